/*
 * Checks how a TemplatePool hands out, takes back and reuses instances built from a template.
 * Shells makes the pool together with a journal of hooks and a counter of builds, which show
 * whether an instance was reused or made anew. The tests need a world first, because building a
 * shell creates an entity, and they step frames so that start hooks and destruction can take
 * place.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Core;

public class TemplatePoolTests
{
    // The journal's probe writes strings; the allocation count needs shells without one.
    static (TemplatePool Pool, List<string> Journal, Func<int> Built) Shells(bool journaled = true)
    {
        var journal = new List<string>();
        var built = 0;
        var template = new Template(
            "Shell",
            () =>
            {
                built++;
                var shell = new Entity("Shell");
                if (journaled)
                    shell.AddProbe(journal, "shell");
                return shell;
            }
        );
        // Built is a delegate so that it reads the captured counter when called; a plain int in
        // the tuple would stay at 0.
        return (new TemplatePool(template), journal, () => built);
    }

    [Fact]
    public void A_returned_instance_is_taken_again_placed_and_re_enabled_without_a_second_start()
    {
        using var world = Worlds.New();
        var (pool, journal, built) = Shells();
        var first = pool.Take(new Vector3(1f, 0f, 0f), Quaternion.Identity);
        world.Frame();
        pool.Return(first);
        pool.Return(first); // a second return of the same shell keeps one copy
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.FreeCount);

        // Drops the entries of the first use, so that the list checked below begins with the
        // second Take.
        journal.Clear();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var again = pool.Take(new Vector3(5f, 0f, 2f), turn);
        // The pool is empty by now, so this Take has to build, and the counter goes from 1 to 2.
        var other = pool.Take(Vector3.Zero, Quaternion.Identity);
        world.Frame();

        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.Equal(2, built());
        Assert.Equal(new Vector3(5f, 0f, 2f), again.Transform.Position);
        Assert.True(again.ActiveSelf);
        // The reused shell hears enable only; the new one is created and started.
        Assert.Equal(["shell.enable", "shell.create", "shell.enable"], journal.Take(3));
        // The reused shell was started in the earlier frame, so only the new one starts here.
        Assert.Equal(1, journal.Count(j => j == "shell.start"));
    }

    [Fact]
    public void Stocked_copies_are_built_at_once_and_created_only_when_taken()
    {
        using var world = Worlds.New();
        var (pool, journal, built) = Shells();
        pool.Stock(2);
        world.Frame();
        Assert.Equal(2, built());
        Assert.Equal(2, pool.FreeCount);
        // A frame has passed and still no hook has been heard: stocked copies stay asleep until
        // they are taken.
        Assert.Empty(journal);

        var taken = pool.Take(new Vector3(3f, 0f, 0f), Quaternion.Identity);
        world.Frame();
        Assert.True(taken.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 0f), taken.Transform.Position);
        Assert.Equal(["shell.create", "shell.enable", "shell.start"], journal.Take(3));
        Assert.Equal(2, built());
    }

    [Fact]
    public void A_destroyed_instance_is_passed_over_and_steady_reuse_allocates_nothing()
    {
        using var world = Worlds.New();
        var (pool, _, built) = Shells(journaled: false);
        var lost = pool.Take(Vector3.Zero, Quaternion.Identity);
        var kept = pool.Take(Vector3.Zero, Quaternion.Identity);
        pool.Return(kept);
        pool.Return(lost);
        // The pool still holds this instance, so Take has to skip a dead entry and give the kept
        // one without building a third.
        Entity.Destroy(lost); // as a scene load would
        world.Frame();
        Assert.Same(kept, pool.Take(Vector3.Zero, Quaternion.Identity));
        Assert.Equal(2, built());

        // Leaves one free instance, which the loop takes and returns a hundred times; the build
        // count staying at 2 shows that none was added.
        pool.Return(kept);
        world.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            pool.Return(pool.Take(new Vector3(i, 0f, 0f), Quaternion.Identity));
            world.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, built());
    }
}
