using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The land shop (hub panel 8): the elemental lands, those within the player's level first (highest level
/// first), then the others from the lowest level up.
/// </summary>
public sealed class BuyProductLand : MetaListPanel
{
    public Template? landItemPrefab;
    public Vector2 landItemSize;
    public List<DBProductsLandInfo> selectedProductLandInfo = [];
    public List<DBProductsLandInfo> availableProductLandInfo = [];
    public List<DBProductsLandInfo> tempList = [];

    // Reused shop: every opening orders the list afresh for the player's level of now.
    protected override void OnEnable()
    {
        selectedProductLandInfo = ListFor(DBProductsLandInfo.AllProductsLand(), MetaPanel.PlayerLevel);
        availableProductLandInfo = selectedProductLandInfo
            .Where(l => l.level_id <= MetaPanel.PlayerLevel)
            .ToList();
        ReloadIfStarted();
    }

    /// <summary>
    /// The lands offered, in display order: element above 0, those of at most <paramref name="level"/> by
    /// level highest first, then the rest in their level order.
    /// </summary>
    public static List<DBProductsLandInfo> ListFor(IEnumerable<DBProductsLandInfo> lands, int level)
    {
        var listed = lands.Where(l => l.elementid > 0).OrderBy(l => l.level_id).ToList();
        var reachable = listed.Where(l => l.level_id <= level).ToList();
        reachable.Sort(SortItemByDescendingOrder);
        return [.. reachable, .. listed.Where(l => l.level_id > level)];
    }

    public static int SortItemByDescendingOrder(DBProductsLandInfo x, DBProductsLandInfo y) =>
        y.level_id.CompareTo(x.level_id);

    public override int GetNumberOfCells(RecyclingList list) => selectedProductLandInfo.Count;

    public override float GetCellViewSize(RecyclingList list, int dataIndex) =>
        MetaPanel.CellExtent(landItemSize);

    public override RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<LandItem>(landItemPrefab!);
        cell.AssignLandValues(selectedProductLandInfo[dataIndex]);
        return cell;
    }

    /// <summary>Closes the shop; it is hidden, to be shown again as it was.</summary>
    public override void CrossCallback()
    {
        MetaSound.Tap();
        Entity.SetActive(false);
    }
}

/// <summary>A land of the shop: name, element, capacity, price and level requirement, and its buy button.</summary>
public sealed class LandItem : RecyclingCell
{
    public DBProductsLandInfo? productLandInfo;
    public int price;
    public int resourceIndex = (int)ResourceIndex.coinsIndex;
    public bool valuesSet;
    public Text? txtLandName;
    public Text? txtLandCapacity;
    public Text? txtBuyPrice;
    public Text? levelRequirement;

    /// <summary>How many of this land the player owns.</summary>
    public Text? txtOwned;
    public Image? imgLand;
    public Image? imgElement;
    public Image? imgBackground;
    public Image? imgButton;
    public Image? imgResourceType;
    public Button? btnBuyLand;

    protected override void OnCreate() => btnBuyLand?.OnClick.AddListener(BuyCallBack);

    public bool isValuesSet() => valuesSet;

    /// <summary>Fills the cell; every part is set at every fill, so a recycled cell keeps nothing of another land.</summary>
    public void AssignLandValues(DBProductsLandInfo info)
    {
        productLandInfo = info;
        MetaPanel.SetText(txtLandName, info.land_name ?? "");
        if (btnBuyLand != null)
            btnBuyLand.Entity.Name = "Buy " + info.land_name;
        MetaPanel.SetText(txtLandCapacity, "Capacity: " + MetaPanel.Number(info.product_limit));
        var locked = MetaPanel.PlayerLevel < info.level_id;
        MetaPanel.Show(levelRequirement, locked);
        MetaPanel.SetText(levelRequirement, locked ? MetaPanel.LevelRequired(info.level_id) : "");
        (price, resourceIndex) = Price(info);
        MetaPanel.SetText(txtBuyPrice, StorePanel.GetStringFromValue(price));
        MetaPanel.SetSprite(imgButton, MetaPanel.ButtonFace(resourceIndex));
        MetaPanel.SetSprite(imgResourceType, ResourceUtility.ResourceImageGetter(resourceIndex));
        MetaPanel.Enable(imgResourceType, !locked);
        MetaPanel.Enable(imgButton, !locked);
        MetaPanel.Enable(txtBuyPrice, !locked);
        MetaPanel.SetSprite(imgLand, StorePanel.GetLandImage(info.elementid));
        MetaPanel.SetSprite(imgElement, ResourceUtility.GetElementFlagImage(info.elementid));
        MetaPanel.SetSprite(
            imgBackground,
            Resources.Load<Sprite>(
                Constants.folderResourcesImagesStoreBackground
                    + "background-"
                    + MetaPanel.Number(info.elementid)
            )
        );
        valuesSet = true;
        ShowOwned();
    }

    /// <summary>
    /// A land is priced in bucks when it has a bucks price, else in coins; the cell shows and the purchase
    /// charges the same one.
    /// </summary>
    public static (int price, int resourceIndex) Price(DBProductsLandInfo info) =>
        info.buy_bucks > 0
            ? (info.buy_bucks, (int)ResourceIndex.bucksIndex)
            : (info.buy_coins, (int)ResourceIndex.coinsIndex);

    void ShowOwned()
    {
        var owned = productLandInfo == null ? 0 : ProductLandData.OwnedCount(productLandInfo.products_landid);
        MetaPanel.Show(txtOwned, owned > 0);
        MetaPanel.SetText(txtOwned, "Owned: " + MetaPanel.Number(owned));
    }

    public void BuyCallBack()
    {
        if (productLandInfo != null && Buy(productLandInfo))
        {
            MetaSound.Buy();
            ShowOwned();
        }
    }

    /// <summary>
    /// Buys one land of that kind: level and amount are checked, each with its alert; then the land is
    /// inserted at tile (0, 0) and paid for. False when nothing changed.
    /// </summary>
    public static bool Buy(DBProductsLandInfo info)
    {
        var store = ResourcesData.sharedManager();
        var (price, resource) = Price(info);
        if (!store.CheckLevelAvailability(info.level_id))
            return false;
        if (!store.CheckResourceAvailable(resource, price, true))
            return false;
        DatabaseManager.InOneTransaction(() =>
        {
            ProductLandData.CreateProductLandInDatabase(info.products_landid, 0, 0);
            store.AddResource(resource, -price, true);
        });
        return true;
    }
}
