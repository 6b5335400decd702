namespace Velmorfield.Game;

public sealed partial class ResourceEventsManager
{
    /// <summary>Records the purchase of a catalogue unit at a place in the game.</summary>
    public DBUserEvents CreateAndGetEventForInapp(
        InAppUnit inappInfo,
        string purchasePosition,
        bool addVipPoints = true
    ) =>
        CreateAndGetEventForInapp(
            inappInfo.identifier,
            inappInfo.price_current,
            inappInfo.amount_current,
            inappInfo.inAppName,
            purchasePosition,
            addVipPoints
        );
}
