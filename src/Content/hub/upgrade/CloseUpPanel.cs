using System.Numerics;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Hub.Upgrade;

/// <summary>
/// The close-up of a lineup creature (<see cref="ProductUpgrade3"/>): the zoomed model stays in view in the
/// middle of the screen; the name, stars and level sit on a card at the top, previous and next at the sides,
/// and level-up (with its price) or evolve at the bottom. The layer is see-through but takes every tap.
/// </summary>
public static class CloseUpPanel
{
    const float HeaderTop = 190f;

    // Narrow enough to stay clear of the hub's column of round buttons on the right.
    static readonly Vector2 HeaderSize = new(660f, 250f);
    static readonly Vector2 ActionSize = new(520f, 176f);
    const float ActionBottom = 250f;
    static readonly Vector2 FooterSize = new(1040f, 270f);
    const float StarSize = 56f;
    const int MaxStars = 5;

    public static readonly Template Template = new("ProductUpgrade3", Build);

    static Entity Build()
    {
        var root = new Entity("ProductUpgrade3", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        UpgradeLook.Blocker(rt, "TapGuard");
        var closeUp = new ProductUpgrade3();

        Header(rt, closeUp);
        Actions(rt, closeUp);

        closeUp.btnPrev = UpgradeLook.Arrow(rt, right: false, () => { });
        closeUp.btnPrev.RectTransform.At(new(0f, 0.5f), new(90f, 80f));
        closeUp.btnNext = UpgradeLook.Arrow(rt, right: true, () => { });
        closeUp.btnNext.RectTransform.At(new(1f, 0.5f), new(-90f, 80f));

        closeUp.LevelupSpine = UpgradeEffects.LevelUp;
        root.AddComponent(closeUp);
        root.AddComponent(new ProductUpgradeFight { EvolveFX = UpgradeEffects.Evolve });
        root.SetActive(true);
        return root;
    }

    static void Header(RectTransform parent, ProductUpgrade3 closeUp)
    {
        var card = Widgets.Element("Header", parent, HeaderSize);
        card.At(new(0.5f, 1f), new(0f, -HeaderTop - HeaderSize.Y / 2f));
        Widgets.Sliced(card, "UI/Panel/Header", hitTarget: false);

        closeUp.txtProductName = UpgradeLook.Caption(
            card,
            "Name",
            "",
            new(540f, 80f),
            TitleTextSize + 6,
            new(0.5f, 1f),
            new(0f, -62f)
        );

        var stars = Widgets.Element("Stars", card, new(MaxStars * (StarSize + StarSpacing), StarSize));
        stars.At(new(0.5f, 0.5f), new(0f, -8f));
        var row = stars.Entity.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = StarSpacing;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < MaxStars; i++)
            closeUp.productStar.Add(Widgets.Icon(stars, "UI/Star/Filled", StarSize).Entity);

        var level = Widgets.Element("Level", card, new(300f, 70f));
        level.At(new(0.5f, 0f), new(0f, 52f));
        Widgets.Sliced(level, "UI/Bar/Counter", hitTarget: false);
        closeUp.txtProductLevel = Widgets.Label(Widgets.Filling("Value", level, 20f, 20f, 4f, 4f), "", 40);

        closeUp.btnCrossCallback = Widgets.CloseButton(card, () => { });
        var size = closeUp.btnCrossCallback.RectTransform.Size;
        closeUp.btnCrossCallback.RectTransform.At(
            new(1f, 1f),
            new(-size.X / 2f + CloseInset, -size.Y / 2f + CloseInset)
        );
    }

    static void Actions(RectTransform parent, ProductUpgrade3 closeUp)
    {
        // A card under the buttons keeps whatever the hub shows down there out of sight.
        var footer = Widgets.Element("Footer", parent, FooterSize);
        footer.At(new(0.5f, 0f), new(0f, ActionBottom + ActionSize.Y / 2f));
        Widgets.Sliced(footer, "UI/Panel/Header", hitTarget: false);

        var area = Widgets.Element("Actions", parent, ActionSize);
        area.At(new(0.5f, 0f), new(0f, ActionBottom + ActionSize.Y / 2f));

        var levelUp = UpgradeLook.PriceButton(
            area,
            ButtonStyle.Go,
            "Level Up",
            (int)ResourceIndex.coinsIndex,
            ActionSize
        );
        closeUp.btnLevelUp = levelUp.Button;
        closeUp.btnLevelUp.RectTransform.At(new(0.5f, 0f), new(0f, ActionSize.Y / 2f));
        closeUp.txtLevelUp = levelUp.Caption;
        closeUp.txtLevelUpCoinCost = levelUp.Price;

        closeUp.btnEvolve = Widgets.Button(area, ButtonStyle.Buy, "Evolve", null, ActionSize);
        closeUp.btnEvolve.RectTransform.At(new(0.5f, 0f), new(0f, ActionSize.Y / 2f));
        closeUp.txtEvolve = UpgradeLook.CaptionOf(closeUp.btnEvolve);

        closeUp.maxLevel = Widgets.Button(area, ButtonStyle.Neutral, "Max Level", null, ActionSize);
        closeUp.maxLevel.RectTransform.At(new(0.5f, 0f), new(0f, ActionSize.Y / 2f));
        closeUp.maxLevel.Interactable = false;
        closeUp.txtMaxLevel = UpgradeLook.CaptionOf(closeUp.maxLevel);
        closeUp.maxLevel.Entity.SetActive(false);
    }
}

/// <summary>The level-up and evolve bursts of the upgrade screens; their sounds come from the hub's sound player.</summary>
internal static class UpgradeEffects
{
    static readonly Lazy<EffectTemplates> templates = new(() => new EffectTemplates(null));

    public static Template LevelUp => templates.Value.Get(EffectKind.LevelUp, withSound: false);

    public static Template Evolve => templates.Value.Get(EffectKind.Evolve, withSound: false);
}
