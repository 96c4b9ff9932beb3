namespace Brindle.Engine;

/// <summary>A sound as mono samples in -1..1 at a sample rate; the samples may be made the first time someone asks for them.</summary>
public sealed class AudioClip
{
    readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, new Lazy<float[]>(samples), sampleRate)
    {
    }

    /// <summary>A clip whose samples <paramref name="makeSamples"/> makes on first use (once, whichever thread asks first).</summary>
    public AudioClip(string name, Func<float[]> makeSamples, int sampleRate)
        : this(name, new Lazy<float[]>(makeSamples, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate)
    {
    }

    AudioClip(string name, Lazy<float[]> samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples => _samples.Value;

    /// <summary>Whether the samples are made: reading them now costs nothing.</summary>
    public bool IsMade => _samples.IsValueCreated;
    public int SampleRate { get; }
    public float Length => SampleRate <= 0 ? 0f : (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
