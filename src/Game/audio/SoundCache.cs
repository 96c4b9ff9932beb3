using System.Security.Cryptography;
using Brindle.Engine;

namespace Brindle.Car.Audio;

/// <summary>
/// Synthesised samples kept on disk between runs, so a second start reads its sounds
/// instead of making them again. A file is named after its clip and the build of the
/// code that made it: any change to the synthesis makes new files, and the old file of
/// that clip goes. A file that is cut short, whose samples do not match their checksum
/// (a damaged disk plays noise far louder than any sound), that is no regular file or
/// cannot be read is made again; one that cannot be written only costs the next start its time.
/// </summary>
public sealed class SoundCache
{
    const string Extension = ".f32";
    const string PartialExtension = ".partial";

    // The number of samples, so a file cut short anywhere is seen as such, then the SHA-256 of the samples' bytes.
    const int CountBytes = sizeof(int);
    const int ChecksumBytes = 32;
    const int HeaderBytes = CountBytes + ChecksumBytes;

    /// <summary>The longest clip, the music, is about 6 MB.</summary>
    const int MaxFileBytes = 64 << 20;

    readonly string _folder;
    readonly Log _log;
    readonly string _build = typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
    bool _leftoversRemoved;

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
        if (!_leftoversRemoved)
        {
            _leftoversRemoved = true;
            Leftovers.Remove(_folder, "*" + PartialExtension, _log);
        }
        string path = Path.Combine(_folder, $"{clipName}-{_build}{Extension}");
        if (TryRead(path) is { } cached) return cached;
        var samples = make();
        Write(clipName, path, samples);
        return samples;
    }

    float[]? TryRead(string path)
    {
        if (FileType.Of(path) == FileType.Kind.Missing) return null;
        try
        {
            var bytes = BoundedFile.Read(path, MaxFileBytes);
            if (bytes.Length < HeaderBytes) return null;
            int count = BitConverter.ToInt32(bytes, 0);
            if (count <= 0 || bytes.Length != HeaderBytes + (long)count * sizeof(float)) return null;
            var body = bytes.AsSpan(HeaderBytes);
            if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(CountBytes, ChecksumBytes)))
            {
                _log.Info($"Sound cache: {path} does not match its checksum; made again.");
                return null;
            }
            var samples = new float[count];
            Buffer.BlockCopy(bytes, HeaderBytes, samples, 0, count * sizeof(float));
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Sound cache: cannot use {path} ({e.Message}); made again.");
            return null;
        }
    }

    void Write(string clipName, string path, float[] samples)
    {
        // Written aside and moved into place, so a run stopped halfway leaves no short file behind.
        // Named for this write alone: two games, or two sessions of one test run, may make the same clip at once.
        string partial = path + "." + Guid.NewGuid().ToString("N") + PartialExtension;
        try
        {
            Directory.CreateDirectory(_folder);
            foreach (var old in Directory.EnumerateFiles(_folder, $"{clipName}-*{Extension}"))
                if (old != path) File.Delete(old);
            var bytes = new byte[HeaderBytes + samples.Length * sizeof(float)];
            BitConverter.TryWriteBytes(bytes, samples.Length);
            Buffer.BlockCopy(samples, 0, bytes, HeaderBytes, samples.Length * sizeof(float));
            SHA256.HashData(bytes.AsSpan(HeaderBytes), bytes.AsSpan(CountBytes, ChecksumBytes));
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Leftovers.RemoveFile(partial);
            _log.Warning($"Sound cache: cannot keep '{clipName}' in {_folder} ({e.Message}); the next start makes it again. Check that the folder is writable.");
        }
    }
}
