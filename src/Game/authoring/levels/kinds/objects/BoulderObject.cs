using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>A boulder in its lane that rolls back towards the car once the car comes near.</summary>
public sealed class BoulderObject : ObjectKind
{
    const float MinRadius = 0.5f, MaxRadius = 2.5f;
    const float MinSpeed = 2f, MaxSpeed = 20f;
    const float MinReach = 10f, MaxReach = 80f;

    const float BoulderMass = 400f;

    /// <summary>Fast enough for the smallest boulder to roll at its top speed.</summary>
    const float BoulderMaxSpin = 40f;

    public override string Name => "boulder";
    public override int Place => 8;
    public override string Summary => "a boulder in its lane, held until the car is `reach` from it along the track; then it rolls back towards the car at `speed`; a car in its lane is knocked back, a car that slides to another lane (up and down) passes it; once it has stopped rolling at the car for half a second (stopped dead, pushed along by the car, or rolling back the other way), it breaks up, so it is never a wall to push; it keeps `reach` plus 6 ahead of where the car is put down";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        KindField.Number("radius", 1.2f, MinRadius, MaxRadius, "its size; `x` keeps it on the road"),
        KindField.Number("speed", 8f, MinSpeed, MaxSpeed, "how fast it rolls back towards the car"),
        KindField.Number("reach", 30f, MinReach, MaxReach, "it lets go when the car is this far from it along the track"),
    ];

    /// <summary>A boulder's size, speed and reach, its lane on the road, and room from where the car is put down.</summary>
    public override FieldReason? Check(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns)
    {
        if (OutOfRange(placed.radius, MinRadius, MaxRadius))
            return new("radius", $"a boulder's radius is {Number(MinRadius)} to {Number(MaxRadius)}, not {Number(placed.radius)}.");
        if (MathF.Abs(placed.x) + placed.radius > level.surfaceWidth * 0.5f + 0.01f)
            return new("x", $"a boulder of radius {Number(placed.radius)} at x {Number(placed.x)} sticks out over the road's edge ({Number(level.surfaceWidth)} wide); move it towards 0.");
        if (OutOfRange(placed.speed, MinSpeed, MaxSpeed))
            return new("speed", $"a boulder rolls at {Number(MinSpeed)} to {Number(MaxSpeed)}, not {Number(placed.speed)}.");
        if (OutOfRange(placed.reach, MinReach, MaxReach))
            return new("reach", $"a boulder lets go when the car is {Number(MinReach)} to {Number(MaxReach)} away, not {Number(placed.reach)}.");
        // Put down within its reach, the car would meet a boulder already rolling.
        float room = placed.reach + CarRoom;
        foreach (float spawn in spawns)
            if (spawn < placed.z ? placed.z - spawn < room : spawn - placed.z < CarRoom + placed.radius)
                return new("z", $"the boulder at {Number(placed.z)} lets go {Number(placed.reach)} ahead of the car, and the car is put down at {Number(spawn)}; keep it {Number(room)} ahead of where the car is put down (or shorten reach), and {Number(CarRoom + placed.radius)} behind it.");
        return null;
    }

    public override MovingBodies? Moves(PlacedObject placed, LevelDesign level) =>
        new("boulder", 1, placed.z - placed.radius, placed.z + placed.radius, placed.x - placed.radius, placed.x + placed.radius);

    public override void Build(TrackSite site, PlacedObject placed) =>
        Add(site.Parent, placed, site.GroundAt(placed.z), site.Templates.Find(LevelObjectTemplates.BoulderRubble));

    /// <summary>A boulder resting on the road in its lane, held until the car comes near; once it has stopped it breaks into <paramref name="rubble"/>.</summary>
    static GameObject Add(Transform parent, PlacedObject placed, float ground, Template? rubble)
    {
        var boulder = parent.GameObject.CreateChild("Boulder");
        float radius = placed.radius;
        boulder.Transform.Position = new Vector3(placed.x, ground + radius, placed.z);
        boulder.AddComponent<SphereCollider>().Radius = radius;
        var body = boulder.AddComponent<Rigidbody>();
        body.Mass = BoulderMass;
        body.IsKinematic = true;
        body.MaxAngularVelocity = BoulderMaxSpin;
        // It rolls straight down its lane. Its sideways position is not frozen: a sphere that
        // can neither slide nor turn across the road gives the solver's sideways friction
        // nothing to move, and on a triangle's edge that divides by almost zero and goes NaN.
        body.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        var rolling = boulder.AddComponent<Boulder>();
        rolling.m_Reach = placed.reach;
        rolling.m_Speed = placed.speed;
        rolling.m_Radius = radius;
        rolling.m_BreakParticle = rubble;

        MeshParts.Add(boulder, "Stone", Meshes.UnitSphere, Vector3.Zero, new Vector3(radius * 2f), Palette.Rock);
        // Dark chips and a band on its face show it turning.
        MeshParts.Add(boulder, "Band", Meshes.UnitCylinder, Vector3.Zero, new Vector3(radius * 2.04f, radius * 0.12f, radius * 2.04f), Palette.Shade(Palette.Rock, -0.35f))
            .Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        foreach (var (y, z) in new[] { (0.55f, 0.55f), (-0.6f, 0.4f), (0.2f, -0.75f) })
            MeshParts.Add(boulder, $"Chip{y}", Meshes.UnitSphere, new Vector3(radius * 0.75f, radius * y, radius * z), new Vector3(radius * 0.5f), Palette.Shade(Palette.Rock, -0.25f));
        return boulder;
    }
}
