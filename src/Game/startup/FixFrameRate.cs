using Brindle.Engine;

/// <summary>Makes the game draw at the display's refresh rate for the rest of the run.</summary>
public sealed class FixFrameRate : Component
{
    // The platform reads a display that reports no rate as 60 Hz.
    protected override void Start() => Platform.TargetFrameRate = Platform.RefreshRate;
}
