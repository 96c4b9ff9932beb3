/*
 * Plays the level list with mouse, wheel and keyboard, and checks how its buttons look, which
 * scene they start and how the list scrolls. Progress is written to the preferences before the
 * list opens, since the buttons take their locked, passed and medal state from it. AdGame runs the
 * frames and input, and MenuScreens opens the screen and finds its buttons. Level numbers count
 * from 0 in the data and from 1 in labels and scene names, so index 3 is the scene "Level4".
 */
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests;

/// <summary>The level list, played with the mouse and with the keyboard.</summary>
public class LevelsMenuTests
{
    /// <summary>
    /// Opens the list with levels 0 to levelUnlocked open. The preference has to be set before the
    /// screen is made.
    /// </summary>
    static (AdGame Game, GameObject Screen) Open(int levelUnlocked)
    {
        var game = new AdGame();
        game.Prefs.SetInt("LevelUnlocked", levelUnlocked);
        return (game, MenuScreens.Open(game, LevelsMenu.ScreenName));
    }

    /// <summary>
    /// With 0 unlocked, the first level is open and none is passed. With 5, levels 0 to 4 are
    /// passed, 5 is open but not passed, and 6 onwards are locked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Levels_up_to_the_unlocked_one_are_open_those_before_it_passed_and_the_rest_locked_and_greyed(int unlocked)
    {
        var (game, screen) = Open(unlocked);
        var buttons = MenuScreens.LevelButtons(screen);
        Assert.Equal(game.Session.Assets.Content.m_Levels.Count, buttons.Count);

        foreach (var button in buttons)
        {
            int i = button.LevelNum;
            bool open = i <= unlocked;
            Assert.Equal(open, button.LevelUnlocked);
            Assert.Equal((i + 1).ToString(), button.LevelNumText.Text);
            Assert.Equal(game.Session.Assets.Content.m_Levels[i].m_LevelImage, button.LevelImage.Picture);
            Assert.Equal(!open, button.LockImage.GameObject.ActiveSelf);
            // The last unlocked level is open but still to be won, so the passed mark needs i to
            // be strictly below it.
            Assert.Equal(open && i < unlocked, button.PassedImage.GameObject.ActiveSelf);
            Assert.Equal(open, button.LevelNumText.GameObject.ActiveSelf);
            // An open level shows its picture in full colour; a locked one is halved to grey. The
            // button's back follows the same split, taking entry 0 for open and 1 for locked.
            Assert.Equal(open ? new Color4(1f, 1f, 1f, 1f) : new Color4(0.5f, 0.5f, 0.5f, 1f), button.LevelImage.Color);
            Assert.Equal(button.BtnBackImages[open ? 0 : 1], button.GetComponent<Button>()!.TargetImage!.Color);
        }
    }

    [Fact]
    public void A_level_button_shows_the_best_medal_won_there_in_its_colour()
    {
        var game = new AdGame();
        game.Prefs.SetInt("LevelUnlocked", 3);
        game.Prefs.SetInt("Medal0", (int)Medal.Gold);
        game.Prefs.SetInt("Medal1", (int)Medal.Bronze);
        var buttons = MenuScreens.LevelButtons(MenuScreens.Open(game, LevelsMenu.ScreenName));

        // Level 2 is open but has no medal stored, so its medal image must stay hidden.
        Assert.Equal([true, true, false], buttons.Take(3).Select(button => button.MedalImage.GameObject.ActiveSelf));
        Assert.Equal(WinResults.GoldColor, buttons[0].MedalImage.Color);
        Assert.Equal(WinResults.BronzeColor, buttons[1].MedalImage.Color);
    }

    [Fact]
    public void Clicking_an_open_level_saves_it_and_loads_its_scene_a_fifth_of_a_second_later_and_a_locked_one_only_clicks()
    {
        var (game, screen) = Open(5);
        // A mark to watch: clicking a locked level must leave the checkpoint at 2, and starting an
        // open one must set it back to 0.
        game.Session.Assets.GameData.m_Checkpoint = 2;
        var buttons = MenuScreens.LevelButtons(screen);

        // Index 6 is the first locked level when 5 is unlocked. Half a second is well past the
        // loading delay, so still being in the menu means no load was started.
        game.Click(buttons[6].GetComponent<Button>()!);
        game.Seconds(0.5f);
        Assert.Equal("MainMenu", game.Scene);
        Assert.Equal(2, game.Session.Assets.GameData.m_Checkpoint);
        Assert.Contains(game.Sounds.Of(RecordingAudioOutput.Kind.OneShot), call => call.Clip!.Name == "Button1");

        // Another game type is set first, so the click itself has to switch it back to levels.
        game.Progress.GameType = DataStorage.GameType_Speeds;
        game.Click(buttons[3].GetComponent<Button>()!);
        Assert.Equal((DataStorage.GameType_Levels, 3, 3), (game.Progress.GameType, game.Progress.Level, game.Prefs.GetInt("Level")));
        Assert.Equal(0, game.Session.Assets.GameData.m_Checkpoint);
        // After 0.1 seconds the menu must still be there; after 0.25 in total the delay of a fifth
        // of a second has passed and the scene is loaded.
        game.Seconds(0.1f);
        Assert.Equal("MainMenu", game.Scene);
        game.Seconds(0.15f);
        Assert.Equal("Level4", game.Scene);
    }

    [Fact]
    public void The_arrows_walk_the_grid_from_the_furthest_open_level_and_Enter_starts_the_focused_one()
    {
        var (game, screen) = Open(2);
        var focus = screen.GetComponent<KeyboardFocus>()!;
        var buttons = MenuScreens.LevelButtons(screen);
        Assert.Equal(buttons[2].GetComponent<Button>(), focus.Focused);

        game.Tap(Key.Left);
        Assert.Equal(buttons[1].GetComponent<Button>(), focus.Focused);
        // The grid has five buttons in a row, so Down goes from index 1 to 6 and Up comes back to
        // 1, which Enter starts as "Level2".
        game.Tap(Key.Down);
        Assert.Equal(buttons[6].GetComponent<Button>(), focus.Focused);
        game.Tap(Key.Up);
        game.Tap(Key.Enter);
        game.Seconds(0.3f);
        Assert.Equal("Level2", game.Scene);
    }

    [Fact]
    public void Escape_and_Back_close_the_list_and_open_the_main_menu()
    {
        var (game, _) = Open(0);
        // The main menu is removed first, so finding it open afterwards proves that Escape opened
        // it. The Back button is tested the same way below.
        UISystem.RemoveUI(MainMenuUI.ScreenName);
        game.Frames(1);
        game.Tap(Key.Escape);
        Assert.False(MenuScreens.IsOpen(LevelsMenu.ScreenName));
        Assert.True(MenuScreens.IsOpen(MainMenuUI.ScreenName));

        UISystem.RemoveUI(MainMenuUI.ScreenName);
        var again = UISystem.ShowUI(LevelsMenu.ScreenName)!;
        game.Frames(2);
        game.Click(MenuScreens.ButtonNamed(again, "BackButton"));
        Assert.False(MenuScreens.IsOpen(LevelsMenu.ScreenName));
        Assert.True(MenuScreens.IsOpen(MainMenuUI.ScreenName));
    }

    [Fact]
    public void In_a_long_list_the_focused_button_scrolls_into_view()
    {
        var game = new AdGame();
        var levels = game.Session.Assets.Content.m_Levels;
        // A separate copy of the list: adding the list to itself would double it at each pass,
        // whereas this adds the same levels three times and makes it four times as long.
        var first = levels.ToList();
        for (int copy = 0; copy < 3; copy++) levels.AddRange(first);
        var screen = MenuScreens.Open(game, LevelsMenu.ScreenName);
        var viewport = screen.FindInChildren("Viewport")!.GetComponent<RectTransform>()!;
        var focus = screen.GetComponent<KeyboardFocus>()!;

        // Compares the top and bottom edges in canvas units, with half a unit allowed for
        // rounding.
        bool InView(Button button)
        {
            var shown = viewport.GetCanvasRect();
            var rect = button.GetComponent<RectTransform>()!.GetCanvasRect();
            return rect.Y >= shown.Y - 0.5f && rect.YMax <= shown.YMax + 0.5f;
        }

        // Focus starts on index 0, and nine steps of five reach index 45. The first Down lands on
        // the second row, hence row + 2 in the message.
        for (int row = 0; row < 9; row++)
        {
            game.Tap(Key.Down);
            Assert.True(InView(focus.Focused!), $"row {row + 2} is focused but out of view");
        }
        Assert.Equal(MenuScreens.LevelButtons(screen)[45].GetComponent<Button>(), focus.Focused);
        Assert.True(viewport.GetComponent<ScrollView>()!.ScrollPosition > 0f);
        for (int row = 0; row < 9; row++) game.Tap(Key.Up);
        Assert.True(InView(focus.Focused!));
        // Back at the top, give or take the grid's padding.
        Assert.InRange(viewport.GetComponent<ScrollView>()!.ScrollPosition, 0f, 14f);

        // With the mouse alone, the wheel over a level scrolls the list.
        game.Input.MousePosition = focus.Focused!.GetComponent<RectTransform>()!.GetPixelRect().Center;
        // A negative delta scrolls down. The list stands at 14 or less here, so one frame of the
        // wheel has to carry it past 100.
        game.Input.ScrollDelta = -3f;
        game.Frames(1);
        game.Input.ScrollDelta = 0f;
        Assert.True(viewport.GetComponent<ScrollView>()!.ScrollPosition > 100f);
    }
}
