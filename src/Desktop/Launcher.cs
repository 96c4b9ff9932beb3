using System.Diagnostics;
using Brindle.Car;
using Brindle.Car.Audio;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Desktop;

/// <summary>Reads the command line, sets up the game and runs it in the window or headless.</summary>
public static class Launcher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var startup = new StartupTimes();
        var options = LaunchOptions.Parse(args, out string parseError);
        if (options is null) return UsageError(errors, parseError);
        if (options.ShapeText is { } text)
        {
            output.WriteLine(PersianShaper.Shape(text));
            return ExitOk;
        }
        if (options.Headless && options.ScreenshotFile is not null)
            return UsageError(errors, "--screenshot needs the window; leave out --headless.");

        var log = new Log(output);
        InputScript? script = null;
        if (options.InputFile is not null)
        {
            try { script = InputScript.Load(options.InputFile); }
            catch (FormatException e) { errors.WriteLine(e.Message); return ExitUsage; }
            catch (IOException e) { errors.WriteLine($"Cannot read the recorded input '{options.InputFile}': {e.Message}"); return ExitUsage; }
            catch (UnauthorizedAccessException e) { errors.WriteLine($"Cannot read the recorded input '{options.InputFile}': {e.Message}"); return ExitUsage; }
        }

        var platform = new HostPlatform(log, options.Android, options.Offline, launchUrls: !options.Headless);
        var prefs = new FilePreferenceStore(options.PrefsFile ?? FilePreferenceStore.DefaultPath(GameSession.GameFolderName), log);
        var runtime = new Runtime(platform, prefs, log, options.Seed);
        startup.Mark("runtime");
        var soundCache = new SoundCache(SoundCache.DefaultFolder(GameSession.GameFolderName), log);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder, options.Language, Enum.Parse<AdNetworkMode>(options.Ads, ignoreCase: true),
            soundCache: soundCache);
        startup.Mark("session");

        string scene = options.Scene ?? session.FirstScene;
        if (!session.StartScene(scene))
        {
            errors.WriteLine($"There is no scene '{scene}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}.");
            return ExitUsage;
        }
        startup.Mark("scene");
        Action? startupShown = options.StartupTimes ? () => output.WriteLine(startup.ToJson()) : null;

        var clock = Stopwatch.StartNew();
        IInputSource? scripted = script is null ? null : new InputScriptPlayer(script, platform);
        var recorder = options.RecordFile is null ? null : new InputRecorder(platform);
        int exitCode;
        if (options.Headless)
        {
            var host = new HeadlessHost(runtime, scripted ?? new ManualInput()) { Recorder = recorder };
            if (startupShown is not null && options.Frames is not 0)
            {
                host.Step();
                startup.Mark("firstFrame");
                startupShown();
            }
            host.RunFrames((options.Frames ?? long.MaxValue) - host.FramesRun);
            exitCode = ExitOk;
        }
        else
        {
            session.DrawLevelPictures();
            startup.Mark("levelPictures");
            exitCode = Window.WindowHost.Run(runtime, platform, scripted, recorder, options.Frames, options.ScreenshotFile, errors: errors,
                startup: startupShown is null ? null : (startup, startupShown));
        }

        if (recorder is not null && options.RecordFile is not null)
            File.WriteAllText(options.RecordFile, recorder.ToScript().ToText());
        if (options.Summary)
            output.WriteLine(GameSummary.ToJson(session, clock.Elapsed.TotalSeconds));
        return exitCode;
    }

    static int UsageError(TextWriter errors, string reason)
    {
        errors.WriteLine(reason);
        errors.WriteLine(LaunchOptions.Usage);
        return ExitUsage;
    }
}
