using System.Numerics;
using Brindle.Engine;
using static Brindle.Car.Authoring.ModelPart;

namespace Brindle.Car.Authoring;

/// <summary>The details every body has, placed from its sizes: cabin with windows, bumpers, lamps, wheel arches and door lines.</summary>
public static class CarBody
{
    static readonly Color4 Trim = Palette.Hex(0x2B2D33);
    static readonly Color4 HeadLamp = Palette.Hex(0xFFF4C8);
    static readonly Color4 TailLamp = Palette.Hex(0xD0251E);
    static readonly Color4 Chrome = Palette.Rim;

    /// <summary>Bumpers at both ends, head and tail lamps, dark arches over both wheels, a sill.</summary>
    public static IEnumerable<ModelPart> Basics(Vector3 body, float wheelbase, float rearRadius, float frontRadius, float mountY, float bumperDrop = 0.2f)
    {
        float halfLength = body.Z * 0.5f, halfHeight = body.Y * 0.5f, width = body.X;
        yield return Solid("FrontBumper", new(0f, -halfHeight + bumperDrop, halfLength + 0.06f), new(width * 0.96f, 0.24f, 0.2f), Trim);
        yield return Solid("RearBumper", new(0f, -halfHeight + bumperDrop, -halfLength - 0.06f), new(width * 0.96f, 0.24f, 0.2f), Trim);
        yield return Solid("HeadLamp", new(0f, halfHeight * 0.35f, halfLength + 0.02f), new(width * 0.8f, 0.16f, 0.06f), HeadLamp);
        yield return Solid("TailLamp", new(0f, halfHeight * 0.35f, -halfLength - 0.02f), new(width * 0.8f, 0.16f, 0.06f), TailLamp);
        // Seen from the side the lamps wrap round the corners.
        yield return Solid("HeadLampSide", new(0f, halfHeight * 0.35f, halfLength - 0.12f), new(width + 0.02f, 0.14f, 0.2f), HeadLamp);
        yield return Solid("TailLampSide", new(0f, halfHeight * 0.35f, -halfLength + 0.12f), new(width + 0.02f, 0.14f, 0.2f), TailLamp);
        yield return Solid("Sill", new(0f, -halfHeight + 0.05f, 0f), new(width + 0.02f, 0.1f, body.Z - 0.6f), Trim);
        yield return Disc("RearArch", new(0f, mountY - 0.1f, -wheelbase * 0.5f), rearRadius * 2.5f, width + 0.03f, Trim);
        yield return Disc("FrontArch", new(0f, mountY - 0.1f, wheelbase * 0.5f), frontRadius * 2.5f, width + 0.03f, Trim);
    }

    /// <summary>A painted cabin with a side window split by a pillar and a windscreen edge.</summary>
    public static IEnumerable<ModelPart> Cabin(Vector3 centre, Vector3 size, float shade = -0.12f)
    {
        yield return Paint("Cabin", centre, size, shade);
        var glass = new Vector3(size.X + 0.02f, size.Y * 0.68f, size.Z * 0.86f);
        yield return Solid("Windows", centre + new Vector3(0f, size.Y * 0.05f, 0f), glass, Palette.Glass);
        yield return Paint("Pillar", centre + new Vector3(0f, size.Y * 0.05f, size.Z * 0.05f), new(size.X + 0.04f, size.Y * 0.7f, 0.12f), shade);
        yield return Solid("Windscreen", centre + new Vector3(0f, size.Y * 0.05f, size.Z * 0.5f + 0.01f), new(size.X * 0.86f, size.Y * 0.68f, 0.04f), Palette.Glass);
    }

    /// <summary>Door shut lines and handles on the side.</summary>
    public static IEnumerable<ModelPart> Doors(float width, float topY, params float[] shutLinesZ)
    {
        foreach (var z in shutLinesZ)
        {
            yield return Solid("DoorLine", new(0f, topY - 0.3f, z), new(width + 0.02f, 0.55f, 0.03f), Trim);
            yield return Solid("Handle", new(0f, topY - 0.12f, z - 0.25f), new(width + 0.04f, 0.06f, 0.18f), Chrome);
        }
    }
}
