/*
 * Plays one session from a win to the main menu, to show that coins, level progress and adverts
 * carry over correctly from scene to scene. The steps build on each other: the coins won in Level1
 * fix the totals expected up to the end.
 */
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests.EndScreens;

/// <summary>A whole match loop, played as a player on a phone would, with the mouse as the finger and the keys of a desktop.</summary>
public sealed class MatchLoopTests
{
    [Fact]
    public void Win_level1_watch_the_double_coin_video_continue_to_level2_lose_there_retry_and_go_back()
    {
        var game = new AdGame(android: true);
        game.Start("Level1");
        game.DriveToWin();
        int coins = game.Progress.LevelCoin;
        Assert.True(coins > 0, "holding the throttle through Level1 picks up coins");
        Assert.Equal("+" + coins, game.Win.m_CoinText.Text);

        game.Click(game.Win.m_FreeCoinBtn);
        game.Frames(2 * AdGame.AnswerFrames);
        game.WatchToTheEnd();
        game.Click(UIControl.m_Current!.m_WinUI!.GetComponentsInChildren<Button>().Single(button => button.Name == "ContinueButton"));

        Assert.Equal("Level2", game.Scene);
        // The watched video pays twice the coins and Continue pays them once more, hence three
        // times. Level counts from 0, so 1 is Level2.
        Assert.Equal((3 * coins, 1, 1), (game.Progress.Coin, game.Progress.Level, game.Progress.LevelUnlocked));
        game.Frames(1);
        Assert.Equal(GameControl.State_Gameplay, GameControl.m_Current!.m_GameState);

        game.FallToLose();
        Assert.Equal("Level 2", game.Lose.m_Level.Text);
        game.Tap(Key.Enter);
        game.Seconds(1f);
        Assert.Equal("Level2", game.Scene);
        Assert.False(UIControl.m_Current!.m_LoseUI!.ActiveSelf);
        // The interstitial outlives the reload and still covers the new match, so it is waited out
        // and closed before the car falls again.
        game.Seconds(AdNetwork.InterstitialSeconds);
        game.Tap(Key.Escape);
        Assert.Null(game.Ads.FullScreenAd);

        game.FallToLose();
        game.Tap(Key.Escape);
        game.Seconds(1f);
        Assert.Equal("MainMenu", game.Scene);
        Assert.Equal(3 * coins, game.Prefs.GetInt("Coin"));
    }
}
