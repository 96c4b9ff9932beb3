namespace Brindle.Engine;

/// <summary>
/// The static field through which other code reaches a scene's one live component of a
/// kind. The one created last wins; when the held one is destroyed the field empties, so
/// no caller ever reaches a component of a scene that has gone.
/// </summary>
public static class SingleInstance
{
    /// <summary>Call from the component's creation step.</summary>
    public static void Claim<T>(ref T? slot, T instance) where T : Component => slot = instance;

    /// <summary>Call from the component's destroy step; a newer instance that took the field keeps it.</summary>
    public static void Release<T>(ref T? slot, T instance) where T : Component
    {
        if (ReferenceEquals(slot, instance)) slot = null;
    }
}
