/*
 * Replays a DriveRecording through direct Raylib calls, so the game's frame time can be set
 * against it. The constructor resolves meshes, pictures, font, light and shader once; Draw then
 * only looks them up, painting sky, opaque meshes, transparent meshes, rectangles and labels in
 * that order. DrawMeshes and DrawRectangle share one material and one texture table. Construction,
 * drawing and Dispose all need the window to be open, which is why SideBySideRun builds the loop
 * after the first game frame and disposes of it before the window closes.
 */
using System.Numerics;
using Brindle.Car;
using Brindle.Desktop.Rendering;
using Brindle.Desktop.Text;
using Brindle.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Brindle.Benchmarks.Drawing;

/// <summary>
/// A plain Raylib-cs frame of what the game drew, from a recording: the sky's gradient,
/// the same meshes with one DrawMesh each in the game's lit material (its shader, shadows
/// off), the HUD's rectangles and pictures, and labels with DrawTextEx. No scene, no
/// simulation, no shadow pass: the cost of the drawing alone. Needs an open window.
/// </summary>
public sealed unsafe class BareLoop : IDisposable
{
    const int CullFaceFront = 0;
    const int CullFaceBack = 1;

    /// <summary>
    /// Its values never reach the picture: BeginMode3D needs a camera to set up 3D drawing, and
    /// Draw then overwrites both matrices with the recorded ones.
    /// </summary>
    static readonly Camera3D AnyCamera = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    readonly DriveRecording _recording;
    readonly LitShader _shader = new();
    readonly GpuMeshCache _uploads = new();
    readonly PictureTextures _pictures = new(GamePicturesOnly(), new Log { WriteToConsole = false });
    /// <summary>
    /// Rasterised once at 32 pixels with Raylib's default character set; DrawTextEx scales it to
    /// each label's size.
    /// </summary>
    readonly Font _font = Raylib.LoadFontEx(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.BoldFile), 32, null!, 0);
    /// <summary>
    /// Outer index is RecordedMesh.Mesh, so the order must match the recording's Meshes; one engine
    /// mesh can be several Raylib meshes.
    /// </summary>
    readonly RlMesh[][] _meshes;
    readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    readonly Color _skyTop = RaylibColors.From(Palette.SkyTop);
    readonly Color _horizon = RaylibColors.From(Palette.SkyHorizon);
    readonly Vector3 _fog = new(Palette.SkyHorizon.R, Palette.SkyHorizon.G, Palette.SkyHorizon.B);
    Material _material = Raylib.LoadMaterialDefault();

    public BareLoop(DriveRecording recording)
    {
        _recording = recording;
        _material.Shader = _shader.Shader;
        _meshes = recording.Meshes.Select(mesh => _uploads.Get(mesh).ToArray()).ToArray();
        foreach (var frame in recording.Frames)
            foreach (var rectangle in frame.Rectangles)
                if (rectangle.Picture.Length > 0 && !_textures.ContainsKey(rectangle.Picture) && _pictures.TryGet(rectangle.Picture, out var texture))
                    _textures.Add(rectangle.Picture, texture);
        var light = new DirectionalLight();
        _shader.SetLight(new Vector3(-0.45f, -1f, 0.3f), Rgb(light.Color) * light.Intensity, Rgb(light.Ambient), Rgb(light.GroundAmbient));
        _shader.SetShadows(null, 0f);
    }

    public void Draw(RecordedFrame frame)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_horizon);
        // A line of 0 means no sky above the horizon, and the clear colour alone fills the
        // background.
        if (frame.HorizonLine > 0) Raylib.DrawRectangleGradientV(0, 0, _recording.Width, frame.HorizonLine, _skyTop, _horizon);

        Raylib.BeginMode3D(AnyCamera);
        // System.Numerics keeps translation in the last row, Raylib in the last column, hence the
        // transposes; model matrices were already transposed when recorded. Both calls must follow
        // BeginMode3D, which sets its own matrices.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(frame.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(frame.View));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFaceFront);
        _shader.SetView(frame.CameraPosition, _fog, _recording.FogStart, _recording.FogEnd);
        DrawMeshes(frame.OpaqueMeshes);
        // Transparent meshes are still tested against the opaque depth but write none, so one
        // cannot hide another drawn after it. The mask must come back on, or the next frame's
        // clear would leave the old depth in place.
        Rlgl.DisableDepthMask();
        DrawMeshes(frame.TransparentMeshes);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullFaceBack);
        Raylib.EndMode3D();

        Rlgl.DisableBackfaceCulling();
        foreach (var rectangle in frame.Rectangles) DrawRectangle(rectangle);
        foreach (var label in frame.Labels)
            Raylib.DrawTextEx(_font, label.Text, label.Position, label.Size, 0f, RaylibColors.From(label.Color));
        Rlgl.EnableBackfaceCulling();
        Raylib.EndDrawing();
    }

    void DrawMeshes(RecordedMesh[] drawn)
    {
        foreach (var mesh in drawn)
        {
            // Maps is a pointer, so this changes the shared material and holds until the next mesh
            // sets its own colour.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(mesh.Color);
            foreach (var part in _meshes[mesh.Mesh]) Raylib.DrawMesh(part, _material, mesh.Model);
        }
    }

    void DrawRectangle(RecordedRectangle rectangle)
    {
        var tint = RaylibColors.From(rectangle.Color);
        var rect = rectangle.Rect;
        var destination = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        // A picture that did not load falls through to a plain tinted rectangle, because pictures
        // are recorded with roundness 0.
        if (rectangle.Picture.Length > 0 && _textures.TryGetValue(rectangle.Picture, out var texture))
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), destination, Vector2.Zero, 0f, tint);
        else if (rectangle.Roundness > 0f) Raylib.DrawRectangleRounded(destination, rectangle.Roundness, 0, tint);
        else Raylib.DrawRectangleRec(destination, tint);
    }

    static Vector3 Rgb(Color4 color) => new(color.R, color.G, color.B);

    static Pictures GamePicturesOnly()
    {
        var pictures = new Pictures();
        GamePictures.AddTo(pictures);
        return pictures;
    }

    public void Dispose()
    {
        // Only the map array is freed here: UnloadMaterial would also unload the shader, which
        // _shader owns and releases itself.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadFont(_font);
        _pictures.Dispose();
        _uploads.Dispose();
        _shader.Dispose();
    }
}
