using Brindle.Engine;

namespace Brindle.Car.Audio;

/// <summary>
/// Synthesised samples kept on disk between runs, so a second start reads its sounds
/// instead of making them again. A file is named after its clip and the build of the
/// code that made it: any change to the synthesis makes new files, and the old file of
/// that clip goes. A file that cannot be read, or is cut short, is made again; one that cannot be written
/// only costs the next start its time.
/// </summary>
public sealed class SoundCache
{
    const string Extension = ".f32";

    // The file starts with its number of samples, so a file cut short anywhere is seen as such.
    const int HeaderBytes = sizeof(int);

    readonly string _folder;
    readonly Log _log;
    readonly string _build = typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public SoundCache(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>The usual place: the user's XDG cache folder.</summary>
    public static string DefaultFolder(string gameFolderName)
    {
        var cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        // The XDG rules call a relative value invalid, to be ignored like an unset one.
        var cacheRoot = string.IsNullOrEmpty(cacheHome) || !Path.IsPathRooted(cacheHome)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
            : cacheHome;
        return Path.Combine(cacheRoot, gameFolderName, "sounds");
    }

    /// <summary>The clip's samples from the cache, or made by <paramref name="make"/> and stored for the next run.</summary>
    public float[] Load(string clipName, Func<float[]> make)
    {
        string path = Path.Combine(_folder, $"{clipName}-{_build}{Extension}");
        if (TryRead(path) is { } cached) return cached;
        var samples = make();
        Write(clipName, path, samples);
        return samples;
    }

    static float[]? TryRead(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < HeaderBytes) return null;
            int count = BitConverter.ToInt32(bytes, 0);
            if (count <= 0 || bytes.Length != HeaderBytes + (long)count * sizeof(float)) return null;
            var samples = new float[count];
            Buffer.BlockCopy(bytes, HeaderBytes, samples, 0, count * sizeof(float));
            return samples;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    void Write(string clipName, string path, float[] samples)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            foreach (var old in Directory.EnumerateFiles(_folder, $"{clipName}-*{Extension}"))
                if (old != path) File.Delete(old);
            var bytes = new byte[HeaderBytes + samples.Length * sizeof(float)];
            BitConverter.TryWriteBytes(bytes, samples.Length);
            Buffer.BlockCopy(samples, 0, bytes, HeaderBytes, samples.Length * sizeof(float));
            // Written aside and moved into place, so a run stopped halfway leaves no short file behind.
            string partial = path + "." + Environment.ProcessId + ".partial";
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Sound cache: cannot keep '{clipName}' in {_folder} ({e.Message}); the next start makes it again. Check that the folder is writable.");
        }
    }
}
