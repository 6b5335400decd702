using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.ShellScreens;

/// <summary>
/// The start-up loading screen over the whole hub: a deep-sea backdrop with light rays, the game's name,
/// the start shark's portrait, a spinning coin, and the loading bar with its "Loading" text. The loader
/// sits on a child of the panel, so closing it removes the whole screen.
/// </summary>
public static class LoadingScreen
{
    public const string GameName = "Velmorfield";
    public const int SortOrder = 600; // over every hub canvas, under the alerts
    const float BarWidth = 760f;
    const float BarHeight = 72f;
    const float BarInset = 8f;
    const float PortraitSize = 560f;
    const float CoinSize = 120f;
    const float RaysSize = 1000f;
    const int FadeBands = 12;
    const float FadeBottom = 0.2f;
    const float FadeTop = 0.75f;

    // Below this height the column's tagline and coin run into the portrait: in a short window that is
    // wide enough, the portrait goes to the left and the rest stacks beside it.
    const float ColumnHeight = 1760f;
    const float SideBySideWidth = 1660f;
    const float PortraitLeft = -505f;
    const float ColumnRight = 325f;
    static readonly Vector2 TitleSize = new(920f, 220f); // the name at full size, and no wider

    static readonly Color DeepSea = Color.Hex("#0E3A6B");
    static readonly Color Shallows = Color.Hex("#2F8FD8");
    static readonly Color Gold = Color.Hex("#FFD54A");

    public static GameLoader Build()
    {
        var canvas = Widgets.Layer("LoadingCanvas", SortOrder);
        canvas.Covers = true;
        canvas.Entity.SetActive(false);
        canvas.Entity.AddComponent(new CanvasScaler { Grows = true });
        var panel = Widgets.Filling("PanelGameLoader", canvas.Transform);
        panel.Entity.AddComponent<NotchFix>();
        panel.Entity.AddComponent<SceneHiddenBehind>();
        Backdrop(panel);

        var title = Widgets.Element("Title", panel, TitleSize);
        title.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -330f), TitleSize);
        Widgets.Label(title, GameName, 150, outline: Color.Hex("#0B1E3A"));
        Beside(title, new(ColumnRight, 260f));
        var tagline = Widgets.Element("Tagline", panel, new(900f, 80f));
        tagline.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -480f), new(900f, 80f));
        Widgets.Label(tagline, "Sea beasts, armed and ready", 48, color: Gold);
        Beside(tagline, new(ColumnRight, 110f));

        // Light rays behind the portrait only: a full-screen layer of them costs too much overdraw.
        var rays = Widgets.Element("Rays", panel, new(RaysSize, RaysSize));
        rays.AnchoredPosition = new(0f, 60f);
        Widgets.Picture(rays, "UI/Effect/Rays").Color = new Color(1f, 1f, 1f, 0.35f);
        Beside(rays, new(PortraitLeft, 0f));

        var portrait = Widgets.Element("StartCreature", panel, new(PortraitSize, PortraitSize));
        portrait.AnchoredPosition = new(0f, 60f);
        Beside(portrait, new(PortraitLeft, 0f));
        Widgets.Sliced(portrait, "UI/Panel/Inner", hitTarget: false);
        var face = Widgets.Filling("Face", portrait, 24f, 24f, 24f, 24f);
        var faceImage = face.Entity.AddComponent<Image>();
        faceImage.Sprite = Resources.Load<Sprite>("Animal/FrontFace/pi2808b");
        faceImage.PreserveAspect = true;
        faceImage.RaycastTarget = false;

        var spinner = Spinner(panel);
        var (bar, fill) = Bar(panel);
        var label = Widgets.Element("LoadingText", panel, new(BarWidth, 90f));
        label.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 420f), new(BarWidth, 90f));
        var text = Widgets.Label(label, "Loading", 56);
        Beside(label, new(ColumnRight, -190f));
        portrait.Entity.AddComponent(
            new PortraitInColumn
            {
                Above = tagline,
                Below = (RectTransform)spinner.Transform,
                Rays = rays,
            }
        );

        var loaderObject = new Entity("GameLoader", parent: panel, active: false);
        var loader = loaderObject.AddComponent(new GameLoader { loadingText = text, progressBarImg = fill });
        _ = bar;
        _ = spinner;
        loaderObject.SetActive(true);
        canvas.Entity.SetActive(true);
        return loader;
    }

    /// <summary>Where a piece goes, from the middle, when the portrait and the rest stand side by side.</summary>
    static void Beside(RectTransform piece, Vector2 fromMiddle) =>
        Widgets.BesideWhenShort(piece, ColumnHeight, SideBySideWidth, fromMiddle);

    static void Backdrop(RectTransform panel)
    {
        var sea = panel.Entity.AddComponent<Image>();
        sea.Color = DeepSea;
        sea.RaycastTarget = true; // the hub behind is not tappable while it loads
        // A stepped fade from the deep below to the bright shallows above, each step its own slice so the
        // screen is painted about once (the software renderer pays for every layer of overdraw).
        for (var band = 1; band <= FadeBands; band++)
        {
            var share = band / (float)FadeBands;
            var bottom = FadeBottom + (band - 1) / (float)FadeBands * (FadeTop - FadeBottom);
            var top = band == FadeBands ? 1f : FadeBottom + share * (FadeTop - FadeBottom);
            var rt = Widgets.Filling("Shallows" + band, panel);
            rt.Place(new(0f, bottom), new(1f, top), Vector2.Zero, Vector2.Zero);
            var light = rt.Entity.AddComponent<Image>();
            light.Color = Color.Lerp(DeepSea, Shallows, share);
            light.RaycastTarget = false;
        }
    }

    static PanelLoading Spinner(RectTransform panel)
    {
        var holder = Widgets.Element("Spinner", panel, new(CoinSize, CoinSize));
        holder.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 600f), new(CoinSize, CoinSize));
        var coin = Widgets.Icon(holder, "UI/Icon/Coin", CoinSize);
        Beside(holder, new(ColumnRight, -60f));
        return holder.Entity.AddComponent(new PanelLoading { innerProgressionCircle = coin.Transform });
    }

    static (RectTransform Bar, Image Fill) Bar(RectTransform panel)
    {
        var bar = Widgets.Element("ProgressBar", panel, new(BarWidth, BarHeight));
        bar.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 320f), new(BarWidth, BarHeight));
        Widgets.Sliced(bar, "UI/Bar/Frame", hitTarget: false);
        Beside(bar, new(ColumnRight, -280f));
        var area = Widgets.Filling("Fill", bar, BarInset, BarInset, BarInset, BarInset);
        var fill = area.Entity.AddComponent<Image>();
        fill.Sprite = Widgets.Picture("UI/Bar/Fill/Gold");
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return (bar, fill);
    }
}

/// <summary>
/// A short window too narrow for the pieces to stand side by side keeps the column, where the portrait at
/// full size would run into the tagline above it and the coin below: there it shrinks (the rays behind it
/// with it) to the room between them. Beside the rest, or with room to spare, it keeps its size.
/// </summary>
internal sealed class PortraitInColumn : Behaviour
{
    /// <summary>Space kept between the portrait and its neighbours, in canvas units.</summary>
    const float Gap = 24f;

    public RectTransform? Above { get; init; }
    public RectTransform? Below { get; init; }
    public RectTransform? Rays { get; init; }

    protected override void OnLateFrame()
    {
        if (Transform is not RectTransform portrait || portrait.Parent is not RectTransform panel)
            return;
        var height = panel.Size.Y;
        // A panel not laid out yet says nothing about the room there will be.
        if (height <= 0f || Above == null || Below == null)
            return;
        var s = 1f;
        if (GetComponent<ShortPlacement>() is not { IsShort: true })
        {
            var middle = CentreY(portrait, height);
            var above = CentreY(Above, height) - Above.SizeDelta.Y / 2f;
            var below = CentreY(Below, height) + Below.SizeDelta.Y / 2f;
            var room = MathF.Min(above - middle, middle - below) - Gap;
            s = Math.Clamp(room / (portrait.SizeDelta.Y / 2f), 0f, 1f);
        }
        var scale = new Vector3(s, s, 1f);
        if (portrait.LocalScale != scale)
            portrait.LocalScale = scale;
        if (Rays != null && Rays.LocalScale != scale)
            Rays.LocalScale = scale;
    }

    /// <summary>The height of a point-anchored piece's centre over its parent's bottom (the pieces pivot at their centres).</summary>
    static float CentreY(RectTransform rt, float parentHeight) =>
        rt.AnchorMin.Y * parentHeight + rt.AnchoredPosition.Y;
}

/// <summary>
/// While the opaque loading screen is up, the main camera draws nothing of the hub behind it: every
/// hidden layer would still cost the software renderer its full price. Closing the screen shows it again.
/// </summary>
internal sealed class SceneHiddenBehind : Behaviour
{
    Camera? camera;
    int mask;

    protected override void OnEnable()
    {
        camera = Camera.Main;
        if (camera == null)
            return;
        mask = camera.CullingMask;
        camera.CullingMask = 0;
    }

    protected override void OnDisable()
    {
        if (camera.Exists())
            camera!.CullingMask = mask;
        camera = null;
    }
}
