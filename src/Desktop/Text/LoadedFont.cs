using System.Numerics;
using Raylib_cs;

namespace Brindle.Desktop.Text;

/// <summary>One font face rasterised at one pixel size, with a fast codepoint-to-glyph lookup.</summary>
public sealed unsafe class LoadedFont : IDisposable
{
    readonly Dictionary<int, int> _glyphs = new();
    readonly int _fallback;

    public LoadedFont(string path, int pixelSize, int[] codepoints)
    {
        Font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(Font) || Font.GlyphCount == 0)
            throw new IOException($"Could not load the font '{path}'; check that the fonts folder sits beside the executable.");
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < Font.GlyphCount; i++) _glyphs[Font.Glyphs[i].Value] = i;
        _fallback = _glyphs.GetValueOrDefault('?', 0);
    }

    public Font Font { get; }
    public Texture2D Texture => Font.Texture;

    /// <summary>The glyph for a codepoint, or the question mark when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => _glyphs.TryGetValue(codepoint, out int index) ? index : _fallback;

    /// <summary>How far the pen moves after the glyph, at the given drawn size in pixels.</summary>
    public float Advance(int glyph, float size)
    {
        var info = Font.Glyphs[glyph];
        float advance = info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width;
        return advance * size / Font.BaseSize;
    }

    /// <summary>
    /// Where the glyph's picture lies in the atlas and, relative to the pen at the top of
    /// the line, where it goes, both scaled to the drawn size.
    /// </summary>
    public void GlyphQuad(int glyph, float size, out Rectangle source, out Vector2 offset, out Vector2 extent)
    {
        float scale = size / Font.BaseSize;
        float padding = Font.GlyphPadding;
        var rec = Font.Recs[glyph];
        var info = Font.Glyphs[glyph];
        source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
        offset = new Vector2(info.OffsetX - padding, info.OffsetY - padding) * scale;
        extent = new Vector2(source.Width, source.Height) * scale;
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
