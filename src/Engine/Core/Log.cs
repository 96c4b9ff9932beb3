namespace Brindle.Engine;

public enum LogLevel { Info, Error }

/// <summary>
/// The diagnostic log: plain text lines at an info or error level. Lines go to
/// standard output unless muted; every line is also offered to the listeners,
/// which is how tests read what the game said.
/// </summary>
public sealed class Log
{
    readonly List<Action<LogLevel, string>> _listeners = new();
    readonly TextWriter? _output;

    /// <param name="output">Where lines are written; standard output when not given.</param>
    public Log(TextWriter? output = null) => _output = output;

    /// <summary>When false nothing is written out (listeners still hear every line).</summary>
    public bool WriteToConsole { get; set; } = true;

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    public void AddListener(Action<LogLevel, string> listener)
    {
        lock (_listeners) _listeners.Add(listener);
    }

    public void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (_listeners) _listeners.Remove(listener);
    }

    // Files written off the frame report from their worker thread: one line at a time.
    void Write(LogLevel level, string line)
    {
        lock (_listeners)
        {
            if (WriteToConsole)
                (_output ?? Console.Out).WriteLine(level == LogLevel.Error ? "ERROR " + line : line);
            foreach (var listener in _listeners)
                listener(level, line);
        }
    }
}
