using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>The base of every collider; a trigger reports overlaps instead of pushing.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this entity or the nearest parent, if any.</summary>
    public RigidBody? AttachedRigidBody => GetComponentInParent<RigidBody>();
}

/// <summary>One point of a solid contact.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>A solid contact as the other side sees it.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public RigidBody? RigidBody { get; internal set; }
    public Vector3 RelativeVelocity { get; internal set; }
    public ContactPoint[] Contacts { get; internal set; } = [];
    public Entity Entity => Collider.Entity;
    public Transform Transform => Collider.Transform;

    public ContactPoint GetContact(int index) => Contacts[index];

    public int ContactCount => Contacts.Length;
}

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Vector3.Normalize(Direction) * distance;
}
