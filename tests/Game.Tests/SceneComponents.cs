using Brindle.Engine;

namespace Brindle.Game.Tests;

static class SceneComponents
{
    /// <summary>Every component of a kind in the loaded scene, on inactive objects too.</summary>
    public static List<T> All<T>(this Runtime runtime) where T : Component =>
        runtime.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).ToList();
}
