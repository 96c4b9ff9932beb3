using System.Runtime.InteropServices;

namespace Brindle.Benchmarks.Hitch;

/// <summary>
/// ALSA's null device as the default one while it lives: it takes what it is fed and discards it,
/// so a machine without sound still plays the game's sounds through a device. ALSA reads its
/// configuration in native code, which reads the process environment, not .NET's copy of it.
/// </summary>
sealed class NullSoundDevice : IDisposable
{
    const string ConfigVariable = "ALSA_CONFIG_PATH";

    readonly string _path = Path.Combine(Path.GetTempPath(), $"brindle-hitch-alsa-{Guid.NewGuid():N}.conf");

    public NullSoundDevice()
    {
        File.WriteAllText(_path, "pcm.!default { type null }\n");
        setenv(ConfigVariable, _path, 1);
    }

    public void Dispose()
    {
        unsetenv(ConfigVariable);
        File.Delete(_path);
    }

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    static extern int unsetenv(string name);
}
