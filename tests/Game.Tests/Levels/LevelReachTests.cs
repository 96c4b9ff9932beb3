using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// Every shipped level ends on road the car can drive to, and offers no coin a car cannot take:
/// each coin is taken by the recording, or lies within a slide across and a hop up of where the
/// recording's car passed it.
/// </summary>
public class LevelReachTests
{
    // A slide to the next lane but one, and the hop a crest or a small kicker gives.
    const float ReachAcross = 3.5f;
    const float ReachUp = 3.5f;
    const float ReachDown = 2f;

    [Theory]
    [MemberData(nameof(RecordedLevelTests.ShippedLevels), MemberType = typeof(RecordedLevelTests))]
    public void The_finish_is_on_the_road_and_every_coin_is_within_reach_of_the_recorded_line(string scene)
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, scene), out var design, out string error), error);
        var profile = TrackProfile.Build(design!.pieces);
        Assert.True(profile.GroundHeightAt(design.finishZ) is not null, $"{scene}: the finish at z {design.finishZ} is over no road");

        var run = RecordedRun.Of(scene);
        Assert.Equal(GameControl.State_End, run.StateAtFinish);

        var missed = new List<string>();
        foreach (var (at, _) in run.CoinsOnTheWay.Where(coin => !coin.Taken))
        {
            var passing = run.Path.MinBy(p => MathF.Abs(p.Z - at.Z));
            bool reachable = MathF.Abs(passing.X - at.X) <= ReachAcross && at.Y - passing.Y <= ReachUp && passing.Y - at.Y <= ReachDown;
            if (!reachable) missed.Add($"the coin at z {at.Z:F0}, x {at.X:F1}, height {at.Y:F1} (the car passed at x {passing.X:F1}, height {passing.Y:F1})");
        }
        Assert.True(missed.Count == 0, $"{scene}: out of reach: " + string.Join("; ", missed));
    }
}
