using System.Diagnostics;
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Desktop.Window;
using Brindle.Engine;

namespace Brindle.Benchmarks.Soak;

/// <summary>
/// Memory over a long windowed session: Level1 to Level10 in one game and one window, three
/// times over, the throttle held, each level for a few seconds. After each pass the process's
/// working set (the software GPU's memory included) and the managed heap are taken after a full
/// collection; both must stay within 10 % of the first pass in the later ones, or memory grows per
/// scene (the heap shows it first: the software GPU's memory comes and goes in large steps).
/// </summary>
public static class SoakBenchmark
{
    const int Levels = 10;
    const int Passes = 3;
    const int FramesPerLevel = 180;
    const double AllowedGrowth = 0.10;

    public static int Run(TextWriter output)
    {
        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("soak needs a display; run under Xvfb (xvfb-run -a -s \"-screen 0 1600x900x24\")");
            return 1;
        }
        var log = new Log { WriteToConsole = false };
        var platform = new HostPlatform(log) { ScreenWidth = 1600, ScreenHeight = 900, TargetFrameRate = 0 };
        var runtime = new Runtime(platform, new MemoryPreferenceStore(), log);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder);
        var input = new ManualInput();
        input.Hold(Key.Right);

        var passes = new List<(long WorkingSet, long Heap)>();
        var clock = Stopwatch.StartNew();
        int level = 0, frame = 0;
        if (!session.StartScene("Level1")) throw new InvalidOperationException("Level1 did not load.");
        void FrameShown()
        {
            if (++frame < FramesPerLevel) return;
            frame = 0;
            level++;
            if (level % Levels == 0)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                using var process = Process.GetCurrentProcess();
                passes.Add((process.WorkingSet64, GC.GetTotalMemory(forceFullCollection: false)));
                output.WriteLine($"pass {passes.Count}: working set {passes[^1].WorkingSet >> 20} MB, managed heap {passes[^1].Heap / 1e6:F1} MB ({clock.Elapsed.TotalSeconds:F0} s)");
            }
            if (level < Levels * Passes && !session.StartScene($"Level{level % Levels + 1}"))
                throw new InvalidOperationException($"Level{level % Levels + 1} did not load.");
        }
        int exit = WindowHost.Run(runtime, platform, input, null, (long)Levels * Passes * FramesPerLevel, null, new WindowSettings(), Console.Error, FrameShown);
        if (exit != WindowHost.ExitOk || passes.Count < Passes) throw new InvalidOperationException($"The window closed with {exit} after {passes.Count} passes.");

        var first = passes[0];
        bool met = true;
        for (int i = 1; i < passes.Count; i++)
        {
            double growth = (double)passes[i].WorkingSet / first.WorkingSet - 1;
            double heapGrowth = (double)passes[i].Heap / first.Heap - 1;
            met &= growth <= AllowedGrowth && heapGrowth <= AllowedGrowth;
            output.WriteLine($"pass {i + 1} against pass 1: working set {growth:+0.0%;-0.0%}, managed heap {heapGrowth:+0.0%;-0.0%}");
        }
        output.WriteLine(met ? $"within {AllowedGrowth:0%} of the first pass" : $"grew more than {AllowedGrowth:0%} past the first pass");
        return met ? 0 : 1;
    }
}
