using Orvo;

namespace Velmorfield.Game;

/// <summary>
/// The process-wide objects of the ads and the store belong to one world: a new world (a test or a tool
/// that plays several games in one process) starts them afresh, so no answer reaches a disposed world.
/// </summary>
public static class StoreStatics
{
    static Velmorfield.Engine.World? owner;

    /// <summary>Forgets the objects of an earlier world; called wherever they are first reached.</summary>
    public static void ForCurrentWorld()
    {
        if (!Velmorfield.Engine.World.HasCurrent || ReferenceEquals(owner, Velmorfield.Engine.World.Current))
            return;
        Reset();
    }

    internal static void Reset()
    {
        VideoAdsManager.Instance = null;
        ApplovinController.Instance = null;
        AdmobController.Instance = null;
        FANController.Instance = null;
        IrnSrcController.Instance = null;
        AdLoader.Instance = null;
        AdsLoaderMini.Instance = null;
        AdViewer.ResetProcess();
        MobileAdsManager.ResetProcess();
        Orvo.IAPManager.ResetProcess();
        IAPController.ResetProcess();
        InAppUnit.ResetCaches();
        IAP.IapManagerDIno.sharedInstance = null;
        IAP.IapSmallManager.sharedInstance = null;
        IAPManager.sharedInstance = null;
        IAPPackChestOffer.sharedInstance = null;
        PurchaseCompletedPanel.Instance = null;
        AdRequestPanel.sharedInstance = null;
        owner = Velmorfield.Engine.World.HasCurrent ? Velmorfield.Engine.World.Current : null;
    }
}
