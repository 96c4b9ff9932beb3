namespace Brindle.Engine;

/// <summary>What the game may ask of the machine it runs on.</summary>
public interface IPlatform
{
    bool IsAndroid { get; }
    InternetReachability Reachability { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Refresh rate of the display's current mode in hertz; a display that reports 0 counts as 60.</summary>
    int RefreshRate { get; }

    /// <summary>Frames per second the loop aims for.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Whether the game's window has the keyboard; a platform without windows always has it.</summary>
    bool HasFocus => true;

    /// <summary>Where copied text goes and pasted text comes from.</summary>
    IClipboard Clipboard { get; }

    void OpenUrl(string address);
    void Quit();
    bool QuitRequested { get; }
}
