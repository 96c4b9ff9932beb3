using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// After the first four levels, which teach the throttle, holding the throttle and nothing else
/// wins only the levels CAMPAIGN.md names, and there never more than bronze: it misses the boost
/// pads, drives onto the mines and spikes, into the crate walls too fast, past the deliveries,
/// meets the boulders and drops into the lift shafts. At most six of levels 13 to 47 fall to it.
/// </summary>
public class ThrottleOnlyTests
{
    const int FirstChecked = 5;
    const int MostThrottleLevelsAfter12 = 6;

    /// <summary>Levels after Level4 that the throttle alone still wins; CAMPAIGN.md says why for each.</summary>
    static readonly string[] FallToTheThrottle = ["Level8", "Level18"];

    // A car that has not moved on in this long is stuck behind something or has lost its drive.
    const float StuckSeconds = 8f;

    public static TheoryData<string> LevelsAfterLevel4()
    {
        var data = new TheoryData<string>();
        foreach (var level in RecordedLevelTests.ShippedCatalogue().m_Levels.Skip(FirstChecked - 1)) data.Add(level.m_SceneName);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAfterLevel4))]
    public void Holding_the_throttle_alone_wins_only_the_named_levels_and_never_more_than_bronze(string scene)
    {
        var drive = new Drive(scene);
        drive.Hold(Key.Right);
        float furthest = drive.Car.Transform.Position.Z, stuckFor = 0f;
        for (int second = 0; second < 150 && stuckFor < StuckSeconds && drive.Match.m_GameState is GameControl.State_Start or GameControl.State_Gameplay; second++)
        {
            drive.Seconds(1f);
            float z = drive.Car.Transform.Position.Z;
            stuckFor = z > furthest + 1f ? 0f : stuckFor + 1f;
            furthest = MathF.Max(furthest, z);
        }

        bool won = drive.Match.m_GameState == GameControl.State_End;
        if (!FallToTheThrottle.Contains(scene))
            Assert.False(won, $"{scene} is won by the throttle alone with {drive.Match.m_RunMedal}");
        else
            Assert.True(drive.Match.m_RunMedal <= Medal.Bronze, $"{scene} gives the throttle alone {drive.Match.m_RunMedal}");
    }

    [Fact]
    public void At_most_six_of_levels_13_to_47_fall_to_the_throttle_and_the_campaign_says_why_for_each()
    {
        var levels = RecordedLevelTests.ShippedCatalogue().m_Levels.Select(level => level.m_SceneName).ToList();
        Assert.True(FallToTheThrottle.Count(scene => levels.IndexOf(scene) >= 12) <= MostThrottleLevelsAfter12);
        string campaign = File.ReadAllText(Path.Combine(GameAssets.DefaultAssetsFolder, "levels", "CAMPAIGN.md"));
        foreach (var scene in FallToTheThrottle)
            Assert.Contains($"- {scene} falls to the throttle: ", campaign);
    }
}
