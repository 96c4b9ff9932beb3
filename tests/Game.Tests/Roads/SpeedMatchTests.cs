/*
 * Plays a speed match through to its payout and checks the win screen, the coins and the saved
 * progress. The first test lets RoadDriver finish a shipped road, then follows the order of a real
 * win: distance and stunts are paid at the finish, the road's coins when Enter is pressed, and the
 * main menu comes last. The second calls the win handler directly on a level, to show that the
 * seed row belongs to speed mode.
 */
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>A whole speed match on a shipped road, from the start to the main menu.</summary>
public class SpeedMatchTests
{
    [Fact]
    public void A_won_road_shows_its_seed_and_no_level_then_pays_and_goes_back_to_the_main_menu_without_advancing()
    {
        var prefs = new MemoryPreferenceStore();
        // Level and unlocked level differ, so a swap or an advance of either shows in the checks
        // at the end.
        prefs.SetInt("Level", 4);
        prefs.SetInt("LevelUnlocked", 6);
        prefs.SetInt("Coin", 100);
        var game = new GameFixture(prefs, seed: 2);
        game.Start("RandomLevel_3");
        game.Frames(1);
        Assert.Equal("Speed mode", UISystem.FindText(UIControl.m_Current!.m_InGameUI!, "LevelText")!.Text);

        Assert.True(new RoadDriver(game).DriveToFinish(150f), "the scripted driver did not finish the road");
        game.Host.RunSeconds(2.5f);

        var win = UIControl.m_Current!.m_WinUI!;
        Assert.True(win.ActiveSelf);
        var screen = win.GetComponent<WinUI>()!;
        Assert.Equal("", screen.m_Level.Text);
        Assert.True(screen.m_SeedRow!.ActiveSelf);
        Assert.Equal("#" + RoadCreator.m_Current!.m_Seed, screen.m_SeedText!.Text);

        // Read before Enter is pressed, as the amount Continue is expected to add.
        int won = game.Progress.LevelCoin;
        Assert.True(won > 0, "the road's coins were not collected");
        // The road's distance and stunts were paid at the finish; Continue pays its coins.
        var pay = GameControl.m_Current!.m_WinPay;
        Assert.True(pay.Distance > 0, "the road's distance paid nothing");
        Assert.Equal(100 + pay.Total, game.Progress.Coin);
        game.Input.Hold(Key.Enter);
        game.Frames(1);
        game.Input.Release(Key.Enter);
        Assert.Equal(100 + pay.Total + won, game.Progress.Coin);
        Assert.Equal((4, 6), (game.Progress.Level, game.Progress.LevelUnlocked));
        game.Host.RunSeconds(1.2f);
        Assert.Equal("MainMenu", game.Runtime.Scenes.ActiveSceneName);
        // The store is checked as well as the progress in memory, so a wrongly saved advance is
        // caught too.
        Assert.Equal((4, 6), (prefs.GetInt("Level"), prefs.GetInt("LevelUnlocked")));
    }

    [Fact]
    public void A_level_win_screen_shows_no_seed()
    {
        var game = new GameFixture();
        game.Start("Level1");
        game.Frames(1);
        GameControl.m_Current!.HandleWinDelayed();
        game.Frames(1);
        Assert.False(UIControl.m_Current!.m_WinUI!.GetComponent<WinUI>()!.m_SeedRow!.ActiveSelf);
    }
}
