namespace Brindle.Engine;

/// <summary>What the game asks of the window; the window follows these every frame (multisampling only when it opens).</summary>
public sealed class DisplayOptions
{
    public bool Fullscreen { get; set; }

    /// <summary>The sun's shadows; a scene's look can still turn them off.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>4x multisampling, which the window can take only when it opens.</summary>
    public bool AntiAliasing { get; set; }
}
