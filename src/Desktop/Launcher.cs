/*
 * Carries one run of the program from its arguments to its exit code. Requests that only print or
 * write something are answered first and return, before the preferences are locked or a log is
 * opened. For a game run, the named files, the level and the recorded input are then checked and
 * loaded, the preference lock is taken, and the runtime is built. Two local functions create the
 * session and start its first scene, on this thread when headless and on a worker when a window
 * opens. After the last frame, pending file writes are awaited before the recording and the
 * summary go out.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Brindle.Car;
using Brindle.Car.Audio;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Desktop;

/// <summary>Reads the command line, sets up the game and runs it in the window or headless.</summary>
public static class Launcher
{
    /// <summary>
    /// The exit codes are also returned by the share-code commands. ExitUsage covers more than bad
    /// flags: an unusable file, a level that can't be read, preferences that can't be locked and an
    /// unknown scene return it too. ExitFailure means the request was understood but could not be
    /// carried out, such as no display or a failed write.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>One second of headless frames.</summary>
    const int SettleFrames = 60;

    /// <summary>
    /// The order of the steps matters: every refusal up to the preference lock returns before a log
    /// file, runtime or session exists, so there is nothing to wind up.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var startup = new StartupTimes();
        var options = LaunchOptions.Parse(args, out string parseError);
        if (options is null) return UsageError(errors, parseError);
        if (options.Help)
        {
            output.WriteLine(LaunchOptions.Usage);
            return ExitOk;
        }
        if (options.Version)
        {
            output.WriteLine(GameVersion.Line);
            return ExitOk;
        }
        if (options.ShapeText is { } text)
        {
            output.WriteLine(PersianShaper.Shape(text));
            return ExitOk;
        }
        if (options.IconFile is { } iconFile)
            return WriteIcon(iconFile, errors);
        // Of several such requests on one command line only the first in this order is carried
        // out, so --share with --import prints the code and imports nothing.
        if (options.ShareFile is { } levelFile) return LevelCodeCommands.Share(levelFile, output, errors);
        if (options.ImportCode is { } code) return LevelCodeCommands.Import(code, output, errors);
        if (options.Headless && options.ScreenshotFile is not null)
            return UsageError(errors, "--screenshot needs the window; leave out --headless.");
        // Said before anything starts, so it is the one line a player sees.
        if (!options.Headless && !Window.WindowHost.HasDisplay())
        {
            errors.WriteLine(Window.WindowHost.NoDisplayLine);
            return ExitFailure;
        }

        string prefsPath = options.PrefsFile ?? FilePreferenceStore.DefaultPath(GameSession.GameFolderName);
        // Each check gives null when it has no objection, so the chain stops at the first refusal
        // and reports just that one: input, then recording, then preferences.
        string? fileRefusal = (options.InputFile is null ? null : LaunchFiles.InputRefusal(options.InputFile))
            ?? (options.RecordFile is null ? null : LaunchFiles.RecordRefusal(options.RecordFile))
            ?? PrefsRefusal(prefsPath);
        if (fileRefusal is not null)
        {
            errors.WriteLine(fileRefusal);
            return ExitUsage;
        }

        LevelDesign? ownLevel = null;
        GhostRun? codeGhost = null;
        // ReadLevel returns null on success, so the pattern fails and the run goes on with
        // ownLevel set. Without --level the left side is false, nothing is read and both variables
        // stay null.
        if (options.LevelSource is { } source && LevelCodeCommands.ReadLevel(source, out ownLevel, out codeGhost) is { } levelRefusal)
        {
            errors.WriteLine(levelRefusal);
            return ExitUsage;
        }

        InputScript? script = null;
        if (options.InputFile is not null)
        {
            // The earlier check looked only at the kind of file. Its content can still be
            // malformed, and it can still be unreadable or vanish in between, so each case becomes
            // a message and a usage exit.
            try { script = InputScript.Load(options.InputFile); }
            catch (FormatException e) { errors.WriteLine(e.Message); return ExitUsage; }
            catch (IOException e) { errors.WriteLine($"Cannot read the recorded input '{options.InputFile}': {e.Message}"); return ExitUsage; }
            catch (UnauthorizedAccessException e) { errors.WriteLine($"Cannot read the recorded input '{options.InputFile}': {e.Message}"); return ExitUsage; }
        }

        // Held to the end of the run, so no second game reads the file and later saves over this one's progress.
        using var prefsLock = PreferenceLock.TryTake(prefsPath, out string lockRefusal);
        if (prefsLock is null)
        {
            errors.WriteLine(lockRefusal);
            return ExitUsage;
        }

        // A log file that can't be opened is reported but doesn't stop the game, unlike the lock
        // above. Being declared after the lock, it is closed before the lock is released.
        using var logFile = LogFile.Open(options.LogFile ?? LogFile.DefaultPath(GameSession.GameFolderName), out string logError);
        if (logFile is null) errors.WriteLine(logError);
        var log = new Log(output, errors) { Verbose = options.Verbose };
        if (logFile is not null) log.AddListener(logFile.Write);
        log.Info($"{GameVersion.Line} on {RuntimeInformation.OSDescription}, started with: {string.Join(' ', args)}");

        var platform = new HostPlatform(log, options.Android, options.Offline, launchUrls: !options.Headless);
        // Saves and ghosts reach the disk off the frame, one after another.
        var fileWrites = new FileWrites();
        // The store and the runtime share one write queue, so the single WaitForAll at the end
        // covers the writes of both.
        var prefs = new FilePreferenceStore(prefsPath, log, fileWrites);
        var runtime = new Runtime(platform, prefs, log, options.Seed ?? SeedFromClock(), fileWrites);
        startup.Mark("runtime");
        GameSession? session = null;
        string? refusal = null;
        // Fills the captured session variable, which StartFirstScene and the summary rely on. The
        // times come as a parameter because the headless path marks the main record and the window
        // path marks the worker's.
        void CreateSession(StartupTimes times)
        {
            var soundCache = new SoundCache(SoundCache.DefaultFolder(GameSession.GameFolderName), log);
            session = new GameSession(runtime, GameAssets.DefaultAssetsFolder, options.Language, Enum.Parse<AdNetworkMode>(options.Ads, ignoreCase: true),
                soundCache: soundCache);
            times.Mark("session");
        }
        // Call after CreateSession. Returns false with refusal set when the scene name is unknown,
        // and leaves the reporting to the caller, since this may run on the worker.
        bool StartFirstScene(StartupTimes times)
        {
            // A share code can bring its own ghost; otherwise the one kept beside the level file
            // is looked up. The level is handed over before its scene starts.
            if (ownLevel is not null) session!.PlayOwnLevel(ownLevel, codeGhost ?? LevelCodeCommands.AuthorGhostOf(options.LevelSource!, ownLevel, log));
            string scene = ownLevel is not null ? OwnLevelSceneBuilder.SceneName : options.Scene ?? session!.FirstScene;
            if (!session!.StartScene(scene))
            {
                refusal = $"There is no scene '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}.";
                return false;
            }
            times.Mark("scene");
            return true;
        }
        Action? startupShown = options.StartupTimes ? () => output.WriteLine(startup.ToJson()) : null;

        var clock = Stopwatch.StartNew();
        IInputSource? scripted = script is null ? null : new InputScriptPlayer(script, platform);
        var recorder = options.RecordFile is null ? null : new InputRecorder(platform);
        int exitCode;
        if (options.Headless)
        {
            CreateSession(startup);
            if (!StartFirstScene(startup)) return SceneRefusal(runtime, errors, refusal!);
            var host = new HeadlessHost(runtime, scripted ?? new ManualInput()) { Recorder = recorder };
            // Takes the first frame separately so that its time can be printed at once. With
            // --frames 0 no frame may run, so no startup line is printed either.
            if (startupShown is not null && options.Frames is not 0)
            {
                host.Step();
                startup.Mark("firstFrame");
                startupShown();
            }
            // A recorded input with no frame count plays to its end, then the game gets a second to settle.
            long frames = options.Frames ?? (script is null ? long.MaxValue : script.FrameCount + SettleFrames);
            // Subtracts the frame already stepped for the startup times, so the total stays as
            // asked. A recorded input of 300 frames gives 300 + 60 = 360 in all. With neither a
            // count nor an input, the limit is long.MaxValue.
            host.RunFrames(frames - host.FramesRun);
            exitCode = ExitOk;
        }
        else
        {
            // Read before the worker starts, which may write the preferences (a language chosen on the command line).
            var settings = new Window.WindowSettings { IconPicture = PictureNames.GameIcon, AntiAliasing = GameSettings.StoredAntiAliasing(prefs) };
            // The worker marks its steps here while the window's thread goes on with startup, so
            // the two don't write to the same record.
            var beside = startup.Beside();
            // The session and its first scene touch no window, so they are built on a worker while the window opens,
            // with the window's icon and the first screen's pictures: the first frame only uploads them.
            var starting = Task.Run(() =>
            {
                // The session has to come first, as StartFirstScene uses it, and the pictures to
                // draw ahead are known only once the scene has started.
                CreateSession(beside);
                runtime.Pictures.DrawOnWorker(PictureNames.GameIcon);
                if (!StartFirstScene(beside)) return false;
                Rendering.PictureTextures.DrawAhead(runtime.Pictures, Rendering.PictureTextures.ShownBy(runtime));
                beside.Mark("pictures");
                return true;
            });
            // The host receives the unfinished task along with the runtime, because the scene may
            // still be under construction when the window opens.
            exitCode = Window.WindowHost.Run(runtime, platform, scripted, recorder, options.Frames, options.ScreenshotFile, settings, errors,
                startup: startupShown is null ? null : (startup, startupShown), gameStarting: starting);
            // Waits for the worker if it is still busy, then rethrows its own exception rather
            // than an AggregateException. Only after this wait may session and refusal, which the
            // worker sets, be read here.
            if (!starting.GetAwaiter().GetResult()) return SceneRefusal(runtime, errors, refusal!);
        }

        // Process exit would not wait for queued saves and ghosts, so they are finished first.
        runtime.FileWrites.WaitForAll();
        // WriteRecording returns null on success. A failure turns the exit code into ExitFailure,
        // but the summary is still printed.
        if (recorder is not null && options.RecordFile is not null && LaunchFiles.WriteRecording(options.RecordFile, recorder.ToScript().ToText()) is { } writeError)
        {
            errors.WriteLine(writeError);
            exitCode = ExitFailure;
        }
        // Both branches have created the session by now, as a refused scene has already returned.
        // The seconds run from before the session was built, so they include loading.
        if (options.Summary)
            output.WriteLine(GameSummary.ToJson(session!, clock.Elapsed.TotalSeconds));
        return exitCode;
    }

    /// <summary>
    /// Leaves early but still waits for queued writes, as the normal end does. No recording or
    /// summary is written on this path.
    /// </summary>
    static int SceneRefusal(Runtime runtime, TextWriter errors, string refusal)
    {
        errors.WriteLine(refusal);
        runtime.FileWrites.WaitForAll();
        return ExitUsage;
    }

    /// <summary>
    /// Draws the icon from the game's assets without a session or window host. SavePng reports
    /// failure by returning false, which becomes a message and ExitFailure.
    /// </summary>
    static int WriteIcon(string path, TextWriter errors)
    {
        if (Window.WindowIcon.SavePng(CarPictures.GameIcon(GameAssets.DefaultAssetsFolder, new Log()), path)) return ExitOk;
        errors.WriteLine($"Could not write the icon to '{path}'; the name must end in .png and the folder be writable.");
        return ExitFailure;
    }

    /// <summary>
    /// Null means the path is usable; otherwise the store's reason gets a hint about --prefs added,
    /// which also helps when the default path was refused.
    /// </summary>
    static string? PrefsRefusal(string path) =>
        FilePreferenceStore.Refusal(path) is { } reason ? $"{reason} Give --prefs the path of a regular file (it need not exist yet)." : null;

    /// <summary>
    /// Keeps the low 31 bits of the tick count, so the cast can't overflow and the seed lies
    /// between 0 and 2147483647. A tick is 100 ns, so the values come round again after about 215
    /// seconds.
    /// </summary>
    static int SeedFromClock() => (int)(DateTime.UtcNow.Ticks & int.MaxValue);

    /// <summary>
    /// Puts the reason before the long usage text, both on the error writer, whereas --help prints
    /// the same text to the normal output.
    /// </summary>
    static int UsageError(TextWriter errors, string reason)
    {
        errors.WriteLine(reason);
        errors.WriteLine(LaunchOptions.Usage);
        return ExitUsage;
    }
}
