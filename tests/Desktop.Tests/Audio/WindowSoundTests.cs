/*
 * Runs the game's window for 90 frames on ALSA's null device and checks that the main menu's music
 * loops on the Raylib output. The scene starts before the window opens, and a component added to
 * it samples the audio during the run, because the device is closed again by the time Run returns.
 */
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Desktop.Audio;
using Brindle.Desktop.Window;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Tests.Audio;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the audio device and
/// the environment belong to the whole process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSoundTests
{
    /// <summary>Notes, a little after the menu's music has started, what the scene's audio plays on.</summary>
    sealed class Listener : Component
    {
        public IAudioOutput? Output;
        public bool MusicLooping;

        protected override void Update()
        {
            // One sample, ten frames before the run ends; if it were not reached, Output would
            // stay null and the test fail.
            if (Time.FrameCount != 80) return;
            Output = Runtime.Audio.Output;
            MusicLooping = Output is RaylibAudioOutput device && device.IsLooping(MusicPlayer.Current!.MyAudio!);
        }
    }

    [WindowSoundFact]
    public void The_window_plays_the_main_menu_music_on_the_device_and_closes_it_at_exit()
    {
        using var sound = SoundSystem.NullDevice();
        var log = new Log { WriteToConsole = false };
        var lines = new List<string>();
        log.AddListener((_, line) => lines.Add(line));
        var platform = new HostPlatform(log);
        var runtime = new Runtime(platform, new MemoryPreferenceStore(), log);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder);
        Assert.True(session.StartScene("MainMenu"));
        var listener = runtime.CreateObject("Listener").AddComponent<Listener>();

        int code = WindowHost.Run(runtime, platform, new ManualInput(), null, frames: 90, screenshotPath: null);

        Assert.Equal(WindowHost.ExitOk, code);
        Assert.IsType<RaylibAudioOutput>(listener.Output);
        Assert.True(listener.MusicLooping);
        Assert.IsType<SilentAudioOutput>(runtime.Audio.Output);
        Assert.False(Raylib.IsAudioDeviceReady());
        Assert.DoesNotContain(SoundDevice.NoDeviceLine, lines);
    }
}
