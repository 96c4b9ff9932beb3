/*
 * Checks that theme files alone decide which speed themes exist and how they appear. The first
 * test runs SpeedThemes.Find on a scratch folder; the others start from the shipped assets and
 * compare the session's scene list with the scenes, unlocks, translations and mode-select buttons
 * derived from it. The order of that list matters, because unlocks and buttons are matched to
 * themes by position or count.
 */
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests;

/// <summary>The speed-mode themes are the theme files in assets/roads, and everything that shows a theme takes it from there.</summary>
public class SpeedThemesTests : IDisposable
{
    readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_themes_are_the_theme_files_in_the_order_of_their_numbers()
    {
        // Empty objects will do, since only the names count here. 10 must come after 2, which a
        // plain text sort would reverse, and names without a number are left out.
        foreach (string file in new[] { "RandomLevel_10.json", "RandomLevel_2.json", "RandomLevel_1.json", "RandomLevel_x.json", "RandomLevel_.json", "Other.json" })
            _folder.Write(Path.Combine("roads", file), "{}");
        Assert.Equal(["RandomLevel_1", "RandomLevel_2", "RandomLevel_10"], SpeedThemes.Find(_folder.Path));
        // A folder that does not exist gives an empty list, not an exception.
        Assert.Empty(SpeedThemes.Find(Path.Combine(_folder.Path, "nowhere")));
    }

    [Fact]
    public void The_shipped_themes_are_a_scene_and_a_saved_unlock_each_with_a_name_in_both_languages()
    {
        var game = new GameFixture();
        var scenes = game.Session.SpeedScenes;
        Assert.Equal(["RandomLevel_1", "RandomLevel_2", "RandomLevel_3"], scenes);
        Assert.All(scenes, scene => Assert.True(game.Runtime.Scenes.Exists(scene), scene));

        game.Progress.LoadData();
        Assert.Equal(scenes.Count, game.Progress.Unlocks_SpeedModThemes.Count);
        foreach (string scene in scenes)
        {
            Assert.True(RoadPieceLoader.TryLoadThemeFile(GameAssets.DefaultAssetsFolder, scene, out var theme, out string error), error);
            var texts = new[] { "EN", "FA" }.Select(language =>
            {
                // The language is state shared by the whole session, so each text is read right
                // after its switch, English first.
                game.Session.Localization.SetLanguage(language);
                return game.Session.Localization.GetText(theme.title);
            }).ToList();
            // A lookup that handed back the id itself would fail here, and a Persian text left in
            // English fails on the next line.
            Assert.NotEqual(theme.title, texts[0]);
            Assert.NotEqual(texts[0], texts[1]);
        }
    }

    [Fact]
    public void The_mode_select_makes_a_button_for_each_theme_with_the_name_and_colour_of_its_file()
    {
        var game = new AdGame();
        var screen = MenuScreens.Open(game, TrialsMenu.ScreenName);
        var scenes = game.Session.SpeedScenes;
        Assert.Equal(scenes, screen.GetComponent<LevelsPanel>()!.m_SpeedModScenes);
        for (int i = 0; i < scenes.Count; i++)
        {
            Assert.True(RoadPieceLoader.TryLoadThemeFile(GameAssets.DefaultAssetsFolder, scenes[i], out var theme, out string error), error);
            // Buttons count from 1 and scenes from 0, so scenes[0] belongs to Theme1Button.
            var button = MenuScreens.ButtonNamed(screen, $"Theme{i + 1}Button").GameObject;
            Assert.Equal(theme.ButtonColor, button.FindInChildren("Face")!.GetComponent<Image>()!.Color);
            Assert.Equal(theme.title, button.FindInChildren("Title")!.GetComponent<LocalizedText>()!.textId);
        }
        // Ties the files' colours to the palette in theme order; the loop above would pass with
        // any colour, as long as button and file agree.
        Assert.Equal([Palette.ButtonGreen, Palette.ButtonOrange, Palette.ButtonBlue], scenes.Select(scene =>
        {
            RoadPieceLoader.TryLoadThemeFile(GameAssets.DefaultAssetsFolder, scene, out var theme, out _);
            return theme!.ButtonColor;
        }));
    }
}
