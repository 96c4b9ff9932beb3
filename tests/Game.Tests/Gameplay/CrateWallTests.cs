using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;

namespace Brindle.Game.Tests;

/// <summary>
/// A crate wall costs real speed: a car that meets a wall two or more crates high above 12 units
/// a second loses its package; slower, or against a single row, the package comes through.
/// </summary>
public sealed class CrateWallTests
{
    const float WallZ = 120f;

    [Theory]
    [InlineData(2, 11f, false)]
    [InlineData(2, 13f, true)]
    [InlineData(2, 25f, true)]
    [InlineData(3, 11f, false)]
    [InlineData(3, 14f, true)]
    [InlineData(4, 10f, false)]
    [InlineData(4, 20f, true)]
    [InlineData(1, 25f, false)]
    public void A_car_meeting_a_crate_wall(int rows, float speed, bool packageLost)
    {
        var design = Drive.Flat("TestCrateWall");
        design.objects.Add(new PlacedObject { kind = "crates", z = WallZ, rows = rows });
        var drive = Drive.On(design);

        // Held at the speed up to a few units before the wall, then left to roll into it.
        while (drive.Car.Transform.Position.Z < WallZ - CrateWall.Lead - 3f)
        {
            drive.Body.Velocity = drive.Body.Velocity with { Z = speed };
            drive.Game.Frames(1);
        }
        drive.Seconds(3f);

        Assert.True(drive.Car.Transform.Position.Z > WallZ - 2f, "the car never reached the wall");
        Assert.Equal(packageLost, drive.Car.m_ItemDamage >= 1f);
        Assert.Equal(packageLost, drive.Match.m_GameState == GameControl.State_Lose);
    }
}
