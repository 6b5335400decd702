/*
 * Builds scenes and then asks a sound bank which takes have been rendered. The theory walks a
 * table that pairs each scene's builder with the effects it plays, starts from an empty shared
 * bank and waits for the bank's background work before it looks. The other two tests cover the
 * opposite case: pooled brawl effects and the duel's unbroken obstacles must not have used up or
 * rendered a take.
 */
using Velmorfield.Content.Arena;
using Velmorfield.Content.Battle;
using Velmorfield.Content.Brawl;
using Velmorfield.Content.Breach;
using Velmorfield.Content.Breach.Classic;
using Velmorfield.Content.CitySnipe;
using Velmorfield.Content.CityTank;
using Velmorfield.Content.Duel;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Content.Runner;
using Velmorfield.Content.Sniper;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Effects.EffectKind;

namespace Velmorfield.Content.Tests.Effects;

/// <summary>
/// Each effect takes the next take of its sound when it appears; one not made yet would be synthesised
/// inside that frame. Once a scene has loaded and its rendering ahead is done, every take of the sounds
/// its effects play in a match is made.
/// </summary>
[Collection(nameof(SceneBuilds))]
public sealed class SoundsAheadTests
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    /// <summary>
    /// Each kind listed needs a sound, because the check reads Sound!.Value, which throws for a
    /// silent one. The lists are kept by hand, so an effect newly used in a scene is checked only
    /// once it is entered here.
    /// </summary>
    static readonly Dictionary<string, (Action Build, EffectKind[] Plays)> Scenes = new()
    {
        ["arena"] = (ArenaScene.Build, [Explosion, Hit, MuzzleFlash, PickupSparkle]),
        ["sniper"] = (SniperScene.Build, [BigHit, Explosion, Confetti]),
        ["runner"] = (RunnerScene.Build, [Explosion, Hit, DeathPuff, PickupSparkle]),
        ["breach"] = (BreachScene.Build, [Bite, DeathPuff, Splash, Hit, PickupSparkle]),
        ["classic"] = (ClassicScene.Build, [Confetti, Splash]),
        ["duel"] = (DuelScene.Build, [BigHit, Explosion, Hit]),
        ["battle"] = (BattleScene.Build, [Bite, DeathPuff, Confetti]),
        ["city tank"] = (CityScene.Build, [Explosion, Hit]),
        ["city snipe"] = (CitySnipeScene.Build, [BigHit, Explosion, Hit]),
    };

    /// <summary>
    /// Only the scene's name goes to the test runner; the builder and the kinds are looked up again
    /// from it.
    /// </summary>
    public static TheoryData<string> Names => new(Scenes.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public async Task After_a_scene_loads_every_take_its_effects_play_is_made_on_a_worker(string scene)
    {
        var (build, plays) = Scenes[scene];
        // Emptying must come before the build, or takes left by an earlier scene would hide a
        // missing one, and the bank is fetched afterwards so that it is the one the scene fills.
        HubSounds.UseEmptyBank();
        var bank = HubSounds.Bank;
        using (var world = new World(new ManualHost()) { PreferenceStore = new Preferences() })
        {
            Kit.Value.AddTo(world);
            CreatureResources.Register(world.Resources);
            BattlePictures.Register(world);
            build();
        }
        // The world is already disposed here and ran no frame, so the rendering must finish
        // without either. A stuck worker fails the test after two minutes.
        await bank.Ahead.WaitAsync(TimeSpan.FromMinutes(2));
        // Gathers the gaps as text, so a failure names them all, for example "Hit take 1".
        var missing = plays
            .SelectMany(kind => Enumerable.Range(0, SoundEffects.VariantCount).Select(v => (kind, v)))
            .Where(t => !bank.IsRendered(EffectTemplates.Info(t.kind).Sound!.Value, t.v))
            .Select(t => $"{t.kind} take {t.v}");
        Assert.Empty(missing);
    }

    [Fact]
    public void Filling_the_brawls_pool_of_effects_synthesises_nothing()
    {
        var bank = new SoundBank();
        using var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        BrawlPictures.Register(world);
        var templates = new BrawlTemplates(new EffectTemplates(bank));
        foreach (var kind in new[] { DeathPuff, Evolve })
        {
            var pooled = Entity.Instantiate(templates.Kept(kind));
            // The pooled copy has to come out inactive, and neither making the template nor
            // copying it may have rendered a take.
            Assert.False(pooled.ActiveSelf);
            var sound = EffectTemplates.Info(kind).Sound!.Value;
            Assert.All(
                Enumerable.Range(0, SoundEffects.VariantCount),
                v => Assert.False(bank.IsRendered(sound, v))
            );
        }
    }

    [Fact]
    public void The_duels_obstacles_wait_to_take_a_take_of_their_blast_until_they_break()
    {
        using var world = new World(new ManualHost()) { PreferenceStore = new Preferences() };
        Kit.Value.AddTo(world);
        CreatureResources.Register(world.Resources);
        DuelScene.Build();
        var blasts = Entity.FindAll<EffectSound>(true).Where(s => s.Entity.Name == "BreakParticles").ToList();
        // Assert.All passes on an empty list, so without this line a renamed blast entity would go
        // unnoticed.
        Assert.NotEmpty(blasts);
        Assert.All(blasts, b => Assert.Null(b.LastClip));
        Assert.All(blasts, b => Assert.False(b.Entity.ActiveSelf));
    }
}
