using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;
using Xunit.Abstractions;

namespace Brindle.Game.Tests;

/// <summary>
/// Every level played off the recorded line must never crash and never leave a body with a
/// non-finite state: with its recording, with the throttle held for 150 s, and with three
/// seeded random inputs (keys held 10 to 120 frames), each run on for 60 s past the end
/// screen. The suite plays a fifth of the campaign (every fifth level, from Level1), each of
/// those levels with one of the five runs in turn; the whole sweep of every run on every
/// level runs with BRINDLE_CAMPAIGN_SWEEP=all.
/// </summary>
public class CampaignSweepTests(ITestOutputHelper output)
{
    public enum Run { Recording, Throttle, Random1, Random2, Random3 }

    const int Slices = 5;
    const float PlaySeconds = 150f;
    const float PastTheEndSeconds = 60f;
    const int CheckEveryFrames = 30;

    static bool WholeSweep => Environment.GetEnvironmentVariable("BRINDLE_CAMPAIGN_SWEEP") == "all";

    static readonly Key[] Throttles = [Key.Right, Key.Right, Key.Right, Key.Left];
    static readonly Key[] Tilts = [Key.Z, Key.X];
    static readonly Key[] Slides = [Key.Up, Key.Down];

    public static TheoryData<Run> Runs() => new(Enum.GetValues<Run>());

    [Theory]
    [MemberData(nameof(Runs))]
    public void No_run_crashes_or_leaves_a_body_non_finite(Run run)
    {
        var faults = new List<string>();
        var levels = RecordedLevelTests.ShippedCatalogue().m_Levels;
        int played = 0;
        long frames = 0;
        for (int index = 0; index < levels.Count; index++)
        {
            if (!WholeSweep && (index % Slices != 0 || index / Slices % Slices != (int)run)) continue;
            string scene = levels[index].m_SceneName;
            var (fault, ran) = Play(scene, InputFor(run, scene, index));
            if (fault is not null) faults.Add($"{scene}: {fault}");
            played++;
            frames += ran;
        }
        output.WriteLine($"{run}: {played} levels, {frames} frames ({frames / 60f:F0} s of play), {faults.Count} faults");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The throttle held on Level43 once turned a boulder's state to NaN half a minute after the win, and the game died
    // there: the boulder, rolling slowly back along the road for a minute, could neither slide nor turn across it, and
    // the solver's sideways friction divided by almost nothing on a triangle's edge.
    const long DiedAtFrame = 8286;

    [Fact]
    public void Level43_with_the_throttle_held_runs_on_past_its_win_screen()
    {
        var (fault, frames) = Play("Level43", InputFor(Run.Throttle, "Level43", 42), minimumFrames: (long)((PlaySeconds + PastTheEndSeconds) * 60));
        Assert.True(fault is null, fault);
        Assert.True(frames > DiedAtFrame, $"only {frames} frames were played");
    }

    static InputScript InputFor(Run run, string scene, int levelIndex) => run switch
    {
        Run.Recording => InputScript.Load(RecordedLevelTests.RecordingPath(scene)),
        Run.Throttle => InputScript.Parse($"{(int)(PlaySeconds * 60)} Right", scene),
        _ => RandomInput(new Random(1000 * (run - Run.Random1 + 1) + levelIndex)),
    };

    // Keys held 10 to 120 frames at a time: mostly the throttle, often a tilt, now and then a slide.
    static InputScript RandomInput(Random random)
    {
        var steps = new List<InputScript.Step>();
        for (int total = 0; total < PlaySeconds * 60;)
        {
            var keys = new List<Key>();
            if (random.NextDouble() < 0.8) keys.Add(Throttles[random.Next(Throttles.Length)]);
            if (random.NextDouble() < 0.4) keys.Add(Tilts[random.Next(Tilts.Length)]);
            if (random.NextDouble() < 0.1) keys.Add(Slides[random.Next(Slides.Length)]);
            int hold = random.Next(10, 121);
            steps.Add(new InputScript.Step(hold, keys.Aggregate(0UL, (mask, key) => mask | InputState.Bit(key)), null));
            total += hold;
        }
        return new InputScript(steps);
    }

    // Plays the input to the end screen (or for the input's length), then 60 s more; at least minimumFrames in all.
    static (string? Fault, long Frames) Play(string scene, InputScript input, long minimumFrames = 0)
    {
        var game = new GameFixture();
        game.Start(scene);
        game.Host.Input = new InputScriptPlayer(input, game.Platform);
        var screens = UIControl.m_Current!;
        long endAt = long.MaxValue;
        for (long frame = 0; frame < Math.Max(minimumFrames, endAt == long.MaxValue ? input.FrameCount : endAt); frame++)
        {
            game.Frames(1);
            if (endAt == long.MaxValue && (screens.m_WinUI!.ActiveSelf || screens.m_LoseUI!.ActiveSelf)) endAt = frame + (long)(PastTheEndSeconds * 60);
            if (frame % CheckEveryFrames == 0 && FirstFaultyBody(game) is { } body) return (body, frame);
        }
        string? fault = FirstFaultyBody(game)
            ?? game.Lines.Where(l => l.Level == LogLevel.Error && l.Text.Contains("non-finite")).Select(l => l.Text).FirstOrDefault();
        return (fault, game.Host.FramesRun);
    }

    // Also a body still falling below the death height: nothing may fall for ever.
    static string? FirstFaultyBody(GameFixture game)
    {
        float deathY = GameControl.m_Current!.m_DeathY;
        foreach (var root in game.Runtime.RootObjects)
            foreach (var body in root.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            {
                var rotation = body.Rotation;
                if (!IsFinite(body.Position) || !IsFinite(body.Velocity) || !IsFinite(body.AngularVelocity)
                    || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
                    return $"{body.Name} at {body.Position}, velocity {body.Velocity}";
                if (body.GameObject.ActiveInHierarchy && !body.IsKinematic && body.Position.Y < deathY - 1f)
                    return $"{body.Name} falls on below the death height, at {body.Position}";
            }
        return null;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
