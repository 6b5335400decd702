using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;
using static Velmorfield.Content.Hub.ShellScreens.GameClips;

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
        rendered ??= RenderAhead(Named.Concat(BulletIds).Select(Effect), [SoundEffect.LaserZap]);
        return GameSoundFiller.AddPlayer(
            parent,
            "SoundManager",
            MusicVolume,
            (sfx, music) =>
                new SniperHunter.SoundManager { sfxAuidoSource = sfx, backgroundAudioSource = music },
            rendered,
            Fill,
            (m, loop) =>
            {
                if (m.backgroudMusic == null && loop != null)
                {
                    m.backgroudMusic = loop;
                    m.PlayBackGroundAudio();
                }
                return m.backgroudMusic != null;
            },
            effectsChild: "SFX",
            gameName: "hunt"
        );
    }

    /// <summary>A clip under the name the player looks it up by (a bullet id).</summary>
    static AudioClip ById(string name)
    {
        var sound = HubSounds.Bank.Get(Effect(name), 0);
        return new AudioClip(name, sound.ToClip().Pcm, sound.Channels, sound.SampleRate);
    }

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
}
