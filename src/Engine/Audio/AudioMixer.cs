namespace Brindle.Engine;

/// <summary>The one global volume (0..1, 1 at start) and the output every source plays through.</summary>
public sealed class AudioMixer
{
    float _volume = 1f;

    public IAudioOutput Output { get; set; } = new SilentAudioOutput();

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Output.SetVolume(_volume);
        }
    }
}
