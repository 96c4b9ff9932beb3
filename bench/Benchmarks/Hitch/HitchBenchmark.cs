using System.Diagnostics;
using Brindle.Desktop.Window;
using Brindle.Engine;

namespace Brindle.Benchmarks.Hitch;

/// <summary>
/// A whole windowed drive of Level1 as a player meets it: its recording to the finish, the
/// win screen coming up and a while on it, the best time saved to the preference file and
/// the ghost to its file. Every frame after the first second is timed from one frame shown
/// to the next and its allocation counted; no frame may take twice the median, and none may allocate.
/// The game plays its sounds on a device as a player's does (<see cref="NullSoundDevice"/>).
/// </summary>
public static class HitchBenchmark
{
    const string Scene = "Level1";

    /// <summary>The level starting (every component's Start, the adverts arriving) is not driving.</summary>
    const int FirstSecondFrames = 60;

    /// <summary>Frames after the recording's end: the win screen comes up two seconds after the finish.</summary>
    const int FramesAfterRecording = 240;

    const double LongestOverMedian = 2.0;
    const int WorstShown = 8;

    /// <param name="listCompiled">Name every method compiled on the game's thread in the frames that compiled any.</param>
    public static int Run(TextWriter output, bool listCompiled = false)
    {
        if (!WindowHost.HasDisplay())
        {
            output.WriteLine("There is no display: run the hitch benchmark under Xvfb, for example xvfb-run -a -s \"-screen 0 1600x900x24\" dotnet run -c Release --project bench/Benchmarks -- hitch");
            return 1;
        }
        using var sound = new NullSoundDevice();
        return Drive(output, listCompiled);
    }

    static int Drive(TextWriter output, bool listCompiled)
    {
        var drive = new LevelDrive(Scene, preferenceFile: true);
        drive.Platform.TargetFrameRate = 0;
        drive.Load();
        int frames = (int)drive.FrameLimit - 120 + FramesAfterRecording;
        var times = new FrameTimes(frames);
        var ticks = new long[frames];
        var bytes = new long[frames];
        // What else a slow frame held: collections of the garbage collector, its pauses (any thread's
        // allocation can pause this one), and methods compiled on this thread (code running for the first time).
        var collections = new int[frames];
        var pauseTicks = new long[frames];
        var compiled = new long[frames];
        var frameEnds = new DateTime[frames];
        int frame = 0;
        long last = Stopwatch.GetTimestamp(), lastBytes = GC.GetAllocatedBytesForCurrentThread();
        int lastCollections = GC.CollectionCount(0);
        long lastPause = GC.GetTotalPauseDuration().Ticks, lastCompiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int finishFrame = -1, winScreenFrame = -1, aheadCompiledFrame = -1;
        bool sounding = false;
        using var compileLog = listCompiled ? new ThreadCompileLog() : null;
        int exit = WindowHost.Run(drive.Runtime, drive.Platform, drive.Input, null, frames, null,
            new WindowSettings { Width = 1600, Height = 900 }, Console.Error, () =>
            {
                long now = Stopwatch.GetTimestamp(), nowBytes = GC.GetAllocatedBytesForCurrentThread();
                ticks[frame] = now - last;
                bytes[frame] = nowBytes - lastBytes;
                int nowCollections = GC.CollectionCount(0);
                long nowPause = GC.GetTotalPauseDuration().Ticks, nowCompiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                (collections[frame], pauseTicks[frame], compiled[frame]) = (nowCollections - lastCollections, nowPause - lastPause, nowCompiled - lastCompiled);
                (lastCollections, lastPause, lastCompiled) = (nowCollections, nowPause, nowCompiled);
                sounding |= drive.Runtime.Audio.Output is not SilentAudioOutput;
                if (aheadCompiledFrame < 0 && drive.Runtime.AheadCompiled.IsCompleted) aheadCompiledFrame = frame;
                if (finishFrame < 0 && LevelDrive.Won) finishFrame = frame;
                if (winScreenFrame < 0 && Brindle.Car.UI.UIControl.m_Current?.m_WinUI is { ActiveInHierarchy: true }) winScreenFrame = frame;
                frameEnds[frame] = DateTime.UtcNow;
                if (frame == 0) compileLog?.FollowCurrentThread();
                frame++;
                (last, lastBytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            });
        drive.Runtime.FileWrites.WaitForAll();
        if (exit != WindowHost.ExitOk || frame != frames)
        {
            output.WriteLine($"The window stopped after {frame} of {frames} frames (exit status {exit}).");
            return 1;
        }
        bool ghostSaved = File.Exists(Path.Combine(drive.Session.GhostFolder, Scene + ".ghost.txt"));
        for (int i = FirstSecondFrames; i < frames; i++) times.Add(ticks[i], bytes[i]);

        double median = times.MedianMilliseconds;
        var worst = Enumerable.Range(FirstSecondFrames, frames - FirstSecondFrames).OrderByDescending(i => ticks[i]).Take(WorstShown).ToList();
        double Milliseconds(long t) => t * 1000.0 / Stopwatch.Frequency;
        var overFrames = Enumerable.Range(FirstSecondFrames, frames - FirstSecondFrames).Where(i => Milliseconds(ticks[i]) > LongestOverMedian * median).ToList();
        int over = overFrames.Count;
        output.WriteLine($"{Scene} in a 1600x900 window, shadows on, frame rate uncapped: frames {FirstSecondFrames} to {frames - 1} of its recorded drive, the finish at frame {finishFrame}, the win screen and {FramesAfterRecording} frames past the recording; the ghost saved: {(ghostSaved ? "yes" : "no")}; sound on a device: {(sounding ? "yes" : "no")}");
        output.WriteLine($"  frame time: median {median:F2} ms, 95th percentile {times.P95Milliseconds:F2} ms, slowest {times.PercentileMilliseconds(100):F2} ms ({times.PercentileMilliseconds(100) / median:F2} of the median; target at most {LongestOverMedian})");
        output.WriteLine($"  {over} frames over {LongestOverMedian} times the median; the slowest: {string.Join(", ", worst.Select(i => $"frame {i} {Milliseconds(ticks[i]):F1} ms{Held(i)}"))}");
        string Named(string what, int i) => i < 0 ? $"{what} never came" : $"{what} (frame {i}) {Milliseconds(ticks[i]):F1} ms, {Milliseconds(ticks[i]) / median:F2} of the median{Held(i)}";
        output.WriteLine($"  the scene's later code compiled ahead on a worker by frame {aheadCompiledFrame}");
        output.WriteLine($"  {Named("the finish", finishFrame)}; {Named("the win screen coming up", winScreenFrame)}");
        output.WriteLine($"  of the frames over: {overFrames.Count(i => collections[i] > 0)} held a collection, {overFrames.Count(i => compiled[i] > 0)} compiled methods, {overFrames.Count(i => collections[i] == 0 && compiled[i] == 0)} neither; collections after the first second: {collections.Skip(FirstSecondFrames).Sum()}, methods compiled: {compiled.Skip(FirstSecondFrames).Sum()}");
        var allocating = Enumerable.Range(FirstSecondFrames, frames - FirstSecondFrames).Where(i => bytes[i] > 0).OrderByDescending(i => bytes[i]).ToList();
        output.WriteLine($"  allocated {times.AllocatedBytes} bytes in {allocating.Count} frames (target 0); the most: {string.Join(", ", allocating.Take(WorstShown).Select(i => $"frame {i} {bytes[i]} B"))}");
        if (compileLog is not null) ListCompiled(output, compileLog, compiled, frameEnds, finishFrame, winScreenFrame);
        return over == 0 && times.AllocatedBytes == 0 && ghostSaved ? 0 : 1;

        string Held(int i) =>
            (collections[i] > 0 ? $" (collection, {pauseTicks[i] / (double)TimeSpan.TicksPerMillisecond:F1} ms paused)" : "")
            + (compiled[i] > 0 ? $" ({compiled[i]} methods compiled)" : "");
    }

    /// <summary>Each method the runtime's events name goes to the frame its compilation started in.</summary>
    static void ListCompiled(TextWriter output, ThreadCompileLog log, long[] compiled, DateTime[] frameEnds, int finishFrame, int winScreenFrame)
    {
        long expected = compiled.Skip(1).Sum();
        for (int wait = 0; wait < 50 && log.Compiled.Count < expected; wait++) Thread.Sleep(100);
        var byFrame = log.Compiled.Where(c => c.When <= frameEnds[^1]).ToLookup(c => Array.BinarySearch(frameEnds, c.When) is var i && i < 0 ? ~i : i, c => c.Method);
        output.WriteLine($"  methods compiled on the game's thread after the first frame: {expected} counted, {log.Compiled.Count} named by the runtime's events");
        for (int i = FirstSecondFrames; i < frameEnds.Length; i++)
        {
            if (!byFrame.Contains(i)) continue;
            string what = i == finishFrame ? " (the finish)" : i == winScreenFrame ? " (the win screen coming up)" : "";
            output.WriteLine($"  frame {i}{what}, {compiled[i]} counted, {byFrame[i].Count()} named:");
            foreach (var name in byFrame[i]) output.WriteLine($"    {name}");
        }
    }
}
