/*
 * Runs the main shop from opening to closing. OnStart hides the hub's models and fills the grid; a
 * tapped card reaches BuyBtnCallback, which starts the purchase with one of two completion
 * callbacks. The coin callback grants and animates the amount, while the chest callback leaves the
 * creature and coin count on UIManager, grants the unit and starts Reveal. Reveal ends with the
 * rest card in iapItem, which AfterClaimAnimation then opens into the creature's model.
 * CrossCallBack brings back the hub's models and destroys the panel.
 */
using System.Collections;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace IAP;

/// <summary>
/// The main shop (hub panel 106): coin packs and creature chests in a recycling grid, bought through the
/// purchase facade. A coin pack pays at once and its coins fly to the bar for show; a chest pays its coins
/// and creature at once, then the purchase-completed panel reveals it.
/// </summary>
public sealed class IapManagerDIno : ProductGridPanel
{
    /// <summary>
    /// Preference that counts the openings of the shop; whether it is odd or even decides the list
    /// order.
    /// </summary>
    public const string DirectionKey = "iapPanelDirectionTracker";
    public const string OpenCaption = "OPEN";
    const int CoinFlightIcons = 20;
    const float SlideTime = 0.8f;
    static readonly Vector3 ConfettiPosition = new(0f, 16.6f, -46.6f);
    static readonly Vector3 ModelOffset = new(8f, 0f, -0.6f);
    static readonly Vector3 ModelEuler = new(28f, 150f, 23f);

    public static IapManagerDIno? sharedInstance;

    public Button? btnCrossButton;
    public IapScoreBar? scorebar;
    public Text? txtTitle;
    public Template? iapItemPrefab;
    public PurchaseCompletedPanel? panelPurchaseCompleted;
    public Template? cofettiPrefab;
    /// <summary>
    /// Card that marks where the chest comes to rest. Reveal dresses it, keeps it hidden during the
    /// flight, then shows it in place of the flying copy.
    /// </summary>
    public IapItem? invisibleIapItem;
    public RectTransform? emptyRect;

    public string[] strInAppCoinsPacks = ["coins1", "coins2", "coins3", "coins4", "coins5"];
    public string[] strInAppChests = ShopGrid.ChestKeys();
    /// <summary>
    /// Held only while BuyBtnCallback itself is running.
    /// </summary>
    public bool btnPressSafety;
    /// <summary>
    /// Held from an accepted request until one of the completion callbacks runs, so purchases do
    /// not overlap.
    /// </summary>
    public bool processingPurchaseSafety;
    /// <summary>
    /// Set by IapItem.BuyBtnCallback on a tap; coin flights and the flying chest copy start here.
    /// </summary>
    public RectTransform? pressedButtonRect;
    public InAppUnit? lastInapUnit;
    public Entity? iapItemGO;
    public IapItem? iapItem;
    public Vector3 middlePosition;
    public Entity? productHolderIAP;
    public Entity? animProduct;

    public IapManagerDIno() => rowHeight = 420f;

    /// <summary>
    /// Gives null for an instance that fails Exists, so callers can rely on a plain null test.
    /// </summary>
    public static IapManagerDIno? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    protected override void OnCreate()
    {
        // The first existing instance keeps the slot, and OnDestroy frees it only for its owner.
        if (!sharedInstance.Exists())
            sharedInstance = this;
    }

    protected override void OnStart()
    {
        txtTitle?.Value = LocalizationManager.getInstance().getLocalizedString("Shop").ToUpperInvariant();
        HideHubModels();
        // OrderedKeys advances the stored counter each time it is called, so it should run once
        // per opening.
        inAppUnits = [.. OrderedKeys().Select(InAppUnit.LoadInAppForIdentifier)];
        ShowUnits();
        btnCrossButton?.OnClick.RemoveAllListeners();
        btnCrossButton?.OnClick.AddListener(CrossCallBack);
    }

    /// <summary>Coin packs then chests; every other opening shows the whole list reversed.</summary>
    public List<string> OrderedKeys()
    {
        if (!Prefs.HasKey(DirectionKey))
            Prefs.SetInt(DirectionKey, 1);
        // On the first opening the counter is 1, so the packs come first and 2 is stored. The
        // second opening finds 2, reverses the list so that it starts with the last chest and ends
        // with "coins1", and stores 3.
        var tracker = Prefs.GetInt(DirectionKey, 1);
        var keys = strInAppCoinsPacks.Concat(strInAppChests).ToList();
        if (tracker % 2 == 0)
            keys.Reverse();
        Prefs.SetInt(DirectionKey, tracker + 1);
        return keys;
    }

    /// <summary>Whether the hub's creature holder was on screen when the shop opened (the tab shows it).</summary>
    bool holderWasShown = true;

    void HideHubModels()
    {
        if (UIManager.sharedManager()?.productHolder?.Entity is { } holder)
        {
            // Has to be read before the holder is hidden, because RestoreHubHolder uses it to
            // decide whether to show the holder again.
            holderWasShown = holder.ActiveSelf;
            holder.SetActive(false);
        }
        ProductEvolve.Sharedmanager()?.AnimProductSetActive(false);
        if (ProductUpgrade.sharedManager() != null)
            UpgradeModel()?.SetActive(false);
    }

    /// <summary>The creature the upgrade screen shows.</summary>
    static Entity? UpgradeModel() => StartPanel.SharedManager()?.animProduct;

    // ----- buying -----

    public override void BuyBtnCallback(string productID)
    {
        // A tap during a running purchase is dropped, not queued.
        if (btnPressSafety || processingPurchaseSafety)
            return;
        btnPressSafety = true;
        // The product id alone selects the completion path: an id without "chest" in lower case is
        // handled as a coin pack and gets no reveal.
        var chest = productID.Contains("chest", StringComparison.Ordinal);
        Action<string, PurchaseCompletionStatus> callback = chest
            ? OnPurchaseProductCompletedChest
            : OnPurchaseProductCompleted;
        // The result becomes the lock: true blocks further taps until a completion callback clears
        // it, false lets the player try again at once.
        processingPurchaseSafety = Purchase(productID, callback);
        btnPressSafety = false;
    }

    public void OnPurchaseProductCompleted(string productID, PurchaseCompletionStatus status)
    {
        // Cleared for every status, so a failed or cancelled purchase does not leave the shop
        // locked.
        processingPurchaseSafety = false;
        if (status == PurchaseCompletionStatus.Success && UnitOf(productID) is { } unit)
        {
            var pairs = unit.GrantPairs();
            // A unit with several pairs is granted as a whole and may add a creature to the
            // lineup. A single pair takes the animated path, and an empty list grants nothing.
            if (pairs.Count > 1)
            {
                StoreGrants.GrantWhole(unit);
                StoreGrants.PlaceNewestInLineupWhenCreature(unit);
                UpdateScoreBar();
            }
            else if (pairs.Count == 1)
            {
                var (resource, amount) = pairs[0];
                // Read before the grant, because CountUp needs the old amount as its starting
                // point. With 200 held and 500 bought it is given 200, not 700.
                var before = ResourcesData.sharedManager().AmountOfResources(resource);
                StoreGrants.GrantAmount(productID, resource, amount);
                FlyCoins(resource);
                UpdateScoreBar();
                scorebar?.CountUp(resource, before);
            }
        }
        // Runs for failures too, since the loading panel has to go away whatever the outcome.
        StartRoutine(HideLoadingPanel());
    }

    /// <summary>The flight only shows the coins; they were paid before it started.</summary>
    void FlyCoins(int resource)
    {
        // Only resources 3 and 1 have a picture on the bar to fly to; for others the flight is
        // skipped and the grant stands.
        var target = resource switch
        {
            3 => scorebar?.bucksImageRect,
            1 => scorebar?.coinImageRect,
            _ => null,
        };
        var canvas = StoreDisplay.LayerOf(this);
        if (target == null || canvas == null || !ResourceClaimAnimation.Instance.Exists())
            return;
        StoreSound.CoinFly();
        ResourceClaimAnimation.Instance!.PlayResourceClaimAnimation(
            resource,
            CoinFlightIcons,
            pressedButtonRect,
            target,
            canvas,
            UpdateScoreBar,
            false,
            false
        );
    }

    public void OnPurchaseProductCompletedChest(string productID, PurchaseCompletionStatus status)
    {
        processingPurchaseSafety = false;
        if (status == PurchaseCompletionStatus.Success && UnitOf(productID) is { } unit)
        {
            // The unit and the two hub values below must be in place before Reveal starts, because
            // ShowAsChest and AfterClaimAnimation read the hub values instead of taking
            // parameters.
            lastInapUnit = unit;
            var hub = UIManager.sharedManager();
            if (hub != null)
            {
                hub.purchasedProductID = unit.in_app_product;
                hub.purchaseCoinAmount = unit.CoinAmount();
            }
            StoreGrants.GrantWhole(unit);
            UpdateScoreBar();
            StartRoutine(Reveal());
        }
        StartRoutine(HideLoadingPanel());
    }

    public void UpdateScoreBar() => scorebar?.UpdateScoreBar();

    // ----- the chest reveal -----

    IEnumerator Reveal()
    {
        var completed = panelPurchaseCompleted;
        // Without a panel only the show is lost; the chest was granted before this routine
        // started.
        if (completed == null)
            yield break;
        // The same call is made again once the chest has landed; keep the two paired around the
        // wait.
        completed.SwitchButtonInteractivity();
        completed.AssignValues();
        completed.Entity.SetActive(true);
        var rect = completed.Transform as RectTransform;
        rect?.AnchoredPositionTo(Vector2.Zero, SlideTime);
        if (invisibleIapItem != null)
        {
            ShowAsChest(invisibleIapItem, completed);
            invisibleIapItem.Entity.SetActive(false);
        }
        if (iapItemPrefab != null && pressedButtonRect != null && invisibleIapItem != null)
        {
            // A temporary copy flies from the pressed card to the rest card's place. It is made
            // only when the template, the pressed rectangle and the rest card are all there.
            iapItemGO = Entity.Instantiate(iapItemPrefab, Transform);
            iapItem = iapItemGO.GetComponent<IapItem>();
            iapItemGO.Transform.Position = pressedButtonRect.Position;
            if (iapItem != null)
                ShowAsChest(iapItem, completed);
            iapItemGO.Transform.MoveTo(invisibleIapItem.Transform.Position, 1f);
        }
        middlePosition = Entity.Find("middleposition")?.Transform.Position ?? Vector3.Zero;
        // Equals the one-second MoveTo of the copy. A shorter wait would destroy the copy in
        // mid-flight, and a longer one would delay the swap.
        yield return Wait.Seconds(1f);
        Entity.Destroy(iapItemGO);
        // The rest card takes over both fields here, so AfterClaimAnimation works on it and not on
        // the destroyed copy.
        iapItemGO = invisibleIapItem?.Entity;
        iapItem = invisibleIapItem;
        iapItemGO?.SetActive(true);
        completed.SwitchButtonInteractivity();
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>
    /// Dresses a card from the values left on UIManager, so the flying copy and the rest card look
    /// alike. Without a hub it falls back to 0 coins and no creature icon.
    /// </summary>
    static void ShowAsChest(IapItem card, PurchaseCompletedPanel completed)
    {
        var hub = UIManager.sharedManager();
        card.chestHolder?.SetActive(true);
        card.coinBucksHolder?.SetActive(false);
        card.ProductVisualsHolder?.SetActive(false);
        card.chestTxtCoinAmount?.Value = (hub?.purchaseCoinAmount ?? 0).ToString(
            System.Globalization.CultureInfo.InvariantCulture
        );
        IapItem.SetSprite(
            card.chestImgResourceImage,
            Resources.Load<Sprite>(hub?.purchasedChestIconPath ?? "")
        );
        IapItem.SetSprite(card.imgChestCreature, IapItem.CreatureIcon(hub?.purchasedProductID ?? 0));
        card.chestBottomButton?.SetActive(false);
        card.imgDiscountImage?.SetActive(false);
        card.txtbuyPrice?.Value = OpenCaption;
        // The old listeners must go first, or a tap on the revealed chest could ask for another
        // purchase as well as claim.
        card.chestBtnBuyProd?.OnClick.RemoveAllListeners();
        card.chestBtnBuyProd?.OnClick.AddListener(completed.ButtonClaimCallback);
        card.btnBuyProd?.OnClick.RemoveAllListeners();
        card.btnBuyProd?.OnClick.AddListener(completed.ButtonClaimCallback);
    }

    /// <summary>The chest opens into the creature's model, with the coin widgets and confetti.</summary>
    public IEnumerator AfterClaimAnimation()
    {
        if (iapItem != null)
        {
            // The rest card sits in the panel's middle already; it settles there squarely.
            iapItem.Transform.MoveLocalTo(new Vector3(0f, iapItem.Transform.LocalPosition.Y, 0f), 0.5f);
            iapItem.Transform.RotateTo(Quaternion.Identity, 0.5f);
        }
        // Matches the half-second move and turn above, so the card has settled before its parts
        // start to disappear.
        yield return Wait.Seconds(0.5f);
        iapItem?.chestCoinTypeHolder?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        iapItem?.chestHolder?.SetActive(false);
        iapItemGO?.SetActive(false);
        // Loaded only after the chest is hidden, so the model takes its place. Id 0 is passed on
        // when there is no hub.
        LoadProduct(UIManager.sharedManager()?.purchasedProductID ?? 0);
        // Stays null when LoadProduct finds no model registry; the rise is then skipped and the
        // rest of the show goes on.
        if (animProduct != null)
            animProduct.Transform.MoveYTo(animProduct.Transform.Position.Y + 2.5f, 1f);
        panelPurchaseCompleted?.ActivateCoinUI();
        // Started as a routine of its own because its loop does not end by itself, so waiting for
        // it here would never return.
        StartRoutine(Confetti());
    }

    public void LoadProduct(int productId)
    {
        var holder = UIManager.sharedManager()?.productHolder;
        // A separate holder copies the position and rotation of the hub's holder, so the model can
        // be placed relative to it without touching the hub's own entity.
        productHolderIAP = new Entity("ProductHolderForChest");
        if (holder != null)
        {
            productHolderIAP.Transform.Position = holder.Position;
            productHolderIAP.Transform.Rotation = holder.Rotation;
        }
        var registry = AnimPreFabsList.Instance;
        if (!registry.Exists())
            return;
        // Id 0 asks for the running object; other ids ask for the model of that creature.
        animProduct =
            productId == 0
                ? registry!.GetRunningAnimObject(true)
                : registry!.GetAnimObject(productId, 1, true, null);
        animProduct.Transform.SetParent(productHolderIAP.Transform, false);
        // Set after parenting, so the offset and angles count from the new holder and not from the
        // scene's origin.
        animProduct.Transform.LocalPosition = ModelOffset;
        animProduct.Transform.LocalEulerAngles = ModelEuler;
    }

    IEnumerator Confetti()
    {
        // Each burst is destroyed after 3.5 s, before the next one is made, so the loop keeps one
        // alive at a time.
        while (cofettiPrefab != null)
        {
            var confetti = Entity.Instantiate(cofettiPrefab);
            confetti.Transform.Position = ConfettiPosition;
            yield return Wait.Seconds(3.5f);
            Entity.Destroy(confetti);
        }
    }

    public void CrossCallBack()
    {
        StoreSound.Tap();
        var hub = UIManager.sharedManager();
        // Read once at the start, since it decides both whether the lineups come back and whether
        // the cross-promotion may show.
        var buyPanelOpen = hub?.buyProductPanel is { ActiveInHierarchy: true };
        if (!buyPanelOpen)
        {
            StartPanelProduct.Instance?.ShowAllProducts();
            StartPanelFight.SharedManager()?.ShowAllProducts();
        }
        RestoreHubHolder();
        // These branches come after the lineups were shown on purpose: when the evolve or upgrade
        // screen lies under the shop, the products are hidden again and that screen's own model
        // returns. Evolve is tested first.
        if (ProductEvolve.Sharedmanager() is { } evolve)
        {
            StartPanelProduct.Instance?.HideAllProducts();
            evolve.AnimProductSetActive(true);
        }
        else if (ProductUpgrade.sharedManager() != null)
        {
            StartPanelProduct.Instance?.HideAllProducts();
            UpgradeModel()?.SetActive(true);
        }
        if (!buyPanelOpen && GamesPlayed() >= TagManager.GetCrossPromoMiniRectEnabledLevel())
            AdLoader.ShowCrossPromoMini();
        Entity.Destroy(Entity);
    }

    /// <summary>Shows the hub's creature holder again, unless the tab under the shop does not show it.</summary>
    public void RestoreHubHolder()
    {
        if (holderWasShown)
            UIManager.sharedManager()?.productHolder?.Entity.SetActive(true);
    }

    /// <summary>
    /// A counter that is not registered counts as 0 games, which keeps the promotion away unless
    /// its level is 0 or lower.
    /// </summary>
    static int GamesPlayed() =>
        ServiceHooks.GameCounters.TryGetValue(ServiceHooks.SharkBrawl, out var c) ? c() : 0;

    /// <summary>Replays the pending purchases one a second, each paid as the start-up grant pays it.</summary>
    public void ProcessPendingReward()
    {
        if (Orvo.IAPManager.IAPPendingRewardStatus.IsRewardPending())
            StartRoutine(ReplayPending());
    }

    IEnumerator ReplayPending()
    {
        // No card was pressed for a replay, so the start rectangle is moved off the last tapped
        // button.
        pressedButtonRect = emptyRect;
        // The ids come as a fresh list, so entries removed from the preference during the waits do
        // not disturb the loop.
        foreach (var id in Orvo.IAPManager.IAPPendingRewardStatus.GetRewardPendingProductIds())
        {
            yield return Wait.Seconds(1f);
            // The start-up grant may have paid it meanwhile.
            if (!Orvo.IAPManager.IAPPendingRewardStatus.IsRewardPendingForProductID(id))
                continue;
            // The pending list holds store identifiers, not catalogue keys, so the unit is found
            // by identifier. An id that matches no unit pays nothing here.
            if (InAppUnit.GetAllInAppUnits().FirstOrDefault(u => u.identifier == id) is { } unit)
                StoreGrants.GrantWhole(unit);
            UpdateScoreBar();
        }
    }

    protected override void OnDestroy()
    {
        if (sharedInstance == this)
            sharedInstance = null;
    }
}
