using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// A stack of loose crates across the road. The crates are light, so a car could smash a tall
/// wall at full speed and hardly notice; the package cannot take that blow. A car that meets a
/// wall two or more crates high faster than <see cref="SafeSpeed"/> loses its package, so a wall
/// costs the time it takes to slow down for it. A single row only pushes back.
/// </summary>
public sealed class CrateWall : Component
{
    /// <summary>The fastest a car can meet a wall of two or more rows with its package whole, in units a second.</summary>
    public const float SafeSpeed = 12f;

    /// <summary>How far in front of and behind the crates the wall feels the car coming, so the speed is read before the first crate slows it.</summary>
    public const float Lead = 1f;

    public int m_Rows;

    /// <summary>Set once the wall has broken a package, so it does so once.</summary>
    public bool m_Hit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_Hit || m_Rows < 2 || !other.GameObject.CompareTag(Tags.Player)) return;
        if (PlayerCar.m_Current is not { } car || car.Velocity.Length() <= SafeSpeed || !Standing()) return;
        m_Hit = true;
        car.BreakPackage();
    }

    // A wall already knocked down (by a boulder, or on an earlier pass) no longer stands in the way.
    bool Standing()
    {
        foreach (var crate in GameObject.GetComponentsInChildren<LooseCrate>())
            if (!crate.m_Knocked) return true;
        return false;
    }
}
