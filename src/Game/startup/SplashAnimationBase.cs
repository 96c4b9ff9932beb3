using Brindle.Engine;

/// <summary>The splash's three particle effects, started together by the splash's timeline.</summary>
public sealed class SplashAnimationBase : Component
{
    public ParticleEmitter? m_Particle1;
    public ParticleEmitter? m_Particle2;
    public ParticleEmitter? m_Particle3;

    public void StartParticle_1()
    {
        m_Particle1?.Play();
        m_Particle2?.Play();
        m_Particle3?.Play();
    }
}
