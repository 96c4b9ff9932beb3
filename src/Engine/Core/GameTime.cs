namespace Brindle.Engine;

/// <summary>Frame time and the game clock. Game time runs at <see cref="TimeScale"/> times real time.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Game seconds since the last frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the start of the run.</summary>
    public double Now { get; private set; }

    /// <summary>Game seconds since the start of the run, as a float.</summary>
    public float Time => (float)Now;

    /// <summary>Real seconds since the start of the run.</summary>
    public double RealNow { get; private set; }

    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }

    internal void Advance(float realDeltaSeconds)
    {
        UnscaledDeltaTime = realDeltaSeconds;
        DeltaTime = realDeltaSeconds * TimeScale;
        Now += DeltaTime;
        RealNow += realDeltaSeconds;
        FrameCount++;
    }
}
