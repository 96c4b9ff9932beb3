namespace Brindle.Benchmarks;

/// <summary>
/// A temporary home for everything a benchmark's game writes: the ghosts, the analytics,
/// the sound cache, preferences, logs and screenshots go under one new folder (the XDG variables
/// point there, for this process and the games it starts), never into the user's own folders.
/// The folder goes when the benchmark ends.
/// </summary>
public sealed class ScratchHome : IDisposable
{
    static readonly string[] Variables = ["XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME", "XDG_PICTURES_DIR"];

    ScratchHome(string folder) => Folder = folder;

    public string Folder { get; }

    public static ScratchHome Create()
    {
        var home = new ScratchHome(Directory.CreateTempSubdirectory("brindle-bench-").FullName);
        foreach (var variable in Variables)
        {
            string folder = Path.Combine(home.Folder, variable.ToLowerInvariant());
            Directory.CreateDirectory(folder);
            Environment.SetEnvironmentVariable(variable, folder);
        }
        return home;
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
