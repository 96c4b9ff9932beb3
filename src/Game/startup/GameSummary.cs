using System.Text.Json;
using Brindle.Engine;

namespace Brindle.Car;

/// <summary>The one JSON line printed at the end of a run with --summary.</summary>
public static class GameSummary
{
    public static string ToJson(GameSession session, double wallSeconds)
    {
        var runtime = session.Runtime;
        var progress = session.Assets.DataStorage;
        return JsonSerializer.Serialize(new
        {
            scene = runtime.Scenes.ActiveSceneName,
            levelCoin = progress.LevelCoin,
            coin = progress.Coin,
            level = progress.Level,
            levelUnlocked = progress.LevelUnlocked,
            frames = runtime.Time.FrameCount,
            simSeconds = Math.Round(runtime.Time.Now, 4),
            wallSeconds = Math.Round(wallSeconds, 4),
        });
    }
}
