/*
 * Leaves a stretch of track without road by moving the profile on by the piece's length and
 * height.
 */
namespace Brindle.Car.Authoring;

/// <summary>No road: the car jumps it or falls in.</summary>
public sealed class GapPiece : PieceKind
{
    public override string Name => "gap";
    public override int Place => 6;
    public override string Summary => "no road for `length`; give it a ramp's height to land level with the ramp's lip";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        Length("how far there is no road"),
        KindField.Number("height", 0f, -MaxPieceHeight, MaxPieceHeight, "how much higher the road after it starts (negative: lower)"),
    ];

    public override TrackPiece Example => new() { kind = Name, length = 10f };

    /// <summary>
    /// The sign of height carries through: 3 starts the next road 3 higher, -3 starts it 3 lower,
    /// and 0 keeps the level.
    /// </summary>
    public override void Lay(TrackProfile profile, TrackPiece piece) => profile.Skip(piece.length, piece.height);
}
