using System.Numerics;
using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>A plank on a hinge across the road that the car's weight tips forward.</summary>
public sealed class SeeSawObject : ObjectKind
{
    const float MinSpan = 6f, MaxSpan = 24f;

    /// <summary>Height of a see-saw's hinge above the road.</summary>
    public const float PivotHeight = 1.2f;

    /// <summary>Thin enough that the car's bumper clears the end lying on the road.</summary>
    const float PlankThickness = 0.22f;
    const float PlankMass = 30f;
    const float BeamDepth = 0.5f;
    const float BeamInset = 0.2f;

    public override string Name => "seesaw";
    public override int Place => 6;
    public override string Summary => "a plank on a hinge 1.2 above the road; it rests with its near end on the road, the car drives up it, and past the hinge the car's weight tips it forward so the car rolls down the far end (taken fast, the raised end throws the car like a ramp)";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        KindField.Number("span", 12f, MinSpan, MaxSpan, "the plank's length"),
        Width("across, within the road"),
    ];

    public override FieldReason? Check(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns)
    {
        if (WidthOnRoad(placed.kind, placed.WidthOn(level), placed, level) is { } width) return width;
        if (OutOfRange(placed.span, MinSpan, MaxSpan))
            return new("span", $"a see-saw's plank is {Number(MinSpan)} to {Number(MaxSpan)} long, not {Number(placed.span)}.");
        float half = placed.span * 0.5f;
        if (!onGround(placed.z - half) || !onGround(placed.z + half))
            return new("z", $"both ends of the see-saw ({Number(placed.z - half)} and {Number(placed.z + half)}) must come down on the road, not over a gap.");
        return null;
    }

    public override float? SpawnRoom(PlacedObject placed) => CarRoom + placed.span * 0.5f;

    public override MovingBodies? Moves(PlacedObject placed, LevelDesign level)
    {
        float width = placed.WidthOn(level);
        return new("see-saw", 1, placed.z - placed.span * 0.5f, placed.z + placed.span * 0.5f, placed.x - width * 0.5f, placed.x + width * 0.5f);
    }

    /// <summary>
    /// A plank on a hinge across the road. It rests with its near end on the road, so
    /// the car drives up it; past the hinge the car's weight tips it forward.
    /// </summary>
    public override void Build(TrackSite site, PlacedObject placed) => Add(site.Parent, placed, site.Width(placed), site.GroundAt(placed.z));

    static GameObject Add(Transform parent, PlacedObject placed, float width, float ground)
    {
        var seesaw = parent.GameObject.CreateChild("SeeSaw");
        seesaw.Transform.Position = new Vector3(placed.x, ground + PivotHeight, placed.z);
        float half = placed.span * 0.5f;
        // Tipped back until the near end's underside touches the road.
        float rest = MathF.Asin(Math.Clamp((PivotHeight - PlankThickness * 0.5f) / half, 0f, 1f));
        seesaw.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rest);

        var collider = seesaw.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, PlankThickness, placed.span);
        var body = seesaw.AddComponent<Rigidbody>();
        body.Mass = PlankMass;
        body.AngularDrag = 0.5f;
        // The hinge: it only turns about the axle across the road.
        body.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;

        MeshParts.Add(seesaw, "Plank", Meshes.Cube, Vector3.Zero, collider.Size, Palette.Wood);
        // Deep beams under both edges, so the tilt reads from the side; inside the road's
        // edge, the bank hides the end that dips below the road.
        foreach (float side in new[] { -1f, 1f })
            MeshParts.Add(seesaw, side < 0 ? "FarBeam" : "NearBeam", Meshes.Cube, new Vector3(side * (width * 0.5f - BeamInset), -(PlankThickness + BeamDepth) * 0.5f, 0f),
                new Vector3(0.3f, BeamDepth, placed.span), Palette.Shade(Palette.Wood, -0.4f));
        MeshParts.Add(seesaw, "Stripe", Meshes.Cube, Vector3.Zero, new Vector3(width + 0.02f, PlankThickness + 0.02f, 0.5f), Palette.ButtonOrange);
        foreach (float end in new[] { -1f, 1f })
            MeshParts.Add(seesaw, end < 0 ? "NearEdge" : "FarEdge", Meshes.Cube, new Vector3(0f, 0f, end * (half - 0.2f)), new Vector3(width + 0.02f, PlankThickness + 0.02f, 0.4f), Palette.Shade(Palette.Wood, -0.35f));

        // The stand does not turn with the plank: it belongs to the track.
        var stand = parent.GameObject.CreateChild("SeeSawStand");
        stand.Transform.Position = new Vector3(placed.x, ground, placed.z);
        MeshParts.Add(stand, "Axle", Meshes.UnitCylinder, new Vector3(0f, PivotHeight, 0f), new Vector3(0.35f, width * 0.5f + 0.3f, 0.35f), Palette.Rim)
            .Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        foreach (float side in new[] { -1f, 1f })
            MeshParts.Add(stand, side < 0 ? "FarLeg" : "NearLeg", Meshes.UnitCone, new Vector3(side * (width * 0.5f + 0.2f), (PivotHeight + 0.2f) * 0.5f, 0f),
                new Vector3(0.5f, PivotHeight + 0.2f, 1.6f), Palette.Shade(Palette.Rock, -0.2f));
        return seesaw;
    }
}
