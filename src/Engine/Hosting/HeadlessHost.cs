namespace Brindle.Engine;

/// <summary>
/// Runs the game with no window and no sound: a fixed frame time of 1/60 s and
/// input from a script or a test, so every run of the same input is the same.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(Runtime runtime, IInputSource input)
    {
        Runtime = runtime;
        Input = input;
    }

    public Runtime Runtime { get; }
    public IInputSource Input { get; set; }
    public InputRecorder? Recorder { get; set; }
    public long FramesRun { get; private set; }

    public void Step()
    {
        Input.Feed(Runtime.Input);
        Recorder?.Capture(Runtime.Input);
        Runtime.RunFrame(FrameTime);
        FramesRun++;
    }

    /// <summary>Runs frames until the count is reached or the game asks to quit.</summary>
    public void RunFrames(long frames)
    {
        for (long i = 0; i < frames && !Runtime.Platform.QuitRequested; i++) Step();
    }

    public void RunSeconds(float seconds) => RunFrames((long)MathF.Round(seconds / FrameTime));
}
