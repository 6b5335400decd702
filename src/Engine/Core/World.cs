namespace Velmorfield.Engine;

/// <summary>
/// Everything one running game owns: its entities, scenes, clock, random numbers, routines and engine
/// systems. One world runs per thread; the host makes it current and drives it frame by frame.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    static World? current;

    readonly List<Entity> entities = new(1024);
    readonly List<EngineSystem> systems = new();
    internal readonly List<Camera> cameras = new(4);

    /// <summary>Enabled lights and projectors, so a renderer finds them without a walk over every object.</summary>
    internal readonly List<Behaviour> lighting = new(4);
    readonly Dictionary<Type, EngineSystem> systemsByType = new();
    readonly Queue<Action> mainThreadQueue = new();
    readonly object mainThreadGate = new();
    int creationCounter;

    /// <summary>Counts changes of any transform, so a system can tell that none moved since it last looked.</summary>
    internal int transformChanges;

    public static World Current =>
        current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static bool HasCurrent => current != null;

    public World(IHost host, ulong seed = 1)
    {
        Host = host;
        Random = new RandomSource(seed);
        CosmeticRandom = new RandomSource(~seed);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManagerState(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        if (host is ManualHost manual)
            manual.Bind(this);
        MakeCurrent();
    }

    public IHost Host { get; }
    public TimeState Time { get; } = new();
    public RandomSource Random { get; }

    /// <summary>A stream for choices that change no rule, such as which clip of a set plays.</summary>
    public RandomSource CosmeticRandom { get; }
    public InputState Input { get; } = new();
    public ScreenState Screen { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal SceneManagerState Scenes { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCalls DelayedCalls { get; }
    public ResourceRegistry Resources { get; } = new();
    public Preferences? PreferenceStore { get; set; }
    public Environment Environment { get; set; } = new();

    /// <summary>When set, each frame charges its time to these phases (a benchmark reads them).</summary>
    public FramePhases? Phases { get; set; }

    /// <summary>Who and what is running: identifier, version, device id. The host sets it at start.</summary>
    public AppInfo App { get; set; } = AppInfo.Unknown;

    /// <summary>Adds a scene to the list that <see cref="SceneManager.LoadScene(int)"/> and its name lookups use.</summary>
    public void AddScene(SceneDefinition definition) => Scenes.Add(definition);

    /// <summary>Raised after each scene of this world has been built and its objects made live.</summary>
    public event Action<Scene>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    /// <summary>Live entities, in creation order.</summary>
    public IReadOnlyList<Entity> Entities => entities;

    public int EntityCount => entities.Count;

    public void MakeCurrent() => current = this;

    /// <summary>Puts back the thread's current world (or none) after a world of its own has run.</summary>
    internal static void Restore(World? world) => current = world;

    /// <summary>An engine system of this world, made on first use and kept in order of <see cref="EngineSystem.Order"/>.</summary>
    public T GetSystem<T>()
        where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        return AddSystem(new T());
    }

    // Apart from GetSystem so that its closure is not built on every lookup.
    T AddSystem<T>(T system)
        where T : EngineSystem
    {
        system.Attach(this);
        systemsByType[typeof(T)] = system;
        var index = systems.FindIndex(s => s.Order > system.Order);
        systems.Insert(index < 0 ? systems.Count : index, system);
        return system;
    }

    public T? TryGetSystem<T>()
        where T : EngineSystem => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Builds the scene at build index 0 at once; hosts call this before the first frame.</summary>
    public void LoadFirstScene() => Scenes.LoadNow(Scenes.Definition(0));

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame.</summary>
    public void Post(Action action)
    {
        lock (mainThreadGate)
            mainThreadQueue.Enqueue(action);
    }

    // ----- registry -----

    internal void Register(Entity entity)
    {
        entity.creationOrder = ++creationCounter;
        entity.scene = Scenes.Building ?? Scenes.Active;
        entities.Add(entity);
    }

    internal void RemoveDestroyed(HashSet<Entity> dead)
    {
        // One predicate kept for every call: a method group made anew would allocate each frame that destroys.
        removing = dead;
        entities.RemoveAll(isRemoving ??= e => removing!.Contains(e));
        removing = null;
    }

    HashSet<Entity>? removing;
    Predicate<Entity>? isRemoving;

    internal enum Field
    {
        Name,
        Tag,
    }

    // A field and a value rather than a predicate: game code looks objects up by name every frame, and a
    // capturing lambda would allocate on each call.
    internal Entity? Find(Field field, string value)
    {
        foreach (var e in entities)
            if (Live(e) && (field == Field.Name ? e.Name : e.Tag) == value)
                return e;
        return null;
    }

    internal List<Entity> FindAll(Field field, string value)
    {
        var list = new List<Entity>();
        foreach (var e in entities)
            if (Live(e) && (field == Field.Name ? e.Name : e.Tag) == value)
                list.Add(e);
        return list;
    }

    static bool Live(Entity e) => !e.IsDestroyed && !e.destroyQueued && e.ActiveInHierarchy;

    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var e in entities)
        {
            if (e.IsDestroyed || e.destroyQueued || (!includeInactive && !e.ActiveInHierarchy))
                continue;
            var c = e.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    internal List<T> FindAllComponents<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        foreach (var e in entities)
            if (!e.IsDestroyed && !e.destroyQueued && (includeInactive || e.ActiveInHierarchy))
                e.GetComponents(list);
        return list;
    }

    // ----- the frame -----

    /// <summary>
    /// Runs one game frame: due physics steps, starts, interface events, frame hooks, routines,
    /// delayed calls, engine systems, late frame, then deferred destruction and scene loads, a new scene's
    /// starts with it.
    /// </summary>
    public void Frame()
    {
        MakeCurrent();
        var phases = Phases;
        phases?.Begin();
        var t = Time;
        t.frameDelta = t.frameLength * t.scale;
        t.time += t.frameDelta;
        t.unscaledTime += t.frameLength;
        t.frameCount++;

        DrainMainThreadQueue();
        Input.BeginFrame();

        var steps = 0;
        while (t.physicsTime + t.physicsStep <= t.time + 1e-7)
        {
            if (steps++ >= TimeState.MaxPhysicsStepsPerFrame)
            {
                t.physicsTime = t.time;
                break;
            }
            t.physicsTime += t.physicsStep;
            PhysicsStep();
        }

        phases?.End(FramePhases.Phase.Other);
        Lifecycle.RunPendingStarts();
        RunSystems(SystemHook.BeforeFrame);
        phases?.End(FramePhases.Phase.Interface);
        Lifecycle.RunFrame();
        phases?.End(FramePhases.Phase.FrameHooks);
        Routines.ResumeFrame();
        DelayedCalls.Run();
        phases?.End(FramePhases.Phase.Routines);
        RunSystems(SystemHook.AfterFrame);
        phases?.End(FramePhases.Phase.Systems);
        Lifecycle.RunLateFrame();
        RunSystems(SystemHook.LateFrame);
        phases?.End(FramePhases.Phase.LateFrame);
        Routines.ResumeEndOfFrame();
        Lifecycle.FlushDestroyed();
        // A scene built here is drawn before the next frame: its starts run now, and those of what they
        // make, so that its first picture shows what they set, as every later picture does.
        if (Scenes.ApplyPendingLoad())
            for (var pass = 0; pass < LoadStartPasses && Lifecycle.RunPendingStarts(); pass++) { }
        RunSystems(SystemHook.EndOfFrame);
        PreferenceStore?.FlushIfDue();
        phases?.End(FramePhases.Phase.Other);
    }

    /// <summary>Rounds of starts a new scene gets at once; a start that always makes another waits for the next frame.</summary>
    const int LoadStartPasses = 8;

    void PhysicsStep()
    {
        var t = Time;
        t.inPhysicsStep = true;
        try
        {
            Phases?.End(FramePhases.Phase.Other);
            Lifecycle.RunPendingStarts();
            Lifecycle.RunPhysicsStep();
            Phases?.End(FramePhases.Phase.PhysicsHooks);
            RunSystems(SystemHook.PhysicsStep);
            Routines.ResumePhysicsStep();
            Phases?.End(FramePhases.Phase.PhysicsHooks);
        }
        finally
        {
            t.inPhysicsStep = false;
        }
    }

    enum SystemHook
    {
        BeforeFrame,
        PhysicsStep,
        AfterFrame,
        LateFrame,
        EndOfFrame,
    }

    // A switch rather than delegates: a method-group delegate per call would allocate every frame.
    void RunSystems(SystemHook hook)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            try
            {
                switch (hook)
                {
                    case SystemHook.BeforeFrame:
                        system.BeforeFrame();
                        break;
                    case SystemHook.PhysicsStep:
                        system.PhysicsStep();
                        break;
                    case SystemHook.AfterFrame:
                        system.AfterFrame();
                        break;
                    case SystemHook.LateFrame:
                        system.LateFrame();
                        break;
                    case SystemHook.EndOfFrame:
                        system.EndOfFrame();
                        break;
                }
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, $"{system.GetType().Name}.{hook}");
            }
        }
    }

    void DrainMainThreadQueue()
    {
        while (true)
        {
            Action? action;
            lock (mainThreadGate)
                if (!mainThreadQueue.TryDequeue(out action))
                    return;
            Guard(action);
        }
    }

    internal static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            DebugLog.Exception(e);
        }
    }

    /// <summary>Tells every behaviour the app paused or resumed (the desktop: minimised or restored).</summary>
    public void Pause(bool paused) => Lifecycle.Broadcast(HookMask.Pause, b => b.OnApplicationPause(paused));

    public void Quit()
    {
        Lifecycle.Broadcast(HookMask.Quit, b => b.OnApplicationQuit());
        PreferenceStore?.Flush();
        BackgroundFile.WaitForAll();
    }

    /// <summary>
    /// Ends the world. Its objects read as absent from then on, so a singleton that another world's code
    /// still holds (as a later world in the same process would) is seen as gone, not as alive.
    /// </summary>
    public void Dispose()
    {
        // No write of this world's may land after it, on a folder another world may open.
        BackgroundFile.WaitForAll();
        foreach (var s in systems)
            Guard(s.Dispose);
        foreach (var entity in entities)
            entity.IsDestroyed = true;
        if (current == this)
            current = null;
    }
}

/// <summary>An engine service that runs at fixed points of the frame (tweens, physics, interface, animation).</summary>
public abstract class EngineSystem
{
    protected World World { get; private set; } = null!;

    internal void Attach(World world)
    {
        World = world;
        OnAttach();
    }

    /// <summary>Lower runs first at every point of the frame.</summary>
    public virtual int Order => 0;

    protected virtual void OnAttach() { }

    /// <summary>Before frame hooks: the interface handles pointer events here.</summary>
    public virtual void BeforeFrame() { }

    /// <summary>After the behaviours' physics-step hooks.</summary>
    public virtual void PhysicsStep() { }

    /// <summary>After frame hooks, routines and delayed calls: tweens and animators advance here.</summary>
    public virtual void AfterFrame() { }

    public virtual void LateFrame() { }

    public virtual void EndOfFrame() { }

    public virtual void Dispose() { }
}
