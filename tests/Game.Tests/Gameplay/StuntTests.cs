using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Air time and flips count only what happens in the air: not a car on its roof, a tumble on the ground or a mine's blast.</summary>
public class StuntTests
{
    // Sliding on its roof the car may hop clear of the road for a step or two.
    const float BounceSeconds = 0.1f;

    static InGameUI Hud => UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!;

    // High above the road with a forward run, so a whole turn fits in the fall.
    static Drive Falling()
    {
        var drive = Drive.On(Drive.Flat(length: 2000f));
        drive.Settle();
        drive.Body.Teleport(drive.Body.Position + new Vector3(0f, 60f, 0f), Quaternion.Identity);
        drive.Body.Velocity = new Vector3(0f, 5f, 20f);
        drive.Frames(2);
        return drive;
    }

    [Fact]
    public void On_Level24_a_car_on_its_roof_counts_no_air_time_whatever_the_player_holds()
    {
        var drive = new Drive("Level24");
        drive.Hold(Key.Right);
        drive.Seconds(3f);
        drive.Body.Teleport(drive.Body.Position + new Vector3(0f, 1.5f, 0f), Rotations.Euler(180f, 0f, 0f));
        // The short drop onto the roof, and a bounce or two, are flights of their own.
        drive.Seconds(1.5f);

        float longest = 0f;
        for (int i = 0; i < 60 * 15; i++)
        {
            drive.Frames(1);
            longest = MathF.Max(longest, drive.Car.m_AirTime);
        }
        Assert.True(drive.Car.Transform.Up.Y < -0.5f, $"the car is not on its roof (up {drive.Car.Transform.Up.Y:F2})");
        Assert.True(longest < BounceSeconds, $"{longest:F2} s of air time on the roof");
        Assert.False(Hud.m_AirTimeBase.GameObject.ActiveSelf);
        Assert.Equal(0, drive.Car.m_StuntScore);
    }

    [Fact]
    public void A_car_turned_back_onto_its_wheels_from_its_roof_on_the_ground_scores_no_flip()
    {
        var drive = Drive.On(Drive.Flat());
        drive.Settle();
        var body = drive.Body;
        var onWheels = body.Position;
        body.Teleport(onWheels + new Vector3(0f, 1f, 0f), Rotations.Euler(180f, 0f, 0f));
        drive.Seconds(1.5f);
        Assert.True(drive.Car.Transform.Up.Y < -0.5f, "the car should lie on its roof");

        body.Teleport(onWheels, Quaternion.Identity);
        drive.Seconds(1.5f);
        Assert.True(drive.Car.m_WheelColliders.All(w => w.IsGrounded), "the car did not come back onto its wheels");
        Assert.Equal(0, drive.Car.m_StuntScore);
        Assert.False(Hud.m_FlipMessage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_whole_turn_in_the_air_scores_a_flip_when_the_car_lands_on_its_wheels_and_not_before()
    {
        var drive = Falling();
        drive.Hold(Key.Z);
        for (int i = 0; i < 60 * 3 && drive.Car.Transform.Up.Y > -0.9f; i++) drive.Frames(1);
        Assert.True(drive.Car.m_UpsideDown);
        // Round past level again, then let go.
        for (int i = 0; i < 60 * 3 && drive.Car.Transform.Up.Y < 0.95f; i++) drive.Frames(1);
        drive.Release(Key.Z);
        drive.Frames(10);
        Assert.True(drive.Car.m_AirTime > 0f);
        Assert.Equal(0, drive.Car.m_StuntScore);

        float flight = 0f;
        for (int i = 0; i < 60 * 8 && drive.Car.m_AirTime > 0f; i++) { flight = drive.Car.m_AirTime; drive.Frames(1); }
        Assert.Equal(1 + (int)(flight / 1.2f), drive.Car.m_StuntScore);
        Assert.True(Hud.m_FlipMessage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_mines_blast_scores_nothing()
    {
        var drive = TrackWith.Objects(new PlacedObject { kind = "mine", z = 40f });
        drive.PutCar(36f, speed: 6f);
        float longest = 0f;
        for (int i = 0; i < 60 * 8; i++)
        {
            drive.Frames(1);
            longest = MathF.Max(longest, drive.Car.m_AirTime);
        }
        Assert.True(drive.Car.m_GotHit);
        Assert.Equal(0, drive.Car.m_StuntScore);
        Assert.Equal(0f, longest);
        Assert.False(Hud.m_FlipMessage.GameObject.ActiveSelf);
    }
}
