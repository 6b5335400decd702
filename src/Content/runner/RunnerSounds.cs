using _Game.Managers;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Runner;

/// <summary>
/// The tank games' sound player with its clips from the kit's bank, rendered on a worker so the scene opens
/// without waiting; the land loop plays behind once it is ready.
/// </summary>
static class RunnerSounds
{
    const float MusicVolume = 0.45f;

    static readonly (SoundEffect Effect, int Variant)[] Used =
    [
        (SoundEffect.CannonShot, 0),
        (SoundEffect.CannonShot, 1),
        (SoundEffect.CannonShot, 2),
        (SoundEffect.GateGood, 0),
        (SoundEffect.GateBad, 0),
        (SoundEffect.CoinDing, 0),
        (SoundEffect.PowerUp, 0),
        (SoundEffect.HitFlesh, 0),
        (SoundEffect.HitMetal, 0),
        (SoundEffect.HitMetal, 1),
        (SoundEffect.ExplosionBig, 0),
        (SoundEffect.ExplosionSmall, 0),
    ];

    static Task? rendered;

    public static SoundManagerTankRun Add()
    {
        rendered ??= Task.Run(() =>
        {
            foreach (var (effect, variant) in Used)
                HubSounds.Bank.Get(effect, variant);
        });
        var root = new Entity("SoundManagerTankRun", active: false);
        root.AddComponent(new AudioSource { PlayOnAwake = false });
        var music = new Entity("BackgroundMusic", parent: root.Transform).AddComponent(
            new AudioSource
            {
                PlayOnAwake = false,
                Loop = true,
                Volume = MusicVolume,
            }
        );
        var manager = root.AddComponent(new SoundManagerTankRun { backgroundAudioSource = music });
        root.AddComponent<Filler>();
        root.SetActive(true);
        return manager;
    }

    static AudioClip Clip(SoundEffect effect, int variant = 0) =>
        HubSounds.Bank.Get(effect, variant).ToClip();

    static void Fill(SoundManagerTankRun m)
    {
        m.tankShootSFX =
        [
            Clip(SoundEffect.CannonShot, 0),
            Clip(SoundEffect.CannonShot, 1),
            Clip(SoundEffect.CannonShot, 2),
        ];
        m.blueGateSFX = Clip(SoundEffect.GateGood);
        m.badGateSFX = Clip(SoundEffect.GateBad);
        m.coinCollectSFX = Clip(SoundEffect.CoinDing);
        m.getNewTankSFX = Clip(SoundEffect.PowerUp);
        m.humanHitSFX = Clip(SoundEffect.HitFlesh);
        m.damageSFX = Clip(SoundEffect.HitMetal);
        m.HeroDamage = Clip(SoundEffect.HitMetal, 1);
        m.BossFire = Clip(SoundEffect.CannonShot, 2);
        m.BossDestroy = Clip(SoundEffect.ExplosionBig);
        m.MissionAccomplished = Clip(SoundEffect.ExplosionSmall);
    }

    sealed class Filler : Behaviour
    {
        bool filled;

        protected override void OnFrame()
        {
            var manager = GetComponent<SoundManagerTankRun>();
            if (manager == null)
            {
                Enabled = false;
                return;
            }
            if (!filled && rendered is { IsCompleted: true } done)
            {
                filled = true;
                if (done.IsFaulted)
                    DebugLog.Exception(done.Exception!, "rendering the runner's sounds");
                else
                    Fill(manager);
            }
            HubSounds.WarmUp();
            if (
                manager.backgroundAudioSource is { Clip: null } music
                && HubSounds.TryMusic(MusicLoop.Land) is { } loop
            )
            {
                music.Clip = loop;
                manager.PlayBackGroundAudio();
            }
            if (filled && manager.backgroundAudioSource?.Clip != null)
                Enabled = false;
        }
    }
}
