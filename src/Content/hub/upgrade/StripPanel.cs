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
    static readonly Vector2 CardSize = new(1020f, 420f);
    const float CardBottom = 196f;
    static readonly Vector2 ActionSize = new(440f, 176f);
    const float MarkerSize = 50f;
    const int MaxMarkers = 5;
    const float ArrowHeight = 0.52f;
    static readonly Color TierShadow = new(0.2f, 0.22f, 0.35f, 0.6f);

    /// <summary>The start panel makes one of these under itself.</summary>
    public static readonly Template Template = new("ProductUpgrade", () => Build(framed: false));

    /// <summary>Hub panel 3: the strip on a dimmed screen with a way out.</summary>
    public static readonly Template PanelTemplate = new("ProductUpdate", () => Build(framed: true));

    static Entity Build(bool framed)
    {
        var root = new Entity(framed ? "ProductUpdate" : "ProductUpgrade", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        ProductUpgrade strip = framed ? new ProductUpdate() : new ProductUpgrade();
        if (framed)
            Widgets.Backdrop(rt);

        var left = UpgradeLook.Arrow(rt, right: false, () => strip.ChangeSelectedProductCallback(-1));
        left.RectTransform.At(new(0f, ArrowHeight), new(90f, 0f));
        strip.btnLeft = left.Entity;
        var right = UpgradeLook.Arrow(rt, right: true, () => strip.ChangeSelectedProductCallback(1));
        right.RectTransform.At(new(1f, ArrowHeight), new(-90f, 0f));
        strip.btnRight = right.Entity;

        var card = Widgets.Element("Card", rt, CardSize);
        card.At(new(0.5f, 0f), new(0f, CardBottom + CardSize.Y / 2f));
        Widgets.Sliced(card, "UI/Panel/Header");

        strip.txtProductName = UpgradeLook.Caption(
            card,
            "Name",
            "",
            new(560f, 76f),
            TitleTextSize,
            new(0f, 1f),
            new(40f + 280f, -64f),
            TextAnchor.MiddleLeft
        );
        Markers(card, "Stars", "UI/Star/Filled", new(1f, 1f), new(-40f - 145f, -64f), Color.White);
        var tiers = Widgets.Element("Tiers", card, new(MaxMarkers * (MarkerSize + StarSpacing), MarkerSize));
        tiers.At(new(1f, 1f), new(-40f - 145f, -130f));
        Markers(tiers, "AllTiers", "UI/Icon/Evolve", new(0.5f, 0.5f), Vector2.Zero, TierShadow);
        Markers(tiers, "ReachedTiers", "UI/Icon/Evolve", new(0.5f, 0.5f), Vector2.Zero, Color.White);

        UpgradeView(card, strip);
        BuyView(card, strip);

        if (framed)
        {
            var close = Widgets.CloseButton(card, () => strip.CrossCallback());
            var size = close.RectTransform.Size;
            close.RectTransform.At(new(1f, 1f), new(-size.X / 2f + CloseInset, -size.Y / 2f + CloseInset));
        }

        strip.LevelupFX = UpgradeEffects.LevelUp;
        strip.spriteLevelUp = Widgets.Picture("UI/Button/Green/Normal");
        strip.spriteMaxLevel = Widgets.Picture("UI/Button/Grey/Normal");
        root.AddComponent(strip);
        root.SetActive(true);
        return root;
    }

    // pending: RemarksViewer (creatures): the rows become the strip's starRemarks and tier rows
    static RectTransform Markers(
        RectTransform parent,
        string name,
        string picture,
        Vector2 anchor,
        Vector2 offset,
        Color tint
    )
    {
        var row = Widgets.Element(name, parent, new(MaxMarkers * (MarkerSize + StarSpacing), MarkerSize));
        row.At(anchor, offset);
        var layout = row.Entity.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = StarSpacing;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        for (var i = 0; i < MaxMarkers; i++)
            Widgets.Icon(row, picture, MarkerSize).Color = tint;
        return row;
    }

    static void UpgradeView(RectTransform card, ProductUpgrade strip)
    {
        var view = Widgets.Filling("ProductUpgradeHolder", card, 30f, 30f, 24f, 170f);
        strip.ProductUpgradeHolder = view.Entity;

        var level = Widgets.Element("Level", view, new(240f, 70f));
        level.At(new(0f, 1f), new(10f + 120f, 6f));
        Widgets.Sliced(level, "UI/Bar/Counter", hitTarget: false);
        strip.txtLVL = Widgets.Label(Widgets.Filling("Value", level, 20f, 20f, 4f, 4f), "", 40);

        var levelUp = UpgradeLook.PriceButton(
            view,
            ButtonStyle.Go,
            "Level Up",
            (int)ResourceIndex.coinsIndex,
            ActionSize
        );
        levelUp.Button.RectTransform.At(new(0.5f, 0f), new(-ActionSize.X / 2f - 20f, ActionSize.Y / 2f));
        strip.btnUpdateButton = levelUp.Button;
        strip.txtCoinCost = levelUp.Price;
        strip.imgCostCoin = levelUp.Icon;

        strip.btnEvolveButton = Widgets.Button(view, ButtonStyle.Buy, "Evolve", null, ActionSize);
        strip.btnEvolveButton.RectTransform.At(
            new(0.5f, 0f),
            new(ActionSize.X / 2f + 20f, ActionSize.Y / 2f)
        );
    }

    static void BuyView(RectTransform card, ProductUpgrade strip)
    {
        var view = Widgets.Filling("ProductBuyHolder", card, 30f, 30f, 24f, 170f);
        strip.ProductBuyHolder = view.Entity;

        var note = UpgradeLook.Caption(
            view,
            "NotOwned",
            "Not owned yet",
            new(420f, 70f),
            BodyTextSize,
            new(0f, 1f),
            new(10f + 210f, 6f),
            TextAnchor.MiddleLeft,
            UpgradeLook.Muted
        );
        note.Entity.Name = "NotOwned";

        var buy = UpgradeLook.PriceButton(
            view,
            ButtonStyle.Buy,
            "Buy",
            (int)ResourceIndex.coinsIndex,
            new(560f, ActionSize.Y)
        );
        buy.Button.RectTransform.At(new(0.5f, 0f), new(0f, ActionSize.Y / 2f));
        strip.btnBuyUnownedProduct = buy.Button;
        strip.txtPrice = buy.Price;
        strip.imgResourceType = buy.Icon;
    }
}
