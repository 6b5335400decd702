/*
 * Holds timed callbacks for behaviours in one list and fires those that have come due whenever Run
 * is called. Add queues an entry, while the cancel methods only flag entries. Run copies due
 * entries aside, invokes them, then sweeps flagged ones out of the list and into a pool that Add
 * draws from.
 */
namespace Velmorfield.Engine;

/// <summary>
/// Calls that fire after a delay of game time. They fire on hidden objects too, and end with
/// their behaviour's destruction.
/// </summary>
internal sealed class DelayedCalls
{
    readonly World world;
    readonly List<Entry> entries = new(64);
    readonly List<Entry> due = new(16);

    sealed class Entry
    {
        public Behaviour Owner = null!;
        public Action Action = null!;
        public double At;
        public float Interval;
        public bool Cancelled;
        public long Sequence;
    }

    long sequence;

    public DelayedCalls(World world) => this.world = world;

    // Finished entries are kept for the next call, so a call made every shot costs no garbage.
    readonly Stack<Entry> spare = new();

    public void Add(Behaviour owner, Action action, float delay, float interval)
    {
        if (!spare.TryPop(out var entry))
            entry = new Entry();
        // A recycled entry still carries its old values, so every field is set again here.
        entry.Owner = owner;
        entry.Action = action;
        entry.At = world.Time.time + Math.Max(0f, delay);
        entry.Interval = interval;
        entry.Cancelled = false;
        entry.Sequence = ++sequence;
        entries.Add(entry);
    }

    /// <summary>
    /// A null action matches all of the owner's calls. Entries are only flagged, so a callback may
    /// cancel others during Run, which rechecks the flag before each call.
    /// </summary>
    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var e in entries)
            if (e.Owner == owner && (action == null || e.Action == action))
                e.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, Action? action)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (action == null || e.Action == action))
                return true;
        return false;
    }

    public void CancelOwnedBy(Entity entity)
    {
        foreach (var e in entries)
            if (e.Owner.Entity == entity)
                e.Cancelled = true;
    }

    public void Run()
    {
        if (entries.Count == 0)
            return;
        // The small tolerance lets a call fire on time despite rounding in the summed times.
        var now = world.Time.time + 1e-6;
        // Callbacks may add to the entries list, so due ones are collected first; a call added by
        // a callback waits for a later Run.
        foreach (var e in entries)
            if (!e.Cancelled && e.At <= now)
                due.Add(e);
        // Earliest first; equal times in the order they were asked for.
        due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in due)
        {
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // Rescheduled before the action runs, so the action can cancel its own repeat, and a
            // one-shot no longer counts as pending inside it. A repeat fires once per Run: due at
            // 1.0 with interval 0.5, at time 2.2 it fires and moves to 1.5, then fires again next
            // Run.
            if (e.Interval > 0f)
                e.At += e.Interval;
            else
                e.Cancelled = true;
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                DebugLog.Exception(ex, $"delayed call on {e.Owner}");
            }
        }
        due.Clear();
        // Compacts in place, keeping order: A, cancelled, B becomes A, B with kept at 2, and the
        // tail is cut.
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled)
                entries[kept++] = e;
            else
            {
                // References are dropped so the pool does not keep owners and closures alive.
                e.Owner = null!;
                e.Action = null!;
                spare.Push(e);
            }
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }
}
