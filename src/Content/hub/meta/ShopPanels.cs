/*
 * Builds the two shop panels and the cells their lists show. Each shop builder gives ListPanel a
 * title, a name and a component carrying the cell template and its size. Both cell builders start
 * from Cell, which lays out the common parts under an inactive root and returns them as CellParts;
 * the builder then adds its own component with those references and activates the root. The land
 * cell also asks for a middle line and dresses the picture with an element tile and badge.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Meta.MetaLook;

namespace Velmorfield.Content.Hub.Meta;

/// <summary>
/// The farm shop (panel 9) and the land shop (panel 8): a panel with a scrolling list of cells, each a
/// picture, a name, what the player owns of it and a buy button, or the level it needs.
/// </summary>
public static class ShopPanels
{
    /// <summary>
    /// Static fields initialise in text order, so the sizes stand above the templates whose
    /// builders read them. The shop passes on the same value the cell is built with, which keeps
    /// list spacing and cell in step.
    /// </summary>
    public static readonly Vector2 FarmCellSize = new(900f, 250f);
    public static readonly Vector2 LandCellSize = new(900f, 270f);
    const float PictureSize = 220f;
    /// <summary>
    /// Not computed from PictureSize: the picture ends at 30 + 220 = 250, and 270 leaves a gap of
    /// 20. Change the two together.
    /// </summary>
    const float TextLeft = 270f;
    const float ButtonColumn = 300f;

    public static readonly Template FarmCell = new("FarmItem", BuildFarmCell);
    public static readonly Template LandCell = new("LandItem", BuildLandCell);
    public static readonly Template FarmShop = new("BuyFarm", BuildFarmShop);
    public static readonly Template LandShop = new("BuyProductLand", BuildLandShop);

    static Entity BuildFarmShop() =>
        ListPanel("FARMS", "BuyFarm", new BuyFarm { farmItemPrefab = FarmCell, farmItemSize = FarmCellSize });

    static Entity BuildLandShop() =>
        ListPanel(
            "LANDS",
            "BuyProductLand",
            new BuyProductLand { landItemPrefab = LandCell, landItemSize = LandCellSize }
        );

    /// <summary>The parts both cells have: the cream row, the picture, the name, the owned count and the price.</summary>
    sealed record CellParts(
        Entity Root,
        Image Background,
        Image Picture,
        Text Name,
        Text Owned,
        Text Requirement,
        Button Buy,
        Image Face,
        Image Icon,
        Text Price,
        RectTransform PictureArea,
        Text? Middle
    );

    /// <summary>Row <paramref name="index"/> of <paramref name="rows"/> equal bands of the text column, from the top.</summary>
    static RectTransform Band(RectTransform column, string name, int index, int rows, float height)
    {
        // With a height of 230 and 3 rows a band is about 76.7, so index 1 gets that inset above
        // and below, and index 2 gets 153.3 above and 0 below. The height must be the column's
        // real one, since it is not read from the column.
        var band = height / rows;
        return Widgets.Filling(name, column, top: band * index, bottom: band * (rows - 1 - index));
    }

    /// <summary>
    /// Returns the root still inactive and without a component; the caller must add one and then
    /// activate it. Only the land cell sets middleLine, which makes three text bands instead of
    /// two.
    /// </summary>
    static CellParts Cell(string name, Vector2 size, bool middleLine = false)
    {
        var root = new Entity(name, active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = size;
        var background = Widgets.Sliced(rt, "UI/Panel/Plain", hitTarget: false);

        var pictureArea = At(
            "PictureArea",
            rt,
            new(0f, 0.5f),
            new(30f + PictureSize / 2f, 0f),
            new(PictureSize, PictureSize)
        );
        var picture = Widgets.Picture(
            Widgets.Filling("Picture", pictureArea, 6f, 6f, 6f, 6f),
            "UI/Icon/Farm"
        );

        var text = Widgets.Filling("Text", rt, TextLeft, ButtonColumn, 20f, 20f);
        var rows = middleLine ? 3 : 2;
        // The 40 is the sum of the text column's two vertical insets of 20, giving 210 for a farm
        // and 230 for a land. If those insets change, this must too, or the bands no longer fill
        // the column.
        var height = size.Y - 40f;
        var nameText = Body(Band(text, "NameArea", 0, rows, height), "", 44, TextAnchor.MiddleLeft);
        // Stays null for a two-row cell, so a caller may use Middle only if it asked for the
        // middle line.
        var middle = middleLine
            ? Body(Band(text, "MiddleArea", 1, rows, height), "", 32, TextAnchor.MiddleLeft)
            : null;
        var owned = Body(
            Band(text, "OwnedArea", rows - 1, rows, height),
            "",
            32,
            TextAnchor.MiddleLeft,
            Positive
        );

        // Centred in the 300 wide column but 20 narrower, which leaves 10 free on each side.
        var right = At(
            "ButtonArea",
            rt,
            new(1f, 0.5f),
            new(-ButtonColumn / 2f, 0f),
            new(ButtonColumn - 20f, size.Y - 40f)
        );
        // Fills the same area the buy button is put in. Neither is hidden here; both references go
        // to the cell's component.
        var requirement = Body(
            Widgets.Filling("Requirement", right),
            "",
            34,
            TextAnchor.MiddleCenter,
            Warning
        );
        var (buy, face, icon, price) = PriceButton(right, "Buy");
        return new CellParts(
            root,
            background,
            picture,
            nameText,
            owned,
            requirement,
            buy,
            face,
            icon,
            price,
            pictureArea,
            middle
        );
    }

    static Entity BuildFarmCell()
    {
        var c = Cell("FarmItem", FarmCellSize);
        // The fields imgButton and btnImage hold the same Image, so a change made through one
        // shows through the other.
        c.Root.AddComponent(
            new FarmItem
            {
                txtFarmName = c.Name,
                txtBuyPrice = c.Price,
                levelRequirement = c.Requirement,
                txtOwned = c.Owned,
                imgFarm = c.Picture,
                imgButton = c.Face,
                btnImage = c.Face,
                imgResourceType = c.Icon,
                imgBackground = c.Background,
                btnBuyFarm = c.Buy,
            }
        );
        c.Root.SetActive(true);
        return c.Root;
    }

    static Entity BuildLandCell()
    {
        var c = Cell("LandItem", LandCellSize, middleLine: true);
        // The element's tile behind the land, its badge on the tile's corner.
        var tile = Widgets.Filling("ElementTile", c.PictureArea);
        // The tile is created after the picture, so it must be moved to the front of the sibling
        // order to be drawn behind it. It has no insets while the picture has 6, so a rim of the
        // tile shows around the land.
        tile.Entity.Transform.SetSiblingIndex(0);
        var tileImage = Widgets.Sliced(tile, "UI/Panel/Inner", hitTarget: false);
        // Added after the picture and left last, so it is drawn on top. In the 220 square it
        // covers 144 to 216 across and the top 72 units.
        var badge = At("Element", c.PictureArea, new(1f, 1f), new(-40f, -36f), new(72f, 72f));
        var element = Widgets.Picture(badge, "UI/Element/Water");

        // Unlike in the farm cell, imgBackground is the element tile and not the row's panel, so
        // whatever LandItem does to it leaves the panel alone.
        c.Root.AddComponent(
            new LandItem
            {
                txtLandName = c.Name,
                txtLandCapacity = c.Middle,
                txtBuyPrice = c.Price,
                levelRequirement = c.Requirement,
                txtOwned = c.Owned,
                imgLand = c.Picture,
                imgElement = element,
                imgBackground = tileImage,
                imgButton = c.Face,
                imgResourceType = c.Icon,
                btnBuyLand = c.Buy,
            }
        );
        c.Root.SetActive(true);
        return c.Root;
    }
}
