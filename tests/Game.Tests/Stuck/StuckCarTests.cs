using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;
using Xunit.Abstractions;

namespace Brindle.Game.Tests;

/// <summary>
/// Cars played off the recorded line into places they could not get out of: each now either
/// gets on, loses at once, or brings up the out-of-action notice within 3 s of its last
/// progress and keeps it up until it moves on or the match ends.
/// </summary>
public class StuckCarTests(ITestOutputHelper output)
{
    public enum Ends { Won, LostAtOnce, Notice }

    // Progress as the player sees it: past the furthest point reached by half a unit.
    const float ProgressStep = 0.5f;
    const int FramesPerSecond = 60;

    // Once the notice has stayed this long the car is plainly stuck for good.
    const float NoticeWatchSeconds = 5f;

    public static TheoryData<string, string, Ends, float> Cases() => new()
    {
        // Hung on the road's edge at speed 0 with the throttle held.
        { "Level1", "120 Right\n25 Right+Down\n3000 Right", Ends.LostAtOnce, 0f },
        // Slid off the side of the road.
        { "Level1", "90 Up\n600 -", Ends.LostAtOnce, 0f },
        // Was frozen standing on its tail after the big jump; now the tilt stops when let go and the car lands on its wheels.
        { "Level6", FirstFramesOfRecording("Level6", 790) + "40 Right+Z\n9000 Right", Ends.Won, 0f },
        // From a standstill the car cannot climb the first see-saw's plank.
        { "Level14", "345 Right\n120 Left\n300 -\n900 Right", Ends.Notice, 0f },
        // Stopped dead against a boulder and pushing it.
        // (Round the mine on the line near the start first.)
        { "Level17", "18 Right+Down\n400 Right\n18 Right+Up\n9000 Right", Ends.Won, 0f },
        { "Level33", "18 Right+Down\n300 Right\n18 Right+Up\n9000 Right", Ends.Won, 0f },
        // Was pinned against a boulder at z 183.69; now it gets past and meets the mines beyond.
        // (Through the tall crate wall at z 110 as its recording takes it, slowly enough for the package.)
        { "Level38", FirstFramesOfRecording("Level38", 600) + "9000 Right", Ends.Notice, 200f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_car_gets_on_loses_at_once_or_is_told_within_3_seconds(string scene, string input, Ends expected, float passesZ)
    {
        var script = InputScript.Parse(input, scene);
        var game = new GameFixture();
        game.Start(scene);
        var player = new InputScriptPlayer(script, game.Platform);
        game.Host.Input = player;
        game.Frames(1);
        var match = GameControl.m_Current!;
        var hud = UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!;
        var car = PlayerCar.m_Current!;
        float roadY = car.Transform.Position.Y;

        float furthest = float.NegativeInfinity;
        int framesWithoutProgress = 0, noticeFrames = 0;
        int? firstNotice = null;
        bool noticeWasUp = false;
        for (int frame = 1; frame < script.FrameCount && match.m_GameState == GameControl.State_Gameplay && noticeFrames < NoticeWatchSeconds * FramesPerSecond; frame++)
        {
            bool keysHeld = HeldKeys(script, frame) != 0;
            game.Frames(1);
            if (match.m_GameState != GameControl.State_Gameplay) break;

            float z = car.Transform.Position.Z;
            bool waiting = !keysHeld && car.m_CanMove && car.m_WheelColliders.TrueForAll(w => w.IsGrounded);
            if (z > furthest + ProgressStep) { furthest = z; framesWithoutProgress = 0; }
            else if (!waiting) framesWithoutProgress++;

            bool noticeUp = hud.m_OutOfActionNotice.ActiveSelf;
            if (noticeUp) firstNotice ??= frame;
            noticeFrames = noticeUp ? noticeFrames + 1 : 0;
            // A frame of slack either way: the HUD reads the car in its own update.
            Assert.False(framesWithoutProgress > InGameUI.NoProgressDelay * FramesPerSecond + 2 && !noticeUp,
                $"{scene} frame {frame}: {framesWithoutProgress / 60f:F2} s without progress at z {z:F2} and no notice");
            Assert.False(noticeWasUp && !noticeUp && framesWithoutProgress > InGameUI.NoProgressDelay * FramesPerSecond,
                $"{scene} frame {frame}: the notice went away while the car was still stuck at z {z:F2}");
            noticeWasUp = noticeUp;
        }

        var at = car.Transform.Position;
        output.WriteLine($"{scene}: state {match.m_GameState} at frame {game.Host.FramesRun}, first notice at frame {firstNotice?.ToString() ?? "none"}, car at z {at.Z:F2} x {at.X:F2} y {at.Y:F2}");
        switch (expected)
        {
            case Ends.Won:
                Assert.Equal(GameControl.State_End, match.m_GameState);
                break;
            case Ends.LostAtOnce:
                Assert.Equal(GameControl.State_Lose, match.m_GameState);
                Assert.True(at.Y > roadY - 1.5f, $"the car fell to y {at.Y:F2} before the match was lost");
                break;
            case Ends.Notice:
                Assert.Equal(GameControl.State_Gameplay, match.m_GameState);
                Assert.True(hud.OutOfAction, "the notice is not up at the end");
                Assert.True(at.Z > passesZ, $"the car stays at z {at.Z:F2}, short of {passesZ}");
                break;
        }
    }

    // Level40's recording drives onto the first lift; from there the throttle is held against the
    // far side of the shaft while the platform waits and then carries the car up.
    [Fact]
    public void A_car_riding_a_lift_or_waiting_on_its_platform_gets_no_notice_whatever_is_held()
    {
        var game = new GameFixture();
        game.Start("Level40");
        game.Host.Input = new InputScriptPlayer(InputScript.Load(RecordedLevelTests.RecordingPath("Level40")), game.Platform);
        game.Frames(1);
        var match = GameControl.m_Current!;
        var hud = UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!;
        var car = PlayerCar.m_Current!;
        bool OnLift() => car.m_WheelColliders.Exists(w => w.GetGroundHit(out var hit) && hit.Collider.GetComponent<Lift>() is not null);

        while (!OnLift() && match.m_GameState == GameControl.State_Gameplay && game.Host.FramesRun < 60 * 60) game.Frames(1);
        Assert.True(OnLift(), "the recording never reached a lift");
        game.Host.Input = game.Input;
        game.Input.Hold(Key.Right);

        float boardedAt = car.Transform.Position.Y;
        int framesOnLift = 0;
        for (; OnLift() && framesOnLift < 30 * FramesPerSecond; framesOnLift++)
        {
            game.Frames(1);
            Assert.False(hud.m_OutOfActionNotice.ActiveSelf, $"the notice is up on the lift at z {car.Transform.Position.Z:F2}, {framesOnLift / 60f:F1} s on");
        }
        Assert.True(framesOnLift > InGameUI.NoProgressDelay * FramesPerSecond, $"the car was on the lift for only {framesOnLift} frames");
        Assert.True(car.Transform.Position.Y > boardedAt + 3f, $"the lift did not carry the car up: y {car.Transform.Position.Y:F2} from {boardedAt:F2}");
    }

    static ulong HeldKeys(InputScript script, long frame)
    {
        long start = 0;
        foreach (var step in script.Steps)
        {
            if (frame < start + step.Frames) return step.Keys;
            start += step.Frames;
        }
        return 0;
    }

    static string FirstFramesOfRecording(string scene, int frames)
    {
        var steps = new List<InputScript.Step>();
        int left = frames;
        foreach (var step in InputScript.Load(RecordedLevelTests.RecordingPath(scene)).Steps)
        {
            if (left <= 0) break;
            steps.Add(step with { Frames = Math.Min(step.Frames, left) });
            left -= step.Frames;
        }
        return new InputScript(steps).ToText();
    }
}
