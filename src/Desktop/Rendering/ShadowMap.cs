using System.Numerics;
using Raylib_cs;

namespace Brindle.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the shadow casters around where the camera looks. It is
/// drawn first each frame; the lit shader then darkens the direct light of every point
/// that something nearer the sun hides.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    public const int Resolution = 1024;

    /// <summary>Half the width of the square the shadows cover, in world units.</summary>
    public const float HalfExtent = 25f;

    const float Depth = 200f;
    const float FocusDistance = 18f;

    // Only depth is kept, so the casters need no lighting: on a software rasteriser the
    // lit shader would cost as much per texel of the map as per pixel of the window.
    const string CasterVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string CasterFragmentSource = """
        #version 330
        void main()
        {
        }
        """;

    readonly RenderTexture2D _target;
    readonly Shader _casterShader;

    ShadowMap(RenderTexture2D target, Shader casterShader)
    {
        _target = target;
        _casterShader = casterShader;
        var material = Raylib.LoadMaterialDefault();
        material.Shader = casterShader;
        CasterMaterial = material;
    }

    /// <summary>What the casters are drawn with into the map: their depth and nothing else.</summary>
    public Material CasterMaterial { get; }

    public uint DepthTextureId => _target.Depth.Id;
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; } = Ortho(HalfExtent, Depth);

    /// <summary>A shadow map, or null where the driver cannot draw into a depth texture.</summary>
    public static ShadowMap? TryCreate()
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        uint depth = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        var casterShader = Raylib.LoadShaderFromMemory(CasterVertexSource, CasterFragmentSource);
        if (!Raylib.IsShaderValid(casterShader))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            // Raylib sizes the viewport of a render target from its colour texture; this one has only depth.
            Texture = new Texture2D { Id = 0, Width = Resolution, Height = Resolution, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = Resolution, Height = Resolution, Mipmaps = 1 },
        };
        return new ShadowMap(target, casterShader);
    }

    /// <summary>Whether a sphere may fall inside the square the shadows cover.</summary>
    public bool Covers(BoundingSphere sphere)
    {
        var seen = Vector3.Transform(sphere.Centre, View);
        return MathF.Abs(seen.X) <= HalfExtent + sphere.Radius && MathF.Abs(seen.Y) <= HalfExtent + sphere.Radius;
    }

    /// <summary>Starts drawing the casters as the sun sees them, centred ahead of the camera.</summary>
    public void Begin(Vector3 lightDirection, Vector3 cameraPosition, Vector3 cameraForward)
    {
        var forward = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);

        // Move the square in whole texels only, so shadow edges do not crawl as the camera moves.
        var focus = cameraPosition + cameraForward * FocusDistance;
        float texel = 2f * HalfExtent / Resolution;
        float x = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float y = MathF.Round(Vector3.Dot(focus, up) / texel) * texel;
        float z = Vector3.Dot(focus, forward);
        var eye = right * x + up * y + forward * (z - Depth * 0.5f);

        var basis = new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        View = Matrix4x4.CreateTranslation(-eye) * basis * Matrix4x4.CreateScale(1f, 1f, -1f);

        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, false);
    }

    public void End()
    {
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    static Matrix4x4 Ortho(float halfExtent, float depth) => new(
        1f / halfExtent, 0f, 0f, 0f,
        0f, 1f / halfExtent, 0f, 0f,
        0f, 0f, -2f / depth, 0f,
        0f, 0f, -1f, 1f);

    public void Dispose()
    {
        // Unloading the framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(_target.Id);
        Raylib.UnloadShader(_casterShader);
        Raylib.MemFree(CasterMaterial.Maps);
    }
}
