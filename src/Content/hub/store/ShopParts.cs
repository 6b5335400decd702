/*
 * Builds shop widgets in code: each builder makes entities, places and skins them, and passes them
 * to a game component as its fields. CoinBar and LoadingOverlay attach their result to a parent
 * the caller gives, while Root, BuildCard and Row start a detached entity. Detached entities begin
 * inactive so the tree can be completed before it goes live; BuildCard and Row activate theirs as
 * the last step, and Root leaves that to its caller. Card and Row wrap the building in a Template
 * factory, and Row collects the cards it makes into an IAPItemGridView.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.StoreScreens;

/// <summary>Pieces the shop panels share: the coin bar, the waiting overlay, the product card and its row.</summary>
public static class ShopParts
{
    /// <summary>
    /// Two cards and the 24 spacing of Row take 904 across, which fits the 1000 wide purchase
    /// prompt; at 470 high a card leaves 30 of RowHeight free.
    /// </summary>
    public static readonly Vector2 CardSize = new(440f, 470f);
    /// <summary>
    /// Row sizes its entity with this and the purchase prompt passes the same value to its manager,
    /// so the two stay in step when it changes.
    /// </summary>
    public const float RowHeight = 500f;
    static readonly Vector2 PriceButton = new(340f, 116f);

    /// <summary>An empty list until the screen's own component becomes the delegate.</summary>
    public sealed class NoCells : IRecyclingListDelegate
    {
        /// <summary>
        /// The class holds no state, so one instance can serve several lists at once.
        /// </summary>
        public static readonly NoCells Instance = new();

        /// <summary>
        /// Must stay 0, because GetCellView has nothing to return and throws.
        /// </summary>
        public int GetNumberOfCells(RecyclingList list) => 0;

        public float GetCellViewSize(RecyclingList list, int dataIndex) => 0f;

        public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex) =>
            throw new InvalidOperationException("an empty list has no cells");
    }

    /// <summary>
    /// The caller adds its component and then calls SetActive(true); without that last call the
    /// screen stays hidden.
    /// </summary>
    public static RectTransform Root(string name)
    {
        var root = (RectTransform)new Entity(name, active: false, rect: true).Transform;
        root.FillParent();
        return root;
    }

    /// <summary>A dark pill with the coin icon and the owned amount.</summary>
    public static IapScoreBar CoinBar(RectTransform parent, Vector2 position)
    {
        var rt = Widgets.Element("Scorebar", parent, new(360f, 90f));
        // Anchored to the parent's top centre, so position is an offset from there and a negative
        // y moves the bar down.
        rt.Place(new(0.5f, 1f), new(0.5f, 1f), position, new(360f, 90f));
        Widgets.Sliced(rt, "UI/Bar/Counter", hitTarget: false);
        var icon = Widgets.Icon(rt, "UI/Icon/Coin", 96f);
        // Centred 10 in from the left edge, the 96 wide icon spans -38 to 58, so it overhangs the
        // pill and the amount's left inset of 70 clears it.
        icon.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(10f, 0f), new(96f, 96f));
        var amount = Widgets.Label(Widgets.Filling("Amount", rt, 70f, 20f, 4f, 4f), "", 40);
        // There is a single icon, so both image fields point at it, and moving it through one
        // moves it for the other.
        return rt.Entity.AddComponent(
            new IapScoreBar
            {
                textCoins = amount,
                coinImageRect = icon.RectTransform,
                bucksImageRect = icon.RectTransform,
            }
        );
    }

    /// <summary>The overlay shown while a purchase waits for the store: a turning sparkle and a line.</summary>
    public static Entity LoadingOverlay(RectTransform parent)
    {
        var rt = Widgets.Filling("LoadingPanel", parent);
        Widgets.Backdrop(rt);
        var spinner = Widgets.Icon(rt, "UI/Effect/Sparkle", 180f);
        spinner.RectTransform.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 60f), new(180f, 180f));
        var line = Widgets.Filling("Line", rt);
        // Replaces the filling layout with a strip across the full width: 80 high and centred 90
        // below the middle, it starts 20 under the spinner, whose lower edge is at -30.
        line.Place(new(0f, 0.5f), new(1f, 0.5f), new(0f, -90f), new(0f, 80f));
        Widgets.Label(line, "Waiting for the store…", 40);
        rt.Entity.AddComponent(new IAPLoadingPanel { loadingImage = spinner.RectTransform });
        rt.Entity.SetActive(false);
        return rt.Entity;
    }

    /// <summary>
    /// A Template yields an Entity, so the factory drops the IapItem; code that needs the component
    /// calls BuildCard directly, as the purchase prompt's row does.
    /// </summary>
    public static readonly Template Card = new("IapItem", () => BuildCard().Entity);

    /// <summary>A product card: picture, name, what it gives and a buy button carrying the price.</summary>
    public static IapItem BuildCard()
    {
        // Measured from the card's bottom, the plain layout stacks as button 22 to 138, amount 155
        // to 215, picture 225 to 385 and name 391 to 461. The gaps are small, so growing one part
        // means moving its neighbours.
        var rt = (RectTransform)new Entity("IapItem", active: false, rect: true).Transform;
        rt.SizeDelta = CardSize;
        Widgets.Sliced(rt, "UI/Panel/Inner", hitTarget: false);
        var name = Widgets.Filling("Name", rt);
        name.Place(new(0f, 1f), new(1f, 1f), new(0f, -44f), new(-30f, 70f));
        var nameText = Widgets.Body(name, "", 34);

        var visuals = Widgets.Filling("ProductVisualsHolder", rt, 60f, 60f, 225f, 85f);
        var picture = Widgets.Picture(visuals, "UI/Shop/Coins/1");

        var coinBucks = Widgets.Filling("coinBucksHolder", rt);
        coinBucks.Place(new(0f, 0f), new(1f, 0f), new(0f, 185f), new(0f, 60f));
        var amountIcon = Widgets.Icon(coinBucks, "UI/Icon/Coin", 56f);
        amountIcon.RectTransform.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(-90f, 0f), new(56f, 56f));
        var amount = Widgets.Label(
            Widgets.Filling("Amount", coinBucks, 180f, 60f),
            "",
            40,
            TextAnchor.MiddleLeft
        );
        var bucksHolder = Widgets.Filling("BucksTypeHolder", coinBucks);

        // Covers the same area as the picture and the amount line. It starts 150 above the card's
        // bottom, which puts its coin line, 35 higher, at 185, the same height as the plain
        // amount.
        var chest = Widgets.Filling("chestHolder", rt, 20f, 20f, 150f, 85f);
        var chestPicture = Widgets.Element("Chest", chest, new(230f, 230f));
        chestPicture.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(-70f, 40f), new(200f, 200f));
        var chestImage = Widgets.Picture(chestPicture, "UI/Chest/1/Closed");
        var creature = Widgets.Element("Creature", chest, new(150f, 150f));
        creature.Place(new(1f, 0.5f), new(1f, 0.5f), new(-90f, 50f), new(150f, 150f));
        var creatureImage = Widgets.Picture(creature, "UI/Icon/Creature");
        var chestCoins = Widgets.Filling("chestCoinTypeHolder", chest);
        chestCoins.Place(new(0f, 0f), new(1f, 0f), new(0f, 35f), new(0f, 60f));
        var chestCoinIcon = Widgets.Icon(chestCoins, "UI/Icon/Coin", 56f);
        chestCoinIcon.RectTransform.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(-90f, 0f), new(56f, 56f));
        var chestAmount = Widgets.Label(
            Widgets.Filling("Amount", chestCoins, 180f, 40f),
            "",
            40,
            TextAnchor.MiddleLeft
        );

        // A child of the card and not of chestHolder, so hiding the chest leaves the button in
        // view for both kinds of card.
        var buy = Widgets.Button(rt, ButtonStyle.Buy, "$0.00", null, PriceButton);
        buy.Entity.Name = "ButtonBuy";
        buy.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 80f), PriceButton);
        // The caption that Button just made doubles as the price. The card is still inactive here,
        // and true makes the search include inactive objects.
        var price = buy.Entity.GetComponentInChildren<Text>(true)!;

        var discount = Widgets.Element("imgDiscountImage", rt, new(120f, 70f));
        discount.Place(new(0f, 1f), new(0f, 1f), new(70f, -110f), new(120f, 70f));
        Widgets.Sliced(discount, "UI/Badge/Discount", hitTarget: false);
        var discountText = Widgets.Label(discount, "", 30);

        // The plain and chest fields share one button and one price text, so a change through
        // either name shows on both.
        var card = rt.Entity.AddComponent(
            new IapItem
            {
                iapProductImage = picture,
                btnBuyProd = buy,
                chestBtnBuyProd = buy,
                txtbuyPrice = price,
                chestTxtbuyPrice = price,
                ProductVisualsHolder = visuals.Entity,
                BucksTypeHolder = bucksHolder.Entity,
                coinBucksHolder = coinBucks.Entity,
                chestHolder = chest.Entity,
                chestBottomButton = null,
                chestCoinTypeHolder = chestCoins.Entity,
                txtBucksAmount = amount,
                chestTxtCoinAmount = chestAmount,
                imgResourceImage = amountIcon,
                chestImgResourceImage = chestImage,
                imgChestCreature = creatureImage,
                imgDiscountImage = discount.Entity,
                txtDiscountPercentage = discountText,
                txtProductName = nameText,
            }
        );
        // A chest card shows the chest in place of the product picture; the badge only for a discount.
        chest.Entity.SetActive(false);
        discount.Entity.SetActive(false);
        rt.Entity.SetActive(true);
        return card;
    }

    /// <summary>A row of <paramref name="perRow"/> cards made by <paramref name="card"/>.</summary>
    public static Template Row(string name, int perRow, Func<RectTransform, Component> card) =>
        new(
            name,
            () =>
            {
                var rt = (RectTransform)new Entity(name, active: false, rect: true).Transform;
                rt.SizeDelta = new(0f, RowHeight);
                var layout = rt.Entity.AddComponent<HorizontalLayoutGroup>();
                layout.Spacing = 24f;
                layout.ChildAlignment = TextAnchor.MiddleCenter;
                // Both controls are off so that the layout group positions the cards and leaves
                // their own size alone.
                layout.ChildControlWidth = false;
                layout.ChildControlHeight = false;
                var view = rt.Entity.AddComponent<IAPItemGridView>();
                // With perRow 0 the row is built empty. A card of another type than the two tested
                // below is still parented, but enters neither list of the view.
                for (var i = 0; i < perRow; i++)
                {
                    // The factory may ignore the row it is given, as the purchase prompt's does;
                    // SetParent then puts the card in the row, and false keeps its local
                    // placement.
                    var made = card(rt);
                    made.Transform.SetParent(rt, false);
                    if (made is IapItem item)
                        view.iapItemsCellView.Add(item);
                    else if (made is IapItemForPackChest cell)
                        view.iapItemsForPackChestCellView.Add(cell);
                }
                rt.Entity.SetActive(true);
                return rt.Entity;
            }
        );
}
