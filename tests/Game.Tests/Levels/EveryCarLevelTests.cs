using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// Every car of the garage can win every shipped level, driven the same plain way. The suite
/// plays each level with two cars, every car on a fifth of the campaign; the whole sweep of
/// every car on every level runs with BRINDLE_EVERY_CAR_LEVELS=all.
/// </summary>
public class EveryCarLevelTests
{
    const int Slices = 5;

    static bool WholeSweep => Environment.GetEnvironmentVariable("BRINDLE_EVERY_CAR_LEVELS") == "all";

    public static TheoryData<int> Cars() => new(Enumerable.Range(0, 10));

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_car_wins_its_share_of_the_levels(int carNum)
    {
        var lost = new List<string>();
        var levels = RecordedLevelTests.ShippedCatalogue().m_Levels;
        for (int index = 0; index < levels.Count; index++)
        {
            if (!WholeSweep && index % Slices != carNum % Slices) continue;
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt("Carnum", carNum);
            prefs.SetInt("Unlocks_Cars" + carNum, 1);
            var game = new GameFixture(prefs);
            game.Start(levels[index].m_SceneName);
            game.Frames(1);
            if (!new LevelDriver(game).Play(seconds: 150f) || PlayerCar.m_Current!.m_ItemDamage >= 0.5f)
                lost.Add($"{levels[index].m_SceneName} (state {GameControl.m_Current!.m_GameState}, z {PlayerCar.m_Current!.Transform.Position.Z:F0})");
        }
        Assert.True(lost.Count == 0, $"car {carNum} did not win " + string.Join(", ", lost));
    }
}
