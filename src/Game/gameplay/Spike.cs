using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>A strip of spikes: every touch takes the car's drive.</summary>
public sealed class Spike : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) Spiked();
    }

    public void Spiked()
    {
        if (PlayerCar.m_Current is { } car) car.m_CanMove = false;
    }
}
