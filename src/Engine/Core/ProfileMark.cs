using System.Diagnostics;

namespace Brindle.Engine;

/// <summary>A moment of a <see cref="FrameProfile"/>: the clock and the bytes this thread had allocated.</summary>
public readonly record struct ProfileMark(long Ticks, long Bytes)
{
    public static ProfileMark Now() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
}
