using Brindle.Desktop.Audio;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Tests.Audio;

/// <summary>The sound device as the window opens it, on a device that discards what it plays and on none.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundDeviceTests
{
    readonly Log _log = new() { WriteToConsole = false };
    readonly List<(LogLevel Level, string Text)> _lines = new();
    readonly Runtime _runtime;

    public SoundDeviceTests()
    {
        _log.AddListener((level, line) => _lines.Add((level, line)));
        _runtime = new Runtime(new HostPlatform(_log), new MemoryPreferenceStore(), _log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    }

    // Far longer than any test takes, even on a device that runs hundreds of times faster than real time.
    static AudioClip LongClip(string name) => new(name, Tone(44100 * 30), 44100);

    static float[] Tone(int length) => Enumerable.Range(0, length).Select(i => 0.25f * MathF.Sin(i * 0.06f)).ToArray();

    AudioSource SourceIn(string scene, Action<AudioSource> setUp)
    {
        AudioSource source = null!;
        _runtime.Scenes.Register(scene, runtime =>
        {
            source = runtime.CreateObject("Speaker").AddComponent<AudioSource>();
            setUp(source);
        });
        _runtime.LoadSceneNow(scene);
        _lines.Clear();
        return source;
    }

    [SoundSystemFact]
    public void Without_a_device_the_game_stays_silent_with_one_info_line_and_its_sources_still_play()
    {
        var silent = _runtime.Audio.Output;
        var source = SourceIn("Music", s => { s.Clip = LongClip("Tune"); s.Loop = true; s.PlayOnAwake = true; });

        using (SoundSystem.NoDevice())
        using (var device = SoundDevice.Open(_runtime, SoundDevice.StartOpening()))
        {
            Assert.Null(device.Output);
            Assert.Same(silent, _runtime.Audio.Output);
            source.PlayOneShot(LongClip("Click"));
            source.Pitch = 1.4f;
            _runtime.Audio.Volume = 0f;
            source.Stop();
        }

        Assert.Equal([(LogLevel.Warning, SoundDevice.NoDeviceLine)], _lines);
    }

    [SoundSystemFact]
    public void The_device_takes_the_global_volume_and_loops_what_the_first_scene_started_before_it_opened()
    {
        _runtime.Audio.Volume = 0.25f;
        var source = SourceIn("Music", s => { s.Clip = LongClip("Tune"); s.Loop = true; s.PlayOnAwake = true; });

        using (SoundSystem.NullDevice())
        {
            using (var device = SoundDevice.Open(_runtime, SoundDevice.StartOpening()))
            {
                var output = Assert.IsType<RaylibAudioOutput>(device.Output);
                Assert.Same(output, _runtime.Audio.Output);
                Assert.Equal(0.25f, Raylib.GetMasterVolume(), 3);
                Assert.True(output.IsLooping(source));

                _runtime.Audio.Volume = 0f;
                Assert.Equal(0f, Raylib.GetMasterVolume());
                source.Stop();
                Assert.False(output.IsLooping(source));
                source.Play();
                source.Play();
                Assert.True(output.IsLooping(source));
                Assert.Equal(0, output.SoundsPlaying(source));
            }

            Assert.False(Raylib.IsAudioDeviceReady());
            Assert.IsType<SilentAudioOutput>(_runtime.Audio.Output);
        }
        Assert.Empty(_lines);
    }

    [SoundSystemFact]
    public void One_shots_sound_together_over_the_loop_and_a_burst_beyond_the_voices_takes_over_the_oldest()
    {
        var click = LongClip("Click");
        AudioSource other = null!;
        var source = SourceIn("Music", s =>
        {
            s.Clip = LongClip("Tune");
            s.Loop = true;
            s.PlayOnAwake = true;
            other = s.Runtime.CreateObject("Other speaker").AddComponent<AudioSource>();
        });

        using var sound = SoundSystem.NullDevice();
        using var device = SoundDevice.Open(_runtime, SoundDevice.StartOpening());
        var output = device.Output!;
        // A low pitch stretches each one-shot twenty times, so none ends while the test looks.
        source.Pitch = 0.05f;

        for (int i = 0; i < 3; i++) source.PlayOneShot(click);
        Assert.Equal(3, output.SoundsPlaying(source));
        Assert.True(output.IsLooping(source));

        for (int i = 0; i < 5; i++) source.PlayOneShot(click);
        Assert.Equal(6, output.SoundsPlaying(source));
        Assert.Equal(0, output.SoundsPlaying(other));

        source.Stop();
        Assert.False(output.IsLooping(source));
        Assert.Equal(6, output.SoundsPlaying(source));
    }
}
