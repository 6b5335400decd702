using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Shakes its object (a camera or the camera's holder) with smooth noise: each shake has a magnitude, a
/// roughness (how fast it trembles), a fade-in and a fade-out, and several add up. The offset is laid on the
/// local pose at the very end of the frame and taken off at the start of the next, so followers, rays and
/// interface clicks always see the resting pose and the object returns exactly to it.
/// </summary>
public sealed class CameraShake : Behaviour
{
    const int MaxShakes = 16;

    struct Shake
    {
        public bool Active;
        public float Magnitude;
        public float Roughness;
        public float FadeIn;
        public float FadeOut;
        public float Age;
        public float FadingFor;
        public bool FadingOut;
        public float Fade;
        public float FadeFrom;
        public float Tick;
        public uint Seed;
    }

    readonly Shake[] slots = new Shake[MaxShakes];
    readonly Action restore;
    RandomSource? random;
    bool applied;
    int appliedVersion;
    Vector3 restPosition;
    Quaternion restRotation;

    public CameraShake() => restore = Restore;

    /// <summary>Units of movement per unit of magnitude, per local axis.</summary>
    public Vector3 PositionInfluence { get; set; } = new(0.25f, 0.25f, 0.25f);

    /// <summary>Degrees of turn per unit of magnitude, about x (pitch), y (yaw) and z (roll).</summary>
    public Vector3 RotationInfluence { get; set; } = new(1f, 1f, 0.5f);

    /// <summary>Shakes on unscaled time, so a slow-motion kill still shakes at full pace.</summary>
    public bool UseUnscaledTime { get; set; }

    public Vector3 PositionOffset { get; private set; }
    public Vector3 RotationOffset { get; private set; }

    public int ActiveShakes
    {
        get
        {
            var n = 0;
            foreach (var s in slots)
                if (s.Active)
                    n++;
            return n;
        }
    }

    /// <summary>The first live shaker of the running world: the shared camera shaker.</summary>
    public static CameraShake? Instance
    {
        get
        {
            var system = World.Current.TryGetSystem<EffectsSystem>();
            return system == null || system.Shakes.Count == 0 ? null : system.Shakes[0];
        }
    }

    /// <summary>A shake that rises over <paramref name="fadeIn"/> seconds and dies over <paramref name="fadeOut"/>.</summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeIn, float fadeOut)
    {
        var slot = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            if (!slots[i].Active)
            {
                slot = i;
                break;
            }
            // All busy: the weakest gives way.
            if (slots[i].Magnitude * slots[i].Fade < slots[slot].Magnitude * slots[slot].Fade)
                slot = i;
        }
        random ??= IsAttached
            ? Entity.world.GetSystem<ParticleSimulation>().ForkRandom()
            : new RandomSource(7);
        ref var s = ref slots[slot];
        s = new Shake
        {
            Active = true,
            Magnitude = magnitude,
            Roughness = MathF.Max(roughness, 0f),
            FadeIn = MathF.Max(fadeIn, 0f),
            FadeOut = MathF.Max(fadeOut, 1e-4f),
            Fade = fadeIn <= 0f ? 1f : 0f,
            Seed = random.NextUInt(),
        };
    }

    protected internal override void OnEnable()
    {
        var system = EffectsSystem.Of(this);
        system.Add(system.ShakeList, this);
    }

    protected internal override void OnDisable()
    {
        Restore();
        EffectsSystem.Drop(this, EffectsSystem.Of(this).ShakeList);
    }

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        var dt = UseUnscaledTime ? unscaledDelta : scaledDelta;
        var position = Vector3.Zero;
        var rotation = Vector3.Zero;
        var any = false;
        for (var i = 0; i < slots.Length; i++)
        {
            ref var s = ref slots[i];
            if (!s.Active)
                continue;
            Advance(ref s, dt);
            if (!s.Active)
                continue;
            any = true;
            var amount = s.Magnitude * s.Fade;
            position +=
                amount
                * new Vector3(
                    Noise(s.Tick, s.Seed),
                    Noise(s.Tick, s.Seed + 101u),
                    Noise(s.Tick, s.Seed + 211u)
                );
            rotation +=
                amount
                * new Vector3(
                    Noise(s.Tick, s.Seed + 307u),
                    Noise(s.Tick, s.Seed + 401u),
                    Noise(s.Tick, s.Seed + 503u)
                );
        }
        PositionOffset = position * PositionInfluence;
        RotationOffset = rotation * RotationInfluence;
        if (!any)
            return;
        // Taken off again at the start of the next frame, before physics, interface and behaviours look.
        var t = Transform;
        restPosition = t.LocalPosition;
        restRotation = t.LocalRotation;
        t.SetLocalPositionAndRotation(
            restPosition + PositionOffset,
            restRotation * Rotations.Euler(RotationOffset)
        );
        appliedVersion = t.Version;
        applied = true;
        Entity.world.Post(restore);
    }

    static void Advance(ref Shake s, float dt)
    {
        s.Age += dt;
        s.Tick += dt * s.Roughness;
        if (!s.FadingOut)
        {
            s.Fade = s.FadeIn <= 0f ? 1f : MathX.Clamp01(s.Age / s.FadeIn);
            if (s.Fade >= 1f)
            {
                s.FadingOut = true;
                s.FadeFrom = 1f;
                s.FadingFor = s.FadeIn <= 0f ? s.Age : s.Age - s.FadeIn;
            }
            else
                return;
        }
        else
            s.FadingFor += dt;
        s.Fade = s.FadeFrom * MathX.Clamp01(1f - s.FadingFor / s.FadeOut);
        if (s.Fade <= 0f)
            s.Active = false;
    }

    // Smooth value noise in -1..1: random heights at whole ticks, eased between.
    static float Noise(float x, uint seed)
    {
        var cell = MathF.Floor(x);
        var f = x - cell;
        var i = (int)cell;
        var a = Height(i, seed);
        var b = Height(i + 1, seed);
        var u = f * f * (3f - 2f * f);
        return a + (b - a) * u;
    }

    static float Height(int i, uint seed)
    {
        var h = (uint)i * 0x9E3779B1u ^ seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (2f / 16777215f) - 1f;
    }

    void Restore()
    {
        if (!applied)
            return;
        applied = false;
        if (!IsAttached || IsDestroyed)
            return;
        var t = Transform;
        // Someone placed the object after the shake was laid on: their pose wins.
        if (t.Version != appliedVersion)
            return;
        t.SetLocalPositionAndRotation(restPosition, restRotation);
    }
}
