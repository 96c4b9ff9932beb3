/*
 * Registers two particle bursts under the names held in its constants, each with a callback that
 * adds a ParticleEmitter to the root it is given and sets its values. Confetti is thrown fast in a
 * narrower spread and falls; the explosion is slower, wider and drifts upward.
 */
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>One-shot particle effects cloned by the game and destroyed by their owners.</summary>
public static class EffectTemplates
{
    public const string Confetti = "FinishConfetti";
    public const string Explosion = "Explosion";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(new Template(Confetti, root =>
        {
            var burst = root.AddComponent<ParticleEmitter>();
            burst.BurstCount = 120;
            burst.SpeedMin = 8f;
            burst.SpeedMax = 16f;
            burst.SpreadAngle = 50f;
            burst.LifetimeMin = 1.5f;
            burst.LifetimeMax = 2.8f;
            burst.StartSize = 0.5f;
            burst.EndSize = 0.3f;
            burst.StartColor = Palette.Gold;
            // Ending at zero alpha lets the particles fade out instead of vanishing at the end of
            // their life.
            burst.EndColor = Palette.WithAlpha(Palette.CarRed, 0f);
            burst.Gravity = new System.Numerics.Vector3(0f, -6f, 0f);
        }));
        // Sets no lifetimes, unlike the confetti, so the emitter's own defaults decide how long
        // this burst lasts.
        templates.Register(new Template(Explosion, root =>
        {
            var burst = root.AddComponent<ParticleEmitter>();
            burst.BurstCount = 80;
            burst.SpeedMin = 4f;
            burst.SpeedMax = 12f;
            burst.SpreadAngle = 90f;
            burst.StartSize = 1.4f;
            burst.EndSize = 0.2f;
            burst.StartColor = Palette.GoldLight;
            burst.EndColor = Palette.WithAlpha(Palette.Shadow, 0f);
            burst.Gravity = new System.Numerics.Vector3(0f, 2f, 0f);
        }));
    }
}
