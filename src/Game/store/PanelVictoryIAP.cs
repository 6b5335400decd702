using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The starter-pack offer after a sniper victory: a chest drawn from its keys, bought through the store,
/// which raises the sniper level and pays the chest's coins, bucks and creature. Next either returns to
/// the hub by the remote rule or hands over to the sniper scene, which starts its next level.
/// </summary>
public sealed class PanelVictoryIAP : Behaviour
{
    public const string SniperLevelKey = SniperHunter.Constants.SHLevel;
    const int LargeButtonVariant = 2;
    const float RaySeconds = 2f;
    const float PulseScale = 0.8f;
    const float PulseSeconds = 0.7f;

    // Before the interface camera: the creature stands on the left of the starter pack's card, the
    // stars a little behind it.
    static readonly Vector3 ModelPosition = new(-1.4f, 2.1f, 15f);
    static readonly Vector3 ModelEuler = new(15f, 270f, 20f);
    const float ModelLength = 2.4f;
    static readonly Vector3 StarPosition = new(-1.4f, 2.1f, 17f);

    public Image? imgProductIconIAP;
    public Text? txtIAPValue;
    public Text? txtTryThisForr2Level;
    public Text? txtBtnNext;
    public Text? txtStarterPack;
    public Text? txtValueRibbon;
    public Button? btnIAP;
    public Button? btnIAPLarge;
    public Text? txtPrice;
    public RectTransform? imgRay;
    public Button? btnNext;
    public string[] strInAppChests = ShopGrid.ChestKeys();
    public List<InAppUnit> inAppUnits = [];
    public Entity? loadingPanel;
    public int sharkId;
    public Entity? iapProduct;
    public Entity? startFx;
    public float xValue;
    public TryThisShark? trythisshark;
    public PanelVictoryPurchaseComplete? purchaseComplete;

    InAppUnit? offered;

    protected override void OnStart()
    {
        var ui = SniperHunter.MasterManager.Instance?.uiManager;
        ui?.SwitchToScreenSpace();
        // The purse shows over the offer: a bought chest's coins fly to it.
        ui?.ResourceBarSetActive(true);
        ui?.UpdateResourceBar();
        imgRay?.MoveLocalXTo(xValue, RaySeconds).SetLoops(-1).LinkTo(imgRay.Entity);
        btnNext?.OnClick.RemoveAllListeners();
        btnNext?.OnClick.AddListener(GoTOStartPanel);
        InitTryThisSharkItem();
    }

    public void InitTryThisSharkItem() => trythisshark?.InitializeTrySHark();

    public List<InAppUnit> getinappunits() => inAppUnits;

    public void LoadIAPUnit() => inAppUnits.AddRange(strInAppChests.Select(InAppUnit.LoadInAppForIdentifier));

    public void InitStarterPackItem()
    {
        if (inAppUnits.Count == 0)
            return;
        var unit = offered = inAppUnits[GameRandom.Range(0, inAppUnits.Count)];
        sharkId = unit.in_app_product;
        IapItem.SetSprite(
            imgProductIconIAP,
            Resources.Load<Sprite>(
                Constants.folderResourcesAnimalIconChest
                    + "i"
                    + sharkId.ToString(CultureInfo.InvariantCulture)
            )
        );
        txtIAPValue?.Value =
            unit.strDisplayName.Replace(" Chest", " ", StringComparison.Ordinal)
            + "Shark \n + "
            + unit.CoinAmount().ToString(CultureInfo.InvariantCulture)
            + " coins";
        var texts = LocalizationManager.getInstance();
        txtTryThisForr2Level?.Value = texts.getLocalizedString("Try this for 2 levels");
        // While a trial runs the block offers to own the creature instead, in the same place.
        txtTryThisForr2Level?.Entity.SetActive(Prefs.GetInt(TryThisShark.TrialKey, 0) != 1);
        txtBtnNext?.Value = texts.getLocalizedString("Next");
        txtStarterPack?.Value = texts.getLocalizedString("STARTER PACK");
        txtValueRibbon?.Value = "x3 " + texts.getLocalizedString("VALUE");
        txtPrice?.Value = Orvo.IAPManager.PriceText(unit);
        foreach (var button in new[] { btnIAP, btnIAPLarge })
        {
            button?.OnClick.RemoveAllListeners();
            button?.OnClick.AddListener(() => IAPCallback(unit.identifier));
        }
        if (btnIAP != null)
            Tweens
                .Sequence()
                .Append(btnIAP.Transform.ScaleTo(PulseScale, PulseSeconds))
                .Append(btnIAP.Transform.ScaleTo(1f, PulseSeconds))
                .SetLoops(-1)
                .LinkTo(btnIAP.Entity);
        btnIAPLarge?.Entity.SetActive(TagManager.GetVictoryPanel() == LargeButtonVariant);
        if (SniperHunter.MasterManager.Instance?.fxManager?.starFxPrefab is { } star)
        {
            startFx = Entity.Instantiate(star, ModelStage);
            startFx.Transform.LocalPosition = StarPosition;
        }
        ShowAnimatedProduct(sharkId);
    }

    /// <summary>
    /// Where the offer's models stand: before the interface camera, which the rig turns with its aim, so
    /// they are in view whichever way the player last looked.
    /// </summary>
    static Transform? ModelStage => SniperHunter.MasterManager.Instance?.uiCamera?.Transform;

    /// <summary>The chest's creature, young, over the starter pack's card.</summary>
    public void ShowAnimatedProduct(int sharkId)
    {
        if (AnimPreFabsList.Instance is not { } registry || !registry.Exists() || sharkId <= 0)
            return;
        iapProduct = registry.GetAnimObject(sharkId, 1, false, ModelStage);
        iapProduct.Transform.LocalPosition = ModelPosition;
        iapProduct.Transform.LocalEulerAngles = ModelEuler;
        ModelFit.Fit(iapProduct, ModelLength);
    }

    public void IAPCallback(string productId)
    {
        if (string.IsNullOrEmpty(productId))
            return;
        if (Orvo.IAPManager.GetInstance().PurchaseProduct(productId, OnPurchaseProductCompleted))
            loadingPanel?.SetActive(true);
    }

    public void OnPurchaseProductCompleted(string productID, PurchaseCompletionStatus status)
    {
        var unit =
            offered is { } chest && chest.identifier == productID
                ? chest
                : Orvo.IAPManager.GetInstance().GetInAppUnit(productID);
        if (status == PurchaseCompletionStatus.Success && unit != null)
        {
            LevelUp();
            StoreGrants.GrantPairsAndCreature(unit, coinsFirst: true);
            Entity.Destroy(startFx);
            Entity.Destroy(iapProduct);
            Entity.Destroy(trythisshark?.tryThisProduct);
            if (purchaseComplete != null)
            {
                purchaseComplete.Entity.SetActive(true);
                purchaseComplete.LoadPurchaseComplete(unit);
            }
            var master = SniperHunter.MasterManager.Instance;
            master?.PlayerController?.playerHolder?.Entity.SetActive(false);
            master?.uiManager?.SwitchToScreenSpace();
        }
        StartRoutine(HideLoadingPanel());
    }

    /// <summary>One sniper level up, never past the last.</summary>
    public static void LevelUp()
    {
        var level = Prefs.GetInt(SniperLevelKey, 0);
        if (level < AppDelegate.sharedManager().maxLevel)
            Prefs.SetIntAndSave(SniperLevelKey, level + 1);
    }

    IEnumerator HideLoadingPanel()
    {
        yield return Wait.Seconds(0.25f);
        loadingPanel?.SetActive(false);
    }

    public void NextCallBack() => GoTOStartPanel();

    public void GoTOStartPanel()
    {
        SniperHunter.GameManager.LevelUp();
        if (SniperHunter.GameManager.Instance is { } game)
            game.isGameOver = game.isGameStarted = false;
        AppDelegate.sharedManager().snipeBackToHomeCount++;
        // The offer's models go first: the next briefing shows its own before the same camera.
        Entity.Destroy(startFx);
        Entity.Destroy(iapProduct);
        Entity.Destroy(trythisshark?.tryThisProduct);
        SniperHunter.UIManager.ContinueCampaign();
        SniperHunter.MasterManager.Instance?.uiManager?.SwitchToScreenOverlay();
        Entity.Destroy(Entity);
        MobileAdsManager.GetInstance().HideBanner();
    }
}
