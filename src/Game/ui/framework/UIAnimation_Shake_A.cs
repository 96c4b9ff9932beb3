using Brindle.Engine;

/// <summary>An endless wobble about the z axis on the game clock.</summary>
public sealed class UIAnimation_Shake_A : Component
{
    /// <summary>Swing in degrees.</summary>
    public float m_Radius = 10f;

    public float m_Speed = 10f;

    protected override void Update() =>
        Transform.LocalRotation = Rotations.Euler(0f, 0f, m_Radius * MathF.Sin(m_Speed * Time.Time));
}
