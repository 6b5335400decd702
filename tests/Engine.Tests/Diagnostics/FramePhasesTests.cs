/*
 * Checks that FramePhases splits the time of a frame among its phases: a world with a falling
 * crate, a trigger zone and a slow hook is stepped while a Stopwatch gives the total to compare
 * with.
 */
using System.Diagnostics;
using System.Numerics;
using Velmorfield.Engine.Tests.Physics;

namespace Velmorfield.Engine.Tests.Diagnostics;

public sealed class FramePhasesTests
{
    sealed class Waiter : Behaviour
    {
        protected internal override void OnFrame() => Thread.Sleep(5);
    }

    [Fact]
    public void Phases_share_out_the_frame_and_charge_each_part_to_its_own()
    {
        using var world = new World(new ManualHost(), 1);
        Build.Body(Build.Box("Crate", new Vector3(0f, 2f, 0f), Vector3.One));
        // The crate at height 2 lies within this radius of 3, so the trigger phase has an overlap
        // to work on.
        Build.Sphere("Zone", Vector3.Zero, 3f, trigger: true);
        new Entity("Slow").AddComponent<Waiter>();
        world.Frames(2);

        var phases = new FramePhases();
        world.Phases = phases;
        // A first frame compiles the marks, whose first calls would fall outside the time they count.
        world.Frame();
        phases.Clear();
        var clock = Stopwatch.StartNew();
        world.Frame();
        var wall = clock.Elapsed.TotalMilliseconds;
        world.Phases = null;

        var charged = Enum.GetValues<FramePhases.Phase>().Sum(phases.Milliseconds);
        // Allows a tenth plus 1 ms for time outside the marks: a 10 ms frame must charge at least
        // 8 ms.
        Assert.InRange(charged, 0.9 * wall - 1.0, wall);
        // The hook sleeps for 5 ms; 4.5 leaves room for a coarse timer.
        Assert.InRange(phases.Milliseconds(FramePhases.Phase.FrameHooks), 4.5, wall);
        Assert.True(phases.Milliseconds(FramePhases.Phase.Solver) > 0);
        Assert.True(phases.Milliseconds(FramePhases.Phase.Triggers) > 0);

        phases.Clear();
        // The phases are detached from the world by now, so this frame must add nothing to them.
        world.Frame();
        Assert.Equal(0, Enum.GetValues<FramePhases.Phase>().Sum(phases.Milliseconds));
    }
}
