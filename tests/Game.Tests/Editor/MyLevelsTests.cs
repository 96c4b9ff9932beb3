/*
 * Plays the screen of the player's own levels in a whole game and checks the result both on the
 * screen and on disk. A test first saves levels through Levels, then OpenMyLevels starts a game on
 * the same folder and goes through the main menu and the level list to the screen. Rows are
 * addressed by their place in the shown list, so an index can mean another level after an import,
 * rename or delete. Some tests start a second game on that folder to see what the first one left.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>My levels played as a player plays it: from the level list, with clicks and typed text, on a folder of the player's levels.</summary>
public sealed class MyLevelsTests : IDisposable
{
    /// <summary>
    /// Holds the preferences and the levels folder of one test case. xUnit makes a new instance for
    /// each case, so nothing saved here carries over.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("brindle-my-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string PrefsFile => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// A new store on each use, over the folder that a game started with PrefsFile also uses. What
    /// it reports therefore comes from the files and not from an object the game shares with the
    /// test.
    /// </summary>
    UserLevels Levels => new(Path.Combine(_folder, "levels"));

    /// <summary>
    /// Fails with the loader's own message if the level can't be read, so the ! after it is covered
    /// by the assert.
    /// </summary>
    static LevelDesign Shipped(string scene)
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, scene), out var design, out string error), error);
        return design!;
    }

    /// <summary>A short straight path from the level's start, as the run that verified it.</summary>
    static GhostRun AuthorGhost(LevelDesign level) => new()
    {
        Level = level.name,
        LevelVersion = UserLevels.GhostVersionOf(level),
        FinishTime = 20f,
        Samples = [new(0f, new(0f, 1f, level.startZ), System.Numerics.Quaternion.Identity), new(20f, new(0f, 1f, level.finishZ), System.Numerics.Quaternion.Identity)],
    };

    /// <summary>
    /// Looks the screen up anew on each use and relies on it being open, so call it after
    /// OpenMyLevels.
    /// </summary>
    static MyLevelsMenu Menu => UISystem.FindOpenUIByName(MyLevelsMenu.ScreenName)!.GetComponent<MyLevelsMenu>()!;

    /// <summary>
    /// Each click needs its screen, so the menu is waited for before the first one and My levels
    /// after the last. The extra frame runs before a test reads the rows.
    /// </summary>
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

    /// <summary>
    /// The whole text arrives in one frame and is taken away for the next, or it would be typed a
    /// second time.
    /// </summary>
    void Type(WholeGame game, string text)
    {
        game.Input.TypedText = text;
        game.Frames(1);
        game.Input.TypedText = "";
        game.Frames(1);
    }

    /// <summary>
    /// Counts rows from 0 in the order shown, not in the order the levels were saved.
    /// </summary>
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
        // Four characters cut from the end break the code, and the message must say so by naming
        // the checksum; nothing is written to the folder.
        Type(game, code[..^4]);
        game.Click("ImportButton");
        Assert.Contains("checksum", game.Find("Message").GetComponent<Label>()!.Text);
        Assert.Equal(["Level2"], Levels.Names());

        Type(game, code);
        game.Click("ImportButton");
        Assert.Equal(["Level2", "Level3"], Levels.Names());
        Assert.Equal(["Level2", "Level3"], Menu.Shown);
        // A finished import empties the field, so the next text starts from nothing.
        Assert.Equal("", Menu.Typed);
    }

    [Fact]
    public void Copy_code_and_ctrl_c_copy_a_verified_rows_code_and_import_with_an_empty_field_reads_the_clipboard()
    {
        var unverified = Shipped("Level3");
        unverified.name = "Draft";
        // A par time of 0 is what makes the level unverified, and so without a code to share.
        unverified.parTime = 0f;
        Assert.Null(Levels.Save(Shipped("Level2")));
        Assert.Null(Levels.Save(unverified));
        var game = OpenMyLevels();
        // Draft was saved last but comes first, so row 0 is the unverified level and row 1 the
        // verified one.
        Assert.Equal(["Draft", "Level2"], Menu.Shown);

        game.Click(RowButton(game, 0, "CopyCodeButton"));
        Assert.Equal(game.Session.Localization.GetText("SHARE_NOT_VERIFIED"), game.Find("Message").GetComponent<Label>()!.Text);
        Assert.Equal("", game.Platform.Clipboard.Text);

        // The focus starts on the first row; Down takes it to the second, whose level Ctrl+C copies.
        game.Press(Key.Down);
        game.Play("1 LeftControl\n1 LeftControl+C\n2 -");
        Assert.Equal(LevelShareCode.Encode(Shipped("Level2")), game.Platform.Clipboard.Text);

        game.Click(RowButton(game, 1, "DeleteButton"));
        // The first click asks and the second deletes.
        game.Click(RowButton(game, 1, "DeleteButton"));
        Assert.Equal(["Draft"], Levels.Names());
        game.Click("ImportButton");
        // The clipboard still holds the code that Ctrl+C put there, so the import brings back the
        // level just deleted.
        Assert.Equal(["Draft", "Level2"], Levels.Names());
        // TrimEnd drops white space at the end of the file, which the JSON text from ToJson
        // doesn't have.
        Assert.Equal(JsonAsset.ToJson(Shipped("Level2")), File.ReadAllText(Levels.PathOf("Level2")).TrimEnd());

        game.Platform.Clipboard.Text = "not a code";
        game.Click("ImportButton");
        Assert.Contains(LevelShareCode.Prefix, game.Find("Message").GetComponent<Label>()!.Text);
        game.Platform.Clipboard.Text = "";
        game.Click("ImportButton");
        Assert.Equal(game.Session.Localization.GetText("MY_LEVELS_CLIPBOARD_EMPTY"), game.Find("Message").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_folder_of_more_levels_than_the_window_shows_scrolls_with_the_focus_and_the_wheel()
    {
        var level = Shipped("Level2");
        // One digit each, so the order by text is also the order by number; a Run 10 would come
        // before Run 2 in plain text order.
        var names = Enumerable.Range(1, 9).Select(i => $"Run {i}").ToList();
        foreach (string name in names)
        {
            level.name = name;
            Assert.Null(Levels.Save(level));
        }
        var game = OpenMyLevels();
        Assert.Equal(names, Menu.Shown);
        var viewport = game.Find("Viewport").GetComponent<RectTransform>()!;
        var scroll = viewport.GetComponent<ScrollView>()!;
        var focus = Menu.GetComponent<KeyboardFocus>()!;
        // Tells whether a row lies wholly between the top and bottom of the window, with half a
        // unit of slack for rounding. A row cut by the edge counts as out of view.
        bool InView(GameObject thing)
        {
            var shown = viewport.GetCanvasRect();
            var rect = thing.GetComponent<RectTransform>()!.GetCanvasRect();
            return rect.Y >= shown.Y - 0.5f && rect.YMax <= shown.YMax + 0.5f;
        }
        // The ninth row must start out of view, or the scrolling below would prove nothing.
        Assert.False(InView(Menu.m_Rows[8].Root));

        // The focus starts on row 0, so eight presses visit rows 1 to 8. The view is checked after
        // each one, so it has to follow the focus all along and not just at the end.
        for (int row = 1; row < names.Count; row++)
        {
            game.Press(Key.Down);
            Assert.Same(Menu.m_Rows[row].Play, focus.Focused);
            Assert.True(InView(Menu.m_Rows[row].Root), $"row {row} has the focus but is out of view");
        }
        Assert.True(scroll.ScrollPosition > 0f);
        game.Press(Key.Enter);
        game.WaitForScene(OwnLevelSceneBuilder.SceneName);
        // Enter plays the focused row, the ninth, which shows that scrolling didn't part the rows
        // from their levels.
        Assert.Equal("Run 9", game.Session.OwnLevel!.name);

        // With the mouse alone, the wheel over a row's name scrolls the list.
        var again = OpenMyLevels();
        var view = again.Find("Viewport").GetComponent<RectTransform>()!;
        again.Input.MousePosition = Menu.m_Rows[1].Name.GetComponent<RectTransform>()!.GetPixelRect().Center;
        again.Input.ScrollDelta = -3f;
        again.Frames(1);
        // The wheel turns for a single frame; left at -3 it would go on scrolling in later frames.
        again.Input.ScrollDelta = 0f;
        Assert.True(view.GetComponent<ScrollView>()!.ScrollPosition > 100f);
    }

    [Fact]
    public void A_win_from_my_levels_keeps_its_best_time_beside_the_level_with_its_medal_against_the_authors_par()
    {
        var level = Shipped("Level2");
        Assert.Null(Levels.Save(level));
        // Saved before the game starts, so that the match finds an author ghost to drive beside
        // the player.
        Assert.Null(Levels.SaveGhost(AuthorGhost(level)));
        var game = OpenMyLevels();
        game.Click(RowButton(game, 0, "PlayButton"));
        game.WaitForScene(OwnLevelSceneBuilder.SceneName);
        game.Frames(2);
        Assert.True(Brindle.Car.Gameplay.GhostCar.m_Current!.IsDriving);
        // The recording was made for Level2, and the saved level is the same track, so its keys
        // win here too.
        game.Play(File.ReadAllText(RecordedLevelTests.RecordingPath("Level2")));
        // The best time in the folder is the sign of the win, so the wait ends when the file can
        // be read and not merely when the car is over the line.
        game.WaitFor("the win", () => Levels.BestOf(level) is not null, seconds: 10f);

        int? best = Levels.BestOf(level);
        // Times are compared in whole milliseconds, converted by the same rule as the medal's.
        Assert.Equal(MedalRule.Milliseconds(Brindle.Car.Gameplay.GameControl.m_Current!.m_RunTime), best);
        Assert.True(File.Exists(Levels.BestPathOf("Level2")));
        // The best time and the ghost are files beside the level, and the list must not take them
        // for levels.
        Assert.Equal(["Level2"], Levels.Names());
        var medal = MedalRule.For(best!.Value, MedalRule.Milliseconds(level.parTime));
        Assert.NotEqual(Medal.None, medal);
        var summary = System.Text.Json.JsonDocument.Parse(Brindle.Car.GameSummary.ToJson(game.Session, 0)).RootElement;
        // The summary gives seconds, so the stored milliseconds are divided by 1000.
        Assert.Equal(best.Value / 1000.0, summary.GetProperty("bestTime").GetDouble());
        Assert.Equal(medal.ToString().ToLowerInvariant(), summary.GetProperty("medal").GetString());

        var again = OpenMyLevels();
        string state = again.Find("Row0").FindInChildren("State")!.GetComponent<Label>()!.Text;
        var words = again.Session.Localization;
        Assert.Contains($"{words.GetText("MY_LEVELS_BEST")} {(best.Value / 1000f).ToString(System.Globalization.CultureInfo.InvariantCulture)} s", state);
        Assert.Contains(words.GetText("MEDAL_" + medal.ToString().ToUpperInvariant()), state);

        // A slower run keeps the best; a renamed level keeps it and its author ghost too; a changed level has neither.
        Assert.Null(Levels.RecordBest(level, best.Value + 5000));
        Assert.Equal(best, Levels.BestOf(level));
        Assert.Null(Levels.Rename("Level2", "Hill run"));
        Assert.False(File.Exists(Levels.GhostPathOf("Level2")));
        level.name = "Hill run";
        Assert.Equal(best, Levels.BestOf(level));
        // The expected ghost is built from the level under its new name, so the rename must have
        // changed the name inside the ghost and not just the file's.
        Assert.Equal(AuthorGhost(level).ToText(), Levels.AuthorGhostOf(level, new Log())?.ToText());
        // A different time limit makes it another level for both records: neither the best time
        // nor the ghost matches its content.
        level.timeLimit += 5f;
        Assert.Null(Levels.BestOf(level));
        Assert.Null(Levels.AuthorGhostOf(level, new Log()));
        Assert.Null(Levels.Delete("Hill run"));
        // Deleting takes the files beside the level too, so the folder ends up empty.
        Assert.Empty(Directory.EnumerateFiles(Levels.Folder));
    }

    [Fact]
    public void Rename_takes_the_typed_name_and_delete_asks_first()
    {
        Assert.Null(Levels.Save(Shipped("Level2")));
        Assert.Null(Levels.Save(Shipped("Level3")));
        var game = OpenMyLevels();

        Type(game, "Hill run");
        game.Click(RowButton(game, 0, "RenameButton"));
        // The renamed level still sorts first, so row 0 remains the right one for the next
        // attempt.
        Assert.Equal(["Hill run", "Level3"], Levels.Names());
        Assert.True(LevelDesignLoader.TryLoad(Levels.PathOf("Hill run"), out _, out string error), error);

        // A name no file can have is refused with its reason, and nothing moves.
        Type(game, "../up");
        game.Click(RowButton(game, 0, "RenameButton"));
        Assert.Contains("'.'", game.Find("Message").GetComponent<Label>()!.Text);
        Assert.Equal(["Hill run", "Level3"], Levels.Names());

        // The first click leaves the files alone and names the level it would delete; the second
        // one, on the same row, goes through.
        game.Click(RowButton(game, 1, "DeleteButton"));
        Assert.Equal(["Hill run", "Level3"], Levels.Names());
        Assert.Contains("Level3", game.Find("Message").GetComponent<Label>()!.Text);
        game.Click(RowButton(game, 1, "DeleteButton"));
        Assert.Equal(["Hill run"], Levels.Names());
        Assert.Equal(["Hill run"], Menu.Shown);
        // The spare row is hidden and not removed, so m_Rows can still be indexed past the end of
        // the shown list.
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
        // The JSON is compared whole, so opening a level for editing must not change it.
        Assert.Equal(JsonAsset.ToJson(Shipped("Level2")), EditorScreen.m_Current!.m_Editor.Json);
    }
}
