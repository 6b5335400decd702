using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The home screens' calls into the lineup, the loader, the settings layer and VIP status, in one place.</summary>
internal static class HomeServices
{
    /// <summary>Lineup slots per page while the lineup is not loaded.</summary>
    public const int DefaultMaxSlot = 5;

    static StartPanelProduct? Lineup =>
        StartPanelProduct.Instance.Exists() ? StartPanelProduct.Instance : null;

    public static int MaxSlot() => Lineup?.MaxSlot ?? DefaultMaxSlot;

    /// <summary>The owned creatures past the egg stage.</summary>
    public static int OwnedGrownCreatures() => AppDelegate.sharedManager().allProductData.Count;

    public static void LoadNewPage() => Lineup?.LoadNewPage();

    public static void AddToLineup(ProductData productData) => Lineup?.AddNewProduct(productData);

    public static void ShowLineup(bool shown)
    {
        if (shown)
            Lineup?.ShowAllProducts();
        else
            Lineup?.HideAllProducts();
    }

    public static void DestroyLineupModels() => Lineup?.DestroyAllProduct();

    /// <summary>The lineup's roulette for a number, or null while no lineup is loaded.</summary>
    public static IEnumerator? Roulette(int loadSceneNo) => Lineup?.PlayerSelectionAnimation(loadSceneNo);

    public static void OpenSlot(int slot) => Lineup?.OpenMyProductPanelCallBack(slot);

    public static void ShowVipButton(bool shown)
    {
        if (VIPStatus.sharedInstance is not { } vip)
            return;
        if (shown)
            vip.ShowVIPButton();
        else
            vip.HideVIPButton();
    }

    /// <summary>The settings layer of the hub: made by the home screen from its template, or already in the scene.</summary>
    public static SettingsLayer? Settings(Entity? layer) =>
        layer?.GetComponent<SettingsLayer>()
        ?? (SettingsLayer.Instance.Exists() ? SettingsLayer.Instance : null);

    public static bool LoaderCompleted() => GameLoader.loadCompleted;

    public static void SubscribeLoadingComplete(Action handler)
    {
        if (GameLoader.Instance.Exists())
            GameLoader.Instance!.loadingComplete += handler;
    }

    public static void UnsubscribeLoadingComplete(Action handler)
    {
        if (GameLoader.Instance != null)
            GameLoader.Instance.loadingComplete -= handler;
    }

    /// <summary>The brawl's total game count; 0 while the brawl is not built.</summary>
    public static int BrawlTotalGameCount() =>
        Orvo.ServiceHooks.GameCounters.TryGetValue(Orvo.ServiceHooks.SharkBrawl, out var count) ? count() : 0;
}
