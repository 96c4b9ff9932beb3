using Brindle.Car.Gameplay;
using Brindle.Engine;
using Xunit.Abstractions;

namespace Brindle.Game.Tests;

/// <summary>
/// Re-times a level's recording: follows the old recording's line along the track (its speed and
/// its place across the road at each point), slows to keep each mine and tall crate wall in view
/// and to meet a wall of two or more rows below the speed that breaks the package, passes a mine in
/// a free lane, waits where the old one waited (for a lift, until the lift stands as it stood then),
/// keeps its tilt keys, and writes what it pressed as the level's new recording.
/// With BRINDLE_RERECORD set to levels (e.g. BRINDLE_RERECORD=Level15,Level25) it rewrites their
/// recordings in the source tree; without, it re-times Level15 into a scratch file, which must win.
/// </summary>
public sealed class RecordingRetimer(ITestOutputHelper output)
{
    // Meets a tall crate wall at this, a margin under the speed that breaks the package; braking stops the car at about 6 per second per second.
    const float CrateSpeed = 9f;
    const float BrakeTwice = 12f;

    // Below this the old run counts as standing still (waiting at a pick-up or a lift).
    const float Stopped = 0.6f;

    // The last stretch before a mine or a tall wall is taken at no more than this, so it is in view two seconds.
    const float SightDistance = 40f;
    const float SightSpeed = 15f;

    // A boulder lets go as the car comes near; a little slower on the way keeps it in view as long as before.
    const float BoulderApproach = 70f;
    const float BoulderSlowing = 1.5f;

    // Lanes across the road a car fits in, and how far a mine's centre must stay from the car's.
    static readonly float[] Lanes = [0f, -1.5f, 1.5f, -3f, 3f];
    const float MineClearance = 2.4f;

    sealed record Frame(ulong Keys, float Z, float X, float Speed, float[] LiftPhases);

    [Fact]
    public void Rerecord_the_levels_asked_for()
    {
        var levels = (Environment.GetEnvironmentVariable("BRINDLE_RERECORD") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var scene in levels) Rerecord(scene.Trim(), SourcePath(scene.Trim()));
        if (levels.Length > 0) return;

        string scratch = TestRunFolder.NewPath("rerecorded", ".input.txt");
        Rerecord("Level15", scratch);
        Assert.True(InputScript.Load(scratch).FrameCount > 60 * 30, "the re-timed recording is too short to be a level's");
    }

    static List<Frame> PlayOld(string scene, out float finishedAt)
    {
        var script = InputScript.Load(RecordedLevelTests.RecordingPath(scene));
        var game = new GameFixture();
        // The old run is traced on the level as it was, from BRINDLE_RERECORD_FROM when set: a hazard added since would stop it.
        string? from = Environment.GetEnvironmentVariable("BRINDLE_RERECORD_FROM");
        if (from is not null && File.Exists(Path.Combine(from, scene + ".json")))
        {
            Assert.True(Car.Authoring.LevelDesignLoader.TryLoad(Path.Combine(from, scene + ".json"), out var design, out var error), error);
            design!.name = scene + "Before";
            game.Session.AddScene(new Car.Authoring.GameScene(design.name, session => Car.Authoring.MatchSceneBuilder.Build(session, new Car.Authoring.LevelFileTrack(design))));
            game.Start(design.name);
        }
        else game.Start(scene);
        game.Host.Input = new InputScriptPlayer(script, game.Platform);
        var frames = new List<Frame>();
        var keysByFrame = script.Steps.SelectMany(s => Enumerable.Repeat(s.Keys, s.Frames)).ToList();
        var lifts = Lifts(game);
        // The old run as it drove before crate walls took the package.
        foreach (var wall in game.Runtime.All<CrateWall>()) wall.m_Rows = 0;
        int f = 0;
        while (GameControl.m_Current!.m_GameState is GameControl.State_Start or GameControl.State_Gameplay && f < keysByFrame.Count)
        {
            game.Frames(1);
            var car = PlayerCar.m_Current!;
            frames.Add(new Frame(keysByFrame[f], car.Transform.Position.Z, car.Transform.Position.X, car.Velocity.Z, lifts.Select(l => l.m_Time % l.m_Period).ToArray()));
            f++;
        }
        finishedAt = GameControl.m_Current!.m_RunTime;
        return frames;
    }

    static List<Lift> Lifts(GameFixture game) => game.Runtime.All<Lift>();

    void Rerecord(string scene, string writeTo)
    {
        var old = PlayOld(scene, out float oldFinish);
        string path = Car.Authoring.LevelDesignLoader.PathFor(Car.Data.GameAssets.DefaultAssetsFolder, scene);
        Assert.True(Car.Authoring.LevelDesignLoader.TryLoad(path, out var design, out var error), error);
        var walls = design!.objects.Where(o => o.kind == "crates" && o.rows >= 2).Select(o => o.z - CrateWall.Lead - 1.5f).ToList();
        var boulders = design.objects.Where(o => o.kind == "boulder").Select(o => o.z).ToList();
        var mines = design.objects.Where(o => o.kind == "mine").Select(o => (o.z, o.x)).ToList();
        var sighted = mines.Select(m => m.z).Concat(walls).ToList();

        var game = new GameFixture();
        game.Start(scene);
        var lifts = Lifts(game);
        var pressed = new List<ulong>();
        int i = 0;
        int frame = 0;
        while (GameControl.m_Current!.m_GameState is GameControl.State_Start or GameControl.State_Gameplay && frame < 60 * 200)
        {
            var car = PlayerCar.m_Current;
            ulong keys = 0;
            if (car is not null)
            {
                float z = car.Transform.Position.Z, x = car.Transform.Position.X, v = car.Velocity.Z;
                while (i < old.Count - 1 && old[i].Z < z && old[i].Speed >= Stopped) i++;
                var at = old[Math.Min(i, old.Count - 1)];
                // Where the old run stood still, time goes on frame by frame; it leaves a wait before a lift when the lift stands as it stood then.
                if (at.Speed < Stopped && MathF.Abs(v) < 1.5f)
                {
                    int end = i;
                    while (end < old.Count - 1 && old[end].Speed < Stopped) end++;
                    if (end - i > 1 || LiftReady(lifts, z, old[end])) i++;
                    keys = at.Keys;
                }
                else
                {
                    float target = at.Speed;
                    if (boulders.Any(b => z > b - BoulderApproach && z < b)) target -= BoulderSlowing;
                    if (sighted.Any(h => z > h - SightDistance && z < h)) target = MathF.Min(target, SightSpeed);
                    foreach (var wall in walls)
                        if (z < wall + 3f) target = MathF.Min(target, MathF.Sqrt(CrateSpeed * CrateSpeed + BrakeTwice * MathF.Max(0f, wall - z)));
                    keys = at.Keys & (Bit(Key.Z) | Bit(Key.X));
                    bool grounded = car.m_AirTime <= 0f;
                    if (!grounded) keys |= at.Keys & (Bit(Key.Right) | Bit(Key.Left));
                    else if (v > target + 1f && v > 1f) keys |= Bit(Key.Left);
                    else if (v < target - 0.3f || v < 1f && at.Speed > 1f) keys |= Bit(Key.Right);
                    float lane = LaneFor(z, v, at.X, mines);
                    if (x > lane + 0.2f) keys |= Bit(Key.Up);
                    else if (x < lane - 0.2f) keys |= Bit(Key.Down);
                }
            }
            game.Input.Release(Enum.GetValues<Key>());
            foreach (var key in Enum.GetValues<Key>()) if ((keys & Bit(key)) != 0) game.Input.Hold(key);
            pressed.Add(keys);
            game.Frames(1);
            frame++;
        }
        var match = GameControl.m_Current!;
        output.WriteLine($"{scene}: old finish {oldFinish:F2} s, new state {match.m_GameState} at {match.m_RunTime:F2} s, z {PlayerCar.m_Current?.Transform.Position.Z:F0}");
        Assert.Equal(GameControl.State_End, match.m_GameState);

        var steps = new List<InputScript.Step>();
        foreach (var keys in pressed)
        {
            if (steps.Count > 0 && steps[^1].Keys == keys) steps[^1] = steps[^1] with { Frames = steps[^1].Frames + 1 };
            else steps.Add(new InputScript.Step(1, keys, null));
        }
        var header = File.ReadLines(RecordedLevelTests.RecordingPath(scene)).TakeWhile(line => line.StartsWith('#')).ToList();
        string text = string.Join("\n", header) + "\n" + new InputScript(steps).ToText();
        File.WriteAllText(writeTo, text);
        output.WriteLine($"{scene}: parTime {MathF.Round(match.m_RunTime, 2)}");
    }

    // The old line, unless a mine just ahead is on it: then the free lane nearest to it.
    static float LaneFor(float z, float v, float oldX, List<(float Z, float X)> mines)
    {
        float lookAhead = MathF.Max(v, 5f) * 0.9f + 6f;
        var near = mines.Where(m => m.Z > z - 3f && m.Z < z + lookAhead).ToList();
        if (near.Count == 0) return oldX;
        return Lanes.Where(l => near.All(m => MathF.Abs(l - m.X) >= MineClearance)).OrderBy(l => MathF.Abs(l - oldX)).DefaultIfEmpty(oldX).First();
    }

    // The lift nearest ahead must be where it was when the old run drove on.
    static bool LiftReady(List<Lift> lifts, float z, Frame then)
    {
        int k = lifts.FindIndex(l => l.m_From.Z > z - 10f && l.m_From.Z < z + 30f);
        if (k < 0) return true;
        float d = MathF.Abs(lifts[k].m_Time % lifts[k].m_Period - then.LiftPhases[k]);
        return MathF.Min(d, lifts[k].m_Period - d) <= 1.5f / 60f;
    }

    static ulong Bit(Key key) => InputState.Bit(key);

    static string SourcePath(string scene)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Brindle.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "src", "Game", "assets", "levels", scene + ".input.txt");
    }
}
