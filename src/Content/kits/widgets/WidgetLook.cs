using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Widgets;

/// <summary>
/// Every size and colour of the shared widgets, in reference pixels (1080 × 1920, y up). The kit's pictures are
/// baked at twice that size; the offsets below are read off those pictures so labels sit on the faces.
/// </summary>
public static class WidgetLook
{
    /// <summary>Baked pixels per reference pixel: the slice multiplier that keeps borders at their drawn size.</summary>
    public const float SliceMultiplier = 2f;

    // Text. Nothing a player reads is smaller than this.
    public const int MinTextSize = (int)ScreenState.SmallestText;
    public const int BodyTextSize = 36;
    public const int ButtonTextSize = 44;
    public const int TitleTextSize = 50;
    public const int CounterTextSize = 34;
    public const int BadgeTextSize = 28;
    public const int TabTextSize = 30;
    public const float TextOutline = 3f;
    public const float TitleOutline = 4f;

    public static readonly Color TextColor = Color.White;
    public static readonly Color Ink = Color.Hex("#1B2440");
    public static readonly Color DarkText = Color.Hex("#5A3A1E");

    /// <summary>Outline of labels on each button face: the face's own dark shade.</summary>
    public static Color ButtonOutline(ButtonStyle style) =>
        style switch
        {
            ButtonStyle.Go => Color.Hex("#2E7A2A"),
            ButtonStyle.Buy => Color.Hex("#A4600A"),
            ButtonStyle.Video => Color.Hex("#1A55A8"),
            ButtonStyle.Close => Color.Hex("#9A2230"),
            _ => Color.Hex("#5E687C"),
        };

    // Raised buttons (sliced). The face sits 4 px below the top edge and 14 px above the bottom (lip and
    // shadow); the pressed face sits lower, so the label moves down by this much while held.
    public static readonly Vector2 ButtonSize = new(320f, 124f);
    public const float FaceTop = 4f;
    public const float FaceBottom = 14f;
    public const float LabelInset = 26f;
    public const float PressedDrop = 5f;
    public static readonly Vector2 VideoMarkSize = new(64f, 64f);

    // Round buttons are drawn 72 × 76 with the face centred 5 px above the middle; they scale as a whole.
    public static readonly Vector2 RoundButtonNative = new(72f, 76f);
    public const float RoundFaceLift = 5f;
    public const float RoundButtonScale = 1.5f;
    public const float RoundIconShare = 0.62f;

    // Panels.
    public const float PanelPadding = 40f;
    public const float RibbonScale = 1.5f;
    public const float RibbonHeight = 68f * RibbonScale;
    public const float RibbonShare = 0.8f;
    public const float RibbonMinWidth = 460f;
    public const float RibbonLift = 34f;

    /// <summary>Room a panel keeps round itself in a short window: the ribbon above it, the close on its corner.</summary>
    public static readonly Vector2 PanelFitMargin = new(30f, 70f);

    /// <summary>The band of the ribbon lies 8 px below its top and 12 px above its bottom, at native size.</summary>
    public const float RibbonBandTop = 8f * RibbonScale;
    public const float RibbonBandBottom = 12f * RibbonScale;
    public const float RibbonBandSide = 15f * RibbonScale + 20f;
    public const float CloseInset = 18f;
    public static readonly Color BackdropColor = Color.White;

    // Bars: the fill lies inset in the frame.
    public const float BarHeight = 56f;
    public const float BarFillInset = 8f;

    // Top bar and counters.
    public const float TopBarHeight = 150f;
    public static readonly Vector2 CounterSize = new(200f, 64f);
    public const float CounterIconSize = 84f;
    public const float CounterPlusSize = 60f;

    /// <summary>Room between counters for the icon over one's left end and the plus over the other's right.</summary>
    public const float CounterSpacing = 80f;
    public const float LevelBadgeSize = 100f;
    public const float TopBarMargin = 16f;
    public const float SettingsScale = 1.2f;

    // Tab bar: tabs share the width; the chosen face stands higher.
    public const float TabBarHeight = 176f;
    public const float TabOnRise = 11f;
    public const float TabFaceTop = 15f;
    public const float TabBaseLine = 7f;
    public const float TabIconSize = 84f;

    // Cards, stars, badges.
    public static readonly Vector2 CardSize = new(230f, 300f);
    public const float CardInset = 14f;
    public const float CardNameHeight = 64f;
    public static readonly Vector2 NewBadgeSize = new(88f, 48f);
    public const float StarSize = 48f;
    public const float StarSpacing = 4f;
    public static readonly Vector2 BadgeSize = new(64f, 48f);
    public const float DotSize = 40f;

    // Lists.
    public const float ListPadding = 20f;
    public const float ListSpacing = 16f;
    public const float RowHeight = 130f;

    // Dialogs and toasts.
    public static readonly Vector2 DialogSize = new(860f, 560f);
    public static readonly Vector2 ToastSize = new(760f, 110f);
    public const float ToastTop = 220f;
    public const float ToastSeconds = 2.5f;
    public const float ToastFadeSeconds = 0.3f;
}
