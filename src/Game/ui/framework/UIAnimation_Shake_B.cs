using System.Numerics;
using Brindle.Engine;

/// <summary>An endless pulse of the scale on the game clock, around 1 whatever the authored scale.</summary>
public sealed class UIAnimation_Shake_B : Component
{
    public float m_Radius = 0.1f;
    public float m_Speed = 10f;

    protected override void Update() =>
        Transform.LocalScale = new Vector3(1f + m_Radius * MathF.Sin(m_Speed * Time.Time));
}
