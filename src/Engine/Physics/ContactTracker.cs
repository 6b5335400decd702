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
    List<TriggerPair> triggerPairs = new(256);
    List<TriggerPair> previousTriggerPairs = new(256);
    readonly List<TriggerPair> triggerExits = new(64);
    readonly List<TriggerPair> triggerEnters = new(64);
    readonly List<SolidSample> solidSamples = new(64);
    List<SolidPair> solidPairs = new(64);
    List<SolidPair> previousSolidPairs = new(64);
    readonly List<SolidPair> solidExits = new(32);
    readonly List<SolidPair> solidEnters = new(32);
    readonly Stack<SolidPair> pairPool = new(32);

    public void Update()
    {
        MeasureMotion();
        FindTriggerPairs();
        FindSolidContacts();
        DiffTriggers();
        DiffSolids();
        Deliver();
    }

    void MeasureMotion()
    {
        foreach (var c in system.colliders)
        {
            var body = c.CarrierBody;
            if (c.shape == null || body == null)
            {
                c.movedFast = false;
                c.hasPrevious = false;
                continue;
            }
            var position = body.Position;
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

    void FindTriggerPairs()
    {
        triggerPairs.Clear();
        var tree = system.jitter.DynamicTree;
        foreach (var c in system.colliders)
        {
            if (!c.Detects || (!c.IsTrigger && !c.movedFast))
                continue;
            var box = c.shape!.WorldBoundingBox;
            if (c.movedFast)
            {
                var back = new JBoundingBox(box.Min - c.stepDisplacement, box.Max - c.stepDisplacement);
                box = JBoundingBox.CreateMerged(box, back);
            }
            candidates.Clear();
            var sink = new CandidateSink(candidates);
            tree.Query(ref sink, in box);
            foreach (var proxy in candidates)
            {
                if (proxy is not ColliderShape { Owner: var o } || o == c || !o.Detects)
                    continue;
                if (!c.IsTrigger && !o.IsTrigger)
                    continue;
                if (c.host != null && c.host == o.host)
                    continue;
                if (!system.LayersCollide(c.syncedLayer, o.syncedLayer) || !Overlaps(c, o))
                    continue;
                triggerPairs.Add(c.id < o.id ? new TriggerPair(c, o) : new TriggerPair(o, c));
            }
        }
        triggerPairs.Sort();
        RemoveDuplicates(triggerPairs);
    }

    static void RemoveDuplicates(List<TriggerPair> pairs)
    {
        var kept = 0;
        for (var i = 0; i < pairs.Count; i++)
            if (kept == 0 || pairs[i].Key != pairs[kept - 1].Key)
                pairs[kept++] = pairs[i];
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    /// <summary>Whether the two overlap now or, for fast movers, anywhere along this step's movement.</summary>
    static bool Overlaps(Collider c, Collider o)
    {
        var bodyC = c.CarrierBody!;
        var bodyO = o.CarrierBody!;
        var shapeC = c.shape!;
        var shapeO = o.shape!;
        var positionC = bodyC.Position;
        var positionO = bodyO.Position;
        var rotationC = bodyC.Orientation;
        var rotationO = bodyO.Orientation;
        if (NarrowPhase.Overlap(in shapeC, in shapeO, in rotationC, in rotationO, in positionC, in positionO))
            return true;
        if (!c.movedFast && !o.movedFast)
            return false;
        var relative = c.stepDisplacement - o.stepDisplacement;
        var spacing = MathF.Max(c.thickness + o.thickness, Collider.MinimumExtent);
        var samples = Math.Clamp((int)MathF.Ceiling(relative.Length() / spacing), 1, MaxSamples);
        for (var i = 0; i < samples; i++)
        {
            // Sample i of n sits at i/n of the way from the previous pose; the final pose was tested above.
            var back = 1f - (float)i / samples;
            var atC = positionC - c.stepDisplacement * back;
            var atO = positionO - o.stepDisplacement * back;
            if (NarrowPhase.Overlap(in shapeC, in shapeO, in rotationC, in rotationO, in atC, in atO))
                return true;
        }
        return false;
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
            if (j == current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
                triggerExits.Add(previous[i++]);
            else if (i == previous.Count || current[j].Key < previous[i].Key)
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
            if (valid == 0)
                continue;
            if (!shapes.TryGetValue(cd.Key.Key1, out var shape1) || !shapes.TryGetValue(cd.Key.Key2, out var shape2))
                continue;
            ref var body1 = ref cd.Body1.Data;
            ref var body2 = ref cd.Body2.Data;
            // The solver's normal runs from body 1 to body 2; find which collider sits on body 1.
            var first = shape1.RigidBody is { } carrier1 && carrier1.Handle.Equals(cd.Body1) ? shape1 : shape2;
            var sample = new SolidSample(shape1.Owner, shape2.Owner);
            for (var k = 0; k < Collision.MaxContacts; k++)
            {
                if ((valid & (ContactData.MaskContact0 << k)) == 0)
                    continue;
                ref var contact = ref ContactAt(ref cd, k);
                var p1 = body1.Position + contact.RelativePosition1;
                var p2 = body2.Position + contact.RelativePosition2;
                var normal = contact.Normal;
                var separation = -JVector.Dot(p1 - p2, normal);
                if (separation > ContactSlop)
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
                if (proxy is not ColliderShape { Owner: var o } || o.IsTrigger || !o.Detects || o.host == carrier)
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
