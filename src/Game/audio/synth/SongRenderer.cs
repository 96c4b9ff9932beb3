/*
 * Turns the text of a Song into one loop of samples, with Render as the way in. Four passes for
 * pads, bass, melody and drums add into the shared buffer _mix, whose length follows from the
 * number of chords, and the sum is then scaled to one peak level. Steps checks and splits each
 * text part, Notes joins holds into note lengths, and the note and drum methods write the sound
 * sample by sample. Snare and hat also share one running noise source.
 */
namespace Brindle.Car.Audio;

/// <summary>
/// Plays a <see cref="Song"/> into samples. The buffer is treated as a circle:
/// whatever rings past the end (a release, an echo) is added at the start, so
/// the last sample runs on into the first and the tune loops without a seam.
/// </summary>
internal sealed class SongRenderer
{
    /// <summary>
    /// In decibels below full scale: 10^(-12/20) puts the loudest sample near 0.25. The whole mix
    /// is scaled together, so the gains in the voices below set only the balance between them.
    /// </summary>
    const double MusicPeak = -12;

    readonly Song _song;
    readonly float[] _mix;
    readonly int _stepSamples;
    /// <summary>
    /// Must not be readonly: Next changes the struct itself, and on a readonly field it would work
    /// on a copy and return the same value each time.
    /// </summary>
    NoiseSource _noise;

    SongRenderer(Song song)
    {
        _song = song;
        // Integer division drops half a sample when SamplesPerBeat is odd; the buffer length and
        // the step positions are multiples of this rounded value, so they still agree.
        _stepSamples = song.SamplesPerBeat / 2;
        _mix = new float[song.Chords.Length * Song.StepsPerBar * _stepSamples];
        _noise = new NoiseSource(song.NoiseSeed);
    }

    public static float[] Render(Song song)
    {
        var renderer = new SongRenderer(song);
        renderer.AddPads();
        renderer.AddBass();
        renderer.AddMelody();
        renderer.AddDrums();
        // Scales _mix in place and returns that same array, so a renderer serves one song only.
        return Synth.Normalize(renderer._mix, MusicPeak);
    }

    void AddPads()
    {
        int barSamples = Song.StepsPerBar * _stepSamples;
        for (int bar = 0; bar < _song.Chords.Length; bar++)
        {
            foreach (int note in ChordNotes(_song.Chords[bar], lowest: Synth.Note("G3")))
                AddPadNote(_mix, bar * barSamples, barSamples, Synth.Hertz(note));
        }
    }

    void AddBass()
    {
        var steps = Steps(_song.Bass);
        foreach (var (step, length, token) in Notes(steps))
        {
            // The chord is that of the bar where the note starts, so a note held over the bar line
            // keeps its first pitch.
            var chord = _song.Chords[step / Song.StepsPerBar];
            int root = ChordNotes(chord, lowest: Synth.Note("C2"))[0];
            int note = token switch
            {
                "R" => root,
                "5" => root + 7,
                "8" => root + 12,
                _ => throw new FormatException($"Bass step '{token}' at step {step} is none of R, 5, 8, - or ."),
            };
            AddBassNote(_mix, step * _stepSamples, length * _stepSamples, Synth.Hertz(note));
        }
    }

    void AddMelody()
    {
        // The melody gets its own buffer so only it is echoed: a dotted eighth, twice.
        var melody = new float[_mix.Length];
        foreach (var (step, length, token) in Notes(Steps(_song.Melody)))
        {
            double hertz = Synth.Hertz(Synth.Note(token));
            if (_song.Lead == LeadVoice.ElectricPiano) AddElectricPianoNote(melody, step * _stepSamples, length * _stepSamples, hertz);
            else AddPluckNote(melody, step * _stepSamples, length * _stepSamples, hertz);
        }

        // One and a half eighth-note steps. Two delays come to three steps at most, fewer than the
        // eight in a single bar, so adding the buffer length once is enough to bring a negative
        // index into range.
        int delay = _stepSamples * 3 / 2;
        for (int i = 0; i < _mix.Length; i++)
        {
            int once = i >= delay ? i - delay : i - delay + _mix.Length;
            int twice = i >= 2 * delay ? i - 2 * delay : i - 2 * delay + _mix.Length;
            _mix[i] += melody[i] + 0.3f * melody[once] + 0.1f * melody[twice];
        }
    }

    void AddDrums()
    {
        var kick = Steps(_song.Kick);
        var snare = Steps(_song.Snare);
        var hat = Steps(_song.Hat);
        // Steps has given the three arrays equal length, so one bound serves them all. Noise is
        // drawn in step order, snare before hat, so an added hit changes the noise of the hits
        // after it.
        for (int step = 0; step < kick.Length; step++)
        {
            int at = step * _stepSamples;
            if (Hit(kick[step]) is float kickLevel) AddKick(at, kickLevel);
            if (Hit(snare[step]) is float snareLevel) AddSnare(at, snareLevel);
            if (Hit(hat[step]) is float hatLevel) AddHat(at, hatLevel);
        }
    }

    string[] Steps(string part)
    {
        // Dropping empty entries lets extra spaces set bars apart; any other mark between them
        // would count as a step.
        var steps = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int expected = _song.Chords.Length * Song.StepsPerBar;
        if (steps.Length != expected)
            throw new FormatException($"A part has {steps.Length} steps; the song's {_song.Chords.Length} bars need {expected}.");
        return steps;
    }

    /// <summary>Each sounding step with how many steps it lasts (itself and the holds after it).</summary>
    static IEnumerable<(int Step, int Length, string Token)> Notes(string[] steps)
    {
        for (int step = 0; step < steps.Length; step++)
        {
            // A hold met here was already counted by the note before it, or follows a rest and
            // stays silent: "C4 - . -" yields only (0, 2, C4).
            if (steps[step] is "-" or ".") continue;
            int length = 1;
            while (step + length < steps.Length && steps[step + length] == "-") length++;
            yield return (step, length, steps[step]);
        }
    }

    /// <summary>
    /// Null makes the pattern tests in AddDrums skip the step; tokens other than x and o end there
    /// too, without an error.
    /// </summary>
    static float? Hit(string step) => step switch { "x" => 1f, "o" => 0.6f, _ => null };

    /// <summary>The chord's notes from its name, each placed in the octave at or above the lowest note.</summary>
    static int[] ChordNotes(string chord, int lowest)
    {
        bool minor = chord.EndsWith('m');
        // Octave 0 completes the name for parsing and starts low, since the loop below can only
        // raise a note: "F#m" is read as "F#0", 18.
        int root = Synth.Note((minor ? chord[..^1] : chord) + "0");
        int[] intervals = minor ? [0, 3, 7] : [0, 4, 7];
        // Notes climb by octaves separately, so a chord may come out inverted: C from G3 (55)
        // gives 60, 64, 55. The order stays root, third, fifth, and AddBass relies on the root
        // being first.
        return intervals.Select(interval =>
        {
            int note = root + interval;
            while (note < lowest) note += 12;
            return note;
        }).ToArray();
    }

    /// <summary>
    /// A C# remainder keeps the sign, so the second one is needed for negative input: -1 in a
    /// buffer of 100 becomes 99.
    /// </summary>
    int Wrap(int index) => ((index % _mix.Length) + _mix.Length) % _mix.Length;

    void AddPadNote(float[] buffer, int at, int length, double hertz)
    {
        int release = Synth.Samples(0.6), attack = Synth.Samples(0.25), index = Wrap(at);
        // Two voices a little apart in pitch beat slowly against each other: a soft, moving pad.
        var low = new SineOscillator(hertz * 0.9975);
        var high = new SineOscillator(hertz * 1.0025);
        for (int k = 0; k < length + release; k++)
        {
            // The release runs on after length, so a chord fades out under the slow attack of the
            // next one instead of leaving a gap.
            double envelope = Math.Min((double)k / attack, 1) * (k < length ? 1 : 1 - (double)(k - length) / release);
            buffer[index] += (float)(0.05 * envelope * (low.Next() + high.Next()));
            if (++index == buffer.Length) index = 0;
        }
    }

    void AddBassNote(float[] buffer, int at, int length, double hertz)
    {
        int release = Synth.Samples(0.04), attack = Synth.Samples(0.004), index = Wrap(at);
        var first = new SineOscillator(hertz);
        var second = new SineOscillator(2 * hertz);
        var third = new SineOscillator(3 * hertz);
        double punch = 1, punchFade = Decay(0.15);
        for (int k = 0; k < length + release; k++)
        {
            // Past the attack, the level settles from full toward 0.55 as punch dies: after 0.15
            // seconds it is about 0.72.
            double envelope = Math.Min((double)k / attack, 1) * (0.55 + 0.45 * punch);
            if (k >= length) envelope *= 1 - (double)(k - length) / release;
            buffer[index] += (float)(0.32 * envelope * (first.Next() + 0.35 * second.Next() + 0.12 * third.Next()));
            punch *= punchFade;
            if (++index == buffer.Length) index = 0;
        }
    }

    void AddElectricPianoNote(float[] buffer, int at, int length, double hertz)
    {
        int release = Synth.Samples(0.08), attack = Synth.Samples(0.003), index = Wrap(at);
        var modulator = new SineOscillator(hertz);
        double carrierStep = Synth.TwoPi * hertz / Synth.Rate;
        double level = 1, levelFade = Decay(0.9), strike = 1, strikeFade = Decay(0.25);
        for (int k = 0; k < length + release; k++)
        {
            double envelope = Math.Min((double)k / attack, 1) * level;
            if (k >= length) envelope *= 1 - (double)(k - length) / release;
            // Frequency modulation whose depth dies away: a bell-like strike mellowing into a tone.
            double modulation = (1.6 * strike + 0.25) * modulator.Next();
            // The carrier's phase is worked out from k because the modulation goes inside the
            // sine, where SineOscillator takes no input.
            buffer[index] += (float)(0.22 * envelope * Math.Sin(k * carrierStep + modulation));
            level *= levelFade;
            strike *= strikeFade;
            if (++index == buffer.Length) index = 0;
        }
    }

    void AddPluckNote(float[] buffer, int at, int length, double hertz)
    {
        const int harmonics = 5;
        int release = Synth.Samples(0.06), attack = Synth.Samples(0.002), index = Wrap(at);
        var partials = new SineOscillator[harmonics];
        var levels = new double[harmonics];
        var fades = new double[harmonics];
        for (int n = 0; n < harmonics; n++)
        {
            partials[n] = new SineOscillator((n + 1) * hertz);
            levels[n] = 1.0 / (n + 1);
            // Upper harmonics die faster than the fundamental, as on a plucked string.
            fades[n] = Decay(0.6 / (n + 1));
        }
        for (int k = 0; k < length + release; k++)
        {
            double envelope = Math.Min((double)k / attack, 1);
            if (k >= length) envelope *= 1 - (double)(k - length) / release;
            double tone = 0;
            for (int n = 0; n < harmonics; n++)
            {
                // Next must run on the array element itself; called on a local copy, it would
                // leave the stored oscillator where it was.
                tone += partials[n].Next() * levels[n];
                levels[n] *= fades[n];
            }
            buffer[index] += (float)(0.2 * envelope * tone);
            if (++index == buffer.Length) index = 0;
        }
    }

    void AddKick(int at, float level)
    {
        double phase = 0, drop = 1, dropFade = Decay(0.035), body = 1, bodyFade = Decay(0.12);
        int index = Wrap(at);
        for (int k = 0; k < Synth.Samples(0.3); k++)
        {
            // The pitch falls from 138 Hz toward 48, so the phase is summed sample by sample; time
            // multiplied by the current pitch would distort the sweep.
            phase += Synth.TwoPi * (48 + 90 * drop) / Synth.Rate;
            _mix[index] += (float)(0.45 * level * body * Math.Sin(phase));
            drop *= dropFade;
            body *= bodyFade;
            if (++index == _mix.Length) index = 0;
        }
    }

    void AddSnare(int at, float level)
    {
        float muffled = 0f;
        var tone = new SineOscillator(190);
        double rattle = 1, rattleFade = Decay(0.07), thump = 1, thumpFade = Decay(0.05);
        int index = Wrap(at);
        for (int k = 0; k < Synth.Samples(0.25); k++)
        {
            // Noise through a low-pass near 3 kHz keeps the snare soft.
            muffled += 0.35f * (_noise.Next() - muffled);
            _mix[index] += (float)(0.16 * level * (0.6 * muffled * rattle + 0.4 * tone.Next() * thump));
            rattle *= rattleFade;
            thump *= thumpFade;
            if (++index == _mix.Length) index = 0;
        }
    }

    void AddHat(int at, float level)
    {
        float previous = 0f;
        double ring = 1, ringFade = Decay(0.018);
        int index = Wrap(at);
        for (int k = 0; k < Synth.Samples(0.08); k++)
        {
            float white = _noise.Next();
            // Subtracting the previous noise sample cancels slow movement and leaves the hiss.
            _mix[index] += (float)(0.05 * level * (white - previous) * ring);
            previous = white;
            ring *= ringFade;
            if (++index == _mix.Length) index = 0;
        }
    }

    /// <summary>The per-sample factor of an exponential fade with that time constant.</summary>
    static double Decay(double seconds) => Math.Exp(-1.0 / (seconds * Synth.Rate));
}
