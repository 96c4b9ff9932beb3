/*
 * Drives the mode select by clicks, keys and typed text, and checks the panels, unlocks and scenes
 * that result. Each test gets its game, screen and panel from Open, and the theme tests then click
 * SpeedModButton to reach the themes. Pressing a locked theme takes one of three paths: it unlocks
 * at once on the desktop, after a watched video on Android, and not at all offline. Themes are
 * counted from 0 in the code and in the stored keys, but from 1 in the button names.
 */
using Brindle.Car.Gameplay;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests;

/// <summary>The mode select: level mode's 30 buttons, and the speed-mode themes and their video unlocks.</summary>
public class TrialsMenuTests
{
    static (AdGame Game, GameObject Screen, LevelsPanel Panel) Open(bool online = true, bool android = false, params int[] unlockedThemes)
    {
        var game = new AdGame(online: online, android: android);
        // The unlocks are stored before MenuScreens.Open starts the game, so the game finds them
        // when it starts. Theme 0 needs no entry, as it is open with nothing stored.
        foreach (int theme in unlockedThemes) game.Prefs.SetInt("Unlocks_SpeedModThemes" + theme, 1);
        var screen = MenuScreens.Open(game, TrialsMenu.ScreenName);
        return (game, screen, screen.GetComponent<LevelsPanel>()!);
    }

    static Button Theme(GameObject screen, int theme) => MenuScreens.ButtonNamed(screen, $"Theme{theme + 1}Button");

    /// <summary>
    /// The spread makes a new array, so the result is a snapshot that later unlocks do not alter.
    /// </summary>
    static bool[] Themes(AdGame game) => [.. game.Progress.Unlocks_SpeedModThemes];

    [Fact]
    public void The_choice_leads_to_either_mode_and_Back_returns_to_the_choice_then_to_the_main_menu()
    {
        var (game, screen, panel) = Open();
        Assert.Equal(30, MenuScreens.LevelButtons(screen).Count);
        Assert.Equal([0, 29], new[] { MenuScreens.LevelButtons(screen)[0].LevelNum, MenuScreens.LevelButtons(screen)[^1].LevelNum });
        Assert.Equal((true, false, false), (panel.m_SelectPanel.GameObject.ActiveSelf, panel.m_LevelModPanel.GameObject.ActiveSelf, panel.m_SpeedModPanel.GameObject.ActiveSelf));

        // Enter opens level mode with nothing clicked before it, so the keyboard alone is enough
        // to get there.
        game.Tap(Key.Enter);
        Assert.Equal((false, true, false), (panel.m_SelectPanel.GameObject.ActiveSelf, panel.m_LevelModPanel.GameObject.ActiveSelf, panel.m_SpeedModPanel.GameObject.ActiveSelf));
        Assert.Contains(game.Sounds.Of(RecordingAudioOutput.Kind.OneShot), call => call.Clip!.Name == "CarDoor");
        // The focus moves into the grid, onto level 1.
        Assert.Equal(MenuScreens.LevelButtons(screen)[0].GetComponent<Button>(), screen.GetComponent<KeyboardFocus>()!.Focused);

        game.Tap(Key.Escape);
        Assert.True(panel.m_SelectPanel.GameObject.ActiveSelf);
        game.Click(MenuScreens.ButtonNamed(screen, "SpeedModButton"));
        Assert.True(panel.m_SpeedModPanel.GameObject.ActiveSelf);
        game.Click(MenuScreens.ButtonNamed(screen, "BackButton"));
        Assert.True(panel.m_SelectPanel.GameObject.ActiveSelf);
        // Escape depends on the panel showing: inside a mode it goes back to the choice, and on
        // the choice it closes the whole screen.
        game.Tap(Key.Escape);
        Assert.False(MenuScreens.IsOpen(TrialsMenu.ScreenName));
    }

    static RoadNumberField Field(GameObject screen) => screen.GetComponentInChildren<RoadNumberField>(includeInactive: true)!;

    /// <summary>
    /// Each string is the text of one frame. Single digits add up to 123, other characters are
    /// dropped from "Road #1 234 567!", and the paste after "99" replaces it. In the last row the
    /// number is already the largest int, so a further 9 would overflow and is ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "2", "3" }, 123)]
    [InlineData(new[] { "Road #1 234 567!" }, 1234567)]
    [InlineData(new[] { "99", "#2147483647" }, 2147483647)]
    [InlineData(new[] { "2147483647", "9" }, 2147483647)]
    public void Digits_typed_or_pasted_make_the_road_number_and_a_paste_replaces_it(string[] frames, int number)
    {
        var (game, screen, _) = Open();
        game.Click(MenuScreens.ButtonNamed(screen, "SpeedModButton"));
        foreach (var text in frames)
        {
            game.Input.TypedText = text;
            game.Frames(1);
        }
        Assert.Equal(number, Field(screen).Number);
        Assert.Equal("#" + number, Field(screen).m_Digits.Text);
        Assert.False(Field(screen).m_Placeholder.ActiveSelf);

        game.Tap(Key.Backspace);
        // Backspace drops the last digit, as whole division by 10 does: 123 becomes 12. A result
        // of 0 would mean no digit is left, for which the field holds null.
        Assert.Equal(number / 10 is 0 ? null : number / 10, Field(screen).Number);
        game.Click(MenuScreens.ButtonNamed(screen, "ClearRoadNumber"));
        Assert.Null(Field(screen).Number);
        Assert.True(Field(screen).m_Placeholder.ActiveSelf);
    }

    [Fact]
    public void A_theme_plays_the_road_whose_number_was_typed_and_a_new_one_without()
    {
        var (game, screen, _) = Open();
        game.Click(MenuScreens.ButtonNamed(screen, "SpeedModButton"));
        game.Input.TypedText = "#48151623";
        game.Frames(1);
        game.Click(Theme(screen, 0));
        game.Frames(2);

        Assert.Equal("RandomLevel_1", game.Scene);
        // The seed equals the typed number, so the same number leads to the same seed.
        Assert.Equal(48151623, RoadCreator.m_Current!.m_Seed);
        // Once only: the retry lays a new road, as every retry does.
        Assert.Null(game.Session.Assets.GameData.m_ChosenRoad);
    }

    [Fact]
    public void Pressing_the_third_theme_while_both_are_locked_unlocks_the_second_at_once_on_the_desktop()
    {
        var (game, screen, panel) = Open();
        game.Click(MenuScreens.ButtonNamed(screen, "SpeedModButton"));

        game.Click(Theme(screen, 2));
        // Themes unlock in order: pressing theme 2 while theme 1 is locked opens theme 1 and
        // leaves theme 2 locked.
        Assert.Equal([true, true, false], Themes(game));
        Assert.Equal(1, game.Prefs.GetInt("Unlocks_SpeedModThemes1"));
        // Badges start at the first lockable theme, so badge 0 belongs to theme 1 and badge 1 to
        // theme 2.
        Assert.False(panel.m_SpeedModVideoImages[0].GameObject.ActiveSelf);
        Assert.True(panel.m_SpeedModVideoImages[1].GameObject.ActiveSelf);
        // The press that unlocks does not also start a game.
        Assert.Equal("MainMenu", game.Scene);
    }

    [Fact]
    public void Two_videos_in_one_visit_unlock_the_second_theme_then_the_third_and_the_badges_stay_hidden_next_time()
    {
        var (game, screen, panel) = Open(android: true);
        game.Click(MenuScreens.ButtonNamed(screen, "SpeedModButton"));

        game.Click(Theme(screen, 1));
        // The click alone unlocks nothing; the flag changes once the video has been watched to its
        // end.
        Assert.Equal([true, false, false], Themes(game));
        // Leaves room for two waits of AnswerFrames and one frame more, because the video must be
        // showing before it can be watched.
        game.Frames(2 * AdGame.AnswerFrames + 1);
        game.WatchToTheEnd();
        Assert.Equal([true, true, false], Themes(game));

        game.Click(Theme(screen, 2));
        game.Frames(2 * AdGame.AnswerFrames + 1);
        game.WatchToTheEnd();
        Assert.Equal([true, true, true], Themes(game));
        Assert.All(panel.m_SpeedModVideoImages, badge => Assert.False(badge.GameObject.ActiveSelf));

        // Removing and showing the screen again gives a panel that has seen no video, so its
        // badges must follow the unlocks already made.
        UISystem.RemoveUI(TrialsMenu.ScreenName);
        game.Frames(1);
        var again = UISystem.ShowUI(TrialsMenu.ScreenName)!;
        game.Frames(2);
        Assert.All(again.GetComponent<LevelsPanel>()!.m_SpeedModVideoImages, badge => Assert.False(badge.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_video_closed_early_or_rewarded_after_the_screen_has_gone_unlocks_nothing()
    {
        var (game, screen, _) = Open(android: true);
        game.Click(MenuScreens.ButtonNamed(screen, "SpeedModButton"));
        game.Click(Theme(screen, 1));
        game.Frames(2 * AdGame.AnswerFrames + 1);
        Assert.True(game.Ads.FullScreenAd!.Close());
        game.Frames(1);
        Assert.Equal([true, false, false], Themes(game));

        // The theme can be pressed again after a video closed early, which sets up the second
        // case: this time the screen is removed while the video is up, and the reward then finds
        // no screen to act for.
        game.Click(Theme(screen, 1));
        game.Frames(2 * AdGame.AnswerFrames + 1);
        UISystem.RemoveUI(TrialsMenu.ScreenName);
        game.Frames(1);
        game.WatchToTheEnd();
        Assert.Equal([true, false, false], Themes(game));
    }

    [Fact]
    public void Offline_a_locked_theme_shows_the_no_internet_notice_and_changes_nothing()
    {
        var (game, screen, panel) = Open(online: false);
        game.Click(MenuScreens.ButtonNamed(screen, "SpeedModButton"));
        // Counted after the speed panel is open, so that a save made on the way there does not
        // blur the check on the theme press.
        int saves = game.Prefs.SaveCount;
        game.Click(Theme(screen, 1));

        Assert.True(UIControl.m_Current!.m_NoInternetConnectionMenuUI!.ActiveSelf);
        Assert.Equal([true, false, false], Themes(game));
        Assert.Equal(saves, game.Prefs.SaveCount);
        // Neither press may stay noted, since no video was asked for.
        Assert.False(panel.m_FirstVideoBtnClicked || panel.m_SecondVideoBtnClicked);
        Assert.True(panel.m_SpeedModVideoImages[0].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "RandomLevel_1")]
    [InlineData(1, "RandomLevel_2")]
    [InlineData(2, "RandomLevel_3")]
    public void An_open_theme_starts_speed_mode_in_its_scene(int theme, string scene)
    {
        // Themes 1 and 2 are unlocked beforehand, as a press on a locked theme would go to the
        // unlock path and not start its scene.
        var (game, screen, _) = Open(true, false, 1, 2);
        game.Click(MenuScreens.ButtonNamed(screen, "SpeedModButton"));
        game.Click(Theme(screen, theme));
        Assert.Equal(scene, game.Scene);
        Assert.Equal(DataStorage.GameType_Speeds, game.Progress.GameType);
        Assert.NotNull(Brindle.Car.Gameplay.RoadCreator.m_Current);
    }
}
