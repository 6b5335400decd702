using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

/// <summary>
/// Finds, after each step, which colliders overlap a trigger and which solid colliders touch, compares
/// that with the previous step and calls the hooks: exits, then enters, then stays, each in order of the
/// colliders' ids. Triggers never reach the solver; their overlaps are tested here, sub-sampled along the
/// step's movement for anything that moved farther than its own half thickness, so a fast shell cannot
/// skip a thin wall. Kinematic bodies against static colliders and each other are tested here too,
/// since the solver only reports contacts that involve a dynamic body.
/// </summary>
internal sealed partial class ContactTracker(PhysicsSystem system)
{
    /// <summary>Solid shapes this close count as touching, as the solver keeps them slightly apart.</summary>
    const float ContactSlop = 0.01f;

    /// <summary>A move longer than this in one step is a teleport, not a path to sweep.</summary>
    const float MaxSweepDistance = 12f;

    const int MaxSamples = 64;

    readonly List<IDynamicTreeProxy> candidates = new(64);
    TriggerPairList triggerPairs = new();
    TriggerPairList previousTriggerPairs = new();
    readonly TriggerPairList triggerExits = new();
    readonly TriggerPairList triggerEnters = new();

    // Room for as many solid contacts at once as the physics library is sized for (see LibrarySets),
    // pairs made ahead included: a pile-up past the most contacts so far would otherwise allocate.
    readonly List<SolidSample> solidSamples = new(LibrarySets.Contacts);
    List<SolidPair> solidPairs = new(LibrarySets.Contacts);
    List<SolidPair> previousSolidPairs = new(LibrarySets.Contacts);
    readonly List<SolidPair> solidExits = new(LibrarySets.Contacts);
    readonly List<SolidPair> solidEnters = new(LibrarySets.Contacts);
    readonly Stack<SolidPair> pairPool = SparePairs();

    static Stack<SolidPair> SparePairs()
    {
        var pool = new Stack<SolidPair>(LibrarySets.Contacts);
        for (var i = 0; i < LibrarySets.Contacts; i++)
            pool.Push(new SolidPair());
        return pool;
    }

    public void Update(FramePhases? phases = null)
    {
        MeasureMotion();
        FindTriggerPairs();
        DiffTriggers();
        phases?.End(FramePhases.Phase.Triggers);
        FindSolidContacts();
        DiffSolids();
        phases?.End(FramePhases.Phase.SolidContacts);
        Deliver();
        phases?.End(FramePhases.Phase.ContactHooks);
    }

    void MeasureMotion()
    {
        foreach (var c in system.colliders)
        {
            if (c.shape == null)
            {
                c.movedFast = false;
                c.hasPrevious = false;
                continue;
            }
            if (c.detached)
                c.UpdateDetachedBox();
            c.GetPose(out var position, out _);
            var moved = JVector.Zero;
            if (c.hasPrevious)
            {
                moved = position - c.previousPosition;
                if (moved.LengthSquared() > MaxSweepDistance * MaxSweepDistance)
                    moved = JVector.Zero;
            }
            c.stepDisplacement = moved;
            c.movedFast = moved.LengthSquared() > c.thickness * c.thickness;
            c.previousPosition = position;
            c.hasPrevious = true;
        }
    }

    // ----- triggers -----

    /// <summary>
    /// Sweep and prune along x: entries stay sorted from step to step, so re-sorting is nearly free, and
    /// each pair whose boxes meet is seen once. Much cheaper than a tree query per trigger when hundreds
    /// of triggers move every step.
    /// </summary>
    void FindTriggerPairs()
    {
        triggerPairs.Clear();
        FillSweepEntries();
        var entries = sweepEntries;
        var count = sweepCount;
        for (var i = 0; i < count; i++)
        {
            ref var a = ref entries[i];
            for (var j = i + 1; j < count && entries[j].Box.Min.X <= a.Box.Max.X; j++)
            {
                ref var b = ref entries[j];
                // One branch for the five tests: which of them fails is hard to predict, and a missed
                // guess costs more than the comparisons.
                if (
                    (!a.Trigger & !b.Trigger)
                    | (b.Box.Min.Y > a.Box.Max.Y)
                    | (b.Box.Max.Y < a.Box.Min.Y)
                    | (b.Box.Min.Z > a.Box.Max.Z)
                    | (b.Box.Max.Z < a.Box.Min.Z)
                )
                    continue;
                var c = a.Collider;
                var o = b.Collider;
                if (c.host != null && c.host == o.host)
                    continue;
                if (!system.LayersCollide(c.syncedLayer, o.syncedLayer) || !Overlaps(c, o))
                    continue;
                triggerPairs.Add(c.id < o.id ? new TriggerPair(c, o) : new TriggerPair(o, c));
            }
        }
        triggerPairs.Sort();
    }

    struct SweepEntry
    {
        public JBoundingBox Box;
        public Collider Collider;
        public bool Trigger;
    }

    SweepEntry[] sweepEntries = new SweepEntry[256];
    int sweepCount;

    /// <summary>One entry per detecting collider, its box swept back along a fast move, sorted by min x.</summary>
    void FillSweepEntries()
    {
        var colliders = system.colliders;
        if (sweepEntries.Length < colliders.Count)
            Array.Resize(ref sweepEntries, colliders.Count * 2);
        // Refill in last step's order so the insertion sort below has little to move.
        var count = 0;
        var stamp = ++sweepStamp;
        for (var i = 0; i < sweepCount; i++)
        {
            var c = sweepEntries[i].Collider;
            if (c.sweepStamp != stamp)
                AddEntry(ref count, c, stamp);
        }
        // Then whatever is new since the last step.
        foreach (var c in colliders)
            if (c.sweepStamp != stamp)
                AddEntry(ref count, c, stamp);
        for (var i = count; i < sweepCount; i++)
            sweepEntries[i] = default;
        sweepCount = count;
        for (var i = 1; i < count; i++)
        {
            var entry = sweepEntries[i];
            var j = i - 1;
            while (j >= 0 && sweepEntries[j].Box.Min.X > entry.Box.Min.X)
            {
                sweepEntries[j + 1] = sweepEntries[j];
                j--;
            }
            sweepEntries[j + 1] = entry;
        }
    }

    int sweepStamp;

    void AddEntry(ref int count, Collider c, int stamp)
    {
        c.sweepStamp = stamp;
        if (!c.Detects)
            return;
        var box = c.WorldBox;
        if (c.movedFast)
        {
            var back = new JBoundingBox(box.Min - c.stepDisplacement, box.Max - c.stepDisplacement);
            box = JBoundingBox.CreateMerged(box, back);
        }
        sweepEntries[count++] = new SweepEntry
        {
            Box = box,
            Collider = c,
            Trigger = c.IsTrigger,
        };
    }

    void DiffTriggers()
    {
        triggerExits.Clear();
        triggerEnters.Clear();
        var previous = previousTriggerPairs;
        var current = triggerPairs;
        int i = 0,
            j = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j == current.Count || (i < previous.Count && previous.KeyAt(i) < current.KeyAt(j)))
                triggerExits.Add(previous[i++]);
            else if (i == previous.Count || current.KeyAt(j) < previous.KeyAt(i))
                triggerEnters.Add(current[j++]);
            else
            {
                i++;
                j++;
            }
        }
        previousTriggerPairs = current;
        triggerPairs = previous;
    }

    // ----- solid contacts -----

    void FindSolidContacts()
    {
        solidSamples.Clear();
        var data = system.jitter.RawData;
        ReadSolverContacts(data.ActiveContacts);
        ReadSolverContacts(data.InactiveContacts);
        FindKinematicContacts();
        solidSamples.Sort();
        var kept = 0;
        for (var i = 0; i < solidSamples.Count; i++)
            if (kept == 0 || solidSamples[i].Key != solidSamples[kept - 1].Key)
                solidSamples[kept++] = solidSamples[i];
        solidSamples.RemoveRange(kept, solidSamples.Count - kept);
    }

    void ReadSolverContacts(Span<ContactData> contacts)
    {
        var shapes = system.shapesById;
        foreach (ref var cd in contacts)
        {
            var valid = cd.UsageMask & ContactData.MaskContactAll;
            // A contact the solver pushed on this step counts even if it broke during the step, as a
            // fast or continuous body's predicted contact often does.
            var solved = (cd.UsageMask >> 4) & ContactData.MaskContactAll;
            if ((valid | solved) == 0)
                continue;
            if (
                !shapes.TryGetValue(cd.Key.Key1, out var shape1)
                || !shapes.TryGetValue(cd.Key.Key2, out var shape2)
            )
                continue;
            ref var body1 = ref cd.Body1.Data;
            ref var body2 = ref cd.Body2.Data;
            // The solver's normal runs from body 1 to body 2; find which collider sits on body 1.
            var first =
                shape1.RigidBody is { } carrier1 && carrier1.Handle.Equals(cd.Body1) ? shape1 : shape2;
            var sample = new SolidSample(shape1.Owner, shape2.Owner);
            for (var k = 0; k < Collision.MaxContacts; k++)
            {
                var bit = ContactData.MaskContact0 << k;
                if (((valid | solved) & bit) == 0)
                    continue;
                ref var contact = ref ContactAt(ref cd, k);
                var p1 = body1.Position + contact.RelativePosition1;
                var p2 = body2.Position + contact.RelativePosition2;
                var normal = contact.Normal;
                var separation = -JVector.Dot(p1 - p2, normal);
                var touching = (valid & bit) != 0 && separation <= ContactSlop;
                var pushed = (solved & bit) != 0 && contact.Impulse > 0f;
                if (!touching && !pushed)
                    continue;
                var point = ((p1 + p2) * 0.5f).ToNumerics();
                sample.Add(first.Owner, new ContactPoint(point, normal.ToNumerics(), separation));
            }
            if (sample.Count > 0)
                solidSamples.Add(sample);
        }
    }

    static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0:
                return ref cd.Contact0;
            case 1:
                return ref cd.Contact1;
            case 2:
                return ref cd.Contact2;
            default:
                return ref cd.Contact3;
        }
    }

    void FindKinematicContacts()
    {
        var tree = system.jitter.DynamicTree;
        foreach (var c in system.colliders)
        {
            if (c.host is not { IsKinematic: true } carrier || c.IsTrigger || !c.Detects)
                continue;
            var box = c.shape!.WorldBoundingBox;
            candidates.Clear();
            var sink = new CandidateSink(candidates);
            tree.Query(ref sink, in box);
            foreach (var proxy in candidates)
            {
                if (
                    proxy is not ColliderShape { Owner: var o }
                    || o.IsTrigger
                    || !o.Detects
                    || o.host == carrier
                )
                    continue;
                if (o.host is { IsKinematic: false } || !system.LayersCollide(c.syncedLayer, o.syncedLayer))
                    continue;
                var shapeC = c.shape;
                var shapeO = o.shape!;
                var bodyC = carrier.jBody!;
                var bodyO = o.CarrierBody!;
                var positionC = bodyC.Position;
                var positionO = bodyO.Position;
                var rotationC = bodyC.Orientation;
                var rotationO = bodyO.Orientation;
                NarrowPhase.Collision(
                    in shapeC,
                    in shapeO,
                    in rotationC,
                    in rotationO,
                    in positionC,
                    in positionO,
                    out var pointC,
                    out var pointO,
                    out var normal,
                    out var penetration
                );
                if (penetration < -ContactSlop)
                    continue;
                var sample = new SolidSample(c, o);
                var point = ((pointC + pointO) * 0.5f).ToNumerics();
                sample.Add(c, new ContactPoint(point, normal.ToNumerics(), -penetration));
                solidSamples.Add(sample);
            }
        }
    }

    void DiffSolids()
    {
        solidExits.Clear();
        solidEnters.Clear();
        var previous = previousSolidPairs;
        var current = solidPairs;
        current.Clear();
        int i = 0,
            j = 0;
        while (i < previous.Count || j < solidSamples.Count)
        {
            if (j == solidSamples.Count || (i < previous.Count && previous[i].Key < solidSamples[j].Key))
            {
                solidExits.Add(previous[i++]);
                continue;
            }
            SolidPair pair;
            if (i == previous.Count || solidSamples[j].Key < previous[i].Key)
            {
                pair = pairPool.Count > 0 ? pairPool.Pop() : new SolidPair();
                solidEnters.Add(pair);
            }
            else
                pair = previous[i++];
            Fill(pair, solidSamples[j++]);
            current.Add(pair);
        }
        previousSolidPairs = current;
        solidPairs = previous;
    }

    static void Fill(SolidPair pair, in SolidSample sample)
    {
        pair.Key = sample.Key;
        pair.A = sample.A;
        pair.B = sample.B;
        var velocityA = sample.A.host?.velocityBeforeStep ?? Vector3.Zero;
        var velocityB = sample.B.host?.velocityBeforeStep ?? Vector3.Zero;
        Describe(pair.ForA, sample.B, velocityB - velocityA);
        Describe(pair.ForB, sample.A, velocityA - velocityB);
        for (var k = 0; k < sample.Count; k++)
        {
            var p = sample.Points[k];
            // A's view: the normal points from B towards A, and the other way round for B.
            pair.ForA.AddContact(p with { Normal = -p.Normal });
            pair.ForB.AddContact(p);
        }
    }

    static void Describe(Collision collision, Collider other, Vector3 relativeVelocity)
    {
        collision.Collider = other;
        collision.RigidBody = other.host;
        collision.RelativeVelocity = relativeVelocity;
        collision.ClearContacts();
    }

    readonly struct CandidateSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
