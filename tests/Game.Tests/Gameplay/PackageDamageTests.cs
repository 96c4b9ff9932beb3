using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>How fast the package breaks, measured per second from a fresh car held still in a pose.</summary>
public class PackageDamageTests
{
    // Held in the air at a pose and a speed, so nothing else counts: each frame the body gets its
    // speed back and loses the spin and the fall the last step gave it.
    static float DamagePerSecond(float pitch, float speed)
    {
        var drive = Drive.On(Drive.Flat(length: 1000f));
        Assert.Equal(0f, drive.Car.m_ItemDamage);
        var body = drive.Body;
        body.Teleport(new Vector3(0f, 30f, 100f), Rotations.Euler(pitch, 0f, 0f));
        void HoldFor(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                body.Velocity = new Vector3(0f, 0f, speed);
                body.AngularVelocity = Vector3.Zero;
                drive.Frames(1);
            }
        }
        HoldFor(1);
        float before = drive.Car.m_ItemDamage;
        HoldFor(60);
        Assert.Equal(pitch, Vectors.Angle(drive.Car.Transform.Forward, Vector3.UnitZ), 1);
        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);
        return drive.Car.m_ItemDamage - before;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 0f)]
    [InlineData(90f, 0.04f * 40f / 130f)]
    [InlineData(115f, 0.02f)]
    [InlineData(180f, 0.04f)]
    public void A_tilt_past_50_degrees_costs_up_to_4_percent_a_second_upside_down(float pitch, float perSecond)
    {
        Assert.Equal(perSecond, DamagePerSecond(pitch, speed: 0f), 4);
    }

    [Theory]
    [InlineData(39f, 0f)]
    [InlineData(45f, 0.04f)]
    public void Speed_past_40_costs_4_percent_a_second(float speed, float perSecond)
    {
        Assert.Equal(perSecond, DamagePerSecond(0f, speed), 4);
    }

    [Fact]
    public void Upside_down_and_fast_the_two_rates_add()
    {
        Assert.Equal(0.08f, DamagePerSecond(180f, speed: 45f), 4);
    }
}
