using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmorfield.Engine;

/// <summary>
/// Compiles the game's code ahead of its first use, on a background thread of low priority. The runtime
/// compiles each method the first time it is called, and in a game that first call is often a moment the
/// player watches: the first shell that blasts a building, the first death, the first bonus. Warming up
/// in the background moves those few milliseconds each out of the frames.
/// Generic methods and methods of generic types are left alone: they compile per instantiation.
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
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            var clock = Stopwatch.StartNew();
            try
            {
                foreach (var assembly in assemblies.Distinct())
                    Interlocked.Add(ref prepared, Prepare(assembly));
                DebugLog.Info($"Compiled {prepared} methods ahead in {clock.ElapsedMilliseconds} ms.");
            }
            finally
            {
                done.SetResult();
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Code warm-up",
        };
        running = done.Task;
        thread.Start();
        return running;
    }

    static Task? running;

    /// <summary>Compiles every method of the assembly that can be compiled without an instantiation; the count done.</summary>
    public static int Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t != null).ToArray()!;
        }
        var count = 0;
        const BindingFlags all =
            BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || type.IsInterface)
                continue;
            foreach (var method in type.GetMethods(all))
                if (Compile(method))
                    count++;
            foreach (var constructor in type.GetConstructors(all))
                if (!constructor.IsStatic && Compile(constructor))
                    count++;
        }
        return count;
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
