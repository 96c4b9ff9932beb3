using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// Watches a level's run through the follow camera: when each hazard first
/// comes on screen and when the car reaches it; for each jump, whether the ground it lands on
/// was on screen as it left the lip and, in a long flight, for how long before the landing; and
/// whether the car itself keeps to the middle of the screen.
/// </summary>
sealed class RecordingSight
{
    /// <summary>A hazard must be on screen this long before the car reaches it.</summary>
    public const float WarningSeconds = 2f;

    /// <summary>Flights shorter than this are hops over bumps and crests, not jumps.</summary>
    public const float JumpAirTime = 0.6f;

    /// <summary>In a flight longer than this the landing point must be in view ...</summary>
    public const float LongFlightSeconds = 1f;

    /// <summary>... for at least this long before the car gets there.</summary>
    public const float LandingLeadSeconds = 1f;

    /// <summary>The car stays within this share of the screen around its middle, across and up.</summary>
    public const float MiddleShare = 0.7f;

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
    readonly List<(List<(Vector3 Position, Quaternion Rotation, double Time)> Views, Vector3 Landing, double LandedAt)> _longFlights = new();
    // The camera's pose in each frame of the flight under way, to look for the landing point afterwards.
    List<(Vector3 Position, Quaternion Rotation, double Time)> _flightViews = new();
    (float Share, double Time, Vector3 At) _farthest;
    bool _wasFlying;
    float _airTime;
    (Vector3 Position, Quaternion Rotation, double Time, float Z) _takeOff;

    public List<string> Faults { get; } = new();
    public int Hazards => _watched.Count;
    public int Jumps => _flights.Count;

    /// <summary>How far from the screen's middle the car came, as a share of the screen (0.5 is its edge).</summary>
    public float FarthestFromMiddle => _farthest.Share;

    /// <summary>Of the long flights, the shortest time the landing point was in view before the car got there.</summary>
    public double ShortestLandingLead { get; private set; } = double.PositiveInfinity;
    public int LongFlights => _longFlights.Count;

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

    /// <summary>Plays the level with another input than its recording in a game of its own, watching and judging it.</summary>
    public static RecordingSight Play(string scene, InputScript script)
    {
        var game = new GameFixture();
        game.Start(scene);
        game.Host.Input = new InputScriptPlayer(script, game.Platform);
        // The level puts its car and camera down in its first frame.
        game.Frames(1);
        var sight = new RecordingSight(game.Runtime.RootObjects.ToArray());
        var match = GameControl.m_Current!;
        long limit = script.FrameCount + 120;
        while (match.m_GameState is GameControl.State_Start or GameControl.State_Gameplay && game.Host.FramesRun < limit)
        {
            sight.Watch(game.Runtime.Time.Now);
            game.Frames(1);
        }
        sight.Judge(scene);
        return sight;
    }

    /// <summary>Looks through the camera before each frame of play.</summary>
    public void Watch(double now)
    {
        var car = PlayerCar.m_Current!;
        var camera = CameraControl.m_Current!;
        var wheels = car.m_WheelColliders;
        bool flying = !wheels[0].IsGrounded && !wheels[1].IsGrounded;
        if (flying && !_wasFlying) { _takeOff = (camera.Transform.Position, camera.Transform.Rotation, now, car.Transform.Position.Z); _flightViews = new(); }
        if (flying) _flightViews.Add((camera.Transform.Position, camera.Transform.Rotation, now));
        if (!flying && _wasFlying && _airTime >= JumpAirTime) _flights.Add((_takeOff, car.Transform.Position));
        if (!flying && _wasFlying && _airTime > LongFlightSeconds) _longFlights.Add((_flightViews, car.Transform.Position, now));
        _airTime = flying ? _airTime + HeadlessHost.FrameTime : 0f;
        _wasFlying = flying;

        if (GameControl.m_Current?.m_GameState == GameControl.State_Gameplay)
        {
            var seen = camera.WorldToScreenPoint(car.Transform.Position);
            float share = MathF.Max(MathF.Abs(seen.X - 0.5f), MathF.Abs(seen.Y - 0.5f));
            if (seen.Z <= 0f) share = float.PositiveInfinity;
            if (share > _farthest.Share) _farthest = (share, now, car.Transform.Position);
        }
        foreach (var hazard in _watched)
        {
            var at = hazard.Where();
            if (hazard.SeenAt is null && OnScreen(camera.WorldToScreenPoint(at))) hazard.SeenAt = now;
            if (hazard.ReachedAt is null && car.Transform.Position.Z >= at.Z - ReachAhead) { hazard.ReachedAt = now; hazard.At = at; }
        }
    }

    /// <summary>After the run: each hazard seen early enough, each landing in view in time, the car kept to the middle.</summary>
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

        // From the camera's pose frame by frame: how long before the landing the landing point had been in view.
        foreach (var (views, landing, landedAt) in _longFlights)
        {
            double inViewSince = landedAt;
            for (int i = views.Count - 1; i >= 0; i--)
            {
                view.Transform.Position = views[i].Position;
                view.Transform.Rotation = views[i].Rotation;
                if (!OnScreen(view.WorldToScreenPoint(landing))) break;
                inViewSince = views[i].Time;
            }
            double lead = landedAt - inViewSince;
            ShortestLandingLead = Math.Min(ShortestLandingLead, lead);
            if (lead < LandingLeadSeconds - 0.5 * HeadlessHost.FrameTime)
                Faults.Add($"{scene}: the flight landing at z {landing.Z:F0} at {landedAt:F1} s has its landing point in view only {lead:F2} s before");
        }
        view.Transform.Position = keepPosition;
        view.Transform.Rotation = keepRotation;

        if (_farthest.Share > MiddleShare / 2f)
            Faults.Add($"{scene}: the car at z {_farthest.At.Z:F0}, height {_farthest.At.Y:F1} is {_farthest.Share:P0} of the screen from its middle at {_farthest.Time:F1} s");
    }

    static bool OnScreen(Vector3 point) => point.Z > 0f && point.X is >= 0f and <= 1f && point.Y is >= 0f and <= 1f;
}
