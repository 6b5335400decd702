using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Hub.Home.HomeLook;

namespace Velmorfield.Content.Hub.Home;

/// <summary>
/// The home area's hub panels: the start panel (101, the Creature tab), the mission list (11) and the map
/// list (50). The start panel draws above the bars, so it keeps to the band between them.
/// </summary>
internal static class HomePanels
{
    /// <summary>Shows a short message to the player on the hub's message layer (set by each hub visit).</summary>
    public static Action<string>? Tell;

    /// <summary>The quest cell, when the quest area provides one.</summary>
    public static Template? QuestCell;

    /// <summary>The map cell, when the brawl provides one.</summary>
    public static Template? MapCell;

    public static readonly Template StartPanelTemplate = new("StartPanel", BuildStartPanel);
    public static readonly Template QuestTemplate = new("PanelQuest", BuildQuest);
    public static readonly Template LandLayoutTemplate = new("PanelLandLayout", BuildLandLayout);

    static Entity BuildStartPanel()
    {
        var root = new Entity("StartPanel", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();

        // The creature stands in the middle, between the strip's arrows; the shop, book and missions keep to
        // the left edge above the strip's left arrow, across from the top bar's column.
        var left = AtTop("Left", rt, new(SideMargin + 60f, VipBadgeBottom - 260f), new(130f, 520f));
        var shop = RoundButton(left, "UI/Icon/Shop", "ButtonSpinShop", "Shop", 0);
        var book = RoundButton(left, "UI/Icon/Book", "ButtonBook", "Book", 1);
        var quests = RoundButton(left, "UI/Icon/Quests", "ButtonMissions", "Missions", 2);
        // The store and chest buttons continue the top bar's column down the right edge: below the top of
        // any sheet a panel lays over this one, so none of them shows through a panel's clear window.
        var right = RightColumn("Right", rt, 1165f, 520f);
        var store = RoundButton(right, "UI/Icon/Coin", "ButtonCoinStore", "Coins", 0);
        var chest = RoundButton(right, "UI/Icon/Gift", "ButtonPackChest", "Chests", 1);

        // Above the creature strip, which the upgrade area lays along the bottom.
        var actions = At("Actions", rt, new(0.5f, 720f / ScreenHeight), Vector2.Zero, new(1000f, 150f));
        var battle = Widgets.Button(actions, ButtonStyle.Buy, "Battle", null, new(420f, 140f));
        Put(battle, new(260f, 75f), new(420f, 140f));
        var play = Widgets.Button(actions, ButtonStyle.Go, "Play", null, new(420f, 140f));
        Put(play, new(740f, 75f), new(420f, 140f));

        root.AddComponent<OnHomeLayer>();
        root.AddComponent(
            new StartPanel
            {
                btnPlay = play,
                btnBattle = battle,
                btnBuyProduct = shop,
                btnBookButton = book,
                btnQuest = quests,
                btnInApp = store,
                btnPackChest = chest,
                productUpgradeTemplate = Upgrade.StripPanel.Template,
                onUnavailable = text => Tell?.Invoke(text),
            }
        );
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Moves the start panel from the animation layer to the home layer with the other tabs' pages, so the
    /// bars and every panel the hub opens draw over it, as they do over the other tabs.
    /// </summary>
    sealed class OnHomeLayer : Behaviour
    {
        protected override void OnCreate()
        {
            if (UIManager.sharedManager()?.Canvas1080_1920 is { } home && home.Exists())
                Transform.SetParent(home.Transform, false);
        }
    }

    static Entity BuildQuest()
    {
        var root = new Entity("PanelQuest", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        PanelQuest? quest = null;
        var panel = Widgets.Panel(rt, "Missions", new(960f, 1400f), () => quest?.CrossCallBack());
        var close = panel.Close;
        close.OnClick.RemoveAllListeners();
        var coins = Widgets.Filling("Coins", panel.Body);
        coins.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -45f), new(300f, 80f));
        Widgets.Sliced(coins, "UI/Bar/Counter", hitTarget: false);
        var coinIcon = Widgets.Icon(coins, "UI/Icon/Coin", 76f);
        coinIcon.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(10f, 0f), new(76f, 76f));
        var total = Widgets.Label(Widgets.Filling("Amount", coins, 60f, 16f), "0", 36);

        var listArea = Widgets.Filling("ListArea", panel.Body, 0f, 0f, 0f, 110f);
        var cells = new QuestCells();
        var list = Widgets.RecyclingScrollList(listArea, cells);
        quest = root.AddComponent(
            new PanelQuest
            {
                questItemTemplate = QuestCell,
                btnCross = close,
                questBg = panel.Frame,
                myScoller = list.Recycling,
                txtTotalCoins = total,
                imgTotalCoins = coinIcon,
                title = panel.Title,
            }
        );
        root.SetActive(true);
        return root;
    }

    /// <summary>Stands in as the list's delegate until the panel takes over when it is created.</summary>
    sealed class QuestCells : IRecyclingListDelegate
    {
        public int GetNumberOfCells(RecyclingList list) => 0;

        public float GetCellViewSize(RecyclingList list, int dataIndex) => 0f;

        public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex) =>
            throw new InvalidOperationException("The list has no cells.");
    }

    static Entity BuildLandLayout()
    {
        var root = new Entity("PanelLandLayout", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        PanelLandLayout? layout = null;
        var panel = Widgets.Panel(rt, "Maps", new(960f, 1400f), () => layout?.CrossCallBack());
        var close = panel.Close;
        close.OnClick.RemoveAllListeners();
        var list = Widgets.RecyclingScrollList(panel.Body, new QuestCells());
        layout = root.AddComponent(
            new PanelLandLayout
            {
                landLayoutItemTemplate = MapCell,
                btnCross = close,
                myScoller = list.Recycling,
            }
        );
        root.SetActive(true);
        return root;
    }
}
