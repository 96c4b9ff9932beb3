/*
 * Turns a level's JSON file into a LevelDesign the rest of the game can build, or into one line of
 * text saying why not. TryLoad parses the file and hands the result to Check, which runs its tests
 * in a fixed order and stops at the first that fails. The order matters: counts and null entries
 * come before the loops over the lists, and the pieces are checked before the track profile is
 * built from them, since every later position is judged against that profile. The helpers for
 * pieces, objects and the passenger return a field and a reason, which Check joins to the entry's
 * place in the file. No state is kept between calls.
 */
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
    /// <summary>The car is about this long: hazards and walls keep clear of where it is put down.</summary>
    internal const float CarRoom = 6f;

    /// <summary>Half the thickness of a wall: the road must reach at least this far behind its centre.</summary>
    const float WallRoom = 1f;

    // Limits well beyond what a real level needs, so that a damaged or hostile file
    // cannot overflow the physics, the memory or the coin total, or stall the build.
    const float MinSurfaceWidth = 2f;
    internal const float MaxSurfaceWidth = 40f;
    const float MinTimeLimit = 10f;
    /// <summary>
    /// Bounds the par time as well as the time limit.
    /// </summary>
    const float MaxTimeLimit = 3600f;
    const int MaxPieces = 200;
    /// <summary>
    /// Compared with the sum of the piece lengths before the profile is built, so an overlong track
    /// is refused without laying it out.
    /// </summary>
    const float MaxTrackLength = 10000f;
    const float MaxGroundHeight = 1000f;
    const float LowestDeathY = -1000f;
    const int MaxCheckpoints = 50;
    const int MaxObjects = 500;
    const int MaxDecorations = 500;
    const float DecorationReach = 200f;
    const float MinDecorationDepth = -50f;
    const float MaxDecorationDepth = 500f;
    const float MaxDecorationScale = 20f;
    const int MaxRemarks = 20;
    /// <summary>
    /// Counted in UTF-16 units, as string.Length gives them; it also caps the passenger's picture
    /// name.
    /// </summary>
    const int MaxTextLength = 200;

    public static string PathFor(string assetsFolder, string levelName) => Path.Combine(assetsFolder, "levels", levelName + ".json");

    /// <summary>
    /// On true the design is set and the error is empty; when Check refuses the level, the design
    /// is null and the error holds its line.
    /// </summary>
    public static bool TryLoad(string path, out LevelDesign? design, out string error)
    {
        if (!JsonAsset.TryLoad(path, GameAssetTypes.Default.LevelDesign, out design, out error)) return false;
        error = Check(design, path) ?? "";
        if (error.Length == 0) return true;
        // The file parsed but broke a rule, so the design is dropped to keep a caller from
        // building a refused level.
        design = null;
        return false;
    }

    /// <summary>The first problem of an otherwise well-formed level, or null when there is none.</summary>
    public static string? Check(LevelDesign level, string path)
    {
        string Problem(string place, string reason) => $"Level {path} ({place}): {reason}";

        // For "levels/Level1.json" this is "Level1"; the comparison below is case-sensitive, so
        // "level1" is refused.
        string fileName = Path.GetFileNameWithoutExtension(path);
        if (level.name != fileName) return Problem("$.name", $"the level in {fileName}.json must be named '{fileName}', not '{level.name}'; each level's file is named after its scene.");
        if (!LevelTheme.Names.Contains(level.theme)) return Problem("$.theme", $"unknown theme '{level.theme}'; use {string.Join(", ", LevelTheme.Names)}.");
        if (level.surfaceWidth < MinSurfaceWidth) return Problem("$.surfaceWidth", $"{Number(level.surfaceWidth)} is too narrow; the car needs at least 2.");
        // NaN slips through the plain comparison above, because every comparison with it is false,
        // and is caught here.
        if (OutOfRange(level.surfaceWidth, MinSurfaceWidth, MaxSurfaceWidth)) return Problem("$.surfaceWidth", Limit(level.surfaceWidth, MinSurfaceWidth, MaxSurfaceWidth));
        // Written as a negated "more than" so that NaN fails too. A limit of 5 seconds passes this
        // line and is refused by the next, which names the range.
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

        // Must come before TrackProfile.Build, which then gets only known kinds with bounded
        // lengths and heights.
        for (int i = 0; i < level.pieces.Count; i++)
            if (CheckPiece(level.pieces[i]) is { } reason) return Problem(ReasonPlace($"$.pieces[{i}]", reason), reason.Text);
        // Each length is known to be above 0 by now, so no negative or NaN length can hide an
        // overlong track in the sum.
        float laidLength = level.pieces.Sum(piece => piece.length);
        if (laidLength > MaxTrackLength) return Problem("$.pieces", $"the pieces add up to {Number(laidLength)} units; a track is at most {Number(MaxTrackLength)} long.");

        // From here on, positions are measured against the built track: EndZ is its far end, and a
        // null ground height counts as a gap.
        var profile = TrackProfile.Build(level.pieces);
        float trackLength = profile.EndZ;
        bool OnGround(float z) => profile.GroundHeightAt(z) is not null;
        if (profile.Runs.SelectMany(run => run.Points).Any(point => MathF.Abs(point.Y) > MaxGroundHeight))
            return Problem("$.pieces", $"the road climbs or falls beyond {Number(MaxGroundHeight)} units from where it starts.");

        // The range is tested first, so the ground is looked up only for a start within the track.
        if (OutOfRange(level.startZ, 0f, trackLength) || !OnGround(level.startZ))
            return Problem("$.startZ", $"the start {Number(level.startZ)} is not on the ground of the track (0 to {Number(trackLength)}, outside gaps).");
        // The end-wall rule further down tightens this: the finish must in fact lie at least
        // CarRoom before the end of the track.
        if (!(level.finishZ > level.startZ && level.finishZ <= trackLength))
            return Problem("$.finishZ", $"the finish {Number(level.finishZ)} must lie after the start {Number(level.startZ)} and on the track (up to {Number(trackLength)}).");

        for (int i = 0; i < level.checkpoints.Count; i++)
        {
            float z = level.checkpoints[i];
            string place = $"$.checkpoints[{i}]";
            // Both ends are excluded: a checkpoint exactly at the start or the finish is refused.
            if (!(z > level.startZ && z < level.finishZ)) return Problem(place, $"checkpoint {Number(z)} must lie between the start {Number(level.startZ)} and the finish {Number(level.finishZ)}.");
            if (!OnGround(z)) return Problem(place, $"checkpoint {Number(z)} is over a gap; the car would start there in the air.");
            // Comparing with the one before is enough, since the earlier pairs have already
            // passed; two equal positions are refused as well.
            if (i > 0 && z <= level.checkpoints[i - 1]) return Problem(place, "checkpoints must be in order along the track.");
        }

        // A level that leaves startWallZ out gets -20, which passes for any start on the track, as
        // the start is at least 0. The negated form also refuses NaN, so the next test can use a
        // plain comparison.
        if (!(level.StartWallZ <= level.startZ - CarRoom))
            return Problem("$.startWallZ", $"the wall {Number(level.StartWallZ)} must stand at least {Number(CarRoom)} behind the start {Number(level.startZ)}.");
        if (level.StartWallZ < WallRoom - TrackProfile.Apron)
            return Problem("$.startWallZ", $"the wall {Number(level.StartWallZ)} must stand on the road before the track, which begins at {Number(-TrackProfile.Apron)}; set it at {Number(WallRoom - TrackProfile.Apron)} or later, or a car reversing from the start falls off behind it.");
        // With endWallZ left out the wall stands 40 past the finish, so a finish at 200 needs a
        // track of at least 240. Setting endWallZ to 206 lets the same finish do with a track of
        // 206.
        if (!(level.EndWallZ >= level.finishZ + CarRoom && level.EndWallZ <= trackLength))
            return Problem("$.endWallZ", $"the end wall {Number(level.EndWallZ)} must stand at least {Number(CarRoom)} past the finish {Number(level.finishZ)} and on the track (up to {Number(trackLength)}), so a car that has won cannot fall off the end; set endWallZ or lengthen the track.");

        // The places where the car is put down: the start, then each checkpoint. Prepend yields a
        // new sequence, so the level's own list stays as it was.
        var spawns = level.checkpoints.Prepend(level.startZ).ToList();
        for (int i = 0; i < level.objects.Count; i++)
            if (CheckObject(level, level.objects[i], trackLength, OnGround, spawns) is { } reason) return Problem(ReasonPlace($"$.objects[{i}]", reason), reason.Text);
        // The pattern matches only a result that is not null, so null means no problem. It runs
        // after each object has passed its own checks.
        if (LevelPhysicsLimits.Check(level, profile) is var (bodiesPlace, bodiesReason)) return Problem(bodiesPlace, bodiesReason);

        for (int i = 0; i < level.decoration.Count; i++)
        {
            var item = level.decoration[i];
            if (!LevelScenery.DecorationKinds.Contains(item.kind)) return Problem($"$.decoration[{i}].kind", $"unknown decoration '{item.kind}'; use {string.Join(", ", LevelScenery.DecorationKinds)}.");
            if (!(item.scale > 0f)) return Problem($"$.decoration[{i}].scale", $"the scale must be more than 0, not {Number(item.scale)}.");
            if (item.scale > MaxDecorationScale) return Problem($"$.decoration[{i}].scale", Limit(item.scale, 0f, MaxDecorationScale));
            // Scenery may stand before and past the track: on one 300 long, z runs from -200 to
            // 500. It needs no ground, so gaps are not tested.
            if (OutOfRange(item.z, -DecorationReach, trackLength + DecorationReach)) return Problem($"$.decoration[{i}].z", Limit(item.z, -DecorationReach, trackLength + DecorationReach));
            if (OutOfRange(item.depth, MinDecorationDepth, MaxDecorationDepth)) return Problem($"$.decoration[{i}].depth", Limit(item.depth, MinDecorationDepth, MaxDecorationDepth));
        }

        if (CheckPassenger(level.passenger) is { } passengerReason) return Problem(ReasonPlace("$.passenger", passengerReason), passengerReason.Text);

        // The car is lost below deathY, so that height has to be under even the deepest point of
        // the road, or driving there would lose the car. With the lowest ground at -12, the
        // default of -40 passes.
        float lowest = profile.Runs.Min(run => run.Points.Min(p => p.Y));
        if (!(level.deathY < lowest)) return Problem("$.deathY", $"the death height {Number(level.deathY)} must lie below the lowest ground of the track ({Number(lowest)}).");
        // Only the lower bound can fail here; the upper one in the message was enforced by the
        // line above.
        if (level.deathY < LowestDeathY) return Problem("$.deathY", Limit(level.deathY, LowestDeathY, lowest));
        return null;
    }

    static FieldReason? CheckPassenger(Passenger passenger)
    {
        // Tested first, so that the one count limit below covers both lists.
        if (passenger.m_TalkTexts.Count != passenger.m_EnglishTalkTexts.Count)
            return new("m_EnglishTalkTexts", $"{passenger.m_EnglishTalkTexts.Count} English remarks for {passenger.m_TalkTexts.Count} Persian ones; each remark needs both.");
        if (passenger.m_TalkTexts.Count > MaxRemarks)
            return new("m_TalkTexts", $"{passenger.m_TalkTexts.Count} remarks; a passenger has at most {MaxRemarks}.");
        // Pairs each text with its field name, so one loop can check them all and still name the
        // exact place, such as m_TalkTexts[2].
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
    internal static bool OutOfRange(float value, float min, float max) => !(value >= min && value <= max);

    /// <summary>
    /// Limit(5, 10, 3600, "seconds") gives "5 is out of range; use 10 to 3600 seconds."
    /// </summary>
    internal static string Limit(float value, float min, float max, string unit = "") =>
        $"{Number(value)} is out of range; use {Number(min)} to {Number(max)}{(unit.Length > 0 ? " " + unit : "")}.";

    /// <summary>
    /// Null when the count fits; a count equal to the limit still does, so 200 pieces pass and 201
    /// do not.
    /// </summary>
    static string? TooMany(int count, int limit, string what) =>
        count > limit ? $"{count} {what}; a level has at most {limit}." : null;

    /// <summary>
    /// "$.pieces[3]" with the field "length" becomes "$.pieces[3].length"; a reason without a field
    /// points at the whole entry.
    /// </summary>
    internal static string ReasonPlace(string entry, FieldReason reason) => reason.Field is null ? entry : $"{entry}.{reason.Field}";

    /// <summary>What every piece must be (a known kind, a length and a height within bounds), then its kind's checks.</summary>
    internal static FieldReason? CheckPiece(TrackPiece piece)
    {
        var kind = TrackKinds.Piece(piece.kind);
        if (kind is null) return new("kind", $"unknown piece '{piece.kind}'; use {string.Join(", ", TrackKinds.Pieces.Select(k => k.Name))}.");
        if (!(piece.length > 0f)) return new("length", $"the length must be more than 0, not {Number(piece.length)}.");
        if (piece.length > PieceKind.MaxPieceLength) return new("length", $"{Number(piece.length)} is too long; a piece is at most {Number(PieceKind.MaxPieceLength)} long.");
        if (OutOfRange(piece.height, -PieceKind.MaxPieceHeight, PieceKind.MaxPieceHeight)) return new("height", Limit(piece.height, -PieceKind.MaxPieceHeight, PieceKind.MaxPieceHeight));
        // Runs last, so a kind's own check can rely on the length and height being within bounds.
        return kind.Check(piece);
    }

    /// <summary>What every object must be (a known kind, on the track and the road, on ground unless it floats), then its kind's checks and its room from where the car is put down.</summary>
    internal static FieldReason? CheckObject(LevelDesign level, PlacedObject placed, float trackLength, Func<float, bool> onGround, List<float> spawns)
    {
        var kind = TrackKinds.Object(placed.kind);
        if (kind is null) return new("kind", $"unknown object '{placed.kind}'; use {string.Join(", ", TrackKinds.Objects.Select(k => k.Name))}.");
        if (OutOfRange(placed.z, 0f, trackLength)) return new("z", $"{Number(placed.z)} is off the track (0 to {Number(trackLength)}).");
        // The road is centred on x = 0, so a surface 8 wide runs from -4 to 4.
        float half = level.surfaceWidth * 0.5f;
        if (OutOfRange(placed.x, -half, half)) return new("x", $"{Number(placed.x)} is off the road, which runs from {Number(-half)} to {Number(half)} across.");
        // A floating kind ends here: it may have a height, hang over a gap and be close to where
        // the car is put down.
        if (kind.Floats) return kind.Check(level, placed, onGround, spawns);

        if (placed.height != 0f) return new("height", $"only coins float; a {placed.kind} stands on the road, so leave height out.");
        if (!onGround(placed.z)) return new("z", $"a {placed.kind} must stand on the road, and {Number(placed.z)} is over a gap.");
        if (kind.Check(level, placed, onGround, spawns) is { } reason) return reason;

        // A kind that gives no room may stand at any distance from the start and the checkpoints.
        if (kind.SpawnRoom(placed) is not { } room) return null;
        // Distance counts along the track only, ahead and behind alike. With a room of 6 and a
        // checkpoint at 100, an object at 105 is refused and one at 106 passes.
        foreach (float spawn in spawns)
            if (MathF.Abs(spawn - placed.z) < room)
                return new("z", $"the {placed.kind} at {Number(placed.z)} is too close to where the car is put down ({Number(spawn)}); keep it {Number(room)} away.");
        return null;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point as JSON writes it: 2.5 never reads "2,5" on a
    /// machine set to another language.
    /// </summary>
    internal static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
