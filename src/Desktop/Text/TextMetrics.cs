using Brindle.Engine;

namespace Brindle.Desktop.Text;

/// <summary>Widths of text and the alignment arithmetic shared by labels and text meshes.</summary>
public static class TextMetrics
{
    /// <summary>Width of text[start..end) drawn <paramref name="size"/> pixels high.</summary>
    public static float Width(LoadedFont font, string text, int start, int end, float size)
    {
        float width = 0f;
        for (int i = start; i < end; i++) width += font.Advance(font.GlyphIndex(text[i]), size);
        return width;
    }

    public static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text) if (c == '\n') lines++;
        return lines;
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float HorizontalShare(TextAlignment anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower.</summary>
    public static float VerticalShare(TextAlignment anchor) => (int)anchor / 3 * 0.5f;
}
