namespace Velmorfield.Engine;

/// <summary>The store's product kinds.</summary>
public enum StoreProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <summary>A product the game sells: the store id, its kind, and the title and price the game lists it with.</summary>
public sealed record StoreProductDefinition(string Id, StoreProductType Type, string Title, string Price);

/// <summary>What the store says of one product: its localized title, description and price text.</summary>
public sealed record StoreProduct(string Id, string Title, string Description, string PriceText);

/// <summary>Why the store did not start.</summary>
public enum StoreInitFailure
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why a purchase did not go through, in the store's own numbering.</summary>
public enum StorePurchaseFailure
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}

/// <summary>The game's side of the store: every answer arrives here, on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(StoreInitFailure reason);

    /// <summary>A purchase went through; the store counts it as delivered once this returns.</summary>
    void ProcessPurchase(string productId, string receipt);

    void OnPurchaseFailed(string productId, StorePurchaseFailure reason);
}

/// <summary>The platform's in-app purchase service.</summary>
public interface IPurchases
{
    /// <summary>Registers the products and starts the store; the listener hears whether it is ready.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener);

    /// <summary>Starts the purchase of a registered product; the listener hears the outcome.</summary>
    void InitiatePurchase(string productId);

    /// <summary>The store's product under the id, or null while the store is not ready or does not know it.</summary>
    StoreProduct? GetProduct(string productId);
}
