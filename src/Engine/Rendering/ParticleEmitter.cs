using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// Sparks, smoke and confetti: particles born at the object's position, flying out in
/// a cone around its local <see cref="Direction"/>, falling with gravity and changing
/// size and colour over their life. A burst emitter lets out <see cref="BurstCount"/>
/// at once when it starts; a looping one keeps emitting <see cref="Rate"/> a second.
/// Random numbers come from the runtime, so a seeded run repeats exactly. The window
/// draws the particles as quads facing the camera.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public int BurstCount = 30;
    public bool Looping;
    public float Rate = 20f;

    public float LifetimeMin = 0.6f;
    public float LifetimeMax = 1.2f;
    public float SpeedMin = 2f;
    public float SpeedMax = 5f;

    /// <summary>Local direction the particles leave in, and the half-angle of the cone around it in degrees (180: every way).</summary>
    public Vector3 Direction = Vector3.UnitY;
    public float SpreadAngle = 35f;

    public float StartSize = 0.35f;
    public float EndSize = 0.05f;
    public Color4 StartColor = new(1f, 0.9f, 0.4f, 1f);
    public Color4 EndColor = new(1f, 0.4f, 0.1f, 0f);
    public Vector3 Gravity = new(0f, -9.81f, 0f);

    public int MaxParticles = 256;
    public bool PlayOnStart = true;

    Particle[] _particles = [];
    int _count;
    float _emitDebt;

    public bool IsEmitting { get; private set; }

    /// <summary>The live particles of this frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public bool HasLiveParticles => _count > 0;

    public float SizeAt(in Particle particle) => StartSize + (EndSize - StartSize) * particle.Progress;

    public Color4 ColorAt(in Particle particle) => Color4.Lerp(StartColor, EndColor, particle.Progress);

    // The particles' room is made with the emitter, so playing it allocates nothing; a burst needs only its own count.
    protected internal override void Awake() => _particles = new Particle[Looping ? MaxParticles : Math.Clamp(BurstCount, 0, MaxParticles)];

    protected internal override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Lets out the burst and, for a looping emitter, starts the steady flow.</summary>
    public void Play()
    {
        IsEmitting = Looping;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>No new particles; the live ones finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    public void Emit(int count)
    {
        if (_count + count > _particles.Length && _particles.Length < MaxParticles) Array.Resize(ref _particles, MaxParticles);
        var origin = Transform.Position;
        var axis = Vector3.Normalize(Transform.TransformDirection(Direction.LengthSquared() > 0f ? Direction : Vector3.UnitY));
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = RandomDirection(axis) * Random.Range(SpeedMin, SpeedMax),
                Lifetime = Random.Range(LifetimeMin, LifetimeMax),
            };
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            particle.Velocity += Gravity * dt;
            particle.Position += particle.Velocity * dt;
        }

        if (!IsEmitting) return;
        _emitDebt += Rate * dt;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
    }

    /// <summary>A unit vector at most <see cref="SpreadAngle"/> from the axis, spread evenly over that cap of the sphere.</summary>
    Vector3 RandomDirection(Vector3 axis)
    {
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Rotations.DegToRad);
        float cos = 1f - Random.Value * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = Random.Value * 2f * MathF.PI;
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
    }
}
