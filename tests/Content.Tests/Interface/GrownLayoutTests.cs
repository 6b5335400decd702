using System.Numerics;
using Quarrow.Scripts.Home;
using Velmorfield.Content.Battle;
using Velmorfield.Content.Brawl;
using Velmorfield.Content.Hub.Home;
using Velmorfield.Content.Hub.Lineup;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Hub.StoreScreens;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Tests.Interface.WindowLayout;

namespace Velmorfield.Content.Tests.Interface;

/// <summary>
/// In a short, wide window the hub and the games' screens grow until their small text reads: what they
/// show must still fit on the screen, clear of the bars and of each other.
/// </summary>
[Collection(nameof(SceneBuilds))]
public sealed class GrownLayoutTests
{
    /// <summary>The usual windows and one between, whose interface grows less than the shortest.</summary>
    public static TheoryData<int, int> Sizes =>
        new()
        {
            { 540, 960 },
            { 1280, 720 },
            { 1920, 1080 },
            { 1000, 800 },
        };

    static readonly Lazy<Font> TextFont = new(() =>
        Font.Load(
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "OpenSans-ExtraBold.ttf")),
            "OpenSans-ExtraBold"
        )
    );

    static (Vector2 Min, Vector2 Max) OnScreen(World world) =>
        (Vector2.Zero, new Vector2(world.Screen.Width, world.Screen.Height));

    /// <summary>The shown buttons, a scrolling list standing for the rows it clips.</summary>
    static List<(string Name, Transform Part)> Buttons(Entity root) =>
        root.GetComponentsInChildren<Button>()
            .Where(b => b.Entity.ActiveInHierarchy && b.Entity.GetComponentInParent<ScrollRect>() == null)
            .Select(b => (b.Entity.Name, (Transform)b.Transform))
            .Concat(root.GetComponentsInChildren<ScrollRect>().Select(s => (s.Entity.Name, s.Transform)))
            .ToList();

    static void AssertTextsInside(Entity root, (Vector2, Vector2) area, string where)
    {
        foreach (var text in root.GetComponentsInChildren<Text>())
            if (
                text.Entity.ActiveInHierarchy
                && text.Value.Length > 0
                && text.Entity.GetComponentInParent<ScrollRect>() == null
            )
                AssertInside(Area(text.Transform), area, $"{where}: \"{text.Value}\"");
    }

    /// <summary>The band between the tab bar and the top bar.</summary>
    static (Vector2, Vector2) Band(World world, Entity bar, Entity tabs) =>
        (
            new Vector2(0f, Area(tabs.Transform).Max.Y),
            new Vector2(world.Screen.Width, Area(bar.Transform.FindDeep("TopBar")!).Min.Y)
        );

    /// <summary>A world of the window's size with the hub's top bar and tab bar on a grown canvas.</summary>
    static (World World, Entity Canvas, Entity Bar, Entity Tabs) WithBars(int width, int height)
    {
        var world = NewWorld(width, height);
        world.PreferenceStore = new Preferences();
        var canvas = Canvas(grows: true);
        var bar = Entity.Instantiate(HomeBar.Template, canvas.Transform);
        return (world, canvas, bar, TabBarBuilder.Build(canvas.Transform).Entity);
    }

    static void Settle(World world)
    {
        // The pages' own arrangements follow the laid-out size a frame later.
        for (var i = 0; i < 3; i++)
            world.Frame();
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_hub_page_fits_between_the_bars_with_its_buttons_apart(int width, int height)
    {
        using var world = NewWorld(width, height);
        world.PreferenceStore = new Preferences();
        Velmorfield.Content.Kits.Creatures.CreatureResources.Register(world.Resources);
        MiniGameManager.Instance = null;
        var canvas = Canvas(grows: true);
        var bar = Entity.Instantiate(HomeBar.Template, canvas.Transform);
        var tabs = TabBarBuilder.Build(canvas.Transform).Entity;
        var pages = new[]
        {
            GamesPage.Build(canvas.Transform).Entity,
            Entity.Instantiate(MorePage.Template, canvas.Transform),
            MarketPage.Build(canvas.Transform).Entity,
            Entity.Instantiate(HomePanels.StartPanelTemplate, canvas.Transform),
        };
        foreach (var page in pages)
            page.SetActive(false);
        // The market's plate shows either Play or the buy buttons, never both.
        pages[2].Transform.FindDeep("ButtonPlay")!.Entity.SetActive(false);
        // The start panel's promotion card, shown as if its video were playing.
        var promotion = Entity.Instantiate(BundleAndPromoPanels.MiniPromotion, canvas.Transform);
        promotion.GetComponent<Orvo.AdsLoaderMini>()!.Enabled = false;
        var card = promotion.Transform.Find("portraitContainer")!;
        var screen = OnScreen(world);
        var band = Band(world, bar, tabs);

        foreach (var page in pages)
        {
            page.SetActive(true);
            card.Entity.SetActive(page == pages[3]);
            Settle(world);
            var buttons = Buttons(page);
            if (page == pages[3])
                buttons.Add(("the promotion", card));
            Assert.NotEmpty(buttons);
            foreach (var (name, part) in buttons)
                AssertInside(Area(part), band, $"{page.Name}'s {name}");
            AssertTextsInside(page, screen, page.Name);
            AssertApart([.. buttons, .. Buttons(bar)]);
            page.SetActive(false);
        }
        AssertTextsInside(bar, screen, "the top bar");
        AssertTextsInside(tabs, screen, "the tab bar");
        MiniGameManager.Instance = null;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_team_chooser_stands_between_the_bars(int width, int height)
    {
        var (world, canvas, bar, tabs) = WithBars(width, height);
        using var _ = world;
        var chooser = Entity.Instantiate(ChooseTeamPanel.Template, canvas.Transform);
        Settle(world);
        var band = Band(world, bar, tabs);
        foreach (var name in new[] { "Frame", "Ribbon", "ButtonClose" })
            AssertInside(Area(chooser.Transform.FindDeep(name)!), band, $"the chooser's {name}");
    }

    /// <summary>The result card with its last button in, its coin counter and whatever a game lays round them.</summary>
    static List<(string Name, Transform Part)> ResultParts(Transform over)
    {
        var card = over.FindDeep("Card", activeOnly: true)!;
        card.FindDeep("ButtonNext")!.Entity.SetActive(true);
        var parts = new List<(string, Transform)>
        {
            ("the card", card),
            ("the coins", over.FindDeep("Coins", activeOnly: true)!),
        };
        return parts;
    }

    static void AssertResultFits(World world, Entity over, List<(string Name, Transform Part)> apart)
    {
        // The late button comes in over a few frames; the short placements follow the laid-out size.
        for (var i = 0; i < 60; i++)
            world.Frame();
        var screen = OnScreen(world);
        foreach (var (name, part) in apart)
            AssertInside(Area(part), screen, name);
        AssertApart(apart);
        AssertTextsInside(over, screen, over.Name);
        foreach (var (name, part) in Buttons(over))
            AssertInside(Area(part), screen, name);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_arenas_result_keeps_its_banner_on_the_card_and_its_coins_under_it(int width, int height)
    {
        using var world = NewWorld(width, height);
        var hud = Velmorfield.Content.Arena.ArenaHud.Build(5);
        var over = hud.Canvas.Transform.FindDeep("GameOverPanel")!.Entity;
        over.SetActive(true);
        var parts = ResultParts(over.Transform);
        var banner = Area(over.Transform.Find("Result")!);
        AssertResultFits(world, over, parts);
        // The banner stands over the card's top edge, where the ribbon would be.
        var card = Area(parts[0].Part);
        Assert.InRange(banner.Max.Y - card.Max.Y, 0f, 200f);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_duels_standings_stay_clear_of_its_result_card_and_coins(int width, int height)
    {
        using var world = NewWorld(width, height);
        Velmorfield.Content.Kits.Creatures.CreatureResources.Register(world.Resources);
        DesertChase.UIManager.Instance = null;
        var hud = Velmorfield.Content.Duel.DuelHud.Build();
        var ui = hud.Ui;
        ui.gameCanvas!.Entity.SetActive(true);
        ui.panelWin!.SetActive(true);
        ui.gameCanvas.gameOverView!.Entity.SetActive(true);
        var parts = ResultParts(ui.panelWin.Transform);
        parts.Add(("the standings", ui.gameCanvas.gameOverView.Transform.Find("LeaderBoard")!));
        AssertResultFits(world, ui.gameCanvas.Entity, parts);
        DesertChase.UIManager.Instance = null;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_battles_display_and_result_panels_fit_with_their_buttons_apart_and_its_bars_keep_the_fighters_size(
        int width,
        int height
    )
    {
        using var world = NewWorld(width, height);
        BattlePictures.Register(world);
        BattleScene.Build();
        var canvas = Entity.FindFirst<FightManager>(true)!.canvas!.Transform;
        var screen = OnScreen(world);
        var hud = Entity.Instantiate(BattlePanels.Hud, canvas).GetComponent<FightDragonHud>()!;
        hud.LoadComentry("Blue Shark went for a hit attack.");
        for (var i = 0; i < 40; i++)
            world.Frame();
        var header = hud.Transform.Find("Header")!;
        var line = hud.lblComentryFrame!;
        foreach (
            var (name, part) in new[] { ("the title", header.Find("Ribbon")!), ("the commentary", line) }
        )
            AssertInside(Area(part), screen, name);
        AssertApart([
            ("the title", header.Find("Ribbon")!),
            ("the close", hud.btnCross!.Transform),
            ("the commentary", line),
        ]);
        AssertTextsInside(hud.Entity, screen, "the display");

        foreach (var template in new[] { BattlePanels.Win, BattlePanels.Lose })
        {
            var panel = Entity.Instantiate(template, canvas);
            Settle(world);
            var card = Area(panel.GetComponentInChildren<FitInParent>()!.Transform);
            AssertInside(card, screen, panel.Name);
            // The cross stands on the card's corner; the ways home are on the card.
            var buttons = Buttons(panel);
            foreach (var (name, part) in buttons)
                AssertInside(Area(part), name == "btnCross" ? screen : card, $"{panel.Name}'s {name}");
            AssertApart(buttons);
            AssertTextsInside(panel, screen, panel.Name);
            Entity.Destroy(panel);
        }

        // A fighter takes the same share of the window's height at every size (the camera's view is set
        // by its height), and so does its bar.
        var node = Entity.Instantiate(FighterNodeTemplate.Sized(1f)).GetComponent<FighterNode>()!;
        world.Frame();
        var bar = Area(node.barHolder!);
        Assert.Equal(
            ((RectTransform)node.barHolder!).Size.Y / ScreenState.ReferenceHeight,
            (bar.Max.Y - bar.Min.Y) / world.Screen.Height,
            3
        );

        // Its health figure reads at every size, on one line over its own badge and bar and clear of the
        // badge, and so does the widest figure: measured in the game's font.
        InterfaceSystem.Of(world).DefaultFont = TextFont.Value;
        var figure = node.lblHealth!;
        foreach (var value in new[] { "2870/2870", WidestFigure })
        {
            figure.Value = value;
            Settle(world);
            var scale = figure.Transform.LossyScale.X;
            var pixels = figure.RenderedFontSize * scale * world.Screen.PixelScale;
            if (value.Length < WidestFigure.Length)
                Assert.True(pixels >= 12f, $"the health figure takes {pixels} px");
            Assert.Equal(1, figure.LineCount);
            var box = Area(figure.Transform);
            var half = figure.PreferredWidth * figure.RenderedFontSize / figure.MaxSize * scale / 2f;
            var middle = (box.Min.X + box.Max.X) / 2f;
            var strip = Area(node.imgProgressBarBack!.Transform);
            var badge = Area(node.imgLevelShow!.Transform);
            Assert.InRange(middle - half, badge.Min.X, strip.Max.X);
            Assert.InRange(middle + half, badge.Min.X, strip.Max.X);
            AssertApart([("the figure", figure.Transform), ("the badge", node.imgLevelShow.Transform)]);
        }
    }

    /// <summary>
    /// The widest health figure a fighter shows: five figures over five, as a rarest creature fully grown
    /// has (and the late campaign's rivals too). Its digits are as wide as any others.
    /// </summary>
    const string WidestFigure = "44550/44550";

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_full_battles_bars_stay_on_screen_and_clear_of_each_other_at_their_places(
        int width,
        int height
    )
    {
        using var world = NewWorld(width, height);
        BattlePictures.Register(world);
        InterfaceSystem.Of(world).DefaultFont = TextFont.Value;
        BattleScene.Build();
        var manager = Entity.FindFirst<FightManager>(true)!;
        var prefab = Entity
            .Instantiate(manager.fightDragonAutoPrefabs!)
            .GetComponent<FightDragonAuto>()!
            .fighterNodePrefab!;
        var nodes = manager
            .ownedFightersPositionList.Concat(manager.opponentFightersPositionList)
            .Select(place =>
            {
                var node = Entity.Instantiate(prefab).GetComponent<FighterNode>()!;
                node.Entity.Transform.Position = place;
                node.lblHealth!.Value = WidestFigure;
                return (place, node);
            })
            .ToList();
        Settle(world);

        // Each fighter's badge, figure and strip, on screen and clear of every other fighter's by a few
        // pixels, so neighbours do not read as touching.
        var screen = OnScreen(world);
        var parts = nodes
            .Select(n =>
                new (string, Transform)[]
                {
                    ($"the badge at {n.place}", n.node.imgLevelShow!.Transform),
                    ($"the figure at {n.place}", n.node.lblHealth!.Transform),
                    ($"the bar at {n.place}", n.node.imgProgressBarBack!.Transform),
                }
            )
            .ToList();
        foreach (var (name, part) in parts.SelectMany(p => p))
            AssertInside(Area(part), screen, name);
        for (var i = 0; i < parts.Count; i++)
        for (var j = i + 1; j < parts.Count; j++)
            foreach (var a in parts[i])
            foreach (var b in parts[j])
                AssertApart([a, b], clearance: 6f);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_brawls_result_keeps_its_text_size_and_its_parts_apart_on_the_card(int width, int height)
    {
        foreach (var bonus in new[] { false, true })
        {
            using var world = NewWorld(width, height);
            var canvas = Canvas(grows: true);
            var panel = Entity
                .Instantiate(BrawlResult.Panel, canvas.Transform)
                .GetComponent<PanelGameOver>()!;
            panel.rankingList = Enumerable
                .Range(0, 5)
                .Select(i => new Entity("Shark" + i, active: false).AddComponent<PlayerController>())
                .ToList();
            // Everything the panel can show at once: the map strip, the meter and the late decline.
            panel.mapProgressionPanel!.SetActive(!bonus);
            var meter = panel.GetComponentInChildren<SpinMeterLevelComplete>(true)!;
            meter.Entity.SetActive(true);
            panel.btnNextB!.Entity.SetActive(true);
            if (bonus)
                panel.AssignMyValues((int)GameStatus.VictoryBonus);
            else
                panel.LoadLeaderBoard();
            Settle(world);

            var card = panel.Transform.Find("Card")!;
            // The card is not shrunk on the grown canvas: the smallest text on it reads.
            var pixels = ScreenState.SmallestText * card.LossyScale.Y * world.Screen.PixelScale;
            Assert.True(pixels >= 12.5f, $"the smallest text takes {pixels} px");

            var parts = new List<(string, Transform)>
            {
                ("the coins", panel.A!.Transform.Find("Coins")!),
                ("the total", panel.txtTotalReward!.Transform),
                ("the meter's button", meter.btnWatchAd!.Transform),
                ("no thanks", panel.btnNextB.Transform),
            };
            parts.Add(("the dial", meter.Transform.Find("Dial")!));
            if (bonus)
                parts.Add(("the bonus block", panel.Transform.Find("BonusLevel")!));
            else
            {
                parts.Add(("the map strip", panel.mapProgressionPanel.Transform));
                foreach (var row in panel.GetComponentsInChildren<GameOverLeaderboardEntry>())
                    parts.Add(($"row {row.rank}", row.imgBackground!.Transform));
            }
            AssertApart(parts);
            // The crown sits on the first row's end, clear of the coins above it.
            var crown = ("the crown", panel.imgCrown!.Transform);
            AssertApart([crown, parts[0]]);
            var onCard = Area(card);
            foreach (var (name, part) in parts.Where(p => p.Item1 != "no thanks").Append(crown))
                AssertInside(Area(part), onCard, name);
            AssertTextsInside(panel.Entity, OnScreen(world), bonus ? "the bonus result" : "the result");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    [InlineData(800, 800)] // short and square: just wide enough for the pieces side by side
    [InlineData(600, 800)] // short and narrower than square: the column, squeezed
    [InlineData(700, 800)]
    [InlineData(700, 700)] // as short as a grown interface gets, still too narrow to stand side by side
    [InlineData(800, 600)]
    public void The_loading_screens_title_portrait_coin_and_bar_are_on_screen_and_apart(int width, int height)
    {
        using var world = NewWorld(width, height);
        var loader = LoadingScreen.Build();
        // Only the layout is looked at: the loader itself would start the game's services.
        loader.Entity.SetActive(false);
        Settle(world);
        var panel = loader.Transform.Parent!;
        var parts = new[] { "Title", "Tagline", "StartCreature", "Spinner", "LoadingText", "ProgressBar" }
            .Select(name => (name, panel.Find(name)!))
            .ToList();
        var screen = OnScreen(world);
        foreach (var (name, part) in parts)
            AssertInside(Area(part), screen, name);
        AssertApart(parts);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_promotion_view_keeps_its_parts_apart_on_the_screen(int width, int height)
    {
        using var world = NewWorld(width, height);
        var view = AdsObject.BuildView();
        view.timerText!.Value = "10 s Remaining";
        view.gameName!.Value = "A Game";
        Settle(world);

        var scale = view.Entity.GetComponent<Canvas>()!.ScaleFactor;
        Assert.True(
            ScreenState.SmallestText * scale * world.Screen.PixelScale >= 12.5f,
            "the view does not grow"
        );
        var screen = OnScreen(world);
        var parts = new List<(string, Transform)>
        {
            ("the name", view.gameName.Transform.Parent!),
            ("the video", view.videoRawImage!.Transform),
            ("the icon", view.iconImage!.Transform),
            ("install", view.onClickAdButton!.Transform),
            ("the sponsor line", view.statusPanel!.Transform),
        };
        foreach (var (name, part) in parts)
            AssertInside(Area(part), screen, name);
        // The timer and the close take turns at the bottom.
        foreach (
            var bottom in new[]
            {
                ("the timer", view.timerText.Transform),
                ("close", view.closeButton!.Transform),
            }
        )
        {
            AssertInside(Area(bottom.Item2), screen, bottom.Item1);
            AssertApart([.. parts, bottom]);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_home_promotion_rectangle_grows_and_keeps_clear_of_the_bars(int width, int height)
    {
        var (world, canvas, bar, tabs) = WithBars(width, height);
        using var _ = world;
        var rectangle = BundleAndPromoPanels.HomeRectangle();
        rectangle.CPPanel!.SetActive(true);
        Settle(world);

        Assert.Equal(
            canvas.GetComponent<Canvas>()!.ScaleFactor,
            rectangle.Entity.GetComponent<Canvas>()!.ScaleFactor
        );
        var panel = rectangle.CPPanel.Transform;
        AssertInside(Area(panel), Band(world, bar, tabs), "the rectangle");
        AssertApart([("the rectangle", panel), .. Buttons(bar)]);
    }
}
