using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brindle.Engine;

/// <summary>A collider's primitive shape, placed in the local frame of the body that carries it.</summary>
sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, Vector3 position, Quaternion rotation)
        : base(primitive, position, JMatrix.CreateFromQuaternion(rotation))
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
