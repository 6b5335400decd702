/*
 * Shows one creature kind before purchase and starts its purchase. InitializeProductDetail fills
 * the widgets and keeps the kind's record, which BuyCallBack later reads for the price, so it has
 * to run before a buy can do anything. OnStart wires the buttons to their handlers. An
 * unaffordable price leads to the reward panel, an affordable one to ProductData.BuyProductFinal.
 * The static Instance lets other code reach the open panel through SharedManager.
 */
using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The creature detail (hub panel 201), opened from a store cell: the kind's base figures and price with
/// buy, or, for a kind only won from chests, the way to the chests. Every close destroys it.
/// </summary>
public sealed class PanelProductDetail : Behaviour
{
    /// <summary>
    /// Compared with a kind's level: a match swaps the buy button for the chest button and skips
    /// the price.
    /// </summary>
    const int ChestOnly = -99;

    public static PanelProductDetail? Instance;

    public Text? txtProductName;
    public Text? txtHealthAmount;
    public Text? txtAttackAmount;
    public Text? txtDefenceAmount;
    public Text? txtSpeedAmount;
    public Text? txtPWR;
    public Button? btnBuy;
    public Image? imgResType;
    public Text? txtBuyPrice;
    public Button? btnPlay;
    public Button? btnGoToChest;
    public Button? btnCross;
    public Sprite? buyBtnCoin;
    public Sprite? buyBtnBucks;
    public Image? iconImage;
    public Entity? animProduct;
    public DBProductInfo? _productInfo;

    public static PanelProductDetail? SharedManager() => Instance.Exists() ? Instance : null;

    protected override void OnCreate()
    {
        // The first live panel keeps the registration; a later one takes it only once the earlier
        // has been destroyed.
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnStart()
    {
        btnCross?.OnClick.AddListener(CrossClicked);
        btnBuy?.OnClick.AddListener(BuyCallBack);
        btnPlay?.OnClick.AddListener(PlayCallback);
        btnGoToChest?.OnClick.AddListener(GoToChestCallback);
    }

    protected override void OnDestroy()
    {
        // The check keeps a second, unregistered panel from clearing the live one's registration
        // when it goes.
        if (Instance == this)
            Instance = null;
    }

    public void InitializeProductDetail(DBProductInfo productInfo)
    {
        _productInfo = productInfo;
        if (iconImage != null)
            iconImage.Sprite = Resources.Load<Sprite>(
                Constants.folderResourcesAnimalIcon + "i" + StorePanel.Id(productInfo.productid)
            );
        if (txtProductName != null)
            txtProductName.Value = productInfo.product_name ?? "";

        // These are the kind's catalogue figures looked up by product id, not the grown stats of
        // an owned creature.
        var fighter = DBFighterInfo.Create(productInfo.productid);
        Set(txtHealthAmount, fighter.health);
        Set(txtAttackAmount, fighter.attack);
        Set(txtDefenceAmount, fighter.defence);
        Set(txtSpeedAmount, fighter.speed);
        if (txtPWR != null)
            txtPWR.Value = "PWR: " + Number(fighter.power);

        var chestOnly = productInfo.level == ChestOnly;
        ProductUpgrade3.Show(btnBuy, !chestOnly);
        ProductUpgrade3.Show(btnPlay, false);
        ProductUpgrade3.Show(btnGoToChest, chestOnly);
        if (chestOnly)
            return;

        // The price is read as an "id,amount" pair: "1,500" gives id 1 and amount 500. When it
        // cannot be read, known is false and the icon and amount are blanked below.
        var known = CostString.TryParsePair(
            productInfo.buy_price ?? "",
            exact: false,
            out var id,
            out var amount
        );
        DebugLog.Info("Buy Price :" + Number(id));
        if (btnBuy?.TargetGraphic is Image face)
        {
            // A currency other than coins or bucks, or a missing sprite, leaves the button face as
            // it was.
            if (id == (int)ResourceIndex.coinsIndex && buyBtnCoin != null)
                face.Sprite = buyBtnCoin;
            else if (id == (int)ResourceIndex.bucksIndex && buyBtnBucks != null)
                face.Sprite = buyBtnBucks;
        }
        if (imgResType != null)
            imgResType.Sprite = known ? ResourceUtility.ResourceImageGetter(id) : null;
        if (txtBuyPrice != null)
            txtBuyPrice.Value = known ? StorePanel.GetStringFromValue(amount) : "";
    }

    /// <summary>
    /// Instance is cleared here as well as in OnDestroy, so SharedManager stops returning this
    /// panel as soon as the close returns.
    /// </summary>
    public void CrossCallBack()
    {
        Entity.Destroy(animProduct);
        Entity.Destroy(Entity);
        if (Instance == this)
            Instance = null;
    }

    public void CrossClicked()
    {
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
        CrossCallBack();
    }

    /// <summary>Buys the kind; only a purchase that goes through plays the buy sound and closes the panels.</summary>
    public void BuyCallBack()
    {
        if (_productInfo == null)
            return;
        var price = _productInfo.buy_price ?? "";
        // CanPay needs every pair to be held and also refuses an empty or malformed price, so
        // those take this branch too.
        if (!LevelUpEvolve.CanPay(price))
        {
            AppDelegate.sharedManager().ProductBuyPrice = price;
            ProductUpgrade.LoadAndAssignRewardPanel(price);
            return;
        }
        ProductData.BuyProductFinal(_productInfo, false);
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.ProductBuyButton);
    }

    public void PlayCallback()
    {
        // Closes this panel, then the BuyProduct panel if there is one, before the map design
        // panel is loaded.
        CrossCallBack();
        BuyProduct.SharedManager()?.CrossCallback();
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.MapDesign);
    }

    public void GoToChestCallback() => CrossCallBack();

    static void Set(Text? text, int value)
    {
        if (text != null)
            text.Value = Number(value);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
