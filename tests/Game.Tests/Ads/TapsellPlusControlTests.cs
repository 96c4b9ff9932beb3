/*
 * Runs whole scenes against an ad network that answers after a set number of frames, and checks
 * what the scene's advert controller does. The tests build an AdGame, start a scene and, where an
 * answer matters, step frames until it is in. They then read the controller's static members, the
 * network's current adverts and the logged lines. A mark taken before an action lets AdLinesSince
 * return only what was logged from then on.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests.Ads;

public sealed class TapsellPlusControlTests
{
    /// <summary>
    /// The frames one network answer takes; a request and the show that follows it need one each,
    /// so waits below are multiples of this.
    /// </summary>
    static readonly int Answer = AdGame.AnswerFrames;

    [Fact]
    public void Every_shipped_level_holds_the_network_starter_the_controller_with_both_placements_and_the_hidden_end_screens()
    {
        var game = new AdGame();
        // Only levels whose design file exists in the assets folder are checked; the NotEmpty
        // below stops a wrong folder from making the loop pass with no level at all.
        var shipped = game.Session.Assets.Content.m_Levels
            .Where(level => File.Exists(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, level.m_SceneName)))
            .ToList();
        Assert.NotEmpty(shipped);
        foreach (var level in shipped)
        {
            game.Start(level.m_SceneName);

            var control = TapsellPlusControl.m_Current!;
            Assert.Equal(SceneAdverts.VideoPlacements, control.m_VideoObjectsList.Keys);
            foreach (var (name, video) in control.m_VideoObjectsList)
            {
                Assert.Equal(name, video.Name);
                Assert.Equal(game.Session.AdSettings.ZoneId(name), video.m_VideoZoneID);
            }
            Assert.False(IAPControl.MainIAPControl!.IsDestroyed);
            Assert.False(MusicPlayer.Current!.IsDestroyed);
            var holder = UIControl.m_Current!;
            // The end screens must be present but inactive: a null one fails here instead of
            // counting as hidden.
            Assert.All(new[] { holder.m_WinUI, holder.m_LoseUI, holder.m_NoInternetConnectionMenuUI }, screen => Assert.False(screen!.ActiveSelf));
            Assert.NotNull(UISystem.FindUIByName(TapsellVideoObject.WaitingScreen));
            Assert.NotNull(UISystem.FindUIByName(NoInternetConnectionMenuU.ScreenName));
        }
    }

    [Fact]
    public void The_registry_keeps_the_first_of_two_video_objects_carried_by_objects_of_the_same_name()
    {
        var game = new AdGame();
        TapsellVideoObject first = null!, second = null!;
        game.Runtime.Scenes.Register("TwoVideos", runtime =>
        {
            var control = SceneAdverts.Add(game.Session);
            first = runtime.CreateObject("Tapsell_Twin").AddComponent<TapsellVideoObject>();
            second = runtime.CreateObject("Tapsell_Twin").AddComponent<TapsellVideoObject>();
            // The order of these two Add calls decides the result: the one listed first is kept
            // under the shared name.
            control.m_VideoObjects.Add(first);
            control.m_VideoObjects.Add(second);
        });
        game.Start("TwoVideos");

        Assert.Same(first, TapsellPlusControl.m_Current!.m_VideoObjectsList["Tapsell_Twin"]);
        // The twins share one key, so one of the 3 entries is theirs and the other two come from
        // SceneAdverts.Add.
        Assert.Equal(3, TapsellPlusControl.m_Current.m_VideoObjectsList.Count);
    }

    [Fact]
    public void The_main_menu_online_shows_the_banner_at_the_top_centre_and_another_scene_hides_it_even_offline()
    {
        var game = new AdGame();
        game.Start("MainMenu");
        int mark = game.Mark;
        // Two answers are needed: the first brings the response id, the second opens the banner,
        // which gives the two lines below in that order.
        game.Frames(2 * Answer);

        var lines = game.AdLinesSince(mark);
        Assert.Equal("on response " + TapsellPlusControl._StandardBannerresponseId, lines[0]);
        Assert.Equal("onOpenAd " + game.Session.AdSettings.ZoneId("StandardBanner"), lines[1]);
        var banner = game.Ads.StandardBanner!;
        Assert.Equal((AdGravity.Top, AdGravity.Centre, StandardBannerSize.Banner320x50), (banner.Vertical, banner.Horizontal, banner.Size));
        Assert.False(banner.Hidden);

        game.Platform.Online = false;
        // No wait for an answer follows this start, so hiding the banner cannot depend on a reply
        // from the network. The banner object itself stays; it is hidden, not dropped.
        game.Start("Level1");
        Assert.True(banner.Hidden);
        Assert.Same(banner, game.Ads.StandardBanner);
    }

    [Fact]
    public void The_main_menu_offline_asks_for_no_banner()
    {
        var game = new AdGame(online: false);
        game.Start("MainMenu");
        // Longer than the two answers the online menu needs, so a request sent late would still
        // show up in the log.
        game.Frames(3 * Answer);

        Assert.Empty(game.AdLinesSince(0));
        Assert.Null(game.Ads.StandardBanner);
    }

    [Fact]
    public void The_interstitial_found_last_outlives_the_scene_and_each_show_uses_it()
    {
        var game = new AdGame();
        game.Start("Level1");
        game.Frames(Answer);
        string found = TapsellPlusControl.m_BannerResponseId;
        Assert.Contains("on response " + found, game.AdLinesSince(0));
        Assert.False(TapsellPlusControl.m_Current!.m_IsErrorInAdnetwork);

        // The new scene's own preload is still on its way when the show is asked for.
        game.Start("Level1");
        Assert.Equal(found, TapsellPlusControl.m_BannerResponseId);
        int mark = game.Mark;
        TapsellPlusControl.m_Current!.ShowInterstitialBanner();
        // Two things happen in this wait: the show opens the advert saved earlier, and the new
        // scene's preload replaces the static response id. That is why the shown advert is
        // compared with the saved id and not with the current field.
        game.Frames(Answer);
        var interstitial = game.Ads.FullScreenAd!;
        Assert.Equal(found, interstitial.Ad.ResponseId);
        Assert.False(interstitial.IsRewarded);
        Assert.Contains("onOpenAd " + game.Session.AdSettings.ZoneId("Interstitial"), game.AdLinesSince(mark));
        Assert.NotEqual(found, TapsellPlusControl.m_BannerResponseId);
    }

    [Fact]
    public void A_failed_interstitial_request_is_logged_and_marks_the_network_in_error()
    {
        var game = new AdGame(AdNetworkMode.NoFill);
        game.Start("Level1");
        game.Frames(Answer);

        Assert.True(TapsellPlusControl.m_Current!.m_IsErrorInAdnetwork);
        Assert.Contains(game.AdLinesSince(0), line => line.StartsWith("Error No advert available for zone "));
    }

    [Theory]
    [InlineData(true, "Brindle Ads Initialized Successfully.")]
    [InlineData(false, "The application key is not 70 lowercase letters; the network cannot start.")]
    public void The_starter_logs_the_networks_answer_and_never_the_key(bool validKey, string expected)
    {
        var game = new AdGame();
        // The wrong key has 5 letters where the expected message asks for 70, so the network
        // refuses to start.
        string key = validKey ? game.Session.AdSettings.ApplicationKey : "wrong";
        game.Runtime.Scenes.Register("Starter", runtime =>
        {
            var starter = runtime.CreateObject("IAPControl").AddComponent<IAPControl>();
            starter.m_AdNetwork = game.Session.Ads;
            starter.m_ApplicationKey = key;
        });
        game.Start("Starter");
        game.Frames(Answer);

        Assert.Contains(expected, game.LinesSince(0));
        // Searches every logged line, not only the advert ones.
        Assert.DoesNotContain(game.Lines, line => line.Text.Contains(game.Session.AdSettings.ApplicationKey));
    }
}
