/*
 * Tests the team chooser, where a tap on a cell puts a creature into the lineup or takes it out.
 * Own and Build prepare creatures and lineup before Open creates the panel and keeps it in
 * chooser, which Cell then scrolls to reach a creature. Results are read from Row, the product ids
 * by slot with 0 for a free one, and from TeamInfo, whose last number is the order, or -1 once the
 * creature is taken out.
 */
using Velmorfield.Content.Hub.Lineup;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Lineup;

public sealed class ChooseTeamTests : IDisposable
{
    readonly LineupFixture fx = new(withInterface: true);
    NewChooseTeam chooser = null!;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The index is a position in allProductData and must point at an owned creature, as others
    /// have no myProduct.
    /// </summary>
    int MyId(int ownedIndex) => fx.App.allProductData[ownedIndex].myProduct!.my_productid;

    NewChooseTeam Open()
    {
        // Set before the panel exists, and equal to the battle type passed to AssignValue below.
        fx.App.selectedBattleType = 1;
        var panel = Entity.Instantiate(ChooseTeamPanel.Template, fx.Canvas());
        chooser = panel.GetComponent<NewChooseTeam>()!;
        chooser.AssignValue(1, true);
        fx.World.Frame();
        fx.World.Frame();
        return chooser;
    }

    ChooseFighterItem Cell(int ownedIndex)
    {
        var list = chooser.myScroller!;
        // The list reuses its cells, so a creature has one only while it is in view. Jump and let
        // a frame pass before asking, and fetch the cell again after each change.
        list.JumpToDataIndex(ownedIndex);
        fx.World.Frame();
        return (ChooseFighterItem)list.GetCellViewAtDataIndex(ownedIndex)!;
    }

    [Fact]
    public void Taking_out_order_3_frees_slot_2_which_the_next_creature_takes_before_later_free_slots()
    {
        fx.Own(5); // six creatures; the sixth carries order 6 and stands nowhere
        var lineup = fx.Build();
        // Orders count from 1 and slots from 0, so this frees slot 4. The next line clears the
        // same creature's record, which keeps lineup and record in step.
        lineup.RemoveSelectedFighter(5);
        fx.App.allProductData[4].myFighter.RemoveFighterFromTeam(1);
        Open();

        Cell(2).OnClickFighterItem();
        Assert.Equal([2808, 2801, 0, 2870, 0], fx.Row());
        Assert.Equal(1f, fx.SignAlphas()[2]);
        Assert.Equal("1,0,-1", LineupFixture.TeamInfo(MyId(2)));
        Assert.False(Cell(2).isSelected);

        // Slots 2 and 4 are both free; the lower one is filled, so the creature gets order 3.
        Cell(4).OnClickFighterItem();
        Assert.Equal([2808, 2801, 2862, 2870, 0], fx.Row());
        Assert.Equal("1,1,3", LineupFixture.TeamInfo(MyId(4)));
        Assert.True(Cell(4).isSelected);
        Assert.True(Cell(4).selectedTick!.ActiveSelf);
    }

    [Fact]
    public void While_the_chooser_is_open_the_page_arrows_and_the_market_button_are_put_away_and_either_way_out_brings_them_back()
    {
        fx.Own(6);
        fx.Build();
        var root = new Entity("StartPanelFight", active: false, rect: true);
        var arrows = new Entity("Arrows", parent: root.Transform, rect: true);
        var market = new Entity("Market", parent: root.Transform, rect: true).AddComponent<Button>();
        root.AddComponent(new StartPanelFight { leftRightBtnHolder = arrows, btnMarket = market });
        root.SetActive(true);
        fx.World.Frame();

        Open();
        Assert.False(arrows.ActiveSelf);
        Assert.False(market.Entity.ActiveSelf);
        chooser.CrossClicked();
        Assert.True(arrows.ActiveSelf);
        Assert.True(market.Entity.ActiveSelf); // seven creatures fill more than a page

        // Its Campaign button leaves the same way, for the campaign screen over the shown hub.
        Open();
        chooser.KRBCallBack();
        // No frame has run since the click, so the chooser must give up its shared reference at
        // once.
        Assert.Null(NewChooseTeam.SharedManager());
        Assert.True(arrows.ActiveSelf);
    }

    [Fact]
    public void A_sixth_creature_is_refused_while_five_stand_and_one_with_order_6_leaves_without_a_slot()
    {
        fx.Own(6); // seven: orders 1 to 6, the seventh has none
        fx.Build();
        var alerts = Content.Shell.AlertPanel.AddManager();
        Open();

        Assert.True(Cell(5).isSelected); // order 6: ticked, though no slot shows it
        Assert.False(Cell(6).isSelected);
        var seventh = LineupFixture.TeamInfo(MyId(6));
        Cell(6).OnClickFighterItem();
        // Single also fails if the refused tap raised a second alert.
        var alert = Entity.FindAll<AlertView>().Single();
        Assert.Equal("Desselect first", alert.txtTitle!.Value);
        Assert.Equal(
            "You can assign maximum 6 Shark in team. To select this Shark , deselect a selected Shark first.",
            alert.txtDescription!.Value
        );
        Assert.Equal(101, alerts.tag);
        // The refusal must leave the stored record exactly as it was before the tap.
        Assert.Equal(seventh, LineupFixture.TeamInfo(MyId(6)));
        Assert.False(Cell(6).isSelected);

        Cell(5).OnClickFighterItem();
        Assert.Equal("1,0,-1", LineupFixture.TeamInfo(MyId(5)));
        // The creature with order 6 held no slot, so its leaving changes none of the five shown.
        Assert.Equal([2808, 2801, 2860, 2870, 2862], fx.Row());
    }

    [Fact]
    public void A_recycled_cell_shows_only_its_new_creature_and_an_entry_of_another_battle_type_is_unticked()
    {
        fx.Own(1);
        fx.Build();
        // Moves the second creature from battle type 1 to type 2. The chooser opens for type 1, so
        // being in a team elsewhere must not tick it.
        fx.App.allProductData[1].myFighter.RemoveFighterFromTeam(1);
        fx.App.allProductData[1].myFighter.AddFighterInTeam(2, 1);
        Open();
        var cell = Cell(0);

        cell.AssignProductValues(fx.App.allProductData[0]);
        // Read before the cell is given its second creature, because Stars counts what the cell
        // shows at that moment.
        var stars0 = Stars(cell);
        cell.AssignProductValues(fx.App.allProductData[1]);

        Assert.False(cell.isSelected);
        Assert.False(cell.selectedShade!.ActiveSelf);
        Assert.Equal(fx.App.allProductData[1].productInfo.star, Stars(cell));
        Assert.Equal(fx.App.allProductData[0].productInfo.star, stars0);
        Assert.Equal("1", cell.txtProductLevel!.Value);
    }

    static int Stars(ChooseFighterItem cell) => cell.starsHolder!.Children.Count(c => c.Entity.ActiveSelf);

    [Fact]
    public void Closing_clears_the_chooser_so_lineup_taps_work_again_and_reopening_lists_each_creature_once()
    {
        fx.Own(2);
        fx.Build();
        Open();
        Assert.Same(chooser, NewChooseTeam.Instance);

        chooser.btnCross!.OnClick.Invoke();
        fx.World.Frame();
        Assert.False(NewChooseTeam.Instance.Exists());

        Open();
        // Own(2) adds to the one creature owned from the start, which makes three; entries left
        // over from the first opening would raise the count.
        Assert.Equal(3, chooser.GetNumberOfCells(chooser.myScroller!));
        Assert.Equal(3, chooser.myScroller!.NumberOfCells);
        chooser.btnFight!.OnClick.Invoke();
        fx.World.Frame();
        Assert.False(NewChooseTeam.Instance.Exists());
    }
}
