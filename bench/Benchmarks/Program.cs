/*
 * Turns the command line into one benchmark run and hands that benchmark's result back as the
 * process exit code. Main sets up a temporary home first, then matches the arguments by position
 * and length, and the matching case runs its benchmark to the end on the spot. Reports go to
 * standard output, while the usage text goes to standard error.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Brindle.Benchmarks.Drawing;
using Brindle.Benchmarks.Headless;
using Brindle.Benchmarks.Hitch;
using Brindle.Benchmarks.Scale;
using Brindle.Benchmarks.Simulation;
using Brindle.Benchmarks.Soak;
using Brindle.Benchmarks.Startup;

namespace Brindle.Benchmarks;

public static class Program
{
    const string Usage = """
        Usage:
          simulation [BenchmarkDotNet options]   headless Level1 frames: time, simulated seconds per wall second, allocation
          simulation --quick [LEVEL ...]         the same figures in seconds, without BenchmarkDotNet (default Level1 and Level12)
          simulation --profile [LEVEL ...]       where a drive's time goes: parts of the frame, component types, stretches
          scale                                  per-frame cost of a level eight times Level1 against Level1's, headless and windowed
          headless [LEVEL ...]                   every level (or those named) replayed by the published game from outside: 600 frames against the recording's length
          startup                                process start to the main menu taking input, headless and windowed, cold and warm
          hitch                                  a whole windowed Level1 drive, the finish, the win screen and the saves: the slowest frames against the median
          hitch --compiled                       the same, naming the methods compiled on the game's thread after the first second
          drawing [--aa]                         the game's window beside a bare Raylib-cs loop (needs a display: xvfb-run)
          soak                                   memory over Level1 to Level10 three times in one window (needs a display)
        """;

    public static int Main(string[] args)
    {
        // Must come before the switch: games and child processes find their folders through the
        // XDG variables this sets. The folder is deleted on return, once the benchmark's exit code
        // is known.
        using var home = ScratchHome.Create();
        switch (args)
        {
            // The two flagged forms must stay above the open "simulation" case, which would match
            // them too. With no names the defaults step in, since an empty list would measure
            // nothing and still return 0.
            case ["simulation", "--quick", .. var levels]:
                return QuickSimulation.Run(levels.Length > 0 ? levels : QuickSimulation.DefaultScenes, Console.Out);
            case ["simulation", "--profile", .. var levels]:
                return SimulationProfile.Run(levels.Length > 0 ? levels : SimulationProfile.DefaultScenes, Console.Out);
            // Everything after the first word goes to BenchmarkDotNet: "simulation --filter X"
            // passes on ["--filter", "X"].
            case ["simulation", .. var options]:
                var config = DefaultConfig.Instance.AddColumn(new SimulatedSpeedColumn());
                var summary = BenchmarkRunner.Run<SimulationBenchmark>(config, options);
                // Only invalid or failed runs give 1; no speed target is checked here, unlike
                // --quick.
                return summary.HasCriticalValidationErrors || summary.Reports.Any(r => !r.Success) ? 1 : 0;
            case ["scale"]:
                return ScaleBenchmark.Run(Console.Out);
            case ["headless", .. var levels]:
                return HeadlessBenchmark.Run(levels, Console.Out);
            case ["startup"]:
                return StartupBenchmark.Run(Console.Out);
            case ["hitch"]:
                return HitchBenchmark.Run(Console.Out);
            case ["hitch", "--compiled"]:
                return HitchBenchmark.Run(Console.Out, listCompiled: true);
            case ["drawing"]:
                return DrawingBenchmark.Run(antiAliasing: false, Console.Out);
            case ["drawing", "--aa"]:
                return DrawingBenchmark.Run(antiAliasing: true, Console.Out);
            case ["soak"]:
                return SoakBenchmark.Run(Console.Out);
            // Reached by no arguments, an unknown first word, or extra words after a fixed form,
            // such as "scale Level1".
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
