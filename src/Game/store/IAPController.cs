/*
 * Stands between the purchase facade and the platform's store. Initialize takes the catalogue and
 * two callbacks from the builder and hands the products to the store, which answers through the
 * listener methods. OnInitialized sets the controller that purchases and product lookups go
 * through; until then purchases are refused and the texts are empty. Purchase results return
 * through ProcessPurchase or OnPurchaseFailed, which turn them into a status for the facade's
 * callback.
 */
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>The store listener: registers the catalogue with the platform's store and maps its answers.</summary>
public sealed class IAPController : IStoreListener
{
    public static IAPController? Instance;

    Action<IAPInitializationStatus>? onInitialized;
    Action<string, PurchaseCompletionStatus, string>? onPurchaseComplete;
    IPurchases? controller;

    public static IAPController GetInstance() => Instance ??= new IAPController();

    /// <summary>
    /// Null while no world is running; Initialize then reports purchasing as unavailable.
    /// </summary>
    static IPurchases? Store => World.HasCurrent ? PlatformServices.Current.Purchases : null;

    /// <summary>Starts the store with the builder's units, unless it is already running.</summary>
    public void Initialize(IAPBuilder builder)
    {
        if (controller != null)
            return;
        // Both callbacks are stored before the store is looked up, because the failure path just
        // below already reports through onInitialized.
        onInitialized = builder.OnInitializedCallback;
        onPurchaseComplete = builder.OnPurchaseCompleteCallback;
        var store = Store;
        if (store == null)
        {
            OnInitializeFailed(StoreInitFailure.PurchasingUnavailable);
            return;
        }
        store.Initialize(AddProducts(builder.AllProducts), this);
        pendingStore = store;
    }

    IPurchases? pendingStore;

    /// <summary>One store product per unit; an unknown product type keeps the type of the unit before it.</summary>
    public static List<StoreProductDefinition> AddProducts(IReadOnlyList<InAppUnit> units)
    {
        var products = new List<StoreProductDefinition>(units.Count);
        // Declared outside the loop so that it carries over: product types 2, 0, 3 give
        // NonConsumable, NonConsumable, Subscription. An unknown type on the first unit gives
        // Consumable.
        var type = StoreProductType.Consumable;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var unit in units)
        {
            type = unit.product_type switch
            {
                1 => StoreProductType.Consumable,
                2 => StoreProductType.NonConsumable,
                3 => StoreProductType.Subscription,
                _ => type,
            };
            // Two catalogue lines may share a store id; the store holds one product under it.
            if (seen.Add(unit.identifier))
                products.Add(new(unit.identifier, type, unit.strDisplayName, unit.price_current));
        }
        return products;
    }

    /// <summary>
    /// True means only that the request was sent; the outcome comes later through ProcessPurchase
    /// or OnPurchaseFailed. False means nothing was sent, so the caller must undo its own waiting
    /// state.
    /// </summary>
    public bool PurchaseProduct(string productID)
    {
        if (controller == null)
            return false;
        controller.InitiatePurchase(productID);
        return true;
    }

    public StoreProduct? GetProduct(string productID) => controller?.GetProduct(productID);

    /// <summary>
    /// An empty text means the store has no price for this id; the facade's PriceText then falls
    /// back to the catalogue price.
    /// </summary>
    public string GetLocalizedPriceString(string productID) => GetProduct(productID)?.PriceText ?? "";

    public string GetLocalizedTitle(string productID) => GetProduct(productID)?.Title ?? "";

    public string GetLocalizedDescription(string productID) => GetProduct(productID)?.Description ?? "";

    // ----- the store's answers -----

    public void OnInitialized()
    {
        controller = pendingStore;
        onInitialized?.Invoke(IAPInitializationStatus.Success);
    }

    public void OnInitializeFailed(StoreInitFailure reason)
    {
        DebugLog.Info("IAPManager -> Billing failed to initialize!");
        switch (reason)
        {
            case StoreInitFailure.PurchasingUnavailable:
                DebugLog.Info("IAPManager -> Billing disabled!");
                onInitialized?.Invoke(IAPInitializationStatus.FailedDueToPurchasingUnavailable);
                break;
            case StoreInitFailure.NoProductsAvailable:
                DebugLog.Info("IAPManager -> No products available for purchase!");
                onInitialized?.Invoke(IAPInitializationStatus.FailedDueToNoProductsAvailable);
                break;
            case StoreInitFailure.AppNotKnown:
                DebugLog.Error(
                    "IAPManager -> App is not correctly uploaded on the relevant publisher console."
                );
                onInitialized?.Invoke(IAPInitializationStatus.FailedDueToAppNotKnown);
                break;
        }
    }

    /// <summary>The receipt is never logged: only the product id.</summary>
    public void ProcessPurchase(string productId, string receipt)
    {
        DebugLog.Info("IAPManager -> Purchase OK: " + productId);
        onPurchaseComplete?.Invoke(productId, PurchaseCompletionStatus.Success, receipt);
    }

    public void OnPurchaseFailed(string productId, StorePurchaseFailure reason)
    {
        DebugLog.Info($"IAPManager -> Purchase failed. Product id: {productId} reason: {reason} ");
        // Casts by number, so values 0 to 6 of the two enums must stay in step. Anything outside,
        // such as 7 or -1, becomes FailedDueToUnknown.
        var status = (int)reason is >= 0 and <= 6
            ? (PurchaseCompletionStatus)(int)reason
            : PurchaseCompletionStatus.FailedDueToUnknown;
        // A failed purchase has no receipt, so an empty text is passed to keep one callback shape
        // for both outcomes.
        onPurchaseComplete?.Invoke(productId, status, "");
    }

    /// <summary>Forgets the store (tests that play several processes in one).</summary>
    internal static void ResetProcess() => Instance = null;
}
