namespace Brindle.Engine;

/// <summary>The kind of advert a zone serves, as the network's dashboard would record it.</summary>
public enum AdFormat { RewardedVideo, Interstitial, StandardBanner, NativeBanner }
