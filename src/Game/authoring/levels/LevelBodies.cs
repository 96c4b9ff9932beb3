using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The placed objects that physics moves: see-saws, stacks of loose crates and boulders.</summary>
public static class LevelBodies
{
    /// <summary>Height of a see-saw's hinge above the road.</summary>
    public const float PivotHeight = 1.2f;

    /// <summary>Thin enough that the car's bumper clears the end lying on the road.</summary>
    const float PlankThickness = 0.22f;
    const float PlankMass = 30f;
    const float BeamDepth = 0.5f;
    const float BeamInset = 0.2f;

    const float BoulderMass = 400f;

    /// <summary>Fast enough for the smallest boulder to roll at its top speed.</summary>
    const float BoulderMaxSpin = 40f;

    public const float CrateSize = 1.1f;
    const float CrateSpacing = 0.06f;
    const float CrateMass = 5f;

    /// <summary>
    /// A plank on a hinge across the road. It rests with its near end on the road, so
    /// the car drives up it; past the hinge the car's weight tips it forward.
    /// </summary>
    public static GameObject AddSeeSaw(Transform parent, PlacedObject placed, float width, float ground)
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

    /// <summary>How many crates a row of a stack that wide holds.</summary>
    public static int CratesAcross(float width) => Math.Max(1, (int)MathF.Floor((width + CrateSpacing) / (CrateSize + CrateSpacing)));

    /// <summary>Crates stacked in rows across the road, each loose, for the car to push through; a knocked crate breaks into <paramref name="splinters"/>.</summary>
    public static GameObject AddCrates(Transform parent, PlacedObject placed, float width, float ground, Quaternion slope, Template? splinters)
    {
        var stack = parent.GameObject.CreateChild("Crates");
        stack.Transform.Position = new Vector3(placed.x, ground, placed.z);
        float pitch = CrateSize + CrateSpacing;
        int across = CratesAcross(width);
        // The wall feels a car coming just before its first crate, across the wall's own width.
        var feel = stack.AddComponent<BoxCollider>();
        feel.IsTrigger = true;
        feel.Size = new Vector3(across * pitch, placed.rows * CrateSize + 1f, CrateSize + 2f * CrateWall.Lead);
        feel.Center = new Vector3(0f, feel.Size.Y / 2f, 0f);
        stack.AddComponent<CrateWall>().m_Rows = placed.rows;
        for (int row = 0; row < placed.rows; row++)
        {
            for (int c = 0; c < across; c++)
            {
                float x = placed.x + (c - (across - 1) * 0.5f) * pitch;
                var crate = stack.CreateChild($"Crate{row}_{c}");
                crate.Transform.Position = new Vector3(x, ground + CrateSize * (row + 0.5f), placed.z);
                crate.Transform.Rotation = slope;
                crate.AddComponent<BoxCollider>().Size = new Vector3(CrateSize);
                crate.AddComponent<Rigidbody>().Mass = CrateMass;
                crate.AddComponent<LooseCrate>().m_BreakParticle = splinters;
                MeshParts.Add(crate, "Box", Meshes.Cube, Vector3.Zero, new Vector3(CrateSize), (row + c) % 2 == 0 ? Palette.Wood : Palette.Cardboard);
                MeshParts.Add(crate, "Slats", Meshes.Cube, Vector3.Zero, new Vector3(CrateSize + 0.03f, CrateSize * 0.2f, CrateSize + 0.03f), Palette.Shade(Palette.Wood, -0.35f));
            }
        }
        return stack;
    }

    /// <summary>A boulder resting on the road in its lane, held until the car comes near; once it has stopped it breaks into <paramref name="rubble"/>.</summary>
    public static GameObject AddBoulder(Transform parent, PlacedObject placed, float ground, Template? rubble)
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
