using System.Globalization;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Reads a level file and checks what JSON alone cannot: known piece and object
/// kinds, lengths and ranges, and a finish that lies on the track. Every problem
/// comes back as one line naming the file, the place in it and the reason.
/// </summary>
public static class LevelDesignLoader
{
    static readonly string[] PieceKinds = { "flat", "slope", "hill", "bumps", "ramp", "drop", "gap", "bridge" };
    static readonly string[] ObjectKinds = { "coin", "boost", "pickup", "delivery", "mine", "spike" };
    static readonly string[] DecorationKinds = { "tree", "rock", "sign", "hill" };
    static readonly string[] Themes = { "meadow", "desert", "snow", "dusk" };

    public static string PathFor(string assetsFolder, string levelName) => Path.Combine(assetsFolder, "levels", levelName + ".json");

    public static bool TryLoad(string path, out LevelDesign? design, out string error)
    {
        if (!JsonAsset.TryLoad(path, out design, out error)) return false;
        error = Check(design, path) ?? "";
        if (error.Length == 0) return true;
        design = null;
        return false;
    }

    /// <summary>The first problem of an otherwise well-formed level, or null when there is none.</summary>
    public static string? Check(LevelDesign level, string path)
    {
        string Problem(string place, string reason) => $"Level {path} ({place}): {reason}";
        string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

        if (!Themes.Contains(level.theme)) return Problem("$.theme", $"unknown theme '{level.theme}'; use {string.Join(", ", Themes)}.");
        if (level.surfaceWidth < 2f) return Problem("$.surfaceWidth", $"{Number(level.surfaceWidth)} is too narrow; the car needs at least 2.");
        if (level.pieces.Count == 0) return Problem("$.pieces", "the track has no pieces.");

        float trackLength = 0f;
        for (int i = 0; i < level.pieces.Count; i++)
        {
            var piece = level.pieces[i];
            string place = $"$.pieces[{i}]";
            if (!PieceKinds.Contains(piece.kind)) return Problem(place + ".kind", $"unknown piece '{piece.kind}'; use {string.Join(", ", PieceKinds)}.");
            if (!(piece.length > 0f)) return Problem(place + ".length", $"the length must be more than 0, not {Number(piece.length)}.");
            if (piece.kind == "bumps" && piece.count < 1) return Problem(place + ".count", "bumps need a count of 1 or more.");
            if (piece.kind is "ramp" or "hill" or "bumps" or "drop" && piece.height < 0f)
                return Problem(place + ".height", $"a {piece.kind} takes a positive height, not {Number(piece.height)}.");
            trackLength += piece.length;
        }

        var profile = TrackProfile.Build(level.pieces);
        if (level.startZ < 0f || profile.GroundHeightAt(level.startZ) is null)
            return Problem("$.startZ", $"the start {Number(level.startZ)} is not on the ground of the track (0 to {Number(trackLength)}, outside gaps).");
        if (level.finishZ <= level.startZ || level.finishZ > trackLength)
            return Problem("$.finishZ", $"the finish {Number(level.finishZ)} must lie after the start {Number(level.startZ)} and on the track (up to {Number(trackLength)}).");

        for (int i = 0; i < level.checkpoints.Count; i++)
        {
            float z = level.checkpoints[i];
            string place = $"$.checkpoints[{i}]";
            if (z <= level.startZ || z >= level.finishZ) return Problem(place, $"checkpoint {Number(z)} must lie between the start {Number(level.startZ)} and the finish {Number(level.finishZ)}.");
            if (profile.GroundHeightAt(z) is null) return Problem(place, $"checkpoint {Number(z)} is over a gap; the car would start there in the air.");
            if (i > 0 && z <= level.checkpoints[i - 1]) return Problem(place, "checkpoints must be in order along the track.");
        }

        for (int i = 0; i < level.objects.Count; i++)
        {
            var placed = level.objects[i];
            string place = $"$.objects[{i}]";
            if (!ObjectKinds.Contains(placed.kind)) return Problem(place + ".kind", $"unknown object '{placed.kind}'; use {string.Join(", ", ObjectKinds)}.");
            if (placed.z < 0f || placed.z > trackLength) return Problem(place + ".z", $"{Number(placed.z)} is off the track (0 to {Number(trackLength)}).");
            if (placed.kind == "coin" && placed.value <= 0) return Problem(place + ".value", $"a coin is worth at least 1, not {placed.value}.");
        }

        for (int i = 0; i < level.decoration.Count; i++)
        {
            var item = level.decoration[i];
            if (!DecorationKinds.Contains(item.kind)) return Problem($"$.decoration[{i}].kind", $"unknown decoration '{item.kind}'; use {string.Join(", ", DecorationKinds)}.");
            if (!(item.scale > 0f)) return Problem($"$.decoration[{i}].scale", $"the scale must be more than 0, not {Number(item.scale)}.");
        }

        float lowest = profile.Runs.Min(run => run.Points.Min(p => p.Y));
        if (level.deathY >= lowest) return Problem("$.deathY", $"the death height {Number(level.deathY)} must lie below the lowest ground of the track ({Number(lowest)}).");
        return null;
    }
}
