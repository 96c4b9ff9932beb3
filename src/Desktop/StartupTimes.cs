using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Brindle.Desktop;

/// <summary>
/// How long each step of the start took, from entering Main to the first frame on the
/// screen; --startup-times prints them as one JSON line when the first frame is shown.
/// </summary>
public sealed class StartupTimes
{
    readonly Stopwatch _sinceMain = Stopwatch.StartNew();
    readonly List<(string Step, double Milliseconds)> _steps = new();
    double _lastMark;

    /// <summary>Ends the step under way: it took the time since the previous mark.</summary>
    public void Mark(string step)
    {
        double now = _sinceMain.Elapsed.TotalMilliseconds;
        _steps.Add((step, now - _lastMark));
        _lastMark = now;
    }

    /// <summary>The steps, the time from Main to now, and the JIT's share of the run so far (all threads).</summary>
    public string ToJson()
    {
        var json = new StringBuilder("{\"startup\":{");
        foreach (var (step, milliseconds) in _steps)
            json.Append(CultureInfo.InvariantCulture, $"\"{step}\":{milliseconds:F1},");
        json.Append(CultureInfo.InvariantCulture, $"\"sinceMain\":{_sinceMain.Elapsed.TotalMilliseconds:F1},");
        json.Append(CultureInfo.InvariantCulture, $"\"jit\":{JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds:F1},");
        json.Append(CultureInfo.InvariantCulture, $"\"jitMethods\":{JitInfo.GetCompiledMethodCount(currentThread: false)}");
        return json.Append("}}").ToString();
    }
}
