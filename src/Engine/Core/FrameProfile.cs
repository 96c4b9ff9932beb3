using System.Diagnostics;

namespace Brindle.Engine;

/// <summary>
/// Where the frames' time and managed allocation go: each part of the frame, and each
/// component type's own callbacks. Off unless a benchmark switches it on; while off, a
/// frame pays a test of a flag at each measuring point and allocates nothing.
/// </summary>
public sealed class FrameProfile
{
    static readonly int PartCount = Enum.GetValues<FramePart>().Length;

    readonly long[] _partTicks = new long[PartCount];
    readonly long[] _partBytes = new long[PartCount];
    readonly Dictionary<(Type Type, FramePart Part), (long Ticks, long Bytes)> _components = new();

    public bool Enabled { get; set; }

    /// <summary>Frames run while switched on.</summary>
    public long Frames { get; private set; }

    /// <summary>Now and the bytes this thread has allocated so far, when switched on; nothing otherwise.</summary>
    public ProfileMark Start() => Enabled ? ProfileMark.Now() : default;

    /// <summary>Counts the time and allocation since <paramref name="start"/> to the part; returns the mark for whatever comes next.</summary>
    public ProfileMark Add(FramePart part, ProfileMark start)
    {
        if (!Enabled) return default;
        var now = ProfileMark.Now();
        _partTicks[(int)part] += now.Ticks - start.Ticks;
        _partBytes[(int)part] += now.Bytes - start.Bytes;
        return now;
    }

    /// <summary>Counts milliseconds measured elsewhere (the physics library's own timings) to the part.</summary>
    public void AddMilliseconds(FramePart part, double milliseconds)
    {
        if (Enabled) _partTicks[(int)part] += (long)(milliseconds * Stopwatch.Frequency / 1000.0);
    }

    /// <summary>Counts one callback of a component, from <paramref name="start"/> to now, to its type.</summary>
    public void AddCall(Component component, FramePart part, ProfileMark start)
    {
        if (!Enabled) return;
        var now = ProfileMark.Now();
        var key = (component.GetType(), part);
        var (ticks, bytes) = _components.GetValueOrDefault(key);
        _components[key] = (ticks + now.Ticks - start.Ticks, bytes + now.Bytes - start.Bytes);
    }

    internal void CountFrame()
    {
        if (Enabled) Frames++;
    }

    /// <summary>Seconds spent in the part since the profile was cleared.</summary>
    public double Seconds(FramePart part) => (double)_partTicks[(int)part] / Stopwatch.Frequency;

    /// <summary>Bytes allocated in the part since the profile was cleared.</summary>
    public long Bytes(FramePart part) => _partBytes[(int)part];

    /// <summary>Seconds spent and bytes allocated in each component type's callbacks of each part.</summary>
    public IEnumerable<(Type Type, FramePart Part, double Seconds, long Bytes)> Components() =>
        _components.Select(entry => (entry.Key.Type, entry.Key.Part, (double)entry.Value.Ticks / Stopwatch.Frequency, entry.Value.Bytes));

    public void Clear()
    {
        Array.Clear(_partTicks);
        Array.Clear(_partBytes);
        _components.Clear();
        Frames = 0;
    }
}
