using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Something the car collects by touching it. Once taken it plays its effect,
/// does what <see cref="HandlePickup"/> says, rises and shrinks, and is gone two
/// seconds later.
/// </summary>
public class Pickup : Component
{
    const float RiseSpeed = 30f;
    const float ShrinkRate = 4f;
    const float Lifetime = 2f;
    const float EffectLifetime = 4f;

    public Template? m_ScoreParticle;
    public bool picked;
    public Vector3 initPos;
    public Content? m_Contents;
    public DataStorage m_DataStorage = null!;

    // Made with the level and kept switched off, so taking the pickup allocates nothing.
    GameObject? _effect;

    public virtual void HandlePickup() { }

    protected override void Start()
    {
        initPos = Transform.Position;
        if (m_ScoreParticle is null) return;
        _effect = Runtime.Instantiate(m_ScoreParticle, Transform.Position, Quaternion.Identity);
        _effect.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (picked || !other.GameObject.CompareTag(Tags.Player)) return;
        picked = true;
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        if (_effect is not null)
        {
            _effect.Transform.Position = Transform.Position;
            _effect.SetActive(true);
            Destroy(_effect, EffectLifetime);
        }
        HandlePickup();
        Destroy(GameObject, Lifetime);
    }

    protected override void Update()
    {
        if (!picked) return;
        float dt = Time.DeltaTime;
        Transform.Position += new Vector3(0f, RiseSpeed * dt, 0f);
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale + (Vector3.Zero - scale) * MathF.Min(ShrinkRate * dt, 1f);
    }
}
