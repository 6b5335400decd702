/*
 * Answers rays and sphere overlaps from two sources: the library's tree, which holds the solid
 * shapes, and the detachedTriggers list, whose shapes are not in that tree and are tested one at a
 * time. A query first refuses unusable arguments, then BeginQuery syncs transforms and stores the
 * layer mask and trigger choice in fields that the filters read. Candidates from the tree pass
 * through one shared list. Because of this shared state, two queries on the same system must not
 * overlap in time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

public sealed partial class PhysicsSystem
{
    // The tree's filters are cached delegates reading these fields, so a query allocates nothing.
    int queryMask;
    bool queryTriggers;
    DynamicTree.RayCastFilterPre? rayPre;
    DynamicTree.RayCastFilterPost? rayPost;
    /// <summary>
    /// Cleared before each tree query and filled through ProxySink; it is only meaningful until the
    /// next RaycastAll or OverlapSphere.
    /// </summary>
    readonly List<IDynamicTreeProxy> queryCandidates = new(64);
    readonly List<RaycastHit> hitScratch = new(16);
    readonly List<Collider> colliderScratch = new(16);

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// A proxy that is not a ColliderShape has no owner to report, so it is refused here, whereas
    /// SolidPairFilter lets such a proxy through.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy) => proxy is ColliderShape { Owner: var c } && AcceptsCollider(c);

    /// <summary>
    /// Must run before the tree or detachedTriggers is read: the sync can rebuild shapes, move them
    /// and change both collections.
    /// </summary>
    void BeginQuery(int layerMask, QueryTriggers triggers)
    {
        SyncForQuery();
        queryMask = layerMask;
        // UseGlobal falls to the last arm and takes the QueriesHitTriggers value of this moment.
        queryTriggers = triggers switch
        {
            QueryTriggers.Ignore => false,
            QueryTriggers.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance,
        int layerMask,
        QueryTriggers triggers
    )
    {
        hit = default;
        // With a unit direction, lambda is a distance in world units, so it can be compared with
        // maxDistance and reported as it is.
        var unit = direction.Normalized();
        // The negated comparison refuses NaN as well as zero and negative distances.
        if (disposed || unit == Vector3.Zero || !(maxDistance > 0f))
            return false;
        BeginQuery(layerMask, triggers);
        rayPre ??= Accepts;
        // A ray that starts inside a collider does not hit it: the library reports those with no normal.
        rayPost ??= result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;
        var found = jitter.DynamicTree.RayCast(
            origin.ToJitter(),
            unit.ToJitter(),
            MathF.Min(maxDistance, float.MaxValue),
            rayPre,
            rayPost,
            out var proxy,
            out var normal,
            out var lambda
        );
        Collider? nearest = found && proxy is ColliderShape shape ? shape.Owner : null;
        // With no solid hit, the whole ray stays open to the triggers; otherwise the solid hit's
        // lambda is already their limit.
        if (!found)
            lambda = MathF.Min(maxDistance, float.MaxValue);
        if (queryTriggers)
        {
            var o = origin.ToJitter();
            var d = unit.ToJitter();
            // Most triggers lie nowhere near the ray: the box around the part of it still in play rules
            // them out with six comparisons, before the slab test and the layer.
            var segment = SegmentBox(o, d, lambda);
            foreach (var c in detachedTriggers)
            {
                if (ContactTracker.Apart(c.detachedBox, segment))
                    continue;
                if (
                    AcceptsCollider(c)
                    && RayHitsTrigger(c, o, d, lambda, out var triggerLambda, out var triggerNormal)
                )
                {
                    // Each trigger hit shortens the ray for those after it, so the last one kept
                    // is the nearest. With a solid at 5 and triggers at 7 and 3, the first is
                    // refused and the second replaces the solid. At equal distance the later one
                    // tested wins.
                    nearest = c;
                    lambda = triggerLambda;
                    normal = triggerNormal;
                    segment = SegmentBox(o, d, lambda);
                }
            }
        }
        if (nearest == null)
            return false;
        hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, nearest);
        return true;
    }

    /// <summary>
    /// The box around a ray's first <paramref name="length"/> units, a little larger so a hit at exactly
    /// that distance stays in; all of space for a ray with no end.
    /// </summary>
    static JBoundingBox SegmentBox(in JVector origin, in JVector direction, float length)
    {
        if (!(length < 1e6f))
            return JBoundingBox.LargeBox;
        var end = origin + direction * length;
        // The margin grows with length because float rounding does: 100 units give 0.001 + 0.001 =
        // 0.002.
        var margin = new JVector(1e-3f + length * 1e-5f);
        return new JBoundingBox(JVector.Min(origin, end) - margin, JVector.Max(origin, end) + margin);
    }

    /// <summary>A ray against a trigger's shape, nearer than <paramref name="maxLambda"/>; none from inside it.</summary>
    static bool RayHitsTrigger(
        Collider c,
        in JVector origin,
        in JVector direction,
        float maxLambda,
        out float lambda,
        out JVector normal
    )
    {
        lambda = 0f;
        normal = JVector.Zero;
        // The shape lies within its box, so a ray that enters the box beyond maxLambda cannot hit
        // the shape any sooner.
        if (!c.detachedBox.RayIntersect(in origin, in direction, out var enter) || enter > maxLambda)
            return false;
        c.GetPose(out var position, out var orientation);
        // The ray is turned into the shape's frame. Moving and rotating keep lengths, so the local
        // lambda is also the world distance, and only the normal must be rotated back.
        var localOrigin = JVector.ConjugatedTransform(origin - position, orientation);
        var localDirection = JVector.ConjugatedTransform(direction, orientation);
        if (!c.shape!.LocalRayCast(in localOrigin, in localDirection, out var localNormal, out lambda))
            return false;
        // Zero distance with no normal means the ray began inside; zero distance with a normal is
        // a start on the surface and counts.
        if (lambda > maxLambda || (lambda <= 0f && localNormal.LengthSquared() == 0f))
            return false;
        normal = JVector.Transform(localNormal, orientation);
        return true;
    }

    /// <summary>
    /// The layer wraps to 0..31. Layer 2 tests bit 4, which DefaultRaycastLayers leaves out.
    /// </summary>
    bool AcceptsCollider(Collider c) =>
        (queryMask & (1 << (c.Entity.Layer & 31))) != 0 && (queryTriggers || !c.IsTrigger);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        List<RaycastHit> results,
        float maxDistance,
        int layerMask,
        QueryTriggers triggers
    )
    {
        // Cleared before the argument checks, so a refused query leaves no hits from an earlier
        // one.
        results.Clear();
        var unit = direction.Normalized();
        if (disposed || unit == Vector3.Zero || !(maxDistance > 0f))
            return 0;
        BeginQuery(layerMask, triggers);
        var o = origin.ToJitter();
        var d = unit.ToJitter();
        queryCandidates.Clear();
        var sink = new ProxySink(queryCandidates);
        // This query takes neither a length nor a filter, so distance, layer and trigger choice
        // are checked on each candidate below.
        jitter.DynamicTree.Query(ref sink, in o, in d);
        foreach (var proxy in queryCandidates)
        {
            if (!Accepts(proxy) || proxy is not ColliderShape shape)
                continue;
            if (!shape.RayCast(in o, in d, out var normal, out var lambda))
                continue;
            if (lambda > maxDistance || (lambda <= 0f && normal.LengthSquared() == 0f))
                continue;
            results.Add(new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, shape.Owner));
        }
        if (queryTriggers)
            foreach (var c in detachedTriggers)
                if (
                    AcceptsCollider(c) && RayHitsTrigger(c, o, d, maxDistance, out var lambda, out var normal)
                )
                    results.Add(new RaycastHit(origin + unit * lambda, normal.ToNumerics(), lambda, c));
        // List.Sort is not stable, so equal distances are ordered by id to keep the result
        // repeatable.
        results.Sort(
            static (a, b) =>
                a.Distance != b.Distance
                    ? a.Distance.CompareTo(b.Distance)
                    : a.Collider.id.CompareTo(b.Collider.id)
        );
        return results.Count;
    }

    /// <summary>Colliders touching the sphere, in the order they were first enabled.</summary>
    public int OverlapSphere(
        Vector3 center,
        float radius,
        List<Collider> results,
        int layerMask,
        QueryTriggers triggers
    )
    {
        results.Clear();
        // A radius of zero is allowed; negative and NaN radii return an empty list.
        if (disposed || !(radius >= 0f))
            return 0;
        BeginQuery(layerMask, triggers);
        var c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        queryCandidates.Clear();
        var sink = new ProxySink(queryCandidates);
        jitter.DynamicTree.Query(ref sink, in box);
        // The exact tests use a sphere of at least MinimumExtent, even for radius zero.
        var reach = MathF.Max(radius, Collider.MinimumExtent);
        var sphere = new SupportPrimitives.Sphere(reach);
        var identity = JQuaternion.Identity;
        foreach (var proxy in queryCandidates)
        {
            if (!Accepts(proxy) || proxy is not ColliderShape { RigidBody: { } body } shape)
                continue;
            var position = body.Position;
            var orientation = body.Orientation;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position))
                results.Add(shape.Owner);
        }
        if (queryTriggers)
            foreach (var trigger in detachedTriggers)
            {
                if (ContactTracker.Apart(trigger.detachedBox, box) || !AcceptsCollider(trigger))
                    continue;
                // A null answer means SphereTouches did not decide, and the general overlap test
                // below does.
                if (ContactTracker.SphereTouches(c, reach, trigger) is { } touches)
                {
                    if (touches)
                        results.Add(trigger);
                    continue;
                }
                trigger.GetPose(out var position, out var orientation);
                var shape = trigger.shape!;
                if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position))
                    results.Add(trigger);
            }
        // Ids rise with first registration and are kept when a collider registers again, which
        // gives the promised order.
        results.Sort(static (a, b) => a.id.CompareTo(b.id));
        return results.Count;
    }

    /// <summary>
    /// Lent to Physics.RaycastAll, which copies it to an array at once; the next such call
    /// overwrites it.
    /// </summary>
    internal List<RaycastHit> HitScratch => hitScratch;

    internal List<Collider> ColliderScratch => colliderScratch;

    /// <summary>
    /// Lets the tree write into a plain list; as a struct it adds no heap allocation when created.
    /// </summary>
    readonly struct ProxySink(List<IDynamicTreeProxy> list) : Jitter2.DataStructures.ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
