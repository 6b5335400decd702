/*
 * Checks how routines and delayed calls follow game time and the life of the object they were
 * started on. Each test makes a world, attaches a bare Host behaviour, starts iterators or delayed
 * calls on it, and then steps the world with Frame. The test itself drives the frames, so counters
 * and logs can be compared after a known number of steps. The numbers rest on a frame lasting 1/30
 * of a second of unscaled time.
 */
using System.Collections;

namespace Velmorfield.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Host : Behaviour;

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_zero_wait_is_one_frame()
    {
        using var world = Worlds.New();
        var host = new Entity("host").AddComponent<Host>();
        var steps = new List<int>();
        // Step 0 is logged inside StartRoutine, before a frame has run; the zero-second wait and
        // the null then cost one frame each.
        host.StartRoutine(Body());
        Assert.Equal([0], steps);
        world.Frame();
        Assert.Equal([0, 1], steps);
        world.Frame();
        Assert.Equal([0, 1, 2], steps);

        IEnumerator Body()
        {
            steps.Add(0);
            yield return Wait.Seconds(0f);
            steps.Add(1);
            yield return null;
            steps.Add(2);
        }
    }

    /// <summary>
    /// The frames needed are seconds / scale × 30: 1 s at scale 0.2 takes 5 s of unscaled time,
    /// thus 150 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(0.5f, 1f, 15)]
    [InlineData(1f, 0.2f, 150)]
    public void Waits_count_game_time_stretched_by_time_scale(float seconds, float scale, int frames)
    {
        using var world = Worlds.New();
        var host = new Entity("host").AddComponent<Host>();
        var done = false;
        Time.Scale = scale;
        host.StartRoutine(Body());
        // Stopping one frame short pins the wait from both sides: for 30 frames, done is still
        // false after 29 and true after the 30th.
        for (var i = 0; i < frames - 1; i++)
            world.Frame();
        Assert.False(done);
        world.Frame();
        Assert.True(done);

        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void Routines_belong_to_the_starting_object_and_end_when_it_is_hidden_or_destroyed()
    {
        using var world = Worlds.New();
        var owner = new Entity("owner").AddComponent<Host>();
        var other = new Entity("other").AddComponent<Host>();
        var ownerTicks = 0;
        var otherTicks = 0;
        owner.StartRoutine(Tick(() => ownerTicks++));
        // Started on another object: it lives with that object, not with the caller.
        other.StartRoutine(Tick(() => otherTicks++));
        // Tick counts once at the start and once a frame, so both counters are at 2 after this
        // frame; the two frames after hiding take only otherTicks on, to 4.
        world.Frame();
        owner.Entity.SetActive(false);
        world.Frame();
        world.Frame();
        Assert.Equal(2, ownerTicks);
        Assert.Equal(4, otherTicks);

        owner.Entity.SetActive(true);
        world.Frame();
        Assert.Equal(2, ownerTicks); // hiding ended it for good

        Entity.Destroy(other.Entity);
        world.Frame();
        // Read after the frame that carries out the destruction, so a last tick within that frame
        // would not fail the test.
        var afterDestroy = otherTicks;
        world.Frame();
        Assert.Equal(afterDestroy, otherTicks);

        static IEnumerator Tick(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_routine()
    {
        using var world = Worlds.New();
        var host = new Entity("host").AddComponent<Host>();
        var log = new List<string>();
        var inner = host.StartRoutine(Inner());
        host.StartRoutine(Outer(inner));
        // Inner needs two frames to pass its nulls; five leave room for Outer to notice its end
        // and finish.
        for (var i = 0; i < 5; i++)
            world.Frame();
        Assert.Equal(["inner start", "outer start", "nested", "inner end", "outer end"], log);

        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return null;
            yield return null;
            log.Add("inner end");
        }

        IEnumerator Outer(Routine wait)
        {
            log.Add("outer start");
            // Yielding an iterator runs it as a nested routine, and Outer goes on only when it has
            // ended.
            yield return Nested();
            // Waits on a routine that is already running instead of starting another, so "inner
            // start" appears once in the log.
            yield return wait;
            log.Add("outer end");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void Delayed_calls_fire_on_hidden_objects_and_stop_with_destruction()
    {
        using var world = Worlds.New();
        var host = new Entity("host").AddComponent<Host>();
        var fired = 0;
        void Fire() => fired++;
        // 0.1 s is three frames of 1/30 s, so the four frames below cover it with one to spare.
        host.Invoke(Fire, 0.1f);
        host.Entity.SetActive(false);
        for (var i = 0; i < 4; i++)
            world.Frame();
        Assert.Equal(1, fired);

        // The object is still hidden here, so the repeating call is also registered and kept
        // without an active owner.
        host.InvokeRepeating(Fire, 0f, 1f / 30f);
        world.Frame();
        world.Frame();
        Assert.True(host.IsInvoking(Fire));
        host.CancelInvoke(Fire);
        var afterCancel = fired;
        world.Frame();
        Assert.Equal(afterCancel, fired);

        // Due after about two frames, but the object is destroyed first, so fired must keep its
        // value.
        host.Invoke(Fire, 0.05f);
        Entity.Destroy(host.Entity);
        for (var i = 0; i < 4; i++)
            world.Frame();
        Assert.Equal(afterCancel, fired);
    }

    [Fact]
    public void Destroying_a_component_ends_its_routines_and_delayed_calls_but_not_its_neighbours()
    {
        using var world = Worlds.New();
        var entity = new Entity("panel");
        var doomed = entity.AddComponent<Host>();
        var neighbour = entity.AddComponent<Host>();
        var ticks = new Dictionary<Host, int> { [doomed] = 0, [neighbour] = 0 };
        IEnumerator Tick(Host owner)
        {
            while (true)
            {
                ticks[owner]++;
                yield return null;
            }
        }
        foreach (var host in new[] { doomed, neighbour })
        {
            host.StartRoutine(Tick(host));
            // Calls add 100 and routine steps add 1, so a single number shows both kinds of work.
            host.InvokeRepeating(() => ticks[host] += 100, 0f, 1f / 30f);
        }
        world.Frame();
        Entity.Destroy(doomed);
        world.Frame();
        var frozen = ticks[doomed];
        var running = ticks[neighbour];
        world.Frame();
        world.Frame();
        Assert.Equal(frozen, ticks[doomed]);
        // Two frames of calls give exactly 200, so passing that mark also takes a routine step: 2
        // × 100 + 2 × 1 = 202.
        Assert.True(ticks[neighbour] > running + 200, "the neighbour's routine and calls go on");
        Assert.True(entity.Exists());
    }
}
