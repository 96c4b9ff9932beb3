namespace Brindle.Engine;

/// <summary>
/// A scene's single live components, found by type. The one created last of a kind wins;
/// when the held one is destroyed it is forgotten, so no caller ever reaches a component of
/// a scene that has gone. Each runtime has its own, so two games in one process never see
/// each other's.
/// </summary>
public sealed class SceneContext
{
    // Lets the game's static single-instance names (PlayerCar.m_Current and the like) read the
    // context of the game whose code runs on this thread, without a static field per component.
    [ThreadStatic] static SceneContext? t_running;

    readonly Dictionary<Type, Component> _instances = new();

    /// <summary>The context of the runtime that runs on this thread, or ran on it last.</summary>
    public static SceneContext? Running => t_running;

    internal void MakeRunning() => t_running = this;

    /// <summary>The live instance of that kind, or null when the scene holds none.</summary>
    public T? Get<T>() where T : Component => _instances.TryGetValue(typeof(T), out var held) ? (T)held : null;

    /// <summary>Call from the component's creation step.</summary>
    public void Claim<T>(T instance) where T : Component => _instances[typeof(T)] = instance;

    /// <summary>Call from the component's destroy step; a newer instance that took the kind keeps it.</summary>
    public void Release<T>(T instance) where T : Component
    {
        if (_instances.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, instance)) _instances.Remove(typeof(T));
    }
}
