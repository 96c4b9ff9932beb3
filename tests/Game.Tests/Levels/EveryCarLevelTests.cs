using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Every car of the garage can win the levels that hold no mines or spikes, driven the same plain way.</summary>
public class EveryCarLevelTests
{
    const int LastLevelWithoutHazards = 8;

    public static TheoryData<int> Cars() => new(Enumerable.Range(0, 10));

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_car_wins_every_level_without_hazards(int carNum)
    {
        var lost = new List<string>();
        for (int level = 1; level <= LastLevelWithoutHazards; level++)
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt("Carnum", carNum);
            prefs.SetInt("Unlocks_Cars" + carNum, 1);
            var game = new GameFixture(prefs);
            game.Start("Level" + level);
            game.Frames(1);
            if (!new LevelDriver(game).Play(seconds: 150f) || PlayerCar.m_Current!.m_ItemDamage >= 0.5f)
                lost.Add($"Level{level} (state {GameControl.m_Current!.m_GameState}, z {PlayerCar.m_Current!.Transform.Position.Z:F0})");
        }
        Assert.True(lost.Count == 0, $"car {carNum} did not win " + string.Join(", ", lost));
    }
}
