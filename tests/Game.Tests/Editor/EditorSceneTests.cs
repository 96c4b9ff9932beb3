/*
 * Drives the level editor inside a whole running game, by clicks, keys, dragging and a gamepad,
 * and compares what the screen shows with the level it holds. OpenEditor starts a game on a
 * temporary folder and goes from the main menu to the editor scene; Screen, OnScreen and Summary
 * then read the state once the input has run. A test drive or a new level changes the scene, so
 * the tests wait for the scene or a condition before they read the static current screen again.
 * The caption theory at the end starts no game and looks up ids in the language tables.
 */
using System.Text.Json;
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The editor scene played as a player plays it: from the main menu's button, by clicks on its palette and by keys.</summary>
public sealed class EditorSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has a folder of its own,
    /// and preferences, levels and ghosts written by one test can't reach another.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("brindle-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Waits twice on the way in: the scene comes first, and the button can be clicked once the
    /// menu screen itself is open. The two frames at the end run before a test looks for anything
    /// in the editor.
    /// </summary>
    WholeGame OpenEditor()
    {
        var game = new WholeGame(Path.Combine(_folder, "prefs.json"));
        game.WaitForScene(GameScenes.MainMenu);
        game.WaitFor("the main menu", () => UISystem.FindOpenUIByName(MainMenuUI.ScreenName) is not null);
        game.Click("EditorButton");
        game.WaitForScene(EditorSceneBuilder.SceneName);
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Reads the static current screen at the moment of use, so a test that leaves for a drive and
    /// comes back gets the screen open then. The ! hides that it can be null while no editor is
    /// open.
    /// </summary>
    static EditorScreen Screen => EditorScreen.m_Current!;

    /// <summary>
    /// Fails with the missing name in the message, where a plain null would surface later as a null
    /// reference.
    /// </summary>
    static GameObject OnScreen(string name) =>
        Screen.GameObject.FindInChildren(name) ?? throw new Xunit.Sdk.XunitException($"the editor has nothing named {name}");

    /// <summary>
    /// A snapshot of the session at the moment of the call, so a test asks again after a change it
    /// wants to see.
    /// </summary>
    static JsonElement Summary(WholeGame game) => JsonDocument.Parse(GameSummary.ToJson(game.Session, 0)).RootElement;

    [Fact]
    public void A_level_is_built_from_nothing_by_clicks_refused_for_a_mine_over_its_gap_and_fixed_by_keys()
    {
        var game = OpenEditor();
        Assert.Equal(0, Summary(game).GetProperty("editorPieces").GetInt32());
        Assert.Contains("the track has no pieces", Screen.m_Problem.Text);

        // A new piece goes in after the one under the cursor, and the cursor moves to its start.
        // With flats 40 long and a gap of 10, the five start at 0, 40, 80, 90 and 130.
        foreach (string kind in new[] { "flat", "flat", "gap", "flat", "flat" })
            game.Click(OnScreen("Kind_" + kind));
        var level = Screen.m_Editor.Level;
        Assert.Equal(["flat", "flat", "gap", "flat", "flat"], level.pieces.Select(p => p.kind));
        Assert.Equal(game.Session.Localization.GetText("EDITOR_LEVEL_OK"), Screen.m_Problem.Text);

        // Back from the last piece's start (130) into the gap (80 to 90), and a mine dropped there.
        game.Play(string.Concat(Enumerable.Repeat("1 Left\n1 -\n", 9)));
        // Nine steps of 5 back from 130. The "1 -" lines of the script let go of the key for a
        // frame, which makes nine presses out of what would be one long hold.
        Assert.Equal(85f, Screen.m_Editor.Cursor);
        game.Click(OnScreen("Kind_mine"));
        // The mine stays at 85 although the loader refuses the level: the problem names the JSON
        // path of the bad value, and the row of that same field carries the reason.
        Assert.Contains("($.objects[0].z)", Screen.m_Problem.Text);
        Assert.Contains("over a gap", Screen.m_Rows[0].Message.Text);
        Assert.Equal(game.Session.Localization.GetText("EDITOR_FIELD_Z"), Screen.m_Rows[0].Name.Text);

        // Ctrl+Left, twice, takes it back onto the road before the gap.
        game.Play("1 LeftControl\n1 LeftControl+Left\n1 LeftControl\n1 LeftControl+Left\n2 -");
        // Two grid steps, 85 to 80, where the gap starts, and 80 to 75 on the flat before it.
        Assert.Equal(75f, Screen.m_Editor.SelectedObject!.z);
        Assert.Equal(game.Session.Localization.GetText("EDITOR_LEVEL_OK"), Screen.m_Problem.Text);
        Assert.Equal("", Screen.m_Rows[0].Message.Text);

        // Undo puts it back over the gap, redo on the road again; Delete takes it away.
        game.Play("1 LeftControl\n1 LeftControl+Z\n2 -");
        // The two moves are two steps of undo, so the first undo stops at 80 and the second
        // reaches 85, where the loader's message returns. Two redos then lead to 75 again.
        Assert.Equal(80f, Screen.m_Editor.SelectedObject!.z);
        game.Play("1 LeftControl\n1 LeftControl+Z\n2 -");
        Assert.Contains("over a gap", Screen.m_Problem.Text);
        game.Play("1 LeftControl\n1 LeftControl+Y\n2 -");
        game.Play("1 LeftControl\n1 LeftControl+Y\n2 -");
        Assert.Null(Screen.m_Editor.Problem);
        game.Press(Key.Delete);
        Assert.Empty(Screen.m_Editor.Level.objects);

        var summary = Summary(game);
        Assert.Equal(5, summary.GetProperty("editorPieces").GetInt32());
        // A level the loader takes is not yet a verified one; that needs a test drive won from the
        // start.
        Assert.False(summary.GetProperty("editorVerified").GetBoolean());
    }

    [Fact]
    public void Selecting_with_space_moves_the_track_views_marker_to_what_is_selected()
    {
        var game = OpenEditor();
        foreach (string kind in new[] { "flat", "flat", "flat" })
            game.Click(OnScreen("Kind_" + kind));
        game.Click(OnScreen("Kind_mine"));
        game.Frames(1);
        float mineZ = Screen.m_Editor.SelectedObject!.z;
        Assert.Equal(mineZ, SelectionMarker(game).Transform.Position.Z);

        // Far from the mine, Space selects the piece under the cursor: the band over its road, no marker over the mine.
        game.Play(string.Concat(Enumerable.Repeat("1 Left\n1 -\n", 6)));
        game.Press(Key.Space);
        game.Frames(1);
        // Six steps of 5 take the cursor from 80 to 50, inside the second flat (40 to 80) and 30
        // away from the mine, so Space finds the piece.
        Assert.NotNull(Screen.m_Editor.SelectedPiece);
        var marker = SelectionMarker(game);
        Assert.NotNull(marker.GetComponent<MeshRenderer>());
        // A marker over an object stands at the object's z, but the one over a piece keeps its
        // transform at 0. The zero doesn't mean the first piece: the selected one starts at 40.
        Assert.Equal(0f, marker.Transform.Position.Z);
    }

    /// <summary>
    /// The track view hangs under a root of its own, EditorTrack, so OnScreen, which searches under
    /// the editor screen, is not used for it.
    /// </summary>
    static GameObject SelectionMarker(WholeGame game) =>
        game.Runtime.RootObjects.First(root => root.Name == "EditorTrack").FindInChildren("Selected")
        ?? throw new Xunit.Sdk.XunitException("the track view marks nothing as selected");

    [Fact]
    public void The_keyboard_alone_places_from_the_palette_steps_a_field_copies_and_pastes()
    {
        var game = OpenEditor();
        // Enter places the palette's first kind (flat); Tab moves the choice on to the next kind.
        game.Press(Key.Enter);
        game.Press(Key.Enter);
        game.Press(Key.Tab);
        Assert.Equal(1, Screen.PaletteChoice);
        game.Press(Key.Enter);
        var slope = Screen.m_Editor.SelectedPiece!;
        Assert.Equal(TrackKinds.Pieces[1].Name, slope.kind);

        // Shift+Right lengthens the chosen field, the length; Down chooses the next.
        float length = slope.length;
        game.Play("1 LeftShift\n1 LeftShift+Right\n2 -");
        // The old length was copied to a local before the key press, so the comparison holds
        // whether or not the editor changes that same piece object.
        Assert.Equal(length + 1f, Screen.m_Editor.SelectedPiece!.length);
        Assert.Equal((length + 1f).ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.m_Rows[0].Value.Text);

        game.Play("1 LeftControl\n1 LeftControl+C\n2 -\n1 LeftControl+V\n2 -");
        Assert.Equal(4, Screen.m_Editor.Level.pieces.Count);
        Assert.Equal(slope.kind, Screen.m_Editor.Level.pieces[3].kind);

        // The level's own rows follow the item's: the time limit steps by 5 s.
        int timeRow = Screen.RowFields.ToList().IndexOf("timeLimit");
        // Looked up by field name, because the selected item's rows come first and how many there
        // are depends on its kind.
        game.Click(Screen.m_Rows[timeRow].Root.FindInChildren("Plus")!);
        // A new level starts with 120 s, so one press gives 125.
        Assert.Equal(125f, Screen.m_Editor.Level.timeLimit);
    }

    [Fact]
    public void A_click_on_the_track_moves_the_cursor_there_and_selects_what_lies_under_it()
    {
        var game = OpenEditor();
        for (int i = 0; i < 3; i++) game.Click(OnScreen("Kind_flat"));
        Assert.Equal(80f, Screen.m_Editor.Cursor);
        game.Frames(1);

        // Where the road's middle at z 60 is drawn.
        var camera = Screen.m_Camera;
        var point = camera.WorldToScreenPoint(new System.Numerics.Vector3(0f, 0f, 60f));
        // The script's click counts on a screen of 1600 by 900, so the camera's pixel is scaled
        // from the platform's size. It is rounded to whole numbers as well, and the cursor still
        // lands on exactly 60 because it keeps to the grid.
        game.Play(FormattableString.Invariant($"1 -\nclick {point.X * 1600f / game.Platform.ScreenWidth:F0} {point.Y * 900f / game.Platform.ScreenHeight:F0}\n2 -"));
        Assert.Equal(60f, Screen.m_Editor.Cursor);
        // z 60 lies in the second flat, 40 to 80, whose index is 1.
        Assert.Equal(Brindle.Car.Editor.EditorSelection.Piece(1), Screen.m_Editor.Selection);
    }

    [Fact]
    public void An_object_dragged_along_the_track_moves_by_whole_grid_lines_in_one_step_of_undo()
    {
        var game = OpenEditor();
        for (int i = 0; i < 3; i++) game.Click(OnScreen("Kind_flat"));
        game.Play(string.Concat(Enumerable.Repeat("1 Left\n1 -\n", 8)));
        Assert.Equal(40f, Screen.m_Editor.Cursor);
        game.Click(OnScreen("Kind_coin"));
        game.Frames(1);
        int undoBefore = Screen.m_Editor.History.UndoCount;

        // Projects a point on the middle of the road to the screen. Both ends are worked out
        // before the drag begins, so a view that moved during it would not shift the target.
        System.Numerics.Vector2 Pixel(float z)
        {
            var point = Screen.m_Camera.WorldToScreenPoint(new System.Numerics.Vector3(0f, 0f, z));
            return new(point.X, point.Y);
        }
        var from = Pixel(40f);
        var to = Pixel(55f);
        // The pointer reaches the coin a frame before the button goes down, so the press lands on
        // the coin and the later movement is a drag. The button stays held at the target and is
        // let go in a frame of its own, which ends the drag.
        game.Input.MousePosition = from;
        game.Frames(1);
        game.Input.MouseHeld = true;
        game.Frames(1);
        game.Input.MousePosition = to;
        game.Frames(2);
        game.Input.MouseHeld = false;
        game.Frames(1);

        Assert.Equal(55f, Screen.m_Editor.Level.objects[0].z);
        // From 40 to 55 is three grid steps, yet the history grows by one, so a single Ctrl+Z goes
        // all the way back to 40.
        Assert.Equal(undoBefore + 1, Screen.m_Editor.History.UndoCount);
        game.Play("1 LeftControl\n1 LeftControl+Z\n2 -");
        Assert.Equal(40f, Screen.m_Editor.Level.objects[0].z);
    }

    [Theory]
    [InlineData("EN", false)]
    [InlineData("FA", true)]
    public void In_persian_the_panel_and_the_track_view_change_sides(string language, bool panelOnLeft)
    {
        var game = OpenEditor();
        game.Session.Localization.SetLanguage(language);
        game.Frames(2);
        var panel = OnScreen("Panel").GetComponent<RectTransform>()!.GetPixelRect();
        var palette = OnScreen("Palette").GetComponent<RectTransform>()!.GetPixelRect();
        // In EN both comparisons must be false: the panel in the right half, the palette to its
        // left. In FA both must turn true, so moving the panel without the palette is not enough.
        Assert.Equal(panelOnLeft, panel.Center.X < game.Platform.ScreenWidth / 2f);
        Assert.Equal(panelOnLeft, palette.Center.X > panel.Center.X);
    }

    /// <summary>Four flat pieces by clicks: a level the throttle alone wins.</summary>
    static void BuildFlatLevel(WholeGame game)
    {
        // The flats cover 0 to 160 and the cursor ends at 120, the start of the last one.
        for (int i = 0; i < 4; i++) game.Click(OnScreen("Kind_flat"));
        Assert.Null(Screen.m_Editor.Problem);
    }

    [Fact]
    public void A_test_drive_won_from_the_start_verifies_the_level_with_its_time_and_any_change_takes_that_away()
    {
        var game = OpenEditor();
        BuildFlatLevel(game);
        game.Play("1 Left\n1 -");
        // One step back from 120, a place the cursor doesn't have just from building, so finding
        // it here after the drive shows that it was restored.
        float cursor = Screen.m_Editor.Cursor;
        Assert.Equal(game.Session.Localization.GetText("EDITOR_NOT_VERIFIED"), Screen.m_Verified.Text);

        game.Press(Key.T);
        game.WaitForScene(TestDriveSceneBuilder.SceneName);
        Assert.NotNull(Brindle.Car.Gameplay.PlayerCar.m_Current);
        // Holding Right wins a flat level with no other key, and the win itself leads back to the
        // editor.
        game.Play("900 Right");
        game.WaitForScene(EditorSceneBuilder.SceneName);
        game.Frames(2);

        var editor = Screen.m_Editor;
        Assert.True(editor.Verified);
        // The time of the winning drive becomes the par time. A par of 0 counts as not verified,
        // so the lower bound also catches a time that was not written in.
        Assert.InRange(editor.Level.parTime, 3f, 30f);
        Assert.Contains(editor.Level.parTime.ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.m_Verified.Text);
        Assert.True(Summary(game).GetProperty("editorVerified").GetBoolean());
        // Back where it was.
        Assert.Equal(cursor, editor.Cursor);
        Assert.Equal(4, editor.Level.pieces.Count);

        // The verifying run's path is saved beside the level as its author ghost, ending at the par time.
        game.Play("1 LeftControl\n1 LeftControl+S\n2 -");
        var levels = game.Session.MyLevels;
        var ghost = levels.AuthorGhostOf(editor.Level, game.Runtime.Log);
        Assert.NotNull(ghost);
        Assert.Equal(editor.Level.name, ghost!.Level);
        Assert.Equal(editor.Level.parTime, ghost.FinishTime, 0.01f);
        Assert.True(ghost.Samples[^1].Position.Z > ghost.Samples[0].Position.Z + 50f);

        game.Click(OnScreen("Kind_coin"));
        Assert.False(Screen.m_Editor.Verified);
        Assert.False(Summary(game).GetProperty("editorVerified").GetBoolean());
        // A changed level leaves the ghost stale, whether it is saved or not.
        game.Play("1 LeftControl\n1 LeftControl+S\n2 -");
        // The ghost file still holds the verifying run unchanged, but a ghost carries the version
        // of the level it was driven on. The level loaded here has the coin, so AuthorGhostOf
        // finds no match.
        Assert.Null(levels.AuthorGhostOf(levels.Load(editor.Level.name, out _)!, game.Runtime.Log));
        Assert.Equal(ghost.ToText(), File.ReadAllText(levels.GhostPathOf(editor.Level.name)));
    }

    [Fact]
    public void Escape_ends_a_test_drive_at_once_and_a_win_from_the_cursor_does_not_verify()
    {
        var game = OpenEditor();
        BuildFlatLevel(game);
        game.Press(Key.T);
        game.WaitForScene(TestDriveSceneBuilder.SceneName);
        game.Play("60 Right");
        // Escape is the way back, so the match has no pause to open over it.
        Assert.False(Brindle.Car.Gameplay.PauseControl.m_Current!.Enabled);
        game.Press(Key.Escape);
        // The short limit is the real check: the way back must follow the key at once.
        game.WaitForScene(EditorSceneBuilder.SceneName, seconds: 0.5f);
        Assert.False(Screen.m_Editor.Verified);

        // Shift+T from the second piece, driven to the finish.
        game.Play(string.Concat(Enumerable.Repeat("1 Left\n1 -\n", 14)));
        // The cursor came back to 120, so fourteen steps of 5 leave it at 50, in the second flat.
        Assert.Equal(50f, Screen.m_Editor.Cursor);
        game.Play("1 LeftShift\n1 LeftShift+T\n2 -");
        game.WaitForScene(TestDriveSceneBuilder.SceneName);
        // That flat starts at 40, so a car beyond it did not set off from the level's start.
        Assert.True(Brindle.Car.Gameplay.PlayerCar.m_Current!.Transform.Position.Z > 40f);
        game.Play("900 Right");
        game.WaitForScene(EditorSceneBuilder.SceneName);
        Assert.False(Screen.m_Editor.Verified);
    }

    [Fact]
    public void Ctrl_s_saves_the_level_to_my_levels_as_the_loader_reads_it_and_a_refused_level_is_not_saved()
    {
        var game = OpenEditor();
        game.Play("1 LeftControl\n1 LeftControl+S\n2 -");
        Assert.Contains("the track has no pieces", Screen.m_Notice.Text);
        // The folder may not exist before a first save, and enumerating a missing one throws, so
        // that is tested first.
        Assert.False(Directory.Exists(game.Session.MyLevels.Folder) && Directory.EnumerateFiles(game.Session.MyLevels.Folder).Any());

        BuildFlatLevel(game);
        game.Click(OnScreen("SaveButton"));
        Assert.Equal(game.Session.Localization.GetText("EDITOR_SAVED"), Screen.m_Notice.Text);
        string path = game.Session.MyLevels.PathOf(Screen.m_Editor.Level.name);
        Assert.True(LevelDesignLoader.TryLoad(path, out var saved, out string error), error);
        // Compared after a trip through the file and the loader, which shows that saving loses and
        // alters nothing.
        Assert.Equal(Screen.m_Editor.Json, Brindle.Engine.JsonAsset.ToJson(saved!));
        Assert.Equal([Path.GetFileName(path)], Directory.EnumerateFiles(game.Session.MyLevels.Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void Ctrl_shift_c_and_copy_code_put_a_verified_levels_code_on_the_clipboard_and_ctrl_c_still_copies_the_item()
    {
        var game = OpenEditor();
        BuildFlatLevel(game);
        game.Play("1 LeftControl+LeftShift\n1 LeftControl+LeftShift+C\n2 -");
        Assert.Equal(game.Session.Localization.GetText("SHARE_NOT_VERIFIED"), Screen.m_Notice.Text);
        Assert.Equal("", game.Platform.Clipboard.Text);

        game.Press(Key.T);
        game.WaitForScene(TestDriveSceneBuilder.SceneName);
        game.Play("900 Right");
        game.WaitForScene(EditorSceneBuilder.SceneName);
        game.Frames(2);
        Assert.True(Screen.m_Editor.Verified);

        // Ctrl+C alone is the item's copy: the clipboard keeps what it had.
        game.Play("1 Space\n1 LeftControl\n1 LeftControl+C\n2 -");
        // Space has selected a piece first, so that Ctrl+C has an item to copy; with nothing
        // selected this check would say little.
        Assert.Equal("", game.Platform.Clipboard.Text);

        game.Play("1 LeftControl+LeftShift\n1 LeftControl+LeftShift+C\n2 -");
        string code = game.Platform.Clipboard.Text;
        Assert.True(LevelShareCode.TryDecode(code, out var shared, out string error), error);
        // The code is judged by decoding it, which must give back the editor's exact JSON.
        Assert.Equal(Screen.m_Editor.Json, JsonAsset.ToJson(shared!));
        Assert.Contains(code.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.m_Notice.Text);

        game.Platform.Clipboard.Text = "";
        // The clipboard was overwritten just before, so a match now comes from the button and not
        // from the earlier keys.
        game.Click(OnScreen("CopyCodeButton"));
        Assert.Equal(code, game.Platform.Clipboard.Text);
    }

    /// <summary>
    /// Holds a button for one frame and lets go for the next, so two calls with the same button
    /// count as two presses.
    /// </summary>
    static void Pad(WholeGame game, GamepadButton button)
    {
        game.Input.Gamepad = GamepadState.Holding(button);
        game.Frames(1);
        game.Input.Gamepad = GamepadState.Holding();
        game.Frames(1);
    }

    [Fact]
    public void A_pad_alone_places_chooses_steps_deletes_and_starts_a_test_drive()
    {
        var game = OpenEditor();
        Pad(game, GamepadButton.A);
        Pad(game, GamepadButton.A);
        Pad(game, GamepadButton.Back);
        Pad(game, GamepadButton.A);
        // Back moves the palette's choice on by one, as Tab does, so the third A places the second
        // kind.
        Assert.Equal(["flat", "flat", TrackKinds.Pieces[1].Name], Screen.m_Editor.Level.pieces.Select(p => p.kind));

        float length = Screen.m_Editor.SelectedPiece!.length;
        Pad(game, GamepadButton.RightShoulder);
        Assert.Equal(length + 1f, Screen.m_Editor.SelectedPiece!.length);
        Pad(game, GamepadButton.Start);
        // Start deleted the selected piece, the one just lengthened, and left the two flats.
        Assert.Equal(2, Screen.m_Editor.Level.pieces.Count);

        Pad(game, GamepadButton.A);
        Pad(game, GamepadButton.A);
        Pad(game, GamepadButton.Y);
        game.WaitForScene(TestDriveSceneBuilder.SceneName);
    }

    [Fact]
    public void A_new_level_takes_a_name_no_saved_level_has_so_saving_it_keeps_the_first()
    {
        var game = OpenEditor();
        BuildFlatLevel(game);
        game.Click(OnScreen("SaveButton"));
        string first = Screen.m_Editor.Level.name;

        game.Play("1 LeftControl\n1 LeftControl+N\n2 -");
        // The current screen can be null while the new level opens, so the condition tests for
        // that first. An empty track tells the new level from the old, which has four pieces.
        game.WaitFor("a new level", () => Screen is { } screen && screen.m_Editor.Level.pieces.Count == 0);
        Assert.NotEqual(first, Screen.m_Editor.Level.name);
        for (int i = 0; i < 3; i++) game.Click(OnScreen("Kind_flat"));
        game.Play("1 LeftControl\n1 LeftControl+S\n2 -");
        Assert.Equal([first, Screen.m_Editor.Level.name], game.Session.MyLevels.Names());
        // The new level has three pieces and the first has four, so a save over the first file
        // would show here as 3.
        Assert.Equal(4, game.Session.MyLevels.Load(first, out _)!.pieces.Count);
    }

    // Kinds share fields (z, x, height ...): each caption id is one case, so none is skipped as a duplicate.
    public static TheoryData<string> EditorCaptionIds() => new(CaptionIdsTheEditorShows().Distinct());

    /// <summary>
    /// Gathers the ids from the registry's lists, so a kind or theme added there becomes a test
    /// case with no change here. Repeats are left in for the caller to drop.
    /// </summary>
    static IEnumerable<string> CaptionIdsTheEditorShows()
    {
        var ids = new List<string>();
        foreach (var kind in TrackKinds.Pieces)
        {
            ids.Add(EditorCaptions.Kind(kind.Name));
            foreach (var field in kind.Fields) ids.Add(EditorCaptions.Field(field.Name));
        }
        foreach (var kind in TrackKinds.Objects)
        {
            ids.Add(EditorCaptions.Kind(kind.Name));
            // ItemFields.Of works from an object, so a sample of the kind is made just to learn
            // its field names.
            foreach (var field in Brindle.Car.Editor.ItemFields.Of(new PlacedObject { kind = kind.Name, z = 0f })) ids.Add(EditorCaptions.Field(field.Name));
        }
        foreach (string field in EditorScreen.LevelFields) ids.Add(EditorCaptions.Field(field));
        foreach (string theme in LevelTheme.Names) ids.Add(EditorCaptions.Theme(theme));
        return ids;
    }

    /// <summary>The editor names kinds, fields and themes by the registry, so each new one needs its words in both tables.</summary>
    [Theory]
    [MemberData(nameof(EditorCaptionIds))]
    public void Every_kind_field_and_theme_the_editor_shows_has_its_words_in_english_and_persian(string id)
    {
        foreach (string language in new[] { "EN", "FA" })
        {
            // Reads the table file itself, so a missing id is found whatever GetText would return
            // for it; an empty text fails too.
            var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(Brindle.Car.Data.GameAssets.DefaultAssetsFolder, "localization", language + ".json"))).RootElement;
            Assert.True(table.TryGetProperty(id, out var text) && text.GetString()!.Length > 0, $"{language}.json has no text for {id}");
        }
    }
}
