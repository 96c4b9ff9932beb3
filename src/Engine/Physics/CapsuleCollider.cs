/*
 * Turns a radius and a total height into one capsule shape, sized by the object's scale whenever
 * shapes are built.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brindle.Engine;

/// <summary>A capsule along the object's local y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Rebuild(); }
    }

    /// <summary>Total height, end caps included.</summary>
    public float Height
    {
        get => _height;
        set { if (_height == value) return; _height = value; Rebuild(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Sizes need the scale's magnitude; Place still gets the signed scale, so a mirrored
        // object mirrors the centre offset.
        var size = Vector3.Abs(scale);
        float radius = MathF.Max(_radius * MathF.Max(size.X, size.Z), MinimumSize);
        // CapsuleShape takes the length between the caps: at scale 1 the defaults give 2 - 2 * 0.5
        // = 1; a height below the diameter gives 0, a sphere.
        float straight = MathF.Max(_height * size.Y - 2f * radius, 0f);
        into.Add(Place(new CapsuleShape(radius, straight), position, rotation, scale));
    }
}
