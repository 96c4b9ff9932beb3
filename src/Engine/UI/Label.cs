namespace Brindle.Engine;

/// <summary>
/// Text drawn inside its layout rectangle. The text arrives already shaped (Persian letters
/// in their presentation forms and visual order), so drawing only lays out lines.
/// </summary>
public sealed class Label : Graphic
{
    public const string LatinFont = "Latin";
    public const string PersianFont = "Persian";

    public string Text = "";

    /// <summary>The font by name: <see cref="LatinFont"/> or <see cref="PersianFont"/>.</summary>
    public string Font = LatinFont;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 32f;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Break lines at spaces to stay inside the rectangle's width; off, only '\n' breaks lines.</summary>
    public bool Wrap = true;

    /// <summary>A line wider than the rectangle is drawn smaller to stay inside: for numbers that grow, such as a coin balance.</summary>
    public bool ShrinkToFit;
}
