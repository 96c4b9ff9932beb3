using System.Diagnostics;
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Desktop.Window;
using Brindle.Engine;

namespace Brindle.Benchmarks.Scale;

/// <summary>
/// What a level eight times as long costs a frame: Level1 and <see cref="StressLevel"/>,
/// each driven with the throttle held over the same stretch (the stretch ends before
/// Level1's finish), in new games after a warm-up; the medians' ratio against 1.5.
/// Headless, then in the game's window (1600x900, shadows on, frame rate uncapped) when
/// there is a display, where a frame is the time between two frames shown.
/// </summary>
public static class ScaleBenchmark
{
    const int StartFrames = 60;
    const int StretchFrames = 1300;
    const int Drives = 5;
    const int WindowDrives = 2;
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

        output.WriteLine($"Headless, throttle held, frames {StartFrames} to {StartFrames + StretchFrames} of {Drives} drives each, after a warm-up");
        bool met = Compare(output, level1, stressed, objects, stress.name);

        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("Windowed: no display; run under Xvfb (xvfb-run -a -s \"-screen 0 1600x900x24\") to measure it");
            return 1;
        }
        // Xvfb resets when its last client leaves, and a window opened during the reset crashes Raylib: keep a client on it between windows.
        using var display = X11Connection.TryOpen(TimeSpan.FromSeconds(3), out _);
        var level1Window = new FrameTimes(WindowDrives * StretchFrames);
        var stressWindow = new FrameTimes(WindowDrives * StretchFrames);
        for (int i = 0; i < WindowDrives; i++)
        {
            DriveWindowed("Level1", null, level1Window);
            DriveWindowed(stress.name, stress, stressWindow);
        }
        output.WriteLine($"Windowed 1600x900, shadows on, throttle held, frames {StartFrames} to {StartFrames + StretchFrames} of {WindowDrives} drives each (the first drive of each warms up too)");
        met &= Compare(output, level1Window, stressWindow, objects, stress.name);
        return met ? 0 : 1;
    }

    static bool Compare(TextWriter output, FrameTimes level1, FrameTimes stressed, (int Level1, int Stress) objects, string stressName)
    {
        double ratio = stressed.MedianMilliseconds / level1.MedianMilliseconds;
        output.WriteLine($"  Level1 ({objects.Level1} objects): median {level1.MedianMilliseconds:F3} ms, 95th percentile {level1.P95Milliseconds:F3} ms");
        output.WriteLine($"  {stressName}, {StressLevel.Copies} times Level1 ({objects.Stress} objects): median {stressed.MedianMilliseconds:F3} ms, 95th percentile {stressed.P95Milliseconds:F3} ms");
        output.WriteLine($"  per-frame cost {ratio:F2} times Level1's (target at most {TargetRatio})");
        return ratio <= TargetRatio;
    }

    static void DriveWindowed(string scene, Brindle.Car.Authoring.LevelDesign? design, FrameTimes into)
    {
        var (runtime, platform, input, session) = NewGame(design);
        // 0 leaves the frame rate uncapped: at the display's rate Raylib would wait out every frame.
        platform.TargetFrameRate = 0;
        if (!session.StartScene(scene)) throw new InvalidOperationException($"The scene '{scene}' did not load.");
        int shown = 0;
        long last = 0;
        void FrameShown()
        {
            long now = Stopwatch.GetTimestamp();
            if (shown > StartFrames && into.Count < into.Capacity) into.Add(now - last, 0);
            last = now;
            shown++;
        }
        int exit = WindowHost.Run(runtime, platform, input, null, StartFrames + StretchFrames + 1, null, new WindowSettings(), Console.Error, FrameShown);
        if (exit != WindowHost.ExitOk) throw new InvalidOperationException($"The window for {scene} closed with {exit}.");
    }

    static (Runtime Runtime, HostPlatform Platform, ManualInput Input, GameSession Session) NewGame(Brindle.Car.Authoring.LevelDesign? design)
    {
        var log = new Log { WriteToConsole = false };
        var platform = new HostPlatform(log) { ScreenWidth = 1600, ScreenHeight = 900 };
        var runtime = new Runtime(platform, new MemoryPreferenceStore(), log);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder);
        if (design is not null) StressLevel.AddTo(session, design);
        var input = new ManualInput();
        input.Hold(Key.Right);
        return (runtime, platform, input, session);
    }

    /// <summary>One drive in a new game; returns the number of objects in the scene.</summary>
    static int Drive(string scene, Brindle.Car.Authoring.LevelDesign? design, FrameTimes into)
    {
        var (runtime, _, input, session) = NewGame(design);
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
