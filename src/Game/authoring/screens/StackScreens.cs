using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>Templates of the screens a scene's stack opens by name: one canvas at the root, which the stack orders.</summary>
public static class StackScreens
{
    /// <param name="fill">Builds the screen on its root.</param>
    public static Template Template(ScreenKey key, Action<GameObject> fill) => new(key.Name, root =>
    {
        root.AddComponent<Canvas>();
        fill(root);
    });
}
