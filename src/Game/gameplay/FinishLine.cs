using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>Wins the match once the car passes the line along +z, then lets the gate wobble to rest.</summary>
public sealed class FinishLine : Component
{
    public static FinishLine? m_Current => SceneContext.Running?.Get<FinishLine>();

    public bool m_Finished;
    public Template? m_FinishParticle;
    public GameObject? m_ShakeBase;
    public float m_ShakeTimer;

    // Made with the level and kept switched off, so crossing the line allocates nothing.
    GameObject? _confetti;

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void Start()
    {
        if (m_FinishParticle is null) return;
        _confetti = Runtime.Instantiate(m_FinishParticle, Transform.Position, System.Numerics.Quaternion.Identity);
        _confetti.SetActive(false);
    }

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Update()
    {
        if (!m_Finished)
        {
            var car = PlayerCar.m_Current;
            if (car is null || car.IsDestroyed || car.Transform.Position.Z <= Transform.Position.Z) return;
            m_Finished = true;
            m_ShakeTimer = 1f;
            if (_confetti is not null)
            {
                _confetti.SetActive(true);
                Destroy(_confetti, 5f);
            }
            GameControl.m_Current?.HandleWin();
            return;
        }

        m_ShakeTimer = MathF.Max(0f, m_ShakeTimer - 0.5f * Time.DeltaTime);
        if (m_ShakeBase is not null)
            m_ShakeBase.Transform.LocalRotation = Rotations.Euler(m_ShakeTimer * 20f * MathF.Sin(20f * (float)Time.RealNow), 0f, 0f);
    }
}
