using System.Numerics;
using Brindle.Engine;

/// <summary>Keeps its object facing one direction in the world, whatever its parent does.</summary>
public sealed class FixedRotation : Component
{
    public Vector3 m_Forward = Vector3.UnitZ;

    protected override void Update() => Transform.Rotation = Rotations.LookRotation(m_Forward, Vector3.UnitY);
}
