/*
 * Feeds broken level files to LevelDesignLoader and checks that the refusal names the file, the
 * place in the JSON and the reason. The table BrokenLevels spoils small texts, nearly all built by
 * Level, and a separate test proves that the unspoilt base loads, so a refusal comes from the
 * spoilt part. Two further tests copy the game's assets into a scratch folder, damage one level
 * there and start it through a GameSession, which must log the error and end in the main menu.
 * StartAndExpectTheMainMenu does the running and checking for both.
 */
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Bad level data is reported with the file, the place in it and the reason, and never crashes the game.</summary>
public class BrokenLevelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case and disposes it afterwards, so the
    /// folder belongs to one case. CopyFolder depends on that, as it cannot copy over files that
    /// are already there.
    /// </summary>
    readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A small level that passes every check, with its parts given as JSON text.</summary>
    static string Level(
        string pieces = """{ "kind": "flat", "length": 200 }""",
        string objects = "",
        string fields = """ "startZ": 10, "finishZ": 150 """) =>
        $$"""
        {
          "name": "Broken",
          {{fields}},
          "pieces": [
            {{pieces}}
          ],
          "objects": [
            {{objects}}
          ]
        }
        """;

    /// <summary>
    /// Joins the copies with commas, ready to go inside the objects array. The rows that use it ask
    /// for 500, the highest count the loader accepts, so they get past the limit on objects and
    /// reach the check for crowding on one stretch of road.
    /// </summary>
    static string Repeat(string entry, int times) => string.Join(", ", Enumerable.Repeat(entry, times));

    /// <summary>A piece between two stretches of road 100 long.</summary>
    static string Piece(string piece) => $$"""{ "kind": "flat", "length": 100 }, {{piece}}, { "kind": "flat", "length": 100 }""";

    /// <summary>
    /// The hole runs from z 100 to 120 on a track 220 long. A start or a mine at 110 is over its
    /// middle, while a see-saw at 95 with a span of 12 reaches from 89 to 101, so only its far end
    /// hangs over the edge.
    /// </summary>
    const string Gap = """{ "kind": "flat", "length": 100 }, { "kind": "gap", "length": 20 }, { "kind": "flat", "length": 100 }""";

    public static TheoryData<string, string, string[]> BrokenLevels => new()
    {
        { "not JSON", "{\n  \"name\": \"Broken\",\n  \"startZ\": 10\n  \"finishZ\": 150\n}", ["line 4", "not valid JSON", "comma"] },
        { "a missing field", Level(fields: """ "startZ": 10 """), ["finishZ", "missing"] },
        { "a misspelt field", Level(fields: """ "startZ": 10, "finishZ": 150, "finsihZ": 150 """), ["finsihZ", "check the spelling"] },
        { "a value of the wrong type", Level(objects: """{ "kind": "coin", "z": 50, "value": "ten" }"""), ["$.objects[0].value", "whole number"] },
        { "an unknown piece", Level(pieces: """{ "kind": "flat", "length": 100 }, { "kind": "loop", "length": 30 }"""), ["$.pieces[1].kind", "unknown piece 'loop'", "bridge"] },
        { "a negative length", Level(pieces: """{ "kind": "flat", "length": -5 }"""), ["$.pieces[0].length", "more than 0", "-5"] },
        { "a ramp going down", Level(pieces: """{ "kind": "flat", "length": 200 }, { "kind": "ramp", "length": 10, "height": -2 }"""), ["$.pieces[1].height", "positive height"] },
        { "a start over a gap", Level(pieces: Gap, fields: """ "startZ": 110, "finishZ": 150 """), ["$.startZ", "not on the ground"] },
        { "a finish beyond the track", Level(fields: """ "startZ": 10, "finishZ": 250 """), ["$.finishZ", "up to 200"] },
        { "a checkpoint beyond the finish", Level(fields: """ "startZ": 10, "finishZ": 150, "checkpoints": [60, 170] """), ["$.checkpoints[1]", "170", "between the start 10 and the finish 150"] },
        { "checkpoints out of order", Level(fields: """ "startZ": 10, "finishZ": 150, "checkpoints": [90, 60] """), ["$.checkpoints[1]", "in order"] },
        { "an end wall off the track", Level(fields: """ "startZ": 10, "finishZ": 150, "endWallZ": 230 """), ["$.endWallZ", "fall off the end"] },
        { "a death height above the road", Level(fields: """ "startZ": 10, "finishZ": 150, "deathY": 2 """), ["$.deathY", "below the lowest ground"] },
        { "an unknown object", Level(objects: """{ "kind": "coin", "z": 40 }, { "kind": "rocket", "z": 50 }"""), ["$.objects[1].kind", "unknown object 'rocket'", "spike"] },
        { "a coin worth nothing", Level(objects: """{ "kind": "coin", "z": 50, "value": 0 }"""), ["$.objects[0].value", "at least 1"] },
        { "an object off the road", Level(objects: """{ "kind": "coin", "z": 50, "x": 6 }"""), ["$.objects[0].x", "off the road"] },
        { "a floating mine", Level(objects: """{ "kind": "mine", "z": 50, "height": 2 }"""), ["$.objects[0].height", "only coins float"] },
        { "a mine over a gap", Level(pieces: Gap, objects: """{ "kind": "mine", "z": 110 }"""), ["$.objects[0].z", "over a gap"] },
        { "a mine at the start", Level(objects: """{ "kind": "mine", "z": 13 }"""), ["$.objects[0].z", "too close", "(10)"] },
        { "a pad pointing straight up", Level(objects: """{ "kind": "boost", "z": 50, "angle": 90 }"""), ["$.objects[0].angle", "75"] },
        { "a spike strip wider than the road", Level(objects: """{ "kind": "spike", "z": 50, "x": 2, "width": 6 }"""), ["$.objects[0].width", "stay on the road"] },
        { "an unknown item", Level(objects: """{ "kind": "pickup", "z": 50, "item": "piano" }"""), ["$.objects[0].item", "unknown item 'piano'"] },
        { "a road 1e30 wide", Level(fields: """ "startZ": 10, "finishZ": 150, "surfaceWidth": 1e30 """), ["$.surfaceWidth", "1E+30 is out of range; use 2 to 40."] },
        { "a hill 3e38 high", Level(pieces: """{ "kind": "flat", "length": 200 }, { "kind": "hill", "length": 20, "height": 3e38 }"""), ["$.pieces[1].height", "use -100 to 100"] },
        { "a flat piece 1e7 long", Level(pieces: """{ "kind": "flat", "length": 1e7 }"""), ["$.pieces[0].length", "a piece is at most 1000 long"] },
        { "a length read as Infinity", Level(pieces: """{ "kind": "flat", "length": 1e39 }"""), ["$.pieces[0].length", "Infinity is too long"] },
        { "a track too long", Level(pieces: string.Join(", ", Enumerable.Repeat("""{ "kind": "flat", "length": 1000 }""", 11))), ["$.pieces", "add up to 11000", "at most 10000"] },
        { "too many pieces", Level(pieces: string.Join(", ", Enumerable.Repeat("""{ "kind": "flat", "length": 1 }""", 201))), ["$.pieces", "201 pieces; a level has at most 200"] },
        { "a road climbing 2000 units", Level(pieces: """{ "kind": "flat", "length": 200 }, """ + string.Join(", ", Enumerable.Repeat("""{ "kind": "slope", "length": 50, "height": 100 }""", 20))), ["$.pieces", "beyond 1000"] },
        { "a million bumps", Level(pieces: """{ "kind": "flat", "length": 200 }, { "kind": "bumps", "length": 20, "height": 1, "count": 1000000 }"""), ["$.pieces[1].count", "at most 100"] },
        { "20,000 coins", Level(objects: string.Join(", ", Enumerable.Range(0, 20000).Select(i => $$"""{ "kind": "coin", "z": {{20 + i % 100}} }"""))), ["$.objects", "20000 objects; a level has at most 500"] },
        { "100,000 checkpoints", Level(fields: $$""" "startZ": 10, "finishZ": 150, "checkpoints": [{{string.Join(", ", Enumerable.Repeat("60", 100000))}}] """), ["$.checkpoints", "100000 checkpoints; a level has at most 50"] },
        { "a coin worth 2147483647", Level(objects: """{ "kind": "coin", "z": 50, "value": 2147483647 }"""), ["$.objects[0].value", "at most 100"] },
        { "a coin 1e30 high", Level(objects: """{ "kind": "coin", "z": 50, "height": 1e30 }"""), ["$.objects[0].height", "use 0 to 100"] },
        { "a null object", Level(objects: "null"), ["$.objects[0]", "null is not allowed"] },
        { "a time limit of 1e-30", Level(fields: """ "startZ": 10, "finishZ": 150, "timeLimit": 1e-30 """), ["$.timeLimit", "use 10 to 3600 seconds"] },
        { "a death height of -1e9", Level(fields: """ "startZ": 10, "finishZ": 150, "deathY": -1e9 """), ["$.deathY", "use -1000 to"] },
        { "a start wall a million back", Level(fields: """ "startZ": 10, "finishZ": 150, "startWallZ": -1e6 """), ["$.startWallZ", "on the road before the track"] },
        { "a duplicate start", Level(fields: """ "startZ": 10, "finishZ": 150, "startZ": 20 """), ["line 3", "$.startZ", "written twice"] },
        { "another level's name", Level().Replace("\"Broken\"", "\"Level2\""), ["$.name", "must be named 'Broken', not 'Level2'"] },
        { "a picture name that is a path", Level(fields: """ "startZ": 10, "finishZ": 150, "passenger": { "m_Icon": "../../../etc/passwd" } """), ["$.passenger.m_Icon", "not a path"] },
        { "a remark 10,000 long", Level(fields: $$""" "startZ": 10, "finishZ": 150, "passenger": { "m_TalkTexts": ["{{new string('x', 10000)}}"], "m_EnglishTalkTexts": ["x"] } """), ["$.passenger.m_TalkTexts[0]", "at most 200"] },
        { "a tree 1e30 large", Level(fields: """ "startZ": 10, "finishZ": 150, "decoration": [{ "kind": "tree", "z": 50, "scale": 1e30 }] """), ["$.decoration[0].scale", "use 0 to 20"] },
        { "a rock 1e30 behind", Level(fields: """ "startZ": 10, "finishZ": 150, "decoration": [{ "kind": "rock", "z": 50, "depth": 1e30 }] """), ["$.decoration[0].depth", "use -50 to 500"] },
        { "a boost at an angle of 1e39", Level(objects: """{ "kind": "boost", "z": 50, "angle": 1e39 }"""), ["$.objects[0].angle", "75"] },
        { "a crumbling bridge whose planks never wait", Level(pieces: Piece("""{ "kind": "crumble", "length": 20, "delay": 0 }""")), ["$.pieces[1].delay", "0.1 to 3 seconds", "not 0"] },
        { "a crumbling bridge on a slope", Level(pieces: Piece("""{ "kind": "crumble", "length": 20, "height": 2 }""")), ["$.pieces[1].height", "stays level"] },
        { "a start on a crumbling bridge", Level(pieces: Piece("""{ "kind": "crumble", "length": 20 }"""), fields: """ "startZ": 110, "finishZ": 150 """), ["$.startZ", "not on the ground"] },
        { "a lift too short for the car", Level(pieces: Piece("""{ "kind": "lift", "length": 3, "height": 4 }""")), ["$.pieces[1].length", "5 to 16", "car fits"] },
        { "a lift that goes nowhere", Level(pieces: Piece("""{ "kind": "lift", "length": 8 }""")), ["$.pieces[1].height", "1 to 15", "use a bridge"] },
        { "a lift too high", Level(pieces: Piece("""{ "kind": "lift", "length": 8, "height": -20 }""")), ["$.pieces[1].height", "not -20"] },
        { "a lift in a hurry", Level(pieces: Piece("""{ "kind": "lift", "length": 8, "height": 4, "period": 1 }""")), ["$.pieces[1].period", "3 to 30 seconds"] },
        { "a pool without water", Level(pieces: Piece("""{ "kind": "pool", "length": 16 }""")), ["$.pieces[1].height", "0.5 to 4 deep", "not 0"] },
        { "a puddle", Level(pieces: Piece("""{ "kind": "pool", "length": 4, "height": 1 }""")), ["$.pieces[1].length", "8 to 60"] },
        { "a pool of glue", Level(pieces: Piece("""{ "kind": "pool", "length": 16, "height": 1, "drag": 9 }""")), ["$.pieces[1].drag", "0.2 to 5"] },
        { "a see-saw with a short plank", Level(objects: """{ "kind": "seesaw", "z": 50, "span": 3 }"""), ["$.objects[0].span", "6 to 24"] },
        { "a see-saw over a gap", Level(pieces: Gap, objects: """{ "kind": "seesaw", "z": 95, "span": 12 }"""), ["$.objects[0].z", "both ends", "101"] },
        { "a see-saw at the start", Level(objects: """{ "kind": "seesaw", "z": 20, "span": 12 }"""), ["$.objects[0].z", "too close", "(10)", "keep it 12 away"] },
        { "a see-saw wider than the road", Level(objects: """{ "kind": "seesaw", "z": 50, "x": 1, "width": 8 }"""), ["$.objects[0].width", "stay on the road"] },
        { "a crate stack too tall", Level(objects: """{ "kind": "crates", "z": 50, "rows": 6 }"""), ["$.objects[0].rows", "1 to 4 crates high"] },
        { "a crate stack thinner than a crate", Level(objects: """{ "kind": "crates", "z": 50, "width": 0.5 }"""), ["$.objects[0].width", "at least one crate"] },
        { "crates on the start", Level(objects: """{ "kind": "crates", "z": 12 }"""), ["$.objects[0].z", "too close", "(10)"] },
        { "floating crates", Level(objects: """{ "kind": "crates", "z": 50, "height": 3 }"""), ["$.objects[0].height", "only coins float"] },
        { "a pebble", Level(objects: """{ "kind": "boulder", "z": 100, "radius": 0.2 }"""), ["$.objects[0].radius", "0.5 to 2.5"] },
        { "a boulder over the road's edge", Level(objects: """{ "kind": "boulder", "z": 100, "x": 3.5 }"""), ["$.objects[0].x", "sticks out over the road's edge"] },
        { "a boulder too fast", Level(objects: """{ "kind": "boulder", "z": 100, "speed": 40 }"""), ["$.objects[0].speed", "2 to 20"] },
        { "a boulder that never waits", Level(objects: """{ "kind": "boulder", "z": 100, "reach": 200 }"""), ["$.objects[0].reach", "10 to 80"] },
        { "a boulder rolling at the start", Level(objects: """{ "kind": "boulder", "z": 30 }"""), ["$.objects[0].z", "lets go 30 ahead", "keep it 36 ahead"] },
        { "a boulder over a gap", Level(pieces: Gap, objects: """{ "kind": "boulder", "z": 110 }"""), ["$.objects[0].z", "over a gap"] },
        { "500 crate stacks on one spot", Level(objects: Repeat("""{ "kind": "crates", "z": 60, "rows": 4 }""", 500)), ["$.objects", "more than 40 objects within 20 of road from 60"] },
        { "500 mines on one spot", Level(objects: Repeat("""{ "kind": "mine", "z": 60 }""", 500)), ["$.objects", "more than 40 objects"] },
        { "crate walls all along the road", Level(objects: string.Join(", ", Enumerable.Range(0, 6).Select(i => $$"""{ "kind": "crates", "z": {{30 + 22 * i}}, "rows": 4 }"""))), ["$.objects", "144 bodies", "at most 120"] },
        { "three crate walls close together", Level(objects: """{ "kind": "crates", "z": 60, "rows": 4 }, { "kind": "crates", "z": 66, "rows": 4 }, { "kind": "crates", "z": 72, "rows": 4 }"""), ["$.objects[0]", "72 bodies", "within 20 of road", "at most 50"] },
        { "two see-saws on one spot", Level(objects: """{ "kind": "seesaw", "z": 60 }, { "kind": "seesaw", "z": 64, "width": 2 }"""), ["$.objects[1]", "see-saw at 58 to 70 overlaps the see-saw at 54 to 66", "$.objects[0]"] },
        { "a boulder inside a crate stack", Level(objects: """{ "kind": "crates", "z": 80 }, { "kind": "boulder", "z": 80.5 }"""), ["$.objects[1]", "boulder", "overlaps the crate stack"] },
        {
            "a remark without its English line",
            Level(fields: """ "startZ": 10, "finishZ": 150, "passenger": { "m_TalkTexts": ["یک", "دو"], "m_EnglishTalkTexts": ["One"] } """),
            ["$.passenger.m_EnglishTalkTexts", "each remark needs both"]
        },
    };

    /// <summary>
    /// Several rows are tuned to reach one limit without tripping another. Four rows of crates make
    /// 24 bodies a stack: six stacks 22 apart total 144, over the 120 for a level, yet no 20 of
    /// road holds more than one of them; three stacks 6 apart total only 72, but break the limit of
    /// 50 within 20. Likewise 1e30 is a finite float and meets a range check, while 1e39 overflows
    /// to Infinity and has to be refused as such.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_refused_with_the_file_the_place_and_the_reason(string problem, string text, string[] expected)
    {
        // The file name has to match the level's "name" field, which the loader also checks;
        // otherwise a row could be refused for its name and not for its own fault.
        string path = _folder.Write("Broken.json", text);

        Assert.False(LevelDesignLoader.TryLoad(path, out var design, out string error), $"{problem} was accepted");
        // A refusal must not hand back a half-read design that a caller could go on to use.
        Assert.Null(design);
        Assert.Contains(path, error);
        // The comparison is case-sensitive and takes the fragments in any order, so the wording
        // around them may change freely.
        foreach (var part in expected) Assert.Contains(part, error);
    }

    /// <summary>
    /// The control for the table above: if the base itself were refused, those rows could pass for
    /// the wrong reason.
    /// </summary>
    [Fact]
    public void The_base_of_the_broken_levels_is_itself_fine()
    {
        // Both objects lie between the start at 10 and the finish at 150, well clear of the start,
        // and the mine's x of -2 keeps it on the road.
        string path = _folder.Write("Broken.json", Level(objects: """{ "kind": "coin", "z": 50 }, { "kind": "mine", "z": 100, "x": -2 }"""));
        Assert.True(LevelDesignLoader.TryLoad(path, out var design, out string error), error);
        Assert.Equal(2, design!.objects.Count);
    }

    /// <summary>
    /// The JSON leaves out the optional fields that are compared below, so the values found there
    /// can only be the defaults. Changing a default means changing it here too, as shipped levels
    /// may leave the same fields out.
    /// </summary>
    [Fact]
    public void The_crumbling_bridge_lift_pool_see_saw_crates_and_boulder_load_with_their_defaults()
    {
        // Along z the crumbling bridge covers 60 to 72, the lift 102 to 110 and the pool 140 to
        // 156, and the last flat ends at 276. With the flats between them these three are pieces
        // 1, 3 and 5, the indices used below.
        string pieces = """
            { "kind": "flat", "length": 60 }, { "kind": "crumble", "length": 12 }, { "kind": "flat", "length": 30 },
            { "kind": "lift", "length": 8, "height": 3 }, { "kind": "flat", "length": 30 },
            { "kind": "pool", "length": 16, "height": 1.5 }, { "kind": "flat", "length": 120 }
            """;
        // The see-saw spans 24 to 36 on the first flat, clear of the start. The crates and the
        // boulder stand 10 apart on the last flat, so they do not overlap.
        string objects = """{ "kind": "seesaw", "z": 30 }, { "kind": "crates", "z": 200, "x": -1, "width": 4 }, { "kind": "boulder", "z": 210 }""";
        // The base's finish at 150 would fall inside the pool and before two of the objects, so it
        // moves to 220.
        string path = _folder.Write("Broken.json", Level(pieces, objects, """ "startZ": 10, "finishZ": 220 """));

        Assert.True(LevelDesignLoader.TryLoad(path, out var design, out string error), error);
        // In order: the crumbling bridge's delay, the lift's period and the pool's drag. The
        // floats are compared exactly.
        Assert.Equal((0.5f, 6f, 1.2f), (design!.pieces[1].delay, design.pieces[3].period, design.pieces[5].drag));
        Assert.Equal((12f, 2), (design.objects[0].span, design.objects[1].rows));
        Assert.Equal((1.2f, 8f, 30f), (design.objects[2].radius, design.objects[2].speed, design.objects[2].reach));
        // Spans lists the special pieces in track order and leaves the flats out, so three entries
        // come from seven pieces.
        Assert.Equal(new[] { "crumble", "lift", "pool" }, TrackProfile.Build(design.pieces).Spans.Select(s => s.Piece.kind));
    }

    /// <summary>
    /// A null text stands for a level file that is not there at all; any other text replaces the
    /// whole file, here with JSON that breaks off after the name.
    /// </summary>
    [Theory]
    [InlineData("Level3", "{ \"name\": \"Level3\", ", "not valid JSON")]
    [InlineData("Level4", null, "the file is missing")]
    public void Starting_a_broken_level_logs_the_error_and_returns_to_the_main_menu(string scene, string? text, string reason)
    {
        // The session reads everything from the folder it is given, so it needs the full set of
        // assets, and the damage stays in the copy.
        CopyFolder(GameAssets.DefaultAssetsFolder, _folder.Path);
        // Asking the loader for the path keeps the test on the same file that the game will open.
        string levelPath = LevelDesignLoader.PathFor(_folder.Path, scene);
        if (text is null) File.Delete(levelPath);
        else File.WriteAllText(levelPath, text);

        StartAndExpectTheMainMenu(scene, levelPath, reason);
    }

    /// <summary>
    /// Each row swaps one piece of text in a real level for a spoilt one. The new hill and coin go
    /// in at the front of their arrays, which is why their places have index 0. The hill's 3e38
    /// still fits in a float, so it is the range check that must catch it, not a failure to read
    /// the number.
    /// </summary>
    [Theory]
    [InlineData("Level1", "\"deathY\": -30,", "\"deathY\": -30, \"surfaceWidth\": 1e30,", "$.surfaceWidth")]
    [InlineData("Level2", "\"name\": \"Level2\"", "\"name\": \"Level1\"", "$.name")]
    [InlineData("Level3", "\"pieces\": [", "\"pieces\": [ { \"kind\": \"hill\", \"length\": 10, \"height\": 3e38 },", "$.pieces[0].height")]
    [InlineData("Level4", "\"objects\": [", "\"objects\": [ { \"kind\": \"coin\", \"z\": 30, \"value\": 2147483647 },", "$.objects[0].value")]
    public void Starting_a_shipped_level_with_a_hostile_value_returns_to_the_main_menu(string scene, string find, string replace, string place)
    {
        CopyFolder(GameAssets.DefaultAssetsFolder, _folder.Path);
        string levelPath = LevelDesignLoader.PathFor(_folder.Path, scene);
        string text = File.ReadAllText(levelPath);
        // Replace leaves the text as it is when nothing matches, and the level would then load
        // normally. Checking first points at the outdated search text, for instance after a level
        // file was reformatted, and not at the missing error.
        Assert.Contains(find, text);
        File.WriteAllText(levelPath, text.Replace(find, replace));

        StartAndExpectTheMainMenu(scene, levelPath, place);
    }

    /// <summary>
    /// Runs the scene without a window and passes only if the game survives, ends in the main menu
    /// and logs one error that has both the path and the reason. The caller must have filled
    /// _folder with the assets and damaged the level beforehand.
    /// </summary>
    void StartAndExpectTheMainMenu(string scene, string levelPath, string reason)
    {
        var errors = new List<string>();
        var log = new Log { WriteToConsole = false };
        // The listener is attached before the runtime and the session exist, so errors logged
        // while they are being built are collected as well.
        log.AddListener((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        var platform = new HostPlatform(log, isAndroid: false, offline: false);
        // Preferences are held in memory, so the run neither reads nor changes a player's saved
        // settings.
        var runtime = new Runtime(platform, new MemoryPreferenceStore(), log, 1);
        var session = new GameSession(runtime, _folder.Path);
        // The input has no keys held, so nothing but the failed load can move the game on to
        // another scene.
        var host = new HeadlessHost(runtime, new ManualInput());

        session.StartScene(scene);
        // A few frames leave room for the change of scene to finish, as it need not be complete
        // when StartScene returns.
        host.RunFrames(3);

        Assert.Equal(GameScenes.MainMenu, runtime.Scenes.ActiveSceneName);
        // Exactly one error may mention the file: none means the fault went unreported, two that
        // it was reported twice. Errors that do not contain the path are ignored.
        var line = Assert.Single(errors, e => e.Contains(levelPath));
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// Copies the whole tree and keeps its layout, so a file at levels/a.json under one folder
    /// lands at levels/a.json under the other. Folders without files are not recreated, because
    /// only files are listed.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create missing folders, and creating one that exists does
            // nothing, so this can run for each file.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Without the overwrite flag this throws if the target exists, so the destination must
            // not already hold any of these files.
            File.Copy(file, target);
        }
    }
}
