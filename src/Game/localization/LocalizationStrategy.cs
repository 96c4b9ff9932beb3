using Brindle.Engine;

/// <summary>What <see cref="LocalizedText"/> changes on a label, whatever kind of label it is.</summary>
public interface LocalizationStrategy
{
    void SetText(string text);
    void SetFont(string font);
    void SetFontSize(int fontSize);
    void SetAlignment(TextAlignment alignment);
    TextAlignment GetAlignment();
}
