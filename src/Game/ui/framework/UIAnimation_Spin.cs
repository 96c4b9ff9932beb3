using Brindle.Engine;

/// <summary>A steady turn about the z axis of <see cref="m_Speed"/> degrees a second of game time.</summary>
public sealed class UIAnimation_Spin : Component
{
    public float m_Speed = 10f;

    protected override void Update() =>
        Transform.LocalRotation = Rotations.Euler(0f, 0f, m_Speed * Time.Time);
}
