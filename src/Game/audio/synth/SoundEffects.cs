namespace Brindle.Car.Audio;

/// <summary>The short named sounds of the menus and screens.</summary>
internal static class SoundEffects
{
    const double OneShotPeak = -3;

    /// <summary>The general click: a soft, low thud like a car door closing.</summary>
    public static float[] CarDoor()
    {
        var samples = new float[Synth.Samples(0.32)];
        var noise = new NoiseSource(11);
        double phase = 0;
        float muffled = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            phase += Synth.TwoPi * (55 + 70 * Math.Exp(-t / 0.03)) / Synth.Rate;
            double body = Math.Sin(phase) * Math.Exp(-t / 0.07);
            // Noise through a one-pole low-pass near 560 Hz: the padded knock of the panel.
            muffled += 0.077f * (noise.Next() - muffled);
            double knock = 2.5 * muffled * Math.Exp(-t / 0.012);
            double latch = 0.12 * Math.Sin(Synth.TwoPi * 1900 * t) * Math.Exp(-t / 0.004);
            samples[i] = (float)(body + knock + latch);
        }
        return Finish(samples);
    }

    /// <summary>Success: a short rising brass arpeggio up to a held top C.</summary>
    public static float[] Win4() =>
        BrassPhrase([("G4", 0.1), ("C5", 0.1), ("E5", 0.1), ("G5", 0.12), ("C6", 0.6)], lastGlide: 1, lastVibrato: 0.006);

    /// <summary>Game over: a falling, muted brass phrase whose last note sags and wavers.</summary>
    public static float[] GameOver2() =>
        BrassPhrase([("G4", 0.32), ("F#4", 0.32), ("F4", 0.32), ("E4", 1.0)], lastGlide: 0.94, lastVibrato: 0.015);

    /// <summary>The main menu's bright pop: a quick upward bloop.</summary>
    public static float[] PopNew01() => Pop(0.16, fromHertz: 420, toHertz: 1500, sweepSeconds: 0.035, decaySeconds: 0.045);

    /// <summary>The message box pop: shorter and higher than the menu's.</summary>
    public static float[] Pop1() => Pop(0.11, fromHertz: 650, toHertz: 2100, sweepSeconds: 0.022, decaySeconds: 0.028);

    /// <summary>The level button: a crisp, dry click.</summary>
    public static float[] Button1()
    {
        var samples = new float[Synth.Samples(0.06)];
        var noise = new NoiseSource(23);
        float previous = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            float white = noise.Next();
            // The difference of successive noise samples keeps only the hiss: the snap of the switch.
            double snap = 0.6 * (white - previous) * Math.Exp(-t / 0.0015);
            previous = white;
            double tick = Math.Sin(Synth.TwoPi * 3400 * t) * Math.Exp(-t / 0.004);
            double body = 0.5 * Math.Sin(Synth.TwoPi * 1150 * t) * Math.Exp(-t / 0.01);
            samples[i] = (float)(snap + tick + body);
        }
        return Finish(samples);
    }

    /// <summary>Notes one after another; the last one is held, fades away and may glide by a factor.</summary>
    static float[] BrassPhrase((string Note, double Seconds)[] notes, double lastGlide, double lastVibrato)
    {
        var samples = new float[Synth.Samples(notes.Sum(note => note.Seconds) + 0.05)];
        int start = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            double hertz = Synth.Hertz(Synth.Note(notes[i].Note));
            int length = Synth.Samples(notes[i].Seconds);
            bool last = i == notes.Length - 1;
            Brass.AddNote(samples, start, length, hertz, last ? hertz * lastGlide : hertz, last ? lastVibrato : 0, fadeAway: last);
            start += length;
        }
        return Finish(samples);
    }

    static float[] Pop(double seconds, double fromHertz, double toHertz, double sweepSeconds, double decaySeconds)
    {
        var samples = new float[Synth.Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            phase += Synth.TwoPi * fromHertz * Math.Pow(toHertz / fromHertz, Math.Min(t / sweepSeconds, 1)) / Synth.Rate;
            double envelope = (1 - Math.Exp(-t / 0.002)) * Math.Exp(-t / decaySeconds);
            samples[i] = (float)(envelope * (Math.Sin(phase) + 0.25 * Math.Sin(2 * phase)));
        }
        return Finish(samples);
    }

    static float[] Finish(float[] samples)
    {
        Synth.BlockOffset(samples);
        Synth.FadeEdges(samples, 0.001, 0.01);
        return Synth.Normalize(samples, OneShotPeak);
    }
}
