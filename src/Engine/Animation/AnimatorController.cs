namespace Velmorfield.Engine;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that stays set until a transition that tests it fires, which clears it.</summary>
    Trigger,
}

public enum ConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default)
{
    public int Id { get; } = Animator.StringToHash(Name);
}

public readonly record struct AnimatorCondition(int ParameterId, ConditionMode Mode, float Threshold);

/// <summary>A state of a controller: one clip played at a speed.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        Id = Animator.StringToHash(name);
        Clip = clip;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public int Id { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;

    /// <summary>A transition from this state to <paramref name="destination"/>, blending over <paramref name="blendSeconds"/>.</summary>
    public AnimatorTransition To(string destination, float blendSeconds = 0.1f)
    {
        var transition = new AnimatorTransition(
            Controller,
            Controller.RequireState(destination),
            blendSeconds
        );
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => $"state {Name}";
}

/// <summary>
/// A move to another state when all conditions hold (and, with an exit time, once the source has played that
/// far). A transition without conditions waits for the end of the source clip.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    internal readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float blendSeconds)
    {
        this.controller = controller;
        Destination = destination;
        BlendSeconds = MathF.Max(0f, blendSeconds);
    }

    public AnimatorState Destination { get; }
    public float BlendSeconds { get; set; }

    /// <summary>Normalised time of the source state from which the transition may fire; null means any time.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        var p =
            controller.FindParameter(Animator.StringToHash(parameter))
            ?? throw new ArgumentException($"{controller.Name} has no parameter \"{parameter}\".");
        conditions.Add(new AnimatorCondition(p.Id, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenSet(string triggerOrBool) => When(triggerOrBool, ConditionMode.If);

    public AnimatorTransition WhenNotSet(string boolName) => When(boolName, ConditionMode.IfNot);

    public AnimatorTransition AfterExit(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    internal float? EffectiveExitTime => ExitTime ?? (conditions.Count == 0 ? 1f : null);
}

/// <summary>
/// A state machine shared by every model of a kind: parameters, states with clips and transitions. Each
/// <see cref="Animator"/> keeps its own parameter values and playback, so one controller serves many models.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<int, int> parameterIndex = new();
    readonly List<AnimatorState> states = new();
    readonly Dictionary<int, AnimatorState> statesById = new();
    internal readonly List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state a new animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController Bool(string name, bool value = false) =>
        Parameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public AnimatorController Float(string name, float value = 0f) =>
        Parameter(name, AnimatorParameterType.Float, value);

    AnimatorController Parameter(string name, AnimatorParameterType type, float value)
    {
        var p = new AnimatorParameter(name, type, value);
        if (parameterIndex.ContainsKey(p.Id))
            throw new ArgumentException($"{Name} already has a parameter \"{name}\".");
        parameterIndex[p.Id] = parameters.Count;
        parameters.Add(p);
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        var state = new AnimatorState(this, name, clip) { Speed = speed };
        if (!statesById.TryAdd(state.Id, state))
            throw new ArgumentException($"{Name} already has a state \"{name}\".");
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition taken from whatever state plays (and during a blend) when its conditions hold.</summary>
    public AnimatorTransition FromAnyState(string destination, float blendSeconds = 0.1f)
    {
        var transition = new AnimatorTransition(this, RequireState(destination), blendSeconds);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    public AnimatorState? FindState(int id) => statesById.GetValueOrDefault(id);

    internal AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"{Name} has no state \"{name}\".");

    internal int IndexOfParameter(int id) => parameterIndex.TryGetValue(id, out var i) ? i : -1;

    internal AnimatorParameter? FindParameter(int id)
    {
        var i = IndexOfParameter(id);
        return i < 0 ? null : parameters[i];
    }
}
