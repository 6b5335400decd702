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
    public const string SniperLevelKey = "SHLevel";
    public const string LoadSnipeKey = "LoadSnipe";
    const int ReturnToHubMarker = 2;
    const int LargeButtonVariant = 2;
    const float RaySeconds = 2f;
    const float PulseScale = 0.8f;
    const float PulseSeconds = 0.7f;
    static readonly Vector3 ModelPosition = new(-0.5f, 8f, 30f);
    static readonly Vector3 ModelEuler = new(15f, 270f, 20f);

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
    public string[] strInAppChests =
    [
        "chest1",
        "chest2",
        "chest3",
        "chest4",
        "chest5",
        "chest6",
        "chest7",
        "chest8",
        "chest9",
        "chest10",
    ];
    public List<InAppUnit> inAppUnits = [];
    public Entity? loadingPanel;
    public int sharkId;
    public Entity? iapProduct;
    public Entity? startFx;
    public float xValue;
    public TryThisShark? trythisshark;
    public PanelVictoryPurchaseComplete? purchaseComplete;

    /// <summary>The sniper scene's own continuation when Next stays in it (its objective panel and player).</summary>
    public Action? StayInSniperScene;

    InAppUnit? offered;

    protected override void OnStart()
    {
        // pending: manager = SniperHunter.MasterManager.Instance; manager.uiManager.SwitchToScreenSpace() (sniper)
        imgRay?.MoveLocalXTo(xValue, RaySeconds).SetLoops(-1);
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
                .SetLoops(-1);
        btnIAPLarge?.Entity.SetActive(TagManager.GetVictoryPanel() == LargeButtonVariant);
        // pending: startFx = the sniper effects' starFxPrefab at the scene root, local (0.15, 1.1, 5) (sniper)
        ShowAnimatedProduct(sharkId);
    }

    /// <summary>The chest's creature, young, at the scene root where the sniper camera looks.</summary>
    public void ShowAnimatedProduct(int sharkId)
    {
        if (AnimPreFabsList.Instance is not { } registry || !registry.Exists() || sharkId <= 0)
            return;
        iapProduct = registry.GetAnimObject(sharkId, 1, false, null);
        iapProduct.Transform.LocalPosition = ModelPosition;
        iapProduct.Transform.LocalEulerAngles = ModelEuler;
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
            // pending: hide the sniper player's playerHolder, manager.uiManager.SwitchToScreenSpace() (sniper)
        }
        StartRoutine(HideLoadingPanel());
    }

    /// <summary>One sniper level up, never past the last.</summary>
    public static void LevelUp()
    {
        var level = Prefs.GetInt(SniperLevelKey, 0);
        if (level < AppDelegate.sharedManager().maxLevel)
            Prefs.SetInt(SniperLevelKey, level + 1);
    }

    IEnumerator HideLoadingPanel()
    {
        yield return Wait.Seconds(0.25f);
        loadingPanel?.SetActive(false);
    }

    public void NextCallBack() => GoTOStartPanel();

    public void GoTOStartPanel()
    {
        // pending: SniperHunter.GameManager.LevelUp(); clear its isGameOver and isGameStarted (sniper)
        var app = AppDelegate.sharedManager();
        app.snipeBackToHomeCount++;
        var level = Prefs.GetInt(SniperLevelKey, 0);
        if (AppDelegate.CheckTagManagerStringTagStatus(level, TagManager.SnipeBackToHomeCountModifier()))
        {
            Prefs.SetInt(LoadSnipeKey, ReturnToHubMarker);
            SceneManager.LoadScene(0);
        }
        else
        {
            Entity.Destroy(startFx);
            Entity.Destroy(iapProduct);
            Entity.Destroy(trythisshark?.tryThisProduct);
            // pending: manager.uiManager.LoadPanelObjective(), manager.player.LoadPlayer(),
            // manager.uiManager.SwitchToScreenOverlay() (sniper)
            StayInSniperScene?.Invoke();
            Entity.Destroy(Entity);
        }
        MobileAdsManager.GetInstance().HideBanner();
    }
}
