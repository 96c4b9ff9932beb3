using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// The car the player drives: throttle, sideways slide and tilt from the
/// buttons and arrow keys, air time and flips for the stunt score, damage to
/// the carried package, and the death height.
/// </summary>
public sealed class PlayerCar : Component
{
    public static PlayerCar? m_Current;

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

    /// <summary>The body's velocity; after the car is gone, the last one it had.</summary>
    public Vector3 Velocity => _body is not null && GameObject.ActiveInHierarchy ? _body.Velocity : _lastVelocity;

    public Rigidbody Body => _body;

    protected override void Awake()
    {
        SingleInstance.Claim(ref m_Current, this);
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("A player car needs a Rigidbody on its object.");
        _audio = GetComponent<AudioSource>();
    }

    protected override void OnDestroy() => SingleInstance.Release(ref m_Current, this);

    protected override void Start()
    {
        m_CanMove = true;
        m_ItemDamage = 0f;
        inputControl = InputControl.m_Current;

        int level = m_CarData?.m_Level ?? 0;
        m_AddedEnginePower = level * 35;
        foreach (var wheel in m_WheelColliders)
        {
            wheel.Suspension = new SuspensionSpring(level * 400 + 1500, level * 6 + 10, level * 0.04f + 0.6f);
            var friction = wheel.ForwardFriction;
            friction.Stiffness = level * 0.09f + 0.7f;
            wheel.ForwardFriction = friction;
        }

        if (m_InGame) Invoke(nameof(StartEngine), 0.4f);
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
        _body.AngularVelocity = new Vector3(100f, 100f, 100f);
        _body.Velocity = new Vector3(0f, 10f, 0f);
        _body.AngularDrag = 0f;
        _body.Drag = 0f;
    }

    public void Boost(Vector3 dir)
    {
        _body.AddImpulse(800f * dir);
        Hud?.ShowTalk();
    }

    // The HUD of this scene, if it has one: a holder left from an earlier scene holds a destroyed one.
    static InGameUI? Hud => UIControl.m_Current?.m_InGameUI?.GetComponent<InGameUI>() is { IsDestroyed: false } hud ? hud : null;

    protected override void Update()
    {
        if (!m_InGame)
        {
            var still = _body.Velocity;
            _body.Velocity = still with { Z = 0f };
            PlaceWheels();
            return;
        }

        float dt = Time.DeltaTime;
        var (d, l, w) = ReadInput();

        var velocity = _body.Velocity;
        _body.Velocity = new Vector3(l * -10f, velocity.Y, velocity.Z);

        var spin = _body.AngularVelocity;
        spin.X += w * dt;
        _body.AngularVelocity = spin * (1f - MathF.Min(dt, 1f));

        bool frontGrounded = m_WheelColliders[0].IsGrounded;
        if (frontGrounded)
            _body.AddForceAtPosition(new Vector3(0f, -100f, 0f), (m_WheelPoints[0].Transform.Position + m_WheelPoints[1].Transform.Position) * 0.5f);

        float torque = d * (m_AddedEnginePower + m_BaseEnginePower);
        foreach (var wheel in m_WheelColliders) wheel.MotorTorque = torque;

        if (m_WheelColliders[0].IsGrounded || m_WheelColliders[1].IsGrounded)
        {
            Hud?.HideAirTime();
            m_StuntScore += (int)(m_AirTime / 1.2f);
            m_AirTime = 0f;
        }
        else
        {
            m_AirTime += dt;
            if (m_AirTime > 0.5f)
            {
                Hud?.ShowAirTime();
                Hud?.ShowTalk();
            }
        }

        var forward = Transform.Forward;
        float tilt = Vectors.Angle(forward, Vector3.UnitZ);
        if (tilt > 50f) AddDamage((tilt - 50f) / 130f * dt * 0.04f);

        float pitch = Vectors.SignedAngle(forward, Vector3.UnitZ, Vector3.UnitX);
        if (pitch < 0f) pitch += 360f;
        if (m_UpsideDown && (pitch < 90f || pitch > 270f))
        {
            m_UpsideDown = false;
            Hud?.ShowFlip();
            Hud?.ShowTalk();
            m_StuntScore += 1;
        }
        else if (!m_UpsideDown && pitch > 140f && pitch < 220f) m_UpsideDown = true;

        var game = GameControl.m_Current;
        if (game is not null && Transform.Position.Y < game.m_DeathY)
        {
            if (m_ExplodeParticle is not null)
                Destroy(Runtime.Instantiate(m_ExplodeParticle, Transform.Position, Quaternion.Identity), 4f);
            game.HandleGameOver();
            _lastVelocity = _body.Velocity;
            GameObject.SetActive(false);
            return;
        }

        float speed = _body.Velocity.Length();
        if (_audio is not null) _audio.Pitch = speed / 40f * 0.8f + 0.8f;
        if (speed > 40f) AddDamage(dt * 0.04f);

        if (m_DataStorage.GameType == DataStorage.GameType_Levels && m_ItemDamage >= 1f) game?.HandleGameOver();

        PlaceWheels();
    }

    (float Throttle, float Lateral, float Tilt) ReadInput()
    {
        var game = GameControl.m_Current;
        if (inputControl is null || game is null || game.m_GameState != GameControl.State_Gameplay) return (0f, 0f, 0f);
        var buttons = inputControl.ButtonDown;

        float d = Input.IsHeld(Key.Right) ? 1f
            : buttons[0] ? 1f
            : Input.IsHeld(Key.Left) ? -1f
            : buttons[1] ? -1f
            : 0f;
        if (!m_CanMove) d = 0f;

        float l = Input.IsHeld(Key.Up) ? 1f : Input.IsHeld(Key.Down) ? -1f : 0f;
        float w = Input.IsHeld(Key.Z) || buttons[2] ? -30f
            : Input.IsHeld(Key.X) || buttons[3] ? 30f
            : 0f;
        return (d, l, w);
    }

    void AddDamage(float amount) => m_ItemDamage = Math.Clamp(m_ItemDamage + amount, 0f, 1f);

    void PlaceWheels()
    {
        for (int i = 0; i < m_WheelColliders.Count && i < m_WheelPoints.Count; i++)
        {
            m_WheelColliders[i].GetWorldPose(out var position, out var rotation);
            m_WheelPoints[i].Transform.SetPositionAndRotation(position, rotation);
        }
    }
}
