using System.Globalization;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Reads a level file and checks what JSON alone cannot: known piece and object
/// kinds, lengths and ranges, objects that stand on ground, and a start, checkpoints,
/// finish and end wall in that order on the track. Every problem comes back as one
/// line naming the file, the place in it and the reason.
/// </summary>
public static class LevelDesignLoader
{
    static readonly string[] PieceKinds = { "flat", "slope", "hill", "bumps", "ramp", "drop", "gap", "bridge" };
    static readonly string[] ObjectKinds = { "coin", "boost", "pickup", "delivery", "mine", "spike" };
    static readonly string[] ItemKinds = { "parcel", "crate", "flag" };
    internal static readonly string[] DecorationKinds = { "tree", "rock", "sign", "hill" };
    internal static readonly string[] Themes = { "meadow", "desert", "snow", "dusk" };

    /// <summary>The car is about this long: hazards and walls keep clear of where it is put down.</summary>
    const float CarRoom = 6f;
    const float MinBoostAngle = -30f;
    const float MaxBoostAngle = 75f;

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

        if (!Themes.Contains(level.theme)) return Problem("$.theme", $"unknown theme '{level.theme}'; use {string.Join(", ", Themes)}.");
        if (level.surfaceWidth < 2f) return Problem("$.surfaceWidth", $"{Number(level.surfaceWidth)} is too narrow; the car needs at least 2.");
        if (!(level.timeLimit > 0f)) return Problem("$.timeLimit", $"the time limit must be more than 0 seconds, not {Number(level.timeLimit)}.");
        if (level.pieces.Count == 0) return Problem("$.pieces", "the track has no pieces.");

        for (int i = 0; i < level.pieces.Count; i++)
            if (CheckPiece(level.pieces[i]) is { } reason) return Problem(ReasonPlace($"$.pieces[{i}]", reason), reason.Text);

        var profile = TrackProfile.Build(level.pieces);
        float trackLength = profile.EndZ;
        bool OnGround(float z) => profile.GroundHeightAt(z) is not null;

        if (level.startZ < 0f || !OnGround(level.startZ))
            return Problem("$.startZ", $"the start {Number(level.startZ)} is not on the ground of the track (0 to {Number(trackLength)}, outside gaps).");
        if (level.finishZ <= level.startZ || level.finishZ > trackLength)
            return Problem("$.finishZ", $"the finish {Number(level.finishZ)} must lie after the start {Number(level.startZ)} and on the track (up to {Number(trackLength)}).");

        for (int i = 0; i < level.checkpoints.Count; i++)
        {
            float z = level.checkpoints[i];
            string place = $"$.checkpoints[{i}]";
            if (z <= level.startZ || z >= level.finishZ) return Problem(place, $"checkpoint {Number(z)} must lie between the start {Number(level.startZ)} and the finish {Number(level.finishZ)}.");
            if (!OnGround(z)) return Problem(place, $"checkpoint {Number(z)} is over a gap; the car would start there in the air.");
            if (i > 0 && z <= level.checkpoints[i - 1]) return Problem(place, "checkpoints must be in order along the track.");
        }

        if (level.StartWallZ > level.startZ - CarRoom)
            return Problem("$.startWallZ", $"the wall {Number(level.StartWallZ)} must stand at least {Number(CarRoom)} behind the start {Number(level.startZ)}.");
        if (level.EndWallZ < level.finishZ + CarRoom || level.EndWallZ > trackLength)
            return Problem("$.endWallZ", $"the end wall {Number(level.EndWallZ)} must stand at least {Number(CarRoom)} past the finish {Number(level.finishZ)} and on the track (up to {Number(trackLength)}), so a car that has won cannot fall off the end; set endWallZ or lengthen the track.");

        var spawns = level.checkpoints.Prepend(level.startZ).ToList();
        for (int i = 0; i < level.objects.Count; i++)
            if (CheckObject(level, level.objects[i], trackLength, OnGround, spawns) is { } reason) return Problem(ReasonPlace($"$.objects[{i}]", reason), reason.Text);

        for (int i = 0; i < level.decoration.Count; i++)
        {
            var item = level.decoration[i];
            if (!DecorationKinds.Contains(item.kind)) return Problem($"$.decoration[{i}].kind", $"unknown decoration '{item.kind}'; use {string.Join(", ", DecorationKinds)}.");
            if (!(item.scale > 0f)) return Problem($"$.decoration[{i}].scale", $"the scale must be more than 0, not {Number(item.scale)}.");
        }

        var passenger = level.passenger;
        if (passenger.m_TalkTexts.Count != passenger.m_EnglishTalkTexts.Count)
            return Problem("$.passenger.m_EnglishTalkTexts", $"{passenger.m_EnglishTalkTexts.Count} English remarks for {passenger.m_TalkTexts.Count} Persian ones; each remark needs both.");

        float lowest = profile.Runs.Min(run => run.Points.Min(p => p.Y));
        if (level.deathY >= lowest) return Problem("$.deathY", $"the death height {Number(level.deathY)} must lie below the lowest ground of the track ({Number(lowest)}).");
        return null;
    }

    /// <summary>A reason and the field it is about (null: the whole entry).</summary>
    internal readonly record struct Reason(string? Field, string Text);

    internal static string ReasonPlace(string entry, Reason reason) => reason.Field is null ? entry : $"{entry}.{reason.Field}";

    internal static Reason? CheckPiece(TrackPiece piece)
    {
        if (!PieceKinds.Contains(piece.kind)) return new("kind", $"unknown piece '{piece.kind}'; use {string.Join(", ", PieceKinds)}.");
        if (!(piece.length > 0f)) return new("length", $"the length must be more than 0, not {Number(piece.length)}.");
        if (piece.kind == "bumps" && piece.count < 1) return new("count", "bumps need a count of 1 or more.");
        if (piece.kind is "ramp" or "hill" or "bumps" or "drop" && piece.height < 0f)
            return new("height", $"a {piece.kind} takes a positive height, not {Number(piece.height)}.");
        return null;
    }

    internal static Reason? CheckObject(LevelDesign level, PlacedObject placed, float trackLength, Func<float, bool> onGround, List<float> spawns)
    {
        if (!ObjectKinds.Contains(placed.kind)) return new("kind", $"unknown object '{placed.kind}'; use {string.Join(", ", ObjectKinds)}.");
        if (placed.z < 0f || placed.z > trackLength) return new("z", $"{Number(placed.z)} is off the track (0 to {Number(trackLength)}).");
        float half = level.surfaceWidth * 0.5f;
        if (MathF.Abs(placed.x) > half) return new("x", $"{Number(placed.x)} is off the road, which runs from {Number(-half)} to {Number(half)} across.");

        if (placed.kind == "coin")
        {
            if (placed.value <= 0) return new("value", $"a coin is worth at least 1, not {placed.value}.");
            if (placed.height < 0f) return new("height", $"a coin floats at 0 or above, not {Number(placed.height)}.");
            return null;
        }

        if (placed.height != 0f) return new("height", $"only coins float; a {placed.kind} stands on the road, so leave height out.");
        if (!onGround(placed.z)) return new("z", $"a {placed.kind} must stand on the road, and {Number(placed.z)} is over a gap.");

        switch (placed.kind)
        {
            case "boost" when placed.angle < MinBoostAngle || placed.angle > MaxBoostAngle:
                return new("angle", $"a pad pushes between {Number(MinBoostAngle)} and {Number(MaxBoostAngle)} degrees above the road, not {Number(placed.angle)}.");
            case "pickup" or "delivery" when placed.item is { } item && !ItemKinds.Contains(item):
                return new("item", $"unknown item '{item}'; use {string.Join(", ", ItemKinds)}.");
            case "spike":
                if (!(placed.length > 0f)) return new("length", $"a spike strip must be longer than 0, not {Number(placed.length)}.");
                float width = placed.width ?? level.surfaceWidth;
                if (!(width > 0f) || MathF.Abs(placed.x) + width * 0.5f > half + 0.01f)
                    return new("width", $"a strip {Number(width)} wide at x {Number(placed.x)} must be wider than 0 and stay on the road ({Number(level.surfaceWidth)} wide).");
                break;
        }

        if (placed.kind is not ("mine" or "spike")) return null;
        float reach = CarRoom + (placed.kind == "spike" ? placed.length * 0.5f : 0f);
        foreach (float spawn in spawns)
            if (MathF.Abs(spawn - placed.z) < reach)
                return new("z", $"the {placed.kind} at {Number(placed.z)} is too close to where the car is put down ({Number(spawn)}); keep it {Number(reach)} away.");
        return null;
    }

    internal static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
