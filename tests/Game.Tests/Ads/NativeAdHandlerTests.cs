/*
 * Follows the lose screen's native banner from request to display by reading the game's log beside
 * the state of its panel. The network answers twice, first that a banner was found and then that
 * it opened, and the panel may appear only after the second. Offline, the banner object destroys
 * itself instead.
 */
using Brindle.Car.Ads;
using Brindle.Car.UI;

namespace Brindle.Game.Tests.Ads;

/// <summary>The native banner under the lose screen's card.</summary>
public sealed class NativeAdHandlerTests
{
    static readonly int Answer = AdGame.AnswerFrames;

    /// <summary>
    /// Inactive objects are included because the lose screen is still hidden when the tests look
    /// the banner up.
    /// </summary>
    static NativeAdHandler Banner => UIControl.m_Current!.m_LoseUI!.GetComponentInChildren<NativeAdHandler>(includeInactive: true)!;

    [Fact]
    public void A_found_banner_shows_nothing_until_it_opens_with_its_texts()
    {
        var game = new AdGame();
        game.Start("Level1");
        var banner = Banner;
        string zone = banner.NativeAdUnitId;
        Assert.Equal(game.Session.AdSettings.ZoneId("NativeBanner"), zone);
        game.FallToLose();
        int mark = game.Mark;
        Assert.False(banner.AdLoaded.ActiveInHierarchy);

        game.Frames(Answer);
        Assert.Equal("On Response " + banner.NativeAdUnitId, game.LinesSince(mark).Single(line => line.StartsWith("On Response ")));
        // One latency has passed: the request is answered, but the texts come only with the
        // opening.
        Assert.False(banner.AdLoaded.ActiveInHierarchy, "an answered banner with no texts yet shows an empty box");

        game.Frames(Answer);
        Assert.True(banner.AdLoaded.ActiveInHierarchy);
        // The headline tells which advert was served; the description and picture must then belong
        // to that same one.
        var advert = game.Session.AdSettings.Adverts.Single(advert => advert.Title == banner.AdHeadline.Text);
        Assert.Equal(advert.Description, banner.AdDescription.Text);
        Assert.Equal(advert.Picture, banner.AdIconTexture.Picture);
        var lines = game.LinesSince(mark);
        // Takes five lines in a row from the opening on, so both their order and the absence of
        // others between them are checked.
        Assert.Equal(
            ["onOpenAd " + zone, "AdHeadline:" + advert.Title, "callToActionText:" + advert.CallToAction, "description:" + advert.Description, "landscapeBannerImage:" + advert.Picture],
            lines.SkipWhile(line => !line.StartsWith("onOpenAd " + zone)).Take(5));
        Assert.NotNull(banner.AdLoaded.FindInChildren(AdOverlay.BadgeName));
    }

    [Fact]
    public void Offline_the_banner_removes_itself_when_it_starts()
    {
        var game = new AdGame(online: false);
        game.Start("Level1");
        // Fetched before the fall, while the object still exists to be found.
        var banner = Banner;
        game.FallToLose();

        Assert.True(banner.GameObject.IsDestroyed);
        // Long enough for a request and a show to be answered, had any been sent.
        game.Frames(2 * Answer);
        Assert.DoesNotContain(game.LinesSince(0), line => line.StartsWith("On Response "));
    }
}
