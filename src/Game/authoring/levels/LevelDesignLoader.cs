using System.Globalization;
using Brindle.Car.Data;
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
    static readonly string[] PieceKinds = { "flat", "slope", "hill", "bumps", "ramp", "drop", "gap", "bridge", "crumble", "lift", "pool" };
    static readonly string[] ObjectKinds = { "coin", "boost", "pickup", "delivery", "mine", "spike", "seesaw", "crates", "boulder" };
    static readonly string[] ItemKinds = { "parcel", "crate", "flag" };
    internal static readonly string[] DecorationKinds = { "tree", "rock", "sign", "hill" };
    internal static readonly string[] Themes = { "meadow", "desert", "snow", "dusk" };

    /// <summary>The car is about this long: hazards and walls keep clear of where it is put down.</summary>
    const float CarRoom = 6f;

    /// <summary>Half the thickness of a wall: the road must reach at least this far behind its centre.</summary>
    const float WallRoom = 1f;
    const float MinBoostAngle = -30f;
    const float MaxBoostAngle = 75f;

    // Limits well beyond what a real level needs, so that a damaged or hostile file
    // cannot overflow the physics, the memory or the coin total, or stall the build.
    const float MinSurfaceWidth = 2f;
    const float MaxSurfaceWidth = 40f;
    const float MinTimeLimit = 10f;
    const float MaxTimeLimit = 3600f;
    const int MaxPieces = 200;
    const float MaxPieceLength = 1000f;
    const float MaxTrackLength = 10000f;
    const float MaxPieceHeight = 100f;
    const int MaxBumps = 100;
    const float MaxGroundHeight = 1000f;
    const float LowestDeathY = -1000f;
    const int MaxCheckpoints = 50;
    const int MaxObjects = 500;
    const int MaxCoinValue = 100;
    const float MaxCoinHeight = 100f;
    const float MaxSpikeLength = 100f;
    const int MaxDecorations = 500;
    const float DecorationReach = 200f;
    const float MinDecorationDepth = -50f;
    const float MaxDecorationDepth = 500f;
    const float MaxDecorationScale = 20f;
    const int MaxRemarks = 20;
    const int MaxTextLength = 200;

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

        string fileName = Path.GetFileNameWithoutExtension(path);
        if (level.name != fileName) return Problem("$.name", $"the level in {fileName}.json must be named '{fileName}', not '{level.name}'; each level's file is named after its scene.");
        if (!Themes.Contains(level.theme)) return Problem("$.theme", $"unknown theme '{level.theme}'; use {string.Join(", ", Themes)}.");
        if (level.surfaceWidth < MinSurfaceWidth) return Problem("$.surfaceWidth", $"{Number(level.surfaceWidth)} is too narrow; the car needs at least 2.");
        if (OutOfRange(level.surfaceWidth, MinSurfaceWidth, MaxSurfaceWidth)) return Problem("$.surfaceWidth", Limit(level.surfaceWidth, MinSurfaceWidth, MaxSurfaceWidth));
        if (!(level.timeLimit > 0f)) return Problem("$.timeLimit", $"the time limit must be more than 0 seconds, not {Number(level.timeLimit)}.");
        if (OutOfRange(level.timeLimit, MinTimeLimit, MaxTimeLimit)) return Problem("$.timeLimit", Limit(level.timeLimit, MinTimeLimit, MaxTimeLimit, "seconds"));
        if (!(level.parTime >= 0f) || level.parTime > MaxTimeLimit) return Problem("$.parTime", $"the par time must be 0 (no medals) to {Number(MaxTimeLimit)} seconds, not {Number(level.parTime)}.");
        if (level.pieces.Count == 0) return Problem("$.pieces", "the track has no pieces.");
        if (TooMany(level.pieces.Count, MaxPieces, "pieces") is { } pieceCount) return Problem("$.pieces", pieceCount);
        if (TooMany(level.checkpoints.Count, MaxCheckpoints, "checkpoints") is { } checkpointCount) return Problem("$.checkpoints", checkpointCount);
        if (TooMany(level.objects.Count, MaxObjects, "objects") is { } objectCount) return Problem("$.objects", objectCount);
        if (TooMany(level.decoration.Count, MaxDecorations, "decorations") is { } decorationCount) return Problem("$.decoration", decorationCount);

        // The reader lets null through inside lists; nothing below expects it.
        if ((NullEntry(level.pieces, "$.pieces") ?? NullEntry(level.objects, "$.objects") ?? NullEntry(level.decoration, "$.decoration")
            ?? NullEntry(level.passenger.m_TalkTexts, "$.passenger.m_TalkTexts") ?? NullEntry(level.passenger.m_EnglishTalkTexts, "$.passenger.m_EnglishTalkTexts")) is { } nullPlace)
            return Problem(nullPlace, "null is not allowed here; remove the entry or give it a value.");

        for (int i = 0; i < level.pieces.Count; i++)
            if (CheckPiece(level.pieces[i]) is { } reason) return Problem(ReasonPlace($"$.pieces[{i}]", reason), reason.Text);
        float laidLength = level.pieces.Sum(piece => piece.length);
        if (laidLength > MaxTrackLength) return Problem("$.pieces", $"the pieces add up to {Number(laidLength)} units; a track is at most {Number(MaxTrackLength)} long.");

        var profile = TrackProfile.Build(level.pieces);
        float trackLength = profile.EndZ;
        bool OnGround(float z) => profile.GroundHeightAt(z) is not null;
        if (profile.Runs.SelectMany(run => run.Points).Any(point => MathF.Abs(point.Y) > MaxGroundHeight))
            return Problem("$.pieces", $"the road climbs or falls beyond {Number(MaxGroundHeight)} units from where it starts.");

        if (OutOfRange(level.startZ, 0f, trackLength) || !OnGround(level.startZ))
            return Problem("$.startZ", $"the start {Number(level.startZ)} is not on the ground of the track (0 to {Number(trackLength)}, outside gaps).");
        if (!(level.finishZ > level.startZ && level.finishZ <= trackLength))
            return Problem("$.finishZ", $"the finish {Number(level.finishZ)} must lie after the start {Number(level.startZ)} and on the track (up to {Number(trackLength)}).");

        for (int i = 0; i < level.checkpoints.Count; i++)
        {
            float z = level.checkpoints[i];
            string place = $"$.checkpoints[{i}]";
            if (!(z > level.startZ && z < level.finishZ)) return Problem(place, $"checkpoint {Number(z)} must lie between the start {Number(level.startZ)} and the finish {Number(level.finishZ)}.");
            if (!OnGround(z)) return Problem(place, $"checkpoint {Number(z)} is over a gap; the car would start there in the air.");
            if (i > 0 && z <= level.checkpoints[i - 1]) return Problem(place, "checkpoints must be in order along the track.");
        }

        if (!(level.StartWallZ <= level.startZ - CarRoom))
            return Problem("$.startWallZ", $"the wall {Number(level.StartWallZ)} must stand at least {Number(CarRoom)} behind the start {Number(level.startZ)}.");
        if (level.StartWallZ < WallRoom - TrackProfile.Apron)
            return Problem("$.startWallZ", $"the wall {Number(level.StartWallZ)} must stand on the road before the track, which begins at {Number(-TrackProfile.Apron)}; set it at {Number(WallRoom - TrackProfile.Apron)} or later, or a car reversing from the start falls off behind it.");
        if (!(level.EndWallZ >= level.finishZ + CarRoom && level.EndWallZ <= trackLength))
            return Problem("$.endWallZ", $"the end wall {Number(level.EndWallZ)} must stand at least {Number(CarRoom)} past the finish {Number(level.finishZ)} and on the track (up to {Number(trackLength)}), so a car that has won cannot fall off the end; set endWallZ or lengthen the track.");

        var spawns = level.checkpoints.Prepend(level.startZ).ToList();
        for (int i = 0; i < level.objects.Count; i++)
            if (CheckObject(level, level.objects[i], trackLength, OnGround, spawns) is { } reason) return Problem(ReasonPlace($"$.objects[{i}]", reason), reason.Text);
        if (LevelPhysicsLimits.Check(level, profile) is var (bodiesPlace, bodiesReason)) return Problem(bodiesPlace, bodiesReason);

        for (int i = 0; i < level.decoration.Count; i++)
        {
            var item = level.decoration[i];
            if (!DecorationKinds.Contains(item.kind)) return Problem($"$.decoration[{i}].kind", $"unknown decoration '{item.kind}'; use {string.Join(", ", DecorationKinds)}.");
            if (!(item.scale > 0f)) return Problem($"$.decoration[{i}].scale", $"the scale must be more than 0, not {Number(item.scale)}.");
            if (item.scale > MaxDecorationScale) return Problem($"$.decoration[{i}].scale", Limit(item.scale, 0f, MaxDecorationScale));
            if (OutOfRange(item.z, -DecorationReach, trackLength + DecorationReach)) return Problem($"$.decoration[{i}].z", Limit(item.z, -DecorationReach, trackLength + DecorationReach));
            if (OutOfRange(item.depth, MinDecorationDepth, MaxDecorationDepth)) return Problem($"$.decoration[{i}].depth", Limit(item.depth, MinDecorationDepth, MaxDecorationDepth));
        }

        if (CheckPassenger(level.passenger) is { } passengerReason) return Problem(ReasonPlace("$.passenger", passengerReason), passengerReason.Text);

        float lowest = profile.Runs.Min(run => run.Points.Min(p => p.Y));
        if (!(level.deathY < lowest)) return Problem("$.deathY", $"the death height {Number(level.deathY)} must lie below the lowest ground of the track ({Number(lowest)}).");
        if (level.deathY < LowestDeathY) return Problem("$.deathY", Limit(level.deathY, LowestDeathY, lowest));
        return null;
    }

    static Reason? CheckPassenger(Passenger passenger)
    {
        if (passenger.m_TalkTexts.Count != passenger.m_EnglishTalkTexts.Count)
            return new("m_EnglishTalkTexts", $"{passenger.m_EnglishTalkTexts.Count} English remarks for {passenger.m_TalkTexts.Count} Persian ones; each remark needs both.");
        if (passenger.m_TalkTexts.Count > MaxRemarks)
            return new("m_TalkTexts", $"{passenger.m_TalkTexts.Count} remarks; a passenger has at most {MaxRemarks}.");
        var texts = new (string Field, string Text)[]
        {
            ("m_Name", passenger.m_Name), ("m_EnglishName", passenger.m_EnglishName),
            ("m_WinText", passenger.m_WinText), ("m_EnglishWinText", passenger.m_EnglishWinText),
            ("m_LoseText", passenger.m_LoseText), ("m_EnglishLoseText", passenger.m_EnglishLoseText),
            ("m_IntroText", passenger.m_IntroText), ("m_EnglishIntroText", passenger.m_EnglishIntroText),
        }
        .Concat(passenger.m_TalkTexts.Select((text, i) => ($"m_TalkTexts[{i}]", text)))
        .Concat(passenger.m_EnglishTalkTexts.Select((text, i) => ($"m_EnglishTalkTexts[{i}]", text)));
        foreach (var (field, text) in texts)
            if (text.Length > MaxTextLength) return new(field, $"{text.Length} characters; the HUD shows at most {MaxTextLength}.");
        if (!IsPictureName(passenger.m_Icon))
            return new("m_Icon", $"'{passenger.m_Icon}' is not a picture name; use the name of a picture (letters, digits, '_' and '-'), not a path.");
        return null;
    }

    /// <summary>Empty (no picture) or a plain name such as "CarIcon_3", never a path.</summary>
    static bool IsPictureName(string name) =>
        name.Length <= MaxTextLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    static string? NullEntry<T>(List<T> list, string place) where T : class
    {
        int at = list.FindIndex(entry => entry is null);
        return at < 0 ? null : $"{place}[{at}]";
    }

    /// <summary>True also for NaN, which no comparison lets through.</summary>
    static bool OutOfRange(float value, float min, float max) => !(value >= min && value <= max);

    static string Limit(float value, float min, float max, string unit = "") =>
        $"{Number(value)} is out of range; use {Number(min)} to {Number(max)}{(unit.Length > 0 ? " " + unit : "")}.";

    static string? TooMany(int count, int limit, string what) =>
        count > limit ? $"{count} {what}; a level has at most {limit}." : null;

    /// <summary>A reason and the field it is about (null: the whole entry).</summary>
    internal readonly record struct Reason(string? Field, string Text);

    internal static string ReasonPlace(string entry, Reason reason) => reason.Field is null ? entry : $"{entry}.{reason.Field}";

    internal static Reason? CheckPiece(TrackPiece piece)
    {
        if (!PieceKinds.Contains(piece.kind)) return new("kind", $"unknown piece '{piece.kind}'; use {string.Join(", ", PieceKinds)}.");
        if (!(piece.length > 0f)) return new("length", $"the length must be more than 0, not {Number(piece.length)}.");
        if (piece.length > MaxPieceLength) return new("length", $"{Number(piece.length)} is too long; a piece is at most {Number(MaxPieceLength)} long.");
        if (OutOfRange(piece.height, -MaxPieceHeight, MaxPieceHeight)) return new("height", Limit(piece.height, -MaxPieceHeight, MaxPieceHeight));
        if (piece.kind == "bumps" && piece.count < 1) return new("count", "bumps need a count of 1 or more.");
        if (piece.kind == "bumps" && piece.count > MaxBumps) return new("count", $"{piece.count} bumps; a piece has at most {MaxBumps}.");
        if (piece.kind is "ramp" or "hill" or "bumps" or "drop" && piece.height < 0f)
            return new("height", $"a {piece.kind} takes a positive height, not {Number(piece.height)}.");
        if (piece.kind is "crumble" or "lift" or "pool") return CheckMovingPiece(piece);
        return null;
    }

    const float MinCrumbleLength = 2f, MaxCrumbleLength = 60f;
    const float MinCrumbleDelay = 0.1f, MaxCrumbleDelay = 3f;
    // The car, 3.9 long, fits on the platform of the shortest lift.
    const float MinLiftLength = 5f, MaxLiftLength = 16f;
    const float MinLiftRise = 1f, MaxLiftRise = 15f;
    const float MinLiftPeriod = 3f, MaxLiftPeriod = 30f;
    const float MinPoolLength = 8f, MaxPoolLength = 60f;
    const float MinPoolDepth = 0.5f, MaxPoolDepth = 4f;
    const float MinPoolDrag = 0.2f, MaxPoolDrag = 5f;

    /// <summary>The ranges of the crumbling bridge, the lift and the pool.</summary>
    static Reason? CheckMovingPiece(TrackPiece piece)
    {
        switch (piece.kind)
        {
            case "crumble":
                if (Outside(piece.length, MinCrumbleLength, MaxCrumbleLength))
                    return new("length", $"a crumbling bridge runs {Number(MinCrumbleLength)} to {Number(MaxCrumbleLength)} along the track, not {Number(piece.length)}.");
                if (Outside(piece.delay, MinCrumbleDelay, MaxCrumbleDelay))
                    return new("delay", $"a plank falls {Number(MinCrumbleDelay)} to {Number(MaxCrumbleDelay)} seconds after the car touches it, not {Number(piece.delay)}.");
                if (piece.height != 0f) return new("height", "a crumbling bridge stays level; leave height out and put a slope before or after it.");
                break;
            case "lift":
                if (Outside(piece.length, MinLiftLength, MaxLiftLength))
                    return new("length", $"a lift's shaft is {Number(MinLiftLength)} to {Number(MaxLiftLength)} long, so the car fits on its platform, not {Number(piece.length)}.");
                if (Outside(MathF.Abs(piece.height), MinLiftRise, MaxLiftRise))
                    return new("height", $"a lift rises (or, negative, lowers) {Number(MinLiftRise)} to {Number(MaxLiftRise)}, not {Number(piece.height)}; for level ground use a bridge.");
                if (Outside(piece.period, MinLiftPeriod, MaxLiftPeriod))
                    return new("period", $"a lift's trip there and back takes {Number(MinLiftPeriod)} to {Number(MaxLiftPeriod)} seconds, not {Number(piece.period)}.");
                break;
            case "pool":
                if (Outside(piece.length, MinPoolLength, MaxPoolLength))
                    return new("length", $"a pool is {Number(MinPoolLength)} to {Number(MaxPoolLength)} long, not {Number(piece.length)}.");
                if (Outside(piece.height, MinPoolDepth, MaxPoolDepth))
                    return new("height", $"a pool's water is {Number(MinPoolDepth)} to {Number(MaxPoolDepth)} deep, not {Number(piece.height)}.");
                if (Outside(piece.drag, MinPoolDrag, MaxPoolDrag))
                    return new("drag", $"the water takes {Number(MinPoolDrag)} to {Number(MaxPoolDrag)} of the car's speed per second, not {Number(piece.drag)}.");
                break;
        }
        return null;
    }

    const float MinSeeSawSpan = 6f, MaxSeeSawSpan = 24f;
    const int MaxCrateRows = 4;

    /// <summary>See-saws and crate stacks: their sizes, ground under them, and room where the car is put down.</summary>
    static Reason? CheckBody(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns)
    {
        float width = placed.width ?? level.surfaceWidth;
        if (!(width > 0f) || MathF.Abs(placed.x) + width * 0.5f > level.surfaceWidth * 0.5f + 0.01f)
            return new("width", $"a {placed.kind} {Number(width)} wide at x {Number(placed.x)} must be wider than 0 and stay on the road ({Number(level.surfaceWidth)} wide).");

        float reach;
        if (placed.kind == "seesaw")
        {
            if (Outside(placed.span, MinSeeSawSpan, MaxSeeSawSpan))
                return new("span", $"a see-saw's plank is {Number(MinSeeSawSpan)} to {Number(MaxSeeSawSpan)} long, not {Number(placed.span)}.");
            float half = placed.span * 0.5f;
            if (!onGround(placed.z - half) || !onGround(placed.z + half))
                return new("z", $"both ends of the see-saw ({Number(placed.z - half)} and {Number(placed.z + half)}) must come down on the road, not over a gap.");
            reach = CarRoom + half;
        }
        else
        {
            if (placed.rows < 1 || placed.rows > MaxCrateRows)
                return new("rows", $"a crate stack is 1 to {MaxCrateRows} crates high, not {placed.rows}.");
            if (width < LevelBodies.CrateSize)
                return new("width", $"a crate stack must be at least one crate ({Number(LevelBodies.CrateSize)}) wide, not {Number(width)}.");
            reach = CarRoom + LevelBodies.CrateSize;
        }
        foreach (float spawn in spawns)
            if (MathF.Abs(spawn - placed.z) < reach)
                return new("z", $"the {placed.kind} at {Number(placed.z)} is too close to where the car is put down ({Number(spawn)}); keep it {Number(reach)} away.");
        return null;
    }

    const float MinBoulderRadius = 0.5f, MaxBoulderRadius = 2.5f;
    const float MinBoulderSpeed = 2f, MaxBoulderSpeed = 20f;
    const float MinBoulderReach = 10f, MaxBoulderReach = 80f;

    /// <summary>A boulder's size, speed and reach, its lane on the road, and room from where the car is put down.</summary>
    static Reason? CheckBoulder(LevelDesign level, PlacedObject placed, List<float> spawns)
    {
        if (Outside(placed.radius, MinBoulderRadius, MaxBoulderRadius))
            return new("radius", $"a boulder's radius is {Number(MinBoulderRadius)} to {Number(MaxBoulderRadius)}, not {Number(placed.radius)}.");
        if (MathF.Abs(placed.x) + placed.radius > level.surfaceWidth * 0.5f + 0.01f)
            return new("x", $"a boulder of radius {Number(placed.radius)} at x {Number(placed.x)} sticks out over the road's edge ({Number(level.surfaceWidth)} wide); move it towards 0.");
        if (Outside(placed.speed, MinBoulderSpeed, MaxBoulderSpeed))
            return new("speed", $"a boulder rolls at {Number(MinBoulderSpeed)} to {Number(MaxBoulderSpeed)}, not {Number(placed.speed)}.");
        if (Outside(placed.reach, MinBoulderReach, MaxBoulderReach))
            return new("reach", $"a boulder lets go when the car is {Number(MinBoulderReach)} to {Number(MaxBoulderReach)} away, not {Number(placed.reach)}.");
        // Put down within its reach, the car would meet a boulder already rolling.
        float room = placed.reach + CarRoom;
        foreach (float spawn in spawns)
            if (spawn < placed.z ? placed.z - spawn < room : spawn - placed.z < CarRoom + placed.radius)
                return new("z", $"the boulder at {Number(placed.z)} lets go {Number(placed.reach)} ahead of the car, and the car is put down at {Number(spawn)}; keep it {Number(room)} ahead of where the car is put down (or shorten reach), and {Number(CarRoom + placed.radius)} behind it.");
        return null;
    }

    static bool Outside(float value, float min, float max) => !(value >= min && value <= max);

    internal static Reason? CheckObject(LevelDesign level, PlacedObject placed, float trackLength, Func<float, bool> onGround, List<float> spawns)
    {
        if (!ObjectKinds.Contains(placed.kind)) return new("kind", $"unknown object '{placed.kind}'; use {string.Join(", ", ObjectKinds)}.");
        if (OutOfRange(placed.z, 0f, trackLength)) return new("z", $"{Number(placed.z)} is off the track (0 to {Number(trackLength)}).");
        float half = level.surfaceWidth * 0.5f;
        if (OutOfRange(placed.x, -half, half)) return new("x", $"{Number(placed.x)} is off the road, which runs from {Number(-half)} to {Number(half)} across.");

        if (placed.kind == "coin")
        {
            if (placed.value <= 0) return new("value", $"a coin is worth at least 1, not {placed.value}.");
            if (placed.value > MaxCoinValue) return new("value", $"a coin is worth at most {MaxCoinValue}, not {placed.value}.");
            if (placed.height < 0f) return new("height", $"a coin floats at 0 or above, not {Number(placed.height)}.");
            if (OutOfRange(placed.height, 0f, MaxCoinHeight)) return new("height", Limit(placed.height, 0f, MaxCoinHeight));
            return null;
        }

        if (placed.height != 0f) return new("height", $"only coins float; a {placed.kind} stands on the road, so leave height out.");
        if (!onGround(placed.z)) return new("z", $"a {placed.kind} must stand on the road, and {Number(placed.z)} is over a gap.");
        if (placed.kind is "seesaw" or "crates") return CheckBody(level, placed, onGround, spawns);
        if (placed.kind == "boulder") return CheckBoulder(level, placed, spawns);

        switch (placed.kind)
        {
            case "boost" when OutOfRange(placed.angle, MinBoostAngle, MaxBoostAngle):
                return new("angle", $"a pad pushes between {Number(MinBoostAngle)} and {Number(MaxBoostAngle)} degrees above the road, not {Number(placed.angle)}.");
            case "pickup" or "delivery" when placed.item is { } item && !ItemKinds.Contains(item):
                return new("item", $"unknown item '{item}'; use {string.Join(", ", ItemKinds)}.");
            case "spike":
                if (!(placed.length > 0f)) return new("length", $"a spike strip must be longer than 0, not {Number(placed.length)}.");
                if (placed.length > MaxSpikeLength) return new("length", $"a spike strip is at most {Number(MaxSpikeLength)} long, not {Number(placed.length)}.");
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
