/*
 * Builds small flat or sloped designs, runs them through Drive.On and compares the resulting scene
 * with numbers worked out from the design. Each test changes its design before handing it over,
 * because the scene is made from it there. Positions are read back from the match, the car or the
 * children of the "Objects" node.
 */
using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>How a level file turns into a scene.</summary>
public class LevelBuilderTests
{
    [Fact]
    public void A_level_with_checkpoints_starts_at_its_start_and_the_start_is_flag_0()
    {
        // The two gates at 100 and 200 give three entries in m_CPs, because the start takes index
        // 0 and shifts them up by one.
        var design = Drive.Flat("TestGates", 400f, 100f, 200f);
        var drive = Drive.On(design);

        Assert.Equal(3, drive.Match.m_CPs.Count);
        Assert.Equal(design.startZ, drive.Match.m_CPs[0].Transform.Position.Z);
        Assert.Equal(200f, drive.Match.m_CPs[2].Transform.Position.Z);
        Assert.Equal(design.startZ, drive.Car.Transform.Position.Z, 0.5f);
    }

    [Fact]
    public void A_car_put_down_at_a_checkpoint_lands_on_the_road()
    {
        var design = Drive.Flat("TestGateSpawn", 400f, 150f);
        // The slope climbs from z 100 to 140, so the gate at 150 stands on the upper flat, 6 above
        // the start. That is the 6 taken off the car's height below.
        design.pieces = new List<TrackPiece>
        {
            new() { kind = "flat", length = 100f },
            new() { kind = "slope", length = 40f, height = 6f },
            new() { kind = "flat", length = 260f },
        };
        var game = new GameFixture();
        // The checkpoint must be chosen before Drive.On puts the car down; index 1 is the gate at
        // 150.
        game.Session.Assets.GameData.m_Checkpoint = 1;
        var drive = Drive.On(design, game);
        drive.Settle();

        Assert.Equal(150f, drive.Car.Transform.Position.Z, 0.5f);
        Assert.InRange(drive.Car.Transform.Position.Y - 6f, LevelObjects.CarLine - 0.2f, LevelObjects.CarLine + 0.2f);
        Assert.True(drive.Car.m_WheelColliders.All(wheel => wheel.IsGrounded));
    }

    [Fact]
    public void Coins_float_above_the_road_and_over_a_gap_above_the_road_where_it_ends()
    {
        var design = Drive.Flat("TestCoinHeights");
        // The gap runs from z 100 to 120 and the road goes on 5 lower.
        design.pieces = new List<TrackPiece>
        {
            new() { kind = "flat", length = 100f },
            new() { kind = "gap", length = 20f, height = -5f },
            new() { kind = "flat", length = 300f },
        };
        design.objects.Add(new PlacedObject { kind = "coin", z = 50f, x = -2f });
        design.objects.Add(new PlacedObject { kind = "coin", z = 110f, height = 4f });
        var drive = Drive.On(design);

        var coins = drive.Game.Find("Objects").Transform.Children.Select(c => c.Position).ToList();
        // Coins are matched by index, so this relies on the children keeping the order of the
        // design's objects. A coin with no height of its own floats 1.2 above the road.
        Assert.True(Vector3.Distance(new Vector3(-2f, 1.2f, 50f), coins[0]) < 1e-4f, $"the first coin is at {coins[0]}");
        // Over the gap the height counts from the lower far side: -5 + 1.2 + 4 = 0.2.
        Assert.True(Vector3.Distance(new Vector3(0f, -5f + 1.2f + 4f, 110f), coins[1]) < 1e-4f, $"the coin over the gap is at {coins[1]}");
    }

    /// <summary>
    /// Both cases come out at tiles 2 by 2: 8 wide and 2 long gives 4 by 1, 4 wide and 6 long gives
    /// 2 by 3.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, 2f, 4, 1)]
    [InlineData(4f, 2f, 6f, 2, 3)]
    public void A_spike_strip_covers_its_length_and_width_in_tiles(float width, float x, float length, int across, int along)
    {
        var design = Drive.Flat("TestSpikes");
        design.objects.Add(new PlacedObject { kind = "spike", z = 60f, x = x, width = width, length = length });
        var drive = Drive.On(design);

        var tiles = drive.Game.Find("Objects").Transform.Children.ToList();
        Assert.Equal(across * along, tiles.Count);
        Assert.All(tiles, tile => Assert.NotNull(tile.GameObject.GetComponent<Spike>()));
        float tileX = LevelObjectTemplates.SpikeTile * tiles[0].LocalScale.X;
        float tileZ = LevelObjectTemplates.SpikeTile * tiles[0].LocalScale.Z;
        // A tile's position is its centre, so half a tile is added outwards to get the strip's
        // edge. In the second case the edges are x 0 and 4, z 57 and 63.
        Assert.Equal(x - width / 2f, tiles.Min(t => t.Position.X) - tileX / 2f, 3);
        Assert.Equal(x + width / 2f, tiles.Max(t => t.Position.X) + tileX / 2f, 3);
        Assert.Equal(60f - length / 2f, tiles.Min(t => t.Position.Z) - tileZ / 2f, 3);
        Assert.Equal(60f + length / 2f, tiles.Max(t => t.Position.Z) + tileZ / 2f, 3);
    }

    [Fact]
    public void The_walls_stand_where_the_file_puts_them()
    {
        var design = Drive.Flat("TestWalls");
        design.startWallZ = -5f;
        design.endWallZ = 390f;
        var drive = Drive.On(design);

        Assert.Equal(new[] { -5f, 390f }, drive.Match.m_Boundes.Select(wall => wall.Transform.Position.Z));
    }
}
