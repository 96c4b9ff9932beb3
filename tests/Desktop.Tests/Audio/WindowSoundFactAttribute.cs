using Brindle.Desktop.Window;

namespace Brindle.Desktop.Tests.Audio;

/// <summary>A test that opens the window with a sound device of its own: it needs a display and the ALSA library.</summary>
public sealed class WindowSoundFactAttribute : FactAttribute
{
    public WindowSoundFactAttribute()
    {
        if (!WindowHost.HasDisplay())
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset); run under xvfb-run -a to include the window tests.";
        else if (!SoundSystem.Available)
            Skip = "No ALSA library (libasound.so.2) to give the sound device tests a device of their own.";
    }
}
