/*
 * Feeds damaged level, preference and input files to the game's own loaders and records what goes
 * wrong. Levels, Preferences and Inputs each mutate a good source, write the bytes under the
 * scratch folder and pass a loader to RunCase. RunCase runs it on a worker thread, watches its
 * time and the process's memory, and files the result as accepted, refused or a fault. An
 * exception that leaves a loader is a fault; a refusal is a normal result. Report comes last, as
 * it prints the counts, slowest cases and faults gathered until then.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.FileFuzz;

/// <summary>One fuzz run over the three kinds of file, with its counts and faults.</summary>
public sealed class FuzzRun
{
    static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Compared with the working set of the whole process, so it includes what earlier cases have
    /// left in memory.
    /// </summary>
    const long MemoryLimit = 500L * 1024 * 1024;

    // Every accepted level must start within StartLimit (scene built, first frame shown) and then
    // step within StepLimit a frame: the median frame of its second second, once the bodies have settled.
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(2);
    const double StepLimitMs = 2.0;
    const int SettleFrames = 60;
    const int TimedFrames = 60;

    /// <summary>
    /// Only read from: the good sources come from here, while damaged levels are written into the
    /// copy at _scratchAssets.
    /// </summary>
    readonly string _shippedAssets;
    readonly string _scratchAssets;
    readonly string _scratch;
    readonly string _outFolder;
    readonly Mutator _mutator;
    readonly int _seed;
    /// <summary>
    /// Keyed by the kind given to RunCase. A case that ends in a fault is not counted here but
    /// listed in _faults.
    /// </summary>
    readonly Dictionary<string, (int Accepted, int Refused)> _counts = new();
    readonly List<string> _faults = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly Process _process = Process.GetCurrentProcess();
    (double Milliseconds, string Case) _slowest;
    (double Milliseconds, string Case) _slowestStart;
    (double Milliseconds, string Case) _slowestStep;
    /// <summary>
    /// Set by RunCase before the worker starts, so that LoadLevel, on that worker, can name the
    /// case in its slowest figures.
    /// </summary>
    string _currentCase = "";
    long _peakBytes;
    /// <summary>
    /// Set when a case was given up while its thread still ran; the loops of all three kinds test
    /// it and start no more cases.
    /// </summary>
    bool _stopped;

    public FuzzRun(string shippedAssets, string scratch, string outFolder, int seed)
    {
        _shippedAssets = shippedAssets;
        _scratch = scratch;
        _outFolder = outFolder;
        _seed = seed;
        _mutator = new Mutator(seed);
        _scratchAssets = Path.Combine(scratch, "assets");
        foreach (var file in Directory.EnumerateFiles(shippedAssets, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_scratchAssets, Path.GetRelativePath(shippedAssets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Does not overwrite, so it throws if the scratch folder already holds a copy; each
            // run needs a fresh one.
            File.Copy(file, target);
        }
    }

    public void Levels(int cases)
    {
        // Sorted because the file system promises no order; case i must meet the same source file
        // again when a seed is run again.
        var levels = Directory.GetFiles(Path.Combine(_shippedAssets, "levels"), "*.json").Order().ToArray();
        for (int i = 0; i < cases && !_stopped; i++)
        {
            var source = levels[i % levels.Length];
            var bytes = _mutator.Mutate(File.ReadAllText(source));
            // The damaged file takes the place of the level of the same name, since LoadLevel
            // starts the scene by that name out of the scratch assets.
            var path = Path.Combine(_scratchAssets, "levels", Path.GetFileName(source));
            File.WriteAllBytes(path, bytes);
            RunCase("level", i, bytes, () => LoadLevel(path));
            // Puts the good level back, so one case's damage does not reach the next.
            File.Copy(source, path, overwrite: true);
        }
    }

    public void Preferences(int cases)
    {
        var seeds = PreferenceSeeds();
        for (int i = 0; i < cases && !_stopped; i++)
        {
            var bytes = _mutator.Mutate(seeds[i % seeds.Count]);
            // A folder for each case, deleted afterwards, so that nothing the store writes beside
            // prefs.json is found by a later case.
            var folder = Directory.CreateDirectory(Path.Combine(_scratch, "prefs", i.ToString())).FullName;
            var path = Path.Combine(folder, "prefs.json");
            File.WriteAllBytes(path, bytes);
            RunCase("prefs", i, bytes, () => LoadPreferences(path));
            Directory.Delete(folder, recursive: true);
        }
    }

    public void Inputs(int cases)
    {
        var inputs = Directory.GetFiles(Path.Combine(_shippedAssets, "levels"), "*.input.txt").Order().ToArray();
        for (int i = 0; i < cases && !_stopped; i++)
        {
            var bytes = _mutator.Mutate(File.ReadAllText(inputs[i % inputs.Length]));
            var path = Path.Combine(_scratch, "input.txt");
            File.WriteAllBytes(path, bytes);
            RunCase("input", i, bytes, () => LoadInput(path));
        }
    }

    /// <summary>Prints the result; 0 when the run was clean.</summary>
    public int Report()
    {
        Console.WriteLine($"File fuzz, seed {_seed}, {_clock.Elapsed.TotalSeconds:F0} s:");
        foreach (var (kind, (accepted, refused)) in _counts)
            Console.WriteLine($"  {kind}: {accepted + refused} cases, {accepted} accepted, {refused} refused");
        Console.WriteLine($"  slowest case {_slowest.Milliseconds:F0} ms ({_slowest.Case}), peak working set {_peakBytes / (1024 * 1024)} MB");
        Console.WriteLine($"  accepted levels: slowest start {_slowestStart.Milliseconds:F0} ms ({_slowestStart.Case}), slowest step {_slowestStep.Milliseconds:F3} ms a frame ({_slowestStep.Case}); limits {StartLimit.TotalMilliseconds:F0} ms and {StepLimitMs} ms");
        if (_faults.Count == 0)
        {
            Console.WriteLine($"  clean: no exception, no case over {CaseLimit.TotalSeconds:F0} s, never over {MemoryLimit / (1024 * 1024)} MB, every accepted level in time");
            return 0;
        }
        Console.WriteLine($"  {_faults.Count} faults; their files are in {_outFolder}:");
        foreach (var fault in _faults) Console.WriteLine("  " + fault);
        return 1;
    }

    static Log QuietLog() => new() { WriteToConsole = false };

    /// <summary>
    /// Takes a level as far as the game would: parse, picture, scene, then 121 frames. Only a
    /// failed TryLoad is a refusal; once the file is accepted, anything that throws counts against
    /// it.
    /// </summary>
    string LoadLevel(string path)
    {
        if (!LevelDesignLoader.TryLoad(path, out var design, out _)) return "refused";
        // The picture is not used; the call is here so that an accepted design that cannot be
        // drawn shows up as an exception.
        LevelPicture.Render(design!, 64, 32);
        var log = QuietLog();
        var runtime = new Runtime(new HostPlatform(log, isAndroid: false, offline: true), new MemoryPreferenceStore(), log, 0);
        var session = new GameSession(runtime, _scratchAssets, analyticsFile: Path.Combine(_scratch, "analytics.jsonl"));
        var scene = Path.GetFileNameWithoutExtension(path);
        var clock = Stopwatch.StartNew();
        if (!session.StartScene(scene)) throw new InvalidOperationException($"the accepted level {scene} has no scene");
        var host = new HeadlessHost(runtime, new ManualInput());
        host.RunFrames(1);
        double startMs = clock.Elapsed.TotalMilliseconds;
        // One frame has run already, so with these 60 the timed ones are frames 62 to 121.
        host.RunFrames(SettleFrames);
        var frames = new double[TimedFrames];
        for (int i = 0; i < TimedFrames; i++)
        {
            clock.Restart();
            host.RunFrames(1);
            frames[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(frames);
        // Entry 30 of the 60 sorted times, the upper of the two middle ones; a few slow frames,
        // such as one with a collection, do not move it much.
        double stepMs = frames[TimedFrames / 2];
        // Still being in the level's own scene after all the frames shows that the game did not
        // leave it.
        if (runtime.Scenes.ActiveSceneName != scene) throw new InvalidOperationException($"the accepted level {scene} went back to {runtime.Scenes.ActiveSceneName}");
        // Noted before the limits are checked, so a level that breaks one still appears in
        // Report's slowest figures.
        if (startMs > _slowestStart.Milliseconds) _slowestStart = (startMs, _currentCase);
        if (stepMs > _slowestStep.Milliseconds) _slowestStep = (stepMs, _currentCase);
        if (startMs > StartLimit.TotalMilliseconds) throw new InvalidOperationException($"the accepted level {scene} took {startMs:F0} ms to start; the limit is {StartLimit.TotalMilliseconds:F0} ms");
        if (stepMs > StepLimitMs) throw new InvalidOperationException($"the accepted level {scene} steps in {stepMs:F2} ms a frame (median of its second second); the limit is {StepLimitMs} ms");
        return "accepted";
    }

    /// <summary>Saved files of a fresh player and of one well into the game, as the shipped catalogue writes them.</summary>
    List<string> PreferenceSeeds()
    {
        var seeds = new List<string>();
        // Gives two seeds, the fresh one first; as Preferences takes i modulo the count, even
        // cases damage the fresh file and odd ones the advanced file.
        foreach (var advanced in new[] { false, true })
        {
            var path = Path.Combine(_scratch, $"seed-{advanced}.json");
            var log = QuietLog();
            var storage = NewStorage(new FilePreferenceStore(path, log), log);
            storage.LoadData();
            if (advanced)
            {
                (storage.Coin, storage.Level, storage.LevelUnlocked, storage.Carnum, storage.MuteMusic) = (12345, 4, 6, 2, true);
                storage.Unlocks_Cars[2] = true;
            }
            storage.SaveData();
            // The store writes one line; one key a line gives the line-wise damage something to work on.
            using var saved = JsonDocument.Parse(File.ReadAllBytes(path));
            seeds.Add(JsonSerializer.Serialize(saved.RootElement, new JsonSerializerOptions { WriteIndented = true }));
        }
        return seeds;
    }

    /// <summary>
    /// Builds a new GameAssets on each call, over the shipped assets, so damage done to the scratch
    /// levels plays no part in the preference cases.
    /// </summary>
    DataStorage NewStorage(IPreferenceStore prefs, Log log)
    {
        var assets = new GameAssets(_shippedAssets, prefs, new HostPlatform(log, isAndroid: false, offline: true), log);
        return assets.DataStorage;
    }

    string LoadPreferences(string path)
    {
        // Bad preferences are expected to be logged, not thrown, so an error line is what marks a
        // refusal. The listener stays on through the save, and an error there counts as well.
        var errors = 0;
        var log = QuietLog();
        log.AddListener((level, _) => { if (level == LogLevel.Error) errors++; });
        var storage = NewStorage(new FilePreferenceStore(path, log), log);
        storage.LoadData();
        storage.SaveData();

        // What the game saved must read back with no complaint and the same progress.
        var reloadErrors = new List<string>();
        var checkLog = QuietLog();
        checkLog.AddListener((level, line) => { if (level == LogLevel.Error) reloadErrors.Add(line); });
        // A second store and storage over the same path, with a log of its own, so that complaints
        // about the damaged file are not mixed with those about the saved one.
        var reread = NewStorage(new FilePreferenceStore(path, checkLog), checkLog);
        reread.LoadData();
        if (File.Exists(path) && reloadErrors.Count > 0)
            throw new InvalidOperationException("the saved file does not read back clean: " + reloadErrors[0]);
        // Compares coins, level and unlocked level only; the other saved values are not checked.
        // With no file at the path after the save, this check and the one before it are passed
        // over.
        if (File.Exists(path) && (reread.Coin, reread.Level, reread.LevelUnlocked) != (storage.Coin, storage.Level, storage.LevelUnlocked))
            throw new InvalidOperationException("the saved progress reads back different");
        return errors == 0 ? "accepted" : "refused";
    }

    /// <summary>Read as --input reads it: a file too large for a recording is refused before it is parsed.</summary>
    static string LoadInput(string path)
    {
        InputScript script;
        try
        {
            // FormatException and IOException are the refusals a caller may expect; any other type
            // goes on to RunCase and becomes a fault.
            script = InputScript.Load(path);
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            return "refused";
        }
        // Writes the accepted script as text and parses it again: the steps must come back equal
        // and in the same order.
        var again = InputScript.Parse(script.ToText(), "written.txt");
        if (!again.Steps.SequenceEqual(script.Steps))
            throw new InvalidOperationException("the script reads back as other steps: " + script.ToText());
        return "accepted";
    }

    /// <summary>
    /// Runs one case to its end or to a limit and files the result. The body has its own thread so
    /// that this one stays free to watch it; the cases themselves run one after another.
    /// </summary>
    void RunCase(string kind, int number, byte[] bytes, Func<string> body)
    {
        string? outcome = null;
        Exception? failure = null;
        // Catches everything, because an exception that escapes a thread ends the process and the
        // run's results with it. As a background thread, one that hangs does not keep the process
        // alive after Main returns.
        var worker = new Thread(() =>
        {
            try { outcome = body(); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true };
        var started = Stopwatch.StartNew();
        _currentCase = $"{kind} case {number}";
        worker.Start();
        string? fault = null;
        // Join returns true as soon as the worker ends, so a quick case does not wait out the 20
        // ms; the limits are looked at only when a wait runs out.
        while (!worker.Join(20))
        {
            // Process keeps the figures it has read; without Refresh the working set would stay at
            // its old value.
            _process.Refresh();
            _peakBytes = Math.Max(_peakBytes, _process.WorkingSet64);
            if (_process.WorkingSet64 > MemoryLimit) { fault = $"over {MemoryLimit / (1024 * 1024)} MB"; break; }
            if (started.Elapsed > CaseLimit) { fault = $"still running after {CaseLimit.TotalSeconds:F0} s"; break; }
        }
        // Read once more, since a case shorter than 20 ms never enters the loop and would leave no
        // mark on the peak.
        _process.Refresh();
        _peakBytes = Math.Max(_peakBytes, _process.WorkingSet64);
        var name = $"{kind} case {number}";
        if (started.Elapsed.TotalMilliseconds > _slowest.Milliseconds) _slowest = (started.Elapsed.TotalMilliseconds, name);

        // A limit passed in the loop takes precedence; the exception is reported only when the
        // worker ended by itself.
        if (fault is null && failure is not null) fault = $"{failure.GetType().Name}: {failure.Message}\n{failure.StackTrace}";
        if (fault is not null)
        {
            Directory.CreateDirectory(_outFolder);
            var kept = Path.Combine(_outFolder, $"{kind}-{number}.txt");
            // Keeps the exact bytes, as the scratch file is overwritten or deleted once this
            // returns.
            File.WriteAllBytes(kept, bytes);
            _faults.Add($"{name}: {fault} ({kept})");
            // A thread that hangs or eats memory cannot be stopped from here; report and end the run.
            if (failure is null) _stopped = true;
            return;
        }
        // The first case of a kind finds no entry and starts from (0, 0). The worker has been
        // joined here, so its outcome can be read without a lock.
        var counts = _counts.GetValueOrDefault(kind);
        _counts[kind] = outcome == "accepted" ? (counts.Accepted + 1, counts.Refused) : (counts.Accepted, counts.Refused + 1);
    }
}
