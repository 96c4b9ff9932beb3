using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// A scripted player for roads it has never seen: full throttle, the car levelled in the air
/// so it lands on its wheels, and a slide across the road to the nearest lane clear of the
/// mines and spike strips just ahead.
/// </summary>
sealed class RoadDriver(IPlayedGame game)
{
    const float LevelTolerance = 8f;
    const float LookAhead = 20f;
    /// <summary>Half the car's width and a margin, kept clear of every hazard.</summary>
    const float Clearance = 1.5f;
    const float LaneTolerance = 0.15f;
    const float MineRadius = 0.9f;
    const float CarHalfLength = 1.5f;
    /// <summary>How far from the middle the car's centre may go and keep its wheels on the road.</summary>
    const float LaneLimit = 2.8f;

    /// <summary>Down slides towards +x (towards the camera).</summary>
    const Key TowardsCamera = Key.Down;
    const Key AwayFromCamera = Key.Up;

    /// <summary>Drives until the match is won or lost or the time runs out; true when won.</summary>
    public bool DriveToFinish(float seconds)
    {
        var match = GameControl.m_Current!;
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames && match.m_GameState == GameControl.State_Gameplay; i++)
        {
            Steer();
            game.Frames(1);
        }
        game.Input.ReleaseAll();
        return match.m_GameState == GameControl.State_End;
    }

    void Steer()
    {
        var input = game.Input;
        input.ReleaseAll();
        var car = PlayerCar.m_Current;
        if (car is null) return;
        input.Hold(Key.Right);

        var forward = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation);
        float pitch = MathF.Atan2(forward.Y, forward.Z) * 180f / MathF.PI;
        bool grounded = car.m_WheelColliders.Any(wheel => wheel.IsGrounded);
        if (!grounded && pitch > LevelTolerance) input.Hold(Key.X);
        else if (!grounded && pitch < -LevelTolerance) input.Hold(Key.Z);

        var at = car.Transform.Position;
        float lane = ClearLane(at);
        if (lane > at.X + LaneTolerance) input.Hold(TowardsCamera);
        else if (lane < at.X - LaneTolerance) input.Hold(AwayFromCamera);
    }

    // The clear lane nearest the car, counting what lies across the road a little ahead.
    float ClearLane(Vector3 car)
    {
        var blocked = new List<(float Z, float From, float To)>();
        foreach (var root in game.Runtime.RootObjects)
        {
            foreach (var mine in root.GetComponentsInChildren<Mine>())
                if (!mine.m_Disabled && Ahead(car, mine.Transform.Position.Z, MineRadius))
                    blocked.Add((mine.Transform.Position.Z, mine.Transform.Position.X - MineRadius, mine.Transform.Position.X + MineRadius));
            foreach (var spike in root.GetComponentsInChildren<Spike>())
            {
                var scale = spike.Transform.LocalScale;
                float halfZ = scale.Z, halfX = scale.X;
                if (Ahead(car, spike.Transform.Position.Z, halfZ))
                    blocked.Add((spike.Transform.Position.Z, spike.Transform.Position.X - halfX, spike.Transform.Position.X + halfX));
            }
        }
        if (blocked.Count == 0) return car.X;
        // Two rows close together may leave no lane through both: make for the nearer one's.
        if (NearestClear(car.X, blocked) is { } through) return through;
        float nearest = blocked.Min(b => b.Z);
        return NearestClear(car.X, blocked.Where(b => b.Z < nearest + 1f).ToList()) ?? car.X;
    }

    static float? NearestClear(float carX, List<(float Z, float From, float To)> blocked)
    {
        float? best = null;
        float bestDistance = float.MaxValue;
        for (float x = -LaneLimit; x <= LaneLimit + 0.01f; x += 0.1f)
        {
            if (blocked.Any(b => x + Clearance > b.From && x - Clearance < b.To)) continue;
            float distance = MathF.Abs(x - carX);
            if (distance < bestDistance) (best, bestDistance) = (x, distance);
        }
        return best;
    }

    static bool Ahead(Vector3 car, float z, float halfLength) => z + halfLength > car.Z - CarHalfLength && z - halfLength < car.Z + LookAhead;
}
