/*
 * Builds a fixed showcase in its constructor, on three canvases: the main screen, a panel layer at
 * 10 and a dialog layer at 20. The callbacks do no more than append a label to Clicks, so that
 * list tells which widgets ran their action and in what order. The public fields keep hold of the
 * built parts, so a caller can work them and then read Clicks. Positions are fixed offsets, mostly
 * from the top centre with y up, so moving one group down means moving those below it too.
 */
using System.Numerics;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Kits.Widgets;

/// <summary>
/// Every widget on one screen, for looking at the kit in a real window and for checking it as a whole: the
/// top bar, each button style, round buttons with badges, bars, cards with stars, and the tab bar; a panel
/// with a scrolling list and a dialog open over it on their own layers.
/// </summary>
public sealed class WidgetGallery
{
    /// <summary>
    /// With RowHeight and ListSpacing, twelve rows come to 12 × 130 + 11 × 16 = 1,736, more than
    /// the panel's 1,200, so there is something to scroll.
    /// </summary>
    public const int ListRows = 12;

    public readonly Canvas Screen;
    public readonly Canvas PanelLayer;
    public readonly Canvas DialogLayer;
    public readonly PanelParts Panel;
    public readonly ListParts List;
    public readonly DialogParts Dialog;
    public readonly TabBar Tabs;
    public readonly TopBar Top;
    /// <summary>
    /// In the order of Styles; the LOCKED button is left out.
    /// </summary>
    public readonly List<Button> StyleButtons = new();
    /// <summary>
    /// Oldest first, for example "PLAY", "tab 2", "quest 4"; an icon button logs its picture path.
    /// </summary>
    public readonly List<string> Clicks = new();

    static readonly (ButtonStyle Style, string Caption)[] Styles =
    [
        (ButtonStyle.Go, "PLAY"),
        (ButtonStyle.Buy, "BUY 250"),
        (ButtonStyle.Video, "FREE"),
        (ButtonStyle.Close, "NO THANKS"),
        (ButtonStyle.Neutral, "LATER"),
    ];

    static readonly TabSpec[] TabList =
    [
        new("UI/Icon/Games", "Games"),
        new("UI/Icon/Team", "Team"),
        new("UI/Icon/Creature", "Creature"),
        new("UI/Icon/Shop", "Market"),
        new("UI/Icon/More", "More"),
    ];

    public WidgetGallery()
    {
        Screen = Widgets.Layer("Gallery");
        var root = Screen.Transform;
        var sky = Widgets.Filling("Sky", root).Entity.AddComponent<Image>();
        sky.Color = Color.Hex("#5FB8F0");

        // The amounts fall in different ranges of Widgets.Amount and show as 12.4K, 350 and 1.2M.
        Top = Widgets.TopBar(
            root,
            12,
            [
                new CounterSpec(1, 12_480, () => Clicks.Add("coins+")),
                new CounterSpec(2, 350, () => Clicks.Add("food+")),
                new CounterSpec(3, 1_250_000, () => Clicks.Add("bucks+")),
            ],
            () => Clicks.Add("settings")
        );

        for (var i = 0; i < Styles.Length; i++)
        {
            // Locals of the loop body, so each click handler keeps its own caption.
            var (style, caption) = Styles[i];
            var b = Widgets.Button(root, style, caption, () => Clicks.Add(caption));
            var column = i % 2;
            var row = i / 2;
            // Two columns, filled row by row: i = 3 gives column 1, row 1, at (190, -420).
            b.RectTransform.Place(
                new(0.5f, 1f),
                new(0.5f, 1f),
                new(column == 0 ? -190f : 190f, -270f - row * 150f),
                ButtonSize
            );
            StyleButtons.Add(b);
        }
        // Takes the cell the five styles leave free, column 1 of row 2: -270 - 2 × 150 = -570.
        var off = Widgets.Button(root, ButtonStyle.Go, "LOCKED", () => Clicks.Add("LOCKED"));
        off.RectTransform.Place(new(0.5f, 1f), new(0.5f, 1f), new(190f, -570f), ButtonSize);
        // Its handler still logs, so "LOCKED" in Clicks would show that a disabled button ran.
        off.Interactable = false;

        var icons = new[] { "UI/Icon/Info", "UI/Icon/Gift", "UI/Icon/Quests", "UI/Icon/Back" };
        for (var i = 0; i < icons.Length; i++)
        {
            // Copied out because the handlers would all share the loop's i and see its final
            // value.
            var icon = icons[i];
            var b = Widgets.IconButton(
                root,
                icon,
                () => Clicks.Add(icon),
                i % 2 == 0 ? ButtonStyle.Video : ButtonStyle.Go
            );
            // Centres run -330, -110, 110, 330; passing the button's own size back keeps it as
            // built.
            b.RectTransform.Place(
                new(0.5f, 1f),
                new(0.5f, 1f),
                new(-330f + i * 220f, -730f),
                b.RectTransform.Size
            );
            if (i == 1)
                Widgets.Badge(b.Transform, BadgeKind.Count, 3);
            if (i == 2)
                Widgets.Badge(b.Transform, BadgeKind.Dot);
        }

        // The captions are plain text and not worked out from the value, so the two must be
        // changed together.
        var bars = new[]
        {
            (0.7f, BarColour.Green, "7 / 10"),
            (0.35f, BarColour.Gold, "350 / 1,000"),
            (1f, BarColour.Purple, "MAX"),
        };
        for (var i = 0; i < bars.Length; i++)
        {
            var (value, colour, caption) = bars[i];
            var bar = Widgets.ProgressBar(root, value, colour, 760f, caption);
            var rt = (RectTransform)bar.Transform;
            rt.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -860f - i * 80f), rt.Size);
        }

        var cards = new (int Rarity, string Name, string Picture, int Stars)[]
        {
            (1, "Pebble", "UI/Element/Earth", 1),
            (3, "Tide", "UI/Element/Water", 3),
            (5, "Blaze", "UI/Element/Fire", 5),
        };
        for (var i = 0; i < cards.Length; i++)
        {
            var c = cards[i];
            var card = Widgets.Card(
                root,
                c.Rarity,
                c.Name,
                c.Picture,
                (c.Stars, 5),
                () => Clicks.Add(c.Name)
            );
            // Centres 290 apart with cards 230 wide leave gaps of 60.
            card.RectTransform.Place(new(0.5f, 1f), new(0.5f, 1f), new(-290f + i * 290f, -1270f), CardSize);
            if (i == 2)
                Widgets.Badge(card.Transform, BadgeKind.New);
        }

        // TabBar sets OnSelect only after choosing the first tab, so building adds nothing to
        // Clicks.
        Tabs = Widgets.TabBar(root, TabList, i => Clicks.Add("tab " + i));

        PanelLayer = Widgets.Layer("PanelLayer", 10);
        Panel = Widgets.Panel(
            PanelLayer.Transform,
            "QUESTS",
            new(900f, 1200f),
            () => Clicks.Add("panel closed")
        );
        List = Widgets.ScrollList(Panel.Body);
        for (var i = 0; i < ListRows; i++)
        {
            // Counts from 1 and is fresh for each row: i = 3 reads "Win 12 battles" and logs
            // "quest 4".
            var n = i + 1;
            var row = Widgets.Row(List, "Quest " + n);
            Widgets
                .Icon(row, "UI/Icon/Quests", 80f)
                .RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(70f, 0f), new(80f, 80f));
            // The insets keep the text clear of its neighbours: the icon ends 110 from the left,
            // the button starts 220 from the right.
            var text = Widgets.Filling("Text", row, 130f, 250f, 8f, 8f);
            Widgets.Body(text, $"Win {n * 3} battles").Alignment = TextAnchor.MiddleLeft;
            var go = Widgets.Button(
                row,
                ButtonStyle.Go,
                "GO",
                () => Clicks.Add("quest " + n),
                new(200f, 100f)
            );
            go.RectTransform.Place(new(1f, 0.5f), new(1f, 0.5f), new(-120f, 0f), new(200f, 100f));
        }

        DialogLayer = Widgets.Layer("DialogLayer", 20);
        Dialog = Widgets.Dialog(
            DialogLayer.Transform,
            "OUT OF FOOD",
            "Your team is hungry. Watch a video for 50 food, or buy a basket.",
            (ButtonStyle.Video, "FREE", () => Clicks.Add("dialog video")),
            (ButtonStyle.Buy, "BUY 20", () => Clicks.Add("dialog buy"))
        );
    }
}
