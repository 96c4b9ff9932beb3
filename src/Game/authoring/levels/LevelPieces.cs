using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The track pieces that are more than ground: crumbling bridges, lifts and water pools.</summary>
public static class LevelPieces
{
    /// <summary>A crumbling bridge is laid in planks about this long.</summary>
    const float PlankLength = 2f;

    // Only drawn: the planks' colliders touch, since a wheel's ray dropping into a
    // seam would meet a plank's end face and read it as ground that shoves the car back.
    const float PlankSeam = 0.12f;
    const float PlankThickness = 0.4f;
    const float PlankMass = 20f;

    /// <summary>
    /// The platform's collider fills its shaft (a kinematic body never catches on the
    /// road's walls, and a wheel finds no seam to drop into); the deck drawn is shorter.
    /// </summary>
    const float LiftClearance = 0.1f;
    const float LiftThickness = 0.6f;

    const float WaterSkyShare = 0.35f;

    public static void Add(Runtime runtime, LevelDesign design, TrackProfile profile, LevelTheme theme)
    {
        if (profile.Spans.Count == 0) return;
        var parent = runtime.CreateObject("Pieces");
        for (int i = 0; i < profile.Spans.Count; i++)
        {
            var span = profile.Spans[i];
            switch (span.Piece.kind)
            {
                case "crumble": AddCrumblingBridge(parent, $"Crumble{i}", span, design.surfaceWidth); break;
                case "lift": AddLift(parent, $"Lift{i}", span, design.surfaceWidth); break;
                case "pool": AddPool(parent, $"Pool{i}", span, design.surfaceWidth, theme); break;
            }
        }
    }

    /// <summary>Planks held in place until the car has rolled onto them; their tops are the road.</summary>
    /// <summary>How many planks a crumbling bridge of that length is laid in.</summary>
    public static int PlankCount(float length) => Math.Max(1, (int)MathF.Round(length / PlankLength));

    static void AddCrumblingBridge(GameObject parent, string name, TrackProfile.Span span, float width)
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

    /// <summary>A platform in a shaft between two roads, with its guide posts behind the road.</summary>
    static void AddLift(GameObject parent, string name, TrackProfile.Span span, float width)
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

    /// <summary>Water filling the basin up to the road's height, seen as a block in front of the bank.</summary>
    static void AddPool(GameObject parent, string name, TrackProfile.Span span, float width, LevelTheme theme)
    {
        var pool = parent.CreateChild(name);
        float depth = span.Piece.height;
        float length = span.EndZ - span.StartZ;
        float middle = (span.StartZ + span.EndZ) * 0.5f;
        var water = pool.AddComponent<WaterPool>();
        water.m_StartZ = span.StartZ;
        water.m_EndZ = span.EndZ;
        water.m_Surface = span.StartY;
        water.m_Drag = span.Piece.drag;

        // A little wider than the road, so its sides stand in front of the bank's; it takes on the colour of the level's sky.
        var color = Palette.Lerp(Palette.Water, theme.SkyTop, WaterSkyShare);
        var body = MeshParts.Add(pool, "Water", Meshes.Cube, new Vector3(0f, span.StartY - depth * 0.5f - 0.05f, middle), new Vector3(width + 0.3f, depth, length), color);
        body.GetComponent<MeshRenderer>()!.CastShadows = false;
        MeshParts.Add(pool, "Surface", Meshes.Cube, new Vector3(0f, span.StartY - 0.07f, middle), new Vector3(width + 0.34f, 0.06f, length), Palette.Shade(color, 0.3f))
            .GetComponent<MeshRenderer>()!.CastShadows = false;

        var spray = pool.CreateChild("Spray").AddComponent<ParticleEmitter>();
        spray.PlayOnStart = false;
        spray.Looping = true;
        spray.BurstCount = 12;
        spray.Rate = 60f;
        spray.SpeedMin = 2f;
        spray.SpeedMax = 5f;
        spray.SpreadAngle = 40f;
        spray.LifetimeMin = 0.3f;
        spray.LifetimeMax = 0.7f;
        spray.StartSize = 0.55f;
        spray.EndSize = 0.1f;
        spray.StartColor = Palette.White;
        spray.EndColor = Palette.WithAlpha(color, 0f);
        water.m_Spray = spray;
    }
}
