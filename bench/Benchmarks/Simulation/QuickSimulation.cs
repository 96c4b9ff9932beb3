using System.Diagnostics;
using Brindle.Engine;

namespace Brindle.Benchmarks.Simulation;

/// <summary>
/// The simulation figures without BenchmarkDotNet, in a few seconds: Level1 and Level12
/// driven with their own recordings from the level's first frame to the finish line,
/// several times over, each frame timed and its allocation on this thread counted.
/// Exits with 0 when every target is met.
/// </summary>
public static class QuickSimulation
{
    const int Drives = 5;
    const double TargetSpeed = 1000;

    /// <summary>Frames of each drive before allocation counts: once a level has run for a second it should allocate nothing.</summary>
    internal const int FirstSecondFrames = 60;

    /// <summary>The levels measured: the first, and the last, which has the most on its track.</summary>
    public static readonly string[] DefaultScenes = ["Level1", "Level12"];

    /// <summary>
    /// Drives before measuring, for at least this long: the JIT moves hot methods to their
    /// optimised tier only after a quiet spell, about two seconds into the run.
    /// </summary>
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    public static int Run(IReadOnlyList<string> scenes, TextWriter output)
    {
        bool met = true;
        foreach (var scene in scenes) met &= RunLevel(scene, output);
        return met ? 0 : 1;
    }

    static bool RunLevel(string scene, TextWriter output)
    {
        var warming = Stopwatch.StartNew();
        int driveFrames = 0;
        while (warming.Elapsed < WarmUp) driveFrames = new LevelDrive(scene).DriveToFinish();

        long frameLimit = new LevelDrive(scene).FrameLimit;
        var frames = new FrameTimes(Drives * (int)frameLimit);
        var drives = new double[Drives];
        bool allWon = true;
        long firstSecondBytes = 0, largestBytes = 0, largestFrame = 0;
        for (int run = 0; run < Drives; run++)
        {
            var drive = new LevelDrive(scene);
            drive.Load();
            GC.Collect();
            long driveStart = frames.Count;
            double wallBefore = frames.TotalSeconds;
            while (LevelDrive.Driving && frames.Count - driveStart < frameLimit)
            {
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                drive.Host.Step();
                long ticks = Stopwatch.GetTimestamp() - start;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                // The first second is the level starting (every component's Start, the adverts arriving): its allocation is not driving's.
                long frame = frames.Count - driveStart;
                if (frame < FirstSecondFrames)
                {
                    firstSecondBytes += bytes;
                    bytes = 0;
                }
                else if (bytes > largestBytes) (largestBytes, largestFrame) = (bytes, frame);
                frames.Add(ticks, bytes);
            }
            allWon &= LevelDrive.Won;
            drives[run] = (frames.Count - driveStart) * HeadlessHost.FrameTime / (frames.TotalSeconds - wallBefore);
        }

        Array.Sort(drives);
        double medianSpeed = drives[Drives / 2];
        var car = Brindle.Car.Gameplay.PlayerCar.m_Current!.Transform.Position;
        output.WriteLine($"{scene} headless, its recording from the first frame to the finish line ({driveFrames} frames, {driveFrames * HeadlessHost.FrameTime:F1} simulated s), {Drives} drives after a warm-up");
        output.WriteLine($"  {medianSpeed:F0} simulated seconds per wall second, the median drive (slowest {drives[0]:F0}, fastest {drives[^1]:F0}; target {TargetSpeed})");
        output.WriteLine($"  frame time: median {frames.MedianMilliseconds * 1000:F1} us, 95th percentile {frames.P95Milliseconds * 1000:F1} us, slowest {frames.PercentileMilliseconds(100) * 1000:F0} us");
        output.WriteLine($"  after the level's first second ({firstSecondBytes / Drives} bytes a drive before it): allocated {frames.AllocatedBytes} bytes, {(double)frames.AllocatedBytes / frames.Count:F1} per frame; {frames.AllocatingFrames} frames allocated, the largest {largestBytes} bytes (frame {largestFrame} of its drive; target 0)");
        output.WriteLine($"  the car crossed the finish at ({car.X:R}, {car.Y:R}, {car.Z:R})");
        if (!allWon)
            output.WriteLine($"  a drive did not end in a win within {frameLimit} frames: the recording no longer wins {scene}");
        return allWon && medianSpeed >= TargetSpeed && frames.AllocatedBytes == 0;
    }
}
