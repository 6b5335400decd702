using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Velmorfield.Engine;

/// <summary>
/// Sizes the physics library's working sets ahead of play. The library keeps, for each body, the set of
/// its contacts and the list of bodies it touches; for each island of touching bodies, the set of its
/// bodies; its contacts in a dictionary split in shards, a sorted list and a pool of spare contact
/// objects. Each grows the first time it must hold more than ever before, which in a busy match goes on
/// for minutes, a few hundred bytes in a frame now and then, and the library offers no way to size them.
/// So the engine reaches them by their names: a new world gets room for <see cref="Contacts"/> contacts,
/// and each new body and island room for what a heap of crates needs (never in a steady frame). A test
/// checks that the names still exist, so an upgrade of the library that renames them fails there; in
/// play a missing name only leaves the sets to grow as before.
/// </summary>
internal static class LibrarySets
{
    /// <summary>Contacts of one body, and bodies of one island, that fit without growing.</summary>
    public const int Members = 16;

    /// <summary>Contacts each shard of the library's contact dictionary holds without growing.</summary>
    public const int ContactsPerShard = 32;

    /// <summary>Contacts at once that a world holds without making any contact object or growing a list.</summary>
    public const int Contacts = 128;

    static readonly string[] SearchLists =
    [
        "leftSearchQueue",
        "rightSearchQueue",
        "visitedBodiesLeft",
        "visitedBodiesRight",
    ];

    /// <summary>Bodies an island split's search holds without growing.</summary>
    const int SearchRoom = 4 * Members;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    static extern ref Stack<Arbiter> ContactPoolOf(Jitter2.World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> ContactsOf(Jitter2.Dynamics.RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<Jitter2.Dynamics.RigidBody> ConnectionsOf(Jitter2.Dynamics.RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    static extern ref HashSet<Jitter2.Dynamics.RigidBody> BodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    static extern ref Stack<Island> IslandPoolOf(Jitter2.World world);

    static bool missing;

    /// <summary>
    /// Sizes a new body's sets and its island's. Splitting an island takes a spare one, made new when
    /// none is spare, so when the library holds more islands than the bodies made since the last call
    /// account for, every island is looked at.
    /// </summary>
    public static void Prepare(Jitter2.World world, Jitter2.Dynamics.RigidBody body, ref int knownIslands)
    {
        if (missing)
            return;
        try
        {
            ContactsOf(body).EnsureCapacity(Members);
            if (ConnectionsOf(body).Capacity < Members)
                ConnectionsOf(body).Capacity = Members;
            BodiesOf(body.Island).EnsureCapacity(Members);
            var pool = IslandPoolOf(world);
            var islands = pool.Count + world.Islands.Count;
            if (islands > knownIslands + 1)
            {
                foreach (var island in pool)
                    BodiesOf(island).EnsureCapacity(Members);
                for (var i = 0; i < world.Islands.Count; i++)
                    BodiesOf(world.Islands[i]).EnsureCapacity(Members);
            }
            knownIslands = islands;
        }
        catch (MissingFieldException e)
        {
            Missing(e);
        }
    }

    /// <summary>
    /// Sizes a new world's contact dictionary, sorted contact list and pool of contact objects, and the
    /// calling thread's lists for searching islands.
    /// </summary>
    public static void Prepare(Jitter2.World world)
    {
        if (missing)
            return;
        const BindingFlags fields = BindingFlags.Instance | BindingFlags.NonPublic;
        var sharded = typeof(Jitter2.World).GetField("arbiters", fields)?.GetValue(world);
        var shards = sharded?.GetType().GetField("dictionaries", fields)?.GetValue(sharded);
        var sorted = typeof(Jitter2.World).GetField("sortedContacts", fields)?.GetValue(world);
        var capacity = sorted?.GetType().GetProperty("Capacity");
        if (shards is not Dictionary<ArbiterKey, Arbiter>[] dictionaries || capacity == null)
        {
            Missing(new MissingFieldException("Jitter2.World", "arbiters.dictionaries or sortedContacts"));
            return;
        }
        foreach (var shard in dictionaries)
            shard.EnsureCapacity(ContactsPerShard);
        if ((int)capacity.GetValue(sorted)! < Contacts)
            capacity.SetValue(sorted, Contacts);
        // Splitting an island searches it from both ends, in lists and queues the library keeps per thread.
        var search = typeof(Jitter2.World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        foreach (var name in SearchLists)
        {
            var field = search?.GetField(name, BindingFlags.Static | BindingFlags.NonPublic);
            if (field == null)
            {
                Missing(new MissingFieldException("Jitter2.Collision.IslandHelper", name));
                return;
            }
            if (field.GetValue(null) != null)
                continue;
            field.SetValue(
                null,
                field.FieldType == typeof(Queue<Jitter2.Dynamics.RigidBody>)
                    ? new Queue<Jitter2.Dynamics.RigidBody>(SearchRoom)
                    : new List<Jitter2.Dynamics.RigidBody>(SearchRoom)
            );
        }
        try
        {
            var pool = ContactPoolOf(world);
            pool.EnsureCapacity(Contacts);
            while (pool.Count < Contacts)
                pool.Push(new Arbiter());
        }
        catch (MissingFieldException e)
        {
            Missing(e);
        }
    }

    /// <summary>Whether every set this class sizes was found, for the test that pins the names.</summary>
    internal static bool AllFound => !missing;

    static void Missing(Exception e)
    {
        missing = true;
        DebugLog.Warning(
            $"The physics library's sets cannot be sized ahead, so they grow in play: {e.Message}"
        );
    }
}
