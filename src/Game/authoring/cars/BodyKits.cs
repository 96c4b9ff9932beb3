using System.Numerics;
using Brindle.Engine;
using static Brindle.Car.Authoring.ModelPart;

namespace Brindle.Car.Authoring;

/// <summary>Add-on parts for the body kits, each big enough to read at a glance from the side.</summary>
public static class BodyKits
{
    static readonly Color4 Black = Palette.Hex(0x1E1F24);
    static readonly Color4 Steel = Palette.Hex(0xA9B0BA);
    static readonly Color4 Lamp = Palette.Hex(0xFFF1A8);
    static readonly Color4 Carbon = Palette.Hex(0x33363D);

    public static readonly ModelPart[] Stock = Array.Empty<ModelPart>();

    /// <summary>A rear wing on two struts above the tail.</summary>
    public static ModelPart[] Spoiler(float rearZ, float topY, float width, float lift = 0.35f) =>
    [
        Solid("SpoilerStrutLeft", new(-width * 0.3f, topY + lift * 0.5f, rearZ + 0.25f), new(0.08f, lift, 0.12f), Carbon),
        Solid("SpoilerStrutRight", new(width * 0.3f, topY + lift * 0.5f, rearZ + 0.25f), new(0.08f, lift, 0.12f), Carbon),
        Solid("SpoilerWing", new(0f, topY + lift, rearZ + 0.2f), new(width * 1.02f, 0.09f, 0.6f), Carbon),
        Solid("SpoilerPlateLeft", new(-width * 0.51f, topY + lift - 0.05f, rearZ + 0.2f), new(0.06f, 0.3f, 0.6f), Black),
        Solid("SpoilerPlateRight", new(width * 0.51f, topY + lift - 0.05f, rearZ + 0.2f), new(0.06f, 0.3f, 0.6f), Black),
    ];

    /// <summary>Rails on the roof with a bag strapped on.</summary>
    public static ModelPart[] RoofRack(float z, float roofY, float width, float length) =>
    [
        Solid("RackRail", new(0f, roofY + 0.08f, z), new(width * 0.9f, 0.08f, length), Steel),
        Solid("RackLegFront", new(0f, roofY + 0.04f, z + length * 0.45f), new(width * 0.92f, 0.08f, 0.08f), Black),
        Solid("RackLegRear", new(0f, roofY + 0.04f, z - length * 0.45f), new(width * 0.92f, 0.08f, 0.08f), Black),
        Solid("RackBag", new(0f, roofY + 0.3f, z), new(width * 0.7f, 0.36f, length * 0.7f), Palette.Hex(0x2F7D4A)),
    ];

    /// <summary>A tubular bar in front of the nose, with two spot lamps.</summary>
    public static ModelPart[] BullBar(float frontZ, float bottomY, float height, float width) =>
    [
        Solid("BullBarUpright", new(0f, bottomY + height * 0.5f, frontZ + 0.3f), new(width * 0.9f, height, 0.1f), Steel),
        Solid("BullBarTop", new(0f, bottomY + height, frontZ + 0.2f), new(width * 0.9f, 0.1f, 0.3f), Steel),
        Solid("BullBarSkid", new(0f, bottomY, frontZ + 0.15f), new(width * 0.8f, 0.12f, 0.45f), Black),
        Disc("SpotLamp", new(0f, bottomY + height + 0.16f, frontZ + 0.25f), 0.26f, width * 0.7f, Lamp),
    ];

    /// <summary>A row of lamps on a bar across the roof.</summary>
    public static ModelPart[] LightBar(float z, float roofY, float width) =>
    [
        Solid("LightBarFrame", new(0f, roofY + 0.1f, z), new(width * 0.9f, 0.16f, 0.3f), Black),
        Solid("LightBarLamps", new(0f, roofY + 0.1f, z + 0.16f), new(width * 0.85f, 0.12f, 0.04f), Lamp),
        Disc("LightBarPodLeft", new(0f, roofY + 0.32f, z - 0.15f), 0.22f, width * 0.9f, Lamp),
        Disc("LightBarPodRight", new(0f, roofY + 0.32f, z + 0.15f), 0.22f, width * 0.9f, Lamp),
    ];

    /// <summary>A tall air intake up the side of the windscreen.</summary>
    public static ModelPart[] Snorkel(float z, float bottomY, float topY, float width) =>
    [
        Post("SnorkelPipe", new(width * 0.5f + 0.08f, (bottomY + topY) * 0.5f, z), 0.16f, topY - bottomY, Black),
        Solid("SnorkelHead", new(width * 0.5f + 0.08f, topY + 0.05f, z + 0.08f), new(0.2f, 0.16f, 0.3f), Black),
    ];

    /// <summary>Low skirts along the sills and a splitter under the nose.</summary>
    public static ModelPart[] Skirts(float length, float bottomY, float width, float frontZ) =>
    [
        Solid("SideSkirt", new(0f, bottomY - 0.04f, 0f), new(width + 0.1f, 0.14f, length * 0.55f), Carbon),
        Solid("Splitter", new(0f, bottomY - 0.06f, frontZ + 0.12f), new(width * 1.02f, 0.06f, 0.4f), Carbon),
    ];

    /// <summary>Two chrome stacks behind the cabin.</summary>
    public static ModelPart[] Stacks(float z, float bottomY, float height, float width) =>
    [
        Post("StackLeft", new(-width * 0.35f, bottomY + height * 0.5f, z), 0.18f, height, Steel),
        Post("StackRight", new(width * 0.35f, bottomY + height * 0.5f, z), 0.18f, height, Steel),
        Post("StackCapLeft", new(-width * 0.35f, bottomY + height, z), 0.22f, 0.08f, Black),
        Post("StackCapRight", new(width * 0.35f, bottomY + height, z), 0.22f, 0.08f, Black),
    ];

    /// <summary>Two racing stripes over the length of the top.</summary>
    public static ModelPart[] Stripes(float length, float topY, float width, Color4 color) =>
    [
        Solid("StripeTop", new(0f, topY + 0.01f, 0f), new(width * 0.3f, 0.02f, length), color),
        Solid("StripeSide", new(0f, topY - 0.2f, 0f), new(width + 0.03f, 0.1f, length * 0.9f), color),
    ];

    /// <summary>A rotating-beacon pair on the roof.</summary>
    public static ModelPart[] Beacons(float z, float roofY, float width, Color4 left, Color4 right) =>
    [
        Solid("BeaconBase", new(0f, roofY + 0.05f, z), new(width * 0.7f, 0.1f, 0.35f), Black),
        Post("BeaconLeft", new(0f, roofY + 0.2f, z - 0.3f), 0.3f, 0.24f, left),
        Post("BeaconRight", new(0f, roofY + 0.2f, z + 0.3f), 0.3f, 0.24f, right),
    ];

    public static ModelPart[] Join(params ModelPart[][] kits) => kits.SelectMany(k => k).ToArray();
}
