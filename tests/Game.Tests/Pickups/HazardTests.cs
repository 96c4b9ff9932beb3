/*
 * Runs a simulated car into mines and spike strips on a flat track and checks what each contact
 * does to its drive, its hit flag and the match state. Tests build their own track with
 * TrackWith.Objects, put the car a few units short of a hazard with PutCar or drive it there with
 * the key held, then let time run. Checks on the car's Z keep a test from passing merely because
 * the car never arrived.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class HazardTests
{
    static float Torque(Drive drive) => drive.Car.m_WheelColliders[0].MotorTorque;

    [Fact]
    public void A_mine_throws_the_car_takes_its_drive_and_goes_off_only_once()
    {
        var drive = TrackWith.Objects(new PlacedObject { kind = "mine", z = 40f });
        var mine = drive.Only<Mine>();

        // Four units at 6 units a second take about 0.67 s and 45 frames at 60 a second last 0.75
        // s, so the contact falls within the run.
        drive.PutCar(36f, speed: 6f);
        drive.Frames(45);
        Assert.True(mine.m_Disabled);
        Assert.True(drive.Car.m_GotHit);
        Assert.False(drive.Car.m_CanMove);
        Assert.Equal(0f, drive.Body.Drag);
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);

        drive.Settle();
        // Cleared by hand, so that finding it set again later would mean a second blast.
        drive.Car.m_GotHit = false;
        drive.PutCar(36f, speed: 6f);
        drive.Seconds(1.5f);
        // Past 42 the car has crossed the mine at 40, which gives the unset flag below its
        // meaning.
        Assert.True(drive.Car.Transform.Position.Z > 42f, "the car never rolled over the mine again");
        Assert.False(drive.Car.m_GotHit);
    }

    [Fact]
    public void A_spike_takes_the_drive_on_every_touch_without_ending_the_match()
    {
        var drive = TrackWith.Objects(new PlacedObject { kind = "spike", z = 40f, length = 4f });

        drive.Hold(Key.Right);
        drive.Seconds(6f);
        Assert.True(drive.Car.Transform.Position.Z > 36f, "the car never reached the spikes");
        Assert.False(drive.Car.m_CanMove);
        Assert.Equal(0f, Torque(drive));
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);

        // Drive is handed back by hand to show that strips already touched once take it again.
        drive.Car.m_CanMove = true;
        drive.PutCar(34f, speed: 6f);
        drive.Seconds(1.5f);
        Assert.False(drive.Car.m_CanMove);
    }

    [Fact]
    public void A_spike_after_a_mine_leaves_the_car_without_drive()
    {
        var drive = TrackWith.Objects(
            new PlacedObject { kind = "mine", z = 40f },
            new PlacedObject { kind = "spike", z = 60f, length = 4f });

        drive.PutCar(36f, speed: 6f);
        drive.Seconds(3f);
        Assert.False(drive.Car.m_CanMove);

        drive.PutCar(54f, speed: 6f);
        drive.Hold(Key.Right);
        drive.Seconds(2f);
        Assert.True(drive.Car.Transform.Position.Z > 58f, "the car never reached the spikes");
        Assert.False(drive.Car.m_CanMove);
        Assert.Equal(0f, Torque(drive));
        // 6 is the speed PutCar gave; with Right held, a car that still had drive would exceed it.
        Assert.True(drive.Body.Velocity.Z < 6f, $"it sped up to {drive.Body.Velocity.Z} without drive");
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);
    }
}
