using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// What a bought product pays, each payment through the purchase ledger, so a quit or a kill at any moment
/// leaves it paid exactly once: either here, or by the start-up grant of what is still pending.
/// </summary>
public static class StoreGrants
{
    const int TeamBattleType = 1;
    const int CreaturesPerPage = 6;

    /// <summary>
    /// The start-up rule: a chest pays its coins and creature, a pack its bucks, coins and creature, a coin
    /// pack its one pair. Returns the creature made, or -1.
    /// </summary>
    public static int GrantWhole(InAppUnit unit)
    {
        var pairs = unit.GrantPairs();
        var resources = ResourcesData.sharedManager();
        var creature = -1;
        PurchaseLedger.Grant(
            unit.identifier,
            () =>
            {
                if (unit.IsChest)
                {
                    resources.AddResource(1, unit.CoinAmount(), true);
                    creature = MakeCreature(unit);
                }
                else if (pairs.Count > 1)
                {
                    resources.AddResource(pairs[0].Resource, pairs[0].Amount, true);
                    resources.AddResource(pairs[1].Resource, pairs[1].Amount, true);
                    creature = MakeCreature(unit);
                }
                else if (pairs.Count == 1)
                    resources.AddResource(pairs[0].Resource, pairs[0].Amount, true);
            }
        );
        return creature;
    }

    /// <summary>
    /// The offers' rule for packs and chests: the first two pairs (bucks, coins; or coins, bucks) and the
    /// creature.
    /// </summary>
    public static void GrantPairsAndCreature(InAppUnit unit, bool coinsFirst = false)
    {
        var pairs = unit.GrantPairs();
        var resources = ResourcesData.sharedManager();
        var order = coinsFirst ? new[] { 1, 0 } : [0, 1];
        PurchaseLedger.Grant(
            unit.identifier,
            () =>
            {
                foreach (var i in order)
                    if (i < pairs.Count)
                        resources.AddResource(pairs[i].Resource, pairs[i].Amount, true);
                if (pairs.Count > 1)
                    MakeCreature(unit);
            }
        );
    }

    /// <summary>Pays <paramref name="amount"/> of one resource for the product and clears its pending id.</summary>
    public static void GrantAmount(string productID, int resource, int amount) =>
        PurchaseLedger.Grant(
            productID,
            () => ResourcesData.sharedManager().AddResource(resource, amount, true)
        );

    static int MakeCreature(InAppUnit unit)
    {
        if (unit.in_app_product <= 0)
            return -1;
        ProductData.CreateProductInDatabase(unit.in_app_product, false, 1, "");
        return unit.in_app_product;
    }

    /// <summary>After a creature came with a product: show the newest owned creature in the hub lineup.</summary>
    public static void PlaceNewestInLineupWhenCreature(InAppUnit unit)
    {
        if (unit.in_app_product > 0 && (unit.IsChest || unit.GrantPairs().Count > 1))
            PlaceNewestInLineup();
    }

    /// <summary>The newest owned creature into the first empty lineup slot, or the last lineup page when full.</summary>
    public static void PlaceNewestInLineup()
    {
        var owned = AppDelegate.sharedManager().allProductData;
        var lineup = StartPanelProduct.Instance;
        if (owned.Count == 0 || !lineup.Exists())
            return;
        var home = StartPanelFight.SharedManager();
        var empty = lineup!.GetEmptySlot();
        if (empty == -1)
        {
            var page = owned.Count / CreaturesPerPage;
            home?.CheckLeftRightBtn(page);
            Prefs.SetInt(Constants.startPanelProductPage, page);
            lineup.LoadNewPage();
            return;
        }
        var newest = owned[^1];
        newest.myFighter.AddFighterInTeam(TeamBattleType, empty + 1);
        if (home != null)
            home.AddNewProduct(newest);
        else
            lineup.AddNewProduct(newest);
    }
}
