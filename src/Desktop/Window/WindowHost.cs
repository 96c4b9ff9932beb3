using Brindle.Desktop.Audio;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Window;

/// <summary>
/// Runs the game in a window: each frame reads the input, runs the engine's frame and
/// draws the scene and its screens. F11 toggles fullscreen, F12 saves a screenshot
/// into the user's pictures folder.
/// </summary>
public static class WindowHost
{
    public const int ExitOk = 0;
    public const int ExitNoWindow = 1;
    public const int ExitNotStarted = 2;

    /// <param name="scriptedInput">Input to play instead of the keyboard and mouse (a recorded run).</param>
    /// <param name="frames">Stop after this many frames; with it, or with scripted input, every frame lasts 1/60 s as in a headless run.</param>
    /// <param name="screenshotPath">Save the last frame there as PNG before quitting.</param>
    /// <param name="frameShown">Called after each frame is on the screen; the benchmarks time frames with it.</param>
    /// <param name="startup">Where the steps of opening the window are marked, and what to call once the first frame is shown.</param>
    /// <param name="gameStarting">The game being set up on a worker while the window opens; nothing touches the runtime before it ends, and false closes the window unused.</param>
    public static int Run(Runtime runtime, HostPlatform platform, IInputSource? scriptedInput, InputRecorder? recorder,
        long? frames, string? screenshotPath, WindowSettings? settings = null, TextWriter? errors = null, Action? frameShown = null,
        (StartupTimes Times, Action FirstFrameShown)? startup = null, Task<bool>? gameStarting = null)
    {
        settings ??= new WindowSettings();
        errors ??= Console.Error;
        if (!HasDisplay())
        {
            errors.WriteLine(NoDisplayLine);
            return ExitNoWindow;
        }

        // Raylib crashes when the X display does not answer, so ask it first, and hold the line while the window opens.
        X11Connection? x11 = null;
        if (UsesX11())
        {
            x11 = X11Connection.TryOpen(TimeSpan.FromSeconds(3), out bool checkable);
            if (x11 is null && checkable)
            {
                errors.WriteLine($"The display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer. Start the display server (for tests: xvfb-run -a), or run with --headless.");
                return ExitNoWindow;
            }
        }
        bool opened;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
            // While the game is still being set up its display settings are not there yet: the caller passes the stored choice.
            if (settings.AntiAliasing || (gameStarting is null && runtime.Display.AntiAliasing)) flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
            opened = Raylib.IsWindowReady();
        }
        finally
        {
            x11?.Dispose();
        }
        if (!opened)
        {
            errors.WriteLine("The window could not be opened: the display refused an OpenGL 3.3 window. Check the display server and its OpenGL drivers (Mesa), or run with --headless.");
            return ExitNoWindow;
        }

        startup?.Times.Mark("window");
        var soundOpening = SoundDevice.StartOpening();
        SoundDevice? sound = null;
        try
        {
            // The drawing resources look at no game state yet, so they are made while the game may still be setting up.
            using var frame = new WindowFrame(runtime, platform, settings);
            startup?.Times.Mark("drawingSetUp");
            if (gameStarting is not null && !gameStarting.GetAwaiter().GetResult()) return ExitNotStarted;
            startup?.Times.Mark("gameStarting");
            if (settings.IconPicture is { } iconName && runtime.Pictures.Find(iconName) is { } icon) WindowIcon.Set(icon);
            sound = SoundDevice.Open(runtime, soundOpening);
            startup?.Times.Mark("soundDevice");
            if (startup is var (times, firstFrameShown))
            {
                var shown = frameShown;
                bool first = true;
                frameShown = () =>
                {
                    if (first)
                    {
                        first = false;
                        times.Mark("firstFrame");
                        firstFrameShown();
                    }
                    shown?.Invoke();
                };
            }
            return frame.Loop(scriptedInput, recorder, frames, screenshotPath, errors, frameShown);
        }
        finally
        {
            if (sound is not null) sound.Dispose();
            else SoundDevice.CloseUnused(soundOpening);
            Raylib.CloseWindow();
        }
    }

    static bool UsesX11() =>
        OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string NoDisplayLine =
        "There is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set). Run with --headless, or start a display server such as Xvfb (xvfb-run -a).";

    /// <summary>Windows and macOS always have one; on Linux the window needs X11 or Wayland.</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
