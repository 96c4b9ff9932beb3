namespace Brindle.Engine;

/// <summary>
/// Writes a whole file beside the old one and renames it over, so a crash or a full disk
/// leaves either the old file or the new one under the real name, never half of one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Where a write goes before the rename; a crash can leave it behind.</summary>
    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>Writes the bytes to the path, making its folder if need be.</summary>
    /// <exception cref="IOException">The write failed; the temporary file is removed and the old file kept.</exception>
    /// <exception cref="UnauthorizedAccessException">As for <see cref="IOException"/>.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporaryPath = TemporaryPathFor(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The bytes must be on disk before the rename, or a power cut could leave an empty file under the real name.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind, it would hold the space a full disk needs for the next save.
            Leftovers.RemoveFile(temporaryPath);
            throw;
        }
    }
}
