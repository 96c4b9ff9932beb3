/*
 * Runs the launcher inside the test process with bad paths, bad input files and ordinary headless
 * flags, and checks its exit code, its two output texts and what it leaves on disk. Run is the one
 * way in: it adds a log path and returns the code with both captured texts. RefusedRuns gives
 * flags with placeholders in braces, because the scratch folder has no path yet when the table is
 * built. The theory makes the pipe, folder and files first, then swaps the real paths in and runs.
 * PathOf names things in the scratch folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Text.Json;
using Brindle.Engine;

namespace Brindle.Desktop.Tests;

/// <summary>Bad paths and flags end the run at once with a message and the right status; nothing is read, moved or left behind.</summary>
public sealed class HostileCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every row starts with an empty folder and no
    /// row sees another's files.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("hostile-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string PathOf(string name) => Path.Combine(_folder, name);

    (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The log in a folder of its own, so the checks of what is left behind do not see it.
        int code = Launcher.Run([.. args, "--log", PathOf("logs/log.txt")], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Calls the mkfifo program, so these tests need a Unix system. Its exit code is checked here,
    /// so a failed setup is not mistaken for a wrong answer from the launcher.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>What to set up in the scratch folder, the flags, and the words of the one message.</summary>
    public static TheoryData<string, string[], string> RefusedRuns => new()
    {
        { "prefs on a device", ["--prefs", "/dev/null"], "/dev/null is a device, pipe or socket, not a regular file. Give --prefs the path of a regular file" },
        { "prefs on a pipe", ["--prefs", "{fifo}"], "is a device, pipe or socket, not a regular file" },
        { "prefs on a folder", ["--prefs", "{folder}"], "is a folder, not a regular file" },
        { "input from a pipe", ["--input", "{fifo}"], "is a device, pipe or socket; --input takes a text file" },
        { "input from a folder", ["--input", "{folder}"], "is a folder; --input takes a text file" },
        { "input through a link to a pipe", ["--input", "{fifo-link}"], "is a device, pipe or socket; --input takes a text file" },
        { "input larger than a recording can be", ["--input", "{huge}"], "huge.txt is larger than 8 MB" },
        { "input that is missing", ["--input", "{missing}"], "does not exist" },
        { "input with a click at NaN", ["--input", "{nan-click}"], "nan-click.txt:2: the click (NaN, NaN) lies outside" },
        { "input with keys joined by a comma", ["--input", "{comma-keys}"], "comma-keys.txt:1: 'Right,Left' is not a key" },
        { "record into a missing folder", ["--record", "{missing}/run.txt"], "does not exist; create it or record elsewhere" },
        { "record onto a folder", ["--record", "{folder}"], "it is a folder; --record takes the path of a text file" },
        { "record onto a pipe", ["--record", "{fifo}"], "it is a device, pipe or socket" },
    };

    [Theory]
    [MemberData(nameof(RefusedRuns))]
    public void A_path_or_input_the_game_cannot_use_exits_2_with_one_message_before_anything_runs(string _, string[] flags, string message)
    {
        // All the things a row may name are made for every row, so a new row needs only a
        // placeholder.
        MakeFifo(PathOf("fifo"));
        Directory.CreateDirectory(PathOf("folder"));
        // The bad click is on the second line, which is why the expected message says
        // "nan-click.txt:2".
        File.WriteAllText(PathOf("nan-click.txt"), "10 Right\nclick NaN NaN\n");
        File.WriteAllText(PathOf("comma-keys.txt"), "10 Right,Left\n");
        File.CreateSymbolicLink(PathOf("fifo-link"), PathOf("fifo"));
        // Sets a length of 100 x 1,048,576 = 104,857,600 bytes, well over the 8 MB limit, without
        // writing any content.
        using (var huge = File.Create(PathOf("huge.txt"))) huge.SetLength(100L << 20);
        var prefs = PathOf("prefs.json");
        // Each placeholder includes its closing brace, so "{fifo}" does not match inside
        // "{fifo-link}" and the order of the replacements does not matter. Nothing is ever made at
        // "{missing}", so "{missing}/run.txt" lies in a folder that does not exist.
        var args = flags.Select(flag => flag
            .Replace("{fifo-link}", PathOf("fifo-link"))
            .Replace("{huge}", PathOf("huge.txt"))
            .Replace("{fifo}", PathOf("fifo"))
            .Replace("{folder}", PathOf("folder"))
            .Replace("{missing}", PathOf("missing"))
            .Replace("{nan-click}", PathOf("nan-click.txt"))
            .Replace("{comma-keys}", PathOf("comma-keys.txt")))
            .ToList();
        // Rows about another flag get a preferences path in the scratch folder, which must still
        // be absent after the refusal.
        if (!args.Contains("--prefs")) args.AddRange(["--prefs", prefs]);

        // With --summary a run that went ahead would print to the output, so the empty output
        // checked below shows that no game was played.
        var (code, output, errors) = Run([.. args, "--headless", "--frames", "5", "--summary"]);

        Assert.Equal(Launcher.ExitUsage, code);
        Assert.Contains(message, errors);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", output);
        Assert.False(File.Exists(prefs));
        // The pipe and the device must still be what they were: a launcher that wrote by replacing
        // the path would have left a regular file there.
        Assert.Equal(FileType.Kind.Special, FileType.Of(PathOf("fifo")));
        Assert.Equal(FileType.Kind.Special, FileType.Of("/dev/null"));
        Assert.Empty(Directory.GetFileSystemEntries(PathOf("folder")));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_to_standard_output_and_exits_0(string flag)
    {
        var (code, output, errors) = Run(flag);

        Assert.Equal(Launcher.ExitOk, code);
        Assert.StartsWith("Usage:", output);
        Assert.Contains("--record FILE", output);
        Assert.Equal("", errors);
    }

    /// <summary>
    /// The first row fixes the tail: 90 - 30 = 60 frames for the last second. In the second, 87 -
    /// 60 = 27 frames of input, of which 20 and 5 are the key lines, leaving 2 for the click.
    /// </summary>
    [Theory]
    [InlineData("30 Right\n", 90)]
    [InlineData("20 Right\nclick 800 450\n5 -\n", 87)]
    public void Headless_with_an_input_and_no_frame_count_stops_a_second_after_the_input_ends(string input, long frames)
    {
        File.WriteAllText(PathOf("input.txt"), input);

        var (code, output, _) = Run("--headless", "--scene", "MainMenu", "--input", PathOf("input.txt"), "--summary", "--prefs", PathOf("prefs.json"));

        Assert.Equal(Launcher.ExitOk, code);
        // The summary is the last line that is not empty, so other lines may come before it.
        var summary = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;
        Assert.Equal(frames, summary.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void A_recording_replaces_the_old_file_whole_and_leaves_no_temporary_file()
    {
        var record = PathOf("run.txt");
        // The old text is longer than the new, so writing over it without cutting the file would
        // leave its tail and fail the comparison.
        File.WriteAllText(record, "an older recording that is longer than the new one\n");
        File.WriteAllText(PathOf("input.txt"), "12 Right+Z\n");

        var (code, _, errors) = Run("--headless", "--scene", "MainMenu", "--input", PathOf("input.txt"), "--frames", "12", "--record", record, "--prefs", PathOf("prefs.json"));

        Assert.Equal(Launcher.ExitOk, code);
        Assert.Equal("", errors);
        Assert.Equal("12 Right+Z\n", File.ReadAllText(record));
        // Names that start with "prefs.json" are left out, as the run may keep files beside its
        // preferences. GetFiles does not go into subfolders, so the log is not listed either.
        Assert.Equal(["input.txt", "run.txt"], Directory.GetFiles(_folder).Select(Path.GetFileName).Where(name => !name!.StartsWith("prefs.json", StringComparison.Ordinal)).Order());
    }
}
