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
    public Color4 ColorIn(Color4 paint) => Painted ? Palette.Shade(paint, Shade) : Color;

    public GameObject AddTo(GameObject parent, Color4 paint)
    {
        var part = MeshParts.Add(parent, Name, Mesh, Position, Size, ColorIn(paint));
        if (Turn != Vector3.Zero) part.Transform.LocalRotation = Rotations.Euler(Turn.X, Turn.Y, Turn.Z);
        return part;
    }
}
