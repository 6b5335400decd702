/*
 * Builds the store row as a template and wires its parts into a ProductItem. Build lays out icon,
 * name and stars from the left edge and the buy button from the right, handing each part to the
 * cell as it goes. The root is created inactive and switched on only after the filled cell is
 * attached, so new wiring belongs before that step.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Hub.Upgrade;

/// <summary>
/// One row of the creature store (<see cref="ProductItem"/>): the creature's icon with its element flag,
/// its name and stars, the NEW tag for a kind of the player's level, and the buy button with its price.
/// </summary>
public static class StoreCell
{
    /// <summary>The row's size in the store's list.</summary>
    public static readonly Vector2 Size = new(940f, 210f);

    static readonly Vector2 BuySize = new(300f, 150f);
    const float IconSize = 176f;
    const int MaxStars = 5;

    public static readonly Template Template = new("ProductItem", Build);

    static Entity Build()
    {
        var root = new Entity("ProductItem", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Size);
        var cell = new ProductItem
        {
            backgroundImage = Widgets.Sliced(rt, "UI/Panel/Inner", hitTarget: false),
        };

        var icon = Widgets.Element("Icon", rt, new(IconSize, IconSize));
        // The offset is to the centre: 24 + 88 = 112, so the icon covers x 24 to 200.
        icon.At(new(0f, 0.5f), new(24f + IconSize / 2f, 0f));
        cell.productImage = Widgets.Picture(icon, "UI/Icon/Creature");
        var flag = Widgets.Element("Element", icon, new(64f, 64f));
        flag.At(new(0f, 0f), new(28f, 28f));
        cell.elementImage = Widgets.Picture(flag, "UI/Element/Water");

        // Centred at 176 + 48 + 190 = 414 and 380 wide, the name runs from x 224 to 604, which
        // ends 12 short of the buy button.
        var name = UpgradeLook.Caption(
            rt,
            "Name",
            "",
            new(380f, 70f),
            BodyTextSize + 6,
            new(0f, 1f),
            new(IconSize + 48f + 190f, -58f),
            TextAnchor.MiddleLeft
        );
        cell.nameText = name;

        // Half the holder's own width is added to 224, so the stars start level with the name
        // whatever StarSpacing is.
        var stars = Widgets.Element("Stars", rt, new(MaxStars * (44f + StarSpacing), 44f));
        stars.At(new(0f, 0f), new(IconSize + 48f + stars.Size.X / 2f, 62f));
        var row = stars.Entity.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = StarSpacing;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        for (var i = 0; i < MaxStars; i++)
            Widgets.Icon(stars, "UI/Star/Filled", 44f);
        cell.starsHolder = stars.Entity;

        var fresh = Widgets.Element("NewSign", rt, NewBadgeSize * 1.2f);
        fresh.At(new(0f, 1f), new(40f + NewBadgeSize.X * 0.6f, -22f));
        Widgets.Picture(fresh, "UI/Badge/New"); // the tag carries its own lettering
        cell.newSignHolder = fresh.Entity;

        var buy = UpgradeLook.PriceButton(rt, ButtonStyle.Buy, "Buy", (int)ResourceIndex.coinsIndex, BuySize);
        buy.Button.RectTransform.At(new(1f, 0.5f), new(-24f - BuySize.X / 2f, 0f));
        cell.btnBuyProduct = buy.Button;
        // Null if the button's target graphic is not an Image.
        cell.btnImage = buy.Button.TargetGraphic as Image;
        cell.buyPrice = buy.Price;
        cell.resourceTypeImage = buy.Icon;
        cell.buyBgCoin = Widgets.Picture("UI/Button/Gold/Normal");
        cell.buyBg = Widgets.Picture("UI/Button/Green/Normal");

        // Shares the buy button's size and centre, so the two overlap; the caption therefore
        // starts hidden.
        var locked = UpgradeLook.Caption(
            rt,
            "LevelRequirement",
            "Locked",
            BuySize,
            BodyTextSize,
            new(1f, 0.5f),
            new(-24f - BuySize.X / 2f, 0f)
        );
        cell.levelRequirement = locked;
        locked.Entity.SetActive(false);

        root.AddComponent(cell);
        root.SetActive(true);
        return root;
    }
}
