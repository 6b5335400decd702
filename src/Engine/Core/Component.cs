namespace Velmorfield.Engine;

/// <summary>Something attached to an entity. Plain data components derive from this directly.</summary>
public abstract class Component
{
    Entity? entity;

    // The throw lives in a method of its own so that this getter, read everywhere every frame, stays
    // small enough to be inlined.
    public Entity Entity => entity ?? NotAttached();
    public Transform Transform => Entity.Transform;
    public bool IsDestroyed { get; internal set; }
    internal bool destroyQueued;
    internal bool created;

    internal void Attach(Entity owner) => entity = owner;

    internal bool IsAttached => entity != null;

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    Entity NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public string Name
    {
        get => Entity.Name;
        set => Entity.Name = value;
    }

    public string Tag
    {
        get => Entity.Tag;
        set => Entity.Tag = value;
    }

    public bool CompareTag(string tag) => Entity.Tag == tag;

    public T? GetComponent<T>()
        where T : class => Entity.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => Entity.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Entity.GetComponentInParent<T>();

    public override string ToString() => IsAttached ? $"{Entity.Name} ({GetType().Name})" : GetType().Name;
}
