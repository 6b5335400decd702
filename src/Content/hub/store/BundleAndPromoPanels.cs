using System.Numerics;
using Orvo;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.StoreScreens;

/// <summary>The bundle grid (panel 124) and the small promotion panel over the start panel (panel 12).</summary>
public static class BundleAndPromoPanels
{
    public static readonly Template Bundles = new("IAPOld", BuildBundles);
    public static readonly Template MiniPromotion = new("CrossPromoMini", BuildMiniPromotion);
    static readonly Vector2 PanelSize = new(1020f, 1760f);
    static readonly Vector2 MiniSize = new(380f, 300f);
    static readonly Vector2 PanelMiniSize = new(340f, 230f);

    // Clear of the play buttons below and the round buttons down the right edge.
    const float MiniHeight = 1000f;

    // The start panel's mini promotion sits low on the left, under its round buttons and above Battle,
    // clear of the creature in the middle.
    const float PanelMiniHeight = 925f;

    /// <summary>
    /// A shorter screen brings the round buttons, which hang from the top, down onto it: then it stands beside
    /// them instead, level with the middle one, if the screen is wide enough to keep it off the creature.
    /// </summary>
    const float PanelMiniBesideBelow = 1900f;

    const float PanelMiniBesideWidth = 1600f;
    static readonly Vector2 PanelMiniBeside = new(400f, 1305f - ScreenState.ReferenceHeight);

    static Entity BuildBundles()
    {
        var root = ShopParts.Root("IAPOld");
        // Opened from the shop, it sorts over it; closing it shows the shop again.
        root.Entity.AddComponent(
            new Canvas { OverrideSorting = true, SortOrder = HubParts.AnimationSortOrder + 7 }
        );
        IAP.IAPManager? grid = null;
        var panel = Widgets.Panel(root, "BUNDLES", PanelSize, () => grid?.CrossCallBack());
        var bar = ShopParts.CoinBar(panel.Body, new(0f, -50f));
        var gridArea = Widgets.Filling("Grid", panel.Body, 0f, 0f, 0f, 120f);
        var list = Widgets.RecyclingScrollList(gridArea, ShopParts.NoCells.Instance);
        var loading = ShopParts.LoadingOverlay(root);
        grid = root.Entity.AddComponent(
            new IAP.IAPManager
            {
                iapItemGridViewPrefabs = PackChestPanel.GridRow,
                rowHeight = ShopParts.RowHeight,
                myScroller = list.Recycling,
                btnCrossButton = null, // the panel's close already calls CrossCallBack
                numberOfCellsPerRow = 2,
                loadingPanel = loading,
                scorebar = bar,
            }
        );
        root.Entity.SetActive(true);
        return root.Entity;
    }

    /// <summary>A small card low on the right: the playing clip, the game's name, a close.</summary>
    static Entity BuildMiniPromotion()
    {
        var root = ShopParts.Root("CrossPromoMini");
        var container = Widgets.Element("portraitContainer", root, PanelMiniSize);
        container.Place(
            new(0f, 0f),
            new(0f, 0f),
            new(PanelMiniSize.X / 2f + 30f, PanelMiniHeight),
            PanelMiniSize
        );
        container.Entity.AddComponent(
            new ShortPlacement
            {
                BelowHeight = PanelMiniBesideBelow,
                WideWidth = PanelMiniBesideWidth,
                Anchor = new(0f, 1f),
                Position = PanelMiniBeside,
            }
        );
        Widgets.Sliced(container, "UI/Panel/Main", hitTarget: false);
        var video = Widgets.Filling("Video", container, 20f, 20f, 90f, 20f);
        var raw = video.Entity.AddComponent<RawImage>();
        var tap = video.Entity.AddComponent<Button>();
        tap.TargetGraphic = raw;
        var name = Widgets.Filling("Name", container, 20f, 20f, 20f, PanelMiniSize.Y - 80f);
        var label = Widgets.Body(name, "", 32);
        var close = Widgets.CloseButton(container, () => { }, 0.8f);
        close.RectTransform.Place(new(1f, 1f), new(1f, 1f), new(-10f, -10f), close.RectTransform.Size);
        var view = container.Entity.AddComponent(
            new AdViewMini
            {
                videoRawImage = raw,
                lblGameName = label,
                onClickAdButton = tap,
                closeButton = close,
            }
        );
        var player = root.Entity.AddComponent<VideoPlayer>();
        player.isLooping = true;
        var library = root.Entity.AddComponent<AdsLibraryMini>();
        root.Entity.AddComponent(
            new AdsLoaderMini
            {
                portraitContainer = container.Entity,
                selectedAdView = view,
                videoPlayerAd = player,
                adsLibrary = library,
            }
        );
        root.Entity.SetActive(true);
        return root.Entity;
    }

    /// <summary>The home screen's promotion rectangle: a persistent small screen, hidden until shown.</summary>
    public static CPMiniRectView HomeRectangle()
    {
        var canvasEntity = new Entity("CrossPromoMiniRect", rect: true);
        Entity.KeepAcrossScenes(canvasEntity);
        canvasEntity.AddComponent(new Canvas { SortOrder = HubParts.HomeSortOrder + 3 });
        // It grows with the home screen it stands on: low on the left, clear of the page in the middle.
        canvasEntity.AddComponent(new CanvasScaler { Grows = true });
        var panel = Widgets.Element("CPPanel", canvasEntity.Transform, MiniSize);
        panel.Place(new(0f, 0f), new(0f, 0f), new(MiniSize.X / 2f + 30f, MiniHeight), MiniSize);
        Widgets.Sliced(panel, "UI/Panel/Main", hitTarget: false);
        var video = Widgets.Filling("Video", panel, 20f, 20f, 90f, 20f);
        var raw = video.Entity.AddComponent<RawImage>();
        var tap = video.Entity.AddComponent<Button>();
        tap.TargetGraphic = raw;
        var name = Widgets.Filling("Name", panel, 20f, 20f, 20f, 220f);
        var label = Widgets.Body(name, "", 32);
        panel.Entity.SetActive(false);
        return canvasEntity.AddComponent(
            new CPMiniRectView
            {
                CPPanel = panel.Entity,
                crossPromoMiniRawImage = raw,
                gameName = label,
                onClickAdButton = tap,
            }
        );
    }
}
