namespace Brindle.Engine;

/// <summary>The standard banner the network shows over the game, until it is destroyed or replaced.</summary>
public sealed class StandardBanner
{
    internal StandardBanner(AdRecord ad, AdCreative creative, StandardBannerSize size, AdGravity vertical, AdGravity horizontal)
    {
        Ad = ad;
        Creative = creative;
        Size = size;
        Vertical = vertical;
        Horizontal = horizontal;
    }

    public AdRecord Ad { get; }
    public AdCreative Creative { get; }
    public StandardBannerSize Size { get; }

    /// <summary>Top, bottom or centre.</summary>
    public AdGravity Vertical { get; }

    /// <summary>Left, right or centre.</summary>
    public AdGravity Horizontal { get; }

    /// <summary>Hidden by the game; displaying it again brings the same banner back.</summary>
    public bool Hidden { get; internal set; }
}
