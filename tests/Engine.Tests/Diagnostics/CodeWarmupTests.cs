/*
 * Checks the warm-ups that get code ready before it is needed. CodeWarmup is run over this test
 * assembly, and the sample types give it cases to meet: generic, abstract, interface and native
 * members, and ordinary bodies that count their runs in WarmupSample.Calls. PhysicsWarmup is
 * different, as it really runs a small scene, and must leave the caller's world as it was.
 */
using System.Runtime.InteropServices;

namespace Velmorfield.Engine.Tests.Diagnostics;

public class CodeWarmupTests
{
    [Fact]
    public void Prepare_compiles_methods_without_running_them_and_passes_over_what_it_cannot_compile()
    {
        // This assembly holds generic types and methods, abstract and interface members and a native call.
        var count = CodeWarmup.Prepare(typeof(CodeWarmupTests).Assembly);

        Assert.True(count > 10, $"only {count} methods compiled");
        // The sample bodies raise Calls when run, so zero means that they were not executed.
        Assert.Equal(0, WarmupSample.Calls);
    }

    [Fact]
    public void A_generic_method_over_structs_of_an_interface_is_made_for_each_struct_that_fits_and_no_other()
    {
        Type[] structs = [typeof(WarmupHandle), typeof(WarmupPoint), typeof(int)];

        var bump = typeof(WarmupSample).GetMethod(nameof(WarmupSample.Bump))!;
        // WarmupHandle is the one candidate that implements IWarmupHandle; WarmupPoint and int are
        // structs but fail the constraint.
        var made = Assert.Single(CodeWarmup.StructInstantiations(bump, structs));
        Assert.Equal([typeof(WarmupHandle)], made.GetGenericArguments());
        // Without an interface to narrow them, the choices are open: the method is left to its first call.
        var echo = typeof(WarmupSample).GetMethod(nameof(WarmupSample.Echo))!;
        Assert.Empty(CodeWarmup.StructInstantiations(echo, structs));
    }

    [Fact]
    public async Task Start_warms_up_once_a_process()
    {
        var first = CodeWarmup.Start(typeof(CodeWarmupTests).Assembly);
        var second = CodeWarmup.Start();

        // The second call gets the same task back, so it starts no new work even though its
        // arguments differ.
        Assert.Same(first, second);
        // Fails the test with a timeout instead of letting it hang if the warm-up does not finish.
        await first.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(CodeWarmup.Prepared > 0);
    }
}

static class WarmupSample
{
    public static int Calls;

    public static void Touch() => Calls++;

    public static T Echo<T>(T value)
    {
        Calls++;
        return value;
    }

    public static T Bump<T>(T handle)
        where T : struct, IWarmupHandle
    {
        Calls++;
        return handle;
    }

#pragma warning disable SYSLIB1054 // the plain native call is the case the warm-up must pass over
    [DllImport("libc", EntryPoint = "getpid")]
    internal static extern int NativeCall();
#pragma warning restore SYSLIB1054
}

/// <summary>
/// Clear has a body but no fixed T to compile it for, and Set has no body at all.
/// </summary>
abstract class WarmupShape<T>
{
    public T? Value;

    public abstract void Set(T value);

    public void Clear()
    {
        WarmupSample.Calls++;
        Value = default;
    }
}

interface IWarmupHandle;

struct WarmupHandle : IWarmupHandle;

struct WarmupPoint;

interface IWarmupShape
{
    void Draw();
}

sealed class WarmupDisc : IWarmupShape
{
    public void Draw() => WarmupSample.Calls++;
}

public class PhysicsWarmupTests
{
    [Fact]
    public void The_physics_warm_up_meets_every_kind_of_contact_and_query_and_leaves_the_thread_world_current()
    {
        using var mine = new World(new ManualHost(), 7);
        // The only entity in the caller's world: finding just this one afterwards shows that the
        // physics scene left nothing behind here.
        var marker = new Entity("Mine");

        var run = PhysicsWarmup.Run();

        // Nine bodies of three kinds land on a floor and each other, inside two triggers, under rays.
        Assert.True(run.Collisions >= 9, $"{run.Collisions} contacts");
        Assert.True(run.TriggerEntries >= 9, $"{run.TriggerEntries} trigger entries");
        Assert.True(run.RayHits > 0 && run.Overlaps > 0, $"{run.RayHits} ray hits, {run.Overlaps} overlaps");
        Assert.Same(mine, World.Current);
        Assert.Equal([marker], World.Current.Entities);
    }
}
