namespace Velmorfield.Content.Kits.Sound;

/// <summary>The common effects, by kind; each has several variants so repeats do not sound identical.</summary>
public enum SoundEffect
{
    // Interface
    Tap,
    TapSoft,
    Go,
    OpenWhoosh,
    CloseWhoosh,
    NotEnough,
    CountdownTick,
    Alarm,
    WheelTick,
    RouletteTick,
    ScopeIn,
    ScopeOut,
    ZoomTick,
    Progress,
    ProgressDone,

    // Rewards and results
    CoinDing,
    CoinShower,
    Purchase,
    LevelUp,
    Win,
    Lose,
    ChestOpen,
    KeyCollect,
    PowerUp,
    HealthPickup,
    Evolve,
    GateGood,
    GateBad,

    // Weapons
    CannonShot,
    MachineGun,
    SniperShot,
    MissileLaunch,
    Torpedo,
    LaserZap,
    MissShot,
    Gunfire,

    // Impacts
    ExplosionSmall,
    ExplosionBig,
    HitMetal,
    HitFlesh,
    Bite,
    ShieldHit,
    Death,
    Yelp,
    BirdCry,

    // Water and motion
    Splash,
    Bubbles,
    Dash,
    EngineHum,
}
