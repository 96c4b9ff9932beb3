using System.Globalization;

namespace Brindle.Car.Authoring;

/// <summary>
/// The speed-mode themes: one per theme file in assets/roads (RandomLevel_1.json, RandomLevel_2.json ...),
/// in the order of their numbers. Nothing else lists them: the scenes, the mode select's buttons and
/// their pictures all come from here.
/// </summary>
public static class SpeedThemes
{
    public const string ScenePrefix = "RandomLevel_";

    /// <summary>The theme scenes whose files lie in the assets' roads folder.</summary>
    public static IReadOnlyList<string> Find(string assetsFolder)
    {
        string folder = Path.Combine(assetsFolder, "roads");
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, ScenePrefix + "*.json")
            .Select(file => Path.GetFileNameWithoutExtension(file))
            .Where(scene => Number(scene) > 0)
            .OrderBy(Number)
            .ToList();
    }

    static int Number(string scene) =>
        int.TryParse(scene.AsSpan(ScenePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : 0;
}
