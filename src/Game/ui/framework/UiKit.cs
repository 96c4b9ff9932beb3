/*
 * Builds screen parts as new children of a given parent and returns the added component, so
 * callers can go on adjusting it. Element places a part at an anchor point and Stretched ties it
 * to its parent's area; Panel builds on the first and Text on the second. The anchor constants at
 * the end are meant for the anchor arguments.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>Small helpers that lay out screens in canvas units (y up), for scene builders and for screens made at run time.</summary>
public static class UiKit
{
    public static Canvas Canvas(GameObject parent, string name, int sortOrder)
    {
        var canvasObject = parent.CreateChild(name);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element anchored at one point of its parent (anchor and pivot alike), at an offset from it.</summary>
    public static RectTransform Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Both anchors are the same point, so the size is absolute and does not grow with the
        // parent. With TopRight, position (-20, -10) and size (100, 50), the element's top right
        // corner lies 20 left of and 10 below the parent's, and it reaches 120 left and 60 down.
        var element = parent.CreateChild(name).AddComponent<RectTransform>();
        element.AnchorMin = anchor;
        element.AnchorMax = anchor;
        element.Pivot = anchor;
        element.AnchoredPosition = position;
        element.SizeDelta = size;
        return element;
    }

    public static RectTransform Stretched(GameObject parent, string name)
    {
        var element = parent.CreateChild(name).AddComponent<RectTransform>();
        element.Stretch();
        return element;
    }

    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color4 color, float cornerRadius = 0f)
    {
        var image = Element(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Text(GameObject parent, string name, string text, float fontSize, Color4 color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        // Takes no position or size of its own: the parent's area and the alignment decide where
        // the text falls, so put it in an Element or Panel to place it.
        var label = Stretched(parent, name).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// Fractions of the parent's width and height, counted from its bottom left corner, so y = 1 is
    /// the top edge.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
}
