using System.Globalization;

namespace Brindle.Engine;

/// <summary>
/// The log kept on disk: every line of a run with its time and level. The last run's file is
/// kept beside it, and once a run's file is full only its warnings and errors are added, so the
/// folder never grows past a few MB however long the game runs.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.previous.txt";
    /// <summary>An hour of play writes well under this; a flood of lines stops here.</summary>
    public const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>Room kept past the limit for warnings and errors.</summary>
    const long WarningMargin = 256 * 1024;

    readonly StreamWriter _writer;
    readonly char[] _stamp = new char[16];
    long _maxBytes;
    bool _full;

    LogFile(StreamWriter writer, long maxBytes)
    {
        _writer = writer;
        _maxBytes = maxBytes;
    }

    public string Path { get; private init; } = "";

    /// <summary>The usual place: the user's XDG state folder.</summary>
    public static string DefaultPath(string gameFolderName) =>
        DefaultPath(
            gameFolderName,
            Environment.GetEnvironmentVariable("XDG_STATE_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultPath(string gameFolderName, string? stateHome, string homeFolder) =>
        System.IO.Path.Combine(XdgFolder.Root(stateHome, homeFolder, ".local", "state"), gameFolderName, FileName);

    /// <summary>
    /// Moves the last run's file aside and starts a new one. Returns null and says why in
    /// <paramref name="error"/> when the folder cannot be written; the game then runs without a file.
    /// </summary>
    public static LogFile? Open(string path, out string error, long maxBytes = MaxBytes)
    {
        error = "";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            // Flushed line by line, so a crash keeps every line written before it.
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new LogFile(writer, maxBytes) { Path = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot keep the log in {path}: {e.Message} The game runs on without it; --verbose shows the log on the console.";
            return null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        try
        {
            long length = _writer.BaseStream.Length;
            // Past the limit only warnings and errors are kept, up to a last margin, so a flood of info lines cannot hide them.
            if (length >= _maxBytes + WarningMargin) return;
            if (length >= _maxBytes && level == LogLevel.Info)
            {
                if (_full) return;
                _full = true;
                WriteLine(LogLevel.Warning, $"The log is full ({_maxBytes / 1024} KB); info lines of the rest of this run are not kept, warnings and errors are. --verbose shows every line on the console.");
                return;
            }
            WriteLine(level, line);
        }
        catch (IOException)
        {
            // A full disk ends the file, not the game.
            _maxBytes = 0;
        }
    }

    // Written in parts, so a line costs no new string: some lines come every frame.
    void WriteLine(LogLevel level, string line)
    {
        DateTime.Now.TryFormat(_stamp, out int written, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _writer.Write(_stamp, 0, written);
        _writer.Write(' ');
        _writer.Write(Log.LevelWord(level));
        _writer.Write(' ');
        _writer.WriteLine(line);
    }

    public void Dispose() => _writer.Dispose();
}
