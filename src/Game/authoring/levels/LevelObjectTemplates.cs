using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The looks of what a level places on its track: coins, boost pads, pick-up and
/// delivery points, mines and spike strips, each with its trigger and component,
/// and the items that wait at the points. The builder clones them and sets the
/// values that differ from level to level.
/// </summary>
public static class LevelObjectTemplates
{
    public const string Coin = "Coin";
    public const string CoinSparkle = "CoinSparkle";
    public const string BoostPad = "BoostPad";
    public const string PickupPoint = "PickupPoint";
    public const string DeliveryPoint = "DeliveryPoint";
    public const string Mine = "Mine";
    public const string SpikeStrip = "SpikeStrip";
    public const string CrateSplinters = "CrateSplinters";
    public const string BoulderRubble = "BoulderRubble";

    /// <summary>One spike template covers this much road each way; longer and wider strips are rows of them.</summary>
    public const float SpikeTile = 2f;

    /// <summary>Side of the square painted around a pick-up or delivery point: the car must stop inside it.</summary>
    const float ZoneSize = 5f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(new Template(Coin, root => BuildCoin(root, templates.Find(CoinSparkle))));
        templates.Register(new Template(CoinSparkle, BuildSparkle));
        templates.Register(new Template(BoostPad, BuildBoostPad));
        templates.Register(new Template(PickupPoint, root =>
        {
            root.AddComponent<Gameplay.PickupPoint>();
            BuildZone(root, Palette.Gold);
        }));
        templates.Register(new Template(DeliveryPoint, root =>
        {
            root.AddComponent<Gameplay.DeliveryPoint>();
            BuildZone(root, Palette.Checkpoint);
        }));
        templates.Register(new Template(Mine, BuildMine));
        templates.Register(new Template(SpikeStrip, BuildSpikes));
        templates.Register(new Template(CrateSplinters, root => BuildDebris(root, Palette.Wood)));
        templates.Register(new Template(BoulderRubble, root => BuildDebris(root, Palette.Rock)));
    }

    static void BuildCoin(GameObject root, Template? sparkle)
    {
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1f;
        root.AddComponent<Coins>().m_ScoreParticle = sparkle;

        // Faces the camera on +x.
        var face = Rotations.Euler(0f, 0f, 90f);
        MeshParts.Add(root, "Rim", Meshes.UnitCylinder, Vector3.Zero, new Vector3(1.2f, 0.1f, 1.2f), Palette.GoldDark).Transform.LocalRotation = face;
        MeshParts.Add(root, "Face", Meshes.UnitCylinder, Vector3.Zero, new Vector3(0.9f, 0.13f, 0.9f), Palette.Gold).Transform.LocalRotation = face;
    }

    static void BuildSparkle(GameObject root)
    {
        var burst = root.AddComponent<ParticleEmitter>();
        burst.BurstCount = 24;
        burst.SpeedMin = 3f;
        burst.SpeedMax = 7f;
        burst.SpreadAngle = 180f;
        burst.LifetimeMin = 0.3f;
        burst.LifetimeMax = 0.7f;
        burst.StartSize = 0.4f;
        burst.EndSize = 0.05f;
        burst.StartColor = Palette.GoldLight;
        burst.EndColor = Palette.WithAlpha(Palette.Gold, 0f);
        burst.Gravity = Vector3.Zero;
    }

    /// <summary>The burst of wood a knocked crate breaks into.</summary>
    /// <summary>The puff left where a crate or a boulder breaks up, in its colour.</summary>
    static void BuildDebris(GameObject root, Color4 color)
    {
        var burst = root.AddComponent<ParticleEmitter>();
        burst.BurstCount = 16;
        burst.SpeedMin = 2f;
        burst.SpeedMax = 5f;
        burst.SpreadAngle = 70f;
        burst.LifetimeMin = 0.4f;
        burst.LifetimeMax = 0.9f;
        burst.StartSize = 0.35f;
        burst.EndSize = 0.1f;
        burst.StartColor = color;
        burst.EndColor = Palette.WithAlpha(Palette.Shade(color, -0.3f), 0f);
    }

    static void BuildBoostPad(GameObject root)
    {
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.6f;
        var boost = root.AddComponent<Boost>();
        boost.m_Collider = trigger;

        var pad = root.CreateChild("Pad");
        MeshParts.Add(pad, "Slab", Meshes.Cube, new Vector3(0f, 0.06f, 0f), new Vector3(2.6f, 0.12f, 3.4f), Palette.Shade(Palette.Boost, -0.25f));
        for (int i = 0; i < 2; i++)
        {
            float z = -0.6f + i * 1.2f;
            foreach (float side in new[] { -1f, 1f })
                MeshParts.Add(pad, $"Chevron{i}{(side < 0 ? "L" : "R")}", Meshes.Cube, new Vector3(side * 0.45f, 0.14f, z), new Vector3(0.22f, 0.06f, 1.2f), Palette.White)
                    .Transform.LocalRotation = Rotations.Euler(0f, side * -40f, 0f);
        }
        boost.m_Boost = pad;

        var glow = root.CreateChild("Glow");
        var sparks = glow.AddComponent<ParticleEmitter>();
        sparks.Looping = true;
        sparks.BurstCount = 0;
        sparks.Rate = 18f;
        sparks.SpeedMin = 1.5f;
        sparks.SpeedMax = 3f;
        sparks.SpreadAngle = 25f;
        sparks.LifetimeMin = 0.4f;
        sparks.LifetimeMax = 0.8f;
        sparks.StartSize = 0.3f;
        sparks.EndSize = 0.05f;
        sparks.StartColor = Palette.Boost;
        sparks.EndColor = Palette.WithAlpha(Palette.White, 0f);
        sparks.Gravity = Vector3.Zero;
        boost.m_Particle = glow;
    }

    /// <summary>A square painted on the road around the point, which floats at the height of a car there.</summary>
    static void BuildZone(GameObject root, Color4 color)
    {
        var zone = root.CreateChild("Zone");
        zone.Transform.LocalPosition = new Vector3(0f, -LevelObjects.CarLine + 0.03f, 0f);
        float half = ZoneSize * 0.5f;
        var side = new Vector3(0.3f, 0.05f, ZoneSize);
        var end = new Vector3(ZoneSize, 0.05f, 0.3f);
        MeshParts.Add(zone, "Near", Meshes.Cube, new Vector3(half, 0f, 0f), side, color);
        MeshParts.Add(zone, "Far", Meshes.Cube, new Vector3(-half, 0f, 0f), side, color);
        MeshParts.Add(zone, "Back", Meshes.Cube, new Vector3(0f, 0f, -half), end, color);
        MeshParts.Add(zone, "Front", Meshes.Cube, new Vector3(0f, 0f, half), end, color);
    }

    /// <summary>What can wait at a pick-up or delivery point, each with how it is drawn on its post, in the order the loader lists them.</summary>
    static readonly (string Name, Action<GameObject> Add)[] ItemLooks =
    [
        ("parcel", item =>
        {
            MeshParts.Add(item, "Parcel", Meshes.Cube, new Vector3(0f, 2.85f, 0f), new Vector3(1.1f, 0.9f, 1.3f), Palette.Cardboard);
            MeshParts.Add(item, "Tape", Meshes.Cube, new Vector3(0f, 2.85f, 0f), new Vector3(1.12f, 0.92f, 0.25f), Palette.CardboardDark);
        }),
        ("crate", item =>
        {
            MeshParts.Add(item, "Crate", Meshes.Cube, new Vector3(0f, 2.9f, 0f), new Vector3(1.3f, 1.3f, 1.3f), Palette.Wood);
            MeshParts.Add(item, "Slats", Meshes.Cube, new Vector3(0f, 2.9f, 0f), new Vector3(1.34f, 0.25f, 1.34f), Palette.Shade(Palette.Wood, -0.3f));
        }),
        ("flag", item =>
        {
            MeshParts.Add(item, "Pole", Meshes.UnitCylinder, new Vector3(0f, 3.4f, 0f), new Vector3(0.12f, 1.2f, 0.12f), Palette.White);
            MeshParts.Add(item, "Cloth", Meshes.Cube, new Vector3(0f, 4.1f, 0.7f), new Vector3(0.06f, 0.9f, 1.3f), Palette.Checkpoint);
        }),
    ];

    /// <summary>The items the loader accepts.</summary>
    public static readonly string[] Items = ItemLooks.Select(look => look.Name).ToArray();

    /// <summary>What waits at a pick-up or delivery point, on a post at the far side of the road so the car does not hide it.</summary>
    public static GameObject AddItem(GameObject point, string kind, float surfaceWidth)
    {
        var item = point.CreateChild("Item");
        item.Transform.Position = new Vector3(-surfaceWidth * 0.5f + 0.6f, point.Transform.Position.Y - LevelObjects.CarLine, point.Transform.Position.Z);
        MeshParts.Add(item, "Post", Meshes.UnitCylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 1.2f, 0.2f), Palette.Wood);
        // The loader lets only known items through; anything else is drawn as a parcel.
        (ItemLooks.FirstOrDefault(look => look.Name == kind).Add ?? ItemLooks[0].Add)(item);
        return item;
    }

    static void BuildMine(GameObject root)
    {
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.9f;
        root.AddComponent<Gameplay.Mine>();
        // As wide as its trigger, with a lamp big enough to be seen coming.
        MeshParts.Add(root, "Shell", Meshes.UnitSphere, Vector3.Zero, new Vector3(1.8f, 0.6f, 1.8f), Palette.Hex(0x3B3F46));
        MeshParts.Add(root, "Band", Meshes.UnitCylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.86f, 0.05f, 1.86f), Palette.ButtonOrange);
        MeshParts.Add(root, "Lamp", Meshes.UnitSphere, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f), Palette.Danger);
    }

    static void BuildSpikes(GameObject root)
    {
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(SpikeTile, 1.2f, SpikeTile);
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        root.AddComponent<Spike>();
        MeshParts.Add(root, "Plate", Meshes.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(SpikeTile, 0.1f, SpikeTile), Palette.Hex(0x3B3F46));
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 - 0.5f) * SpikeTile * 0.5f;
            float z = (i / 2 - 0.5f) * SpikeTile * 0.5f;
            MeshParts.Add(root, $"Spike{i}", Meshes.UnitCone, new Vector3(x, 0.45f, z), new Vector3(0.5f, 0.75f, 0.5f), Palette.Rim);
        }
    }
}
