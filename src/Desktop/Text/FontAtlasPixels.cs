using Raylib_cs;

namespace Brindle.Desktop.Text;

/// <summary>
/// A face's glyphs rasterised at one size and packed into one picture, as Raylib's LoadFontEx
/// packs them, but made on any thread: only turning it into a texture needs the window's.
/// </summary>
public sealed unsafe class FontAtlasPixels : IDisposable
{
    // Raylib's padding around each glyph of a TrueType atlas (FONT_TTF_DEFAULT_CHARS_PADDING).
    const int GlyphPadding = 4;

    readonly int _pixelSize;
    GlyphInfo* _glyphs;
    readonly Rectangle* _recs;
    readonly Image _atlas;

    FontAtlasPixels(int pixelSize, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _pixelSize = pixelSize;
        Count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>How many of the codepoints it holds: the first ones of the list it was made from.</summary>
    public int Count { get; }

    /// <exception cref="IOException">The file gives no glyphs.</exception>
    public static FontAtlasPixels Rasterise(string path, byte[] file, int pixelSize, int[] codepoints, int count)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, wanted, count, FontType.Default);
        if (glyphs == null)
            throw new IOException($"Could not load the font '{path}'; check that the fonts folder sits beside the executable.");
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, GlyphPadding, 0);
        return new FontAtlasPixels(pixelSize, count, glyphs, recs, atlas);
    }

    /// <summary>The font, its atlas uploaded as a texture; the font owns the glyphs from now on (Raylib.UnloadFont frees them).</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _pixelSize,
            GlyphCount = Count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, Count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
    }
}
