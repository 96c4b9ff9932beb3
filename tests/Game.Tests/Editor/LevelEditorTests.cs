/*
 * Tests LevelEditor with no game or screen around it: a test places pieces and objects at the
 * cursor, selects, changes or moves them, then looks at the level, its JSON and the message for
 * what was refused. Positions in the checks follow from flat pieces 40 long laid end to end from
 * 0, so a different default length would break most of the numbers. JSON text serves as the
 * measure of sameness wherever undo, redo or a refused change must leave the level as it was.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Editor;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The editor's model on its own: building, changing and taking back a level, with the loader's word after each change.</summary>
public class LevelEditorTests
{
    /// <summary>Three flat pieces: a level the loader takes, with room for anything placed in its middle.</summary>
    static LevelEditor Flat()
    {
        var editor = LevelEditor.New();
        // The three lie at 0, 40 and 80 and end at 120; the cursor is left at 80, the start of the
        // last.
        for (int i = 0; i < 3; i++) editor.Place("flat");
        Assert.Null(editor.Problem);
        return editor;
    }

    public static TheoryData<string> EveryKind()
    {
        var kinds = new TheoryData<string>();
        foreach (var kind in TrackKinds.Pieces) kinds.Add(kind.Name);
        foreach (var kind in TrackKinds.Objects) kinds.Add(kind.Name);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_of_the_registry_is_placed_and_each_of_its_fields_set_within_its_range_or_refused_beyond_it(string kind)
    {
        var editor = Flat();
        // The middle of the second flat. An object lands at 60 itself, while a piece goes in after
        // that flat, at 80.
        editor.SetCursor(60f);
        editor.Place(kind);
        Assert.NotNull(editor.Selection);
        var fields = editor.SelectedFields;
        Assert.NotEmpty(fields);

        // Position is left out, since where an item may stand also depends on the track around it,
        // not just on a range.
        foreach (var field in fields.Where(f => f.Name is not ("z" or "x")))
        {
            string before = editor.Json;
            if (field.Type == FieldType.Choice)
            {
                Assert.True(editor.SetChoice(field.Name, field.Choices[^1]), editor.MessageFor(field.Name));
                // The refused value comes last on purpose of the check below the branch: it leaves
                // a message beside the field.
                Assert.False(editor.SetChoice(field.Name, "no such thing"));
            }
            else
            {
                // Just inside the top of the range is taken (a width is held to the road by its kind).
                float inside = field.Name == "width" ? 4f : field.Max;
                Assert.True(editor.SetNumber(field.Name, inside), $"{kind}.{field.Name} = {inside}: {editor.MessageFor(field.Name)}");
                string taken = editor.Json;
                Assert.False(editor.SetNumber(field.Name, field.Max + 1000f), $"{kind}.{field.Name} took {field.Max + 1000f}");
                // A refused number must change nothing, so the JSON is compared with the one taken
                // after the accepted value.
                Assert.Equal(taken, editor.Json);
            }
            Assert.False(string.IsNullOrEmpty(editor.MessageFor(field.Name)), $"no message beside {kind}.{field.Name}");
            // Needs the accepted value to differ from the default: a new kind whose field starts
            // at its maximum, or at its last choice, would fail here though the editor works.
            Assert.NotEqual(before, editor.Json);
        }
    }

    [Fact]
    public void A_level_built_from_nothing_is_refused_with_the_loaders_message_for_a_mine_over_a_gap_and_taken_once_it_is_moved()
    {
        var editor = LevelEditor.New();
        Assert.Contains("the track has no pieces", editor.Problem);

        editor.Place("flat");
        editor.Place("gap");
        editor.Place("flat");
        editor.Place("flat");
        Assert.Null(editor.Problem);
        Assert.Equal(["flat", "gap", "flat", "flat"], editor.Level.pieces.Select(p => p.kind));

        // The gap lies from 40 to 50, between the first flat and the second, so 45 is its middle.
        // Place keeps the mine there and reports the problem, unlike SetNumber below, which turns
        // the value down.
        editor.SetCursor(45f);
        editor.Place("mine");
        Assert.Contains("($.objects[0].z)", editor.Problem);
        Assert.Contains("over a gap", editor.MessageFor("z"));

        // Typed into the field, a place over the gap is turned down and the mine stays where it was.
        Assert.False(editor.SetNumber("z", 46f));
        Assert.Equal(45f, editor.SelectedObject!.z);

        editor.MoveSelection(-3);
        // Three grid steps of 5 back from 45, onto the first flat.
        Assert.Equal(30f, editor.SelectedObject!.z);
        Assert.Null(editor.Problem);
        Assert.Null(editor.MessageFor("z"));
        Assert.True(LevelDesignLoader.Check(editor.Level, editor.Level.name + ".json") is null);
    }

    [Fact]
    public void What_lies_after_a_piece_moves_with_its_length_and_goes_with_it_when_deleted()
    {
        var editor = Flat();
        editor.SetCursor(50f);
        editor.Place("coin");
        editor.SetCursor(100f);
        editor.Place("coin");

        editor.SetCursor(10f);
        editor.SelectAtCursor();
        Assert.True(editor.SetNumber("length", 60f));
        // The first flat grows from 40 to 60, so both coins, which stand beyond it, move by 20: 50
        // to 70 and 100 to 120. The finish is tied to the track's end in the same way.
        Assert.Equal([70f, 120f], editor.Level.objects.Select(o => o.z));
        Assert.Equal(editor.TrackLength - LevelEditor.FinishRoom, editor.Level.finishZ);

        editor.SetCursor(65f);
        editor.SelectAtCursor();
        // The second flat now covers 60 to 100. At 65 the cursor is 5 short of the coin at 70, so
        // the selection is the piece and not the coin.
        Assert.True(editor.Selection!.Value.IsPiece);
        editor.Delete();
        // The coin at 70 stood on the deleted piece and goes with it; the one at 120 moves back by
        // the piece's 40 to 80. The track shrinks from 140 to 100.
        Assert.Equal([80f], editor.Level.objects.Select(o => o.z));
        Assert.Equal(100f, editor.TrackLength);
    }

    [Fact]
    public void A_piece_moved_past_its_neighbour_takes_what_stands_on_it()
    {
        var editor = Flat();
        // A piece goes in after the one under the cursor: the second flat ends at 80.
        editor.SetCursor(40f);
        editor.Place("bumps");
        Assert.Equal(80f, editor.Cursor);
        editor.SetCursor(85f);
        editor.Place("coin");
        editor.SetCursor(80f);
        editor.SelectAtCursor();
        Assert.Equal("bumps", editor.SelectedPiece!.kind);
        float bumpsLength = editor.SelectedPiece.length;

        editor.MoveSelection(1);
        Assert.Equal(["flat", "flat", "flat", "bumps"], editor.Level.pieces.Select(p => p.kind));
        // The bumps now start at 120 instead of 80, and the coin keeps its distance of 5 from
        // their start.
        Assert.Equal(125f, editor.Level.objects[0].z);
        Assert.Equal(120f, editor.Cursor);
        Assert.Equal(120f + bumpsLength, editor.TrackLength);
    }

    [Fact]
    public void A_copy_is_pasted_at_the_cursor_with_its_fields()
    {
        var editor = Flat();
        editor.SetCursor(50f);
        editor.Place("boulder");
        Assert.True(editor.SetNumber("speed", 12f));
        editor.Copy();
        editor.SetCursor(90f);
        editor.Paste();

        Assert.Equal(2, editor.Level.objects.Count);
        Assert.Equal((90f, 12f), (editor.Level.objects[1].z, editor.Level.objects[1].speed));
        // The pasted object is added at the end of the list and becomes the selection.
        Assert.Equal(EditorSelection.Object(1), editor.Selection);
    }

    [Fact]
    public void The_levels_own_fields_take_the_loaders_limits()
    {
        var editor = Flat();
        Assert.False(editor.SetTimeLimit(5f));
        Assert.Contains("seconds", editor.LevelMessageFor("timeLimit"));
        // The refused 5 left the limit a new level starts with.
        Assert.Equal(120f, editor.Level.timeLimit);
        Assert.True(editor.SetTimeLimit(90f));
        Assert.Null(editor.LevelMessageFor("timeLimit"));

        Assert.False(editor.SetName("../outside"));
        Assert.Contains("holds '.'", editor.LevelMessageFor("name"));
        Assert.True(editor.SetName("Hill run"));
        Assert.Null(editor.Problem);
    }

    [Fact]
    public void Undo_and_redo_over_hundreds_of_steps_give_back_the_same_file_bytes()
    {
        var editor = LevelEditor.New();
        var states = new List<string> { editor.Json };
        // The fixed seed repeats the same steps on each run, so a failure can be replayed.
        var random = new Random(7);
        string[] kinds = [.. TrackKinds.Pieces.Select(k => k.Name), .. TrackKinds.Objects.Select(k => k.Name)];
        while (editor.History.UndoCount < 250)
        {
            int undoBefore = editor.History.UndoCount;
            // The upper bound of Next is exclusive, hence the + 1, which lets the cursor reach the
            // end of the track.
            editor.SetCursor(random.Next(0, (int)editor.TrackLength + 1));
            switch (random.Next(4))
            {
                case 0: editor.Place(kinds[random.Next(kinds.Length)]); break;
                case 1: editor.SelectAtCursor(); editor.MoveSelection(random.Next(-2, 3)); break;
                case 2: editor.SelectAtCursor(); if (editor.SelectedFields.Count > 0) editor.Nudge(editor.SelectedFields[random.Next(editor.SelectedFields.Count)].Name, 1); break;
                // Deletes on about one in twelve turns against one in four for placing, so the
                // level tends to grow.
                case 3: editor.SelectAtCursor(); if (random.Next(3) == 0) editor.Delete(); break;
            }
            // A turn that was refused or changed nothing adds no undo step and no state. That
            // keeps one entry per step, plus the starting one.
            if (editor.History.UndoCount > undoBefore) states.Add(editor.Json);
        }

        // The last entry is the present state, so the first undo must give the one before it;
        // after 250 steps the list holds 251.
        for (int i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(editor.Undo());
            Assert.Equal(states[i], editor.Json);
        }
        Assert.False(editor.Undo());
        for (int i = 1; i < states.Count; i++)
        {
            Assert.True(editor.Redo());
            Assert.Equal(states[i], editor.Json);
        }
        Assert.False(editor.Redo());
    }

    [Fact]
    public void A_shipped_level_opened_in_the_editor_keeps_its_bytes_and_par_until_changed_and_undo_brings_both_back()
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, "Level1"), out var level, out string error), error);
        var editor = new LevelEditor(level!);
        string file = editor.Json;
        Assert.Null(editor.Problem);
        Assert.True(editor.Verified);

        // Any change is a level its par time was not driven on.
        editor.SetCursor(100f);
        editor.Place("spike");
        Assert.NotEqual(file, editor.Json);
        Assert.False(editor.Verified);
        // Verified follows the content: with the driven bytes back, the par time counts again.
        editor.Undo();
        Assert.Equal(file, editor.Json);
        Assert.True(editor.Verified);
    }
}
