using Brindle.Car.Authoring;
using Brindle.Car.Data;

namespace Brindle.Game.Tests;

/// <summary>Shipped speed-mode themes and pieces, and roads made of them for a test.</summary>
static class SpeedRoads
{
    public static string PiecesFolder => Path.Combine(GameAssets.DefaultAssetsFolder, "roads", "pieces");

    public static RoadPieceDesign Piece(string name)
    {
        Assert.True(RoadPieceLoader.TryLoadPiece(RoadPieceLoader.PiecePath(GameAssets.DefaultAssetsFolder, name), out var piece, out string error), error);
        return piece!;
    }

    /// <summary>A scene laid by the road creator from these pieces (the plain piece first).</summary>
    public static GameFixture Start(string scene, IReadOnlyList<RoadPieceDesign> pieces, int seed = 1, string look = "meadow")
    {
        var game = new GameFixture(seed: seed);
        var theme = new RoadThemeDesign { name = scene, theme = look, obstacles = pieces.Skip(1).Select(p => p.name).ToList() };
        game.Session.AddScene(new GameScene(scene, session => MatchSceneBuilder.Build(session, new SpeedRoadTrack(theme, pieces))));
        game.Start(scene);
        game.Progress.GameType = DataStorage.GameType_Speeds;
        game.Frames(1);
        return game;
    }

    /// <summary>A copy of a piece under another name, so one kind of obstacle can fill a whole road.</summary>
    public static RoadPieceDesign Renamed(RoadPieceDesign piece, string name) => new() { name = name, pieces = piece.pieces, objects = piece.objects };

    /// <summary>A flat piece of that length whose far end stands <paramref name="rise"/> higher.</summary>
    public static RoadPieceDesign Made(string name, float length, float rise = 0f) => new()
    {
        name = name,
        pieces = rise == 0f
            ? new List<TrackPiece> { new() { kind = "flat", length = length } }
            : new List<TrackPiece> { new() { kind = "slope", length = length, height = rise } },
    };
}
