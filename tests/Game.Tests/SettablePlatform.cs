/*
 * Gives a game under test a platform held in memory: the screen size and refresh rate are fixed, a
 * quit request only sets a flag, and opening an address does nothing.
 */
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>A platform whose connection and identity the test sets, and may change mid-run; offline until told otherwise.</summary>
sealed class SettablePlatform : IPlatform
{
    public bool IsAndroid { get; set; }
    public InternetReachability Reachability { get; set; } = InternetReachability.NotReachable;
    public int ScreenWidth => 1600;
    public int ScreenHeight => 900;
    public int RefreshRate => 60;
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; private set; }
    public IClipboard Clipboard { get; } = new MemoryClipboard();

    /// <summary>
    /// Holds no state of its own: true is stored as a local network connection, and any
    /// reachability but NotReachable reads back as true.
    /// </summary>
    public bool Online
    {
        get => Reachability != InternetReachability.NotReachable;
        set => Reachability = value ? InternetReachability.ViaLocalAreaNetwork : InternetReachability.NotReachable;
    }

    public void OpenUrl(string address)
    {
    }

    public void Quit() => QuitRequested = true;
}
