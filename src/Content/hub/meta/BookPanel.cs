/*
 * Builds two templates: a three-card row, and the book panel whose recycling list uses that row.
 * BuildBook gives the row template, its size and the card count to a BookProduct component and
 * leaves the rest to ListPanel; BuildRow fills a row by calling Tile once per column. Each tile
 * hands its text, images and button to a BookItem, and the row keeps the items in left-to-right
 * order.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Meta.MetaLook;

namespace Velmorfield.Content.Hub.Meta;

/// <summary>The creature book (panel 4): every owned creature as a card, three to a row.</summary>
public static class BookPanel
{
    public const int TilesPerRow = 3;
    public static readonly Vector2 RowSize = new(900f, 340f);
    static readonly Vector2 TileSize = new(270f, 320f);
    const float NameBarHeight = 72f;

    public static readonly Template Row = new("BookItemGridView", BuildRow);
    public static readonly Template Book = new("MyBook", BuildBook);

    /// <summary>
    /// ListPanel sets the close button and the scroller on this component before adding it, so only
    /// the row settings are given here.
    /// </summary>
    static Entity BuildBook() =>
        ListPanel(
            "MY BOOK",
            "MyBook",
            new BookProduct
            {
                bookItemGridViewPrefabs = Row,
                rowSize = RowSize,
                numberOfCellsPerRow = TilesPerRow,
            }
        );

    static Entity BuildRow()
    {
        var root = new Entity("BookItemGridView", active: false, rect: true);
        ((RectTransform)root.Transform).SizeDelta = RowSize;
        var tiles = new BookItem[TilesPerRow];
        for (var k = 0; k < TilesPerRow; k++)
        {
            // Centres the row on x = 0: with a step of 270 + 20 the tiles stand at -290, 0 and
            // 290, spanning 850 of the 900 width.
            var x = (k - (TilesPerRow - 1) / 2f) * (TileSize.X + 20f);
            tiles[k] = Tile(root.Transform, k, new Vector2(x, 0f));
        }
        root.AddComponent(new BookItemGridView { bookItemCellViews = tiles });
        root.SetActive(true);
        return root;
    }

    static BookItem Tile(Transform row, int k, Vector2 at)
    {
        var rt = At("BookItem" + k, row, new(0.5f, 0.5f), at, TileSize);
        var frame = Widgets.Sliced(rt, "UI/Card/1");
        var button = rt.Entity.AddComponent<Button>();
        button.TargetGraphic = frame;
        var face = Widgets.Filling("Face", rt, 16f, 16f, 16f, 16f);
        // The bottom inset of 72 + 6 = 78 keeps the picture clear of the name bar.
        var picture = Widgets.Picture(
            Widgets.Filling("Picture", face, 8f, 8f, NameBarHeight + 6f, 6f),
            "UI/Icon/Creature"
        );
        var bar = Widgets.Filling("NameBar", face);
        // Stretched across the face's width; a centre at half its height rests the bar on the
        // face's bottom edge.
        bar.Place(new(0f, 0f), new(1f, 0f), new(0f, NameBarHeight / 2f), new(0f, NameBarHeight));
        var barImage = Widgets.Sliced(bar, "UI/Panel/Plain", hitTarget: false);
        var name = Widgets.Label(Widgets.Filling("Name", bar, 8f, 8f, 4f, 4f), "", 32);
        return rt.Entity.AddComponent(
            new BookItem
            {
                nameText = name,
                imgProduct = picture,
                imgBackground = frame,
                imgNameBar = barImage,
                btnShowProduct = button,
            }
        );
    }
}
