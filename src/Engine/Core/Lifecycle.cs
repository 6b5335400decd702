/*
 * Takes behaviours from creation to destruction on behalf of World.Frame. A component comes in
 * through ComponentAdded, Activate or EnabledChanged and passes through Request, which parks it in
 * the open batch or hands it to MakeLive; from there it reaches the per-hook lists and the queue
 * of pending starts. World then runs the starts and the physics, frame and late hooks, and calls
 * FlushDestroyed to destroy what was queued and compact the lists. The flags created, live,
 * started and IsDestroyed carry the state between these steps, and mostly change before a hook
 * runs, because hooks may call back in here.
 */
namespace Velmorfield.Engine;

/// <summary>
/// Calls the behaviours' hooks in the documented order and keeps the per-hook lists. Every hook is
/// guarded: an exception is logged and the frame goes on. The loops index their lists, because a hook
/// may add behaviours; removal waits for <see cref="FlushDestroyed"/>.
/// </summary>
internal sealed class Lifecycle
{
    readonly World world;
    readonly List<Behaviour> physicsList = new(256);
    readonly List<Behaviour> frameList = new(256);
    readonly List<Behaviour> lateList = new(64);
    readonly List<Behaviour> pauseQuitList = new(16);
    readonly List<Behaviour> pendingStarts = new(64);
    readonly List<Behaviour> startScratch = new(64);
    /// <summary>
    /// A stack, so that batches nest: Request fills the innermost one, and closing it makes its
    /// components live even while an outer batch is still open.
    /// </summary>
    readonly Stack<List<Component>> batches = new();
    readonly List<Entity> destroyQueue = new(64);
    readonly List<Component> componentDestroyQueue = new(16);
    readonly List<(object Target, double At)> timedDestroys = new(32);
    readonly HashSet<Entity> deadScratch = new();
    bool anyDied;

    public Lifecycle(World world) => this.world = world;

    // ----- building in batches -----

    /// <summary>Defers every activation until <see cref="EndBatch"/>, so builders wire fields before hooks run.</summary>
    public void BeginBatch() => batches.Push(new List<Component>(16));

    public void EndBatch()
    {
        // Popped before the loop, so what the hooks request now goes to the outer batch or
        // straight to MakeLive, not into the list being walked.
        var batch = batches.Pop();
        for (var i = 0; i < batch.Count; i++)
            MakeLive(batch[i]);
    }

    // ----- activation -----

    public void Activate(Entity entity)
    {
        var components = CopyOf(entity.components);
        foreach (var c in components)
        {
            if (!entity.ActiveInHierarchy)
                break;
            Request(c);
        }
        Release(components);
    }

    void Request(Component component)
    {
        if (batches.Count > 0)
            batches.Peek().Add(component);
        else
            MakeLive(component);
    }

    public void ComponentAdded(Component component)
    {
        if (component is Behaviour b)
        {
            // Must precede Request: Register reads this mask to choose the lists, and does so once
            // in the behaviour's life.
            b.hooks = HookScanner.For(b.GetType());
            component.Entity.hooks |= b.hooks;
        }
        if (component.Entity.ActiveInHierarchy)
            Request(component);
    }

    /// <summary>Recomputes active-in-hierarchy for the subtree and runs enable or disable hooks.</summary>
    public void RefreshActivation(Entity entity)
    {
        var parent = entity.Transform.Parent;
        // Switching on a child whose parent is off gives true && false, which equals the child's
        // present state, so no hook runs until the parent comes on and ActivateTree descends to
        // it.
        var shouldBeActive = entity.activeSelf && (parent == null || parent.Entity.activeInHierarchy);
        if (shouldBeActive == entity.activeInHierarchy)
            return;
        if (shouldBeActive)
            ActivateTree(entity);
        else
            DeactivateTree(entity);
    }

    void ActivateTree(Entity entity)
    {
        // Set before the hooks, since MakeLive turns away components of an inactive entity.
        entity.activeInHierarchy = true;
        Activate(entity);
        var children = CopyOf(entity.Transform.children);
        foreach (var child in children)
            if (child.Entity.activeSelf && entity.activeInHierarchy && !child.Entity.IsDestroyed)
                ActivateTree(child.Entity);
        Release(children);
    }

    void DeactivateTree(Entity entity)
    {
        entity.activeInHierarchy = false;
        var components = CopyOf(entity.components);
        foreach (var c in components)
            if (c is Behaviour b)
                MakeDormant(b);
        Release(components);
        // Comes after the disable hooks, so a routine that one of them starts on this entity is
        // stopped too. Delayed calls are not cancelled here, only on destruction.
        world.Routines.StopOwnedBy(entity);
        var children = CopyOf(entity.Transform.children);
        foreach (var child in children)
            if (child.Entity.activeInHierarchy)
                DeactivateTree(child.Entity);
        Release(children);
    }

    // Hooks may add or remove components and children while a tree is walked, so each walk reads a
    // copy. The copies are lent from here, so that switching objects on and off makes no garbage.
    readonly Stack<List<Component>> spareComponentLists = new();
    readonly Stack<List<Transform>> spareChildLists = new();
    readonly Stack<List<Entity>> spareEntityLists = new();

    /// <summary>
    /// Each borrower must give the list back through Release. Walks nest, as trees recurse and
    /// hooks start walks of their own, so a stack of spares is kept instead of one shared list.
    /// </summary>
    List<Component> CopyOf(List<Component> source)
    {
        var copy = spareComponentLists.Count > 0 ? spareComponentLists.Pop() : new List<Component>(8);
        copy.AddRange(source);
        return copy;
    }

    List<Transform> CopyOf(List<Transform> source)
    {
        var copy = spareChildLists.Count > 0 ? spareChildLists.Pop() : new List<Transform>(8);
        copy.AddRange(source);
        return copy;
    }

    void Release(List<Component> copy)
    {
        copy.Clear();
        spareComponentLists.Push(copy);
    }

    void Release(List<Transform> copy)
    {
        copy.Clear();
        spareChildLists.Push(copy);
    }

    /// <summary>
    /// Brings a component as far as its state allows, and may be called repeatedly: OnCreate runs
    /// once, even for a disabled behaviour, while OnEnable also needs Enabled and a behaviour that
    /// is not yet live. Batched requests are judged here when the batch ends, so a component
    /// destroyed or switched off meanwhile is skipped.
    /// </summary>
    void MakeLive(Component component)
    {
        if (component.IsDestroyed || !component.Entity.ActiveInHierarchy)
            return;
        if (!component.created)
        {
            component.created = true;
            if (component is Behaviour creating)
            {
                // Registered on creation rather than on enabling, so hooks run in creation order
                // and toggling adds no duplicate; the run loops skip behaviours that are not live.
                Register(creating);
                try
                {
                    creating.OnCreate();
                }
                catch (Exception e)
                {
                    DebugLog.Exception(e, $"{creating} OnCreate");
                }
            }
        }
        // Asked afresh, because OnCreate may have disabled, deactivated or destroyed the
        // behaviour, or already made it live through a nested call.
        if (
            component is Behaviour b
            && b.Enabled
            && !b.live
            && component.Entity.ActiveInHierarchy
            && !b.IsDestroyed
        )
        {
            b.live = true;
            try
            {
                b.OnEnable();
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, $"{b} OnEnable");
            }
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                pendingStarts.Add(b);
            }
        }
    }

    void MakeDormant(Behaviour b)
    {
        if (!b.live)
            return;
        b.live = false;
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            DebugLog.Exception(e, $"{b} OnDisable");
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.Enabled)
        {
            // Enabling respects an open batch, while disabling acts at once; a behaviour enabled
            // and then disabled inside one batch is turned away by MakeLive.
            if (b.Entity.ActiveInHierarchy)
                Request(b);
        }
        else
            MakeDormant(b);
    }

    void Register(Behaviour b)
    {
        if ((b.hooks & HookMask.PhysicsStep) != 0)
            physicsList.Add(b);
        if ((b.hooks & HookMask.Frame) != 0)
            frameList.Add(b);
        if ((b.hooks & HookMask.LateFrame) != 0)
            lateList.Add(b);
        if ((b.hooks & (HookMask.Pause | HookMask.Quit)) != 0)
            pauseQuitList.Add(b);
    }

    // ----- the frame's hooks -----

    /// <summary>Runs the starts queued so far; false when there were none.</summary>
    public bool RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
            return false;
        // Starts may create more behaviours; those wait for the next pass.
        startScratch.AddRange(pendingStarts);
        // The queue is emptied before the hooks run, so they can add to it. The scratch list is
        // shared, so this method must not be entered from within a start.
        pendingStarts.Clear();
        foreach (var b in startScratch)
        {
            // Reset even when the start is skipped below, or MakeLive would not queue this
            // behaviour again.
            b.startQueued = false;
            if (b.started || b.IsDestroyed)
                continue;
            if (!b.IsActiveAndEnabled)
                continue; // queued again when it is next enabled
            b.started = true;
            try
            {
                b.OnStart();
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, $"{b} OnStart");
            }
        }
        startScratch.Clear();
        return true;
    }

    public void RunPhysicsStep()
    {
        var list = physicsList;
        // Count is read anew each round, so a behaviour created by a hook is reached in this loop
        // but skipped, as it has not started. Destroyed ones stay in the list until Compact, which
        // keeps the indices steady.
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.started || !b.live || b.IsDestroyed)
                continue;
            try
            {
                b.OnPhysicsStep();
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, $"{b} OnPhysicsStep");
            }
        }
    }

    public void RunFrame()
    {
        var list = frameList;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            // Only RunPendingStarts sets started, so a behaviour created during this loop gets its
            // first OnFrame in the next frame.
            if (!b.started || !b.live || b.IsDestroyed)
                continue;
            try
            {
                b.OnFrame();
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, $"{b} OnFrame");
            }
        }
    }

    public void RunLateFrame()
    {
        var list = lateList;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.started || !b.live || b.IsDestroyed)
                continue;
            try
            {
                b.OnLateFrame();
            }
            catch (Exception e)
            {
                DebugLog.Exception(e, $"{b} OnLateFrame");
            }
        }
    }

    public void Broadcast(HookMask hook, Action<Behaviour> call)
    {
        // Walks a snapshot and, unlike the frame loops, does not ask for started: a live behaviour
        // hears of a pause or quit even before its OnStart.
        foreach (var b in pauseQuitList.ToArray())
            if ((b.hooks & hook) != 0 && b.live && !b.IsDestroyed)
                World.Guard(() => call(b));
    }

    // ----- destruction -----

    public void QueueDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            // Counted in scaled game time: at time 10 a delay of 2.5 falls due at 12.5. Until then
            // destroyQueued stays unset, so lookups in World still find the target.
            timedDestroys.Add((target, world.Time.time + delay));
            return;
        }
        switch (target)
        {
            case Entity e when !e.destroyQueued:
                e.destroyQueued = true;
                destroyQueue.Add(e);
                break;
            case Component c when !c.destroyQueued:
                c.destroyQueued = true;
                componentDestroyQueue.Add(c);
                break;
        }
    }

    public void FlushDestroyed()
    {
        if (timedDestroys.Count > 0)
        {
            var now = world.Time.time;
            // Backwards, so RemoveAt moves only entries already looked at. The small margin lets
            // an entry fall due despite rounding in the summed time.
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
                if (timedDestroys[i].At <= now + 1e-7)
                {
                    var target = timedDestroys[i].Target;
                    timedDestroys.RemoveAt(i);
                    QueueDestroy(target, 0f);
                }
        }
        // Disable and destroy hooks may queue further objects; looping until both queues are empty
        // destroys those in the same flush.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var components = CopyOf(componentDestroyQueue);
                componentDestroyQueue.Clear();
                foreach (var c in components)
                    DestroyComponentNow(c);
                Release(components);
            }
            if (destroyQueue.Count > 0)
            {
                var entities = spareEntityLists.Count > 0 ? spareEntityLists.Pop() : new List<Entity>(16);
                entities.AddRange(destroyQueue);
                destroyQueue.Clear();
                foreach (var e in entities)
                    DestroyNow(e);
                entities.Clear();
                spareEntityLists.Push(entities);
            }
        }
        if (anyDied)
            Compact();
    }

    /// <summary>Destroys an entity and its subtree at once: disable hooks, then destroy hooks, deepest last.</summary>
    public void DestroyNow(Entity entity)
    {
        if (entity.IsDestroyed)
            return;
        // The whole subtree is disabled before the first OnDestroy, so OnDisable hooks still run
        // on objects that are not marked destroyed.
        if (entity.activeInHierarchy)
            DeactivateTree(entity);
        CallDestroyHooks(entity);
        entity.Transform.Parent?.children.Remove(entity.Transform);
        anyDied = true;
    }

    void CallDestroyHooks(Entity entity)
    {
        // Set before the hooks: inside OnDestroy the entity already reads as absent through
        // Exists, and a second DestroyNow on it returns at once.
        entity.IsDestroyed = true;
        entity.destroyQueued = true;
        world.Routines.StopOwnedBy(entity);
        world.DelayedCalls.CancelOwnedBy(entity);
        var components = CopyOf(entity.components);
        foreach (var c in components)
        {
            // A behaviour whose entity was never active had no OnCreate, so it gets no OnDestroy
            // either.
            if (c is Behaviour b && b.created)
                try
                {
                    b.OnDestroy();
                }
                catch (Exception e)
                {
                    DebugLog.Exception(e, $"{b} OnDestroy");
                }
            c.IsDestroyed = true;
        }
        Release(components);
        var children = CopyOf(entity.Transform.children);
        foreach (var child in children)
            if (!child.Entity.IsDestroyed)
                CallDestroyHooks(child.Entity);
        Release(children);
        deadScratch.Add(entity);
    }

    void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component is Behaviour b)
        {
            MakeDormant(b);
            // Its entity lives on, but nothing the component started may call back into it.
            world.Routines.StopAll(b);
            world.DelayedCalls.Cancel(b, null);
            if (b.created)
                try
                {
                    b.OnDestroy();
                }
                catch (Exception e)
                {
                    DebugLog.Exception(e, $"{b} OnDestroy");
                }
        }
        component.IsDestroyed = true;
        var entity = component.Entity;
        entity.components.Remove(component);
        // Rebuilt rather than clearing the removed bits, since another component may need them:
        // with Frame on one and Frame plus Pause on the other, removing the second must leave
        // Frame.
        entity.hooks = HookMask.None;
        foreach (var c in entity.components)
            if (c is Behaviour kept)
                entity.hooks |= kept.hooks;
        anyDied = true;
    }

    static readonly Predicate<Behaviour> isDead = b => b.IsDestroyed;

    void Compact()
    {
        // RemoveAll shifts the lists, so this may run only outside the hook loops; FlushDestroyed,
        // which World calls after the late frame, is its one caller. The survivors keep their
        // order.
        anyDied = false;
        physicsList.RemoveAll(isDead);
        frameList.RemoveAll(isDead);
        lateList.RemoveAll(isDead);
        pauseQuitList.RemoveAll(isDead);
        if (deadScratch.Count > 0)
        {
            world.RemoveDestroyed(deadScratch);
            deadScratch.Clear();
        }
    }
}
