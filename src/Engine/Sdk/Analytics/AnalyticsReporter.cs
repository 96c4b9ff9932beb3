using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brindle.Engine;

/// <summary>
/// Our stand-in for the analytics SDK's reporter, one shared by the whole run. Reported events
/// wait in a queue; sending appends them to a file, one JSON object a line:
/// <c>{"event": name, "parameters": {...}, "timestamp": ISO 8601 UTC}</c>. Whole numbers stay
/// numbers, every other value is written as text. A file that cannot be written is logged, never
/// thrown, and the events stay queued for the next send.
/// </summary>
public sealed class AnalyticsReporter
{
    public const string FileName = "analytics.jsonl";

    static readonly JsonWriterOptions WriterOptions = new()
    {
        // Keep non-Latin names readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly Log _log;
    readonly List<string> _queue = new();

    public AnalyticsReporter(string path, Log log)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
    }

    public string Path { get; }

    /// <summary>Events reported and not yet sent.</summary>
    public int PendingEvents => _queue.Count;

    /// <summary>The usual place of a game's analytics: the user's XDG data folder.</summary>
    public static string DefaultPath(string gameFolderName) =>
        DefaultPath(
            gameFolderName,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string gameFolderName, string? dataHome, string homeFolder) =>
        System.IO.Path.Combine(XdgFolder.Root(dataHome, homeFolder, ".local", "share"), gameFolderName, FileName);

    /// <summary>Queues an event with its parameters, in the dictionary's order, stamped with the time now.</summary>
    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                switch (value)
                {
                    case int number: writer.WriteNumber(key, number); break;
                    case long number: writer.WriteNumber(key, number); break;
                    default: writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            writer.WriteEndObject();
            writer.WriteString("timestamp", DateTimeOffset.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        _queue.Add(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>Appends the queued events to the file now.</summary>
    public void SendEventsBuffer()
    {
        if (_queue.Count == 0) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllLines(Path, _queue);
            _queue.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Analytics: could not append {_queue.Count} events to {Path}: {e.Message} They stay queued for the next send.");
        }
    }
}
