/*
 * Tests the shipped speed roads in two ways: by driving them and by comparing many of them.
 * RoadDriver plays roads made of a single piece and roads of each theme, with failures reported by
 * the place where the car stopped. LayRoad only builds a road and returns its number and obstacle
 * pattern, which makes it cheap enough to compare forty seeds per theme and to check that a road
 * can be asked for by number.
 */
using Brindle.Car.UI;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Xunit.Abstractions;

namespace Brindle.Game.Tests;

/// <summary>The shipped speed-mode roads, driven by the starter car with no upgrades.</summary>
public class SpeedRoadTests(ITestOutputHelper output)
{
    /// <summary>Seeds per theme; set BRINDLE_ROAD_SEEDS for a longer sweep.</summary>
    static int SeedCount => int.TryParse(Environment.GetEnvironmentVariable("BRINDLE_ROAD_SEEDS"), out int n) && n > 0 ? n : 4;

    /// <summary>
    /// Simulated seconds allowed for one road; a car still driving by then counts as stuck.
    /// </summary>
    const float DriveSeconds = 150f;

    public static TheoryData<string> Pieces()
    {
        var data = new TheoryData<string>();
        // Sorted, since the order in which a folder lists its files is not guaranteed. A new piece
        // file becomes a test case by itself.
        foreach (var file in Directory.GetFiles(SpeedRoads.PiecesFolder, "*.json").Order()) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_builds_alone_and_a_road_of_nothing_else_can_be_driven_to_the_finish(string name)
    {
        var piece = SpeedRoads.Piece(name);
        // Obstacles never repeat back to back, so one kind cannot fill a road alone. The renamed
        // copy gives the creator a second kind with the same shape.
        var game = SpeedRoads.Start("OnePiece", [SpeedRoads.Piece("plain"), piece, SpeedRoads.Renamed(piece, name + "Again")]);
        // Guards the premise that the car has no upgrades; a stronger one could hide a piece that
        // is too hard.
        Assert.Equal(0, game.Session.Assets.Content.m_Cars[game.Progress.Carnum].m_Level);

        var laid = game.Runtime.RootObjects.Where(root => root.Name == name).ToList();
        Assert.NotEmpty(laid);
        Assert.All(laid, root => Assert.NotNull(root.FindInChildren("Track")));

        bool won = new RoadDriver(game).DriveToFinish(DriveSeconds);
        var car = PlayerCar.m_Current!;
        output.WriteLine($"{name}: {(won ? "finished" : "stuck")} at z {car.Transform.Position.Z:F1} after {game.Runtime.Time.Now:F1} s");
        Assert.True(won, $"the car did not get through a road of {name} pieces; it stopped at z {car.Transform.Position.Z:F1}");
    }

    [Theory]
    [InlineData("RandomLevel_1")]
    [InlineData("RandomLevel_2")]
    [InlineData("RandomLevel_3")]
    public void Each_theme_is_driven_to_the_finish_on_most_seeds(string scene)
    {
        int won = 0;
        var failures = new List<string>();
        for (int seed = 1; seed <= SeedCount; seed++)
        {
            var game = new GameFixture(seed: seed);
            game.Start(scene);
            game.Frames(1);
            Assert.Equal(DataStorage.GameType_Speeds, game.Progress.GameType);
            // A road that is not finished is noted and the loop goes on, so the final message
            // lists all failed seeds with their obstacles.
            if (new RoadDriver(game).DriveToFinish(DriveSeconds)) won++;
            else failures.Add($"seed {seed} ({string.Join(", ", RoadCreator.m_Current!.LaidObstacles)}) stopped at z {PlayerCar.m_Current!.Transform.Position.Z:F1}");
        }
        output.WriteLine($"{scene}: finished {won} of {SeedCount} roads. {string.Join("; ", failures)}");
        // Three quarters must be won, written in whole numbers: of 4 roads 3 are enough (12 >=
        // 12), of 7 it takes 6, since 5 gives 20 against 21.
        Assert.True(won * 4 >= SeedCount * 3, $"{scene}: only {won} of {SeedCount} roads finished: {string.Join("; ", failures)}");
    }

    [Theory]
    [InlineData("RandomLevel_1", "CountrysideMusic", "meadow")]
    [InlineData("RandomLevel_2", "DesertMusic", "desert")]
    [InlineData("RandomLevel_3", "SnowMusic", "snow")]
    public void Each_theme_has_its_own_look_and_tune(string scene, string tune, string look)
    {
        var game = new Ads.AdGame();
        game.Start(scene);
        game.Seconds(1.1f);
        // Single also fails if the music source was told to play twice.
        var music = game.Sounds.Of(RecordingAudioOutput.Kind.Play).Single(call => call.Source == MusicPlayer.Current!.MyAudio);
        Assert.Equal(tune, music.Clip!.Name);
        Assert.True(music.Loop);
        var expected = LevelTheme.For(look);
        Assert.Equal(expected.SkyTop, game.Runtime.RootObjects.Select(root => root.GetComponent<Engine.SceneLook>()).OfType<Engine.SceneLook>().Single().SkyTop);
    }

    [Fact]
    public void A_theme_lays_obstacles_only_from_its_own_set()
    {
        Assert.True(RoadPieceLoader.TryLoadTheme(GameAssets.DefaultAssetsFolder, "RandomLevel_2", out var theme, out _, out string error), error);
        var game = new GameFixture(seed: 3);
        game.Start("RandomLevel_2");
        game.Frames(1);
        Assert.All(RoadCreator.m_Current!.LaidObstacles, kind => Assert.Contains(kind, theme!.obstacles));
        Assert.True(theme!.obstacles.Count >= 4);
    }

    /// <summary>
    /// Lays a road without driving it. The pattern holds each obstacle's index in the creator's
    /// template list, so roads of different themes can be compared even where their piece names
    /// differ.
    /// </summary>
    static (int Number, int[] Pattern) LayRoad(string scene, int seed, int? chosen = null)
    {
        var game = new GameFixture(seed: seed);
        // Has to be set before Start, which builds the scene that reads it; null leaves the choice
        // to the seed.
        game.Session.Assets.GameData.m_ChosenRoad = chosen;
        game.Start(scene);
        game.Frames(1);
        var creator = RoadCreator.m_Current!;
        var pattern = creator.LaidObstacles.Select(name => creator.m_RoadPartPrefabs.FindIndex(template => template.Name == name)).ToArray();
        return (creator.m_Seed, pattern);
    }

    [Fact]
    public void Forty_consecutive_seeds_lay_forty_unrelated_roads_in_each_theme()
    {
        const int Seeds = 40;
        var patterns = new Dictionary<string, int[][]>();
        foreach (var scene in SpeedThemes.Find(GameAssets.DefaultAssetsFolder))
        {
            var roads = Enumerable.Range(1, Seeds).Select(seed => LayRoad(scene, seed)).ToArray();
            patterns[scene] = roads.Select(road => road.Pattern).ToArray();

            // Joined into text because Distinct compares arrays by reference and would find them
            // all different.
            Assert.Equal(Seeds, roads.Select(road => string.Join(",", road.Pattern)).Distinct().Count());
            // Road numbers of neighbouring seeds keep no common step.
            Assert.Equal(Seeds - 1, roads.Zip(roads.Skip(1), (a, b) => (long)b.Number - a.Number).Distinct().Count());
            // A fair draw from k kinds puts each at a place in about 40/k roads; allow three and a half deviations above.
            int kinds = roads.SelectMany(road => road.Pattern).Distinct().Count();
            double share = 1.0 / kinds;
            // With 4 kinds the mean is 10 and the deviation is the root of 7.5, about 2.74, so the
            // limit is 10 + 9.59, cut to 19.
            int most = (int)(Seeds * share + 3.5 * Math.Sqrt(Seeds * share * (1 - share)));
            for (int place = 0; place < RoadCreator.ObstacleCount; place++)
            {
                // Only the commonest kind at this place needs checking; the others occur no more
                // often.
                var (kind, count) = roads.GroupBy(road => road.Pattern[place]).Select(g => (g.Key, g.Count())).MaxBy(g => g.Item2);
                Assert.True(count <= most, $"{scene}: piece {kind} is obstacle {place + 1} in {count} of {Seeds} roads (at most {most} expected)");
            }
        }
        // One seed lays a pattern of its own in each theme.
        var scenes = SpeedThemes.Find(GameAssets.DefaultAssetsFolder);
        for (int a = 0; a < scenes.Count; a++)
            for (int b = a + 1; b < scenes.Count; b++)
                Assert.True(Enumerable.Range(0, Seeds).Count(i => patterns[scenes[a]][i].SequenceEqual(patterns[scenes[b]][i])) <= 1,
                    $"{scenes[a]} and {scenes[b]} lay the same pattern from the same seeds");
    }

    [Theory]
    [InlineData("RandomLevel_1")]
    [InlineData("RandomLevel_3")]
    public void A_road_asked_for_by_its_number_is_that_road_whatever_the_runs_seed(string scene)
    {
        var shown = LayRoad(scene, seed: 7);
        // A seed far from the first, so the roads can agree only through the chosen number.
        var asked = LayRoad(scene, seed: 12345, chosen: shown.Number);

        Assert.Equal(shown.Number, asked.Number);
        Assert.Equal(shown.Pattern, asked.Pattern);
    }
}
