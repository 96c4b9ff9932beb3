/*
 * Measures the generated sound clips by their samples: level, silence at the ends, loop seams and
 * pitch. The static Clips is made once and shared by the tests, which only read it; the last test
 * makes a second set to compare with it. Pitch checks go through DominantFrequency, whose window
 * must fit inside the clip, so the times and window lengths in the test data depend on how long
 * each clip is.
 */
using Brindle.Car.Audio;
using Brindle.Engine;

namespace Brindle.Game.Tests.Audio;

public sealed class GameSoundsTests
{
    static readonly IReadOnlyDictionary<string, AudioClip> Clips = GameSounds.CreateAll();

    [Theory]
    [InlineData("CarDoor", -3)]
    [InlineData("win4", -3)]
    [InlineData("GameOver2", -3)]
    [InlineData("popnew01", -3)]
    [InlineData("Button1", -3)]
    [InlineData("pop1", -3)]
    [InlineData("EngineStart", -6)]
    [InlineData("EngineLoop", -6)]
    [InlineData("MenuMusic", -12)]
    [InlineData("LevelMusic", -12)]
    public void Every_named_clip_is_there_audible_and_peaks_at_its_level_without_clipping(string name, double peakDecibels)
    {
        var clip = Clips[name];

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        float peak = clip.Samples.Max(Math.Abs);
        Assert.True(peak < 1f, $"{name} peaks at {peak}");
        // Turns the peak into decibels below full scale: -3 is a peak of about 0.708, and the half
        // decibel either way allows roughly 0.668 to 0.750.
        Assert.InRange(20 * Math.Log10(peak), peakDecibels - 0.5, peakDecibels + 0.5);
        Assert.True(Rms(clip.Samples) > 0.01, $"{name} is nearly silent");
        // The mean is the wave's constant offset; a large one would waste headroom and could click
        // where the clip starts or stops.
        Assert.InRange(clip.Samples.Average(sample => (double)sample), -0.005, 0.005);
    }

    [Theory]
    [InlineData("CarDoor")]
    [InlineData("win4")]
    [InlineData("GameOver2")]
    [InlineData("popnew01")]
    [InlineData("Button1")]
    [InlineData("pop1")]
    [InlineData("EngineStart")]
    public void A_one_shot_starts_and_ends_in_silence(string name)
    {
        var samples = Clips[name].Samples;
        // A clip that began or ended far from zero would click; 0.01 is 40 dB below full scale.
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
    }

    [Theory]
    [InlineData("EngineLoop", 0.5, 2)]
    [InlineData("MenuMusic", 30, 60)]
    [InlineData("LevelMusic", 30, 60)]
    public void A_loop_runs_from_its_last_sample_into_its_first_like_any_other_step(string name, double shortest, double longest)
    {
        var samples = Clips[name].Samples;
        var steps = new float[samples.Length - 1];
        // There is one step fewer than there are samples, because the step from the last back to
        // the first is left out and measured below as the seam.
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // With 44100 samples there are 44099 steps and the index is 43658. Taking this one and not
        // the largest keeps a few sharp steps from excusing a bad seam.
        float usualLargeStep = steps[(int)(steps.Length * 0.99)];

        float seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= usualLargeStep, $"{name}: the seam jumps {seam}, while 99 % of steps stay within {usualLargeStep}");
        Assert.InRange(Clips[name].Length, shortest, longest);
    }

    [Theory]
    // The fanfare climbs G4 to C6; game over sinks from G4 to a sagging E4; the pops sweep upwards.
    [InlineData("win4", 0.01, 0.6, 2048, true)]
    [InlineData("GameOver2", 0.02, 1.6, 4096, false)]
    [InlineData("popnew01", 0.0, 0.05, 1024, true)]
    [InlineData("pop1", 0.0, 0.03, 1024, true)]
    public void The_pitch_moves_the_way_the_sound_means(string name, double earlySeconds, double lateSeconds, int window, bool rises)
    {
        var samples = Clips[name].Samples;
        double early = DominantFrequency(samples, earlySeconds, window);
        double late = DominantFrequency(samples, lateSeconds, window);

        // By the notes named above, G4 to C6 is 392 to 1047 Hz, a factor of 2.67 and well past
        // 1.4, while G4 to E4 is 392 to 330 Hz, a factor of 0.84 and only a little under 0.9.
        if (rises) Assert.True(late > early * 1.4, $"{name}: {early:F0} Hz early, {late:F0} Hz late");
        else Assert.True(late < early * 0.9, $"{name}: {early:F0} Hz early, {late:F0} Hz late");
    }

    [Theory]
    // A soft low thud for the general click, a crisp high click for the level button, a low engine.
    [InlineData("CarDoor", 40, 200, 0.5)]
    [InlineData("Button1", 800, 5000, 0.1)]
    [InlineData("EngineLoop", 40, 300, 2)]
    public void A_sound_sits_in_its_own_register(string name, double lowestHertz, double highestHertz, double longestSeconds)
    {
        var clip = Clips[name];
        // The window is cut to the clip's length because DominantFrequency fails when it runs past
        // the end; 2048 samples are about 46 ms.
        Assert.InRange(DominantFrequency(clip.Samples, 0, Math.Min(2048, clip.Samples.Length)), lowestHertz, highestHertz);
        Assert.True(clip.Length <= longestSeconds, $"{name} lasts {clip.Length} s");
    }

    [Fact]
    public void Every_start_makes_the_same_sounds()
    {
        var again = GameSounds.CreateAll();

        Assert.Equal(Clips.Keys.Order(), again.Keys.Order());
        // Samples are compared exactly, with no tolerance, so any noise in a sound has to come out
        // the same on each call.
        foreach (var (name, clip) in Clips) Assert.True(clip.Samples.AsSpan().SequenceEqual(again[name].Samples), name);
    }

    static double Rms(float[] samples) => Math.Sqrt(samples.Average(sample => (double)sample * sample));

    /// <summary>The strongest frequency between 40 Hz and 5 kHz in a Hann-windowed stretch, by the Goertzel filter, in 2 Hz steps.</summary>
    static double DominantFrequency(float[] samples, double startSeconds, int length)
    {
        // Relies on the 44100 Hz rate that the first test asserts; 0.6 seconds, for example, is
        // sample 26460.
        int start = (int)(startSeconds * 44100);
        Assert.True(start + length <= samples.Length, "the window runs past the end of the clip");
        var windowed = new double[length];
        // The window fades both ends to zero, so the cut edges do not spread power over other
        // frequencies. The length must be more than 1, or this divides zero by zero.
        for (int i = 0; i < length; i++) windowed[i] = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (length - 1)));

        double best = 0, bestPower = -1;
        // The 2 Hz grid is finer than the window can tell apart: 1024 samples separate frequencies
        // by about 43 Hz at best. The result suits the wide ranges and ratios tested here, not
        // exact notes.
        for (double hertz = 40; hertz <= 5000; hertz += 2)
        {
            // Both filter states start from zero for each frequency; after the last sample, those
            // two values are enough to work out the power.
            double coefficient = 2 * Math.Cos(2 * Math.PI * hertz / 44100), previous = 0, beforePrevious = 0;
            foreach (double sample in windowed)
            {
                double current = sample + coefficient * previous - beforePrevious;
                beforePrevious = previous;
                previous = current;
            }
            double power = previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
            // A tie keeps the lower frequency, and since bestPower starts at -1, a silent window
            // with power 0 gives 40.
            if (power > bestPower) (best, bestPower) = (hertz, power);
        }
        return best;
    }
}
