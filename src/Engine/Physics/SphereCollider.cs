/*
 * Gives a collider a ball shape: BuildShapes adds one sphere sized from the radius and scale, and
 * changing the radius calls Rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brindle.Engine;

public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    /// <summary>Radius before the object's scale; the largest scale axis applies.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Rebuild(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var size = Vector3.Abs(scale);
        // Scale (1, -3, 2) with radius 0.5 gives 0.5 × 3 = 1.5; a zero or negative result is
        // raised to MinimumSize.
        float radius = MathF.Max(_radius * MathF.Max(size.X, MathF.Max(size.Y, size.Z)), MinimumSize);
        into.Add(Place(new SphereShape(radius), position, rotation, scale));
    }
}
