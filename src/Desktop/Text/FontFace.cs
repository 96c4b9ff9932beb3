namespace Brindle.Desktop.Text;

/// <summary>
/// One font file and the glyphs the game wants of it that it has, in the atlas's order: the
/// Latin ones first, then the Persian ones, so a Latin atlas is the start of a whole one.
/// </summary>
public sealed class FontFace
{
    // The lowest of the Persian codepoints below; everything under it is Latin.
    const int FirstPersianCodepoint = 0x060C;

    readonly int _latinCount;
    readonly HashSet<int> _persian;

    public FontFace(string path)
    {
        Path = path;
        var present = FontCoverage.Read(File.ReadAllBytes(path));
        var latin = LatinCodepoints().Distinct().Where(present.Contains).ToArray();
        var persian = PersianCodepoints().Distinct().Where(present.Contains).Except(latin).ToArray();
        Codepoints = [.. latin, .. persian];
        _latinCount = latin.Length;
        _persian = [.. persian];
    }

    public string Path { get; }

    public int[] Codepoints { get; }

    /// <summary>True when the text has a glyph beyond the Latin ones.</summary>
    public bool NeedsPersian(string text)
    {
        // Asked of every label a Latin atlas draws, each frame: a Latin character skips the lookup.
        foreach (char c in text)
            if (c >= FirstPersianCodepoint && _persian.Contains(c)) return true;
        return false;
    }

    /// <summary>
    /// The atlas for the text at that size: the Latin glyphs, or all of them when the text needs more. Any thread;
    /// the file is read again each time rather than kept, as a face has only a few sizes.
    /// </summary>
    public FontAtlasPixels Rasterise(int pixelSize, string text) =>
        FontAtlasPixels.Rasterise(Path, File.ReadAllBytes(Path), pixelSize, Codepoints, NeedsPersian(text) ? Codepoints.Length : _latinCount);

    /// <summary>Codepoints of the game's Latin texts, first in the atlas.</summary>
    static IEnumerable<int> LatinCodepoints()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7 }) yield return c;
    }

    /// <summary>Codepoints of the game's Persian texts, after the Latin ones.</summary>
    static IEnumerable<int> PersianCodepoints()
    {
        for (int c = FirstPersianCodepoint; c <= 0x066C; c++) yield return c;
        // Persian's own letters as typed (peh, tcheh, jeh, keheh, gaf, heh with yeh, farsi yeh): shaped text takes
        // their presentation forms below, and these keep a letter that reaches a label unshaped from showing as '?'.
        foreach (int c in new[] { 0x067E, 0x0686, 0x0698, 0x06A9, 0x06AF, 0x06C0, 0x06CC }) yield return c;
        for (int c = 0x06F0; c <= 0x06F9; c++) yield return c;
        for (int c = 0xFB50; c <= 0xFDFF; c++) yield return c;
        for (int c = 0xFE70; c <= 0xFEFF; c++) yield return c;
    }
}
