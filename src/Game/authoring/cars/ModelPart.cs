using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// One primitive of a car model, placed in the car's own frame (x across, y up,
/// z forward). A painted part takes the colour variant it is built into, made
/// darker or lighter by <see cref="Shade"/>; any other part keeps its own colour.
/// </summary>
public readonly record struct ModelPart(string Name, Mesh Mesh, Vector3 Position, Vector3 Size, Color4 Color, bool Painted, float Shade, Vector3 Turn)
{
    public static ModelPart Paint(string name, Vector3 position, Vector3 size, float shade = 0f) =>
        new(name, Meshes.Cube, position, size, default, true, shade, Vector3.Zero);

    public static ModelPart Solid(string name, Vector3 position, Vector3 size, Color4 color) =>
        new(name, Meshes.Cube, position, size, color, false, 0f, Vector3.Zero);

    /// <summary>A cylinder whose axis runs across the car (x): lamps seen end-on, exhausts, beacons laid flat.</summary>
    public static ModelPart Disc(string name, Vector3 position, float diameter, float width, Color4 color) =>
        new(name, Meshes.UnitCylinder, position, new Vector3(diameter, width * 0.5f, diameter), color, false, 0f, new Vector3(0f, 0f, 90f));

    /// <summary>A standing cylinder (y up): exhaust stacks, beacons, snorkels.</summary>
    public static ModelPart Post(string name, Vector3 position, float diameter, float height, Color4 color) =>
        new(name, Meshes.UnitCylinder, position, new Vector3(diameter, height * 0.5f, diameter), color, false, 0f, Vector3.Zero);

    public Color4 ColorIn(Color4 paint) => Painted ? Palette.Shade(paint, Shade) : Color;

    public GameObject AddTo(GameObject parent, Color4 paint)
    {
        var part = MeshParts.Add(parent, Name, Mesh, Position, Size, ColorIn(paint));
        if (Turn != Vector3.Zero) part.Transform.LocalRotation = Rotations.Euler(Turn.X, Turn.Y, Turn.Z);
        return part;
    }
}
