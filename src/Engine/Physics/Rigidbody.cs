using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Brindle.Engine;

/// <summary>
/// Puts its object under physics. The colliders in the object's tree (down to
/// the next rigid body) move with it, and after every physics step the object's
/// transform follows the body. Setting the transform (or <see cref="Position"/>,
/// <see cref="Rotation"/>) moves the body there before the next step; its
/// velocity is kept. Forces and impulses act only on a live, non-kinematic
/// body; velocities set while the component is not live apply once it is.
/// </summary>
public sealed class Rigidbody : Component
{
    public const float DefaultMaxAngularVelocity = 7f;

    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    RigidbodyConstraints _constraints;
    Vector3 _centerOfMass;
    Vector3 _velocity;
    Vector3 _angularVelocity;
    Vector3 _pendingForce;
    Vector3 _pendingTorque;
    Vector3 _syncedPosition;
    Quaternion _syncedRotation;
    // The runtime's count of placement changes when the object and the body last agreed.
    long _syncedAtChange = -1;
    // The body's pose when the object was last moved to it.
    JVector _finishedCenter;
    JQuaternion _finishedOrientation;
    Vector3? _glideTarget;
    Vector3 _lastFinitePosition;
    Quaternion _lastFiniteRotation = Quaternion.Identity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The mass of {Name} must be above zero.");
            _mass = value;
            UpdateMass();
        }
    }

    /// <summary>Loss of linear speed per second: each fixed step divides the speed by (1 + drag × step).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(value, 0f); ApplyDamping(); }
    }

    /// <summary>Loss of angular speed per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(value, 0f); ApplyDamping(); }
    }

    /// <summary>Angular speed cap in radians per second, applied around every step.</summary>
    public float MaxAngularVelocity { get; set; } = DefaultMaxAngularVelocity;

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is frozen: it moves only where its transform is put or where <see cref="MovePosition"/> glides it, and pushes dynamic bodies aside.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) Body.Velocity = Body.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Sweeps the body between steps so that a fast one does not pass through thin shapes.</summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>
    /// Axes the body may not move along or turn about. A side-on car on two wheels
    /// along its centre line falls over sideways like a bicycle unless it freezes
    /// rotation about y and z.
    /// </summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is not null) Body.AllowedMotion = AllowedMotion; }
    }

    /// <summary>Centre of mass in the object's local frame (unscaled); the object's origin by default.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value) return;
            _centerOfMass = value;
            if (Body is not null) Runtime.Physics.RebuildBody(this);
        }
    }

    public Vector3 WorldCenterOfMass => Body is not null ? Body.Position : Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic) Body.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic) Body.AngularVelocity = value;
        }
    }

    /// <summary>The object's world position; setting it moves the body there at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Teleport(value, Transform.Rotation);
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Teleport(Transform.Position, value);
    }

    /// <summary>Whether a collider of this body touched another solid collider in the last physics step (triggers and the wheels' ground probes aside).</summary>
    public bool IsTouching
    {
        get
        {
            if (Body is null) return false;
            // A contact the solver pushed on in the step counts even if the push broke it before the step ended.
            foreach (var arbiter in Body.Contacts)
                if (arbiter.Handle.Data.UsageMask != 0) return true;
            return false;
        }
    }

    internal JitterBody? Body { get; private set; }

    /// <summary>Whether the body has come to rest and the physics library has stopped simulating it until something touches it.</summary>
    public bool IsSleeping => Body is { IsActive: false };
    internal List<Collider> Colliders { get; } = new();
    internal int WheelCount { get; set; }
    internal bool IsDynamic => Body is not null && !_isKinematic;

    /// <summary>The last step that left the body somewhere else than the step before (or that found it put elsewhere).</summary>
    internal long MovedAtStep { get; private set; }

    /// <summary>The object's world position when it and the body last agreed: after a step, where the step left it.</summary>
    internal Vector3 SyncedPosition => _syncedPosition;

    /// <summary>Whether the body has been put back once after its state stopped being finite.</summary>
    internal bool WasReset { get; private set; }

    // The flags match the engine's axes bit for bit: position x, y, z, then rotation x, y, z.
    MotionAxes AllowedMotion => MotionAxes.All & ~(MotionAxes)(int)_constraints;

    /// <summary>Moves the object and its body; velocities are kept.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (Body is not null) PlaceBodyAtTransform();
    }

    /// <summary>
    /// Glides a kinematic body to <paramref name="position"/> over the next physics step: it
    /// moves at the velocity that takes it there, so wheels and bodies resting on it ride
    /// along. Without a new target the body stops. A body that is not kinematic is put there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic) _glideTarget = position;
        else Position = position;
    }

    /// <summary>A force through the centre of mass, acting over the next physics step.</summary>
    public void AddForce(Vector3 force) => _pendingForce += force;

    /// <summary>A force at a world point, acting over the next physics step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position)
    {
        _pendingForce += force;
        _pendingTorque += Vector3.Cross(position - WorldCenterOfMass, force);
    }

    /// <summary>A torque about world axes, acting over the next physics step.</summary>
    public void AddTorque(Vector3 torque) => _pendingTorque += torque;

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!IsDynamic) return;
        JVector change = impulse;
        Body!.ApplyImpulse(change);
    }

    public void AddImpulseAtPosition(Vector3 impulse, Vector3 position)
    {
        if (!IsDynamic) return;
        JVector change = impulse, at = position;
        Body!.ApplyImpulse(change, at);
    }

    /// <summary>Velocity of the body at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    protected internal override void OnEnable() => Runtime.Physics.AddBody(this);

    protected internal override void OnDisable() => Runtime.Physics.RemoveBody(this);

    internal void CreateBody(JitterBody body)
    {
        Body = body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion;
        ApplyDamping();
        PlaceBodyAtTransform();
        RememberPoseIfFinite();
        UpdateMass();
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>Lets go of the body, keeping its velocities for a later return.</summary>
    internal JitterBody ReleaseBody()
    {
        var body = Body!;
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
        _pendingForce = _pendingTorque = Vector3.Zero;
        Body = null;
        return body;
    }

    /// <summary>Mass and inertia from the solid shapes (triggers weigh nothing), scaled to <see cref="Mass"/>.</summary>
    internal void UpdateMass()
    {
        if (Body is null) return;
        JSymmetricMatrix inertia = default;
        float unitMass = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            if (Colliders[i].IsTrigger) continue;
            var shapes = Colliders[i].Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                shapes[s].CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia += shapeInertia;
                unitMass += shapeMass;
            }
        }
        var scaled = unitMass > 0f ? inertia * (_mass / unitMass) : JSymmetricMatrix.Identity * _mass;
        Body.SetMassInertia(scaled, _mass, false);
    }

    /// <summary>Picks up a moved transform, then applies this step's forces and the spin cap.</summary>
    internal void PrepareStep(float dt)
    {
        var body = Body!;
        // Working out a placement walks matrices up the tree: only an object something moved can differ.
        if (Transform.MovedSince(_syncedAtChange) && (Transform.Position != _syncedPosition || Transform.Rotation != _syncedRotation)) PlaceBodyAtTransform();
        if (_isKinematic)
        {
            body.Velocity = _glideTarget is { } target ? (target - Transform.Position) / dt : JVector.Zero;
            _glideTarget = null;
            _pendingForce = _pendingTorque = Vector3.Zero;
            return;
        }

        if (_pendingForce != Vector3.Zero)
        {
            JVector impulse = _pendingForce * dt;
            body.ApplyImpulse(impulse);
        }
        if (_pendingTorque != Vector3.Zero)
        {
            JVector angularImpulse = _pendingTorque * dt;
            body.AngularVelocity += JVector.Transform(angularImpulse, body.Data.InverseInertiaWorld);
        }
        _pendingForce = _pendingTorque = Vector3.Zero;
        CapAngularVelocity();
    }

    /// <summary>
    /// Switches the library's sweep on for its step only. While it is on, the library moves a
    /// body's box in its tree at every change of velocity (each wheel's impulses, each spin cap),
    /// which costs more than the sweep itself; the sweep reads the velocities the step starts
    /// with, so every run plays as it did with the sweep always on.
    /// </summary>
    internal void SweepInStep(bool stepping)
    {
        if (ContinuousCollision) Body!.EnableCcd = stepping;
    }

    /// <summary>Caps the spin again and moves the object to where step <paramref name="step"/> left the body.</summary>
    internal void FinishStep(long step)
    {
        var body = Body!;
        bool moved = body.Position != _finishedCenter || body.Orientation != _finishedOrientation;
        // A sleeping body the step left where it was: its object already stands where the last step put it.
        if (!body.IsActive && !moved) return;
        if (moved) MovedAtStep = step;
        if (!_isKinematic) CapAngularVelocity();
        Quaternion rotation = body.Orientation;
        Vector3 center = body.Position;
        Transform.SetPositionAndRotation(center - Vector3.Transform(_centerOfMass, rotation), rotation);
        _syncedPosition = Transform.Position;
        _syncedRotation = Transform.Rotation;
        _syncedAtChange = Runtime.PlacementChanges;
        _finishedCenter = body.Position;
        _finishedOrientation = body.Orientation;
        RememberPoseIfFinite();
    }

    /// <summary>The first part of the body's state that is not finite (NaN or infinite), or null when all is.</summary>
    internal string? NonFiniteState()
    {
        var body = Body!;
        // Checked for every body twice a step: the messages are built apart, only for a body that went wrong.
        if (IsFinite(body.Position) && IsFinite(body.Orientation) && IsFinite(body.Velocity) && IsFinite(body.AngularVelocity)) return null;
        return DescribeNonFiniteState();
    }

    string DescribeNonFiniteState()
    {
        var body = Body!;
        if (!IsFinite(body.Position)) return $"position {(Vector3)body.Position}";
        if (!IsFinite(body.Orientation)) return $"rotation {(Quaternion)body.Orientation}";
        if (!IsFinite(body.Velocity)) return $"velocity {(Vector3)body.Velocity}";
        return $"angular velocity {(Vector3)body.AngularVelocity}";
    }

    /// <summary>Puts the body back at its last finite pose, at rest, with nothing pending.</summary>
    internal void ResetToLastFinitePose()
    {
        WasReset = true;
        _velocity = _angularVelocity = Vector3.Zero;
        _pendingForce = _pendingTorque = Vector3.Zero;
        _glideTarget = null;
        Body!.Velocity = Body.AngularVelocity = JVector.Zero;
        Teleport(_lastFinitePosition, _lastFiniteRotation);
    }

    /// <summary>Freezes the body where it is: it costs the solver nothing more and cannot run away.</summary>
    internal void Freeze()
    {
        Velocity = AngularVelocity = Vector3.Zero;
        IsKinematic = true;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    void RememberPoseIfFinite()
    {
        if (!IsFinite(Transform.Position) || !IsFinite(Transform.Rotation)) return;
        _lastFinitePosition = Transform.Position;
        _lastFiniteRotation = Transform.Rotation;
    }

    /// <summary>How much an impulse of one along a direction at a world point changes the velocity there.</summary>
    internal float InverseMassAt(Vector3 point, Vector3 direction)
    {
        ref var data = ref Body!.Data;
        Vector3 inverseMass = data.InverseMassVector;
        Vector3 arm = Vector3.Cross(point - (Vector3)data.Position, direction);
        Vector3 turn = JVector.Transform(arm, data.InverseInertiaWorld);
        return Vector3.Dot(direction, inverseMass * direction) + Vector3.Dot(arm, turn);
    }

    void CapAngularVelocity()
    {
        var body = Body!;
        Vector3 spin = body.AngularVelocity;
        float speed = spin.Length();
        float cap = MathF.Max(MaxAngularVelocity, 0f);
        if (speed > cap) body.AngularVelocity = spin * (cap / speed);
    }

    void PlaceBodyAtTransform()
    {
        var body = Body!;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        body.Position = position + Vector3.Transform(_centerOfMass, rotation);
        body.Orientation = rotation;
        _syncedPosition = position;
        _syncedRotation = rotation;
        _syncedAtChange = Runtime.PlacementChanges;
    }

    // Drag is per second; the body loses a share of its speed per fixed step.
    void ApplyDamping()
    {
        if (Body is null) return;
        const float dt = GameTime.FixedDeltaTime;
        Body.Damping = (_drag * dt / (1f + _drag * dt), _angularDrag * dt / (1f + _angularDrag * dt));
    }
}
