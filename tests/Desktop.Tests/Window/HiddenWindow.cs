using Brindle.Desktop.Text;
using Brindle.Desktop.Window;
using Raylib_cs;

namespace Brindle.Desktop.Tests.Window;

/// <summary>A small hidden window, for tests that need an OpenGL context (fonts, textures) but draw nothing to look at.</summary>
public sealed class HiddenWindow : IDisposable
{
    public HiddenWindow()
    {
        if (!WindowHost.HasDisplay()) return;
        using (X11Connection.TryOpen(TimeSpan.FromSeconds(3), out _))
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(320, 200, "Brindle tests");
        }
        Fonts = new FontLibrary(FontLibrary.DefaultFolder);
    }

    public FontLibrary? Fonts { get; }

    public void Dispose()
    {
        if (Fonts is null) return;
        Fonts.Dispose();
        Raylib.CloseWindow();
    }
}
