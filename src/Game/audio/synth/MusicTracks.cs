namespace Brindle.Car.Audio;

/// <summary>The tunes: a relaxed one for the menus, a driving one for the levels and one for each speed-mode theme.</summary>
internal static class MusicTracks
{
    /// <summary>C major at 100 beats a minute, 16 bars (38.4 s); the last bar's G leads back into the first C.</summary>
    public static readonly Song Menu = new(
        SamplesPerBeat: Synth.Rate * 60 / 100,
        Chords: ["C", "G", "Am", "F", "C", "G", "Am", "F", "F", "G", "Em", "Am", "F", "G", "C", "G"],
        Melody: string.Join(' ',
            "E5 - G5 - A5 G5 E5 -", "D5 - - - B4 - D5 -", "C5 - E5 - A5 - G5 E5", "F5 - - - E5 - D5 -",
            "E5 - G5 - C6 - B5 -", "D6 - B5 - G5 - - -", "A5 - C6 - B5 A5 E5 -", "F5 - A5 - G5 - - -",
            "A5 - - C6 A5 - F5 -", "G5 - - B5 G5 - D5 -", "E5 - G5 - B5 - G5 E5", "A5 - - - . . E5 -",
            "F5 - A5 - C6 - A5 -", "G5 - B5 - D6 - B5 -", "C6 - - - G5 - E5 -", "D5 - - - . . . ."),
        Bass: Repeat("R - - R 5 - R .", 16),
        Kick: Repeat("x . . . o . . .", 16),
        Snare: Repeat(". . o . . . o .", 16),
        Hat: Repeat(". o . o . o . o", 16),
        Lead: LeadVoice.ElectricPiano,
        NoiseSeed: 101);

    /// <summary>A minor at 120 beats a minute, 16 bars (32 s); the closing E major turns back to A minor at the seam.</summary>
    public static readonly Song Level = new(
        SamplesPerBeat: Synth.Rate * 60 / 120,
        Chords: ["Am", "F", "C", "G", "Am", "F", "C", "G", "Dm", "Am", "F", "E", "Am", "F", "G", "E"],
        Melody: string.Join(' ',
            "A5 - E5 - A5 - C6 B5", "A5 - F5 - C5 - F5 -", "G5 - E5 - C5 - E5 G5", "D6 - B5 - G5 - - -",
            "A5 - E5 - A5 - C6 B5", "A5 - C6 - F6 - E6 -", "E6 - D6 - C6 - G5 -", "B5 - - - D6 - - -",
            "D6 - A5 - F5 - A5 -", "C6 - - - A5 - E5 -", "F5 - A5 - C6 - A5 -", "G#5 - - - B5 - E5 -",
            "A5 - C6 - E6 - C6 -", "C6 - A5 - F5 - A5 -", "B5 - D6 - G5 - B5 -", "G#5 - - - E5 - - -"),
        Bass: Repeat("R . R R . R 5 8", 16),
        Kick: Repeat("x . . o x . . .", 16),
        Snare: Repeat(". . x . . . x .", 16),
        Hat: Repeat("x o x o x o x o", 16),
        Lead: LeadVoice.Pluck,
        NoiseSeed: 202);

    /// <summary>Countryside: G major at 112 beats a minute, 8 bars, a bouncy pluck over a steady beat.</summary>
    public static readonly Song Countryside = new(
        SamplesPerBeat: Synth.Rate * 60 / 112,
        Chords: ["G", "D", "Em", "C", "G", "D", "C", "D"],
        Melody: string.Join(' ',
            "B5 - D6 - B5 A5 G5 -", "A5 - F#5 - D5 - A5 -", "G5 - B5 - E6 - D6 B5", "C6 - - - E5 - G5 -",
            "B5 - D6 - G6 - F#6 -", "E6 - D6 - A5 - - -", "E6 - C6 - G5 - E5 -", "F#5 - - - A5 - D6 -"),
        Bass: Repeat("R - 5 - R - 5 -", 8),
        Kick: Repeat("x . . . x . o .", 8),
        Snare: Repeat(". . x . . . x .", 8),
        Hat: Repeat("o o o o o o o o", 8),
        Lead: LeadVoice.Pluck,
        NoiseSeed: 303);

    /// <summary>Desert canyon: D minor at 96 beats a minute, 8 bars, a sparse beat under a winding pluck.</summary>
    public static readonly Song Desert = new(
        SamplesPerBeat: Synth.Rate * 60 / 96,
        Chords: ["Dm", "Dm", "Bb", "A", "Dm", "Gm", "A", "Dm"],
        Melody: string.Join(' ',
            "D5 - E5 F5 A5 - G5 F5", "E5 - F5 - D5 - - -", "Bb5 - A5 G5 F5 - D5 -", "C#5 - E5 - A5 - - -",
            "D6 - C6 Bb5 A5 - F5 -", "G5 - Bb5 - D6 - Bb5 -", "A5 - G5 F5 E5 - C#5 -", "D5 - - - . . A4 -"),
        Bass: Repeat("R . . R 5 . R .", 8),
        Kick: Repeat("x . . x . . x .", 8),
        Snare: Repeat(". . . . x . . .", 8),
        Hat: Repeat(". o . o . o . o", 8),
        Lead: LeadVoice.Pluck,
        NoiseSeed: 404);

    /// <summary>Snowy mountain: E minor at 88 beats a minute, 8 bars, a calm electric piano; B major turns back to E minor.</summary>
    public static readonly Song Snow = new(
        SamplesPerBeat: Synth.Rate * 60 / 88,
        Chords: ["Em", "C", "G", "D", "Em", "C", "Am", "B"],
        Melody: string.Join(' ',
            "G5 - B5 - E6 - - -", "E6 - D6 - C6 - G5 -", "B5 - - - D6 - B5 -", "A5 - - - F#5 - A5 -",
            "G5 - B5 - E6 - G6 -", "E6 - - - C6 - E6 -", "C6 - B5 - A5 - E5 -", "D#5 - - - F#5 - B5 -"),
        Bass: Repeat("R - - - 5 - - -", 8),
        Kick: Repeat("x . . . . . . .", 8),
        Snare: Repeat(". . . . x . . .", 8),
        Hat: Repeat(". . o . . . o .", 8),
        Lead: LeadVoice.ElectricPiano,
        NoiseSeed: 505);

    static string Repeat(string bar, int times) => string.Join(' ', Enumerable.Repeat(bar, times));
}
