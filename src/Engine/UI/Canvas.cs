namespace Brindle.Engine;

/// <summary>The root of a screen's elements; canvases draw over the 3D view in ascending sort order.</summary>
public sealed class Canvas : Component
{
    public int SortOrder;

    /// <summary>The camera through which pointer input reaches this canvas.</summary>
    public Camera? EventCamera;
}
