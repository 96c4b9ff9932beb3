using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Brindle.Desktop;

/// <summary>
/// How long each step of the start took, from entering Main to the first frame on the
/// screen; --startup-times prints them as one JSON line when the first frame is shown.
/// Steps that run on a worker beside the main thread's are marked on a lane of their own.
/// </summary>
public sealed class StartupTimes
{
    readonly Stopwatch _sinceMain;
    readonly List<(string Step, double Milliseconds)> _steps;
    double _lastMark;

    public StartupTimes()
    {
        _sinceMain = Stopwatch.StartNew();
        _steps = new();
    }

    StartupTimes(StartupTimes main)
    {
        _sinceMain = main._sinceMain;
        _steps = main._steps;
        _lastMark = _sinceMain.Elapsed.TotalMilliseconds;
    }

    /// <summary>A lane for steps a worker runs from now on, at the same time as this one's.</summary>
    public StartupTimes Beside() => new(this);

    /// <summary>Ends the step under way on this lane: it took the time since the lane's previous mark.</summary>
    public void Mark(string step)
    {
        double now = _sinceMain.Elapsed.TotalMilliseconds;
        lock (_steps) _steps.Add((step, now - _lastMark));
        _lastMark = now;
    }

    /// <summary>The steps, the time from Main to now, and the JIT's share of the run so far (all threads).</summary>
    public string ToJson()
    {
        var json = new StringBuilder("{\"startup\":{");
        lock (_steps)
            foreach (var (step, milliseconds) in _steps)
                json.Append(CultureInfo.InvariantCulture, $"\"{step}\":{milliseconds:F1},");
        json.Append(CultureInfo.InvariantCulture, $"\"sinceMain\":{_sinceMain.Elapsed.TotalMilliseconds:F1},");
        json.Append(CultureInfo.InvariantCulture, $"\"jit\":{JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds:F1},");
        json.Append(CultureInfo.InvariantCulture, $"\"jitMethods\":{JitInfo.GetCompiledMethodCount(currentThread: false)}");
        return json.Append("}}").ToString();
    }
}
