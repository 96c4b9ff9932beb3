namespace Brindle.Car.Audio;

/// <summary>
/// The car's engine, built from single firing pulses. The loop is recorded at a
/// steady 50 firings a second; the car raises the source's pitch with its speed
/// (0.8 at rest gives a 40 Hz idle), which speeds up the firings and lifts the
/// exhaust's ring together, the way a revving engine sounds.
/// </summary>
internal static class EngineSounds
{
    const double EnginePeak = -6;
    const int SamplesPerFiring = Synth.Rate / 50;
    const int FiringsPerLoop = 48;

    /// <summary>Four cylinders never fire quite alike; the pattern repeats every cycle.</summary>
    static readonly float[] CylinderStrengths = [1f, 0.84f, 0.95f, 0.8f];

    /// <summary>A whole number of firings and rumble cycles; pulse tails wrap round, so the end runs on into the start.</summary>
    public static float[] Loop()
    {
        var samples = new float[SamplesPerFiring * FiringsPerLoop];
        var noise = new NoiseSource(31);
        for (int firing = 0; firing < FiringsPerLoop; firing++)
        {
            int jitter = (int)(noise.Next() * 6);
            float strength = CylinderStrengths[firing % CylinderStrengths.Length] * (0.93f + 0.07f * noise.Next());
            AddFiring(samples, firing * SamplesPerFiring + jitter, strength, ref noise, wrap: true);
        }

        // The crank's rumble: 25 Hz and 50 Hz fit the loop's 0.96 s a whole number of times.
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            samples[i] += (float)(0.15 * Math.Sin(Synth.TwoPi * 25 * t) + 0.1 * Math.Sin(Synth.TwoPi * 50 * t + 1));
        }
        // Each pulse leans positive; centre the loop so it starts and stops without a bump.
        Synth.SubtractMean(samples);
        return Synth.Normalize(samples, EnginePeak);
    }

    /// <summary>The starter cranks, the engine catches, revs once and settles towards idle as the loop takes over.</summary>
    public static float[] Start()
    {
        const double catchesAt = 0.75, revPeakAt = 1.05, ends = 1.7;
        var samples = new float[Synth.Samples(ends)];
        var noise = new NoiseSource(37);

        double whinePhase = 0;
        for (int i = 0; i < Synth.Samples(catchesAt + 0.1); i++)
        {
            double t = (double)i / Synth.Rate;
            double crankHertz = 7 + 4 * t;
            whinePhase += Synth.TwoPi * (150 + 40 * t) / Synth.Rate;
            double compression = 0.55 + 0.45 * Math.Abs(Math.Sin(Math.PI * crankHertz * t));
            double fade = t < catchesAt ? Math.Min(t / 0.03, 1) : 1 - (t - catchesAt) / 0.1;
            samples[i] += (float)(0.3 * fade * compression * (Math.Sin(whinePhase) + 0.4 * Math.Sin(2 * whinePhase)));
        }

        // Each compression stroke of the cranking engine gives a soft chug.
        for (double t = 0.05; t < catchesAt; t += 1 / (7 + 4 * t))
            AddFiring(samples, Synth.Samples(t), 0.3f, ref noise, wrap: false);

        int firing = 0;
        for (double t = catchesAt; t < ends - 0.05; firing++)
        {
            double rate = t < revPeakAt
                ? 30 + 50 * (t - catchesAt) / (revPeakAt - catchesAt)
                : 80 - 40 * Math.Min((t - revPeakAt) / 0.5, 1);
            double strength = t < revPeakAt ? 1 : 1 - 0.6 * (t - revPeakAt) / (ends - revPeakAt);
            AddFiring(samples, Synth.Samples(t), (float)strength * CylinderStrengths[firing % CylinderStrengths.Length], ref noise, wrap: false);
            t += 1 / rate;
        }

        Synth.BlockOffset(samples);
        Synth.FadeEdges(samples, 0.002, 0.25);
        return Synth.Normalize(samples, EnginePeak);
    }

    /// <summary>One firing: the exhaust's thump and ring with a burst of noise, over 40 ms.</summary>
    static void AddFiring(float[] buffer, int at, float strength, ref NoiseSource noise, bool wrap)
    {
        int length = Synth.Samples(0.04);
        float rasp = 0f;
        for (int k = 0; k < length; k++)
        {
            int index = at + k;
            if (wrap) index = ((index % buffer.Length) + buffer.Length) % buffer.Length;
            else if (index >= buffer.Length) return;

            double t = (double)k / Synth.Rate;
            double onset = 1 - Math.Exp(-t / 0.0008);
            // The burst of gas, low-passed near 1.6 kHz: a raspy bark rather than a hiss.
            rasp += 0.2f * (noise.Next() - rasp);
            double pulse =
                0.9 * Math.Sin(Synth.TwoPi * 95 * t) * Math.Exp(-t / 0.011)
                + 0.5 * Math.Sin(Synth.TwoPi * 230 * t + 0.7) * Math.Exp(-t / 0.006)
                + 0.22 * Math.Sin(Synth.TwoPi * 640 * t + 1.9) * Math.Exp(-t / 0.0035)
                + 0.5 * rasp * Math.Exp(-t / 0.004);
            buffer[index] += (float)(strength * onset * pulse);
        }
    }
}
