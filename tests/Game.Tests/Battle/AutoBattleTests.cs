/*
 * Plays whole auto-battles frame by frame against a fresh player database and checks their
 * outcome, turn order, damage, panels and rewards. Fight wins the campaign up to the wanted
 * battle, prepares its opponents and starts a FightManager whose template makes the
 * FightDragonAuto. Play goes on from there and runs frames until the fight ends. Tests that change
 * rows by SQL or through Team must reload the product data before calling Fight, because the
 * battle is built from the loaded objects. Each test owns one BattleFixture, disposed afterwards.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Battle;

/// <summary>
/// The auto-battle played through by the real driver in a running world, without models or panels: who
/// wins the campaign's battles, and what a win pays and advances.
/// </summary>
public sealed class AutoBattleTests : IDisposable
{
    /// <summary>
    /// 30 × 600 = 18,000 frames. The bound turns a battle that never ends into a failed assertion
    /// instead of an endless loop.
    /// </summary>
    const int MaxFrames = 30 * 600;

    readonly BattleFixture battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Six places, one for each member of a full team. Both sides take their own copy of the list
    /// in Fight.
    /// </summary>
    static readonly List<Vector3> places = Enumerable
        .Range(0, 6)
        .Select(i => new Vector3(i, 0f, 0f))
        .ToList();

    /// <summary>
    /// Returns the fight one frame after its start. The optional dress callback receives the
    /// manager and the still inactive fight, so what it assigns is in place before the fight wakes.
    /// </summary>
    FightDragonAuto Fight(int battleId, Action<FightManager, FightDragonAuto>? dress = null)
    {
        // Battle ids start at 1, so for battle 1 this is WinUpTo(0), which wins nothing.
        BattleFixture.WinUpTo(battleId - 1);
        Assert.True(BattleOpponents.PrepareCurrentBattle());
        Assert.Equal(battleId, battle.App.selectedBattle);
        // Inactive until the position lists and the template are set, since the manager needs them
        // when it starts.
        var root = new Entity("FightManager", active: false);
        var manager = root.AddComponent<FightManager>();
        manager.ownedFightersPositionList = [.. places];
        manager.opponentFightersPositionList = [.. places];
        manager.fightDragonAutoPrefabs = new Template(
            "FightDragonAuto",
            () =>
            {
                var entity = new Entity("FightDragonAuto", active: false);
                var auto = entity.AddComponent<FightDragonAuto>();
                dress?.Invoke(manager, auto);
                entity.SetActive(true);
                return entity;
            }
        );
        root.SetActive(true);
        battle.World.Frame();
        return manager.fightDragonAuto!;
    }

    FightDragonAuto Play(int battleId)
    {
        var fight = Fight(battleId);
        for (var frame = 0; frame < MaxFrames && !fight.isEnded; frame++)
            battle.World.Frame();
        Assert.True(fight.isEnded, "the battle did not end");
        return fight;
    }

    /// <summary>
    /// Writes rows to the player database and nothing else. Callers follow it with
    /// ProductData.ReloadProductData so that the new creatures are seen by the next fight.
    /// </summary>
    static void Team(int kind, int level, int count)
    {
        for (var i = 0; i < count; i++)
            ProductData.CreateProductInDatabase(kind, false, level, "");
    }

    [Fact]
    public void A_new_player_wins_the_first_battle()
    {
        // One against one, so no draw decides it: the rival strikes first, the start shark bites harder.
        var fight = Play(1);
        Assert.True(fight.isWin);
        Assert.Single(fight.ownedDragon);
        Assert.True(fight.ownedDragon[0].health > 0);
        Assert.Equal(0, fight.opponentDragon[0].health);
    }

    [Fact]
    public void A_lone_level_one_creature_loses_the_last_battle_and_a_grown_team_wins_it()
    {
        Assert.False(Play(40).isWin);
        // Play builds a new manager on every call, so the first one is destroyed and a frame run
        // before the second battle starts. The loss left battle 40 open, so it can be prepared
        // again.
        Entity.Destroy(FightManager.sharedInstance!.Entity);
        battle.World.Frame();
        Team(5928, 60, 5); // the five more team places, filled with grown krakens
        ProductData.ReloadProductData();
        var fight = Play(40);
        Assert.True(fight.isWin);
        // The start creature plus the five krakens.
        Assert.Equal(6, fight.ownedDragon.Count);
    }

    [Fact]
    public void An_empty_team_loses_at_once()
    {
        Files.ExecuteOnPlayer("UPDATE my_fighter SET team_info = '1,0,-1' WHERE ownership = 1");
        // The SQL went round the loaded objects; without the reload the fight would still see the
        // old team.
        ProductData.ReloadProductData();
        var fight = Fight(1);
        // Ten frames are the whole allowance here, against 18,000 for an ordinary battle.
        for (var frame = 0; frame < 10 && !fight.isEnded; frame++)
            battle.World.Frame();
        Assert.True(fight.isEnded);
        Assert.False(fight.isWin);
        Assert.Empty(fight.ownedDragon);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_panels_wait_hidden_and_the_end_shows_its_own_on_top(bool emptyTeam)
    {
        if (emptyTeam)
        {
            Files.ExecuteOnPlayer("UPDATE my_fighter SET team_info = '1,0,-1' WHERE ownership = 1");
            ProductData.ReloadProductData();
        }
        static Template Panel(string name) =>
            new(
                name,
                () =>
                {
                    var entity = new Entity(name);
                    entity.AddComponent<FightWinLoose>();
                    return entity;
                }
            );
        var fight = Fight(
            1,
            (manager, auto) =>
            {
                manager.canvas = new Entity("Canvas");
                auto.fightWinPrefab = Panel("Win");
                auto.fightLoosePrefab = Panel("Lose");
            }
        );
        var canvas = FightManager.sharedInstance!.canvas!.Transform;
        // Searches inactive children too, as the panels wait hidden. A null result therefore means
        // that the panel is gone, not merely switched off.
        Entity? Find(string name) =>
            canvas
                .Entity.GetComponentsInChildren<FightWinLoose>(true)
                .FirstOrDefault(p => p.Entity.Name == name)
                ?.Entity;
        Assert.False(Find("Win")!.ActiveSelf);
        Assert.False(Find("Lose")!.ActiveSelf);
        // Becomes the canvas's last child after the panels were made, so the later check for the
        // last place passes only if the end moves its panel up.
        new Entity("Made later").Transform.SetParent(canvas, false);

        for (var frame = 0; frame < MaxFrames && !fight.isEnded; frame++)
            battle.World.Frame();
        // One more frame after the end, so that the panel changes have taken effect before they
        // are checked.
        battle.World.Frame();

        Assert.Equal(!emptyTeam, fight.isWin);
        var shown = Find(fight.isWin ? "Win" : "Lose")!;
        Assert.True(shown.ActiveSelf);
        Assert.Same(shown.Transform, canvas.GetChild(canvas.ChildCount - 1));
        Assert.Null(Find(fight.isWin ? "Lose" : "Win"));
        Assert.Equal(fight.isWin, shown.GetComponent<FightWinLoose>()!.isWin);
    }

    [Fact]
    public void Equal_speeds_put_the_opponent_first_in_the_turn_order()
    {
        Files.ExecuteOnCatalogue("UPDATE battle_info SET fighter_info = '2808,1;2808,1' WHERE battle_id = 1");
        // The battle and map objects may already hold the old catalogue row, so both are emptied
        // to have the changed one read.
        DBBattleInfo.allBattleInfo.Clear();
        MapData.Reset();
        Team(2808, 1, 1);
        ProductData.ReloadProductData();
        var fight = Fight(1);
        // Entries read as side, then place: 1 is the player, 2 the opponent. Each equal speed goes
        // in before the earlier ones, so adding 1,0 then 1,1 then 2,0 then 2,1 gives this reversed
        // order.
        Assert.Equal(["2,1", "2,0", "1,1", "1,0"], fight.allFighterList);
    }

    [Fact]
    public void Every_hit_follows_the_damage_rule_and_names_the_attacker()
    {
        var fight = Fight(1);
        var opponent = fight.opponentDragon[0];
        var owned = fight.ownedDragon[0];
        // In HpMinusForFight a first argument of 1 is the player's creature striking, 2 the
        // opponent's.
        var pair = FightAttributes.Create(owned.fighterAttributes, opponent.fighterAttributes);
        // Ocean against magma is strong (x1.5), magma against ocean weak (x0.75); battle 1 doubles.
        Assert.Equal(
            BattleRules.Damage(1.5, owned.productData.myFighter.attack, 1),
            pair.HpMinusForFight(1, 0, 0)
        );
        Assert.Equal(
            BattleRules.Damage(0.75, opponent.productData.myFighter.attack, 1),
            pair.HpMinusForFight(2, 0, 0)
        );
        var first = opponent.health;
        for (var frame = 0; frame < MaxFrames && opponent.health == first; frame++)
            battle.World.Frame();
        // The loop stopped at the first loss of health, so exactly one hit is compared; health
        // does not drop below 0.
        Assert.Equal(Math.Max(first - pair.HpMinusForFight(1, 0, 0), 0), opponent.health);
    }

    [Fact]
    public void A_win_pays_the_battle_s_reward_without_bucks_and_the_campaign_moves_on()
    {
        var coins = ResourcesData.sharedManager().AmountOfResources(1);
        var foods = ResourcesData.sharedManager().AmountOfResources(2);
        var fight = Play(1);
        // Pairs of kind and amount: 1 is coins, 2 food and -1 experience.
        Assert.Equal("1,140;2,30;-1,15", fight.ResourcesRewardAmount());
        var panel = new Entity("Win").AddComponent(new FightWinLoose());
        // Assigning the values is what pays the reward and advances the campaign; the fight's end
        // alone is not relied on here.
        panel.AssignValues(fight, true);
        Assert.Equal(coins + 140, ResourcesData.sharedManager().AmountOfResources(1));
        Assert.Equal(foods + 30, ResourcesData.sharedManager().AmountOfResources(2));
        Assert.Equal(15, BattleFixture.Rows("SELECT experience FROM users"));
        Assert.Equal(2, MapData.GetCurrentMapData(false)!.battleInfo!.battle_id);
        Assert.Equal("1,140;2,30;-1,15", panel.resourcesRewardAmount);
        // The same ended fight answers differently once the selected type changes, so the reward
        // is worked out at the call and not kept from the start.
        battle.App.selectedBattleType = 2;
        Assert.Equal("1,100", fight.ResourcesRewardAmount());
    }
}
