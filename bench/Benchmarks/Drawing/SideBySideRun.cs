using System.Diagnostics;
using System.Numerics;
using Brindle.Desktop.Rendering;
using Brindle.Desktop.Window;

namespace Brindle.Benchmarks.Drawing;

/// <summary>
/// The game in its own window, as the executable runs it, driving Level1 with the throttle
/// held, and after each of its frames the bare loop's frame of the same moment in the same
/// window: both see the same machine load, which on a shared machine drifts more than the
/// difference being measured. A game frame (input, simulation, drawing, showing) is timed
/// from the end of the previous bare frame; a bare frame from the end of the game's.
/// </summary>
public sealed class SideBySideRun
{
    readonly DriveRecording _recording;
    readonly int _warmUpFrames;
    BareLoop? _bareLoop;
    int _frame;
    long _bareEnded;
    long _bytesAfterBare;

    SideBySideRun(DriveRecording recording, int warmUpFrames)
    {
        _recording = recording;
        _warmUpFrames = warmUpFrames;
        Game = new FrameTimes(recording.Frames.Count);
        Bare = new FrameTimes(recording.Frames.Count);
    }

    public FrameTimes Game { get; }
    public FrameTimes Bare { get; }

    /// <summary>Where the game's camera was after the last frame, to check it drove the recorded drive.</summary>
    public Vector3 FinalCameraPosition { get; private set; }

    public static SideBySideRun Play(DriveRecording recording, WindowSettings settings, int warmUpFrames)
    {
        var run = new SideBySideRun(recording, warmUpFrames);
        var drive = new LevelDrive(DrawingBenchmark.Scene, recording.Width, recording.Height);
        // 0 leaves the frame rate uncapped: at the display's rate Raylib would wait out every frame.
        drive.Platform.TargetFrameRate = 0;
        drive.Load();
        int frames = recording.Frames.Count;
        run._bareEnded = Stopwatch.GetTimestamp();
        run._bytesAfterBare = GC.GetAllocatedBytesForCurrentThread();
        int exit = WindowHost.Run(drive.Runtime, drive.Platform, drive.Input, null, frames, null,
            settings with { Width = recording.Width, Height = recording.Height }, Console.Error, run.FrameShown);
        if (exit != WindowHost.ExitOk || run._frame != frames)
            throw new InvalidOperationException($"The game's window stopped after {run._frame} of {frames} frames (exit status {exit}).");
        var contents = new SceneContents();
        contents.Collect(drive.Runtime);
        run.FinalCameraPosition = contents.Camera?.Transform.Position ?? Vector3.Zero;
        return run;
    }

    void FrameShown()
    {
        long gameEnded = Stopwatch.GetTimestamp();
        long bytesAfterGame = GC.GetAllocatedBytesForCurrentThread();
        bool timed = _frame >= _warmUpFrames;
        if (timed) Game.Add(gameEnded - _bareEnded, bytesAfterGame - _bytesAfterBare);

        // Its window is the game's: the bare loop's resources can only be made once that is open.
        _bareLoop ??= new BareLoop(_recording);
        _bareLoop.Draw(_recording.Frames[_frame]);
        _bareEnded = Stopwatch.GetTimestamp();
        _bytesAfterBare = GC.GetAllocatedBytesForCurrentThread();
        if (timed) Bare.Add(_bareEnded - gameEnded, _bytesAfterBare - bytesAfterGame);
        _frame++;

        // The window closes as soon as the game's last frame is over, and the GPU resources must go before it.
        if (_frame == _recording.Frames.Count)
        {
            _bareLoop.Dispose();
            _bareLoop = null;
        }
    }
}
