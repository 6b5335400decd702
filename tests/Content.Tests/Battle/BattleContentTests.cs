/*
 * Builds the battle scene, the result panels, the battle map and the idle campaign screen, and
 * checks that the references their components hold are set. The scene test follows the chain of
 * templates: the manager found in the scene leads to the battle and the display, and the battle
 * leads to the fighter node, each instantiated before its fields are read. Another test gathers
 * the picture paths the campaign puts together at run time and loads each one. All tests start
 * from NewWorld, which registers the battle pictures as well as the interface kit.
 */
using Velmorfield.Content.Battle;
using Velmorfield.Content.Hub.Battle;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Battle;

/// <summary>The battle scene and the campaign's panels build with every reference set and every picture found.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class BattleContentTests
{
    /// <summary>
    /// Opened once on first use and shared; NewWorld adds it to each world separately.
    /// </summary>
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    /// <summary>
    /// Returns a world the caller must dispose. Kit and pictures are both added before any panel is
    /// instantiated, and the picture test depends on that registration for its loads.
    /// </summary>
    static World NewWorld()
    {
        var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        BattlePictures.Register(world);
        return world;
    }

    [Fact]
    public void The_battle_scene_sets_up_the_fight_with_its_stage_display_and_panels()
    {
        using var world = NewWorld();
        BattleScene.Build();
        var manager = Entity.FindFirst<FightManager>(true)!;
        Assert.NotNull(manager.canvas?.GetComponent<Canvas>());
        Assert.All(
            new[]
            {
                manager.fightDragonAutoPrefabs,
                manager.fightDragonHudPrefabs,
                manager.panelLoadingPrefab,
                manager.resourceClaimAnimPrefab,
            },
            t => Assert.NotNull(t)
        );
        // Six places on each side, split by the sign of X: owned fighters stand at negative X and
        // opponents at positive X. A place at exactly zero fails on either side.
        Assert.Equal(6, manager.ownedFightersPositionList.Count);
        Assert.Equal(6, manager.opponentFightersPositionList.Count);
        Assert.All(manager.ownedFightersPositionList, p => Assert.True(p.X < 0f));
        Assert.All(manager.opponentFightersPositionList, p => Assert.True(p.X > 0f));

        // The battle is not part of the built scene; it comes from the manager's template, so an
        // instance is made to reach its fields.
        var battle = Entity.Instantiate(manager.fightDragonAutoPrefabs!).GetComponent<FightDragonAuto>()!;
        Assert.All(
            new[]
            {
                battle.fighterNodePrefab,
                battle.fightWinPrefab,
                battle.fightLoosePrefab,
                battle.hitEffect,
                battle.deathEffect,
                battle.damagePopup,
                battle.winEffect,
            },
            t => Assert.NotNull(t)
        );
        Assert.NotNull(battle.dressStage);
        // The stage is dressed through a delegate that takes its key as a string. Key "7" must
        // switch the world's environment to under water, which shows that the delegate is
        // connected and acts on this world.
        battle.dressStage!("7");
        Assert.True(world.Environment.UnderWater);

        // One node template carries both the owned and the opponent bar, so both must be set on
        // the same instance.
        var node = Entity.Instantiate(battle.fighterNodePrefab!).GetComponent<FighterNode>()!;
        Assert.All(
            new object?[]
            {
                node.fighterHolder,
                node.bodyFighter,
                node.imgProgressBar,
                node.lblHealth,
                node.imgLevelShow,
                node.lblLevel,
                node.barHolder,
                node.ownedBar,
                node.opponentBar,
            },
            Assert.NotNull
        );

        var hud = Entity.Instantiate(manager.fightDragonHudPrefabs!).GetComponent<FightDragonHud>()!;
        Assert.NotNull(hud.btnCross);
        Assert.NotNull(hud.lblComentry);
        Assert.NotNull(hud.txtTitle);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_panels_have_their_bar_rows_and_ways_home(bool win)
    {
        using var world = NewWorld();
        // The flag picks the template, but both panels carry the same component. That is why the
        // shared fields are checked first and the rest depends on the outcome.
        var panel = Entity
            .Instantiate(win ? BattlePanels.Win : BattlePanels.Lose)
            .GetComponent<FightWinLoose>()!;
        Assert.All(
            new object?[]
            {
                panel.txtCoins,
                panel.txtFoods,
                panel.txtBucks,
                panel.coinPos,
                panel.foodPos,
                panel.btnLevelUp,
            },
            Assert.NotNull
        );
        // Only the winning panel must have the collect button, the XP position and the reward
        // rows; the losing one must offer summon and retry instead.
        if (win)
        {
            Assert.All(
                new object?[] { panel.btnCollect, panel.xpPos, panel.menuReward, panel.winRewardPrefab },
                Assert.NotNull
            );
            var row = Entity.Instantiate(panel.winRewardPrefab!);
            // Collects names from the row and everything below it, so the two parts may sit at any
            // depth as far as this list goes.
            var names = row.GetComponentsInChildren<Transform>().Select(t => t.Entity.Name).ToList();
            Assert.Contains("imgRewardIcon", names);
            Assert.Contains("txtValue", names);
            // The icon must also be the row's first child. Putting another child before it fails
            // here even though the name is still found.
            Assert.Equal("imgRewardIcon", row.Transform.GetChild(0).Entity.Name);
        }
        else
            Assert.All(new object?[] { panel.btnSummon, panel.btnRetry }, Assert.NotNull);
    }

    [Fact]
    public void Every_picture_the_campaign_loads_by_path_is_there()
    {
        using var world = NewWorld();
        var paths = new List<string>();
        // The icon names come from the game's own lookup, including its answer for -1, so a change
        // in that lookup is tested against the pictures.
        foreach (var type in new[] { -1, 0, 1, 2, 3, 4 })
            paths.Add(Constants.folderResourcesImagesFightWinLoose + FightWinLoose.GetNodeReardIcon(type));
        // Elements are numbered from 1, giving paths that end in 1 to 5.
        for (var element = 1; element <= 5; element++)
            paths.Add(Constants.folderResourcesImagesElementLevelBG + "fighter-level-element-" + element);
        foreach (
            var name in new[]
            {
                "btn-map-design-locked",
                "btn-map-design-play-normal",
                "btn-map-design-play-selected",
            }
        )
            paths.Add(Constants.folderResourcesImagesFightMapDesign + name);
        // Eight map backgrounds, also numbered from 1. With the six icons, five element pictures
        // and three button states this makes 22 paths.
        for (var n = 1; n <= 8; n++)
            paths.Add(Constants.folderResourcesImagesFightMapDesign + "bg-map-design-" + n);
        // Assert.All runs through the whole list before failing, so one run names every missing
        // picture.
        Assert.All(paths, p => Assert.NotNull(Resources.Load<Sprite>(p)));
    }

    [Fact]
    public void The_battle_map_and_the_idle_campaign_screen_have_every_part()
    {
        using var world = NewWorld();
        var map = Entity.Instantiate(MapDesignPanel.Panel).GetComponent<MapDesign>()!;
        Assert.All(
            new object?[]
            {
                map.mapDesignScorll?.Content,
                map.btnCross,
                map.imgMapBackground1,
                map.imgMapBackground2,
                map.btnBattlePrefab,
                map.btnFight,
                map.imgDot,
                map.txtMapName,
            },
            Assert.NotNull
        );
        var button = Entity.Instantiate(map.btnBattlePrefab!);
        Assert.NotNull(button.GetComponent<Button>());
        // Passing true includes inactive children, so a label that starts hidden still counts.
        Assert.NotNull(button.GetComponentInChildren<Text>(true));

        var krb = Entity.Instantiate(IdleCampaignPanel.Panel).GetComponent<KRBMap>()!;
        Assert.All(
            new object?[]
            {
                krb.textOwnedCoin,
                krb.textOwnedFood,
                krb.textOwnedXP,
                krb.textAutoBattle,
                krb.SimAuto,
            },
            Assert.NotNull
        );
        // The auto-battle part is already wired inside the campaign screen, so it is read from
        // there and not instantiated. Its kRBMap field must be set too, giving it a way back to
        // the map component.
        var sim = krb.SimAuto!;
        Assert.All(
            new object?[]
            {
                sim.coinsPos,
                sim.foodPos,
                sim.xpPos,
                sim.txtRewardCoinValue,
                sim.txtRewardFoodValue,
                sim.txtRewardXPValue,
                sim.btnClaim,
                sim.kRBMap,
            },
            Assert.NotNull
        );
        // Being set is not enough for these three texts: each must have at least one child of its
        // own.
        Assert.All(
            new[] { sim.txtRewardCoinValue!, sim.txtRewardFoodValue!, sim.txtRewardXPValue! },
            t => Assert.True(t.Entity.Transform.ChildCount > 0)
        );
    }
}
