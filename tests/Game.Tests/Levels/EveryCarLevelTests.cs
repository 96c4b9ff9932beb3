using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Every car of the garage can win every shipped level, driven the same plain way.</summary>
public class EveryCarLevelTests
{

    public static TheoryData<int> Cars() => new(Enumerable.Range(0, 10));

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_car_wins_every_level(int carNum)
    {
        var lost = new List<string>();
        foreach (var level in RecordedLevelTests.ShippedCatalogue().m_Levels)
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt("Carnum", carNum);
            prefs.SetInt("Unlocks_Cars" + carNum, 1);
            var game = new GameFixture(prefs);
            game.Start(level.m_SceneName);
            game.Frames(1);
            if (!new LevelDriver(game).Play(seconds: 150f) || PlayerCar.m_Current!.m_ItemDamage >= 0.5f)
                lost.Add($"{level.m_SceneName} (state {GameControl.m_Current!.m_GameState}, z {PlayerCar.m_Current!.Transform.Position.Z:F0})");
        }
        Assert.True(lost.Count == 0, $"car {carNum} did not win " + string.Join(", ", lost));
    }
}
