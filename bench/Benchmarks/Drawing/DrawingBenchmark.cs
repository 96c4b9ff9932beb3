using System.Numerics;
using Brindle.Desktop.Window;

namespace Brindle.Benchmarks.Drawing;

/// <summary>
/// The game's window beside a bare Raylib-cs loop, in one process, at each window size:
/// the game as shipped (shadows on), the same drive drawn by the bare loop, and the game
/// with shadows off, which shows what the shadow pass costs. Times are taken around each
/// frame after a warm-up; the median and the 95th percentile are compared.
/// </summary>
public static class DrawingBenchmark
{
    /// <summary>Frames drawn before timing starts: meshes upload, fonts rasterise, the JIT settles.</summary>
    const int WarmUpFrames = 120;

    const int Frames = Level1Drive.StartFrames + Level1Drive.DriveFrames;

    /// <summary>The game's frame may take this many times the bare loop's.</summary>
    const double TargetRatio = 1.3;

    static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900)];

    public static int Run(bool antiAliasing, TextWriter output)
    {
        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("There is no display: run the drawing benchmark under Xvfb, for example xvfb-run -a -s \"-screen 0 1600x900x24\" dotnet run -c Release --project bench/Benchmarks -- drawing");
            return 1;
        }
        // Xvfb resets when its last client leaves, and a window opened during the reset crashes Raylib: keep a client on it between windows.
        using var display = X11Connection.TryOpen(TimeSpan.FromSeconds(3), out bool checkable);
        if (display is null && checkable)
        {
            output.WriteLine($"The display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer; start Xvfb (xvfb-run -a) and run again.");
            return 1;
        }
        output.WriteLine($"Level1 with its HUD, frames {WarmUpFrames} to {Frames - 1} of a drive with the throttle held ({Frames - WarmUpFrames} frames timed), anti-aliasing {(antiAliasing ? "4x MSAA" : "off")}, frame rate uncapped");
        bool met = true;
        foreach (var (width, height) in Sizes)
        {
            var recording = DriveRecording.Record(width, height, Frames);
            var settings = new WindowSettings { AntiAliasing = antiAliasing };
            var game = GameWindowRun.Run(width, height, settings, Frames, WarmUpFrames, out var gameCamera);
            var bare = BareLoop.Run(recording, antiAliasing, WarmUpFrames);
            var unshadowed = GameWindowRun.Run(width, height, settings with { Shadows = false }, Frames, WarmUpFrames, out _);

            var lastFrame = recording.Frames[^1];
            var timed = recording.Frames.Skip(WarmUpFrames).ToList();
            output.WriteLine();
            output.WriteLine($"{width}x{height}: per frame {Average(timed, f => f.OpaqueMeshes.Length + f.TransparentMeshes.Length):F0} meshes ({recording.Meshes.Count} distinct), {Average(timed, f => f.Rectangles.Length):F1} rectangles, {Average(timed, f => f.Labels.Length):F1} labels; particles in {recording.ParticleEmitterFrames} frames, 3D text in {recording.TextMeshFrames} (the bare loop draws neither)");
            output.WriteLine($"  the window drove the recorded drive: {(Vector3.Distance(gameCamera, lastFrame.CameraPosition) < 1e-3f ? "yes" : $"no, its camera ended at {gameCamera}, the recording's at {lastFrame.CameraPosition}")}");
            Line(output, "game, shadows on ", game);
            Line(output, "game, shadows off", unshadowed);
            Line(output, "bare Raylib-cs   ", bare);
            double ratio = game.MedianMilliseconds / bare.MedianMilliseconds;
            output.WriteLine($"  game / bare: median {ratio:F2}, 95th percentile {game.P95Milliseconds / bare.P95Milliseconds:F2} (target {TargetRatio}); shadows off: median {unshadowed.MedianMilliseconds / bare.MedianMilliseconds:F2}, 95th percentile {unshadowed.P95Milliseconds / bare.P95Milliseconds:F2}");
            met &= ratio <= TargetRatio && game.AllocatedBytes == 0;
        }
        return met ? 0 : 1;
    }

    static void Line(TextWriter output, string name, FrameTimes times) =>
        output.WriteLine($"  {name}: median {times.MedianMilliseconds:F2} ms, 95th percentile {times.P95Milliseconds:F2} ms; allocated {times.AllocatedBytes} bytes in {times.Count} frames ({times.AllocatingFrames} frames allocated, the largest {times.LargestAllocation} bytes)");

    static double Average(List<RecordedFrame> frames, Func<RecordedFrame, int> count) => frames.Count == 0 ? 0 : frames.Average(count);
}
