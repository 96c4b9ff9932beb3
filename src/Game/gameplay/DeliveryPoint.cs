using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>Where the car hands something over: it has to stay close for two seconds without a break.</summary>
public sealed class DeliveryPoint : Component
{
    public float m_DeliverTimer;
    public bool m_Delivered;
    public GameObject? m_ItemObject;

    protected override void Start()
    {
        m_DeliverTimer = 0f;
        m_Delivered = false;
        // The match needs to know whether everything was handed over: silver and gold depend on it.
        GameControl.m_Current?.m_DeliveryPoints.Add(this);
    }

    protected override void Update()
    {
        var car = PlayerCar.m_Current;
        if (m_Delivered || car is null || car.IsDestroyed) return;
        if (System.Numerics.Vector3.Distance(Transform.Position, car.Transform.Position) > PickupPoint.Reach)
        {
            m_DeliverTimer = 0f;
            return;
        }
        m_DeliverTimer += Time.DeltaTime;
        if (m_DeliverTimer < PickupPoint.StayTime) return;
        m_Delivered = true;
        HandleDeliver();
    }

    public void HandleDeliver() => m_ItemObject?.SetActive(false);
}
