using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// The units screens are laid out in. A canvas is 900 units high and as wide as the window's
/// aspect makes it (1600 for 16:9); one unit is windowHeight / 900 pixels. Canvas units run
/// with y upward from the canvas's bottom-left corner; window pixels run with y downward from the top-left.
/// </summary>
public static class CanvasSpace
{
    public const float ReferenceHeight = 900f;

    /// <summary>The canvas size in units for a window of this size; a window with no size counts as 16:9.</summary>
    public static Vector2 Size(int windowWidth, int windowHeight) =>
        windowWidth <= 0 || windowHeight <= 0
            ? new Vector2(ReferenceHeight * 16f / 9f, ReferenceHeight)
            : new Vector2(ReferenceHeight * windowWidth / windowHeight, ReferenceHeight);

    public static float PixelsPerUnit(int windowHeight) => windowHeight <= 0 ? 1f : windowHeight / ReferenceHeight;

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public static Matrix3x2 ToWindow(int windowWidth, int windowHeight)
    {
        float scale = PixelsPerUnit(windowHeight);
        float height = Size(windowWidth, windowHeight).Y * scale;
        return new Matrix3x2(scale, 0f, 0f, -scale, 0f, height);
    }

    /// <summary>The canvas's own rectangle around its pivot, the window's centre.</summary>
    internal static Rect RootRect(Vector2 canvasSize) => new(-canvasSize.X * 0.5f, -canvasSize.Y * 0.5f, canvasSize.X, canvasSize.Y);

    internal static Matrix4x4 RootToCanvas(Vector2 canvasSize) => Matrix4x4.CreateTranslation(canvasSize.X * 0.5f, canvasSize.Y * 0.5f, 0f);

    /// <summary>
    /// Where an object's own space lies on its canvas, and its rectangle in that space (around
    /// its pivot). False when no live canvas is above it. Places the rectangles on the way.
    /// </summary>
    internal static bool TryGetFrame(GameObject target, Vector2 canvasSize, out Matrix4x4 toCanvas, out Rect localRect)
    {
        if (target.GetComponent<Canvas>() is { Enabled: true })
        {
            toCanvas = RootToCanvas(canvasSize);
            localRect = RootRect(canvasSize);
            return true;
        }
        var parent = target.Transform.Parent;
        if (parent is null || !TryGetFrame(parent.GameObject, canvasSize, out var parentToCanvas, out var parentRect))
        {
            toCanvas = Matrix4x4.Identity;
            localRect = default;
            return false;
        }
        localRect = FrameRect(target, parentRect);
        toCanvas = target.Transform.LocalMatrix * parentToCanvas;
        return true;
    }

    /// <summary>An object's rectangle given its parent's: its layout rectangle, or the parent's when it has none.</summary>
    internal static Rect FrameRect(GameObject target, Rect parentRect)
    {
        var layout = target.GetComponent<RectTransform>();
        if (layout is null) return parentRect;
        layout.Place(parentRect);
        return layout.RectIn(parentRect);
    }

    /// <summary>The screen-plane part of a placement: what an orthographic view of the canvas sees.</summary>
    internal static Matrix3x2 Flatten(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>The bounding box of a rectangle after a flat placement.</summary>
    internal static Rect Bounds(Rect rect, Matrix3x2 placement)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), placement);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), placement);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), placement);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), placement);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
