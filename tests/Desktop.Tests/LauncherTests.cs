/*
 * Tests the game's launcher through its command line: flags go in, and the exit code, the console
 * text, the log and the preference file are checked. Most runs go through the Run helper, which
 * calls the launcher in this process with string writers for the console; the run without a
 * display starts a process of its own. State passes between runs of one test only through files in
 * the test's temporary folder, so runs that share the preference path see each other's choices.
 * Tests that read the game's state parse the JSON summary, taken from the last line of output.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Brindle.Desktop.Tests;

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share this folder,
    /// while the runs inside one test do.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("launcher-").FullName;

    /// <summary>
    /// xUnit calls this after the test. The delete is recursive because the folder then holds logs,
    /// preferences and level files.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The log path is added last, so it also follows a flag that a test leaves without its
        // value: "--frames" alone reaches the launcher as "--frames --log <path>".
        int code = Launcher.Run([.. args, "--log", LogPath], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Nothing exists here until a run or a test writes it, so the first run of a test starts
    /// without saved choices. Run does not add this path; a test that wants its preferences kept
    /// apart must pass it.
    /// </summary>
    string Prefs => Path.Combine(_folder, "prefs.json");

    string LogPath => Path.Combine(_folder, "log.txt");

    [Fact]
    public void A_headless_run_prints_one_summary_line_and_exits_zero()
    {
        var (code, output, errors) = Run("--headless", "--scene", "MainMenu", "--frames", "10", "--summary", "--prefs", Prefs);

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        // The text after the last line break is empty and would be the last entry, so empty
        // entries are dropped before the last line is taken.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var summary = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal("MainMenu", summary.GetProperty("scene").GetString());
        Assert.Equal(10, summary.GetProperty("frames").GetInt64());
        // Simulated time follows the frame count and not the clock: 10 frames at 60 a second are
        // 0.167 s, compared to three decimals.
        Assert.Equal(10 / 60.0, summary.GetProperty("simSeconds").GetDouble(), 3);
        // The summary is the only line: what the game says goes to the log.
        Assert.Single(lines);
    }

    [Fact]
    public void The_log_file_keeps_every_line_with_its_level_and_the_last_runs_file_beside_it()
    {
        Run("--headless", "--scene", "MainMenu", "--frames", "2", "--prefs", Prefs);
        // Read before the second run, because that run starts a new file at the same path and
        // moves this text to log.previous.txt.
        string firstRun = File.ReadAllText(LogPath);
        var (code, output, errors) = Run("--headless", "--scene", "Level1", "--frames", "2", "--prefs", Prefs);

        Assert.Equal((0, "", ""), (code, output, errors));
        Assert.Equal(firstRun, File.ReadAllText(Path.Combine(_folder, "log.previous.txt")));
        Assert.Contains(" INFO Scene loaded : MainMenu", firstRun);
        var lines = File.ReadAllLines(LogPath);
        // The first line has a time with milliseconds, the level, the version and commit, and then
        // the arguments of the run, which is how a log tells what was started.
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} INFO Brindle Car \d+\.\d+\.\d+ \(commit \w+\) on .*--scene Level1", lines[0]);
        Assert.Contains(lines, line => line.EndsWith(" INFO Scene loaded : Level1", StringComparison.Ordinal));
    }

    [Fact]
    public void Verbose_shows_every_log_line_on_the_console()
    {
        var (code, output, _) = Run("--headless", "--scene", "MainMenu", "--frames", "2", "--verbose", "--prefs", Prefs);

        Assert.Equal(0, code);
        // Line breaks are normalised so that the "\n" closing the expected line also matches on
        // Windows.
        Assert.Contains("Scene loaded : MainMenu\n", output.ReplaceLineEndings("\n"));
        Assert.Contains("now.day =", output);
    }

    [Fact]
    public void Version_prints_the_version_and_the_commit()
    {
        var (code, output, errors) = Run("--version");

        Assert.Equal((0, ""), (code, errors));
        // Stricter than the log's pattern: the commit must be exactly 12 lower-case hex digits,
        // and the anchors leave room for nothing else once the line end is trimmed.
        Assert.Matches(@"^Brindle Car \d+\.\d+\.\d+ \(commit [0-9a-f]{12}\)$", output.TrimEnd());
    }

    [Fact]
    public void Without_a_display_the_one_line_saying_so_is_all_the_console_shows()
    {
        // A process of its own, so the display can be taken away from it alone.
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Brindle.Desktop.dll"), "--scene", "MainMenu", "--frames", "5", "--prefs", Prefs, "--log", LogPath])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // These edits change only the environment handed to the child. Both variables must go,
        // since either one can announce a display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        string output = game.StandardOutput.ReadToEnd();
        string errors = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(Launcher.ExitFailure, game.ExitCode);
        Assert.Equal("", output);
        // Comparing with a one-element list checks the text and also that no second line, such as
        // a stack trace, follows it. The carriage return is trimmed for Windows line ends.
        Assert.Equal([Brindle.Desktop.Window.WindowHost.NoDisplayLine], errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.TrimEnd('\r')));
        Assert.False(File.Exists(LogPath), "Nothing started, so there is no log to keep.");
    }

    /// <summary>
    /// Takes the last line that is not empty, so log lines printed ahead of the summary do no harm.
    /// Output without any line makes the index throw, which fails the test.
    /// </summary>
    static JsonElement LastSummary(string output) => JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;

    [Fact]
    public void The_summary_names_the_language_the_open_screens_and_the_sound_switch_and_the_next_run_keeps_both_choices()
    {
        // Mute with the round button under the settings button, then ask to leave with Escape.
        var input = Path.Combine(_folder, "mute-and-exit.txt");
        // The counts in the script add up to 16, well inside the 30 frames of the run, so the
        // question opened by Escape is still on screen when the summary is written.
        File.WriteAllText(input, "5 -\nclick 1506 304\n5 -\n1 Escape\n5 -\n");
        var (code, output, _) = Run("--headless", "--scene", "MainMenu", "--lang", "FA", "--input", input, "--frames", "30", "--summary", "--prefs", Prefs);
        Assert.Equal(0, code);
        var first = LastSummary(output);
        Assert.Equal("FA", first.GetProperty("language").GetString());
        Assert.True(first.GetProperty("muted").GetBoolean());
        Assert.Equal(["RateQuestionMenuUI"], first.GetProperty("screens").EnumerateArray().Select(screen => screen.GetString()));

        // Neither --lang nor an input script is given here, so the language and the mute can only
        // come from the preference file left by the first run. The open question is not carried
        // over: the menu is back.
        var second = LastSummary(Run("--headless", "--scene", "MainMenu", "--frames", "5", "--summary", "--prefs", Prefs).Output);
        Assert.Equal("FA", second.GetProperty("language").GetString());
        Assert.True(second.GetProperty("muted").GetBoolean());
        Assert.Equal(["MainMenuUI"], second.GetProperty("screens").EnumerateArray().Select(screen => screen.GetString()));
    }

    [Fact]
    public void The_summary_names_the_car_driven_its_level_and_the_colour_and_kit_it_wears()
    {
        // The keys carry the car's number, and for colours and kits the item's number too:
        // ColorUnlocked5_3 opens colour 3 of car 5 and ColorNum5 puts it on. The car, its colour
        // and its kit are all marked as unlocked, so the run has owned items to wear.
        File.WriteAllText(Prefs, """{ "Carnum": 5, "Unlocks_Cars5": 1, "CarLevel5": 2, "ColorUnlocked5_3": 1, "ColorNum5": 3, "CustomizeUnlocked5_2": 1, "CustomizeNum5": 2 }""");
        var (code, output, _) = Run("--headless", "--scene", "Level1", "--frames", "30", "--summary", "--prefs", Prefs);

        Assert.Equal(0, code);
        var summary = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        Assert.Equal((5, 2, 3, 2), (
            summary.GetProperty("carnum").GetInt32(), summary.GetProperty("carLevel").GetInt32(),
            summary.GetProperty("colorNum").GetInt32(), summary.GetProperty("customizeNum").GetInt32()));
    }

    /// <summary>
    /// Checks that the run succeeded with nothing on standard error before parsing, so a failed
    /// start is reported as such and not as bad JSON. The extra flags go after the fixed ones.
    /// </summary>
    JsonElement SpeedRoadSummary(params string[] extra)
    {
        var (code, output, errors) = Run(["--headless", "--scene", "RandomLevel_2", "--frames", "3", "--summary", "--prefs", Prefs, .. extra]);
        Assert.Equal((0, ""), (code, errors));
        return JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
    }

    /// <summary>
    /// Joins the road's kinds into one string, because strings compare by content and in order,
    /// also inside a tuple, while two JsonElement values do not.
    /// </summary>
    static string Road(JsonElement summary) => string.Join(",", summary.GetProperty("road").EnumerateArray().Select(kind => kind.GetString()));

    [Fact]
    public void A_speed_road_is_the_same_for_the_same_seed_and_new_on_every_run_without_one()
    {
        var seeded = SpeedRoadSummary("--seed", "42");
        Assert.Equal(42, seeded.GetProperty("seed").GetInt32());
        Assert.Equal(8, seeded.GetProperty("road").GetArrayLength());
        var again = SpeedRoadSummary("--seed", "42");
        // The road's own seed is compared as well as the kinds, so an equal list that came from a
        // different seed does not pass.
        Assert.Equal((Road(seeded), seeded.GetProperty("roadSeed").GetInt32()), (Road(again), again.GetProperty("roadSeed").GetInt32()));

        // Without --seed every run takes a seed of its own from the clock, and with it a road of its own.
        var first = SpeedRoadSummary();
        var second = SpeedRoadSummary();
        // The seeds are compared here and not the kinds, since two different seeds may still draw
        // the same eight kinds.
        Assert.NotEqual(first.GetProperty("seed").GetInt32(), second.GetProperty("seed").GetInt32());
        Assert.NotEqual(first.GetProperty("roadSeed").GetInt32(), second.GetProperty("roadSeed").GetInt32());
    }

    /// <summary>
    /// The cases cover an unknown flag, a missing value, a value that is no number, a number out of
    /// range, a word outside the allowed set, and two flags that are valid alone but refused
    /// together (--headless with --screenshot).
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-3")]
    [InlineData("--seed", "x")]
    [InlineData("--scene")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--lang", "DE")]
    public void A_bad_flag_or_value_prints_the_usage_and_exits_2(params string[] args)
    {
        var (code, _, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", errors);
    }

    [Fact]
    public void Shape_prints_the_left_to_right_form_and_exits_0()
    {
        var (code, output, _) = Run("--shape", "باختی!");
        Assert.Equal(0, code);
        // Six characters go in and six come out in reverse: the "!" that ends the word is printed
        // first, and the letters are replaced by their joined forms.
        Assert.Equal("!ﯽﺘﺧﺎﺑ", output.TrimEnd('\n', '\r'));
    }

    [Fact]
    public void Share_prints_a_code_that_imports_to_my_levels_and_a_refused_file_or_code_exits_2()
    {
        string level = Path.Combine(Brindle.Car.Data.GameAssets.DefaultAssetsFolder, "levels", "Level2.json");
        var (code, output, _) = Run("--share", level);
        Assert.Equal(0, code);
        string shareCode = output.Trim();

        var imported = new StringWriter();
        // Import is called directly because it takes the target folder as an argument, which keeps
        // the imported level inside the test's folder.
        Assert.Equal(0, LevelCodeCommands.Import(shareCode, imported, new StringWriter(), Path.Combine(_folder, "levels")));
        Assert.Contains("Level2", imported.ToString());
        Assert.True(File.Exists(Path.Combine(_folder, "levels", "Level2.json")));

        var notALevel = Path.Combine(_folder, "notes.json");
        File.WriteAllText(notALevel, "{ \"name\": \"notes\" }");
        // Three kinds of refusal: a folder where a file is expected, valid JSON that is not a
        // level, and a share code cut short by three characters.
        foreach (var refused in new[] { Run("--share", _folder), Run("--share", notALevel), Run("--import", shareCode[..^3]) })
        {
            Assert.Equal(2, refused.Code);
            // Trimming first matters: the line break at the end would otherwise count as a second,
            // empty line.
            Assert.Single(refused.Errors.Trim().Split('\n'));
        }
    }

    /// <summary>A level of four flat pieces that the throttle alone wins, written as My levels writes it.</summary>
    string FlatLevelFile()
    {
        // Four pieces of 40 make 160 units of road. The car starts at 8 and finishes at 100, so
        // there is road left after the line.
        var level = new Brindle.Car.Authoring.LevelDesign
        {
            name = "Flat run", startZ = 8f, finishZ = 100f,
            pieces = [.. Enumerable.Range(0, 4).Select(_ => new Brindle.Car.Authoring.TrackPiece { kind = "flat", length = 40f })],
        };
        string path = Path.Combine(_folder, "Flat run.json");
        File.WriteAllText(path, Brindle.Engine.JsonAsset.ToJson(level));
        return path;
    }

    [Fact]
    public void A_level_file_or_its_share_code_is_played_to_the_win_and_unlocks_nothing_of_the_campaign()
    {
        string file = FlatLevelFile();
        string shareCode = Run("--share", file).Output.Trim();
        var input = Path.Combine(_folder, "throttle.txt");
        // 900 frames at 60 a second hold the throttle for 15 seconds, which must be enough for the
        // 92 units from start to finish.
        File.WriteAllText(input, "900 Right\n");
        foreach (string source in new[] { file, shareCode })
        {
            var (code, output, errors) = Run("--headless", "--level", source, "--input", input, "--summary", "--prefs", Prefs);
            // Passes the error text as the message, so a failure shows why the launcher refused
            // and not just two different codes.
            Assert.True(code == 0, errors);
            var summary = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
            Assert.Equal("MyLevel", summary.GetProperty("scene").GetString());
            Assert.Equal(Brindle.Car.Gameplay.GameControl.State_End, summary.GetProperty("state").GetInt32());
            // Both passes use the same preference file, so an unlock wrongly saved by the first
            // would also show in the second.
            Assert.Equal(0, summary.GetProperty("levelUnlocked").GetInt32());
        }

        foreach (var refused in new[] { Run("--headless", "--level", Path.Combine(_folder, "missing.json")), Run("--headless", "--level", shareCode[..^3]), Run("--headless", "--level", _folder) })
        {
            Assert.Equal(2, refused.Code);
            Assert.Single(refused.Errors.Trim().Split('\n'));
        }
    }

    [Fact]
    public void A_verified_level_files_author_ghost_beside_it_drives_from_the_file_and_from_its_share_code()
    {
        string file = FlatLevelFile();
        Assert.True(Brindle.Car.Authoring.LevelDesignLoader.TryLoad(file, out var level, out string error), error);
        // The par time is set and the file written back before the ghost is made, because the
        // ghost's version is computed from the level as it then stands.
        level!.parTime = 12f;
        File.WriteAllText(file, Brindle.Engine.JsonAsset.ToJson(level));
        // This code must be taken before the ghost is saved. Afterwards, sharing the same file
        // gives a longer code with the ghost inside.
        string alone = Run("--share", file).Output.Trim();
        var levels = new Brindle.Car.Authoring.UserLevels(_folder);
        // SaveGhost returns null when it has saved. The ghost finishes in 12 s, the same as the
        // par time, and its two samples run from the level's start at z 8 to its finish at z 100.
        Assert.Null(levels.SaveGhost(new Brindle.Car.Data.GhostRun
        {
            Level = level.name,
            LevelVersion = Brindle.Car.Authoring.UserLevels.GhostVersionOf(level),
            FinishTime = 12f,
            Samples = [new(0f, new(0f, 1f, 8f), System.Numerics.Quaternion.Identity), new(12f, new(0f, 1f, 100f), System.Numerics.Quaternion.Identity)],
        }));
        string withGhost = Run("--share", file).Output.Trim();
        Assert.True(withGhost.Length > alone.Length, $"{withGhost} carries no more than {alone}");

        foreach (string source in new[] { file, withGhost, alone })
        {
            var (code, output, errors) = Run("--headless", "--level", source, "--frames", "30", "--summary", "--prefs", Prefs);
            Assert.True(code == 0, errors);
            var summary = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
            // Only the code made before the ghost existed may lack one. It is played while the
            // ghost file lies in the folder, so a code must not pick up a ghost from there.
            Assert.Equal(source != alone, summary.GetProperty("ghost").GetBoolean());
        }
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_exits_2()
    {
        var (code, output, errors) = Run("--headless", "--scene", "Atlantis", "--frames", "1", "--prefs", Prefs);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // An error goes to standard error and to the log.
        Assert.Contains("ERROR Scene not found : Atlantis", errors);
        // The refusal also lists scenes that do exist, and MainMenu stands for that list.
        Assert.Contains("MainMenu", errors);
        Assert.Contains(" ERROR Scene not found : Atlantis", File.ReadAllText(LogPath));
    }

    // The window opens while the scene is looked for on a worker: it closes unused and the refusal is the same.
    [DisplayFact]
    public void In_a_window_an_unknown_scene_is_refused_as_headless_and_exits_2()
    {
        var (code, output, errors) = Run("--scene", "Atlantis", "--frames", "1", "--prefs", Prefs);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("ERROR Scene not found : Atlantis", errors);
        Assert.Contains("There is no scene 'Atlantis'. Scenes: ", errors);
        Assert.Contains(" ERROR Scene not found : Atlantis", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_malformed_recorded_input_names_its_line_and_exits_2()
    {
        var input = Path.Combine(_folder, "input.txt");
        // The key on the second line is misspelled on purpose. The error must give the file name
        // and the line, counted from 1: "input.txt:2:".
        File.WriteAllText(input, "10 Right\n5 Rihgt\n");
        var (code, _, errors) = Run("--headless", "--input", input, "--frames", "5", "--prefs", Prefs);
        Assert.Equal(2, code);
        Assert.Contains("input.txt:2:", errors);
    }

    [Fact]
    public void A_recorded_run_writes_its_input_back_out()
    {
        var input = Path.Combine(_folder, "input.txt");
        var record = Path.Combine(_folder, "record.txt");
        File.WriteAllText(input, "3 Right\nclick 100 100\n2 Up+Z\n");
        var (code, _, _) = Run("--headless", "--input", input, "--record", record, "--frames", "7", "--prefs", Prefs);
        Assert.Equal(0, code);
        // The script's counts add up to 5 and the run lasts 7 frames, yet the record must equal
        // the script exactly, so no line may be added for the other frames. The script is
        // therefore written just as the recorder formats it.
        Assert.Equal("3 Right\nclick 100 100\n2 Up+Z\n", File.ReadAllText(record));
    }

    [Fact]
    public void The_lang_flag_reaches_the_preference_file()
    {
        var (code, _, _) = Run("--headless", "--frames", "2", "--lang", "FA", "--prefs", Prefs);

        Assert.Equal(0, code);
        // The file is read only after the run has returned, so the launcher must have saved the
        // preferences by then, even in a run of two frames.
        using var saved = JsonDocument.Parse(File.ReadAllText(Prefs));
        Assert.Equal("FA", saved.RootElement.GetProperty(LanguageSwitcher.CurrentLanguageKey).GetString());
    }
}
