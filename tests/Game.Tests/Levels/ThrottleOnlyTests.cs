using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// The levels that teach a skill cannot be won without it: holding the throttle and nothing
/// else misses the boost pads, drives onto the mines and spikes, meets the boulders and drops
/// into the lift shafts.
/// </summary>
public class ThrottleOnlyTests
{
    [Theory]
    [InlineData("Level5")]
    [InlineData("Level9")]
    [InlineData("Level10")]
    [InlineData("Level11")]
    [InlineData("Level12")]
    [InlineData("Level22")]
    [InlineData("Level23")]
    [InlineData("Level27")]
    [InlineData("Level28")]
    public void Holding_the_throttle_alone_does_not_win(string scene)
    {
        var drive = new Drive(scene);
        drive.Hold(Key.Right);
        for (int second = 0; second < 150 && drive.Match.m_GameState is GameControl.State_Start or GameControl.State_Gameplay; second++) drive.Seconds(1f);
        Assert.NotEqual(GameControl.State_End, drive.Match.m_GameState);
    }
}
