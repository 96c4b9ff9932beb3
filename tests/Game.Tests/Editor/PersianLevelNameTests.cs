using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>A name the player types in Persian is drawn as the game's own Persian texts are: joined and in reading order.</summary>
public sealed class PersianLevelNameTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("brindle-persian-names-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Expected forms worked out by hand from the joining rules, as code points (the glyphs read badly in an editor).
    [Theory]
    // Peh, farsi yeh, tcheh, keheh, gaf and jeh, each in the form its neighbours call for; the right-hand word first.
    [InlineData("پیچک گاراژ", "\uFB8A\uFE8D\uFEAD\uFE8E\uFB94 \uFB8F\uFB7D\uFBFF\uFB58")]
    [InlineData("جاده کوهستان", "\uFEE5\uFE8E\uFE98\uFEB4\uFEEB\uFEEE\uFB90 \uFEE9\uFEA9\uFE8E\uFE9F")]
    // Latin first: the line reads left to right, the Persian word and the number after it read right to left.
    [InlineData("Road ۱۲ باران 7", "Road ۱۲ 7 \uFEE5\uFE8D\uFEAD\uFE8E\uFE91")]
    [InlineData("Hill run 2", "Hill run 2")]
    public void A_typed_name_is_shown_joined_and_in_reading_order_in_the_list_the_message_and_the_editor(string typed, string drawn)
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, "Level2"), out var level, out string error), error);
        Assert.Null(new UserLevels(Path.Combine(_folder, "levels")).Save(level!));
        var game = OpenMyLevels();

        game.Input.TypedText = typed;
        game.Frames(1);
        game.Input.TypedText = "";
        game.Frames(1);
        Assert.Equal(Codes(drawn), Codes(game.Find("Field").FindInChildren("Text")!.GetComponent<Label>()!.Text));
        game.Click(game.Find("Row0").FindInChildren("RenameButton")!);

        Assert.Equal(Codes(drawn), Codes(game.Find("Row0").FindInChildren("Name")!.GetComponent<Label>()!.Text));
        Assert.Contains(Codes(drawn), Codes(game.Find("Message").GetComponent<Label>()!.Text));

        game.Click(game.Find("Row0").FindInChildren("EditButton")!);
        game.WaitForScene(EditorScreen.SceneName);
        game.Frames(1);
        var status = game.Runtime.Scene.Get<EditorScreen>()!.m_Status;
        Assert.StartsWith(Codes(drawn), Codes(status.Text));
    }

    [Fact]
    public void In_persian_a_verified_time_follows_the_colon_on_the_left()
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, "Level2"), out var level, out string error), error);
        level!.parTime = 33.7f;
        Assert.Null(new UserLevels(Path.Combine(_folder, "levels")).Save(level));
        var game = OpenMyLevels();
        game.Session.Localization.SetLanguage("FA");
        game.Click("BackButton");
        game.Click("MyLevelsButton");
        game.WaitFor("My levels", () => UISystem.FindOpenUIByName(MyLevelsMenu.ScreenName) is not null);
        game.Frames(1);

        // "Verified: 33.7 s" read from the right: the word, its colon, the time, its unit.
        Assert.Equal(Codes("s 33.7 :\uFEE9\uFEAA\uFEB7\uFEAA\uFBFF\uFBFE\uFE84\uFE97"), Codes(game.Find("Row0").FindInChildren("State")!.GetComponent<Label>()!.Text));
    }

    WholeGame OpenMyLevels()
    {
        var game = new WholeGame(Path.Combine(_folder, "prefs.json"));
        game.WaitForScene(GameScenes.MainMenu);
        game.WaitFor("the main menu", () => UISystem.FindOpenUIByName(MainMenuUI.ScreenName) is not null);
        game.Click("LevelsButton");
        game.Click("MyLevelsButton");
        game.WaitFor("My levels", () => UISystem.FindOpenUIByName(MyLevelsMenu.ScreenName) is not null);
        game.Frames(1);
        return game;
    }

    static string Codes(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4")));
}
