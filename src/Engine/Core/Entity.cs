namespace Velmorfield.Engine;

/// <summary>
/// An object in a scene: a name, a tag, a transform and a list of components.
/// A destroyed entity reads as absent through <see cref="Liveness.Exists(Entity?)"/>, but its
/// fields and components stay readable, because mini-games still call into hub objects after the hub is gone.
/// </summary>
public sealed class Entity
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelf;
    internal bool activeInHierarchy;
    internal World world;
    internal Scene? scene;
    internal int creationOrder;

    /// <summary>The hooks any of its behaviours overrides, so contact delivery skips entities that want none.</summary>
    internal HookMask hooks;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool destroyQueued;

    /// <summary>Creates an entity in the current scene, active unless <paramref name="active"/> is false.</summary>
    public Entity(string name = "Entity", bool active = true, Transform? parent = null, bool rect = false)
    {
        world = World.Current;
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        activeSelf = active;
        world.Register(this);
        if (parent != null)
            Transform.SetParent(parent, false);
        else
            activeInHierarchy = active;
        if (activeInHierarchy)
            world.Lifecycle.Activate(this);
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;
    public Scene? Scene => scene;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        world.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component, so builders can set its fields first.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component is Transform)
            throw new InvalidOperationException("An entity has exactly one transform.");
        component.Attach(this);
        components.Add(component);
        world.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth first, this entity included; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.children)
        {
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(list);
        foreach (var child in Transform.children)
            child.Entity.CollectInChildren(list, includeInactive);
    }

    /// <summary>This entity first, then its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Entity.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    // ----- world-wide queries and life -----

    /// <summary>The first live, active entity of that name, in creation order.</summary>
    public static Entity? Find(string name) => World.Current.Find(World.Field.Name, name);

    public static Entity? FindWithTag(string tag) => World.Current.Find(World.Field.Tag, tag);

    public static List<Entity> FindAllWithTag(string tag) => World.Current.FindAll(World.Field.Tag, tag);

    /// <summary>The first live component of that type on an active entity, in creation order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => World.Current.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class => World.Current.FindAllComponents<T>(includeInactive);

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(Entity? entity, float delay = 0f)
    {
        if (entity.Exists())
            entity!.world.Lifecycle.QueueDestroy(entity, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.IsDestroyed)
            return;
        if (component is Transform)
            Destroy(component.Entity, delay);
        else
            component.Entity.world.Lifecycle.QueueDestroy(component, delay);
    }

    /// <summary>Keeps the root of this entity alive across scene loads.</summary>
    public static void KeepAcrossScenes(Entity entity) => entity.world.Scenes.MakePersistent(entity);

    public static Entity Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent, null, null);

    /// <summary>
    /// Makes the template's tree switched off: its create and enable hooks wait until it is first switched
    /// on, so a pool can stock copies whose enable hook plays a sound or starts an effect without either.
    /// </summary>
    public static Entity InstantiateInactive(Template template, Transform? parent = null) =>
        template.Instantiate(parent, null, null, active: false);

    public static Entity Instantiate(
        Template template,
        System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation,
        Transform? parent = null
    ) => template.Instantiate(parent, position, rotation);
}
