/*
 * Tests how a store product goes from its catalogue key to paid goods. A key is loaded as an
 * InAppUnit, whose identifier is the store id kept in the pending list; a screen's completion or
 * the start-up grant then pays the unit's resources and creature and takes the id off that list.
 * The unit caches and the purchase manager are static, so test classes that use them reset them
 * around a test, and those that need a player hold a ShellFixture. The later classes cover what is
 * offered: which coin products cover a shortfall, and what the victory panel shows.
 */
using Orvo;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Store;

/// <summary>
/// xUnit builds a new instance for every test case, so the constructor and Dispose clear the static
/// unit caches on both sides of a case, and no unit loaded elsewhere can satisfy the identity
/// checks.
/// </summary>
public sealed class CatalogueTests : IDisposable
{
    public CatalogueTests() => InAppUnit.ResetCaches();

    public void Dispose() => InAppUnit.ResetCaches();

    /// <summary>
    /// A grant is a list of "resource id,amount" pairs split by semicolons, where 1 is coins and 3
    /// is bucks: "3,90;1,900" reads as 90 bucks and 900 coins. A creature of -1 means the line
    /// brings none.
    /// </summary>
    [Theory]
    [InlineData("coins1", ".coins1.99", "1,300", -1)]
    [InlineData("coins02", ".coins1.99", "1,1000", -1)]
    [InlineData("pack8", ".pack.a4.99", "3,90;1,900;3,9000", 2887)]
    [InlineData("pack1", ".pack99.99", "3,3000;1,30000;3,2808", 2844)]
    [InlineData("chest1", ".chest4.99", "3,95;1,950;3,0", 2865)]
    [InlineData("chest10", ".chest.a99.99", "3,3000;1,30000;3,0", 2862)]
    public void Lines_yield_their_store_id_grant_and_creature(
        string key,
        string tail,
        string grant,
        int creature
    )
    {
        var unit = InAppUnit.LoadInAppForIdentifier(key);
        Assert.Equal("com.orvo.velmorfield" + tail, unit.identifier);
        Assert.Equal(grant, unit.amount_current);
        Assert.Equal(creature, unit.in_app_product);
        Assert.Equal(1, unit.product_type);
    }

    /// <summary>
    /// For a pack the first three numbers go to resources 3, 1 and 3, and the next two form a pair
    /// of their own, so 4-5 ends as "4,5". A sixth number is dropped but leaves its semicolon.
    /// Coins are not split at the dashes, and an unlisted type gives "1,100" whatever the amount.
    /// </summary>
    [Theory]
    [InlineData("5-6-7", "coins", "1,5-6-7")]
    [InlineData("1-2-3-4-5", "pack", "3,1;1,2;3,3;4,5")]
    [InlineData("1-2-3-4-5-6", "pack", "3,1;1,2;3,3;4,5;")]
    [InlineData("40", "bucks", "3,40")]
    [InlineData("40", "gems", "1,100")]
    public void Amount_fields_become_grant_strings(string amount, string type, string grant) =>
        Assert.Equal(grant, InAppUnit.GetAmountValue(amount, type));

    [Fact]
    public void Units_are_shared_per_cache_and_the_list_is_built_once()
    {
        // The full list and LoadInAppForIdentifier hand out the same object for a key, while
        // PopulateAllInappUnit gives a different object with equal content. A change made to one
        // is therefore not seen through the other.
        var all = InAppUnit.GetAllInAppUnits();
        Assert.Same(all, InAppUnit.GetAllInAppUnits());
        // This is the size of the catalogue, so adding or removing a line changes it, and with it
        // the count of distinct store ids in the next test.
        Assert.Equal(28, all.Count);
        Assert.Same(all[0], InAppUnit.LoadInAppForIdentifier("coins1"));
        var other = InAppUnit.PopulateAllInappUnit("coins1");
        Assert.NotSame(all[0], other);
        Assert.Equal(all[0].amount_current, other.amount_current);
    }

    [Fact]
    public void Store_products_are_one_per_distinct_id()
    {
        var products = IAPController.AddProducts(InAppUnit.GetAllInAppUnits());
        // coins1 and coins02 share a store id.
        Assert.Equal(27, products.Count);
        Assert.Equal(products.Count, products.Select(p => p.Id).Distinct().Count());
    }

    /// <summary>
    /// An attribute cannot hold a decimal, so prices come as doubles and are cast. The badge is the
    /// saving over the list price: 2.00 off 4.99 is 40.08 percent, shown as 40%.
    /// </summary>
    [Theory]
    [InlineData(4.99, 4.99, null)]
    [InlineData(2.99, 4.99, "40%")]
    public void A_discount_shows_only_below_the_list_price(double current, double list, string? badge)
    {
        var text =
            (decimal)current == (decimal)list ? null : IapItem.DiscountText((decimal)current, (decimal)list);
        Assert.Equal(badge, text);
    }
}

public sealed class PendingPurchaseTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the shell is in place when the
    /// statics are reset and the resources are first asked for. Dispose goes the other way and
    /// drops the shell last.
    /// </summary>
    readonly ShellFixture shell = new();

    public PendingPurchaseTests()
    {
        InAppUnit.ResetCaches();
        Orvo.IAPManager.ResetProcess();
        ResourcesData.sharedManager();
    }

    public void Dispose()
    {
        Orvo.IAPManager.ResetProcess();
        InAppUnit.ResetCaches();
        shell.Dispose();
    }

    /// <summary>
    /// The pending list holds store ids, not catalogue keys, so keys are translated here first.
    /// </summary>
    static string Id(string key) => InAppUnit.LoadInAppForIdentifier(key).identifier;

    [Fact]
    public void The_list_keeps_repeats_removes_one_at_a_time_and_drops_its_key_when_empty()
    {
        Orvo.IAPManager.IAPPendingRewardStatus.SaveRewardPendingProductId("a");
        Orvo.IAPManager.IAPPendingRewardStatus.SaveRewardPendingProductId("a");
        // An empty id is not stored: the list read next still holds just the two entries.
        Orvo.IAPManager.IAPPendingRewardStatus.SaveRewardPendingProductId("");
        Assert.Equal(["a", "a"], Orvo.IAPManager.IAPPendingRewardStatus.GetRewardPendingProductIds());
        // Deleting an id that is not in the list leaves the others alone.
        Orvo.IAPManager.IAPPendingRewardStatus.DeleteRewardPendingProductId("b");
        Orvo.IAPManager.IAPPendingRewardStatus.DeleteRewardPendingProductId("a");
        Assert.True(Orvo.IAPManager.IAPPendingRewardStatus.IsRewardPendingForProductID("a"));
        Orvo.IAPManager.IAPPendingRewardStatus.DeleteRewardPendingProductId("a");
        Assert.False(Engine.Prefs.HasKey(Orvo.IAPManager.IAPPendingRewardStatus.Key));
    }

    [Fact]
    public void The_start_up_grant_pays_a_chest_a_pack_and_coins_in_order_without_the_store_and_keeps_unknown_ids()
    {
        var resources = ResourcesData.sharedManager();
        // Balances are read before the grant and compared as differences, so the test does not
        // depend on what a new player starts with.
        var (coins, bucks) = (resources.AmountOfResources(1), resources.AmountOfResources(3));
        var owned = AppDelegate.sharedManager().allProductData.Count;
        foreach (var id in new[] { Id("chest1"), Id("pack2"), Id("coins3"), "com.elsewhere.unknown" })
            Orvo.IAPManager.IAPPendingRewardStatus.SaveRewardPendingProductId(id);

        // The store was never started: the grant reads the catalogue itself.
        Orvo.IAPManager.GetInstance().GivePendingRewardIfAvailable();

        // One term for each known product: 950 from the chest, 700 from the pack and 2100 from the
        // coins.
        Assert.Equal(coins + 950 + 700 + 2100, resources.AmountOfResources(1));
        // Only the pack adds bucks. The chest's grant string also starts with a resource 3 pair,
        // "3,95", but that is not paid.
        Assert.Equal(bucks + 70, resources.AmountOfResources(3));
        // The chest and the pack bring one creature each; the coins bring none.
        Assert.Equal(owned + 2, AppDelegate.sharedManager().allProductData.Count);
        Assert.Equal(
            ["com.elsewhere.unknown"],
            Orvo.IAPManager.IAPPendingRewardStatus.GetRewardPendingProductIds()
        );
    }
}

/// <summary>A pack sold by any screen is paid whole, as the start-up grant pays it, and only on success.</summary>
public sealed class SellingScreenTests : IDisposable
{
    readonly ShellFixture shell = new();

    public SellingScreenTests()
    {
        InAppUnit.ResetCaches();
        Orvo.IAPManager.ResetProcess();
        ResourcesData.sharedManager();
    }

    public void Dispose()
    {
        Orvo.IAPManager.ResetProcess();
        InAppUnit.ResetCaches();
        shell.Dispose();
    }

    /// <summary>The screen's completion, after a tap on the pack (the store itself never answers here).</summary>
    static Action<string, Orvo.PurchaseCompletionStatus> Tapped(string screen, InAppUnit pack)
    {
        // Each screen gets the pack as its only unit and is tapped before its completion is
        // returned. The returned delegate is bound to that screen, so the caller plays the store's
        // answer to the instance that was tapped.
        switch (screen)
        {
            case "shop":
                var shop = new Engine.Entity("IAP").AddComponent(
                    new IAP.IapManagerDIno { inAppUnits = [pack] }
                );
                shop.BuyBtnCallback(pack.identifier);
                return shop.OnPurchaseProductCompleted;
            case "grid":
                var grid = new Engine.Entity("IAPOld").AddComponent(
                    new IAP.IAPManager { inAppUnits = [pack] }
                );
                grid.BuyBtnCallback(pack.identifier);
                return grid.OnPurchaseProductCompleted;
            default:
                var prompt = new Engine.Entity("IAPSmall").AddComponent(
                    new IAP.IapSmallManager { inAppUnits = [pack] }
                );
                prompt.BuyBtnCallback(pack.identifier);
                return prompt.OnPurchaseProductCompleted;
        }
    }

    [Theory]
    [InlineData("shop")]
    [InlineData("grid")]
    [InlineData("prompt")]
    public void A_pack_pays_its_bucks_coins_and_creature_once_on_success_and_nothing_on_a_refusal(
        string screen
    )
    {
        var pack = InAppUnit.LoadInAppForIdentifier("pack2");
        var resources = ResourcesData.sharedManager();
        var (coins, bucks) = (resources.AmountOfResources(1), resources.AmountOfResources(3));
        var owned = AppDelegate.sharedManager().allProductData.Count;
        var complete = Tapped(screen, pack);

        // The refusal comes first, on the same screen that later succeeds, so anything it paid
        // would also upset the totals checked after the success.
        complete(pack.identifier, Orvo.PurchaseCompletionStatus.FailedDueToUserCancelled);
        Assert.Equal((coins, bucks), (resources.AmountOfResources(1), resources.AmountOfResources(3)));

        // The facade keeps a bought id pending until the screen has paid it.
        Orvo.IAPManager.IAPPendingRewardStatus.SaveRewardPendingProductId(pack.identifier);
        complete(pack.identifier, Orvo.PurchaseCompletionStatus.Success);
        Assert.Equal(coins + 700, resources.AmountOfResources(1));
        Assert.Equal(bucks + 70, resources.AmountOfResources(3));
        Assert.Equal(owned + 1, AppDelegate.sharedManager().allProductData.Count);
        // A new creature is added at the end of the list, so the last entry is the one just
        // bought.
        Assert.Equal(2375, AppDelegate.sharedManager().allProductData[^1].productInfo.productid);
        // The screen must take the id off the list once it has paid; an id left there would be
        // paid again by the start-up grant.
        Assert.False(Orvo.IAPManager.IAPPendingRewardStatus.IsRewardPending());
    }

    [Fact]
    public void The_game_over_chest_pays_its_coins_and_creature_once_and_leaves_a_pack_for_the_start_up_grant()
    {
        var chest = InAppUnit.LoadInAppForIdentifier("chest1");
        var resources = ResourcesData.sharedManager();
        var (coins, bucks) = (resources.AmountOfResources(1), resources.AmountOfResources(3));
        var owned = AppDelegate.sharedManager().allProductData.Count;
        // The mark starts inactive, so finding it active at the end shows that the successful
        // completion switched it on.
        var mark = new Engine.Entity("Bought", active: false);
        var promotion = new Engine.Entity("Promotion").AddComponent(
            new PanelGameOverIAPPromotion
            {
                myIap = new Engine.Entity("IapItem").AddComponent<IapItem>(),
                boughtMark = mark,
            }
        );
        promotion.Assign(chest);

        promotion.OnPurchaseProductCompletedChest(
            chest.identifier,
            Orvo.PurchaseCompletionStatus.FailedDueToUserCancelled
        );
        Assert.Equal(coins, resources.AmountOfResources(1));
        Assert.False(mark.ActiveSelf);

        Orvo.IAPManager.IAPPendingRewardStatus.SaveRewardPendingProductId(chest.identifier);
        promotion.OnPurchaseProductCompletedChest(chest.identifier, Orvo.PurchaseCompletionStatus.Success);
        Assert.Equal(coins + 950, resources.AmountOfResources(1));
        // Bucks stay as they were although the chest's grant string lists 95 of them, which
        // matches what the start-up grant pays for a chest.
        Assert.Equal(bucks, resources.AmountOfResources(3));
        Assert.Equal(owned + 1, AppDelegate.sharedManager().allProductData.Count);
        Assert.Equal(2865, AppDelegate.sharedManager().allProductData[^1].productInfo.productid);
        Assert.False(Orvo.IAPManager.IAPPendingRewardStatus.IsRewardPending());
        Assert.True(mark.ActiveSelf);

        var pack = InAppUnit.LoadInAppForIdentifier("pack2");
        Orvo.IAPManager.IAPPendingRewardStatus.SaveRewardPendingProductId(pack.identifier);
        // This is the panel's other completion, not the chest one. It pays nothing for the pack
        // and leaves its id pending, so GivePendingRewardIfAvailable can still pay it.
        promotion.OnPurchaseProductCompleted(pack.identifier, Orvo.PurchaseCompletionStatus.Success);
        Assert.Equal(coins + 950, resources.AmountOfResources(1));
        Assert.True(Orvo.IAPManager.IAPPendingRewardStatus.IsRewardPendingForProductID(pack.identifier));
    }
}

public sealed class SmallPromptTests : IDisposable
{
    public SmallPromptTests() => InAppUnit.ResetCaches();

    public void Dispose() => InAppUnit.ResetCaches();

    static List<InAppUnit> Coins() =>
        [
            .. new[] { "coins1", "coins2", "coins3", "coins4", "coins5" }.Select(
                InAppUnit.PopulateAllInappUnit
            ),
        ];

    /// <summary>
    /// The amount need only equal the shortfall: coins3 grants 2100, so it is offered for 2100 but
    /// not for 4000. No product reaches 40000, and these units grant coins only, so a shortfall of
    /// resource 3 or 2 finds nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 4000, new[] { "coins4", "coins5" })]
    [InlineData(1, 2100, new[] { "coins3", "coins4" })]
    [InlineData(1, 40000, new string[0])]
    [InlineData(3, 100, new string[0])]
    [InlineData(2, 100, new string[0])]
    public void The_first_two_products_of_the_currency_that_cover_the_shortfall_are_offered(
        int resource,
        int shortfall,
        string[] offered
    ) => Assert.Equal(offered, IAP.IapSmallManager.ChooseOffers(Coins(), resource, shortfall));

    /// <summary>
    /// The limits are exclusive: below 500 for coins and below 50 for bucks. Resource 2 does not
    /// count as small even when 1 is missing.
    /// </summary>
    [Theory]
    [InlineData(1, 499, true)]
    [InlineData(1, 500, false)]
    [InlineData(3, 49, true)]
    [InlineData(3, 50, false)]
    [InlineData(2, 1, false)]
    public void A_small_shortfall_gets_the_video_only_prompt(int resource, int shortfall, bool small) =>
        Assert.Equal(small, IAP.IapSmallManager.IsSmall(resource, shortfall));
}

public sealed class VictoryOfferTests : IDisposable
{
    readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void The_starter_pack_names_the_chests_creature_and_coins_and_a_purchase_levels_up_to_the_last()
    {
        var text = new Engine.Entity("Value", rect: true).AddComponent<Engine.Text>();
        var offer = new Engine.Entity("VictoryIAP").AddComponent(new PanelVictoryIAP { txtIAPValue = text });
        offer.inAppUnits.Add(InAppUnit.LoadInAppForIdentifier("chest1"));
        offer.InitStarterPackItem();
        // The name belongs to creature 2865, and the coins come from the "1,950" pair of the
        // grant, not from the "3,95" before it.
        Assert.Equal("Doryaspis Shark \n + 950 coins", text.Value);
        Assert.Equal(2865, offer.sharkId);

        var last = AppDelegate.sharedManager().maxLevel;
        // Starting one below the maximum, the first LevelUp reaches it and the second must leave
        // it there.
        Engine.Prefs.SetInt(PanelVictoryIAP.SniperLevelKey, last - 1);
        PanelVictoryIAP.LevelUp();
        PanelVictoryIAP.LevelUp();
        Assert.Equal(last, Engine.Prefs.GetInt(PanelVictoryIAP.SniperLevelKey, 0));
    }

    /// <summary>
    /// With no remote value the large button shows; both "1" and "0" hide it, so the value is not a
    /// plain on/off switch.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("1", false)]
    [InlineData("0", false)]
    public void Only_the_large_layout_shows_the_large_buy_button(string? layout, bool shown)
    {
        try
        {
            if (layout != null)
            {
                // The value is set before Activate, and the manager is marked initialised as well,
                // before the panel is built and reads its layout.
                var remote = new Services.FakeRemote(shell.World);
                remote.Server["GameOverPanelSniper2"] = layout;
                remote.Activate();
                Engine.PlatformServices.Of(shell.World).RemoteConfiguration = remote;
                Orvo.FirebaseManager.GetInstance().firebaseInitialized = true;
            }
            var large = new Engine.Entity("btnIAPLarge").AddComponent<Engine.Button>();
            var offer = new Engine.Entity("VictoryIAP").AddComponent(
                new PanelVictoryIAP { btnIAPLarge = large }
            );
            offer.LoadIAPUnit();
            offer.InitStarterPackItem();
            Assert.Equal(shown, large.Entity.ActiveSelf);
        }
        finally
        {
            // The Firebase manager is shared by the whole process, so it is reset even when the
            // assertion fails; otherwise the initialised flag would carry over into later tests.
            Orvo.FirebaseManager.Reset();
        }
    }
}
