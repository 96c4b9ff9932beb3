namespace Brindle.Engine;

/// <summary>
/// Text standing in the world: it reads along its object's +x with +y up and faces
/// its object's -z, the way a camera with the same rotation looks at it. Lines are
/// split at '\n'; <see cref="Anchor"/> is the point of the text block at the object's
/// position. Like labels, the text arrives already shaped.
/// </summary>
public sealed class TextMesh : Component
{
    public string Text = "";

    /// <summary>The font by name, as for labels: <see cref="Label.LatinFont"/> or <see cref="Label.PersianFont"/>.</summary>
    public string Font = Label.LatinFont;

    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float LineHeight = 1f;

    public Color4 Color = new(1f, 1f, 1f, 1f);
    public TextAlignment Anchor = TextAlignment.MiddleCenter;
}
