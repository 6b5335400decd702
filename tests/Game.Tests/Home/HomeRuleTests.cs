/*
 * Checks the smaller rules of the home screens: tab marking, page switching, level totals, tile
 * captions, the map choice for Play, tap detection and quest guides. Some tests call static
 * decision methods with plain values, while others attach components to entities and step the
 * world frame by frame. Both kinds run inside a HomeFixture, which supplies the world and empties
 * the home screens' static instances before and after. Components that read their fields on
 * activation are built on inactive entities and switched on last.
 */
using System.Numerics;
using Quarrow.Scripts.Home;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Home;

public sealed class HomeRuleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own hub,
    /// and Dispose clears the statics before the next one starts.
    /// </summary>
    readonly HomeFixture hub = new();

    public void Dispose() => hub.Dispose();

    static Button NewButton(string name) => new Entity(name, rect: true).AddComponent<Button>();

    [Fact]
    public void The_tab_group_marks_the_chosen_entry_and_resets_the_others()
    {
        var on = new Sprite(new Texture2D(2, 2), name: "on");
        var off = new Sprite(new Texture2D(2, 2), name: "off");
        var entries = Enumerable
            .Range(0, 3)
            .Select(i =>
            {
                var button = NewButton("Tab" + i);
                // The group swaps the sprite on the button's target graphic, so the image has to
                // be set as that target for the sprite check below to see anything.
                button.TargetGraphic = button.Entity.AddComponent<Image>();
                return new ButtonsData
                {
                    button = button,
                    txtLower = new Entity("Caption" + i, rect: true).AddComponent<Text>(),
                    spriteDefault = off,
                    spriteSelected = on,
                };
            })
            .ToList();
        var group = new Entity("Tabs").AddComponent(new MarketPanelButtons { buttonsData = entries });

        // No entry was given an index above, so the numbers 0 to 2 come from the group, following
        // list order, and entry 0 starts out selected.
        Assert.Equal([0, 1, 2], entries.Select(e => e.index));
        Assert.Equal(0, group.SelectedIndex);
        entries[2].button!.OnClick.Invoke();
        Assert.Equal(2, group.SelectedIndex);
        Assert.Equal([off, off, on], entries.Select(e => ((Image)e.button!.TargetGraphic!).Sprite));
        // The chosen caption turns an opaque yellow, 235/255 green and 4/255 blue, and the other
        // two are back to white, including entry 0, which was selected before the click.
        Assert.Equal(
            [Color.White, Color.White, new Color(1f, 0.92156863f, 0.015686275f, 1f)],
            entries.Select(e => e.txtLower!.Color)
        );
    }

    [Fact]
    public void The_hub_shows_one_page_at_a_time_once_every_page_has_set_itself_up()
    {
        var pages = Enum.GetValues<HubTab>().ToDictionary(t => t, t => new Entity(t.ToString()));
        var started = new List<HubTab>();
        // Each page starts active and carries a probe, because a page hidden too early would never
        // run its OnStart and so would miss its own setup.
        foreach (var (tab, page) in pages)
            page.AddComponent(new StartProbe(() => started.Add(tab)));
        var tabs = new Entity("HomeTabs").AddComponent(new HubTabs { initialTab = HubTab.Team });
        // Pages are registered as functions that return entities, so HubTabs can ask for them when
        // it needs them instead of holding them from the start.
        foreach (var (tab, page) in pages)
            tabs.pages[tab] = () => [page];

        // The pages stay up for SettleFrames so that their OnStart can run; the extra frame lets
        // the tabs hide all but the initial one.
        for (var i = 0; i < HubTabs.SettleFrames + 1; i++)
            hub.World.Frame();
        Assert.Equal(pages.Count, started.Count);
        Assert.Equal(HubTab.Team, tabs.Current);
        Assert.Equal([HubTab.Team], pages.Where(p => p.Value.ActiveSelf).Select(p => p.Key));

        tabs.Show(HubTab.Market);
        Assert.Equal([HubTab.Market], pages.Where(p => p.Value.ActiveSelf).Select(p => p.Key));
        tabs.HideAll();
        Assert.DoesNotContain(pages.Values, p => p.ActiveSelf);
    }

    /// <summary>
    /// Reports its start through the callback, which lets the test count the pages that were really
    /// set up.
    /// </summary>
    sealed class StartProbe(Action started) : Behaviour
    {
        protected override void OnStart() => started();
    }

    /// <summary>
    /// The levels come from three sources: the brawl from its preference (5 games, shown as 4), the
    /// sniper from a hook (3) and the run from its own preference (2), 9 in all. The duel has no
    /// level and adds nothing. The brawl sits in both lists but counts once, so five entries yield
    /// four assets.
    /// </summary>
    [Fact]
    public void Tile_levels_add_up_to_the_total_user_level_each_asset_once()
    {
        Prefs.SetInt(Constants.BrawlLevelCountKey, 5);
        HomeHooks.GameLevels[GameName.Sniper] = () => 3;
        Prefs.SetInt(MiniGameManager.RunLevelKey, 2);
        var sniper = new MiniGameInfoSO { gameName = GameName.Sniper, hasLevel = true };
        var brawl = new MiniGameInfoSO { gameName = GameName.Brawl, hasLevel = true };
        var run = new MiniGameInfoSO { gameName = GameName.Run, hasLevel = true };
        var duel = new MiniGameInfoSO { gameName = GameName.Fight, hasLevel = false };
        var root = new Entity("MiniGameManager", active: false);
        root.AddComponent(
            new MiniGameManager { trendingInfoList = [sniper, brawl], allGameInfoList = [brawl, run, duel] }
        );
        root.SetActive(true);

        // The brawl's tile shows one less than its game count.
        Assert.Equal(4, brawl.gameLevel);
        Assert.Equal(3 + 4 + 2, MiniGameManager.GetTotalUserLevel());
        Assert.Equal(4, MiniGameManager.allMiniGameInfoSO.Count);
        Assert.Same(sniper, MiniGameManager.Instance!.trendingInfoList[0]);
        // With no games counted, the one-less rule must stop at 0 and not give -1.
        Prefs.SetInt(Constants.BrawlLevelCountKey, 0);
        Assert.Equal(0, MiniGameManager.GetLevel(brawl));
    }

    [Fact]
    public void A_tile_shows_its_level_and_a_new_tag_before_the_first_level()
    {
        var root = new Entity("Tile", active: false, rect: true);
        var item = root.AddComponent(
            new MiniGameItem
            {
                txtLevelCount = new Entity("Level", parent: root.Transform, rect: true).AddComponent<Text>(),
                imageNewTag = new Entity("New", parent: root.Transform, rect: true).AddComponent<Image>(),
            }
        );
        root.SetActive(true);
        // The tile names its entity "Tile" plus the caption without spaces, so "Tank Run" becomes
        // TileTankRun.
        item.Init(
            new MiniGameInfoSO
            {
                hasLevel = true,
                gameLevel = 0,
                caption = "Tank Run",
            },
            null!
        );
        Assert.Equal("lv: 0", item.txtLevelCount!.Value);
        Assert.True(item.imageNewTag!.Entity.ActiveSelf);
        Assert.Equal("TileTankRun", root.Name);
        // A game without levels hides both the level text and the new tag, even though its level
        // is 0, which would otherwise show the tag.
        item.Init(new MiniGameInfoSO { hasLevel = false, gameLevel = 0 }, null!);
        Assert.False(item.txtLevelCount.Entity.ActiveSelf);
        Assert.False(item.imageNewTag.Entity.ActiveSelf);
    }

    /// <summary>
    /// Counter 0 gives map 0 whatever the other values say. Later, an enabled map list opens
    /// instead of a map. With the list off, level under water 3 means map index 2, and game type 1
    /// is added once the play count reaches the number to the next level: 10 and 12 of 10 do, 9
    /// does not.
    /// </summary>
    [Theory]
    // session counter, map list on, level under water, play count, to next level → map list, map, game type
    [InlineData(0, true, 3, 12, 10, false, 0, null)]
    [InlineData(2, true, 3, 12, 10, true, 0, null)]
    [InlineData(2, false, 3, 12, 10, false, 2, 1)]
    [InlineData(2, false, 3, 10, 10, false, 2, 1)]
    [InlineData(2, false, 3, 9, 10, false, 2, null)]
    public void Play_picks_the_first_map_the_map_list_or_the_current_map_at_its_cap(
        int counter,
        bool mapList,
        int levelUnderWater,
        int playCount,
        int toNext,
        bool opensList,
        int map,
        int? gameType
    ) =>
        Assert.Equal(
            new StartPanel.BrawlChoice(opensList, map, gameType),
            StartPanel.ChooseBrawlMap(counter, mapList, levelUnderWater, _ => playCount, toNext)
        );

    /// <summary>
    /// The number before the "s" counts from one and the slot from zero, so "6s" is slot 5. A
    /// number past the sixth slot, or a name without one, gives -1.
    /// </summary>
    [Theory]
    [InlineData("1s", 0)]
    [InlineData("6s", 5)]
    [InlineData("7s", -1)]
    [InlineData("Capsule", -1)]
    public void A_lineup_collider_names_its_slot(string name, int slot) =>
        Assert.Equal(slot, SpriteClickChecker.SlotOf(name));

    /// <summary>
    /// Both conditions must hold: 0.2 seconds off the interface is a tap, 0.31 is too long, and
    /// even 0.1 fails over the interface.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, true)]
    [InlineData(false, 0.31f, false)]
    [InlineData(true, 0.1f, false)]
    public void A_short_release_off_the_interface_is_a_tap(bool overInterface, float held, bool tap) =>
        Assert.Equal(tap, SpriteClickChecker.IsTap(overInterface, held));

    [Fact]
    public void The_touch_timer_counts_a_press_and_keeps_its_time_through_the_release_frame()
    {
        var touch = new Entity("TouchManager").AddComponent<TouchManager>();
        var input = hub.World.Input;
        input.QueuePointerPress(new Vector2(10f, 10f));
        for (var i = 0; i < 6; i++)
            hub.World.Frame();
        input.QueuePointerRelease(new Vector2(10f, 10f));
        hub.World.Frame();
        // Six frames with the press and one with the release make seven frames of 1/30 second;
        // half a frame of slack on each side absorbs rounding. On the release frame HeldTime still
        // holds the duration while clickTimer is already 0, so a tap check in that frame can read
        // it. One frame later it is gone.
        Assert.InRange(touch.HeldTime, 6.5f / 30f, 7.5f / 30f);
        Assert.Equal(0f, touch.clickTimer);
        hub.World.Frame();
        Assert.Equal(0f, touch.HeldTime);
    }

    [Fact]
    public void The_quest_guides_lead_to_the_brawl_or_the_sniper_hunt()
    {
        Assert.Equal(HomeLaunch.Brawl, PanelQuest.GuideLaunch(QuestType.BrawlModeKillBot));
        Assert.Equal(HomeLaunch.Brawl, PanelQuest.GuideLaunch(QuestType.BrawlLevelComplete));
        Assert.Equal(HomeLaunch.Sniper, PanelQuest.GuideLaunch(QuestType.SnipeModeKill));
        Assert.Equal(HomeLaunch.Sniper, PanelQuest.GuideLaunch(QuestType.SniperLevelComplete));
        // Watching a video belongs to no game, so the guide has no launch and returns null.
        Assert.Null(PanelQuest.GuideLaunch(QuestType.WatchAd));
    }
}
