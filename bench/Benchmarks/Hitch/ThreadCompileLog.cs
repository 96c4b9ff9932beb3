using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Brindle.Benchmarks.Hitch;

/// <summary>
/// The names of the methods the JIT compiles on one thread, in the order it compiled them, from the
/// runtime's own events (which arrive late, on the listener's thread, tagged with the thread's OS id).
/// </summary>
public sealed partial class ThreadCompileLog : EventListener
{
    const string RuntimeProvider = "Microsoft-Windows-DotNETRuntime";
    const EventKeywords JitKeyword = (EventKeywords)0x10;
    const int MethodJittingStarted = 145;

    readonly ConcurrentQueue<(DateTime When, string Method)> _compiled = new();
    long _threadId = -1;

    /// <summary>Starts listening for the calling thread's compilations (Linux: the thread is named by its kernel id).</summary>
    public void FollowCurrentThread() => Interlocked.Exchange(ref _threadId, Gettid());

    /// <summary>The methods seen so far with when their compilation started, oldest first; events still in flight come later.</summary>
    public IReadOnlyList<(DateTime When, string Method)> Compiled => _compiled.ToArray();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeProvider) EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != MethodJittingStarted || e.OSThreadId != Interlocked.Read(ref _threadId) || e.Payload is null) return;
        string Field(string name) => e.PayloadNames!.IndexOf(name) is >= 0 and var i ? e.Payload[i]?.ToString() ?? "" : "";
        _compiled.Enqueue((e.TimeStamp.ToUniversalTime(), $"{Field("MethodNamespace")}::{Field("MethodName")} {Field("MethodSignature")}"));
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int Gettid();
}
