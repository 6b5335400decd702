using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Queries and settings of the current world's physics. Layer masks have one bit per
/// <see cref="Entity.Layer"/>. Queries see triggers unless told otherwise (<see cref="QueriesHitTriggers"/>),
/// so a trigger volume in the way stops a ray; pass <see cref="QueryTriggers.Ignore"/> to look past them.
/// A ray or sphere that starts inside a collider does not hit that collider. Transforms moved since the
/// last physics step are taken into account.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    static PhysicsSystem System => World.Current.GetSystem<PhysicsSystem>();

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        System.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>Moves bodies and colliders to their transforms now rather than at the next step.</summary>
    public static void SyncTransforms() => System.Sync();

    public static bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal
    ) => System.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(
        Ray ray,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal
    ) => System.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal
    )
    {
        var system = System;
        var scratch = system.HitScratch;
        system.RaycastAll(origin, direction, scratch, maxDistance, layerMask, triggers);
        return scratch.ToArray();
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public static int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        List<RaycastHit> results,
        float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal
    ) => System.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Colliders touching or inside the sphere, in the order they were first enabled, in a new array.</summary>
    public static Collider[] OverlapSphere(
        Vector3 center,
        float radius,
        int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal
    )
    {
        var system = System;
        var scratch = system.ColliderScratch;
        system.OverlapSphere(center, radius, scratch, layerMask, triggers);
        return scratch.ToArray();
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int, QueryTriggers)"/>, into <paramref name="results"/>.</summary>
    public static int OverlapSphere(
        Vector3 center,
        float radius,
        List<Collider> results,
        int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal
    ) => System.OverlapSphere(center, radius, results, layerMask, triggers);
}
