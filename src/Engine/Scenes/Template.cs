using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// An object template: a builder function that makes a fresh tree of entities each time. While it runs,
/// no hooks fire; they run in creation order once the whole tree is built and placed.
/// </summary>
public sealed class Template
{
    readonly Func<Entity> build;

    public Template(string name, Func<Entity> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal Entity Instantiate(
        Transform? parent,
        Vector3? position,
        Quaternion? rotation,
        bool active = true
    )
    {
        var lifecycle = World.Current.Lifecycle;
        lifecycle.BeginBatch();
        Entity root;
        try
        {
            root = build();
            if (parent != null)
                root.Transform.SetParent(parent, false);
            if (position.HasValue)
                root.Transform.Position = position.Value;
            if (rotation.HasValue)
                root.Transform.Rotation = rotation.Value;
            // Switched off before the batch ends, so no hook runs until it is first switched on.
            if (!active)
                root.SetActive(false);
        }
        finally
        {
            lifecycle.EndBatch();
        }
        return root;
    }

    /// <summary>
    /// Builds one copy switched off and destroys it at once, so what a first copy makes lazily (a shared
    /// mesh or material, code run for the first time) is made now, while a scene loads, and not in the
    /// frame of the first real copy. No hook of the copy runs.
    /// </summary>
    public void Warm()
    {
        var copy = Instantiate(null, null, null, active: false);
        World.Current.Lifecycle.DestroyNow(copy);
    }

    public override string ToString() => $"template {Name}";
}
