/*
 * Lays road that descends by the piece's height along a curve eased by SmoothEnds, after Check has
 * required that height to be positive.
 */
namespace Brindle.Car.Authoring;

/// <summary>Road that goes down, easing in and out.</summary>
public sealed class DropPiece : PieceKind
{
    public override string Name => "drop";
    public override int Place => 5;
    public override string Summary => "the road goes down and eases in and out";
    public override IReadOnlyList<KindField> Fields { get; } = [Length("along the track"), RisingHeight("how far the road goes down")];
    public override TrackPiece Example => new() { kind = Name, length = 30f, height = 6f };

    public override FieldReason? Check(TrackPiece piece) => PositiveHeight(piece);

    public override void Lay(TrackProfile profile, TrackPiece piece)
    {
        float h = piece.height;
        // Designs give the drop as a positive number; the minus sign here is what turns it
        // downward.
        profile.Lay(piece.length, false, t => -h * TrackProfile.SmoothEnds(t));
    }
}
