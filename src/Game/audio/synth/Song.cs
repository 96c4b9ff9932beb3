namespace Brindle.Car.Audio;

/// <summary>
/// A loopable tune in 4/4, written as text: one chord name per bar ("C", "Am",
/// "F#m"), and for the other parts eight eighth-note steps per bar separated by
/// spaces. Melody steps are note names, "-" to hold the note before, "." for a
/// rest. Bass steps are "R" (root), "5" (fifth), "8" (octave), "-" or ".".
/// Drum steps are "x" (hit), "o" (soft hit) or ".".
/// </summary>
internal sealed record Song(
    int SamplesPerBeat,
    string[] Chords,
    string Melody,
    string Bass,
    string Kick,
    string Snare,
    string Hat,
    LeadVoice Lead,
    uint NoiseSeed)
{
    public const int StepsPerBar = 8;
}
