using System.Diagnostics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Benchmarks.Headless;

/// <summary>
/// Every level replayed from outside, as a test run or a validation drive meets it: the game
/// published as the release ships it, started as a new process with --headless and the level's
/// own recording, once for 600 frames and once for the recording's length, in turn. The
/// difference of the two median wall times is what the frames past the 600th cost, so the
/// process start and the first frames (spent mostly compiling) cancel out; a short process
/// still runs much of that stretch before the runtime has optimised it.
/// Exits with 0 when every level replays at the target speed or faster.
/// </summary>
public static class HeadlessBenchmark
{
    const int Runs = 5;
    const int ShortRunFrames = 600;
    const double TargetSpeed = 500;

    public static int Run(IReadOnlyList<string> levels, TextWriter output)
    {
        string work = Directory.CreateTempSubdirectory("brindle-headless-").FullName;
        try
        {
            string published = Path.Combine(work, "publish");
            if (!PublishedGame.Publish(PublishedGame.GameProject, published, output)) return 1;
            string executable = PublishedGame.Executable(published, "Brindle.Desktop");
            output.WriteLine($"Headless replays from outside: {ShortRunFrames} frames and the recording's length, {Runs} runs of each in turn, the difference of the median wall times");

            var speeds = new List<(string Level, double Speed)>();
            foreach (var level in levels.Count > 0 ? levels : AllRecordedLevels())
                speeds.Add((level, MeasureLevel(executable, level, Path.Combine(work, level), output)));

            var slowest = speeds.MinBy(s => s.Speed);
            var sorted = speeds.Select(s => s.Speed).Order().ToList();
            output.WriteLine($"{speeds.Count} levels: median {sorted[sorted.Count / 2]:F0} times real time, slowest {slowest.Level} {slowest.Speed:F0}; " +
                $"{sorted.Count(s => s < TargetSpeed)} under the target of {TargetSpeed:F0}" +
                (sorted.Any(s => s < TargetSpeed) ? $": {string.Join(", ", speeds.Where(s => s.Speed < TargetSpeed).Select(s => $"{s.Level} {s.Speed:F0}"))}" : ""));
            return sorted[0] >= TargetSpeed ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The shipped levels that have a recording, in their order (Level1, Level2, ... Level10).</summary>
    static IEnumerable<string> AllRecordedLevels() =>
        Directory.GetFiles(Path.Combine(GameAssets.DefaultAssetsFolder, "levels"), "Level*.input.txt")
            .Select(path => Path.GetFileName(path)[..^".input.txt".Length])
            .OrderBy(name => int.Parse(name["Level".Length..]));

    /// <summary>Prints the level's line; returns its speed in simulated seconds per wall second.</summary>
    static double MeasureLevel(string executable, string level, string home, TextWriter output)
    {
        string recording = Path.Combine(GameAssets.DefaultAssetsFolder, "levels", level + ".input.txt");
        long frames = InputScript.Load(recording).FrameCount;
        Directory.CreateDirectory(home);
        var shortRuns = new List<double>();
        var wholeRuns = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            shortRuns.Add(Replay(executable, level, recording, ShortRunFrames, home));
            wholeRuns.Add(Replay(executable, level, recording, frames, home));
        }
        double shortMedian = Median(shortRuns), wholeMedian = Median(wholeRuns);
        double speed = (frames - ShortRunFrames) * HeadlessHost.FrameTime / (wholeMedian - shortMedian);
        output.WriteLine($"{level}: {ShortRunFrames} frames {shortMedian:F3} s, {frames} frames {wholeMedian:F3} s: {speed:F0} times real time");
        return speed;
    }

    static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>One whole process, start to exit, in seconds.</summary>
    static double Replay(string executable, string level, string recording, long frames, string home)
    {
        var info = new ProcessStartInfo(executable, ["--headless", "--scene", level, "--input", recording, "--frames", frames.ToString(),
            "--prefs", Path.Combine(home, "prefs.json"), "--log", Path.Combine(home, "log.txt")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{executable} replaying {level} for {frames} frames exited with {process.ExitCode}.");
        return seconds;
    }
}
