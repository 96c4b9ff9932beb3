using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// One graphic to draw this frame, in window pixels with y down. <see cref="Rect"/> is the
/// rectangle before turning: draw it turned by <see cref="RotationDegrees"/> (clockwise on the
/// screen) about <see cref="Pivot"/>, and only inside <see cref="Clip"/>. <see cref="Color"/> is the
/// colour to draw with, a button's state tint included. <see cref="PixelsPerUnit"/> is how many
/// pixels one of the element's own units spans, its scale included: a label's font size and an
/// image's corner radius times it give pixels.
/// </summary>
public readonly record struct UIDrawItem(
    Graphic Element,
    Canvas Canvas,
    Rect Rect,
    float RotationDegrees,
    Vector2 Pivot,
    Rect Clip,
    Color4 Color,
    float PixelsPerUnit)
{
    /// <summary>From window pixels to the element's own units around its pivot; null when it is scaled flat to nothing.</summary>
    internal Matrix3x2? WindowToLocal { get; init; }

    internal Rect LocalRect { get; init; }

    /// <summary>Whether a window point lands on the element, inside its clip.</summary>
    internal bool IsUnder(Vector2 windowPoint)
    {
        if (WindowToLocal is not { } toLocal || !Clip.Contains(windowPoint)) return false;
        return LocalRect.Contains(Vector2.Transform(windowPoint, toLocal));
    }
}
