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

    /// <summary>Types whose methods were looked up ahead, once a process.</summary>
    static readonly ConcurrentDictionary<Type, byte> Prepared = new();

    static readonly MethodInfo OpenCallOf = typeof(NamedCalls).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>The call of the type's method of that name, or null when it has none without arguments that returns nothing.</summary>
    public static Action<Component>? Find(Type type, string name) => Known.GetOrAdd((type, name), Make);

    /// <summary>
    /// Looks up, on a worker, every method of these types that a delayed call could name, so a level's
    /// first delayed calls (the win's, the HUD's) find theirs made instead of looking them up in the frame.
    /// </summary>
    public static void PrepareOffTheFrame(IEnumerable<Type> types)
    {
        var fresh = types.Where(type => Prepared.TryAdd(type, 0)).ToList();
        if (fresh.Count > 0) ThreadPool.QueueUserWorkItem(static fresh => { foreach (var type in fresh) Prepare(type); }, fresh, preferLocal: false);
    }

    static void Prepare(Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // The frame loop's own callbacks and the base types' methods are never named in a delayed call.
            if (method.ReturnType != typeof(void) || method.IsSpecialName || method.IsGenericMethodDefinition || method.GetParameters().Length > 0) continue;
            if (method.GetBaseDefinition().DeclaringType is { } declared && (declared == typeof(Component) || declared == typeof(object))) continue;
            try
            {
                Find(type, method.Name);
            }
            catch (Exception e) when (e is AmbiguousMatchException or ArgumentException)
            {
                // A method hidden by one of the same name, or one no delegate can take: left to the frame's
                // own lookup, which meets the same fault only if a delayed call ever names it.
            }
        }
    }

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
