using System.Diagnostics;
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Benchmarks.Scale;

/// <summary>
/// What a level eight times as long costs a frame: Level1 and <see cref="StressLevel"/>,
/// headless, each driven with the throttle held over the same stretch (the stretch ends
/// before Level1's finish), in new games after a warm-up; the medians' ratio against 1.5.
/// </summary>
public static class ScaleBenchmark
{
    const int StartFrames = 60;
    const int StretchFrames = 1300;
    const int Drives = 5;
    const double TargetRatio = 1.5;
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    public static int Run(TextWriter output)
    {
        var stress = StressLevel.Build();
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < WarmUp)
        {
            Drive("Level1", null, new FrameTimes(StretchFrames));
            Drive(stress.name, stress, new FrameTimes(StretchFrames));
        }

        var level1 = new FrameTimes(Drives * StretchFrames);
        var stressed = new FrameTimes(Drives * StretchFrames);
        var objects = (Level1: 0, Stress: 0);
        for (int i = 0; i < Drives; i++)
        {
            objects.Level1 = Drive("Level1", null, level1);
            objects.Stress = Drive(stress.name, stress, stressed);
        }

        double ratio = stressed.MedianMilliseconds / level1.MedianMilliseconds;
        output.WriteLine($"Headless, throttle held, frames {StartFrames} to {StartFrames + StretchFrames} of {Drives} drives each, after a warm-up");
        output.WriteLine($"  Level1 ({objects.Level1} objects): median {level1.MedianMilliseconds * 1000:F1} us, 95th percentile {level1.P95Milliseconds * 1000:F1} us");
        output.WriteLine($"  {stress.name}, {StressLevel.Copies} times Level1 ({objects.Stress} objects): median {stressed.MedianMilliseconds * 1000:F1} us, 95th percentile {stressed.P95Milliseconds * 1000:F1} us");
        output.WriteLine($"  per-frame cost {ratio:F2} times Level1's (target at most {TargetRatio})");
        return ratio <= TargetRatio ? 0 : 1;
    }

    /// <summary>One drive in a new game; returns the number of objects in the scene.</summary>
    static int Drive(string scene, Brindle.Car.Authoring.LevelDesign? design, FrameTimes into)
    {
        var log = new Log { WriteToConsole = false };
        var platform = new HostPlatform(log) { ScreenWidth = 1600, ScreenHeight = 900 };
        var runtime = new Runtime(platform, new MemoryPreferenceStore(), log);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder);
        if (design is not null) StressLevel.AddTo(session, design);
        var input = new ManualInput();
        input.Hold(Key.Right);
        var host = new HeadlessHost(runtime, input);
        if (!session.StartScene(scene)) throw new InvalidOperationException($"The scene '{scene}' did not load.");
        host.RunFrames(StartFrames);
        GC.Collect();
        for (int i = 0; i < StretchFrames && into.Count < into.Capacity; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            into.Add(Stopwatch.GetTimestamp() - start, 0);
        }
        if (!LevelDrive.Driving) throw new InvalidOperationException($"{scene} left the driving state inside the stretch; shorten {nameof(ScaleBenchmark)}.{nameof(StretchFrames)}.");
        return runtime.RootObjects.Sum(CountObjects);
    }

    static int CountObjects(GameObject root) => 1 + root.Transform.Children.Sum(child => CountObjects(child.GameObject));
}
