namespace Brindle.Car.Authoring;

/// <summary>Road that rises (or falls) and eases in and out, so the car is not kicked at either end.</summary>
public sealed class SlopePiece : PieceKind
{
    public override string Name => "slope";
    public override int Place => 1;
    public override string Summary => "the road rises (or falls) over the piece and eases in and out";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        Length("along the track"),
        KindField.Number("height", 0f, -MaxPieceHeight, MaxPieceHeight, "how much the road rises over the piece (negative goes down)"),
    ];

    public override TrackPiece Example => new() { kind = Name, length = 40f, height = 6f };

    public override void Lay(TrackProfile profile, TrackPiece piece)
    {
        float h = piece.height;
        profile.Lay(piece.length, false, t => h * TrackProfile.SmoothEnds(t));
    }
}
