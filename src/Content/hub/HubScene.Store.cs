using Velmorfield.Content.Hub.StoreScreens;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub;

public static partial class HubScene
{
    /// <summary>The ads object (kept across scenes, so made once) and the shop panels' templates.</summary>
    static partial void WireStorePanels(HubParts hub)
    {
        StoreStatics.ForCurrentWorld();
        if (!Orvo.VideoAdsManager.Instance.Exists())
            AdsObject.Build();
        hub.Manager.SetTemplate(Panel.IAP, ShopPanel.Shop);
        hub.Manager.SetTemplate(Panel.PackChest, PackChestPanel.Offer);
        hub.Manager.SetTemplate(Panel.RewardRequest, FreeCoinsPanel.Panel);
        hub.Manager.SetTemplate(Panel.PurchaseCompleted, CompletedPanel.Standalone);
        hub.Manager.SetTemplate(Panel.IAPOld, BundleAndPromoPanels.Bundles);
        hub.Manager.SetTemplate(Panel.CrossPromoMini, BundleAndPromoPanels.MiniPromotion);
        // The market opens the free-coins panel itself when the player is short of coins.
        foreach (var market in Entity.FindAll<Quarrow.Scripts.PanelMarket.PanelMarket>(includeInactive: true))
            market.freeCoinsTemplate ??= FreeCoinsPanel.Panel;
    }
}
