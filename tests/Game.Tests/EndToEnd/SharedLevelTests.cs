using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// A level's whole road from its author to another player, as both play it: built, verified and
/// copied in one game by keyboard alone, imported and played in another on its own preference
/// file and levels folder, against its author's par and ghost.
/// </summary>
public sealed class SharedLevelTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("brindle-shared-level-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    WholeGame NewGame(string player)
    {
        Directory.CreateDirectory(Path.Combine(_folder, player));
        var game = new WholeGame(Path.Combine(_folder, player, "prefs.json"));
        game.WaitForScene(GameScenes.MainMenu);
        game.WaitFor("the main menu", () => UISystem.FindOpenUIByName(MainMenuUI.ScreenName) is not null);
        game.Frames(1);
        return game;
    }

    static void Keys(WholeGame game, string keys, int times = 1)
    {
        for (int i = 0; i < times; i++) game.Play($"1 {keys}\n1 -");
    }

    static EditorScreen Editor => EditorScreen.m_Current!;

    /// <summary>Tab through the palette to the kind and Enter it at the cursor.</summary>
    static void PlaceByKeys(WholeGame game, string kind)
    {
        int steps = (Editor.m_Palette.IndexOf(kind) - Editor.PaletteChoice + Editor.m_Palette.Count) % Editor.m_Palette.Count;
        Keys(game, "Tab", steps);
        Keys(game, "Enter");
        Assert.Equal(kind, Editor.m_Editor.SelectedPiece?.kind ?? Editor.m_Editor.SelectedObject?.kind);
    }

    [Fact]
    public void A_level_with_a_jump_and_a_mine_built_and_verified_by_keys_is_copied_and_plays_with_its_authors_par_and_ghost_in_another_game()
    {
        var author = NewGame("author");
        // The main menu's focus starts on Levels; Up goes to the daily match's Play, Down from there to the editor's button.
        Keys(author, "Up");
        Keys(author, "Down");
        Assert.Equal("EditorButton", UISystem.FindOpenUIByName(MainMenuUI.ScreenName)!.GetComponent<KeyboardFocus>()!.Focused!.GameObject.Name);
        Keys(author, "Enter");
        author.WaitForScene(EditorSceneBuilder.SceneName);
        author.Frames(2);

        foreach (string kind in new[] { "flat", "flat", "ramp", "flat", "flat", "flat" }) PlaceByKeys(author, kind);
        // Back along the track to just past the jump, and a mine there for the car to fly over.
        Keys(author, "Left", 15);
        PlaceByKeys(author, "mine");
        var built = Editor.m_Editor.Level;
        Assert.Null(Editor.m_Editor.Problem);
        Assert.Contains(built.pieces, piece => piece.kind == "ramp");
        Assert.Contains(built.objects, item => item.kind == "mine");

        Keys(author, "T");
        author.WaitForScene(TestDriveSceneBuilder.SceneName);
        author.Play("900 Right");
        author.WaitForScene(EditorSceneBuilder.SceneName);
        author.Frames(2);
        Assert.True(Editor.m_Editor.Verified, Editor.m_Notice.Text);
        float par = Editor.m_Editor.Level.parTime;

        Keys(author, "LeftControl+S");
        var authorGhost = author.Session.MyLevels.AuthorGhostOf(built, author.Runtime.Log)!;
        Assert.Equal(par, authorGhost.FinishTime, 0.01f);
        Keys(author, "LeftControl+LeftShift+C");
        string code = author.Platform.Clipboard.Text;
        Assert.StartsWith(LevelShareCode.Prefix, code);
        output.WriteLine($"The code of {built.name} with its author ghost ({authorGhost.Samples.Count} poses) is {code.Length} characters; alone it is {LevelShareCode.Encode(built).Length}.");

        // Another player, another preference file and levels folder; the code reaches their clipboard.
        var player = NewGame("player");
        Assert.NotEqual(author.Session.MyLevels.Folder, player.Session.MyLevels.Folder);
        player.Platform.Clipboard.Text = code;
        Keys(player, "Enter");
        player.WaitFor("the level list", () => UISystem.FindOpenUIByName(LevelsMenu.ScreenName) is not null);
        player.Click("MyLevelsButton");
        player.WaitFor("My levels", () => UISystem.FindOpenUIByName(MyLevelsMenu.ScreenName) is not null);
        player.Frames(1);
        // With no level yet the focus is on Import, which reads the clipboard when the field is empty.
        var menu = UISystem.FindOpenUIByName(MyLevelsMenu.ScreenName)!.GetComponent<MyLevelsMenu>()!;
        var focus = menu.GetComponent<KeyboardFocus>()!;
        Assert.Equal("ImportButton", focus.Focused!.GameObject.Name);
        Keys(player, "Enter");
        Assert.Equal([built.name], menu.Shown);
        Assert.Contains(par.ToString(System.Globalization.CultureInfo.InvariantCulture), player.Find("Row0").FindInChildren("State")!.GetComponent<Label>()!.Text);

        // Up to the new row, and along it to Play.
        Keys(player, "Up");
        for (int i = 0; i < 5 && focus.Focused!.GameObject.Name != "PlayButton"; i++) Keys(player, "Left");
        Assert.Equal("PlayButton", focus.Focused!.GameObject.Name);
        Keys(player, "Enter");
        player.WaitForScene(OwnLevelSceneBuilder.SceneName);
        Assert.Equal(par, Brindle.Car.Gameplay.GameControl.m_Current!.m_ParTime);
        // The author's verifying run came with the code and drives beside the player, reaching the finish at the par time.
        player.Frames(2);
        var ghost = Brindle.Car.Gameplay.GhostCar.m_Current!;
        Assert.True(ghost.IsDriving);
        Assert.Equal(par, ghost.Run!.FinishTime, 0.01f);
        Assert.True(System.Numerics.Vector3.Distance(authorGhost.Samples[^1].Position, ghost.Run.Samples[^1].Position) < 0.01f);
        player.Play("900 Right");
        player.WaitFor("the best time", () => player.Session.MyLevels.BestOf(player.Session.OwnLevel!) is not null, seconds: 10f);
        int best = player.Session.MyLevels.BestOf(player.Session.OwnLevel!)!.Value;
        Assert.Equal(MedalRule.For(best, MedalRule.Milliseconds(par)).ToString().ToLowerInvariant(),
            System.Text.Json.JsonDocument.Parse(GameSummary.ToJson(player.Session, 0)).RootElement.GetProperty("medal").GetString());
    }
}
