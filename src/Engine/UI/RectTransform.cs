using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// The layout rectangle of a screen element, in canvas units (see <see cref="CanvasSpace"/>),
/// against its parent's rectangle: the nearest object above with a RectTransform or a canvas.
/// Every vector here has y measured upward: anchor and pivot (0, 0) are the bottom-left
/// corner and (1, 1) the top-right, and a positive y moves an element up.
/// <para>
/// The anchors mark two points of the parent's rectangle; the element's size is the span
/// between them plus <see cref="SizeDelta"/>, and its pivot sits <see cref="AnchoredPosition"/>
/// away from the point between the anchors that the pivot picks. The object's transform
/// follows the layout: its local position is kept as the pivot's offset from the parent's
/// pivot, so rotation and scale act about the pivot, and a move of the transform itself
/// (an animation, a re-parenting that keeps the world placement) becomes the new anchored position.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f);
    Vector2 _anchorMax = new(0.5f);
    Vector2 _pivot = new(0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f);
    Vector2? _placedAt;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Size beyond the span between the anchors; with both anchors at one point it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            PlaceNow();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            _placedAt = null;
            PlaceNow();
        }
    }

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle around the pivot, in this element's own units (before its scale and rotation).</summary>
    public Rect GetLocalRect()
    {
        var canvasSize = WindowCanvasSize();
        return CanvasSpace.TryGetFrame(GameObject, canvasSize, out _, out var rect) ? rect : RectIn(new Rect(0f, 0f, 0f, 0f));
    }

    /// <summary>The rectangle on its canvas, in canvas units with y up (the bounding box when turned).</summary>
    public Rect GetCanvasRect()
    {
        var canvasSize = WindowCanvasSize();
        if (!CanvasSpace.TryGetFrame(GameObject, canvasSize, out var toCanvas, out var rect)) return default;
        return CanvasSpace.Bounds(rect, CanvasSpace.Flatten(toCanvas));
    }

    /// <summary>The rectangle in the window, in pixels with y down, for the platform's screen size.</summary>
    public Rect GetPixelRect() => GetPixelRect(Platform.ScreenWidth, Platform.ScreenHeight);

    /// <summary>The rectangle in a window of this size, in pixels with y down (the bounding box when turned).</summary>
    public Rect GetPixelRect(int windowWidth, int windowHeight)
    {
        var canvasSize = CanvasSpace.Size(windowWidth, windowHeight);
        if (!CanvasSpace.TryGetFrame(GameObject, canvasSize, out var toCanvas, out var rect)) return default;
        return CanvasSpace.Bounds(rect, CanvasSpace.Flatten(toCanvas) * CanvasSpace.ToWindow(windowWidth, windowHeight));
    }

    protected internal override void Awake() => PlaceNow();

    /// <summary>This element's rectangle around its pivot, given the parent's rectangle around the parent's pivot.</summary>
    internal Rect RectIn(Rect parentRect)
    {
        var size = new Vector2(parentRect.Width, parentRect.Height) * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Keeps the transform's local position on the layout, first taking over any move made to the transform.</summary>
    internal void Place(Rect parentRect)
    {
        var reference = AnchorReference(parentRect);
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (_placedAt is { } placed && current != placed) _anchoredPosition = current - reference;
        var target = reference + _anchoredPosition;
        if (current != target) Transform.LocalPosition = new Vector3(target, local.Z);
        _placedAt = target;
    }

    // The point the anchored position counts from, relative to the parent's pivot.
    Vector2 AnchorReference(Rect parentRect)
    {
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(parentRect.X, parentRect.Y) + parentSize * anchor;
    }

    void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        PlaceNow();
        field = value;
        PlaceNow();
    }

    void PlaceNow()
    {
        // A canvas fills the window whatever its layout says, and its transform is not ours to move.
        var parent = Transform.Parent;
        if (parent is null || GetComponent<Canvas>() is { Enabled: true }) return;
        if (CanvasSpace.TryGetFrame(parent.GameObject, WindowCanvasSize(), out _, out var parentRect)) Place(parentRect);
    }

    Vector2 WindowCanvasSize() => CanvasSpace.Size(Platform.ScreenWidth, Platform.ScreenHeight);
}
