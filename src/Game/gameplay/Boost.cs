using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// A boost pad: throws the car along the pad's forward direction and swings the
/// camera behind it, then hides and comes back four seconds later. It is never
/// destroyed, so it replaces the rise-and-vanish of other pickups.
/// </summary>
public sealed class Boost : Pickup
{
    const float RespawnTime = 4f;

    public GameObject? m_Boost;
    public GameObject? m_Particle;
    public SphereCollider? m_Collider;
    public float m_Timer;
    public bool m_StartTimer;

    public override void HandlePickup()
    {
        PlayerCar.m_Current?.Boost(Transform.Forward);
        CameraControl.m_Current?.SetBehindCamera();
    }

    protected override void Start()
    {
        m_Timer = RespawnTime;
        m_StartTimer = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        HandlePickup();
        Show(false);
        m_StartTimer = true;
    }

    protected override void Update()
    {
        if (!m_StartTimer) return;
        if (m_Timer > 0f)
        {
            m_Timer -= Time.DeltaTime;
            return;
        }
        Show(true);
        m_StartTimer = false;
        m_Timer = RespawnTime;
    }

    void Show(bool ready)
    {
        m_Boost?.SetActive(ready);
        m_Particle?.SetActive(ready);
        if (m_Collider is not null) m_Collider.Enabled = ready;
    }
}
