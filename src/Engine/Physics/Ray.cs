using System.Numerics;

namespace Velmorfield.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction) { }

/// <summary>Where a ray or a swept sphere met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The collider's body, or null for a collider without one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public Transform Transform => Collider.Transform;

    public Entity Entity => Collider.Entity;
}
