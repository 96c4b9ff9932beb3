/*
 * Drives the language switcher in a LanguageScene built anew by each test, with the default list
 * of languages or one the test passes in. A press is SelectNextLanguage called directly;
 * afterwards the tests read the package's current language, the flag picture, the name label, the
 * stored choice and the reported errors. The cases fall into presses that succeed and are stored,
 * and presses that meet something missing, report an error and store nothing.
 */
using Brindle.Engine;

namespace Brindle.Game.Tests.Localization;

public sealed class LanguageSwitcherTests
{
    [Theory]
    [InlineData("EN FA", "EN", "FlagEN")]
    [InlineData("FA EN", "FA", "FlagFA")]
    public void With_no_stored_choice_the_scene_starts_in_the_first_language_and_stores_nothing(string order, string expected, string flag)
    {
        // The order string becomes the language list, so "FA EN" puts Persian first and it must
        // win over English.
        var scene = new LanguageScene(order.Split(' ').Select(LanguageScene.Language).ToList());

        Assert.Equal(expected, scene.Package.CurrentLanguage);
        Assert.Equal(flag, scene.Flag.Picture);
        Assert.Equal(LanguageScene.Language(expected).name, scene.Name.Text);
        // Showing the first language must not count as a choice, so the preference stays unset
        // until a press.
        Assert.Null(scene.Stored);
    }

    [Fact]
    public void The_game_authors_English_then_Persian_and_two_presses_cycle_through_both_storing_each()
    {
        var scene = new LanguageScene();
        Assert.Equal(["EN", "FA"], scene.Switcher.languageInfos.Select(language => language.code));
        // Taken after start-up, so that the final count measures the two presses alone: one save
        // each.
        int saves = scene.Game.Prefs.SaveCount;

        scene.Switcher.SelectNextLanguage();
        Assert.Equal("FA", scene.Package.CurrentLanguage);
        Assert.Equal("FA", scene.Stored);
        Assert.Equal("FlagFA", scene.Flag.Picture);
        // "فارسی" in joined forms, drawn left to right.
        Assert.Equal("\uFBFD\uFEB3\uFEAD\uFE8E\uFED3", scene.Name.Text);
        Assert.Contains((LogLevel.Info, "Language switched to FA"), scene.Game.Lines);

        scene.Switcher.SelectNextLanguage();
        Assert.Equal("EN", scene.Package.CurrentLanguage);
        Assert.Equal("EN", scene.Stored);
        Assert.Equal("FlagEN", scene.Flag.Picture);
        Assert.Equal("English", scene.Name.Text);
        Assert.Contains((LogLevel.Info, "Language switched to EN"), scene.Game.Lines);
        Assert.Equal(saves + 2, scene.Game.Prefs.SaveCount);
    }

    [Fact]
    public void The_stored_choice_is_restored_when_the_scene_starts_again()
    {
        var scene = new LanguageScene();
        scene.Switcher.SelectNextLanguage();
        // Moves the package away from the stored FA without storing EN. Without this step the
        // checks below would pass even if the reload restored nothing.
        scene.Package.SetLanguage("EN");

        scene.Game.Runtime.Scenes.Load("Languages");
        scene.Game.Frames(2);

        Assert.Equal("FA", scene.Package.CurrentLanguage);
        Assert.Equal("FlagFA", scene.Flag.Picture);
    }

    [Fact]
    public void A_single_language_list_keeps_its_language_on_a_press_and_stores_it()
    {
        var scene = new LanguageScene([LanguageScene.Language("FA")]);

        scene.Switcher.SelectNextLanguage();

        // The next language after a lone entry is that entry again; the press still counts as a
        // choice and is stored.
        Assert.Equal("FA", scene.Package.CurrentLanguage);
        Assert.Equal("FA", scene.Stored);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_current_language_missing_from_the_list_is_reported_and_a_press_changes_nothing()
    {
        var german = new LanguageData { code = "DE", name = "Deutsch", flag = "FlagDE" };
        var scene = new LanguageScene([german]);

        // The package has no German table, so it stays English, which the list does not hold.
        Assert.Equal("EN", scene.Package.CurrentLanguage);
        Assert.Contains("currentLanguage is not found in languageInfos.", scene.Errors);
        Assert.Equal("", scene.Flag.Picture);

        scene.Switcher.SelectNextLanguage();

        // The start has already reported an error, so the last one is read to see what the press
        // itself adds.
        Assert.Equal("Selecting Next Language failed.", scene.Errors.Last());
        Assert.Equal("EN", scene.Package.CurrentLanguage);
        Assert.Null(scene.Stored);
    }

    [Theory]
    [InlineData(false, true, "Language flag preview is null.", "", "")]
    [InlineData(true, false, "Language name preview is null.", "FlagFA", "")]
    public void A_missing_preview_is_reported_and_the_choice_is_not_stored(bool withFlag, bool withName, string error, string flagShown, string nameShown)
    {
        var scene = new LanguageScene(withFlag: withFlag, withName: withName);
        Assert.Equal(error, scene.Errors.Last());

        scene.Switcher.SelectNextLanguage();

        // The press stops at the missing preview, when the package has already moved to FA but
        // before anything is stored or logged. The flag comes before the name: without a flag the
        // name stays empty too, while without a name FlagFA is already drawn.
        Assert.Equal(error, scene.Errors.Last());
        Assert.Equal(flagShown, scene.Flag.Picture);
        Assert.Equal(nameShown, scene.Name.Text);
        Assert.Equal("FA", scene.Package.CurrentLanguage);
        Assert.Null(scene.Stored);
        Assert.DoesNotContain(scene.Game.Lines, line => line.Text.StartsWith("Language switched", StringComparison.Ordinal));
    }
}
