namespace Velmorfield.Engine;

/// <summary>
/// Steps every live particle effect and trail once a frame, after the behaviours' late frame, so emitters
/// have reached their final place. Renderers read the enabled ones from its lists.
/// </summary>
public sealed class ParticleSimulation : EngineSystem
{
    readonly List<ParticleEffect> effects = new(64);
    readonly List<TrailEffect> trails = new(16);
    RandomSource random = null!;
    bool dirty;
    bool stepping;

    public override int Order => 100;

    /// <summary>The enabled effects and trails, for renderers (dense between frames).</summary>
    internal List<ParticleEffect> EffectList => effects;

    internal List<TrailEffect> TrailList => trails;

    /// <summary>Live particles over all effects, after the last step.</summary>
    public int ParticleCount
    {
        get
        {
            var total = 0;
            foreach (var e in effects)
                if (e != null)
                    total += e.ParticleCount;
            return total;
        }
    }

    // Effects draw from a stream of their own, so adding an effect does not shift the game's random numbers.
    protected override void OnAttach() => random = new RandomSource(World.Random.NextULong());

    internal RandomSource ForkRandom() => new(random.NextULong());

    internal void Add(ParticleEffect effect)
    {
        if (!effects.Contains(effect))
            effects.Add(effect);
    }

    internal void Remove(ParticleEffect effect)
    {
        var i = effects.IndexOf(effect);
        if (i < 0)
            return;
        // During the pass a hole keeps the indexed loop valid; outside it the list stays dense for readers.
        if (stepping)
        {
            effects[i] = null!;
            dirty = true;
        }
        else
            effects.RemoveAt(i);
    }

    internal void Add(TrailEffect trail)
    {
        if (!trails.Contains(trail))
            trails.Add(trail);
    }

    internal void Remove(TrailEffect trail)
    {
        var i = trails.IndexOf(trail);
        if (i < 0)
            return;
        // During the pass a hole keeps the indexed loop valid; outside it the list stays dense for readers.
        if (stepping)
        {
            trails[i] = null!;
            dirty = true;
        }
        else
            trails.RemoveAt(i);
    }

    public override void LateFrame()
    {
        var scaled = Time.Delta;
        var unscaled = Time.UnscaledDelta;
        stepping = true;
        // Indexed loops: a stop action may hide an effect, which removes it during the pass.
        for (var i = 0; i < effects.Count; i++)
            effects[i]?.Step(scaled, unscaled);
        for (var i = 0; i < trails.Count; i++)
            trails[i]?.Step(scaled);
        stepping = false;
        if (dirty)
        {
            effects.RemoveAll(static e => e == null);
            trails.RemoveAll(static t => t == null);
            dirty = false;
        }
    }
}
