using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// Watches a level's recorded run through the follow camera: when each hazard first comes on
/// screen and when the car reaches it, and, for each jump, whether the ground it lands on was
/// on screen as it left the lip.
/// </summary>
sealed class RecordingSight
{
    /// <summary>A hazard must be on screen this long before the car reaches it.</summary>
    public const float WarningSeconds = 2f;

    /// <summary>Flights shorter than this are hops over bumps and crests, not jumps.</summary>
    public const float JumpAirTime = 0.6f;

    // The car counts as at a hazard when its nose is there: half a car ahead of its centre, plus the hazard's own half.
    const float ReachAhead = 3f;

    sealed class Watched(string kind, Func<Vector3> where)
    {
        public string Kind { get; } = kind;
        public Func<Vector3> Where { get; } = where;
        public double? SeenAt;
        public double? ReachedAt;
        public Vector3 At;
    }

    readonly List<Watched> _watched;
    readonly List<((Vector3 Position, Quaternion Rotation, double Time, float Z) From, Vector3 Landing)> _flights = new();
    bool _wasFlying;
    float _airTime;
    (Vector3 Position, Quaternion Rotation, double Time, float Z) _takeOff;

    public List<string> Faults { get; } = new();
    public int Hazards => _watched.Count;
    public int Jumps => _flights.Count;

    /// <param name="roots">The scene's objects after its first frame.</param>
    public RecordingSight(IReadOnlyList<GameObject> roots)
    {
        _watched =
        [
            .. roots.SelectMany(r => r.GetComponentsInChildren<Mine>(includeInactive: true)).Select(m => new Watched("mine", () => m.Transform.Position)),
            .. roots.SelectMany(r => r.GetComponentsInChildren<Spike>(includeInactive: true)).Select(s => new Watched("spike", () => s.Transform.Position)),
            .. roots.SelectMany(r => r.GetComponentsInChildren<LooseCrate>(includeInactive: true)).Select(c => new Watched("crate", () => c.m_StartPosition)),
            .. roots.SelectMany(r => r.GetComponentsInChildren<Boulder>(includeInactive: true)).Select(b => new Watched("boulder", () => b.Transform.Position)),
        ];
    }

    /// <summary>Looks through the camera before each frame of play.</summary>
    public void Watch(double now)
    {
        var car = PlayerCar.m_Current!;
        var camera = CameraControl.m_Current!;
        var wheels = car.m_WheelColliders;
        bool flying = !wheels[0].IsGrounded && !wheels[1].IsGrounded;
        if (flying && !_wasFlying) _takeOff = (camera.Transform.Position, camera.Transform.Rotation, now, car.Transform.Position.Z);
        if (!flying && _wasFlying && _airTime >= JumpAirTime) _flights.Add((_takeOff, car.Transform.Position));
        _airTime = flying ? _airTime + HeadlessHost.FrameTime : 0f;
        _wasFlying = flying;

        foreach (var hazard in _watched)
        {
            var at = hazard.Where();
            if (hazard.SeenAt is null && OnScreen(camera.WorldToScreenPoint(at))) hazard.SeenAt = now;
            if (hazard.ReachedAt is null && car.Transform.Position.Z >= at.Z - ReachAhead) { hazard.ReachedAt = now; hazard.At = at; }
        }
    }

    /// <summary>After the run: each hazard seen early enough, each landing in view at take-off.</summary>
    public void Judge(string scene)
    {
        foreach (var hazard in _watched.Where(h => h.ReachedAt is not null))
        {
            double warning = hazard.ReachedAt!.Value - (hazard.SeenAt ?? hazard.ReachedAt.Value);
            if (warning < WarningSeconds)
                Faults.Add($"{scene}: the {hazard.Kind} at z {hazard.At.Z:F0}, x {hazard.At.X:F1} is on screen {warning:F1} s before the car reaches it at {hazard.ReachedAt:F1} s");
        }

        // Seen from where the camera stood at take-off.
        var view = CameraControl.m_Current!;
        var (keepPosition, keepRotation) = (view.Transform.Position, view.Transform.Rotation);
        foreach (var (from, landing) in _flights)
        {
            view.Transform.Position = from.Position;
            view.Transform.Rotation = from.Rotation;
            if (!OnScreen(view.WorldToScreenPoint(landing)))
                Faults.Add($"{scene}: the jump from z {from.Z:F0} at {from.Time:F1} s lands at z {landing.Z:F0}, out of view at take-off");
        }
        view.Transform.Position = keepPosition;
        view.Transform.Rotation = keepRotation;
    }

    static bool OnScreen(Vector3 point) => point.Z > 0f && point.X is >= 0f and <= 1f && point.Y is >= 0f and <= 1f;
}
