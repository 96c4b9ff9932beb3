/*
 * Checks how touches and the mouse on the driving panel become button states and, through
 * InputControl, drive the car. Input set on the fixture stays in force until it is changed, so a
 * test places a finger or the mouse, steps frames and then reads the buttons. Games built for
 * Android are driven by fingers, the others by the mouse. Pressed is true for one frame and Hold
 * for as long as the contact lasts, but a won match cuts Hold off even while the contact goes on.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class DrivingInputTests
{
    static Drive OnAndroid()
    {
        return new Drive("Level1", new GameFixture(android: true));
    }

    /// <summary>
    /// The phase is Stationary from the start, so a press has to be recognised without a Began
    /// phase.
    /// </summary>
    static Touch Finger(int id, Vector2 at) => new(id, at, TouchPhase.Stationary);

    [Fact]
    public void Two_fingers_drive_forward_and_lift_the_nose_in_the_same_frame()
    {
        var drive = OnAndroid();
        var panel = Joystick.GeneralJoystick!;
        drive.Game.Input.SetTouches(Finger(0, drive.ButtonCentre(panel.ButtonA)), Finger(1, drive.ButtonCentre(panel.ButtonC)));
        drive.Frames(2);

        var input = InputControl.m_Current!;
        // Entries 0 and 2 belong to ButtonA and ButtonC.
        Assert.Equal(new[] { true, false, true, false, false }, input.ButtonDown);
        Assert.Equal(100f, drive.Car.m_WheelColliders[0].MotorTorque);
        // A held button's shape shrinks to 0.9; an untouched one stays at 1.
        Assert.Equal(new Vector3(0.9f), panel.ButtonA.ButtonShape!.Transform.LocalScale);
    }

    [Fact]
    public void A_finger_held_for_three_frames_presses_only_in_the_first()
    {
        var drive = OnAndroid();
        var button = Joystick.GeneralJoystick!.ButtonD;
        // Set once, outside the loop, so the same finger stays down for all three frames.
        drive.Game.Input.SetTouches(Finger(0, drive.ButtonCentre(button)));
        var pressed = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            drive.Frames(1);
            pressed.Add(button.Pressed);
            Assert.True(button.Hold);
        }
        Assert.Equal(new[] { true, false, false }, pressed);
        // The log has to agree with the flags: a single press line, but a hold line for each
        // frame.
        Assert.Single(drive.Game.Lines, l => l.Text == "ButtonD- Pressed");
        Assert.Equal(3, drive.Game.Lines.Count(l => l.Text == "ButtonD- Hold"));
    }

    [Fact]
    public void With_no_finger_nothing_is_held_and_every_button_shows_full_size()
    {
        var drive = OnAndroid();
        drive.Frames(2);
        Assert.All(InputControl.m_Current!.ButtonDown, held => Assert.False(held));
        var panel = Joystick.GeneralJoystick!;
        foreach (var button in new[] { panel.ButtonA, panel.ButtonB, panel.ButtonC, panel.ButtonD, panel.ButtonHorn })
            Assert.Equal(Vector3.One, button.ButtonShape!.Transform.LocalScale);
    }

    [Fact]
    public void After_a_win_on_android_a_finger_on_the_panel_drives_nothing()
    {
        var drive = OnAndroid();
        var panel = Joystick.GeneralJoystick!;
        var at = drive.ButtonCentre(panel.ButtonA);
        // The win comes before the finger lands, so this covers a new touch and not one already
        // held.
        drive.Match.HandleWin();
        drive.Game.Input.SetTouches(Finger(0, at));
        drive.Frames(2);
        Assert.All(InputControl.m_Current!.ButtonDown, held => Assert.False(held));
    }

    [Fact]
    public void After_a_win_at_the_desk_a_button_held_with_the_mouse_lets_go_and_stops_answering()
    {
        var drive = Drive.On(Drive.Flat());
        var button = Joystick.GeneralJoystick!.ButtonA;
        drive.PressWithMouse(button);
        drive.Frames(2);
        Assert.True(button.Hold);
        Assert.True(InputControl.m_Current!.ButtonDown[0]);

        // Puts the car 2 past the finish line to win without driving there. The mouse stays down
        // to the end of the test, so only the win can release the button.
        drive.Body.Position = drive.Body.Position with { Z = FinishLine.m_Current!.Transform.Position.Z + 2f };
        drive.Frames(1);
        Assert.Equal(GameControl.State_End, drive.Match.m_GameState);
        // Counted after the winning frame, which may still have logged a hold; from here on the
        // count must not grow.
        int holdLines = drive.Game.Lines.Count(line => line.Text == "ButtonA- Hold");

        drive.Frames(30);
        Assert.False(button.Hold);
        Assert.All(InputControl.m_Current.ButtonDown, held => Assert.False(held));
        Assert.Equal(holdLines, drive.Game.Lines.Count(line => line.Text == "ButtonA- Hold"));
        // Casts through the button's centre against the UI layer alone; an empty result means
        // nothing is left there for a pointer to hit.
        var ray = UIControl.m_Current!.m_EventCamera!.ScreenPointToRay(drive.ButtonCentre(button));
        var hits = new List<RaycastHit>();
        drive.Game.Runtime.Physics.RaycastAll(ray, hits, float.PositiveInfinity, 1 << Layers.UI);
        Assert.Empty(hits);
    }

    [Fact]
    public void At_the_desk_a_mouse_over_a_button_with_its_button_up_neither_holds_nor_hits_it()
    {
        var drive = new Drive();
        var button = Joystick.GeneralJoystick!.ButtonA;
        drive.Game.Input.MousePosition = drive.ButtonCentre(button);
        drive.Frames(2);
        Assert.False(button.Hold);
        // Zero is the value before any hit, so it shows that hovering was not recorded.
        Assert.Equal(Vector3.Zero, button.HitPosition);

        // The mouse has not moved, so its button going down is the only change.
        drive.Game.Input.MouseHeld = true;
        drive.Frames(1);
        Assert.True(button.Hold);
        Assert.NotEqual(Vector3.Zero, button.HitPosition);
    }

    [Fact]
    public void The_mouse_presses_a_button_only_in_the_frame_it_goes_down()
    {
        var drive = new Drive();
        var button = Joystick.GeneralJoystick!.ButtonA;
        drive.PressWithMouse(button);
        drive.Frames(1);
        Assert.True(button.Pressed);
        // The mouse is still held in this second frame, so Pressed drops while Hold goes on.
        drive.Frames(1);
        Assert.False(button.Pressed);
        Assert.True(button.Hold);
        Assert.True(InputControl.m_Current!.ButtonDown[0]);
    }
}
