namespace Velmorfield.Engine;

/// <summary>
/// Scene loading. A request takes effect at the end of the frame; the last request of a frame wins;
/// the old scene dies completely before the new one is built; names match without regard to case.
/// A request for a scene that is not in the list is logged and ignored, so the current scene goes on.
/// </summary>
public static class SceneManager
{
    static SceneManagerState State => World.Current.Scenes;

    public static Scene ActiveScene =>
        State.Active ?? throw new InvalidOperationException("No scene is loaded.");

    public static void LoadScene(string name) => Request(State.TryDefinition(name), $"named \"{name}\"");

    public static void LoadScene(int buildIndex) =>
        Request(State.TryDefinition(buildIndex), $"with build index {buildIndex}");

    /// <summary>
    /// A load that waits for leave to activate: scenes are built in one go at a frame's end, so its progress
    /// stands at 0.9 until <see cref="SceneLoadOperation.allowSceneActivation"/> is set, which requests the
    /// load as <see cref="LoadScene(int)"/> does. Null, logged, for a scene that is not in the list.
    /// </summary>
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        var definition = State.TryDefinition(buildIndex);
        if (definition == null)
        {
            DebugLog.Error($"No scene is with build index {buildIndex}; the request is ignored.");
            return null;
        }
        return new SceneLoadOperation(State, definition);
    }

    static void Request(SceneDefinition? definition, string what)
    {
        if (definition == null)
            DebugLog.Error($"No scene is {what}; the request is ignored.");
        else
            State.Request(definition);
    }

    /// <summary>Raised after a scene has been built and its objects made live.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => State.SceneLoaded += value;
        remove => State.SceneLoaded -= value;
    }

    public static bool HasScene(string name) => State.TryDefinition(name) != null;

    public static bool HasScene(int buildIndex) => State.TryDefinition(buildIndex) != null;
}

internal sealed class SceneManagerState
{
    readonly World world;
    readonly Scene persistent = new("KeptAcrossScenes", -1) { IsLoaded = true };
    readonly List<SceneDefinition> definitions = new();
    SceneDefinition? pending;

    public SceneManagerState(World world) => this.world = world;

    public Scene? Active { get; private set; }
    public Scene? Building { get; private set; }
    public event Action<Scene>? SceneLoaded;

    public void Add(SceneDefinition definition)
    {
        if (definitions.Exists(d => d.BuildIndex == definition.BuildIndex))
            throw new InvalidOperationException($"Build index {definition.BuildIndex} is taken.");
        definitions.Add(definition);
    }

    public SceneDefinition? TryDefinition(string name) =>
        definitions.Find(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));

    public SceneDefinition? TryDefinition(int buildIndex) =>
        definitions.Find(d => d.BuildIndex == buildIndex);

    public SceneDefinition Definition(int buildIndex) =>
        TryDefinition(buildIndex) ?? throw new ArgumentException($"No scene has build index {buildIndex}.");

    public void Request(SceneDefinition definition) => pending = definition;

    /// <summary>Builds the requested scene, if any; true when one was built.</summary>
    public bool ApplyPendingLoad()
    {
        if (pending == null)
            return false;
        var next = pending;
        pending = null;
        LoadNow(next);
        return true;
    }

    /// <summary>Unloads the active scene and builds <paramref name="definition"/> at once.</summary>
    public void LoadNow(SceneDefinition definition)
    {
        var old = Active;
        if (old != null)
        {
            foreach (var e in world.Entities.ToArray())
                if (e.scene == old && !e.IsDestroyed && e.Transform.Parent == null)
                    world.Lifecycle.DestroyNow(e);
            world.Lifecycle.FlushDestroyed();
            old.IsLoaded = false;
        }
        var scene = new Scene(definition.Name, definition.BuildIndex);
        // A scene's sky, fog and water are its own: one that sets none must not wear the last scene's.
        world.Environment = new Environment();
        Active = scene;
        Building = scene;
        world.Lifecycle.BeginBatch();
        try
        {
            definition.Build();
        }
        catch (Exception e)
        {
            DebugLog.Exception(e, $"building scene {definition.Name}");
        }
        finally
        {
            Building = null;
            world.Lifecycle.EndBatch();
        }
        scene.IsLoaded = true;
        var handler = SceneLoaded;
        if (handler != null)
            World.Guard(() => handler(scene));
    }

    public void MakePersistent(Entity entity)
    {
        var root = entity.Transform.Root.Entity;
        MoveToScene(root, persistent);
    }

    public void MoveToScene(Entity entity, Scene? scene)
    {
        entity.scene = scene;
        foreach (var child in entity.Transform.children)
            MoveToScene(child.Entity, scene);
    }
}

/// <summary>An asynchronous scene load as game code watches it: progress, done, and leave to activate.</summary>
public sealed class SceneLoadOperation
{
    /// <summary>Where the progress of a load stands while it waits for leave to activate.</summary>
    public const float ReadyProgress = 0.9f;

    readonly SceneManagerState state;
    readonly SceneDefinition definition;
    bool allowed;

    internal SceneLoadOperation(SceneManagerState state, SceneDefinition definition)
    {
        this.state = state;
        this.definition = definition;
    }

    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : ReadyProgress;

    public bool allowSceneActivation
    {
        get => allowed;
        set
        {
            if (allowed || !value)
                return;
            allowed = true;
            state.SceneLoaded += Loaded;
            state.Request(definition);
        }
    }

    void Loaded(Scene scene)
    {
        if (scene.BuildIndex != definition.BuildIndex)
            return;
        isDone = true;
        state.SceneLoaded -= Loaded;
    }
}
