using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>
/// A platform in a shaft between the road before it and the road `height` higher (or lower)
/// after it, going there and back. It is no ground of its own: the profile lists it as a span.
/// </summary>
public sealed class LiftPiece : PieceKind
{
    // The car, 3.9 long, fits on the platform of the shortest lift.
    const float MinLength = 5f, MaxLength = 16f;
    const float MinRise = 1f, MaxRise = 15f;
    const float MinPeriod = 3f, MaxPeriod = 30f;

    /// <summary>
    /// The platform's collider fills its shaft (a kinematic body never catches on the
    /// road's walls, and a wheel finds no seam to drop into); the deck drawn is shorter.
    /// </summary>
    const float LiftClearance = 0.1f;
    const float LiftThickness = 0.6f;

    public override string Name => "lift";
    public override int Place => 9;
    public override string Summary => "a platform in a shaft between the road before it and the road `height` higher (or lower) after it; from the start of the level it waits at the near level for a quarter of `period`, moves to the far level in the next quarter, waits there a quarter and comes back; the car drives on, rides it on its wheels and drives off; a car that reaches the shaft while the platform is away falls in";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        KindField.Number("length", null, MinLength, MaxLength, "the shaft; the car must fit on the platform") with { Required = true },
        KindField.Number("height", null, -MaxRise, MaxRise, $"how far the lift raises the car (negative: lowers it), at least {Number(MinRise)} either way") with { Required = true },
        KindField.Number("period", 6f, MinPeriod, MaxPeriod, "seconds for a trip there and back"),
    ];

    public override TrackPiece Example => new() { kind = Name, length = 8f, height = 3f };

    public override FieldReason? Check(TrackPiece piece)
    {
        if (OutOfRange(piece.length, MinLength, MaxLength))
            return new("length", $"a lift's shaft is {Number(MinLength)} to {Number(MaxLength)} long, so the car fits on its platform, not {Number(piece.length)}.");
        if (OutOfRange(MathF.Abs(piece.height), MinRise, MaxRise))
            return new("height", $"a lift rises (or, negative, lowers) {Number(MinRise)} to {Number(MaxRise)}, not {Number(piece.height)}; for level ground use a bridge.");
        if (OutOfRange(piece.period, MinPeriod, MaxPeriod))
            return new("period", $"a lift's trip there and back takes {Number(MinPeriod)} to {Number(MaxPeriod)} seconds, not {Number(piece.period)}.");
        return null;
    }

    public override void Lay(TrackProfile profile, TrackPiece piece)
    {
        var start = profile.Head;
        profile.Skip(piece.length, piece.height);
        profile.AddSpan(piece, start);
    }

    public override MovingBodies? Moves(TrackProfile.Span span, float surfaceWidth) =>
        new("lift", 1, span.StartZ, span.EndZ, -surfaceWidth * 0.5f, surfaceWidth * 0.5f);

    /// <summary>A platform in a shaft between two roads, with its guide posts behind the road.</summary>
    public override void Build(GameObject parent, string name, TrackProfile.Span span, float width, LevelTheme theme)
    {
        var lift = parent.CreateChild(name);
        float shaft = span.EndZ - span.StartZ;
        float length = shaft - 2f * LiftClearance;
        float middle = (span.StartZ + span.EndZ) * 0.5f;

        var platform = lift.CreateChild("Platform");
        var from = new Vector3(0f, span.StartY - LiftThickness * 0.5f, middle);
        platform.Transform.Position = from;
        var collider = platform.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, LiftThickness, shaft);
        var body = platform.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var mover = platform.AddComponent<Lift>();
        mover.m_From = from;
        mover.m_To = new Vector3(0f, span.EndY - LiftThickness * 0.5f, middle);
        mover.m_Period = span.Piece.period;

        MeshParts.Add(platform, "Deck", Meshes.Cube, Vector3.Zero, new Vector3(width, LiftThickness, length), Palette.Asphalt);
        MeshParts.Add(platform, "Frame", Meshes.Cube, new Vector3(0f, -LiftThickness * 0.6f, 0f), new Vector3(width * 0.9f, LiftThickness * 0.5f, length * 0.9f), Palette.Shade(Palette.Asphalt, -0.4f));
        // Warning stripes on both edges the car drives over.
        foreach (float end in new[] { -1f, 1f })
            MeshParts.Add(platform, end < 0 ? "NearStripe" : "FarStripe", Meshes.Cube, new Vector3(0f, 0.02f, end * (length * 0.5f - 0.3f)),
                new Vector3(width + 0.02f, LiftThickness, 0.45f), Palette.ButtonOrange);

        float low = MathF.Min(span.StartY, span.EndY) - 3f;
        float high = MathF.Max(span.StartY, span.EndY) + 3f;
        float postX = -width * 0.5f - 0.5f;
        foreach (float z in new[] { span.StartZ, span.EndZ })
            MeshParts.Add(lift, z == span.StartZ ? "NearPost" : "FarPost", Meshes.Cube, new Vector3(postX, (low + high) * 0.5f, z), new Vector3(0.5f, high - low, 0.5f), Palette.Rock);
        MeshParts.Add(lift, "Beam", Meshes.Cube, new Vector3(postX, high, middle), new Vector3(0.5f, 0.5f, shaft + 0.5f), Palette.ButtonOrange);
    }
}
