using System.Numerics;
using Brindle.Desktop.Window;

namespace Brindle.Benchmarks.Drawing;

/// <summary>
/// The game's window beside a bare Raylib-cs loop, frame for frame in one window, at each
/// window size: once with the game as shipped (shadows on) and once with shadows off, which
/// shows what the shadow pass costs. Each frame is timed after a warm-up; the medians and
/// the 95th percentiles are compared.
/// </summary>
public static class DrawingBenchmark
{
    /// <summary>Frames drawn before timing starts: meshes upload, fonts rasterise, the JIT settles.</summary>
    const int WarmUpFrames = 120;

    /// <summary>The level driven, with its own recording.</summary>
    public const string Scene = "Level1";

    /// <summary>Frames of the drive drawn, warm-up included; Level1's recording crosses the finish between frames 1500 and 2000.</summary>
    const int Frames = 900;

    /// <summary>The game's frame may take this many times the bare loop's: with shadows the game draws more than the bare loop does, without them no more.</summary>
    const double ShadowedTarget = 1.0, UnshadowedTarget = 0.9;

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

        output.WriteLine($"Level1 with its HUD: frames {WarmUpFrames} to {Frames - 1} of its recorded drive ({Frames - WarmUpFrames} timed), anti-aliasing {(antiAliasing ? "4x MSAA" : "off")}, frame rate uncapped; after each game frame the bare loop draws the same frame in the same window");
        bool met = true;
        foreach (var (width, height) in Sizes)
        {
            var recording = DriveRecording.Record(width, height, Frames);
            var settings = new WindowSettings { AntiAliasing = antiAliasing };
            var shipped = SideBySideRun.Play(recording, settings, WarmUpFrames);
            var unshadowed = SideBySideRun.Play(recording, settings with { Shadows = false }, WarmUpFrames);

            var timed = recording.Frames.Skip(WarmUpFrames).ToList();
            output.WriteLine();
            output.WriteLine($"{width}x{height}: per frame {timed.Average(f => f.OpaqueMeshes.Length + f.TransparentMeshes.Length):F0} meshes ({recording.Meshes.Count} distinct), {timed.Average(f => f.Rectangles.Length):F1} rectangles, {timed.Average(f => f.Labels.Length):F1} labels; particles in {recording.ParticleEmitterFrames} frames, 3D text in {recording.TextMeshFrames} (the bare loop draws neither)");
            output.WriteLine($"  the windows drove the recorded drive: {SameDrive(recording, shipped)}, {SameDrive(recording, unshadowed)}");
            Line(output, "game, shadows on ", shipped.Game);
            Line(output, "bare loop beside it", shipped.Bare);
            met &= Ratio(output, "  game / bare", shipped, ShadowedTarget);
            Line(output, "game, shadows off", unshadowed.Game);
            Line(output, "bare loop beside it", unshadowed.Bare);
            met &= Ratio(output, "  game / bare", unshadowed, UnshadowedTarget);
        }
        return met ? 0 : 1;
    }

    static void Line(TextWriter output, string name, FrameTimes times) =>
        output.WriteLine($"  {name,-19}: median {times.MedianMilliseconds:F2} ms, 95th percentile {times.P95Milliseconds:F2} ms; allocated {times.AllocatedBytes} bytes in {times.Count} frames ({times.AllocatingFrames} frames allocated, the largest {times.LargestAllocation} bytes)");

    /// <summary>Prints the run's ratios; true when its median is within the target and the game allocated nothing.</summary>
    static bool Ratio(TextWriter output, string name, SideBySideRun run, double target)
    {
        double median = run.Game.MedianMilliseconds / run.Bare.MedianMilliseconds;
        output.WriteLine($"  {name,-19}: median {median:F2}, 95th percentile {run.Game.P95Milliseconds / run.Bare.P95Milliseconds:F2} (target {target})");
        return median <= target && run.Game.AllocatedBytes == 0;
    }

    static string SameDrive(DriveRecording recording, SideBySideRun run)
    {
        var recorded = recording.Frames[^1].CameraPosition;
        return Vector3.Distance(run.FinalCameraPosition, recorded) < 1e-3f ? "yes" : $"no (camera at {run.FinalCameraPosition}, recorded {recorded})";
    }
}
