/*
 * Builds the panel shown after a purchase as a tree of widgets, then hands the changing ones to a
 * PurchaseCompletedPanel component; no click or animation is wired here. Standalone builds the
 * tree without a parent, while ShopPanel builds it under its own root, moves it out of view and
 * searches the returned entity for the component and an IapItem. Both paths share Build, so a
 * change to the layout shows in both.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.StoreScreens;

/// <summary>The purchase-completed panel (also panel 140): the creature's name, the chest's coins and the claim.</summary>
public static class CompletedPanel
{
    /// <summary>
    /// Build reads FrameSize, which is initialised after this field, so the factory is only passed
    /// on here and must not run during construction.
    /// </summary>
    public static readonly Template Standalone = new("PurchaseCompleted", () => Build(null));
    /// <summary>
    /// Parts hang from the top, middle and bottom, so the height sets their gaps: at 1500 the
    /// reveal's lower edge is 620 above the bottom and the glow's upper edge 540.
    /// </summary>
    static readonly Vector2 FrameSize = new(960f, 1500f);

    public static Entity Build(RectTransform? parent)
    {
        var rt = (RectTransform)
            new Entity("PurchaseCompletedPanel", parent: parent?.Transform, rect: true).Transform;
        rt.FillParent();
        Widgets.Backdrop(rt);
        var frame = Widgets.Element("Frame", rt, FrameSize);
        frame.Entity.AddComponent(new FitInParent { Margin = WidgetLook.PanelFitMargin });
        Widgets.Sliced(frame, "UI/Panel/Main");
        var congrats = Line(frame, "Congrats", "Congratulations!", -90f, 56);
        var name = Line(frame, "ProductName", "", -190f, 48);
        var detail = Line(frame, "Detail", "", -280f, 36, dark: true);

        // ShopPanel finds its IapItem by searching below the returned entity, so the card must
        // stay inside this tree.
        var card = ShopParts.BuildCard();
        card.Transform.SetParent(frame, false);
        ((RectTransform)card.Transform).Place(
            new(0.5f, 0.5f),
            new(0.5f, 0.5f),
            new(0f, 80f),
            ShopParts.CardSize
        );

        // Shares the card's centre, so it would stand on the card if it did not start hidden.
        var reveal = Widgets.Element("ProductReveal", frame, new(420f, 420f));
        reveal.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 80f), new(420f, 420f));
        var revealImage = Widgets.Picture(reveal, "UI/Icon/Creature");

        var glow = Widgets.Element("CoinGlow", frame, new(240f, 240f));
        glow.Place(new(0.5f, 0f), new(0.5f, 0f), new(-150f, 420f), new(240f, 240f));
        var glowImage = Widgets.Picture(glow, "UI/Effect/Rays");
        var stack = Widgets.Icon(frame, "UI/Shop/Coins/3", 160f);
        stack.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(-150f, 420f), new(160f, 160f));
        var plus = Widgets.Label(At(frame, "Plus", new(-20f, 420f), new(60f, 80f)), "+", 60);
        var coinAmount = Widgets.Label(
            At(frame, "CoinAmount", new(140f, 420f), new(300f, 80f)),
            "",
            48,
            TextAnchor.MiddleLeft
        );

        var owned = Widgets.Element("OwnedCoins", frame, new(360f, 90f));
        owned.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 290f), new(360f, 90f));
        Widgets.Sliced(owned, "UI/Bar/Counter", hitTarget: false);
        // Centred 10 inside the counter's left end, the 90 wide coin ends at 55, which is why the
        // amount starts at 70.
        var ownedIcon = Widgets.Icon(owned, "UI/Icon/Coin", 90f);
        ownedIcon.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(10f, 0f), new(90f, 90f));
        var ownedText = Widgets.Label(Widgets.Filling("Amount", owned, 70f, 20f, 4f, 4f), "", 40);

        var claim = Widgets.Button(frame, ButtonStyle.Go, "CLAIM");
        claim.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 130f), WidgetLook.ButtonSize);

        var panel = rt.Entity.AddComponent(
            new PurchaseCompletedPanel
            {
                textOwnedCoinAmount = ownedText,
                textProductName = name,
                textCoinAmount = coinAmount,
                textDetailOfPurchase = detail,
                textCongrats = congrats,
                imgCoinGlow = glowImage,
                coinImageRect = stack.RectTransform,
                coinImageRectofResourceBar = ownedIcon.RectTransform,
                btnClaim = claim,
                plusSign = plus.Entity,
                stackCoin = stack.Entity,
                imgProductReveal = revealImage,
            }
        );
        // These start inactive, but the component already holds a reference to each or to a part
        // on it, so it can reach them without a search.
        foreach (
            var hidden in new Entity[]
            {
                plus.Entity,
                glow.Entity,
                stack.Entity,
                coinAmount.Entity,
                reveal.Entity,
            }
        )
            hidden.SetActive(false);
        return panel.Entity;
    }

    /// <summary>A box on the frame's lower half, centred at <paramref name="position"/> from its bottom middle.</summary>
    static RectTransform At(RectTransform frame, string name, Vector2 position, Vector2 size)
    {
        var rt = Widgets.Element(name, frame, size);
        rt.Place(new(0.5f, 0f), new(0.5f, 0f), position, size);
        return rt;
    }

    /// <summary>
    /// Stretches across the frame's top with 40 free at each side; y is the line's centre, so -190
    /// with the height of 90 covers 145 to 235 below the edge.
    /// </summary>
    static Text Line(RectTransform frame, string name, string value, float y, int size, bool dark = false)
    {
        var rt = Widgets.Filling(name, frame);
        rt.Place(new(0f, 1f), new(1f, 1f), new(0f, y), new(-80f, 90f));
        return dark ? Widgets.Body(rt, value, size) : Widgets.Label(rt, value, size);
    }
}
