using Brindle.Car.Data;

namespace Brindle.Car.Gameplay;

/// <summary>
/// How long the car has gone without getting on along the track. It gets on when it passes
/// the furthest point it has reached by a little; riding a lift, or standing on its platform
/// while it waits, counts as getting on too. A car standing on its wheels with its drive
/// while the player holds nothing is waiting, not stuck, so that time does not count.
/// </summary>
public sealed class TrackProgress
{
    /// <summary>How far past its furthest point the car must get to count as moving on.</summary>
    const float ProgressStep = 0.5f;

    float _furthest = float.NegativeInfinity;

    public float SecondsWithoutProgress { get; private set; }

    /// <summary>Called every frame of play with that frame's time.</summary>
    public void Watch(PlayerCar car, InputControl? input, float dt)
    {
        float z = car.Transform.Position.Z;
        if (z > _furthest + ProgressStep || IsOnLift(car))
        {
            _furthest = MathF.Max(_furthest, z);
            SecondsWithoutProgress = 0f;
        }
        else if (!IsWaiting(car, input)) SecondsWithoutProgress += dt;
    }

    /// <summary>Out of play (paused, decided) nothing counts; the furthest point is kept.</summary>
    public void Pause() => SecondsWithoutProgress = 0f;

    static bool IsOnLift(PlayerCar car)
    {
        foreach (var wheel in car.m_WheelColliders)
            if (wheel.GetGroundHit(out var hit) && hit.Collider.GetComponent<Lift>() is not null) return true;
        return false;
    }

    static bool IsWaiting(PlayerCar car, InputControl? input)
    {
        if (!car.m_CanMove || !car.m_WheelColliders.TrueForAll(w => w.IsGrounded)) return false;
        if (input is null) return true;
        foreach (var action in DrivingActions)
            if (input.IsHeld(action)) return false;
        return !input.ButtonDown.Contains(true);
    }

    static readonly DrivingAction[] DrivingActions =
        [DrivingAction.Throttle, DrivingAction.Reverse, DrivingAction.SlideNear, DrivingAction.SlideFar, DrivingAction.TiltBack, DrivingAction.TiltForward];
}
