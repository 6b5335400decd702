/*
 * Shows the result of a chest purchase from the product id and coin amount left on the hub's
 * UIManager. AssignValues must run first: it fills the labels, looks up the creature and wires the
 * claim button. ActivateCoinUI then reveals the prepared labels and the creature's picture. The
 * claim starts the shop's own animation and GoHome side by side, and GoHome ends by destroying the
 * shop.
 */
using System.Collections;
using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Ends a chest purchase in the main shop: names the creature and the coins, and on the claim opens the
/// chest, counts the owned-coins label up to the balance, places the creature in the lineup and closes the
/// shop. The coins and the creature were paid when the purchase succeeded; here they are only shown.
/// </summary>
public sealed class PurchaseCompletedPanel : Behaviour
{
    const float GlowDegreesPerSecond = 45f;
    const int CoinFlightIcons = 20;

    public static PurchaseCompletedPanel? Instance;

    public Text? textOwnedCoinAmount;
    public Text? textProductName;
    public Text? textCoinAmount;
    public Text? textDetailOfPurchase;
    public Text? textCongrats;
    public Image? imgCoinGlow;
    public RectTransform? coinImageRect;
    public RectTransform? coinImageRectofResourceBar;
    public Button? btnClaim;
    public Template? rayFxPrefab;
    public Entity? plusSign;
    public Entity? stackCoin;

    /// <summary>The creature's picture shown where the chest opened, over the panel.</summary>
    public Image? imgProductReveal;

    /// <summary>
    /// Set by AssignValues and read by ActivateCoinUI, which falls back to product id 0 while this
    /// is null.
    /// </summary>
    public DBProductInfo? productInfo;
    public bool isActive;
    /// <summary>
    /// Counts claims over the panel's life; it is not reset here, so one panel instance serves one
    /// claim.
    /// </summary>
    public int claimTapCOunt;

    protected override void OnCreate()
    {
        // The first live panel keeps the slot; a later one does not replace it.
        if (!Instance.Exists())
            Instance = this;
    }

    public void AssignValues()
    {
        var hub = UIManager.sharedManager();
        var coins = hub?.purchaseCoinAmount ?? 0;
        productInfo = DBProductInfo.GetProductInfo(hub?.purchasedProductID ?? 0);
        isActive = true;
        hub?.productHolder?.Entity.SetActive(false);
        // The balance already includes the chest's coins, so they are subtracted to show the
        // amount before the purchase: a balance of 1000 after a 950-coin chest shows 50.
        var before = ResourcesData.sharedManager().AmountOfResources(1) - coins;
        textOwnedCoinAmount?.Value = before.ToString(CultureInfo.InvariantCulture);
        textProductName?.Value = productInfo.product_name ?? "";
        textCoinAmount?.Value = string.Format(CultureInfo.InvariantCulture, "{0} coin", coins);
        textDetailOfPurchase?.Value = string.Format(
            CultureInfo.InvariantCulture,
            "You got {0} and {1} coin",
            productInfo.product_name,
            coins
        );
        // Clearing first keeps a repeated AssignValues from stacking a second claim callback on
        // the button.
        btnClaim?.OnClick.RemoveAllListeners();
        btnClaim?.OnClick.AddListener(ButtonClaimCallback);
    }

    /// <summary>
    /// Flips the current state instead of setting one, so calls must come in pairs to leave the
    /// button as it was.
    /// </summary>
    public void SwitchButtonInteractivity()
    {
        if (btnClaim != null)
            btnClaim.Interactable = !btnClaim.Interactable;
    }

    public void ActivateCoinUI()
    {
        textProductName?.Entity.SetActive(true);
        textDetailOfPurchase?.Entity.SetActive(true);
        textCongrats?.Entity.SetActive(true);
        var holder = IAP.IapManagerDIno.SharedManager()?.productHolderIAP;
        // Parented to the shop's product holder, so the rays go when GoHome destroys that holder.
        // Each call adds another set.
        if (rayFxPrefab != null && holder != null)
            Entity.Instantiate(rayFxPrefab, holder.Transform);
        if (imgProductReveal != null)
        {
            IapItem.SetSprite(imgProductReveal, IapItem.CreatureIcon(productInfo?.productid ?? 0));
            imgProductReveal.Entity.SetActive(true);
            // Starts at 0.4 of full size so the picture grows to 1 over 0.6 seconds.
            imgProductReveal.Transform.LocalScale = System.Numerics.Vector3.One * 0.4f;
            imgProductReveal.Transform.ScaleTo(1f, 0.6f);
        }
        plusSign?.SetActive(true);
        imgCoinGlow?.Entity.SetActive(true);
        stackCoin?.SetActive(true);
        textCoinAmount?.Entity.SetActive(true);
    }

    protected override void OnFrame()
    {
        // Scaling by the frame time keeps the turn at 45 degrees per second at any frame rate.
        if (imgCoinGlow != null)
            imgCoinGlow.Transform.LocalEulerAngles += new System.Numerics.Vector3(
                0f,
                0f,
                GlowDegreesPerSecond * Time.Delta
            );
    }

    public void ButtonClaimCallback()
    {
        claimTapCOunt++;
        // Only the first claim goes on; a second would run GoHome twice and place a creature in
        // the lineup again.
        if (claimTapCOunt != 1)
            return;
        // Later presses do nothing, so the button goes rather than sit there dead.
        btnClaim?.Entity.SetActive(false);
        StoreSound.ChestOpen();
        if (IAP.IapManagerDIno.SharedManager() is { } shop)
            StartRoutine(shop.AfterClaimAnimation());
        StartRoutine(GoHome());
    }

    public IEnumerator GoHome()
    {
        yield return Wait.Seconds(2f);
        StoreSound.CoinFly();
        var hub = UIManager.sharedManager();
        var coins = hub?.purchaseCoinAmount ?? 0;
        // Read afresh from the balance, so the count ends on the amount actually owned at this
        // moment. Nothing is granted here.
        var before = ResourcesData.sharedManager().AmountOfResources(1) - coins;
        StoreDisplay.CountUp(
            textOwnedCoinAmount,
            before,
            before + coins,
            StoreDisplay.FlightSeconds,
            StoreDisplay.Plain
        );
        // The flight is decoration: without a target, a layer or a live animator it is skipped and
        // the rest still runs.
        if (
            coinImageRectofResourceBar != null
            && StoreDisplay.LayerOf(this) is { } layer
            && ResourceClaimAnimation.Instance.Exists()
        )
            ResourceClaimAnimation.Instance!.PlayResourceClaimAnimation(
                1,
                CoinFlightIcons,
                coinImageRect,
                coinImageRectofResourceBar,
                layer,
                null,
                false,
                false
            );
        // Leaves time for the count and the flight to be seen before the shop closes.
        yield return Wait.Seconds(3f);
        var shop = IAP.IapManagerDIno.SharedManager();
        // AssignValues hid the hub's product holder; without a shop to restore it, it is switched
        // back on directly.
        if (shop != null)
            shop.RestoreHubHolder();
        else
            hub?.productHolder?.Entity.SetActive(true);
        Entity.Destroy(shop?.productHolderIAP);
        if (shop != null)
        {
            DebugLog.Info("new prod bought");
            StoreGrants.PlaceNewestInLineup();
        }
        // Comes after the lineup placement so that the refreshed products can include the new
        // creature.
        StartPanelFight.SharedManager()?.ShowAllProducts();
        // Kept last because it removes the shop, or just this panel when there is no shop.
        Entity.Destroy(shop != null ? shop.Entity : Entity);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only when this panel holds it, so destroying a duplicate leaves the live
        // one registered.
        if (Instance == this)
            Instance = null;
    }
}
