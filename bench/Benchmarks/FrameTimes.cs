/*
 * Add fills two parallel arrays from the front and Count marks the used part, which is all the
 * statistics read; they allocate, so query them after the measured frames.
 */
using System.Diagnostics;

namespace Brindle.Benchmarks;

/// <summary>The time and the managed allocation of each measured frame, kept in arrays sized up front so measuring allocates nothing.</summary>
public sealed class FrameTimes
{
    readonly long[] _ticks;
    readonly long[] _bytes;

    public FrameTimes(int capacity)
    {
        _ticks = new long[capacity];
        _bytes = new long[capacity];
    }

    public int Count { get; private set; }

    public int Capacity => _ticks.Length;

    /// <summary>
    /// Adding beyond the capacity throws before Count changes.
    /// </summary>
    public void Add(long stopwatchTicks, long allocatedBytes)
    {
        _ticks[Count] = stopwatchTicks;
        _bytes[Count] = allocatedBytes;
        Count++;
    }

    public double TotalSeconds => (double)_ticks.Take(Count).Sum() / Stopwatch.Frequency;

    public long AllocatedBytes => _bytes.Take(Count).Sum();

    public int AllocatingFrames => _bytes.Take(Count).Count(b => b > 0);

    public long LargestAllocation => Count == 0 ? 0 : _bytes.Take(Count).Max();

    public double MedianMilliseconds => PercentileMilliseconds(50);

    public double P95Milliseconds => PercentileMilliseconds(95);

    /// <summary>The nearest-rank percentile of the frame times.</summary>
    public double PercentileMilliseconds(double percent)
    {
        // NaN fails every target comparison, so an empty run cannot pass as fast.
        if (Count == 0) return double.NaN;
        // The range makes a copy, so sorting leaves the recorded order alone.
        var sorted = _ticks[..Count];
        Array.Sort(sorted);
        // With 10 frames, 50 gives rank 5, index 4, the lower middle time; 95 gives 9.5, rank 10,
        // the slowest.
        int rank = (int)Math.Ceiling(percent / 100.0 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)] * 1000.0 / Stopwatch.Frequency;
    }
}
