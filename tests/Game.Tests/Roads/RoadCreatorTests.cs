/*
 * Checks the order, joints and randomness of the roads RoadCreator lays. SpeedRoads.Start builds a
 * scene from made-up pieces, the first being the plain one and the rest obstacles, and the tests
 * then read the laid pieces from the scene's root objects and the obstacle order from
 * RoadCreator.m_Current. That static belongs to the latest scene, so it has to be read before
 * another is started.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>How the road creator lays a speed-mode road from its piece templates.</summary>
public class RoadCreatorTests
{
    /// <summary>
    /// Keeps the order of the root objects, which the tests rely on as the order along the road;
    /// roots without a RoadPart drop out.
    /// </summary>
    static List<RoadPart> LaidPieces(GameFixture game) =>
        game.Runtime.RootObjects.Select(root => root.GetComponent<RoadPart>()).OfType<RoadPart>().ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void With_two_obstacle_kinds_the_obstacles_alternate_strictly(int seed)
    {
        var game = SpeedRoads.Start("TwoKinds", [SpeedRoads.Made("plain", 40f), SpeedRoads.Made("a", 30f), SpeedRoads.Made("b", 20f)], seed);

        var laid = RoadCreator.m_Current!.LaidObstacles;
        Assert.Equal(8, laid.Count);
        for (int i = 1; i < laid.Count; i++) Assert.NotEqual(laid[i - 1], laid[i]);
        // Two plain pieces, eight obstacles each followed by a plain one, and two plain pieces
        // more: 2 + 16 + 2 = 20.
        Assert.Equal(["plain", "plain", .. laid.SelectMany(kind => new[] { kind, "plain" }), "plain", "plain"], LaidPieces(game).Select(p => p.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void The_finish_stands_ten_units_into_the_nineteenth_piece_whatever_the_lengths(int seed)
    {
        // Odd lengths and pieces that climb, so no fixed spacing could pass by chance.
        var game = SpeedRoads.Start("OddLengths", [SpeedRoads.Made("plain", 37f), SpeedRoads.Made("climb", 23f, 3f), SpeedRoads.Made("long", 61f), SpeedRoads.Made("dip", 17f, -2f)], seed);

        var pieces = LaidPieces(game);
        Assert.Equal(20, pieces.Count);
        Assert.Equal(new Vector3(0f, 0f, -60f), pieces[0].Transform.Position);
        for (int i = 1; i < pieces.Count; i++)
            Assert.Equal(pieces[i - 1].EndPoint.Transform.Position, pieces[i].Transform.Position);

        // Index 18 is the first of the two closing plain pieces. The finish is 10 into it and the
        // far wall 50, so the wall stands 40 beyond the finish.
        var nineteenth = pieces[18].Transform.Position;
        Assert.Equal(nineteenth + new Vector3(0f, 0f, 10f), FinishLine.m_Current!.Transform.Position);
        var walls = GameControl.m_Current!.m_Boundes;
        Assert.Equal(new Vector3(0f, 0f, -20f), walls[0].Transform.Position);
        Assert.Equal(nineteenth + new Vector3(0f, 0f, 50f), walls[1].Transform.Position);
    }

    [Fact]
    public void The_same_seed_lays_the_same_road_and_every_new_build_a_different_one()
    {
        string[] Road(int seed)
        {
            SpeedRoads.Start("Seeded", Kinds(), seed);
            return [.. RoadCreator.m_Current!.LaidObstacles];
        }
        Assert.Equal(Road(5), Road(5));
        Assert.NotEqual(Road(5), Road(6));

        // A retry builds the scene again and draws on from the same numbers: a new road.
        var game = SpeedRoads.Start("Seeded", Kinds(), 5);
        // Copied before the reload, which replaces the current creator.
        var first = RoadCreator.m_Current!.LaidObstacles.ToArray();
        game.Runtime.Scenes.Load("Seeded");
        game.Frames(2);
        Assert.NotEqual(first, RoadCreator.m_Current!.LaidObstacles);
    }

    /// <summary>
    /// Four obstacle kinds, because two that alternate strictly allow only two different roads and
    /// unequal seeds could easily agree.
    /// </summary>
    static List<Brindle.Car.Authoring.RoadPieceDesign> Kinds() =>
        [SpeedRoads.Made("plain", 40f), SpeedRoads.Made("a", 20f), SpeedRoads.Made("b", 20f), SpeedRoads.Made("c", 20f), SpeedRoads.Made("d", 20f)];
}
