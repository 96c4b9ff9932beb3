/*
 * Measures the distance to the car each frame, adds up frame time while it is in reach, and hides
 * the item once; m_Picked then ends the checks.
 */
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>Where the car loads something: it has to stay close for two seconds without a break.</summary>
public sealed class PickupPoint : Component
{
    public const float Reach = 3f;
    public const float StayTime = 2f;

    public float m_PickTimer;
    public bool m_Picked;
    public GameObject? m_ItemObject;

    protected override void Start()
    {
        m_PickTimer = 0f;
        m_Picked = false;
        // With no current match the point joins no list, yet still counts.
        GameControl.m_Current?.m_PickupPoints.Add(this);
    }

    protected override void Update()
    {
        var car = PlayerCar.m_Current;
        if (m_Picked || car is null || car.IsDestroyed) return;
        if (System.Numerics.Vector3.Distance(Transform.Position, car.Transform.Position) > Reach)
        {
            m_PickTimer = 0f;
            return;
        }
        m_PickTimer += Time.DeltaTime;
        // At 0.5 seconds a frame, the fourth frame in reach gets past this.
        if (m_PickTimer < StayTime) return;
        m_Picked = true;
        HandlePickup();
    }

    public void HandlePickup() => m_ItemObject?.SetActive(false);
}
