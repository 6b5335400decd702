/*
 * Checks that steady engine work allocates no managed memory. A test first does such work
 * uncounted, so that growing lists and first-time setup are behind it, then reads
 * GC.GetAllocatedBytesForCurrentThread before and after a longer run and expects a difference of
 * zero. The counter covers the calling thread only, so tests running on other threads do not
 * disturb it. Test code inside the counted stretch must itself allocate nothing.
 */
using System.Collections;

namespace Velmorfield.Engine.Tests.Core;

public class SteadyFrameTests
{
    /// <summary>
    /// Uses a routine, a repeating call, a transform change and a late hook, so one frame exercises
    /// them together.
    /// </summary>
    sealed class Spinner : Behaviour
    {
        public float Angle;
        /// <summary>
        /// Kept in a field and yielded again on each round, because a new wait object per round
        /// would show up in the count.
        /// </summary>
        readonly WaitSeconds pause = new(0.1f);

        protected internal override void OnStart()
        {
            StartRoutine(Pulse());
            InvokeRepeating(Tick, 0.05f, 0.05f);
        }

        void Tick() => Angle += 1f;

        protected internal override void OnFrame() =>
            Transform.Rotate(new System.Numerics.Vector3(0, 90f * Time.Delta, 0));

        protected internal override void OnLateFrame() => Angle += 0.5f;

        IEnumerator Pulse()
        {
            while (true)
            {
                yield return pause;
                yield return null;
            }
        }
    }

    [Fact]
    public void The_engine_frame_allocates_nothing_once_warm()
    {
        using var world = new World(new ManualHost());
        for (var i = 0; i < 200; i++)
            new Entity($"spinner {i}").AddComponent<Spinner>();
        // Thirty frames of 1/30 s make one second, enough for the 0.1 s waits and 0.05 s calls to
        // come round several times.
        for (var i = 0; i < 30; i++)
            world.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
            world.Frame();
        // The difference is worked out before Assert.Equal is entered, so what the assertion
        // allocates is not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class SomeSystem : EngineSystem;

    [Fact]
    public void Looking_up_an_existing_system_allocates_nothing()
    {
        using var world = new World(new ManualHost());
        // The first request is made outside the counted stretch; the loop then only looks the
        // system up.
        world.GetSystem<SomeSystem>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            world.GetSystem<SomeSystem>();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Finding_by_name_or_tag_allocates_nothing()
    {
        using var world = new World(new ManualHost());
        new Entity("Player") { Tag = "Player" };
        Entity.Find("Player");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Entity.Find("Player");
            Entity.FindWithTag("Player");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class Gun : Behaviour
    {
        public int Landed;
        Action? land;

        /// <summary>
        /// The delegate is made once and kept, since a lambda that captures this would otherwise be
        /// allocated in every frame. A call lands about three frames after it is made, so several
        /// are pending at once.
        /// </summary>
        protected internal override void OnFrame() => Invoke(land ??= () => Landed++, 0.1f);
    }

    [Fact]
    public void A_delayed_call_made_every_frame_allocates_nothing_once_warm()
    {
        using var world = new World(new ManualHost());
        var gun = new Entity("gun").AddComponent<Gun>();
        for (var i = 0; i < 30; i++)
            world.Frame();

        var landed = gun.Landed;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
            world.Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Once the first delay has passed, one call is queued and one lands per frame, so 300
        // frames land 300.
        Assert.Equal(300, gun.Landed - landed);
    }

    sealed class Shell : Behaviour
    {
        public static int Gone;

        protected internal override void OnDestroy() => Gone++;
    }

    [Fact]
    public void Destroying_objects_with_children_allocates_nothing_once_warm()
    {
        using var world = new World(new ManualHost());
        static Entity[] Fire()
        {
            var shells = new Entity[50];
            for (var i = 0; i < shells.Length; i++)
            {
                shells[i] = new Entity("shell");
                shells[i].AddComponent<Shell>();
                new Entity("puff", parent: shells[i].Transform).AddComponent<Shell>();
            }
            return shells;
        }
        // A first volley is destroyed uncounted to warm the path; the second is built and given a
        // frame before counting, so only its destruction is measured.
        foreach (var e in Fire())
            Entity.Destroy(e);
        world.Frame();
        var fired = Fire();
        world.Frame();
        // The first volley has already been counted here, so the reset leaves only the second.
        Shell.Gone = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var e in fired)
            Entity.Destroy(e);
        world.Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 50 shells with one puff each: destroying a parent also destroys its child, and both hear
        // OnDestroy.
        Assert.Equal(100, Shell.Gone);
        Assert.All(fired, e => Assert.False(e.Exists()));
    }
}
