using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// A plank of a crumbling bridge. It holds until a wheel of the car rolls onto it,
/// then falls <see cref="m_Delay"/> seconds later, once; a car that keeps going
/// is past it by then.
/// </summary>
public sealed class CrumblingPlank : Component
{
    /// <summary>A fallen plank is gone from the scene after this long.</summary>
    const float FallenLifetime = 4f;

    public float m_Delay = 0.5f;

    /// <summary>Seconds since a wheel first touched it; below zero while untouched.</summary>
    public float m_Timer = -1f;

    public bool m_Fallen;

    Rigidbody _body = null!;
    Collider? _collider;

    public bool Touched => m_Timer >= 0f;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("A crumbling plank needs a Rigidbody on its object.");
        _collider = GetComponent<Collider>();
    }

    protected override void FixedUpdate()
    {
        if (m_Fallen) return;
        if (!Touched && UnderAWheel()) m_Timer = 0f;
        if (!Touched) return;
        m_Timer += GameTime.FixedDeltaTime;
        if (m_Timer >= m_Delay) Fall();
    }

    public void Fall()
    {
        m_Fallen = true;
        _body.IsKinematic = false;
        Destroy(GameObject, FallenLifetime);
    }

    bool UnderAWheel()
    {
        if (PlayerCar.m_Current is not { } car) return false;
        foreach (var wheel in car.m_WheelColliders)
            if (wheel.GetGroundHit(out var hit) && hit.Collider == _collider) return true;
        return false;
    }
}
