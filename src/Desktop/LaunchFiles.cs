using Brindle.Engine;

namespace Brindle.Desktop;

/// <summary>
/// Checks on the files named on the command line, made before the game starts so
/// that a bad path ends the run at once with a message rather than a hang (a named
/// pipe waits for a writer) or a lost recording at exit.
/// </summary>
public static class LaunchFiles
{
    /// <summary>Why the recorded input at <paramref name="path"/> cannot be played, or null when it can.</summary>
    public static string? InputRefusal(string path)
    {
        var kind = FileType.Of(path);
        return kind switch
        {
            FileType.Kind.Regular or FileType.Kind.Unknown => null,
            FileType.Kind.Missing => $"The recorded input '{path}' does not exist.",
            _ => $"The recorded input '{path}' is {FileType.Describe(kind)}; --input takes a text file.",
        };
    }

    /// <summary>Why a recording cannot be written to <paramref name="path"/>, or null when it can.</summary>
    public static string? RecordRefusal(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        if (FileType.Of(folder) != FileType.Kind.Directory)
            return $"Cannot record to '{path}': the folder {folder} does not exist; create it or record elsewhere.";
        var kind = FileType.Of(fullPath);
        if (kind is not (FileType.Kind.Missing or FileType.Kind.Regular))
            return $"Cannot record to '{path}': it is {FileType.Describe(kind)}; --record takes the path of a text file.";
        return null;
    }

    /// <summary>Writes beside the target and renames over it, so a failed write never leaves half a recording.</summary>
    public static string? WriteRecording(string path, string text)
    {
        var temporaryPath = path + ".tmp";
        try
        {
            File.WriteAllText(temporaryPath, text);
            File.Move(temporaryPath, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Leftovers.RemoveFile(temporaryPath);
            return $"Could not write the recording to '{path}': {e.Message}";
        }
    }
}
