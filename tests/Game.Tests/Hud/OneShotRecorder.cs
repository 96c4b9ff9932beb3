using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>An audio output that keeps every one-shot it is asked to play, with its source.</summary>
sealed class OneShotRecorder : IAudioOutput
{
    public List<(AudioSource Source, AudioClip Clip)> OneShots { get; } = new();

    public int CountFrom(AudioSource? source) => OneShots.Count(shot => shot.Source == source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float pitch) => OneShots.Add((source, clip));

    public void Play(AudioSource source, AudioClip clip, bool loop, float pitch) { }

    public void Stop(AudioSource source) { }

    public void SetPitch(AudioSource source, float pitch) { }

    public void SetVolume(float volume) { }
}
