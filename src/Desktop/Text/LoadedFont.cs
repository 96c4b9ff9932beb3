using System.Numerics;
using Raylib_cs;

namespace Brindle.Desktop.Text;

/// <summary>
/// One font face rasterised at one pixel size, with a fast codepoint-to-glyph lookup. The atlas
/// starts with the face's first glyphs (the Latin ones) unless the first text needs more, and takes
/// in the rest the first time a text needs one of them: a Latin label may show a Persian name.
/// </summary>
public sealed unsafe class LoadedFont : IDisposable
{
    readonly string _path;
    readonly int _pixelSize;
    readonly int[] _codepoints;
    readonly HashSet<int> _notYetRasterised;
    readonly Dictionary<int, int> _glyphs = new();
    int _fallback;

    /// <param name="codepoints">Every glyph the face can give, the first <paramref name="firstCount"/> rasterised at once.</param>
    /// <param name="firstText">The text the atlas is first made for: it gets every glyph when this needs any of the later ones.</param>
    public LoadedFont(string path, int pixelSize, int[] codepoints, int firstCount, string firstText)
    {
        _path = path;
        _pixelSize = pixelSize;
        _codepoints = codepoints;
        _notYetRasterised = new HashSet<int>(codepoints[firstCount..]);
        Rasterise(Needs(firstText) ? codepoints.Length : firstCount);
    }

    public Font Font { get; private set; }
    public Texture2D Texture => Font.Texture;

    /// <summary>True once the atlas holds every glyph the face can give.</summary>
    public bool Complete => _notYetRasterised.Count == 0;

    /// <summary>Makes sure the atlas holds the glyphs the text needs; call before measuring or drawing it.</summary>
    public void Cover(string text)
    {
        if (Needs(text)) Rasterise(_codepoints.Length);
    }

    bool Needs(string text)
    {
        if (_notYetRasterised.Count == 0) return false;
        foreach (char c in text)
            if (_notYetRasterised.Contains(c)) return true;
        return false;
    }

    // The codepoints keep their order, so a glyph's index stays the same when the atlas grows.
    void Rasterise(int count)
    {
        var font = Raylib.LoadFontEx(_path, _pixelSize, _codepoints, count);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            throw new IOException($"Could not load the font '{_path}'; check that the fonts folder sits beside the executable.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (Font.GlyphCount > 0)
        {
            // Labels drawn earlier in the frame still wait in the batch with the old atlas.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(Font);
        }
        Font = font;
        for (int i = 0; i < font.GlyphCount; i++) _glyphs[font.Glyphs[i].Value] = i;
        _notYetRasterised.ExceptWith(_glyphs.Keys);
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
