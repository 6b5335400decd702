/*
 * Builds the overlay canvas for a tank level: counter, level label, damage bar, start panel, fail
 * panel, home button and win panel. Build makes the canvas inactive, lets one helper after another
 * add its piece with its component wired, and activates the canvas at the end, so the components
 * wake with the whole layer in place. A Look carries the values that vary by game and is passed to
 * the helpers that need it. The caller gets back a Parts record with the references it needs to
 * drive the level, while the other pieces work through their own components.
 */
using System.Numerics;
using _Game.Managers;
using _Game.UI;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Runner;

/// <summary>
/// The screen layer of both tank scenes: the coin count, the level label, the damage bar, home, the start
/// tap with its hint, the fail panel and the win panel. <see cref="Look"/> says which game's it is.
/// </summary>
static class RunnerHud
{
    const int SortOrder = 20;
    /// <summary>
    /// Gap between the top of the screen and the top row; the counter, the label, the damage bar
    /// and home all add it to their offsets, so they move together.
    /// </summary>
    const float TopMargin = 40f;
    static readonly Vector2 CounterSize = new(280f, 90f);
    static readonly Vector2 LabelSize = new(420f, 100f);
    static readonly Vector2 DamageSize = new(420f, 56f);

    /// <summary>
    /// Damage is the fill image inside the bar, not the bar's group, so a caller changes the fill
    /// directly.
    /// </summary>
    public sealed record Parts(Button Start, Image Damage, Transform Canvas);

    /// <summary>What differs between the two games: the hints, the win panel's game and where a retry goes.</summary>
    public sealed record Look(
        string StartHint,
        string FailHint,
        bool City,
        eGameType Game,
        string RetryScene,
        string RetryAdSource
    );

    public static readonly Look Runner = new(
        "Drag to steer: take the good gates, shoot the walls down",
        "Shoot the walls down before you reach them, or steer round them.",
        false,
        eGameType.Run,
        FailUI.RetryScene,
        "TankRunFail"
    );

    public static Parts Build() => Build(Runner);

    public static Parts Build(Look look)
    {
        // Inactive until the last helper has run; activating it earlier would start components on
        // a half-built layer.
        var canvas = new Entity("Canvas", active: false, rect: true);
        ((RectTransform)canvas.Transform).FillParent();
        canvas.AddComponent(new Canvas { SortOrder = SortOrder });
        canvas.AddComponent(new CanvasScaler { Grows = true });
        Coins(canvas.Transform);
        Label(canvas.Transform, look.City);
        var damage = Damage(canvas.Transform);
        var start = StartPanel(canvas.Transform, look);
        FailPanel(canvas.Transform, look);
        Home(canvas.Transform, look.City);
        // Added while the canvas is still inactive, so the panel's own set-up waits until the
        // canvas is shown. The game type has to be in the initialiser, because the builder expects
        // it to be set already.
        VictoryPanelView.Build(canvas.Transform, new PanelWinSF { _gameType = look.Game });
        canvas.SetActive(true);
        return new Parts(start, damage, canvas.Transform);
    }

    /// <summary>
    /// Gives both anchors the same point, so the rectangle doesn't stretch with its parent, and
    /// passes its present size back in. The size must therefore be set before this call, as
    /// Widgets.Element does.
    /// </summary>
    static void Place(RectTransform rt, Vector2 anchor, Vector2 at) =>
        rt.Place(anchor, anchor, at, rt.SizeDelta);

    static void Coins(Transform parent)
    {
        var group = Widgets.Element("CurrencySlot", parent, CounterSize);
        // Offsets are to the centre, so half the size is added to each margin: x is -(140 + 30) =
        // -170 and y is -(45 + 40) = -85, which leaves 30 at the right edge and 40 at the top.
        Place(group, new(1f, 1f), new(-CounterSize.X / 2f - 30f, -CounterSize.Y / 2f - TopMargin));
        Widgets.Sliced(group, "UI/Bar/Counter", hitTarget: false);
        // The icon's centre goes 30 in from the left end, so its 80 width sticks out 10 past the
        // bar and ends at 70. The count starts at 80, clear of it.
        var icon = Widgets.Icon(group, "UI/Icon/Coin", 80f);
        ((RectTransform)icon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(30f, 0f), new(80f, 80f));
        var text = Widgets.Label(Widgets.Filling("Count", group, left: 80f), "0", 52);
        group.Entity.AddComponent(new CurrencySlot { _currencyText = text });
    }

    static void Label(Transform parent, bool city)
    {
        var group = Widgets.Element("LevelNo", parent, LabelSize);
        Place(group, new(0.5f, 1f), new(0f, -LabelSize.Y / 2f - TopMargin));
        Widgets.Sliced(group, "UI/Ribbon/Title", hitTarget: false);
        var text = Widgets.Label(Widgets.Filling("Text", group, 40f, 40f, 22f, 10f), "LEVEL 1", 56);
        group.Entity.AddComponent(new LevelNo { LevelNoText = text, isTankShoot = city });
    }

    static Image Damage(Transform parent)
    {
        var group = Widgets.Element("PlayerUi", parent, DamageSize);
        // The centre is at -(100 + 40 + 50) = -190. The bar is 56 high, so its top is at -162,
        // which is 22 below the foot of the level label at -140.
        Place(group, new(0.5f, 1f), new(0f, -LabelSize.Y - TopMargin - 50f));
        var fill = Widgets.Meter(group, BarColour.Red, 7f, 0f);
        Widgets.Label(group, "DAMAGE", 30);
        return fill;
    }

    /// <summary>A tap anywhere starts the level; a hand shows what to do.</summary>
    static Button StartPanel(Transform parent, Look look)
    {
        var area = Widgets.Filling("LevelStartPanel", parent);
        // Fills the whole panel in faint black: it dims the scene a little and gives the button on
        // the same entity a surface as large as the screen.
        var catcher = area.Entity.AddComponent<Image>();
        catcher.Color = new Color(0f, 0f, 0f, 0.18f);
        var button = area.Entity.AddComponent<Button>();
        var panel = area.Entity.AddComponent<LevelStartPanel>();
        button.OnClick.AddListener(panel.LevelStart);
        var caption = Widgets.Element("Caption", area, new(900f, 140f));
        Place(caption, new(0.5f, 0.5f), new(0f, -330f));
        Widgets.Label(caption, RunnerScene.StartCaption, 96).Entity.AddComponent<HintText>();
        var hint = Widgets.Element("Hint", area, new(900f, 70f));
        Place(hint, new(0.5f, 0.5f), new(0f, -440f));
        Widgets.Label(hint, look.StartHint, 40);
        var hand = Widgets.Element("HintHand", area, new(150f, 150f));
        // The starting point is also one end of the drag: HintHand moves to x 200, so the hand
        // sweeps 400 units, evenly about the middle.
        Place(hand, new(0.5f, 0.5f), new(-200f, -580f));
        Widgets.Picture(hand, "UI/Icon/Hand");
        // The runner's hand shows the drag; the city's taps, since a tap picks the target.
        if (look.City)
        {
            // This hand doesn't travel, so it moves back to the middle; it shrinks to 0.85
            // instead, to look like a press.
            Place(hand, new(0.5f, 0.5f), new(0f, -580f));
            hand.Entity.AddComponent(new HintText { _targetScaleFactor = 0.85f, _scaleDuration = 0.4f });
        }
        else
            hand.Entity.AddComponent(new HintHand { _targetPositionOnX = 200f, _moveDuration = 1f });
        return button;
    }

    static void FailPanel(Transform parent, Look look)
    {
        var root = Widgets.Filling("FailUI", parent);
        Widgets.Backdrop(root);
        var card = Widgets.Element("Card", root, new(820f, 620f));
        Widgets.Sliced(card, "UI/Panel/Main");
        var ribbon = Widgets.Element("Ribbon", card, new(700f, 140f));
        Place(ribbon, new(0.5f, 1f), Vector2.Zero);
        Widgets.Sliced(ribbon, "UI/Ribbon/Title");
        Widgets.Label(Widgets.Filling("Title", ribbon, 60f, 60f, 34f, 10f), "Level failed", 64);
        var body = Widgets.Element("Body", card, new(700f, 200f));
        Place(body, new(0.5f, 0.5f), new(0f, 20f));
        Widgets.Label(body, look.FailHint, 44, color: Color.Hex("#3D405B"), outline: Color.Clear);
        // Made before the retry button because the button takes this component's method as its
        // handler. Where a retry leads, and the source name for its ad, come from the look, so
        // both games share one panel.
        var fail = root.Entity.AddComponent(
            new FailUI { _retryScene = look.RetryScene, _adSource = look.RetryAdSource }
        );
        var retry = Widgets.Button(
            card,
            ButtonStyle.Go,
            RunnerScene.RetryCaption,
            fail.NextButtonActionListner,
            new(440f, 140f)
        );
        // The button is 140 high with its centre 110 above the card's foot, which leaves a gap of
        // 40 under it.
        Place((RectTransform)retry.Transform, new(0.5f, 0f), new(0f, 110f));
    }

    static void Home(Transform parent, bool city)
    {
        // Created without a handler because HomeBtn lives on the button's own entity, which must
        // exist first; the listener is added once the component is there.
        var home = Widgets.IconButton(parent, "UI/Icon/Home", null, ButtonStyle.Neutral);
        home.Entity.Name = "HomeBtn";
        var homeBtn = home.Entity.AddComponent(new HomeBtn { isTankSooter = city });
        home.OnClick.AddListener(homeBtn.Home);
        Place((RectTransform)home.Transform, new(0f, 1f), new(90f, -90f - TopMargin));
    }
}
