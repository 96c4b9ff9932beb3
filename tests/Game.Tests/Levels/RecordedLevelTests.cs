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
        Assert.True(JsonAsset.TryLoad<Content>(Path.Combine(GameAssets.DefaultAssetsFolder, "data", "content.json"), out var content, out var error), error);
        return content;
    }

    internal static string RecordingPath(string scene) => Path.Combine(GameAssets.DefaultAssetsFolder, "levels", scene + ".input.txt");

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_recorded_input_wins_the_level(string scene)
    {
        var script = InputScript.Load(RecordingPath(scene));
        var game = new GameFixture();
        game.Start(scene);
        game.Host.Input = new InputScriptPlayer(script, game.Platform);

        var match = GameControl.m_Current!;
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        long limit = script.FrameCount + 120;
        while (match.m_GameState is GameControl.State_Start or GameControl.State_Gameplay && game.Host.FramesRun < limit) game.Frames(1);
        var car = PlayerCar.m_Current!;
        double finishedAt = game.Runtime.Time.Now;
        output.WriteLine($"{scene}: state {match.m_GameState} at {finishedAt:F1} s, coins {game.Progress.LevelCoin}, stunts {car.m_StuntScore}, damage {car.m_ItemDamage:F3}");
        Assert.Equal(GameControl.State_End, match.m_GameState);

        // The win stands: the car comes to rest against the end wall and the win screen shows.
        game.Host.RunSeconds(4f);
        Assert.Equal(GameControl.State_End, match.m_GameState);
        Assert.True(UIControl.m_Current!.m_WinUI!.ActiveSelf);
        Assert.True(car.m_ItemDamage < 0.5f, $"the package is at {car.m_ItemDamage:F2} of the gauge");

        // Whatever is to be picked up and delivered on the way was.
        foreach (var point in game.Runtime.RootObjects.SelectMany(root => root.GetComponentsInChildren<PickupPoint>(includeInactive: true)))
            Assert.True(point.m_Picked, "the recording skipped a pick-up point");
        foreach (var point in game.Runtime.RootObjects.SelectMany(root => root.GetComponentsInChildren<DeliveryPoint>(includeInactive: true)))
            Assert.True(point.m_Delivered, "the recording skipped a delivery point");

        // Short enough to retry, long enough to be a level.
        Assert.InRange(finishedAt, 30.0, 150.0);
    }
}
