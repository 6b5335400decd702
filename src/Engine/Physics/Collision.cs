using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// One point of a solid contact. <see cref="Normal"/> points from the other collider towards the one
/// receiving the event; <see cref="Separation"/> is negative while the two overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// A solid contact as one side sees it: the other collider and its body, and where they touch.
/// The engine reuses these objects from step to step, so keep the values, not the object.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    readonly ContactPoint[] contacts = new ContactPoint[MaxContacts];
    int contactCount;

    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's body, or null for a collider without one.</summary>
    public RigidBody? RigidBody { get; internal set; }

    /// <summary>The other side's velocity minus this side's, from just before the step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public Entity Entity => Collider.Entity;

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)contactCount
            ? contacts[index]
            : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearContacts() => contactCount = 0;

    internal void AddContact(ContactPoint point)
    {
        if (contactCount < MaxContacts)
            contacts[contactCount++] = point;
    }
}
