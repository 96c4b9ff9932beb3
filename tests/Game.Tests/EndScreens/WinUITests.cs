/*
 * Checks what a win pays, what it unlocks and where Continue leads, in level mode, in speed mode
 * and on a player's own level. A test starts a scene, reaches the finish with DriveToWin, usually
 * with a fixed number of level coins, then presses Continue or the double coin button and compares
 * Progress, and in places the saved Prefs. Continue pays the level coins once and the video reward
 * pays twice as many, so both together give three times the coins. In level mode the next scene is
 * there a frame later; in speed mode online it waits a second for the interstitial.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests.EndScreens;

public sealed class WinUITests
{
    static readonly int Answer = AdGame.AnswerFrames;

    [Fact]
    public void A_win_at_index_0_with_7_coins_shows_them_and_continue_pays_them_and_loads_the_next_level()
    {
        var game = new AdGame();
        game.Start("Level1");
        // A balance that is not 0 shows that the win adds to it: 30 + 7 = 37.
        game.Progress.Coin = 30;
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 7);
        var win = game.Win;
        int mark = game.Mark;

        Assert.Equal("+7", win.m_CoinText.Text);
        Assert.Equal("Level 1", win.m_Level.Text);
        Assert.Equal("win4", game.SoundsPlayed().Last());
        game.Frames(Answer);
        // The win screen asks for an interstitial by itself, before Continue is pressed; the
        // answer must carry the id that TapsellPlusControl keeps.
        Assert.Contains(game.AdLinesSince(mark), line => line == "on response " + TapsellPlusControl.m_BannerResponseId);

        win.Continue();
        // Continue pays during the call, but the new scene is looked for after a frame has run.
        game.Frames(1);

        Assert.Equal("CarDoor", game.SoundsPlayed().Last());
        Assert.Equal((37, 1, 1), (game.Progress.Coin, game.Progress.Level, game.Progress.LevelUnlocked));
        Assert.Equal((37, 1, 1), (game.Prefs.GetInt("Coin"), game.Prefs.GetInt("Level"), game.Prefs.GetInt("LevelUnlocked")));
        Assert.Equal("Level2", game.Scene);
    }

    [Fact]
    public void A_win_on_a_level_of_the_players_own_pays_its_coins_and_goes_to_the_main_menu_unlocking_nothing()
    {
        var game = new AdGame();
        // Four flat pieces of 40 make a track of 160, so the finish at 100 lies well on it.
        game.Session.PlayOwnLevel(new LevelDesign
        {
            name = "Flat run", startZ = 8f, finishZ = 100f,
            pieces = [.. Enumerable.Range(0, 4).Select(_ => new TrackPiece { kind = "flat", length = 40f })],
        }, authorGhost: null);
        // Progress is set after the start, so the values checked at the end are these and not ones
        // the start may have written. Only the coins may move.
        game.Start(OwnLevelSceneBuilder.SceneName);
        (game.Progress.Coin, game.Progress.Level, game.Progress.LevelUnlocked) = (30, 3, 3);
        game.DriveToWin(levelCoins: 7);

        game.Win.Continue();
        game.Frames(1);

        Assert.Equal((37, 3, 3), (game.Progress.Coin, game.Progress.Level, game.Progress.LevelUnlocked));
        Assert.Equal(GameScenes.MainMenu, game.Scene);
    }

    /// <summary>
    /// The limit is the largest int. Row one: 2147483641 + 7 is one too many and stops there. Row
    /// two: the video's 14 still fits, giving 2147483644, and it is Continue's 7 that reaches the
    /// limit. Row three stays below it and gets the full 21.
    /// </summary>
    [Theory]
    [InlineData(false, 2147483641, 2147483647)]
    [InlineData(true, 2147483630, 2147483647)]
    [InlineData(true, 2147483000, 2147483021)]
    public void Coins_paid_by_a_win_stop_at_the_most_a_save_holds(bool doubled, int before, int after)
    {
        var game = new AdGame();
        game.Start("Level1");
        game.Progress.Coin = before;
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 7);

        if (doubled) game.Win.SeenVideo();
        game.Win.Continue();
        game.Frames(1);

        Assert.Equal(after, game.Progress.Coin);
        Assert.Equal(after, game.Prefs.GetInt("Coin"));
    }

    [Fact]
    public void Continuing_to_the_next_level_starts_it_at_its_beginning_not_at_the_last_checkpoint_number()
    {
        var game = new AdGame();
        game.Start("Level1");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 0);
        // GameData belongs to the session and outlives the scene, so a checkpoint number left from
        // Level1 would put the car partway into Level2 unless moving on resets it.
        game.Session.Assets.GameData.m_Checkpoint = 2;

        game.Win.Continue();
        game.Frames(1);

        Assert.Equal("Level2", game.Scene);
        Assert.Equal(0, game.Session.Assets.GameData.m_Checkpoint);
    }

    [Theory]
    [InlineData("EN", "Level 5", Label.LatinFont)]
    [InlineData("FA", "5 \uFEEA\uFEE0\uFEA3\uFEAE\uFEE3", Label.PersianFont)]
    public void The_level_caption_follows_the_language(string language, string caption, string font)
    {
        var game = new AdGame(language: language);
        // Index 4 is shown as level 5. The Persian caption is compared in drawn order, with joined
        // letter forms and the number on the left.
        game.StartFlat("TestLevel5", level: 4);
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 12);
        Assert.Equal((caption, font), (game.Win.m_Level.Text, game.Win.m_Level.Font));
    }

    [Fact]
    public void Speed_mode_leaves_the_level_caption_empty()
    {
        var speed = new AdGame();
        // A level index is passed here too, so the empty caption comes from the mode and not from
        // a missing level.
        speed.StartFlat("TestSpeedWin", DataStorage.GameType_Speeds, level: 4);
        speed.DriveToWin(fromNearTheFinish: true, levelCoins: 12);
        Assert.Equal("", speed.Win.m_Level.Text);
        Assert.Equal("+12", speed.Win.m_CoinText.Text);
    }

    [Fact]
    public void On_android_the_video_watched_to_its_reward_then_continue_pays_three_times_the_coins_and_the_button_goes()
    {
        var game = new AdGame(android: true);
        game.Start("Level1");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 7);
        var win = game.Win;

        game.Click(win.m_FreeCoinBtn);
        Assert.Equal(1, game.OpenScreens(TapsellVideoObject.WaitingScreen));
        // On Android the click alone pays nothing; the coins come when the video has been watched
        // to its reward.
        Assert.Equal(0, game.Progress.Coin);
        game.Frames(2 * Answer);
        game.WatchToTheEnd();
        Assert.Equal(14, game.Progress.Coin);
        Assert.False(win.m_FreeCoinBtn.GameObject.ActiveSelf);

        game.Tap(Key.Enter);
        // 14 from the video and 7 from Continue make 21.
        Assert.Equal(21, game.Progress.Coin);
        Assert.Equal("Level2", game.Scene);
    }

    [Fact]
    public void Away_from_android_the_double_coin_button_pays_at_once_and_still_asks_for_the_video()
    {
        var game = new AdGame();
        game.Start("Level1");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 7);
        var win = game.Win;
        // Counted before the click, because this button must pay without playing a sound, unlike
        // Continue.
        int sounds = game.Sounds.OneShots.Count;

        game.Click(win.m_FreeCoinBtn);

        Assert.Equal(14, game.Progress.Coin);
        Assert.Equal(14, game.Prefs.GetInt("Coin"));
        Assert.False(win.m_FreeCoinBtn.GameObject.ActiveSelf);
        Assert.Equal(1, game.OpenScreens(TapsellVideoObject.WaitingScreen));
        Assert.Equal(sounds, game.Sounds.OneShots.Count);
        game.Frames(2 * Answer);
        Assert.True(game.Ads.FullScreenAd!.IsRewarded);
    }

    [Fact]
    public void Away_from_android_the_video_asked_for_after_the_bonus_pays_nothing_more()
    {
        var game = new AdGame();
        game.Start("Level1");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 23);

        game.Click(game.Win.m_FreeCoinBtn);
        Assert.Equal(46, game.Progress.Coin);
        game.Frames(2 * Answer);
        game.WatchToTheEnd();
        // The bonus of 2 * 23 was paid on the click, so the reward at the end of the video must
        // leave 46 as it is. Continue then adds the plain 23, which makes 69.
        Assert.Equal(46, game.Progress.Coin);

        game.Tap(Key.Enter);
        Assert.Equal(69, game.Progress.Coin);
        Assert.Equal(69, game.Prefs.GetInt("Coin"));
    }

    [Fact]
    public void Offline_the_double_coin_button_opens_the_no_internet_notice_instead_of_a_video()
    {
        var game = new AdGame(online: false);
        game.Start("Level1");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 7);

        game.Click(game.Win.m_FreeCoinBtn);
        game.Frames(2 * Answer);

        Assert.Equal(1, game.OpenScreens(NoInternetConnectionMenuU.ScreenName));
        Assert.Equal(0, game.OpenScreens(TapsellVideoObject.WaitingScreen));
        Assert.Equal(0, game.Progress.Coin);
        // Nothing was paid, so the button stays for another try.
        Assert.True(game.Win.m_FreeCoinBtn.GameObject.ActiveSelf);
        Assert.Empty(game.AdLinesSince(0));

        var notice = UISystem.FindOpenUIByName(NoInternetConnectionMenuU.ScreenName)!;
        game.Click(notice.GetComponentsInChildren<Button>().Single());
        Assert.False(notice.ActiveSelf);
        // Closing the notice deactivates it but leaves it among the screens that OpenScreens
        // counts, so the count stays 1 while ActiveSelf is false.
        Assert.Equal(1, game.OpenScreens(NoInternetConnectionMenuU.ScreenName));
        Assert.Equal("CarDoor", game.SoundsPlayed().Last());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_paid_reward_hides_the_double_coin_button_on_the_next_frame_even_when_there_were_no_coins(int levelCoins)
    {
        var game = new AdGame(android: true);
        game.Start("Level1");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: levelCoins);
        var win = game.Win;

        // Raises the reward directly, without an advert. The coins are paid inside the call, while
        // the button goes on the next frame.
        game.Video(WinUI.DoubleCoinVideo).CallOnHandleReward();
        Assert.True(win.m_FreeCoinBtn.GameObject.ActiveSelf);
        Assert.Equal(2 * levelCoins, game.Progress.Coin);
        game.Frames(1);

        Assert.False(win.m_FreeCoinBtn.GameObject.ActiveSelf);
        // With 0 coins the balance does not change, so the button cannot depend on it. The flag
        // must be down again once the frame has dealt with the reward, or it would still be
        // standing for a later one.
        Assert.False(game.Session.Assets.GameData.m_CheckReward);
    }

    [Fact]
    public void Replaying_an_earlier_level_moves_on_and_leaves_the_unlocked_level_alone()
    {
        var game = new AdGame();
        game.Start("Level1");
        game.Progress.LevelUnlocked = 5;
        game.DriveToWin(fromNearTheFinish: true);

        game.Tap(Key.Enter);

        // The level moves from 0 to 1, while the unlocked level stays at 5 because it is already
        // further on.
        Assert.Equal((1, 5), (game.Progress.Level, game.Progress.LevelUnlocked));
        Assert.Equal("Level2", game.Scene);
    }

    /// <summary>
    /// From index 45 there is still a level to go to, index 46. From 46 there is none, so both
    /// numbers stay at 46, the log says "level upper" and the coins are paid all the same.
    /// </summary>
    [Theory]
    [InlineData(45, "Level47", 46, false)]
    [InlineData(46, "MainMenu", 46, true)]
    public void Past_the_last_level_index_continue_goes_back_to_the_main_menu_and_still_pays(int level, string scene, int levelAfter, bool logged)
    {
        var game = new AdGame();
        // Has to come before the level is started and won, since Continue looks up the next scene
        // in this list.
        PutLevel47AtTheLastIndex(game);
        game.StartFlat("TestLevelEnd", level: level);
        game.Progress.LevelUnlocked = level;
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 4);
        int mark = game.Mark;

        game.Win.Continue();
        game.Frames(1);

        Assert.Equal(scene, game.Scene);
        Assert.Equal((4, levelAfter, levelAfter), (game.Progress.Coin, game.Progress.Level, game.Progress.LevelUnlocked));
        Assert.Equal(logged, game.LinesSince(mark).Contains("level upper"));
    }

    /// <summary>Level47 is the last of the campaign, index 46; levels not on this branch's catalogue stand in as names before it.</summary>
    static void PutLevel47AtTheLastIndex(AdGame game)
    {
        // Each round inserts a named level where Level47 stands and pushes it one place on. If it
        // stood at 12, "Level13" would go in at 12 and Level47 would move to 13, until it reaches
        // 46. At 46 the loop does not run; if Level47 is missing, FindIndex gives -1, the loop
        // ends and the check below fails.
        var levels = game.Session.Assets.Content.m_Levels;
        while (levels.FindIndex(l => l.m_SceneName == "Level47") is var at and >= 0 and < 46)
            levels.Insert(at, new Level { m_LevelNum = at + 1, m_SceneName = "Level" + (at + 1) });
        Assert.Equal("Level47", levels[46].m_SceneName);
    }

    [Fact]
    public void Winning_Level47_with_its_recording_and_pressing_Continue_pays_and_goes_back_to_the_main_menu()
    {
        var game = new AdGame();
        PutLevel47AtTheLastIndex(game);
        var script = InputScript.Load(RecordedLevelTests.RecordingPath("Level47"));
        Assert.True(game.Session.StartScene("Level47"));
        game.Progress.LevelUnlocked = 46;
        // From here the recording drives the car instead of the test's own input. The loop allows
        // 300 frames beyond the script's length, so a recording that no longer wins fails the test
        // instead of running for ever.
        game.Host.Input = new InputScriptPlayer(script, game.Platform);
        var winScreen = UIControl.m_Current!.m_WinUI!;
        while (!winScreen.ActiveSelf && game.Host.FramesRun < script.FrameCount + 300) game.Frames(1);
        Assert.True(winScreen.ActiveSelf, "the recording did not win Level47");
        game.Frames(1);
        // The coins depend on the recorded run, so the payment is compared with what was picked up
        // and not with a fixed number.
        int won = game.Progress.LevelCoin;
        Assert.True(won > 0, "the recording took no coins");
        int mark = game.Mark;

        // Tap works through game.Input, so that has to be the host's input again before Enter can
        // reach the win screen.
        game.Host.Input = game.Input;
        game.Tap(Key.Enter);

        Assert.Equal("MainMenu", game.Scene);
        Assert.Equal((won, 46, 46), (game.Progress.Coin, game.Progress.Level, game.Progress.LevelUnlocked));
        Assert.Contains("level upper", game.LinesSince(mark));
    }

    // A catalogue shorter than the campaign ends where it ends.
    [Fact]
    public void Continue_after_the_last_level_of_the_catalogue_goes_back_to_the_main_menu()
    {
        var game = new AdGame();
        var levels = game.Session.Assets.Content.m_Levels;
        // Keeps 12 levels, indexes 0 to 11, so Level12 is the last. Continue must leave the level
        // at 11 and log no error about a next scene.
        levels.RemoveRange(12, levels.Count - 12);
        game.Start("Level12");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 3);

        game.Win.Continue();
        game.Frames(1);

        Assert.Equal("MainMenu", game.Scene);
        Assert.Equal((3, levels.Count - 1), (game.Progress.Coin, game.Progress.Level));
        Assert.DoesNotContain(game.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void A_speed_mode_win_pays_and_goes_back_to_the_main_menu_a_second_after_the_interstitial_is_asked_for()
    {
        var game = new AdGame();
        game.StartFlat("TestSpeedContinue", DataStorage.GameType_Speeds);
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 6);
        // Lets the interstitial load before the mark, so the one advert line after it is the
        // opening.
        game.Frames(Answer);
        int mark = game.Mark;

        game.Win.Continue();
        Assert.Equal(6, game.Progress.Coin);
        game.Frames(Answer);
        Assert.Equal("onOpenAd " + game.Session.AdSettings.ZoneId("Interstitial"), game.AdLinesSince(mark).Single());
        // The payment comes at once but the scene waits 2 * Answer frames; one frame short of that
        // the level is still running.
        game.Frames(Answer - 1);
        Assert.Equal("TestSpeedContinue", game.Scene);
        game.Frames(1);
        Assert.Equal("MainMenu", game.Scene);
    }

    [Fact]
    public void In_speed_mode_a_second_continue_within_the_interstitials_second_pays_nothing_more()
    {
        var game = new AdGame();
        game.StartFlat("TestSpeedTwice", DataStorage.GameType_Speeds);
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 6);
        var continueButton = UIControl.m_Current!.m_WinUI!.GetComponentsInChildren<Button>().Single(button => button.Name == "ContinueButton");

        game.Click(continueButton);
        // The win screen is still up during the interstitial's second, so this click does reach
        // the button. It must neither pay again, which would make 12, nor play the sound again.
        game.Click(continueButton);
        game.Seconds(1f);

        Assert.Equal("MainMenu", game.Scene);
        Assert.Equal(6, game.Progress.Coin);
        Assert.Equal(1, game.SoundsPlayed().Count(name => name == "CarDoor"));
    }

    [Fact]
    public void In_level_mode_continue_pressed_twice_in_one_frame_moves_on_one_level()
    {
        var game = new AdGame();
        game.Start("Level1");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 5);

        game.Win.Continue();
        // No frame runs between the two calls, so the old scene is still there for the second. If
        // that counted, the result would be 10 coins and level 2.
        game.Win.Continue();
        game.Frames(1);

        Assert.Equal("Level2", game.Scene);
        Assert.Equal((5, 1, 1), (game.Progress.Coin, game.Progress.Level, game.Progress.LevelUnlocked));
    }

    [Fact]
    public void A_speed_mode_win_offline_goes_back_to_the_main_menu_at_once()
    {
        var game = new AdGame(online: false);
        game.StartFlat("TestSpeedOffline", DataStorage.GameType_Speeds);
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 6);

        game.Win.Continue();
        game.Frames(1);

        Assert.Equal("MainMenu", game.Scene);
        Assert.Equal(6, game.Progress.Coin);
        Assert.Empty(game.AdLinesSince(0));
    }

    [Fact]
    public void Enter_presses_continue_once_however_long_it_is_held_and_not_at_all_while_an_advert_covers_the_game()
    {
        var game = new AdGame(android: true);
        // Speed mode keeps the win screen up after Continue, which gives a held key frames in
        // which it could press again.
        game.StartFlat("TestSpeedKeys", DataStorage.GameType_Speeds);
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 6);

        game.Video(WinUI.DoubleCoinVideo).RequestVideoAd();
        game.Frames(2 * Answer);
        Assert.NotNull(game.Ads.FullScreenAd);
        game.Tap(Key.Enter);
        Assert.Equal(0, game.Progress.Coin);
        // Closed before its reward, so the video pays nothing and the 6 coins at the end are
        // Continue's alone.
        game.Ads.FullScreenAd!.Close();
        game.Frames(1);

        game.Input.Hold(Key.Enter);
        game.Frames(30);
        Assert.Equal(6, game.Progress.Coin);
        Assert.Equal(1, game.SoundsPlayed().Count(name => name == "CarDoor"));
    }

    [Fact]
    public void A_reward_after_the_win_screen_has_gone_pays_nothing()
    {
        var game = new AdGame(android: true);
        game.Start("Level1");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 7);
        // Fetched while the win screen still exists, so that its reward can be raised after the
        // scene has changed. Were it paid, the balance would be 7 + 14 = 21.
        var video = game.Video(WinUI.DoubleCoinVideo);

        game.Win.Continue();
        game.Frames(1);
        video.CallOnHandleReward();

        Assert.Equal("Level2", game.Scene);
        Assert.Equal(7, game.Progress.Coin);
    }
}
