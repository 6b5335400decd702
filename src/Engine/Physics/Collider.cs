using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

/// <summary>
/// The base of every collider. A solid collider pushes bodies and reports collisions; a trigger only
/// reports overlaps. A collider moves with the nearest enabled <see cref="RigidBody"/> on its entity or a
/// parent; without one it is static, yet follows its transform (checked every physics step) and still
/// reports trigger overlaps. Size follows the transform's lossy scale.
/// <para>
/// Contact hooks run on the behaviours of the collider's entity and, when the body sits on another
/// entity, on the body's entity too. They also reach behaviours that are disabled, as long as their
/// entity is active, so a contact can switch a behaviour back on. Disabling or destroying a collider, or
/// hiding its entity, ends its overlaps and contacts: at the next physics step the other side hears the
/// exit, and so does this side while its entity is still active.
/// </para>
/// <para>
/// Hooks run right after each physics step: exits first, then enters, then stays, each in the order the
/// colliders were first enabled. A pair gets its enter and a first stay in the step it starts touching and a
/// stay in every step after, until its exit. Tags are read by the hooks, not by the physics, so a tag that
/// changes during an overlap still ends in an exit. Anything that moves farther than half its thickness
/// in a step is tested along its path, so a fast shell meets a thin wall it never stops inside; a jump of
/// more than 12 units in one step counts as a teleport and is not swept.
/// </para>
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;
    Vector3 center;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The middle of the shape in the collider's own space, before scale.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShapeValue(ref center, value);
    }

    /// <summary>Set once any size or centre is given, so fitting to the entity's mesh leaves it alone.</summary>
    internal bool shapeGiven;

    /// <summary>The mesh drawn on this entity, which a collider added without a shape of its own fits.</summary>
    internal Mesh? DrawnMesh => IsAttached ? Entity.GetComponent<MeshRenderer>()?.Mesh : null;

    /// <summary>The body this collider moves with: the nearest enabled one on this entity or a parent.</summary>
    public RigidBody? AttachedRigidBody => IsAttached ? RigidBody.FindRegistered(Transform) : null;

    // ----- kept by the physics system -----

    internal PhysicsSystem? system;
    internal int id;
    internal bool registered;
    internal RigidBody? host;

    /// <summary>The body last carrying this collider; exit events still reach its entity after removal.</summary>
    internal RigidBody? eventBody;
    internal Jitter2.Dynamics.RigidBody? ownBody;
    internal ColliderShape? shape;
    internal bool shapeDirty = true;
    internal int syncedVersion = -1;
    internal int syncedLayer;
    internal Vector3 relativePosition;
    internal Quaternion relativeRotation = Quaternion.Identity;
    internal Vector3 relativeScale;
    internal Quaternion primitiveAxis = Quaternion.Identity;

    // The primitive as placed in its carrier's frame, for the quick sphere and box overlap tests.
    internal PrimitiveKind primitiveKind;
    internal float primitiveRadius;
    internal JVector primitiveHalfExtents;
    internal JVector shapeTranslation;
    internal JQuaternion shapeRotation = JQuaternion.Identity;

    /// <summary>Half the shape's thinnest extent: moving farther than this in a step calls for sub-sampling.</summary>
    internal float thickness;
    internal JVector previousPosition;
    internal bool hasPrevious;
    internal JVector stepDisplacement;
    internal bool movedFast;
    internal int sweepStamp;

    /// <summary>Whether the shape must be built again before the next step.</summary>
    internal virtual bool NeedsRebuild => shapeDirty;

    /// <summary>The library body carrying a solid shape; triggers have none.</summary>
    internal Jitter2.Dynamics.RigidBody? CarrierBody => detached ? null : host?.jBody ?? ownBody;

    /// <summary>A trigger's shape, kept out of the library's world (see <see cref="PhysicsSystem"/>).</summary>
    internal bool detached;

    /// <summary>A static collider's pose, from its transform.</summary>
    internal JVector staticPosition;
    internal JQuaternion staticOrientation = JQuaternion.Identity;

    /// <summary>A trigger's world bounds, refreshed when it or its body moves.</summary>
    internal JBoundingBox detachedBox;

    /// <summary>The pose of the frame the shape is placed in: its body's, or its own when static.</summary>
    internal void GetPose(out JVector position, out JQuaternion orientation)
    {
        if (host?.jBody is { } body)
        {
            position = body.Position;
            orientation = body.Orientation;
        }
        else
        {
            position = staticPosition;
            orientation = staticOrientation;
        }
    }

    internal JBoundingBox WorldBox => detached ? detachedBox : shape!.WorldBoundingBox;

    internal void UpdateDetachedBox()
    {
        GetPose(out var position, out var orientation);
        shape!.CalculateBoundingBox(in orientation, in position, out detachedBox);
    }

    /// <summary>Registered, and not on a body whose collision detection is off.</summary>
    internal bool Detects => registered && shape != null && (host == null || host.DetectCollisions);

    protected internal override void OnEnable()
    {
        system ??= Entity.world.GetSystem<PhysicsSystem>();
        system.Register(this);
    }

    protected internal override void OnDisable() => system?.Unregister(this);

    protected void SetShapeValue<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        shapeGiven = true;
        if (field.Equals(value))
            return;
        field = value;
        MarkShapeDirty();
    }

    /// <summary>The shape is built again at the next sync, which a query may no longer skip.</summary>
    internal void MarkShapeDirty()
    {
        shapeDirty = true;
        system?.settingsChanged = true;
    }

    /// <summary>
    /// The primitive at the given world scale, centred on its own origin. <paramref name="axis"/> turns it
    /// into the collider's space; <paramref name="halfThickness"/> is half its thinnest extent.
    /// </summary>
    internal abstract RigidBodyShape CreatePrimitive(
        Vector3 scale,
        out Quaternion axis,
        out float halfThickness
    );

    /// <summary>
    /// Fits <paramref name="primitive"/>, made by <see cref="CreatePrimitive"/>, to a new world scale in
    /// place; false when this kind cannot, and the shape is built again. A breathing creature changes its
    /// scale every frame, and a new shape each time would be garbage every frame.
    /// </summary>
    internal virtual bool Resize(RigidBodyShape primitive, Vector3 scale, out float halfThickness)
    {
        halfThickness = 0f;
        return false;
    }

    internal static float Positive(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);

    internal const float MinimumExtent = 1e-4f;

    internal enum PrimitiveKind
    {
        Other,
        Sphere,
        Box,
    }
}
