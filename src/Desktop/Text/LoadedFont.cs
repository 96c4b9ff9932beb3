using System.Numerics;
using Raylib_cs;

namespace Brindle.Desktop.Text;

/// <summary>
/// One font face rasterised at one pixel size, with a fast codepoint-to-glyph lookup. The atlas
/// starts with the Latin glyphs unless its first text needs more, and takes in the Persian ones
/// the first time a text needs one of them: a Latin label may show a Persian name.
/// </summary>
public sealed unsafe class LoadedFont : IDisposable
{
    readonly FontFace _face;
    readonly int _pixelSize;
    readonly Dictionary<int, int> _glyphs = new();
    bool _complete;
    int _fallback;

    /// <param name="first">The atlas it starts with, rasterised by <paramref name="face"/> at <paramref name="pixelSize"/>.</param>
    public LoadedFont(FontFace face, int pixelSize, FontAtlasPixels first)
    {
        _face = face;
        _pixelSize = pixelSize;
        Use(first);
    }

    public Font Font { get; private set; }
    public Texture2D Texture => Font.Texture;

    /// <summary>Makes sure the atlas holds the glyphs the text needs; call before measuring or drawing it.</summary>
    public void Cover(string text)
    {
        if (!_complete && _face.NeedsPersian(text)) Use(_face.Rasterise(_pixelSize, text));
    }

    // The codepoints keep their order, so a glyph's index stays the same when the atlas grows.
    void Use(FontAtlasPixels pixels)
    {
        var font = pixels.Upload();
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            throw new IOException($"Could not load the font '{_face.Path}'; check that the fonts folder sits beside the executable.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (Font.GlyphCount > 0)
        {
            // Labels drawn earlier in the frame still wait in the batch with the old atlas.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(Font);
        }
        Font = font;
        _glyphs.Clear();
        for (int i = 0; i < font.GlyphCount; i++) _glyphs[font.Glyphs[i].Value] = i;
        _complete = font.GlyphCount == _face.Codepoints.Length;
        _fallback = _glyphs.GetValueOrDefault('?', 0);
    }

    /// <summary>The glyph for a codepoint, or the question mark when the atlas lacks it.</summary>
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
