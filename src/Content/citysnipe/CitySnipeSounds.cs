using TankSniper;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Engine;
using static Velmorfield.Content.Hub.ShellScreens.GameClips;

namespace Velmorfield.Content.CitySnipe;

/// <summary>
/// The city snipe's sound player, its clips filled from the kit's bank once a worker has rendered them.
/// The music comes from the scene's sniper sound player, which the scope overlay plays through.
/// </summary>
static class CitySnipeSounds
{
    static readonly string[] Named =
    [
        "playSFX",
        "goSFX",
        "holedSFX",
        "doneSFX",
        "winSFX",
        "loseSFX",
        "shieldDamage",
        "botDieSFX",
        "zombiedeadSFX",
        "powerUpSFX",
        "collectKeySFX",
        "timerPop",
        "timeUp",
        "ExplodeFX",
        "MissileHitFx",
        "gameOverFX",
    ];

    static readonly string[] Groups =
    [
        "shootSFX",
        "zombieAtcSFX",
        "botDamageSFX",
        "playerDamageSFX",
        "RandomHitSFX",
    ];

    static Task? rendered;

    public static SoundManagerTankSniper Add(Transform parent)
    {
        // A wreck's blast takes the next variant of the big explosion each time, so all of them are rendered.
        rendered ??= RenderAhead(
            Named.Select(Effect),
            Groups.Select(Effect).Append(Kits.Sound.SoundEffect.ExplosionBig)
        );
        return GameSoundFiller.AddPlayer(
            parent,
            "SoundManagerTankSniper",
            0f,
            (_, music) => new SoundManagerTankSniper { backgroundAudioSource = music },
            rendered,
            Fill,
            (_, _) => true
        );
    }

    static void Fill(SoundManagerTankSniper m)
    {
        m.playSFX = Clip("playSFX");
        m.goSFX = Clip("goSFX");
        m.holedSFX = Clip("holedSFX");
        m.doneSFX = Clip("doneSFX");
        m.winSFX = Clip("winSFX");
        m.loseSFX = Clip("loseSFX");
        m.shieldDamage = Clip("shieldDamage");
        m.botDieSFX = Clip("botDieSFX");
        m.zombiedeadSFX = Clip("zombiedeadSFX");
        m.powerUpSFX = Clip("powerUpSFX");
        m.collectKeySFX = Clip("collectKeySFX");
        m.timerPop = Clip("timerPop");
        m.timeUp = Clip("timeUp");
        m.ExplodeFX = Clip("ExplodeFX");
        m.MissileHitFx = Clip("MissileHitFx");
        m.gameOverFX = Clip("gameOverFX");
        m.shootSFX = Variants("shootSFX");
        m.zombieAtcSFX = Variants("zombieAtcSFX");
        m.botDamageSFX = Variants("botDamageSFX");
        m.playerDamageSFX = Variants("playerDamageSFX");
        m.RandomHitSFX = Variants("RandomHitSFX");
    }
}
