using System.Collections;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace IAP;

/// <summary>
/// The bundle grid (hub panel 124): chests, packs and further products in one list, in key order or
/// reversed by a draw. A bought product is paid whole, as the start-up grant pays it.
/// </summary>
public sealed class IAPManager : ProductGridPanel
{
    public IAPManager? sharedInstance;
    public Button? btnCrossButton;
    public string[] strInAppPacks =
    [
        "pack1",
        "pack2",
        "pack3",
        "pack4",
        "pack5",
        "pack6",
        "pack7",
        "pack8",
        "pack9",
        "pack10",
    ];
    public string[] strInAppChests = ShopGrid.ChestKeys();
    public string[] strInAppList = ["bucks1", "bucks2", "bucks3", "bucks4", "bucks5", "bucks6"];

    /// <summary>The grid's own purse: a paid bundle's coins count up on it.</summary>
    public IapScoreBar? scorebar;

    protected override void OnCreate() => sharedInstance = this;

    protected override void OnStart()
    {
        // Keys the catalogue does not hold are left out.
        var keys = strInAppChests
            .Concat(strInAppPacks)
            .Concat(strInAppList)
            .Where(InAppUnit.Exists)
            .ToArray();
        inAppUnits = InAppUnit.LoadInAppForList(keys, keys.Length);
        ShowUnits();
        btnCrossButton?.OnClick.RemoveAllListeners();
        btnCrossButton?.OnClick.AddListener(CrossCallBack);
        scorebar?.UpdateScoreBar();
    }

    public override void BuyBtnCallback(string productID)
    {
        DebugLog.Info("IapManager initiating iap for " + productID);
        if (string.IsNullOrEmpty(productID))
            return;
        Purchase(productID, OnPurchaseProductCompleted);
    }

    public void OnPurchaseProductCompleted(string productID, PurchaseCompletionStatus status)
    {
        var unit = UnitOf(productID);
        if (status == PurchaseCompletionStatus.Success && unit != null)
        {
            var before = ResourcesData.sharedManager().AmountOfResources(1);
            StoreGrants.GrantWhole(unit);
            scorebar?.UpdateScoreBar();
            scorebar?.CountUp(1, before);
            StoreGrants.PlaceNewestInLineupWhenCreature(unit);
            IapManagerDIno.SharedManager()?.UpdateScoreBar();
        }
        StartRoutine(HideLoadingPanel());
    }

    public void CrossCallBack() => Entity.Destroy(Entity);
}
