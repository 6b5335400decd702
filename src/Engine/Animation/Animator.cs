using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Plays a controller on a model: takes named triggers, bools, floats and ints, follows the controller's
/// transitions with blends, and poses the model's parts each frame after the frame hooks. Switching it off
/// freezes the pose where it is; switching it on again carries on from there.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    AnimatorController? controller;
    float[] values = [];
    PoseBinding? binding;
    AnimatorState? current;
    float currentTime;
    AnimatorState? next;
    float nextTime;
    float blendElapsed;
    float blendDuration;
    Dictionary<string, AnimationClip>? overrides;
    Dictionary<string, Action>? handlers;
    readonly Action<AnimationEvent> raise;

    public Animator() => raise = Raise;

    /// <summary>The same id for the same name on every run, so ids can be kept in static fields.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 units: stable across runs and platforms, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)hash;
    }

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
                return;
            controller = value;
            values = new float[value?.Parameters.Count ?? 0];
            if (value != null)
                for (var i = 0; i < values.Length; i++)
                    values[i] = value.Parameters[i].Default;
            current = value?.DefaultState;
            currentTime = 0f;
            next = null;
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on unscaled time, for interface animations that run while the game is slowed or paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// Writes the pose only while the model may be in a camera's view (its drawn bounds, with room for its
    /// motion); time, transitions and events run on, so the frame it comes into view it shows the pose it
    /// would have had. For crowds whose parts nothing else reads: a collider, a shadow or game code on an
    /// animated part would see the pose held while out of view.
    /// </summary>
    public bool PoseOnlyInView { get; set; }

    // The drawn bounds' centre in the model's space and their radius; found on the first check.
    Vector3 viewCentre;
    float viewRadius = -1f;

    /// <summary>Raised for each clip event that playback passes, after the pose of that frame's start.</summary>
    public event Action<Animator, AnimationEvent>? EventRaised;

    public string? CurrentStateName => current?.Name;
    public string? NextStateName => next?.Name;
    public bool IsInTransition => next != null;

    /// <summary>Playback of the current state in clip lengths: 0.5 is halfway through the first play.</summary>
    public float NormalizedTime => Normalized(current, currentTime);

    // ----- parameters -----

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => Set(id, 1f, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value) => Set(id, value, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int id, int value) => Set(id, value, AnimatorParameterType.Int);

    public bool GetBool(string name) => Get(StringToHash(name)) != 0f;

    public bool GetBool(int id) => Get(id) != 0f;

    public int GetInteger(string name) => (int)Get(StringToHash(name));

    void Set(int id, float value, AnimatorParameterType type)
    {
        var index = controller?.IndexOfParameter(id) ?? -1;
        if (index < 0)
        {
            DebugLog.Warning($"{this}: no animator parameter with id {id}.");
            return;
        }
        var declared = controller!.Parameters[index].Type;
        // Bools and triggers share setters in practice; a float given to an int parameter is cut, as ints are.
        values[index] = declared == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
        if (declared != type && !(IsFlag(declared) && IsFlag(type)))
            DebugLog.Warning(
                $"{this}: parameter {controller.Parameters[index].Name} is a {declared}, set as {type}."
            );
    }

    static bool IsFlag(AnimatorParameterType t) =>
        t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    float Get(int id)
    {
        var index = controller?.IndexOfParameter(id) ?? -1;
        return index < 0 ? 0f : values[index];
    }

    // ----- direct playback -----

    /// <summary>Jumps to a state at once, cancelling any blend.</summary>
    public void Play(string stateName, float normalizedTime = 0f) =>
        Play(StringToHash(stateName), normalizedTime);

    public void Play(int stateId, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateId);
        if (state == null)
        {
            DebugLog.Warning($"{this}: no animator state with id {stateId}.");
            return;
        }
        current = state;
        currentTime = normalizedTime * ClipLength(state);
        next = null;
    }

    /// <summary>Blends from what plays now into a state over <paramref name="blendSeconds"/>.</summary>
    public void CrossFade(string stateName, float blendSeconds, float normalizedOffset = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state == null)
        {
            DebugLog.Warning($"{this}: no animator state \"{stateName}\".");
            return;
        }
        StartTransition(state, blendSeconds, normalizedOffset);
    }

    /// <summary>Plays <paramref name="replacement"/> wherever this animator's controller uses a clip of that name.</summary>
    public void OverrideClip(string clipName, AnimationClip? replacement)
    {
        overrides ??= new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        if (replacement == null)
            overrides.Remove(clipName);
        else
            overrides[clipName] = replacement;
    }

    /// <summary>The clip a state plays on this animator, after overrides.</summary>
    public AnimationClip? ClipOf(AnimatorState state)
    {
        var clip = state.Clip;
        if (clip != null && overrides != null && overrides.TryGetValue(clip.Name, out var replacement))
            return replacement;
        return clip;
    }

    /// <summary>Calls <paramref name="handler"/> whenever a clip event of that name is passed.</summary>
    public void On(string eventName, Action handler)
    {
        handlers ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        handlers[eventName] = handlers.TryGetValue(eventName, out var existing)
            ? existing + handler
            : handler;
    }

    /// <summary>Takes the parts' present poses as their rest poses.</summary>
    public void Rebind() => binding?.Rebind();

    // ----- the frame -----

    protected internal override void OnEnable() =>
        (system = Entity.world.GetSystem<AnimationSystem>()).Add(this);

    AnimationSystem? system;

    protected internal override void OnDisable() =>
        Entity.world.TryGetSystem<AnimationSystem>()?.Remove(this);

    void IAnimated.Advance(float scaledDelta, float unscaledDelta) =>
        Advance((UseUnscaledTime ? unscaledDelta : scaledDelta) * Speed);

    internal void Advance(float delta)
    {
        if (controller == null)
            return;
        current ??= controller.DefaultState;
        if (current == null)
            return;

        currentTime = Step(current, currentTime, delta);
        if (next != null)
        {
            nextTime = Step(next, nextTime, delta);
            blendElapsed += delta;
            if (blendElapsed >= blendDuration)
                FinishTransition();
        }
        EvaluateTransitions();
        Pose(!PoseOnlyInView || MayBeInView());
    }

    bool MayBeInView()
    {
        if (viewRadius < 0f)
        {
            // Hidden parts count: a model shown again must not wait a frame for its pose.
            if (DrawnBounds.Of(Entity, hidden: true) is not { } bounds)
            {
                viewRadius = float.PositiveInfinity; // nothing drawn to judge by: always posed
                return true;
            }
            viewCentre = (bounds.Min + bounds.Max) / 2f;
            // Half again for the limbs' swing beyond the pose the bounds were taken in.
            viewRadius = (bounds.Max - bounds.Min).Length() * 0.75f;
        }
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var radius = viewRadius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return system!.MaySee(Vector3.Transform(viewCentre, t.LocalToWorld), radius, Entity.Layer);
    }

    float Step(AnimatorState state, float time, float delta)
    {
        var advanced = time + delta * state.Speed;
        var clip = ClipOf(state);
        if (clip != null && advanced > time)
            clip.RaiseEvents(time, advanced, raise);
        return advanced;
    }

    void EvaluateTransitions()
    {
        foreach (var t in controller!.anyStateTransitions)
        {
            var target = next ?? current;
            if (!t.CanTransitionToSelf && target == t.Destination)
                continue;
            if (TryFire(t, current!, currentTime))
                return;
        }
        if (next != null)
            return;
        foreach (var t in current!.transitions)
            if (TryFire(t, current, currentTime))
                return;
    }

    bool TryFire(AnimatorTransition t, AnimatorState source, float sourceTime)
    {
        var exit = t.EffectiveExitTime;
        if (exit.HasValue && Normalized(source, sourceTime) < exit.Value)
            return false;
        foreach (var c in t.conditions)
            if (!Holds(c))
                return false;
        foreach (var c in t.conditions)
        {
            var index = controller!.IndexOfParameter(c.ParameterId);
            if (controller.Parameters[index].Type == AnimatorParameterType.Trigger)
                values[index] = 0f;
        }
        StartTransition(t.Destination, t.BlendSeconds, t.Offset);
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        var index = controller!.IndexOfParameter(c.ParameterId);
        if (index < 0)
            return false;
        var v = values[index];
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    void StartTransition(AnimatorState destination, float blendSeconds, float normalizedOffset)
    {
        if (current == null || blendSeconds <= 0f)
        {
            current = destination;
            currentTime = normalizedOffset * ClipLength(destination);
            next = null;
            return;
        }
        // A blend interrupted by another keeps what it was heading to as the new source.
        if (next != null)
            FinishTransition();
        next = destination;
        nextTime = normalizedOffset * ClipLength(destination);
        blendElapsed = 0f;
        blendDuration = blendSeconds;
    }

    void FinishTransition()
    {
        current = next;
        currentTime = nextTime;
        next = null;
    }

    /// <summary>Samples and writes the pose; out of view (<paramref name="write"/> false) only binds the clips' parts, so that coming into view finds nothing to look up.</summary>
    void Pose(bool write = true)
    {
        var fromClip = ClipOf(current!);
        var toClip = next == null ? null : ClipOf(next);
        if (fromClip == null && toClip == null)
            return;
        binding ??= new PoseBinding(Transform);
        var fromMap = fromClip == null ? null : binding.MapFor(fromClip);
        var toMap = toClip == null ? null : binding.MapFor(toClip);
        if (!write)
            return;
        binding.Clear(binding.From);
        if (fromClip != null)
            fromClip.Sample(currentTime, fromMap!, binding.From);
        var weight = 0f;
        if (next != null)
        {
            binding.Clear(binding.To);
            toClip?.Sample(nextTime, toMap!, binding.To);
            weight = blendDuration <= 0f ? 1f : MathX.Clamp01(blendElapsed / blendDuration);
        }
        binding.Apply(weight);
    }

    float Normalized(AnimatorState? state, float time)
    {
        if (state == null)
            return 0f;
        var length = ClipLength(state);
        return length <= 0f ? 1f : time / length;
    }

    float ClipLength(AnimatorState state) => ClipOf(state)?.Length ?? 0f;

    void Raise(AnimationEvent e)
    {
        EventRaised?.Invoke(this, e);
        if (handlers != null && handlers.TryGetValue(e.Name, out var handler))
            handler();
    }
}
