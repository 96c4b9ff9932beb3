using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// A plain driver: full throttle up to a safe speed, a stop in each pick-up and
/// delivery square, a slide round the mines and spikes that leave a lane free,
/// a slide onto each boost pad, a wait for each lift's platform, and the nose held level in the air.
/// It plays every car the same way, so a level it cannot win with a car is the car's fault.
/// </summary>
sealed class LevelDriver(IPlayedGame game)
{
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
    // Beyond a boulder's own radius, half a car.
    const float BoulderClearance = 1.4f;

    // Seconds a car standing before a lift needs to roll onto the middle of its platform, with some to spare.
    const float DriveOnSeconds = 2.5f;
    const float LiftWaitGap = 3f;

    readonly List<(float Z, Func<bool> Done)> _stops = StopsOf(game);
    readonly List<(float Z, float X, float Clearance)> _hazards = HazardsOf(game);
    readonly List<Boulder> _boulders = game.Runtime.RootObjects.SelectMany(r => r.GetComponentsInChildren<Boulder>(includeInactive: true)).ToList();
    readonly List<Boost> _boosts = game.Runtime.RootObjects.SelectMany(r => r.GetComponentsInChildren<Boost>(includeInactive: true)).ToList();
    readonly List<Lift> _lifts = game.Runtime.RootObjects.SelectMany(r => r.GetComponentsInChildren<Lift>(includeInactive: true)).ToList();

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
        for (int frame = 0; frame < seconds * 60 && match.m_GameState == GameControl.State_Gameplay; frame++)
        {
            game.Input.Release(Key.Right, Key.Left, Key.X, Key.Z, Key.Up, Key.Down);
            var keys = Keys(PlayerCar.m_Current!);
            if (keys.Count > 0) game.Input.Hold(keys.ToArray());
            game.Frames(1);
        }
        return match.m_GameState == GameControl.State_End;
    }

    // Picks the free lane nearest to the car for the hazards just ahead; where none is free it stays and hopes to fly over.
    void Steer(PlayerCar car, float speed, List<Key> keys)
    {
        var at = car.Transform.Position;
        float lookAhead = MathF.Max(speed, 5f) * 0.9f + 6f;
        var rolling = _boulders.Select(b => (b.Transform.Position.Z, b.Transform.Position.X, Clearance: b.m_Radius + BoulderClearance));
        var near = _hazards.Concat(rolling).Where(h => h.Z > at.Z - 3f && h.Z < at.Z + lookAhead).ToList();
        var free = Lanes.Where(lane => near.All(h => MathF.Abs(lane - h.X) >= h.Clearance)).ToList();
        if (free.Count == 0) return;
        // With the road clear it lines up with the next boost pad, or drifts back to the middle, where the pick-up and delivery squares are.
        var pad = _boosts.Where(b => b.Transform.Position.Z > at.Z && b.Transform.Position.Z < at.Z + 2f * lookAhead).OrderBy(b => b.Transform.Position.Z).FirstOrDefault();
        float target = near.Count == 0 ? pad?.Transform.Position.X ?? 0f : free.OrderBy(lane => MathF.Abs(lane - at.X)).First();
        // The up arrow slides the car towards -x, the down arrow towards +x.
        if (target < at.X - 0.3f) keys.Add(Key.Up);
        else if (target > at.X + 0.3f) keys.Add(Key.Down);
    }

    /// <summary>How far ahead the car must stand still for a lift: before the shaft until the platform can take it, on the platform until it is up.</summary>
    float? LiftHold(PlayerCar car, float speed)
    {
        float z = car.Transform.Position.Z;
        foreach (var lift in _lifts)
        {
            float half = lift.GetComponent<BoxCollider>()!.Size.Z * 0.5f;
            float near = lift.m_From.Z - half, middle = lift.m_From.Z, far = lift.m_From.Z + half;
            float phase = lift.m_Time / lift.m_Period % 1f;
            if (z > near - 1f && z < far)
                return phase < 0.5f ? middle - z : null;
            if (z > near - 30f && z <= near - 1f)
            {
                float arrive = (middle - z) / MathF.Max(speed, 3f);
                bool ready = phase * lift.m_Period + MathF.Max(arrive, DriveOnSeconds) < lift.m_Period * 0.25f;
                if (!ready) return near - LiftWaitGap - z;
            }
        }
        return null;
    }

    List<Key> Keys(PlayerCar car)
    {
        var keys = new List<Key>();
        float speed = car.Velocity.Z;
        var stop = _stops.FirstOrDefault(s => !s.Done());
        float ahead = stop.Done is null ? float.MaxValue : stop.Z - car.Transform.Position.Z;
        if (LiftHold(car, speed) is { } hold && hold < ahead) ahead = hold;
        if (ahead < speed * speed / BrakeTwice + 1.5f && ahead > -2f) { if (speed > 0.3f) keys.Add(Key.Left); }
        else if (ahead <= -2f) { if (speed > -2f) keys.Add(Key.Left); }
        else if (ahead < 12f) { if (speed < 3f) keys.Add(Key.Right); }
        else if (speed < CruiseSpeed) keys.Add(Key.Right);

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
