using Brindle.Engine;

/// <summary>A screen label: text, font, size and alignment are the label's own.</summary>
public sealed class LocalizedUIText(Label text) : LocalizationStrategy
{
    public readonly Label mText = text;

    public void SetText(string text) => mText.Text = text;
    public void SetFont(string font) => mText.Font = font;
    public void SetFontSize(int fontSize) => mText.FontSize = fontSize;
    public void SetAlignment(TextAlignment alignment) => mText.Alignment = alignment;
    public TextAlignment GetAlignment() => mText.Alignment;
}
