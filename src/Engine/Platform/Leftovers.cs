namespace Brindle.Engine;

/// <summary>
/// Temporary files that a run stopped mid-write left behind. A write takes far less than
/// <see cref="MinimumAge"/>, so a file older than that belongs to no write under way,
/// even one by another game sharing the folder.
/// </summary>
public static class Leftovers
{
    public static readonly TimeSpan MinimumAge = TimeSpan.FromMinutes(1);

    /// <summary>Removes the temporary file of a write that failed; a folder in its place is left (it is why the write failed).</summary>
    public static void RemoveFile(string path)
    {
        if (Directory.Exists(path)) return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that refused the write may refuse this too; a later start's sweep tries again.
        }
    }

    /// <summary>Removes the folder's files that match the pattern and are older than <see cref="MinimumAge"/>; a missing folder has none.</summary>
    public static void Remove(string folder, string pattern, Log log)
    {
        if (FileType.Of(folder) != FileType.Kind.Directory) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, pattern))
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) < MinimumAge) continue;
                File.Delete(file);
                log.Info($"Removed {file}, left by a write that did not finish.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Could not remove what an unfinished write left in {folder}: {e.Message}");
        }
    }
}
