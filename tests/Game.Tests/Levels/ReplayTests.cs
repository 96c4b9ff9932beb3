using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>A level played again in the same run, as a retry plays it, behaves as it did the first time.</summary>
public class ReplayTests
{
    static (long Frames, float Z, int Coins) PlayRecording(GameFixture game, string scene)
    {
        // From its start, not from the last checkpoint passed, as a retry would.
        game.Session.Assets.GameData.m_Checkpoint = 0;
        game.Runtime.LoadSceneNow(scene);
        long start = game.Host.FramesRun;
        game.PlayRecording(scene);
        return (game.Host.FramesRun - start, PlayerCar.m_Current!.Transform.Position.Z, game.Progress.LevelCoin);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level12")]
    public void A_recording_played_twice_in_one_run_finishes_the_same_way_both_times(string scene)
    {
        var game = new GameFixture();
        game.Start(scene);
        var first = PlayRecording(game, scene);
        var second = PlayRecording(game, scene);
        Assert.Equal(first, second);
    }
}
