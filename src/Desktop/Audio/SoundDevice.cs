using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Audio;

/// <summary>
/// The sound device for one window session: opened after the window, closed at exit. Without
/// a device the game keeps its silent output and says so in one line of the log.
/// </summary>
public sealed class SoundDevice : IDisposable
{
    public const string NoDeviceLine = "Audio: no sound device found; the game runs without sound.";

    readonly Runtime _runtime;

    SoundDevice(Runtime runtime, RaylibAudioOutput? output)
    {
        _runtime = runtime;
        Output = output;
    }

    /// <summary>The output playing on the device; null when there is none.</summary>
    public RaylibAudioOutput? Output { get; }

    /// <summary>
    /// Starts opening the device on a worker: it needs neither the window nor the game, so the
    /// drawing resources are made meanwhile. True when a device answered.
    /// </summary>
    public static Task<bool> StartOpening() => Task.Run(() =>
    {
        AlsaMessages.QuietDuring(Raylib.InitAudioDevice);
        return (bool)Raylib.IsAudioDeviceReady();
    });

    /// <summary>The device <see cref="StartOpening"/> opened, playing the runtime's sounds from now on.</summary>
    public static SoundDevice Open(Runtime runtime, Task<bool> opening)
    {
        if (!opening.GetAwaiter().GetResult())
        {
            runtime.Log.Warning(NoDeviceLine);
            return new SoundDevice(runtime, null);
        }

        var output = new RaylibAudioOutput();
        runtime.Audio.Output = output;
        output.SetVolume(runtime.Audio.Volume);
        output.SetChannelVolumes(runtime.Audio.MusicVolume, runtime.Audio.EffectsVolume);
        StartPlayingSources(runtime, output);
        return new SoundDevice(runtime, output);
    }

    /// <summary>Closes a device that was opened for a game that never started.</summary>
    public static void CloseUnused(Task<bool> opening)
    {
        if (opening.GetAwaiter().GetResult()) Raylib.CloseAudioDevice();
    }

    public void Dispose()
    {
        if (Output is null) return;
        _runtime.Audio.Output = new SilentAudioOutput();
        Output.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>The first scene is built before the window opens: what it started silently is heard from now on.</summary>
    static void StartPlayingSources(Runtime runtime, RaylibAudioOutput output)
    {
        foreach (var root in runtime.RootObjects)
        {
            foreach (var source in root.GetComponentsInChildren<AudioSource>())
                if (source.IsPlaying && source.Clip is not null) output.Play(source, source.Clip, source.Loop, source.Pitch);
        }
    }
}
