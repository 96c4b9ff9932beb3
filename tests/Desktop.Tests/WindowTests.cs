/*
 * Plays small scenes through the real window loop and judges each run by its exit code, the
 * runtime's frame counter and clock, and the pixels of the PNG it saved. Most tests build a Run,
 * which loads a scene, call Play on it, and then open the saved picture with Screenshot; two tests
 * go through Launcher.Run with command-line arguments instead. Raylib keeps one window per process
 * and one test changes environment variables, so the tests belong to a collection that does not
 * run in parallel with others.
 */
using System.Numerics;
using Brindle.Desktop.Window;
using Brindle.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Brindle.Desktop.Tests;

/// <summary>Opens the real window on small scenes and reads back the screenshots it saved.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    /// <summary>
    /// Holds what one play needs. The scene is already loaded when the constructor returns, so Play
    /// may follow at once, and the platform and runtime stay readable after the window has closed.
    /// </summary>
    sealed class Run
    {
        public Run(Action<Runtime> build, string? screenshot = null)
        {
            Log = new Log { WriteToConsole = false };
            Platform = new HostPlatform(Log);
            Runtime = new Runtime(Platform, new MemoryPreferenceStore(), Log);
            // Scenes are loaded by name, so registering has to come before LoadSceneNow.
            Runtime.Scenes.Register("Test", build);
            Runtime.LoadSceneNow("Test");
            // The shadow test holds two runs at the same time and compares their pictures, so runs
            // without a given path must not share one.
            Screenshot = screenshot ?? TestRunFolder.NewPath("window-test", ".png");
        }

        public Log Log { get; }
        public HostPlatform Platform { get; }
        public Runtime Runtime { get; }
        public string Screenshot { get; }

        /// <summary>
        /// Null frames sets no limit: the loop then lasts until the game itself quits. The fresh
        /// ManualInput has nothing pressed or typed, so a scene plays without input.
        /// </summary>
        public int Play(long? frames, WindowSettings? settings = null) =>
            WindowHost.Run(Runtime, Platform, new ManualInput(), null, frames, Screenshot, settings);
    }

    [DisplayFact]
    public void The_demo_scene_draws_a_lit_coloured_frame_with_the_car_in_the_middle()
    {
        // Kept after the run, for a person to look at.
        var run = new Run(DemoScene.Build, Path.Combine(Path.GetTempPath(), "brindle-demo.png"));

        Assert.Equal(WindowHost.ExitOk, run.Play(frames: 30));

        Assert.Equal(1600, run.Platform.ScreenWidth);
        Assert.Equal(900, run.Platform.ScreenHeight);
        Assert.Equal(30, run.Runtime.Time.FrameCount);
        // Thirty frames of 1/60 second make 0.5. The match to six decimals holds because game time
        // moves in fixed steps, however long the frames really take to draw.
        Assert.Equal(0.5, run.Runtime.Time.Now, 6);
        using var shot = new Screenshot(run.Screenshot, keep: true);
        Assert.Equal(1600, shot.Width);
        // A frame that was only cleared would hold a single colour, while shading and sky give
        // hundreds.
        Assert.True(shot.DistinctColours() > 200, $"Only {shot.DistinctColours()} colours: the frame looks blank.");
        // Five pixels below the top edge, in the middle column of 1600.
        var sky = shot.At(800, 5);
        Assert.True(sky.B > sky.R + 40, $"The top of the frame should be sky blue, not {sky}.");
        // Searches x 760 to 840 and y 410 to 490 around the frame's centre. Red has to be strong
        // and the other two channels weak, so grey or white highlights do not count.
        Assert.True(shot.AnyNear(800, 450, 40, c => c.R > 150 && c.G < 90 && c.B < 90), "The red car is not near the middle.");
    }

    /// <summary>Writes text to the platform's clipboard on its first frame and reads the system's, through Raylib, on its second.</summary>
    sealed class ClipboardRoundTrip : Component
    {
        public const string Written = "BRC1.clipboard-check";
        public string? Read;

        protected override void Update()
        {
            // The first Update sees a frame count of 1, so the write comes one frame before the
            // first read. The ??= keeps the first text that is not null, and later frames then
            // leave it alone.
            if (Runtime.Time.FrameCount == 1) Platform.Clipboard.Text = Written;
            else Read ??= Raylib.GetClipboardText_();
        }
    }

    [DisplayFact]
    public void The_open_window_lends_the_platform_the_systems_clipboard_and_takes_it_back_when_it_closes()
    {
        // Filled in by the scene builder, so the component can still be asked for its result after
        // the window has closed.
        ClipboardRoundTrip? check = null;
        var run = new Run(runtime => check = runtime.CreateObject("Clipboard").AddComponent<ClipboardRoundTrip>());
        // Taken before the window opens, to compare with what the platform holds afterwards.
        var held = run.Platform.Clipboard;

        Assert.Equal(WindowHost.ExitOk, run.Play(frames: 4));

        // The text was read through Raylib and not through the platform, so a match shows that it
        // reached the system's clipboard.
        Assert.Equal(ClipboardRoundTrip.Written, check!.Read);
        Assert.IsType<MemoryClipboard>(run.Platform.Clipboard);
        // Closing leaves a new memory clipboard, not the one from before the run, so a reference
        // kept across a run is out of date.
        Assert.NotSame(held, run.Platform.Clipboard);
    }

    [DisplayFact]
    public void Level1_draws_in_the_real_game_with_its_red_car_near_the_middle()
    {
        // Preferences, log and picture all go into a folder of this test's own, which the finally
        // block removes even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("brindle-level1-").FullName;
        try
        {
            string screenshot = Path.Combine(folder, "level1.png");
            var output = new StringWriter();
            var errors = new StringWriter();
            int code = Launcher.Run(["--scene", "Level1", "--frames", "60", "--screenshot", screenshot, "--prefs", Path.Combine(folder, "prefs.json"), "--log", Path.Combine(folder, "log.txt")], output, errors);

            // The launcher's error text becomes the failure message, so a failed start explains
            // itself.
            Assert.True(code == Launcher.ExitOk, errors.ToString());
            using var shot = new Screenshot(screenshot, keep: true);
            Assert.True(shot.DistinctColours() > 200, $"Only {shot.DistinctColours()} colours: the frame looks blank.");
            // Covers x 400 to 720 and y 340 to 660, a much wider box than for the demo scene and
            // set further to the left.
            Assert.True(shot.AnyNear(560, 500, 160, c => c.R > 150 && c.G < 90 && c.B < 90), "The red car is not near the middle.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void A_screenshot_onto_a_full_disk_says_it_failed_and_the_run_fails()
    {
        var folder = Directory.CreateTempSubdirectory("brindle-full-shot-").FullName;
        try
        {
            string screenshot = Path.Combine(folder, "shot.png");
            // Writing to /dev/full fails as a full disk does, whichever of the two names is written first.
            File.CreateSymbolicLink(screenshot, "/dev/full");
            File.CreateSymbolicLink(screenshot + ".tmp", "/dev/full");
            var output = new StringWriter();
            var errors = new StringWriter();

            int code = Launcher.Run(["--scene", "MainMenu", "--frames", "5", "--screenshot", screenshot, "--prefs", Path.Combine(folder, "prefs.json")], output, errors);

            Assert.NotEqual(Launcher.ExitOk, code);
            // The failure must be told on the error writer and name the path the user gave, not
            // the temporary one.
            Assert.Contains("Could not write the screenshot '" + screenshot + "'", errors.ToString());
            Assert.DoesNotContain("Screenshot saved", output.ToString());
            // The test made this link before the run, so its absence shows that the temporary name
            // is cleared even when writing fails.
            Assert.False(File.Exists(screenshot + ".tmp"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void What_lies_further_along_the_track_appears_to_the_right()
    {
        var run = new Run(runtime =>
        {
            var camera = runtime.CreateObject("Camera");
            // Stands at x = 10 and is turned to look along -x, towards the blocks at x = 0. In
            // that view +z should run to the right of the screen.
            camera.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rotations.Euler(0f, -90f, 0f));
            camera.AddComponent<Engine.Camera>();
            // The blocks differ in both z and height, so one frame checks left against right and
            // up against down, and their colours tell them apart.
            Block(runtime, new Vector3(0f, 0f, 3f), new Color4(1f, 0f, 0f, 1f));
            Block(runtime, new Vector3(0f, 3f, -3f), new Color4(0f, 0f, 1f, 1f));
        });

        Assert.Equal(WindowHost.ExitOk, run.Play(frames: 2));

        using var shot = new Screenshot(run.Screenshot);
        var (redX, redY) = shot.CentreOf(c => c.R > 120 && c.G < 60 && c.B < 60);
        var (blueX, blueY) = shot.CentreOf(c => c.B > 120 && c.R < 60 && c.G < 60);
        // The middle column is 800, so this limit and the 700 below leave a margin of 100 pixels
        // on either side.
        Assert.True(redX > 900, $"The block at +z sits at x = {redX}; it belongs right of the middle.");
        Assert.True(blueX < 700, $"The block at -z sits at x = {blueX}; it belongs left of the middle.");
        // Image rows count downwards from the top, so the higher block has the smaller y.
        Assert.True(blueY < redY - 100, "The higher block should appear higher.");
    }

    [DisplayFact]
    public void A_block_above_the_ground_darkens_the_ground_where_the_sun_is_behind_it()
    {
        // Both runs use this same builder, so the Shadows setting is the only difference between
        // the two pictures.
        static void Build(Runtime runtime)
        {
            var camera = runtime.CreateObject("Camera");
            // Looks straight down from 14 units up.
            camera.Transform.SetPositionAndRotation(new Vector3(0f, 14f, 0f), Rotations.Euler(90f, 0f, 0f));
            camera.AddComponent<Engine.Camera>();
            var sun = runtime.CreateObject("Sun");
            // The sun slants down at 60 degrees. From a height of 3 the centre of the block's
            // shadow therefore lands 3 / tan 60°, about 1.7 units, to the side, where the block
            // does not hide it from the camera overhead.
            sun.Transform.Rotation = Rotations.Euler(60f, 0f, 0f);
            sun.AddComponent<DirectionalLight>();
            var ground = runtime.CreateObject("Ground");
            ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);
            var land = ground.AddComponent<MeshRenderer>();
            land.Mesh = Meshes.UnitPlane;
            land.Color = new Color4(0.8f, 0.8f, 0.8f, 1f);
            // With the ground casting nothing, a shadow in the picture can only come from the
            // block.
            land.CastShadows = false;
            Block(runtime, new Vector3(0f, 3f, 0f), new Color4(0f, 0f, 1f, 1f));
        }
        var shadowed = new Run(Build);
        var unshadowed = new Run(Build);

        Assert.Equal(WindowHost.ExitOk, shadowed.Play(frames: 2));
        Assert.Equal(WindowHost.ExitOk, unshadowed.Play(frames: 2, new WindowSettings { Shadows = false }));

        using var on = new Screenshot(shadowed.Screenshot);
        using var off = new Screenshot(unshadowed.Screenshot);
        int darker = 0;
        // Every second pixel in both directions is compared, so 1000 darker samples stand for
        // about 4000 pixels. The same coordinates are read from both pictures, which must
        // therefore be the same size.
        for (int y = 0; y < on.Height; y += 2)
            for (int x = 0; x < on.Width; x += 2)
            {
                Color a = on.At(x, y), b = off.At(x, y);
                // The three channels are summed, up to 765, and only a drop of more than 60
                // counts, so slight differences in shading are ignored.
                if (a.R + a.G + a.B < b.R + b.G + b.B - 60) darker++;
            }
        // The block's square shadow, about two units across, seen from 14 units up: thousands of pixels.
        Assert.True(darker > 1000, $"Only {darker} sampled pixels are darker with shadows on: the block casts no shadow.");
    }

    [DisplayFact]
    public void A_game_that_quits_ends_the_loop_and_still_leaves_its_screenshot()
    {
        var run = new Run(runtime => runtime.CreateObject("Quitter").AddComponent<QuitAfterFrames>());

        // There is no frame limit here, so only the component's call to Quit can end the loop.
        Assert.Equal(WindowHost.ExitOk, run.Play(frames: null));

        // The loop stops with the frame that asked to quit; one frame more would make this 6.
        Assert.Equal(QuitAfterFrames.Frames, run.Runtime.Time.FrameCount);
        Assert.True(File.Exists(run.Screenshot));
    }

    /// <summary>
    /// A plain Fact, because the test takes the display away itself and can run on a machine that
    /// has none.
    /// </summary>
    [Fact]
    public void Without_a_display_the_window_says_so_and_fails()
    {
        // Environment variables belong to the whole process, so both are remembered here and put
        // back in the finally block; otherwise later tests would find no display.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            var run = new Run(_ => { });
            var errors = new StringWriter();
            int exit = WindowHost.Run(run.Runtime, run.Platform, null, null, 1, null, errors: errors);

            Assert.NotEqual(WindowHost.ExitOk, exit);
            Assert.Contains("no display", errors.ToString(), StringComparison.OrdinalIgnoreCase);
            Assert.Contains("--headless", errors.ToString());
            // The check for a display comes before the loop, so the game has not advanced by a
            // single frame.
            Assert.Equal(0, run.Runtime.Time.FrameCount);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    static void Block(Runtime runtime, Vector3 position, Color4 color)
    {
        var block = runtime.CreateObject("Block");
        block.Transform.Position = position;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Cube;
        renderer.Color = color;
    }

    sealed class QuitAfterFrames : Component
    {
        public const int Frames = 5;

        protected override void Update()
        {
            // The count is 1 in the first Update, so the request is made in the fifth.
            if (Time.FrameCount >= Frames) Platform.Quit();
        }
    }

    /// <summary>A saved PNG read back through Raylib's image loader (no window needed).</summary>
    sealed class Screenshot : IDisposable
    {
        /// <summary>
        /// Pixels in native memory owned by Raylib, which the garbage collector does not free;
        /// Dispose has to.
        /// </summary>
        readonly Image _image;

        public Screenshot(string path, bool keep = false)
        {
            Assert.True(File.Exists(path), $"No screenshot at {path}.");
            // The whole picture is read into memory here, so the file can be deleted straight
            // afterwards.
            _image = Raylib.LoadImage(path);
            if (!keep) File.Delete(path);
        }

        public int Width => _image.Width;
        public int Height => _image.Height;

        public Color At(int x, int y) => Raylib.GetImageColor(_image, x, y);

        /// <summary>
        /// Looks at every third pixel in both directions, about 160,000 of a 1600 by 900 frame, so
        /// the result is a lower bound on the real number of colours.
        /// </summary>
        public int DistinctColours()
        {
            var seen = new HashSet<int>();
            for (int y = 0; y < Height; y += 3)
                for (int x = 0; x < Width; x += 3)
                {
                    var c = At(x, y);
                    // Packs the channels into one number as a set key and leaves alpha out: (1, 2,
                    // 3) becomes 65536 + 512 + 3 = 66051.
                    seen.Add(c.R << 16 | c.G << 8 | c.B);
                }
            return seen.Count;
        }

        /// <summary>
        /// Searches a square, not a circle, at every second pixel and stops at the first match.
        /// Nothing is clipped to the image, so callers must choose a box that lies inside it.
        /// </summary>
        public bool AnyNear(int cx, int cy, int radius, Func<Color, bool> match)
        {
            for (int y = cy - radius; y <= cy + radius; y += 2)
                for (int x = cx - radius; x <= cx + radius; x += 2)
                    if (match(At(x, y))) return true;
            return false;
        }

        /// <summary>
        /// Averages the positions of matching pixels, so (10, 20) and (14, 20) give (12, 20). Two
        /// separate patches of the colour would give a point between them, so the match should fit
        /// one object only.
        /// </summary>
        public (float X, float Y) CentreOf(Func<Color, bool> match)
        {
            double sumX = 0, sumY = 0;
            int count = 0;
            for (int y = 0; y < Height; y += 2)
                for (int x = 0; x < Width; x += 2)
                    if (match(At(x, y))) { sumX += x; sumY += y; count++; }
            // Also keeps the division below from being by zero.
            Assert.True(count > 0, "The colour looked for is nowhere in the frame.");
            return ((float)(sumX / count), (float)(sumY / count));
        }

        public void Dispose() => Raylib.UnloadImage(_image);
    }
}

/// <summary>
/// Other test classes that open a window join by this name, so their windows are never open at the
/// same time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
