using Xunit.Abstractions;

namespace Brindle.Game.Tests;

/// <summary>
/// Played from each recording with the follow camera: the player sees every hazard coming
/// and every landing before the jump.
/// </summary>
public class HazardSightTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(RecordedLevelTests.ShippedLevels), MemberType = typeof(RecordedLevelTests))]
    public void Every_hazard_is_in_view_two_seconds_ahead_and_every_landing_before_the_jump(string scene)
    {
        var run = RecordedRun.Of(scene);
        var sight = run.Sight;
        output.WriteLine($"{scene}: {sight.Hazards} hazards, {sight.Jumps} jumps, won at {run.FinishedAt:F1} s");
        Assert.True(sight.Faults.Count == 0, string.Join("\n", sight.Faults));
    }
}
