using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The farm shop (hub panel 9): the catalogue farms of type 0 in a recycling list.</summary>
public sealed class BuyFarm : MetaListPanel
{
    public Template? farmItemPrefab;
    public Vector2 farmItemSize;
    public List<DBFarmInfo> selectedFarmInfo = [];

    // The shop is reused: every opening rebuilds the list, so it never doubles and shows today's level.
    protected override void OnEnable()
    {
        selectedFarmInfo.Clear();
        selectedFarmInfo.AddRange(DBFarmInfo.GetAllFarmInfo(0));
        ReloadIfStarted();
    }

    public override int GetNumberOfCells(RecyclingList list) => selectedFarmInfo.Count;

    public override float GetCellViewSize(RecyclingList list, int dataIndex) =>
        MetaPanel.CellExtent(farmItemSize);

    public override RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<FarmItem>(farmItemPrefab!);
        cell.AssignFarmValues(selectedFarmInfo[dataIndex]);
        return cell;
    }

    /// <summary>Closes the shop; it is hidden, to be shown again as it was.</summary>
    public override void CrossCallback()
    {
        MetaSound.Tap();
        Entity.SetActive(false);
    }
}

/// <summary>A farm of the shop: name, picture, price and level requirement, and its buy button.</summary>
public sealed class FarmItem : RecyclingCell
{
    public DBFarmInfo? farmInfo;
    public int price;

    /// <summary>The currency of the price (1 coins); the catalogue names it.</summary>
    public int resourceIndex = (int)ResourceIndex.coinsIndex;
    public bool valueSet;
    public Text? txtFarmName;
    public Text? txtBuyPrice;
    public Text? levelRequirement;

    /// <summary>How many of this farm the player owns.</summary>
    public Text? txtOwned;
    public Image? imgFarm;
    public Image? imgButton;
    public Image? btnImage;
    public Image? imgResourceType;
    public Image? imgBackground;
    public Button? btnBuyFarm;

    protected override void OnCreate() => btnBuyFarm?.OnClick.AddListener(BuyCallback);

    public bool isValuesSet() => valueSet;

    /// <summary>Fills the cell; every part is set at every fill, so a recycled cell shows nothing of another farm.</summary>
    public void AssignFarmValues(DBFarmInfo info)
    {
        farmInfo = info;
        MetaPanel.SetText(txtFarmName, info.farm_name ?? "");
        // Named for its farm, so a script or a screen reader finds the right one.
        if (btnBuyFarm != null)
            btnBuyFarm.Entity.Name = "Buy " + info.farm_name;
        var locked = MetaPanel.PlayerLevel < info.level_id;
        MetaPanel.Show(levelRequirement, locked);
        MetaPanel.SetText(levelRequirement, locked ? MetaPanel.LevelRequired(info.level_id) : "");
        MetaPanel.Show(btnImage, !locked);
        MetaPanel.Enable(txtBuyPrice, !locked);
        MetaPanel.SetSprite(imgFarm, StorePanel.GetFarmImage(info.farm_id));
        valueSet = true;
        WritePrice(info);
        ShowOwned();
    }

    void WritePrice(DBFarmInfo info)
    {
        price = 0;
        resourceIndex = (int)ResourceIndex.coinsIndex;
        MetaPanel.SetText(txtBuyPrice, "");
        if (!CostString.TryParsePair(info.buy_price ?? "", false, out var id, out var amount))
            return;
        // The price is shown and charged in the currency the catalogue names (coins for nearly every farm).
        price = amount;
        resourceIndex = id;
        MetaPanel.SetText(txtBuyPrice, StorePanel.GetStringFromValue(price));
        MetaPanel.SetSprite(imgButton, MetaPanel.ButtonFace(id));
        MetaPanel.SetSprite(imgResourceType, ResourceUtility.ResourceImageGetter(id));
    }

    void ShowOwned()
    {
        var owned = farmInfo == null ? 0 : FarmData.OwnedCount(farmInfo.farm_id);
        MetaPanel.Show(txtOwned, owned > 0);
        MetaPanel.SetText(txtOwned, "Owned: " + MetaPanel.Number(owned));
    }

    public void BuyCallback()
    {
        if (farmInfo == null)
            return;
        if (Buy(farmInfo))
        {
            MetaSound.Buy();
            ShowOwned();
        }
        // Short of coins the shop says nothing, so the refusal at least sounds like one.
        else if (MetaPanel.PlayerLevel >= farmInfo.level_id)
            MetaSound.NotEnough();
    }

    /// <summary>
    /// Buys one farm of that kind: the level is checked with its alert, the price quietly; then the farm is
    /// inserted and paid for. False when nothing changed.
    /// </summary>
    public static bool Buy(DBFarmInfo info)
    {
        var store = ResourcesData.sharedManager();
        if (!store.CheckLevelAvailability(info.level_id))
            return false;
        if (!CostString.TryParsePair(info.buy_price ?? "", false, out var id, out var amount))
            return false;
        if (!store.CheckResourceAvailable(info.buy_price ?? "", false))
            return false;
        DatabaseManager.InOneTransaction(() =>
        {
            FarmData.CreateFarmInDatabase(info.farm_id, 0, 0);
            store.AddResource(id, -amount, true);
        });
        return true;
    }
}
