/*
 * Checks the shipped campaign as data: the order of the catalogue and the files beside each level,
 * then the content of each design file. The catalogue and the theory's scene names come from
 * RecordedLevelTests, and designs are read from the default assets folder through
 * LevelDesignLoader. The tests share no state, and a failed load shows the loader's own error as
 * the message.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The shipped level files, checked the way the game checks them when a level starts.</summary>
public class ShippedLevelFileTests
{
    [Fact]
    public void The_catalogue_lists_the_levels_in_order_each_with_its_file_picture_and_recording()
    {
        var levels = RecordedLevelTests.ShippedCatalogue().m_Levels;

        // The first twelve and the last eighteen of the campaign.
        var numbers = Enumerable.Range(1, 12).Concat(Enumerable.Range(30, 18)).ToList();
        // Range takes a start and a count, so the numbers run 1 to 12 and 30 to 47. Equal compares
        // item by item, so a missing, extra or swapped level fails.
        Assert.Equal(numbers.Select(n => $"Level{n}"), levels.Select(l => l.m_SceneName));
        Assert.Equal(numbers.Select(n => $"LevelImage_{n}"), levels.Select(l => l.m_LevelImage));
        Assert.All(levels, level =>
        {
            Assert.True(File.Exists(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, level.m_SceneName)), $"{level.m_SceneName} has no level file");
            Assert.True(File.Exists(RecordedLevelTests.RecordingPath(level.m_SceneName)), $"{level.m_SceneName} has no recording");
        });
    }

    [Theory]
    [MemberData(nameof(RecordedLevelTests.ShippedLevels), MemberType = typeof(RecordedLevelTests))]
    public void A_shipped_level_passes_every_check_and_names_its_passenger_in_both_languages(string scene)
    {
        string path = LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, scene);
        Assert.True(LevelDesignLoader.TryLoad(path, out var design, out string error), error);

        // The path was built from the scene's name, so this catches a file copied from another
        // level with its old name left inside.
        Assert.Equal(scene, design!.name);
        var passenger = design.passenger;
        Assert.NotEqual("none", passenger.m_Name);
        Assert.NotEqual("none", passenger.m_EnglishName);
        Assert.NotEmpty(passenger.m_TalkTexts);
        Assert.NotEqual("", passenger.m_WinText);
        Assert.NotEqual("", passenger.m_EnglishLoseText);
        Assert.Contains(design.objects, o => o.kind == "coin");
    }

    [Fact]
    public void The_campaign_brings_in_each_moving_piece_alone_before_it_is_combined()
    {
        string[] moving = ["seesaw", "crumble", "lift", "pool", "crates", "boulder"];
        var met = new HashSet<string>();
        foreach (var level in RecordedLevelTests.ShippedCatalogue().m_Levels)
        {
            Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, level.m_SceneName), out var design, out string error), error);
            // The moving kinds are spread over pieces and objects, so both lists are pooled.
            // Intersect also drops repeats: two lifts in one level count once.
            var kinds = design!.pieces.Select(p => p.kind).Concat(design.objects.Select(o => o.kind)).Intersect(moving).ToList();
            var fresh = kinds.Except(met).ToList();
            // Kinds already met may be combined freely. With only the seesaw met, a level of
            // seesaw and lift has one fresh kind and passes; lift and pool together would be two
            // and fail.
            Assert.True(fresh.Count <= 1, $"{level.m_SceneName} brings in {string.Join(" and ", fresh)} at once");
            // Must follow the check: done earlier, it would leave nothing fresh and the check
            // could not fail.
            met.UnionWith(kinds);
        }
        // Both sides are sorted because a set promises no order; a moving kind that no level uses
        // fails here.
        Assert.Equal(moving.Order(), met.Order());
    }

    [Fact]
    public void Each_level_brings_in_what_its_idea_needs()
    {
        LevelDesign Load(int n)
        {
            Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, $"Level{n}"), out var design, out string error), error);
            return design!;
        }
        bool Has(LevelDesign design, string kind) => design.objects.Any(o => o.kind == kind) || design.pieces.Any(p => p.kind == kind);

        Assert.False(new[] { "ramp", "gap", "boost", "mine", "spike" }.Any(kind => Has(Load(1), kind)), "Level1 is only about the throttle");
        Assert.True(Has(Load(2), "ramp"));
        Assert.True(Load(4).objects.Count(o => o.kind == "coin" && o.x != 0f) >= 6, "Level4 has its coins off the line");
        Assert.True(Has(Load(5), "boost") && Has(Load(5), "gap"));
        Assert.True(Load(7).checkpoints.Count >= 3);
        Assert.True(Has(Load(8), "pickup") && Has(Load(8), "delivery"));
        // Mines and spikes are each met without the other, in Level9 and Level10, before Level11
        // has both.
        Assert.True(Has(Load(9), "mine") && !Has(Load(9), "spike"));
        Assert.True(Has(Load(10), "spike") && !Has(Load(10), "mine"));
        var mixed = Load(11);
        Assert.True(new[] { "boost", "mine", "spike", "pickup", "delivery" }.All(kind => Has(mixed, kind)));
    }
}
