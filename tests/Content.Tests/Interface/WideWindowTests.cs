/*
 * Builds interface panels in a world with a set window size, runs frames and checks where their
 * rects land. Entities are created without naming a world, so each test calls NewWorld first, then
 * makes a canvas, then the panels under it, and measures only after world.Frame() has run. Area
 * gives a rect's lower left and upper right corners in reference pixels, with y growing upwards,
 * and AssertInside compares two such areas with half a pixel of slack. The SceneBuilds collection
 * keeps xUnit from running these tests at the same time as other classes in that collection.
 */
using System.Numerics;
using Quarrow.Scripts.Home;
using Velmorfield.Content.Brawl;
using Velmorfield.Content.Hub.Home;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Tests.Interface.WindowLayout;

namespace Velmorfield.Content.Tests.Interface;

/// <summary>
/// A wide window widens the reference screen past 1080: what belongs on a centred card or over the middle
/// of the stage must stay there, not keep to the left edge.
/// </summary>
[Collection(nameof(SceneBuilds))]
public sealed class WideWindowTests
{
    /// <summary>
    /// Measures the rows against the card rather than the screen: in a wide window a row kept to
    /// the left edge would still be on the screen, yet off the centred card.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows), MemberType = typeof(WindowLayout))]
    public void The_brawl_results_rows_and_crown_stay_on_the_card(int width, int height)
    {
        using var world = NewWorld(width, height);
        var canvas = Canvas();
        var panel = Entity.Instantiate(BrawlResult.Panel, canvas.Transform).GetComponent<PanelGameOver>()!;
        // The list has to be set before LoadLeaderBoard runs, as its five players become the five
        // rows counted below.
        panel.rankingList = Enumerable
            .Range(0, 5)
            .Select(i => new Entity("Shark" + i, active: false).AddComponent<PlayerController>())
            .ToList();
        panel.LoadLeaderBoard();
        world.Frame();

        var card = Area(panel.Transform.Find("Card")!);
        var rows = panel.GetComponentsInChildren<GameOverLeaderboardEntry>(true);
        Assert.Equal(5, rows.Count);
        foreach (var row in rows)
        {
            AssertInside(Area(row.imgBackground!.Transform), card, $"row {row.rank}");
            AssertInside(Area(row.goScoreBar!.Transform), card, $"row {row.rank}'s score");
        }
        // As a child of the first row the crown moves with it, so the two cannot drift apart when
        // the window widens the screen.
        Assert.Same(rows[0].Transform, panel.imgCrown!.Transform.Parent);
        var crown = Area(panel.imgCrown.Transform);
        AssertInside(crown, card, "the crown");
        // The crown sits on the first row's left end, above it.
        var first = Area(rows[0].imgBackground!.Transform);
        // With the row's left edge at 200, the crown's left edge may lie from 80 to 200; this
        // check has no half-pixel slack.
        Assert.InRange(crown.Min.X, first.Min.X - 120f, first.Min.X);
        Assert.True(crown.Max.Y > first.Max.Y, "the crown is not above the first row");

        // The defeat's red title does not stand on the red ribbon; a victory's keeps it.
        var ribbon = panel.Transform.Find("Card")!.Find("Ribbon")!.Entity.GetComponent<Image>()!;
        // The ribbon takes up a new title colour during a frame, so a frame follows each change.
        // Going from red to yellow also shows that the dimming is undone, back to full white.
        panel.txtTitle!.Color = Color.Red;
        world.Frame();
        Assert.True(ribbon.Color.R < 0.5f, "the ribbon stays red under a red title");
        panel.txtTitle.Color = Color.Yellow;
        world.Frame();
        Assert.Equal(Color.White, ribbon.Color);
    }

    [Theory]
    [MemberData(nameof(Windows), MemberType = typeof(WindowLayout))]
    public void On_a_growing_canvas_the_smallest_text_reads_and_a_full_height_panel_stays_on_screen(
        int width,
        int height
    )
    {
        using var world = NewWorld(width, height);
        var canvas = Canvas(grows: true);
        var panel = Entity.Instantiate(
            Velmorfield.Content.Hub.StoreScreens.BundleAndPromoPanels.Bundles,
            canvas.Transform
        );
        world.Frame();

        // The smallest text takes at least the readable size wherever the window leaves the canvas its
        // shortest height; a 540 x 960 window already gives it 14 pixels.
        var screen = world.Screen;
        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        // MinTextSize is in canvas units: the canvas's scale factor turns it into reference
        // pixels, and PixelScale turns those into pixels of the window, which is what the limit of
        // 12.5 is about.
        var smallest = WidgetLook.MinTextSize * scale * screen.PixelScale;
        Assert.True(smallest >= 12.5f, $"the smallest text takes {smallest} pixels");

        var onScreen = (Vector2.Zero, new Vector2(screen.Width, screen.Height));
        var frame = panel.Transform.FindDeep("Frame")!;
        AssertInside(Area(frame), onScreen, "the panel");
        AssertInside(Area(frame.Find("Ribbon")!), onScreen, "the title ribbon");
        // The search takes in inactive children, and First throws when no button has this name, so
        // a renamed button fails the test instead of slipping past it.
        AssertInside(
            Area(
                panel
                    .GetComponentsInChildren<Button>(true)
                    .First(b => b.Entity.Name == "ButtonClose")
                    .Transform
            ),
            onScreen,
            "the close button"
        );
    }

    [Fact]
    public void A_result_card_ends_under_its_claim_until_the_late_button_shows_then_takes_it_in_without_overlap()
    {
        using var world = NewWorld(540, 960);
        var canvas = Canvas();
        var size = new Vector2(940f, 1180f);
        var card = LateButtonRoom.Card((RectTransform)canvas.Transform, size);
        var claim = (RectTransform)new Entity("Claim", parent: card, rect: true).Transform;
        // Anchored to the card's top edge at 295 - 1180 = -885, so the claim button stays where it
        // is while the card's bottom edge moves.
        claim.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, 295f - size.Y), new(560f, 150f));
        var late = (RectTransform)new Entity("Next", parent: card, rect: true).Transform;
        // Anchored to the bottom edge instead, so a card that is 160 shorter brings this button
        // 160 nearer to the claim button. That is how the two could come to overlap.
        late.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 110f), new(420f, 130f));
        late.Entity.SetActive(false);
        // Called while the late button is still hidden, so the first frame already shows the short
        // card: 1180 - 160 = 1020 high.
        LateButtonRoom.Keep(card, late.Entity, 160f);
        world.Frame();

        var top = Area(card).Max.Y;
        Assert.Equal(size.Y - 160f, card.SizeDelta.Y, 1);
        AssertInside(Area(claim), Area(card), "the claim button");

        late.Entity.SetActive(true);
        // Checked in every frame and not just at the end, because an overlap or a jump of the top
        // edge could show only while the card is growing. The card has 40 frames to reach its full
        // height.
        for (var frame = 0; frame < 40; frame++)
        {
            world.Frame();
            var (a, b) = (Area(late), Area(claim));
            Assert.True(a.Max.Y <= b.Min.Y, $"frame {frame}: the late button runs into the claim button");
            Assert.Equal(top, Area(card).Max.Y, 1);
        }
        Assert.Equal(size.Y, card.SizeDelta.Y, 1);
        AssertInside(Area(late), Area(card), "the late button");

        // Hiding the button again must give the room back, so the change works in both directions.
        late.Entity.SetActive(false);
        for (var frame = 0; frame < 40; frame++)
            world.Frame();
        Assert.Equal(size.Y - 160f, card.SizeDelta.Y, 1);
    }

    [Theory]
    [MemberData(nameof(Windows), MemberType = typeof(WindowLayout))]
    public void The_hub_keeps_its_pages_in_the_middle_and_its_round_buttons_at_the_right_edge(
        int width,
        int height
    )
    {
        using var world = NewWorld(width, height);
        world.PreferenceStore = new Preferences();
        Velmorfield.Content.Kits.Creatures.CreatureResources.Register(world.Resources);
        var canvas = Canvas();
        var bar = Entity.Instantiate(HomeBar.Template, canvas.Transform);
        // The instance is reached through the type and not through the world, so it is cleared
        // before the games page is built and again at the end, to keep one test's manager out of
        // another.
        MiniGameManager.Instance = null;
        var games = GamesPage.Build(canvas.Transform);
        var more = Entity.Instantiate(MorePage.Template, canvas.Transform);
        world.Frame();

        var screen = world.Screen;
        // The centred strip 1080 wide. On a screen 1080 wide it is the whole width, 0 to 1080; on
        // one 1920 wide it runs from 420 to 1500.
        var middle = (
            new Vector2((screen.Width - 1080f) / 2f, 0f),
            new Vector2((screen.Width + 1080f) / 2f, screen.Height)
        );
        foreach (var tile in games.tiles)
            AssertInside(Area(tile.Transform), middle, tile.Entity.Name);
        foreach (var button in more.GetComponentsInChildren<Button>(true))
            AssertInside(Area(button.Transform), middle, button.Entity.Name);
        var quests = Area(bar.Transform.FindDeep("ButtonQuests")!);
        // The distance from the button's right side to the screen's edge. Below 0 it would stick
        // out; above 120 it would have stayed with the centred pages on a wide screen.
        Assert.InRange(screen.Width - quests.Max.X, 0f, 120f);
        MiniGameManager.Instance = null;
    }

    [Theory]
    [MemberData(nameof(Windows), MemberType = typeof(WindowLayout))]
    public void The_scope_closes_every_side_of_its_lens_to_the_screen_edges(int width, int height)
    {
        using var world = NewWorld(width, height);
        var canvas = Canvas();
        var weapon = Velmorfield.Content.Sniper.SniperHud.WeaponLayer<SniperHunter.WeaponUI>(
            canvas.Transform
        );
        weapon.Entity.SetActive(true);
        world.Frame();

        var scope = weapon.Transform.FindDeep("Scope")!;
        var lens = Area(scope.Find("Lens")!);
        var (w, h) = (world.Screen.Width, world.Screen.Height);
        // Each bar reaches its screen edge and meets the lens (or the bar beside it) without a gap. They meet
        // edge to edge, so the two sides of a seam may differ by rounding, far below a pixel.
        const float seam = 0.01f;
        var top = Area(scope.Find("Top")!);
        var bottom = Area(scope.Find("Bottom")!);
        var left = Area(scope.Find("Left")!);
        var right = Area(scope.Find("Right")!);
        Assert.True(
            top.Max.Y >= h - 0.5f
                && top.Min.Y <= lens.Max.Y + seam
                && top.Min.X <= 0.5f
                && top.Max.X >= w - 0.5f
        );
        Assert.True(
            bottom.Min.Y <= 0.5f
                && bottom.Max.Y >= lens.Min.Y - seam
                && bottom.Min.X <= 0.5f
                && bottom.Max.X >= w - 0.5f
        );
        Assert.True(left.Min.X <= 0.5f && left.Max.X >= lens.Min.X - seam, $"left bar {left}, lens {lens}");
        Assert.True(
            right.Max.X >= w - 0.5f && right.Min.X <= lens.Max.X + seam,
            $"right bar {right}, lens {lens}"
        );
        // The side bars need only span the lens's height, because the top and bottom bars run the
        // full width and so cover the corners.
        Assert.True(left.Min.Y <= lens.Min.Y && left.Max.Y >= lens.Max.Y);
        Assert.True(right.Min.Y <= lens.Min.Y && right.Max.Y >= lens.Max.Y);
    }
}
