using System.Buffers;
using System.Globalization;
using System.Text;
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
/// A symbolic link is saved through, so its target keeps the progress. Every file it
/// writes is one it reads back: written compactly, and never larger than the size it
/// accepts (see <see cref="Save"/>).
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        // Compact, so a file that was read fits again when written back.
        Indented = false,
        // Keep non-Latin text readable in the file; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Far more than any real set of preferences; a bigger file is not one this game wrote.</summary>
    internal const int MaxFileBytes = 1 << 20;

    // The reader keeps no stack per level, so any depth a file of this size can hold costs only its key.
    static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxFileBytes };

    readonly string _path;
    readonly Log _log;
    readonly PreferenceValues _values;

    /// <summary>Set when the file could not be read or is no regular file: saving would destroy what is there.</summary>
    bool _leaveFileAlone;

    readonly FileWrites? _writes;

    /// <summary>A save's first buffer holds a real profile's file (a few kilobytes) without growing.</summary>
    const int BufferBytes = 16 * 1024;

    // Main-thread saves serialise with one writer into buffers that the file writer hands back: two
    // made up front, one being written while the next save fills the other. Locked on the stack.
    readonly Stack<ArrayBufferWriter<byte>> _buffers = new([new ArrayBufferWriter<byte>(BufferBytes), new ArrayBufferWriter<byte>(BufferBytes)]);
    readonly Utf8JsonWriter _json = new(new ArrayBufferWriter<byte>(1), WriterOptions);
    readonly Action _writeWaitingBytes;

    /// <summary>The bytes of a save the file writer has not taken yet; a later save writes over them.</summary>
    ArrayBufferWriter<byte>? _waitingBytes;

    /// <param name="writes">Where saves are written off the frame; without it a save writes before it returns.</param>
    public FilePreferenceStore(string path, Log log, FileWrites? writes = null)
    {
        // The link's target, as a full path, so the temporary file and the set-aside copy land beside the real file.
        _path = LinkTargetOf(Path.GetFullPath(path));
        _log = log;
        _writes = writes;
        _writeWaitingBytes = WriteWaitingBytes;
        _values = Load();
        ThreadPool.QueueUserWorkItem(CompileSaving);
    }

    /// <summary>Why <paramref name="path"/> cannot hold preferences (it names a folder, a device, a pipe), or null when it can; a missing file can.</summary>
    public static string? Refusal(string path)
    {
        var kind = FileType.Of(path);
        if (kind is FileType.Kind.Missing or FileType.Kind.Regular) return null;
        return $"Preferences file {Path.GetFullPath(path)} is {FileType.Describe(kind)}, not a regular file.";
    }

    internal static string LinkTargetOf(string path)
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

    internal static string DefaultPath(string gameFolderName, string? configHome, string homeFolder) =>
        Path.Combine(XdgFolder.Root(configHome, homeFolder, ".config"), gameFolderName, "prefs.json");

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetString(string key, string value) => _values.SetString(key, value);

    public bool HasKey(string key) => _values.HasKey(key);

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public bool SaveFailed { get; private set; }

    /// <summary>
    /// Writes every value as it is now, unless that would make a file larger than the store reads: then the
    /// values no code of this run asked for (an edited file's extra keys) are left out from the
    /// last, with one error line and the file copied aside first. A failed write removes its
    /// temporary file and leaves every value in memory, so the next save writes them all again.
    /// With a file writer, the values are serialised here into a buffer kept for the purpose and
    /// written off the frame; a save while an earlier one still waits for the writer replaces its
    /// bytes, so one frame's saves reach the disk once, and saving mid-level allocates nothing.
    /// </summary>
    public void Save()
    {
        // The player was told at the start that nothing is saved this run.
        if (_leaveFileAlone) return;
        bool alreadyAsked;
        lock (_buffers)
        {
            alreadyAsked = _waitingBytes is not null;
            _waitingBytes ??= _buffers.Count > 0 ? _buffers.Pop() : new ArrayBufferWriter<byte>(BufferBytes);
            SerializeValues(_waitingBytes);
        }
        if (alreadyAsked) return;
        if (_writes is null) WriteWaitingBytes();
        else _writes.Start(_writeWaitingBytes);
    }

    /// <summary>Takes the bytes of the latest save, writes them, and keeps their buffer for a later save.</summary>
    void WriteWaitingBytes()
    {
        ArrayBufferWriter<byte> bytes;
        lock (_buffers)
        {
            bytes = _waitingBytes!;
            _waitingBytes = null;
        }
        WriteFile(bytes.WrittenSpan);
        bytes.ResetWrittenCount();
        lock (_buffers) _buffers.Push(bytes);
    }

    void WriteFile(ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.Write(_path, bytes);
            SaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailed = true;
            _log.Error($"Could not save preferences to {_path}: {e.Message} Every value is kept and written again at the next save.");
        }
    }

    /// <summary>Where a save writes before renaming; a crash can leave it behind, and the next load removes it.</summary>
    internal static string TemporaryPathFor(string path) => AtomicFile.TemporaryPathFor(path);

    void SerializeValues(ArrayBufferWriter<byte> into)
    {
        WriteObject(_json, into, _values);
        if (into.WrittenCount <= MaxFileBytes) return;

        var entries = LeaveOutUnused();
        into.ResetWrittenCount();
        _json.Reset(into);
        _json.WriteStartObject();
        foreach (var (key, value) in entries) WriteEntry(_json, key, value);
        _json.WriteEndObject();
        _json.Flush();
    }

    static void WriteObject(Utf8JsonWriter json, ArrayBufferWriter<byte> into, PreferenceValues values)
    {
        into.ResetWrittenCount();
        json.Reset(into);
        json.WriteStartObject();
        foreach (var (key, value) in values) WriteEntry(json, key, value);
        json.WriteEndObject();
        json.Flush();
    }

    // The first save of a process compiles the writing code; done here on a worker with values of its own,
    // so the first save in play (a level's finish) does not compile it in the frame.
    static void CompileSaving(object? unused)
    {
        var values = new PreferenceValues();
        values.SetInt("Number", 1);
        values.SetString("Text", "text");
        using var json = new Utf8JsonWriter(new ArrayBufferWriter<byte>(1), WriterOptions);
        WriteObject(json, new ArrayBufferWriter<byte>(), values);
    }

    static void WriteEntry(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        if (value.IsText)
            writer.WriteString(key, value.Text);
        else
            writer.WriteNumber(key, value.Number);
    }

    /// <summary>The entries that fit in a file the store reads, leaving out unused ones from the last.</summary>
    List<KeyValuePair<string, PreferenceValue>> LeaveOutUnused()
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>(_values.Count);
        foreach (var entry in _values) entries.Add(entry);
        // Each entry's written size, with its comma; the braces are the two bytes left over.
        var sizes = entries.Select(entry => WrittenSize(entry) + 1).ToList();
        long total = 2 + sizes.Sum(size => (long)size);
        int leftOut = 0;
        for (int i = entries.Count - 1; i >= 0 && total > MaxFileBytes; i--)
        {
            if (_values.InUse(entries[i].Key)) continue;
            total -= sizes[i];
            entries.RemoveAt(i);
            leftOut++;
        }
        _log.Error($"Preferences file {_path}: {leftOut} keys no part of the game uses are left out of the save, so the file stays within {BoundedFile.SizeInWords(MaxFileBytes)}.");
        CopyAside("is saved without them");
        return entries;
    }

    /// <summary>The bytes of one entry as written, its key and value without braces or comma.</summary>
    static int WrittenSize(KeyValuePair<string, PreferenceValue> entry)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteEntry(writer, entry.Key, entry.Value);
            writer.WriteEndObject();
        }
        return buffer.WrittenCount - 2;
    }

    PreferenceValues Load()
    {
        RemoveLeftoverTemporaryFile();
        var kind = FileType.Of(_path);
        if (kind == FileType.Kind.Missing)
            return new PreferenceValues();
        if (kind != FileType.Kind.Regular)
            return LeaveAlone($"is {FileType.Describe(kind)}, not a regular file");

        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAtMost(_path, MaxFileBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return LeaveAlone($"cannot be read ({e.Message})");
        }

        if (bytes.Length > MaxFileBytes)
            return SetAside($"it is larger than {BoundedFile.SizeInWords(MaxFileBytes)}");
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

    /// <summary>A save cut short by a crash leaves its temporary file; one game holds the store at a time, so no save is under way.</summary>
    void RemoveLeftoverTemporaryFile()
    {
        var temporaryPath = TemporaryPathFor(_path);
        if (File.Exists(temporaryPath) && FileType.Of(_path) is FileType.Kind.Missing or FileType.Kind.Regular)
            Leftovers.RemoveFile(temporaryPath);
    }

    PreferenceValues LeaveAlone(string reason)
    {
        _leaveFileAlone = true;
        _log.Error($"Preferences file {_path} {reason}; left it as it is, started with empty preferences, and nothing will be saved this run.");
        return new PreferenceValues();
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

        // A reader rather than a document: the document's cost grows with the square of the nesting.
        var reader = new Utf8JsonReader(json.Span, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new InvalidDataException($"the top level is {Describe(ref reader)}, not an object");

        var values = new PreferenceValues();
        // Not the store's HasKey, which would count every key as used by the game.
        var seen = new HashSet<string>();
        var problems = new List<string>();
        int position = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            position++;
            // A lone UTF-16 surrogate written as \ud800 parses, but cannot be made into a .NET string.
            var key = TryText(ref reader);
            reader.Read();
            if (key is null)
                problems.Add($"key number {position} is not valid text; left it out");
            else if (!seen.Add(key))
                problems.Add($"key \"{key}\" appears twice; kept the first value");
            else if (reader.TokenType == JsonTokenType.String && TryText(ref reader) is { } text)
                values.AddFromFile(key, PreferenceValue.Of(text));
            else if (reader.TokenType == JsonTokenType.String)
                problems.Add($"key \"{key}\" holds a string that is not valid text; it reads as its default");
            else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
                values.AddFromFile(key, PreferenceValue.Of(number));
            else
                problems.Add($"key \"{key}\" holds {Describe(ref reader)}, not a 32-bit integer or a string; it reads as its default");
            // Past a list or an object, however deep, to the next key.
            reader.Skip();
        }
        // The reader throws on anything after the object but more JSON, which this finds.
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new InvalidDataException("the file holds more than one object");
        return (values, problems);
    }

    static string? TryText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        // Numbers, true, false and null are short enough to quote.
        _ => Encoding.UTF8.GetString(reader.ValueSpan),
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
        CopyAside("kept every value that reads");
    }

    /// <summary>Keeps the file as it was beside it, before a save drops some of its values.</summary>
    void CopyAside(string what)
    {
        if (!File.Exists(_path)) return;
        var asidePath = FreeAsidePath();
        try
        {
            File.Copy(_path, asidePath);
            _log.Info($"Preferences file {_path} {what}; copied the file as it was to {asidePath}.");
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
