using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Meta.MetaLook;

namespace Velmorfield.Content.Hub.Meta;

/// <summary>
/// The VIP button of the home screen with its keeper (panel 401), and the VIP and profile panel (402): the
/// avatar and name, the progress to the next level, every level's coin bonuses, and the way to the store.
/// </summary>
public static class VipPanels
{
    public static readonly Vector2 PanelSize = new(1000f, 1640f);
    public static readonly Vector2 RowSize = new(880f, 190f);
    const float ButtonSize = 132f;

    // The panel's content area: its height less the padding and the ribbon's share.
    static readonly float BodyHeight =
        PanelSize.Y - 2f * WidgetLook.PanelPadding - (WidgetLook.RibbonHeight - WidgetLook.RibbonLift);

    public static readonly Template Row = new("VIPInfoItem", BuildRow);

    /// <summary>Two levels side by side, for a wider list; the panel's own list uses single rows.</summary>
    public static readonly Template GridRow = new("VIPInfoItemGrid", BuildGridRow);
    public static readonly Template Panel = new("VIPInfoPanel", BuildPanel);

    /// <summary>The home screen's VIP button: a gold badge showing the level, below the top bar on the left.</summary>
    public static (Button Button, Text Level) Button(Transform parent)
    {
        var rt = At(
            "btnVIPStatus",
            parent,
            new(0f, 1f),
            new(96f, -WidgetLook.TopBarHeight - 80f),
            new(ButtonSize, ButtonSize)
        );
        var face = Widgets.Picture(rt, "UI/Badge/Vip", hitTarget: true);
        var button = rt.Entity.AddComponent<Engine.Button>();
        button.TargetGraphic = face;
        // The level on a dark pill under the badge, which already reads "VIP".
        var pill = At("LevelPill", rt, new(0.5f, 0f), new(0f, -22f), new(ButtonSize + 10f, 52f));
        Widgets.Sliced(pill, "UI/Bar/Counter", hitTarget: false);
        var label = Widgets.Label(Widgets.Filling("Level", pill, 8f, 8f, 2f, 2f), "VIP 1", 30);
        return (button, label);
    }

    /// <summary>The keeper: an invisible object of the animation canvas that drives the scene's VIP button.</summary>
    public static Template Keeper(Button button, Text level) =>
        new(
            "VIPStatus",
            () =>
            {
                var root = new Entity("VIPStatus", active: false, rect: true);
                root.AddComponent(new VIPStatus { btnVIPStatus = button, txtVIPLevel = level });
                root.SetActive(true);
                return root;
            }
        );

    static Entity BuildPanel()
    {
        var parts = LoosePanel("VIP", PanelSize);
        var body = parts.Body;

        // Profile: the avatar, the name with its edit button, the level badge.
        var profile = Widgets.Filling("Profile", body, bottom: BodyHeight - 220f);
        var avatarArea = At("btnAvatar", profile, new(0f, 0.5f), new(100f, 0f), new(180f, 180f));
        var avatarImage = Widgets.Picture(avatarArea, "UI/Icon/Creature", hitTarget: true);
        var avatar = avatarArea.Entity.AddComponent<Engine.Button>();
        avatar.TargetGraphic = avatarImage;
        var nameArea = At("Name", profile, new(0f, 0.5f), new(420f, 40f), new(420f, 80f));
        var name = Body(nameArea, VIPInfoPanel.DefaultName, 44, TextAnchor.MiddleLeft);
        var edit = Widgets.Button(profile, ButtonStyle.Go, "EDIT", size: new(200f, 96f));
        edit.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(310f, -56f), new(200f, 96f));
        var badge = At("VIPBadge", profile, new(1f, 0.5f), new(-100f, 0f), new(170f, 170f));
        Widgets.Picture(badge, "UI/Badge/Vip");
        // The number rides on a red pill at the badge's foot: the badge itself reads "VIP".
        var levelPill = At("LevelPill", badge, new(1f, 0f), new(-20f, 20f), new(76f, 60f));
        Widgets.Sliced(levelPill, "UI/Badge/Pill", hitTarget: false);
        var level = Widgets.Label(
            Widgets.Filling("Level", levelPill, 6f, 6f, 4f, 2f),
            "1",
            40,
            outline: Color.Hex("#8A1A28")
        );

        // Progress to the next level, tappable for what it brings.
        var progress = Widgets.Filling("ProgressArea", body, top: 240f, bottom: BodyHeight - 400f);
        var (bar, fill) = FillBar(progress, new(860f, 72f), "Gold");
        bar.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -36f), new(860f, 72f));
        var barButton = bar.Entity.AddComponent<Engine.Button>();
        barButton.TargetGraphic = bar.Entity.GetComponent<Image>();
        barButton.Entity.GetComponent<Image>()!.RaycastTarget = true;
        var points = Widgets.Label(bar, "0", 34);
        var middle = Body(Widgets.Filling("Requires", progress, top: 80f), "", 32, TextAnchor.MiddleCenter);

        // The levels.
        var listArea = Widgets.Filling("Levels", body, top: 420f, bottom: 210f);
        var panel = new VIPInfoPanel
        {
            btnCross = parts.Close,
            prefabVIPInfoItem = Row,
            vipInfoItemSize = RowSize,
            prefabVIPInfoItemGrid = GridRow,
            btnAvatar = avatar,
            lblEditName = name,
            btnEditName = edit,
            preEditNamePanel = ShellScreens.ShellPanels.ProfileEditor,
            imgProgressBar = fill,
            btnVIPStatusBar = barButton,
            lblPoint = points,
            lblVIPLevel = level,
            lblMiddleBar = middle,
        };
        panel.myScroller = Widgets.RecyclingScrollList(listArea, panel).Recycling;

        // The way to the store, and the two ad counters.
        var footer = Widgets.Filling("Footer", body, top: BodyHeight - 200f);
        var getVip = Widgets.Button(footer, ButtonStyle.Buy, "GET VIP", size: new(360f, 124f));
        getVip.RectTransform.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -70f), new(360f, 124f));
        panel.btnGetVip = getVip;
        // The ad counters as the player's own tally under the button: a caption, then a chip for each.
        var tally = At("AdTally", footer, new(0.5f, 0f), new(0f, 34f), new(820f, 60f));
        Body(
            At("Caption", tally, new(0f, 0.5f), new(110f, 0f), new(220f, 60f)),
            "Ads watched",
            28,
            TextAnchor.MiddleLeft
        );
        panel.lblRewarded = TallyChip(tally, "Rewarded", "UI/Icon/Video", 370f);
        panel.lblInterstitial = TallyChip(tally, "Interstitial", "UI/Icon/Games", 670f);

        parts.Root.Name = "VIPInfoPanel";
        parts.Root.AddComponent(panel);
        parts.Root.SetActive(true);
        return parts.Root;
    }

    static Entity BuildRow()
    {
        var root = new Entity("VIPInfoItem", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = RowSize;
        var backdrop = Widgets.Filling("Background", rt, 6f, 6f, 6f, 6f);
        var background = Widgets.Sliced(backdrop, "UI/Panel/Plain");
        var button = backdrop.Entity.AddComponent<Engine.Button>();
        button.TargetGraphic = background;
        button.PressedScale = 0.98f;

        var vip = At("goVIP", rt, new(0f, 0.5f), new(110f, 0f), new(160f, 176f));
        var icon = Widgets.Picture(
            At("imgVIP", vip, new(0.5f, 1f), new(0f, -62f), new(124f, 124f)),
            "UI/Badge/Vip"
        );
        var pill = At("NamePill", vip, new(0.5f, 0f), new(0f, 24f), new(150f, 48f));
        Widgets.Sliced(pill, "UI/Bar/Counter", hitTarget: false);
        var name = Widgets.Label(Widgets.Filling("Name", pill, 6f, 6f, 2f, 2f), "VIP 1", 30);

        var benefits = Widgets.Filling("goBenefits", rt, 220f, 200f, 20f, 20f);
        Body(
            Widgets.Filling("SniperCaption", benefits, right: 260f, bottom: 75f),
            "Sniper bonus",
            34,
            TextAnchor.MiddleLeft
        );
        Body(
            Widgets.Filling("BrawlCaption", benefits, right: 260f, top: 75f),
            "Brawl bonus",
            34,
            TextAnchor.MiddleLeft
        );
        var sniper = Body(
            Widgets.Filling("Sniper", benefits, left: 200f, bottom: 75f),
            "",
            34,
            TextAnchor.MiddleRight,
            Positive
        );
        var brawl = Body(
            Widgets.Filling("Brawl", benefits, left: 200f, top: 75f),
            "",
            34,
            TextAnchor.MiddleRight,
            Positive
        );

        var marks = At("Marks", rt, new(1f, 0.5f), new(-100f, 0f), new(150f, 150f));
        var ongoingArea = Widgets.Filling("imgOngoing", marks, 0f, 0f, 45f, 45f);
        var ongoing = Widgets.Sliced(ongoingArea, "UI/Button/Green/Normal", hitTarget: false);
        Widgets.Label(ongoingArea, "NOW", 30, outline: WidgetLook.ButtonOutline(ButtonStyle.Go));
        var claim = Widgets.Picture(Widgets.Filling("imgClaim", marks, 25f, 25f, 25f, 25f), "UI/Icon/Check");

        root.AddComponent(
            new VIPInfoItem
            {
                imgBackground = background,
                btnCell = button,
                goVIP = vip.Entity,
                imgVIP = icon,
                lblVIPName = name,
                goBenefits = benefits.Entity,
                lblSinpeBonus = sniper,
                lblBrawlBonus = brawl,
                imgOngoing = ongoing,
                imgClaim = claim,
            }
        );
        root.SetActive(true);
        return root;
    }

    static Entity BuildGridRow()
    {
        var root = new Entity("VIPInfoItemGrid", active: false, rect: true);
        ((RectTransform)root.Transform).SizeDelta = new(RowSize.X * 2f + 20f, RowSize.Y);
        var cells = new VIPInfoItem[2];
        for (var j = 0; j < 2; j++)
        {
            var cell = Entity.Instantiate(Row, root.Transform);
            var rt = (RectTransform)cell.Transform;
            rt.Place(new(j * 0.5f, 0f), new(j * 0.5f + 0.5f, 1f), Vector2.Zero, new(-10f, 0f));
            cells[j] = cell.GetComponent<VIPInfoItem>()!;
        }
        root.AddComponent(new VIPInfoItemGrid { vipInfoItemCellViews = cells });
        root.SetActive(true);
        return root;
    }

    /// <summary>A dark chip centred at <paramref name="x"/> with an icon at its left end and a count beside it.</summary>
    static Text TallyChip(RectTransform tally, string name, string icon, float x)
    {
        var chip = At(name, tally, new(0f, 0.5f), new(x, 0f), new(270f, 60f));
        Widgets.Sliced(chip, "UI/Bar/Counter", hitTarget: false);
        var mark = Widgets.Icon(chip, icon, 52f);
        mark.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(38f, 0f), new(52f, 52f));
        return Widgets.Label(Widgets.Filling("Count", chip, 76f, 16f, 4f, 4f), "", 28);
    }
}
