/*
 * Shows one lineup creature at a time and borrows its scene model, which it must give back in its
 * starting pose. AssignProduct has to come before OnStart, which records the model's angles and
 * then makes it turnable. Level-up goes through LevelUpEvolve, which reports to LevelUpSuccess,
 * and that passes the change on to the lineup and fight panels. Previous and next do not refill
 * this panel: GoTo finds the slot, closes through CrossClicked and asks the lineup to open
 * another. The static Instance is released on closing, so the next close-up can take it.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The close-up of a lineup creature: its name, stars and level over the zoomed-in model, with level-up,
/// evolve, previous and next. The lineup makes it from its template and hands it the creature at once.
/// </summary>
public sealed class ProductUpgrade3 : Behaviour
{
    /// <summary>
    /// Measured in the camera's own space, because the burst is made a child of the camera.
    /// </summary>
    static readonly Vector3 LevelUpBurstPosition = new(-0.23f, -1.3f, 11f);
    const float LevelUpBurstSeconds = 0.5f;
    const float LevelTextPulse = 1.2f;
    const float LevelTextPulseSeconds = 0.15f;

    public static ProductUpgrade3? Instance;

    public Button? btnCrossCallback;
    public Button? btnLevelUp;
    public Button? btnEvolve;
    public Button? maxLevel;
    public Text? txtProductName;
    public Text? txtProductLevel;
    public Text? txtLevelUp;
    public Text? txtMaxLevel;
    public Text? txtEvolve;
    public Text? txtLevelUpCoinCost;
    public List<Entity> productStar = [];
    public ProductData? productData;
    public Entity? selectedProduct;
    public Template? LevelupSpine;
    public Button? btnNext;
    public Button? btnPrev;
    public Image? arrowSprite;
    /// <summary>
    /// The model's angles before the player turns it; evolving and closing both put them back.
    /// </summary>
    public Vector3 SelctedProductRoation;

    public static ProductUpgrade3? SharedManager() => Instance.Exists() ? Instance : null;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnStart()
    {
        // Read before AddRotator switches dragging on, so the recorded angles are those of the
        // untouched pose. Without a model nothing is recorded.
        if (selectedProduct.Exists())
            SelctedProductRoation = selectedProduct!.Transform.EulerAngles;
        AddRotator();
        var texts = LocalizationManager.getInstance();
        if (txtLevelUp != null)
            txtLevelUp.Value = texts.getLocalizedString("Level Up");
        if (txtMaxLevel != null)
            txtMaxLevel.Value = texts.getLocalizedString("Max Level");
        if (txtEvolve != null)
            txtEvolve.Value = texts.getLocalizedString("Evolve");
    }

    protected override void OnDestroy()
    {
        // By now a newer close-up may hold the place, and it must not be cleared by the old one
        // going away.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Shows a creature of the lineup: its model in the scene and its rows.</summary>
    public void AssignProduct(Entity goProduct, ProductData productData)
    {
        // Model and creature are stored first, since LoadNextPrevBtn and the button handlers read
        // these fields rather than the parameters.
        selectedProduct = goProduct;
        this.productData = productData;

        Bind(btnCrossCallback, CrossClicked);
        Bind(btnNext, BtnNextCallBack);
        Bind(btnPrev, BtnPrevCallBack);
        Bind(btnLevelUp, BtnLevelUpCallBack);
        Bind(btnEvolve, BtnEvolveCallBack);

        if (txtProductName != null)
            txtProductName.Value = productData.productInfo.product_name ?? "";
        ShowLevel(productData);
        ShowProductStar(productData);
        ShowPrice(productData);
        if (arrowSprite != null)
            arrowSprite.Entity.SetActive(false);
        SetButtonActive(productData);
        LoadNextPrevBtn();
    }

    public void ShowProductStar(ProductData productData)
    {
        // With 3 stars, entries 0 to 2 are switched on and the rest off; a count above the list's
        // length lights them all.
        var stars = productData.productInfo.star;
        for (var i = 0; i < productStar.Count; i++)
            productStar[i].SetActive(i < stars);
    }

    /// <summary>The close-up's short numbers: the number below 10,000, then " K", " M" and " B".</summary>
    public static string GetStringFromValue(long value) => StorePanel.GetStringFromValue(value);

    /// <summary>Level-up below the cap, evolve at the cap below the last tier, the max badge after that.</summary>
    public void SetButtonActive(ProductData productData)
    {
        // Expects an owned creature: myProduct is read without a null check here and in LevelText.
        var product = productData.myProduct!;
        // With a cap of 10, level 9 gets level-up; level 10 at tier 1 of 3 gets evolve; level 10
        // at tier 3 of 3 gets the badge.
        if (product.my_level < LevelUpEvolve.CurrentCap(productData))
        {
            Show(btnEvolve, false);
            Show(btnLevelUp, true);
            Show(txtLevelUpCoinCost, true);
            Show(maxLevel, false);
        }
        else if (product.my_tier < productData.productInfo.tier)
        {
            Show(btnEvolve, true);
            Show(btnLevelUp, false);
            Show(txtLevelUpCoinCost, false);
            Show(maxLevel, false);
        }
        else
        {
            Show(btnEvolve, false);
            Show(btnLevelUp, false);
            Show(maxLevel, true);
        }
    }

    /// <summary>Previous and next show only where the lineup has a creature to go to.</summary>
    public void LoadNextPrevBtn()
    {
        // This method hides arrows and never shows one, so it counts on a new panel starting with
        // both visible. Empty slots are not counted, and fewer than two creatures hide both. From
        // two up, -1 means no creature on that side, and hiding one arrow is enough because one at
        // the first end still has a next.
        var lineup = StartPanelProduct.SharedManager();
        if (productData == null || !lineup.Exists() || lineup!.selectedFightersData.Count(p => p != null) < 2)
        {
            Show(btnPrev, false);
            Show(btnNext, false);
        }
        else if (lineup.GetPreProduct(productData) == -1)
            Show(btnPrev, false);
        else if (lineup.GetNextProduct(productData) == -1)
            Show(btnNext, false);
    }

    /// <summary>Lets the player turn the model by dragging it.</summary>
    public void AddRotator()
    {
        if (selectedProduct.Exists())
        {
            // Closing disables the rotator instead of removing it, so a model shown before still
            // has one; it is reused and switched on again.
            var rotator =
                selectedProduct!.GetComponent<RotateCharacter>()
                ?? selectedProduct.AddComponent<RotateCharacter>();
            rotator.Enabled = true;
        }
    }

    public void BtnLevelUpCallBack()
    {
        if (productData == null)
            return;
        // A button left from before a change levels up nothing past the cap.
        if (!LevelUpEvolve.CanLevelUp(productData))
        {
            SetButtonActive(productData);
            return;
        }
        // The outcome arrives through LevelUpSuccess, so sounds, effects and the shortage answer
        // belong there and not after this call.
        LevelUpEvolve.LevelUp(productData, LevelUpSuccess);
    }

    public void LevelUpSuccess(bool isSuccess)
    {
        if (!isSuccess)
        {
            SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
            // A refused level-up is treated as a shortage; the strip's shared answer chooses
            // between the free-coins panel and an alert from this price.
            ProductUpgrade.LoadAndAssignRewardPanel(productData?.strFighterUpdatePrice ?? "");
            return;
        }
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.SharkUpgrade);
        PlayLevelUpBurst();
        ProductUpgradeFight.SharedManager()?.AssignMyProductInfo(productData!, false);
        StartPanelProduct.SharedManager()?.UpdateProductLevel(productData!);
        StartPanelFight.SharedManager()?.UpdateScoreBar();
        // The text grows to 1.2 and returns to 1, 0.15 s each way. Ending on the fixed value 1
        // keeps repeated pulses from adding up.
        if (txtProductLevel != null)
            Tweens
                .Sequence()
                .Append(txtProductLevel.Transform.ScaleTo(LevelTextPulse, LevelTextPulseSeconds))
                .Append(txtProductLevel.Transform.ScaleTo(1f, LevelTextPulseSeconds));
    }

    public void BtnEvolveCallBack()
    {
        if (productData == null)
            return;
        if (selectedProduct.Exists())
        {
            // The model is hidden and turned back before the Evolve panel opens; this close-up
            // stays open, and CrossClicked shows the model again.
            selectedProduct!.SetActive(false);
            selectedProduct.Transform.EulerAngles = SelctedProductRoation;
        }
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.Evolve);
        ProductEvolve.Sharedmanager()?.LoadProduct(productData);
    }

    public void CrossClicked()
    {
        if (TouchManager.Instance.Exists())
            TouchManager.Instance!.isZoomAllowed = false;
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
        // The model may still be hidden from a visit to the Evolve panel, so closing switches it
        // on again.
        if (selectedProduct.Exists())
            selectedProduct!.SetActive(true);
        var camera = Camera.Main;
        if (camera != null)
            camera.Transform.Rotation = Quaternion.Identity;
        StartPanelFight.SharedManager()?.ShowAllProducts();
        Entity.Destroy(Entity);
        // Released here without waiting for OnDestroy, because GoTo may open the next close-up
        // straight away and its OnCreate takes the place when no living instance holds it.
        if (Instance == this)
            Instance = null;
        // The model belongs to the scene, not to this panel, and outlives it. Its angles are
        // restored, dragging is switched off and its animator is sent the "Idle" trigger.
        if (selectedProduct.Exists())
        {
            selectedProduct!.Transform.EulerAngles = SelctedProductRoation;
            if (selectedProduct.GetComponent<RotateCharacter>() is { } rotator)
                rotator.Enabled = false;
            selectedProduct.GetComponent<Animator>()?.SetTrigger("Idle");
        }
    }

    public void BtnPrevCallBack() => GoTo((lineup, shown) => lineup.GetPreProduct(shown));

    public void BtnNextCallBack() => GoTo((lineup, shown) => lineup.GetNextProduct(shown));

    /// <summary>The level text of the close-up: level, "/" and the current cap.</summary>
    internal void ShowLevel(ProductData productData)
    {
        if (txtProductLevel != null)
            txtProductLevel.Value = LevelText(productData);
    }

    internal static string LevelText(ProductData productData) =>
        Number(productData.myProduct!.my_level) + "/" + Number(LevelUpEvolve.CurrentCap(productData));

    /// <summary>The level-up price as a short number (the first pair's amount, whatever its resource).</summary>
    internal void ShowPrice(ProductData productData)
    {
        if (txtLevelUpCoinCost == null)
            return;
        // Text after the first ";" is ignored and a null price is read as empty text; a first pair
        // that cannot be read leaves the cost blank instead of an old number.
        var first = (productData.strFighterUpdatePrice ?? "").Split(';')[0];
        txtLevelUpCoinCost.Value = CostString.TryParsePair(first, exact: false, out _, out var amount)
            ? GetStringFromValue(amount)
            : "";
    }

    // The lineup opens a fresh close-up for the slot once this one has closed.
    void GoTo(Func<StartPanelProduct, ProductData, int> slotOf)
    {
        var lineup = StartPanelProduct.SharedManager();
        if (productData == null || !lineup.Exists())
            return;
        // The slot is worked out before closing, while the shown creature is still at hand. A
        // result of -1 closes the panel and opens nothing.
        var slot = slotOf(lineup!, productData);
        CrossClicked();
        if (slot >= 0)
            lineup!.OpenMyProductPanelCallBack(slot);
    }

    void PlayLevelUpBurst()
    {
        var camera = Camera.Main;
        if (LevelupSpine == null || camera == null)
            return;
        var burst = Entity.Instantiate(LevelupSpine, camera.Transform);
        // Position comes before LookAt, since the direction to the camera depends on where the
        // burst stands.
        burst.Transform.LocalPosition = LevelUpBurstPosition;
        burst.Transform.LookAt(camera.Transform);
        Entity.Destroy(burst, LevelUpBurstSeconds);
    }

    static void Bind(Button? button, Action action)
    {
        if (button == null)
            return;
        // Old listeners are cleared first, so assigning a creature a second time does not make one
        // click run the action twice.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>
    /// Takes any component, so buttons and texts share it, and switches the whole entity rather
    /// than the component. A part that is not assigned is skipped; the strip uses it too.
    /// </summary>
    internal static void Show(Component? part, bool shown)
    {
        if (part != null)
            part.Entity.SetActive(shown);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
