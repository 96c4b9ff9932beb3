/*
 * Lays road that keeps its height for the whole length, like flat road, but passes true to the
 * profile to ask for a deck instead of an embankment.
 */
namespace Brindle.Car.Authoring;

/// <summary>Level road on a thin wooden deck instead of an embankment.</summary>
public sealed class BridgePiece : PieceKind
{
    public override string Name => "bridge";
    public override int Place => 7;
    public override string Summary => "a thin wooden deck instead of an embankment";
    public override IReadOnlyList<KindField> Fields { get; } = [Length("along the track")];
    public override TrackPiece Example => new() { kind = Name, length = 30f };

    public override void Lay(TrackProfile profile, TrackPiece piece) => profile.Lay(piece.length, true, _ => 0f);
}
