using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>A trigger volume across the track; the car passing it becomes the next spawn point.</summary>
public sealed class CheckPoint : Component
{
    public int m_CPNum;
    public GameData m_GameData = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) m_GameData.m_Checkpoint = m_CPNum;
    }
}
