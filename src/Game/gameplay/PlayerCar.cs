using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// The car the player drives: throttle, sideways slide and tilt from the
/// buttons and arrow keys, air time and flips for the stunt score, damage to
/// the carried package, and the death height.
/// </summary>
public sealed class PlayerCar : Component
{
    // Sideways speed of the up and down arrows, towards or away from the camera.
    const float SlideSpeed = 10f;

    // On the wheels a tilt key pushes the car's spin about its axle up by this many radians per second each second (a wheelie), ...
    const float GroundTiltRate = 30f;

    // ... and the spin loses this share of itself per second.
    const float GroundSpinDamping = 1f;

    // In the air a tilt key turns the car at this steady rate (radians per second, about 200 degrees), so a hold
    // of t seconds turns it about 200 t degrees: a tap nudges it, a little under two seconds brings it round once.
    const float AirTiltSpeed = 3.5f;

    // Share per second by which the spin in the air closes on the rate the keys ask for: the turn starts and,
    // once the key is let go, stops within a few hundredths of a second.
    const float AirTiltResponse = 30f;

    // Coming down with no tilt key held, a car that would meet the ground within this many seconds while tilted
    // more than the band (degrees) away from its slope turns towards it as a tilt key would, so a turn held a
    // little too long still lands on the wheels.
    const float LandingLookAhead = 0.6f;
    const float LandingBand = 40f;

    // Pushes the car onto the road while its wheel 0 is down, so small bumps do not throw it.
    const float DownForce = 100f;

    // Every whole span of this many seconds in the air earns one stunt point on landing.
    const float AirTimePerStuntPoint = 1.2f;

    // Past this many seconds in the air the HUD shows the air time and the passenger speaks.
    const float LongJumpAirTime = 0.5f;

    // Tilted further than this from the track's direction, in degrees, the package starts to suffer.
    const float SafeTilt = 50f;

    // Damage per second upside down, or while faster than the damaging speed.
    const float DamagePerSecond = 0.04f;

    // Above this speed the package suffers; the engine's pitch doubles from idle at it.
    const float DamagingSpeed = 40f;

    const float IdlePitch = 0.8f;

    // A flip still scores when the wheels come down this many seconds after the body first touched.
    const float LandingGrace = 0.25f;

    // Within this many degrees of pointing backwards the car is upside down in a flip.
    const float UpsideDownBand = 40f;

    const float ExplosionLifetime = 4f;

    // The set-up at upgrade level 0 and what each level adds.
    const int PowerPerLevel = 35;
    const int BaseSpring = 1500;
    const int SpringPerLevel = 400;
    const int BaseDamper = 10;
    const int DamperPerLevel = 6;
    const float BaseRide = 0.6f;
    const float RidePerLevel = 0.04f;
    const float BaseGrip = 0.7f;
    const float GripPerLevel = 0.09f;

    // The engine starts a moment after the car appears.
    const float EngineStartDelay = 0.4f;

    public static PlayerCar? m_Current => SceneContext.Running?.Get<PlayerCar>();

    public List<GameObject> m_WheelPoints = new();
    public List<WheelCollider> m_WheelColliders = new();
    public bool m_CanMove;
    public bool m_GotHit;
    public InputControl? inputControl;
    public float m_ItemDamage;
    public float m_BaseEnginePower = 100f;
    public float m_AddedEnginePower = 10f;
    public int m_FlipLevel;
    public bool m_UpsideDown;
    public float m_AirTime;
    public int m_StuntScore;
    public bool m_InGame = true;
    public Template? m_ExplodeParticle;
    public List<AudioClip?> m_Sounds = new();
    public Data.Car? m_CarData;
    public Content? m_Contents;
    public DataStorage m_DataStorage = null!;

    Rigidbody _body = null!;
    AudioSource? _audio;
    Vector3 _lastVelocity;

    // Whole turns made in the current flight, scored if it ends on the wheels, and how long the body alone has
    // touched the ground since.
    int _flipsInAir;
    float _bodyDownTime;

    /// <summary>The body's velocity; after the car is gone, the last one it had.</summary>
    public Vector3 Velocity => _body is not null && GameObject.ActiveInHierarchy ? _body.Velocity : _lastVelocity;

    public Rigidbody Body => _body;

    protected override void Awake()
    {
        Runtime.Scene.Claim(this);
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("A player car needs a Rigidbody on its object.");
        _audio = GetComponent<AudioSource>();
    }

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        m_CanMove = true;
        m_ItemDamage = 0f;
        inputControl = InputControl.m_Current;

        ApplyUpgradeLevel(m_CarData?.m_Level ?? 0);
        if (m_InGame)
        {
            PrepareEngineSound();
            Invoke(nameof(StartEngine), EngineStartDelay);
        }
    }

    // Each upgrade level stiffens the springs, firms the dampers, raises the ride, adds grip and adds power.
    void ApplyUpgradeLevel(int level)
    {
        m_AddedEnginePower = level * PowerPerLevel;
        foreach (var wheel in m_WheelColliders)
        {
            wheel.Suspension = new SuspensionSpring(
                level * SpringPerLevel + BaseSpring,
                level * DamperPerLevel + BaseDamper,
                level * RidePerLevel + BaseRide);
            var friction = wheel.ForwardFriction;
            friction.Stiffness = level * GripPerLevel + BaseGrip;
            wheel.ForwardFriction = friction;
        }
    }

    // The start plays once over the loop that then takes the source (StartEngine).
    void PrepareEngineSound()
    {
        if (m_Sounds.Count < 2) return;
        if (m_Sounds[0] is { } start) Runtime.Audio.Prepare(start, looped: false);
        if (m_Sounds[1] is { } loop) Runtime.Audio.Prepare(loop, looped: true);
    }

    public void StartEngine()
    {
        if (_audio is null || m_Sounds.Count < 2) return;
        if (m_Sounds[0] is { } start) _audio.PlayOneShot(start);
        _audio.Clip = m_Sounds[1];
        _audio.Loop = true;
        _audio.Play();
    }

    public void GetHit()
    {
        m_GotHit = true;
        EndFlight();
        _body.AngularVelocity = new Vector3(100f, 100f, 100f);
        _body.Velocity = new Vector3(0f, 10f, 0f);
        _body.AngularDrag = 0f;
        _body.Drag = 0f;
    }

    public void Boost(Vector3 dir)
    {
        _body.AddImpulse(800f * dir);
        Events?.RaiseBoosted();
    }

    // The match this car drives in, if it is in one.
    static MatchEvents? Events => GameControl.m_Current?.m_Events;

    protected override void Update()
    {
        if (!m_InGame)
        {
            HoldOnDisplay();
            PlaceWheels();
            return;
        }

        float dt = Time.DeltaTime;
        // A stopped clock (a paused match) must not pile up down-force for the next physics step.
        if (dt == 0f) return;
        var (throttle, lateral, tilt) = ReadInput();
        SlideSideways(lateral);
        Tilt(tilt, dt);
        PressDown();
        Drive(throttle);
        CountStunts(dt);
        DamageFromTilt(dt);
        if (FellBelowDeathHeight()) return;
        float speed = _body.Velocity.Length();
        PitchEngine(speed);
        DamageFromSpeed(speed, dt);
        LoseIfPackageBroken();
        PlaceWheels();
    }

    // A display car may rise and fall on its springs but never rolls along the track.
    void HoldOnDisplay()
    {
        var still = _body.Velocity;
        _body.Velocity = still with { Z = 0f };
    }

    // Overwriting the sideways velocity keeps the car in its vertical plane unless the player slides it.
    void SlideSideways(float lateral)
    {
        var velocity = _body.Velocity;
        _body.Velocity = new Vector3(lateral * -SlideSpeed, velocity.Y, velocity.Z);
    }

    // A positive tilt lowers the nose, a negative one lifts it.
    void Tilt(float tilt, float dt)
    {
        var spin = _body.AngularVelocity;
        if (IsAirborne)
        {
            if (tilt == 0f) tilt = TurnForLanding();
            var wanted = new Vector3(tilt * AirTiltSpeed, 0f, 0f);
            _body.AngularVelocity = spin + (wanted - spin) * MathF.Min(dt * AirTiltResponse, 1f);
            return;
        }
        spin.X += tilt * GroundTiltRate * dt;
        _body.AngularVelocity = spin * (1f - MathF.Min(dt * GroundSpinDamping, 1f));
    }

    // The way to turn (as a tilt key would) towards the slope of the ground the car is about to come down on:
    // 0 while it rises, while no ground is near below, or while it is already within the band of the slope.
    float TurnForLanding()
    {
        float fall = -_body.Velocity.Y;
        if (fall <= 0f || !Runtime.Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, fall * LandingLookAhead)) return 0f;
        var forward = Transform.Forward;
        float pitch = MathF.Atan2(forward.Y, forward.Z) * Rotations.RadToDeg;
        float slope = MathF.Atan2(-hit.Normal.Z, hit.Normal.Y) * Rotations.RadToDeg;
        float off = (pitch - slope + 540f) % 360f - 180f;
        return MathF.Abs(off) <= LandingBand ? 0f : MathF.Sign(off);
    }

    bool IsAirborne => !m_WheelColliders[0].IsGrounded && !m_WheelColliders[1].IsGrounded;

    void PressDown()
    {
        if (!m_WheelColliders[0].IsGrounded) return;
        var between = (m_WheelPoints[0].Transform.Position + m_WheelPoints[1].Transform.Position) * 0.5f;
        _body.AddForceAtPosition(new Vector3(0f, -DownForce, 0f), between);
    }

    void Drive(float throttle)
    {
        float torque = throttle * (m_AddedEnginePower + m_BaseEnginePower);
        foreach (var wheel in m_WheelColliders) wheel.MotorTorque = torque;
    }

    // Air time runs while nothing touches the car, neither a wheel nor its body, and its whole spans score when
    // the flight ends. A turn made in the air scores when the car comes down on its wheels, or when they follow
    // a bump of the body within a moment; a touch on the roof loses it. A car thrown by a mine's blast is
    // wrecked and scores nothing.
    void CountStunts(float dt)
    {
        bool wheelDown = m_WheelColliders[0].IsGrounded || m_WheelColliders[1].IsGrounded;
        if (!wheelDown && !_body.IsTouching && !m_GotHit)
        {
            m_AirTime += dt;
            _bodyDownTime = 0f;
            WatchFlip();
            if (m_AirTime > LongJumpAirTime)
            {
                Events?.RaiseAirTime();
            }
            return;
        }

        Events?.RaiseGrounded();
        m_StuntScore += (int)(m_AirTime / AirTimePerStuntPoint);
        m_AirTime = 0f;
        if (wheelDown)
        {
            WatchFlip();
            if (_flipsInAir > 0)
            {
                Events?.RaiseFlipped();
                m_StuntScore += _flipsInAir;
            }
            EndFlight();
            return;
        }
        _bodyDownTime += dt;
        if (m_UpsideDown || _bodyDownTime > LandingGrace) EndFlight();
    }

    void EndFlight()
    {
        m_AirTime = 0f;
        m_UpsideDown = false;
        _flipsInAir = 0;
    }

    void DamageFromTilt(float dt)
    {
        float tilt = Vectors.Angle(Transform.Forward, Vector3.UnitZ);
        if (tilt > SafeTilt) AddDamage((tilt - SafeTilt) / (180f - SafeTilt) * dt * DamagePerSecond);
    }

    // A turn counts once the car has pointed nearly backwards and then comes back to pointing forwards.
    void WatchFlip()
    {
        float pitch = Vectors.SignedAngle(Transform.Forward, Vector3.UnitZ, Vector3.UnitX);
        if (pitch < 0f) pitch += 360f;
        if (m_UpsideDown && (pitch < 90f || pitch > 270f))
        {
            m_UpsideDown = false;
            _flipsInAir += 1;
        }
        else if (!m_UpsideDown && pitch > 180f - UpsideDownBand && pitch < 180f + UpsideDownBand) m_UpsideDown = true;
    }

    bool FellBelowDeathHeight()
    {
        var game = GameControl.m_Current;
        if (game is null || Transform.Position.Y >= game.m_DeathY) return false;

        if (m_ExplodeParticle is not null)
            Destroy(Runtime.Instantiate(m_ExplodeParticle, Transform.Position, Quaternion.Identity), ExplosionLifetime);
        game.HandleGameOver();
        _lastVelocity = _body.Velocity;
        GameObject.SetActive(false);
        return true;
    }

    void PitchEngine(float speed)
    {
        if (_audio is not null) _audio.Pitch = speed / DamagingSpeed * IdlePitch + IdlePitch;
    }

    void DamageFromSpeed(float speed, float dt)
    {
        if (speed > DamagingSpeed) AddDamage(dt * DamagePerSecond);
    }

    // Repeated every frame the gauge stays full; the match shows its lose screen only once.
    void LoseIfPackageBroken()
    {
        if (m_DataStorage.GameType == DataStorage.GameType_Levels && m_ItemDamage >= 1f) GameControl.m_Current?.HandleGameOver();
    }

    (float Throttle, float Lateral, float Tilt) ReadInput()
    {
        var game = GameControl.m_Current;
        if (inputControl is null || game is null || game.m_GameState != GameControl.State_Gameplay) return (0f, 0f, 0f);
        var buttons = inputControl.ButtonDown;

        float d = inputControl.IsHeld(DrivingAction.Throttle) ? 1f
            : buttons[0] ? 1f
            : inputControl.IsHeld(DrivingAction.Reverse) ? -1f
            : buttons[1] ? -1f
            : 0f;
        if (!m_CanMove) d = 0f;

        float l = inputControl.IsHeld(DrivingAction.SlideNear) ? 1f : inputControl.IsHeld(DrivingAction.SlideFar) ? -1f : 0f;
        float w = inputControl.IsHeld(DrivingAction.TiltBack) || buttons[2] ? -1f
            : inputControl.IsHeld(DrivingAction.TiltForward) || buttons[3] ? 1f
            : 0f;
        return (d, l, w);
    }

    void AddDamage(float amount) => m_ItemDamage = Math.Clamp(m_ItemDamage + amount, 0f, 1f);

    /// <summary>A blow the package cannot take (a tall crate wall met too fast): the gauge is full at once.</summary>
    public void BreakPackage() => AddDamage(1f);

    void PlaceWheels()
    {
        for (int i = 0; i < m_WheelColliders.Count && i < m_WheelPoints.Count; i++)
        {
            m_WheelColliders[i].GetWorldPose(out var position, out var rotation);
            m_WheelPoints[i].Transform.SetPositionAndRotation(position, rotation);
        }
    }
}
