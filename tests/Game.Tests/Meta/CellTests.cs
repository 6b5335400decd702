/*
 * Instantiates the farm, land, quest, book and VIP templates in the fixture's world and reads back
 * what their parts show. The constructor registers the interface kit, the creature resources and
 * the meta content, which has to happen before a test instantiates a template. The refill tests
 * call the assigning method several times on one cell, choosing entries that differ in lock,
 * currency or progress so that a leftover would be seen. The remaining tests cover template
 * references, catalogue pictures, the debug key and the stored avatar.
 */
using System.Reflection;
using Velmorfield.Content.Hub.Meta;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Meta;

/// <summary>
/// The meta templates as built, filled the way a recycling list fills them: one cell handed out for entry
/// after entry must show each entry alone, and a reopened shop lists each entry once.
/// </summary>
public sealed class CellTests : IDisposable
{
    readonly MetaFixture meta = new();

    public CellTests()
    {
        Content.Kits.Interface.InterfaceKit.Register(meta.Shell.World);
        Content.Kits.Creatures.CreatureResources.Register(meta.Shell.World.Resources);
        MetaContent.Register(meta.Shell.World);
    }

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// The component must sit on the template's root entity, since GetComponent is called on that
    /// entity alone.
    /// </summary>
    static T Make<T>(Template template)
        where T : Component => Entity.Instantiate(template).GetComponent<T>()!;

    /// <summary>
    /// ActiveInHierarchy also counts a part as hidden when one of its parents is inactive, which
    /// ActiveSelf would miss.
    /// </summary>
    static bool Shown(Component? part) => part!.Entity.ActiveInHierarchy;

    /// <summary>
    /// The price text holds the resource index and then the amount: "1,300" is 300 coins and "3,60"
    /// is 60 bucks. An empty text gives a price of 0.
    /// </summary>
    static DBFarmInfo Farm(int level, string price, string name = "Farm") =>
        new()
        {
            farm_id = 1,
            farm_name = name,
            level_id = level,
            buy_price = price,
        };

    /// <summary>
    /// The first farm asks for level 9, which the player has not reached, so the fill shows the
    /// requirement and hides the button image. The second fill has to undo both, and it also
    /// renames the buy button's entity after the new farm.
    /// </summary>
    [Fact]
    public void A_farm_cell_refilled_shows_only_the_new_farms_price_and_lock()
    {
        var cell = Make<FarmItem>(ShopPanels.FarmCell);
        cell.AssignFarmValues(Farm(9, "1,4000", "Clam Bed"));
        Assert.True(Shown(cell.levelRequirement));
        Assert.Equal("Level 9 Required", cell.levelRequirement!.Value);
        Assert.False(Shown(cell.btnImage));

        cell.AssignFarmValues(Farm(1, "1,300", "Kelp Patch"));
        Assert.False(Shown(cell.levelRequirement));
        Assert.True(Shown(cell.btnImage));
        Assert.True(cell.txtBuyPrice!.Enabled);
        Assert.Equal(
            ("300", 300, "Buy Kelp Patch"),
            (cell.txtBuyPrice.Value, cell.price, cell.btnBuyFarm!.Entity.Name)
        );

        // A farm priced in bucks shows its own price and icon; one without a price keeps nothing of the last.
        cell.AssignFarmValues(Farm(1, "3,60"));
        Assert.Equal(("60", 3), (cell.txtBuyPrice.Value, cell.resourceIndex));
        Assert.Same(ResourceUtility.ResourceImageGetter(3), cell.imgResourceType!.Sprite);
        cell.AssignFarmValues(Farm(1, ""));
        Assert.Equal(("", 0), (cell.txtBuyPrice.Value, cell.price));
    }

    /// <summary>
    /// The locked land comes first because its fill disables the price text, which the second fill
    /// must enable again.
    /// </summary>
    [Fact]
    public void A_land_cell_refilled_charges_and_shows_the_new_lands_currency()
    {
        var cell = Make<LandItem>(ShopPanels.LandCell);
        var storm = DBProductsLandInfo.Create(5); // bucks, level 12
        var reef = DBProductsLandInfo.Create(2); // coins, level 1
        cell.AssignLandValues(storm);
        Assert.Equal((3, false), (cell.resourceIndex, cell.txtBuyPrice!.Enabled));
        cell.AssignLandValues(reef);
        Assert.Equal(
            (1, 500, "500", true),
            (cell.resourceIndex, cell.price, cell.txtBuyPrice.Value, cell.txtBuyPrice.Enabled)
        );
        Assert.Same(ResourceUtility.ResourceImageGetter(1), cell.imgResourceType!.Sprite);
        Assert.False(Shown(cell.levelRequirement));
        Assert.Equal("Capacity: 4", cell.txtLandCapacity!.Value);
        // The picture goes by the land's element, here 1, and not by the id 2 it was created with.
        Assert.Same(StorePanel.GetLandImage(1), cell.imgLand!.Sprite);
    }

    [Fact]
    public void A_quest_cell_refilled_shows_the_new_quests_step_and_its_buttons_act_for_it()
    {
        QuestData.ReloadQuestData();
        var quests = AppDelegate.sharedManager().allQuestData;
        // AssignValues takes a position in allQuestData and not a quest id, so the position is
        // looked up first.
        var bots = quests.FindIndex(q => q.questInfo.quest_id == 1);
        var sniper = quests.FindIndex(q => q.questInfo.quest_id == 2);
        // ToList collects the step numbers before the loop writes to the statuses, because
        // changing a List while it is being enumerated throws.
        foreach (var step in quests[bots].currentStatus.Select((_, i) => i).ToList())
            quests[bots].currentStatus[step] = QuestStepStatus.Claimed;
        // With each step claimed there is no current one, which -1 stands for.
        quests[bots].currentIndex = -1;
        var guided = new List<QuestType>();
        var cell = Make<QuestItem>(QuestCell.Cell);
        cell.guide = guided.Add;

        cell.AssignValues(bots); // every step claimed: the finished look
        Assert.Equal(QuestItem.FinishedText, cell.txtQuestDescription!.Value);
        Assert.True(Shown(cell.btnMax));
        Assert.False(Shown(cell.imgCoin));

        // Setting the progress alone does not change the step's status; UpdateQuestStatus works it
        // out, and the cell is filled after that.
        quests[sniper].myQuest.quest_current_step = 3;
        quests[sniper].UpdateQuestStatus();
        cell.AssignValues(sniper); // the first step reached
        Assert.False(Shown(cell.btnMax));
        Assert.True(Shown(cell.imgCoin) && Shown(cell.txtCoinAmount));
        Assert.Equal("3/3", cell.TxtQuestCompletion!.Value);
        Assert.True(Shown(cell.btnClaimActive));
        Assert.False(Shown(cell.btnGuide));

        var coins = MetaFixture.Coins;
        // The claim pays 100 coins and moves on to the next step. Progress is kept and only the
        // goal changes, so "3/3" becomes "3/10" and the claim button hides until 10 is reached.
        cell.btnClaimActive!.OnClick.Invoke();
        Assert.Equal(coins + 100, MetaFixture.Coins);
        Assert.Equal("3/10", cell.TxtQuestCompletion.Value); // refilled at the next step
        Assert.False(Shown(cell.btnClaimActive));
        cell.btnClaimActive.OnClick.Invoke(); // a stale press pays nothing more
        Assert.Equal(coins + 100, MetaFixture.Coins);

        // Invoking the button calls the delegate set on the cell, and the list shows that it ran
        // once, with the sniper quest's type.
        cell.btnGuide!.OnClick.Invoke();
        Assert.Equal([QuestType.SnipeModeKill], guided);
    }

    /// <summary>
    /// Closing keeps the shop entity, so the same component and its list come back on reopening. If
    /// a reopening added to the list without emptying it first, two rounds would triple the count.
    /// </summary>
    [Fact]
    public void A_reopened_shop_lists_each_entry_once()
    {
        var shop = Entity.Instantiate(ShopPanels.FarmShop).GetComponent<BuyFarm>()!;
        var lands = Entity.Instantiate(ShopPanels.LandShop).GetComponent<BuyProductLand>()!;
        meta.Shell.World.Frame();
        var farms = shop.selectedFarmInfo.Count;
        Assert.Equal(DBFarmInfo.GetAllFarmInfo(0).Count, farms);
        var listed = lands.selectedProductLandInfo.Count;
        for (var i = 0; i < 2; i++)
        {
            shop.CrossCallback();
            lands.CrossCallback();
            shop.Entity.SetActive(true);
            lands.Entity.SetActive(true);
            meta.Shell.World.Frame();
        }
        Assert.Equal(farms, shop.selectedFarmInfo.Count);
        Assert.Equal(farms, shop.myScroller!.NumberOfCells);
        Assert.Equal(listed, lands.selectedProductLandInfo.Count);
    }

    /// <summary>
    /// The row count is the division by three rounded up: 7 gives 3, 3 gives 1 and 0 gives 0.
    /// </summary>
    [Fact]
    public void The_book_has_a_row_per_three_creatures_and_hides_the_empty_tiles_of_the_last()
    {
        Assert.Equal(
            (3, 0, 1),
            (BookProduct.RowCount(7, 3), BookProduct.RowCount(0, 3), BookProduct.RowCount(3, 3))
        );
        var row = Make<BookItemGridView>(BookPanel.Row);
        var owned = AppDelegate.sharedManager().allProductData;
        Assert.NotEmpty(owned);
        row.SetData(owned, 0);
        Assert.True(row.bookItemCellViews[0].Entity.ActiveSelf);
        Assert.Equal(owned[0].myFighter.fighter_name, row.bookItemCellViews[0].nameText!.Value);
        // Skips one tile per owned creature, so only tiles without a creature are checked. Each of
        // them must be inactive and have its index back at 0.
        Assert.All(
            row.bookItemCellViews.Skip(owned.Count),
            t => Assert.Equal((false, 0), (t.Entity.ActiveSelf, t.index))
        );
    }

    /// <summary>
    /// A name added here needs its own arm in the switch of the test below, since a name without
    /// one falls through to the quest cell.
    /// </summary>
    public static TheoryData<string> Templates => new() { "farms", "lands", "book", "vip", "quest" };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_sets_the_references_its_behaviour_reads_and_shows_real_pictures(string name)
    {
        var (template, type) = name switch
        {
            "farms" => (ShopPanels.FarmShop, typeof(BuyFarm)),
            "lands" => (ShopPanels.LandShop, typeof(BuyProductLand)),
            "book" => (BookPanel.Book, typeof(BookProduct)),
            "vip" => (VipPanels.Panel, typeof(VIPInfoPanel)),
            _ => (QuestCell.Cell, typeof(QuestItem)),
        };
        var root = Entity.Instantiate(template);
        // Compares the exact type, and Single fails the test if the root has no such behaviour or
        // has two of them.
        var behaviour = root.GetComponents<Behaviour>().Single(b => b.GetType() == type);
        // Fields that may still be null straight after instantiation. A new public reference field
        // has to be set by the template or be named here, or the test fails.
        string[] filledWhenShown =
        [
            "questData",
            "appDelegate",
            "guide",
            "closeList",
            "coinTarget",
            "farmInfo",
        ];
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || filledWhenShown.Contains(field.Name))
                continue;
            // GetValue returns an object, so this is a plain reference comparison against null.
            Assert.True(field.GetValue(behaviour) != null, $"{type.Name}.{field.Name} is not set");
        }
        // The argument true takes in inactive children as well. An image may lack a sprite only
        // when its alpha is 0, so that it draws nothing.
        Assert.All(
            root.GetComponentsInChildren<Image>(true),
            image =>
                Assert.True(
                    image.Sprite != null || image.Color.A == 0f,
                    $"{image.Entity.Name} has no picture"
                )
        );
        Assert.All(
            root.GetComponentsInChildren<Text>(true),
            text => Assert.True(text.FontSize >= 28, $"{text.Entity.Name} is below 28")
        );
    }

    [Fact]
    public void Every_catalogue_farm_and_land_has_its_picture_and_every_quest_its_icon()
    {
        Assert.All(DBFarmInfo.GetAllFarmInfo(), f => Assert.NotNull(StorePanel.GetFarmImage(f.farm_id)));
        // Land pictures and flags are looked up by element, so lands with an element id of 0 or
        // less are left out.
        Assert.All(
            DBProductsLandInfo.AllProductsLand().Where(l => l.elementid > 0),
            l =>
            {
                Assert.NotNull(StorePanel.GetLandImage(l.elementid));
                Assert.NotNull(ResourceUtility.GetElementFlagImage(l.elementid));
            }
        );
        Assert.All(
            DBQuestInfo.GetAllQuestInfo(),
            q =>
                Assert.NotNull(
                    Resources.Load<Sprite>(Constants.folderResourcesImagesStoreQuest + "quest-" + q.quest_id)
                )
        );
        Assert.All(
            DBVIPInfo.GetAllVIPInfo(),
            v =>
                Assert.NotNull(
                    Resources.Load<Sprite>(
                        Constants.folderResourcesImagesStoreVIPIcon + "vip_icon_" + v.vip_id
                    )
                )
        );
    }

    /// <summary>
    /// Only the value "1" turns the key on; a missing setting and "0" both leave the collection
    /// alone. The press and the release get a frame each, so that the book sees the key go down.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("0", 1)]
    [InlineData("1", 0)]
    public void Key_R_in_the_book_clears_the_collection_only_with_the_debug_setting(string? setting, int left)
    {
        ShellHooks.GetSetting = name => name == "debug_keys" ? setting : null;
        Entity.Instantiate(BookPanel.Book);
        var world = meta.Shell.World;
        world.Frame();
        world.Input.QueueKey(Key.R, true);
        world.Frame();
        world.Input.QueueKey(Key.R, false);
        world.Frame();
        // The count is capped at 1, so the expected value says only whether creatures are left,
        // not how many.
        Assert.Equal(left, Math.Min(1, MetaFixture.Scalar("SELECT COUNT(*) FROM my_product")));
    }

    /// <summary>
    /// A null row leaves the preference unset. The check reads with a default of 0, so getting 1
    /// proves that the panel wrote it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(11, 1)]
    [InlineData(7, 7)]
    [InlineData(null, 1)] // never chosen
    public void The_VIP_panel_stores_an_avatar_outside_1_to_10_back_as_1(int? stored, int shown)
    {
        if (stored is { } value)
            Prefs.SetInt(Constants.profileCharacterKey, value);
        Entity.Instantiate(VipPanels.Panel);
        meta.Shell.World.Frame();
        Assert.Equal(shown, Prefs.GetInt(Constants.profileCharacterKey, 0));
    }

    /// <summary>
    /// Grid row n shows entries 2n and 2n + 1, so rows 0 to 4 cover the ten levels and row 5 is the
    /// first with nothing to show. Row 0 comes last to prove that hidden halves return.
    /// </summary>
    [Fact]
    public void A_VIP_grid_row_shows_two_levels_and_hides_the_halves_past_the_last()
    {
        var grid = Make<VIPInfoItemGrid>(VipPanels.GridRow);
        grid.AssignValue(4); // rows 8 and 9 of ten: levels 9 and 10, shown one higher
        Assert.Equal(["VIP 10", "VIP 11"], grid.vipInfoItemCellViews.Select(c => c.lblVIPName!.Value));
        grid.AssignValue(5); // past the ten levels: both halves hidden
        Assert.All(grid.vipInfoItemCellViews, c => Assert.False(Shown(c.imgVIP)));
        grid.AssignValue(0); // and shown again when refilled
        Assert.All(grid.vipInfoItemCellViews, c => Assert.True(Shown(c.imgVIP)));
    }
}
