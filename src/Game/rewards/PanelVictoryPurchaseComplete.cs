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
    const int CreaturesPerLineupPage = 6;
    static readonly Vector3 RayPosition = new(0f, 2f, 32f);
    static readonly Vector3 RayRotation = new(-90f, 0f, 0f);
    static readonly Vector3 ModelPosition = new(0f, 3f, 30f);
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
        if (upgratedRayFX != null)
        {
            var ray = Entity.Instantiate(upgratedRayFX);
            ray.Transform.Position = RayPosition;
            ray.Transform.LocalEulerAngles = RayRotation;
        }
        ShowCreature(unit.in_app_product);
        // pending: ResourceClaimAnimation flight from coinRect to SniperHunter.UIManager.imgCoinRect on the sniper resource bar, its coin sound and bar refresh (sniper)
        StartRoutine(GoHome());
    }

    static void ShowCreature(int productId)
    {
        var registry = AnimPreFabsList.Instance;
        var creature = ProductData.GetProductDataForProductId(productId);
        if (!registry.Exists() || creature == null)
            return;
        var model = registry!.GetAnimObject(creature, false);
        model.Transform.Position = ModelPosition;
        model.Transform.LocalEulerAngles = ModelRotation;
    }

    IEnumerator GoHome()
    {
        yield return Wait.Seconds(LeaveAfter);
        var owned = AppDelegate.sharedManager().allProductData.Count;
        Prefs.SetInt(Constants.startPanelProductPage, (owned - 1) / CreaturesPerLineupPage);
        SceneManager.LoadScene(0);
    }
}
