using System.Numerics;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Brindle.Engine;

/// <summary>
/// A collision shape on an object. It moves with the nearest rigid body up its
/// object's tree; with none it is static and stays where its object is (moving
/// the object moves it). A trigger volume has no collision response: the
/// components on its object hear OnTriggerEnter once each time another collider
/// comes into it. A disabled collider neither collides nor reports.
/// </summary>
public abstract class Collider : Component
{
    internal const float MinimumSize = 1e-4f;

    bool _isTrigger;
    Vector3 _center;

    /// <summary>The rigid body carrying this collider; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Rebuild(); }
    }

    /// <summary>Offset of the shape from its object, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center == value) return; _center = value; Rebuild(); }
    }

    internal bool IsRegistered { get; set; }

    /// <summary>The body that holds the shapes: the rigid body's, or this collider's own static body.</summary>
    internal JitterBody? Body { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = new();

    /// <summary>For a trigger: the colliders inside it after the last step, and the list being filled now.</summary>
    internal List<Collider> Inside { get; set; } = new();
    internal List<Collider> InsideNow { get; set; } = new();

    /// <summary>For a static trigger: the last step at which a moving body came near it or it moved, so it is tested for overlaps.</summary>
    internal long NearMovingBodyAtStep { get; set; } = -1;

    /// <summary>The step at which the shapes were last made or a static collider's body last moved.</summary>
    internal long PlacedAtStep { get; set; }

    /// <summary>For a trigger: the step at which its overlaps were last worked out.</summary>
    internal long TestedAtStep { get; set; } = -1;

    /// <summary>The runtime's count of placement changes when a static collider's placement was last read.</summary>
    internal long PlacedAtChange { get; set; }

    /// <summary>Where a static collider's body was last put, to notice when its object moves.</summary>
    internal Vector3 PlacedPosition { get; set; }
    internal Quaternion PlacedRotation { get; set; }

    /// <summary>
    /// A static collider switched off keeps its body out of use with its shapes taken out of the
    /// world, so switching it on again (a boost pad coming back) makes nothing new.
    /// </summary>
    internal JitterBody? KeptBody { get; set; }

    /// <summary>The scale the shapes were made at; a static collider's shapes hold it.</summary>
    internal Vector3 ShapesScale { get; set; }

    /// <summary>Mesh colliders stay static even under a rigid body.</summary>
    internal virtual bool CanMoveWithBody => true;

    protected internal override void OnEnable() => Runtime.Physics.AddCollider(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveCollider(this);

    protected internal override void OnDestroy() => Runtime.Physics.ReleaseKeptBody(this);

    /// <summary>Makes the shapes again after a change of size, offset or kind.</summary>
    private protected void Rebuild()
    {
        if (IsRegistered) Runtime.Physics.RebuildCollider(this);
        else if (KeptBody is not null) Runtime.Physics.ReleaseKeptBody(this);
    }

    /// <summary>Adds this collider's shapes, given its object's placement in the carrying body's frame and its scale.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale);

    private protected ColliderShape Place(RigidBodyShape primitive, Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(this, primitive, position + Vector3.Transform(_center * scale, rotation), rotation);
}
