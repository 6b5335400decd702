/*
 * Builds the hunt's interface in code as entity trees and offers each tree as a named template.
 * All pairs registry names with Template objects that hold the builder methods, so a tree comes
 * into being when its template runs its builder. The full-screen builders share one order: Root
 * makes an inactive rect, widgets are hung on it, a behaviour receives references to the controls,
 * and only then is the root switched on. The collection and map panels go through ListPanel and
 * take their rows from ListRow, while At and Label place single elements. Button actions are
 * mostly not set here; the behaviours receive the buttons through their fields.
 */
using System.Numerics;
using SniperHunter;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Sniper;

/// <summary>
/// The hunt's panel templates, by their names in the scene's registry: the mission briefing, the
/// mission-complete and mission-failed panels, the shared victory panel, the collection list and the
/// creatures' status canvas.
/// </summary>
static class SniperPanels
{
    /// <summary>
    /// Shared by the labels that sit straight on a panel or card; list rows use the dark text
    /// colour instead.
    /// </summary>
    static readonly Color Gold = Color.Hex("#FFE066");
    const int TitleText = 84;
    const int BodyText = 48;

    /// <summary>
    /// Passes the builder methods without calling them, so making this list builds no panel. Each
    /// call returns a new list with new Template objects, except the last entry, whose template
    /// comes from the store. A new panel needs both a PrefabName and an entry here.
    /// </summary>
    public static List<Prefabs> All() =>
        [
            Entry(PrefabName.Objectives, new Template("Objectives", Objectives)),
            Entry(PrefabName.LevelComplete, new Template("LevelComplete", LevelComplete)),
            Entry(PrefabName.LevelFailed, new Template("LevelFailed", LevelFailed)),
            Entry(PrefabName.Victory, new Template("Victory", Victory)),
            Entry(PrefabName.AllMyAnimal, new Template("AllMyAnimal", AllMyAnimal)),
            Entry(PrefabName.AnimalCanvas, new Template("AnimalCanvas", AnimalCanvas)),
            Entry(PrefabName.Start, new Template("Start", StartMenu)),
            Entry(PrefabName.Map, new Template("Map", MapList)),
            Entry(PrefabName.VictoryIAP, Store.VictoryOffer.Template),
        ];

    static Prefabs Entry(PrefabName name, Template template) =>
        new() { prefabName = name, prefab = template };

    /// <summary>
    /// The root starts inactive and stretched over its parent. The caller adds children and the
    /// behaviour first and calls SetActive(true) last, so the behaviour's fields are filled before
    /// its entity becomes active.
    /// </summary>
    static RectTransform Root(string name)
    {
        var root = new Entity(name, active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        return rt;
    }

    /// <summary>
    /// Gives the same point for both anchors and passes back the size the rect already has, so size
    /// must be set before this call. Anchor (0.5, 1) is the middle of the parent's top edge, where
    /// a negative y in the offset moves down. Returns the same rect so that calls can be nested.
    /// </summary>
    static RectTransform At(RectTransform rt, Vector2 anchor, Vector2 at)
    {
        rt.Place(anchor, anchor, at, rt.SizeDelta);
        return rt;
    }

    /// <summary>
    /// Works from the inside out: creates the element at its size, places it with At, then puts the
    /// text on it. A null colour is handed on, leaving the choice to the widget.
    /// </summary>
    static Text Label(
        Transform parent,
        string name,
        Vector2 size,
        Vector2 anchor,
        Vector2 at,
        string value,
        int textSize,
        Color? colour = null
    ) => Widgets.Label(At(Widgets.Element(name, parent, size), anchor, at), value, textSize, color: colour);

    // ----- the briefing -----

    /// <summary>
    /// The briefing over the hide: the mission ribbon, the target card, the target's model flying in between
    /// (drawn by the interface camera, in front of this panel), and Play. A tap anywhere starts too.
    /// </summary>
    static Entity Objectives()
    {
        var rt = Root("Objectives");
        // Created before the ribbon, card and buttons, so it comes first among the root's children
        // and the later ones are not behind it.
        var tapAnywhere = Widgets.Filling("TapAnywhere", rt);
        var catcher = tapAnywhere.Entity.AddComponent<Image>();
        catcher.Color = new Color(0.05f, 0.08f, 0.16f, 0.35f);
        // The button covers the whole panel, so its tint transition is off and its pressed scale
        // stays at 1; otherwise every tap would visibly change the full-screen shade.
        var anywhere = tapAnywhere.Entity.AddComponent(
            new Button
            {
                TargetGraphic = catcher,
                Transition = SelectableTransition.None,
                PressedScale = 1f,
            }
        );

        var ribbon = At(Widgets.Element("Ribbon", rt, new(820f, 190f)), new(0.5f, 1f), new(0f, -230f));
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", hitTarget: false);
        var level = Widgets.Label(
            Widgets.Filling("Caption", ribbon, 70f, 70f, 46f, 16f),
            "Mission 1",
            TitleText,
            outline: Color.Hex("#8A1A28")
        );

        var card = At(Widgets.Element("TargetCard", rt, new(900f, 230f)), new(0.5f, 1f), new(0f, -470f));
        Widgets.Sliced(card, "UI/Panel/Main", hitTarget: false);
        var target = Label(
            card,
            "Target",
            new(800f, 70f),
            new(0.5f, 1f),
            new(0f, -60f),
            "Target:",
            44,
            WidgetLook.DarkText
        );
        var objective = Label(card, "Objective", new(820f, 100f), new(0.5f, 0f), new(0f, 78f), "", 60, Gold);
        // The card's entity serves as the panel's notBrawlBattle object. The target caption and
        // the objective text are its children, so switching it off hides both along with the
        // plate.
        var notBrawl = card.Entity;

        var victim = Widgets.Picture(
            At(Widgets.Element("Victim", rt, new(200f, 200f)), new(0.5f, 0.5f), Vector2.Zero),
            "UI/Icon/Creature"
        );
        // Under the creature on the stage at the same share of any height, as the stage keeps it.
        var tap = Label(
            rt,
            "TapToPlay",
            new(760f, 90f),
            new(0.5f, 560f / ScreenState.ReferenceHeight),
            Vector2.Zero,
            "Tap To Start",
            64,
            Gold
        );
        var play = Widgets.Button(rt, ButtonStyle.Go, "Play", null, new Vector2(480f, 170f));
        At(play.RectTransform, new(0.5f, 380f / ScreenState.ReferenceHeight), Vector2.Zero);
        // The click handler given here does nothing; the button reaches the behaviour through
        // btnCross.
        var cross = Widgets.CloseButton(rt, () => { });
        cross.Entity.Name = "btnCross";
        At(cross.RectTransform, new(1f, 1f), new(-90f, -90f));

        // An inactive holder for the two battle objects the panel has fields for. The fields are
        // not null, yet activating either object shows nothing while this parent stays off.
        var hidden = new Entity("Unused", active: false, parent: rt);
        var panel = rt.Entity.AddComponent(
            new PanelObjective
            {
                txtLevelNo = level,
                txtObjective = objective,
                txtTapToPlay = tap,
                txtTarget = target,
                brawlBattle = new Entity("brawlBattle", active: false, parent: hidden.Transform),
                breachBattle = new Entity("breachBattle", active: false, parent: hidden.Transform),
                notBrawlBattle = notBrawl,
                imgVictim = victim,
                btnPlay = play,
                btnCross = cross,
            }
        );
        // Has to follow AddComponent, because the listener is a method of the panel instance
        // created there. Play itself gets no listener here and is passed as btnPlay.
        anywhere.OnClick.AddListener(panel.PlayCallBack);
        rt.Entity.SetActive(true);
        return rt.Entity;
    }

    // ----- results -----

    static Entity LevelComplete()
    {
        var rt = Root("LevelComplete");
        var parts = Widgets.Panel(rt, "Complete!", new(900f, 1000f));
        // The shared panel widget brings its own close button. It is switched off and not given to
        // the behaviour, which leaves the three buttons below.
        parts.Close.Entity.SetActive(false);
        // The newline in the caption makes two lines; at size 72 they take at least 144 of the 200
        // units of height.
        var title = Label(
            parts.Body,
            "txtLevelComplete",
            new(760f, 200f),
            new(0.5f, 1f),
            new(0f, -110f),
            "Mission \n1",
            72,
            Gold
        );
        var reward = At(
            Widgets.Element("Reward", parts.Body, new(520f, 150f)),
            new(0.5f, 1f),
            new(0f, -330f)
        );
        var coin = Widgets.Icon(reward, "UI/Icon/Coin", 130f);
        // Moves the coin left to clear the amount. For an icon centred in the 520-wide box, the
        // centre goes from 260 to 110, so the 130-wide coin covers 45 to 175 and the text starts
        // at 200.
        coin.RectTransform.AnchoredPosition = new Vector2(-150f, 0f);
        var amount = Widgets.Label(
            Widgets.Filling("Amount", reward, left: 200f),
            "+15",
            96,
            TextAnchor.MiddleLeft,
            Gold
        );
        var next = Widgets.Button(parts.Body, ButtonStyle.Go, "Next", null, new Vector2(420f, 150f));
        // The offsets, not the order of creation, set the stack: from the bottom up it is My
        // Collection at 120, Next at 300 and x2 Coins at 470. With centred pivots, Next covers 225
        // to 375 and x2 Coins starts at 395, so a taller button needs new offsets.
        At(next.RectTransform, new(0.5f, 0f), new(0f, 300f));
        var twice = Widgets.Button(parts.Body, ButtonStyle.Video, "x2 Coins", null, new Vector2(420f, 150f));
        At(twice.RectTransform, new(0.5f, 0f), new(0f, 470f));
        var collection = Widgets.Button(
            parts.Body,
            ButtonStyle.Neutral,
            "My Collection",
            null,
            new Vector2(480f, 130f)
        );
        At(collection.RectTransform, new(0.5f, 0f), new(0f, 120f));
        rt.Entity.AddComponent(
            new PanelLevelComplete
            {
                txtLevelComplete = title,
                txtMissionReward = amount,
                btnNext = next,
                btnRewardMultiplier = twice,
                btnAllMyAnimal = collection,
                resIcon = coin.RectTransform,
            }
        );
        rt.Entity.SetActive(true);
        return rt.Entity;
    }

    /// <summary>In a short window, the failed card's centre above the middle and the chest's under it.</summary>
    const float CardAboveMiddle = 145f;

    /// <summary>
    /// Kept positive and negated where it is used. The card is 1040 high, so with its centre 145
    /// above the middle its lower edge lies at 145 - 520 = -375, and the chest's centre at -585 is
    /// 210 below that edge. Changing the card's height or either constant changes this gap.
    /// </summary>
    const float PromotionBelowMiddle = 585f;

    static Entity LevelFailed()
    {
        var rt = Root("LevelFailed");
        var parts = Widgets.Panel(rt, "MISSION FAILED", new(900f, 1040f));
        parts.Close.Entity.SetActive(false);
        var icon = Widgets.Picture(
            At(Widgets.Element("AnimalIcon", parts.Body, new(260f, 260f)), new(0.5f, 1f), new(0f, -170f)),
            "UI/Icon/Creature"
        );
        // Creature pictures may have other proportions than the square 260 by 260 frame; this fits
        // them without stretching.
        icon.PreserveAspect = true;
        var text = Widgets.Body(
            At(
                Widgets.Element("MissionFailText", parts.Body, new(780f, 160f)),
                new(0.5f, 1f),
                new(0f, -400f)
            ),
            "",
            BodyText
        );
        var restart = Widgets.Button(parts.Body, ButtonStyle.Go, "RESTART", null, new Vector2(460f, 150f));
        At(restart.RectTransform, new(0.5f, 0f), new(0f, 250f));
        // The behaviour needs the caption as well as the button, so it is looked up among the
        // button's children. The lookup relies on the button having been built with a text.
        var restartCaption = restart.GetComponentInChildren<Text>()!;
        var skip = Widgets.Button(
            parts.Body,
            ButtonStyle.Video,
            "Skip Mission",
            null,
            new Vector2(460f, 150f)
        );
        At(skip.RectTransform, new(0.5f, 0f), new(0f, 80f));
        // Under the card, a chest to come back stronger with. A short, grown interface has no room for it
        // under the card where it stands: the two keep together round the middle instead.
        var promotion = Store.GameOverPromotion.Build(rt, new(0f, 230f));
        promotion.Entity.AddComponent(
            new ShortPlacement { Anchor = new(0.5f, 0.5f), Position = new(0f, -PromotionBelowMiddle) }
        );
        // Attached to the frame's parent, not the frame, so everything under that parent moves
        // together. It pairs with the placement on the chest above: both must be present, or one
        // would move without the other.
        parts.Frame.Parent!.Entity.AddComponent(
            new ShortPlacement { Anchor = new(0.5f, 0.5f), Position = new(0f, CardAboveMiddle) }
        );
        // Two texts are handed over: staticMissionFailText is the panel's heading, and
        // missionFailText is the body line, which starts empty.
        rt.Entity.AddComponent(
            new PanelLevelFailed
            {
                btnRestart = restart,
                btnSkipMission = skip,
                missionFailText = text,
                staticMissionFailText = parts.Title,
                txtRestart = restartCaption,
                animalIcon = icon,
            }
        );
        rt.Entity.SetActive(true);
        return rt.Entity;
    }

    /// <summary>The shared victory panel, as the hunt's mission pays: its level reward, the wheel and the chests at their missions.</summary>
    static Entity Victory()
    {
        var rt = Root("Victory");
        // The return value is not used; the view is built onto this root, which is still inactive
        // at this point and is switched on afterwards.
        VictoryPanelView.Build(rt, VictoryPanelType.Default, brawlGame: false);
        rt.Entity.SetActive(true);
        return rt.Entity;
    }

    /// <summary>
    /// The close button and the rows' container exist only once ListPanel has built them, so the
    /// behaviour is made in a callback that receives both. CollectionRow is passed as a template
    /// and is not run here.
    /// </summary>
    static Entity AllMyAnimal() =>
        ListPanel(
            "AllMyAnimal",
            "My Collection",
            (close, rows) =>
                new PanelMyAnimal
                {
                    itemPrefab = new Template("ItemMyAnimal", CollectionRow),
                    btnCross = close,
                    content = rows,
                }
        );

    static Entity CollectionRow()
    {
        // The button is discarded because it is null for a row that is not tappable. The name
        // starts at 180 to clear the icon: centred at 90 and 130 wide, it ends at 155.
        var (root, rt, _, name) = ListRow("ItemMyAnimal", 150f, nameLeft: 180f, tappable: false);
        var icon = Widgets.Picture(
            At(Widgets.Element("Icon", rt, new(130f, 130f)), new(0f, 0.5f), new(90f, 0f)),
            "UI/Icon/Creature"
        );
        icon.PreserveAspect = true;
        root.AddComponent(new ItemMyAnimal { imgIcon = icon, txtName = name });
        root.SetActive(true);
        return root;
    }

    /// <summary>A pop-up list: the titled panel over a scrolling list, run by the behaviour made from its close button and rows.</summary>
    static Entity ListPanel(string name, string title, Func<Button, RectTransform, Behaviour> behaviour)
    {
        var rt = Root(name);
        var parts = Widgets.Panel(rt, title, new(900f, 1300f));
        var list = Widgets.ScrollList(parts.Body);
        // The behaviour is made and attached while the root is still inactive, with its close
        // button and row container already set.
        rt.Entity.AddComponent(behaviour(parts.Close, list.Rows));
        rt.Entity.SetActive(true);
        return rt.Entity;
    }

    /// <summary>A list row, inactive: a plain plate (a button when tappable) and its name text.</summary>
    static (Entity Root, RectTransform Rect, Button? Button, Text Name) ListRow(
        string name,
        float height,
        float nameLeft,
        bool tappable
    )
    {
        // The row is returned inactive on purpose: the caller adds its own item behaviour and then
        // activates it. A caller that forgets the activation gets a row that does not show.
        var root = new Entity(name, active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new Vector2(0f, height);
        // Only a tappable row's plate takes pointer hits.
        var face = Widgets.Sliced(rt, "UI/Panel/Plain", hitTarget: tappable);
        var button = tappable ? root.AddComponent(new Button { TargetGraphic = face }) : null;
        // Repeats the height set on the rect, so that a layout group arranging the rows asks for
        // the same height.
        root.AddComponent<LayoutElement>().PreferredHeight = height;
        var text = Widgets.Label(
            Widgets.Filling("Name", rt, left: nameLeft, right: 20f),
            "",
            BodyText,
            TextAnchor.MiddleLeft,
            WidgetLook.DarkText,
            Color.Clear
        );
        return (root, rt, button, text);
    }

    /// <summary>The start menu: the hunt's title over Play, My Collection, the weapon and Home.</summary>
    static Entity StartMenu()
    {
        var rt = Root("Start");
        Widgets.Backdrop(rt);
        var ribbon = At(Widgets.Element("Ribbon", rt, new(860f, 200f)), new(0.5f, 1f), new(0f, -360f));
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", hitTarget: false);
        Widgets.Label(Widgets.Filling("Caption", ribbon, 70f, 70f, 46f, 16f), "Sniper Hunt", TitleText);
        var play = Widgets.Button(rt, ButtonStyle.Go, "Play", null, new Vector2(520f, 170f));
        // Offsets count from the middle of the screen. With centred pivots Play covers 75 to 245,
        // My Collection -95 to 55 and Weapon -265 to -115, which leaves gaps of 20.
        At(play.RectTransform, new(0.5f, 0.5f), new(0f, 160f));
        var collection = Widgets.Button(
            rt,
            ButtonStyle.Neutral,
            "My Collection",
            null,
            new Vector2(520f, 150f)
        );
        At(collection.RectTransform, new(0.5f, 0.5f), new(0f, -20f));
        var weapon = Widgets.Button(rt, ButtonStyle.Neutral, "Weapon", null, new Vector2(520f, 150f));
        At(weapon.RectTransform, new(0.5f, 0.5f), new(0f, -190f));
        var home = Widgets.IconButton(rt, "UI/Icon/Home", null, ButtonStyle.Video);
        At(home.RectTransform, new(0.5f, 0.5f), new(0f, -380f));
        rt.Entity.AddComponent(
            new PanelStart
            {
                btnPlay = play,
                btnMyCollection = collection,
                btnWeapon = weapon,
                btnHome = home,
            }
        );
        rt.Entity.SetActive(true);
        return rt.Entity;
    }

    static Entity MapList() =>
        ListPanel(
            "Map",
            "Hunting Grounds",
            (close, rows) =>
                new PanelMap
                {
                    itemMapPrefab = new Template("ItemMap", MapRow),
                    btnCross = close,
                    content = rows,
                }
        );

    static Entity MapRow()
    {
        // A tappable row, so the button is not null and can be given to the item. There is no
        // icon, so the name starts at 40.
        var (root, _, button, name) = ListRow("ItemMap", 140f, nameLeft: 40f, tappable: true);
        root.AddComponent(new ItemMap { txtMapName = name, btnItem = button });
        root.SetActive(true);
        return root;
    }

    /// <summary>A creature's status canvas: its name, health and alert mark over it. The hunt keeps it hidden.</summary>
    static Entity AnimalCanvas()
    {
        var root = new Entity("AnimalCanvas", active: false);
        // Three units above the origin of whatever the canvas is parented to.
        root.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        // The mark has its own active flag, so activating the canvas below leaves it hidden until
        // something switches it on through imgAlert.
        var alert = new Entity("Alert", active: false, parent: root.Transform);
        root.AddComponent(new SniperHunter.AnimalCanvas { imgAlert = alert });
        root.SetActive(true);
        return root;
    }
}
