using System.ComponentModel;
using System.Diagnostics;

namespace Brindle.Engine;

/// <summary>
/// The platform of both the desktop window and the headless host. The host
/// sets the screen size and refresh rate; reachability comes from the
/// machine's own network interfaces and never from a request to a server.
/// </summary>
public sealed class HostPlatform : IPlatform
{
    const int FallbackRefreshRate = 60;

    readonly Log _log;
    readonly bool _offline;
    readonly bool _launchUrls;
    int _refreshRate = FallbackRefreshRate;
    int? _targetFrameRate;

    /// <param name="offline">Report the internet as not reachable whatever the machine says.</param>
    /// <param name="launchUrls">Hand addresses to the system's opener; off, they are only logged (headless runs and tests).</param>
    public HostPlatform(Log log, bool isAndroid = false, bool offline = false, bool launchUrls = false)
    {
        _log = log;
        IsAndroid = isAndroid;
        _offline = offline;
        _launchUrls = launchUrls;
    }

    public bool IsAndroid { get; }

    public InternetReachability Reachability => _offline ? InternetReachability.NotReachable : MachineReachability.Current(_log);

    public int ScreenWidth { get; set; } = 1600;

    public int ScreenHeight { get; set; } = 900;

    /// <summary>Set by the host from the display; 0 or less (what a display under Xvfb reports) reads as 60.</summary>
    public int RefreshRate
    {
        get => _refreshRate > 0 ? _refreshRate : FallbackRefreshRate;
        set => _refreshRate = value;
    }

    /// <summary>Follows the refresh rate until someone sets it.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate ?? RefreshRate;
        set => _targetFrameRate = value;
    }

    /// <summary>Set by the window each frame; headless runs always have it.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Held in memory until the window hands over the system's.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string address)
    {
        _log.Info("Open URL: " + address);
        if (!_launchUrls)
            return;
        // No shell in between: the address is one argument, whatever characters it holds.
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var opener = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log.Error($"Could not open URL {address}: {e.Message}");
        }
    }
}
