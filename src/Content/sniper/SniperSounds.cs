using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Sniper;

/// <summary>
/// The hunt's sound player: an effects source and a music source, its clips filled from the kit's bank
/// once a worker has rendered them, so the scene opens without waiting on synthesis.
/// </summary>
static class SniperSounds
{
    const float MusicVolume = 0.45f;

    static readonly string[] Named =
    [
        "ScopeOn",
        "ScopeOff",
        "tapToStart",
        "missionComplete",
        "missionFailed",
        "warningAlert",
        "headShot",
        "btnTap",
        "coinFly",
        "missShot",
        "oppnentBullethit",
        "victoryGunfireSFX",
        "zoomBar",
        "tankDestroy",
        "killSFX",
    ];

    /// <summary>The shots by bullet id: the player's "106" and the creatures' weapons.</summary>
    static readonly string[] BulletIds = ["101", "102", "103", "104", "105", "106"];

    static Task? rendered;

    public static SniperHunter.SoundManager Add(Transform parent)
    {
        rendered ??= Task.Run(RenderAhead);
        var root = new Entity("SoundManager", active: false, parent: parent);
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
            new SniperHunter.SoundManager { sfxAuidoSource = sfx, backgroundAudioSource = music }
        );
        root.AddComponent<Filler>();
        root.SetActive(true);
        return manager;
    }

    static void RenderAhead()
    {
        var bank = HubSounds.Bank;
        foreach (var name in Named.Concat(BulletIds))
            bank.Get(Effect(name), 0);
        for (var v = 0; v < SoundEffects.VariantCount; v++)
            bank.Get(SoundEffect.LaserZap, v);
    }

    static SoundEffect Effect(string clip) =>
        ClipNames.EffectFor(clip) ?? throw new InvalidOperationException($"No sound fits the clip {clip}.");

    static AudioClip Clip(string name) => HubSounds.Bank.Get(Effect(name), 0).ToClip();

    /// <summary>A clip under the name the player looks it up by (a bullet id).</summary>
    static AudioClip ById(string name)
    {
        var sound = HubSounds.Bank.Get(Effect(name), 0);
        return new AudioClip(name, sound.Samples, sound.Channels, sound.SampleRate);
    }

    static List<AudioClip> Variants(string name) =>
        [
            .. Enumerable
                .Range(0, SoundEffects.VariantCount)
                .Select(v => HubSounds.Bank.Get(Effect(name), v).ToClip()),
        ];

    static void Fill(SniperHunter.SoundManager m)
    {
        m.ScopeOn = Clip("ScopeOn");
        m.ScopeOff = Clip("ScopeOff");
        m.tapToStart = Clip("tapToStart");
        m.missionComplete = Clip("missionComplete");
        m.missionFailed = Clip("missionFailed");
        m.warningAlert = Clip("warningAlert");
        m.headShot = Clip("headShot");
        m.btnTap = Clip("btnTap");
        m.coinFly = Clip("coinFly");
        m.missShot = Clip("missShot");
        m.oppnentBullethit = Clip("oppnentBullethit");
        m.victoryGunfireSFX = Clip("victoryGunfireSFX");
        m.zoomBar = Clip("zoomBar");
        m.tankDestroy = Clip("tankDestroy");
        m.killSFX = [Clip("killSFX")];
        m.enemyShots = Variants("enemyShots");
        m.bulletSounds = [.. BulletIds.Select(ById)];
    }

    /// <summary>Hands the player its clips once they are rendered, then starts the land loop once that is ready.</summary>
    sealed class Filler : Behaviour
    {
        bool filled;

        protected override void OnFrame()
        {
            var manager = GetComponent<SniperHunter.SoundManager>();
            if (manager == null)
            {
                Enabled = false;
                return;
            }
            if (!filled && rendered is { IsCompleted: true } done)
            {
                filled = true;
                if (done.IsFaulted)
                    DebugLog.Exception(done.Exception!, "rendering the hunt's sounds");
                else
                    Fill(manager);
            }
            HubSounds.WarmUp();
            if (manager.backgroudMusic == null && HubSounds.TryMusic(MusicLoop.Land) is { } loop)
            {
                manager.backgroudMusic = loop;
                manager.PlayBackGroundAudio();
            }
            if (filled && manager.backgroudMusic != null)
                Enabled = false;
        }
    }
}
