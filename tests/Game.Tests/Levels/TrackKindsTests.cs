/*
 * Runs the TrackKinds registry through the code that relies on it, looping over the registered
 * kinds so that a new one is covered without a change here. Level puts a piece or an object into a
 * small road, and the tests hand that design to the loader's check, the picture renderer or a
 * running scene. Fields are read and written by reflection, under the names the kinds list. The
 * tables in FORMAT.md are compared with tables generated from the same registry.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// The registry of piece and object kinds against what uses it: the level file's fields, the
/// loader's checks, the builders, the level pictures and the format's tables. A new kind passes
/// these with nothing but its own class.
/// </summary>
public class TrackKindsTests
{
    static string FormatPath => Path.Combine(GameAssets.DefaultAssetsFolder, "levels", "FORMAT.md");

    public static TheoryData<string> PieceKinds => new(TrackKinds.Pieces.Select(kind => kind.Name));
    public static TheoryData<string> ObjectKinds => new(TrackKinds.Objects.Select(kind => kind.Name));

    [Fact]
    public void Every_kind_has_a_name_and_a_place_of_its_own()
    {
        // As many distinct values as entries means no repeats. Pieces and objects are counted
        // apart, so a name shared between the two lists is not caught here.
        Assert.Equal(TrackKinds.Pieces.Count, TrackKinds.Pieces.Select(k => k.Name).Distinct().Count());
        Assert.Equal(TrackKinds.Pieces.Count, TrackKinds.Pieces.Select(k => k.Place).Distinct().Count());
        Assert.Equal(TrackKinds.Objects.Count, TrackKinds.Objects.Select(k => k.Name).Distinct().Count());
        Assert.Equal(TrackKinds.Objects.Count, TrackKinds.Objects.Select(k => k.Place).Distinct().Count());
        // Same, not Equal: the lookup must hand back the registered instance itself. A name that
        // is not registered gives null, as the last two lines check.
        Assert.All(TrackKinds.Pieces, kind => Assert.Same(kind, TrackKinds.Piece(kind.Name)));
        Assert.All(TrackKinds.Objects, kind => Assert.Same(kind, TrackKinds.Object(kind.Name)));
        Assert.Null(TrackKinds.Piece("loop"));
        Assert.Null(TrackKinds.Object("rocket"));
    }

    /// <summary>Each field a kind lists is a field of the level file's record, left out it has the default the kind gives.</summary>
    [Fact]
    public void Every_field_is_one_the_file_has_with_the_default_it_shows()
    {
        // Required fields are passed over, since a level file cannot leave them out and so has no
        // default to compare.
        foreach (var kind in TrackKinds.Pieces)
            foreach (var field in kind.Fields.Where(f => !f.Required))
                Assert.Equal(field.Default, LeftOut(new TrackPiece { kind = kind.Name, length = 1f }, field, kind.Name));
        // A choice is a word, not a number LeftOut could convert, so for it the test only asks
        // that the default is one of the choices.
        foreach (var kind in TrackKinds.Objects)
            foreach (var field in kind.Fields)
                if (field.Type != FieldType.Choice) Assert.Equal(field.Default, LeftOut(new PlacedObject { kind = kind.Name, z = 0f }, field, kind.Name));
                else Assert.Contains(field.DefaultChoice!, field.Choices);
    }

    /// <summary>
    /// Gets the value a field has in a record that did not set it. Whole numbers and floats both
    /// come back as float so they compare alike, and an unset nullable field stays null, which
    /// matches a kind whose Default is null. GetField finds fields only, so a property of the same
    /// name fails with the message.
    /// </summary>
    static float? LeftOut(object record, KindField field, string kind)
    {
        var member = record.GetType().GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
        Assert.True(member is not null, $"{kind} lists {field.Name}, which a level file does not have");
        return member!.GetValue(record) is { } value ? Convert.ToSingle(value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>Each kind's example, alone in a small level, loads, draws and builds in a real match scene.</summary>
    [Theory]
    [MemberData(nameof(PieceKinds))]
    public void A_piece_kinds_example_loads_draws_and_builds(string name)
    {
        var design = Level(pieces: [TrackKinds.Piece(name)!.Example]);
        AssertLoads(design);
        Assert.Equal(120, LevelPicture.Render(design, 120, 72).Width);
        var drive = Drive.On(design);
        drive.Frames(30);
        Assert.NotNull(drive.Car);
    }

    [Theory]
    [MemberData(nameof(ObjectKinds))]
    public void An_object_kinds_defaults_load_draw_and_build(string name)
    {
        var design = Level(objects: [new PlacedObject { kind = name, z = ObjectZ }]);
        AssertLoads(design);
        Assert.Equal(120, LevelPicture.Render(design, 120, 72).Width);
        var drive = Drive.On(design);
        drive.Frames(30);
        // A kind that loads but builds nothing under the Objects root fails here.
        Assert.NotEmpty(drive.Game.Find("Objects").Transform.Children);
    }

    /// <summary>What a kind tells the level's limits it moves is what it builds: as many bodies as physics moves.</summary>
    [Fact]
    public void Each_kind_moves_as_many_bodies_as_it_says()
    {
        foreach (var kind in TrackKinds.Pieces)
        {
            var design = Level(pieces: [kind.Example]);
            // The example stands between two flat pieces, so at most one span is expected: none
            // counts as moving nothing, and a second makes SingleOrDefault throw.
            var span = TrackProfile.Build(design.pieces).Spans.SingleOrDefault();
            int said = span is null ? 0 : kind.Moves(span, design.surfaceWidth)?.Count ?? 0;
            Assert.True(said == Bodies(design, "Pieces"), $"{kind.Name} says it moves {said} bodies and builds {Bodies(design, "Pieces")}");
        }
        foreach (var kind in TrackKinds.Objects)
        {
            var placed = new PlacedObject { kind = kind.Name, z = ObjectZ };
            var design = Level(objects: [placed]);
            // Moves may give null, which counts as no bodies.
            int said = kind.Moves(placed, design)?.Count ?? 0;
            Assert.True(said == Bodies(design, "Objects"), $"{kind.Name} says it moves {said} bodies and builds {Bodies(design, "Objects")}");
        }
    }

    /// <summary>
    /// Counts the bodies really built, in a fresh game so that nothing is left over from another
    /// kind. Only root objects with the given name are searched, which keeps the car's bodies out,
    /// and inactive ones are included, so a body that waits to be switched on still counts.
    /// </summary>
    static int Bodies(LevelDesign design, string root)
    {
        var game = new GameFixture();
        game.Session.AddScene(new GameScene(design.name, session => MatchSceneBuilder.Build(session, new LevelFileTrack(design))));
        game.Start(design.name);
        return game.Runtime.RootObjects.Where(o => o.Name == root).Sum(o => o.GetComponentsInChildren<Rigidbody>(includeInactive: true).Count());
    }

    /// <summary>A value just past either end of a field's range is refused at that field, so the ranges shown are the loader's.</summary>
    [Fact]
    public void A_value_past_either_end_of_a_fields_range_is_refused_at_that_field()
    {
        foreach (var kind in TrackKinds.Pieces)
            foreach (var field in kind.Fields.Where(f => f.Type != FieldType.Choice))
                foreach (float value in Past(field))
                {
                    var piece = kind.Example;
                    Set(piece, field, value);
                    // The index is 1 because Level puts its own flat road at index 0; objects have
                    // no such lead, so theirs is 0.
                    AssertRefusedAt(Level(pieces: [piece]), $"$.pieces[1].{field.Name}", $"{kind.Name}.{field.Name} = {value}");
                }
        foreach (var kind in TrackKinds.Objects)
            foreach (var field in kind.Fields)
            {
                foreach (float value in field.Type == FieldType.Choice ? [] : Past(field))
                {
                    var placed = new PlacedObject { kind = kind.Name, z = ObjectZ };
                    Set(placed, field, value);
                    AssertRefusedAt(Level(objects: [placed]), $"$.objects[0].{field.Name}", $"{kind.Name}.{field.Name} = {value}");
                }
                // A choice has no ends to step past, so a word that should not be among the
                // choices is tried instead, written straight into item.
                if (field.Type == FieldType.Choice)
                    AssertRefusedAt(Level(objects: [new PlacedObject { kind = kind.Name, z = ObjectZ, item = "piano" }]), $"$.objects[0].{field.Name}", $"{kind.Name}.{field.Name}");
            }
    }

    [Fact]
    public void The_formats_tables_of_pieces_and_objects_are_the_registrys()
    {
        // Contains compares exactly, so spacing and line ends in FORMAT.md must match too. On
        // failure the message holds the whole table wanted, ready to be pasted.
        string format = File.ReadAllText(FormatPath);
        string pieces = Table(TrackKinds.Pieces.Select(k => (k.Name, k.Fields, k.Summary)));
        string objects = Table(TrackKinds.Objects.Select(k => (k.Name, k.Fields, k.Summary)));
        Assert.True(format.Contains(pieces), $"FORMAT.md should hold this table of pieces:\n{pieces}");
        Assert.True(format.Contains(objects), $"FORMAT.md should hold this table of objects:\n{objects}");
    }

    /// <summary>
    /// With no extra pieces the road is 100 + 200 = 300 long, so this lies well inside it and
    /// beyond both the start at 10 and the finish at 90.
    /// </summary>
    const float ObjectZ = 100f;

    /// <summary>Road 100 long, the pieces, road 200 long; the car starts at 10.</summary>
    static LevelDesign Level(List<TrackPiece>? pieces = null, List<PlacedObject>? objects = null) => new()
    {
        name = "Kinds",
        startZ = 10f,
        finishZ = 90f,
        pieces = [new() { kind = "flat", length = 100f }, .. pieces ?? [], new() { kind = "flat", length = 200f }],
        objects = objects ?? [],
    };

    static void AssertLoads(LevelDesign design) => Assert.Null(LevelDesignLoader.Check(design, "Kinds.json"));

    /// <summary>
    /// Being refused is not enough: the error must name the expected place in brackets, so a design
    /// turned down for some other reason fails. A null error means the loader accepted it.
    /// </summary>
    static void AssertRefusedAt(LevelDesign design, string place, string what)
    {
        string? error = LevelDesignLoader.Check(design, "Kinds.json");
        Assert.True(error is not null && error.Contains($"({place})"), $"{what}: {error ?? "accepted"}");
    }

    /// <summary>
    /// Gives one value below the range and one above. A range of 0 to 10 has a step of 0.01 * 10 =
    /// 0.1 and gives -0.1 and 10.1; a whole number from 1 to 5 gives 0 and 6. The step never falls
    /// under 0.01, however narrow the range. With AboveMin the minimum itself is not allowed, so it
    /// serves as the low value.
    /// </summary>
    static IEnumerable<float> Past(KindField field)
    {
        float step = field.Type == FieldType.WholeNumber ? 1f : 0.01f * MathF.Max(1f, field.Max - field.Min);
        yield return field.AboveMin ? field.Min : field.Min - step;
        yield return field.Max + step;
    }

    /// <summary>
    /// SetValue will not turn a float into an int, so the value is boxed as the field's own type,
    /// looking through a nullable one. The cast to object matters: without it the conditional would
    /// widen the int back to float.
    /// </summary>
    static void Set(object record, KindField field, float value)
    {
        var member = record.GetType().GetField(field.Name)!;
        var type = Nullable.GetUnderlyingType(member.FieldType) ?? member.FieldType;
        member.SetValue(record, type == typeof(int) ? (object)(int)value : value);
    }

    /// <summary>The table the format gives: each kind with its fields, their defaults and ranges, and what it does.</summary>
    static string Table(IEnumerable<(string Name, IReadOnlyList<KindField> Fields, string Summary)> kinds)
    {
        // Rows end in a plain \n on every platform, so the format file needs the same line ends to
        // match.
        var table = new StringBuilder("| kind | fields | what it does |\n|---|---|---|\n");
        foreach (var (name, fields, summary) in kinds)
            table.Append($"| `{name}` | {(fields.Count == 0 ? "none" : string.Join("; ", fields.Select(f => $"`{f.Name}` ({f.Limits}): {f.Meaning}")))} | {summary} |\n");
        return table.ToString();
    }
}
