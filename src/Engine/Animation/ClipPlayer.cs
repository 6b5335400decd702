namespace Velmorfield.Engine;

/// <summary>
/// Plays single clips on a model without a state machine: a hit wobble on a camera rig, a pop on a score
/// label, an interface intro that samples itself on real time.
/// </summary>
public sealed class ClipPlayer : Behaviour, IAnimated
{
    readonly List<AnimationClip> clips = new();
    PoseBinding? binding;
    AnimationClip? playing;
    float time;
    readonly Action<AnimationEvent> raise;

    public ClipPlayer() => raise = e => EventRaised?.Invoke(this, e);

    /// <summary>The clip <see cref="Play()"/> starts.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayOnEnable { get; set; } = true;
    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    public event Action<ClipPlayer, AnimationEvent>? EventRaised;

    public ClipPlayer Add(AnimationClip clip)
    {
        if (!clips.Contains(clip))
            clips.Add(clip);
        Clip ??= clip;
        return this;
    }

    public AnimationClip? Find(string name) =>
        clips.Find(c => c.Name == name) ?? (Clip?.Name == name ? Clip : null);

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => Clip != null && Start(Clip);

    bool Start(AnimationClip clip)
    {
        playing = clip;
        time = 0f;
        Pose(clip, 0f);
        return true;
    }

    /// <summary>Poses the model as the named clip shows it at <paramref name="seconds"/>, without playing.</summary>
    public void Sample(string name, float seconds)
    {
        var clip = Find(name);
        if (clip != null)
            Pose(clip, seconds);
    }

    protected internal override void OnEnable()
    {
        Entity.world.GetSystem<AnimationSystem>().Add(this);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() =>
        Entity.world.TryGetSystem<AnimationSystem>()?.Remove(this);

    void IAnimated.Advance(float scaledDelta, float unscaledDelta)
    {
        if (playing == null)
            return;
        var clip = playing;
        var previous = time;
        time += (UseUnscaledTime ? unscaledDelta : scaledDelta) * Speed;
        clip.RaiseEvents(previous, time, raise);
        Pose(clip, time);
        if (!clip.Loops && time >= clip.Length && playing == clip)
            playing = null;
    }

    void Pose(AnimationClip clip, float at)
    {
        binding ??= new PoseBinding(Transform);
        var map = binding.MapFor(clip);
        binding.Clear(binding.From);
        clip.Sample(at, map, binding.From);
        binding.Apply(0f);
    }
}
