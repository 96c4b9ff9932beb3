using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Car.Data;

namespace Brindle.Game.Tests;

/// <summary>
/// The whole game from process start, played with clicks and keys only through the real scenes
/// and the real layout, and then started again on the same preference file.
/// </summary>
public sealed class WholeGameTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("brindle-whole-game-").FullName;

    string PrefsFile => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false, AdNetworkMode.Fill)]
    [InlineData(true, AdNetworkMode.NoFill)]
    public void Splash_menu_levels_garage_and_a_speed_road_and_a_second_run_finds_everything_as_it_was(bool offline, AdNetworkMode ads)
    {
        var game = new WholeGame(PrefsFile, offline, ads);
        // Online the double-coin video triples a win; offline the button says there is no connection.
        int payFactor = offline ? 1 : 3;
        game.WaitForScene(GameScenes.MainMenu);
        game.WaitFor("the main menu", () => UISystem.FindOpenUIByName(MainMenuUI.ScreenName) is not null);

        // Persian, chosen in the settings panel.
        game.Click("SettingsButton");
        game.Click("LanguageButton");
        Assert.Equal("FA", game.Session.Localization.CurrentLanguage);
        game.Click("SettingsButton");

        // Level 1 from the level list, won, and the double-coin video asked for.
        game.Click("LevelsButton");
        ClickLevelButton(game, 0);
        game.WaitForScene("Level1");
        WinTheLevel(game);
        int level1Coins = game.Progress.LevelCoin;
        Assert.True(level1Coins > 0);
        // A first medal pays at the finish, beside the coins the win screen pays.
        int level1Medal = GameControl.m_Current!.m_WinPay.Medal;
        Assert.True(level1Medal > 0, "the first medal on level 1 paid nothing");
        TryTheDoubleCoinVideo(game, offline);
        game.Click("ContinueButton");
        game.WaitForScene("Level2");
        Assert.Equal((payFactor * level1Coins + level1Medal, 1, 1), (game.Progress.Coin, game.Progress.Level, game.Progress.LevelUnlocked));

        // Level 2 lost by a hesitant driver who rolls into the first gap, retried with Enter, then won and the video asked for again.
        LoseByRollingIntoAGap(game);
        game.Press(Key.Enter);
        game.WaitFor("the retry", () => GameControl.m_Current is { m_GameState: GameControl.State_Gameplay } && !UIControl.m_Current!.m_LoseUI!.ActiveSelf);
        CloseTheInterstitial(game);
        WinTheLevel(game);
        TryTheDoubleCoinVideo(game, offline);
        game.Press(Key.Enter);
        game.WaitForScene("Level3");
        CloseTheInterstitial(game);

        // On through the levels, continuing with Enter, until the coins buy the second car.
        int price = game.Session.Assets.Content.m_Cars[1].m_Price;
        int levelsWon = 2;
        while (game.Progress.Coin < price)
        {
            Assert.True(levelsWon < 8, $"{levelsWon} levels paid {game.Progress.Coin} coins, less than the second car's {price}");
            WinTheLevel(game);
            game.Press(Key.Enter);
            levelsWon++;
            game.WaitForScene($"Level{levelsWon + 1}");
            CloseTheInterstitial(game);
        }
        int coins = game.Progress.Coin;

        // Back to the menu from the HUD, then the garage: the next car, unlocked with the coins won.
        game.Frames(30);
        game.Click("BtnBack");
        CloseTheInterstitial(game);
        game.WaitForScene(GameScenes.MainMenu);
        game.WaitFor("the main menu", () => UISystem.FindOpenUIByName(MainMenuUI.ScreenName) is not null);
        game.Click("GarageButton");
        game.Click("NextButton");
        game.Click("UnlockButton");
        Assert.Equal(coins - price, game.Progress.Coin);
        // The bought car becomes the player's when it is shown again.
        game.Click("PreviousButton");
        game.Click("NextButton");
        game.Frames(15);
        Assert.Equal(1, game.Progress.Carnum);
        game.Press(Key.Escape);

        // The first speed-mode theme, driven to its finish, then back to the menu.
        game.WaitFor("the main menu", () => UISystem.FindOpenUIByName(MainMenuUI.ScreenName) is not null);
        game.Click("TrialsButton");
        game.Click("SpeedModButton");
        game.Click("Theme1Button");
        game.WaitForScene("RandomLevel_1");
        game.Frames(1);
        Assert.True(new RoadDriver(game).DriveToFinish(150f), "the speed road was not won");
        game.WaitFor("the win screen", () => UIControl.m_Current!.m_WinUI!.ActiveSelf);
        int beforeSpeedPay = game.Progress.Coin;
        game.Frames(2);
        game.Click("ContinueButton");
        CloseTheInterstitial(game);
        game.WaitForScene(GameScenes.MainMenu);
        int finalCoins = game.Progress.Coin;
        Assert.True(finalCoins > beforeSpeedPay, "the speed road paid nothing");
        Assert.Equal(levelsWon, game.Progress.Level);

        // The game is closed and started again on the same file.
        var again = new WholeGame(PrefsFile, offline, ads);
        again.WaitForScene(GameScenes.MainMenu);
        again.Frames(30);
        Assert.Equal((finalCoins, levelsWon, levelsWon, 1), (again.Progress.Coin, again.Progress.Level, again.Progress.LevelUnlocked, again.Progress.Carnum));
        Assert.Equal("FA", again.Session.Localization.CurrentLanguage);
        Assert.Equal(1, CarSelectSystem.m_Current!.m_CarNum);
    }

    static void ClickLevelButton(WholeGame game, int level)
    {
        var button = UISystem.FindOpenUIByName(LevelsMenu.ScreenName)!.GetComponentsInChildren<Btn_Level>().Single(b => b.LevelNum == level);
        game.Click(button.GameObject);
    }

    static void WinTheLevel(WholeGame game)
    {
        game.Frames(1);
        Assert.True(new LevelDriver(game).Play(seconds: 150f), $"{game.Scene} was not won");
        game.WaitFor("the win screen", () => UIControl.m_Current!.m_WinUI!.ActiveSelf);
        game.Frames(2);
    }

    // Never faster than a walk, so the car drops off the first lip it meets.
    static void LoseByRollingIntoAGap(WholeGame game)
    {
        game.Frames(1);
        var match = GameControl.m_Current!;
        for (int frame = 0; frame < 150 * 60 && match.m_GameState == GameControl.State_Gameplay; frame++)
        {
            game.Play(PlayerCar.m_Current!.Velocity.Z < 6f ? "1 Right" : "1 -");
        }
        game.WaitFor("the lose screen", () => UIControl.m_Current!.m_LoseUI!.ActiveSelf);
        game.Frames(2);
    }

    static void TryTheDoubleCoinVideo(WholeGame game, bool offline)
    {
        game.Click("DoubleCoinButton");
        if (!offline)
        {
            WatchTheVideo(game);
            return;
        }
        var notice = UISystem.FindOpenUIByName(NoInternetConnectionMenuU.ScreenName);
        Assert.True(notice is { ActiveSelf: true }, "offline, the double-coin button shows the no-internet notice");
        game.Press(Key.Enter);
        Assert.False(notice.ActiveSelf);
    }

    static void WatchTheVideo(WholeGame game)
    {
        game.WaitFor("the rewarded video", () => game.Session.Ads.FullScreenAd is not null);
        game.Frames((int)(AdNetwork.RewardedVideoSeconds * 60f) + 10);
        game.Press(Key.Enter);
        Assert.Null(game.Session.Ads.FullScreenAd);
    }

    static void CloseTheInterstitial(WholeGame game)
    {
        game.Frames((int)(AdNetwork.Latency * 60f) + 5);
        if (game.Session.Ads.FullScreenAd is null) return;
        game.Frames((int)(AdNetwork.InterstitialSeconds * 60f) + 10);
        game.Press(Key.Escape);
        Assert.Null(game.Session.Ads.FullScreenAd);
    }
}
