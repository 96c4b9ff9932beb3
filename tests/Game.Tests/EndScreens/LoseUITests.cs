/*
 * Checks the lose screen: its captions, its retry and main menu exits by key and by button, and
 * how adverts delay or block those exits. A test starts a level, drops the car with FallToLose and
 * then acts on the screen through AdGame. Online, leaving asks for the interstitial and changes
 * scene a second later; offline it changes at once. AdGame.Mark notes a place in the log, so a
 * later check sees just the advert lines written after it.
 */
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests.EndScreens;

public sealed class LoseUITests
{
    static readonly int Answer = AdGame.AnswerFrames;

    static AdGame LoseLevel1(bool online = true, string? language = null)
    {
        var game = new AdGame(online: online, language: language);
        game.Start("Level1");
        game.FallToLose();
        return game;
    }

    /// <param name="endTextId">The second caption's text id, or null when it must be empty.</param>
    [Theory]
    [InlineData("EN", DataStorage.GameType_Levels, "Level 3", "PACKAGE_LOST")]
    [InlineData("FA", DataStorage.GameType_Levels, "3 ﻪﻠﺣﺮﻣ", "PACKAGE_LOST")]
    [InlineData("EN", DataStorage.GameType_Speeds, "Game Over !", null)]
    [InlineData("FA", DataStorage.GameType_Speeds, "!ﯽﺘﺧﺎﺑ", null)]
    public void The_captions_follow_the_language_and_the_mode(string language, int gameType, string caption, string? endTextId)
    {
        // The level is an index from 0, so 2 is captioned as level 3. The Persian captions are
        // expected in drawn order, which puts the number to the left of the word.
        var game = new AdGame(language: language);
        game.StartFlat("TestLoss", gameType, level: 2);
        game.FallToLose();
        var lose = game.Lose;

        Assert.Equal(caption, lose.m_Level.Text);
        Assert.Equal(endTextId is null ? "" : game.Session.Localization.GetText(endTextId), lose.m_EndText.Text);
        // Guards the line above: if GetText handed back the id itself, both sides would match and
        // a missing text would go unnoticed.
        Assert.NotEqual(endTextId, lose.m_EndText.Text);
        Assert.Equal(language == "FA" ? Label.PersianFont : Label.LatinFont, lose.m_Level.Font);
        Assert.Equal("GameOver2", game.SoundsPlayed().Last());
    }

    [Theory]
    [InlineData(Key.Enter, "Level1")]
    [InlineData(Key.Escape, "MainMenu")]
    public void Online_the_keys_leave_a_second_after_the_interstitial_is_asked_for(Key key, string scene)
    {
        var game = LoseLevel1();
        game.Frames(Answer);
        string interstitial = TapsellPlusControl.m_BannerResponseId;
        // Enter reloads Level1 under the same name, so the scene name cannot show when the exit
        // happens. The match object can: it stays the same until the last frame of the second and
        // is destroyed after it.
        var match = Car.Gameplay.GameControl.m_Current;
        int mark = game.Mark;

        // Held on: a held key presses once.
        game.Input.Hold(key);
        game.Frames(1);
        game.Frames(Answer);
        Assert.Equal(interstitial, game.Ads.FullScreenAd!.Ad.ResponseId);
        game.Frames(Answer - 1);
        Assert.Same(match, Car.Gameplay.GameControl.m_Current);
        game.Frames(1);

        Assert.Equal(scene, game.Scene);
        Assert.True(match!.IsDestroyed);
        Assert.Equal(1, game.SoundsPlayed().Count(name => name == "CarDoor"));
        Assert.Single(game.AdLinesSince(mark), line => line == "onOpenAd " + game.Session.AdSettings.ZoneId("Interstitial"));
    }

    [Fact]
    public void Offline_the_interstitial_is_still_asked_for_and_retry_reloads_at_once_without_showing_one()
    {
        var game = LoseLevel1(online: false);
        // Marked before the wait, so the failed request falls inside the range and must be its one
        // advert line.
        int mark = game.Mark;
        game.Frames(Answer);
        Assert.Equal(["Error No internet connection."], game.AdLinesSince(mark));
        Assert.True(TapsellPlusControl.m_Current!.m_IsErrorInAdnetwork);

        game.Click(UIControl.m_Current!.m_LoseUI!.GetComponentsInChildren<Button>().Single(button => button.Name == "RetryButton"));

        Assert.Equal("Level1", game.Scene);
        // UIControl.m_Current is read again here because the reload has brought a new scene, whose
        // lose screen must start hidden.
        Assert.False(UIControl.m_Current!.m_LoseUI!.ActiveSelf);
        game.Frames(2 * Answer);
        Assert.DoesNotContain(game.AdLinesSince(mark), line => line.StartsWith("onOpenAd ") || line.StartsWith("onError "));
    }

    [Fact]
    public void Main_menu_offline_goes_at_once_with_its_click()
    {
        var game = LoseLevel1(online: false);

        game.Click(UIControl.m_Current!.m_LoseUI!.GetComponentsInChildren<Button>().Single(button => button.Name == "MainMenuButton"));

        Assert.Equal("MainMenu", game.Scene);
        Assert.Equal("CarDoor", game.SoundsPlayed().Last());
    }

    [Fact]
    public void While_an_advert_covers_the_game_the_keys_do_nothing_on_the_lose_screen()
    {
        var game = LoseLevel1();
        // Two answer times: one for the request to be answered, one for the advert to be on
        // screen.
        game.Video(WinUI.DoubleCoinVideo).RequestVideoAd();
        game.Frames(2 * Answer);
        Assert.NotNull(game.Ads.FullScreenAd);

        game.Tap(Key.Enter);
        // Escape closes the advert, and the same press does not reach the screen below.
        game.Tap(Key.Escape);
        Assert.Null(game.Ads.FullScreenAd);
        // Longer than the one second an online exit takes, so a key press that leaked through the
        // advert would have changed the scene by now.
        game.Seconds(2f);
        Assert.Equal("Level1", game.Scene);
        Assert.True(UIControl.m_Current!.m_LoseUI!.ActiveSelf);
        Assert.DoesNotContain("CarDoor", game.SoundsPlayed());

        game.Tap(Key.Escape);
        game.Seconds(1f);
        Assert.Equal("MainMenu", game.Scene);
    }

    [Fact]
    public void Hide_network_error_hides_the_fixed_no_internet_notice()
    {
        var game = LoseLevel1();
        var notice = UIControl.m_Current!.m_NoInternetConnectionMenuUI!;
        notice.SetActive(true);

        // Called directly, so the notice must be hidden when the call returns, with no frame run
        // in between.
        game.Lose.HideNetworkErrorDelayed();

        Assert.False(notice.ActiveSelf);
    }
}
