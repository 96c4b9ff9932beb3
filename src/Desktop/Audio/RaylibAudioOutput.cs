using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Audio;

/// <summary>
/// Plays the engine's sources on the open sound device. Each clip is uploaded once and kept:
/// when a scene prepares it, else on first use. A clip whose samples are not made yet is
/// uploaded by a thread of its own, which makes them there and then plays what was asked for
/// meanwhile, so a frame never waits for a sound to be synthesised; such a play starts late.
/// A looped clip plays as a music stream: raylib reads on from the clip's first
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

    // Room for more clips, loops and waiting plays than a scene has, so playing grows no table.
    const int ClipRoom = 64;
    const int WaitingRoom = 32;

    readonly Lock _gate = new();
    readonly Dictionary<AudioClip, UploadedClip> _clips = new(ClipRoom);
    readonly Dictionary<AudioSource, (UploadedClip Clip, Music Stream)> _loops = new(ClipRoom);
    // Clips for the uploading thread, and the plays that wait for one of them; both under the gate.
    readonly Queue<(AudioClip Clip, bool Looped)> _toUpload = new(ClipRoom);
    readonly List<WaitingPlay> _waiting = new(WaitingRoom);
    readonly SemaphoreSlim _uploadsAsked = new(0);
    readonly Thread _feeder;
    readonly Thread _uploader;
    volatile bool _closing;
    float _musicVolume = 1f;
    float _effectsVolume = 1f;

    /// <summary>Needs the device open (<see cref="Raylib.IsAudioDeviceReady"/>): raylib crashes on sounds without one.</summary>
    public RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        _feeder = new Thread(FeedStreams) { IsBackground = true, Name = "Audio streams" };
        _feeder.Start();
        _uploader = new Thread(UploadAsked) { IsBackground = true, Name = "Audio uploads" };
        _uploader.Start();
    }

    readonly record struct WaitingPlay(AudioSource Source, AudioClip Clip, bool Main, bool Loop, float Pitch);

    public void Prepare(AudioClip clip, bool looped)
    {
        lock (_gate)
        {
            if (_clips.TryGetValue(clip, out var uploaded)) uploaded.Prepare(looped);
            else AskUpload(clip, looped);
        }
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float pitch)
    {
        lock (_gate)
        {
            StopOwnClip(source);
            PlayOrWait(new WaitingPlay(source, clip, Main: true, loop, pitch));
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float pitch)
    {
        lock (_gate) PlayOrWait(new WaitingPlay(source, clip, Main: false, Loop: false, pitch));
    }

    void PlayOrWait(WaitingPlay play)
    {
        if (_clips.TryGetValue(play.Clip, out var uploaded)) PlayNow(play, uploaded);
        // Samples already made cost only their upload, which the sound's own play needs at once.
        else if (play.Clip.IsMade) PlayNow(play, Upload(play.Clip));
        else
        {
            _waiting.Add(play);
            AskUpload(play.Clip, play.Loop);
        }
    }

    void PlayNow(WaitingPlay play, UploadedClip uploaded)
    {
        if (play.Loop)
        {
            var stream = uploaded.TakeStream();
            Raylib.SetMusicPitch(stream, play.Pitch);
            Raylib.SetMusicVolume(stream, ChannelVolume(play.Source, main: true));
            Raylib.PlayMusicStream(stream);
            Raylib.UpdateMusicStream(stream);
            _loops[play.Source] = (uploaded, stream);
        }
        else
            Start(uploaded.TakeVoice(play.Source, play.Main), play.Pitch, ChannelVolume(play.Source, play.Main));
    }

    void AskUpload(AudioClip clip, bool looped)
    {
        foreach (var asked in _toUpload)
            if (asked.Clip == clip) return;
        _toUpload.Enqueue((clip, looped));
        _uploadsAsked.Release();
    }

    // The samples are made (or read from the cache) and written out for the device off the
    // gate, so the frames and the streams' feeding go on meanwhile.
    void UploadAsked()
    {
        while (true)
        {
            _uploadsAsked.Wait();
            if (_closing) return;
            AudioClip clip;
            bool looped;
            lock (_gate) (clip, looped) = _toUpload.Peek();
            var made = new UploadedClip(clip);
            lock (_gate)
            {
                _toUpload.Dequeue();
                if (!_clips.TryGetValue(clip, out var uploaded))
                {
                    uploaded = made;
                    _clips.Add(clip, uploaded);
                }
                else made.Dispose();
                uploaded.Prepare(looped);
                for (int i = 0; i < _waiting.Count; i++)
                {
                    if (_waiting[i].Clip != clip) continue;
                    PlayNow(_waiting[i], uploaded);
                    _waiting.RemoveAt(i--);
                }
            }
        }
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
            for (int i = 0; i < _waiting.Count; i++)
                if (_waiting[i].Source == source) _waiting[i] = _waiting[i] with { Pitch = pitch };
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

    /// <summary>Whether the clip is on the device, made ahead or by an earlier play.</summary>
    public bool IsUploaded(AudioClip clip)
    {
        lock (_gate) return _clips.ContainsKey(clip);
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
        _uploadsAsked.Release();
        _uploader.Join();
        lock (_gate)
        {
            _waiting.Clear();
            foreach (var source in _loops.Keys.ToArray()) StopOwnClip(source);
            foreach (var clip in _clips.Values) clip.Dispose();
            _clips.Clear();
        }
        _uploadsAsked.Dispose();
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
        for (int i = _waiting.Count - 1; i >= 0; i--)
            if (_waiting[i].Source == source && _waiting[i].Main) _waiting.RemoveAt(i);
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
