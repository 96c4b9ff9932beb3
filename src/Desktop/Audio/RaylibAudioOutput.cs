using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Audio;

/// <summary>
/// Plays the engine's sources on the open sound device. Each clip is uploaded on first use
/// and kept. A looped clip plays as a music stream: raylib reads on from the clip's first
/// frame within the same buffer, so the seam is seamless, and a thread of its own keeps the
/// stream fed so slow frames and scene loads never starve it. Everything else plays on a
/// clip's voices, so one-shots sound over what the source plays and over each other.
/// Stopping a source ends its own clip; its one-shots run out.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Frames per half of a stream's buffer: about 90 ms, far more than the feeding thread's pause.
    const int StreamBufferFrames = 4096;
    const int FeedPauseMilliseconds = 10;

    readonly Lock _gate = new();
    readonly Dictionary<AudioClip, UploadedClip> _clips = new();
    readonly Dictionary<AudioSource, (UploadedClip Clip, Music Stream)> _loops = new();
    readonly Thread _feeder;
    volatile bool _closing;
    float _musicVolume = 1f;
    float _effectsVolume = 1f;

    /// <summary>Needs the device open (<see cref="Raylib.IsAudioDeviceReady"/>): raylib crashes on sounds without one.</summary>
    public RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        _feeder = new Thread(FeedStreams) { IsBackground = true, Name = "Audio streams" };
        _feeder.Start();
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float pitch)
    {
        lock (_gate)
        {
            StopOwnClip(source);
            var uploaded = Upload(clip);
            if (loop)
            {
                var stream = uploaded.TakeStream();
                Raylib.SetMusicPitch(stream, pitch);
                Raylib.SetMusicVolume(stream, ChannelVolume(source, main: true));
                Raylib.PlayMusicStream(stream);
                Raylib.UpdateMusicStream(stream);
                _loops[source] = (uploaded, stream);
            }
            else
                Start(uploaded.TakeVoice(source, main: true), pitch, ChannelVolume(source, main: true));
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float pitch)
    {
        lock (_gate) Start(Upload(clip).TakeVoice(source, main: false), pitch, _effectsVolume);
    }

    float ChannelVolume(AudioSource source, bool main) => main && source.IsMusic ? _musicVolume : _effectsVolume;

    public void SetChannelVolumes(float music, float effects)
    {
        lock (_gate)
        {
            _musicVolume = music;
            _effectsVolume = effects;
            foreach (var (source, loop) in _loops) Raylib.SetMusicVolume(loop.Stream, ChannelVolume(source, main: true));
            foreach (var clip in _clips.Values)
            {
                foreach (var voice in clip.Voices)
                    if (voice.Owner is { } owner && voice.IsPlaying) Raylib.SetSoundVolume(voice.Sound, ChannelVolume(owner, voice.IsMain));
            }
        }
    }

    public void Stop(AudioSource source)
    {
        lock (_gate) StopOwnClip(source);
    }

    public void SetPitch(AudioSource source, float pitch)
    {
        lock (_gate)
        {
            if (_loops.TryGetValue(source, out var loop)) Raylib.SetMusicPitch(loop.Stream, pitch);
            foreach (var clip in _clips.Values)
            {
                foreach (var voice in clip.Voices)
                    if (voice.Owner == source && voice.IsPlaying) Raylib.SetSoundPitch(voice.Sound, pitch);
            }
        }
    }

    public void SetVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Whether the source's own clip is looping on the device now.</summary>
    public bool IsLooping(AudioSource source)
    {
        lock (_gate) return _loops.TryGetValue(source, out var loop) && Raylib.IsMusicStreamPlaying(loop.Stream);
    }

    /// <summary>How many sounds the source has playing now, its own clip included when not looped.</summary>
    public int SoundsPlaying(AudioSource source)
    {
        int count = 0;
        lock (_gate)
        {
            foreach (var clip in _clips.Values)
            {
                foreach (var voice in clip.Voices)
                    if (voice.Owner == source && voice.IsPlaying) count++;
            }
        }
        return count;
    }

    /// <summary>Stops everything and frees the clips; the device itself stays open.</summary>
    public void Dispose()
    {
        _closing = true;
        _feeder.Join();
        lock (_gate)
        {
            foreach (var source in _loops.Keys.ToArray()) StopOwnClip(source);
            foreach (var clip in _clips.Values) clip.Dispose();
            _clips.Clear();
        }
    }

    UploadedClip Upload(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var uploaded))
        {
            uploaded = new UploadedClip(clip);
            _clips.Add(clip, uploaded);
        }
        return uploaded;
    }

    static void Start(Voice voice, float pitch, float volume)
    {
        Raylib.SetSoundPitch(voice.Sound, pitch);
        Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib.PlaySound(voice.Sound);
    }

    void StopOwnClip(AudioSource source)
    {
        if (_loops.Remove(source, out var loop)) loop.Clip.ReturnStream(loop.Stream);
        foreach (var clip in _clips.Values)
        {
            foreach (var voice in clip.Voices)
                if (voice.Owner == source && voice.IsMain) Raylib.StopSound(voice.Sound);
        }
    }

    void FeedStreams()
    {
        while (!_closing)
        {
            lock (_gate)
            {
                foreach (var loop in _loops.Values) Raylib.UpdateMusicStream(loop.Stream);
            }
            Thread.Sleep(FeedPauseMilliseconds);
        }
    }
}
