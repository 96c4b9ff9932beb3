namespace Brindle.Engine;

/// <summary>
/// Where sources are heard: the window's sound device, or nothing at all
/// headless. The engine tells it what to play; it keeps no game state.
/// </summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop, float pitch);
    void PlayOneShot(AudioSource source, AudioClip clip, float pitch);
    void Stop(AudioSource source);
    void SetPitch(AudioSource source, float pitch);
    void SetVolume(float volume);

    /// <summary>The music's and the effects' volumes under the global one; an output that cannot tell them apart ignores them.</summary>
    void SetChannelVolumes(float music, float effects)
    {
    }

    /// <summary>Makes what playing the clip will need, looped or as a one-shot, so its first play in a frame costs no more than a later one; an output that keeps nothing ignores it.</summary>
    void Prepare(AudioClip clip, bool looped)
    {
    }
}
