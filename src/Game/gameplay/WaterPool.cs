using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Water over a stretch of road. While the car's body is in it, the water takes
/// <see cref="m_Drag"/> of the car's speed per second and the car throws spray.
/// </summary>
public sealed class WaterPool : Component
{
    /// <summary>The car's centre stands this high above the road; less than this above the surface and the body is in the water.</summary>
    const float WadingHeight = 0.5f;

    public float m_StartZ;
    public float m_EndZ;

    /// <summary>Height of the water's surface.</summary>
    public float m_Surface;

    public float m_Drag = 1.2f;

    public bool m_CarInWater;

    /// <summary>The spray, thrown where the car meets the water.</summary>
    public ParticleEmitter? m_Spray;

    protected override void FixedUpdate()
    {
        bool wasIn = m_CarInWater;
        m_CarInWater = PlayerCar.m_Current is { } car && Holds(car.Transform.Position);
        if (m_CarInWater)
        {
            var body = PlayerCar.m_Current!.Body;
            body.AddForce(-body.Velocity * (m_Drag * body.Mass));
        }
        if (m_Spray is null) return;
        if (m_CarInWater)
        {
            var at = PlayerCar.m_Current!.Transform.Position;
            m_Spray.Transform.Position = new Vector3(at.X, m_Surface, at.Z);
            if (!wasIn) m_Spray.Play();
        }
        else if (wasIn) m_Spray.Stop();
    }

    bool Holds(Vector3 position) =>
        position.Z >= m_StartZ && position.Z <= m_EndZ && position.Y < m_Surface + WadingHeight;
}
