using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.StoreScreens;

/// <summary>
/// The main shop (panel 106): the coin bar, the coin deals of the currency list, the grid of coin packs
/// and chests, and, out of view below, the purchase-completed panel that a chest slides in.
/// </summary>
public static class ShopPanel
{
    public static readonly Template Shop = new("IAP", Build);
    public static readonly Template DealButton = new("PurchaseButton", BuildDealButton);
    static readonly Template GridRow = ShopParts.Row("IAPItemGridView", 2, _ => ShopParts.BuildCard());
    static readonly Vector2 PanelSize = new(1020f, 1760f);
    static readonly Vector2 DealSize = new(290f, 190f);
    static readonly Vector2 BundlesSize = new(250f, 100f);
    const float OutOfView = -2400f;

    static Entity Build()
    {
        var root = ShopParts.Root("IAP");
        // The shop opens from panels that sort over the animation canvas (the pack-and-chest offer, the
        // free-coins panel), so it sorts over them; its coins fly on its own canvas.
        root.Entity.AddComponent(
            new Canvas { OverrideSorting = true, SortOrder = HubParts.AnimationSortOrder + 6 }
        );
        IAP.IapManagerDIno? shop = null;
        var panel = Widgets.Panel(root, "SHOP", PanelSize, () => shop?.CrossCallBack());
        var body = panel.Body;
        var bar = ShopParts.CoinBar(body, new(0f, -50f));
        // The bundle grid opens over the shop, from beside its purse.
        var bundles = Widgets.Button(
            body,
            ButtonStyle.Go,
            "Bundles",
            () => UIManager.sharedManager()?.LoadStorePanel((int)Panel.IAPOld),
            BundlesSize
        );
        bundles.RectTransform.Place(new(1f, 1f), new(1f, 1f), new(-BundlesSize.X / 2f, -50f), BundlesSize);
        // Free coins for a video, left of the purse; the claim shows over the shop.
        var free = Widgets.Button(body, ButtonStyle.Video, "Free", null, BundlesSize);
        free.Entity.Name = "ButtonFreeCoins";
        free.RectTransform.Place(new(0f, 1f), new(0f, 1f), new(BundlesSize.X / 2f, -50f), BundlesSize);
        root.Entity.AddComponent(
            new FreeCoinsOffer
            {
                btnWatch = free,
                claimTemplate = Store.CoinClaim.Template,
                claimParent = root,
            }
        );

        var deals = Widgets.Filling("CoinDeals", body);
        deals.Place(new(0f, 1f), new(1f, 1f), new(0f, -220f), new(0f, DealSize.Y));
        var row = deals.Entity.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        var currency = root.Entity.AddComponent(
            new Velmorfield.Game.IAPManager
            {
                purchaseButtonPrefab = DealButton,
                buttonHolder = deals,
                rectCoinPos = bar.coinImageRect,
            }
        );

        var gridArea = Widgets.Filling("Grid", body, 0f, 0f, 0f, 340f);
        var list = Widgets.RecyclingScrollList(gridArea, ShopParts.NoCells.Instance);

        var completed = CompletedPanel.Build(root);
        ((RectTransform)completed.Transform).AnchoredPosition = new(0f, OutOfView);
        var middle = new Entity("middleposition", parent: root.Transform, rect: true);
        ((RectTransform)middle.Transform).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.One);
        var loading = ShopParts.LoadingOverlay(root);

        shop = root.Entity.AddComponent(
            new IAP.IapManagerDIno
            {
                iapItemGridViewPrefabs = GridRow,
                rowHeight = ShopParts.RowHeight,
                myScroller = list.Recycling,
                btnCrossButton = null, // the panel's close already calls CrossCallBack
                numberOfCellsPerRow = 2,
                scorebar = bar,
                txtTitle = panel.Title,
                iapItemPrefab = ShopParts.Card,
                panelPurchaseCompleted = completed.GetComponent<PurchaseCompletedPanel>(),
                invisibleIapItem = completed.GetComponentInChildren<IapItem>(true),
                emptyRect = (RectTransform)middle.Transform,
                loadingPanel = loading,
            }
        );
        currency.loadingPanel = loading;
        root.Entity.SetActive(true);
        return root.Entity;
    }

    /// <summary>A coin deal: the coin pile, the amount and the price on a gold face.</summary>
    static Entity BuildDealButton()
    {
        var rt = (RectTransform)new Entity("PurchaseButton", active: false, rect: true).Transform;
        rt.SizeDelta = DealSize;
        var face = Widgets.Sliced(rt, "UI/Button/Gold/Normal");
        var button = rt.Entity.AddComponent(new Button { TargetGraphic = face });
        var icon = Widgets.Icon(rt, "UI/Icon/Coin", 64f);
        icon.RectTransform.Place(new(0f, 1f), new(0f, 1f), new(56f, -56f), new(64f, 64f));
        var amount = Widgets.Label(
            // Clear of the coin's right edge (88) by a gap the eye reads as separate.
            Widgets.Filling("Amount", rt, 104f, 14f, 90f, 14f),
            "",
            44,
            TextAnchor.MiddleLeft
        );
        var price = Widgets.Label(Widgets.Filling("Price", rt, 14f, 14f, 22f, 100f), "", 36);
        rt.Entity.AddComponent(
            new PurchaseButton
            {
                txtinGameValue = amount,
                txtRealWorldValue = price,
                imgCurrency = icon,
                button = button,
            }
        );
        rt.Entity.SetActive(true);
        return rt.Entity;
    }
}
