/*
 * Builds a wall of separate rigid crates, one trigger box around them all, and the figures the
 * level needs to judge the wall beforehand. Check accepts the width and rows first; Moves and Add
 * then both take the crates in a row from CratesAcross, so the count reported matches the count
 * built. Build gathers the ground height, slope and splinter template from the site and hands them
 * to Add.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>A wall of loose crates across the road for the car to push through.</summary>
public sealed class CratesObject : ObjectKind
{
    const int MaxRows = 4;

    public const float CrateSize = 1.1f;
    const float CrateSpacing = 0.06f;
    const float CrateMass = 5f;

    public override string Name => "crates";
    public override int Place => 7;
    public override string Summary => "a wall of loose crates across the road; the car pushes the ones in its way aside and loses speed doing it; a knocked crate breaks up 1.5 s later; a wall of two or more rows breaks the package of a car that meets it faster than 12 units a second";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        KindField.Whole("rows", 2, 1, MaxRows, "crates high"),
        Width($"across, within the road and at least one crate of {Number(CrateSize)}"),
    ];

    public override FieldReason? Check(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns)
    {
        float width = placed.WidthOn(level);
        if (WidthOnRoad(placed.kind, width, placed, level) is { } road) return road;
        if (placed.rows < 1 || placed.rows > MaxRows)
            return new("rows", $"a crate stack is 1 to {MaxRows} crates high, not {placed.rows}.");
        // CratesAcross returns at least 1, so without this check a narrower stack would still get
        // one crate, wider than the design asked for.
        if (width < CrateSize)
            return new("width", $"a crate stack must be at least one crate ({Number(CrateSize)}) wide, not {Number(width)}.");
        return null;
    }

    /// <summary>
    /// The stack reaches only half a crate from its centre along the track, so a whole crate leaves
    /// another half to spare.
    /// </summary>
    public override float? SpawnRoom(PlacedObject placed) => CarRoom + CrateSize;

    public override MovingBodies? Moves(PlacedObject placed, LevelDesign level)
    {
        float width = placed.WidthOn(level);
        float crate = CrateSize * 0.5f;
        // Bodies are crates per row times rows; the extent along the track is one crate deep, and
        // across it is the requested width, which the crates may not quite fill.
        return new("crate stack", CratesAcross(width) * placed.rows, placed.z - crate, placed.z + crate, placed.x - width * 0.5f, placed.x + width * 0.5f);
    }

    /// <summary>How many crates a row of a stack that wide holds.</summary>
    public static int CratesAcross(float width) => Math.Max(1, (int)MathF.Floor((width + CrateSpacing) / (CrateSize + CrateSpacing)));

    public override void Build(TrackSite site, PlacedObject placed) =>
        Add(site.Parent, placed, site.Width(placed), site.GroundAt(placed.z), LevelObjects.SlopeAt(site.Profile, placed.z), site.Templates.Find(LevelObjectTemplates.CrateSplinters));

    /// <summary>Crates stacked in rows across the road, each loose, for the car to push through; a knocked crate breaks into <paramref name="splinters"/>.</summary>
    static GameObject Add(Transform parent, PlacedObject placed, float width, float ground, Quaternion slope, Template? splinters)
    {
        var stack = parent.GameObject.CreateChild("Crates");
        stack.Transform.Position = new Vector3(placed.x, ground, placed.z);
        float pitch = CrateSize + CrateSpacing;
        // Four crates need only three spacings, so CratesAcross adds one spacing to the width
        // before dividing: (5 + 0.06) / 1.16 = 4.36 gives 4 crates for a width of 5.
        int across = CratesAcross(width);
        // The wall feels a car coming just before its first crate, across the wall's own width.
        var feel = stack.AddComponent<BoxCollider>();
        feel.IsTrigger = true;
        // One unit taller than the crates and longer by Lead at both faces. Two rows give a height
        // of 3.2, and the centre at half of that puts the bottom on the ground.
        feel.Size = new Vector3(across * pitch, placed.rows * CrateSize + 1f, CrateSize + 2f * CrateWall.Lead);
        feel.Center = new Vector3(0f, feel.Size.Y / 2f, 0f);
        stack.AddComponent<CrateWall>().m_Rows = placed.rows;
        for (int row = 0; row < placed.rows; row++)
        {
            for (int c = 0; c < across; c++)
            {
                // Centres the row on placed.x: four crates sit at -1.74, -0.58, 0.58 and 1.74 from
                // it.
                float x = placed.x + (c - (across - 1) * 0.5f) * pitch;
                var crate = stack.CreateChild($"Crate{row}_{c}");
                // Rows touch with no spacing: their centres are 0.55, 1.65 and so on above the
                // ground height at placed.z, which the whole stack shares.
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
}
