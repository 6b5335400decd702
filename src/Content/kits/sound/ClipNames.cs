/*
 * Turns a clip field's name into the common sound effect that fills it. The table is written the
 * other way round, one effect with its list of names, and Build inverts it once, when the class is
 * initialised, into a dictionary keyed by name. EffectFor looks up a single name in that
 * dictionary and All exposes the whole of it. Nothing here changes the map after it is built.
 */
namespace Velmorfield.Content.Kits.Sound;

/// <summary>
/// The clip fields that the game's sound players and components name, each with the common effect that
/// fills it. A list field gets the effect's variants. Background music is chosen per scene (hub, land or
/// sea), so it is not listed here.
/// </summary>
public static class ClipNames
{
    /// <summary>
    /// Keys must match the field names letter for letter, which is why near twins such as
    /// "collectKeySFx" and "collectKeySFX" are both listed. An effect may have many names, but a
    /// name may stand in one group only.
    /// </summary>
    static readonly Dictionary<string, SoundEffect> Effects = Build(
        (SoundEffect.Tap, ["TapButton", "btnTap", "tapBtn", "tapBtnSFX", "tapRewardSFX"]),
        (SoundEffect.TapSoft, ["btnTapAdd"]),
        (SoundEffect.Go, ["PlayButton", "playSFX", "goSFX", "tapToStart"]),
        (SoundEffect.OpenWhoosh, ["btnSpinWheel", "btnPgBoard"]),
        (SoundEffect.NotEnough, ["notEnoughCoinSFX"]),
        (SoundEffect.CountdownTick, ["CountdownSFX", "timeCountDown", "timerPop"]),
        (SoundEffect.Alarm, ["timeWarning", "warningAlert", "criticalHealthSFX"]),
        (SoundEffect.RouletteTick, ["playerSelection"]),
        (SoundEffect.ScopeIn, ["ScopeOn"]),
        (SoundEffect.ScopeOut, ["ScopeOff"]),
        (SoundEffect.ZoomTick, ["zoomBar"]),
        (SoundEffect.Progress, ["rewardProgress"]),
        (SoundEffect.ProgressDone, ["rewardProgressDone", "randomPlayerSelected"]),
        (SoundEffect.CoinDing, ["coinCollectSFX"]),
        (SoundEffect.CoinShower, ["CoinFlyFX", "coinFlySFX", "coinFly", "CoinFly"]),
        (SoundEffect.ChestOpen, ["chestUnlockSFX", "iapChestOpen", "rewardBoxOpenSFX"]),
        (SoundEffect.KeyCollect, ["collectKeySFx", "collectKeySFX"]),
        (SoundEffect.LevelUp, ["LevelUpSFX", "levelUpSFX"]),
        (SoundEffect.Win, ["VictorySFX", "winSFX", "missionComplete", "victoryBreachSFX", "doneSFX"]),
        (SoundEffect.Lose, ["DefeatSFX", "loseSFX", "missionFailed", "gameOverFX", "timeUp"]),
        (SoundEffect.PowerUp, ["powerClock", "powerUpSFX", "getNewTankSFX"]),
        (SoundEffect.HealthPickup, ["healthPickUpSFX"]),
        (SoundEffect.Evolve, ["evolveSFX"]),
        (SoundEffect.GateGood, ["blueGateSFX"]),
        (SoundEffect.GateBad, ["badGateSFX"]),
        (SoundEffect.CannonShot, ["shootSFX", "tankShootSFX", "tankShoot"]),
        (SoundEffect.SniperShot, ["101", "106"]),
        (SoundEffect.MachineGun, ["102"]),
        (SoundEffect.LaserZap, ["103", "enemyShots", "zombieAtcSFX"]),
        (SoundEffect.MissileLaunch, ["104"]),
        (SoundEffect.Torpedo, ["105"]),
        (SoundEffect.MissShot, ["missShot"]),
        (SoundEffect.Gunfire, ["victoryGunfireSFX"]),
        (SoundEffect.ExplosionSmall, ["killSFX", "MissileHitFx", "RandomHitSFX"]),
        (SoundEffect.ExplosionBig, ["tankDestroy", "ExplodeFX", "botDieSFX", "zombiedeadSFX"]),
        (
            SoundEffect.HitMetal,
            ["oppnentBullethit", "playerDamageSFX", "botDamageSFX", "damageSFX", "holedSFX"]
        ),
        (SoundEffect.HitFlesh, ["humanHitSFX", "headShot"]),
        (SoundEffect.Bite, ["AttackSFX", "SharkBiteSFX", "sharkHitSFX"]),
        (SoundEffect.ShieldHit, ["shieldDamage"]),
        (SoundEffect.Death, ["DeathSFX", "deathSFX", "SharkDeathSFX"]),
        (
            SoundEffect.Yelp,
            ["PanicSFX", "femalePanicSFX", "ScreamSFX", "ScreamMaleFXs", "ScreamFemaleFXs", "panicScubaSFXs"]
        ),
        (SoundEffect.BirdCry, ["panicBirdSFXs"]),
        (SoundEffect.Splash, ["splash", "SplashSFX"]),
        (SoundEffect.Dash, ["SpeedUpSound"])
    );

    /// <summary>The effect for a clip field, or null for a name with none.</summary>
    public static SoundEffect? EffectFor(string clipName) =>
        Effects.TryGetValue(clipName, out var effect) ? effect : null;

    /// <summary>
    /// Returns the same dictionary that EffectFor reads, not a copy, so the two agree on every
    /// name.
    /// </summary>
    public static IReadOnlyDictionary<string, SoundEffect> All => Effects;

    /// <summary>
    /// Flattens the groups to one entry per name: (SniperShot, ["101", "106"]) becomes "101" to
    /// SniperShot and "106" to SniperShot.
    /// </summary>
    static Dictionary<string, SoundEffect> Build(params (SoundEffect Effect, string[] Names)[] groups)
    {
        // Ordinal comparison keeps case significant. A comparer that ignored case would make
        // "coinFly" and "CoinFly" the same key, and the Add below would throw.
        var map = new Dictionary<string, SoundEffect>(StringComparer.Ordinal);
        // Add, unlike the indexer, throws on a repeated name instead of letting the later group
        // win silently. As this runs in a static initialiser, a duplicate surfaces as a
        // TypeInitializationException when the class is first used.
        foreach (var (effect, names) in groups)
        foreach (string name in names)
            map.Add(name, effect);
        return map;
    }
}
