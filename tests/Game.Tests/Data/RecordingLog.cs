using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>A muted log that keeps the error lines it hears.</summary>
internal sealed class RecordingLog
{
    public RecordingLog()
    {
        Log.AddListener((level, line) =>
        {
            if (level == LogLevel.Error)
                Errors.Add(line);
        });
    }

    public Log Log { get; } = new() { WriteToConsole = false };

    public List<string> Errors { get; } = new();
}
