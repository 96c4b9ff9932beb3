/*
 * Checks the log file's size limit, the one earlier run it keeps, its answer to a folder that
 * cannot be made, and its default place. The tests work in a temporary folder that Dispose
 * deletes.
 */
namespace Brindle.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("log-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_run_that_floods_the_log_keeps_its_warnings_and_errors_past_the_limit()
    {
        // The block closes the file before it is read back.
        using (var file = LogFile.Open(PathOf("log.txt"), out _, maxBytes: 4096)!)
        {
            var log = new Log { WriteToConsole = false };
            log.AddListener(file.Write);
            for (int i = 0; i < 1000; i++) log.Info($"line {i} of a flood");
            log.Error("the error after the flood");
            log.Info("an info line after it");
        }

        var lines = File.ReadAllLines(PathOf("log.txt"));
        // The 400 bytes above the limit leave room for the line that crosses it, the notice and
        // the error.
        Assert.InRange(new FileInfo(PathOf("log.txt")).Length, 4096, 4096 + 400);
        Assert.Contains(" WARNING The log is full (4 KB); info lines of the rest of this run are not kept", lines[^2]);
        // The error is the last line, so the info line logged after it was dropped.
        Assert.EndsWith(" ERROR the error after the flood", lines[^1]);
        Assert.Single(lines, line => line.Contains("WARNING The log is full"));
    }

    [Fact]
    public void Only_the_last_run_is_kept_beside_the_new_one()
    {
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Closed at the end of each pass, so the next run can move it aside.
            using var file = LogFile.Open(PathOf("log.txt"), out _)!;
            file.Write(LogLevel.Warning, run + " run");
        }

        Assert.EndsWith(" WARNING third run", File.ReadAllText(PathOf("log.txt")).TrimEnd());
        Assert.EndsWith(" WARNING second run", File.ReadAllText(PathOf("log.previous.txt")).TrimEnd());
        Assert.Equal(["log.previous.txt", "log.txt"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_game_without_a_file_and_says_why()
    {
        // A plain file where the folder should be makes creating the folder fail.
        File.WriteAllText(PathOf("not-a-folder"), "");

        var file = LogFile.Open(PathOf("not-a-folder/log.txt"), out string error);

        Assert.Null(file);
        Assert.Contains("not-a-folder", error);
    }

    [Theory]
    [InlineData("/state", "/home/ann", "/state/brindle-car/log.txt")]
    [InlineData("", "/home/ann", "/home/ann/.local/state/brindle-car/log.txt")]
    [InlineData("relative/state", "/home/ann", "/home/ann/.local/state/brindle-car/log.txt")]
    public void The_log_lives_in_the_XDG_state_folder(string stateHome, string home, string expected) =>
        Assert.Equal(expected, LogFile.DefaultPath("brindle-car", stateHome, home));
}
