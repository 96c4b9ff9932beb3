using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>
/// One kind of track piece: the fields it reads, its checks beyond those every piece has,
/// how it lays the ground of the track profile, and what it builds that is more than ground.
/// Each kind is one class in kinds/pieces; <see cref="TrackKinds"/> finds them all.
/// </summary>
public abstract class PieceKind
{
    /// <summary>The `kind` a level file writes.</summary>
    public abstract string Name { get; }

    /// <summary>Where the kind stands in the lists of kinds: the loader's messages and the format's table.</summary>
    public abstract int Place { get; }

    /// <summary>What the piece does, in a few words, for the format's table.</summary>
    public abstract string Summary { get; }

    /// <summary>The fields the kind reads, `length` first.</summary>
    public abstract IReadOnlyList<KindField> Fields { get; }

    /// <summary>A piece of this kind as a level would use it: what a new one starts as.</summary>
    public abstract TrackPiece Example { get; }

    public const float MaxPieceLength = 1000f;
    public const float MaxPieceHeight = 100f;

    /// <summary>The length every piece has, for kinds with no range of their own.</summary>
    protected static KindField Length(string meaning) =>
        KindField.Number("length", null, 0f, MaxPieceLength, meaning) with { Required = true, AboveMin = true };

    /// <summary>A height that only goes up.</summary>
    protected static KindField RisingHeight(string meaning) => KindField.Number("height", 0f, 0f, MaxPieceHeight, meaning);

    /// <summary>The checks of this kind, after those every piece passes (length and height within bounds).</summary>
    public virtual FieldReason? Check(TrackPiece piece) => null;

    /// <summary>Lays the piece's ground on the profile, from where the last piece ended.</summary>
    public abstract void Lay(TrackProfile profile, TrackPiece piece);

    /// <summary>The bodies physics moves for a piece the profile lists as a span, for the level's limits; null when it moves none.</summary>
    public virtual MovingBodies? Moves(TrackProfile.Span span, float surfaceWidth) => null;

    /// <summary>What the piece holds beyond its ground (planks, a platform, water), for the pieces the profile lists as spans.</summary>
    public virtual void Build(GameObject parent, string name, TrackProfile.Span span, float width, LevelTheme theme) { }

    /// <summary>A ramp, hill, bump or drop takes a positive height; the sign is the kind's.</summary>
    protected static FieldReason? PositiveHeight(TrackPiece piece) =>
        piece.height < 0f ? new("height", $"a {piece.kind} takes a positive height, not {Number(piece.height)}.") : null;
}
