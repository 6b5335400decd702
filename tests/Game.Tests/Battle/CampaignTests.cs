/*
 * Checks how campaign progress is stored and shown: which maps and battles open, what a win
 * writes, and how the next battle is prepared. Most tests advance the player with
 * BattleFixture.WinUpTo, then compare MapData's view with the rows in the player database.
 * Catalogue rows and map objects are cached, so a test that edits battle_info by SQL clears both
 * caches before preparing the battle again. The remaining tests cover the map's button layout, its
 * backgrounds and the idle campaign screen.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Battle;

/// <summary>The campaign's walk through its maps and battles, against the real player and catalogue files.</summary>
public sealed class CampaignTests : IDisposable
{
    readonly BattleFixture battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_new_player_opens_the_first_map_with_only_its_first_battle_open()
    {
        var current = MapData.GetCurrentMapData(false)!;
        Assert.Equal((1, 1), (current.mapInfo.map_id, current.battleInfo!.battle_id));
        // -1 stands for no battle completed yet.
        Assert.Equal(-1, MapData.GetLastCompleteBattleNumber());
        Assert.Equal(1, BattleFixture.Rows("SELECT COUNT(*) FROM my_map"));
        Assert.Equal(1, BattleFixture.Rows("SELECT is_unlock FROM my_map WHERE map_id = 1"));
        // Progress rows exist for the opened map and its ten battles; later maps get theirs when
        // they are reached.
        Assert.Equal(10, BattleFixture.Rows("SELECT COUNT(*) FROM my_battle"));
        Assert.Equal(1, BattleFixture.Rows("SELECT SUM(is_unlock) FROM my_battle"));
        // A battle's collecting time is already stamped when it opens, not first at its win.
        Assert.True(BattleFixture.Rows("SELECT last_time_collect FROM my_battle WHERE battleid = 1") > 0);
        Assert.Equal(0, current.GetRunningBattleIndex());
    }

    /// <summary>
    /// Both objects must hold the same row instances, not copies; otherwise a win recorded through
    /// one would be missed by the other.
    /// </summary>
    [Fact]
    public void Two_objects_of_one_map_share_their_progress_rows()
    {
        var first = MapData.Create(1, 1);
        var second = MapData.Create(1, 2);
        first.myBattle!.is_claim = 1;
        Assert.Equal(1, second.allMyBattle[0].is_claim);
        Assert.Same(first.myMap, second.myMap);
        Assert.Equal(2, second.battleInfo!.battle_id);
    }

    [Fact]
    public void A_win_marks_the_battle_opens_the_next_and_raises_the_level()
    {
        BattleFixture.WinUpTo(1);
        Assert.Equal(1, BattleFixture.Rows("SELECT is_claim FROM my_battle WHERE battleid = 1"));
        Assert.Equal(1, BattleFixture.Rows("SELECT is_unlock FROM my_battle WHERE battleid = 2"));
        Assert.Equal(1, Prefs.GetInt(Constants.newBattleUnlocked, 0));
        // Counts from zero, so 1 is battle 2.
        Assert.Equal(1, Prefs.GetInt(Constants.newUnlockingBattleIndex, 0));
        Assert.Equal(2, MapData.GetCurrentMapData(false)!.battleInfo!.battle_id);
        Assert.Equal(1, MapData.GetLastCompleteBattleNumber());
        // The player's level runs one ahead of the battles won: 2 after one win, 11 after ten, 41
        // after forty.
        Assert.Equal(2, BattleFixture.Rows("SELECT level FROM users"));
    }

    [Fact]
    public void Winning_a_map_s_last_battle_completes_it_and_prepares_the_next_map()
    {
        BattleFixture.WinUpTo(9);
        // Cleared after the ninth win so that the check below shows what the tenth does by itself:
        // a map's last battle does not raise the flag.
        Prefs.SetInt(Constants.newBattleUnlocked, 0);
        BattleFixture.WinUpTo(10);
        Assert.Equal(1, BattleFixture.Rows("SELECT is_claim FROM my_map WHERE map_id = 1"));
        Assert.Equal(0, Prefs.GetInt(Constants.newBattleUnlocked, 0));
        Assert.Equal(1, BattleFixture.Rows("SELECT is_unlock FROM my_battle WHERE battleid = 11"));
        var current = MapData.GetCurrentMapData(false)!;
        Assert.Equal((2, 11), (current.mapInfo.map_id, current.battleInfo!.battle_id));
        Assert.Equal(11, BattleFixture.Rows("SELECT level FROM users"));
    }

    [Fact]
    public void A_finished_campaign_shows_the_last_map_and_starts_nothing()
    {
        BattleFixture.WinUpTo(40);
        // The lookup used for fighting finds nothing once battle 40 is won, while the one used for
        // display still returns the last map, with -1 as its running battle.
        Assert.Null(MapData.GetCurrentMapData(true));
        var shown = MapData.GetShownMapData()!;
        Assert.Equal(4, shown.mapInfo.map_id);
        Assert.False(shown.HasOpenBattle);
        Assert.Equal(-1, shown.GetRunningBattleIndex());
        // Set to a value no battle has, so that a selection made by mistake would show.
        battle.App.selectedBattle = 0;
        // Last time's opponents go even when there is no battle left to fight.
        ProductData.CreateOpponentFighterInDatabase(2801, 1, 40);
        Assert.False(BattleOpponents.PrepareCurrentBattle());
        Assert.Equal(0, battle.App.selectedBattle);
        Assert.Equal(0, BattleFixture.Rows("SELECT COUNT(*) FROM my_fighter WHERE ownership = 2"));
        Assert.Equal(41, BattleFixture.Rows("SELECT level FROM users"));
    }

    [Fact]
    public void Every_fight_button_prepares_the_current_battle_and_a_finished_campaign_shows_the_map_instead()
    {
        // The first press asks for this scene, so the world must know it.
        battle.World.AddScene(
            new SceneDefinition(
                FightDragonAuto.BuildIndex,
                FightDragonAuto.SceneName,
                () => new Entity("Fight")
            )
        );
        // Asleep until its canvas and map template are set, as the hub may use them on waking.
        var root = new Entity("UIManager", active: false);
        var hub = root.AddComponent<UIManager>();
        hub.Canvas = new Entity("Canvas", parent: root.Transform, rect: true);
        hub.SetTemplate(Panel.MapDesign, new Template("Map", () => new Entity("Map")));
        root.SetActive(true);
        var more = new Entity("More").AddComponent<Velmorfield.Game.Home>();
        // The map panel's presence in the hub tells whether a press led to the map or to a fight.
        bool MapShown() => hub.GetPanel((int)Panel.MapDesign) != null;

        // The More page's Next Fight makes the battle's opponents as the start panel's Battle does.
        ProductData.CreateOpponentFighterInDatabase(2801, 1, 7); // last time's
        more.battleCalBack();
        Assert.Equal(
            (1, 1, 1),
            (battle.App.selectedMap, battle.App.selectedBattle, battle.App.selectedBattleType)
        );
        Assert.Equal(1, BattleFixture.Rows("SELECT COUNT(*) FROM my_fighter WHERE ownership = 2"));
        // The leftover opponent belonged to battle 7; one row with battle 1 shows that it was
        // replaced, not added to.
        Assert.Equal(1, BattleFixture.Rows("SELECT battleid FROM my_fighter WHERE ownership = 2"));
        Assert.False(MapShown());

        BattleFixture.WinUpTo(40);
        battle.App.selectedBattle = 0;
        more.battleCalBack();
        Assert.True(MapShown());
        Assert.Equal(0, battle.App.selectedBattle);
        Assert.Equal(0, BattleFixture.Rows("SELECT COUNT(*) FROM my_fighter WHERE ownership = 2"));

        // The scene change asked for by the first press shows once a frame has run; the second
        // press did not ask for another.
        battle.World.Frame();
        Assert.Equal(FightDragonAuto.SceneName, SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The location holds two numbers, swapped in portrait: 260,240 gives x 240 and y 260. Battle
    /// index 10 lies one page of 1400 further along y, 260 + 1400 = 1660. A location without two
    /// numbers gives the origin.
    /// </summary>
    [Theory]
    [InlineData(0, "260,240", true, 240f, 260f)]
    [InlineData(10, "260,240", true, 240f, 1660f)] // the eleventh battle is a page further along
    [InlineData(3, "260,240", false, 260f, 240f)]
    [InlineData(3, "0", true, 0f, 0f)]
    [InlineData(3, "12", true, 0f, 0f)]
    public void A_battle_button_sits_at_its_location_a_page_along_per_ten_battles(
        int index,
        string location,
        bool portrait,
        float x,
        float y
    )
    {
        battle.App.isPortraitEnable = portrait;
        Assert.Equal(new System.Numerics.Vector2(x, y), MapDesign.BattlePosition(index, location));
    }

    /// <summary>
    /// Maps 1 to 4 start their pairs at 1, 3, 5 and 7; map 5 wraps back to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(4, 7)]
    [InlineData(5, 1)]
    public void Maps_take_their_background_pair_in_turn(int mapId, int first) =>
        Assert.Equal(first, MapDesign.BackgroundNumber(mapId));

    /// <summary>
    /// The first line gives the number of wins and the second the battle after them: twelve wins
    /// lead to battle 13, on the second map.
    /// </summary>
    [Theory]
    [InlineData(0, "Auto Battle 0", "Coral Reef: Battle 1", true)]
    [InlineData(12, "Auto Battle 12", "Sunken Wreck: Battle 13", true)]
    [InlineData(40, "Auto Battle 40", KRBMap.CampaignComplete, false)]
    public void The_idle_campaign_screen_names_the_next_battle_and_offers_a_fight_only_while_one_is_open(
        int won,
        string autoBattle,
        string next,
        bool canFight
    )
    {
        BattleFixture.WinUpTo(won);
        MapData.Reset(); // as the next start finds it
        var root = new Entity("KRB", active: false);
        var screen = root.AddComponent(
            new KRBMap
            {
                textAutoBattle = new Entity("Auto").AddComponent<Text>(),
                txtNextBattle = new Entity("Next").AddComponent<Text>(),
                btnFight = new Entity("Fight").AddComponent<Button>(),
            }
        );
        screen.Init();
        Assert.Equal(autoBattle, screen.textAutoBattle!.Value);
        Assert.Equal(next, screen.txtNextBattle!.Value);
        Assert.Equal(canFight, screen.btnFight!.Interactable);
    }

    [Fact]
    public void Preparing_a_battle_makes_its_opponents_at_most_a_full_team()
    {
        Assert.True(BattleOpponents.PrepareCurrentBattle());
        Assert.Equal(
            (1, 1, 1),
            (battle.App.selectedMap, battle.App.selectedBattle, battle.App.selectedBattleType)
        );
        Assert.Equal(1, BattleFixture.Rows("SELECT COUNT(*) FROM my_fighter WHERE ownership = 2"));
        Files.ExecuteOnCatalogue(
            "UPDATE battle_info SET fighter_info = '2801,1;2802,2;x;2803,1;2808,1;2811,1;2819,1;2821,1;2822,1' WHERE battle_id = 1"
        );
        // Without emptying both caches the second preparation could still use the old fighter
        // list.
        DBBattleInfo.allBattleInfo.Clear();
        MapData.Reset();
        Assert.True(BattleOpponents.PrepareCurrentBattle());
        // Eight entries, one malformed among the first six: five opponents.
        Assert.Equal(5, BattleFixture.Rows("SELECT COUNT(*) FROM my_fighter WHERE ownership = 2"));
        // The first six entries are 2801, 2802, x, 2803, 2808 and 2811. The malformed one uses up
        // a place and is not made good from the seventh. The opponent of the first preparation is
        // gone too, or there would be six.
        Assert.Equal(5, ProductData.GetOpponentFighterList(1).Count);
    }
}
