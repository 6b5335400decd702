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

    public void Add(Behaviour owner, Action action, float delay, float interval) =>
        entries.Add(
            new Entry
            {
                Owner = owner,
                Action = action,
                At = world.Time.time + Math.Max(0f, delay),
                Interval = interval,
                Sequence = ++sequence,
            }
        );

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
        var now = world.Time.time + 1e-6;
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
        entries.RemoveAll(static e => e.Cancelled);
    }
}
