namespace Brindle.Engine.Tests;

/// <summary>A muted log that keeps every line it hears, so tests can read what was said.</summary>
internal sealed class LogRecorder
{
    public LogRecorder()
    {
        Log.AddListener((level, line) => Lines.Add((level, line)));
    }

    public Log Log { get; } = new() { WriteToConsole = false };

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public List<string> Errors => Lines.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Line).ToList();
}
