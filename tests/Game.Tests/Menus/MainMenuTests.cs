/*
 * Plays the main menu from start to exit: mute, daily match, tutorial flag, rating, the big
 * buttons, settings, coins and keyboard focus. A test seeds the preferences with Stored, builds a
 * MenuGame, clicks or taps, and reads the open screens, the progress, the save count, the sounds
 * and the log. Calls to Android and opened pages show up as log lines, which is how the rating
 * tests see them without a device. The open screens form a stack owned by the scene, and the last
 * test checks that a new scene gets a new one.
 */
using Brindle.Car;
using Brindle.Car.Audio;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public sealed class MainMenuTests
{
    /// <summary>
    /// Fills a store before the menu is built, so the values are there when the game loads its
    /// progress.
    /// </summary>
    static MemoryPreferenceStore Stored(params (string Key, int Value)[] values)
    {
        var prefs = new MemoryPreferenceStore();
        foreach (var (key, value) in values) prefs.SetInt(key, value);
        return prefs;
    }

    /// <summary>
    /// Looks the icon up afresh at each call, so the picture read belongs to the main menu open at
    /// that moment.
    /// </summary>
    static Image MuteIcon(MenuGame menu) => MenuGame.Screen(MainMenuUI.ScreenName)!.FindInChildren("MuteButton")!.FindInChildren("Icon")!.GetComponent<Image>()!;

    [Fact]
    public void The_menu_scene_opens_on_the_main_menu_and_can_open_every_screen_of_its_own()
    {
        var menu = new MenuGame();
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
        // These screens must be found by key without being opened; a missing one would show up
        // only when a button asked for it.
        ScreenKey[] own = [MainMenuUI.ScreenName, RateQuestionMenuUI.ScreenName, NoInternetConnectionMenuU.ScreenName, TapsellVideoObject.WaitingScreen, TestUI_A.MessageTemplate,
            UISystem.RateGameScreen, TestUI_A.ScreenName, UISystem.CoinRewardScreen, UISystem.GemRewardScreen, UISystem.CoinGemRewardScreen, UISystem.UpgradeRewardScreen,
            UISystem.TurnRewardScreen, UISystem.WheelRewardScreen];
        Assert.All(own, key => Assert.NotNull(UISystem.FindUIByName(key)));
        Assert.NotNull(menu.Game.Find("CarSelect"));
        Assert.NotNull(menu.Game.Find("DataStorageLoader"));
        Assert.NotNull(UIControl.m_Current!.m_NoInternetConnectionMenuUI);
    }

    [Fact]
    public void A_menu_made_while_muted_shows_the_muted_icon_and_mute_pressed_twice_brings_icon_and_sound_back_saving_each_time()
    {
        var menu = new MenuGame(Stored(("MuteMusic", 1)));
        // The muted state has to survive a second or so of running, and not just be right when the
        // menu appears.
        menu.Game.Frames(60);
        Assert.Equal(PictureNames.IconSoundOff, MuteIcon(menu).Picture);
        Assert.Equal(0f, menu.Game.Runtime.Audio.Volume);
        // The save count is compared as well as the value, so a press that saves twice, or not at
        // all, fails.
        int saves = menu.Prefs.SaveCount;

        menu.Click("MuteButton");
        Assert.Equal(PictureNames.IconSoundOn, MuteIcon(menu).Picture);
        Assert.Equal(1f, menu.Game.Runtime.Audio.Volume);
        // Unmuting must start the music again as well as raise the volume, and muting must stop
        // it.
        Assert.True(MusicPlayer.Current!.MyAudio!.IsPlaying);
        Assert.Equal((0, saves + 1), (menu.Prefs.GetInt("MuteMusic"), menu.Prefs.SaveCount));

        menu.Click("MuteButton");
        Assert.Equal(PictureNames.IconSoundOff, MuteIcon(menu).Picture);
        Assert.Equal(0f, menu.Game.Runtime.Audio.Volume);
        Assert.False(MusicPlayer.Current.MyAudio.IsPlaying);
        Assert.Equal((1, saves + 2), (menu.Prefs.GetInt("MuteMusic"), menu.Prefs.SaveCount));
        // The press that mutes asks for its click sound just like the one that brings the sound
        // back.
        Assert.Equal([GameSounds.CarDoor, GameSounds.CarDoor], menu.SoundsOf("MusicPlayer"));
    }

    /// <summary>
    /// The 30th gives 0, the 31st gives 1, and so does the 1st, so two days in a row can share a
    /// match. The 15th stays 15.
    /// </summary>
    [Theory]
    [InlineData(2026, 11, 30, 0)]
    [InlineData(2026, 12, 31, 1)]
    [InlineData(2027, 1, 1, 1)]
    [InlineData(2026, 3, 15, 15)]
    public void The_daily_match_is_the_day_of_the_month_modulo_30_and_its_panel_shows_when_the_stored_day_differs(int year, int month, int day, int matchDay)
    {
        var date = new DateTime(year, month, day, 9, 30, 0);
        var menu = new MenuGame(today: date);

        Assert.Equal(matchDay, menu.Game.Progress.DailyMatch);
        // Despite its name, DailyMatch_Year holds the day of the year: 74 for 15 March 2026, and 1
        // for 1 January.
        Assert.Equal(date.DayOfYear, menu.Game.Progress.DailyMatch_Year);
        Assert.True(menu.Menu.m_DailyMatchPanel!.ActiveSelf);
        // These compare whole log lines, so the two spaces after the equals sign are part of what
        // is checked.
        Assert.Contains("now.day =  " + date.DayOfYear, menu.Logged);
        Assert.Contains("matchDay =  " + matchDay, menu.Logged);
        Assert.Contains("m_DataStorage.DailyMatch =  " + matchDay, menu.Logged);
    }

    [Fact]
    public void The_daily_match_panel_hides_on_the_day_of_the_year_stored_as_the_last_daily_match()
    {
        var date = new DateTime(2026, 12, 23);
        // 23 December 2026 is day 357. With the same number stored, the panel is hidden and the
        // day's match is not logged.
        var menu = new MenuGame(Stored(("LastDailyMatch_Year", date.DayOfYear)), today: date);

        Assert.False(menu.Menu.m_DailyMatchPanel!.ActiveSelf);
        Assert.DoesNotContain(menu.Logged, line => line.StartsWith("m_DataStorage.DailyMatch =", StringComparison.Ordinal));
    }

    [Fact]
    public void The_very_first_menu_marks_the_first_start_and_turns_the_tutorial_on_and_later_menus_turn_it_off()
    {
        var menu = new MenuGame();
        Assert.Equal(1, menu.Prefs.GetInt("m_FirstTimeInGame"));
        Assert.True(menu.Game.Progress.TutModeEnabled);

        // Loading the scene again within the same game stands for a later visit: the first-start
        // mark stays and the tutorial goes off.
        menu.Game.Runtime.Scenes.Load("MainMenu");
        menu.Game.Frames(2);
        Assert.Equal(1, menu.Game.Progress.m_FirstTimeInGame);
        Assert.False(menu.Game.Progress.TutModeEnabled);
    }

    [Fact]
    public void Exit_before_rating_asks_the_rate_question_whose_back_returns_to_a_new_main_menu_and_whose_no_quits()
    {
        var menu = new MenuGame();
        // Exit must save exactly once even though it only asks the question, because the player
        // may quit from there.
        int saves = menu.Prefs.SaveCount;
        menu.Click("ExitButton");
        Assert.Equal([RateQuestionMenuUI.ScreenName], MenuGame.OpenScreens);
        Assert.Equal(saves + 1, menu.Prefs.SaveCount);
        Assert.False(menu.Game.Platform.QuitRequested);

        menu.Click("BackButton");
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);

        menu.Click("ExitButton");
        // Counted again after the second Exit, so that No can be shown to quit without a further
        // save.
        saves = menu.Prefs.SaveCount;
        menu.Click("NoButton");
        Assert.True(menu.Game.Platform.QuitRequested);
        Assert.Equal(saves, menu.Prefs.SaveCount);
        // One click sound for each of the four presses: Exit, Back, Exit and No.
        Assert.Equal(Enumerable.Repeat(GameSounds.CarDoor, 4), menu.SoundsOf("MusicPlayer"));
    }

    [Fact]
    public void Exit_after_rating_quits_at_once()
    {
        // Once the player has rated, Exit skips the question, and the main menu is still the open
        // screen when the quit is requested.
        var menu = new MenuGame(Stored(("m_PlayerCommented", 1)));
        menu.Click("ExitButton");
        Assert.True(menu.Game.Platform.QuitRequested);
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
    }

    [Fact]
    public void On_android_yes_rates_the_game_in_the_bazaar_app_and_from_then_on_exit_quits_without_asking()
    {
        var menu = new MenuGame(android: true);
        Assert.True(menu.Game.Progress.m_BazaarBuildType);
        menu.Click("ExitButton");
        menu.Click("YesButton");

        Assert.True(menu.Game.Progress.m_PlayerCommented);
        Assert.Equal(1, menu.Prefs.GetInt("m_PlayerCommented"));
        // The calls are compared in order. An inner call is logged before the one that takes its
        // result, so Uri.parse stands before setData, and the activity is started last, when
        // action, data and package are set.
        Assert.Equal(
        [
            "android.content.Intent.new()",
            "android.content.Intent.ACTION_EDIT()",
            "android.content.Intent.setAction(android.content.Intent.ACTION_EDIT)",
            "android.net.Uri.parse(bazaar://details?id=" + BuildSettings.PackageId + ")",
            "android.content.Intent.setData(android.net.Uri.parse(bazaar://details?id=" + BuildSettings.PackageId + "))",
            "android.content.Intent.setPackage(com.farsitel.bazaar)",
            "android.app.Activity.startActivity(new android.content.Intent)",
        ], AndroidCalls(menu));
        // The question stays until the player leaves it.
        Assert.Equal([RateQuestionMenuUI.ScreenName], MenuGame.OpenScreens);

        // The player is marked by now, so after going back, Exit quits without asking.
        menu.Click("BackButton");
        menu.Click("ExitButton");
        Assert.True(menu.Game.Platform.QuitRequested);
    }

    [Fact]
    public void A_myket_build_sends_yes_to_the_myket_comment_page_and_a_build_for_no_store_only_marks_the_player()
    {
        var myket = new MenuGame(android: true);
        (myket.Game.Progress.m_BazaarBuildType, myket.Game.Progress.m_MyketBuildType) = (false, true);
        // The store flags were changed after the menu was built, so Yes has to read them when it
        // is pressed.
        myket.Click("ExitButton");
        myket.Click("YesButton");
        // The Myket page is opened as a URL, so no call through the Android bridge may be logged.
        Assert.Contains("Open URL: myket://comment?id=" + BuildSettings.PackageId, myket.Logged);
        Assert.Empty(AndroidCalls(myket));

        var none = new MenuGame(android: true);
        (none.Game.Progress.m_BazaarBuildType, none.Game.Progress.m_MyketBuildType) = (false, false);
        none.Click("ExitButton");
        // With neither store set, Yes opens nothing but still marks the player, so the question
        // will not come back.
        none.Click("YesButton");
        Assert.True(none.Game.Progress.m_PlayerCommented);
        Assert.DoesNotContain(none.Logged, line => line.StartsWith("Open URL", StringComparison.Ordinal));
        Assert.Empty(AndroidCalls(none));
    }

    [Fact]
    public void On_the_desktop_rate_and_yes_open_the_stores_web_page_and_more_games_the_developers_page_in_persian()
    {
        var menu = new MenuGame();
        menu.Click("RateButton");
        menu.Click("ProductsButton");
        menu.Click("ExitButton");
        menu.Click("YesButton");

        // Three pages in the order of the presses: Rate, Products and Yes. Exit in between opens
        // none.
        var opened = menu.Logged.Where(line => line.StartsWith("Open URL: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Open URL: " + BuildSettings.StorePage, "Open URL: " + BuildSettings.DeveloperPage, "Open URL: " + BuildSettings.StorePage], opened);
        Assert.Contains("l=fa", BuildSettings.DeveloperPage);
        // On the desktop, Yes opens the page but leaves the player unmarked, unlike on Android.
        Assert.False(menu.Game.Progress.m_PlayerCommented);
        Assert.Empty(AndroidCalls(menu));
    }

    [Fact]
    public void On_android_rate_makes_the_bazaar_intent_without_marking_the_player()
    {
        var menu = new MenuGame(android: true);
        menu.Click("RateButton");
        // Seven calls is the same count as for Yes on Android, ending with the start of the
        // activity. The difference is that Rate leaves the player unmarked.
        Assert.Equal(7, AndroidCalls(menu).Count);
        Assert.Equal("android.app.Activity.startActivity(new android.content.Intent)", AndroidCalls(menu)[^1]);
        Assert.False(menu.Game.Progress.m_PlayerCommented);
    }

    /// <summary>
    /// Keeps the bridge's log lines, in order, and cuts off their prefix so that they can be
    /// compared as plain calls.
    /// </summary>
    static List<string> AndroidCalls(MenuGame menu) =>
        menu.Logged.Where(line => line.StartsWith(AndroidBridge.LogPrefix, StringComparison.Ordinal)).Select(line => line[AndroidBridge.LogPrefix.Length..]).ToList();

    [Theory]
    [InlineData("LevelsButton", "LevelsMenu")]
    [InlineData("TrialsButton", "TrialsMenu")]
    [InlineData("GarageButton", "GarageUI")]
    public void The_big_buttons_close_the_main_menu_and_open_their_screen_with_a_pop(string button, string screen)
    {
        var menu = new MenuGame();
        menu.Click(button);

        Assert.Null(MenuGame.Screen(MainMenuUI.ScreenName));
        // Passes in two cases: a screen the scene does not have must be reported in the log, and
        // one it has must be the single open screen. The main menu is closed in both.
        if (UISystem.FindUIByName(new ScreenKey(screen)) is null) Assert.Contains("UI not found : " + screen, menu.Logged);
        else Assert.Equal([screen], MenuGame.OpenScreens);
        // The big buttons sound through the SoundGallery, while the small ones click through the
        // MusicPlayer, which must stay silent here.
        Assert.Equal([GameSounds.PopNew01], menu.SoundsOf("SoundGallery"));
        Assert.Empty(menu.SoundsOf("MusicPlayer"));
    }

    [Fact]
    public void Customize_shows_the_customization_tab_and_makes_its_button_the_highlighted_tab()
    {
        var menu = new MenuGame();
        menu.Click("CustomizeButton");
        var ui = menu.Menu;

        Assert.True(ui.m_CustomizePanel!.ActiveSelf);
        Assert.False(ui.m_GaragePanel!.ActiveSelf || ui.m_UpgradePanel!.ActiveSelf || ui.m_LevelsPanel!.ActiveSelf);
        Assert.Equal("CustomizeButton", ui.m_TabButtons[2].Name);
        // The highlight is a scale of 1.1 on one tab and 1 on the rest; Customize is the tab at
        // index 2.
        Assert.All(ui.m_TabButtons, tab => Assert.Equal(tab == ui.m_TabButtons[2] ? 1.1f : 1f, tab.Transform.LocalScale.X));
        Assert.Equal(GameSounds.PopNew01, menu.SoundsOf("SoundGallery")[0]);

        // Moving the highlight must also shrink the old tab back to 1, or two tabs would look
        // chosen.
        ui.UpdateTabHighlight(0);
        Assert.Equal([1.1f, 1f, 1f, 1f], ui.m_TabButtons.Select(tab => tab.Transform.LocalScale.X));
    }

    [Fact]
    public void Settings_toggles_its_panel_and_the_free_coin_button_offline_shows_the_no_internet_notice_which_ok_hides()
    {
        var menu = new MenuGame(offline: true);
        menu.Click("SettingsButton");
        Assert.True(menu.Menu.m_SettingsPanel!.ActiveSelf);
        menu.Click("SettingsButton");
        Assert.False(menu.Menu.m_SettingsPanel.ActiveSelf);

        var notice = UIControl.m_Current!.m_NoInternetConnectionMenuUI!;
        menu.Click("FreeCoinButton");
        Assert.True(notice.ActiveSelf);
        // The press on the notice is played by hand: the pointer is placed for a frame, the button
        // held for a frame and then released.
        menu.Game.Input.MousePosition = notice.FindInChildren("OkButton")!.GetComponent<RectTransform>()!.GetPixelRect().Center;
        menu.Game.Frames(1);
        menu.Game.Input.MouseHeld = true;
        menu.Game.Frames(1);
        menu.Game.Input.MouseHeld = false;
        menu.Game.Frames(1);
        Assert.False(notice.ActiveSelf);
        // Settings twice, free coin and OK make four clicks.
        Assert.Equal(Enumerable.Repeat(GameSounds.CarDoor, 4), menu.SoundsOf("MusicPlayer"));
    }

    [Fact]
    public void The_coin_balance_follows_the_stored_coins()
    {
        var menu = new MenuGame(Stored(("Coin", 1250)));
        menu.Game.Frames(1);
        Assert.Equal("1250", MenuGame.Screen(MainMenuUI.ScreenName)!.FindInChildren("CoinText")!.GetComponent<Label>()!.Text);
        // The balance is changed behind the menu's back; one frame must be enough for the label to
        // show it, without opening the menu again.
        menu.Game.Progress.Coin = 40;
        menu.Game.Frames(1);
        Assert.Equal("40", MenuGame.Screen(MainMenuUI.ScreenName)!.FindInChildren("CoinText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void With_the_keyboard_alone_a_player_moves_from_levels_to_the_daily_match_and_starts_it_with_enter()
    {
        var menu = new MenuGame();
        var focus = MenuGame.Screen(MainMenuUI.ScreenName)!.GetComponent<KeyboardFocus>()!;
        Assert.Equal("LevelsButton", focus.Focused!.Name);

        menu.Tap(Key.Right);
        Assert.Equal("TrialsButton", focus.Focused!.Name);
        // Left goes back to the Levels button, so Up is tried from there and must land on the
        // daily match.
        menu.Tap(Key.Left);
        menu.Tap(Key.Up);
        Assert.Equal("DailyMatchButton", focus.Focused!.Name);
        menu.Tap(Key.Enter);
        // One more frame after Enter, so that the scene has been loaded before its name is read.
        menu.Game.Frames(1);
        // A new player has only the first level open, so that is the day's level.
        Assert.Equal("Level1", menu.Game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_the_rate_question_and_escape_there_goes_back()
    {
        var menu = new MenuGame();
        // Escape here does what the Exit button does for a player who has not rated.
        menu.Tap(Key.Escape);
        Assert.Equal([RateQuestionMenuUI.ScreenName], MenuGame.OpenScreens);
        var focus = MenuGame.Screen(RateQuestionMenuUI.ScreenName)!.GetComponent<KeyboardFocus>()!;
        Assert.Equal("YesButton", focus.Focused!.Name);
        menu.Tap(Key.Right);
        Assert.Equal("NoButton", focus.Focused!.Name);

        // Focus is on No, yet Escape must act as Back: the main menu returns and no quit is
        // requested.
        menu.Tap(Key.Escape);
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
        Assert.False(menu.Game.Platform.QuitRequested);
    }

    [Fact]
    public void With_the_keyboard_alone_the_free_coin_notice_opens_and_closes_and_the_menu_listens_again()
    {
        var menu = new MenuGame(offline: true);
        var focus = MenuGame.Screen(MainMenuUI.ScreenName)!.GetComponent<KeyboardFocus>()!;
        var notice = UIControl.m_Current!.m_NoInternetConnectionMenuUI!;
        // Focus is set directly, so the test does not depend on the path of arrows to this button.
        focus.MoveFocusTo(MenuGame.Screen(MainMenuUI.ScreenName)!.FindInChildren("FreeCoinButton")!.GetComponent<Button>());

        menu.Tap(Key.Enter);
        Assert.True(notice.ActiveSelf);
        // While the notice is up, the arrows must not move the focus of the menu behind it.
        menu.Tap(Key.Left);
        Assert.Equal("FreeCoinButton", focus.Focused!.Name);
        // This Enter must go to the notice and close it; if the menu took it, the focused free
        // coin button would be pressed again.
        menu.Tap(Key.Enter);
        Assert.False(notice.ActiveSelf);
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);

        // Escape bringing up the rate question shows that the menu has the keys again.
        menu.Tap(Key.Escape);
        Assert.Equal([RateQuestionMenuUI.ScreenName], MenuGame.OpenScreens);
    }

    [Fact]
    public void The_stack_of_a_scene_that_has_gone_is_no_longer_reachable_and_the_next_menu_has_a_fresh_one()
    {
        var menu = new MenuGame();
        var first = UISystem.m_Main!;
        // A scene that makes no screens, so nothing in it replaces the old stack and the static
        // reference has to be cleared when the menu scene goes.
        menu.Game.Runtime.Scenes.Register("Bare", runtime => runtime.CreateObject("Nothing"));
        menu.Game.Runtime.Scenes.Load("Bare");
        menu.Game.Frames(1);
        Assert.Null(UISystem.m_Main);

        menu.Game.Runtime.Scenes.Load("MainMenu");
        menu.Game.Frames(2);
        Assert.NotSame(first, UISystem.m_Main);
        Assert.False(UISystem.m_Main!.IsDestroyed);
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
        // The new stack counts from its own base, so its first screen is drawn one above it.
        Assert.Equal(UISystem.m_Main.m_SortOrderBase + 1, MenuGame.Screen(MainMenuUI.ScreenName)!.GetComponent<Canvas>()!.SortOrder);
    }
}
