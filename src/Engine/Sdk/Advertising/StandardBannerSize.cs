namespace Brindle.Engine;

/// <summary>Standard banner sizes by the network's codes.</summary>
public enum StandardBannerSize
{
    /// <summary>320 by 50.</summary>
    Banner320x50 = 1,
}
