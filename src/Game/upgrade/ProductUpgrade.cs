/*
 * Runs one view over a combined list addressed by selectedIndex: positions below the owned count
 * index the reversed owned list, and the rest index the not-owned list once that count is
 * subtracted. Initialize(int) clamps the position, has StartPanel load the model and fills the
 * level-up or the buy view; paging, buying, re-enabling and the return from an evolve go through
 * it. Those callers then run CheckforEvolveButton, which sets the level-up button's face and
 * caption, parts that Initialize leaves alone. LevelUpEvolve supplies the caps, the price and the
 * paid level-up, while OnFrame keeps the arrows in step with the counts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The creature strip under the start panel: pages through the owned creatures (newest first), then the
/// kinds not owned yet. An owned creature shows its level and level-up price and levels up or evolves; a
/// kind not owned shows as a black silhouette with its buy price.
/// </summary>
public class ProductUpgrade : Behaviour
{
    const float BurstSeconds = 1.1f;
    static readonly Vector3 BurstEuler = new(0f, 180f, 90f);
    const float PunchSeconds = 0.15f;
    const float PunchAmount = 0.3f;
    const float LevelShakeSeconds = 0.65f;
    const float LevelShakeStrength = 0.3f;
    const float LevelFlashSeconds = 0.1f;
    const float LevelTextSeconds = 1f;
    const int DomainB = (int)DomainType.B;

    public static ProductUpgrade? sharedInstance;

    /// <summary>
    /// Set at the end of OnStart. Until then OnEnable returns at once, so the first enabling does
    /// not fill the view before the saved selection has been read.
    /// </summary>
    bool shownOnce;

    /// <summary>
    /// The last owned creature loaded. Moving on to a kind not owned does not clear it, so
    /// UpgradeCallBack also compares selectedIndex with the owned count before it acts.
    /// </summary>
    public ProductData? productData;
    /// <summary>
    /// The row of the final cap, refreshed by AssignProductValues; it decides when the level text
    /// drops its "/cap" half.
    /// </summary>
    public DBFighterEvolve? maxEvolveInfo;

    public RemarksViewer? starRemarks;
    public RemarksViewer? foreGorundTierRemarks;
    public RemarksViewer? backGroundTierRemarks;
    public Text? txtProductName;
    public Text? txtLVL;
    public Text? txtOwnedCoin;
    public Text? txtOwnedBucks;
    public Text? txtCoinCost;
    public Image? imgCostCoin;
    public Button? btnEvolveButton;
    public Button? btnUpdateButton;
    public Entity? btnLeft;
    public Entity? btnRight;
    public RectTransform? coinRect;
    public RectTransform? bucksRect;
    public Entity? ProductBuyHolder;
    public Entity? ProductUpgradeHolder;
    public Button? btnBuyUnownedProduct;
    public Text? txtPrice;
    public Image? imgResourceType;
    public Button? btnCoinPlus;
    public Sprite? spriteLevelUp;
    public Sprite? spriteMaxLevel;

    /// <summary>The level-up button's caption: "Level Up", or "Max Level" while the cap holds it.</summary>
    public Text? txtUpdateCaption;
    /// <summary>
    /// Position in the combined list. With 3 owned and 2 not owned, 0 to 2 are owned creatures and
    /// 3 to 4 are entries 0 and 1 of the not-owned list.
    /// </summary>
    public int selectedIndex;
    public Template? LevelupFX;
    public Routine? levelUpRoutine;
    /// <summary>
    /// Product ids read from the reward list in OnStart; under domain B, Initialize(int) takes them
    /// out of the kinds on offer.
    /// </summary>
    public List<int> rewardProductID = [];

    /// <summary>The level text's flash colour during its animation.</summary>
    public Color levelUpColor = new(0.3f, 0.95f, 0.35f);

    /// <summary>
    /// Tests Exists so that callers get a plain null for a destroyed strip and can use "?." on the
    /// result.
    /// </summary>
    public static ProductUpgrade? sharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    protected override void OnCreate()
    {
        // The first living instance keeps the place. ProductUpdate inherits this static field, so
        // a strip and a hub panel compete for the same one.
        if (!sharedInstance.Exists())
            sharedInstance = this;
    }

    protected override void OnStart()
    {
        // Takes the number before the first comma of each entry: "7,2;9,1" would give 7 and 9.
        // Entries that do not start with a whole number are skipped. This has to come before
        // Initialize, which filters by the list.
        foreach (var entry in AppDelegate.ComponentsSeparatedByString(Constants.rewardProductList, ";"))
            if (
                int.TryParse(
                    entry.Split(',')[0],
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture,
                    out var id
                )
            )
                rewardProductID.Add(id);
        Initialize();
        btnEvolveButton?.OnClick.AddListener(EvolveButtonCallback);
        btnUpdateButton?.OnClick.AddListener(UpgradeCallBack);
        btnCoinPlus?.OnClick.AddListener(CoinPlusButtonCallback);
        btnBuyUnownedProduct?.OnClick.AddListener(BuyProduct);
        CheckforEvolveButton();
        shownOnce = true;
    }

    // The creature may have grown elsewhere (the close-up, a reward) while the strip was out of sight.
    protected override void OnEnable()
    {
        if (!shownOnce)
            return;
        // Keeps the position, not the creature: if the owned list has grown meanwhile, the same
        // index can land on another entry.
        Initialize(selectedIndex);
        CheckforEvolveButton();
    }

    protected override void OnFrame()
    {
        // Checked per frame because the counts come from shared lists that other screens can
        // change without telling the strip.
        UpdateButtonVisuals();
        if (OwnedCount == 0)
        {
            // With nothing owned there is nothing to level or evolve, so both buttons are hidden
            // again after whatever CheckforEvolveButton last did.
            ProductUpgrade3.Show(btnEvolveButton, false);
            ProductUpgrade3.Show(btnUpdateButton, false);
        }
    }

    protected override void OnDestroy()
    {
        // A second instance that never took the place must not clear it for the one that did.
        if (sharedInstance == this)
            sharedInstance = null;
    }

    static int OwnedCount => AppDelegate.sharedManager().allProductData.Count;

    static int NotOwnedCount => ProductData.GetAllNotBuyProduct().Count;

    /// <summary>Shows the selected creature.</summary>
    public void Initialize()
    {
        // Gives productData a value even when the position turns out to lie among the kinds not
        // owned; for an owned position Initialize(int) assigns it again.
        productData = ProductData.GetSelectedProductData();
        Initialize(ProductData.GetSelectedProductIndex());
    }

    /// <summary>Shows a position of the combined list, kept within it.</summary>
    public void Initialize(int index)
    {
        // Callers may pass a position one step outside the list, as paging does, or one left from
        // a longer list.
        selectedIndex = Clamp(index, OwnedCount + NotOwnedCount);
        var owned = OwnedCount;
        if (selectedIndex >= owned)
        {
            if ((int)AppDelegate.GetDomainType() == DomainB)
            {
                // The count and the entry below are fetched by new calls, so the filter relies on
                // GetAllNotBuyProduct handing back this same list.
                ProductData.GetAllNotBuyProduct().RemoveAll(p => rewardProductID.Contains(p.productid));
                // The removal can leave the position past the end of the shortened list.
                selectedIndex = Clamp(selectedIndex, owned + NotOwnedCount);
            }
        }
        // Tested again because the filter may have moved the position. With 3 owned and 2 kinds at
        // position 4, removing one kind gives position 3, still a kind; removing both gives 2, the
        // last owned creature. With both lists empty the position is 0 and neither test holds,
        // which leads to ShowNothing.
        if (selectedIndex >= owned && NotOwnedCount > 0)
        {
            var kind = ProductData.GetAllNotBuyProduct()[selectedIndex - owned];
            StartPanel.SharedManager()?.LoadProduct(kind.productid);
            // Must follow LoadProduct, since it darkens the model that animProduct refers to at
            // that moment.
            ProductEvolve.MakeSilhouette(StartPanel.SharedManager()?.animProduct);
            AssignProductBuyValues();
        }
        else if (selectedIndex < owned)
        {
            productData = AppDelegate.sharedManager().GetAllProductDataReverse()[selectedIndex];
            // The choice is stored before the model is loaded. LoadProduct gets 0 here, while the
            // branch above passes the kind's own id.
            Prefs.SetInt(Constants.SelectedProdcutId, productData.productInfo.productid);
            StartPanel.SharedManager()?.LoadProduct(0);
            AssignProductValues();
        }
        else
            ShowNothing();
    }

    /// <summary>The level-up view of the owned creature on show.</summary>
    public void AssignProductValues()
    {
        if (productData?.myProduct == null)
            return;
        ProductUpgradeHolder?.SetActive(true);
        ProductBuyHolder?.SetActive(false);
        // Two caps are in play: this row belongs to the last one the creature can reach, while
        // CurrentCap below is the one that holds it now.
        maxEvolveInfo = LevelUpEvolve.FinalCapRow(productData);
        var product = productData.myProduct;
        var cap = LevelUpEvolve.CurrentCap(productData);

        if (txtProductName != null)
            txtProductName.Value = productData.productInfo.product_name ?? "";
        // With a final cap of 40 and a current cap of 10, level 7 reads "7/10", level 10 reads
        // "10/10" and level 40 reads just "40".
        if (txtLVL != null)
            txtLVL.Value =
                product.my_level >= maxEvolveInfo.level_capacity
                    ? Number(maxEvolveInfo.level_capacity)
                    : Number(product.my_level) + "/" + Number(cap);
        UpdateScoreBar();

        // Read here rather than through the shared parser, which keeps the last price when it cannot read one.
        if (txtCoinCost != null)
            txtCoinCost.Value = LevelUpEvolve.LevelUpCoinPrice(productData) is { } amount
                ? StorePanel.GetStringFromValue(amount)
                : "";
        // Below the cap the price written above stands and evolve is hidden. At the cap no level
        // can be bought, so the price is blanked, and evolve shows while a further tier remains.
        if (product.my_level < cap)
            ProductUpgrade3.Show(btnEvolveButton, false);
        else
        {
            if (txtCoinCost != null)
                txtCoinCost.Value = "";
            ProductUpgrade3.Show(btnEvolveButton, product.my_tier < productData.productInfo.tier);
        }
        AssignAndShowRemarks();
        UpdateButtonVisuals();
    }

    /// <summary>The buy view of the kind on show.</summary>
    public void AssignProductBuyValues()
    {
        ProductUpgradeHolder?.SetActive(false);
        ProductBuyHolder?.SetActive(true);
        // Needs selectedIndex inside the not-owned range, otherwise the list access throws;
        // Initialize(int) has checked this before it calls.
        var kind = ProductData.GetAllNotBuyProduct()[selectedIndex - OwnedCount];
        if (txtProductName != null)
            txtProductName.Value = kind.product_name ?? "";
        if (CostString.TryParsePair(kind.buy_price ?? "", exact: false, out var id, out var amount))
        {
            if (txtPrice != null)
                txtPrice.Value = StorePanel.GetStringFromValue(amount);
            if (imgResourceType != null)
                imgResourceType.Sprite = ResourceUtility.ResourceImageGetter(id);
        }
        // A kind not owned has reached no tier, hence the 0 beside its stars and its tier total.
        ShowRemarks(kind.star, 0, kind.tier);
    }

    /// <summary>The paging arrows: none for a single entry, none past either end.</summary>
    public void UpdateButtonVisuals()
    {
        // With 5 entries, position 4 hides the right arrow and position 0 the left. Totals below 2
        // are dealt with first, so in the later tests the last position is never also the first.
        var total = OwnedCount + NotOwnedCount;
        if (total < 2)
        {
            btnLeft?.SetActive(false);
            btnRight?.SetActive(false);
        }
        else if (selectedIndex + 1 >= total)
        {
            btnRight?.SetActive(false);
            btnLeft?.SetActive(true);
        }
        else if (selectedIndex <= 0)
        {
            btnLeft?.SetActive(false);
            btnRight?.SetActive(true);
        }
        else
        {
            btnLeft?.SetActive(true);
            btnRight?.SetActive(true);
        }
    }

    /// <summary>Level-up below the cap; at the cap a spent level-up face and, below the last tier, evolve.</summary>
    public void CheckforEvolveButton()
    {
        if (productData?.myProduct == null)
            return;
        // The cap itself no longer counts: with a cap of 10, level 9 can rise and level 10 cannot.
        var canLevel = productData.myProduct.my_level < LevelUpEvolve.CurrentCap(productData);
        if (btnUpdateButton != null)
        {
            // The button stays visible at the cap and is made unclickable instead, so that it can
            // carry the "Max Level" face and caption.
            ProductUpgrade3.Show(btnUpdateButton, true);
            btnUpdateButton.Interactable = canLevel;
            // A sprite that is not assigned leaves the present face in place rather than blanking
            // the button.
            if (btnUpdateButton.TargetGraphic is Image face)
                face.Sprite = canLevel ? spriteLevelUp ?? face.Sprite : spriteMaxLevel ?? face.Sprite;
            if (txtUpdateCaption != null)
                txtUpdateCaption.Value = LocalizationManager
                    .getInstance()
                    .getLocalizedString(canLevel ? "Level Up" : "Max Level");
        }
        // The coin icon goes together with the price text, which AssignProductValues blanks at the
        // cap.
        if (imgCostCoin != null)
            imgCostCoin.Enabled = canLevel;
        ProductUpgrade3.Show(
            btnEvolveButton,
            !canLevel && productData.myProduct.my_tier < productData.productInfo.tier
        );
    }

    /// <summary>One step left (-1) or right (+1).</summary>
    public void ChangeSelectedProductCallback(int value)
    {
        PlayTap();
        // A step past either end is clamped back: from position 0, -1 shows position 0 again.
        Initialize(selectedIndex + value);
        UpdateButtonVisuals();
        CheckforEvolveButton();
    }

    public void UpgradeCallBack()
    {
        if (productData?.myProduct == null || selectedIndex >= OwnedCount)
            return;
        // The button may be out of date if the creature changed elsewhere; then its state is
        // refreshed and nothing is charged.
        if (!LevelUpEvolve.CanLevelUp(productData))
        {
            CheckforEvolveButton();
            return;
        }
        // A refusal is answered as a shortage: the price goes to the reward panel, which picks its
        // message by the resource missing.
        if (!LevelUpEvolve.PaidLevelUp(productData))
        {
            LoadAndAssignRewardPanel(productData.strFighterUpdatePrice);
            Log.L("Resource Not Enough");
            return;
        }
        // Asked after the paid level-up has succeeded, so a refused click plays no age effect.
        if (LevelUpEvolve.AtAgeChangeLevel(productData))
            StartPanel.SharedManager()?.EvolveFXMethod();
        AssignProductValues();
        UpdateScoreBar();
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.SharkUpgrade);

        var model = StartPanel.SharedManager()?.animProduct;
        PlayBurst(model);
        if (model.Exists())
            model!.Transform.PunchScale(new Vector3(PunchAmount), PunchSeconds, 10, 1f);
        if (txtLVL != null)
        {
            // A click during the animation would find the text partly scaled. The scale is reset
            // and the running routine stopped, so two routines do not drive the same label.
            txtLVL.Transform.LocalScale = Vector3.One;
            StopRoutine(levelUpRoutine);
            levelUpRoutine = StartRoutine(LevelTextAnimation());
        }
        CheckforEvolveButton();
    }

    /// <summary>Buys the kind on show; refused, it opens the free-coins panel and changes nothing.</summary>
    public void BuyProduct()
    {
        var owned = OwnedCount;
        // Rejects an owned creature on show and a position past the end, which the shared lists
        // can cause by changing after the last Initialize.
        if (selectedIndex < owned || selectedIndex - owned >= NotOwnedCount)
            return;
        var kind = ProductData.GetAllNotBuyProduct()[selectedIndex - owned];
        var price = kind.buy_price ?? "";
        if (!LevelUpEvolve.CanPay(price))
        {
            LoadAndAssignRewardPanel(price);
            return;
        }
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.ProductBuyButton);
        // Payment and new creature are written in one transaction, so a failure between them does
        // not leave the player charged without the creature.
        DatabaseManager.InOneTransaction(() =>
        {
            ResourcesData.sharedManager().AddResourceToBuy(price);
            ProductData.CreateProductInDatabase(kind.productid, false, 1, "");
        });
        UpdateScoreBar();
        // Owned creatures are listed newest first, so position 0 is the one just bought, and the
        // strip moves from the buy view to its level-up view.
        selectedIndex = 0;
        Initialize(0);
        CheckforEvolveButton();
    }

    public void BuyCallBack() => BuyProduct();

    public void EvolveButtonCallback()
    {
        if (productData == null)
            return;
        if (!LevelUpEvolve.CanEvolve(productData))
        {
            CheckforEvolveButton();
            return;
        }
        PlayTap();
        // The Evolve panel is opened before its shared instance is asked for, so that the instance
        // can exist by the time it is handed the creature.
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.Evolve);
        ProductEvolve.Sharedmanager()?.LoadProduct(productData);
    }

    /// <summary>After an evolve opened from here: the creature's new tier, level and buttons, and its new age.</summary>
    public void AfterEvolve()
    {
        // Runs first because it fetches productData afresh, and both the button check and the age
        // effect read from it.
        Initialize(selectedIndex);
        CheckforEvolveButton();
        EvolveFXVisual();
    }

    public void CoinPlusButtonCallback() => UIManager.sharedManager()?.LoadStorePanel((int)Panel.IAP);

    public void IAPCallback() => CoinPlusButtonCallback();

    public void BucksPlusButtonCallback()
    {
        // Opens the same shop panel as the coin button, then points it at bucks; the shared
        // instance is therefore fetched after the panel is loaded.
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.IAP);
        IAPManager.SharedManager()?.Initialize((int)ResourceIndex.bucksIndex);
    }

    public void UpdateScoreBar()
    {
        var resources = ResourcesData.sharedManager();
        if (txtOwnedCoin != null)
            txtOwnedCoin.Value = StorePanel.GetStringFromValue(
                resources.AmountOfResources((int)ResourceIndex.coinsIndex)
            );
        if (txtOwnedBucks != null)
            txtOwnedBucks.Value = StorePanel.GetStringFromValue(
                resources.AmountOfResources((int)ResourceIndex.bucksIndex)
            );
    }

    /// <summary>Stars of the kind, tiers reached and tiers in all.</summary>
    public void AssignAndShowRemarks()
    {
        if (productData?.myProduct != null)
            ShowRemarks(
                productData.productInfo.star,
                productData.myProduct.my_tier,
                productData.productInfo.tier
            );
    }

    public void CrossCallback() => Entity.Destroy(Entity);

    public void EvolveFXVisual()
    {
        if (productData?.myProduct != null && LevelUpEvolve.AtAgeChangeLevel(productData))
            StartPanel.SharedManager()?.EvolveFXMethod();
    }

    /// <summary>
    /// The money-short answer of every upgrade screen: the free-coins video panel, asked for 20 coins. A
    /// price short of bucks gets an alert instead (a coin video cannot help), and so does a hub without that
    /// panel.
    /// </summary>
    public static void LoadAndAssignRewardPanel(string price = "")
    {
        // True when the price can be read and at least one of its bucks pairs is not covered. An
        // unreadable price counts as not short of bucks and takes the coin route.
        var bucksShort =
            CostString.TryParse(price, out var pairs)
            && pairs.Any(p =>
                p.id == (int)ResourceIndex.bucksIndex
                && !ResourcesData.sharedManager().CheckResourceAvailable(p.id, p.amount, false)
            );
        // The template is looked up before the panel is loaded, so a missing hub and a hub without
        // the panel both end in the coins alert.
        var hub = UIManager.sharedManager();
        if (bucksShort)
            AlertViewManager.Show(
                NotEnoughTag,
                "Not enough bucks",
                "Bucks come from the shop and from chests.",
                "OK"
            );
        else if (hub?.GetTemplate(Panel.RewardRequest) == null)
            AlertViewManager.Show(NotEnoughTag, "Not enough coins", "Win a game to earn more coins.", "OK");
        else
        {
            hub.LoadStorePanel((int)Panel.RewardRequest);
            if (AdRequestPanel.SharedManager() is { } offer)
            {
                // Resource and amount are set before AssignValues is called, so the offer has both
                // at that point.
                offer.RewardType = (int)ResourceIndex.coinsIndex;
                offer.AmountValue = FreeCoins;
                offer.AssignValues();
            }
        }
    }

    const int FreeCoins = 20;

    const int NotEnoughTag = 41;

    IEnumerator LevelTextAnimation()
    {
        var label = txtLVL!;
        // Remembered so that the flash can be undone. The shake lasts 0.65 s and the flash 0.1 s
        // out and 0.1 s back; the 1 s wait outlasts both, and then scale and colour are put back
        // exactly.
        var rest = label.Color;
        label.Transform.LocalScale = Vector3.One;
        label.Transform.ShakeScale(LevelShakeSeconds, LevelShakeStrength, 10, 90f, true);
        label.ColorTo(levelUpColor, LevelFlashSeconds).SetLoops(2, LoopMode.Yoyo);
        yield return Wait.Seconds(LevelTextSeconds);
        label.Transform.LocalScale = Vector3.One;
        label.Color = rest;
    }

    void ShowRemarks(int stars, int reached, int tiers)
    {
        Show(starRemarks, stars);
        Show(foreGorundTierRemarks, reached);
        Show(backGroundTierRemarks, tiers);
    }

    static void Show(RemarksViewer? viewer, int value)
    {
        if (viewer == null)
            return;
        viewer.SetRemarkValue(value);
        viewer.ShowRemarkValue();
    }

    /// <summary>
    /// Reached when both lists are empty. It hides the two holders and clears the name, and leaves
    /// productData as it was.
    /// </summary>
    void ShowNothing()
    {
        ProductUpgradeHolder?.SetActive(false);
        ProductBuyHolder?.SetActive(false);
        if (txtProductName != null)
            txtProductName.Value = "";
    }

    void PlayBurst(Entity? model)
    {
        if (LevelupFX == null)
            return;
        // Where the shown creature stands, turned as the effect expects.
        var at = model.Exists() ? model!.Transform.Position : Vector3.Zero;
        var burst = Entity.Instantiate(LevelupFX, at, Rotations.Euler(BurstEuler));
        // The delayed destroy removes the burst after 1.1 s, so repeated level-ups do not pile up
        // effects in the scene.
        Entity.Destroy(burst, BurstSeconds);
    }

    static void PlayTap() => SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);

    /// <summary>
    /// An empty list gives 0, because Math.Clamp throws when its upper bound, here -1, is below the
    /// lower one. That 0 is no valid entry, so Initialize(int) still compares it with the counts.
    /// </summary>
    static int Clamp(int index, int total) => total <= 0 ? 0 : Math.Clamp(index, 0, total - 1);

    /// <summary>
    /// Invariant culture keeps the level text the same whatever the device's regional settings.
    /// </summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// Hub panel 3: an upgrade panel of the strip's kind with a template of its own. Nothing in the game opens
/// that id; it behaves as the strip does.
/// </summary>
public sealed class ProductUpdate : ProductUpgrade;
