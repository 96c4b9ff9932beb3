namespace Brindle.Engine.Tests.Sdk;

/// <summary>A platform whose internet a test switches on and off; online at first.</summary>
sealed class ReachablePlatform : IPlatform
{
    public bool IsAndroid => false;
    public InternetReachability Reachability { get; set; } = InternetReachability.ViaLocalAreaNetwork;
    public int ScreenWidth => 1600;
    public int ScreenHeight => 900;
    public int RefreshRate => 60;
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; private set; }
    public IClipboard Clipboard { get; } = new MemoryClipboard();

    public void OpenUrl(string address)
    {
    }

    public void Quit() => QuitRequested = true;
}
