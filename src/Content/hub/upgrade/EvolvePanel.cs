/*
 * Builds the evolve screen around a hole: four dimmed strips leave a window in the upper half
 * where the scene's models show, and a frame below holds the figures and the button. Build creates
 * one ProductEvolve, and Levels, Owned, Stats and EvolveButton each add widgets and store them in
 * its fields. The component is added once those fields are filled, and the root is activated last.
 * Strips and window are laid out in pixels of a 1080 by 1920 reference screen, so the size
 * constants have to be changed together.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Hub.Upgrade;

/// <summary>
/// The evolve panel (hub panel 105, <see cref="ProductEvolve"/>). The two models stand in the scene in the
/// upper half, now on the left and the next tier's silhouette on the right, with their levels under them;
/// the lower half is a panel comparing the figures, the coins held, and the evolve button with its price.
/// </summary>
public static class EvolvePanel
{
    /// <summary>
    /// With FrameBottom the frame spans 110 to 990 from the screen's bottom, and 990 is where the
    /// window begins.
    /// </summary>
    static readonly Vector2 FrameSize = new(980f, 880f);
    const float FrameBottom = 110f;
    const float RowHeight = 96f;
    static readonly Vector2 EvolveSize = new(560f, 176f);

    // The window the two models show through (they hang in front of the camera, above the frame).
    const float WindowTop = 1500f;

    // Narrow enough to keep the hub's side buttons out of the window.
    const float WindowSide = 150f;
    const float ScreenWidth = 1080f;
    const float ScreenHeight = 1920f;

    // Where the models stand on screen, as shares of its width and height, for the marks beside them.
    const float ModelHeight = 0.61f;
    /// <summary>
    /// On the reference width, 0.35 and 0.7 put the two level badges at 378 and 756. These shares
    /// place the marks and not the models, so they have to follow wherever the models stand.
    /// </summary>
    const float CurrentModelX = 0.35f;
    const float NextModelX = 0.7f;
    /// <summary>
    /// Pixels from the bottom, unlike the shares above: the 70 high badge spans 1010 to 1080, 20
    /// over the frame's top edge.
    /// </summary>
    const float LevelBadgeY = 1045f;

    /// <summary>
    /// Listed in screen order, which need not be the enum's order. Stats makes an array of
    /// Rows.Length and writes at (int)Index, so the indexes must be distinct and lie in 0 to 4; a
    /// larger one would throw and a repeat would leave an entry unset.
    /// </summary>
    static readonly (StatsIndex Index, string Name)[] Rows =
    [
        (StatsIndex.MaxLevel, "Max Level"),
        (StatsIndex.Power, "Power"),
        (StatsIndex.HP, "HP"),
        (StatsIndex.Attack, "Attack"),
        (StatsIndex.Defence, "Defence"),
    ];

    public static readonly Template Template = new("PanelEvolve", Build);

    static Entity Build()
    {
        var root = new Entity("PanelEvolve", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        UpgradeLook.Blocker(rt, "TapGuard");
        var panel = new ProductEvolve { EvolveFX = UpgradeEffects.Evolve, modelScale = ModelScale };

        var windowBottom = FrameBottom + FrameSize.Y;
        // One full backdrop would dim the models as well. These four meet edge to edge around a
        // clear area of 780 by 510, from x 150 to 930 and y 990 to 1500.
        Dim(rt, "DimBelow", new(0f, 0f), new(ScreenWidth, windowBottom));
        Dim(rt, "DimAbove", new(0f, WindowTop), new(ScreenWidth, ScreenHeight));
        Dim(rt, "DimLeft", new(0f, windowBottom), new(WindowSide, WindowTop));
        Dim(rt, "DimRight", new(ScreenWidth - WindowSide, windowBottom), new(ScreenWidth, WindowTop));

        // The window is 30 taller than the clear area: it spans y 960 to 1500, so its bottom edge
        // overlaps the frame, which is added later.
        var window = Widgets.Element(
            "Window",
            rt,
            new(ScreenWidth - 2f * WindowSide, WindowTop - windowBottom + 30f)
        );
        window.At(Vector2.Zero, new(ScreenWidth / 2f, (WindowTop + windowBottom - 30f) / 2f));
        var border = Widgets.Sliced(window, "UI/Panel/Main", hitTarget: false);
        // With the centre filled, the panel picture would cover the models.
        border.FillCenter = false;
        Ribbon(window);
        Levels(rt, panel);

        var frame = Widgets.Element("Frame", rt, FrameSize);
        frame.At(new(0.5f, 0f), new(0f, FrameBottom + FrameSize.Y / 2f));
        Widgets.Sliced(frame, "UI/Panel/Main");
        Owned(frame, panel);
        Stats(frame, panel);
        EvolveButton(frame, panel);

        // Sits on the window's corner and not on the frame's. The handler given here is empty; the
        // button reaches the component through btncrossCall.
        panel.btncrossCall = Widgets.CloseButton(window, () => { });
        // Half the size brings the button flush with the corner, and CloseInset pushes it back
        // outwards. A 100 wide button with an inset of 10 would have its centre 40 in from the
        // edge.
        var size = panel.btncrossCall.RectTransform.Size;
        panel.btncrossCall.RectTransform.At(
            new(1f, 1f),
            new(-size.X / 2f + CloseInset, -size.Y / 2f + CloseInset)
        );

        root.AddComponent(panel);
        root.SetActive(true);
        return root;
    }

    /// <summary>The models are drawn at this size, large enough to read in the window.</summary>
    const float ModelScale = 0.75f;

    /// <summary>Dims one rectangle of the screen (from its lower-left to its upper-right corner, in reference pixels).</summary>
    static void Dim(RectTransform parent, string name, Vector2 from, Vector2 to)
    {
        // The corners become a size and a centre: (0, 990) to (150, 1500) gives 150 by 510 around
        // (75, 1245). The second corner must lie above and to the right of the first, or the size
        // turns negative.
        var rt = Widgets.Element(name, parent, to - from);
        rt.Place(Vector2.Zero, Vector2.Zero, (from + to) / 2f, to - from);
        Widgets.Sliced(rt, "UI/Backdrop", hitTarget: false).Color = BackdropColor;
    }

    static void Levels(RectTransform parent, ProductEvolve panel)
    {
        panel.txtCurrentLevel = LevelBadge(parent, "CurrentLevel", CurrentModelX);
        panel.txtNextLevel = LevelBadge(parent, "NextLevel", NextModelX);
        var arrow = Widgets.Icon(parent, "UI/Icon/Back", 90f);
        // Anchored by shares alone with no offset: halfway between the models at 0.525 of the
        // width, and at ModelHeight up the screen.
        arrow.RectTransform.At(new((CurrentModelX + NextModelX) / 2f, ModelHeight), Vector2.Zero);
        // Mirrors the back icon so that it points from the current level to the next.
        arrow.RectTransform.LocalScale = new Vector3(-1f, 1f, 1f);
    }

    /// <summary>
    /// The anchor takes x as a share of the width, while the height is a pixel offset from the
    /// bottom. "Lv." is a label of its own, so the returned text needs just the number.
    /// </summary>
    static Text LevelBadge(RectTransform parent, string name, float x)
    {
        var pill = Widgets.Element(name, parent, new(220f, 70f));
        pill.At(new(x, 0f), new(0f, LevelBadgeY));
        Widgets.Sliced(pill, "UI/Bar/Counter", hitTarget: false);
        var prefix = Widgets.Label(Widgets.Filling("Prefix", pill, 16f, 120f, 4f, 4f), "Lv.", 36);
        prefix.Color = UpgradeLook.Muted;
        return Widgets.Label(Widgets.Filling("Value", pill, 90f, 16f, 4f, 4f), "", 40);
    }

    static void Ribbon(RectTransform frame)
    {
        var ribbon = Widgets.Element("Ribbon", frame, new(620f, RibbonHeight));
        // Puts the ribbon's top edge RibbonLift above the window's top, whatever RibbonHeight is.
        ribbon.At(new(0.5f, 1f), new(0f, RibbonLift - RibbonHeight / 2f));
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", RibbonScale, hitTarget: false);
        var band = Widgets.Filling(
            "Band",
            ribbon,
            RibbonBandSide,
            RibbonBandSide,
            RibbonBandBottom,
            RibbonBandTop
        );
        Widgets.Label(band, "Evolve", TitleTextSize, outline: Color.Hex("#8A1A28")).OutlineWidth =
            TitleOutline;
    }

    static void Owned(RectTransform frame, ProductEvolve panel)
    {
        var (tag, icon, amount) = UpgradeLook.PriceTag(
            frame,
            "Owned",
            (int)ResourceIndex.coinsIndex,
            new(260f, 70f)
        );
        // The 70 high tag spans 35 to 105 below the frame's top, clear of the table, which starts
        // at 140.
        tag.At(new(0f, 1f), new(PanelPadding + 150f, -70f));
        panel.txtOwnedBucks = amount;
        panel.imgResourcebarImage = icon;
    }

    static void Stats(RectTransform frame, ProductEvolve panel)
    {
        var table = Widgets.Element(
            "Stats",
            frame,
            new(FrameSize.X - 2f * PanelPadding, Rows.Length * RowHeight)
        );
        // Half the height is added so that the top stays at 140; five rows end at 620 and leave
        // 260 for the button. A sixth would end at 716 and leave 164, less than the button's 176.
        table.At(new(0.5f, 1f), new(0f, -140f - Rows.Length * RowHeight / 2f));
        Widgets.Sliced(table, "UI/Panel/Inner", hitTarget: false);
        panel.statsText = new StatsText[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var (index, name) = Rows[i];
            // The entity name drops the space, as in "MaxLevel", while the label keeps it.
            var row = Widgets.Filling(name.Replace(" ", ""), table);
            // Row i is centred half a step into its slot: -48 for the first and -432 for the last,
            // which ends at the table's edge, -480. The -40 leaves 20 free on each side.
            row.Place(new(0f, 1f), new(1f, 1f), new(0f, -RowHeight * (i + 0.5f)), new(-40f, RowHeight));
            var label = Widgets.Body(Widgets.Filling("Name", row, right: 560f), name, 40);
            label.Alignment = TextAnchor.MiddleLeft;
            // Current stops 300 short of the right edge and the 54 wide arrow spans 277 to 223
            // from it, so the two do not touch.
            var current = Widgets.Body(Widgets.Filling("Current", row, left: 380f, right: 300f), "", 40);
            var arrow = Widgets.Icon(row, "UI/Icon/Back", 54f);
            arrow.RectTransform.At(new(1f, 0.5f), new(-250f, 0f));
            arrow.RectTransform.LocalScale = new Vector3(-1f, 1f, 1f);
            var next = Widgets.Label(
                Widgets.Filling("Next", row, left: 700f),
                "",
                42,
                color: UpgradeLook.Gain
            );
            // Stored by enum value and not by i, so that ProductEvolve can find a figure by its
            // StatsIndex however the rows are ordered.
            panel.statsText[(int)index] = new StatsText(label, current, next);
        }
    }

    static void EvolveButton(RectTransform frame, ProductEvolve panel)
    {
        var evolve = UpgradeLook.PriceButton(
            frame,
            ButtonStyle.Buy,
            "Evolve",
            (int)ResourceIndex.coinsIndex,
            EvolveSize
        );
        // Half the height is added so that the button's lower edge rests PanelPadding above the
        // frame's bottom.
        evolve.Button.RectTransform.At(new(0.5f, 0f), new(0f, PanelPadding + EvolveSize.Y / 2f));
        evolve.Button.Entity.Name = "ButtonEvolveConfirm";
        panel.btnEvolve = evolve.Button;
        panel.imgResourceButtonImage = evolve.Icon;
        panel.txtBucksCost = evolve.Price;
    }
}
