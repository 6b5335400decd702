/*
 * Shows packs and chests in one grid and pays a purchase as soon as it succeeds. OnStart loads the
 * units and shows them; a cell fills itself in AssignMyValues and, when tapped, leaves its
 * button's position in the offer and raises its buy callback with the product id. BuyBtnCallback
 * starts a purchase, and OnPurchaseProductCompleted grants it before any counter or flight runs,
 * so the animations never decide what is paid. Opening and closing tell the start panel, in pairs.
 */
using System.Collections;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The pack-and-chest offer (hub panel 130): the ten packs and ten chests in a recycling grid. A purchase
/// pays its bucks, coins and creature at once; the coins then fly onto the label for show.
/// </summary>
public sealed class IAPPackChestOffer : ProductGridPanel
{
    const int FlightIcons = 20;

    public static IAPPackChestOffer? sharedInstance;

    public Button? btnCrossButton;
    public Text? txtOwnedCoin;
    public Button? btnCoinPlus;
    public IapScoreBar? scorebar;
    /// <summary>
    /// Written by the tapped cell and read by Fly as the point where the coins start.
    /// </summary>
    public RectTransform? pressedButtonRect;
    /// <summary>
    /// The order here is the order in the grid, with the chests after the packs.
    /// </summary>
    public string[] strInAppPacks =
    [
        "pack2",
        "pack8",
        "pack5",
        "pack7",
        "pack6",
        "pack10",
        "pack3",
        "pack9",
        "pack1",
        "pack4",
    ];
    public string[] strInAppChests = ShopGrid.ChestKeys();

    /// <summary>
    /// Set in the constructor so that the height is in place before OnStart calls ShowUnits.
    /// </summary>
    public IAPPackChestOffer() => rowHeight = 560f;

    public static IAPPackChestOffer? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    protected override void OnCreate()
    {
        if (!sharedInstance.Exists())
            sharedInstance = this;
    }

    protected override void OnStart()
    {
        // Paired with ReturnFromPanel in CrossCallBack; a new way of closing this panel needs that
        // call too.
        StartPanel.SharedManager()?.GoToPanel();
        inAppUnits = [.. strInAppPacks.Concat(strInAppChests).Select(InAppUnit.LoadInAppForIdentifier)];
        ShowUnits();
        btnCrossButton?.OnClick.RemoveAllListeners();
        btnCrossButton?.OnClick.AddListener(CrossCallBack);
        btnCoinPlus?.OnClick.RemoveAllListeners();
        btnCoinPlus?.OnClick.AddListener(CoinPlusButtonCallback);
        ShowOwnedCoins();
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
            // Must be read before the grant: with 500 coins owned and 200 bought, the label counts
            // from 500 to 700, whereas a later reading would start it at 700.
            var before = ResourcesData.sharedManager().AmountOfResources(1);
            StoreGrants.GrantPairsAndCreature(unit);
            IAP.IapManagerDIno.SharedManager()?.UpdateScoreBar();
            scorebar?.UpdateScoreBar();
            ShowOwnedCoins();
            StoreSound.CoinFly();
            Fly();
            // The owned-coins label counts the pack's coins in as they fly.
            StoreDisplay.CountUp(
                txtOwnedCoin,
                before,
                ResourcesData.sharedManager().AmountOfResources(1),
                StoreDisplay.FlightSeconds,
                value => StorePanel.GetStringFromValue(value)
            );
        }
        // Runs for failed purchases and unknown units too, so the loading panel does not stay up
        // after an answer.
        StartRoutine(HideLoadingPanel());
    }

    void ShowOwnedCoins() =>
        txtOwnedCoin?.Value = StorePanel.GetStringFromValue(
            ResourcesData.sharedManager().AmountOfResources(1)
        );

    void Fly()
    {
        var canvas = UIManager.sharedManager()?.GameCanvas;
        var target = scorebar?.coinImageRect;
        // Without a target, canvas or animator the flight is skipped; the coins are already
        // granted by then.
        if (target == null || canvas == null || !ResourceClaimAnimation.Instance.Exists())
            return;
        ResourceClaimAnimation.Instance!.PlayResourceClaimAnimation(
            1,
            FlightIcons,
            pressedButtonRect,
            target,
            canvas.Transform,
            null,
            false,
            false
        );
    }

    public void CoinPlusButtonCallback()
    {
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.IAP);
        // This is the currency list of this namespace, not the purchase facade of the same name.
        // The shop panel is loaded first because the list is reached through its shared instance;
        // with none there, the call is skipped.
        IAPManager.SharedManager()?.Initialize(1);
        StoreSound.Tap();
    }

    public void CrossCallBack()
    {
        Entity.Destroy(Entity);
        StartPanel.SharedManager()?.ReturnFromPanel();
    }

    protected override void OnDestroy()
    {
        // Leaves the slot alone when another instance holds it.
        if (sharedInstance == this)
            sharedInstance = null;
    }
}

/// <summary>One cell of the pack-and-chest grid: the pack or the chest layout, one handler per button.</summary>
public sealed class IapItemForPackChest : Behaviour
{
    public IAPType iapType;
    public Text? txtItemName;
    public Text? chestTxtItemName;
    public Text? txtCoinAMount;
    public Text? chestTxtCoinAMount;
    public Text? txtBuyPrice;
    public Text? chestTxtBuyPrice;
    public Button? btnBuyItem;
    public Button? chestBtnBuyItem;
    public Entity? packHolder;
    public Entity? chestHolder;
    public Image? imgCreature;
    public Image? chestImgCreature;
    public InAppUnit? inAppUnit;

    /// <summary>The buy callback; setting it replaces the previous one.</summary>
    public Action<string>? OnBuyButtonPressed;

    /// <summary>
    /// Fills the cell for a unit, or hides it for null. It can run again on the same cell as the
    /// grid recycles, so it sets visibility, layout and click handler anew instead of relying on
    /// what the last unit left.
    /// </summary>
    public void AssignMyValues(InAppUnit? unit)
    {
        inAppUnit = unit;
        if (unit == null)
        {
            Entity.SetActive(false);
            return;
        }
        // A recycled cell may have been hidden by an earlier null unit.
        Entity.SetActive(true);
        // Has to precede the layout choice below; BuyBtnCallback later reads the same iapType to
        // find the tapped button.
        CheckType(unit);
        var coins = "+" + unit.CoinAmount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var price = Orvo.IAPManager.PriceText(unit);
        var icon = IapItem.CreatureIcon(unit.in_app_product);
        if (iapType == IAPType.pack)
        {
            packHolder?.SetActive(true);
            chestHolder?.SetActive(false);
            txtItemName?.Value = unit.strDisplayName;
            txtCoinAMount?.Value = coins;
            IapItem.SetSprite(imgCreature, icon);
            Bind(btnBuyItem);
        }
        else if (iapType == IAPType.chest)
        {
            chestHolder?.SetActive(true);
            packHolder?.SetActive(false);
            chestTxtItemName?.Value = unit.strDisplayName;
            chestTxtCoinAMount?.Value = coins;
            IapItem.SetSprite(chestImgCreature, icon);
            chestTxtBuyPrice?.Value = price;
            Bind(chestBtnBuyItem);
        }
        txtBuyPrice?.Value = price;
    }

    public void CheckType(InAppUnit unit) => iapType = IapItem.TypeOf(unit);

    void Bind(Button? button)
    {
        if (button == null)
            return;
        // Without this, every reuse of the cell would add another handler and one tap would ask
        // for several purchases.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(BuyBtnCallback);
    }

    public void BuyBtnCallback()
    {
        StoreSound.Tap();
        var source = iapType == IAPType.chest ? chestBtnBuyItem : btnBuyItem;
        // Recorded before the buy callback runs, so the position is known when the purchase is
        // answered.
        if (IAPPackChestOffer.SharedManager() is { } offer && source != null)
            offer.pressedButtonRect = source.RectTransform;
        // Reads the unit at the moment of the tap, so a recycled cell buys the product it shows
        // now.
        if (inAppUnit != null)
            OnBuyButtonPressed?.Invoke(inAppUnit.identifier);
    }
}
