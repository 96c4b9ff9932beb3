/*
 * Checks the player's car as a whole: how keys and on-screen buttons become motor torque, what an
 * upgrade changes, and how air time, package damage and falling act on the score and the match.
 * Tests mostly settle the car first, then write a field or move the body directly and step a few
 * frames, so that a single rule decides the result.
 */
using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class PlayerCarTests
{
    static float Torque(Drive drive) => drive.Car.m_WheelColliders[0].MotorTorque;

    [Fact]
    public void Forward_input_wins_over_backward_input()
    {
        var drive = new Drive();
        var panel = Joystick.GeneralJoystick!;

        drive.Hold(Key.Right);
        // Right drives forward and button B backward; the second half swaps the devices, so
        // neither the keyboard nor the mouse can be what wins.
        drive.PressWithMouse(panel.ButtonB);
        drive.Frames(2);
        Assert.True(panel.ButtonB.Hold);
        Assert.Equal(100f, Torque(drive));

        drive.Game.Input.ReleaseAll();
        drive.Hold(Key.Left);
        drive.PressWithMouse(panel.ButtonA);
        drive.Frames(2);
        Assert.Equal(100f, Torque(drive));

        drive.Game.Input.ReleaseAll();
        // Left alone gives -100, which shows that the key held in the case above was really asking
        // for reverse.
        drive.Hold(Key.Left);
        drive.Frames(2);
        Assert.Equal(-100f, Torque(drive));
    }

    [Fact]
    public void Without_drive_the_motor_gives_nothing_but_tilt_and_sliding_still_work()
    {
        var drive = new Drive();
        drive.Settle();
        drive.Car.m_CanMove = false;
        drive.Hold(Key.Right, Key.Up, Key.Z);
        drive.Frames(3);

        Assert.Equal(0f, Torque(drive));
        Assert.Equal(-10f, drive.Body.Velocity.X, 2);
        Assert.True(drive.Body.AngularVelocity.X < 0f, "the nose lifts");
    }

    [Fact]
    public void The_set_up_follows_the_upgrade_level()
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the game is built, so the car is set up from it. The torque is then 240,
        // against 100 in the test above.
        prefs.SetInt("CarLevel0", 4);
        var drive = new Drive("Level1", new GameFixture(prefs));
        drive.Hold(Key.Right);
        drive.Frames(2);

        Assert.Equal(240f, Torque(drive));
        var wheel = drive.Car.m_WheelColliders[1];
        Assert.Equal(new SuspensionSpring(3100f, 34f, 0.76f), wheel.Suspension);
        Assert.Equal(1.06f, wheel.ForwardFriction.Stiffness, 4);
    }

    /// <summary>
    /// The points are the air time divided by 1.2 and cut to a whole number: 2.5 / 1.2 is 2.08, so
    /// 2 points. Exactly 1.2 already counts.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 0)]
    [InlineData(1.2f, 1)]
    [InlineData(2.5f, 2)]
    [InlineData(3.7f, 3)]
    public void A_landing_scores_one_point_per_whole_span_of_1_2_seconds_in_the_air(float airTime, int points)
    {
        var drive = new Drive();
        drive.Settle();
        // The car is standing on its wheels, so the next frame takes this air time as a flight
        // that has just ended.
        drive.Car.m_AirTime = airTime;
        drive.Frames(1);
        Assert.Equal(points, drive.Car.m_StuntScore);
        Assert.Equal(0f, drive.Car.m_AirTime);
    }

    [Fact]
    public void A_steep_tilt_and_a_high_speed_damage_the_package_and_in_level_mode_a_full_gauge_loses()
    {
        var drive = new Drive();
        drive.Settle();
        drive.Car.m_ItemDamage = 0.999f;
        // Upside down costs 0.04 a second, about 0.00067 a frame. Two frames add 0.00133, enough
        // to fill the missing 0.001, and the gauge stops at 1.
        drive.Body.Teleport(drive.Body.Position + new Vector3(0f, 4f, 0f), Rotations.Euler(180f, 0f, 0f));
        drive.Frames(2);
        Assert.Equal(1f, drive.Car.m_ItemDamage);
        Assert.Equal(GameControl.State_Lose, drive.Match.m_GameState);
    }

    [Fact]
    public void In_speed_mode_damage_still_rises_but_never_ends_the_match()
    {
        var drive = new Drive();
        drive.Game.Progress.GameType = DataStorage.GameType_Speeds;
        drive.Settle();
        drive.Car.m_ItemDamage = 0.999f;
        // Speed past 40 costs 0.04 a second, so three frames add 0.002 and fill the gauge.
        drive.Body.Velocity = new Vector3(0f, 0f, 45f);
        drive.Frames(3);
        Assert.Equal(1f, drive.Car.m_ItemDamage);
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);
    }

    [Fact]
    public void The_car_is_lost_only_strictly_below_the_death_height()
    {
        var drive = new Drive();
        drive.Settle();
        // Without this the car would fall through the death height and the exact boundary could
        // not be tested.
        drive.Body.IsKinematic = true;
        drive.Body.Teleport(new Vector3(0f, drive.Match.m_DeathY, 50f), Quaternion.Identity);
        drive.Frames(2);
        Assert.True(drive.Car.GameObject.ActiveSelf);
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);

        drive.Body.Teleport(new Vector3(0f, drive.Match.m_DeathY - 0.01f, 50f), Quaternion.Identity);
        drive.Frames(2);
        Assert.False(drive.Car.GameObject.ActiveSelf);
        Assert.Equal(GameControl.State_Lose, drive.Match.m_GameState);
    }
}
