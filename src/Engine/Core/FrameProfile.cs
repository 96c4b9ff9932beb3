using System.Diagnostics;

namespace Brindle.Engine;

/// <summary>
/// Where the frames' time goes: each part of the frame, and each component type's own
/// callbacks. Off unless a benchmark switches it on; while off, a frame pays a test of a
/// flag at each measuring point and allocates nothing.
/// </summary>
public sealed class FrameProfile
{
    static readonly int PartCount = Enum.GetValues<FramePart>().Length;

    readonly long[] _partTicks = new long[PartCount];
    readonly Dictionary<(Type Type, FramePart Part), long> _componentTicks = new();

    public bool Enabled { get; set; }

    /// <summary>Frames run while switched on.</summary>
    public long Frames { get; private set; }

    /// <summary>Now, when switched on; 0 otherwise.</summary>
    public long Start() => Enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Counts the time since <paramref name="start"/> to the part; returns now, the start of whatever comes next.</summary>
    public long Add(FramePart part, long start)
    {
        if (!Enabled) return 0;
        long now = Stopwatch.GetTimestamp();
        _partTicks[(int)part] += now - start;
        return now;
    }

    /// <summary>Counts milliseconds measured elsewhere (the physics library's own timings) to the part.</summary>
    public void AddMilliseconds(FramePart part, double milliseconds)
    {
        if (Enabled) _partTicks[(int)part] += (long)(milliseconds * Stopwatch.Frequency / 1000.0);
    }

    /// <summary>Counts one callback of a component, from <paramref name="start"/> to now, to its type.</summary>
    public void AddCall(Component component, FramePart part, long start)
    {
        if (!Enabled) return;
        var key = (component.GetType(), part);
        _componentTicks[key] = _componentTicks.GetValueOrDefault(key) + Stopwatch.GetTimestamp() - start;
    }

    internal void CountFrame()
    {
        if (Enabled) Frames++;
    }

    /// <summary>Seconds spent in the part since the profile was cleared.</summary>
    public double Seconds(FramePart part) => (double)_partTicks[(int)part] / Stopwatch.Frequency;

    /// <summary>Seconds spent in each component type's callbacks of each part, the most first.</summary>
    public IEnumerable<(Type Type, FramePart Part, double Seconds)> ComponentSeconds() =>
        _componentTicks.OrderByDescending(entry => entry.Value)
            .Select(entry => (entry.Key.Type, entry.Key.Part, (double)entry.Value / Stopwatch.Frequency));

    public void Clear()
    {
        Array.Clear(_partTicks);
        _componentTicks.Clear();
        Frames = 0;
    }
}
