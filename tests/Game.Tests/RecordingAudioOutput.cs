using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>An audio output that notes what it was told to play, for tests to read.</summary>
sealed class RecordingAudioOutput : IAudioOutput
{
    public enum Kind { Play, OneShot, Stop, Pitch }

    public sealed record Call(Kind Kind, AudioSource Source, AudioClip? Clip, float Pitch, bool Loop);

    public List<Call> Calls { get; } = new();

    public List<float> Volumes { get; } = new();

    /// <summary>The clips readied ahead, in order, with whether each is to loop; kept apart from <see cref="Calls"/>.</summary>
    public List<(AudioClip Clip, bool Looped)> Prepared { get; } = new();

    public void Prepare(AudioClip clip, bool looped) => Prepared.Add((clip, looped));

    public void Play(AudioSource source, AudioClip clip, bool loop, float pitch) => Calls.Add(new Call(Kind.Play, source, clip, pitch, loop));

    public void PlayOneShot(AudioSource source, AudioClip clip, float pitch) => Calls.Add(new Call(Kind.OneShot, source, clip, pitch, false));

    public void Stop(AudioSource source) => Calls.Add(new Call(Kind.Stop, source, null, 0f, false));

    public void SetPitch(AudioSource source, float pitch) => Calls.Add(new Call(Kind.Pitch, source, null, pitch, false));

    public void SetVolume(float volume) => Volumes.Add(volume);

    public IEnumerable<Call> Of(Kind kind) => Calls.Where(call => call.Kind == kind);

    /// <summary>The one-shots played so far, oldest first.</summary>
    public List<Call> OneShots => Of(Kind.OneShot).ToList();

    public int CountFrom(AudioSource? source) => Calls.Count(call => call.Kind == Kind.OneShot && call.Source == source);
}
