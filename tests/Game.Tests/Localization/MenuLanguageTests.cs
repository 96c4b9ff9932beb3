/*
 * Follows the language choice through the main menu, a level and the rate question, each test
 * seeding a MemoryPreferenceStore and starting a game on it. Persian captions are compared with
 * what the localization package returns for the same id, so no Persian text is written here.
 * Handing the same store to a second MenuGame plays a restart. Open screens are found through
 * static members, which by then show the newer game.
 */
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests.Localization;

/// <summary>The language the player chose, as the main menu shows it: on start, after a match, after another menu screen, after a restart.</summary>
public sealed class MenuLanguageTests
{
    /// <summary>
    /// A null code leaves the key out altogether, so HasKey stays false: the state of a player who
    /// has not chosen yet.
    /// </summary>
    static MemoryPreferenceStore StoredLanguage(string? code)
    {
        var prefs = new MemoryPreferenceStore();
        if (code is not null) prefs.SetString(LanguageSwitcher.CurrentLanguageKey, code);
        return prefs;
    }

    /// <summary>
    /// Looked up afresh on each read, because the menu is made again when the player comes back to
    /// it and a label kept from before could belong to the old one.
    /// </summary>
    static string LevelsCaption => UISystem.FindOpenUIByName(MainMenuUI.ScreenName)!.FindInChildren("LevelsButton")!.FindInChildren("Text")!.GetComponent<Label>()!.Text;

    static string TextOf(MenuGame menu, string id) => menu.Game.Session.Localization.GetText(id);

    [Fact]
    public void A_stored_persian_shows_in_the_menu_on_start_after_a_level_and_after_the_rate_question()
    {
        var menu = new MenuGame(StoredLanguage("FA"));
        var package = menu.Game.Session.Localization;
        Assert.Equal("FA", package.CurrentLanguage);
        Assert.Equal(TextOf(menu, "LEVELS"), LevelsCaption);
        Assert.Equal(Label.PersianFont, UISystem.FindOpenUIByName(MainMenuUI.ScreenName)!.FindInChildren("LevelsButton")!.FindInChildren("Text")!.GetComponent<Label>()!.Font);

        menu.Game.Runtime.Scenes.Load("Level1");
        menu.Game.Frames(30);
        Assert.Equal("FA", package.CurrentLanguage);
        menu.Game.Runtime.Scenes.Load("MainMenu");
        menu.Game.Frames(2);
        Assert.Equal("FA", package.CurrentLanguage);
        Assert.Equal(TextOf(menu, "LEVELS"), LevelsCaption);

        // ExitButton brings up the rate question and BackButton leaves it, which makes the menu
        // again.
        menu.Click("ExitButton");
        menu.Click("BackButton");
        Assert.Equal("FA", package.CurrentLanguage);
        Assert.Equal(TextOf(menu, "LEVELS"), LevelsCaption);
    }

    [Fact]
    public void The_menu_switches_to_english_each_time_it_is_made_so_a_player_who_never_chose_gets_english()
    {
        var menu = new MenuGame(StoredLanguage(null));
        var package = menu.Game.Session.Localization;
        package.SetLanguage("FA");

        // With nothing stored, the FA set directly on the package must not outlive this round
        // trip: the menu made on return falls back to English.
        menu.Click("ExitButton");
        menu.Click("BackButton");
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
        Assert.Equal("EN", package.CurrentLanguage);
        Assert.Equal("Levels", LevelsCaption);
        // The fallback to English is not written down as if the player had picked it.
        Assert.False(menu.Prefs.HasKey(LanguageSwitcher.CurrentLanguageKey));
    }

    [Fact]
    public void The_language_button_switches_to_persian_and_back_and_the_choice_survives_a_restart()
    {
        var menu = new MenuGame(StoredLanguage(null));
        // The language button is reached by way of the settings button, so this press comes first,
        // here and again after the restart.
        menu.Click("SettingsButton");
        var name = UISystem.FindOpenUIByName(MainMenuUI.ScreenName)!.FindInChildren("LanguageButton")!.FindInChildren("Name")!.GetComponent<Label>()!;
        Assert.Equal("English", name.Text);

        menu.Click("LanguageButton");
        Assert.Equal("FA", menu.Prefs.GetString(LanguageSwitcher.CurrentLanguageKey));
        Assert.Equal(TextOf(menu, "LEVELS"), LevelsCaption);
        // Backs up the check above, which would also hold if the caption and the package had both
        // stayed English.
        Assert.NotEqual("Levels", LevelsCaption);

        // The store is all that passes from the first game to this one, so FA can only come from
        // the preferences.
        var restarted = new MenuGame(menu.Prefs);
        Assert.Equal("FA", restarted.Game.Session.Localization.CurrentLanguage);
        Assert.Equal(TextOf(restarted, "LEVELS"), LevelsCaption);

        restarted.Click("SettingsButton");
        restarted.Click("LanguageButton");
        Assert.Equal("EN", restarted.Prefs.GetString(LanguageSwitcher.CurrentLanguageKey));
        Assert.Equal("Levels", LevelsCaption);
    }

    [Fact]
    public void A_stored_choice_is_the_language_of_a_run_that_starts_in_a_level()
    {
        var game = new GameFixture(StoredLanguage("FA"));
        // The run goes straight into a level, so restoring the choice must not depend on the main
        // menu having been opened.
        game.Start("Level1");
        game.Frames(1);
        Assert.Equal("FA", game.Session.Localization.CurrentLanguage);
    }

    [Fact]
    public void In_persian_the_rate_questions_yes_and_no_change_sides_and_its_back_arrow_points_the_other_way()
    {
        var menu = new MenuGame(StoredLanguage("EN"));
        menu.Click("ExitButton");
        // Both helpers search the open screen and measure again on each call, so the same
        // expression can be compared before and after a switch.
        float X(string element) => MenuGame.Screen(RateQuestionMenuUI.ScreenName)!.FindInChildren(element)!.GetComponent<RectTransform>()!.GetPixelRect().Center.X;
        string BackArrow() => MenuGame.Screen(RateQuestionMenuUI.ScreenName)!.FindInChildren("BackButton")!.FindInChildren("Icon")!.GetComponent<Image>()!.Picture;
        // English reads Back, Yes, No from left to right; the Persian checks below expect the full
        // mirror image, No, Yes, Back.
        Assert.True(X("YesButton") < X("NoButton"));
        Assert.True(X("BackButton") < X("YesButton"));
        Assert.Equal(Brindle.Car.PictureNames.ArrowLeft, BackArrow());

        // The screen is open and no frame is run before the next reads, so the layout and the
        // arrow have to answer to the language change itself.
        menu.Game.Session.Localization.SetLanguage("FA");
        Assert.True(X("YesButton") > X("NoButton"));
        Assert.True(X("BackButton") > X("YesButton"));
        Assert.Equal(Brindle.Car.PictureNames.ArrowRight, BackArrow());

        // Going back must undo the mirroring, which shows that sides follow the language and are
        // not just flipped once.
        menu.Game.Session.Localization.SetLanguage("EN");
        Assert.True(X("YesButton") < X("NoButton"));
        Assert.Equal(Brindle.Car.PictureNames.ArrowLeft, BackArrow());
    }
}
