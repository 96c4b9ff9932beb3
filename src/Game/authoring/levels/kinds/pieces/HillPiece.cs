/*
 * Lays a single rounded hill from one full cosine wave, once Check has required a positive height.
 */
namespace Brindle.Car.Authoring;

/// <summary>Road over a rounded top and back down to where it started.</summary>
public sealed class HillPiece : PieceKind
{
    public override string Name => "hill";
    public override int Place => 2;
    public override string Summary => "the road goes over a rounded top and comes back down to where it started";
    public override IReadOnlyList<KindField> Fields { get; } = [Length("along the track"), RisingHeight("height of the top")];
    public override TrackPiece Example => new() { kind = Name, length = 40f, height = 5f };

    public override FieldReason? Check(TrackPiece piece) => PositiveHeight(piece);

    public override void Lay(TrackProfile profile, TrackPiece piece)
    {
        float h = piece.height;
        // For a height of 5 the road is at 0, 2.5, 5, 2.5 and 0 at each quarter of t, and level at
        // both ends, so it joins flat road without a kink.
        profile.Lay(piece.length, false, t => h * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t)));
    }
}
