using Brindle.Engine;
using Xunit.Abstractions;

namespace Brindle.Game.Tests;

/// <summary>
/// Played from each recording with the follow camera: the player sees every hazard coming,
/// every landing before the jump and in a long flight a second before touching down, and the
/// car keeps to the middle of the screen.
/// </summary>
public class HazardSightTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(RecordedLevelTests.ShippedLevels), MemberType = typeof(RecordedLevelTests))]
    public void Every_hazard_and_landing_is_in_view_in_time_and_the_car_keeps_to_the_middle(string scene)
    {
        var run = RecordedRun.Of(scene);
        var sight = run.Sight;
        output.WriteLine(FormattableString.Invariant(
            $"{scene}: {sight.Hazards} hazards, {sight.Jumps} jumps, won at {run.FinishedAt:F1} s; car at most {sight.FarthestFromMiddle:P0} from the middle; {sight.LongFlights} long flights, landing in view at least {sight.ShortestLandingLead:F2} s before"));
        Assert.True(sight.Faults.Count == 0, string.Join("\n", sight.Faults));
    }

    [Theory]
    [InlineData("Level36", "")]
    [InlineData("Level6", "")]
    // Level24's first crates stand on the line: the throttle goes by them a lane nearer the camera.
    [InlineData("Level24", "9 Right+Down\n")]
    public void Holding_the_throttle_the_landings_of_the_long_jumps_come_into_view_in_time_and_the_car_keeps_to_the_middle(string scene, string lane)
    {
        var sight = RecordingSight.Play(scene, InputScript.Parse("1 -\n" + lane + "3000 Right\n", "throttle"));
        output.WriteLine(FormattableString.Invariant(
            $"{scene}: car at most {sight.FarthestFromMiddle:P0} from the middle; {sight.LongFlights} long flights, landing in view at least {sight.ShortestLandingLead:F2} s before"));
        Assert.True(sight.LongFlights > 0, "no long flight");
        Assert.True(sight.Faults.Count == 0, string.Join("\n", sight.Faults));
    }
}
