using System.Collections;
using System.Numerics;
using Brindle.Engine;

/// <summary>
/// The splash's animation: the title grows in, the particles burst, and after a short while
/// the next scene loads. A key press or a click skips the rest.
/// </summary>
public sealed class SplashTimeline : Component
{
    public const float ParticlesAt = 0.45f;
    public const float Length = 2f;
    const float TitleGrowTime = 0.4f;

    public SplashScreenControl m_Control = null!;
    public SplashAnimationBase m_Animation = null!;
    public Transform? m_Title;

    bool _leaving;

    protected override void Start() => StartCoroutine(Co_Play());

    protected override void Update()
    {
        if (Input.AnyKeyHeld || Input.MouseWentDown || Input.TouchCount > 0) Leave();
    }

    IEnumerator Co_Play()
    {
        for (float t = 0f; t < TitleGrowTime; t += Time.DeltaTime)
        {
            SetTitleScale(Ease(t / TitleGrowTime));
            yield return null;
        }
        SetTitleScale(1f);
        yield return new WaitForSeconds(ParticlesAt - TitleGrowTime);
        m_Animation.StartParticle_1();
        yield return new WaitForSeconds(Length - ParticlesAt);
        Leave();
    }

    void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        m_Control.LoadNextScene();
    }

    void SetTitleScale(float scale)
    {
        if (m_Title is not null) m_Title.LocalScale = new Vector3(scale, scale, 1f);
    }

    // Overshoots a little and settles, so the title pops rather than slides.
    static float Ease(float t) => 1f + 2.2f * MathF.Pow(t - 1f, 3f) + 1.2f * MathF.Pow(t - 1f, 2f);
}
