using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// The screen's graphics in drawing order: canvases by ascending sort order (equal orders in
/// tree order), and inside each canvas its graphics in tree order, parents before children.
/// Inactive objects and everything under them, and disabled components, are left out. A canvas
/// below another canvas draws on its own, at its own sort order. The lists are kept from one
/// build to the next, so building every frame allocates nothing once they have grown.
/// </summary>
public sealed class UIDrawList
{
    readonly List<Canvas> _canvases = new();
    readonly List<UIDrawItem> _items = new();
    Matrix3x2 _canvasToWindow;
    Rect _window;

    /// <summary>What <see cref="Build(Runtime)"/> found, bottom first.</summary>
    public IReadOnlyList<UIDrawItem> Items => _items;

    /// <summary>Builds the list for the platform's screen size.</summary>
    public void Build(Runtime runtime) => Build(runtime, runtime.Platform.ScreenWidth, runtime.Platform.ScreenHeight);

    public void Build(Runtime runtime, int windowWidth, int windowHeight)
    {
        _items.Clear();
        _canvases.Clear();
        var roots = runtime.RootObjects;
        for (int i = 0; i < roots.Count; i++) CollectCanvases(roots[i]);
        SortCanvases();

        var canvasSize = CanvasSpace.Size(windowWidth, windowHeight);
        _canvasToWindow = CanvasSpace.ToWindow(windowWidth, windowHeight);
        float pixelsPerUnit = CanvasSpace.PixelsPerUnit(windowHeight);
        _window = new Rect(0f, 0f, canvasSize.X * pixelsPerUnit, canvasSize.Y * pixelsPerUnit);
        var rootToCanvas = CanvasSpace.RootToCanvas(canvasSize);
        var rootRect = CanvasSpace.RootRect(canvasSize);
        for (int i = 0; i < _canvases.Count; i++) VisitCanvas(_canvases[i], rootToCanvas, rootRect);
    }

    /// <summary>The topmost graphic at a window point that stops the pointer, or null.</summary>
    public Graphic? GraphicAt(Vector2 windowPoint)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Element.BlocksPointer && item.IsUnder(windowPoint)) return item.Element;
        }
        return null;
    }

    void CollectCanvases(GameObject target)
    {
        if (!target.ActiveSelf || target.IsDestroyed) return;
        if (target.GetComponent<Canvas>() is { Enabled: true } canvas) _canvases.Add(canvas);
        var transform = target.Transform;
        for (int i = 0; i < transform.ChildCount; i++) CollectCanvases(transform.GetChild(i).GameObject);
    }

    // Insertion sort: stable, so equal sort orders keep tree order, and no allocation.
    void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var moving = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > moving.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = moving;
        }
    }

    void VisitCanvas(Canvas canvas, Matrix4x4 rootToCanvas, Rect rootRect)
    {
        var root = canvas.GameObject;
        AddOwnGraphics(root, canvas, rootToCanvas, rootRect, _window, out var childClip);
        VisitChildren(root, canvas, rootToCanvas, rootRect, childClip);
    }

    void Visit(GameObject target, Canvas canvas, Matrix4x4 parentToCanvas, Rect parentRect, Rect clip)
    {
        if (!target.ActiveSelf || target.IsDestroyed) return;
        var rect = CanvasSpace.FrameRect(target, parentRect);
        var toCanvas = target.Transform.LocalMatrix * parentToCanvas;
        AddOwnGraphics(target, canvas, toCanvas, rect, clip, out var childClip);
        VisitChildren(target, canvas, toCanvas, rect, childClip);
    }

    void VisitChildren(GameObject target, Canvas canvas, Matrix4x4 toCanvas, Rect rect, Rect clip)
    {
        var transform = target.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.GetComponent<Canvas>() is { Enabled: true }) continue;
            Visit(child, canvas, toCanvas, rect, clip);
        }
    }

    void AddOwnGraphics(GameObject target, Canvas canvas, Matrix4x4 toCanvas, Rect rect, Rect clip, out Rect childClip)
    {
        var toWindow = CanvasSpace.Flatten(toCanvas) * _canvasToWindow;
        childClip = clip;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed) continue;
            if (component is Graphic graphic) _items.Add(MakeItem(graphic, canvas, toWindow, rect, clip));
            else if (component is ScrollView) childClip = clip.Intersect(CanvasSpace.Bounds(rect, toWindow));
        }
    }

    UIDrawItem MakeItem(Graphic graphic, Canvas canvas, Matrix3x2 toWindow, Rect rect, Rect clip)
    {
        var pivot = toWindow.Translation;
        var xAxis = new Vector2(toWindow.M11, toWindow.M12);
        var yAxis = new Vector2(toWindow.M21, toWindow.M22);
        float scaleX = xAxis.Length();
        float scaleY = yAxis.Length();
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        var drawn = new Rect(pivot.X + rect.X * scaleX, pivot.Y - rect.YMax * scaleY, rect.Width * scaleX, rect.Height * scaleY);
        Matrix3x2? toLocal = Matrix3x2.Invert(toWindow, out var inverse) ? inverse : null;
        return new UIDrawItem(graphic, canvas, drawn, rotation, pivot, clip, graphic.DrawColor, scaleY)
        {
            WindowToLocal = toLocal,
            LocalRect = rect,
        };
    }
}
