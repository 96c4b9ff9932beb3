/*
 * Sets a pad state on the game's input source, runs frames and checks what the car or the screens
 * did. The driving tests use a flat road and compare the car's body before and after, while the
 * pause tests watch PauseControl and the open screens. A state stays in force until it is
 * replaced, so a button press needs a second state that releases it. A default state stands for no
 * pad at all, which differs from a connected pad with nothing held.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests.Extras;

/// <summary>A gamepad fed through the test's input source: driving, the pause screen, and a pad pulled out.</summary>
public sealed class GamepadTests
{
    /// <summary>
    /// Whatever is left out rests at zero, and the result still counts as a connected pad.
    /// </summary>
    static GamepadState Pad(Vector2 leftStick = default, Vector2 rightStick = default, float leftTrigger = 0f, float rightTrigger = 0f, params GamepadButton[] buttons) =>
        GamepadState.Holding(buttons) with { LeftStick = leftStick, RightStick = rightStick, LeftTrigger = leftTrigger, RightTrigger = rightTrigger };

    /// <summary>
    /// The last value is the expected direction along Z: 1 forwards, -1 backwards, 0 standing
    /// still. Two triggers at 0.5 must cancel out.
    /// </summary>
    public static TheoryData<string, GamepadState, float> Drives => new()
    {
        { "right trigger", Pad(rightTrigger: 1f), 1f },
        { "left stick right", Pad(leftStick: new Vector2(0.9f, 0f)), 1f },
        { "d-pad right", Pad(buttons: GamepadButton.DPadRight), 1f },
        { "d-pad left", Pad(buttons: GamepadButton.DPadLeft), -1f },
        { "left trigger", Pad(leftTrigger: 1f), -1f },
        { "triggers resting half-way", Pad(leftTrigger: 0.5f, rightTrigger: 0.5f), 0f },
        { "a pad plugged in, nothing pressed", Pad(), 0f },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void The_gamepad_drives_the_car_forwards_backwards_or_not_at_all(string how, GamepadState pad, float direction)
    {
        var drive = Drive.On(Drive.Flat("TestPad", 600f));
        drive.Settle();
        float startZ = drive.Body.Position.Z;
        drive.Game.Input.Gamepad = pad;
        drive.Seconds(2f);
        float moved = drive.Body.Position.Z - startZ;
        // A standing car may still creep by up to 0.3. For the others the product with the
        // direction makes one test serve both ways: moved -5 with direction -1 gives 5, which
        // passes the limit of 3.
        if (direction == 0f) Assert.True(MathF.Abs(moved) < 0.3f, $"{how}: moved {moved}");
        else Assert.True(moved * direction > 3f, $"{how}: moved {moved}");
    }

    [Fact]
    public void The_shoulders_tilt_the_car_each_way_in_the_air()
    {
        // Each call builds a drive of its own, so the second shoulder does not inherit the spin of
        // the first.
        float Spin(GamepadButton shoulder)
        {
            var drive = Drive.On(Drive.Flat("TestPadTilt", 600f));
            drive.Settle();
            // Lifted 20 units and levelled, the car stays clear of the road for the half second
            // measured, so the spin comes from the shoulder and not from the wheels.
            drive.Body.Teleport(drive.Body.Position + new Vector3(0f, 20f, 0f), Quaternion.Identity);
            drive.Game.Input.Gamepad = Pad(buttons: shoulder);
            drive.Seconds(0.5f);
            return drive.Body.AngularVelocity.X;
        }
        float back = Spin(GamepadButton.LeftShoulder);
        float forward = Spin(GamepadButton.RightShoulder);
        Assert.True(back < -0.5f && forward > 0.5f, $"left shoulder {back}, right shoulder {forward}");
    }

    [Fact]
    public void Start_pauses_the_d_pad_and_A_work_the_pause_screen_and_B_resumes()
    {
        var game = new GameFixture(offline: true);
        game.Start("Level1");
        game.Frames(30);
        void Press(params GamepadButton[] buttons)
        {
            // One frame down and one frame up, so that pressing the same button again counts as a
            // new press. The release uses Holding() and not default, since losing the pad would
            // itself pause the match.
            game.Input.Gamepad = GamepadState.Holding(buttons);
            game.Frames(1);
            game.Input.Gamepad = GamepadState.Holding();
            game.Frames(1);
        }

        Press(GamepadButton.Start);
        Assert.True(PauseControl.m_Current!.IsPaused);
        // Two steps down bring the focus to Settings, which A then opens.
        Press(GamepadButton.DPadDown);
        Press(GamepadButton.DPadDown);
        var focus = UISystem.FindOpenUIByName(PauseMenuUI.ScreenName)!.GetComponent<KeyboardFocus>()!;
        Assert.Equal("SettingsButton", focus.Focused!.Name);
        Press(GamepadButton.A);
        Assert.NotNull(UISystem.FindOpenUIByName(SettingsMenuUI.ScreenName));
        // Start does not resume under the settings screen; B closes it, then B resumes.
        Press(GamepadButton.Start);
        Assert.True(PauseControl.m_Current!.IsPaused);
        Press(GamepadButton.B);
        Assert.Null(UISystem.FindOpenUIByName(SettingsMenuUI.ScreenName));
        Press(GamepadButton.B);
        Assert.False(PauseControl.m_Current!.IsPaused);

        // The first press pauses and the second resumes.
        Press(GamepadButton.Start);
        Press(GamepadButton.Start);
        Assert.False(PauseControl.m_Current!.IsPaused);
    }

    [Fact]
    public void A_gamepad_pulled_out_pauses_the_match_and_one_plugged_in_later_drives()
    {
        var drive = Drive.On(Drive.Flat("TestPadPlug", 600f));
        drive.Settle();
        Assert.False(PauseControl.m_Current!.IsPaused);
        // The pad must be seen connected for some frames first, because it is the change to no pad
        // that pauses.
        drive.Game.Input.Gamepad = Pad();
        drive.Frames(5);
        drive.Game.Input.Gamepad = default;
        drive.Frames(1);
        Assert.True(PauseControl.m_Current!.IsPaused);

        // The pad comes back with B already held, and that one frame both reconnects it and
        // resumes the match.
        drive.Game.Input.Gamepad = Pad(buttons: GamepadButton.B);
        drive.Frames(1);
        Assert.False(PauseControl.m_Current!.IsPaused);
        float startZ = drive.Body.Position.Z;
        drive.Game.Input.Gamepad = Pad(rightTrigger: 1f);
        drive.Seconds(2f);
        Assert.True(drive.Body.Position.Z - startZ > 3f);
    }
}
