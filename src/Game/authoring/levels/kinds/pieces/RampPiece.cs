namespace Brindle.Car.Authoring;

/// <summary>A ramp up to a lip; past the lip the road is back at the ramp's foot. A gap after it makes a jump.</summary>
public sealed class RampPiece : PieceKind
{
    public override string Name => "ramp";
    public override int Place => 4;
    public override string Summary => "steeper towards the lip, then the road is back at the ramp's foot";
    public override IReadOnlyList<KindField> Fields { get; } = [Length("along the track"), RisingHeight("height of the lip")];
    public override TrackPiece Example => new() { kind = Name, length = 20f, height = 4f };

    public override FieldReason? Check(TrackPiece piece) => PositiveHeight(piece);

    public override void Lay(TrackProfile profile, TrackPiece piece)
    {
        // Steeper towards the lip, then the ground is back at the ramp's foot.
        float h = piece.height;
        float foot = profile.Head.Y;
        profile.Lay(piece.length, false, t => h * t * t);
        profile.Break();
        profile.ContinueAt(foot);
    }
}
