using Brindle.Desktop.Text;

namespace Brindle.Desktop.Window;

/// <summary>How the window opens. Multisampling costs about half the frame rate on a software renderer, so it is off by default.</summary>
public sealed record WindowSettings
{
    public const string GameName = "Brindle Car";

    public int Width { get; init; } = 1600;
    public int Height { get; init; } = 900;
    public string Title { get; init; } = GameName;
    public bool AntiAliasing { get; init; }

    /// <summary>The name of the runtime's picture the window and the task bar show for it; Raylib's own when not given.</summary>
    public string? IconPicture { get; init; }

    /// <summary>The sun's shadows; a scene can also turn them off through its look.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Where the fonts are; beside the executable unless told.</summary>
    public string FontsFolder { get; init; } = FontLibrary.DefaultFolder;
}
