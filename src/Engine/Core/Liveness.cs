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
}
