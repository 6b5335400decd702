/*
 * Builds the Market page under the given canvas and returns its PanelMarket, which receives the
 * texts, buttons, tile template and grid content made here. Build lays out the level badge and the
 * plate, and Grid adds the scrolling list whose top edge follows the plate. The list starts
 * without tiles; BuildTile describes one, and PanelMarket gets it as a template together with the
 * transform to hold them. Page and tile both stay inactive until their component is attached with
 * its references.
 */
using System.Numerics;
using Quarrow.Scripts.PanelMarket;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Home.HomeLook;

namespace Velmorfield.Content.Hub.Home;

/// <summary>
/// The Market tab: the chosen creature turns on its stand in the upper half (the 3D model shows through),
/// its name and what can be done with it on a plate below, then a scrolling grid of every creature.
/// </summary>
internal static class MarketPage
{
    static readonly Vector2 TileSize = new(230f, 230f);
    const int Columns = 4;
    /// <summary>
    /// The plate's centre on the 1920 high screen. Build and Grid both turn it into a share of the
    /// page's height, so the plate and the list under it move together.
    /// </summary>
    const float PlateY = 1010f;

    public static PanelMarket Build(Transform canvas)
    {
        var page = Page("PanelMarket", canvas, active: false);

        // Hangs from the top of the page. At the reference width it spans 640 to 880 across, short
        // of the round buttons' column, which starts at 925.
        var levelBadge = AtTop("UserLevel", page, new(ScreenWidth - 320f, BandTop - 60f), new(240f, 70f));
        Widgets.Sliced(levelBadge, "UI/Badge/Pill", hitTarget: false).Color = new Color(
            0.12f,
            0.22f,
            0.5f,
            0.85f
        );
        var levelCaption = At("Caption", levelBadge, new(80f, 35f), new(130f, 60f));
        Widgets.Label(levelCaption, "Level", 30);
        var level = Widgets.Label(At("Value", levelBadge, new(185f, 35f), new(80f, 60f)), "0", 38);

        // Held at 1010 / 1920 of the page's height, so on a page 1440 high its centre is at 757.5.
        // Its own size stays 1000 by 250.
        var plate = AtShare("Plate", page, new(ScreenWidth / 2f, PlateY), new(1000f, 250f));
        Widgets.Sliced(plate, "UI/Panel/Main", hitTarget: false);
        var name = Widgets.Label(At("Name", plate, new(500f, 195f), new(900f, 64f)), "", 48);

        var play = Widgets.Button(plate, ButtonStyle.Go, "Play", null, new(360f, 124f));
        Put(play, new(500f, 90f), new(360f, 124f));

        // The Play button, this label and the buy holder are all centred on (500, 90) of the
        // plate, so they compete for one place. Build leaves all three active and gives
        // PanelMarket a reference to each.
        var locked = At("UnlockLevel", plate, new(500f, 90f), new(900f, 70f));
        var unlock = Widgets.Label(locked, "", 40, TextAnchor.MiddleCenter, WidgetLook.DarkText, Color.Clear);

        // One parent for both ways to get the creature, so they can be shown or hidden together.
        // In its width of 960 the buttons span 50 to 450 and 510 to 910.
        var holder = At("buyBtnHolder", plate, new(500f, 90f), new(960f, 130f));
        var buy = Widgets.Button(holder, ButtonStyle.Buy, "Buy", null, new(400f, 124f));
        Put(buy, new(250f, 65f), new(400f, 124f));
        var (price, currency) = PriceOn(buy);
        var video = Widgets.Button(holder, ButtonStyle.Video, "0/3", null, new(400f, 124f));
        video.Entity.Name = "ButtonWatchVideo";
        Put(video, new(710f, 65f), new(400f, 124f));
        // The button's own caption serves as the ad counter, so it starts as "0/3".
        var count = video.Entity.GetComponentInChildren<Text>(true);

        var grid = Grid(page);

        var market = page.Entity.AddComponent(
            new PanelMarket
            {
                marketItemTemplate = Tile,
                _contentTr = grid,
                txtUserLevel = level,
                btnBuy = buy,
                btnPlay = play,
                btnBuyAd = video,
                textBuyPrice = price,
                imgBuyCurrency = currency,
                currencyIcons = new()
                {
                    [1] = Widgets.Picture("UI/Icon/Coin"),
                    [3] = Widgets.Picture("UI/Icon/Bucks"),
                },
                textUnlockLevel = unlock,
                buyBtnHolder = holder.Entity,
                txtAdCount = count,
                _txtProductName = name,
            }
        );
        page.Entity.SetActive(true);
        return market;
    }

    /// <summary>The buy button shows the coin icon and the price in place of its caption.</summary>
    static (Text, Image) PriceOn(Button buy)
    {
        // The caption that read "Buy" is reused as the price text, so no second label is added to
        // the button.
        var caption = buy.Entity.GetComponentInChildren<Text>(true)!;
        caption.Alignment = TextAnchor.MiddleLeft;
        var area = (RectTransform)caption.Transform;
        // Stretched over its parent, 100 narrower and shifted right by 50, the text starts 100
        // from the left edge and still ends at the right one. The coin below covers 18 to 82,
        // which leaves a gap of 18 before the price.
        area.Place(Vector2.Zero, Vector2.One, new(50f, 0f), new(-100f, 0f));
        var face = (RectTransform)caption.Transform.Parent!;
        var coin = Widgets.Icon(face, "UI/Icon/Coin", 64f);
        coin.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(50f, 0f), new(64f, 64f));
        return (caption, coin);
    }

    /// <summary>An inset frame whose grid of tiles scrolls by drag and wheel, clipped to the frame.</summary>
    static RectTransform Grid(Transform page)
    {
        // From the tab bar up to just under the plate, wherever the plate's share of the height puts it.
        const float underPlate = 125f + 20f;
        var frame = (RectTransform)new Entity("List", parent: page, rect: true).Transform;
        // The anchors span from the page's bottom to the plate's centre, and the offset and size
        // then trim both ends: the bottom edge lands on BandBottom and the top edge 145 under the
        // plate's centre, which is half its height of 250 plus a gap of 20. On a page 1920 high
        // the top is at 865. A change to the plate's height must be carried into underPlate.
        frame.Place(
            new(0.5f, 0f),
            new(0.5f, PlateY / ScreenHeight),
            new(0f, (BandBottom - underPlate) / 2f),
            new(1020f, -underPlate - BandBottom)
        );
        Widgets.Sliced(frame, "UI/Panel/Inner");
        var view = Widgets.Filling("Viewport", frame, 12f, 12f, 12f, 12f);
        view.Entity.AddComponent<RectMask>();
        view.Entity.AddComponent(new Image { Color = Color.Clear });
        var rows = Widgets.Filling("Tiles", view);
        // Pinned to the viewport's top edge with its pivot there and no height yet, so the content
        // grows downwards as rows are added.
        rows.Place(new(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        // The viewport is 996 wide. Four tiles and three gaps take 968, which leaves 28 for the
        // side padding, so a fifth column would need smaller tiles.
        rows.Entity.AddComponent(
            new GridLayoutGroup
            {
                CellSize = TileSize,
                Spacing = new(16f, 16f),
                Constraint = GridConstraint.FixedColumnCount,
                ConstraintCount = Columns,
                ChildAlignment = TextAnchor.UpperCenter,
                Padding = new Padding(8f, 8f, 10f, 10f),
            }
        );
        // Gives the content the height of its rows, which the ScrollRect needs to know how far it
        // can scroll. Nine tiles make three rows: 722 plus the vertical padding.
        rows.Entity.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        frame.Entity.AddComponent(
            new ScrollRect
            {
                Viewport = view,
                Content = rows,
                Horizontal = false,
                Vertical = true,
            }
        );
        // The content, not the frame, is returned, because the tiles must be children of the
        // layout group.
        return rows;
    }

    static readonly Template Tile = new("MarketItem", BuildTile);

    static Entity BuildTile()
    {
        var rt = (RectTransform)new Entity("MarketItem", active: false, rect: true).Transform;
        rt.SizeDelta = TileSize;
        var slot = Widgets.Sliced(rt, "UI/Slot/Empty");
        var button = rt.Entity.AddComponent(new Button { TargetGraphic = slot, PressedScale = 0.95f });
        // Added before the icon and the marks so that it lies beneath them, and not a hit target,
        // so taps still reach the tile's button.
        var selected = Widgets.Filling("Selected", rt);
        Widgets.Sliced(selected, "UI/Slot/Selected", hitTarget: false);
        var icon = Widgets.Picture(Widgets.Filling("Icon", rt, 18f, 18f, 18f, 18f), "UI/Icon/Creature");
        var owned = At("Owned", rt, new(TileSize.X - 36f, TileSize.Y - 36f), new(54f, 54f));
        var ownedMark = Widgets.Picture(owned, "UI/Icon/Check");
        // Raised 16 above the middle to stay clear of the level text: the lock covers heights 86
        // to 176, the text 12 to 60.
        var lockArea = At("Lock", rt, new(TileSize.X / 2f, TileSize.Y / 2f + 16f), new(90f, 90f));
        var lockImage = Widgets.Picture(lockArea, "UI/Icon/Lock");
        var levelArea = At("Level", rt, new(TileSize.X / 2f, 36f), new(TileSize.X - 30f, 48f));
        var level = Widgets.Label(levelArea, "", 30);
        var newTag = At("New", rt, new(52f, TileSize.Y - 28f), WidgetLook.NewBadgeSize);
        var newImage = Widgets.Picture(newTag, "UI/Badge/New");
        rt.Entity.AddComponent(
            new MarketItem
            {
                btnMarketItem = button,
                _imageIcon = icon,
                _imageNewTag = newImage,
                _imageLock = lockImage,
                _imageOwned = ownedMark,
                _imageSelected = selected.Entity.GetComponent<Image>(),
                _txtLevel = level,
            }
        );
        rt.Entity.SetActive(true);
        return rt.Entity;
    }
}
