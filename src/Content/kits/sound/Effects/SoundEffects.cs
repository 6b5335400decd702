/*
 * Turns an effect, a variant and a sample rate into a finished SynthSound. Render looks up the
 * recipe, has its method fill a buffer through a new EffectTake, masters the result as a loop or a
 * one-shot, and wraps it with its name. The recipe table is only read once it is built, and
 * nothing is cached, so a repeated call does the whole work again. Adding an effect takes both an
 * enum member and a table entry.
 */
using Velmorfield.Content.Kits.Sound.Dsp;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>
/// Renders the common effects. Each effect has <see cref="VariantCount"/> seeded variants; the same effect,
/// variant and rate always give the same samples.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// Variants run from 0 to 3, and Render rejects the rest. Recipes may branch on the number, as
    /// Yelp does on odd and even, so a new count shifts how often each branch is heard.
    /// </summary>
    public const int VariantCount = 4;

    /// <summary>
    /// Full rate: half rate renders only a third faster (measured), and the bells and hats alias audibly there.
    /// Rendering is lazy and off the main thread, so the rate does not touch the start-up time.
    /// </summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>
    /// LevelDb is handed to mastering and not applied by the recipe method. Loops picks the
    /// mastering path and is also passed on to the finished sound.
    /// </summary>
    readonly record struct Recipe(Func<EffectTake, float[]> Render, float LevelDb = 0, bool Loops = false);

    // Levels are trims around the common loudness: ticks sit under the mix, hums under everything.
    static readonly Dictionary<SoundEffect, Recipe> Recipes = new()
    {
        [SoundEffect.Tap] = new(InterfaceSounds.Tap, -3),
        [SoundEffect.TapSoft] = new(InterfaceSounds.TapSoft, -3),
        [SoundEffect.Go] = new(InterfaceSounds.Go, -2),
        [SoundEffect.OpenWhoosh] = new(InterfaceSounds.OpenWhoosh, -4),
        [SoundEffect.CloseWhoosh] = new(InterfaceSounds.CloseWhoosh, -4),
        [SoundEffect.NotEnough] = new(InterfaceSounds.NotEnough, -2),
        [SoundEffect.CountdownTick] = new(InterfaceSounds.CountdownTick, -3),
        [SoundEffect.Alarm] = new(InterfaceSounds.Alarm, -2),
        [SoundEffect.WheelTick] = new(InterfaceSounds.WheelTick, -6),
        [SoundEffect.RouletteTick] = new(InterfaceSounds.RouletteTick, -5),
        [SoundEffect.ScopeIn] = new(InterfaceSounds.ScopeIn, -4),
        [SoundEffect.ScopeOut] = new(InterfaceSounds.ScopeOut, -4),
        [SoundEffect.ZoomTick] = new(InterfaceSounds.ZoomTick, -8),
        [SoundEffect.Progress] = new(InterfaceSounds.Progress, -3),
        [SoundEffect.ProgressDone] = new(InterfaceSounds.ProgressDone, -2),
        [SoundEffect.CoinDing] = new(RewardSounds.CoinDing, -2),
        [SoundEffect.CoinShower] = new(RewardSounds.CoinShower, -2),
        [SoundEffect.Purchase] = new(RewardSounds.Purchase),
        [SoundEffect.LevelUp] = new(RewardSounds.LevelUp),
        [SoundEffect.Win] = new(RewardSounds.Win),
        [SoundEffect.Lose] = new(RewardSounds.Lose),
        [SoundEffect.ChestOpen] = new(RewardSounds.ChestOpen),
        [SoundEffect.KeyCollect] = new(RewardSounds.KeyCollect, -2),
        [SoundEffect.PowerUp] = new(RewardSounds.PowerUp, -2),
        [SoundEffect.HealthPickup] = new(RewardSounds.HealthPickup, -2),
        [SoundEffect.Evolve] = new(RewardSounds.Evolve),
        [SoundEffect.GateGood] = new(RewardSounds.GateGood, -2),
        [SoundEffect.GateBad] = new(RewardSounds.GateBad, -2),
        [SoundEffect.CannonShot] = new(WeaponSounds.CannonShot),
        [SoundEffect.MachineGun] = new(WeaponSounds.MachineGun, -1),
        [SoundEffect.SniperShot] = new(WeaponSounds.SniperShot),
        [SoundEffect.MissileLaunch] = new(WeaponSounds.MissileLaunch),
        [SoundEffect.Torpedo] = new(WeaponSounds.Torpedo),
        [SoundEffect.LaserZap] = new(WeaponSounds.LaserZap, -2),
        [SoundEffect.MissShot] = new(WeaponSounds.MissShot, -2),
        [SoundEffect.Gunfire] = new(WeaponSounds.Gunfire),
        [SoundEffect.ExplosionSmall] = new(ImpactSounds.ExplosionSmall),
        [SoundEffect.ExplosionBig] = new(ImpactSounds.ExplosionBig, 1),
        [SoundEffect.HitMetal] = new(ImpactSounds.HitMetal, -1),
        [SoundEffect.HitFlesh] = new(ImpactSounds.HitFlesh),
        [SoundEffect.Bite] = new(ImpactSounds.Bite),
        [SoundEffect.ShieldHit] = new(ImpactSounds.ShieldHit, -1),
        [SoundEffect.Death] = new(ImpactSounds.Death),
        [SoundEffect.Yelp] = new(ImpactSounds.Yelp, -3),
        [SoundEffect.BirdCry] = new(ImpactSounds.BirdCry, -4),
        [SoundEffect.Splash] = new(BubbleSounds.Splash),
        [SoundEffect.Bubbles] = new(BubbleSounds.Bubbles, -3),
        [SoundEffect.Dash] = new(BubbleSounds.Dash, -2),
        [SoundEffect.EngineHum] = new(BubbleSounds.EngineHum, -3, Loops: true),
    };

    /// <summary>
    /// This lists the enum, not the table, so a member without a recipe still shows up here and
    /// makes Render throw.
    /// </summary>
    public static IReadOnlyList<SoundEffect> All { get; } = Enum.GetValues<SoundEffect>();

    /// <summary>
    /// Names count from one: variant 0 of Tap is "Tap-1". The variant is not range-checked here.
    /// </summary>
    public static string NameOf(SoundEffect effect, int variant) => $"{effect}-{variant + 1}";

    public static SynthSound Render(SoundEffect effect, int variant = 0, int sampleRate = DefaultSampleRate)
    {
        if (!Recipes.TryGetValue(effect, out var recipe))
            throw new ArgumentOutOfRangeException(nameof(effect), effect, "No recipe for this effect.");
        // The cast to uint catches both ends in one test: -1 becomes 4294967295, which is not
        // below 4 either.
        if ((uint)variant >= VariantCount)
            throw new ArgumentOutOfRangeException(nameof(variant));
        // A new take for each call keeps one render from affecting the next, which repeatable
        // samples depend on.
        var take = new EffectTake(effect, variant, sampleRate);
        var samples = recipe.Render(take);
        // FinishLoop works on the array in place, so a loop keeps its length. FinishOneShot hands
        // back an array that must be used in place of the old one; dropping its return value would
        // lose the mastering.
        if (recipe.Loops)
            Mastering.FinishLoop(samples, sampleRate, 1, recipe.LevelDb);
        else
            samples = Mastering.FinishOneShot(samples, sampleRate, recipe.LevelDb);
        return new SynthSound(NameOf(effect, variant), samples, sampleRate, 1, recipe.Loops);
    }
}
