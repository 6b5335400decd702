using System.Globalization;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

public sealed partial class ProductData
{
    /// <summary>The first purchases each send a once-only progression report.</summary>
    const int ReportedPurchases = 3;

    const string BuyProductEventPrefix = "BuyProduct_";

    /// <summary>
    /// The one buy flow: pays the kind's price unless it is a reward (a player who is short is sent to the
    /// free-coins video panel instead), makes the creature, closes the store panels and puts the creature in the
    /// lineup, on its own page when the shown page is full.
    /// </summary>
    public static void BuyProductFinal(DBProductInfo productInfo, bool isRewardedProduct)
    {
        var price = productInfo.buy_price ?? "";
        if (!isRewardedProduct && !ResourcesData.sharedManager().CheckResourceAvailable(price, false))
        {
            AppDelegate.sharedManager().ProductBuyPrice = price;
            UIManager.sharedManager()?.LoadStorePanel((int)Panel.RewardRequest);
            return;
        }
        DatabaseManager.InOneTransaction(() =>
        {
            if (!isRewardedProduct)
                ResourcesData.sharedManager().AddResourceToBuy(price);
            CreateProductInDatabase(productInfo.productid, false, 1, "");
        });
        CloseStorePanels();
        PlaceInLineup();
    }

    static void CloseStorePanels()
    {
        if (BuyProduct.SharedManager() is { } store)
        {
            store.UpdateScoreBar();
            store.CrossCallback();
        }
        PanelProductDetail.SharedManager()?.CrossCallBack();
    }

    /// <summary>
    /// Shows the new creature in the lineup: in the first empty slot of the shown page, or else on the page
    /// that holds it, (count − 1) / slots per page, so that the new page is never empty.
    /// </summary>
    static void PlaceInLineup()
    {
        var lineup = StartPanelProduct.Instance;
        if (!lineup.Exists())
            return;
        var home = StartPanelFight.SharedManager();
        var owned = AppDelegate.sharedManager().allProductData;
        var emptySlot = lineup!.GetEmptySlot();
        if (emptySlot == -1)
        {
            var page = LineupPageOf(owned.Count, lineup.MaxSlot);
            home?.CheckLeftRightBtn(page);
            Prefs.SetInt(Constants.startPanelProductPage, page);
            lineup.LoadNewPage();
        }
        else
        {
            var newest = owned[^1];
            newest.myFighter.AddFighterInTeam(LineupBattleType, emptySlot + 1);
            // The home screen places it and refreshes its bar; without one the lineup takes it itself.
            if (home != null)
                home.AddNewProduct(newest);
            else
                lineup.AddNewProduct(newest);
        }
        home?.ShowAllProducts();
        CountPurchase();
    }

    /// <summary>The lineup page that shows the newest of <paramref name="ownedCount"/> creatures.</summary>
    internal static int LineupPageOf(int ownedCount, int maxSlot) =>
        maxSlot <= 0 ? 0 : Math.Max(ownedCount - 1, 0) / maxSlot;

    /// <summary>Counts the purchase; each of the first three sends its progression report once per install.</summary>
    internal static void CountPurchase()
    {
        var app = AppDelegate.sharedManager();
        var count = app.GetProductBoughtCount() + 1;
        if (count <= ReportedPurchases)
        {
            var key = BuyProductEventPrefix + count.ToString(CultureInfo.InvariantCulture);
            var stats = UserStats.GetInstance();
            if (!stats.IsKeyPresent(key))
            {
                DebugLog.Info("EVENT: " + key);
                stats.SendUnpaidPlayerProgressionStatus(key);
                stats.InsertKeyToEventsVault(key);
            }
        }
        app.SetProductBoughtCount(count);
    }
}
