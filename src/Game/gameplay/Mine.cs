using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>Goes off once under the car: the car is thrown and loses its drive.</summary>
public sealed class Mine : Component
{
    public bool m_Disabled;

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_Disabled || !other.GameObject.CompareTag(Tags.Player)) return;
        m_Disabled = true;
        Explode();
    }

    public void Explode()
    {
        var car = PlayerCar.m_Current;
        if (car is null) return;
        car.m_CanMove = false;
        car.GetHit();
    }
}
