using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>
/// A level bridge of loose planks, each held until a wheel rolls onto it and falling a moment
/// later. It is no ground of its own: the profile lists it as a span, like a gap with planks.
/// </summary>
public sealed class CrumblePiece : PieceKind
{
    const float MinLength = 2f, MaxLength = 60f;
    const float MinDelay = 0.1f, MaxDelay = 3f;

    /// <summary>A crumbling bridge is laid in planks about this long.</summary>
    const float PlankLength = 2f;

    // Only drawn: the planks' colliders touch, since a wheel's ray dropping into a
    // seam would meet a plank's end face and read it as ground that shoves the car back.
    const float PlankSeam = 0.12f;
    const float PlankThickness = 0.4f;
    const float PlankMass = 20f;

    public override string Name => "crumble";
    public override int Place => 8;
    public override string Summary => "a level bridge of planks about 2 long, each held until a wheel of the car rolls onto it and falling `delay` seconds later, once; a car that keeps moving is past each plank when it falls, a car that stops on the bridge falls with it";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        KindField.Number("length", null, MinLength, MaxLength, "along the track") with { Required = true },
        KindField.Number("delay", 0.5f, MinDelay, MaxDelay, "seconds from a wheel's first touch until a plank falls"),
    ];

    public override TrackPiece Example => new() { kind = Name, length = 12f };

    public override FieldReason? Check(TrackPiece piece)
    {
        if (OutOfRange(piece.length, MinLength, MaxLength))
            return new("length", $"a crumbling bridge runs {Number(MinLength)} to {Number(MaxLength)} along the track, not {Number(piece.length)}.");
        if (OutOfRange(piece.delay, MinDelay, MaxDelay))
            return new("delay", $"a plank falls {Number(MinDelay)} to {Number(MaxDelay)} seconds after the car touches it, not {Number(piece.delay)}.");
        if (piece.height != 0f) return new("height", "a crumbling bridge stays level; leave height out and put a slope before or after it.");
        return null;
    }

    public override void Lay(TrackProfile profile, TrackPiece piece)
    {
        var start = profile.Head;
        profile.Skip(piece.length, 0f);
        profile.AddSpan(piece, start);
    }

    public override MovingBodies? Moves(TrackProfile.Span span, float surfaceWidth) =>
        new("crumbling bridge", PlankCount(span.EndZ - span.StartZ), span.StartZ, span.EndZ, -surfaceWidth * 0.5f, surfaceWidth * 0.5f);

    /// <summary>How many planks a crumbling bridge of that length is laid in.</summary>
    public static int PlankCount(float length) => Math.Max(1, (int)MathF.Round(length / PlankLength));

    /// <summary>Planks held in place until the car has rolled onto them; their tops are the road.</summary>
    public override void Build(GameObject parent, string name, TrackProfile.Span span, float width, LevelTheme theme)
    {
        var bridge = parent.CreateChild(name);
        float length = span.EndZ - span.StartZ;
        int count = PlankCount(length);
        float pitch = length / count;
        for (int i = 0; i < count; i++)
        {
            var plank = bridge.CreateChild($"Plank{i}");
            plank.Transform.Position = new Vector3(0f, span.StartY - PlankThickness * 0.5f, span.StartZ + (i + 0.5f) * pitch);
            var collider = plank.AddComponent<BoxCollider>();
            collider.Size = new Vector3(width, PlankThickness, pitch);
            var body = plank.AddComponent<Rigidbody>();
            body.Mass = PlankMass;
            body.IsKinematic = true;
            plank.AddComponent<CrumblingPlank>().m_Delay = span.Piece.delay;

            // Every other plank a shade darker, each with a crack across it: old wood.
            var wood = Palette.Shade(Palette.Wood, i % 2 == 0 ? 0f : -0.12f);
            MeshParts.Add(plank, "Board", Meshes.Cube, Vector3.Zero, new Vector3(width, PlankThickness, pitch - PlankSeam), wood);
            float crackZ = (i % 3 - 1) * pitch * 0.2f;
            MeshParts.Add(plank, "Crack", Meshes.Cube, new Vector3(0.3f, 0f, crackZ), new Vector3(width * 0.6f, PlankThickness + 0.02f, 0.07f), Palette.Shade(Palette.Wood, -0.5f));
        }
        // Posts at both ends, where the bridge hangs from the road.
        foreach (float z in new[] { span.StartZ, span.EndZ })
            foreach (float side in new[] { -1f, 1f })
                MeshParts.Add(bridge, $"Post{(z == span.StartZ ? "Near" : "Far")}{(side < 0 ? "L" : "R")}", Meshes.UnitCylinder,
                    new Vector3(side * (width * 0.5f + 0.2f), span.StartY + 0.4f, z), new Vector3(0.3f, 0.9f, 0.3f), Palette.Shade(Palette.Wood, -0.3f));
    }
}
