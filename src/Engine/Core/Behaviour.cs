using System.Collections;

namespace Velmorfield.Engine;

/// <summary>
/// A component with a life: the engine calls its hooks. The order is fixed: <see cref="OnCreate"/> and
/// <see cref="OnEnable"/> run at once when the component goes live (inside instantiate, add-component or the
/// first activation); <see cref="OnStart"/> runs before its first frame, after the creator has set its
/// fields; then every physics step, frame and late frame. Destruction is deferred to the end of the frame.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool started;
    internal bool startQueued;
    internal bool live;
    internal HookMask hooks;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsAttached && !IsDestroyed)
                Entity.world.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its entity active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAttached && Entity.ActiveInHierarchy && !IsDestroyed;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The application was paused (true) or resumed (false): on the desktop, minimising.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ----- routines -----

    /// <summary>
    /// Starts a routine owned by this component's entity. It runs to its first wait at once, and ends
    /// when the entity is hidden or destroyed; disabling the component does not stop it.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Entity.world.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Entity.world.Routines.StopAll(this);

    // ----- delayed calls -----

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, even while hidden.</summary>
    public void Invoke(Action action, float delay) => Entity.world.DelayedCalls.Add(this, action, delay, -1f);

    public void InvokeRepeating(Action action, float delay, float interval) =>
        Entity.world.DelayedCalls.Add(this, action, delay, interval);

    public void CancelInvoke(Action action) => Entity.world.DelayedCalls.Cancel(this, action);

    public bool IsInvoking(Action action) => Entity.world.DelayedCalls.IsPending(this, action);
}
