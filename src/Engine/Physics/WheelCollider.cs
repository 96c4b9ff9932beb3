using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// A ray-cast wheel of the nearest rigid body up its object's tree. The object's
/// position is the wheel's centre with the suspension fully compressed; the
/// wheel hangs up to <see cref="SuspensionDistance"/> below it along the object's
/// down axis and rolls along the object's forward axis. Each physics step, while
/// the wheel touches the ground, the suspension pushes the body along the
/// ground's normal and the tyre drives, brakes and grips it, all as impulses at
/// the contact point; off the ground it gives no force. Sizes are in world units.
/// </summary>
public sealed class WheelCollider : Component
{
    const float Tau = MathF.PI * 2f;

    // Share of a bottomed-out wheel's overlap with the ground that the bump stop undoes per step.
    const float BumpStopRecovery = 0.3f;

    // Below this cosine between the ground's normal and the wheel's up axis the ray grazes a wall, not a road.
    const float MinimumFacing = 0.05f;

    float _compression;
    float _spinAngle;
    float _spinRate;
    bool _grounded;
    WheelHit _hit;
    RaycastHit _ground;
    bool _reportedNoBody;

    public float Radius { get; set; } = 0.4f;

    /// <summary>Length of the suspension's travel.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>
    /// The wheel carries its share of the body's weight at the target position;
    /// the spring and the damper act about that point.
    /// </summary>
    public SuspensionSpring Suspension { get; set; } = new(2000f, 200f, 0.5f);

    /// <summary>
    /// Damping of the tyre itself, added to the suspension's damper: it lets a light
    /// car with a soft damper settle instead of bouncing on its springs.
    /// </summary>
    public float TyreDamping { get; set; }

    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;

    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Share of the wheel's load that holds back a rolling wheel. It only ever slows the wheel, so a car left alone comes to rest.</summary>
    public float RollingResistance { get; set; } = 0.02f;

    /// <summary>The wheel's own mass: how fast motor and brake spin it while it is off the ground.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Drive torque about the axle; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    public float BrakeTorque { get; set; }

    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>Whether the wheel touched a collider in the last physics step.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>Revolutions per minute, positive rolling forward.</summary>
    public float Rpm => _spinRate * 60f / Tau;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>The wheel's centre where the suspension holds it, and its rotation: the object's, turned by the wheel's spin about its axle.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var mountRotation = Transform.Rotation;
        float drop = MathF.Max(SuspensionDistance, 0f) - _compression;
        position = Transform.Position - Vector3.Transform(Vector3.UnitY, mountRotation) * drop;
        rotation = mountRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
    }

    protected internal override void OnEnable() => Runtime.Physics.AddWheel(this);

    protected internal override void OnDisable()
    {
        Runtime.Physics.RemoveWheel(this);
        _grounded = false;
        _compression = 0f;
    }

    /// <summary>First half of the wheel's step: find the ground and let the suspension push.</summary>
    internal void Suspend(PhysicsWorld physics, float dt)
    {
        var carrier = AttachedRigidbody;
        if (carrier is null && !_reportedNoBody)
        {
            _reportedNoBody = true;
            Log.Error($"WheelCollider on '{Name}' has no Rigidbody on its object or above it, so it does nothing: add a Rigidbody to the car's root object.");
        }
        _grounded = carrier is not null && carrier.IsDynamic && PushOffGround(physics, carrier, dt);
        if (!_grounded) SpinFreely(dt);
    }

    /// <summary>
    /// Second half, once every wheel has pushed (so that one wheel's push, which tips
    /// the body, does not read as rolling at another): drive, brake and grip.
    /// </summary>
    internal void Roll(float dt)
    {
        if (!_grounded) return;
        var carrier = AttachedRigidbody!;
        var heading = Transform.Forward;
        heading -= _ground.Normal * Vector3.Dot(heading, _ground.Normal);
        if (heading.LengthSquared() > 1e-8f) Grip(carrier, Vector3.Normalize(heading), MathF.Max(Radius, Collider.MinimumSize), _hit.Force, dt);
    }

    bool PushOffGround(PhysicsWorld physics, Rigidbody carrier, float dt)
    {
        float radius = MathF.Max(Radius, Collider.MinimumSize);
        float travel = MathF.Max(SuspensionDistance, 0f);
        float reach = travel + radius;
        var up = Transform.Up;
        var mount = Transform.Position;
        var fall = carrier.UseGravity ? physics.Gravity * dt : Vector3.Zero;

        // Look from a radius above the mount, so a mount that dipped under the surface still
        // finds it, to past the reach by as far as the mount sinks this step, so a fast fall
        // cannot skip the ground.
        float sinking = MathF.Max(0f, -Vector3.Dot(carrier.GetPointVelocity(mount) + fall, up)) * dt;
        if (!physics.CastWheel(mount + up * radius, -up, radius + reach + sinking, carrier.Body!, out var ground)) return false;

        float distance = ground.Distance - radius;
        var normal = ground.Normal;
        float facing = Vector3.Dot(normal, up);
        if (facing < MinimumFacing) return false;

        float inverseMass = carrier.InverseMassAt(ground.Point, normal);
        float approach = -Vector3.Dot(RelativeVelocity(carrier, ground) + fall, normal);

        // Bump stop: the fully compressed wheel may reach the ground this step but not pass it.
        float gap = (distance - radius) * facing;
        float allowed = gap >= 0f ? gap / dt : gap * BumpStopRecovery / dt;
        float stop = MathF.Max(0f, approach - allowed) / inverseMass;

        bool grounded = distance <= reach;
        float push = 0f;
        if (grounded)
        {
            float compression = MathF.Min(reach - distance, travel);
            float rest = Math.Clamp(Suspension.TargetPosition, 0f, 1f) * travel;
            float spring = MathF.Max(Suspension.Spring, 0f);
            float damper = MathF.Max(Suspension.Damper, 0f) + MathF.Max(TyreDamping, 0f);
            float weight = carrier.UseGravity ? carrier.Mass * MathF.Max(0f, -Vector3.Dot(physics.Gravity, up)) / carrier.WheelCount : 0f;
            // Solved for the speed at the end of the step, which keeps stiff springs on light bodies stable.
            float stiffness = spring * dt + damper;
            push = MathF.Max(0f, dt * (weight + spring * (compression - rest) + stiffness * approach) / (1f + dt * inverseMass * stiffness));
            _compression = compression;
        }

        float normalImpulse = MathF.Max(push, stop);
        if (normalImpulse > 0f) Push(carrier, ground, normal * normalImpulse);
        if (!grounded) return false;

        _ground = ground;
        _hit = new WheelHit(ground.Point, normal, ground.Collider, normalImpulse / dt);
        return true;
    }

    /// <summary>Drive and brake along the heading, then sideways grip, each as one impulse at the contact.</summary>
    void Grip(Rigidbody carrier, Vector3 heading, float radius, float load, float dt)
    {
        var ground = _ground;
        float headingInverseMass = carrier.InverseMassAt(ground.Point, heading);
        float rolling = Vector3.Dot(RelativeVelocity(carrier, ground), heading);
        float drive = ForwardFriction.Transmit(MotorTorque / radius, load) * dt;
        float coasting = rolling + drive * headingInverseMass;
        float braking = MathF.Abs(ForwardFriction.Transmit(MathF.Max(BrakeTorque, 0f) / radius, load)) + MathF.Max(RollingResistance, 0f) * load;
        // Brakes and rolling resistance stop the wheel but never send it backwards.
        float hold = MathF.Min(braking * dt, MathF.Abs(coasting) / headingInverseMass);
        Push(carrier, ground, heading * (drive - MathF.CopySign(hold, coasting)));

        var side = Vector3.Cross(ground.Normal, heading);
        float slide = Vector3.Dot(RelativeVelocity(carrier, ground), side);
        float stopSlide = -slide / carrier.InverseMassAt(ground.Point, side);
        Push(carrier, ground, side * (SidewaysFriction.Transmit(stopSlide / dt, load) * dt));

        _spinRate = Vector3.Dot(RelativeVelocity(carrier, ground), heading) / radius;
        _spinAngle = (_spinAngle + _spinRate * dt) % Tau;
    }

    void SpinFreely(float dt)
    {
        _compression = 0f;
        float radius = MathF.Max(Radius, Collider.MinimumSize);
        float inertia = 0.5f * MathF.Max(Mass, Collider.MinimumSize) * radius * radius;
        _spinRate += MotorTorque / inertia * dt;
        float braking = MathF.Max(BrakeTorque, 0f) / inertia * dt;
        _spinRate = MathF.Abs(_spinRate) <= braking ? 0f : _spinRate - MathF.CopySign(braking, _spinRate);
        _spinAngle = (_spinAngle + _spinRate * dt) % Tau;
    }

    static Vector3 RelativeVelocity(Rigidbody carrier, RaycastHit ground)
    {
        var velocity = carrier.GetPointVelocity(ground.Point);
        return ground.Rigidbody is { } under ? velocity - under.GetPointVelocity(ground.Point) : velocity;
    }

    static void Push(Rigidbody carrier, RaycastHit ground, Vector3 impulse)
    {
        carrier.AddImpulseAtPosition(impulse, ground.Point);
        ground.Rigidbody?.AddImpulseAtPosition(-impulse, ground.Point);
    }
}
