/*
 * Builds the idle campaign screen as a template. Build makes an inactive root, adds KRBMap for the
 * buttons and counters and SimAutoReward for the idle reward, gives each the widgets it works with
 * and links the two to each other, and only then shows the root. The private helpers lay out the
 * repeated pieces under the panel body and find the counter icons. Nothing is remembered here
 * between builds: what changes on the screen belongs to the two components.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Battle;

/// <summary>
/// The idle campaign screen (hub panel 10): the player's level, coins and foods; the auto battle reached
/// with its Fight button; the idle reward piling up with its Claim button; and the ways on to the battle
/// map, the book and the creature store.
/// </summary>
public static class IdleCampaignPanel
{
    static readonly Vector2 PanelSize = new(980f, 1480f);
    static readonly Vector2 WideButton = new(400f, 130f);
    static readonly Vector2 SmallButton = new(280f, 120f);
    const float CounterWidth = 240f;
    const float RewardIcon = 96f;

    public static readonly Template Panel = new("KRBMap", Build);

    static Entity Build()
    {
        // Stays inactive until the end, so the hooks of the components added below find their
        // fields already set. A field assigned after SetActive(true) could come too late for them.
        var root = new Entity("PanelKRBMap", active: false, rect: true);
        ((RectTransform)root.Transform).FillParent();
        HubPanelLayer.Above(root);
        var krb = root.AddComponent<KRBMap>();
        // The frame's close button calls KRBMap, so the component has to be added before the frame
        // is made.
        var panel = Widgets.Panel(root.Transform, "Campaign", PanelSize, krb.CrossCallBack);
        var body = panel.Body;

        var bar = Row(body, "Counters", 40f, 90f);
        // Id -1 is the experience shown beside the level, 1 is coins and 2 is foods. IdleReward
        // uses the same ids for its amounts, so change both places together.
        var level = Widgets.Counter(bar, new CounterSpec(-1, 0), CounterWidth);
        var coins = Widgets.Counter(bar, new CounterSpec(1, 0), CounterWidth);
        var foods = Widgets.Counter(bar, new CounterSpec(2, 0), CounterWidth);
        krb.textOwnedXP = level.Number;
        krb.textOwnedCoin = coins.Number;
        krb.textOwnedFood = foods.Number;

        var battle = Widgets.Filling("AutoBattle", body);
        // The anchors span the full width at the top edge, so the size's X is added to the
        // parent's width: 0 fills it, and -40 on the next line of text leaves 20 at each side. Y
        // places the centre: -180 with height 90 covers 135 to 225 below the top.
        battle.Place(new(0f, 1f), Vector2.One, new(0f, -180f), new(0f, 90f));
        krb.textAutoBattle = Widgets.Label(battle, "Auto Battle 0", 60);
        var next = Widgets.Filling("NextBattle", body);
        next.Place(new(0f, 1f), Vector2.One, new(0f, -250f), new(-40f, 56f));
        krb.txtNextBattle = Widgets.Body(next, "", 36);

        var fight = Widgets.Button(body, ButtonStyle.Go, "Fight!", krb.FightCallBack, WideButton);
        fight.RectTransform.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -355f), WideButton);
        krb.btnFight = fight;

        var sim = root.AddComponent<SimAutoReward>();
        sim.kRBMap = krb;
        krb.SimAuto = sim;
        // The reward is given the icons inside the counters, not the counters themselves, so the
        // counter row must be built before this step.
        sim.coinsPos = IconOf(coins);
        sim.foodPos = IconOf(foods);
        sim.xpPos = IconOf(level);
        IdleReward(body, sim);

        var ways = Widgets.Filling("Ways", body);
        // The centre is 80 above the bottom edge and the height is 120, so the strip runs from 20
        // to 140.
        ways.Place(Vector2.Zero, new(1f, 0f), new(0f, 80f), new(0f, SmallButton.Y));
        // The map is a way to another panel, not a video: no play mark on it.
        Way(ways, ButtonStyle.Neutral, "Map", krb.NextBattleCallback, 0.17f);
        Way(ways, ButtonStyle.Buy, "Level Up", krb.LevelUpCallback, 0.5f);
        Way(ways, ButtonStyle.Buy, "Summon", krb.SummonCallback, 0.83f);
        root.SetActive(true);
        return root;
    }

    static void IdleReward(RectTransform body, SimAutoReward sim)
    {
        var box = Widgets.Filling("IdleReward", body, 30f, 30f, 250f, 480f);
        Widgets.Sliced(box, "UI/Panel/Inner", hitTarget: false);
        var heading = Widgets.Filling("Heading", box);
        heading.Place(new(0f, 1f), Vector2.One, new(0f, -60f), new(-40f, 80f));
        Widgets.Body(heading, "Idle reward", 48);
        var note = Widgets.Filling("Note", box);
        note.Place(new(0f, 1f), Vector2.One, new(0f, -125f), new(-60f, 60f));
        // The three hours are fixed text, not read from the reward component, so a change to that
        // limit has to be repeated here.
        Widgets.Body(note, "Your team keeps fighting while you are away, for up to 3 hours.", 30);

        var rows = Widgets.Filling("Rewards", box);
        rows.Place(new(0f, 0.5f), new(1f, 0.5f), new(0f, 10f), new(-40f, 150f));
        sim.txtRewardCoinValue = Reward(rows, 1, 0.18f);
        sim.txtRewardFoodValue = Reward(rows, 2, 0.5f);
        sim.txtRewardXPValue = Reward(rows, -1, 0.82f);

        var claim = Widgets.Button(box, ButtonStyle.Buy, "Claim", size: WideButton); // the reward binds it
        claim.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 100f), WideButton);
        sim.btnClaim = claim.Entity;
    }

    /// <summary>An amount over its currency's icon; the icon is the label's first child, where its flight starts.</summary>
    static Text Reward(RectTransform rows, int resource, float anchor)
    {
        var slot = Widgets.Element("Reward" + resource, rows, new(250f, 150f));
        slot.Place(new(anchor, 0.5f), new(anchor, 0.5f), Vector2.Zero, new(250f, 150f));
        var value = Widgets.Element("Value", slot, new(250f, 60f));
        value.Place(new(0f, 0f), new(1f, 0f), new(0f, 30f), new(0f, 60f));
        var text = Widgets.Label(value, "0", 44);
        // The icon hangs under the label, so it moves and hides with the amount. The
        // null-forgiving mark means an id without an icon name is not caught here.
        var icon = Widgets.Icon(text.Entity.Transform, InterfaceNames.ResourceIcon(resource)!, RewardIcon);
        icon.RectTransform.Place(
            new(0.5f, 1f),
            new(0.5f, 1f),
            new(0f, RewardIcon / 2f + 8f),
            new(RewardIcon, RewardIcon)
        );
        return text;
    }

    static RectTransform Row(RectTransform body, string name, float fromTop, float height)
    {
        var row = Widgets.Filling(name, body);
        // Turns a distance from the top into a centre position: 40 and 90 give -85, so the row
        // covers 40 to 130 below the top.
        row.Place(new(0f, 1f), Vector2.One, new(0f, -fromTop - height / 2f), new(0f, height));
        var layout = row.Entity.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 60f;
        // The layout only positions the children, so the counters keep their own width: three of
        // 240 with two gaps of 60 take 840.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        return row;
    }

    static void Way(RectTransform row, ButtonStyle style, string caption, Action onClick, float anchor)
    {
        var button = Widgets.Button(row, style, caption, onClick, SmallButton);
        button.RectTransform.Place(new(anchor, 0.5f), new(anchor, 0.5f), Vector2.Zero, SmallButton);
    }

    /// <summary>
    /// Finds the icon by the end of its name among the counter's direct children only. First throws
    /// if none matches, so renaming that child in the counter widget breaks the build of this
    /// panel.
    /// </summary>
    static RectTransform IconOf(CurrencyCounter counter) =>
        (RectTransform)
            counter.Entity.Transform.Children.First(c =>
                c.Entity.Name.EndsWith("Icon", StringComparison.Ordinal)
            );
}
