using System.Collections;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace IAP;

/// <summary>
/// The bundle grid (hub panel 124): chests, packs and further products in one list, in key order or
/// reversed by a draw. A bought product is paid whole, as the start-up grant pays it.
/// </summary>
public sealed class IAPManager : Behaviour, IRecyclingListDelegate
{
    public IAPManager? sharedInstance;
    public Template? iapItemGridViewPrefabs;
    public float rowHeight = 500f;
    public RecyclingList? myScroller;
    public Button? btnCrossButton;
    public int numberOfCellsPerRow = 2;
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
    public string[] strInAppChests =
    [
        "chest1",
        "chest2",
        "chest3",
        "chest4",
        "chest5",
        "chest6",
        "chest7",
        "chest8",
        "chest9",
        "chest10",
    ];
    public string[] strInAppList = ["bucks1", "bucks2", "bucks3", "bucks4", "bucks5", "bucks6"];
    public List<InAppUnit> inAppUnits = [];
    public Entity? loadingPanel;

    /// <summary>The grid's own purse: a paid bundle's coins count up on it.</summary>
    public IapScoreBar? scorebar;

    InAppUnit? pressedUnit;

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
        if (myScroller != null)
        {
            myScroller.Delegate = this;
            myScroller.ReloadData();
        }
        btnCrossButton?.OnClick.RemoveAllListeners();
        btnCrossButton?.OnClick.AddListener(CrossCallBack);
        scorebar?.UpdateScoreBar();
    }

    public int GetNumberOfCells(RecyclingList list) => ShopGrid.Rows(inAppUnits.Count, numberOfCellsPerRow);

    public float GetCellViewSize(RecyclingList list, int dataIndex) => rowHeight;

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var row = list.GetCellView<IAPItemGridView>(iapItemGridViewPrefabs!);
        row.SetData(inAppUnits, dataIndex * numberOfCellsPerRow, BuyBtnCallback);
        return row;
    }

    public void BuyBtnCallback(string productID)
    {
        DebugLog.Info("IapManager initiating iap for " + productID);
        if (string.IsNullOrEmpty(productID))
            return;
        pressedUnit = inAppUnits.FirstOrDefault(u => u.identifier == productID);
        if (Orvo.IAPManager.GetInstance().PurchaseProduct(productID, OnPurchaseProductCompleted))
            loadingPanel?.SetActive(true);
    }

    public void OnPurchaseProductCompleted(string productID, PurchaseCompletionStatus status)
    {
        var unit =
            pressedUnit is { } tapped && tapped.identifier == productID
                ? tapped
                : Orvo.IAPManager.GetInstance().GetInAppUnit(productID);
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

    IEnumerator HideLoadingPanel()
    {
        yield return Wait.Seconds(0.25f);
        loadingPanel?.SetActive(false);
    }

    public void CrossCallBack() => Entity.Destroy(Entity);
}
