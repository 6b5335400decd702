/*
 * Checks which creature stands in each of the lineup's five slots after a start, a removal, a page
 * change, a rebuild or a tap. A test first sets up what the start reads, such as owned creatures
 * or the stored page, then calls Build, acts on the lineup and compares ids, sign alphas and
 * stored team text. Orders count from 1 and slots from 0, so order 3 is slot 2.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Lineup;

public sealed class LineupTests : IDisposable
{
    readonly LineupFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// TeamInfo finds its row by my_productid, so this turns a position in the owned list into that
    /// id. Position 0 is the start creature 2808, and position 5 is the fifth one added by Own.
    /// </summary>
    int MyId(int ownedIndex) => fx.App.allProductData[ownedIndex].myProduct!.my_productid;

    [Fact]
    public void The_stored_team_fills_its_slots_and_a_sixth_member_with_order_6_gets_none()
    {
        fx.Own(5); // six creatures: the team takes orders 1 to 6
        // The last number of the team text is the order. The sixth creature, 2823, is stored with
        // order 6, yet it is missing from the five ids of the row.
        Assert.Equal("1,1,6", LineupFixture.TeamInfo(MyId(5)));

        var lineup = fx.Build();

        Assert.Equal([2808, 2801, 2860, 2870, 2862], fx.Row());
        Assert.Equal([1, 1, 1, 1, 1], lineup.selected);
        Assert.All(lineup.selectedFighters3D, m => Assert.True(m.Exists()));
        Assert.Equal([0f, 0f, 0f, 0f, 0f], fx.SignAlphas());
        Assert.Equal(-1, lineup.GetEmptySlot());
        Assert.False(lineup.goAddProductSignHolder!.ActiveSelf); // the hub shows it with its screen
    }

    /// <summary>
    /// Removal takes an order, while neighbours and the empty slot come back as indexes from 0.
    /// With slot 2 emptied, the neighbours of slot 1 are 0 and 3, and -1 stands for no neighbour.
    /// </summary>
    [Fact]
    public void Neighbours_and_the_empty_slot_skip_over_a_gap()
    {
        fx.Own(4);
        var lineup = fx.Build();
        var owned = fx.App.allProductData;

        lineup.RemoveSelectedFighter(3);

        Assert.Equal([2808, 2801, 0, 2870, 2862], fx.Row());
        Assert.Equal(1f, fx.SignAlphas()[2]);
        Assert.False(lineup.selectedFighters3D[2].Exists());
        Assert.Equal(2, lineup.GetEmptySlot());
        Assert.Equal(
            [(-1, 1), (0, 3), (1, 4), (3, -1)],
            new[] { 0, 1, 3, 4 }.Select(i =>
                (lineup.GetPreProduct(owned[i]), lineup.GetNextProduct(owned[i]))
            )
        );
        lineup.RemoveSelectedFighter(6); // no slot for order 6: nothing happens
        Assert.Equal([2808, 2801, 0, 2870, 2862], fx.Row());
    }

    /// <summary>
    /// A page covers five owned creatures, so page 1 starts at position 5 and holds the last two of
    /// seven. LoadNewPage also rewrites the stored team: the first five drop to order -1 and the
    /// two shown get orders 1 and 2.
    /// </summary>
    [Fact]
    public void Paging_to_page_1_with_seven_creatures_swaps_the_team_and_leaves_slots_2_to_4_empty()
    {
        fx.Own(6);
        var lineup = fx.Build();

        Prefs.SetInt(Constants.startPanelProductPage, 1);
        lineup.LoadNewPage();

        Assert.Equal([2823, 2829, 0, 0, 0], fx.Row());
        Assert.Equal([0f, 0f, 1f, 1f, 1f], fx.SignAlphas());
        for (var i = 0; i < 5; i++)
            Assert.Equal("1,0,-1", LineupFixture.TeamInfo(MyId(i)));
        Assert.Equal(("1,1,1", "1,1,2"), (LineupFixture.TeamInfo(MyId(5)), LineupFixture.TeamInfo(MyId(6))));
        Assert.Equal(2, ProductData.GetFighterList(1).Count);
    }

    /// <summary>
    /// Two creatures cannot reach page 3, so each slot reads 0 and shows its sign at full alpha.
    /// Page 0 is loaded again before the lineup is destroyed, so the second Build starts from a
    /// stored team of two.
    /// </summary>
    [Fact]
    public void A_page_past_the_end_stays_empty_and_the_next_start_keeps_the_stored_team()
    {
        fx.Own(1);
        var lineup = fx.Build();
        Prefs.SetInt(Constants.startPanelProductPage, 3);
        lineup.LoadNewPage();
        Assert.Equal([0, 0, 0, 0, 0], fx.Row());
        Assert.Equal([1f, 1f, 1f, 1f, 1f], fx.SignAlphas());

        Prefs.SetInt(Constants.startPanelProductPage, 0);
        lineup.LoadNewPage();
        Entity.Destroy(lineup.Entity);
        fx.World.Frame();
        fx.Build();
        Assert.Equal([2808, 2801, 0, 0, 0], fx.Row());
    }

    [Fact]
    public void A_purchase_on_the_victory_panel_shows_the_stored_page_at_the_next_start()
    {
        fx.Own(6);
        Prefs.SetInt(Constants.startPanelProductPage, 1);
        // The flag must be up before Build, because the start acts on it and then clears it.
        fx.App.isFromPanelVictoryIAP = true;

        fx.Build();

        Assert.Equal([2823, 2829, 0, 0, 0], fx.Row());
        Assert.False(fx.App.isFromPanelVictoryIAP);
    }

    [Fact]
    public void Rebuilding_a_creature_replaces_its_model_in_the_same_slot()
    {
        fx.Own(2);
        var lineup = fx.Build();
        var before = lineup.selectedFighters3D[1];

        lineup.UpdateSelectedFighter(fx.App.allProductData[1]);

        Assert.NotSame(before, lineup.selectedFighters3D[1]);
        Assert.True(lineup.selectedFighters3D[1].Exists());
        Assert.Equal([2808, 2801, 2860, 0, 0], fx.Row());
    }

    [Fact]
    public void Hiding_and_showing_take_every_model_and_the_signs_along()
    {
        fx.Own(1);
        var lineup = fx.Build();

        // The sign holder starts inactive, so it is shown first; without that, finding it inactive
        // after the hide would prove nothing.
        lineup.ShowAllProducts();
        Assert.True(lineup.goAddProductSignHolder!.ActiveSelf);
        lineup.HideAllProducts();
        Assert.False(lineup.selectedFighters3D[0]!.ActiveSelf);
        Assert.False(lineup.goAddProductSignHolder.ActiveSelf);
        lineup.DestroyAllProduct();
        fx.World.Frame();
        Assert.False(lineup.selectedFighters3D[1].Exists());
        Assert.False(lineup.goAddProductSignHolder.Exists());
    }

    /// <summary>
    /// The camera begins about 16 units out, so a distance under 10 shows that it moved in, and a
    /// dot product above 0.99 means it looks within about 8 degrees of the model. The return is
    /// compared exactly, not within a tolerance.
    /// </summary>
    [Fact]
    public void A_tap_on_a_creature_closes_in_on_it_alone_and_showing_the_row_puts_the_camera_back()
    {
        fx.Own(2);
        var lineup = fx.Build();
        var camera = new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent(
            new Camera { FieldOfView = 40f }
        );
        camera.Transform.Position = new System.Numerics.Vector3(0f, 2.2f, -16f);
        var home = camera.Transform.Position;

        lineup.OpenMyProductPanelCallBack(1);
        fx.Frames(1.1f);

        Assert.Equal(1, lineup.selectedProductIndex);
        Assert.True(lineup.selectedFighters3D[1]!.ActiveSelf);
        Assert.False(lineup.selectedFighters3D[0]!.ActiveSelf);
        Assert.False(lineup.goAddProductSignHolder!.ActiveSelf);
        var model = lineup.selectedFighters3D[1]!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(camera.Transform.Position, model) < 10f);
        var facing = System.Numerics.Vector3.Normalize(model - camera.Transform.Position);
        Assert.True(System.Numerics.Vector3.Dot(camera.Transform.Forward, facing) > 0.99f);

        lineup.ShowAllProducts();
        Assert.Equal(home, camera.Transform.Position);
        Assert.Equal(System.Numerics.Quaternion.Identity, camera.Transform.Rotation);
        Assert.True(lineup.selectedFighters3D[0]!.ActiveSelf);
    }

    [Fact]
    public void Taps_on_the_row_do_nothing_while_the_team_chooser_is_open()
    {
        fx.Own(1);
        var lineup = fx.Build();
        var chooser = new Entity("PanelChooseTeam").AddComponent<NewChooseTeam>();
        lineup.prePanelLevelUp = new Template("CloseUp", () => new Entity("CloseUp"));
        // No slot index can equal -5, so finding it unchanged proves that the tap selected
        // nothing.
        lineup.selectedProductIndex = -5;
        var promotion = PlayingPromotion();

        lineup.OpenMyProductPanelCallBack(0);

        Assert.Same(chooser, NewChooseTeam.Instance);
        Assert.Equal(-5, lineup.selectedProductIndex);
        Assert.True(lineup.selectedFighters3D[1]!.ActiveSelf);
        Assert.Null(lineup.panelLevelUpIns);
        Assert.False(promotion.currentlyShowingCrossPromoMiniRect); // the tap still stops it
    }

    [Fact]
    public void A_tap_on_a_slot_stops_the_small_promotion_but_a_tap_with_no_neighbour_leaves_it()
    {
        fx.Own(1);
        var lineup = fx.Build();
        var promotion = PlayingPromotion();

        // GetPreProduct and GetNextProduct give -1 when there is no neighbour, and a call with
        // that value leaves the promotion running.
        lineup.OpenMyProductPanelCallBack(-1);
        Assert.True(promotion.currentlyShowingCrossPromoMiniRect);

        lineup.OpenMyProductPanelCallBack(0);
        Assert.False(promotion.currentlyShowingCrossPromoMiniRect);
    }

    /// <summary>A small promotion on screen, its loader registered but never started.</summary>
    static Orvo.AdLoader PlayingPromotion()
    {
        var loader = new Entity("AdLoader", active: false).AddComponent(
            new Orvo.AdLoader { currentlyShowingCrossPromoMiniRect = true }
        );
        Orvo.AdLoader.Instance = loader;
        return loader;
    }
}
