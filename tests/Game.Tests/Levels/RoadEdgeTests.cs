using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// Nothing beside the road holds a car: on every level and speed-mode theme a car slid off
/// either side loses the match the moment its centre passes the edge, before it falls.
/// </summary>
public class RoadEdgeTests
{
    public static TheoryData<string, Key> Sides()
    {
        var data = new TheoryData<string, Key>();
        var scenes = RecordedLevelTests.ShippedCatalogue().m_Levels.Select(l => l.m_SceneName)
            .Concat(new[] { "RandomLevel_1", "RandomLevel_2", "RandomLevel_3" });
        foreach (var scene in scenes)
        {
            data.Add(scene, Key.Up);
            data.Add(scene, Key.Down);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_car_slid_off_the_road_loses_at_once(string scene, Key slide)
    {
        var game = new GameFixture();
        game.Start(scene);
        game.Host.RunSeconds(1f);
        var match = GameControl.m_Current!;
        var car = PlayerCar.m_Current!;
        float roadY = car.Transform.Position.Y;
        float halfWidth = match.GetComponent<RoadEdges>()!.m_HalfWidth;

        game.Input.Hold(slide);
        for (int frame = 0; frame < 180 && match.m_GameState == GameControl.State_Gameplay; frame++) game.Frames(1);

        var at = car.Transform.Position;
        Assert.Equal(GameControl.State_Lose, match.m_GameState);
        Assert.InRange(MathF.Abs(at.X), halfWidth, halfWidth + 0.5f);
        Assert.True(at.Y > roadY - 1f, $"the car fell to y {at.Y:F2} from {roadY:F2} before the match was lost");
    }
}
