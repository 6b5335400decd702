/*
 * Builds the hunt's scene in a fresh world and checks that it is wired up, that creatures are
 * dressed with the right clip, and that grounds stay within a triangle budget. Tests that need the
 * scene call NewWorld first, so the interface kit is in the world before SniperScene.Build runs,
 * and then reach everything through the MasterManager found there. The check of the level tables
 * needs no world, since it compares static lists with the creature catalogue.
 */
using SniperHunter;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Sniper;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Sniper;

/// <summary>The hunt's scene builds with every reference set, each panel template builds, every target has a model, and every ground fits a view's budget.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class SniperContentTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Counted in triangles and exclusive: a ground that comes to exactly this number fails.
    /// </summary>
    const int ViewBudget = 60_000;
    /// <summary>
    /// Opened on first use and then shared by the tests of this class, each of which adds it to its
    /// own world.
    /// </summary>
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    static World NewWorld()
    {
        var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        return world;
    }

    [Fact]
    public void The_hunt_sets_up_its_root_rig_overlay_display_and_templates()
    {
        using var world = NewWorld();
        SniperScene.Build();
        var master = Entity.FindFirst<MasterManager>(true)!;
        // The ?. links turn a missing manager into a null entry, so it is reported as a failed
        // item of the list instead of stopping the test with a null reference.
        Assert.All(
            new object?[]
            {
                master.player,
                master.mainCamera,
                master.playerCamera,
                master.uiCamera,
                master.directionalLight,
                master.prefabsList,
                master.fxManager?.fireEffect,
                master.fxManager?.deathEffect,
                master.panelGame,
                master.gameManager,
                master.uiManager,
                master.levelManager?.animalContainer,
                master.levelManager?.ArrowContainer,
                master.resourceBarCanvas,
                master.navMeshSurface,
            },
            Assert.NotNull
        );
        Assert.Equal(3, master.environmentList.Count);
        // Equal counts pass; only a close-range list shorter than the ordinary one fails.
        Assert.True(master.waypointsCloseRange.Count >= master.waypoints.Count);
        Assert.True(master.levelManager!.allMines.Length > 2);

        var rig = master.PlayerController!;
        Assert.All(
            new object?[] { rig.weaponUI, rig.playerHolder, rig.muzzleFlash, rig.NVeffect },
            Assert.NotNull
        );
        var overlay = rig.weaponUI!;
        Assert.All(
            new object?[]
            {
                overlay.imgScope,
                overlay.imgCrossHair,
                overlay.imgBlurBG,
                overlay.damageMarker,
                overlay.btnScope,
                overlay.btnShoot,
                overlay.btnCancelFire,
                overlay.zoomSlider,
                overlay.imgInvisible,
                overlay.defaultScope,
                overlay.inactiveScope,
            },
            Assert.NotNull
        );

        var prefabs = master.prefabsList!;
        Assert.Equal("106", prefabs.GetBulletPrefab("106").Name);
        // The checks run on an instantiated copy, which shows that the bullet's camera holder
        // reference survives copying and leads to a camera within the copy.
        var bullet = Entity.Instantiate(prefabs.GetBulletPrefab("106")).GetComponent<BulletController>()!;
        Assert.NotNull(bullet._cameraHolder?.GetComponentInChildren<Camera>(true));
        // Panels are loaded under the UI manager's transform, so this step relies on
        // master.uiManager, checked above.
        foreach (
            var name in new[]
            {
                PrefabName.Objectives,
                PrefabName.LevelComplete,
                PrefabName.LevelFailed,
                PrefabName.Victory,
                PrefabName.AllMyAnimal,
                PrefabName.AnimalCanvas,
                PrefabName.Start,
                PrefabName.Map,
            }
        )
            Assert.NotNull(prefabs.LoadPrefab(name, master.uiManager!.Transform));
    }

    [Fact]
    public void A_spawned_creature_walks_with_its_kinds_young_walk_clip()
    {
        using var world = NewWorld();
        CreatureResources.Register(world.Resources);
        SniperScene.Build();
        var level = Entity.FindFirst<MasterManager>(true)!.levelManager!;
        const int kind = 2826;
        var creature = Entity.Instantiate(CreatureResources.Templates.First(t => t.Name == "2826"));
        // The kind is set in the initializer, so the component already carries its productId when
        // AddComponent receives it.
        var animal = creature.AddComponent(new Velmorfield.Game.Animal { productId = kind });
        animal.Enabled = false;
        // dressCreature is a delegate that must be set once the scene is built. It has to run
        // before the frame below, after which the clip path and the animator's state are read.
        level.dressCreature!(creature, false);
        world.Frame();
        var set = creature.GetComponent<Velmorfield.Game.AnimSet>()!;
        // The kind's number gains an "a" in both the folder and the clip name: 2826 becomes
        // 2826a/2826a@wlk.
        Assert.Equal("Animal/Animations/2826a/2826a@wlk", set.loadPath);
        var animator = creature.GetComponent<Animator>()!;
        var walk = Resources.Load<AnimationClip>(set.loadPath);
        Assert.NotNull(walk);
        // Compares references: the animator's default state must hold the very clip object that
        // the path loads, not merely one with equal content.
        Assert.Same(walk, animator.ClipOf(animator.Controller!.DefaultState!));
    }

    [Fact]
    public void Every_target_and_duel_bot_of_both_tables_has_a_model()
    {
        var kinds = new HashSet<int>(CreatureCatalogue.All.Select(d => d.Id));
        // Both tables are walked as one sequence, and a row counts through the animal id that
        // Level.Parse reads from it.
        foreach (var row in LevelList.AllLevel_A.Concat(LevelList.AllLevel_B))
            Assert.Contains(Level.Parse(row).selectedAnimalId, kinds);
        Assert.All(PanelObjective.tankFightBotIdList, id => Assert.Contains(id, kinds));
    }

    [Fact]
    public void Every_ground_with_a_missions_creatures_draws_under_the_budget_of_a_view()
    {
        using var world = NewWorld();
        SniperScene.Build();
        var master = Entity.FindFirst<MasterManager>(true)!;
        // The most a mission spawns: four targets and three others, with the player's model.
        var creatures = CreatureResources.Templates.Max(t => Rig.TriangleCount(Entity.Instantiate(t))) * 8;
        foreach (var ground in master.environmentList)
        {
            // The creature share is the heaviest template times eight, which is four targets,
            // three others and the player counted as if as heavy. If the heaviest had 3,000
            // triangles, creatures would take 24,000 and the ground would have to stay under
            // 36,000.
            var total = Rig.TriangleCount(ground) + creatures;
            // Written before the assertion, so the figure is in the output for a ground that fails
            // as well as for those that pass.
            output.WriteLine($"{ground.Name}: {total} triangles at most");
            Assert.True(total < ViewBudget, $"{ground.Name}: {total} triangles");
        }
    }
}
