namespace Brindle.Engine;

/// <summary>
/// A native banner as it opens: the texts and picture the game draws with its own labels
/// and image. <see cref="LandscapeBannerImage"/> is a picture name, empty when the advert has none.
/// </summary>
public sealed record NativeBannerRecord(
    string ZoneId,
    string ResponseId,
    string Title,
    string Description,
    string CallToActionText,
    string LandscapeBannerImage);
