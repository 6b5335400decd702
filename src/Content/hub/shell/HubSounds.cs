using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.ShellScreens;

/// <summary>
/// The hub's sound player filled from the sound kit, and the one bank of rendered sounds the process
/// keeps. Nothing is rendered while the hub is built: the player's effects render on one worker thread
/// and the music loops after the first frames; <see cref="SoundFiller"/> hands them to the player on the
/// main thread as they are ready (well inside the loading screen, when nothing can be tapped yet) and
/// starts the hub loop.
/// </summary>
public static class HubSounds
{
    static SoundBank? bank;
    static Task? warmUp;
    static Task? effectsReady;

    /// <summary>The process's rendered sounds; every scene shares them.</summary>
    public static SoundBank Bank => LazyInitializer.EnsureInitialized(ref bank, () => new SoundBank());

    /// <summary>Starts an empty bank, so a test sees only what the scene it builds renders.</summary>
    internal static void UseEmptyBank() => bank = new SoundBank();

    // Clip fields of the sound player that the kit does not name, with the effect that fits each.
    static readonly Dictionary<string, SoundEffect> Extra = new(StringComparer.Ordinal)
    {
        ["SharkUpgrade"] = SoundEffect.LevelUp,
        ["SharkEvolve"] = SoundEffect.Evolve,
        ["ProductBuyButton"] = SoundEffect.Purchase,
        ["btnVipTap"] = SoundEffect.TapSoft,
    };

    /// <summary>Starts rendering every sound not made yet on worker threads, once per process.</summary>
    public static void WarmUp() =>
        warmUp ??= Bank.WarmUp()
            .ContinueWith(
                t => DebugLog.Exception(t.Exception!, "rendering the sounds"),
                TaskContinuationOptions.OnlyOnFaulted
            );

    /// <summary>The scene's sound player: an effects source, a music source and every named clip.</summary>
    public static SoundManager AddManager(Transform? parent = null)
    {
        effectsReady ??= Task.Run(RenderAhead);
        var root = new Entity("SoundManager", parent: parent, active: false);
        var sfx = new Entity("SFX", parent: root.Transform).AddComponent(
            new AudioSource { PlayOnAwake = false }
        );
        var music = new Entity("BackgroundMusic", parent: root.Transform).AddComponent(
            new AudioSource
            {
                PlayOnAwake = false,
                Loop = true,
                Volume = MusicVolume,
            }
        );
        var manager = root.AddComponent(
            new SoundManager { sfxAuidoSource = sfx, backgroundAudioSource = music }
        );
        root.AddComponent<SoundFiller>();
        root.SetActive(true);
        return manager;
    }

    // The clip fields that name effects, for rendering them side by side before the player is filled.
    static readonly string[] NamedClips =
    [
        "LevelUpSFX",
        "DeathSFX",
        "CoinFlyFX",
        "SharkUpgrade",
        "SharkEvolve",
        "TapButton",
        "PlayButton",
        "SpeedUpSound",
        "ProductBuyButton",
        "CountdownSFX",
        "VictorySFX",
        "DefeatSFX",
        "rewardProgress",
        "rewardProgressDone",
        "iapChestOpen",
        "btnTapAdd",
        "btnVipTap",
        "btnPgBoard",
        "btnSpinWheel",
        "notEnoughCoinSFX",
        "chestUnlockSFX",
        nameof(StartPanelProduct.playerSelection),
        nameof(StartPanelProduct.randomPlayerSelected),
    ];

    /// <summary>Renders the player's effects, one after another on a worker thread.</summary>
    static void RenderAhead()
    {
        var takes = NamedClips
            .Select(name => (Effect: EffectFor(name), Variant: 0))
            .Concat(
                Enumerable
                    .Range(0, SoundEffects.VariantCount)
                    .SelectMany(v => new[] { (SoundEffect.Bite, v), (SoundEffect.Yelp, v) })
            )
            .Distinct()
            .ToArray();
        foreach (var (effect, variant) in takes)
            Bank.Get(effect, variant);
    }

    // Music sits under the effects so taps and rewards stay clear over it.
    const float MusicVolume = 0.55f;

    /// <summary>The clip lists and named clip fields, set from the kit's table of clip names.</summary>
    static void FillClips(SoundManager m)
    {
        m.AttackSFX = Variants(SoundEffect.Bite);
        m.SharkBiteSFX = Variants(SoundEffect.Bite);
        m.PanicSFX = Variants(SoundEffect.Yelp);
        m.femalePanicSFX = Variants(SoundEffect.Yelp);
        m.LevelUpSFX = Clip(nameof(m.LevelUpSFX));
        m.DeathSFX = Clip(nameof(m.DeathSFX));
        m.CoinFlyFX = Clip(nameof(m.CoinFlyFX));
        m.SharkUpgrade = Clip(nameof(m.SharkUpgrade));
        m.SharkEvolve = Clip(nameof(m.SharkEvolve));
        m.TapButton = Clip(nameof(m.TapButton));
        m.PlayButton = Clip(nameof(m.PlayButton));
        m.SpeedUpSound = Clip(nameof(m.SpeedUpSound));
        m.ProductBuyButton = Clip(nameof(m.ProductBuyButton));
        m.CountdownSFX = Clip(nameof(m.CountdownSFX));
        m.VictorySFX = Clip(nameof(m.VictorySFX));
        m.DefeatSFX = Clip(nameof(m.DefeatSFX));
        m.rewardProgress = Clip(nameof(m.rewardProgress));
        m.rewardProgressDone = Clip(nameof(m.rewardProgressDone));
        m.iapChestOpen = Clip(nameof(m.iapChestOpen));
        m.btnTapAdd = Clip(nameof(m.btnTapAdd));
        m.btnVipTap = Clip(nameof(m.btnVipTap));
        m.btnPgBoard = Clip(nameof(m.btnPgBoard));
        m.btnSpinWheel = Clip(nameof(m.btnSpinWheel));
        m.notEnoughCoinSFX = Clip(nameof(m.notEnoughCoinSFX));
        m.chestUnlockSFX = Clip(nameof(m.chestUnlockSFX));
    }

    /// <summary>The lineup's roulette sounds, from the bank like the player's, so a hub build synthesises none.</summary>
    static void FillLineup()
    {
        if (StartPanelProduct.Instance is not { } lineup || !lineup.Exists())
            return;
        lineup.playerSelection ??= Clip(nameof(lineup.playerSelection));
        lineup.randomPlayerSelected ??= Clip(nameof(lineup.randomPlayerSelected));
    }

    /// <summary>The effect that fills a clip field of the sound player.</summary>
    public static SoundEffect EffectFor(string field) =>
        ClipNames.EffectFor(field)
        ?? (
            Extra.TryGetValue(field, out var effect)
                ? effect
                : throw new InvalidOperationException($"No sound fits the clip field {field}.")
        );

    static AudioClip Clip(string field) => Bank.Get(EffectFor(field), 0).ToClip();

    static List<AudioClip> Variants(SoundEffect effect) =>
        [.. Enumerable.Range(0, SoundEffects.VariantCount).Select(v => Bank.Get(effect, v).ToClip())];

    static readonly Dictionary<MusicLoop, AudioClip> Music = [];

    /// <summary>The loop's clip once it is rendered, one clip object per loop so "already playing" is seen.</summary>
    internal static AudioClip? TryMusic(MusicLoop loop)
    {
        if (Music.TryGetValue(loop, out var clip))
            return clip;
        if (!Bank.TryGet(loop, out var sound))
            return null;
        return Music[loop] = sound.ToClip();
    }

    /// <summary>
    /// Hands the sound player its effects once they are rendered, then starts the music's rendering after
    /// the scene's first frames and the hub loop once it is ready, unless other music was asked for.
    /// </summary>
    internal sealed class SoundFiller : Behaviour
    {
        // The loops render on every core but one; they wait until the first frames, which carry the
        // scene's set-up, are behind it.
        const int FramesBeforeWarmUp = 3;
        int frames;
        bool effectsFilled;

        protected override void OnFrame()
        {
            var manager = GetComponent<SoundManager>();
            if (manager == null)
            {
                Enabled = false;
                return;
            }
            if (!effectsFilled && effectsReady is { IsCompleted: true } rendered)
            {
                effectsFilled = true;
                if (rendered.IsFaulted)
                    DebugLog.Exception(rendered.Exception!, "rendering the hub's sounds");
                else
                {
                    FillClips(manager);
                    FillLineup();
                }
            }
            if (++frames < FramesBeforeWarmUp)
                return;
            WarmUp();
            manager.menubgm ??= TryMusic(MusicLoop.Hub);
            manager.bg ??= TryMusic(MusicLoop.Sea);
            if (!effectsFilled || manager.menubgm == null || manager.bg == null)
                return;
            if (manager.CurrentMusic == null)
                manager.PlayMainMenuAudio();
            Enabled = false;
        }
    }
}
