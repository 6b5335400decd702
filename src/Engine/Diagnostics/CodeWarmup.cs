using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmorfield.Engine;

/// <summary>
/// Compiles the game's code ahead of its first use, on a background thread of low priority. The runtime
/// compiles each method the first time it is called, and in a game that first call is often a moment the
/// player watches: the first shell that blasts a building, the first death, the first bonus. Warming up
/// in the background moves those few milliseconds each out of the frames.
/// Methods of generic types are left alone, and so are generic methods, which compile per instantiation,
/// except those whose type parameters must be structs of some interface: those are compiled for each
/// struct of the assemblies that fits (the tween settings on their two handles, say).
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
        for (var t = 0; t < threads; t++)
        {
            var first = t;
            new Thread(() =>
            {
                try
                {
                    // Listed here rather than by the caller, whose frame it would cost; the same order on each thread.
                    var types = assemblies.Distinct().SelectMany(TypesOf).ToArray();
                    Interlocked.Add(ref prepared, Prepare(types, first, threads));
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

    /// <summary>Compiles every method of the assembly that can be compiled without an instantiation; the count done.</summary>
    public static int Prepare(Assembly assembly)
    {
        var types = TypesOf(assembly);
        return Prepare(types, 0, 1);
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

    /// <summary>The methods of every <paramref name="step"/>th type from <paramref name="first"/> on.</summary>
    static int Prepare(Type[] types, int first, int step)
    {
        var count = 0;
        Type[]? structs = null;
        const BindingFlags all =
            BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.DeclaredOnly;
        for (var i = first; i < types.Length; i += step)
        {
            var type = types[i];
            if (type.ContainsGenericParameters || type.IsInterface)
                continue;
            foreach (var method in type.GetMethods(all))
            {
                if (!method.IsGenericMethodDefinition)
                {
                    if (Compile(method))
                        count++;
                    continue;
                }
                structs ??= types.Where(IsPlainStruct).ToArray();
                foreach (var made in StructInstantiations(method, structs))
                    if (Compile(made))
                        count++;
            }
            foreach (var constructor in type.GetConstructors(all))
                if (!constructor.IsStatic && Compile(constructor))
                    count++;
        }
        return count;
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
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e)
        {
            // A method the runtime cannot compile ahead (an odd signature) just compiles on first call.
            Debug.WriteLine($"warm-up skipped {method.DeclaringType}.{method.Name}: {e.Message}");
            return false;
        }
    }
}
