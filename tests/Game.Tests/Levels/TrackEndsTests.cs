/*
 * Checks that the road carries the car at both ends of a level. One test reverses a car into the
 * start wall in a running match, one samples the ground of the built track profile around both
 * walls, and one expects the loader to refuse a start wall set too far back. The first two run for
 * each shipped level, the last on a flat level made in the test.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The road reaches both walls of every level, so neither end of the world is a drop.</summary>
public class TrackEndsTests
{
    public static TheoryData<string> ShippedLevels() => RecordedLevelTests.ShippedLevels();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Reversing_from_the_start_stops_at_the_wall_on_the_road(string scene)
    {
        var drive = new Drive(scene);
        float wall = drive.Match.m_Boundes[0].Transform.Position.Z;
        drive.Hold(Key.Left);
        drive.Seconds(6f);

        Assert.Equal(GameControl.State_Gameplay, drive.Match.m_GameState);
        Assert.True(drive.Car.GameObject.ActiveSelf);
        var car = drive.Car.Transform.Position;
        // The car must come to rest at most 6 in front of the wall and not behind it; the height
        // range then catches a car that fell.
        Assert.InRange(car.Z, wall, wall + 6f);
        Assert.InRange(car.Y, -1f, 3f);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_road_runs_under_the_start_wall_and_on_past_the_end_wall(string scene)
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, scene), out var design, out string error), error);
        var profile = TrackProfile.Build(design!.pieces);
        // A null height means no road. Sampling starts 1 behind the wall, so road that stops
        // exactly at the wall fails.
        for (float z = design.StartWallZ - 1f; z <= design.startZ; z += 0.5f)
            Assert.True(profile.GroundHeightAt(z) is not null, $"{scene} has no road at z {z}, between its start wall and its start");
        for (float z = design.EndWallZ; z <= design.EndWallZ + 10f; z += 0.5f)
            Assert.True(profile.GroundHeightAt(z) is not null, $"{scene} has no road at z {z}, past its end wall");
    }

    [Fact]
    public void A_start_wall_set_behind_the_road_is_refused()
    {
        var design = Drive.Flat("TestWallOffTheRoad");
        design.endWallZ = 390f;
        design.startWallZ = -TrackProfile.Apron;
        var problem = LevelDesignLoader.Check(design, "TestWallOffTheRoad.json");
        Assert.NotNull(problem);
        Assert.Contains("$.startWallZ", problem);
        Assert.Contains("falls off behind it", problem);

        // Pins the limit from the other side: a wall at minus Apron is refused, one unit further
        // forward is accepted.
        design.startWallZ = 1f - TrackProfile.Apron;
        Assert.Null(LevelDesignLoader.Check(design, "TestWallOffTheRoad.json"));
    }
}
