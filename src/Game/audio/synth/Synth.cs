namespace Brindle.Car.Audio;

/// <summary>Small helpers the sound makers share: time, pitch and level.</summary>
internal static class Synth
{
    public const int Rate = GameSounds.SampleRate;
    public const double TwoPi = Math.PI * 2;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Hertz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>The MIDI number of a note name such as "C4", "F#5" or "Bb3" (C4 is 60).</summary>
    public static int Note(string name)
    {
        int pitchClass = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new ArgumentException($"'{name}' is not a note name like C4, F#5 or Bb3.", nameof(name)),
        };
        int octaveAt = 1;
        if (name.Length > 1 && name[1] == '#') { pitchClass++; octaveAt = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pitchClass--; octaveAt = 2; }
        return (int.Parse(name[octaveAt..]) + 1) * 12 + pitchClass;
    }

    /// <summary>Scales the samples so the loudest one sits at that level below full scale.</summary>
    public static float[] Normalize(float[] samples, double peakDecibels)
    {
        float peak = 0f;
        foreach (float sample in samples) peak = Math.Max(peak, Math.Abs(sample));
        if (peak == 0f) return samples;
        float gain = (float)(Math.Pow(10, peakDecibels / 20) / peak);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Takes out a steady offset with a gentle high-pass near 14 Hz, below anything heard.</summary>
    public static void BlockOffset(float[] samples)
    {
        float previousIn = 0f, previousOut = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float output = samples[i] - previousIn + 0.998f * previousOut;
            previousIn = samples[i];
            samples[i] = previousOut = output;
        }
    }

    /// <summary>Takes out a loop's steady offset; subtracting one value keeps the seam as smooth as it was.</summary>
    public static void SubtractMean(float[] samples)
    {
        float mean = (float)samples.Average(sample => (double)sample);
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    /// <summary>Short ramps at both ends, so a one-shot starts and stops at silence.</summary>
    public static void FadeEdges(float[] samples, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(Samples(fadeInSeconds), samples.Length);
        for (int i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        int fadeOut = Math.Min(Samples(fadeOutSeconds), samples.Length);
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)i / fadeOut;
    }
}
