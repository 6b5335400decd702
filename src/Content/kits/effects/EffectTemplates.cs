using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Effects;

/// <summary>The effects the kit makes.</summary>
public enum EffectKind
{
    MuzzleFlash,
    Hit,
    BigHit,
    Explosion,
    Smoke,
    Burning,
    Splash,
    Bubbles,
    LevelUp,
    Evolve,
    Confetti,
    Bite,
    Dash,
    CameraDash,
    PickupSparkle,
    DeathPuff,
    Dust,
}

/// <summary>What happens to an effect's object once it has played.</summary>
public enum EffectEnd
{
    /// <summary>Made where the thing happens; removes itself when its last particle is gone.</summary>
    Destroys,

    /// <summary>Kept on its owner (a barrel, a mouth, a camera); stops, and plays again each time it is shown.</summary>
    Stops,

    /// <summary>Runs until hidden or stopped.</summary>
    Loops,
}

/// <summary>One kind's recipe: its look, its sound, how it ends and the seconds it lasts at most.</summary>
public sealed record EffectInfo(
    EffectKind Kind,
    Func<float, Entity> Build,
    SoundEffect? Sound,
    EffectEnd End,
    float Seconds
);

/// <summary>
/// One object template per effect kind: the look from <see cref="EffectLooks"/> with an audio source that plays
/// the matching synthesised sound once when the object appears, each time the next variant. Templates are
/// named by kind ("Explosion"); <see cref="KindFor"/> gives the kind for an effect field the game names.
/// </summary>
public sealed class EffectTemplates
{
    /// <summary>Share of the full particle counts on a software renderer, where every quad is filled on the CPU.</summary>
    public const float SoftwareDetail = 0.5f;

    static readonly EffectInfo[] Infos =
    [
        new(
            EffectKind.MuzzleFlash,
            d => EffectLooks.MuzzleFlash(d),
            SoundEffect.CannonShot,
            EffectEnd.Stops,
            0.6f
        ),
        new(EffectKind.Hit, d => EffectLooks.Hit(d), SoundEffect.HitMetal, EffectEnd.Destroys, 0.5f),
        new(
            EffectKind.BigHit,
            d => EffectLooks.Hit(d, 1.6f),
            SoundEffect.ExplosionSmall,
            EffectEnd.Destroys,
            0.7f
        ),
        new(
            EffectKind.Explosion,
            d => EffectLooks.Explosion(d),
            SoundEffect.ExplosionBig,
            EffectEnd.Destroys,
            2f
        ),
        new(EffectKind.Smoke, EffectLooks.SmokeColumn, null, EffectEnd.Loops, 2.4f),
        new(EffectKind.Burning, EffectLooks.Burning, null, EffectEnd.Loops, 2.4f),
        new(EffectKind.Splash, d => EffectLooks.Splash(d), SoundEffect.Splash, EffectEnd.Destroys, 1.1f),
        new(EffectKind.Bubbles, d => EffectLooks.Bubbles(d), SoundEffect.Bubbles, EffectEnd.Loops, 2.6f),
        new(EffectKind.LevelUp, d => EffectLooks.LevelUp(d), SoundEffect.LevelUp, EffectEnd.Stops, 1.6f),
        new(EffectKind.Evolve, EffectLooks.Evolve, SoundEffect.Evolve, EffectEnd.Stops, 1.6f),
        new(EffectKind.Confetti, d => EffectLooks.Confetti(d), SoundEffect.Win, EffectEnd.Destroys, 2.5f),
        new(EffectKind.Bite, EffectLooks.Bite, SoundEffect.Bite, EffectEnd.Stops, 0.6f),
        new(EffectKind.Dash, EffectLooks.Dash, SoundEffect.Dash, EffectEnd.Loops, 0.4f),
        new(EffectKind.CameraDash, EffectLooks.CameraDash, null, EffectEnd.Stops, 0.75f),
        new(
            EffectKind.PickupSparkle,
            d => EffectLooks.PickupSparkle(d),
            SoundEffect.CoinDing,
            EffectEnd.Destroys,
            0.7f
        ),
        new(EffectKind.DeathPuff, EffectLooks.DeathPuff, SoundEffect.Death, EffectEnd.Destroys, 1f),
        new(EffectKind.Dust, EffectLooks.Dust, null, EffectEnd.Loops, 1f),
    ];

    // The effect objects and fields the game's scenes and components name, each with the kind that fills it.
    static readonly Dictionary<string, EffectKind> FieldKinds = Build(
        (
            EffectKind.MuzzleFlash,
            ["muzzleFlash", "_muzzleFlash", "_muzzleFlash1", "muzzleflashParticle", "gunFireVFX"]
        ),
        (EffectKind.Hit, ["hitParticle", "hitFX", "HitFx", "hitEffect", "fireEffect", "bulletEffect"]),
        (EffectKind.BigHit, ["BighitParticle", "BlastFX", "bumpFx"]),
        (
            EffectKind.Explosion,
            ["BotExplodeParticle", "explosionFx", "explosionPrefab", "_destroyFx", "DestroyParticle"]
        ),
        (EffectKind.Smoke, ["smokePuffFX"]),
        (EffectKind.Burning, ["fireFX"]),
        (
            EffectKind.Splash,
            ["waterSplashFX", "jumpParticle", "splashFX", "dropSplashFX", "waterDropFx", "dropParticle"]
        ),
        (EffectKind.LevelUp, ["LevelUpFx", "LevelUpFxPrefab", "LevelupFX", "LevelUpFX"]),
        (
            EffectKind.Evolve,
            ["evolveFx", "evolveFx02", "playerEvolveFx01", "playerEvolveFx02", "EvolveFXVisual"]
        ),
        (EffectKind.Confetti, ["confettiFX", "congratsParticleEffect", "levelCompleteFx"]),
        (
            EffectKind.Bite,
            ["eatFx", "eatFxPrefab", "playerEatFx", "NPCKillFx", "NPCKillFxPrefab", "NPCKillBloodFxPrefab"]
        ),
        (EffectKind.Dash, ["DashParticleFx", "DashParticleFxPrefab", "speedFx"]),
        (EffectKind.CameraDash, ["cameraDashFX"]),
        (EffectKind.PickupSparkle, ["_coinFx", "starFxPrefab", "healthPickUpFX", "PowerUpParticle"]),
        (
            EffectKind.DeathPuff,
            [
                "deathEffect",
                "deathFx",
                "botDeadfx",
                "PlayerDeadfx",
                "PlayerDeathFx",
                "PlayerDeathFxPrefab",
                "EnemyDeathFxPrefab",
            ]
        )
    );

    readonly SoundBank? sounds;
    readonly Dictionary<SynthSound, AudioClip> clips = new();
    readonly Lock clipLock = new();
    readonly SortedSet<EffectKind> handedOut = [];
    readonly Template[] templates;
    readonly Template[] silent;

    /// <param name="sounds">Where the sounds come from; null makes silent effects.</param>
    /// <param name="detail">Share of the full particle counts: 1, or <see cref="SoftwareDetail"/> on a software renderer.</param>
    public EffectTemplates(SoundBank? sounds, float detail = 1f)
    {
        this.sounds = sounds;
        Detail = Math.Clamp(detail, 0.1f, 1f);
        templates = Infos.Select(i => Make(i, withSound: true)).ToArray();
        silent = Infos.Select(i => Make(i, withSound: false)).ToArray();
    }

    public float Detail { get; }

    public static IReadOnlyList<EffectInfo> Kinds => Infos;

    public static EffectInfo Info(EffectKind kind) => Infos[(int)kind];

    /// <summary>The kind's template; <paramref name="withSound"/> false for an owner that plays the sound itself.</summary>
    public Template Get(EffectKind kind, bool withSound = true)
    {
        if (withSound)
            lock (clipLock)
                handedOut.Add(kind);
        return (withSound ? templates : silent)[(int)kind];
    }

    public IReadOnlyList<Template> All => templates;

    /// <summary>
    /// Renders on a worker every take of the sounds of <paramref name="kinds"/>, in that order, then of every
    /// kind whose sounding template has been handed out so far, so the first few appearances of an effect,
    /// each with a take of its own, never synthesise inside a frame. A scene calls it once its build has
    /// taken its effects, naming the kinds its templates take only when they are first made; takes already
    /// made cost nothing.
    /// </summary>
    public Task RenderSoundsAhead(params EffectKind[] kinds)
    {
        if (sounds is not { } bank)
            return Task.CompletedTask;
        EffectKind[] taken;
        lock (clipLock)
            taken = [.. handedOut];
        var used = kinds.Concat(taken).Select(k => Infos[(int)k].Sound).OfType<SoundEffect>().Distinct();
        return bank.RenderAhead(
            used.SelectMany(sound => Enumerable.Range(0, SoundEffects.VariantCount).Select(v => (sound, v)))
        );
    }

    /// <summary>The kind for an effect field of the game, or null for a name with none.</summary>
    public static EffectKind? KindFor(string fieldName) =>
        FieldKinds.TryGetValue(fieldName, out var kind) ? kind : null;

    public static IReadOnlyDictionary<string, EffectKind> Fields => FieldKinds;

    public Template MuzzleFlash => Get(EffectKind.MuzzleFlash);
    public Template Hit => Get(EffectKind.Hit);
    public Template BigHit => Get(EffectKind.BigHit);
    public Template Explosion => Get(EffectKind.Explosion);
    public Template Smoke => Get(EffectKind.Smoke);
    public Template Burning => Get(EffectKind.Burning);
    public Template Splash => Get(EffectKind.Splash);
    public Template Bubbles => Get(EffectKind.Bubbles);
    public Template LevelUp => Get(EffectKind.LevelUp);
    public Template Evolve => Get(EffectKind.Evolve);
    public Template Confetti => Get(EffectKind.Confetti);
    public Template Bite => Get(EffectKind.Bite);
    public Template Dash => Get(EffectKind.Dash);
    public Template CameraDash => Get(EffectKind.CameraDash);
    public Template PickupSparkle => Get(EffectKind.PickupSparkle);
    public Template DeathPuff => Get(EffectKind.DeathPuff);

    Template Make(EffectInfo info, bool withSound) =>
        new(
            info.Kind.ToString(),
            () =>
            {
                var root = info.Build(Detail);
                var stop =
                    info.End == EffectEnd.Destroys ? ParticleStopAction.Destroy : ParticleStopAction.None;
                foreach (var effect in root.GetComponentsInChildren<ParticleEffect>(true))
                    effect.StopAction = effect.Entity == root ? stop : ParticleStopAction.None;
                // The stop action sits on one emitter that waits for its children; give the root one if it has none.
                if (!HasRootEffect(root) && stop != ParticleStopAction.None)
                    Anchor(root, stop);
                if (withSound && sounds != null && info.Sound is { } sound)
                {
                    root.AddComponent<AudioSource>().PlayOnAwake = false;
                    root.AddComponent<EffectSound>().NextClip = () => Clip(sounds.Next(sound));
                }
                return root;
            }
        );

    static bool HasRootEffect(Entity root) => root.GetComponent<ParticleEffect>() != null;

    // An emitter of no particles on the root, whose stop action waits for every emitter below it.
    static void Anchor(Entity root, ParticleStopAction stop) =>
        root.AddComponent(
            new ParticleEffect
            {
                Duration = 0.05f,
                EmissionRate = 0f,
                MaxParticles = 1,
                StopAction = stop,
            }
        );

    AudioClip Clip(SynthSound sound)
    {
        lock (clipLock)
        {
            if (!clips.TryGetValue(sound, out var clip))
                clips[sound] = clip = sound.ToClip();
            return clip;
        }
    }

    static Dictionary<string, EffectKind> Build(params (EffectKind Kind, string[] Names)[] groups)
    {
        var map = new Dictionary<string, EffectKind>(StringComparer.Ordinal);
        foreach (var (kind, names) in groups)
        foreach (var name in names)
            map.Add(name, kind);
        return map;
    }
}
