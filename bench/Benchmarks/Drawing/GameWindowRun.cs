using System.Diagnostics;
using System.Numerics;
using Brindle.Desktop.Window;

namespace Brindle.Benchmarks.Drawing;

/// <summary>
/// The game in its own window, as the executable runs it, driving Level1 with the
/// throttle held; every frame (input, simulation, drawing, showing) is timed from
/// one frame's end to the next, with the frame rate left uncapped.
/// </summary>
public static class GameWindowRun
{
    public static FrameTimes Run(int width, int height, WindowSettings settings, int frames, int warmUpFrames, out Vector3 finalCameraPosition)
    {
        var drive = new Level1Drive(width, height);
        drive.Platform.TargetFrameRate = 0;
        drive.Load();

        var times = new FrameTimes(frames);
        long frame = 0;
        long last = Stopwatch.GetTimestamp();
        long lastBytes = GC.GetAllocatedBytesForCurrentThread();
        void FrameShown()
        {
            long now = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            if (frame >= warmUpFrames) times.Add(now - last, bytes - lastBytes);
            frame++;
            last = now;
            lastBytes = bytes;
        }

        int exit = WindowHost.Run(drive.Runtime, drive.Platform, drive.Input, null, frames, null,
            settings with { Width = width, Height = height }, Console.Error, FrameShown);
        if (exit != WindowHost.ExitOk || frame != frames)
            throw new InvalidOperationException($"The game's window stopped after {frame} of {frames} frames (exit status {exit}).");

        var contents = new SceneContents();
        contents.Collect(drive.Runtime);
        finalCameraPosition = contents.Camera?.Transform.Position ?? Vector3.Zero;
        return times;
    }
}
