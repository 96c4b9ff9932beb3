using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// A boulder held on the road until the car comes within <see cref="m_Reach"/> of it
/// along the track; then it lets go and rolls back towards the car at
/// <see cref="m_Speed"/>. A car in its lane is knocked back; a car that slides to
/// another lane passes it. A boulder that has stopped rolling at the car (stopped dead,
/// pushed along by it, or rolling back the other way) breaks up, so it is never a wall
/// the car has to push for a minute.
/// </summary>
public sealed class Boulder : Component
{
    /// <summary>Once this far below where it stood (off the road's end or over a gap), the boulder is gone.</summary>
    const float LostDepth = 30f;

    /// <summary>Rolling at the car slower than this, the boulder counts as stopped.</summary>
    const float StoppedSpeed = 1.5f;

    /// <summary>Seconds a stopped boulder holds together before it breaks up.</summary>
    const float BreakDelay = 0.5f;

    const float PuffLifetime = 2f;

    public float m_Reach = 30f;
    public float m_Speed = 8f;
    public float m_Radius = 1.2f;
    public bool m_Released;

    /// <summary>The puff left where the boulder breaks up.</summary>
    public Template? m_BreakParticle;

    Rigidbody _body = null!;
    float _startHeight;
    float _stoppedTime;
    float _lane;
    // Made with the level and kept switched off, so breaking up allocates nothing.
    GameObject? _puff;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("A boulder needs a Rigidbody on its object.");
    }

    protected override void Start()
    {
        _startHeight = Transform.Position.Y;
        _lane = Transform.Position.X;
        if (m_BreakParticle is null) return;
        _puff = Runtime.Instantiate(m_BreakParticle, Transform.Position, Quaternion.Identity);
        _puff.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (m_Released)
        {
            if (Transform.Position.Y < _startHeight - LostDepth) Destroy(GameObject);
            KeepToLane();
            // It rolls towards -z, where the car comes from.
            _stoppedTime = -_body.Velocity.Z < StoppedSpeed ? _stoppedTime + GameTime.FixedDeltaTime : 0f;
            if (_stoppedTime >= BreakDelay) BreakUp();
            return;
        }
        if (PlayerCar.m_Current is { } car && car.Transform.Position.Z >= Transform.Position.Z - m_Reach) Release();
    }

    // Whatever knocks it sideways, it keeps rolling straight down its lane.
    void KeepToLane()
    {
        var velocity = _body.Velocity;
        if (velocity.X != 0f) _body.Velocity = velocity with { X = 0f };
        var at = Transform.Position;
        if (at.X != _lane) _body.Position = at with { X = _lane };
    }

    public void BreakUp()
    {
        if (IsDestroyed) return;
        if (_puff is not null)
        {
            _puff.Transform.Position = Transform.Position;
            _puff.SetActive(true);
            Destroy(_puff, PuffLifetime);
        }
        Destroy(GameObject);
    }

    public void Release()
    {
        m_Released = true;
        _body.IsKinematic = false;
        // Rolling, not sliding: towards -z the top turns back, a spin about -x.
        _body.Velocity = new Vector3(0f, 0f, -m_Speed);
        _body.AngularVelocity = new Vector3(-m_Speed / m_Radius, 0f, 0f);
    }
}
