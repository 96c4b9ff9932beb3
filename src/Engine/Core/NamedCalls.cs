using System.Collections.Concurrent;
using System.Reflection;

namespace Brindle.Engine;

/// <summary>
/// Components' own methods without arguments, found by name for <see cref="Component.Invoke"/>: looked up once
/// a type and name in a process and kept as a call that takes the component, so a delayed call allocates nothing.
/// </summary>
internal static class NamedCalls
{
    static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> Known = new();

    static readonly MethodInfo OpenCallOf = typeof(NamedCalls).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>The call of the type's method of that name, or null when it has none without arguments that returns nothing.</summary>
    public static Action<Component>? Find(Type type, string name) => Known.GetOrAdd((type, name), Make);

    static Action<Component>? Make((Type Type, string Name) key)
    {
        var method = key.Type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null || method.ReturnType != typeof(void)) return null;
        return (Action<Component>)OpenCallOf.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    // One delegate for every component of the type, instead of one bound to each component.
    static Action<Component> OpenCall<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }
}
