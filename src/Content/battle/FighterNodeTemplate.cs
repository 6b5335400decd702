using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Battle;

/// <summary>
/// One fighter's place on the stage: the holder its model goes in, and over its head, on a screen layer
/// of its own, the level badge and the health bar (green for the player's team, red for the rivals).
/// </summary>
static class FighterNodeTemplate
{
    const int BarSortOrder = 5;

    // The health figures stand over a slim bar rather than in it: figures of the smallest legible size
    // would cover the bar end to end, and the bar's colour is what tells the sides apart. The badge sits on
    // the bar's left end and the figure runs over both, so the widest figure (five figures over five, 176
    // units at the smallest size) fits in no more room than badge and bar take, and a row of four keeps
    // its groups apart.
    const float BarLength = 176f;
    const float StripHeight = 26f;
    const float BadgeSize = 48f;

    /// <summary>How far the badge reaches over the bar's left end.</summary>
    const float BadgeOverlap = 10f;
    const float BadgeReach = BadgeSize - BadgeOverlap;

    /// <summary>The figure's line over the badge's top, tall enough for text of the smallest size.</summary>
    const float FigureHeight = 38f;
    const float FigureBottom = (StripHeight + BadgeSize) / 2f;
    static readonly Vector2 BarSize = new(BarLength, FigureBottom + FigureHeight);

    /// <summary>How far under the point over the fighter's head the strip's bottom edge lies.</summary>
    const float StripBelowHead = 32f;

    /// <summary>
    /// Where over the fighter's head the group hangs: the middle of badge and bar together, so a row's groups
    /// take even room either side of their fighters.
    /// </summary>
    static readonly Vector2 GroupPivot = new(
        (BarLength - BadgeReach) / 2f / BarLength,
        StripBelowHead / BarSize.Y
    );
    const float Inset = 5f;

    /// <summary>A hit's damage: large white figures with a red rim on a layer over the bars.</summary>
    public static readonly Template Damage = new("DamageNumber", BuildDamage);

    static Entity BuildDamage()
    {
        var root = new Entity("DamageNumber", active: false, rect: true);
        ((RectTransform)root.Transform).FillParent();
        root.AddComponent(new Canvas { SortOrder = BarSortOrder + 1 });
        root.AddComponent<CanvasScaler>(); // sized with the fighters, as their bars are
        var group = root.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var holder = Widgets.Element("Number", root.Transform, new(260f, 90f));
        holder.Place(Vector2.Zero, Vector2.Zero, new Vector2(-1000f, -1000f), new(260f, 90f));
        var label = Widgets.Label(holder, "", 64, outline: Color.Hex("#B0232E"));
        root.AddComponent(
            new DamageNumber
            {
                label = label,
                group = group,
                holder = holder,
            }
        );
        root.SetActive(true);
        return root;
    }

    /// <summary>A node whose model is drawn <paramref name="scale"/> times its hub size.</summary>
    public static Template Sized(float scale) => new("FighterNode", () => Build(scale));

    static Entity Build(float scale)
    {
        var root = new Entity("FighterNode", active: false);
        var holder = new Entity("fighterHolder", parent: root.Transform).Transform;

        var layer = new Entity("BarLayer", parent: root.Transform, rect: true);
        ((RectTransform)layer.Transform).FillParent();
        layer.AddComponent(new Canvas { SortOrder = BarSortOrder });
        // Fitted, never grown: the bar belongs to the fighter under it, which a short window draws no
        // larger, and grown bars of a row of six would run into each other.
        layer.AddComponent<CanvasScaler>();

        var group = Widgets.Element("Bar", layer.Transform, BarSize);
        group.Place(Vector2.Zero, Vector2.Zero, new Vector2(-1000f, -1000f), BarSize, GroupPivot);

        var strip = Widgets.Filling("Strip", group, 0f, 0f, 0f, BarSize.Y - StripHeight);
        var back = Widgets.Sliced(
            Widgets.Filling("imgProgressBarBack", strip),
            "UI/Bar/Frame",
            hitTarget: false
        );
        var fillArea = Widgets.Filling("FillArea", strip, Inset, Inset, Inset, Inset);
        var fill = fillArea.Entity.AddComponent<Image>();
        fill.Sprite = Widgets.Picture("UI/Bar/Fill/Green");
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        var health = Widgets.Label(
            Widgets.Filling("Health", group, -BadgeReach, 0f, FigureBottom),
            "",
            WidgetLook.MinTextSize
        );
        health.Transform.Parent!.Entity.AddComponent(new ReadableFigure { label = health });

        var badge = Widgets.Element("imgLevelShow", group, new Vector2(BadgeSize, BadgeSize));
        badge.Place(
            Vector2.Zero,
            Vector2.Zero,
            new(BadgeOverlap - BadgeSize / 2f, StripHeight / 2f),
            new Vector2(BadgeSize, BadgeSize)
        );
        var badgeImage = Widgets.Picture(badge, "UI/Element/Water");
        var level = Widgets.Label(badge, "1", 30);

        // The body image names the fighter to the battle ("side,index").
        var body = new Entity("bodyFighter", parent: group, rect: true);

        var node = root.AddComponent<FighterNode>();
        node.fighterHolder = holder;
        node.bodyFighter = body;
        node.imgProgressBarBack = back;
        node.imgProgressBar = fill;
        node.lblHealth = health;
        node.imgLevelShow = badgeImage;
        node.lblLevel = level;
        node.barHolder = group;
        node.animFighterBaseScale = new Vector3(scale);
        node.barHeight = 1.6f * scale;
        node.ownedBar = Widgets.Picture("UI/Bar/Fill/Green");
        node.opponentBar = Widgets.Picture("UI/Bar/Fill/Red");
        root.SetActive(true);
        return root;
    }
}

/// <summary>
/// The health figure stands over the bar at the smallest text size, which a short window draws too small
/// to read (10.5 px at 1280x720), since the bar keeps the fighter's size. There the figure alone grows as
/// grown text does, over badge and bar and a little higher, and a long figure shrinks only as far as it
/// needs to stay over its own bar, clear of a neighbour's.
/// </summary>
sealed class ReadableFigure : Behaviour
{
    /// <summary>How far the grown figure's box reaches over the group's top, for its taller line.</summary>
    const float GrownRise = 8f;

    public Text? label;
    float shown = 1f;
    Vector2 offsetMax;

    protected override void OnLateFrame()
    {
        if (label == null || Transform is not RectTransform box)
            return;
        var screen = World.Current.Screen;
        var growth = MathF.Min(screen.InterfaceGrowth, screen.Width / ScreenState.ReferenceWidth);
        if (growth == shown)
            return;
        if (shown == 1f)
            offsetMax = box.OffsetMax;
        shown = growth;
        var grown = growth > 1f;
        // Labels fit their text between the smallest size and their own: the grown figure's own is larger.
        label.MaxSize = (int)MathF.Round(WidgetLook.MinTextSize * growth);
        box.OffsetMax = grown ? offsetMax + new Vector2(0f, GrownRise) : offsetMax;
    }
}
