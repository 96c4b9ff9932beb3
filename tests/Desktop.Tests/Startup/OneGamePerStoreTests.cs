/*
 * Checks that a preferences file serves one running game at a time. The first test holds the lock
 * itself and runs the launcher in the same process, so the refusal is certain. The second starts
 * real game processes together and accepts either result from each, a finished run or a refusal,
 * then looks in the file for the wins of those that ran.
 */
using System.Diagnostics;
using System.Text.Json;
using Brindle.Engine;

namespace Brindle.Desktop.Tests;

/// <summary>Games started on one preference file: the second says so and leaves the file alone, so no win is lost.</summary>
public sealed class OneGamePerStoreTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("one-store-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_second_game_on_a_held_file_exits_2_with_one_line_and_touches_nothing()
    {
        var prefs = PathOf("prefs.json");
        File.WriteAllText(prefs, "{\"Coin\": 700}");
        // The using keeps the lock until the test ends, so it is still held when the folder is
        // listed, and the lock file is expected there.
        using var firstGame = PreferenceLock.TryTake(prefs, out _);
        Assert.NotNull(firstGame);
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Launcher.Run(["--prefs", prefs, "--headless", "--scene", "MainMenu", "--frames", "30", "--summary"], output, errors);

        Assert.Equal(Launcher.ExitUsage, code);
        Assert.Contains("Another game is running on the preferences file " + prefs, Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal("", output.ToString());
        Assert.Equal("{\"Coin\": 700}", File.ReadAllText(prefs));
        Assert.Equal(["prefs.json", "prefs.json.lock"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public async Task Games_started_together_on_one_file_lose_no_win(int games)
    {
        var prefs = PathOf("prefs.json");
        var levels = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        // ToList starts all the processes now. Left lazy, the Select would start each game only
        // when the loop below reached it, after the one before had ended, and no two would ever
        // compete.
        var runs = Enumerable.Range(0, games).Select(i =>
        {
            // Level1 and Level2 in turn, each won by its recording.
            int level = 1 + i % 2;
            var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Brindle.Desktop"),
                ["--headless", "--prefs", prefs, "--scene", $"Level{level}", "--input", Path.Combine(levels, $"Level{level}.input.txt")])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // The games keep their data and cache inside the scratch folder, so Dispose removes
            // those too.
            info.Environment["XDG_DATA_HOME"] = PathOf("data");
            info.Environment["XDG_CACHE_HOME"] = PathOf("cache");
            return (Level: level, Process: Process.Start(info)!);
        }).ToList();

        var played = new List<int>();
        foreach (var (level, process) in runs)
        {
            // Read both streams before waiting, so a full pipe cannot stall the game.
            var errors = process.StandardError.ReadToEndAsync();
            await process.StandardOutput.ReadToEndAsync();
            await process.WaitForExitAsync();
            // How many games get to play depends on timing, since one that starts after another
            // has finished can take the file.
            if (process.ExitCode == Launcher.ExitOk) played.Add(level);
            else
            {
                Assert.Equal(Launcher.ExitUsage, process.ExitCode);
                Assert.Contains("Another game is running on the preferences file", Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            }
            process.Dispose();
        }

        // Without this, a run in which every game was refused would pass, as the loop below would
        // have nothing to check.
        Assert.NotEmpty(played);
        using var saved = JsonDocument.Parse(File.ReadAllText(prefs));
        // Several games may have won the same level, so each level is checked once. The keys count
        // from zero: Level1 is saved as BestTime0 and Level2 as BestTime1.
        foreach (int level in played.Distinct())
            Assert.True(saved.RootElement.GetProperty($"BestTime{level - 1}").GetInt32() > 0, $"the win on Level{level} was lost");
    }
}
