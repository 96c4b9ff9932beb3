/*
 * Checks where LabelPainter breaks a text into lines, and that the fonts have a glyph for each
 * caption character. Setup pairs a new painter with the font for one text; BreakLines then leaves
 * index pairs in painter.Lines, which the Lines helper turns back into strings to compare. Where a
 * phrase must just fit, the wrap width is measured from the font itself.
 */
using Brindle.Desktop.Tests.Window;
using Brindle.Desktop.Text;
using Brindle.Engine;

namespace Brindle.Desktop.Tests.Text;

/// <summary>Line breaking of labels, measured with the shipped fonts.</summary>
[Collection(WindowCollection.Name)]
public sealed class LabelLayoutTests : IDisposable
{
    const float Size = 32f;

    readonly HiddenWindow _window = new();

    public void Dispose() => _window.Dispose();

    (LabelPainter Painter, LoadedFont Font) Setup(string text, string fontName = Label.LatinFont)
    {
        var fonts = _window.Fonts!;
        return (new LabelPainter(fonts), fonts.Get(fontName, Size, text));
    }

    /// <summary>
    /// The end index is exclusive, so a first line "car car" is the pair 0 and 7.
    /// </summary>
    static string[] Lines(LabelPainter painter, string text) => painter.Lines.Select(l => text[l.Start..l.End]).ToArray();

    [DisplayFact]
    public void Wrapping_breaks_at_the_last_space_that_fits_and_keeps_each_line_inside()
    {
        const string text = "car car car car car";
        var (painter, font) = Setup(text);
        // Room for two words and one pixel more, so a third cannot fit. The breaks fall at the
        // spaces at 7 and 15, which belong to neither line.
        float width = TextMetrics.Width(font, "car car", 0, 7, Size) + 1f;

        painter.BreakLines(font, text, Size, width);

        Assert.Equal(["car car", "car car", "car"], Lines(painter, text));
        foreach (var (start, end) in painter.Lines) Assert.True(TextMetrics.Width(font, text, start, end, Size) <= width);
    }

    [DisplayFact]
    public void Newlines_always_break_and_a_word_wider_than_the_line_stays_whole()
    {
        const string text = "Coins\nUnbelievably long";
        var (painter, font) = Setup(text);

        // At size 32 the long word needs far more than 20 px, yet it is not split; the next word
        // still gets a line of its own.
        painter.BreakLines(font, text, Size, 20f);
        Assert.Equal(["Coins", "Unbelievably", "long"], Lines(painter, text));

        // The same painter is used again: each call replaces the lines of the one before.
        painter.BreakLines(font, text, Size, float.PositiveInfinity);
        Assert.Equal(["Coins", "Unbelievably long"], Lines(painter, text));
    }

    [DisplayFact]
    public void Persian_in_visual_order_wraps_from_its_right_hand_end()
    {
        // Three words stored right to left: the first word read is the last one in the string.
        const string text = "ﻢﺳﻮﺳ ﯼﺎﻫﻪﻠﺣﺮﻣ ﻪﻠﺣﺮﻣ";
        var (painter, font) = Setup(text, Label.PersianFont);
        Assert.True(LabelPainter.IsRightToLeft(text));
        // The last two words of the string, which are read first. The lines come out in reading
        // order, so the start of the string ends up on the second line.
        const string firstLine = "ﯼﺎﻫﻪﻠﺣﺮﻣ ﻪﻠﺣﺮﻣ";
        float width = TextMetrics.Width(font, firstLine, 0, firstLine.Length, Size) + 1f;

        painter.BreakLines(font, text, Size, width);

        Assert.Equal([firstLine, "ﻢﺳﻮﺳ"], Lines(painter, text));
    }

    [DisplayFact]
    public void Every_caption_character_has_its_own_glyph_in_both_fonts()
    {
        var fonts = _window.Fonts!;
        foreach (var name in new[] { Label.LatinFont, Label.PersianFont })
        {
            const string caption = "Level 3 ﻪﻠﺣﺮﻣ!ﯽﺘﺧﺎﺑ ۱۲۳";
            var font = fonts.Get(name, Size, caption);
            // A character without a glyph gets the index of '?', as the check after the loop
            // confirms with U+4E00. An index that differs from it therefore means a glyph of its
            // own.
            int fallback = font.GlyphIndex('?');
            foreach (char c in caption)
                if (c != '?') Assert.NotEqual(fallback, font.GlyphIndex(c));
            Assert.Equal(fallback, font.GlyphIndex('\u4E00'));
        }
    }
}
