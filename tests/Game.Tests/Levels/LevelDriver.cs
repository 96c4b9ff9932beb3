using Brindle.Car.Data;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// A plain driver: full throttle up to a safe speed, a stop in each pick-up and
/// delivery square, a slide round the mines, spikes and rolling boulders that leave a lane free,
/// slow over see-saws and into crate walls, a wait for each lift and a ride on it,
/// and the nose held level in the air.
/// It plays every car the same way, so a level it cannot win with a car is the car's fault.
/// </summary>
sealed class LevelDriver(IPlayedGame game)
{
    // Slow enough that a see-saw does not throw the car and a tall crate wall does not break the package; the heaviest car still gets up the plank.
    const float SeeSawSpeed = 20f;
    // The driver lets the speed run up to 3 over its aim, and a tall crate wall takes the package above 12.
    const float CrateSpeed = 8f;

    // Where the car waits before a lift's shaft, and the seconds it needs to get from there to the platform's middle
    // (so a lift must wait at the near level longer than that: a period of more than 10 s).
    const float LiftWaitGap = 2.5f;
    const float LiftBoardSeconds = 2.5f;

    // A rolling boulder is dodged by its lane; the car's half width and a margin on top of its radius.
    const float BoulderClearance = 1.4f;
    const float BoulderLookAhead = 45f;

    // Below the speed where the package starts to suffer.
    const float CruiseSpeed = 36f;

    // How hard reversing stops the car, in units per second per second, read off a few runs.
    const float BrakeTwice = 12f;

    const float LevelNoseDegrees = 8f;
    const float WheelieDegrees = 35f;

    // Lanes across the road a car fits in, and how far from a hazard's centre the car's centre must pass.
    static readonly float[] Lanes = [0f, -1.5f, 1.5f, -3f, 3f];
    const float MineClearance = 2.3f;
    const float SpikeClearance = 2.1f;

    readonly List<(float Z, Func<bool> Done)> _stops = StopsOf(game);
    readonly List<(float Z, float X, float Clearance)> _hazards = HazardsOf(game);
    readonly List<Boulder> _boulders = game.Runtime.All<Boulder>();
    readonly List<Boost> _boosts = game.Runtime.All<Boost>();
    readonly List<(Lift Lift, float Start, float End)> _lifts = game.Runtime.All<Lift>()
        .Select(lift => (Lift: lift, HalfShaft: lift.GetComponent<BoxCollider>()!.Size.Z / 2f))
        .Select(l => (l.Lift, Start: l.Lift.m_From.Z - l.HalfShaft, End: l.Lift.m_From.Z + l.HalfShaft))
        .OrderBy(l => l.Start).ToList();
    readonly List<(float From, float To, float Speed)> _slowZones = SlowZonesOf(game);

    // See-saws and crate walls are read from the level file: the speed to take them at matters from a little before them.
    static List<(float From, float To, float Speed)> SlowZonesOf(IPlayedGame game)
    {
        string path = LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, game.Runtime.Scenes.ActiveSceneName);
        if (!File.Exists(path) || !LevelDesignLoader.TryLoad(path, out var design, out _)) return new();
        return design!.objects.Where(o => o.kind is "seesaw" or "crates")
            .Select(o => o.kind == "seesaw" ? (o.z - o.span / 2f - 12f, o.z + o.span / 2f, SeeSawSpeed) : (o.z - CrateWall.Lead - 4f, o.z + 1f, CrateSpeed))
            .ToList();
    }

    static List<(float Z, float X, float Clearance)> HazardsOf(IPlayedGame game)
    {
        var roots = game.Runtime.RootObjects;
        var mines = roots.SelectMany(r => r.GetComponentsInChildren<Mine>(includeInactive: true))
            .Select(m => (m.Transform.Position.Z, m.Transform.Position.X, MineClearance));
        var spikes = roots.SelectMany(r => r.GetComponentsInChildren<Spike>(includeInactive: true))
            .Select(s => (s.Transform.Position.Z, s.Transform.Position.X, SpikeClearance));
        return mines.Concat(spikes).ToList();
    }

    static List<(float Z, Func<bool> Done)> StopsOf(IPlayedGame game)
    {
        var roots = game.Runtime.RootObjects;
        var picks = roots.SelectMany(r => r.GetComponentsInChildren<PickupPoint>(includeInactive: true))
            .Select(p => (p.Transform.Position.Z, (Func<bool>)(() => p.m_Picked)));
        var drops = roots.SelectMany(r => r.GetComponentsInChildren<DeliveryPoint>(includeInactive: true))
            .Select(p => (p.Transform.Position.Z, (Func<bool>)(() => p.m_Delivered)));
        return picks.Concat(drops).OrderBy(s => s.Item1).ToList();
    }

    /// <summary>Drives until the match is over or the time runs out; true when it was won.</summary>
    public bool Play(float seconds)
    {
        var match = GameControl.m_Current!;
        for (int frame = 0; frame < seconds * 60 && match.m_GameState == GameControl.State_Gameplay; frame++) Step();
        return match.m_GameState == GameControl.State_End;
    }

    /// <summary>Holds the keys for one frame and runs it; returns the keys it held.</summary>
    public List<Key> Step()
    {
        game.Input.Release(Key.Right, Key.Left, Key.X, Key.Z, Key.Up, Key.Down);
        var keys = Keys(PlayerCar.m_Current!);
        if (keys.Count > 0) game.Input.Hold(keys.ToArray());
        game.Frames(1);
        return keys;
    }

    // Picks the free lane nearest to the car for the hazards just ahead; where none is free it stays and hopes to fly over.
    void Steer(PlayerCar car, float speed, List<Key> keys)
    {
        var at = car.Transform.Position;
        float lookAhead = MathF.Max(speed, 5f) * 0.9f + 6f;
        var near = _hazards.Where(h => h.Z > at.Z - 3f && h.Z < at.Z + lookAhead)
            .Concat(_boulders.Where(b => !b.IsDestroyed && b.Transform.Position.Z > at.Z - 3f && b.Transform.Position.Z < at.Z + BoulderLookAhead)
                .Select(b => (Z: b.Transform.Position.Z, X: b.Transform.Position.X, Clearance: b.m_Radius + BoulderClearance)))
            .ToList();
        var free = Lanes.Where(lane => near.All(h => MathF.Abs(lane - h.X) >= h.Clearance)).ToList();
        if (free.Count == 0) return;
        // With the road clear it lines up with the next boost pad, or drifts back to the middle, where the pick-up and delivery squares are.
        var pad = _boosts.Where(b => b.Transform.Position.Z > at.Z && b.Transform.Position.Z < at.Z + 2f * lookAhead).OrderBy(b => b.Transform.Position.Z).FirstOrDefault();
        float target = near.Count == 0 ? pad?.Transform.Position.X ?? 0f : free.OrderBy(lane => MathF.Abs(lane - at.X)).First();
        // The up arrow slides the car towards -x, the down arrow towards +x.
        if (target < at.X - 0.3f) keys.Add(Key.Up);
        else if (target > at.X + 0.3f) keys.Add(Key.Down);
    }

    // Where the car must stand next: an unfinished pick-up or delivery square, or a lift that is not ready for it.
    float HoldAt(float z)
    {
        var stop = _stops.FirstOrDefault(s => !s.Done());
        float hold = stop.Done is null ? float.MaxValue : stop.Z;
        foreach (var (lift, start, end) in _lifts)
        {
            if (end < z) continue;
            float quarter = lift.m_Period / 4f;
            float phase = lift.m_Time % lift.m_Period;
            if (z < start - LiftWaitGap + 1f)
            {
                bool boardable = phase < quarter - LiftBoardSeconds;
                if (!boardable) hold = MathF.Min(hold, start - LiftWaitGap);
            }
            // On the platform: stay in its middle until it has reached the far level.
            else if (phase < 2f * quarter) hold = MathF.Min(hold, (start + end) / 2f);
            break;
        }
        return hold;
    }

    // In a slow zone its speed; before one, as fast as braking still gets the car down to it by the zone's start.
    float CruiseAt(float z)
    {
        float cruise = CruiseSpeed;
        foreach (var (from, to, slow) in _slowZones)
        {
            if (z >= from && z <= to) cruise = MathF.Min(cruise, slow);
            else if (z < from) cruise = MathF.Min(cruise, MathF.Sqrt(slow * slow + BrakeTwice * (from - z)));
        }
        return cruise;
    }

    List<Key> Keys(PlayerCar car)
    {
        var keys = new List<Key>();
        float speed = car.Velocity.Z;
        float z = car.Transform.Position.Z;
        float ahead = HoldAt(z) - z;
        float cruise = CruiseAt(z);
        if (ahead < speed * speed / BrakeTwice + 1.5f && ahead > -2f) { if (speed > 0.3f) keys.Add(Key.Left); }
        else if (ahead <= -2f) { if (speed > -2f) keys.Add(Key.Left); }
        else if (ahead < 12f) { if (speed < 3f) keys.Add(Key.Right); }
        else if (speed > cruise + 3f) keys.Add(Key.Left);
        else if (speed < cruise) keys.Add(Key.Right);

        Steer(car, speed, keys);

        var forward = car.Transform.Forward;
        float noseUp = MathF.Atan2(forward.Y, forward.Z) * Rotations.RadToDeg;
        if (car.m_AirTime > 0.05f)
        {
            if (noseUp > LevelNoseDegrees) keys.Add(Key.X);
            else if (noseUp < -LevelNoseDegrees) keys.Add(Key.Z);
        }
        else if (noseUp > WheelieDegrees) keys.Add(Key.X);
        return keys;
    }
}
