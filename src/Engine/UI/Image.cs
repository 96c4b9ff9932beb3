namespace Brindle.Engine;

/// <summary>
/// A solid or rounded rectangle, or a named picture tinted by <see cref="Graphic.Color"/>,
/// of which a fill can show only a part (gauges, timers).
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    /// <summary>The picture's name among the pictures drawn at start-up; empty draws a solid rectangle.</summary>
    public string Picture = "";

    /// <summary>Radius of the corners in canvas units; 0 gives square corners.</summary>
    public float CornerRadius;

    public FillMethod FillMethod = FillMethod.None;
    public FillOrigin FillOrigin = FillOrigin.Left;

    /// <summary>Direction of a radial fill as seen on the screen.</summary>
    public bool FillClockwise = true;

    /// <summary>Draw the picture at its own proportions, as large as fits and centred in the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>How much of the image a fill shows, clamped to 0..1; ignored when <see cref="FillMethod"/> is None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The button whose state tints this image, if any.</summary>
    public Button? TintedBy { get; internal set; }

    public override Color4 DrawColor => TintedBy is { IsDestroyed: false } button ? Multiply(Color, button.StateTint) : Color;

    static Color4 Multiply(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
