using Brindle.Engine;

/// <summary>
/// Text standing in the world: its alignment is the mesh's anchor, and its size counts
/// tenths of a world unit of line height, as sizes are whole numbers.
/// </summary>
public sealed class LocalizedTextMesh(TextMesh textMesh) : LocalizationStrategy
{
    const float LineHeightPerSize = 0.1f;

    public readonly TextMesh mTextMesh = textMesh;

    public void SetText(string text) => mTextMesh.Text = text;
    public void SetFont(string font) => mTextMesh.Font = font;
    public void SetFontSize(int fontSize) => mTextMesh.LineHeight = fontSize * LineHeightPerSize;
    public void SetAlignment(TextAlignment alignment) => mTextMesh.Anchor = alignment;
    public TextAlignment GetAlignment() => mTextMesh.Anchor;
}
