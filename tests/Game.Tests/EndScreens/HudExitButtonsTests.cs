/*
 * Checks how leaving a match through the HUD depends on the network. Offline the scene changes on
 * the click itself; online the interstitial already loaded for the HUD is shown, and the scene
 * changes a second after the button. The online tests first let AnswerFrames pass so the advert
 * request is answered, then press and count frames. The response id and the running match are held
 * in statics that a restart replaces, so a test takes them before it presses.
 */
using Brindle.Car.Gameplay;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests.EndScreens;

/// <summary>The HUD's Back and Restart buttons, clicked with the mouse during a match.</summary>
public sealed class HudExitButtonsTests
{
    static readonly int Answer = AdGame.AnswerFrames;

    static Button HudButton(AdGame game, string name) =>
        game.Hud.GameObject.GetComponentsInChildren<Button>().Single(button => button.Name == name);

    [Fact]
    public void Back_offline_goes_to_the_main_menu_at_once_and_still_plays_its_sound()
    {
        var game = new AdGame(online: false);
        game.Start("Level1");
        game.Frames(Answer);
        Assert.Empty(game.AdLinesSince(0));

        game.Click(HudButton(game, "BtnBack"));

        Assert.Equal("MainMenu", game.Scene);
        Assert.Equal("CarDoor", game.SoundsPlayed().Last());
    }

    [Fact]
    public void Back_online_shows_the_preloaded_interstitial_and_goes_to_the_main_menu_a_second_later()
    {
        var game = new AdGame();
        game.Start("Level1");
        game.Frames(Answer);
        string preloaded = TapsellPlusControl.m_BannerResponseId;
        Assert.Contains("on response " + preloaded, game.AdLinesSince(0));

        game.Hud.BtnBack();
        game.Frames(Answer);
        Assert.Equal(preloaded, game.Ads.FullScreenAd!.Ad.ResponseId);
        // The second is 2 * Answer frames from the press. The advert took up the first half, so
        // one frame short of the second half the level must still be there.
        game.Frames(Answer - 1);
        Assert.Equal("Level1", game.Scene);
        game.Frames(1);
        Assert.Equal("MainMenu", game.Scene);
    }

    [Fact]
    public void Restart_offline_reloads_the_scene_by_its_own_name_at_once()
    {
        var game = new AdGame(online: false);
        game.StartFlat("TestRestart");
        var match = GameControl.m_Current!;

        game.Click(HudButton(game, "BtnRestart"));

        Assert.Equal("TestRestart", game.Scene);
        // The scene has the same name before and after a restart, so the destroyed match is what
        // proves the reload.
        Assert.True(match.IsDestroyed);
        game.Frames(1);
        Assert.Equal(GameControl.State_Gameplay, GameControl.m_Current!.m_GameState);
        Assert.Equal("CarDoor", game.SoundsPlayed().Last());
    }

    [Fact]
    public void Restarting_twice_online_shows_the_interstitial_each_start_of_the_hud_found()
    {
        var game = new AdGame();
        game.StartFlat("TestRestartTwice");
        var shown = new List<string>();
        var found = new List<string>();
        for (int restart = 0; restart < 2; restart++)
        {
            game.Frames(Answer);
            // Taken before the click, because the restarted HUD loads an advert of its own. Two
            // different ids at the end show that the second restart did not reuse the first
            // advert.
            found.Add(TapsellPlusControl.m_BannerResponseId);
            var match = GameControl.m_Current!;
            game.Click(HudButton(game, "BtnRestart"));
            game.Frames(Answer);
            shown.Add(game.Ads.FullScreenAd!.Ad.ResponseId);
            game.Seconds(1f);
            Assert.True(match.IsDestroyed);
            Assert.Equal("TestRestartTwice", game.Scene);
            game.Seconds(AdNetwork.InterstitialSeconds);
            Assert.True(game.Ads.FullScreenAd!.Close());
        }

        Assert.Equal(found, shown);
        Assert.Equal(2, found.Distinct().Count());
    }
}
