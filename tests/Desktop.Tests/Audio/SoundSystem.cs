using System.Runtime.InteropServices;

namespace Brindle.Desktop.Tests.Audio;

/// <summary>
/// Gives the sound device tests a device, or none, whatever the machine has: ALSA reads its
/// configuration from ALSA_CONFIG_PATH, and one that sends the default device to the null
/// plugin gives a working device that discards what it plays (as fast as it is fed, far
/// faster than real time). Native code reads the process environment, so it is set there.
/// </summary>
sealed class SoundSystem : IDisposable
{
    const string ConfigVariable = "ALSA_CONFIG_PATH";
    const string PulseVariable = "PULSE_SERVER";

    readonly string _path = Path.Combine(Path.GetTempPath(), $"brindle-alsa-{Guid.NewGuid():N}.conf");

    SoundSystem(string configuration)
    {
        File.WriteAllText(_path, configuration);
        Set(ConfigVariable, _path);
        // Keep a desktop's sound server out of it too, so "no device" means none.
        Set(PulseVariable, "unix:/nonexistent/brindle-test");
    }

    public static SoundSystem NullDevice() => new("pcm.!default { type null }\n");

    public static SoundSystem NoDevice() => new("pcm.!default { type hw card 31 }\n");

    public static bool Available => OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out _);

    public void Dispose()
    {
        Restore(ConfigVariable);
        Restore(PulseVariable);
        File.Delete(_path);
    }

    // The managed copy of the environment still holds the values the process started with.
    static void Restore(string name)
    {
        if (Environment.GetEnvironmentVariable(name) is { } original) Set(name, original);
        else unsetenv(name);
    }

    static void Set(string name, string value) => setenv(name, value, 1);

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    static extern int unsetenv(string name);
}
