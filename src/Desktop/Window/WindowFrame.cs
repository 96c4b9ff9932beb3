using Brindle.Desktop.Input;
using Brindle.Desktop.Rendering;
using Brindle.Desktop.Text;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Window;

/// <summary>The open window's frame loop and the drawing resources that live as long as the window.</summary>
sealed class WindowFrame : IDisposable
{
    const float FixedFrameTime = 1f / 60f;
    const float LongestFrameTime = 0.1f;

    readonly Runtime _runtime;
    readonly HostPlatform _platform;
    readonly FontLibrary _fonts;
    readonly SceneRenderer _scene;
    readonly PictureTextures _pictures;
    readonly UIRenderer _ui;
    readonly RaylibInput _input;
    int _targetFrameRate = -1;
    string? _preparedFor;

    // A window opened without shadows (the drawing benchmark's second run) keeps them off whatever the game asks.
    readonly bool _shadowsAllowed;

    public WindowFrame(Runtime runtime, HostPlatform platform, WindowSettings settings)
    {
        _runtime = runtime;
        _platform = platform;
        _shadowsAllowed = settings.Shadows;
        _fonts = new FontLibrary(settings.FontsFolder);
        _scene = new SceneRenderer(_fonts, settings.Shadows);
        _pictures = new PictureTextures(runtime.Pictures, runtime.Log);
        _ui = new UIRenderer(_pictures, _fonts);
        _input = new RaylibInput(mouseIsFinger: platform.IsAndroid);
        // Escape belongs to the game (back, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        platform.Clipboard = new WindowClipboard();
    }

    public int Loop(IInputSource? scriptedInput, InputRecorder? recorder, long? frames, string? screenshotPath, TextWriter errors, Action? frameShown)
    {
        bool fixedStep = frames is not null || scriptedInput is not null;
        IInputSource input = scriptedInput ?? _input;
        bool screenshotSaved = false;
        int exitCode = WindowHost.ExitOk;
        long frame = 0;

        while (!Raylib.WindowShouldClose() && !_platform.QuitRequested && (frames is not { } limit || frame < limit))
        {
            FollowDisplay();
            _input.Poll();
            if ((_input.PressedThisFrame & InputState.Bit(Key.F11)) != 0) _runtime.Display.Fullscreen = !_runtime.Display.Fullscreen;
            FollowDisplayOptions();

            input.Feed(_runtime.Input);
            recorder?.Capture(_runtime.Input);
            _runtime.RunFrame(fixedStep ? FixedFrameTime : Math.Min(Raylib.GetFrameTime(), LongestFrameTime));
            frame++;
            // A new scene's screens exist once its first frame has run: their fonts are rasterised on workers, several at once,
            // and this frame waits only for those it draws.
            if (_runtime.Scenes.ActiveSceneName != _preparedFor)
            {
                _fonts.RasteriseAheadFor(_runtime, CanvasSpace.PixelsPerUnit(_platform.ScreenHeight));
                DrawShownPicturesAhead();
            }

            Raylib.BeginDrawing();
            DrawFrame();
            if (screenshotPath is not null && frames is { } last && frame >= last)
            {
                screenshotSaved = true;
                if (!SaveScreenshot(screenshotPath, errors)) exitCode = WindowHost.ExitNoWindow;
            }
            if ((_input.PressedThisFrame & InputState.Bit(Key.F12)) != 0)
                SaveScreenshot(Screenshots.InPicturesFolder(WindowSettings.GameName, DateTime.Now), errors);
            Raylib.EndDrawing();
            frameShown?.Invoke();
            PrepareScene();
        }

        if (screenshotPath is not null && !screenshotSaved)
        {
            // The loop ended another way (window closed, game quit): draw the last state once more to save it.
            Raylib.BeginDrawing();
            DrawFrame();
            if (!SaveScreenshot(screenshotPath, errors)) exitCode = WindowHost.ExitNoWindow;
            Raylib.EndDrawing();
        }
        return exitCode;
    }

    // Once a scene's first frame is shown, a worker draws the pictures nobody has looked at yet, so a screen
    // that shows one later (a portrait, the win screen's badges) only uploads it instead of drawing it in its frame;
    // and every font size its labels ask for, hidden ones too (the win screen's), is rasterised now rather than in the frame it first shows.
    void PrepareScene()
    {
        string scene = _runtime.Scenes.ActiveSceneName;
        if (scene == _preparedFor) return;
        _preparedFor = scene;
        var undrawn = _runtime.Pictures.Undrawn();
        if (undrawn.Length > 0) Task.Factory.StartNew(Draw, undrawn, CancellationToken.None, TaskCreationOptions.None, TaskScheduler.Default);
        _fonts.RasteriseSizesOf(_runtime, CanvasSpace.PixelsPerUnit(_platform.ScreenHeight));
    }

    // The screens a scene opens in its first frame (the main menu's) did not exist when its pictures were drawn ahead:
    // workers draw theirs while this frame draws the 3D scene, so the screens only upload them.
    void DrawShownPicturesAhead()
    {
        var shown = PictureTextures.ShownBy(_runtime);
        var pictures = _runtime.Pictures;
        if (shown.Length > 0) Task.Run(() => PictureTextures.DrawAhead(pictures, shown));
    }

    static void Draw(object? undrawn)
    {
        var pictures = (Lazy<PixelImage>[])undrawn!;
        // A drawing that throws keeps its exception for the frame that shows it, which reports it as before.
        foreach (var picture in pictures)
            try { _ = picture.Value; }
            catch (Exception) { }
    }

    void DrawFrame()
    {
        _scene.Draw(_runtime, _platform.ScreenWidth, _platform.ScreenHeight);
        _ui.Draw(_runtime, _platform.ScreenWidth, _platform.ScreenHeight);
    }

    void FollowDisplay()
    {
        _platform.ScreenWidth = Raylib.GetScreenWidth();
        _platform.ScreenHeight = Raylib.GetScreenHeight();
        _platform.RefreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        _platform.HasFocus = Raylib.IsWindowFocused();
        int target = _platform.TargetFrameRate;
        if (target == _targetFrameRate) return;
        _targetFrameRate = target;
        Raylib.SetTargetFPS(target);
    }

    // What the game's settings ask of the window, at once.
    void FollowDisplayOptions()
    {
        var wanted = _runtime.Display;
        if (wanted.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        _scene.ShadowsOn = wanted.Shadows && _shadowsAllowed;
    }

    bool SaveScreenshot(string path, TextWriter errors)
    {
        if (Screenshots.Save(path, out string error))
        {
            _runtime.Log.Info("Screenshot saved: " + Path.GetFullPath(path));
            return true;
        }
        errors.WriteLine(error);
        return false;
    }

    public void Dispose()
    {
        _platform.Clipboard = new MemoryClipboard();
        _scene.Dispose();
        _pictures.Dispose();
        _fonts.Dispose();
    }
}
