using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Velmorfield.Engine;

/// <summary>
/// The physics world of one game world. Each physics step it moves bodies and static colliders whose
/// transforms game code changed, steps the simulation deterministically, writes body poses back to their
/// transforms, then finds trigger overlaps and solid contacts and calls the contact hooks.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    /// <summary>Steps are split in two: the library is stable up to 1/60 s a substep.</summary>
    const int Substeps = 2;

    internal Jitter2.World jitter = null!;
    internal readonly List<Collider> colliders = new(512);
    internal readonly List<RigidBody> bodies = new(128);
    internal readonly Dictionary<ulong, ColliderShape> shapesById = new(512);

    /// <summary>Registered triggers, whose shapes are kept out of the library's world.</summary>
    internal readonly List<Collider> detachedTriggers = new(256);
    readonly uint[] layerCollisions = new uint[32];
    ContactTracker contacts = null!;
    int nextColliderId;

    // What the last sync saw, so that a query made while nothing moved or changed skips it: a frame's
    // rays and overlaps would otherwise each walk every collider.
    int syncedTransformChanges = -1;
    internal bool settingsChanged;
    int meshColliders;

    /// <summary>Islands the library held when a body was last made, for <see cref="LibrarySets"/>.</summary>
    int knownIslands;
    int nextBodyId;
    bool hostsDirty;
    bool disposed;

    /// <summary>After the behaviours' physics-step hooks, so their moves and forces count in this step.</summary>
    public override int Order => 100;

    protected override void OnAttach()
    {
        jitter = new Jitter2.World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = Substeps,
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new SolidPairFilter(this),
        };
        Array.Fill(layerCollisions, uint.MaxValue);
        contacts = new ContactTracker(this);
        LibrarySets.Prepare(jitter);
    }

    public override void PhysicsStep()
    {
        if (disposed)
            return;
        var step = World.Time.physicsStep;
        var phases = World.Phases;
        phases?.End(FramePhases.Phase.PhysicsHooks);
        Sync();
        foreach (var body in bodies)
            body.BeginStep(step);
        phases?.End(FramePhases.Phase.PhysicsSync);
        jitter.Step(step, false);
        phases?.End(FramePhases.Phase.Solver);
        foreach (var body in bodies)
        {
            body.EndStep();
            WriteBack(body);
        }
        phases?.End(FramePhases.Phase.WriteBack);
        contacts.Update(phases);
    }

    public override void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        jitter.Dispose();
    }

    // ----- layers -----

    public bool LayersCollide(int a, int b) => (layerCollisions[a & 31] & (1u << (b & 31))) != 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (ignore)
        {
            layerCollisions[a & 31] &= ~(1u << (b & 31));
            layerCollisions[b & 31] &= ~(1u << (a & 31));
        }
        else
        {
            layerCollisions[a & 31] |= 1u << (b & 31);
            layerCollisions[b & 31] |= 1u << (a & 31);
        }
        // Pairs already touching keep their contact until their shapes are built again.
        foreach (var c in colliders)
            c.shapeDirty = true;
        settingsChanged = true;
    }

    internal bool SolidPairAllowed(Collider a, Collider b) =>
        !a.IsTrigger && !b.IsTrigger && a.Detects && b.Detects && LayersCollide(a.syncedLayer, b.syncedLayer);

    // ----- registration -----

    internal void Register(Collider c)
    {
        if (disposed || c.registered)
            return;
        if (c.id == 0)
            c.id = ++nextColliderId;
        c.registered = true;
        c.syncedVersion = -1;
        c.shapeDirty = true;
        c.hasPrevious = false;
        colliders.Add(c);
        if (c is MeshCollider)
            meshColliders++;
        SyncCollider(c);
    }

    internal void Unregister(Collider c)
    {
        if (disposed || !c.registered)
            return;
        Detach(c);
        RemoveOwnBody(c);
        c.registered = false;
        c.host = null;
        colliders.Remove(c);
        if (c is MeshCollider)
            meshColliders--;
    }

    internal void Register(RigidBody body)
    {
        if (disposed || body.registered)
            return;
        if (body.id == 0)
            body.id = ++nextBodyId;
        body.registered = true;
        var b = jitter.CreateRigidBody();
        LibrarySets.Prepare(jitter, b, ref knownIslands);
        body.jBody = b;
        b.Position = body.syncedPosition = body.Transform.Position.ToJitter();
        b.Orientation = body.syncedOrientation = body.Transform.Rotation.ToJitter();
        body.syncedVersion = body.Transform.Version;
        body.ApplySettings();
        bodies.Add(body);
        hostsDirty = true;
    }

    internal void Unregister(RigidBody body)
    {
        if (disposed || !body.registered)
            return;
        foreach (var c in colliders)
            if (c.host == body)
            {
                Detach(c);
                c.host = null;
                c.syncedVersion = -1;
            }
        body.registered = false;
        bodies.Remove(body);
        jitter.Remove(body.jBody!);
        body.jBody = null;
        hostsDirty = true;
    }

    internal void RebuildShapesOf(RigidBody body)
    {
        foreach (var c in colliders)
            if (c.host == body)
                c.shapeDirty = true;
        settingsChanged = true;
    }

    // ----- transform sync -----

    /// <summary>Brings the library up to date with transforms and collider settings changed since the last call.</summary>
    internal void Sync()
    {
        if (disposed)
            return;
        syncedTransformChanges = World.transformChanges;
        settingsChanged = false;
        if (hostsDirty)
        {
            hostsDirty = false;
            foreach (var c in colliders)
                c.syncedVersion = -1;
        }
        foreach (var body in bodies)
        {
            var t = body.Transform;
            if (t.Version == body.syncedVersion)
                continue;
            var b = body.jBody!;
            b.Position = body.syncedPosition = t.Position.ToJitter();
            b.Orientation = body.syncedOrientation = t.Rotation.ToJitter();
            body.syncedVersion = t.Version;
        }
        foreach (var c in colliders)
            SyncCollider(c);
        foreach (var body in bodies)
            if (body.massDirty)
                body.UpdateMass();
    }

    /// <summary>
    /// <see cref="Sync"/>, unless no transform moved and no collider changed since it last ran. A mesh
    /// collider's mesh can change unseen, so while there is one every query syncs.
    /// </summary>
    internal void SyncForQuery()
    {
        if (
            World.transformChanges == syncedTransformChanges
            && !settingsChanged
            && !hostsDirty
            && meshColliders == 0
        )
            return;
        Sync();
    }

    void SyncCollider(Collider c)
    {
        var t = c.Transform;
        var layer = c.Entity.Layer;
        if (t.Version == c.syncedVersion && !c.NeedsRebuild && layer == c.syncedLayer)
            return;
        var host = RigidBody.FindRegistered(t);
        if (host != c.host)
        {
            Detach(c);
            c.host = host;
        }
        if (host != null)
        {
            c.eventBody = host;
            RemoveOwnBody(c);
            RelativePose(t, host.Transform, out var position, out var rotation, out var scale);
            Place(c, position, rotation, scale, layer);
        }
        else
        {
            c.eventBody = null;
            c.staticPosition = t.Position.ToJitter();
            c.staticOrientation = t.Rotation.ToJitter();
            // Moving a static body drops the contacts resting on it, so only move it when it moved.
            if (c.ownBody is { } own)
            {
                if (!own.Position.Equals(c.staticPosition))
                    own.Position = c.staticPosition;
                if (!own.Orientation.Equals(c.staticOrientation))
                    own.Orientation = c.staticOrientation;
            }
            Place(c, Vector3.Zero, Quaternion.Identity, t.LossyScale, layer);
        }
        if (c.detached)
            c.UpdateDetachedBox();
        c.syncedVersion = t.Version;
        c.syncedLayer = layer;
    }

    /// <summary>Builds the collider's shape, or moves it within its carrier when only its place changed.</summary>
    void Place(Collider c, Vector3 position, Quaternion rotation, Vector3 scale, int layer)
    {
        var rebuild = c.shape == null || c.NeedsRebuild || layer != c.syncedLayer;
        var rescale = !rebuild && scale != c.relativeScale;
        if (!rebuild && !rescale && position == c.relativePosition && rotation == c.relativeRotation)
            return;
        if (rescale && !c.Resize(c.shape!.OriginalShape, scale, out c.thickness))
            rebuild = true;
        c.relativePosition = position;
        c.relativeRotation = rotation;
        c.relativeScale = scale;
        if (rebuild)
        {
            Detach(c);
            var primitive = c.CreatePrimitive(scale, out var axis, out c.thickness);
            c.primitiveAxis = axis;
            c.shapeDirty = false;
            var translation = position + Vector3.Transform(c.Center * scale, rotation);
            var shape = new ColliderShape(
                c,
                primitive,
                translation.ToJitter(),
                (rotation * axis).ToJitterMatrix()
            );
            Describe(c, primitive, translation, rotation * axis);
            c.syncedLayer = layer;
            c.shape = shape;
            Attach(c, shape);
        }
        else
        {
            var shape = c.shape!;
            var axis = c.primitiveAxis;
            var translation = position + Vector3.Transform(c.Center * scale, rotation);
            shape.Translation = translation.ToJitter();
            shape.Transformation = (rotation * axis).ToJitterMatrix();
            Describe(c, shape.OriginalShape, translation, rotation * axis);
            if (!c.detached)
                jitter.DynamicTree.Update(shape);
        }
        if (c.host != null)
            c.host.massDirty = true;
    }

    static void Describe(
        Collider c,
        Jitter2.Collision.Shapes.RigidBodyShape primitive,
        Vector3 translation,
        Quaternion rotation
    )
    {
        c.shapeTranslation = translation.ToJitter();
        c.shapeRotation = rotation.ToJitter();
        switch (primitive)
        {
            case Jitter2.Collision.Shapes.SphereShape sphere:
                c.primitiveKind = Collider.PrimitiveKind.Sphere;
                c.primitiveRadius = sphere.Radius;
                break;
            case Jitter2.Collision.Shapes.BoxShape box:
                c.primitiveKind = Collider.PrimitiveKind.Box;
                c.primitiveHalfExtents = box.Size * 0.5f;
                break;
            default:
                c.primitiveKind = Collider.PrimitiveKind.Other;
                break;
        }
    }

    /// <summary>
    /// A solid shape joins its body, or a static body of its own. A trigger's shape joins nothing: the
    /// solver never needs it, and keeping hundreds of moving triggers out of the library's tree and
    /// broad phase is what keeps them cheap. The contact tracker and the queries test them directly.
    /// </summary>
    void Attach(Collider c, ColliderShape shape)
    {
        c.detached = c.IsTrigger;
        if (c.detached)
        {
            RemoveOwnBody(c);
            detachedTriggers.Add(c);
            return;
        }
        var carrier = c.host?.jBody;
        if (carrier == null)
        {
            carrier = c.ownBody ??= CreateStaticBody();
            carrier.Position = c.staticPosition;
            carrier.Orientation = c.staticOrientation;
        }
        carrier.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapesById[shape.ShapeId] = shape;
    }

    void Detach(Collider c)
    {
        var shape = c.shape;
        if (shape == null)
            return;
        c.shape = null;
        if (c.detached)
        {
            c.detached = false;
            detachedTriggers.Remove(c);
            return;
        }
        shapesById.Remove(shape.ShapeId);
        shape.RigidBody?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (c.host is { registered: true } host)
            host.massDirty = true;
    }

    Jitter2.Dynamics.RigidBody CreateStaticBody()
    {
        var b = jitter.CreateRigidBody();
        b.MotionType = MotionType.Static;
        LibrarySets.Prepare(jitter, b, ref knownIslands);
        return b;
    }

    void RemoveOwnBody(Collider c)
    {
        if (c.ownBody == null)
            return;
        jitter.Remove(c.ownBody);
        c.ownBody = null;
    }

    /// <summary>
    /// The pose of <paramref name="t"/> in the frame of <paramref name="root"/>, built from the local poses
    /// in between, so it stays bit-identical while only the root moves.
    /// </summary>
    static void RelativePose(
        Transform t,
        Transform root,
        out Vector3 position,
        out Quaternion rotation,
        out Vector3 scale
    )
    {
        if (t == root)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            scale = root.LossyScale;
            return;
        }
        RelativePose(t.Parent!, root, out var parentPosition, out var parentRotation, out var parentScale);
        position = parentPosition + Vector3.Transform(parentScale * t.LocalPosition, parentRotation);
        rotation = parentRotation * t.LocalRotation;
        scale = parentScale * t.LocalScale;
    }

    void WriteBack(RigidBody body)
    {
        var b = body.jBody!;
        if (!b.IsActive)
            return;
        var position = b.Position;
        var orientation = b.Orientation;
        // Rewriting an unmoved pose would only add rounding to a parented transform and wake its renderers.
        if (position.Equals(body.syncedPosition) && orientation.Equals(body.syncedOrientation))
            return;
        body.syncedPosition = position;
        body.syncedOrientation = orientation;
        var t = body.Transform;
        t.Position = position.ToNumerics();
        t.Rotation = orientation.ToNumerics();
        body.syncedVersion = t.Version;
    }

    sealed class SolidPairFilter(PhysicsSystem system) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not ColliderShape a
            || proxyB is not ColliderShape b
            || system.SolidPairAllowed(a.Owner, b.Owner);
    }
}
