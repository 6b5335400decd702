/*
 * Builds the team chooser from two templates: Template makes the sheet and Cell makes one creature
 * card. Build takes the frame, title and close button from BottomSheet, adds a sideways list and
 * two buttons, and hands them to NewChooseTeam along with Cell as the prefab for its cards. The
 * list starts on NoCells, so it has a delegate that reports nothing until another replaces it.
 * Both builders start with an inactive root and activate it only after its component is attached.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Lineup;

/// <summary>
/// The team chooser (panel 5): a sheet over the lower half of the screen, so the lineup above stays in
/// sight while creatures step in and out of it; every owned creature as a card in a sideways list. It
/// stands on the tab bar, as every hub panel keeps clear of it, rather than half over it.
/// </summary>
public static class ChooseTeamPanel
{
    const float SheetHeight = 600f;
    /// <summary>
    /// BottomSheet adds half the sheet's height to this lift, so the frame's lower edge stands 10
    /// above the tab bar.
    /// </summary>
    const float SheetLift = WidgetLook.TabBarHeight + 10f;
    const float SheetWidth = 1040f;
    /// <summary>
    /// Sizes the card in BuildCell and is also passed to NewChooseTeam as cellWidth; the two have
    /// to agree for the cards to sit side by side.
    /// </summary>
    const float CellWidth = 250f;
    const float CellHeight = 350f;
    const float LevelGap = 12f;
    static readonly Vector2 ButtonSize = new(320f, 110f);

    public static readonly Template Template = new("PanelChooseTeam", Build);
    public static readonly Template Cell = new("ChooseFighterItem", BuildCell);

    static Entity Build()
    {
        // A light veil: it keeps taps off the screens behind without hiding the lineup.
        var (rt, sheet, title, close) = BottomSheet.Build(
            "PanelChooseTeam",
            new(SheetWidth, SheetHeight),
            SheetLift,
            820f,
            "List of All Sharks",
            0.25f
        );
        var root = rt.Entity;

        // Insets of 150 below and 80 above leave 370 of the sheet's 600, enough for cards 350
        // high.
        var listArea = Widgets.Filling("ListArea", sheet, 30f, 30f, 150f, 80f);
        var list = Widgets.RecyclingScrollList(listArea, NoCells.Instance);
        list.Scroll.Horizontal = true;
        list.Scroll.Vertical = false;

        // The top inset of 600 - 150 = 450 ends this band where the list begins; with 22 kept free
        // below, 128 remains for buttons 110 high.
        var buttons = Widgets.Filling("Buttons", sheet, 40f, 40f, 22f, SheetHeight - 150f);
        var campaign = Widgets.Button(buttons, ButtonStyle.Neutral, "Campaign", null, ButtonSize);
        campaign.RectTransform.Place(new(0.27f, 0.5f), new(0.27f, 0.5f), Vector2.Zero, ButtonSize);
        var done = Widgets.Button(buttons, ButtonStyle.Go, "Done", null, ButtonSize);
        done.RectTransform.Place(new(0.73f, 0.5f), new(0.73f, 0.5f), Vector2.Zero, ButtonSize);

        var chooser = root.AddComponent(
            new NewChooseTeam
            {
                btnFight = done,
                btnCross = close,
                myScroller = list.Recycling,
                chooseFighterItemPrefab = Cell,
                cellWidth = CellWidth,
                lblOwnedProductTitle = title,
            }
        );
        // Unlike the other two buttons, this one isn't handed over in a field: its click goes
        // straight to a method of the component, so it can be wired only once the component
        // exists.
        campaign.OnClick.AddListener(chooser.KRBCallBack);
        root.SetActive(true);
        return root;
    }

    static Entity BuildCell()
    {
        var root = new Entity("ChooseFighterItem", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(CellWidth, CellHeight);

        var card = Widgets.Filling("Card", rt, 8f, 8f, 8f, 8f);
        var frame = Widgets.Sliced(card, InterfaceNames.Card(1));
        var button = card.Entity.AddComponent(new Button { TargetGraphic = frame });

        // The insets of -8 undo the card's own 8, so the glow covers the full cell. It takes no
        // hits, which leaves taps to the card's button.
        var glow = Widgets.Filling("SelectedShade", card, -8f, -8f, -8f, -8f);
        Widgets.Sliced(glow, "UI/Slot/Selected", hitTarget: false);
        glow.Entity.SetActive(false);

        var picture = Widgets.Filling("Picture", card, 16f, 16f, 112f, 46f);
        var productImage = Widgets.Picture(picture, "UI/Icon/Creature");

        var element = Widgets.Element("Element", card, new(58f, 58f));
        element.Place(new(0f, 1f), new(0f, 1f), new(40f, -38f), new(58f, 58f));
        var elementImage = Widgets.Picture(element, "UI/Icon/Creature");

        // "Lv" and the figure meet in the card's middle, read as one.
        var half = (CellWidth - 16f) / 2f + LevelGap / 2f;
        // The card is 250 - 16 = 234 wide, so half is 117 + 6 = 123. The figure starts 123 from
        // the left and the caption ends 123 from the right, which leaves LevelGap, 12, between
        // them.
        var levelArea = Widgets.Filling("Level", card, half, 20f, 56f, CellHeight - 120f);
        var level = Widgets.Label(levelArea, "1", 36);
        level.Alignment = TextAnchor.MiddleLeft;
        var levelCaption = Widgets.Filling("LevelCaption", card, 20f, half, 56f, CellHeight - 120f);
        Widgets.Label(levelCaption, "Lv", 30).Alignment = TextAnchor.MiddleRight;

        const float star = 34f;
        var stars = Widgets.Element("Stars", card, new(5 * star + 4 * 4f, star));
        stars.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 34f), new(5 * star + 4 * 4f, star));
        var row = stars.Entity.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4f;
        // The layout only spaces the stars and leaves their size alone; five of 34 with four gaps
        // of 4 make the holder's width of 186.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < 5; i++)
            Widgets.Icon(stars, InterfaceNames.Star(true), star);

        var tick = Widgets.Element("Tick", card, new(70f, 70f));
        tick.Place(new(1f, 1f), new(1f, 1f), new(-32f, -32f), new(70f, 70f));
        Widgets.Picture(tick, "UI/Icon/Check");

        // The side insets of 70 keep the count clear of the element badge, which reaches 69 in
        // from the left, and of the tick, which reaches 67 in from the right.
        var owned = Widgets.Filling("Owned", card, 70f, 70f, CellHeight - 60f, 6f);
        var ownedText = Widgets.Label(owned, "", 28);

        root.AddComponent(
            new ChooseFighterItem
            {
                selectedTick = tick.Entity,
                selectedShade = glow.Entity,
                txtProductLevel = level,
                ownedCountText = ownedText,
                productImage = productImage,
                elementImage = elementImage,
                cellImage = frame,
                starsHolder = stars,
                selectFigtherButton = button,
            }
        );
        root.SetActive(true);
        return root;
    }
}

/// <summary>An empty delegate for a list whose panel takes over once its data is there.</summary>
public sealed class NoCells : IRecyclingListDelegate
{
    /// <summary>
    /// Holds no state, so one instance can serve several lists at once.
    /// </summary>
    public static readonly NoCells Instance = new();

    public int GetNumberOfCells(RecyclingList list) => 0;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => 0f;

    /// <summary>
    /// With a count of zero there is no valid index to ask for, so a call here is a mistake in the
    /// caller and fails loudly.
    /// </summary>
    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex) =>
        throw new InvalidOperationException("An empty list has no cells.");
}
