/*
 * Adds one box shape, sized by Size times scale; setting a different Size calls Rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brindle.Engine;

public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Full extents along the object's local axes, before its scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; Rebuild(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Abs comes first so a mirrored axis keeps its length (2 at scale -1 gives 2), then
        // MinimumSize is the floor.
        var extents = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(MinimumSize));
        into.Add(Place(new BoxShape(extents), position, rotation, scale));
    }
}
