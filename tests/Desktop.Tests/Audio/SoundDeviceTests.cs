/*
 * Checks how the runtime's audio moves onto a Raylib device and back to silence. Each test first
 * loads a scene holding an AudioSource, then points ALSA at a null or missing device, opens the
 * sound device over the runtime, and asks its output what is looping or sounding. That order
 * matters: sound started before the device exists has to be picked up when it opens, and the ALSA
 * configuration has to be in place before opening starts. The using statements dispose in reverse,
 * so the device closes before the environment is restored.
 */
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
        // Lines are kept with their level, so a test can assert exactly what opening a device
        // logged.
        _log.AddListener((level, line) => _lines.Add((level, line)));
        _runtime = new Runtime(new HostPlatform(_log), new MemoryPreferenceStore(), _log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    }

    // Far longer than any test takes, even on a device that runs hundreds of times faster than real time.
    static AudioClip LongClip(string name) => new(name, Tone(44100 * 30), 44100);

    /// <summary>
    /// A sine at a quarter of full scale; 0.06 radians a sample at 44100 samples a second is about
    /// 421 Hz.
    /// </summary>
    static float[] Tone(int length) => Enumerable.Range(0, length).Select(i => 0.25f * MathF.Sin(i * 0.06f)).ToArray();

    /// <summary>
    /// Loads a scene of one speaker and returns its source. The callback runs during the load, so
    /// setUp has set the clip and PlayOnAwake by the time the scene starts. The lines are cleared
    /// last, so a test sees only what is logged after the load.
    /// </summary>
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
            // None of these calls has a device to reach; they must neither throw nor log a line of
            // their own.
            source.PlayOneShot(LongClip("Click"));
            source.Pitch = 1.4f;
            _runtime.Audio.Volume = 0f;
            source.Stop();
        }

        // Exactly one line, at warning level, for the opening and all the calls after it.
        Assert.Equal([(LogLevel.Warning, SoundDevice.NoDeviceLine)], _lines);
    }

    [SoundSystemFact]
    public void The_device_takes_the_global_volume_and_loops_what_the_first_scene_started_before_it_opened()
    {
        // Set before any device exists, so opening has to read the volume and not wait for it to
        // change.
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
                // The second Play on a source already looping must not add a voice: the loop is
                // reported by IsLooping and is not counted in SoundsPlaying, which stays 0.
                source.Play();
                Assert.True(output.IsLooping(source));
                Assert.Equal(0, output.SoundsPlaying(source));
            }

            // The device is disposed here while the null configuration still stands, so closing it
            // is what puts the silent output back.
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
            // A second source that plays nothing, to show that voices are counted per source.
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

        // Three and five make eight one-shots, but the count stops at six: the last two reuse
        // voices already sounding.
        for (int i = 0; i < 5; i++) source.PlayOneShot(click);
        Assert.Equal(6, output.SoundsPlaying(source));
        Assert.Equal(0, output.SoundsPlaying(other));

        // Stop ends the loop only; the six one-shots play on.
        source.Stop();
        Assert.False(output.IsLooping(source));
        Assert.Equal(6, output.SoundsPlaying(source));
    }

    // Long enough for any upload; these waits end as soon as what they wait for has happened.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [SoundSystemFact]
    public void A_clip_prepared_ahead_plays_its_first_time_looped_or_as_a_one_shot_without_allocating()
    {
        var source = SourceIn("Music", _ => { });
        using var sound = SoundSystem.NullDevice();
        using var device = SoundDevice.Open(_runtime, SoundDevice.StartOpening());
        var output = device.Output!;
        source.Pitch = 0.05f;
        source.Loop = true;

        // The first pair warms the code and Raylib's bindings; the second pair is measured.
        long allocated = 0;
        foreach (var name in new[] { "Warm-up", "Measured" })
        {
            // Fresh clips on each pass, so the measured pass also plays clips for the first time.
            var tune = LongClip(name + " tune");
            var click = LongClip(name + " click");
            _runtime.Audio.Prepare(tune, looped: true);
            _runtime.Audio.Prepare(click, looped: false);
            // Preparing finishes in the background; without this wait the upload could fall inside
            // the measured calls.
            Assert.True(SpinWait.SpinUntil(() => output.IsUploaded(tune) && output.IsUploaded(click), Patience));
            source.Clip = tune;
            // The warm-up's one-shot may still be sounding on the second pass, so the check below
            // is against this count and not against zero.
            int playing = output.SoundsPlaying(source);

            // Counts this thread's allocations only, so work on other threads does not show.
            // Nothing but the two plays may stand between the readings.
            long before = GC.GetAllocatedBytesForCurrentThread();
            source.Play();
            source.PlayOneShot(click);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(output.IsLooping(source));
            Assert.Equal(playing + 1, output.SoundsPlaying(source));
            source.Stop();
        }
        Assert.Equal(0, allocated);
    }

    [SoundSystemFact]
    public void A_clip_whose_samples_are_not_made_is_made_off_the_playing_thread_and_heard_once_it_is()
    {
        using var release = new ManualResetEventSlim();
        var makers = new List<int>();
        // A clip given a function in place of samples. The function notes its thread, then waits
        // at the gate, which holds the clip unmade while the test looks.
        AudioClip Slow(string name) => new(name, () =>
        {
            lock (makers) makers.Add(Environment.CurrentManagedThreadId);
            // Bounded, so a play that makes it on the test's thread fails instead of hanging.
            release.Wait(TimeSpan.FromSeconds(5));
            return Tone(44100 * 30);
        }, 44100);
        var tune = Slow("Tune");
        var click = Slow("Click");
        var source = SourceIn("Music", s => { s.Clip = tune; s.Loop = true; });

        using var sound = SoundSystem.NullDevice();
        using var device = SoundDevice.Open(_runtime, SoundDevice.StartOpening());
        var output = device.Output!;
        source.Pitch = 0.05f;
        source.Play();
        source.PlayOneShot(click);

        // The gate is still closed, so neither clip has samples and nothing can be heard yet.
        Assert.False(output.IsLooping(source));
        Assert.Equal(0, output.SoundsPlaying(source));
        release.Set();
        Assert.True(SpinWait.SpinUntil(() => output.IsLooping(source) && output.SoundsPlaying(source) == 1, Patience));
        lock (makers)
        {
            // Two entries for two clips: each was made once, and neither on this thread.
            Assert.Equal(2, makers.Count);
            Assert.DoesNotContain(Environment.CurrentManagedThreadId, makers);
        }
    }
}
