using System.Collections;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// The purchase facade: registers the catalogue with the store, starts purchases for the shop screens and
/// answers them 0.2 s after the store, logs each outcome with its event row, and keeps every bought product
/// in the pending list until the screen that sold it has granted it; what is left is granted at the next start.
/// </summary>
public sealed partial class IAPManager : Behaviour
{
    public const float AnswerDelay = 0.2f;
    public const string ObjectName = "IAPManager";

    public static IAPManager? Instance;
    public static bool IsInitialized;

    public IAPBuilder? builder;

    /// <summary>One callback per store product id; it exists before the store is started.</summary>
    public readonly Dictionary<string, Action<string, PurchaseCompletionStatus>> PurchaseCompleteCallbacks =
        new(StringComparer.Ordinal);

    static readonly WaitSeconds answerWait = Wait.Seconds(AnswerDelay);

    public static IAPManager GetInstance()
    {
        StoreStatics.ForCurrentWorld();
        if (Instance.Exists())
            return Instance!;
        var holder = new Entity(ObjectName);
        Entity.KeepAcrossScenes(holder);
        Instance = holder.AddComponent<IAPManager>();
        return Instance;
    }

    /// <summary>Starts the store once; a failed start may be tried again.</summary>
    public void Init()
    {
        if (IsInitialized)
            return;
        builder = new IAPBuilder
        {
            AllProducts = InAppUnit.GetAllInAppUnits(),
            OnInitializedCallback = OnInitializedCallback,
            OnPurchaseCompleteCallback = ProductPurchaseCompleteCallback,
        };
        IAPController.GetInstance().Initialize(builder);
    }

    public bool PurchaseProduct(string productID, Action<string, PurchaseCompletionStatus> callback)
    {
        PurchaseCompleteCallbacks.Remove(productID);
        PurchaseCompleteCallbacks[productID] = callback;
        return IAPController.GetInstance().PurchaseProduct(productID);
    }

    public List<InAppUnit> GetAllInAppUnit() => builder?.AllProducts ?? [];

    public InAppUnit? GetInAppUnit(string productID) =>
        GetAllInAppUnit().FirstOrDefault(u => u.identifier == productID);

    public string GetLocalizedPriceString(string productID) =>
        IAPController.GetInstance().GetLocalizedPriceString(productID);

    public string GetLocalizedTitle(string productID) =>
        IAPController.GetInstance().GetLocalizedTitle(productID);

    public string GetLocalizedDescription(string productID) =>
        IAPController.GetInstance().GetLocalizedDescription(productID);

    /// <summary>The store's price text, or "$" and the catalogue price while the store has none.</summary>
    public static string PriceText(InAppUnit unit)
    {
        var price = Instance.Exists() ? Instance!.GetLocalizedPriceString(unit.identifier) : "";
        return price.Length > 0 ? price : "$" + unit.price_current;
    }

    public void OnInitializedCallback(IAPInitializationStatus status)
    {
        if (status == IAPInitializationStatus.Success)
        {
            IsInitialized = true;
            FirebaseManager.GetInstance().LogAnalyticsEvent("iap_InitSuccess");
        }
        else
            FirebaseManager.GetInstance().LogAnalyticsEvent("iap_InitFail");
    }

    public void ProductPurchaseCompleteCallback(
        string productID,
        PurchaseCompletionStatus status,
        string receipt
    )
    {
        var unit = InAppUnit.GetAllInAppUnits().FirstOrDefault(u => u.identifier == productID);
        if (status == PurchaseCompletionStatus.Success)
        {
            // The bought id before any record of the purchase, so a kill never leaves a purchase recorded
            // and unpaid; its VIP points go to disk in the same save.
            if (unit != null)
                ResourceEventsManager.AddVipPoints(unit.amount_current);
            IAPPendingRewardStatus.SaveRewardPendingProductId(productID);
        }
        LogPurchaseCompleteEvents(productID, status, unit);
        StartRoutine(RespondToCaller(productID, status));
    }

    static void LogPurchaseCompleteEvents(string productID, PurchaseCompletionStatus status, InAppUnit? unit)
    {
        if (status != PurchaseCompletionStatus.Success)
        {
            FirebaseManager.GetInstance().LogAnalyticsEvent("iap_PurchaseFail", "product", productID);
            return;
        }
        FirebaseManager.GetInstance().LogAnalyticsEvent("iap_PurchaseSuccess", "product", productID);
        if (unit != null)
            ResourceEventsManager
                .SharedManager()
                .CreateAndGetEventForInapp(
                    unit,
                    AppDelegate.sharedManager().lastInAppClass,
                    addVipPoints: false
                );
    }

    IEnumerator RespondToCaller(string productID, PurchaseCompletionStatus status)
    {
        yield return answerWait;
        if (PurchaseCompleteCallbacks.Remove(productID, out var callback))
            callback(productID, status);
    }

    /// <summary>
    /// Grants every pending purchase, each found in the catalogue itself (so the store need not be ready),
    /// and removes only what was granted.
    /// </summary>
    public void GivePendingRewardIfAvailable()
    {
        PurchaseLedger.SettleLeftover();
        if (!IAPPendingRewardStatus.IsRewardPending())
            return;
        var units = InAppUnit.GetAllInAppUnits();
        foreach (var id in IAPPendingRewardStatus.GetRewardPendingProductIds())
        {
            var unit = units.FirstOrDefault(u => u.identifier == id);
            if (unit == null)
                continue;
            StoreGrants.GrantWhole(unit);
            StoreGrants.PlaceNewestInLineupWhenCreature(unit);
        }
    }

    /// <summary>Forgets the facade (tests that play several processes in one).</summary>
    internal static void ResetProcess()
    {
        Instance = null;
        IsInitialized = false;
    }
}
