/*
 * Checks a boost pad's cycle of push, absence and return, and the direction of its push. The cycle
 * test rolls the car over the pad and measures from the moment it was taken; simulated time just
 * runs forward, so its steps must stay in order. The angle test calls HandlePickup directly and
 * compares the car's velocity before and after.
 */
using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class BoostPadTests
{
    const float PadZ = 40f;

    /// <summary>Rolls the car over the pad from a few units before it and returns its forward speed just after.</summary>
    static float RollOver(Drive drive)
    {
        drive.PutCar(PadZ - 5f, speed: 8f);
        drive.Seconds(1.2f);
        Assert.True(drive.Car.Transform.Position.Z > PadZ + 2f, "the car never reached the pad");
        return drive.Body.Velocity.Z;
    }

    /// <summary>
    /// Returns at once if the time has already passed, so callers must ask for times in rising
    /// order.
    /// </summary>
    static void RunUntil(Drive drive, double time)
    {
        while (drive.Game.Runtime.Time.Now < time) drive.Frames(1);
    }

    [Fact]
    public void A_pad_pushes_once_stays_away_for_four_seconds_and_then_pushes_again()
    {
        var drive = TrackWith.Objects(new PlacedObject { kind = "boost", z = PadZ });
        var pad = drive.Only<Boost>();

        drive.PutCar(PadZ - 5f, speed: 8f);
        while (!pad.m_StartTimer) drive.Frames(1);
        // m_StartTimer turns true when the pad is taken, so this is the start of the four seconds.
        // The checks at 3.9 and 4.05 bracket the return.
        double takenAt = drive.Game.Runtime.Time.Now;
        drive.Seconds(0.5f);
        Assert.True(drive.Body.Velocity.Z > 16f, "the pad did not push");
        Assert.False(pad.m_Boost!.ActiveSelf);
        Assert.False(pad.m_Particle!.ActiveSelf);
        Assert.False(pad.m_Collider!.Enabled);
        Assert.True(CameraControl.m_Current!.m_BehindCamera);

        // This pass ends about 1.7 seconds after the pickup. The car enters at 8, so a speed under
        // 9 means no push, while a push gives over 16.
        Assert.True(RollOver(drive) < 9f, "pushed again within four seconds");
        RunUntil(drive, takenAt + 3.9);
        Assert.False(pad.m_Boost.ActiveSelf);
        Assert.False(pad.m_Collider.Enabled);

        RunUntil(drive, takenAt + 4.05);
        Assert.True(pad.m_Boost.ActiveSelf);
        Assert.True(pad.m_Particle.ActiveSelf);
        Assert.True(pad.m_Collider.Enabled);
        Assert.False(pad.m_StartTimer);
        Assert.Equal(4f, pad.m_Timer);

        Assert.True(RollOver(drive) > 16f, "the pad did not push after coming back");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(20f, 10f)]
    public void A_pad_pushes_at_its_angle_above_the_road(float angle, float slopeRise)
    {
        var design = Drive.Flat("TestBoostAngle");
        design.pieces = new List<TrackPiece>
        {
            new() { kind = "flat", length = 30f },
            new() { kind = "slope", length = 40f, height = slopeRise },
            new() { kind = "flat", length = 300f },
        };
        design.objects.Add(new PlacedObject { kind = "boost", z = 50f, angle = angle });
        var drive = Drive.On(design);
        var pad = drive.Only<Boost>();

        var profile = TrackProfile.Build(design.pieces);
        // The slope piece runs from z 30 to 70, so the pad at 50 is in its middle. The road's
        // angle comes from the height gained over one unit around the pad.
        float road = MathF.Atan2(profile.GroundHeightAt(50.5f)!.Value - profile.GroundHeightAt(49.5f)!.Value, 1f) * Rotations.RadToDeg;
        var push = pad.Transform.Forward;
        Assert.Equal(road + angle, MathF.Asin(push.Y) * Rotations.RadToDeg, 1);
        Assert.Equal(0f, push.X, 4);
        // The pad itself lies on the road whatever its push.
        Assert.Equal(road, MathF.Asin(pad.m_Boost!.Transform.Forward.Y) * Rotations.RadToDeg, 1);

        var before = drive.Body.Velocity;
        pad.HandlePickup();
        drive.Frames(1);
        var gained = drive.Body.Velocity - before;
        // An impulse of 800 changes the speed by 800 divided by the mass. Only the part along the
        // push is compared, to the nearest whole number, which leaves room for the other forces of
        // that frame.
        Assert.Equal(800f / drive.Body.Mass, Vector3.Dot(gained, push), 0);
    }
}
