using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Follows the player car from the +x side at an offset that grows with speed,
/// and swings to a lower view from behind for two seconds after a boost.
/// </summary>
public sealed class CameraControl : Component
{
    const double BehindViewSeconds = 2.0;

    // As the frame loop's own waits compare: a hair early counts as due.
    const double DueTolerance = 1e-6;

    /// <summary>
    /// How far below the ground it last stood on the camera follows a falling car: deeper than
    /// any drop a track has, and shallow enough that the view never passes under the world.
    /// </summary>
    const float FallFollowDepth = 15f;

    // However the view swings or lags, the car stays within this share of the screen's half-width and
    // half-height from its middle (0.6: 30 % of the screen either way).
    const float CarBand = 0.6f;

    public static CameraControl? m_Current => SceneContext.Running?.Get<CameraControl>();

    public static CameraControl? Current => m_Current;

    public Vector3 m_InitPosition;
    public float m_ShakeTimer;
    public float m_ShakeArc;
    public float m_ShakeRadius = 1f;
    public GameObject? m_PlayerTransform;
    public Vector3 m_LerpedPosition;
    public Quaternion m_LerpedRotation = Quaternion.Identity;
    public float startZ;
    public GameObject? m_TargetObject;
    public Vector3 m_CameraOffset;
    public bool m_BehindCamera;

    Camera? _camera;
    float _groundY = float.NegativeInfinity;

    // The behind view ends at the first frame after the one it started in whose time has reached this.
    double _behindUntil;
    long _behindFromFrame;

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        m_LerpedPosition = Transform.Position;
        m_LerpedRotation = Transform.Rotation;
        m_BehindCamera = false;
    }

    protected override void Update() => m_ShakeTimer = MathF.Max(0f, m_ShakeTimer - Time.DeltaTime);

    protected override void LateUpdate()
    {
        if (m_BehindCamera && Time.FrameCount > _behindFromFrame && Time.Now + DueTolerance >= _behindUntil) m_BehindCamera = false;
        var car = PlayerCar.m_Current;
        if (car is null || car.IsDestroyed) return;
        float dt = Time.DeltaTime;

        var carPosition = car.Transform.Position;
        foreach (var wheel in car.m_WheelColliders)
            if (wheel.IsGrounded) _groundY = carPosition.Y;
        var p = carPosition with { Y = MathF.Max(carPosition.Y, _groundY - FallFollowDepth) };
        var v = car.Velocity;
        float s = 0.7f + 0.3f * MathF.Min(v.Length() / 50f, 1f);
        var (side, up, back, ahead) = m_BehindCamera ? (40f, 20f, 30f, 20f) : (60f, 30f, 10f, 10f);

        var target = new Vector3(p.X + s * side, p.Y + s * up, p.Z - s * back);
        Transform.Position += (target - Transform.Position) * MathF.Min(10f * dt, 1f);

        var look = new Vector3(p.X, p.Y, p.Z + ahead);
        var targetRotation = Rotations.LookRotation(look - target, Vector3.UnitY);
        Transform.Rotation = Nlerp(Transform.Rotation, targetRotation, MathF.Min(4f * dt, 1f));
        KeepInBand(carPosition);

        if (InputControl.m_Current is { } controls ? controls.WentDown(Data.DrivingAction.BehindView) : Input.WentDown(Key.J)) SetBehindCamera();
    }

    // Past the band the camera backs away along its line of sight, just far enough to bring the car back to
    // its edge: the view keeps looking where it looked, and widens.
    void KeepInBand(Vector3 carPosition)
    {
        var seen = Vector3.Transform(carPosition - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (seen.Z <= 0f) return;
        float tanHalf = MathF.Tan(Camera.FieldOfView * 0.5f * Rotations.DegToRad);
        float aspect = Platform.ScreenHeight <= 0 ? 16f / 9f : (float)Platform.ScreenWidth / Platform.ScreenHeight;
        float depthNeeded = MathF.Max(MathF.Abs(seen.X) / (CarBand * tanHalf * aspect), MathF.Abs(seen.Y) / (CarBand * tanHalf));
        if (depthNeeded > seen.Z) Transform.Position -= Transform.Forward * (depthNeeded - seen.Z);
    }

    /// <summary>Swings to the behind view for two seconds from now; a boost during it starts the two seconds again.</summary>
    public void SetBehindCamera()
    {
        // Timed here rather than by a routine, which a boost would make anew each time.
        m_BehindCamera = true;
        _behindUntil = Time.Now + BehindViewSeconds;
        _behindFromFrame = Time.FrameCount;
    }

    public void StartShake(float t, float r)
    {
        if (m_ShakeTimer == 0f || r > m_ShakeRadius) m_ShakeRadius = r;
        m_ShakeTimer = t;
    }

    // Screen points count pixels from the screen's bottom-left corner, y up, as a phone's screen does;
    // a ray starts where it leaves the camera, on the near clipping plane.
    public Ray GetRay(Vector2 screenPosition)
    {
        var ray = Camera.ScreenPointToRay(new Vector2(screenPosition.X, Platform.ScreenHeight - screenPosition.Y));
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray with { Origin = ray.Origin + ray.Direction * (Camera.NearClip / along) };
    }

    /// <summary>A world point's place on screen as fractions of the screen's width and height from its bottom-left corner, with its depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 WorldPos)
    {
        var pixels = Camera.WorldToScreenPoint(WorldPos);
        return new Vector3(pixels.X / Platform.ScreenWidth, 1f - pixels.Y / Platform.ScreenHeight, pixels.Z);
    }

    /// <summary>Where the ray through a screen point (pixels from the bottom-left) leaves the camera, with z set to 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 ScreenPos) => GetRay(ScreenPos).Origin with { Z = 0f };

    Camera Camera => _camera ??= GetComponent<Camera>() ?? throw new InvalidOperationException("CameraControl needs a Camera on its object.");

    static Quaternion Nlerp(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        return Quaternion.Normalize(Quaternion.Lerp(from, to, t));
    }
}
