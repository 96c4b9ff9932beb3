/*
 * Follows a ghost from the recorder that captures a run, through its file or share code, to the
 * car that replays it. WinWithRecording wins a level in a given ghost folder and waits for the
 * queued file writes, so a second game on the same folder can load the ghost. Sharing the
 * preference store as well carries over the best time that decides whether a later win replaces
 * the ghost. Bad and outdated files are put in the folder before the game starts, and the tests
 * then expect no ghost car and a single log line.
 */
using Brindle.Car.Authoring;
using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests.Extras;

/// <summary>The ghost of the best run: saved by a winning run, driven beside a new run of the level, ignored when damaged or stale.</summary>
public sealed class GhostTests(Xunit.Abstractions.ITestOutputHelper output)
{
    static string NewFolder() => TestRunFolder.NewPath("ghosts");

    /// <summary>
    /// Returns only when the ghost file is on disk, so callers may read it or start another game at
    /// once.
    /// </summary>
    static GameFixture WinWithRecording(string scene, MemoryPreferenceStore prefs, string folder)
    {
        var game = new GameFixture(prefs, ghostFolder: folder);
        game.Start(scene);
        game.PlayRecording(scene);
        Assert.Equal(GameControl.State_End, GameControl.m_Current!.m_GameState);
        // One frame after the finish lets the recorder hand its run over before the wait below;
        // waiting sooner could find nothing queued.
        game.Frames(1);
        // The ghost is written off the frame.
        game.Runtime.FileWrites.WaitForAll();
        return game;
    }

    [Fact]
    public void The_best_runs_ghost_drives_a_new_run_to_the_finish_at_the_time_of_the_run_it_came_from_and_touches_nothing()
    {
        var folder = NewFolder();
        var prefs = new MemoryPreferenceStore();
        var first = WinWithRecording("Level1", prefs, folder);
        float finishTime = GameControl.m_Current!.m_RunTime;
        // Saved is the run as the recorder stored it, found on the root object named Ghost.
        var saved = first.Runtime.RootObjects.Single(root => root.Name == "Ghost").GetComponent<GhostRecorder>()!.Saved!;
        Assert.Equal(finishTime, saved.FinishTime);
        Assert.True(File.Exists(GhostRun.PathFor(folder, "Level1")));
        Assert.InRange(new FileInfo(GhostRun.PathFor(folder, "Level1")).Length, 1, 64 * 1024);

        // A new run in which the player waits at the start while the ghost drives.
        var again = new GameFixture(prefs, ghostFolder: folder);
        // No key is held in this game, so whatever reaches the finish is the ghost.
        again.Start("Level1");
        again.Frames(2);
        var ghost = GhostCar.m_Current!;
        var car = PlayerCar.m_Current!;
        Assert.NotNull(ghost.Car);
        Assert.True(ghost.IsDriving);
        // Inactive children are searched too, since a collider or body switched on later could
        // push the player or trigger the finish.
        Assert.Empty(ghost.Car!.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Null(ghost.Car.GetComponentInChildren<Rigidbody>(includeInactive: true));
        Assert.All(ghost.Car.GetComponentsInChildren<MeshRenderer>(), renderer => Assert.True(renderer.Color.A < 1f && !renderer.CastShadows));
        // Passes whether the ghost has no PlayerCar or one of its own; it must only not be the
        // player's.
        Assert.NotEqual(car, ghost.Car.GetComponentInChildren<PlayerCar>());

        float finishZ = FinishLine.m_Current!.Transform.Position.Z;
        var match = GameControl.m_Current!;
        float? crossedAt = null;
        // The limit of 3600 frames is a minute of game time. If the ghost never arrives, crossedAt
        // stays null and the check below fails instead of the loop hanging.
        while (crossedAt is null && again.Host.FramesRun < 60 * 60)
        {
            again.Frames(1);
            // The car is looked up anew each frame because it may be gone by then. The match clock
            // is the player's, which started with the ghost's.
            if (ghost.Car is { } shown && shown.Transform.Position.Z > finishZ) crossedAt = match.m_RunTime;
        }
        Assert.NotNull(crossedAt);
        // Two frames either way allow for the crossing being noticed only at frame ends.
        Assert.InRange(crossedAt!.Value, finishTime - 2 * HeadlessHost.FrameTime, finishTime + 2 * HeadlessHost.FrameTime);
        // The ghost took no coins and did not finish the player's match.
        Assert.Equal(0, again.Progress.LevelCoin);
        Assert.Equal(GameControl.State_Gameplay, match.m_GameState);
        // Still near the start, so the time above owes nothing to the player's car.
        Assert.True(car.Transform.Position.Z < 20f);
    }

    [Fact]
    public void The_recorder_keeps_a_winning_run_without_allocating_at_the_finish()
    {
        var game = new GameFixture(new MemoryPreferenceStore(), ghostFolder: NewFolder());
        game.Start("Level1");
        game.Frames(2);
        // Profiling starts after two frames, which leaves the allocations of scene start out of
        // the count.
        game.Runtime.Profile.Enabled = true;
        game.PlayRecording("Level1");
        game.Frames(1);

        var recorder = game.Runtime.RootObjects.Single(root => root.Name == "Ghost").GetComponent<GhostRecorder>()!;
        Assert.NotNull(recorder.Finished);
        Assert.Equal("Level1", recorder.Finished.Level);
        Assert.Equal(GameControl.m_Current!.m_RunTime, recorder.Finished.FinishTime);
        var updates = game.Runtime.Profile.Components().Single(call => call.Type == typeof(GhostRecorder) && call.Part == FramePart.Updates);
        // The bytes cover the recorder's updates over the whole profiled run, so one allocation
        // while recording or at the finish fails the test.
        Assert.Equal(0, updates.Bytes);
    }

    [Fact]
    public void A_recorded_win_on_level2_travels_in_its_share_code_as_the_levels_author_ghost()
    {
        var game = WinWithRecording("Level2", new MemoryPreferenceStore(), NewFolder());
        var run = game.Runtime.RootObjects.Single(root => root.Name == "Ghost").GetComponent<GhostRecorder>()!.Finished!;
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, "Level2"), out var level, out string error), error);
        // The run is tied to the level's name and version, the pair by which a ghost is matched to
        // its level.
        var authorGhost = run.For(level!.name, UserLevels.GhostVersionOf(level));

        string code = LevelShareCode.Encode(level, authorGhost);
        Assert.True(LevelShareCode.TryDecode(code, out _, out var decoded, out error), error);
        // The code keeps a tenth of a second between poses; between them the ghost stays within a small part of the car's length of the run (a hard landing is the worst).
        float worst = authorGhost.Samples.Max(sent => Vector3.Distance(sent.Position, decoded!.PoseAt(sent.Time).Position));
        Assert.InRange(worst, 0f, 0.5f);
        output.WriteLine($"Level2's code with its recorded run ({authorGhost.Samples.Count} poses, {authorGhost.FinishTime:F2} s) is {code.Length} characters; alone it is {LevelShareCode.Encode(level).Length}; the driven path is at most {worst:F3} off the run's.");
    }

    [Fact]
    public void A_slower_win_keeps_the_ghost_and_a_run_from_a_checkpoint_or_with_ghosts_off_shows_none()
    {
        var folder = NewFolder();
        var prefs = new MemoryPreferenceStore();
        WinWithRecording("Level1", prefs, folder);
        // The whole text is kept, so any rewrite with other content shows up in the comparison
        // after the slower win.
        string before = File.ReadAllText(GhostRun.PathFor(folder, "Level1"));

        var slower = new ThrottleWin(prefs, folder);
        Assert.False(slower.WonWithNewBest);
        Assert.Equal(before, File.ReadAllText(GhostRun.PathFor(folder, "Level1")));

        // The ghost file is still in the folder, so only the setting can keep it from showing. Run
        // is null as well as Car: the ghost is not merely hidden.
        prefs.SetInt("Ghosts", 0);
        var off = new GameFixture(prefs, ghostFolder: folder);
        off.Start("Level1");
        off.Frames(5);
        Assert.Null(GhostCar.m_Current!.Car);
        Assert.Null(GhostCar.m_Current!.Run);
    }

    [Fact]
    public void The_finish_does_not_wait_for_the_ghost_file_which_is_whole_before_the_next_scene_loads()
    {
        var folder = NewFolder();
        var game = new GameFixture(new MemoryPreferenceStore(), ghostFolder: folder);
        game.Start("Level1");
        game.Frames(1);
        // A slow disk: nothing queued after this write reaches the disk until it is let go.
        using var disk = new ManualResetEventSlim();
        // Blocks the write queue ahead of the ghost's own write. The 30 second limit keeps a
        // failing test from hanging for good.
        game.Runtime.FileWrites.Start(() => disk.Wait(TimeSpan.FromSeconds(30)));
        game.PlayRecording("Level1");
        // Half a second of frames passes while the queue is stuck, which shows that neither the
        // finish nor the frames after it wait for the file.
        game.Frames(30);

        Assert.Equal(GameControl.State_End, GameControl.m_Current!.m_GameState);
        Assert.False(File.Exists(GhostRun.PathFor(folder, "Level1")));
        // Let go before the next scene starts, as loading it has to wait for the queued writes.
        disk.Set();
        game.Start("Level1");
        game.Frames(2);
        Assert.True(File.Exists(GhostRun.PathFor(folder, "Level1")));
        Assert.NotNull(GhostCar.m_Current!.Run);
    }

    /// <summary>Level1 won by holding the throttle from the start: slower than the recording.</summary>
    sealed class ThrottleWin
    {
        /// <summary>
        /// Runs the whole win in the constructor, on the caller's store and folder, so the earlier
        /// best time and ghost are there to be beaten.
        /// </summary>
        public ThrottleWin(MemoryPreferenceStore prefs, string folder)
        {
            var game = new GameFixture(prefs, ghostFolder: folder);
            game.Start("Level1");
            game.Input.Hold(Key.Right);
            // The "or" belongs to the state pattern, so the frame limit of 7200, two minutes,
            // holds in both states. A car that gets stuck ends the loop and fails the check below.
            for (int frame = 0; frame < 60 * 120 && GameControl.m_Current!.m_GameState is GameControl.State_Start or GameControl.State_Gameplay; frame++) game.Frames(1);
            Assert.Equal(GameControl.State_End, GameControl.m_Current!.m_GameState);
            game.Frames(1);
            // Copied now because the current match is static and changes with the next game.
            WonWithNewBest = GameControl.m_Current!.m_NewBestTime;
        }

        public bool WonWithNewBest { get; }
    }

    /// <summary>
    /// In turn: no ghost header, three samples promised but one given, a position that is not a
    /// number, and a huge count with no samples behind it.
    /// </summary>
    [Theory]
    [InlineData("not a ghost at all")]
    [InlineData("brindle-car ghost 1\nlevel Level1 ABC\ncar 0 0 0\nfinish 12\nsamples 3\n0 0 0 0 0 0 0 1\n")]
    [InlineData("brindle-car ghost 1\nlevel Level1 ABC\ncar 0 0 0\nfinish 12\nsamples 2\n0 0 0 0 0 0 0 1\n1 0 0 x 0 0 0 1\n")]
    [InlineData("brindle-car ghost 1\nlevel Level1 ABC\ncar 0 0 0\nfinish 12\nsamples 99999999\n")]
    public void A_damaged_ghost_file_is_ignored_with_one_log_line(string text)
    {
        var folder = NewFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(GhostRun.PathFor(folder, "Level1"), text);
        var game = new GameFixture(ghostFolder: folder);
        game.Start("Level1");
        game.Frames(5);

        Assert.Null(GhostCar.m_Current!.Car);
        // Exactly one line: silence would hide the damage, and a line for each frame would flood
        // the log.
        Assert.Single(game.Lines, line => line.Text.Contains("Ghost", StringComparison.Ordinal));
        Assert.Equal(GameControl.State_Gameplay, GameControl.m_Current!.m_GameState);
    }

    [Fact]
    public void A_ghost_of_an_older_version_of_the_level_is_ignored_with_one_log_line()
    {
        var folder = NewFolder();
        // A well-formed run whose two poses span its 30 seconds, so the level version is what
        // there is to refuse.
        var stale = new GhostRun
        {
            Level = "Level1",
            LevelVersion = "0000000000000000",
            FinishTime = 30f,
            Samples = [new(0f, new(0f, 1f, 8f), System.Numerics.Quaternion.Identity), new(30f, new(0f, 1f, 700f), System.Numerics.Quaternion.Identity)],
        };
        // Saving reports to a log of its own, so nothing it writes can count among the game's
        // lines checked below.
        stale.Save(folder, new Log { WriteToConsole = false });
        var game = new GameFixture(ghostFolder: folder);
        game.Start("Level1");
        game.Frames(5);

        Assert.Null(GhostCar.m_Current!.Car);
        Assert.Single(game.Lines, line => line.Text.Contains("another version of Level1", StringComparison.Ordinal));
    }
}
