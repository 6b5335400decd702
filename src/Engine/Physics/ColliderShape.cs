using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

/// <summary>
/// The physics shape of one collider: its primitive placed in the frame of the body that carries it.
/// Every proxy in the physics tree is one of these, so a hit leads straight back to its collider.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation) => Owner = owner;

    public Collider Owner { get; }
}
