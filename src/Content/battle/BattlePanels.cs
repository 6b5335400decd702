/*
 * Builds the battle's screens as templates: the display over the fight, the win and lose panels,
 * and the single reward row. Each builder creates an inactive root, lays out the widgets and
 * switches the root on at the end. The two full screens also get a controller, FightDragonHud or
 * FightWinLoose, whose fields are filled with the widgets before activation, so it goes live with
 * its references set. Win and Lose share BuildResult, and the win panel hands RewardRow to its
 * controller for making rows.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Battle;

/// <summary>
/// The battle's screens: the display over the fight (title, way out, commentary) and the win and lose
/// panels with the currency bar, the reward rows and the ways home.
/// </summary>
static class BattlePanels
{
    static readonly Vector2 WinSize = new(940f, 1120f);
    static readonly Vector2 LoseSize = new(940f, 900f);
    static readonly Vector2 RowSize = new(230f, 250f);
    static readonly Vector2 WideButton = new(360f, 130f);
    const float CounterWidth = 230f;
    const float CommentaryWidth = 980f;
    const float CommentaryHeight = 90f;

    public static readonly Template Hud = new("FightDragonHud", BuildHud);
    /// <summary>
    /// Static fields are initialised in written order, so RewardRow is still null while this one is
    /// constructed. BuildRewards reads RewardRow, which works as long as the delegate runs after
    /// the class has finished initialising.
    /// </summary>
    public static readonly Template Win = new("FightWin", () => BuildResult(true));
    public static readonly Template Lose = new("FightLoose", () => BuildResult(false));
    public static readonly Template RewardRow = new("WinReward", BuildRewardRow);

    static Entity BuildHud()
    {
        var root = new Entity("FightDragonHud", active: false, rect: true);
        ((RectTransform)root.Transform).FillParent();

        var header = Widgets.Filling("Header", root.Transform);
        // Stretched across the top edge: centred 90 below it and 180 tall, the header ends flush
        // with the edge. Changing the height means moving the centre to half of it.
        header.Place(new(0f, 1f), Vector2.One, new(0f, -90f), new(0f, 180f));
        var ribbon = Widgets.Element("Ribbon", header, new(620f, 110f));
        ribbon.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -10f), new(620f, 110f));
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", WidgetLook.RibbonScale, hitTarget: false);
        var band = Widgets.Filling("Band", ribbon, 70f, 70f, 22f, 12f);
        var title = Widgets.Label(band, "Battle", WidgetLook.TitleTextSize, outline: Color.Hex("#8A1A28"));

        var hud = root.AddComponent<FightDragonHud>();
        var close = Widgets.CloseButton(header, () => { }); // the display binds its own way out
        // Read before Place, which needs a size, so the button keeps its own. At a width of 100,
        // say, the centre lands 74 in from the right edge, leaving a margin of 24.
        var size = close.RectTransform.Size;
        close.RectTransform.Place(new(1f, 0.5f), new(1f, 0.5f), new(-size.X / 2f - 24f, -10f), size);
        close.Entity.Name = "btnCross";

        var line = Widgets.Element("lblComentry", root.Transform, new(CommentaryWidth, CommentaryHeight));
        // Centred one full height below the bottom edge, the line starts wholly off screen, from
        // 45 to 135 under it. The controller receives this frame as well as the text, so it can
        // move the two together.
        line.Place(
            Vector2.Zero,
            Vector2.Zero,
            new(540f, -CommentaryHeight),
            new(CommentaryWidth, CommentaryHeight)
        );
        Widgets.Sliced(line, "UI/Panel/Header", hitTarget: false);
        var comment = Widgets.Label(line, "", 36);

        hud.btnCross = close;
        hud.lblComentry = comment;
        hud.lblComentryFrame = line;
        hud.txtTitle = title;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Both outcomes use the same controller but fill different fields: btnCollect, xpPos and the
    /// reward fields only on a win; txtMessage, btnSummon and btnRetry only on a loss. Controller
    /// code that touches one of these must allow for the other panel.
    /// </summary>
    static Entity BuildResult(bool win)
    {
        var root = new Entity(win ? "PanelFightWin" : "PanelFightLoose", active: false, rect: true);
        ((RectTransform)root.Transform).FillParent();
        var result = root.AddComponent<FightWinLoose>();
        var panel = Widgets.Panel(root.Transform, win ? "Victory!" : "Defeat", win ? WinSize : LoseSize);
        result.btnCross = panel.Close;
        panel.Close.Entity.Name = "btnCross";
        var body = panel.Body;

        var bar = Widgets.Filling("CurrencyBar", body);
        bar.Place(new(0f, 1f), Vector2.One, new(0f, -50f), new(0f, 80f));
        var layout = bar.Entity.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 70f;
        // Left off so the counters keep CounterWidth. Three of 230 with two gaps of 70 take 830,
        // inside the 940 panel.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var coins = Widgets.Counter(bar, new CounterSpec(1, 0), CounterWidth);
        var foods = Widgets.Counter(bar, new CounterSpec(2, 0), CounterWidth);
        var bucks = Widgets.Counter(bar, new CounterSpec(3, 0), CounterWidth);
        result.txtCoins = coins.Number;
        result.txtFoods = foods.Number;
        result.txtBucks = bucks.Number;
        result.coinPos = IconOf(coins);
        result.foodPos = IconOf(foods);

        if (win)
            BuildRewards(body, result);
        else
        {
            var message = Widgets.Filling("Message", body, 20f, 20f, 330f, 140f);
            result.txtMessage = Widgets.Body(message, FightWinLoose.KnockedOutMessage, 40);
        }

        var buttons = Widgets.Filling("Buttons", body);
        // Spans 20 to 160 above the bottom of the body; the Home strip on the lose panel runs from
        // 180 to 320, which leaves 20 between them.
        buttons.Place(Vector2.Zero, new(1f, 0f), new(0f, 90f), new(0f, 140f));
        if (win)
        {
            // The anchors 0.28 and 0.72 mirror each other about the middle. Their centres lie 0.44
            // of the strip apart, so two buttons 360 wide stay clear of each other only while the
            // strip is wider than about 818.
            result.btnCollect = Place(
                Widgets.Button(buttons, ButtonStyle.Go, "Collect", size: WideButton),
                0.72f
            );
            result.btnLevelUp = Place(
                Widgets.Button(buttons, ButtonStyle.Buy, "Level Up", size: WideButton),
                0.28f
            );
        }
        else
        {
            result.btnLevelUp = Place(
                Widgets.Button(buttons, ButtonStyle.Go, "Level Up", size: WideButton),
                0.28f
            );
            result.btnSummon = Place(
                Widgets.Button(buttons, ButtonStyle.Buy, "Summon", size: WideButton),
                0.72f
            );
            var home = Widgets.Filling("Home", body);
            home.Place(Vector2.Zero, new(1f, 0f), new(0f, 250f), new(0f, 140f));
            // The controller knows the button labelled Home as btnRetry.
            result.btnRetry = Place(
                Widgets.Button(home, ButtonStyle.Neutral, "Home", size: WideButton),
                0.5f
            );
        }
        root.SetActive(true);
        return root;
    }

    static void BuildRewards(RectTransform body, FightWinLoose result)
    {
        var heading = Widgets.Filling("Heading", body);
        heading.Place(new(0f, 1f), Vector2.One, new(0f, -170f), new(0f, 80f));
        Widgets.Body(heading, "Rewards", 48);

        var xp = Widgets.Icon(body, "UI/Icon/Experience", 84f);
        // Sits on the heading's line, 250 right of centre. The currency bar has no experience
        // counter, so this icon supplies xpPos.
        xp.RectTransform.Place(new(0.5f, 1f), new(0.5f, 1f), new(250f, -170f), new(84f, 84f));
        result.xpPos = xp.RectTransform;

        var menu = Widgets.Filling("menuReward", body, 20f, 20f, 300f, 260f);
        Widgets.Sliced(menu, "UI/Panel/Inner", hitTarget: false);
        var rows = menu.Entity.AddComponent<HorizontalLayoutGroup>();
        rows.ChildAlignment = TextAnchor.MiddleCenter;
        rows.Spacing = 24f;
        // Rows keep their own 230 width and do not shrink to fit: three with gaps of 24 take 738,
        // but four would take 992, more than the panel's 940.
        rows.ChildControlWidth = false;
        rows.ChildControlHeight = false;
        result.menuReward = menu.Entity;
        result.winRewardPrefab = RewardRow;
    }

    /// <summary>
    /// Leaves the picture unset and the text empty; whoever instantiates the row fills them in. In
    /// the 250 height the icon covers 5 to 155 from the top and the value 175 to 245.
    /// </summary>
    static Entity BuildRewardRow()
    {
        var root = new Entity("Reward", active: false, rect: true);
        var row = (RectTransform)root.Transform;
        row.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, RowSize);
        var icon = Widgets.Element("imgRewardIcon", row, new(150f, 150f));
        icon.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -80f), new(150f, 150f));
        var image = icon.Entity.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var value = Widgets.Element("Value", row, new(RowSize.X, 70f));
        value.Place(new(0f, 0f), new(1f, 0f), new(0f, 40f), new(0f, 70f));
        Widgets.Label(value, "", 44).Entity.Name = "txtValue";
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Finds the icon by the end of its name, case-sensitively. First throws when no child matches,
    /// so renaming the counter's icon would stop both result panels from being built.
    /// </summary>
    static RectTransform IconOf(CurrencyCounter counter) =>
        (RectTransform)
            counter.Entity.Transform.Children.First(c =>
                c.Entity.Name.EndsWith("Icon", StringComparison.Ordinal)
            );

    /// <summary>
    /// Centres the button at a fraction of its strip's width and returns it, so it can be created,
    /// placed and assigned in one expression.
    /// </summary>
    static Button Place(Button button, float anchor)
    {
        button.RectTransform.Place(new(anchor, 0.5f), new(anchor, 0.5f), Vector2.Zero, WideButton);
        return button;
    }
}
