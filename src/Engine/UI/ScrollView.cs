namespace Brindle.Engine;

/// <summary>
/// A viewport that shows its children only inside its own rectangle, with a content
/// rectangle (a child) that scrolls up and down under it, by mouse wheel or by dragging.
/// The content's top edge never comes below the viewport's top, and when the content is
/// taller than the viewport its bottom edge never comes above the viewport's bottom.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>The scrolled rectangle, a direct child of the viewport.</summary>
    public RectTransform? Content;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float WheelStep = 60f;

    /// <summary>How far the content has scrolled from its top position, in canvas units.</summary>
    public float ScrollPosition => Content is null ? 0f : ContentTop(Content) - ViewportTop();

    /// <summary>The largest <see cref="ScrollPosition"/>: how much taller than the viewport the content is.</summary>
    public float MaxScroll => Content is null ? 0f : MathF.Max(0f, Content.GetLocalRect().Height - ViewportHeight());

    /// <summary>Moves the content up by this many canvas units (down when negative), within its limits.</summary>
    public void ScrollBy(float units)
    {
        if (Content is null) return;
        ScrollTo(ScrollPosition + units);
    }

    public void ScrollTo(float position)
    {
        if (Content is null) return;
        float target = Math.Clamp(position, 0f, MaxScroll);
        var anchored = Content.AnchoredPosition;
        Content.AnchoredPosition = anchored with { Y = anchored.Y + target - ScrollPosition };
    }

    // The layout is placed before the local position is read, so the position is current.
    static float ContentTop(RectTransform content)
    {
        float top = content.GetLocalRect().YMax;
        return content.Transform.LocalPosition.Y + top;
    }

    float ViewportTop() => OwnRect().YMax;

    float ViewportHeight() => OwnRect().Height;

    Rect OwnRect() => GetComponent<RectTransform>()?.GetLocalRect() ?? default;
}
