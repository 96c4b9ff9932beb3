using System.Text.Json;
using Brindle.Car.Gameplay;

namespace Brindle.Car;

/// <summary>The one JSON line printed at the end of a run with --summary.</summary>
public static class GameSummary
{
    public static string ToJson(GameSession session, double wallSeconds)
    {
        var runtime = session.Runtime;
        var progress = session.Assets.DataStorage;
        // The single-instance fields may still name objects of an earlier scene.
        var game = GameControl.m_Current is { IsDestroyed: false } g ? g : null;
        var car = PlayerCar.m_Current is { IsDestroyed: false } c ? c : null;
        var position = car?.Transform.Position;
        var road = RoadCreator.m_Current is { IsDestroyed: false } r ? r : null;
        return JsonSerializer.Serialize(new
        {
            scene = runtime.Scenes.ActiveSceneName,
            state = game?.m_GameState,
            car = position is { } p ? new { x = Round(p.X), y = Round(p.Y), z = Round(p.Z) } : null,
            speed = car is null ? (double?)null : Round(car.Velocity.Length()),
            levelCoin = progress.LevelCoin,
            coin = progress.Coin,
            level = progress.Level,
            levelUnlocked = progress.LevelUnlocked,
            damage = car is null ? (double?)null : Round(car.m_ItemDamage),
            stunts = car?.m_StuntScore,
            airTime = car is null ? (double?)null : Round(car.m_AirTime),
            seed = runtime.Random.Seed,
            roadSeed = road?.m_Seed,
            road = road?.LaidObstacles,
            frames = runtime.Time.FrameCount,
            simSeconds = Math.Round(runtime.Time.Now, 4),
            wallSeconds = Math.Round(wallSeconds, 4),
        });
    }

    static double Round(float value) => Math.Round(value, 3);
}
