namespace Brindle.Engine;

/// <summary>Plays one clip at a time, looped or not, with one-shots laid over it.</summary>
public sealed class AudioSource : Component
{
    float _pitch = 1f;
    double _playEndsAt;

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
        _playEndsAt = Runtime.Time.RealNow + Clip.Length / Math.Max(0.01f, _pitch);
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
        // A clip that is not looped has ended once its length has passed.
        if (IsPlaying && !Loop && Runtime.Time.RealNow >= _playEndsAt) IsPlaying = false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
