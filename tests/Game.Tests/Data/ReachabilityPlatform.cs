using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>A platform whose only interesting answer is the reachability a test gives it.</summary>
internal sealed class ReachabilityPlatform : IPlatform
{
    public bool IsAndroid => false;
    public InternetReachability Reachability { get; set; } = InternetReachability.NotReachable;
    public int ScreenWidth => 1600;
    public int ScreenHeight => 900;
    public int RefreshRate => 60;
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string address)
    {
    }

    public void Quit() => QuitRequested = true;
}
