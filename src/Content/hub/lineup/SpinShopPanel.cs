/*
 * Builds two interface templates for the spin shop: the bottom sheet itself, and one page of nine
 * creature tiles for its sideways list. Build lays out the sheet in fixed bands (buy area, hint,
 * list) and hands the controls to a PanelSIOBuyProduct component, along with the page template and
 * its width. BuildCell makes a page by calling Tile nine times and gives the tiles, in reading
 * order, to a SIOBuyProductItemCell. The code only builds and wires; labels such as "100" and "1"
 * are starting text.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Lineup;

/// <summary>
/// The spin shop (panel 104): the selected creature's model stands in a clear window at the top, under the
/// coin counter; below, the catalogue nine to a page, and the buy button with its price.
/// </summary>
public static class SpinShopPanel
{
    const float SheetWidth = 1040f;
    const float SheetHeight = 1300f;
    const float CellWidth = 960f;
    const float TileSize = 262f;
    const float TileGap = 16f;
    /// <summary>
    /// Must stay equal to Columns times the three rows BuildCell lays out; it also tells the panel
    /// how many products one page takes.
    /// </summary>
    const int TilesPerCell = 9;
    const int Columns = 3;
    static readonly Vector2 BuySize = new(520f, 140f);

    public static readonly Template Template = new("PanelSIOBuyProduct", Build);
    public static readonly Template Cell = new("SIOBuyProductItemCell", BuildCell);

    static Entity Build()
    {
        // Clear over the model's window, so it shows; it still keeps taps off the screens behind.
        var (rt, sheet, _, close) = BottomSheet.Build(
            "PanelSIOBuyProduct",
            new(SheetWidth, SheetHeight),
            30f,
            760f,
            "Lucky Spin",
            0.3f
        );
        var root = rt.Entity;

        var coins = Widgets.Counter(sheet, new CounterSpec(1, 0), 280f);
        var counter = (RectTransform)coins.Transform;
        // The counter is anchored to the sheet's bottom-left corner, not its top: at 222 up it
        // falls in the price tag's band, which runs from 170 to 250.
        counter.Place(new(0f, 0f), new(0f, 0f), new(190f, 222f), counter.Size);

        // Insets run left, right, bottom, top: of the sheet's 1300 height, 340 below and 80 above
        // leave 880, room for a page 818 tall.
        var listArea = Widgets.Filling("ListArea", sheet, 20f, 20f, 340f, 80f);
        // The list starts with NoCells.Instance because the panel component is only created
        // further down; the panel receives the scroller through myScroller.
        var list = Widgets.RecyclingScrollList(listArea, NoCells.Instance);
        list.Scroll.Horizontal = true;
        list.Scroll.Vertical = false;
        list.Recycling!.Spacing = 0f;
        list.Recycling.PaddingStart = 0f;
        list.Recycling.PaddingEnd = 0f;

        // Bottom inset 262 and top inset 1300 - 336 = 964 leave a band 74 tall between the buy
        // area, which ends at 250, and the list, which starts at 340. Moving one band means
        // checking its neighbours.
        var hint = Widgets.Filling("Hint", sheet, 360f, 40f, 262f, SheetHeight - 336f);
        Widgets.Body(hint, "Swipe to a page, then buy: the spin picks a creature you lack.", 30);

        // The area is 1300 - 20 - 1050 = 230 tall, exactly the price tag's 80, the button's 140
        // and the 10 under it.
        var buyArea = Widgets.Filling("BuyArea", sheet, 40f, 40f, 20f, SheetHeight - 250f);
        var price = PriceTag(buyArea);
        // Both buttons fill the same rectangle and the panel gets references to both, so either
        // can be shown without moving anything.
        var buy = BuyButton(buyArea, ButtonStyle.Buy, "Buy");
        var notBuy = BuyButton(buyArea, ButtonStyle.Neutral, "Not enough coins");
        notBuy.Interactable = false;

        var panel = root.AddComponent(
            new PanelSIOBuyProduct
            {
                SIOBuyProductCellPrefabs = Cell,
                btnCross = close,
                btnBuyProduct = buy,
                btnNotBuyProduct = notBuy,
                txtBuyProductValue = price,
                txtCoinsValue = coins.Number,
                myScroller = list.Recycling,
                numberOfProductInCell = TilesPerCell,
                cellWidth = CellWidth,
            }
        );
        _ = panel;
        // Switched on last, when the component and its references are in place.
        root.SetActive(true);
        return root;
    }

    /// <summary>The price tag over the buy button: the coin icon and the amount.</summary>
    static Text PriceTag(RectTransform area)
    {
        var tag = Widgets.Element("Price", area, new(300f, 80f));
        tag.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -40f), new(300f, 80f));
        var icon = Widgets.Icon(tag, "UI/Icon/Coin", 70f);
        icon.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(50f, 0f), new(70f, 70f));
        // The icon covers 15 to 85 from the tag's left edge (centre 50, width 70), so the text
        // starts at 100 to stay clear of it.
        var amount = Widgets.Filling("Amount", tag, 100f, 0f);
        return Widgets.Label(amount, "100", WidgetLook.ButtonTextSize, TextAnchor.MiddleLeft);
    }

    static Button BuyButton(RectTransform area, ButtonStyle style, string caption)
    {
        // The centre goes 140 / 2 + 10 = 80 above the area's bottom edge, which leaves 10 under
        // the button.
        var button = Widgets.Button(area, style, caption, null, BuySize);
        button.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, BuySize.Y / 2f + 10f), BuySize);
        return button;
    }

    static Entity BuildCell()
    {
        // Stays inactive until the tiles and the cell component are in place.
        var root = new Entity("SIOBuyProductItemCell", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(CellWidth, 3 * TileSize + 2 * TileGap);
        // Three tiles and two gaps make 3 * 262 + 2 * 16 = 818 each way, narrower than the 960
        // page.
        var grid = Widgets.Element(
            "Grid",
            rt,
            new(Columns * TileSize + (Columns - 1) * TileGap, 3 * TileSize + 2 * TileGap)
        );
        var tiles = new List<SIOBuyProductItemCellItem>();
        for (var k = 0; k < TilesPerCell; k++)
        {
            // Tiles run left to right, then down, as offsets from the grid's centre with y upward:
            // k = 0 gives (-278, 278); k = 5 is column 2, row 1 and gives (278, 0). The 1 in both
            // formulas is the middle index of three, so it holds only for a 3 by 3 grid.
            var column = k % Columns;
            var rowIndex = k / Columns;
            var at = new Vector2((column - 1) * (TileSize + TileGap), (1 - rowIndex) * (TileSize + TileGap));
            tiles.Add(Tile(grid, k, at));
        }
        root.AddComponent(new SIOBuyProductItemCell { sioBuyProductItemCellItem = tiles });
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Children are added from back to front, so the order of these blocks decides what covers
    /// what. The level pill, lock shade and glow pass hitTarget: false so they don't catch taps
    /// meant for the button, whose graphic is the frame.
    /// </summary>
    static SIOBuyProductItemCellItem Tile(RectTransform grid, int k, Vector2 at)
    {
        var tile = Widgets.Element("Tile" + k, grid, new(TileSize, TileSize));
        tile.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), at, new(TileSize, TileSize));

        var frame = Widgets.Sliced(tile, "UI/Panel/Plain");
        var button = tile.Entity.AddComponent(new Button { TargetGraphic = frame });

        var pictureArea = Widgets.Filling("Picture", tile, 14f, 14f, 14f, 14f);
        var picture = Widgets.Picture(pictureArea, "UI/Icon/Creature");

        var level = Widgets.Element("Level", tile, new(130f, 56f));
        level.Place(new(0f, 0f), new(0f, 0f), new(76f, 38f), new(130f, 56f));
        Widgets.Sliced(level, "UI/Badge/Pill", hitTarget: false);
        var levelText = Widgets.Label(level, "1", 30);

        var locked = Widgets.Filling("Locked", tile, 10f, 10f, 10f, 10f);
        var lockShade = Widgets.Sliced(locked, "UI/Panel/Plain", hitTarget: false);
        lockShade.Color = new Color(0.1f, 0.12f, 0.25f, 0.55f);
        Widgets.Icon(locked, "UI/Icon/Lock", 110f);

        var chosen = Widgets.Element("Selected", tile, new(86f, 86f));
        chosen.Place(new(1f, 1f), new(1f, 1f), new(-34f, -34f), new(86f, 86f));
        var chosenImage = Widgets.Picture(chosen, "UI/Icon/Check");

        // The spin's light goes over the whole tile, lock and all, so the lit creature reads at a glance.
        var glow = Widgets.Filling("Glow", tile, -14f, -14f, -14f, -14f);
        var glowImage = Widgets.Sliced(glow, "UI/Slot/Selected", hitTarget: false);
        glowImage.Color = new Color(1f, 0.85f, 0.25f, 0.75f);
        // Negative insets grow outward: the glow reaches 14 past the tile, within the 16 gap, and
        // the rays 30 more, 44 in all, into the neighbouring tiles' space. As a child of Glow, the
        // rays are hidden along with it.
        var rays = Widgets.Filling("Rays", glow, -30f, -30f, -30f, -30f);
        Widgets.Picture(rays, "UI/Effect/Rays").Color = new Color(1f, 0.95f, 0.6f, 0.8f);

        return tile.Entity.AddComponent(
            new SIOBuyProductItemCellItem
            {
                imgProduct = picture,
                txtLevel = levelText,
                imgLocked = lockShade,
                imgCellSelected = chosenImage,
                imgCellGlow = glowImage,
                btnSeletedProduct = button,
            }
        );
    }
}
