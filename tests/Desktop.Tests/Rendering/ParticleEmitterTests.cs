/*
 * Tests the particle emitter by running a small scene without a window. Scene builds a runtime
 * with a given seed, lets the test set up the emitter and only then returns a host, so the
 * settings are in place before the first step. The tests then move simulated time forward and read
 * the live particles, which makes the results independent of the machine's speed.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Desktop.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    static (HeadlessHost Host, ParticleEmitter Emitter) Scene(int seed, Action<ParticleEmitter> setUp)
    {
        var log = new Log { WriteToConsole = false };
        var runtime = new Runtime(new HostPlatform(log), new MemoryPreferenceStore(), log, seed);
        var holder = runtime.CreateObject("Sparks");
        holder.Transform.Position = new Vector3(1f, 2f, 3f);
        var emitter = holder.AddComponent<ParticleEmitter>();
        setUp(emitter);
        return (new HeadlessHost(runtime, new ManualInput()), emitter);
    }

    [Fact]
    public void A_burst_lets_out_its_count_once_and_every_particle_dies_at_the_end_of_its_life()
    {
        var (host, emitter) = Scene(1, e => { e.BurstCount = 40; e.LifetimeMin = 0.5f; e.LifetimeMax = 1f; });
        host.Step();
        Assert.Equal(40, emitter.Particles.Length);

        // At about 0.45 s the particles are younger than the shortest life of 0.5 s. After 0.6 s
        // more they are past the longest, 1 s, and an empty list also shows that the burst did not
        // repeat.
        host.RunSeconds(0.45f);
        Assert.Equal(40, emitter.Particles.Length);
        host.RunSeconds(0.6f);
        Assert.Empty(emitter.Particles.ToArray());
        Assert.False(emitter.HasLiveParticles);
    }

    [Fact]
    public void A_looping_emitter_keeps_its_rate_until_stopped()
    {
        // The life of 10 s outlasts the 3 s of the test, so no particle dies and the number alive
        // equals the number let out: 30 a second for 2 s is about 60.
        var (host, emitter) = Scene(1, e => { e.BurstCount = 0; e.Looping = true; e.Rate = 30f; e.LifetimeMin = e.LifetimeMax = 10f; });
        host.RunSeconds(2f);
        Assert.InRange(emitter.Particles.Length, 58, 61);

        emitter.Stop();
        int before = emitter.Particles.Length;
        host.RunSeconds(1f);
        Assert.Equal(before, emitter.Particles.Length);
    }

    [Fact]
    public void Particles_leave_within_the_cone_fall_with_gravity_and_fade_over_their_life()
    {
        var (host, emitter) = Scene(3, e =>
        {
            e.BurstCount = 200;
            // The cap equals the burst, so all 200 particles fit.
            e.MaxParticles = 200;
            e.SpreadAngle = 20f;
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.LifetimeMin = e.LifetimeMax = 2f;
        });
        host.Step();
        // The dot product of two unit vectors is the cosine of their angle, and a larger cosine
        // means a narrower angle. The slack of 0.02 widens 20 degrees to about 23, as gravity has
        // already acted in the first step.
        float cosLimit = MathF.Cos(20f * Rotations.DegToRad);
        foreach (var particle in emitter.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitY) >= cosLimit - 0.02f);

        var first = emitter.Particles[0];
        host.RunSeconds(1f);
        // Nothing has died yet, so the particles are still in the order they were born.
        var later = emitter.Particles[0];
        Assert.Equal(first.Velocity.X, later.Velocity.X);
        // One second at -10 takes 10 from the upward speed, and one second of a two-second life is
        // a progress of 0.5. Colour and size must then lie midway between start and end.
        Assert.Equal(first.Velocity.Y - 10f, later.Velocity.Y, 0.2f);
        Assert.Equal(0.5f, later.Progress, 0.02f);
        var color = emitter.ColorAt(later);
        Assert.Equal((emitter.StartColor.A + emitter.EndColor.A) / 2f, color.A, 0.02f);
        Assert.Equal((emitter.StartSize + emitter.EndSize) / 2f, emitter.SizeAt(later), 0.01f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds a new runtime, so equal positions can come only from the seed. The
        // arrays are compared element by element, so the order of the particles counts too.
        Vector3[] Run(int seed)
        {
            var (host, emitter) = Scene(seed, e => { e.Looping = true; e.SpreadAngle = 180f; });
            host.RunSeconds(0.5f);
            return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
