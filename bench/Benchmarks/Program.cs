using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Brindle.Benchmarks.Drawing;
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
          simulation --quick                     the same figures in seconds, without BenchmarkDotNet
          simulation --profile                   where a drive's time goes: parts of the frame, component types, stretches
          scale                                  per-frame cost of a level eight times Level1 against Level1's, headless and windowed
          startup                                process start to the main menu taking input, headless and windowed, cold and warm
          drawing [--aa]                         the game's window beside a bare Raylib-cs loop (needs a display: xvfb-run)
          soak                                   memory over Level1 to Level10 three times in one window (needs a display)
        """;

    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["simulation", "--quick"]:
                return QuickSimulation.Run(Console.Out);
            case ["simulation", "--profile"]:
                return SimulationProfile.Run(Console.Out);
            case ["simulation", .. var options]:
                var config = DefaultConfig.Instance.AddColumn(new SimulatedSpeedColumn());
                var summary = BenchmarkRunner.Run<SimulationBenchmark>(config, options);
                return summary.HasCriticalValidationErrors || summary.Reports.Any(r => !r.Success) ? 1 : 0;
            case ["scale"]:
                return ScaleBenchmark.Run(Console.Out);
            case ["startup"]:
                return StartupBenchmark.Run(Console.Out);
            case ["drawing"]:
                return DrawingBenchmark.Run(antiAliasing: false, Console.Out);
            case ["drawing", "--aa"]:
                return DrawingBenchmark.Run(antiAliasing: true, Console.Out);
            case ["soak"]:
                return SoakBenchmark.Run(Console.Out);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
