using Brindle.Car.Gameplay;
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
        var run = RecordedRun.Of(scene);
        Assert.Equal(GameControl.State_End, run.StateAtFinish);

        output.WriteLine($"{scene}: finished in {run.RunTime:F3} s, par {run.ParTime} s");
        Assert.True(MathF.Abs(run.RunTime - run.ParTime) <= 0.006f,
            $"{scene}.json has parTime {run.ParTime}, but its recording finishes in {run.RunTime:F2} s: set parTime to {MathF.Round(run.RunTime, 2)}");
    }
}
