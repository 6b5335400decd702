namespace Orvo;

public enum IAPInitializationStatus
{
    FailedDueToPurchasingUnavailable = 0,
    FailedDueToNoProductsAvailable = 1,
    FailedDueToAppNotKnown = 2,
    Success = 3,
}

/// <summary>A purchase's outcome; 0 to 7 follow the store's failure reasons.</summary>
public enum PurchaseCompletionStatus
{
    FailedDueToPurchasingUnavailable = 0,
    FailedDueToExistingPurchasePending = 1,
    FailedDueToProductUnavailable = 2,
    FailedDueToSignatureInvalid = 3,
    FailedDueToUserCancelled = 4,
    FailedDueToPaymentDeclined = 5,
    FailedDueToDuplicateTransaction = 6,
    FailedDueToUnknown = 7,
    Success = 8,
}

/// <summary>What the facade hands the store listener: the units and the two answers.</summary>
public sealed class IAPBuilder
{
    public List<Velmorfield.Game.InAppUnit> AllProducts { get; set; } = [];
    public Action<IAPInitializationStatus>? OnInitializedCallback { get; set; }
    public Action<string, PurchaseCompletionStatus, string>? OnPurchaseCompleteCallback { get; set; }
}
