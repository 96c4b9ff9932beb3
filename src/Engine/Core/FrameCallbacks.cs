using System.Collections.Concurrent;
using System.Reflection;

namespace Brindle.Engine;

/// <summary>
/// Which per-frame callbacks a component type overrides. Most components (mesh
/// renderers, colliders) override none, so the frame loop only visits those that do.
/// </summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class FrameCallbacksOf
{
    static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();

    public static FrameCallbacks For(Type type) => Known.GetOrAdd(type, Find);

    static FrameCallbacks Find(Type type)
    {
        var callbacks = FrameCallbacks.None;
        if (Overrides(type, nameof(Component.Update))) callbacks |= FrameCallbacks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) callbacks |= FrameCallbacks.LateUpdate;
        if (Overrides(type, nameof(Component.FixedUpdate))) callbacks |= FrameCallbacks.FixedUpdate;
        return callbacks;
    }

    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, System.Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
