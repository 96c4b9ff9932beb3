/*
 * Renders one frame per call to Draw, which first refills the shared scene lists that the later
 * passes read. The shadow map is drawn before anything reaches the window, then the sky, then
 * opaque meshes, see-through meshes, particles and text inside one 3D mode. That order matters,
 * because each pass relies on the depth, culling and texture state left by the one before. Mesh
 * uploads are cached between frames and dropped when another scene loads. The constructor already
 * creates GPU resources, so the window must be open by then.
 */
using System.Numerics;
using Brindle.Desktop.Text;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Rendering;

/// <summary>
/// Draws what the scene holds in 3D: the sky, every live mesh renderer lit by the
/// scene's directional light, shadowed and faded by its fog, then particles as quads
/// that face the camera and 3D text. The view is the first live camera's.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const int CullFaceFront = 0;
    const int CullFaceBack = 1;

    /// <summary>
    /// Used for the direction alone when the scene has no light; the colours then come from
    /// DefaultLight.
    /// </summary>
    static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.3f));

    /// <summary>A scene without a sun is lit as if it had one with the usual settings.</summary>
    static readonly DirectionalLight DefaultLight = new();

    readonly LitShader _shader = new();
    readonly GpuMeshCache _meshes = new();

    /// <summary>The scene load the uploads belong to.</summary>
    int _sceneDrawn = -1;
    readonly SceneContents _contents = new();
    readonly Texture2D _particleTexture;
    readonly TextMeshDrawer _textMeshes;
    ShadowMap? _shadows;
    /// <summary>
    /// Set before the one attempt at making a map, so a driver that cannot do it is not asked again
    /// at every switch.
    /// </summary>
    bool _shadowMapTried;
    /// <summary>
    /// Shared by all the lit meshes: DrawSeen rewrites its albedo colour before each draw.
    /// </summary>
    Material _material;

    public SceneRenderer(FontLibrary fonts, bool shadows)
    {
        ShadowsOn = shadows;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _particleTexture = TextureUpload.From(SoftDot(64));
        _textMeshes = new TextMeshDrawer(fonts);
    }

    /// <summary>Whether the sun casts shadows; the shadow map is made the first time they are on.</summary>
    public bool ShadowsOn
    {
        // Reads false while there is no map, even after being set to true, so a true value
        // guarantees that _shadows is not null.
        get => _shadows is not null && field;
        set
        {
            field = value;
            if (!value || _shadowMapTried) return;
            _shadowMapTried = true;
            _shadows = ShadowMap.TryCreate();
        }
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        // A changed load count means the cached uploads belong to an earlier scene, so they are
        // freed before anything new is drawn.
        if (runtime.Scenes.LoadCount != _sceneDrawn)
        {
            _sceneDrawn = runtime.Scenes.LoadCount;
            _meshes.FreeAll();
        }
        _contents.Collect(runtime);
        var look = _contents.Look;
        var skyTop = look?.SkyTop ?? SceneLook.DefaultSkyTop;
        var horizon = look?.SkyHorizon ?? SceneLook.DefaultSkyHorizon;
        var camera = _contents.Camera;

        // Without a camera only the sky is drawn, its horizon at mid-height. The mesh cache is
        // still told that the frame ended.
        if (camera is null)
        {
            DrawSky(camera, width, height, skyTop, horizon);
            _meshes.EndFrame();
            return;
        }

        var cameraTransform = camera.Transform;
        var cameraPosition = cameraTransform.Position;
        var cameraRotation = cameraTransform.Rotation;
        var lightDirection = _contents.Light?.Transform.Forward ?? DefaultLightDirection;
        bool shadowed = ShadowsOn && (look?.Shadows ?? true);
        // This pass switches to its own render target and matrices, so it has to finish before the
        // window's drawing starts.
        if (shadowed) DrawShadowCasters(lightDirection, cameraPosition, cameraTransform.Forward);
        DrawSky(camera, width, height, skyTop, horizon);
        var view = ViewMatrices.View(cameraPosition, cameraRotation);
        // The floor of 1 keeps a window of zero height from dividing by zero.
        var projection = ViewMatrices.Projection(camera.FieldOfView, (float)width / Math.Max(1, height), camera.NearClip, camera.FarClip);

        // BeginMode3D flushes the pending 2D drawing and turns on depth testing. The camera passed
        // here does not shape the picture, since the next two calls replace both matrices; they
        // must therefore stay after it.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceFront);

        SetLighting(look, horizon, cameraPosition, lightDirection);
        _shader.SetShadows(shadowed ? _shadows : null, look?.ShadowStrength ?? 0.75f);
        var seen = ViewVolume.Of(camera, width, height);
        DrawSeen(opaque: true, seen);
        // From here to the end of the text, drawing is tested against the opaque meshes' depth but
        // writes none, so see-through things do not cut holes in each other. The opaque pass must
        // come first to fill that depth.
        Rlgl.DisableDepthMask();
        DrawSeen(opaque: false, seen);
        LitShader.UnbindShadows();

        Rlgl.DisableBackfaceCulling();
        DrawParticles(cameraTransform.Right, cameraTransform.Up);
        _textMeshes.Draw(_contents.TextMeshes);
        // Particles are only queued until the batch is flushed. Flushing here draws them with
        // depth writes and culling still off; after the next lines they would get the restored
        // state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceBack);
        Raylib.EndMode3D();
        _meshes.EndFrame();
    }

    static void DrawSky(Engine.Camera? camera, int width, int height, Color4 top, Color4 horizon)
    {
        // The horizon line moves with the camera's pitch; below it the sky's haze fills in.
        float horizonY = height * 0.5f;
        if (camera is not null)
        {
            var forward = camera.Transform.Forward;
            float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
            float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.DegToRad);
            // A level camera puts the line at mid-height. With a 60 degree field of view and a
            // height of 720, pitching up 30 degrees gives 360 * (1 + 1) = 720, all gradient, and
            // pitching down 30 degrees gives 0, all haze.
            horizonY = height * 0.5f * (1f + MathF.Tan(pitch) / tanHalf);
        }
        int line = (int)Math.Clamp(horizonY, 0f, height);
        Raylib.ClearBackground(RaylibColors.From(horizon));
        if (line > 0) Raylib.DrawRectangleGradientV(0, 0, width, line, RaylibColors.From(top), RaylibColors.From(horizon));
    }

    void DrawShadowCasters(Vector3 lightDirection, Vector3 cameraPosition, Vector3 cameraForward)
    {
        // Not null here, because Draw calls this only when ShadowsOn is true.
        var shadows = _shadows!;
        // Begin sets the sun's view for this frame, which Covers reads, so it must come before the
        // loop.
        shadows.Begin(lightDirection, cameraPosition, cameraForward);
        var material = shadows.CasterMaterial;
        var renderers = _contents.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // See-through meshes cast no shadow: the map holds depth alone and could only make
            // them fully dark.
            if (renderer.Color.A < 1f || renderer.Mesh is null || !renderer.CastShadows) continue;
            var world = renderer.Transform.LocalToWorld;
            // Only what falls inside the shadow square can darken anything.
            if (!shadows.Covers(BoundingSphere.Of(renderer.Mesh, world))) continue;
            Draw(renderer.Mesh, material, world);
        }
        shadows.End();
    }

    void SetLighting(SceneLook? look, Color4 horizon, Vector3 cameraPosition, Vector3 direction)
    {
        var light = _contents.Light ?? DefaultLight;
        _shader.SetLight(direction, Rgb(light.Color) * light.Intensity, Rgb(light.Ambient), Rgb(light.GroundAmbient));
        // Fog falls back to the horizon colour, so distant meshes fade into the sky behind them.
        var fog = look?.FogColor ?? horizon;
        _shader.SetView(cameraPosition, Rgb(fog), look?.FogStart ?? 40f, look?.FogEnd ?? 220f);
    }

    /// <summary>The opaque or the see-through meshes the camera takes in, in the scene's order.</summary>
    void DrawSeen(bool opaque, ViewVolume seen)
    {
        var renderers = _contents.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // An alpha of 1 or more counts as opaque, so a renderer is drawn in just one of the
            // two passes. See-through meshes are not sorted by distance.
            if ((renderer.Color.A >= 1f) != opaque || renderer.Mesh is null) continue;
            var world = renderer.Transform.LocalToWorld;
            if (!seen.Sees(BoundingSphere.Of(renderer.Mesh, world))) continue;
            // Maps is a pointer, so this changes the material itself; DrawMesh reads the colour at
            // once and passes it on as colDiffuse.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(renderer.Color);
            Draw(renderer.Mesh, _material, world);
        }
    }

    /// <summary>
    /// One engine mesh may be uploaded as several parts, all drawn with the same matrix, transposed
    /// into Raylib's layout.
    /// </summary>
    void Draw(Engine.Mesh mesh, Material material, Matrix4x4 world)
    {
        var model = Matrix4x4.Transpose(world);
        foreach (var part in _meshes.Get(mesh)) Raylib.DrawMesh(part, material, model);
    }

    void DrawParticles(Vector3 right, Vector3 up)
    {
        var emitters = _contents.Emitters;
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.Length == 0) continue;
            // Four vertices a particle, so 100 particles ask for 400; the batch is flushed first
            // if they would not fit in what is left.
            Rlgl.CheckRenderBatchLimit(particles.Length * 4);
            // Begin picks the default texture when the drawing mode changes, so the texture comes after it.
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.SetTexture(_particleTexture.Id);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var particle = ref particles[i];
                float half = emitter.SizeAt(particle) * 0.5f;
                var color = RaylibColors.From(emitter.ColorAt(particle));
                // Offsets along the camera's own axes turn every quad to face it; a size of 2
                // reaches 1 unit each way from the particle's position.
                var r = right * half;
                var u = up * half;
                var p = particle.Position;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Vertex(p - r + u, 0f, 0f);
                Vertex(p - r - u, 0f, 1f);
                Vertex(p + r - u, 1f, 1f);
                Vertex(p + r + u, 1f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Vertex(Vector3 position, float u, float v)
    {
        // The coordinate must be set first, since Vertex3f stores the current one with the vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    static Vector3 Rgb(Color4 color) => new(color.R, color.G, color.B);

    /// <summary>A white dot that fades out towards its rim, the shape of every particle.</summary>
    static PixelImage SoftDot(int size)
    {
        var image = new PixelImage(size, size);
        float centre = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the pixel's middle to the image's, as a share of the radius. At
                // half the radius alpha is the root of 0.5, about 0.71, a fuller dot than a
                // straight fade. Corners lie beyond 1, and the clamp keeps the root from seeing a
                // negative number.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre)) / centre;
                float alpha = Math.Clamp(1f - d, 0f, 1f);
                image.SetPixel(x, y, new Color4(1f, 1f, 1f, MathF.Sqrt(alpha)));
            }
        }
        return image;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shadows?.Dispose();
        _shader.Dispose();
        // Only the map array is freed: the shader is already unloaded above, and Raylib's
        // UnloadMaterial would unload it a second time.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadTexture(_particleTexture);
    }
}
