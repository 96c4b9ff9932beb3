using System.Numerics;
using Brindle.Desktop.Rendering;
using Brindle.Engine;
using Raylib_cs;
using Rect = Brindle.Engine.Rect;

namespace Brindle.Desktop.Text;

/// <summary>
/// Lays out and draws labels: lines broken at '\n' and, when wrapping, at spaces to fit
/// the rectangle, placed by the nine alignments. Persian text arrives in visual order,
/// so its first line is the right-hand end of the text: such text is wrapped from its end.
/// </summary>
public sealed class LabelPainter
{
    /// <summary>Distance between lines as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

    readonly FontLibrary _fonts;
    readonly List<(int Start, int End)> _lines = new();

    public LabelPainter(FontLibrary fonts) => _fonts = fonts;

    public void Draw(Label label, Rect rect, Color4 color, float pixelsPerUnit)
    {
        string text = label.Text;
        float size = FittedSize(label, rect, pixelsPerUnit);
        if (text.Length == 0 || size < 1f || color.A <= 0f) return;
        var font = _fonts.Get(label.Font, size, text);
        BreakLines(font, text, size, label.Wrap ? rect.Width : float.PositiveInfinity);

        float lineHeight = size * LineSpacing;
        float blockHeight = _lines.Count * lineHeight;
        float across = TextMetrics.HorizontalShare(label.Alignment);
        float down = TextMetrics.VerticalShare(label.Alignment);
        // The glyphs sit a little below the top of their line box; centre the box's spare room.
        float y = rect.Y + (rect.Height - blockHeight) * down + (lineHeight - size) * 0.5f;
        var tint = RaylibColors.From(color);
        foreach (var (start, end) in _lines)
        {
            float width = TextMetrics.Width(font, text, start, end, size);
            float x = rect.X + (rect.Width - width) * across;
            DrawLine(font, text, start, end, new Vector2(MathF.Round(x), MathF.Round(y)), size, tint);
            y += lineHeight;
        }
    }

    /// <summary>The pixel height the label is drawn at: its own, or smaller when it shrinks to fit and its widest line would not.</summary>
    public float FittedSize(Label label, Rect rect, float pixelsPerUnit)
    {
        float size = label.FontSize * pixelsPerUnit;
        if (!label.ShrinkToFit || label.Text.Length == 0 || size < 1f) return size;
        // The font's glyphs are made for a few pixel sizes, so check again at the size chosen.
        for (int tries = 0; tries < 4; tries++)
        {
            float widest = WidestLine(_fonts.Get(label.Font, size, label.Text), label.Text, size);
            if (widest <= rect.Width) break;
            size *= rect.Width / widest * 0.98f;
        }
        return size;
    }

    public float WidestLine(LoadedFont font, string text, float size)
    {
        BreakLines(font, text, size, float.PositiveInfinity);
        float widest = 0f;
        foreach (var (start, end) in _lines) widest = MathF.Max(widest, TextMetrics.Width(font, text, start, end, size));
        return widest;
    }

    /// <summary>The lines the label would have at this width (start and end of each in the text); for tests and measuring.</summary>
    public IReadOnlyList<(int Start, int End)> Lines => _lines;

    public void BreakLines(LoadedFont font, string text, float size, float maxWidth)
    {
        _lines.Clear();
        bool rightToLeft = IsRightToLeft(text);
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (rightToLeft) WrapFromEnd(font, text, paragraphStart, i, size, maxWidth);
            else WrapFromStart(font, text, paragraphStart, i, size, maxWidth);
            paragraphStart = i + 1;
        }
    }

    // A line ends at the last space before the text gets too wide; a word wider than the line stays whole.
    void WrapFromStart(LoadedFont font, string text, int start, int end, float size, float maxWidth)
    {
        while (true)
        {
            float width = 0f;
            int breakAt = -1;
            bool overflow = false;
            for (int j = start; j < end && !overflow; j++)
            {
                if (text[j] == ' ')
                {
                    overflow = width > maxWidth;
                    if (!overflow || breakAt < 0) breakAt = j;
                }
                width += font.Advance(font.GlyphIndex(text[j]), size);
            }
            if ((!overflow && width <= maxWidth) || breakAt < 0)
            {
                _lines.Add((start, end));
                return;
            }
            _lines.Add((start, breakAt));
            start = breakAt + 1;
        }
    }

    // The same from the other end: each line takes as many words from the end as fit.
    void WrapFromEnd(LoadedFont font, string text, int start, int end, float size, float maxWidth)
    {
        while (true)
        {
            float width = 0f;
            int breakAt = -1;
            bool overflow = false;
            for (int j = end - 1; j >= start && !overflow; j--)
            {
                if (text[j] == ' ')
                {
                    overflow = width > maxWidth;
                    if (!overflow || breakAt < 0) breakAt = j;
                }
                width += font.Advance(font.GlyphIndex(text[j]), size);
            }
            if ((!overflow && width <= maxWidth) || breakAt < 0)
            {
                _lines.Add((start, end));
                return;
            }
            _lines.Add((breakAt + 1, end));
            end = breakAt;
        }
    }

    static void DrawLine(LoadedFont font, string text, int start, int end, Vector2 pen, float size, Color tint)
    {
        for (int i = start; i < end; i++)
        {
            int glyph = font.GlyphIndex(text[i]);
            if (text[i] != ' ')
            {
                font.GlyphQuad(glyph, size, out var source, out var offset, out var extent);
                var place = pen + offset;
                Raylib.DrawTexturePro(font.Texture, source, new Rectangle(place.X, place.Y, extent.X, extent.Y), Vector2.Zero, 0f, tint);
            }
            pen.X += font.Advance(glyph, size);
        }
    }

    /// <summary>Text with Arabic-script letters (Persian) reads from the right.</summary>
    public static bool IsRightToLeft(string text)
    {
        foreach (char c in text)
            if (c is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return true;
        return false;
    }
}
