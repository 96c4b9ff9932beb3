using System.Diagnostics;
using System.Text.Json;
using Brindle.Desktop.Window;

namespace Brindle.Benchmarks.Startup;

/// <summary>
/// Process start to the first frame of the main menu taking input, as a player starts the
/// game: the game published as the release ships it, started as a new process with --startup-times,
/// timed from the moment the process is asked for until its line about the first frame
/// arrives. Cold is the first start of a fresh publish with an empty cache folder (the
/// sounds not yet kept); warm is every later start with the same cache, the median of a
/// few. Headless, and windowed when there is a display: the main menu and Level1, each against
/// a bare Raylib-cs window (bench/BareWindow: one cleared frame, published the same way) timed alike.
/// </summary>
public static class StartupBenchmark
{
    const int WarmStarts = 7;
    const double TargetOverBareWindow = 1.5;

    public static int Run(TextWriter output)
    {
        string work = Path.Combine(Path.GetTempPath(), $"brindle-startup-{Environment.ProcessId}");
        string published = Path.Combine(work, "publish");
        try
        {
            string bare = Path.Combine(work, "bare");
            if (!PublishedGame.Publish(PublishedGame.GameProject, published, output)) return 1;
            string executable = PublishedGame.Executable(published, "Brindle.Desktop");

            var met = true;
            Measure("headless", executable, ["--headless", "--frames", "1"], Path.Combine(work, "headless"), output);
            if (WindowHost.HasDisplay())
            {
                if (!PublishedGame.Publish(PublishedGame.BareWindowProject, bare, output)) return 1;
                double floor = Measure("bare Raylib-cs window", PublishedGame.Executable(bare, "BareWindow"), [], Path.Combine(work, "bare-home"), output);
                foreach (var (mode, scene) in new[] { ("windowed, main menu", "MainMenu"), ("windowed, Level1", "Level1") })
                {
                    double warm = Measure(mode, executable, ["--frames", "1", "--scene", scene], Path.Combine(work, scene), output);
                    output.WriteLine($"  warm {warm / floor:F2} times the bare window's (target at most {TargetOverBareWindow})");
                    met &= warm <= TargetOverBareWindow * floor;
                }
            }
            else
            {
                output.WriteLine("windowed: no display; run under Xvfb (xvfb-run -a -s \"-screen 0 1600x900x24\") to measure it");
                met = false;
            }
            return met ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Prints the cold start and the warm ones; returns the warm median in seconds.</summary>
    static double Measure(string mode, string executable, string[] flags, string home, TextWriter output)
    {
        Directory.CreateDirectory(home);
        var cold = Start(executable, flags, home);
        var warm = Enumerable.Range(0, WarmStarts).Select(_ => Start(executable, flags, home)).OrderBy(s => s.Seconds).ToList();
        var median = warm[WarmStarts / 2];

        output.WriteLine($"{mode}: process start to the first frame taking input");
        output.WriteLine($"  cold {cold.Seconds:F3} s; warm {median.Seconds:F3} s, the median of {WarmStarts} (fastest {warm[0].Seconds:F3} s, slowest {warm[^1].Seconds:F3} s)");
        Breakdown(output, "cold", cold);
        Breakdown(output, "warm", median);
        return median.Seconds;
    }

    static void Breakdown(TextWriter output, string name, StartTimes start)
    {
        double beforeMain = start.Seconds * 1000 - start.SinceMain;
        var steps = string.Concat(start.Steps.Select(s => $", {s.Step} {s.Milliseconds:F0}"));
        output.WriteLine($"  {name} in ms: the .NET host up to Main {beforeMain:F0}{steps}; JIT {start.Jit:F0} over all threads ({start.JitMethods} methods)");
    }

    static StartTimes Start(string executable, string[] flags, string home)
    {
        var info = new ProcessStartInfo(executable, [.. flags, "--startup-times", "--prefs", Path.Combine(home, "prefs.json"), "--log", Path.Combine(home, "log.txt")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The sounds' cache, the analytics, the log and the preferences of these runs stay in the benchmark's own folder.
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null && !line.StartsWith("{\"startup\"", StringComparison.Ordinal)) { }
        double seconds = clock.Elapsed.TotalSeconds;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (line is null) throw new InvalidOperationException($"{executable} {string.Join(' ', flags)} ended (exit {process.ExitCode}) without printing its start-up times.");
        return StartTimes.Parse(line, seconds);
    }

    sealed record StartTimes(double Seconds, List<(string Step, double Milliseconds)> Steps, double SinceMain, double Jit, long JitMethods)
    {
        public static StartTimes Parse(string line, double seconds)
        {
            var times = JsonDocument.Parse(line).RootElement.GetProperty("startup");
            var steps = times.EnumerateObject()
                .Where(p => p.Name is not ("sinceMain" or "jit" or "jitMethods"))
                .Select(p => (p.Name, p.Value.GetDouble())).ToList();
            return new StartTimes(seconds, steps, times.GetProperty("sinceMain").GetDouble(),
                times.GetProperty("jit").GetDouble(), times.GetProperty("jitMethods").GetInt64());
        }
    }
}
