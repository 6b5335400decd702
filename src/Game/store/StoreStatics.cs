using Orvo;

namespace Velmorfield.Game;

/// <summary>Forgets every process-wide object of the ads and the store (tests that play several processes in one).</summary>
internal static class StoreStatics
{
    public static void Reset()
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
    }
}
