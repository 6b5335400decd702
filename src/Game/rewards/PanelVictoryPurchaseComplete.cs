using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// After the sniper victory's starter pack was bought and granted: what was bought, its coins flying to
/// the counter (display only: the purchase already paid them), then back to the hub.
/// </summary>
public sealed class PanelVictoryPurchaseComplete : Behaviour
{
    const float LeaveAfter = 2.5f;
    const int Coins = 1;
    const int CreaturesPerLineupPage = 6;

    // Before the hunt's interface camera, which turns with the rig's aim: the creature in the middle of
    // the view, the rays just behind it.
    static readonly Vector3 RayPosition = new(0f, 0.4f, 16f);
    static readonly Vector3 RayRotation = new(-90f, 0f, 0f);
    static readonly Vector3 ModelPosition = new(0f, 0.4f, 13f);
    const float ModelLength = 2.5f;
    static readonly Vector3 ModelRotation = new(20f, -120f, 0f);

    public Text? txtProductName;
    public Text? txtCoinAmount;
    public Text? txtPurchaseDetails;
    public RectTransform? coinRect;
    public Template? upgratedRayFX;
    public InAppUnit? inAppUnit;
    public int coinAmount;

    public void LoadPurchaseComplete(InAppUnit unit)
    {
        inAppUnit = unit;
        AppDelegate.sharedManager().isFromPanelVictoryIAP = true;
        coinAmount = unit.CoinAmount();
        var name = unit.strDisplayName.Replace("Chest", " ", StringComparison.Ordinal);
        var coins = coinAmount.ToString(CultureInfo.InvariantCulture);
        txtProductName?.Value = name;
        txtCoinAmount?.Value = coins;
        txtPurchaseDetails?.Value = "You got " + name + "Shark and " + coins + "coins";
        var stage = SniperHunter.MasterManager.Instance?.uiCamera?.Transform;
        if (upgratedRayFX != null)
        {
            var ray = Entity.Instantiate(upgratedRayFX, stage);
            ray.Transform.LocalPosition = RayPosition;
            ray.Transform.LocalEulerAngles = RayRotation;
        }
        ShowCreature(unit.in_app_product, stage);
        FlyCoins();
        StartRoutine(GoHome());
    }

    /// <summary>The coins fly to the hunt's coin counter for show: the purchase has already paid them.</summary>
    void FlyCoins()
    {
        var ui = SniperHunter.MasterManager.Instance?.uiManager;
        var fly = ResourceClaimAnimation.Instance;
        if (fly.Exists() && ui?.imgCoinRect != null && ui.resourceBarCanvas != null)
            fly!.PlayResourceClaimAnimation(
                Coins,
                coinAmount,
                coinRect,
                ui.imgCoinRect,
                ui.resourceBarCanvas.Transform,
                null,
                true,
                true
            );
        var sound = SniperHunter.SoundManager.SharedManager();
        sound?.PlaySFX(sound.coinFly);
        ui?.UpdateResourceBar();
    }

    static void ShowCreature(int productId, Transform? stage)
    {
        var registry = AnimPreFabsList.Instance;
        var creature = ProductData.GetProductDataForProductId(productId);
        if (!registry.Exists() || creature == null)
            return;
        var model = registry!.GetAnimObject(creature, false);
        model.Transform.SetParent(stage, worldPositionStays: false);
        model.Transform.LocalPosition = ModelPosition;
        model.Transform.LocalEulerAngles = ModelRotation;
        ModelFit.Fit(model, ModelLength);
    }

    IEnumerator GoHome()
    {
        yield return Wait.Seconds(LeaveAfter);
        var owned = AppDelegate.sharedManager().allProductData.Count;
        Prefs.SetInt(Constants.startPanelProductPage, (owned - 1) / CreaturesPerLineupPage);
        SceneManager.LoadScene(0);
    }
}
