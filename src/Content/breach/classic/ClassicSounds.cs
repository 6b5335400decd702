/*
 * Sets up the classic game's sound player and prepares its clips ahead of use. Add starts the
 * rendering on a worker, then attaches a filler whose callbacks hand the clips and the music loop
 * to the manager. RenderAhead and Fill request clips through the same Clip and Variants helpers,
 * so both draw on the one shared sound bank.
 */
using DeepMaw2;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Breach.Classic;

/// <summary>
/// The classic game's sound player: an effects source and the sea music, its clips filled once a worker has
/// rendered them. The player outlives the scene, so a second visit finds the first one and this is dropped.
/// </summary>
static class ClassicSounds
{
    /// <summary>
    /// Names rendered with take 0 only. Each must resolve through ClipNames.EffectFor, or Clip
    /// throws. A name that Fill uses belongs here too, otherwise its first request comes from Fill
    /// and not from the worker.
    /// </summary>
    static readonly string[] Singles =
    [
        "DeathSFX",
        "PlayButton",
        "VictorySFX",
        "victoryBreachSFX",
        "DefeatSFX",
        "SplashSFX",
        "ScreamSFX",
        "timeCountDown",
        "CoinFlyFX",
        "sharkHitSFX",
        "criticalHealthSFX",
        "tapBtn",
    ];

    static readonly string[] Cries = ["ScreamMaleFXs", "ScreamFemaleFXs", "panicScubaSFXs", "panicBirdSFXs"];

    /// <summary>
    /// Static, so if Add has to build another player it reuses this task and starts no second
    /// render.
    /// </summary>
    static Task? rendered;

    public static void Add()
    {
        if (SoundManager.Instance.Exists())
            return;
        rendered ??= Task.Run(RenderAhead);
        var (root, sfx, music) = BreachSounds.Player("SoundManager");
        var manager = root.AddComponent(
            new SoundManager { sfxAuidoSource = sfx, backgroundAudioSource = music }
        );
        root.AddComponent(
            new BreachSounds.SeaFiller
            {
                rendered = () => rendered,
                fill = () => Fill(manager),
                needsMusic = () => manager.bg == null,
                music = loop =>
                {
                    // Storing the loop also turns needsMusic false, since that test looks at bg.
                    manager.bg = loop;
                    manager.startBG = loop;
                    // With no live match the loop is only stored; otherwise the match's state
                    // picks which track starts now.
                    if (GameManager.Instance is not { } match || !match.Exists())
                        return;
                    if (match.isGameStarted)
                        manager.PlayBackGroundAudio();
                    else
                        manager.PlayStartBackGroundAudio();
                },
            }
        );
        root.SetActive(true);
    }

    static void RenderAhead()
    {
        foreach (var name in Singles)
            Clip(name);
        // The cries are filled with every take, so every take is made here.
        foreach (var name in Cries)
            Variants(name);
        // Bite is requested by effect, not by name, because Fill takes AttackSFX from it directly.
        Variants(SoundEffect.Bite);
    }

    static AudioClip Clip(string name) =>
        HubSounds
            .Bank.Get(
                ClipNames.EffectFor(name)
                    ?? throw new InvalidOperationException($"No sound fits the clip {name}."),
                0
            )
            .ToClip();

    static AudioClip[] Variants(string name) =>
        Variants(ClipNames.EffectFor(name) ?? throw new InvalidOperationException($"No sound fits {name}."));

    /// <summary>
    /// Makes one clip per take, numbered from 0: a VariantCount of 3 would give takes 0, 1 and 2.
    /// </summary>
    static AudioClip[] Variants(SoundEffect effect) =>
        [
            .. Enumerable
                .Range(0, SoundEffects.VariantCount)
                .Select(v => HubSounds.Bank.Get(effect, v).ToClip()),
        ];

    static void Fill(SoundManager m)
    {
        m.DeathSFX = Clip("DeathSFX");
        m.PlayButton = Clip("PlayButton");
        m.VictorySFX = Clip("VictorySFX");
        m.victoryBreachSFX = Clip("victoryBreachSFX");
        m.DefeatSFX = Clip("DefeatSFX");
        m.SplashSFX = Clip("SplashSFX");
        m.ScreamSFX = Clip("ScreamSFX");
        m.timeCountDown = Clip("timeCountDown");
        m.CoinFlyFX = Clip("CoinFlyFX");
        m.sharkHitSFX = Clip("sharkHitSFX");
        m.criticalHealthSFX = Clip("criticalHealthSFX");
        m.tapBtn = Clip("tapBtn");
        m.ScreamMaleFXs = Variants("ScreamMaleFXs");
        m.ScreamFemaleFXs = Variants("ScreamFemaleFXs");
        m.panicScubaSFXs = Variants("panicScubaSFXs");
        m.panicBirdSFXs = Variants("panicBirdSFXs");
        m.AttackSFX = [.. Variants(SoundEffect.Bite)];
    }
}
