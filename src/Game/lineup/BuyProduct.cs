using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The creature market (hub panel 2): the catalogue creatures not owned yet, those the player's level
/// already reaches first (highest level first), then the rest from the lowest level up; with the coin and
/// bucks balance and a link to the coin store. A cell's buy button opens the creature's detail panel.
/// </summary>
public sealed class BuyProduct : Behaviour, IRecyclingListDelegate
{
    public static BuyProduct? Instance;

    const int Coins = 1;
    const int Bucks = 3;
    const int CoinStorePanel = 106;
    const float CellSize = 227f;
    const int JumpFromIndex = 3;

    public Text? lblTitle;
    public Template? productItemPrefab;
    public RecyclingList? myScroller;
    public Button? coinPlusButton;
    public Button? btnCross;
    public Text? txtCoin;
    public Text? txtBucks;
    public Entity? noProductLeft;
    public Text? txtNoProductLeft;
    public int scrollIndex;
    public WaitSeconds oneSec = Wait.Seconds(1f);
    public List<DBProductInfo> _allProductInfo = [];
    public List<DBProductInfo> allProductInfo = [];
    public List<DBProductInfo> availableProductInfo = [];

    public static BuyProduct? SharedManager() => Instance.Exists() ? Instance : null;

    protected override void OnCreate()
    {
        UpdateScoreBar();
        LoadProducts();
    }

    /// <summary>Builds the listed creatures afresh, so a panel shown again never lists a creature twice.</summary>
    public void LoadProducts()
    {
        if (_allProductInfo.Count == 0)
            _allProductInfo.AddRange(DBProductInfo.GetAllProductInfo());

        allProductInfo.Clear();
        foreach (var info in ProductData.GetAllNotBuyProduct())
            if (info.level > 0)
                allProductInfo.Add(info);

        var nothingLeft = allProductInfo.Count == 0;
        noProductLeft?.SetActive(nothingLeft);
        if (nothingLeft && txtNoProductLeft != null)
            txtNoProductLeft.Value = "Stay Online to get more " + AppDelegate.sharedManager().animalName;

        SortProductsByUserLevel();
    }

    /// <summary>The creatures the player's level reaches, highest level first, written over the first entries.</summary>
    public void SortProductsByUserLevel() => availableProductInfo = PutReachableFirst(allProductInfo);

    /// <summary>
    /// Writes the kinds the player's level reaches, highest level first, over the first entries of a list
    /// in ascending level, in place; answers those kinds.
    /// </summary>
    public static List<DBProductInfo> PutReachableFirst(List<DBProductInfo> products)
    {
        var level = AppDelegate.sharedManager().userInfo?.level ?? 1;
        var reachable = products.Where(p => p.level <= level).ToList();
        reachable.Sort(SortItemByDescendingOrder);
        for (var i = 0; i < reachable.Count; i++)
            products[i] = reachable[i];
        return reachable;
    }

    public static int SortItemByDescendingOrder(DBProductInfo a, DBProductInfo b) =>
        -a.level.CompareTo(b.level);

    protected override void OnStart()
    {
        if (!Instance.Exists())
            Instance = this;
        if (lblTitle != null)
            lblTitle.Value = Localized("All Tanks").ToUpperInvariant();
        if (myScroller != null)
        {
            myScroller.Delegate = this;
            var vertical = AppDelegate.sharedManager().isPortraitEnable;
            myScroller.ScrollRect.Vertical = vertical;
            myScroller.ScrollRect.Horizontal = !vertical;
            myScroller.ReloadData();
            if (scrollIndex > JumpFromIndex)
                myScroller.JumpToDataIndex(scrollIndex - 1);
        }
        coinPlusButton?.OnClick.AddListener(CoinPlusButtonCallback);
        btnCross?.OnClick.AddListener(CrossCallback);
        StartRoutine(UpdateScoreBarOneSec());
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    static string Localized(string key) => LocalizationManager.getInstance().getLocalizedString(key);

    IEnumerator UpdateScoreBarOneSec()
    {
        while (true)
        {
            yield return oneSec;
            UpdateScoreBar();
        }
    }

    public void UpdateScoreBar()
    {
        var resources = ResourcesData.sharedManager();
        if (txtCoin != null)
            txtCoin.Value = StorePanel.GetStringFromValue(resources.AmountOfResources(Coins));
        if (txtBucks != null)
            txtBucks.Value = StorePanel.GetStringFromValue(resources.AmountOfResources(Bucks));
    }

    public int GetNumberOfCells(RecyclingList list) => allProductInfo.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => CellSize;

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<ProductItem>(productItemPrefab!);
        cell.AssignProductValues(allProductInfo[dataIndex]);
        return cell;
    }

    public void CrossClicked() => CrossCallback();

    public void CrossCallback()
    {
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
        if (Instance == this)
            Instance = null;
        Entity.Destroy(Entity);
        StartPanelFight.SharedManager()?.ShowAllProducts();
        if (HomeServices.BrawlTotalGameCount() >= TagManager.GetCrossPromoMiniRectEnabledLevel())
            Orvo.AdLoader.ShowCrossPromoMini();
    }

    public void CoinPlusButtonCallback()
    {
        UIManager.sharedManager()?.LoadStorePanel(CoinStorePanel);
        IAPManager.SharedManager()?.Initialize(Coins);
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
    }
}
