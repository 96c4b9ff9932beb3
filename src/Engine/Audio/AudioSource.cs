namespace Brindle.Engine;

/// <summary>Plays one clip at a time, looped or not, with one-shots laid over it.</summary>
public sealed class AudioSource : Component
{
    float _pitch = 1f;
    double _playStartedAt;
    float _playPitch = 1f;

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;

    /// <summary>The source's own clip is music and follows the music volume; its one-shots are effects.</summary>
    public bool IsMusic;

    public bool IsPlaying { get; private set; }

    /// <summary>Playback speed and pitch together; 1 is the clip as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (_pitch == value) return;
            _pitch = value;
            if (IsPlaying) Runtime.Audio.Output.SetPitch(this, value);
        }
    }

    public void Play()
    {
        if (Clip is null) return;
        Runtime.Audio.Output.Play(this, Clip, Loop, _pitch);
        IsPlaying = true;
        _playStartedAt = Runtime.Time.RealNow;
        _playPitch = _pitch;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        Runtime.Audio.Output.Stop(this);
        IsPlaying = false;
    }

    public void PlayOneShot(AudioClip clip) => Runtime.Audio.Output.PlayOneShot(this, clip, _pitch);

    protected internal override void Update()
    {
        // A clip that is not looped has ended once its length has passed; its length is not
        // asked for before its samples are made, so playing never makes them on this thread.
        if (IsPlaying && !Loop && Clip is { IsMade: true } clip
            && Runtime.Time.RealNow >= _playStartedAt + clip.Length / Math.Max(0.01f, _playPitch))
            IsPlaying = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
