namespace Brindle.Engine;

/// <summary>Hears nothing: headless runs and machines without a sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioSource source, AudioClip clip, bool loop, float pitch) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float pitch) { }
    public void Stop(AudioSource source) { }
    public void SetPitch(AudioSource source, float pitch) { }
    public void SetVolume(float volume) { }
}
