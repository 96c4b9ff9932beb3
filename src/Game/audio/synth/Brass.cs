namespace Brindle.Car.Audio;

/// <summary>A simple brass voice: a few harmonics whose brightness swells and falls within each note.</summary>
internal static class Brass
{
    const int Harmonics = 6;

    /// <summary>
    /// Adds one note, gliding from one pitch to another over its length. The
    /// fundamental always stays the strongest partial, so the note's pitch is
    /// the one heard and measured.
    /// </summary>
    public static void AddNote(float[] buffer, int start, int length, double fromHertz, double toHertz, double vibrato, bool fadeAway)
    {
        int release = Synth.Samples(0.03);
        double phase = 0;
        for (int k = 0; k < length + release && start + k < buffer.Length; k++)
        {
            double t = (double)k / Synth.Rate;
            double progress = Math.Min((double)k / length, 1);
            double hertz = fromHertz * Math.Pow(toHertz / fromHertz, progress);
            // Vibrato sets in after the attack, as a player's would.
            hertz *= 1 + vibrato * Math.Min(t / 0.15, 1) * Math.Sin(Synth.TwoPi * 5.5 * t);
            phase += Synth.TwoPi * hertz / Synth.Rate;

            double brightness = 0.25 + 0.45 * Math.Sin(Math.PI * progress);
            double partials = 0, weight = 1;
            for (int n = 1; n <= Harmonics; n++)
            {
                partials += weight / n * Math.Sin(n * phase);
                weight *= brightness;
            }

            double envelope = Math.Min(t / 0.01, 1);
            if (fadeAway) envelope *= Math.Exp(-t / (length / (double)Synth.Rate * 0.5));
            if (k >= length) envelope *= 1 - (double)(k - length) / release;
            buffer[start + k] += (float)(0.5 * envelope * partials);
        }
    }
}
