using System.Numerics;
using Orvo;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Hub.StoreScreens;

/// <summary>
/// The ads object of the hub, kept across scenes: the video waterfall with its network wrappers, the house
/// promotion library and loader, and the full-screen promotion view on a canvas of its own.
/// </summary>
public static class AdsObject
{
    /// <summary>Over every game's interface; the banner strip sits just under it, the house ad and store dialogs over it.</summary>
    public const int ViewSortOrder = 28000;
    static readonly Vector2 VideoSize = new(960f, 540f);
    static readonly Vector2 NameSize = new(980f, 110f);

    /// <summary>
    /// Below this height the portrait column (name, video, icon, install) no longer fits between the top line
    /// and the buttons: the video goes to the left of the middle and the rest beside it.
    /// </summary>
    const float ColumnHeight = 1800f;

    /// <summary>The width the video and the column beside it take, with room at the edges.</summary>
    const float SideBySideWidth = 2100f;

    /// <summary>The centres of the side-by-side parts from the screen's middle.</summary>
    const float BesideX = 500f;

    public static void Build()
    {
        var root = new Entity("AdsManager", active: false);
        root.AddComponent<VideoAdsManager>();
        root.AddComponent<ApplovinController>();
        root.AddComponent<AdmobController>();
        root.AddComponent<FANController>();
        root.AddComponent<IrnSrcController>();
        var library = root.AddComponent<AdsLibrary>();
        var players = new Entity("VideoPlayers", parent: root.Transform);
        var ad = players.AddComponent<VideoPlayer>();
        var endCard = players.AddComponent<VideoPlayer>();
        var mini = players.AddComponent<VideoPlayer>();
        mini.isLooping = true;
        endCard.isLooping = true;
        var view = BuildView();
        var rectangle = BundleAndPromoPanels.HomeRectangle();
        root.AddComponent(
            new AdLoader
            {
                adContainerPortrait = view.Entity,
                adContainerCrossPromoMiniRect = rectangle.Entity,
                cpMiniRectView = rectangle,
                videoPlayerAd = ad,
                videoPlayerEndCard = endCard,
                videoPlayerCPMiniRect = mini,
                adsLibrary = library,
                adView = view,
            }
        );
        root.SetActive(true);
        view.Entity.SetActive(false);
    }

    /// <summary>A screen of its own, kept across scenes like the loader that opens it.</summary>
    internal static AdView BuildView()
    {
        var canvasEntity = new Entity("CrossPromoView", rect: true);
        Entity.KeepAcrossScenes(canvasEntity);
        canvasEntity.AddComponent(new Canvas { SortOrder = ViewSortOrder });
        // It grows in a short window like the rest of the interface, and lays itself out side by side there.
        canvasEntity.AddComponent(new CanvasScaler { Grows = true });
        var rt = (RectTransform)canvasEntity.Transform;
        var shade = Widgets.Filling("Shade", rt).Entity.AddComponent<Image>();
        shade.Color = new Color(0.03f, 0.06f, 0.14f, 0.96f);

        var info = Widgets.Filling("info", rt);
        var name = Widgets.Element("GameName", info, NameSize);
        name.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -260f), NameSize);
        Beside(name, new(BesideX, 260f));
        var gameName = Widgets.Label(name, "", 64);
        var icon = Widgets.Element("Icon", info, new(220f, 220f));
        icon.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 690f), new(220f, 220f));
        Beside(icon, new(BesideX, 30f));
        var iconImage = icon.Entity.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;

        var video = Widgets.Element("Video", rt, VideoSize);
        video.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 220f), VideoSize);
        Beside(video, new(-BesideX, 20f));
        var raw = video.Entity.AddComponent<RawImage>();
        raw.RaycastTarget = false;

        var install = Widgets.Button(rt, ButtonStyle.Go, "Install", null, new(520f, 140f));
        install.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 400f), new(520f, 140f));
        Beside(install.RectTransform, new(BesideX, -190f));

        var status = Widgets.Filling("statusPanel", rt);
        status.Place(new(0f, 1f), new(1f, 1f), new(0f, -120f), new(-100f, 90f));
        Widgets.Label(status, "Sponsored", 40);
        var time = Widgets.Filling("timeIndicator", rt);
        time.Place(new(0f, 0f), new(1f, 0f), new(0f, 250f), new(-100f, 80f));
        var timer = Widgets.Label(time, "", 40);

        var close = Widgets.Button(rt, ButtonStyle.Neutral, "Close", null, new(360f, 124f));
        close.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 170f), new(360f, 124f));
        close.Entity.Name = "ButtonClosePromotion";

        return canvasEntity.AddComponent(
            new AdView
            {
                info = info.Entity,
                statusPanel = status.Entity,
                timeIndicator = time.Entity,
                iconImage = iconImage,
                gameName = gameName,
                videoRawImage = raw,
                onClickAdButton = install,
                closeButton = close,
                timerText = timer,
            }
        );
    }

    /// <summary>Its place from the screen's middle while the screen is too short for the portrait column.</summary>
    static void Beside(RectTransform part, Vector2 position) =>
        Widgets.BesideWhenShort(part, ColumnHeight, SideBySideWidth, position);
}
