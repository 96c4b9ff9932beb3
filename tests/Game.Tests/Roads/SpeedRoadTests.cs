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

    const float DriveSeconds = 150f;

    public static TheoryData<string> Pieces()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(SpeedRoads.PiecesFolder, "*.json").Order()) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_piece_builds_alone_and_a_road_of_nothing_else_can_be_driven_to_the_finish(string name)
    {
        var piece = SpeedRoads.Piece(name);
        var game = SpeedRoads.Start("OnePiece", [SpeedRoads.Piece("plain"), piece, SpeedRoads.Renamed(piece, name + "Again")]);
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
            if (new RoadDriver(game).DriveToFinish(DriveSeconds)) won++;
            else failures.Add($"seed {seed} ({string.Join(", ", RoadCreator.m_Current!.LaidObstacles)}) stopped at z {PlayerCar.m_Current!.Transform.Position.Z:F1}");
        }
        output.WriteLine($"{scene}: finished {won} of {SeedCount} roads. {string.Join("; ", failures)}");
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
}
