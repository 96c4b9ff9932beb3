namespace Brindle.Engine;

/// <summary>
/// The one global volume (0..1, 1 at start), the volumes of the music and the effects under it
/// (a source's own clip is music when the source says so; every one-shot is an effect), and the
/// output every source plays through.
/// </summary>
public sealed class AudioMixer
{
    float _volume = 1f;
    float _music = 1f;
    float _effects = 1f;

    public IAudioOutput Output { get; set; } = new SilentAudioOutput();

    /// <summary>Readies a clip a scene will play (see <see cref="IAudioOutput.Prepare"/>).</summary>
    public void Prepare(AudioClip clip, bool looped) => Output.Prepare(clip, looped);

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Output.SetVolume(_volume);
        }
    }

    public float MusicVolume
    {
        get => _music;
        set
        {
            _music = Math.Clamp(value, 0f, 1f);
            Output.SetChannelVolumes(_music, _effects);
        }
    }

    public float EffectsVolume
    {
        get => _effects;
        set
        {
            _effects = Math.Clamp(value, 0f, 1f);
            Output.SetChannelVolumes(_music, _effects);
        }
    }
}
