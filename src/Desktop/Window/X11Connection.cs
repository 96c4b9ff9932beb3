using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brindle.Desktop.Window;

/// <summary>
/// A connection of our own to the X display, held while the window opens. Raylib crashes
/// when it cannot reach the display, so the window checks first; and an X server such as
/// Xvfb resets when its last client leaves, refusing connections for a moment, which the
/// held connection prevents and the retries here ride out.
/// </summary>
public sealed partial class X11Connection : IDisposable
{
    const string Library = "libX11.so.6";

    readonly IntPtr _display;

    X11Connection(IntPtr display) => _display = display;

    /// <summary>
    /// Connects to $DISPLAY, trying again for a little while. Null when it cannot be reached;
    /// <paramref name="checkable"/> is false where there is no X library to ask (then let Raylib try).
    /// </summary>
    public static X11Connection? TryOpen(TimeSpan patience, out bool checkable)
    {
        checkable = OperatingSystem.IsLinux();
        if (!checkable) return null;
        var clock = Stopwatch.StartNew();
        try
        {
            while (true)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new X11Connection(display);
                if (clock.Elapsed >= patience) return null;
                Thread.Sleep(50);
            }
        }
        catch (DllNotFoundException)
        {
            checkable = false;
            return null;
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
