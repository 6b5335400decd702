using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

/// <summary>
/// A body moved by the physics world, carrying every collider on its entity and its children that has no
/// nearer body. After each physics step the body writes its pose to the transform; a transform changed by
/// game code moves the body before the next step. A kinematic body ignores forces and is moved by
/// <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its transform, yet still pushes dynamic bodies
/// and reports contacts, also with static colliders.
/// </summary>
public partial class RigidBody : Behaviour
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool useGravity = true;
    bool isKinematic;
    bool detectCollisions = true;
    RigidBodyConstraints constraints;
    CollisionDetectionMode collisionDetection;

    internal PhysicsSystem? system;
    internal Jitter2.Dynamics.RigidBody? jBody;
    internal bool registered;
    internal int id;
    internal int syncedVersion = -1;
    internal bool massDirty = true;
    internal Vector3 velocityBeforeStep;

    /// <summary>The library pose last exchanged with the transform, to skip writing back a pose that did not move.</summary>
    internal JVector syncedPosition;
    internal JQuaternion syncedOrientation;

    public float Mass
    {
        get => mass;
        set
        {
            var clamped = MathF.Max(value, 1e-7f);
            if (clamped == mass)
                return;
            mass = clamped;
            massDirty = true;
        }
    }

    /// <summary>Slows the body's movement: about this fraction of its velocity is lost per second.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (jBody != null)
                jBody.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (jBody == null)
                return;
            jBody.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                // The library keeps a kinematic body moving at its last velocity; ours only moves when told.
                jBody.Velocity = JVector.Zero;
                jBody.AngularVelocity = JVector.Zero;
            }
            jBody.SetActivationState(true);
        }
    }

    /// <summary>When off, the body's colliders neither collide nor overlap triggers.</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value)
                return;
            detectCollisions = value;
            system?.RebuildShapesOf(this);
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (jBody != null)
                jBody.AllowedMotion = ToAllowedMotion(value);
        }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            if (jBody != null)
                jBody.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Units per second in world space. Setting it on a kinematic body does nothing.</summary>
    public Vector3 Velocity
    {
        get => jBody?.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (jBody != null && !isKinematic)
                jBody.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about a world axis. Setting it on a kinematic body does nothing.</summary>
    public Vector3 AngularVelocity
    {
        get => jBody?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (jBody != null && !isKinematic)
                jBody.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The body's position; setting it moves the body and its transform at once.</summary>
    public Vector3 Position
    {
        get => jBody?.Position.ToNumerics() ?? Transform.Position;
        set
        {
            Transform.Position = value;
            if (jBody == null)
                return;
            jBody.Position = syncedPosition = value.ToJitter();
            syncedVersion = Transform.Version;
        }
    }

    public Quaternion Rotation
    {
        get => jBody?.Orientation.ToNumerics() ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (jBody == null)
                return;
            jBody.Orientation = syncedOrientation = Transform.Rotation.ToJitter();
            syncedVersion = Transform.Version;
        }
    }

    public bool IsSleeping => jBody is { IsActive: false };

    /// <summary>Stops simulating the body until something touches or moves it.</summary>
    public void Sleep() => jBody?.SetActivationState(false);

    public void WakeUp() => jBody?.SetActivationState(true);

    protected internal override void OnEnable()
    {
        system ??= Entity.world.GetSystem<PhysicsSystem>();
        system.Register(this);
    }

    protected internal override void OnDisable() => system?.Unregister(this);

    /// <summary>Called by the physics system once the library body exists.</summary>
    internal void ApplySettings()
    {
        var b = jBody!;
        b.Tag = this;
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = ToAllowedMotion(constraints);
        b.EnableCcd = collisionDetection != CollisionDetectionMode.Discrete;
        ApplyDamping();
        massDirty = true;
    }

    void ApplyDamping()
    {
        if (jBody == null)
            return;
        var step = Entity.world.Time.physicsStep;
        jBody.Damping = (DampingPerStep(drag, step), DampingPerStep(angularDrag, step));
    }

    /// <summary>The fraction lost per step that matches losing <paramref name="perSecond"/> a second.</summary>
    static float DampingPerStep(float perSecond, float step) =>
        Math.Clamp(1f - 1f / (1f + perSecond * step), 0f, 1f);

    static MotionAxes ToAllowedMotion(RigidBodyConstraints c)
    {
        var axes = MotionAxes.None;
        if ((c & RigidBodyConstraints.FreezePositionX) == 0)
            axes |= MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) == 0)
            axes |= MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) == 0)
            axes |= MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) == 0)
            axes |= MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) == 0)
            axes |= MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) == 0)
            axes |= MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Sets the library body's mass and inertia from the solid colliders it carries.</summary>
    internal void UpdateMass()
    {
        massDirty = false;
        var b = jBody!;
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        var shapes = b.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is not ColliderShape { Owner.IsTrigger: false } s)
                continue;
            s.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }
        if (volume > 1e-9f && JSymmetricMatrix.Inverse(inertia, out _))
            inertia *= mass / volume;
        else
            inertia = JSymmetricMatrix.Identity * (mass * 0.4f);
        b.SetMassInertia(inertia, mass, false);
    }

    /// <summary>The nearest registered body on this transform or a parent.</summary>
    internal static RigidBody? FindRegistered(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.Entity.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { registered: true } body)
                    return body;
        }
        return null;
    }
}
