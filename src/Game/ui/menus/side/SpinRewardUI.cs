using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// A prize wheel: a spin starts at a random speed, slows fast down to speed 2 and then slowly to
/// a stop, and the sector under the pointer is the prize, whose picture then pulses. It pays nothing.
/// </summary>
public sealed class SpinRewardUI : Component
{
    const float MinStartSpeed = 4f;
    const float MaxStartSpeed = 14f;
    const float SlowSpeed = 2f;
    const float FastBraking = 2f;
    const float SlowBraking = 0.3f;
    const float DegreesPerSpeed = 100f;
    const float SectorDegrees = 45f;
    const float PulseSize = 0.2f;
    const float PulseRate = 10f;

    public Image? m_CircleBase;

    /// <summary>One prize picture per 45-degree sector, 8 in all.</summary>
    public List<Image> m_RewardPictures = new();
    public bool m_IsSpinning;

    /// <summary>Hundreds of degrees per second.</summary>
    public float m_SpinSpeed;

    /// <summary>The whole angle turned, in degrees; it only grows.</summary>
    public float m_Rotation;
    public int m_RewardNumber = -1;

    protected override void Start()
    {
        m_Rotation = 0f;
        m_RewardNumber = -1;
        m_IsSpinning = false;
    }

    public void StartSpin()
    {
        if (m_IsSpinning) return;
        m_SpinSpeed = Random.Range(MinStartSpeed, MaxStartSpeed);
        m_IsSpinning = true;
        m_RewardNumber = -1;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (m_IsSpinning)
        {
            m_SpinSpeed -= dt * (m_SpinSpeed > SlowSpeed ? FastBraking : SlowBraking);
            m_Rotation += dt * DegreesPerSpeed * m_SpinSpeed;
            if (m_CircleBase is not null)
                m_CircleBase.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -m_Rotation * Rotations.DegToRad);
            if (m_SpinSpeed <= 0f)
            {
                m_SpinSpeed = 0f;
                m_IsSpinning = false;
                m_RewardNumber = SectorAt(m_Rotation);
            }
        }
        else if (m_RewardNumber >= 0 && m_RewardNumber < m_RewardPictures.Count)
        {
            float scale = 1f + PulseSize * MathF.Sin(PulseRate * Time.Time);
            m_RewardPictures[m_RewardNumber].Transform.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>The sector, 0 to 7, that a wheel turned this far stops on.</summary>
    public static int SectorAt(float rotation) => (int)(rotation % 360f / SectorDegrees);
}
