using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// A crate of a stack on the road. Once knocked out of its place it breaks up a
/// moment later, so crates neither litter the track nor ride ahead of the car
/// and jam it against the next step.
/// </summary>
public sealed class LooseCrate : Component
{
    /// <summary>Moved this far from where it stood, the crate counts as knocked.</summary>
    const float KnockDistance = 0.5f;

    /// <summary>Seconds between being knocked and breaking up.</summary>
    const float BreakDelay = 1.5f;

    const float PuffLifetime = 2f;

    public Vector3 m_StartPosition;
    public bool m_Knocked;

    /// <summary>The puff left where the crate breaks up.</summary>
    public Template? m_BreakParticle;

    Rigidbody? _body;
    bool _lookedAsleep;
    // Made with the level and kept switched off, so breaking up allocates nothing.
    GameObject? _puff;

    protected override void Start()
    {
        m_StartPosition = Transform.Position;
        _body = GetComponent<Rigidbody>();
        if (m_BreakParticle is null) return;
        _puff = Runtime.Instantiate(m_BreakParticle, Transform.Position, Quaternion.Identity);
        _puff.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (m_Knocked) return;
        // A sleeping crate stays where the step that put it to sleep left it: one look then is enough.
        bool asleep = _body is { IsSleeping: true };
        if (asleep && _lookedAsleep) return;
        _lookedAsleep = asleep;
        if (Vector3.Distance(Transform.Position, m_StartPosition) < KnockDistance) return;
        m_Knocked = true;
        Invoke(nameof(BreakUp), BreakDelay);
    }

    public void BreakUp()
    {
        if (_puff is not null)
        {
            _puff.Transform.Position = Transform.Position;
            _puff.SetActive(true);
            Destroy(_puff, PuffLifetime);
        }
        Destroy(GameObject);
    }
}
