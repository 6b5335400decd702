using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// A CPU particle emitter: flashes, hits, explosions, smoke, splashes, bubbles, level-ups and confetti. It
/// keeps a fixed-capacity array of particles, so once warm a frame allocates nothing. The renderer reads
/// <see cref="Positions"/>, <see cref="Sizes"/>, <see cref="Colors"/>, <see cref="Rotations"/> and
/// <see cref="Velocities"/> (all in world space) and draws camera-facing quads as <see cref="Look"/> and
/// <see cref="Blend"/> say.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    // Simulation state, in the space of the simulation (local to the emitter, or world).
    Vector3[] positions = [];
    Vector3[] velocities = [];
    float[] ages = [];
    float[] lifetimes = [];
    float[] startSizes = [];
    Color[] startColors = [];
    float[] rotations = [];
    float[] spins = [];

    // What the renderer reads, refreshed after each step.
    Vector3[] worldPositions = [];
    Vector3[] worldVelocities = [];
    float[] sizes = [];
    Color[] colors = [];

    int count;
    int[] burstsDone = [];
    float cycleTime;
    float delayLeft;
    float rateCarry;
    bool emitting;
    bool finishedCycle;
    bool stopPending;
    RandomSource? random;
    ParticleEffect[]? childEffects;

    // ----- settings -----

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts a new cycle at the end of each; otherwise the effect emits for one cycle.</summary>
    public bool Looping { get; set; }

    /// <summary>Plays from the start whenever the object is shown.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public float StartDelay { get; set; }
    public FloatRange Lifetime { get; set; } = new(0.6f, 1f);
    public FloatRange StartSpeed { get; set; } = new(2f, 4f);
    public FloatRange StartSize { get; set; } = new(0.2f, 0.4f);

    /// <summary>Degrees about the view axis.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second about the view axis.</summary>
    public FloatRange Spin { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle takes one of these colours instead of <see cref="StartColor"/>: confetti.</summary>
    public Color[]? StartPalette { get; set; }

    /// <summary>Multiplies the start colour over the normalised life; null keeps it.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size over the normalised life (0 to 1); null keeps it.</summary>
    public FloatCurve? SizeOverLife { get; set; }

    /// <summary>Share of the world's gravity that pulls particles: 1 for sparks and debris, negative for bubbles.</summary>
    public float GravityScale { get; set; }

    /// <summary>Share of speed lost per second, for smoke that slows as it spreads.</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float Radius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>The size of the particle array; emission stops while it is full.</summary>
    public int MaxParticles { get; set; } = 200;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Additive;
    public ParticleLook Look { get; set; } = ParticleLook.SoftDot;

    /// <summary>An optional picture per particle; none draws <see cref="Look"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Seconds of velocity a streak spans, for <see cref="ParticleLook.Streak"/>.</summary>
    public float StreakSeconds { get; set; } = 0.05f;

    public ParticleStopAction StopAction { get; set; }
    public bool UseUnscaledTime { get; set; }

    // ----- state for the renderer -----

    public int ParticleCount => count;
    public ReadOnlySpan<Vector3> Positions => worldPositions.AsSpan(0, count);
    public ReadOnlySpan<Vector3> Velocities => worldVelocities.AsSpan(0, count);
    public ReadOnlySpan<float> Sizes => sizes.AsSpan(0, count);
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, count);

    /// <summary>Degrees about the view axis.</summary>
    public ReadOnlySpan<float> Rotations => rotations.AsSpan(0, count);

    /// <summary>Emitting new particles now (or waiting out its start delay).</summary>
    public bool IsEmitting => emitting;

    /// <summary>Emitting, or stopped only by the end of its cycle with particles still alive.</summary>
    public bool IsPlaying => emitting || (finishedCycle && count > 0);

    public bool IsAlive => emitting || count > 0;

    // ----- control -----

    /// <summary>Starts a fresh cycle (keeping live particles), and also on child effects unless told not to.</summary>
    public void Play(bool withChildren = true)
    {
        EnsureCapacity();
        emitting = true;
        finishedCycle = false;
        stopPending = false;
        cycleTime = 0f;
        rateCarry = 0f;
        delayLeft = StartDelay;
        Array.Clear(burstsDone);
        if (withChildren)
            ForChildren(static e => e.Play(false));
    }

    /// <summary>
    /// Stops emitting; live particles finish their lives unless <paramref name="clear"/>. The stop action follows
    /// once they are gone.
    /// </summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        stopPending |= emitting || count > 0;
        emitting = false;
        finishedCycle = false;
        if (clear)
            count = 0;
        if (withChildren)
            ForChildren(clear ? static e => e.Stop(false, true) : static e => e.Stop(false, false));
    }

    /// <summary>Emits <paramref name="amount"/> particles at once, playing or not.</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        Spawn(amount);
        RefreshView();
    }

    void ForChildren(Action<ParticleEffect> action)
    {
        // Effects are built as small trees (flash, sparks, smoke); the list is made only on these rare calls.
        foreach (var child in Transform.Children)
        foreach (var effect in child.Entity.GetComponentsInChildren<ParticleEffect>(true))
            action(effect);
    }

    // ----- the frame -----

    protected internal override void OnCreate() =>
        random = Entity.world.GetSystem<ParticleSimulation>().ForkRandom();

    protected internal override void OnEnable()
    {
        Entity.world.GetSystem<ParticleSimulation>().Add(this);
        if (PlayOnEnable)
            Play(false);
    }

    protected internal override void OnDisable()
    {
        Entity.world.TryGetSystem<ParticleSimulation>()?.Remove(this);
        emitting = false;
        finishedCycle = false;
        stopPending = false;
        count = 0;
    }

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        var dt = UseUnscaledTime ? unscaledDelta : scaledDelta;
        if (dt <= 0f)
        {
            RefreshView();
            return;
        }
        Age(dt);
        if (emitting)
            EmitFor(dt);
        RefreshView();
        if (!emitting && stopPending && count == 0 && StopAction != ParticleStopAction.None && ChildrenDone())
        {
            stopPending = false;
            switch (StopAction)
            {
                case ParticleStopAction.Hide:
                    Entity.SetActive(false);
                    break;
                case ParticleStopAction.Destroy:
                    Entity.Destroy(Entity);
                    break;
            }
        }
    }

    // A stop action acts on the whole effect, so it waits for the smoke that outlives the flash.
    bool ChildrenDone()
    {
        childEffects ??= Entity.GetComponentsInChildren<ParticleEffect>(true).ToArray();
        foreach (var child in childEffects)
            if (child != this && child.Exists() && child.IsActiveAndEnabled && child.IsAlive)
                return false;
        return true;
    }

    void Age(float dt)
    {
        var gravity = ParticleMaths.Gravity * GravityScale;
        if (Space == ParticleSpace.Local && GravityScale != 0f)
            gravity = Transform.InverseTransformDirection(gravity);
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var i = 0;
        while (i < count)
        {
            var age = ages[i] + dt;
            if (age >= lifetimes[i])
            {
                RemoveAt(i);
                continue;
            }
            ages[i] = age;
            var v = (velocities[i] + gravity * dt) * keep;
            velocities[i] = v;
            positions[i] += v * dt;
            rotations[i] += spins[i] * dt;
            i++;
        }
    }

    void RemoveAt(int i)
    {
        var last = --count;
        positions[i] = positions[last];
        velocities[i] = velocities[last];
        ages[i] = ages[last];
        lifetimes[i] = lifetimes[last];
        startSizes[i] = startSizes[last];
        startColors[i] = startColors[last];
        rotations[i] = rotations[last];
        spins[i] = spins[last];
    }

    void EmitFor(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
                return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        var duration = MathF.Max(Duration, 1e-3f);
        var from = cycleTime;
        var to = cycleTime + dt;
        var end = MathF.Min(to, duration);

        rateCarry += EmissionRate * (end - from);
        var whole = (int)rateCarry;
        rateCarry -= whole;
        Spawn(whole);
        FireBursts(end);

        if (to < duration)
        {
            cycleTime = to;
            return;
        }
        if (Looping)
        {
            cycleTime = 0f;
            Array.Clear(burstsDone);
            EmitFor(to - duration);
            return;
        }
        cycleTime = duration;
        emitting = false;
        finishedCycle = true;
        stopPending = true;
    }

    void FireBursts(float upTo)
    {
        for (var b = 0; b < Bursts.Count && b < burstsDone.Length; b++)
        {
            var burst = Bursts[b];
            while (
                burstsDone[b] < burst.Cycles && burst.Time + burstsDone[b] * burst.Interval <= upTo + 1e-6f
            )
            {
                burstsDone[b]++;
                Spawn(burst.Count);
            }
        }
    }

    void Spawn(int amount)
    {
        var rng = random ??= new RandomSource(1);
        var toWorld = Space == ParticleSpace.World;
        for (var n = 0; n < amount && count < positions.Length; n++)
        {
            var (position, direction) = ShapePoint(rng);
            var speed = StartSpeed.Draw(rng);
            if (toWorld)
            {
                position = Transform.TransformPoint(position);
                direction = Transform.TransformDirection(direction);
            }
            var i = count++;
            positions[i] = position;
            velocities[i] = direction * speed;
            ages[i] = 0f;
            lifetimes[i] = MathF.Max(1e-3f, Lifetime.Draw(rng));
            startSizes[i] = StartSize.Draw(rng);
            var palette = StartPalette;
            startColors[i] = palette is { Length: > 0 }
                ? palette[rng.Range(0, palette.Length)]
                : StartColor.Draw(rng);
            rotations[i] = StartRotation.Draw(rng);
            spins[i] = Spin.Draw(rng);
        }
    }

    (Vector3 Position, Vector3 Direction) ShapePoint(RandomSource rng)
    {
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                var disc = rng.InsideUnitCircle();
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathX.Deg2Rad);
                // Points near the rim lean out the most, so the cone opens evenly.
                var direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                return (new Vector3(disc.X * Radius, disc.Y * Radius, 0f), direction);
            }
            case ParticleShape.Sphere:
            {
                var d = rng.OnUnitSphere();
                return (d * (Radius * MathF.Cbrt(rng.NextFloatInclusive())), d);
            }
            case ParticleShape.Hemisphere:
            {
                var d = rng.OnUnitSphere();
                if (d.Z < 0f)
                    d.Z = -d.Z;
                return (d * (Radius * MathF.Cbrt(rng.NextFloatInclusive())), d);
            }
            case ParticleShape.Box:
            {
                var p = new Vector3(rng.Range(-0.5f, 0.5f), rng.Range(-0.5f, 0.5f), rng.Range(-0.5f, 0.5f));
                return (p * BoxSize, Vector3.UnitZ);
            }
            default:
                return (Vector3.Zero, rng.OnUnitSphere());
        }
    }

    void RefreshView()
    {
        var local = Space == ParticleSpace.Local;
        var matrix = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var colorCurve = ColorOverLife;
        var sizeCurve = SizeOverLife;
        for (var i = 0; i < count; i++)
        {
            var life = ages[i] / lifetimes[i];
            worldPositions[i] = local ? Vector3.Transform(positions[i], matrix) : positions[i];
            worldVelocities[i] = local ? Vector3.TransformNormal(velocities[i], matrix) : velocities[i];
            sizes[i] = startSizes[i] * (sizeCurve?.Evaluate(life) ?? 1f);
            colors[i] = colorCurve == null ? startColors[i] : startColors[i] * colorCurve.Evaluate(life);
        }
    }

    void EnsureCapacity()
    {
        var capacity = Math.Max(1, MaxParticles);
        if (positions.Length != capacity)
        {
            count = Math.Min(count, capacity);
            Array.Resize(ref positions, capacity);
            Array.Resize(ref velocities, capacity);
            Array.Resize(ref ages, capacity);
            Array.Resize(ref lifetimes, capacity);
            Array.Resize(ref startSizes, capacity);
            Array.Resize(ref startColors, capacity);
            Array.Resize(ref rotations, capacity);
            Array.Resize(ref spins, capacity);
            Array.Resize(ref worldPositions, capacity);
            Array.Resize(ref worldVelocities, capacity);
            Array.Resize(ref sizes, capacity);
            Array.Resize(ref colors, capacity);
        }
        if (burstsDone.Length != Bursts.Count)
            burstsDone = new int[Bursts.Count];
    }
}
