using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Benchmarks.Scale;

/// <summary>
/// The scale fixture: Level1 laid end to end eight times, its pieces, coins and scenery
/// repeated at each copy's distance, with one finish at the end of the last. Level1's
/// pieces climb as much as they fall, so every copy starts at the height of the first.
/// </summary>
public static class StressLevel
{
    public const string Name = "StressLevel8";
    public const int Copies = 8;

    // Driving eight times as far takes about eight times as long.
    const float TimeLimitSeconds = 1200f;

    public static LevelDesign Build()
    {
        string path = LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, "Level1");
        if (!LevelDesignLoader.TryLoad(path, out var level1, out var error)) throw new InvalidDataException(error);
        float copyLength = level1!.pieces.Sum(piece => piece.length);
        var stress = JsonClone(level1);
        stress.name = Name;
        stress.timeLimit = TimeLimitSeconds;
        stress.finishZ = level1.finishZ + (Copies - 1) * copyLength;
        stress.endWallZ = null;
        stress.checkpoints = new();
        stress.pieces.Clear();
        stress.objects.Clear();
        stress.decoration.Clear();
        for (int copy = 0; copy < Copies; copy++)
        {
            float offset = copy * copyLength;
            foreach (var piece in JsonClone(level1).pieces) stress.pieces.Add(piece);
            foreach (var placed in JsonClone(level1).objects) { placed.z += offset; stress.objects.Add(placed); }
            foreach (var decoration in JsonClone(level1).decoration) { decoration.z += offset; stress.decoration.Add(decoration); }
        }
        return stress;
    }

    static LevelDesign JsonClone(LevelDesign design) =>
        System.Text.Json.JsonSerializer.Deserialize<LevelDesign>(
            System.Text.Json.JsonSerializer.Serialize(design, CloneOptions), CloneOptions)!;

    static readonly System.Text.Json.JsonSerializerOptions CloneOptions = new() { IncludeFields = true };

    /// <summary>Adds the stress level to the game's scenes.</summary>
    public static void AddTo(Brindle.Car.GameSession session, LevelDesign design) =>
        session.AddScene(new GameScene(design.name, s => MatchSceneBuilder.Build(s, new LevelFileTrack(design))));
}
