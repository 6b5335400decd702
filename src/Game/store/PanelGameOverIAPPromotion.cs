using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// One chest cell of a game-over panel, offering a chest drawn from its keys. A bought chest pays its
/// coins and creature and records them for the purchase-completed panel.
/// </summary>
public sealed class PanelGameOverIAPPromotion : Behaviour
{
    public IapItem? myIap;
    public List<string> ListOfPacks = [.. ShopGrid.ChestKeys()];

    /// <summary>Shown in the cell's place once its chest is paid, with what came with it.</summary>
    public Entity? boughtMark;
    public Text? txtBought;

    protected override void OnStart()
    {
        if (myIap == null || ListOfPacks.Count == 0)
            return;
        Assign(GetRandomPackUnit());
    }

    public InAppUnit GetRandomPackUnit() =>
        InAppUnit.LoadInAppForIdentifier(ListOfPacks[GameRandom.Range(0, ListOfPacks.Count)]);

    public List<InAppUnit> GetAllPackUnit() => [.. ListOfPacks.Select(InAppUnit.LoadInAppForIdentifier)];

    public void Assign(InAppUnit unit)
    {
        myIap?.AssignMyValues(unit);
        myIap?.OnBuyButtonPressed = BuyBtnCallback;
    }

    public void BuyBtnCallback(string productID)
    {
        if (string.IsNullOrEmpty(productID))
            return;
        Action<string, PurchaseCompletionStatus> done = productID.Contains("chest", StringComparison.Ordinal)
            ? OnPurchaseProductCompletedChest
            : OnPurchaseProductCompleted;
        Orvo.IAPManager.GetInstance().PurchaseProduct(productID, done);
    }

    public void OnPurchaseProductCompletedChest(string productID, PurchaseCompletionStatus status)
    {
        if (
            status != PurchaseCompletionStatus.Success
            || myIap?.inAppUnit is not { } unit
            || unit.identifier != productID
        )
            return;
        var hub = UIManager.sharedManager();
        if (hub != null)
        {
            hub.purchasedProductID = unit.in_app_product;
            hub.purchaseCoinAmount = unit.CoinAmount();
        }
        StoreGrants.GrantWhole(unit);
        ShowBought(unit);
    }

    void ShowBought(InAppUnit unit)
    {
        if (boughtMark == null)
            return;
        myIap?.Entity.SetActive(false);
        boughtMark.SetActive(true);
        txtBought?.Value =
            "You got "
            + DBProductInfo.GetProductInfo(unit.in_app_product).product_name
            + " and "
            + unit.CoinAmount().ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " coins";
        StoreSound.CoinFly();
    }

    /// <summary>A product that is not a chest is left for the start-up grant.</summary>
    public void OnPurchaseProductCompleted(string productID, PurchaseCompletionStatus status) { }
}
