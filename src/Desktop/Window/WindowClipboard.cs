using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Window;

/// <summary>The system's clipboard, through the open window (it needs one, so it lives as long as the window).</summary>
sealed class WindowClipboard : IClipboard
{
    public string Text
    {
        // Raylib hands back null when the clipboard holds no text.
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }
}
