using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;
using Xunit.Abstractions;

namespace Brindle.Game.Tests;

/// <summary>Every shipped level is played headless with its recorded input and must be won.</summary>
public class RecordedLevelTests(ITestOutputHelper output)
{
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var level in ShippedCatalogue().m_Levels) data.Add(level.m_SceneName);
        return data;
    }

    internal static Content ShippedCatalogue()
    {
        Assert.True(JsonAsset.TryLoad(Path.Combine(GameAssets.DefaultAssetsFolder, "data", "content.json"), GameAssetTypes.Default.Content, out var content, out var error), error);
        return content;
    }

    internal static string RecordingPath(string scene) => Path.Combine(GameAssets.DefaultAssetsFolder, "levels", scene + ".input.txt");

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_recorded_input_wins_the_level(string scene)
    {
        var run = RecordedRun.Of(scene);
        Assert.Equal(scene, run.LoadedScene);
        output.WriteLine($"{scene}: state {run.StateAtFinish} at {run.FinishedAt:F1} s, coins {run.LevelCoin}, stunts {run.Stunts}, damage {run.DamageAtFinish:F3}");
        Assert.Equal(GameControl.State_End, run.StateAtFinish);

        // The win stands: the car comes to rest against the end wall and the win screen shows.
        Assert.Equal(GameControl.State_End, run.StateAfterRest);
        Assert.True(run.WinScreenShown);
        Assert.True(run.DamageAfterRest < 0.5f, $"the package is at {run.DamageAfterRest:F2} of the gauge");

        // Whatever is to be picked up and delivered on the way was.
        Assert.False(run.SkippedAPickup, "the recording skipped a pick-up point");
        Assert.False(run.SkippedADelivery, "the recording skipped a delivery point");

        // Short enough to retry, long enough to be a level.
        Assert.InRange(run.FinishedAt, 30.0, 150.0);
    }
}
