using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>My levels played as a player plays it: from the level list, with clicks and typed text, on a folder of the player's levels.</summary>
public sealed class MyLevelsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("brindle-my-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string PrefsFile => Path.Combine(_folder, "prefs.json");

    UserLevels Levels => new(Path.Combine(_folder, "levels"));

    static LevelDesign Shipped(string scene)
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, scene), out var design, out string error), error);
        return design!;
    }

    static MyLevelsMenu Menu => UISystem.FindOpenUIByName(MyLevelsMenu.ScreenName)!.GetComponent<MyLevelsMenu>()!;

    WholeGame OpenMyLevels()
    {
        var game = new WholeGame(PrefsFile);
        game.WaitForScene(GameScenes.MainMenu);
        game.WaitFor("the main menu", () => UISystem.FindOpenUIByName(MainMenuUI.ScreenName) is not null);
        game.Click("LevelsButton");
        game.Click("MyLevelsButton");
        game.WaitFor("My levels", () => UISystem.FindOpenUIByName(MyLevelsMenu.ScreenName) is not null);
        game.Frames(1);
        return game;
    }

    void Type(WholeGame game, string text)
    {
        game.Input.TypedText = text;
        game.Frames(1);
        game.Input.TypedText = "";
        game.Frames(1);
    }

    GameObject RowButton(WholeGame game, int row, string button) => game.Find($"Row{row}").FindInChildren(button)!;

    [Fact]
    public void A_pasted_code_is_imported_a_bad_one_says_why_and_the_list_shows_each_level_verified_or_not()
    {
        var verified = Shipped("Level2");
        Assert.Null(Levels.Save(verified));
        var game = OpenMyLevels();
        Assert.Equal(["Level2"], Menu.Shown);
        Assert.StartsWith(game.Session.Localization.GetText("EDITOR_VERIFIED"), game.Find("Row0").FindInChildren("State")!.GetComponent<Label>()!.Text);

        string code = LevelShareCode.Encode(Shipped("Level3"));
        Type(game, code[..^4]);
        game.Click("ImportButton");
        Assert.Contains("checksum", game.Find("Message").GetComponent<Label>()!.Text);
        Assert.Equal(["Level2"], Levels.Names());

        Type(game, code);
        game.Click("ImportButton");
        Assert.Equal(["Level2", "Level3"], Levels.Names());
        Assert.Equal(["Level2", "Level3"], Menu.Shown);
        Assert.Equal("", Menu.Typed);
    }

    [Fact]
    public void Rename_takes_the_typed_name_and_delete_asks_first()
    {
        Assert.Null(Levels.Save(Shipped("Level2")));
        Assert.Null(Levels.Save(Shipped("Level3")));
        var game = OpenMyLevels();

        Type(game, "Hill run");
        game.Click(RowButton(game, 0, "RenameButton"));
        Assert.Equal(["Hill run", "Level3"], Levels.Names());
        Assert.True(LevelDesignLoader.TryLoad(Levels.PathOf("Hill run"), out _, out string error), error);

        // A name no file can have is refused with its reason, and nothing moves.
        Type(game, "../up");
        game.Click(RowButton(game, 0, "RenameButton"));
        Assert.Contains("'.'", game.Find("Message").GetComponent<Label>()!.Text);
        Assert.Equal(["Hill run", "Level3"], Levels.Names());

        game.Click(RowButton(game, 1, "DeleteButton"));
        Assert.Equal(["Hill run", "Level3"], Levels.Names());
        Assert.Contains("Level3", game.Find("Message").GetComponent<Label>()!.Text);
        game.Click(RowButton(game, 1, "DeleteButton"));
        Assert.Equal(["Hill run"], Levels.Names());
        Assert.Equal(["Hill run"], Menu.Shown);
        Assert.False(Menu.m_Rows[1].Root.ActiveSelf);
    }

    [Fact]
    public void Play_starts_the_level_as_a_match_and_edit_opens_it_in_the_editor()
    {
        Assert.Null(Levels.Save(Shipped("Level2")));
        var game = OpenMyLevels();
        game.Click(RowButton(game, 0, "PlayButton"));
        game.WaitForScene(OwnLevelSceneBuilder.SceneName);
        Assert.NotNull(Brindle.Car.Gameplay.PlayerCar.m_Current);

        // A new run of the game finds it there, and Edit opens it in the editor.
        var again = OpenMyLevels();
        again.Click(RowButton(again, 0, "EditButton"));
        again.WaitForScene(EditorSceneBuilder.SceneName);
        Assert.Equal(JsonAsset.ToJson(Shipped("Level2")), EditorScreen.m_Current!.m_Editor.Json);
    }
}
