/*
 * Keeps each object's local pose and derives the world pose from it on demand. Setters write local
 * values and call MarkDirty, which flags the whole subtree at once and raises its version
 * counters; LocalToWorld rebuilds the cached matrix only when it is next read. World-space setters
 * convert through the parent and end in the local ones. SetParent relinks the tree, can hold the
 * world pose while doing so, and then passes the change on to the scenes and to Lifecycle, which
 * runs enable or disable hooks.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Position, rotation and scale in a hierarchy. Space is left-handed: x right, y up, z forward;
/// positive pitch looks down and positive yaw turns right (see <see cref="Rotations"/>).
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// While this is false the ancestors are clean too, since reading the matrix cleans upwards and
    /// a change dirties downwards.
    /// </summary>
    bool worldDirty = true;

    /// <summary>Counts every change of this transform or a parent; renderers and colliders compare it.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null)
                t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Rotations.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Vectors multiply from the left, so scale acts first, then rotation, translation
                // and the parent. With scale 2 and position (1,0,0), the local point (1,0,0)
                // becomes (3,0,0), and an otherwise neutral parent at (10,0,0) takes it to
                // (13,0,0).
                var local =
                    Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                world = parent == null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (parent == null)
                LocalPosition = value;
            else
                LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        // Quaternions compose right to left, the reverse of the matrix product in LocalToWorld, so
        // the parent stands on the left. The setter takes the parent's share out again with its
        // inverse.
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale as far as it can be expressed without shear.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Written to the field, since the LocalRotation setter below marks the change for both;
        // the subtree is walked once instead of twice.
        localPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>Rotates by Euler degrees, about the local axes unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Rotations.Euler(eulerDegrees);
        // On the left, the turn comes after the present rotation and so uses world axes; on the
        // right it comes before it and uses the object's own.
        if (worldSpace)
            Rotation = delta * Rotation;
        else
            LocalRotation = localRotation * delta;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);
        if (worldSpace)
            Rotation = delta * Rotation;
        else
            LocalRotation = localRotation * delta;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var direction = worldPoint - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Rotations.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Applies rotation and scale but no translation. For an unrotated root at (5,0,0) with scale
    /// 2, (1,0,0) gives (2,0,0) here, (7,0,0) from TransformPoint and (1,0,0) from
    /// TransformDirection.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    // ----- hierarchy -----

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        // Starts at the new parent itself, so parenting a transform to itself is refused as well;
        // a cycle would make the upward walks endless.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        // Read before relinking, while the old parent still defines the world pose.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent of scale 2 gives 3. Written to the field, as the
            // MarkDirty below announces it.
            localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z)
            );
        }
        MarkDirty();
        OnParentChanged();
        if (IsAttached)
        {
            // The scene changes before the activation, so hooks run by RefreshActivation find the
            // entity in its new scene.
            if (newParent != null && Entity.scene != newParent.Entity.scene)
                Entity.world.Scenes.MoveToScene(Entity, newParent.Entity.scene);
            Entity.world.Lifecycle.RefreshActivation(Entity);
        }
    }

    /// <summary>
    /// A parent axis scaled to zero has no quotient, so the world value is kept as the local one
    /// instead of becoming infinite.
    /// </summary>
    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    protected virtual void OnParentChanged() { }

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
            return;
        // Removed first, so the index counts among the other children: moving A to 1 in A, B, C
        // gives B, A, C. Clamping lets int.MaxValue mean the end.
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names joined by "/".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first match in sibling order, inactive children included, and does not
            // come back to try a later child of the same name.
            foreach (var child in current.children)
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree, this transform included.</summary>
    public Transform? FindDeep(string name, bool activeOnly = false)
    {
        // Nothing below an inactive entity is active in the hierarchy, so the whole branch can be
        // skipped.
        if (activeOnly && !Entity.ActiveInHierarchy)
            return null;
        if (Name == name)
            return this;
        foreach (var child in children)
        {
            var found = child.FindDeep(name, activeOnly);
            if (found != null)
                return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other)
                return true;
        return false;
    }

    internal void MarkDirty()
    {
        // Raised once per change, however large the subtree, whereas Version rises on each
        // transform in it.
        if (IsAttached)
            Entity.world.transformChanges++;
        MarkTreeDirty();
    }

    void MarkTreeDirty()
    {
        worldDirty = true;
        Version++;
        // Goes on even where a child is already dirty, since its Version must count this change
        // too. OnChanged follows the loop, so an override finds the whole subtree marked.
        foreach (var child in children)
            child.MarkTreeDirty();
        OnChanged();
    }

    /// <summary>Marks a change that is not a pose change (sibling order, layout input).</summary>
    protected internal void Touch()
    {
        Version++;
        if (IsAttached)
            Entity.world.transformChanges++;
        OnChanged();
    }

    protected virtual void OnChanged() { }
}
