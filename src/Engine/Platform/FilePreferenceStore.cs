using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Brindle.Engine;

/// <summary>
/// Preferences kept in one JSON object file of int and string values. Saving
/// replaces the file atomically, so a crash mid-save leaves the previous state.
/// Nothing the file holds can cost the player more than the values that do not
/// read: those read as their defaults and the file is copied aside first; only a
/// file that is no JSON object at all is moved aside whole. A file that cannot be
/// read, or a path that is no regular file, is left alone and never saved over.
/// A symbolic link is saved through, so its target keeps the progress.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep non-Latin text readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Far more than any real set of preferences; a bigger file is not one this game wrote.</summary>
    const int MaxFileBytes = 1 << 20;

    readonly string _path;
    readonly Log _log;
    readonly PreferenceValues _values;

    /// <summary>Set when the file could not be read or is no regular file: saving would destroy what is there.</summary>
    bool _leaveFileAlone;

    readonly FileWrites? _writes;

    /// <param name="writes">Where saves are written off the frame; without it a save writes before it returns.</param>
    public FilePreferenceStore(string path, Log log, FileWrites? writes = null)
    {
        // The link's target, as a full path, so the temporary file and the set-aside copy land beside the real file.
        _path = LinkTargetOf(Path.GetFullPath(path));
        _log = log;
        _writes = writes;
        _values = Load();
    }

    /// <summary>Why <paramref name="path"/> cannot hold preferences (it names a folder, a device, a pipe), or null when it can; a missing file can.</summary>
    public static string? Refusal(string path)
    {
        var kind = FileType.Of(path);
        if (kind is FileType.Kind.Missing or FileType.Kind.Regular) return null;
        return $"Preferences file {Path.GetFullPath(path)} is {FileType.Describe(kind)}, not a regular file.";
    }

    static string LinkTargetOf(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a link, or a loop of links: the path itself is what gets read, and refused if it cannot be.
            return path;
        }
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
        // The player was told at the start that nothing is saved this run.
        if (_leaveFileAlone) return;
        // The values as they are now; the disk gets them off the frame when there is a worker to write them.
        var content = new MemoryStream();
        using (var writer = new Utf8JsonWriter(content, WriterOptions))
            WriteValues(writer);
        if (_writes is null) WriteFile(content);
        else _writes.Start(() => WriteFile(content));
    }

    void WriteFile(MemoryStream content)
    {
        var temporaryPath = TemporaryPathFor(_path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                content.WriteTo(stream);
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
        var kind = FileType.Of(_path);
        if (kind == FileType.Kind.Missing)
            return new PreferenceValues();
        if (kind != FileType.Kind.Regular)
            return LeaveAlone($"is {FileType.Describe(kind)}, not a regular file");

        byte[] bytes;
        try
        {
            bytes = ReadAtMost(_path, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeaveAlone($"cannot be read ({e.Message})");
        }

        if (bytes.Length > MaxFileBytes)
            return SetAside($"it is larger than {MaxFileBytes / 1024} KB");
        try
        {
            var (values, problems) = Parse(bytes);
            if (problems.Count > 0)
                KeepWhatReads(problems);
            return values;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return SetAside(e.Message);
        }
    }

    PreferenceValues LeaveAlone(string reason)
    {
        _leaveFileAlone = true;
        _log.Error($"Preferences file {_path} {reason}; left it as it is, started with empty preferences, and nothing will be saved this run.");
        return new PreferenceValues();
    }

    static byte[] ReadAtMost(string path, int limit)
    {
        // Read to the end rather than trusting the length, which some file systems report as 0.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (bytes.Length < limit && stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - bytes.Length)) is var read and > 0)
            bytes.Write(chunk, 0, read);
        return bytes.ToArray();
    }

    /// <summary>The values that read, and one line per key that does not: those keys are left out, so they read as their defaults (a repeated key keeps its first value).</summary>
    /// <exception cref="InvalidDataException">The file is not one JSON object.</exception>
    static (PreferenceValues Values, List<string> Problems) Parse(ReadOnlyMemory<byte> json)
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
        var problems = new List<string>();
        int position = 0;
        foreach (var property in root.EnumerateObject())
        {
            position++;
            // A lone UTF-16 surrogate written as \ud800 parses, but cannot be made into a .NET string.
            if (!TryText(() => property.Name, out var key))
            {
                problems.Add($"key number {position} is not valid text; left it out");
                continue;
            }
            var value = property.Value;
            if (values.HasKey(key))
                problems.Add($"key \"{key}\" appears twice; kept the first value");
            else if (value.ValueKind == JsonValueKind.String && TryText(() => value.GetString()!, out var text))
                values.SetString(key, text);
            else if (value.ValueKind == JsonValueKind.String)
                problems.Add($"key \"{key}\" holds a string that is not valid text; it reads as its default");
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                values.SetInt(key, number);
            else
                problems.Add($"key \"{key}\" holds {Describe(value)}, not a 32-bit integer or a string; it reads as its default");
        }
        return (values, problems);
    }

    static bool TryText(Func<string> read, out string text)
    {
        try
        {
            text = read();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        // Numbers, true, false and null are short enough to quote.
        _ => value.GetRawText(),
    };

    PreferenceValues SetAside(string reason)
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
        return new PreferenceValues();
    }

    /// <summary>Reports each value that does not read and keeps a copy of the file as it was, since the next save drops those values.</summary>
    void KeepWhatReads(List<string> problems)
    {
        foreach (var problem in problems)
            _log.Error($"Preferences file {_path}: {problem}.");
        var asidePath = FreeAsidePath();
        try
        {
            File.Copy(_path, asidePath);
            _log.Info($"Preferences file {_path} kept every value that reads; copied the file as it was to {asidePath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the next save would destroy the only record of those values.
            _leaveFileAlone = true;
            _log.Error($"Preferences file {_path} could not be copied aside ({e.Message}); nothing will be saved this run.");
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
