namespace Brindle.Engine;

/// <summary>
/// The full-screen advert on screen: a rewarded video or an interstitial. Its countdown runs in
/// real seconds from the moment it opened: for a rewarded video, to the reward (closing earlier
/// forfeits it); for an interstitial, to the moment it may be closed. It stays until the player closes it.
/// </summary>
public sealed class FullScreenAd
{
    // Comparisons allow for the rounding of a clock summed from frame times.
    const double Tolerance = 1e-6;

    readonly AdNetwork _network;

    internal FullScreenAd(AdNetwork network, AdRecord ad, AdCreative creative, bool isRewarded, float countdownSeconds,
        double openedAt, Action<AdRecord> onRewarded, Action<AdRecord> onClosed)
    {
        _network = network;
        Ad = ad;
        Creative = creative;
        IsRewarded = isRewarded;
        CountdownSeconds = countdownSeconds;
        OpenedAt = openedAt;
        OnRewarded = onRewarded;
        OnClosed = onClosed;
    }

    public AdRecord Ad { get; }
    public AdCreative Creative { get; }
    public bool IsRewarded { get; }
    public float CountdownSeconds { get; }

    /// <summary>Real seconds since it opened, as of the last frame.</summary>
    public double Elapsed { get; internal set; }

    public bool CountdownComplete => Elapsed + Tolerance >= CountdownSeconds;

    /// <summary>Whole seconds left on the countdown, as the player reads it (5, 4, ... 1, then 0).</summary>
    public int SecondsLeft => CountdownComplete ? 0 : (int)Math.Ceiling(CountdownSeconds - Elapsed - Tolerance);

    /// <summary>A rewarded video may be closed at any time; an interstitial once its countdown is over.</summary>
    public bool CanClose => IsRewarded || CountdownComplete;

    /// <summary>The reward has been earned (and its callback queued).</summary>
    public bool RewardEarned { get; internal set; }

    /// <summary>The run's real clock when it opened.</summary>
    internal double OpenedAt { get; }

    internal Action<AdRecord> OnRewarded { get; }
    internal Action<AdRecord> OnClosed { get; }

    /// <summary>The player closes the advert; false while it may not be closed yet. The closed callback follows on the frame loop.</summary>
    public bool Close() => _network.Close(this);
}
