/*
 * Checks the advert settings that ship in the default assets folder against what the game asks of
 * them. Both tests load the file afresh through Shipped, which hands the recording log to the
 * loader so that load errors can be asserted on as well as the parsed values.
 */
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests.Ads;

public sealed class ShippedAdSettingsTests
{
    readonly RecordingLog _log = new();

    AdSettings Shipped() => AdSettings.Load(Path.Combine(GameAssets.DefaultAssetsFolder, "ads", "settings.json"), _log.Log);

    [Theory]
    [InlineData("Tapsell_DoubleCoin", AdFormat.RewardedVideo)]
    [InlineData("Tapsell_ModesVideo", AdFormat.RewardedVideo)]
    [InlineData("Interstitial", AdFormat.Interstitial)]
    [InlineData("StandardBanner", AdFormat.StandardBanner)]
    [InlineData("NativeBanner", AdFormat.NativeBanner)]
    public void Every_placement_of_the_game_has_a_zone_of_its_format(string placement, AdFormat format)
    {
        var settings = Shipped();

        Assert.Empty(_log.Errors);
        // Assert.Single fails on a duplicate name as well as on a missing one, so ZoneId below has
        // just one zone to resolve to.
        var zone = Assert.Single(settings.Zones, zone => zone.Name == placement);
        Assert.True(zone.TryGetFormat(out var actual));
        Assert.Equal(format, actual);
        Assert.Equal(zone.Id, settings.ZoneId(placement));
    }

    [Fact]
    public void The_placeholder_key_has_the_networks_shape_and_the_adverts_use_the_games_pictures()
    {
        var settings = Shipped();

        Assert.True(AdSettings.IsApplicationKey(settings.ApplicationKey));
        // Assert.All passes on an empty list, so this check keeps the next one from passing
        // without looking at a picture.
        Assert.NotEmpty(settings.Adverts);
        Assert.All(settings.Adverts, advert => Assert.Contains(advert.Picture, GamePictures.Names));
    }
}
