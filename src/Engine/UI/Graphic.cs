namespace Brindle.Engine;

/// <summary>
/// Something a canvas draws in its object's layout rectangle: an image, a raw image or a label.
/// Graphics are also what the pointer hits; a hit goes to the nearest live button at or above it.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The colour, or the tint multiplied into a picture.</summary>
    public Color4 Color = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// When set (the default), the pointer stops here: nothing drawn below answers at this point,
    /// even when this graphic belongs to no button. Clear it for decoration the pointer should pass through.
    /// </summary>
    public bool BlocksPointer = true;

    /// <summary>The colour the drawing uses this frame, with a button's state tint where one applies.</summary>
    public virtual Color4 DrawColor => Color;
}
