namespace Brindle.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The diagnostic log: plain text lines at an info, warning or error level. Warnings and
/// errors go to the error writer; info lines reach the console only when verbose. Every
/// line is also offered to the listeners, which is how the log file and tests read it.
/// </summary>
public sealed class Log
{
    readonly List<Action<LogLevel, string>> _listeners = new();
    readonly TextWriter? _output;
    readonly TextWriter? _errors;

    /// <param name="output">Where verbose info lines are written; standard output when not given.</param>
    /// <param name="errors">Where warnings and errors are written; standard error when not given.</param>
    public Log(TextWriter? output = null, TextWriter? errors = null)
    {
        _output = output;
        _errors = errors;
    }

    /// <summary>When false nothing is written out (listeners still hear every line).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>When true info lines are written to the output as well, not only warnings and errors.</summary>
    public bool Verbose { get; set; }

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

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
            {
                if (level == LogLevel.Info)
                {
                    if (Verbose) (_output ?? Console.Out).WriteLine(line);
                }
                else
                {
                    (_errors ?? Console.Error).WriteLine(LevelWord(level) + " " + line);
                }
            }
            foreach (var listener in _listeners)
                listener(level, line);
        }
    }

    public static string LevelWord(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
