using Brindle.Desktop.Window;

namespace Brindle.Desktop.Tests;

/// <summary>A table of cases that needs a real window: skipped, with the reason, on a machine without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!WindowHost.HasDisplay())
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset); run under xvfb-run -a to include the window tests.";
    }
}
