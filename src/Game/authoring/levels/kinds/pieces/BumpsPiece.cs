/*
 * Lays a run of equal bumps as one cosine wave repeated count times. Check holds the count to 1 to
 * 100 and needs a positive height before Lay shapes the road.
 */
namespace Brindle.Car.Authoring;

/// <summary>A row of rounded bumps, each back down at the road's height.</summary>
public sealed class BumpsPiece : PieceKind
{
    public const int MaxBumps = 100;

    public override string Name => "bumps";
    public override int Place => 3;
    public override string Summary => "`count` rounded bumps along the piece";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        Length("along the track"),
        RisingHeight("height of each bump"),
        KindField.Whole("count", 1, 1, MaxBumps, "bumps along the piece"),
    ];

    public override TrackPiece Example => new() { kind = Name, length = 30f, height = 0.6f, count = 3 };

    public override FieldReason? Check(TrackPiece piece)
    {
        if (piece.count < 1) return new("count", "bumps need a count of 1 or more.");
        if (piece.count > MaxBumps) return new("count", $"{piece.count} bumps; a piece has at most {MaxBumps}.");
        return PositiveHeight(piece);
    }

    public override void Lay(TrackProfile profile, TrackPiece piece)
    {
        float h = piece.height;
        int count = Math.Max(1, piece.count);
        // Each bump starts and ends level at height 0. With height 0.6 and count 3, t = 1/6 gives
        // the first top, 0.6, and t = 1/3 is back at 0.
        profile.Lay(piece.length, false, t => h * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t * count)));
    }
}
