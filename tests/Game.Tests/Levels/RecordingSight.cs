using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// Plays a level's recording and watches it through the follow camera: when each hazard first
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

    public List<string> Faults { get; } = new();
    public double FinishedAt { get; private set; }
    public int Hazards { get; private set; }
    public int Jumps { get; private set; }

    /// <summary>How far from the screen's middle the car came, as a share of the screen (0.5 is its edge).</summary>
    public float FarthestFromMiddle { get; private set; }

    /// <summary>Of the long flights, the shortest time the landing point was in view before the car got there.</summary>
    public double ShortestLandingLead { get; private set; } = double.PositiveInfinity;
    public int LongFlights { get; private set; }

    /// <summary>Plays the level's own recording, or the given input.</summary>
    public static RecordingSight Watch(string scene, InputScript? input = null)
    {
        var sight = new RecordingSight();
        sight.Play(scene, input ?? InputScript.Load(RecordedLevelTests.RecordingPath(scene)));
        return sight;
    }

    void Play(string scene, InputScript script)
    {
        var game = new GameFixture();
        game.Start(scene);
        game.Host.Input = new InputScriptPlayer(script, game.Platform);
        // The level puts its car and camera down in its first frame.
        game.Frames(1);
        var roots = game.Runtime.RootObjects.ToArray();
        List<Watched> watched =
        [
            .. roots.SelectMany(r => r.GetComponentsInChildren<Mine>(includeInactive: true)).Select(m => new Watched("mine", () => m.Transform.Position)),
            .. roots.SelectMany(r => r.GetComponentsInChildren<Spike>(includeInactive: true)).Select(s => new Watched("spike", () => s.Transform.Position)),
            .. roots.SelectMany(r => r.GetComponentsInChildren<LooseCrate>(includeInactive: true)).Select(c => new Watched("crate", () => c.m_StartPosition)),
            .. roots.SelectMany(r => r.GetComponentsInChildren<Boulder>(includeInactive: true)).Select(b => new Watched("boulder", () => b.Transform.Position)),
        ];
        Hazards = watched.Count;

        var match = GameControl.m_Current!;
        long limit = script.FrameCount + 120;
        bool wasFlying = false;
        float airTime = 0f;
        (Vector3 Position, Quaternion Rotation, double Time, float Z) takeOff = default;
        var flights = new List<((Vector3 Position, Quaternion Rotation, double Time, float Z) From, Vector3 Landing)>();
        // The camera's pose in each frame of the flight under way, to look for the landing point afterwards.
        var flightViews = new List<(Vector3 Position, Quaternion Rotation, double Time)>();
        var longFlights = new List<(List<(Vector3 Position, Quaternion Rotation, double Time)> Views, Vector3 Landing, double LandedAt)>();
        (float Share, double Time, Vector3 At) farthest = default;
        while (match.m_GameState is GameControl.State_Start or GameControl.State_Gameplay && game.Host.FramesRun < limit)
        {
            var car = PlayerCar.m_Current!;
            var camera = CameraControl.m_Current!;
            var wheels = car.m_WheelColliders;
            bool flying = !wheels[0].IsGrounded && !wheels[1].IsGrounded;
            if (flying && !wasFlying) { takeOff = (camera.Transform.Position, camera.Transform.Rotation, game.Runtime.Time.Now, car.Transform.Position.Z); flightViews = new(); }
            if (flying) flightViews.Add((camera.Transform.Position, camera.Transform.Rotation, game.Runtime.Time.Now));
            if (!flying && wasFlying && airTime >= JumpAirTime) flights.Add((takeOff, car.Transform.Position));
            if (!flying && wasFlying && airTime > LongFlightSeconds) longFlights.Add((flightViews, car.Transform.Position, game.Runtime.Time.Now));
            airTime = flying ? airTime + HeadlessHost.FrameTime : 0f;
            wasFlying = flying;

            double now = game.Runtime.Time.Now;
            if (match.m_GameState == GameControl.State_Gameplay)
            {
                var seen = camera.WorldToScreenPoint(car.Transform.Position);
                float share = MathF.Max(MathF.Abs(seen.X - 0.5f), MathF.Abs(seen.Y - 0.5f));
                if (seen.Z <= 0f) share = float.PositiveInfinity;
                if (share > farthest.Share) farthest = (share, now, car.Transform.Position);
            }
            foreach (var hazard in watched)
            {
                var at = hazard.Where();
                if (hazard.SeenAt is null && OnScreen(camera.WorldToScreenPoint(at))) hazard.SeenAt = now;
                if (hazard.ReachedAt is null && car.Transform.Position.Z >= at.Z - ReachAhead) { hazard.ReachedAt = now; hazard.At = at; }
            }
            game.Frames(1);
        }
        FinishedAt = game.Runtime.Time.Now;

        foreach (var hazard in watched.Where(h => h.ReachedAt is not null))
        {
            double warning = hazard.ReachedAt!.Value - (hazard.SeenAt ?? hazard.ReachedAt.Value);
            if (warning < WarningSeconds)
                Faults.Add($"{scene}: the {hazard.Kind} at z {hazard.At.Z:F0}, x {hazard.At.X:F1} is on screen {warning:F1} s before the car reaches it at {hazard.ReachedAt:F1} s");
        }

        // Seen from where the camera stood at take-off.
        Jumps = flights.Count;
        var view = CameraControl.m_Current!;
        var (keepPosition, keepRotation) = (view.Transform.Position, view.Transform.Rotation);
        foreach (var (from, landing) in flights)
        {
            view.Transform.Position = from.Position;
            view.Transform.Rotation = from.Rotation;
            if (!OnScreen(view.WorldToScreenPoint(landing)))
                Faults.Add($"{scene}: the jump from z {from.Z:F0} at {from.Time:F1} s lands at z {landing.Z:F0}, out of view at take-off");
        }

        // From the camera's pose frame by frame: how long before the landing the landing point had been in view.
        LongFlights = longFlights.Count;
        foreach (var (views, landing, landedAt) in longFlights)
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

        FarthestFromMiddle = farthest.Share;
        if (farthest.Share > MiddleShare / 2f)
            Faults.Add($"{scene}: the car at z {farthest.At.Z:F0}, height {farthest.At.Y:F1} is {farthest.Share:P0} of the screen from its middle at {farthest.Time:F1} s");
    }

    static bool OnScreen(Vector3 point) => point.Z > 0f && point.X is >= 0f and <= 1f && point.Y is >= 0f and <= 1f;
}
