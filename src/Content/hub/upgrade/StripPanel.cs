/*
 * Builds the creature strip in two forms from one Build method: bare for the start panel, or
 * framed with a backdrop and close button. Build creates the strip component first, because the
 * arrow and close callbacks capture it, then fills its fields while laying out the card.
 * UpgradeView and BuyView add two overlapping layers to that card, one for an owned creature and
 * one for a kind not owned. The component is attached and the root activated last, once the
 * references are in place.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Hub.Upgrade;

/// <summary>
/// The creature strip of the start panel (<see cref="ProductUpgrade"/>): paging arrows beside the creature
/// on show, and a card along the bottom with its name, stars and tiers, its level, and either level-up and
/// evolve (a creature owned) or its price and buy (a kind not owned yet). Hub panel 3 is the same strip in a
/// panel of its own (<see cref="ProductUpdate"/>).
/// </summary>
public static class StripPanel
{
    // The card fits the band between the tab bar and the start panel's Battle and Play buttons.
    static readonly Vector2 CardSize = new(1040f, 250f);
    /// <summary>
    /// Distance from the parent's bottom edge to the card's; with a height of 250 the card covers y
    /// 194 to 444.
    /// </summary>
    const float CardBottom = 194f;
    /// <summary>
    /// TopRow and BottomRow are centre heights measured from the card's bottom edge, since the
    /// parts using them are anchored at its lower left corner.
    /// </summary>
    const float TopRow = 190f;
    const float BottomRow = 76f;
    static readonly Vector2 ActionSize = new(340f, 140f);
    /// <summary>
    /// Centres of the two action buttons. At 340 wide they cover x 300 to 640 and 660 to 1000,
    /// leaving a gap of 20.
    /// </summary>
    const float LevelUpX = 470f;
    const float EvolveX = 830f;
    const float StarSize = 42f;
    const float TierSize = 38f;
    const int MaxMarkers = 5;
    const float ArrowScale = 1.05f;
    static readonly Color TierShadow = new(0.2f, 0.22f, 0.35f, 0.6f);

    /// <summary>The start panel makes one of these under itself.</summary>
    public static readonly Template Template = new("ProductUpgrade", () => Build(framed: false));

    /// <summary>Hub panel 3: the strip on a dimmed screen with a way out.</summary>
    public static readonly Template PanelTemplate = new("ProductUpdate", () => Build(framed: true));

    /// <summary>
    /// ProductUpdate is assigned to a ProductUpgrade variable, so both forms share the wiring below
    /// and differ only in name, component type, backdrop and close button.
    /// </summary>
    static Entity Build(bool framed)
    {
        var root = new Entity(framed ? "ProductUpdate" : "ProductUpgrade", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        ProductUpgrade strip = framed ? new ProductUpdate() : new ProductUpgrade();
        if (framed)
            Widgets.Backdrop(rt);

        var card = Widgets.Element("Card", rt, CardSize);
        card.At(new(0.5f, 0f), new(0f, CardBottom + CardSize.Y / 2f));
        Widgets.Sliced(card, "UI/Panel/Header");

        // The callback passes a step, -1 here and 1 for the right arrow, not an index.
        var left = Arrow(card, right: false, () => strip.ChangeSelectedProductCallback(-1));
        left.RectTransform.At(Vector2.Zero, new(66f, TopRow));
        strip.btnLeft = left.Entity;
        var right = Arrow(card, right: true, () => strip.ChangeSelectedProductCallback(1));
        right.RectTransform.At(Vector2.Zero, new(CardSize.X - 66f, TopRow));
        strip.btnRight = right.Entity;

        // The centre is 130 plus half of 470, so the text starts at x 130, to the right of the
        // left arrow.
        strip.txtProductName = UpgradeLook.Caption(
            card,
            "Name",
            "",
            new(470f, 76f),
            TitleTextSize,
            Vector2.Zero,
            new(130f + 235f, TopRow),
            TextAnchor.MiddleLeft
        );

        // The holder is 96 high: the stars take 42 at its top and the tiers 38 at its bottom,
        // which leaves 16 between them.
        var marks = Widgets.Element("Marks", card, new(MaxMarkers * (StarSize + StarSpacing), 96f));
        marks.At(Vector2.Zero, new(40f + marks.Size.X / 2f, BottomRow));
        strip.starRemarks = Markers(marks, "Stars", "UI/Star/Filled", StarSize, 1f, Color.White);
        // This row and the next use the same picture, size and edge, so reached tiers lie exactly
        // over their shadows. Keep the shadow row first, as the background of the pair.
        strip.backGroundTierRemarks = Markers(marks, "AllTiers", "UI/Icon/Evolve", TierSize, 0f, TierShadow);
        strip.foreGorundTierRemarks = Markers(
            marks,
            "ReachedTiers",
            "UI/Icon/Evolve",
            TierSize,
            0f,
            Color.White
        );

        UpgradeView(card, strip);
        BuyView(card, strip);

        if (framed)
        {
            var close = Widgets.CloseButton(card, () => strip.CrossCallback());
            var size = close.RectTransform.Size;
            // Minus half the size would put the button flush inside the card's top right corner;
            // adding CloseInset pushes it outwards by that amount.
            close.RectTransform.At(new(1f, 1f), new(-size.X / 2f + CloseInset, -size.Y / 2f + CloseInset));
        }

        strip.LevelupFX = UpgradeEffects.LevelUp;
        strip.spriteLevelUp = Widgets.Picture("UI/Button/Green/Normal");
        strip.spriteMaxLevel = Widgets.Picture("UI/Button/Grey/Normal");
        root.AddComponent(strip);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The shared arrow is built at scale 1.6, so dividing by that value brings it to 1.05 (a
    /// factor of about 0.656). Assigning LocalScale overwrites the mirroring done by
    /// UpgradeLook.Arrow, which is why the minus sign for the right arrow is repeated here.
    /// </summary>
    static Button Arrow(RectTransform card, bool right, Action onClick)
    {
        var button = UpgradeLook.Arrow(card, right, onClick);
        button.RectTransform.LocalScale = new Vector3(
            (right ? -1f : 1f) * ArrowScale / UpgradeLook.ArrowScale,
            ArrowScale / UpgradeLook.ArrowScale,
            1f
        );
        return button;
    }

    /// <summary>A row of five marks along the top (1) or bottom (0) of its parent, of which the viewer shows the first few.</summary>
    static RemarksViewer Markers(
        RectTransform parent,
        string name,
        string picture,
        float size,
        float edge,
        Color tint
    )
    {
        var row = Widgets.Element(name, parent, new(parent.Size.X, size));
        // The anchors span the parent's full width, so the size adds 0 across. The offset moves
        // the centre half a mark inwards from the chosen edge: -21 for stars at the top, 19 for
        // tiers at the bottom.
        row.Place(new(0f, edge), new(1f, edge), new(0f, edge > 0.5f ? -size / 2f : size / 2f), new(0f, size));
        var layout = row.Entity.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = StarSpacing;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        for (var i = 0; i < MaxMarkers; i++)
            Widgets.Icon(row, picture, size).Color = tint;
        return row.Entity.AddComponent(new RemarksViewer { StarHolder = row });
    }

    /// <summary>
    /// Fills a layer over the whole card, so positions inside it use the same coordinates as the
    /// card itself.
    /// </summary>
    static void UpgradeView(RectTransform card, ProductUpgrade strip)
    {
        var view = Widgets.Filling("ProductUpgradeHolder", card);
        strip.ProductUpgradeHolder = view.Entity;

        var level = Widgets.Element("Level", view, new(200f, 66f));
        // Centred at 1040 - 240 = 800, the counter covers x 700 to 900 and stays clear of the
        // right arrow at 974.
        level.At(Vector2.Zero, new(CardSize.X - 130f - 110f, TopRow));
        Widgets.Sliced(level, "UI/Bar/Counter", hitTarget: false);
        strip.txtLVL = Widgets.Label(Widgets.Filling("Value", level, 16f, 16f, 4f, 4f), "", 38);

        var levelUp = UpgradeLook.PriceButton(
            view,
            ButtonStyle.Go,
            "Level Up",
            (int)ResourceIndex.coinsIndex,
            ActionSize
        );
        levelUp.Button.RectTransform.At(Vector2.Zero, new(LevelUpX, BottomRow));
        strip.btnUpdateButton = levelUp.Button;
        strip.txtUpdateCaption = levelUp.Caption;
        strip.txtCoinCost = levelUp.Price;
        strip.imgCostCoin = levelUp.Icon;

        strip.btnEvolveButton = Widgets.Button(view, ButtonStyle.Buy, "Evolve", null, ActionSize);
        strip.btnEvolveButton.RectTransform.At(Vector2.Zero, new(EvolveX, BottomRow));
    }

    /// <summary>
    /// Mirrors the layout of UpgradeView: the caption takes the level counter's place and one wide
    /// button takes that of the two actions.
    /// </summary>
    static void BuyView(RectTransform card, ProductUpgrade strip)
    {
        var view = Widgets.Filling("ProductBuyHolder", card);
        strip.ProductBuyHolder = view.Entity;

        UpgradeLook.Caption(
            view,
            "NotOwned",
            "Not owned",
            new(200f, 66f),
            BodyTextSize,
            Vector2.Zero,
            new(CardSize.X - 130f - 110f, TopRow),
            color: UpgradeLook.Muted
        );

        // The width is 830 - 470 + 340 = 700 and the centre 650, so the button spans x 300 to
        // 1000, from the left edge of Level Up to the right edge of Evolve.
        var buy = UpgradeLook.PriceButton(
            view,
            ButtonStyle.Buy,
            "Buy",
            (int)ResourceIndex.coinsIndex,
            new(EvolveX - LevelUpX + ActionSize.X, ActionSize.Y)
        );
        buy.Button.RectTransform.At(Vector2.Zero, new((LevelUpX + EvolveX) / 2f, BottomRow));
        strip.btnBuyUnownedProduct = buy.Button;
        strip.txtPrice = buy.Price;
        strip.imgResourceType = buy.Icon;
    }
}
