using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Brindle.Engine;

/// <summary>
/// Preferences kept in one JSON object file of int and string values. Saving
/// replaces the file atomically, so a crash mid-save leaves the previous state;
/// a damaged file is moved aside and reported, and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep non-Latin text readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly string _path;
    readonly Log _log;
    readonly PreferenceValues _values;

    public FilePreferenceStore(string path, Log log)
    {
        // A full path, so the temporary file and the set-aside copy land in the same folder.
        _path = Path.GetFullPath(path);
        _log = log;
        _values = Load();
    }

    /// <summary>The usual place of a game's preferences: the user's XDG config folder.</summary>
    public static string DefaultPath(string gameFolderName) =>
        DefaultPath(
            gameFolderName,
            Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string gameFolderName, string? configHome, string homeFolder)
    {
        // The XDG rules call a relative value invalid, to be ignored like an unset one.
        var configRoot = string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome)
            ? Path.Combine(homeFolder, ".config")
            : configHome;
        return Path.Combine(configRoot, gameFolderName, "prefs.json");
    }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetString(string key, string value) => _values.SetString(key, value);

    public bool HasKey(string key) => _values.HasKey(key);

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void Save()
    {
        var temporaryPath = TemporaryPathFor(_path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                    WriteValues(writer);
                // The bytes must be on disk before the rename, or a power cut could leave an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save preferences to {_path}: {e.Message}");
        }
    }

    /// <summary>Where a save writes before renaming; a crash can leave it behind, and the next save overwrites it.</summary>
    internal static string TemporaryPathFor(string path) => path + ".tmp";

    void WriteValues(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _values.Entries)
        {
            if (value is int number)
                writer.WriteNumber(key, number);
            else
                writer.WriteString(key, (string)value);
        }
        writer.WriteEndObject();
    }

    PreferenceValues Load()
    {
        if (!File.Exists(_path))
            return new PreferenceValues();
        try
        {
            return Parse(File.ReadAllBytes(_path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return new PreferenceValues();
        }
    }

    static PreferenceValues Parse(ReadOnlyMemory<byte> json)
    {
        // Checked up front: the JSON reader only notices bad bytes when a string is read, and then throws something else.
        if (!Utf8.IsValid(json.Span))
            throw new InvalidDataException("the text is not valid UTF-8");
        // Some editors start a UTF-8 file with a byte-order mark, which the JSON reader refuses.
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];

        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the top level is {Describe(root)}, not an object");

        var values = new PreferenceValues();
        foreach (var property in root.EnumerateObject())
        {
            var key = property.Name;
            var value = property.Value;
            if (values.HasKey(key))
                throw new InvalidDataException($"key \"{key}\" appears twice");
            if (value.ValueKind == JsonValueKind.String)
                values.SetString(key, value.GetString()!);
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                values.SetInt(key, number);
            else if (value.ValueKind == JsonValueKind.Number)
                throw new InvalidDataException($"key \"{key}\" holds {Describe(value)}, not a 32-bit integer");
            else
                throw new InvalidDataException($"key \"{key}\" holds {Describe(value)}, not an integer or a string");
        }
        return values;
    }

    static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        // Numbers, true, false and null are short enough to quote.
        _ => value.GetRawText(),
    };

    void SetAside(string reason)
    {
        var asidePath = FreeAsidePath();
        try
        {
            File.Move(_path, asidePath);
            _log.Error($"Preferences file {_path} is damaged ({reason}); moved it to {asidePath} and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences file {_path} is damaged ({reason}) and could not be moved aside ({e.Message}); started with empty preferences.");
        }
    }

    string FreeAsidePath()
    {
        var stamped = _path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = stamped;
        for (var copy = 2; File.Exists(candidate); copy++)
            candidate = $"{stamped}-{copy}";
        return candidate;
    }
}
