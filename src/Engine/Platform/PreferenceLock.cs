namespace Brindle.Engine;

/// <summary>
/// One game at a time on a preference file. Each game saves the whole file from what it
/// read at its start, so two games on one file would each overwrite the other's progress.
/// The lock is the system's lock on a file beside it (<c>prefs.json.lock</c>), held while
/// the game runs and let go by the system when the process ends, however it ends.
/// </summary>
public sealed class PreferenceLock : IDisposable
{
    readonly FileStream? _lockFile;

    PreferenceLock(FileStream? lockFile) => _lockFile = lockFile;

    /// <summary>The lock file of a preference file: beside the file a link points to, so two links to one file share it.</summary>
    public static string LockPathFor(string prefsPath) => FilePreferenceStore.LinkTargetOf(Path.GetFullPath(prefsPath)) + ".lock";

    /// <summary>
    /// Takes the lock, or null with the one line to show when another game holds it. A folder
    /// where no lock can be made (read-only) gives a lock that holds nothing: nothing can be saved there anyway.
    /// </summary>
    public static PreferenceLock? TryTake(string prefsPath, out string refusal)
    {
        refusal = "";
        var lockPath = LockPathFor(prefsPath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(lockPath)!);
            // On Linux, FileShare.None takes the system's exclusive lock on the file, and opening fails while another process has it.
            return new PreferenceLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new PreferenceLock(null);
        }
        catch (IOException)
        {
            refusal = $"Another game is running on the preferences file {Path.GetFullPath(prefsPath)}; close it first, or give this one its own file with --prefs.";
            return null;
        }
    }

    public void Dispose() => _lockFile?.Dispose();
}
