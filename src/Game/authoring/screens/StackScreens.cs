using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Templates of named screens for a scene whose fixed screens draw at high sort orders. The
/// stack numbers a screen's first canvas from 1 up, which would put it under the win and lose
/// screens; so that canvas stays empty and the content sits on a canvas of its own, at a fixed
/// order above them. Screens opened later still draw on top, as they come later in the tree.
/// </summary>
public static class StackScreens
{
    /// <param name="fill">Builds the screen, given its root and the canvas of its content.</param>
    public static Template Template(string name, int contentSortOrder, Action<GameObject, GameObject> fill) => new(name, root =>
    {
        root.AddComponent<Canvas>();
        fill(root, UiKit.Canvas(root, "Content", contentSortOrder).GameObject);
    });
}
