using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmorfield.Engine;

/// <summary>
/// Compiles the game's code ahead of its first use, on a background thread of low priority. The runtime
/// compiles each method the first time it is called, and in a game that first call is often a moment the
/// player watches: the first shell that blasts a building, the first death, the first bonus. Warming up
/// in the background moves those few milliseconds each out of the frames.
/// Generic code compiles per instantiation, so the warm-up reads the calls in the code it compiles and
/// compiles the instantiations they name (a list of tuples, a curve of floats, a board of entries), with
/// the calls those make in turn, a few levels deep. A generic method whose type parameters must be
/// structs of some interface is compiled for each struct of the assemblies that fits (the tween settings
/// on their two handles, say). Class constructors are compiled but not run.
/// </summary>
public static class CodeWarmup
{
    static int started;

    /// <summary>Methods compiled by the last warm-up so far.</summary>
    public static int Prepared => prepared;

    static int prepared;

    /// <summary>
    /// Starts warming up the engine, its physics library and the given assemblies, once a process; later
    /// calls return the first call's task. The task ends when every method has been compiled.
    /// </summary>
    public static Task Start(params Assembly[] game)
    {
        Assembly[] assemblies = [typeof(World).Assembly, typeof(Jitter2.World).Assembly, .. game];
        if (Interlocked.Exchange(ref started, 1) == 1)
            return running ?? Task.CompletedTask;
        // A few threads share the types, so the warm-up is over while the player is still in the hub.
        var threads = Math.Clamp(System.Environment.ProcessorCount / 3, 1, 3);
        var left = threads;
        var clock = Stopwatch.StartNew();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var found = new Instantiations(assemblies, null);
        var burst = BackgroundBursts.Begin();
        for (var t = 0; t < threads; t++)
        {
            var first = t;
            new Thread(() =>
            {
                try
                {
                    // Listed here rather than by the caller, whose frame it would cost; the same order on each thread.
                    var types = assemblies.Distinct().SelectMany(TypesOf).ToArray();
                    Interlocked.Add(ref prepared, Prepare(types, first, threads, found));
                    if (first == 0)
                        WarmPhysics();
                }
                finally
                {
                    if (Interlocked.Decrement(ref left) == 0)
                    {
                        DebugLog.Info(
                            $"Compiled {prepared} methods ahead on {threads} threads in {clock.ElapsedMilliseconds} ms."
                        );
                        burst.Dispose();
                        done.SetResult();
                    }
                }
            })
            {
                IsBackground = true,
                Priority = ThreadPriority.Lowest,
                Name = "Code warm-up",
            }.Start();
        }
        running = done.Task;
        return running;
    }

    static Task? running;

    static void WarmPhysics()
    {
        try
        {
            var run = PhysicsWarmup.Run();
            DebugLog.Info($"Physics warmed up in {run.Milliseconds:F0} ms ({run.Collisions} contacts).");
        }
        catch (Exception e)
        {
            // Only the first contacts of play are slower without it.
            DebugLog.Warning($"Physics warm-up failed: {e.Message}");
        }
    }

    /// <summary>
    /// Compiles every method of the assembly and the generic instantiations its code calls; the count done.
    /// </summary>
    public static int Prepare(Assembly assembly)
    {
        var types = TypesOf(assembly);
        return Prepare(types, 0, 1, new Instantiations([assembly], types));
    }

    static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    const BindingFlags Declared =
        BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.DeclaredOnly;

    /// <summary>How far the calls of an instantiation are followed into the instantiations they make.</summary>
    const int InstantiationDepth = 4;

    /// <summary>The methods of every <paramref name="step"/>th type from <paramref name="first"/> on.</summary>
    static int Prepare(Type[] types, int first, int step, Instantiations found)
    {
        var count = 0;
        for (var i = first; i < types.Length; i += step)
        {
            var type = types[i];
            if (type.ContainsGenericParameters || type.IsInterface)
                continue;
            count += PrepareType(type, found, 0);
        }
        return count;
    }

    /// <summary>
    /// Every method and constructor the type declares, and the generic base types of the warmed assemblies
    /// whose code it inherits (a board of entries runs its base's code for those entries).
    /// </summary>
    static int PrepareType(Type type, Instantiations found, int depth)
    {
        var count = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsGenericMethodDefinition)
                count += PrepareMethod(method, found, depth);
            else if (!type.IsConstructedGenericType)
                foreach (var made in StructInstantiations(method, found.Structs))
                    count += PrepareMethod(made, found, depth);
        }
        foreach (var constructor in type.GetConstructors(Declared))
            count += PrepareMethod(constructor, found, depth);
        for (var parent = type.BaseType; parent != null; parent = parent.BaseType)
            if (parent.IsConstructedGenericType && found.Warms(parent) && found.Add(parent))
                count += PrepareType(parent, found, depth + 1);
        return count;
    }

    static int PrepareMethod(MethodBase method, Instantiations found, int depth)
    {
        if (!Compile(method))
            return 0;
        return 1 + PrepareCalled(method, found, depth);
    }

    /// <summary>
    /// Compiles the generic instantiations the method's code calls, creates or takes the address of:
    /// code the runtime cannot have compiled before, since it compiles per instantiation.
    /// </summary>
    static int PrepareCalled(MethodBase method, Instantiations found, int depth)
    {
        if (depth >= InstantiationDepth)
            return 0;
        byte[]? code;
        try
        {
            code = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception)
        {
            return 0;
        }
        if (code == null)
            return 0;
        var count = 0;
        var typeArguments = method.DeclaringType is { IsConstructedGenericType: true } declaring
            ? declaring.GenericTypeArguments
            : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        foreach (var call in IlMethodTokens.Read(code))
        {
            MethodBase? called;
            try
            {
                called = method.Module.ResolveMethod(call.Method, typeArguments, methodArguments);
                // A foreach over a list of structs disposes its enumerator through the interface, on
                // the enumerator's own method.
                if (
                    call.Constrained != 0
                    && called is MethodInfo { DeclaringType.IsInterface: true } contract
                )
                    called =
                        Implementation(
                            method.Module.ResolveType(call.Constrained, typeArguments, methodArguments),
                            contract
                        ) ?? called;
            }
            catch (Exception)
            {
                continue; // a call into an assembly that is not there, or a vararg signature
            }
            if (called?.DeclaringType is not { } owner || !IsClosedInstantiation(called, owner))
                continue;
            if (owner.IsConstructedGenericType && found.Add(owner))
            {
                // An instantiation of the warmed assemblies' own type runs more of its code than this
                // call (its coroutines, the overrides the engine calls): all of it is compiled.
                if (found.Warms(owner))
                    count += PrepareType(owner, found, depth + 1);
                else if (owner.TypeInitializer is { } initializer)
                    count += PrepareMethod(initializer, found, depth + 1);
            }
            if (found.Add(called))
                count += PrepareMethod(called, found, depth + 1);
        }
        return count;
    }

    /// <summary>The value type's own method for an interface method, when it is a closed value type.</summary>
    static MethodInfo? Implementation(Type type, MethodInfo contract)
    {
        if (!type.IsValueType || type.ContainsGenericParameters || contract.DeclaringType is not { } face)
            return null;
        if (!face.IsAssignableFrom(type))
            return null;
        var map = type.GetInterfaceMap(face);
        var at = Array.IndexOf(map.InterfaceMethods, contract);
        return at >= 0 ? map.TargetMethods[at] : null;
    }

    static bool IsPlainStruct(Type t) =>
        t.IsValueType && !t.IsEnum && !t.IsGenericType && !t.IsByRefLike && !t.ContainsGenericParameters;

    /// <summary>
    /// <paramref name="method"/> made with every fitting choice from <paramref name="structs"/>, when each of
    /// its type parameters must be a struct of at least one interface; otherwise none (the choices are open).
    /// </summary>
    internal static IEnumerable<MethodInfo> StructInstantiations(MethodInfo method, Type[] structs)
    {
        var parameters = method.GetGenericArguments();
        var choices = new Type[parameters.Length][];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var constraints = p.GetGenericParameterConstraints();
            var structOnly =
                (p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint)
                != 0;
            if (
                !structOnly
                || !constraints.Any(c => c.IsInterface)
                || constraints.Any(c => c.ContainsGenericParameters)
            )
                return [];
            choices[i] = structs.Where(s => constraints.All(c => c.IsAssignableFrom(s))).ToArray();
        }
        // Every combination; in practice one parameter and a few structs.
        IEnumerable<Type[]> combinations =
        [
            [],
        ];
        foreach (var choice in choices)
            combinations = combinations.SelectMany(_ => choice, (made, next) => (Type[])[.. made, next]);
        return combinations.Select(method.MakeGenericMethod);
    }

    static bool IsClosedInstantiation(MethodBase method, Type owner) =>
        (owner.IsConstructedGenericType || method.IsConstructedGenericMethod)
        && !owner.ContainsGenericParameters
        && !method.ContainsGenericParameters;

    static bool Compile(MethodBase method)
    {
        if (
            method.IsAbstract
            || method.ContainsGenericParameters
            || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
        )
            return false;
        try
        {
            var handle = method.MethodHandle;
            // Without an entry point the runtime passes over a method when asked to compile it: so it
            // did for every interface method a class implements, a coroutine's steps among them.
            handle.GetFunctionPointer();
            var owner = method.DeclaringType;
            if (owner is { IsConstructedGenericType: true } || method.IsGenericMethod)
                RuntimeHelpers.PrepareMethod(handle, Instantiation(owner, method));
            else
                RuntimeHelpers.PrepareMethod(handle);
            return true;
        }
        catch (Exception e)
        {
            // A method the runtime cannot compile ahead (an odd signature) just compiles on first call.
            Debug.WriteLine($"warm-up skipped {method.DeclaringType}.{method.Name}: {e.Message}");
            return false;
        }
    }

    /// <summary>The type's arguments followed by the method's, as the runtime takes an instantiation.</summary>
    static RuntimeTypeHandle[] Instantiation(Type? owner, MethodBase method)
    {
        var types = owner is { IsConstructedGenericType: true } ? owner.GenericTypeArguments : [];
        var own = method.IsGenericMethod ? method.GetGenericArguments() : [];
        return [.. types.Select(t => t.TypeHandle), .. own.Select(t => t.TypeHandle)];
    }

    /// <summary>The instantiations already met, shared by the warm-up threads so each is compiled once.</summary>
    sealed class Instantiations(IReadOnlyCollection<Assembly> warmed, Type[]? types)
    {
        readonly HashSet<Assembly> warmed = [.. warmed];
        readonly HashSet<object> met = [];
        Type[]? structs;

        /// <summary>The plain structs of the warmed assemblies, listed at first need.</summary>
        public Type[] Structs
        {
            get
            {
                lock (met)
                    return structs ??= (types ?? warmed.Distinct().SelectMany(TypesOf).ToArray())
                        .Where(IsPlainStruct)
                        .ToArray();
            }
        }

        public bool Warms(Type type) => warmed.Contains(type.Assembly);

        /// <summary>True the first time a method or type is met.</summary>
        public bool Add(object member)
        {
            lock (met)
                return met.Add(member);
        }
    }
}
