using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The home screens' calls into the lineup, the creature model, the loader, the settings layer and VIP
/// status, gathered in one place.
/// </summary>
internal static class HomeServices
{
    /// <summary>Lineup slots per page while the lineup is not loaded.</summary>
    public const int DefaultMaxSlot = 5;

    public static int MaxSlot()
    {
        // pending: StartPanelProduct.Instance?.MaxSlot (lineup)
        return DefaultMaxSlot;
    }

    /// <summary>The owned creatures past the egg stage.</summary>
    public static int OwnedGrownCreatures() => AppDelegate.sharedManager().allProductData.Count;

    public static void LoadNewPage()
    {
        // pending: StartPanelProduct.Instance?.LoadNewPage() (lineup)
    }

    public static void AddToLineup(ProductData productData)
    {
        // pending: StartPanelProduct.Instance?.AddNewProduct(productData) (lineup)
    }

    public static void ShowLineup(bool shown)
    {
        // pending: StartPanelProduct.Instance?.ShowAllProducts() / HideAllProducts() (lineup)
    }

    public static void DestroyLineupModels()
    {
        // pending: StartPanelProduct.Instance?.DestroyAllProduct() (lineup)
    }

    /// <summary>The lineup's roulette for a number, or null while no lineup is loaded.</summary>
    public static IEnumerator? Roulette(int loadSceneNo)
    {
        // pending: StartPanelProduct.Instance?.PlayerSelectionAnimation(loadSceneNo) (lineup)
        return null;
    }

    public static void ShowVipButton(bool shown)
    {
        if (VIPStatus.sharedInstance is not { } vip)
            return;
        if (shown)
            vip.ShowVIPButton();
        else
            vip.HideVIPButton();
    }

    public static void AdoptSettings(StartPanelFight home, Entity layer)
    {
        // pending: SettingsLayer component -> home.btnSettings = settings.btnSettigs (shell)
    }

    public static void ToggleSettings(Entity? layer)
    {
        // pending: SettingsLayer.btnSettingsCallBack() (shell)
    }

    public static bool LoaderCompleted()
    {
        // pending: GameLoader.loadCompleted (shell)
        return false;
    }

    public static void SubscribeLoadingComplete(Action handler)
    {
        // pending: GameLoader.Instance.loadingComplete += handler (shell)
    }

    public static void UnsubscribeLoadingComplete(Action handler)
    {
        // pending: GameLoader.Instance.loadingComplete -= handler (shell)
    }

    /// <summary>The brawl's total game count; 0 while the brawl is not built.</summary>
    public static int BrawlTotalGameCount() =>
        Orvo.ServiceHooks.GameCounters.TryGetValue(Orvo.ServiceHooks.SharkBrawl, out var count) ? count() : 0;

    public static void OpenSlot(int slot)
    {
        // pending: StartPanelProduct.Instance?.OpenMyProductPanelCallBack(slot) (lineup)
    }
}
