using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;
using Xunit.Abstractions;

namespace Brindle.Game.Tests.Extras;

/// <summary>Each shipped level's par time is the time its recorded input finishes in, to the hundredth of a second.</summary>
public sealed class ParTimeTests(ITestOutputHelper output)
{
    public static TheoryData<string> ShippedLevels() => RecordedLevelTests.ShippedLevels();

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_par_time_is_the_recordings_finish_time(string scene)
    {
        var game = new GameFixture();
        game.Start(scene);
        var script = InputScript.Load(RecordedLevelTests.RecordingPath(scene));
        game.Host.Input = new InputScriptPlayer(script, game.Platform);
        var match = GameControl.m_Current!;
        while (match.m_GameState is GameControl.State_Start or GameControl.State_Gameplay && game.Host.FramesRun < script.FrameCount + 120) game.Frames(1);
        Assert.Equal(GameControl.State_End, match.m_GameState);

        output.WriteLine($"{scene}: finished in {match.m_RunTime:F3} s, par {match.m_ParTime} s");
        Assert.True(MathF.Abs(match.m_RunTime - match.m_ParTime) <= 0.006f,
            $"{scene}.json has parTime {match.m_ParTime}, but its recording finishes in {match.m_RunTime:F2} s: set parTime to {MathF.Round(match.m_RunTime, 2)}");
    }
}
