using System.Diagnostics;
using Brindle.Engine;

namespace Brindle.Benchmarks.Simulation;

/// <summary>
/// The simulation figures without BenchmarkDotNet, in a few seconds: the driving stretch
/// of Level1 several times over, each frame timed and its allocation on this thread counted.
/// Exits with 0 when both targets are met.
/// </summary>
public static class QuickSimulation
{
    const int Drives = 6;
    const double TargetSpeed = 300;

    /// <summary>
    /// Drives before measuring, for at least this long: the JIT moves hot methods to their
    /// optimised tier only after a quiet spell, about two seconds into the run.
    /// </summary>
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    public static int Run(TextWriter output)
    {
        var drive = new Level1Drive();
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < WarmUp)
        {
            drive.Restart();
            drive.Host.RunFrames(Level1Drive.DriveFrames);
        }

        var frames = new FrameTimes(Drives * Level1Drive.DriveFrames);
        bool finishedEarly = false;
        for (int run = 0; run < Drives; run++)
        {
            drive.Restart();
            for (int i = 0; i < Level1Drive.DriveFrames; i++)
            {
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                drive.Host.Step();
                long ticks = Stopwatch.GetTimestamp() - start;
                frames.Add(ticks, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            }
            finishedEarly |= !Level1Drive.Driving;
        }

        double simulated = frames.Count * HeadlessHost.FrameTime;
        double speed = simulated / frames.TotalSeconds;
        output.WriteLine($"Level1 headless, throttle held: {frames.Count} driving frames after the warm-up ({Drives} drives of frames {Level1Drive.StartFrames} to {Level1Drive.StartFrames + Level1Drive.DriveFrames})");
        output.WriteLine($"  simulated {simulated:F1} s in {frames.TotalSeconds:F3} s of wall time: {speed:F0} simulated seconds per wall second (target {TargetSpeed})");
        output.WriteLine($"  frame time: median {frames.MedianMilliseconds * 1000:F1} us, 95th percentile {frames.P95Milliseconds * 1000:F1} us");
        output.WriteLine($"  allocated {frames.AllocatedBytes} bytes: {(double)frames.AllocatedBytes / frames.Count:F1} per frame; {frames.AllocatingFrames} frames allocated, the largest {frames.LargestAllocation} bytes (target 0)");
        if (finishedEarly)
            output.WriteLine($"  the match left the driving state inside the stretch: shorten {nameof(Level1Drive)}.{nameof(Level1Drive.DriveFrames)}");
        return !finishedEarly && speed >= TargetSpeed && frames.AllocatedBytes == 0 ? 0 : 1;
    }
}
