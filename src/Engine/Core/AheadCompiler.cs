using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Brindle.Engine;

/// <summary>
/// Compiles, on a worker while a scene's first second plays, the code its frames will run for the first time later
/// (a pick-up, the finish, the win screen, the physics library meeting a new pair of shapes), so the JIT does not
/// stall the frame that first runs it. What is compiled follows one rule: every method of the scene's component
/// types and of the frame loop, and every method their code calls, directly or through a virtual or interface call
/// that a type of the engine, the game or the physics library (or a component of the scene) answers, followed
/// through those assemblies and through generic code made for value types, whose code nobody compiled before, and the
/// callees of the framework methods that code calls.
/// </summary>
internal sealed class AheadCompiler : IThreadPoolWorkItem
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Methods compiled (or tried) once a process, and whether their calls were followed; a scene that shares a type with the last one adds nothing for it.</summary>
    static readonly ConcurrentDictionary<(MethodBase Method, bool CalledByFramework), byte> Reached = new();

    static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!).ToDictionary(code => code.Value, code => code.OperandType);

    /// <summary>One scene's compiling at a time, so a method another game's worker has taken on is compiled once this one's ends.</summary>
    static readonly Lock OneAtATime = new();

    readonly IReadOnlySet<Type> _componentTypes;
    readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Made when a scene loads, for the component types it holds; nothing is compiled until <see cref="Start"/>.</summary>
    public AheadCompiler(IReadOnlySet<Type> componentTypes) => _componentTypes = componentTypes;

    /// <summary>Done when all is compiled.</summary>
    public Task Done => _done.Task;

    /// <summary>Hands the work to a worker; made ahead, it allocates nothing in the frame that starts it.</summary>
    public void Start() => ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            lock (OneAtATime) CompileFor(_componentTypes);
            _done.SetResult();
        }
        catch (Exception e)
        {
            // A fault here costs only speed (the frames compile what is left); whoever waits for the worker sees it.
            _done.SetException(e);
        }
    }

    static void CompileFor(IReadOnlySet<Type> componentTypes)
    {
        Assembly[] followedAssemblies = [typeof(AheadCompiler).Assembly, typeof(Jitter2.World).Assembly, .. componentTypes.Select(type => type.Assembly).Distinct()];
        var pending = new Stack<(MethodBase Method, bool CalledByFramework)>();
        foreach (var type in componentTypes.Append(typeof(Runtime)).Append(typeof(PhysicsWorld)))
            foreach (var method in MethodsOf(type, followedAssemblies)) pending.Push((method, false));
        while (pending.TryPop(out var next))
        {
            var method = next.Method;
            if (!Reached.TryAdd(next, 0)) continue;
            Prepare(method);
            bool followed = IsFollowed(method, followedAssemblies);
            // The framework's code comes compiled ahead, but what it runs on this machine's vector instructions may not:
            // the framework methods our code calls have their own callees compiled, one step deep.
            if (!followed && next.CalledByFramework) continue;
            foreach (var made in MadeByReflection(method)) pending.Push((made, false));
            foreach (var called in CallsOf(method))
            {
                pending.Push((called, !followed));
                if (followed && called.IsVirtual)
                    foreach (var answer in AnswersTo(called, followedAssemblies, componentTypes)) pending.Push((answer, false));
            }
        }
    }

    /// <summary>A type's own methods, its constructors and static constructor, and those of the lambdas and iterators nested in it.</summary>
    static IEnumerable<MethodBase> MethodsOf(Type type, Assembly[] followed)
    {
        for (var at = type; at is not null && at != typeof(object) && followed.Contains(at.Assembly); at = at.BaseType)
        {
            foreach (var method in at.GetMethods(Declared)) yield return method;
            foreach (var constructor in at.GetConstructors(Declared)) yield return constructor;
            if (at.TypeInitializer is { } initializer) yield return initializer;
            foreach (var nested in at.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
                if (!nested.ContainsGenericParameters)
                    foreach (var method in MethodsOf(nested, followed)) yield return method;
        }
    }

    /// <summary>For each virtual or interface method, the methods of an assembly's types that answer it; made once a process.</summary>
    static readonly ConcurrentDictionary<Assembly, Dictionary<MethodBase, List<MethodBase>>> AnswerersIn = new();

    static Dictionary<MethodBase, List<MethodBase>> Answerers(Assembly assembly)
    {
        var answerers = new Dictionary<MethodBase, List<MethodBase>>();
        void Add(MethodBase asked, MethodBase answer)
        {
            if (!answerers.TryGetValue(asked, out var list)) answerers[asked] = list = new();
            list.Add(answer);
        }
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsInterface || type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (method.IsVirtual && !method.IsAbstract && method.GetBaseDefinition() is var root && root != method) Add(root, method);
            foreach (var contract in type.GetInterfaces())
            {
                var map = type.GetInterfaceMap(contract);
                for (int i = 0; i < map.InterfaceMethods.Length; i++)
                    if (map.TargetMethods[i].DeclaringType == type && !map.TargetMethods[i].IsAbstract) Add(map.InterfaceMethods[i], map.TargetMethods[i]);
            }
        }
        return answerers;
    }

    /// <summary>The followed types' methods that answer a virtual or interface call; a component's only if the scene holds its type.</summary>
    static IEnumerable<MethodBase> AnswersTo(MethodBase called, Assembly[] followed, IReadOnlySet<Type> componentTypes)
    {
        var asked = Definition(called);
        foreach (var assembly in followed)
            if (AnswerersIn.GetOrAdd(assembly, Answerers).TryGetValue(asked, out var answers))
                foreach (var answer in answers)
                    if (!answer.DeclaringType!.IsSubclassOf(typeof(Component)) || componentTypes.Contains(answer.DeclaringType)) yield return answer;
    }

    /// <summary>
    /// The framework makes a value type's default comparer by reflection, so no call names its methods: the worker
    /// makes it (a cached object without side effects) and follows its type.
    /// </summary>
    static IEnumerable<MethodBase> MadeByReflection(MethodBase method)
    {
        if (method is not MethodInfo { IsStatic: true, Name: "get_Default", DeclaringType: { IsGenericType: true } comparer }) yield break;
        var definition = comparer.GetGenericTypeDefinition();
        if (definition != typeof(EqualityComparer<>) && definition != typeof(Comparer<>)) yield break;
        var made = method.Invoke(null, null)!.GetType();
        foreach (var member in made.GetMethods(Declared)) yield return member;
        foreach (var constructor in made.GetConstructors(Declared)) yield return constructor;
        // The comparer calls the type's own comparison through a constrained call, which names only the interface.
        var compared = comparer.GetGenericArguments()[0];
        if (compared.IsValueType)
            foreach (var member in compared.GetMethods(Declared))
                if (member.Name is nameof(Equals) or nameof(GetHashCode) or "CompareTo") yield return member;
    }

    static MethodBase Definition(MethodBase method) => method is MethodInfo info ? info.GetBaseDefinition() : method;

    /// <summary>Our assemblies' and the physics library's code is followed; elsewhere only generic code made for value types is.</summary>
    static bool IsFollowed(MethodBase method, Assembly[] followed) =>
        followed.Contains(method.DeclaringType!.Assembly) || MadeForValueTypes(method);

    static bool MadeForValueTypes(MethodBase method) =>
        method.DeclaringType!.GetGenericArguments().Concat(method.IsGenericMethod ? method.GetGenericArguments() : []).Any(type => type.IsValueType);

    static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        var instantiation = method.DeclaringType!.GetGenericArguments().Concat(method.IsGenericMethod ? method.GetGenericArguments() : [])
            .Select(type => type.TypeHandle).ToArray();
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation.Length > 0 ? instantiation : null);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException)
        {
            // A method the runtime will not compile ahead (a constraint it checks only at the call) is left to its first call.
        }
    }

    /// <summary>The methods and constructors a method's code calls or takes as a delegate, and the static constructors of the types whose fields it reads.</summary>
    static IEnumerable<MethodBase> CallsOf(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var module = method.Module;
        var typeArguments = method.DeclaringType!.GetGenericArguments();
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var operand = Operands[value];
            if (operand is OperandType.InlineMethod or OperandType.InlineField)
            {
                int token = BitConverter.ToInt32(il, at);
                MemberInfo? member = null;
                try
                {
                    member = module.ResolveMember(token, typeArguments, methodArguments);
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException)
                {
                    // A member the worker cannot name is left to the frame that calls it.
                }
                if (member is MethodBase called) yield return called;
                else if (member is FieldInfo { IsStatic: true, DeclaringType.TypeInitializer: { } initializer }) yield return initializer;
            }
            at += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
        }
    }
}
