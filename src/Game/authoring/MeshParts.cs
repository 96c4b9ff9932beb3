using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The building block of the program-made models: a coloured mesh placed and sized under a parent.</summary>
public static class MeshParts
{
    public static GameObject Add(GameObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color4 color)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return part;
    }
}
