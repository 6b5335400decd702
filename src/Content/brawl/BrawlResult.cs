using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Brawl;

/// <summary>
/// The brawl's result panel: the outcome ribbon, the top five (or the bonus block) with the crown on the
/// first, the map-progress strip, the total reward, the needle meter, and the two layouts of the coin bar
/// and the buttons (A: a x2 video and "No thanks"; B: a "+N" video and its own decline).
/// </summary>
public static class BrawlResult
{
    static readonly Vector2 CardSize = new(960f, 1720f);

    /// <summary>How far past the panel's screen the dim reaches, enough for the widest window.</summary>
    const float DimReach = 4000f;

    /// <summary>
    /// The panel's heights: the full reference screen, and the shortest a grown interface leaves it. Between
    /// the two its parts move linearly from their full-height places to their short ones.
    /// </summary>
    const float TallHeight = ScreenState.ReferenceHeight;

    const float ShortHeight = ScreenState.ShortestHeight;

    /// <summary>How much lower the card's bottom and the buttons under it sit at the shortest height.</summary>
    const float ShortDrop = 60f;

    /// <summary>The card's edges over the panel's bottom, at full height and at the shortest.</summary>
    static readonly (float, float) CardBottom = (100f, 100f - ShortDrop);
    const float CardTop = TallHeight - 100f;

    // The rows hang from the screen's middle, so a wide screen keeps them on the card: the game's row
    // position places the right end of a rectangle whose centre, where a row's parts hang, lies
    // RowReach further left.
    static readonly Vector2 RowAnchor = new(0.5f, 0.6f);
    const float RowReach = 238f;
    const float RowHeight = 60f;
    const int TitleSize = 72;
    const int RowTextSize = 34;
    const int CaptionSize = 44;
    const int BarCount = BrawlRules.GamesPerMap;
    static readonly Color Gold = Color.Hex("#FFE066");
    static readonly Color Ink = new(0.22f, 0.2f, 0.35f);

    public static readonly Template Panel = new("PanelGameOver", Build);
    public static readonly Template Row = new("GameOverLeaderboardEntry", BuildRow);
    public static readonly Template BonusBlock = new("BonusLevel", BuildBonus);

    static Entity Build()
    {
        var root = new Entity("PanelGameOver", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        // Laid out over the full reference screen and, closer together, over the shortest height: in a short,
        // grown interface the panel gets shorter and its parts move closer, keeping their size, so its text
        // reads like any other grown card's. The dim reaches past it to every edge.
        rt.Place(
            new(0.5f, 0.5f),
            new(0.5f, 0.5f),
            Vector2.Zero,
            new(ScreenState.ReferenceWidth, ScreenState.ReferenceHeight)
        );
        root.AddComponent<HeightFromParent>();
        root.AddComponent<FitInParent>();
        var dim = Widgets
            .Filling("Dim", rt, -DimReach, -DimReach, -DimReach, -DimReach)
            .Entity.AddComponent<Image>();
        dim.Sprite = Widgets.Picture("UI/Backdrop");
        dim.Color = new Color(0.05f, 0.08f, 0.18f, 0.6f);

        var card = Widgets.Element("Card", rt, CardSize);
        // Its top keeps 100 under the panel's; its bottom drops with the buttons.
        Spans(card, CardBottom, (CardTop, CardTop - (TallHeight - ShortHeight)));
        card.Entity.AddComponent(new FitInParent { Margin = WidgetLook.PanelFitMargin });
        Widgets.Sliced(card, "UI/Panel/Main");
        var ribbon = At(Widgets.Element("Ribbon", card, new(800f, 150f)), new(0.5f, 1f), new(0f, 10f));
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", hitTarget: false);
        var title = Widgets.Label(
            Widgets.Filling("txtTitle", ribbon, 60f, 60f, 36f, 10f),
            "Victory",
            TitleSize
        );
        ribbon.Entity.AddComponent(
            new RibbonUnderTitle { ribbon = ribbon.Entity.GetComponent<Image>(), title = title }
        );

        var strip = MapStrip(card);
        strip.SetActive(false);

        // The total sits between the strip and the meter; under a bonus block it moves to a place of its own,
        // high enough at full height that its box keeps clear of the dial's.
        var totalPlace = Between(Widgets.Element("TotalReward", rt, new(800f, 80f)), 0f, (960f, 782f));
        var bonusTotalPlace = Between(Widgets.Element("BonusTotal", rt, new(800f, 80f)), 0f, (990f, 975f));
        var total = Widgets.Label(
            At(Widgets.Element("txtTotalReward", totalPlace, new(800f, 80f)), new(0.5f, 0.5f), new(0f, -10f)),
            "Total Reward + 0",
            CaptionSize,
            color: Gold
        );
        var meter = SpinMeterView.Build(card, new(0f, 400f));

        // Layout A: coin counter at the card's top, the x2 video and "No thanks".
        var a = Widgets.Filling("A", rt).Entity;
        var (coinsA, coinIconA) = CoinCounter(a.Transform);
        var doubleA = Widgets.Button(a.Transform, ButtonStyle.Video, "x2", null, new(460f, 140f));
        Between(doubleA.Transform, 0f, Dropped(380f));
        var doubleFigure = Widgets.Label(
            Widgets.Filling("txtRewardValue", doubleA.Transform, 240f, 20f, 30f, 20f),
            "0",
            CaptionSize,
            color: Gold
        );
        var nextA = Widgets.Button(a.Transform, ButtonStyle.Neutral, "No thanks", null, new(400f, 130f));
        nextA.Entity.Name = "btnNextB";
        Between(nextA.Transform, 0f, Dropped(160f));
        var noThanksA = nextA.GetComponentInChildren<Text>(true)!;

        // Layout B: its own coin bar, a reward card and its buttons.
        var b = Widgets.Filling("B", rt).Entity;
        var scoreBarB = Widgets.Filling("ScoreBarB", b.Transform).Entity;
        var (coinsB, _) = CoinCounter(scoreBarB.Transform);
        var panelB = Widgets.Filling("PanelB", b.Transform).Entity;
        var figureB = Widgets.Label(
            Between(
                Widgets.Element("txtRewardedValueB", (RectTransform)panelB.Transform, new(500f, 90f)),
                0f,
                Dropped(420f)
            ),
            "+0",
            CaptionSize,
            color: Gold
        );
        var doubleB = Widgets.Button(b.Transform, ButtonStyle.Video, "Claim", null, new(460f, 140f));
        Between(doubleB.Transform, 0f, Dropped(330f));
        var cross = Widgets.Button(b.Transform, ButtonStyle.Neutral, "No thanks", null, new(400f, 120f));
        cross.Entity.Name = "btnCrossCallBack";
        Between(cross.Transform, 0f, Dropped(190f));
        var noThanksB = cross.GetComponentInChildren<Text>(true)!;

        var crown = Widgets.Element("imgCrown", rt, new(110f, 110f));
        var crownImage = crown.Entity.AddComponent<Image>();
        crownImage.Sprite = BrawlPictures.Crown;
        crownImage.PreserveAspect = true;
        crownImage.RaycastTarget = false;

        root.AddComponent(
            new PanelGameOver
            {
                leaderBoardEntryPrefabs = Row,
                bonusLevelPrefabs = BonusBlock,
                imgCrown = crown.Entity,
                txtTitle = title,
                txtCoinsValue = coinsA,
                btnRewardMultiplier = doubleA,
                txtRewardValue = doubleFigure,
                btnCrossCallBack = cross,
                mapProgressionPanel = strip,
                A = a,
                B = b,
                ScoreBarB = scoreBarB,
                btnRewardMultiplierB = doubleB,
                btnNextB = nextA,
                txtNoThanksA = noThanksA,
                txtNoThanksB = noThanksB,
                txtRewardedValueB = figureB,
                txtPlayerCoinB = coinsB,
                PanelB = panelB,
                txtTotalReward = total,
                bonusTotalPlace = bonusTotalPlace,
                imgCoin = coinIconA,
            }
        );
        meter.Entity.SetActive(false);
        // Layout A until the panel's first frame picks one; the declines show a little later.
        b.SetActive(false);
        nextA.Entity.SetActive(false);
        cross.Entity.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>The coin counter at the card's top right, under the ribbon's end: it keeps to the panel's top.</summary>
    static (Text Amount, Image Icon) CoinCounter(Transform parent)
    {
        var counter = Between(
            Widgets.Element("Coins", parent, new(300f, 96f)),
            300f,
            (1750f, 1750f - (TallHeight - ShortHeight))
        );
        Widgets.Sliced(counter, "UI/Bar/Counter", hitTarget: false);
        var icon = At(Widgets.Element("imgCoin", counter, new(96f, 96f)), new(0f, 0.5f), new(10f, 0f));
        var image = Widgets.Picture(icon, "UI/Icon/Coin");
        var amount = Widgets.Label(Widgets.Filling("txtCoinsValue", counter, 70f, 20f), "0", CaptionSize);
        return (amount, image);
    }

    /// <summary>The ten bars of the map's games between the current island and the next.</summary>
    static Entity MapStrip(RectTransform card)
    {
        // Up a little at the shortest height, clear of the meter below; the rows above come down more.
        var strip = Between(
            Widgets.Element("MapProgression", card, new(880f, 150f)),
            0f,
            (CardSize.Y / 2f + 110f, 864f),
            (CardSize.Y, CardSize.Y - (TallHeight - ShortHeight) + ShortDrop)
        );
        var current = At(Widgets.Element("CurrentMap", strip, new(140f, 140f)), new(0f, 0.5f), new(70f, 0f));
        var next = At(Widgets.Element("NextMap", strip, new(140f, 140f)), new(1f, 0.5f), new(-70f, 0f));
        var currentImage = Widgets.Picture(current, BrawlPictures.ThumbnailPath(1));
        var nextImage = Widgets.Picture(next, BrawlPictures.ThumbnailPath(2));
        var bars = Widgets.Filling("Bars", strip, 160f, 160f, 45f, 45f);
        const float gap = 6f;
        var width = (880f - 320f - gap * (BarCount - 1)) / BarCount;
        for (var i = 0; i < BarCount; i++)
        {
            var slot = At(
                Widgets.Element("Bar" + (i + 1), bars, new(width, 60f)),
                new(0f, 0.5f),
                new(width / 2f + i * (width + gap), 0f)
            );
            Widgets.Sliced(slot, "UI/Bar/Frame", scale: 0.5f, hitTarget: false);
            var fill = Widgets.Sliced(
                Widgets.Filling("Fill", slot, 4f, 4f, 4f, 4f),
                "UI/Bar/Fill/Green",
                scale: 0.5f,
                hitTarget: false
            );
            fill.Kind = ImageKind.Filled;
            fill.FillMethod = FillMethod.Vertical;
            fill.FillAmount = 0f;
            fill.Entity.AddComponent(new ProgressFillBar { progressImage = fill, timeToFill = 0.6f });
        }
        strip.Entity.AddComponent(
            new MapProgression { currentMapImage = currentImage, nextMapImage = nextImage }
        );
        return strip.Entity;
    }

    static Entity BuildRow()
    {
        var row = new Entity("GameOverLeaderboardEntry", active: false, rect: true);
        var rt = (RectTransform)row.Transform;
        rt.Place(RowAnchor, RowAnchor, Vector2.Zero, new(RowReach * 2f, RowHeight), new Vector2(1f, 0.5f));
        var back = Widgets.Element("imgBackground", rt, new(470f, RowHeight - 6f));
        // A light plate: the place colours are deep purples and blues.
        var backImage = Widgets.Sliced(back, "UI/Panel/Plain", hitTarget: false);
        backImage.Color = Color.White;
        var rank = Widgets.Label(
            At(Widgets.Element("txtRankTitle", back, new(90f, RowHeight - 6f)), new(0f, 0.5f), new(55f, 0f)),
            "1st",
            RowTextSize,
            outline: Color.Clear
        );
        // The name fits between the place title and the score bar of the shortest row.
        var name = Widgets.Label(
            At(Widgets.Element("txtName", back, new(118f, RowHeight - 6f)), new(0f, 0.5f), new(160f, 0f)),
            "",
            RowTextSize,
            TextAnchor.MiddleLeft,
            outline: Color.Clear
        );
        var bar = Widgets.Element("goScoreBar", rt, new(96f, RowHeight - 10f));
        var coin = At(Widgets.Element("Coin", bar, new(40f, 40f)), new(0f, 0.5f), new(14f, 0f));
        Widgets.Picture(coin, "UI/Icon/Coin");
        Widgets.Label(
            Widgets.Filling("Score", bar, left: 38f),
            "0",
            RowTextSize,
            TextAnchor.MiddleLeft,
            Ink,
            Color.Clear
        );
        row.AddComponent(
            new GameOverLeaderboardEntry
            {
                imgBackground = backImage,
                txtRankTitle = rank,
                txtName = name,
                goScoreBar = bar.Entity,
            }
        );
        row.SetActive(true);
        return row;
    }

    static Entity BuildBonus()
    {
        var root = new Entity("BonusLevel", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.Place(new(0.5f, 0.6f), new(0.5f, 0.6f), new(0f, 150f), new(760f, 380f));
        Widgets.Sliced(rt, "UI/Panel/Inner", hitTarget: false);
        Widgets.Label(
            At(Widgets.Element("Caption", rt, new(700f, 90f)), new(0.5f, 1f), new(0f, -55f)),
            "Bonus Level Complete!",
            CaptionSize,
            color: Ink,
            outline: Color.Clear
        );
        var coin = At(Widgets.Element("Coin", rt, new(110f, 110f)), new(0.5f, 0.5f), new(-80f, -90f));
        Widgets.Picture(coin, "UI/Icon/Coin");
        var value = Widgets.Label(
            At(Widgets.Element("RewardValue", rt, new(200f, 100f)), new(0.5f, 0.5f), new(60f, -90f)),
            "0",
            TitleSize,
            TextAnchor.MiddleLeft,
            Gold
        );
        value.Entity.Name = "txtRewardValue";
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Places <paramref name="rt"/>'s centre <paramref name="x"/> from its parent's middle and at a height
    /// that runs from <paramref name="y"/>'s full-height place to its short one as the parent's height runs
    /// between <paramref name="heights"/> (the panel's unless given).
    /// </summary>
    static RectTransform Between(
        RectTransform rt,
        float x,
        (float Tall, float Short) y,
        (float Tall, float Short)? heights = null
    )
    {
        var (share, offset) = Line(y, heights ?? (TallHeight, ShortHeight));
        rt.Place(new(0.5f, share), new(0.5f, share), new(x, offset), rt.SizeDelta);
        return rt;
    }

    static RectTransform Between(Transform t, float x, (float Tall, float Short) y) =>
        Between((RectTransform)t, x, y);

    /// <summary>A height over the panel's bottom that drops with the card's bottom.</summary>
    static (float, float) Dropped(float y) => (y, y - ShortDrop);

    /// <summary>A rect of its own width whose bottom and top edges each run from their full-height place to their short one.</summary>
    static void Spans(RectTransform rt, (float Tall, float Short) bottom, (float Tall, float Short) top)
    {
        var heights = (TallHeight, ShortHeight);
        var (low, lowOffset) = Line(bottom, heights);
        var (high, highOffset) = Line(top, heights);
        rt.Place(
            new(0.5f, low),
            new(0.5f, high),
            new(0f, (lowOffset + highOffset) / 2f),
            new(rt.SizeDelta.X, highOffset - lowOffset)
        );
    }

    /// <summary>The anchor share and offset that put a point at each of its places at each parent height.</summary>
    static (float Share, float Offset) Line((float Tall, float Short) y, (float Tall, float Short) heights)
    {
        var share = (y.Tall - y.Short) / (heights.Tall - heights.Short);
        return (share, y.Tall - share * heights.Tall);
    }

    static RectTransform At(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.Place(anchor, anchor, position, rt.SizeDelta);
        return rt;
    }

    static RectTransform At(Transform t, Vector2 anchor, Vector2 position) =>
        At((RectTransform)t, anchor, position);

    /// <summary>
    /// The defeat title is red, which does not read on the red ribbon: under a red title the ribbon turns
    /// a deep slate and the title's dark outline turns light, since red edged in dark melts into the dark
    /// ribbon; under any other title both keep their own colours.
    /// </summary>
    sealed class RibbonUnderTitle : Behaviour
    {
        static readonly Color Slate = Color.Hex("#3A4A78");
        static readonly Color LightEdge = Color.Hex("#FFF4E0");
        public Image? ribbon;
        public Text? title;
        Color? ownEdge;

        protected override void OnLateFrame()
        {
            if (ribbon == null || title == null)
                return;
            ownEdge ??= title.OutlineColor;
            var c = title.Color;
            var red = c.R > 0.7f && c.G < 0.35f && c.B < 0.35f;
            ribbon.Color = red ? Slate : Color.White;
            title.OutlineColor = red ? LightEdge : ownEdge.Value;
        }
    }
}
