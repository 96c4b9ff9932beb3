namespace Brindle.Car.Gameplay;

/// <summary>
/// What happens in a match, told to whoever listens (the HUD, the end screens). The match and
/// the car raise them and never know who listens, so gameplay needs nothing of the screens.
/// </summary>
public sealed class MatchEvents
{
    /// <summary>The car is on the track and play begins.</summary>
    public event Action? Started;

    /// <summary>The win stands, two seconds after the finish: time for the win screen.</summary>
    public event Action? Won;

    /// <summary>The loss stands, two seconds after the package broke or the car fell: time for the lose screen.</summary>
    public event Action? Lost;

    /// <summary>The car came back upright after a flip.</summary>
    public event Action? Flipped;

    /// <summary>Each frame of a flight longer than a long jump.</summary>
    public event Action? AirTime;

    /// <summary>Each frame the car has a wheel on the ground.</summary>
    public event Action? Grounded;

    /// <summary>A boost pad pushed the car.</summary>
    public event Action? Boosted;

    public void RaiseStarted() => Started?.Invoke();

    public void RaiseWon() => Won?.Invoke();

    public void RaiseLost() => Lost?.Invoke();

    public void RaiseFlipped() => Flipped?.Invoke();

    public void RaiseAirTime() => AirTime?.Invoke();

    public void RaiseGrounded() => Grounded?.Invoke();

    public void RaiseBoosted() => Boosted?.Invoke();
}
