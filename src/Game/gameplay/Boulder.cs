using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// A boulder held on the road until the car comes within <see cref="m_Reach"/> of it
/// along the track; then it lets go and rolls back towards the car at
/// <see cref="m_Speed"/>. A car in its lane is knocked back; a car that slides to
/// another lane passes it.
/// </summary>
public sealed class Boulder : Component
{
    /// <summary>Once this far below where it stood (off the road's end or over a gap), the boulder is gone.</summary>
    const float LostDepth = 30f;

    public float m_Reach = 30f;
    public float m_Speed = 8f;
    public float m_Radius = 1.2f;
    public bool m_Released;

    Rigidbody _body = null!;
    float _startHeight;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("A boulder needs a Rigidbody on its object.");
    }

    protected override void Start() => _startHeight = Transform.Position.Y;

    protected override void FixedUpdate()
    {
        if (m_Released)
        {
            if (Transform.Position.Y < _startHeight - LostDepth) Destroy(GameObject);
            return;
        }
        if (PlayerCar.m_Current is { } car && car.Transform.Position.Z >= Transform.Position.Z - m_Reach) Release();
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
