using System.Numerics;
using Brindle.Desktop.Rendering;
using Brindle.Engine;
using Image = Brindle.Engine.Image;

namespace Brindle.Benchmarks.Drawing;

/// <summary>
/// What the game's window draws in each frame of the benchmark's drive, taken from the same
/// drive played headless: the game is deterministic, so frame for frame the window shows
/// exactly this. The bare loop draws it back.
/// </summary>
public sealed class DriveRecording
{
    readonly List<Mesh> _meshes = new();
    readonly Dictionary<Mesh, int> _meshIndex = new(ReferenceEqualityComparer.Instance);
    readonly SceneContents _contents = new();
    readonly UIDrawList _ui = new();

    DriveRecording(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The distinct meshes drawn; frames name them by index.</summary>
    public IReadOnlyList<Mesh> Meshes => _meshes;

    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>Particles and 3D text the game drew, which the bare loop leaves out.</summary>
    public int ParticleEmitterFrames { get; private set; }
    public int TextMeshFrames { get; private set; }

    public float FogStart { get; private set; } = 40f;
    public float FogEnd { get; private set; } = 220f;

    public static DriveRecording Record(int width, int height, int frames)
    {
        var recording = new DriveRecording(width, height);
        var drive = new LevelDrive(DrawingBenchmark.Scene, width, height);
        drive.Load();
        for (int i = 0; i < frames; i++)
        {
            drive.Host.Step();
            recording.Add(drive.Runtime);
        }
        return recording;
    }

    void Add(Runtime runtime)
    {
        _contents.Collect(runtime);
        var camera = _contents.Camera ?? throw new InvalidOperationException("Level1 has no live camera to record the view of.");
        if (_contents.Look is { } look) (FogStart, FogEnd) = (look.FogStart, look.FogEnd);
        if (_contents.Emitters.Any(e => e.Particles.Length > 0)) ParticleEmitterFrames++;
        if (_contents.TextMeshes.Count > 0) TextMeshFrames++;

        var transform = camera.Transform;
        var view = ViewMatrices.View(transform.Position, transform.Rotation);
        var projection = ViewMatrices.Projection(camera.FieldOfView, (float)Width / Height, camera.NearClip, camera.FarClip);
        var opaque = new List<RecordedMesh>();
        var transparent = new List<RecordedMesh>();
        // Only what the game's culling lets through: the bare loop draws no more than the game did.
        var seen = ViewVolume.Of(camera, Width, Height);
        foreach (var renderer in _contents.MeshRenderers)
        {
            if (renderer.Mesh is null) continue;
            var world = renderer.Transform.LocalToWorld;
            if (!seen.Sees(renderer.Mesh, world)) continue;
            var mesh = new RecordedMesh(IndexOf(renderer.Mesh), Matrix4x4.Transpose(world), renderer.Color);
            (renderer.Color.A >= 1f ? opaque : transparent).Add(mesh);
        }

        _ui.Build(runtime, Width, Height);
        var rectangles = new List<RecordedRectangle>();
        var labels = new List<RecordedLabel>();
        foreach (var item in _ui.Items)
        {
            if (item.Color.A <= 0f) continue;
            switch (item.Element)
            {
                case Image image:
                    float radius = image.CornerRadius * item.PixelsPerUnit;
                    float roundness = image.Picture.Length > 0 ? 0f : Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(item.Rect.Width, item.Rect.Height)), 0f, 1f);
                    rectangles.Add(new RecordedRectangle(item.Rect, item.Color, image.Picture, roundness));
                    break;
                case RawImage raw:
                    rectangles.Add(new RecordedRectangle(item.Rect, item.Color, raw.Picture, 0f));
                    break;
                case Label { Text.Length: > 0 } label:
                    labels.Add(new RecordedLabel(label.Text, new Vector2(item.Rect.X, item.Rect.Y), label.FontSize * item.PixelsPerUnit, item.Color));
                    break;
            }
        }
        Frames.Add(new RecordedFrame(view, projection, transform.Position, HorizonLine(camera), opaque.ToArray(), transparent.ToArray(), rectangles.ToArray(), labels.ToArray()));
    }

    int IndexOf(Mesh mesh)
    {
        if (_meshIndex.TryGetValue(mesh, out int index)) return index;
        _meshes.Add(mesh);
        _meshIndex.Add(mesh, _meshes.Count - 1);
        return _meshes.Count - 1;
    }

    // Where the game's sky puts the horizon: it follows the camera's pitch.
    int HorizonLine(Camera camera)
    {
        float pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * Rotations.DegToRad);
        float line = Height * 0.5f * (1f + MathF.Tan(pitch) / tanHalf);
        return (int)Math.Clamp(line, 0f, Height);
    }
}
