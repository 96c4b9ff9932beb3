/*
 * Lays road that keeps the height it starts at, using a shape function that returns 0 along the
 * whole piece, on an embankment rather than a deck.
 */
namespace Brindle.Car.Authoring;

/// <summary>Level road.</summary>
public sealed class FlatPiece : PieceKind
{
    public override string Name => "flat";
    public override int Place => 0;
    public override string Summary => "level road";
    public override IReadOnlyList<KindField> Fields { get; } = [Length("along the track")];
    public override TrackPiece Example => new() { kind = Name, length = 40f };

    public override void Lay(TrackProfile profile, TrackPiece piece) => profile.Lay(piece.length, false, _ => 0f);
}
