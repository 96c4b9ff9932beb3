using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// A platform that rides between the road before a shaft and the road after it:
/// it waits at the near level for a quarter of <see cref="m_Period"/>, rises (or
/// sinks) to the far level in the next quarter, waits there, and comes back. The
/// car on it rides along on its wheels.
/// </summary>
public sealed class Lift : Component
{
    /// <summary>Where the platform waits for a car coming along the track.</summary>
    public Vector3 m_From;

    /// <summary>Where it lets the car off.</summary>
    public Vector3 m_To;

    /// <summary>Seconds for a trip there and back, waits included.</summary>
    public float m_Period = 6f;

    /// <summary>Seconds since the scene started.</summary>
    public float m_Time;

    Rigidbody _body = null!;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("A lift needs a Rigidbody on its object.");
    }

    protected override void FixedUpdate()
    {
        m_Time += GameTime.FixedDeltaTime;
        _body.MovePosition(PositionAt(m_Time));
    }

    /// <summary>Where the platform is at that time.</summary>
    public Vector3 PositionAt(float seconds) => Vector3.Lerp(m_From, m_To, Travelled(seconds));

    /// <summary>0 at the near level, 1 at the far one.</summary>
    float Travelled(float seconds)
    {
        float phase = m_Period > 0f ? seconds / m_Period % 1f : 0f;
        if (phase < 0.25f) return 0f;
        if (phase < 0.5f) return Ease((phase - 0.25f) * 4f);
        if (phase < 0.75f) return 1f;
        return 1f - Ease((phase - 0.75f) * 4f);
    }

    // Starts and stops gently, so a car on it is not thrown.
    static float Ease(float t) => t * t * (3f - 2f * t);
}
