using System.Diagnostics;
using System.Numerics;
using Brindle.Desktop.Window;
using Brindle.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Brindle.Benchmarks.Drawing;

/// <summary>
/// A plain Raylib-cs loop that draws what the game drew, frame by frame from a recording:
/// the sky's gradient, the same meshes one DrawMesh each with the game's lit material
/// (the same shader, shadows off), the HUD's rectangles and pictures, and labels with
/// DrawTextEx. No scene, no simulation, no shadow pass: the cost of the drawing alone.
/// </summary>
public static unsafe class BareLoop
{
    const int CullFaceFront = 0;
    const int CullFaceBack = 1;

    public static FrameTimes Run(DriveRecording recording, bool antiAliasing, int warmUpFrames)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (antiAliasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(recording.Width, recording.Height, "Brindle bare loop");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The bare loop's window did not open.");
        Raylib.SetTargetFPS(0);
        try
        {
            return Draw(recording, warmUpFrames);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static FrameTimes Draw(DriveRecording recording, int warmUpFrames)
    {
        using var shader = new LitShader();
        using var uploads = new GpuMeshCache();
        using var pictures = new PictureTextures(GamePictures.Draw(), new Log { WriteToConsole = false });
        var font = Raylib.LoadFontEx(Path.Combine(FontLibrary.DefaultFolder, FontLibrary.BoldFile), 32, null!, 0);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        try
        {
            var meshes = recording.Meshes.Select(mesh => uploads.Get(mesh).ToArray()).ToArray();
            var textures = PictureLookup(recording, pictures);
            var light = new DirectionalLight();
            shader.SetLight(new Vector3(-0.45f, -1f, 0.3f), new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity,
                new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B), new Vector3(light.GroundAmbient.R, light.GroundAmbient.G, light.GroundAmbient.B));
            shader.SetShadows(null, 0f);
            var skyTop = RaylibColors.From(Palette.SkyTop);
            var horizon = RaylibColors.From(Palette.SkyHorizon);
            var fog = new Vector3(Palette.SkyHorizon.R, Palette.SkyHorizon.G, Palette.SkyHorizon.B);

            var times = new FrameTimes(recording.Frames.Count);
            long last = Stopwatch.GetTimestamp();
            long lastBytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < recording.Frames.Count; i++)
            {
                var frame = recording.Frames[i];
                Raylib.BeginDrawing();
                Raylib.ClearBackground(horizon);
                if (frame.HorizonLine > 0) Raylib.DrawRectangleGradientV(0, 0, recording.Width, frame.HorizonLine, skyTop, horizon);

                Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(frame.Projection));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(frame.View));
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullFaceFront);
                shader.SetView(frame.CameraPosition, fog, recording.FogStart, recording.FogEnd);
                DrawMeshes(frame.OpaqueMeshes, meshes, material);
                Rlgl.DisableDepthMask();
                DrawMeshes(frame.TransparentMeshes, meshes, material);
                Rlgl.EnableDepthMask();
                Rlgl.SetCullFace(CullFaceBack);
                Raylib.EndMode3D();

                Rlgl.DisableBackfaceCulling();
                foreach (var rectangle in frame.Rectangles) DrawRectangle(rectangle, textures);
                foreach (var label in frame.Labels)
                    Raylib.DrawTextEx(font, label.Text, label.Position, label.Size, 0f, RaylibColors.From(label.Color));
                Rlgl.EnableBackfaceCulling();
                Raylib.EndDrawing();

                long now = Stopwatch.GetTimestamp();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                if (i >= warmUpFrames) times.Add(now - last, bytes - lastBytes);
                last = now;
                lastBytes = bytes;
            }
            return times;
        }
        finally
        {
            Raylib.MemFree(material.Maps);
            Raylib.UnloadFont(font);
        }
    }

    static void DrawMeshes(RecordedMesh[] drawn, RlMesh[][] meshes, Material material)
    {
        foreach (var mesh in drawn)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(mesh.Color);
            foreach (var part in meshes[mesh.Mesh]) Raylib.DrawMesh(part, material, mesh.Model);
        }
    }

    static void DrawRectangle(RecordedRectangle rectangle, Dictionary<string, Texture2D> textures)
    {
        var tint = RaylibColors.From(rectangle.Color);
        var rect = rectangle.Rect;
        var destination = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (rectangle.Picture.Length > 0 && textures.TryGetValue(rectangle.Picture, out var texture))
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), destination, Vector2.Zero, 0f, tint);
        else if (rectangle.Roundness > 0f) Raylib.DrawRectangleRounded(destination, rectangle.Roundness, 0, tint);
        else Raylib.DrawRectangleRec(destination, tint);
    }

    static Dictionary<string, Texture2D> PictureLookup(DriveRecording recording, PictureTextures pictures)
    {
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        foreach (var frame in recording.Frames)
            foreach (var rectangle in frame.Rectangles)
                if (rectangle.Picture.Length > 0 && !textures.ContainsKey(rectangle.Picture) && pictures.TryGet(rectangle.Picture, out var texture))
                    textures.Add(rectangle.Picture, texture);
        return textures;
    }
}
