using System.Diagnostics.CodeAnalysis;

namespace Velmorfield.Engine;

/// <summary>
/// The one idiom for "is it still there": null and destroyed read alike as absent.
/// Every "first one stays" singleton relies on it, so use <c>x.Exists()</c> rather than <c>x != null</c>
/// whenever the thing may belong to a scene.
/// </summary>
public static class Liveness
{
    public static bool Exists([NotNullWhen(true)] this Entity? entity) => entity is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is { IsDestroyed: false } && !component.Entity.IsDestroyed;

    /// <summary>
    /// The "first one stays" singleton: <paramref name="candidate"/> takes an empty or dead
    /// <paramref name="slot"/>; while a live one holds it, the candidate's object is destroyed instead.
    /// True when the candidate took the slot.
    /// </summary>
    public static bool FirstOneStays<T>(ref T? slot, T candidate)
        where T : Component
    {
        if (slot.Exists())
        {
            Entity.Destroy(candidate.Entity);
            return false;
        }
        slot = candidate;
        return true;
    }
}
