using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The mission list (hub panel 11): one quest cell per quest, the coin total, and a close button.</summary>
public sealed class PanelQuest : Behaviour, IRecyclingListDelegate
{
    public static PanelQuest? Instance;

    /// <summary>The coin total's rectangle, where the quest cells fly their coins.</summary>
    public static RectTransform? totalCoinRect;

    public Template? questItemTemplate;
    public Button? btnCross;
    public RectTransform? questBg;
    public RecyclingList? myScoller;
    public Text? txtTotalCoins;
    public Text? title;
    public Image? imgTotalCoins;
    public RecyclingCell? item;
    public bool guideOn = true;

    public static PanelQuest? SharedManager() => Instance.Exists() ? Instance : null;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        questBg?.PunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.7f, 10, 1f);
        totalCoinRect = imgTotalCoins?.RectTransform;
        title?.Value = LocalizationManager.getInstance().getLocalizedString("Mission");
        UpdateCoins();
        btnCross?.OnClick.AddListener(CrossCallBack);
        if (myScoller == null)
            return;
        myScoller.Delegate = this;
        myScoller.ReloadData();
        myScoller.ScrollRect.Vertical = true;
        myScoller.ScrollRect.Horizontal = false;
    }

    public void UpdateCoins() =>
        txtTotalCoins?.Value = StorePanel.GetStringFromValue(
            ResourcesData.sharedManager().AmountOfResources(1)
        );

    public void CrossCallBack()
    {
        HomeSound.Play(HomeSound.Effect.Tap);
        Entity.Destroy(Entity);
    }

    /// <summary>One cell per quest; none while the scene gives no cell to show them in.</summary>
    public int GetNumberOfCells(RecyclingList list) => questItemTemplate == null ? 0 : QuestCount();

    public float GetCellViewSize(RecyclingList list, int dataIndex) =>
        cellSize ??= CellSize(questItemTemplate!);

    float? cellSize;

    /// <summary>A cell's length along the list as its template makes it: its height in portrait, else its width.</summary>
    public static float CellSize(Template template)
    {
        var cell = Entity.Instantiate(template);
        var size = ((RectTransform)cell.Transform).SizeDelta;
        Entity.Destroy(cell);
        return AppDelegate.sharedManager().isPortraitEnable ? size.Y : size.X;
    }

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<QuestItem>(questItemTemplate!);
        cell.guideOn = () => guideOn;
        cell.coinTarget = totalCoinRect;
        cell.closeList = CrossCallBack;
        cell.guide = Guide;
        cell.AssignValues(dataIndex);
        item = cell;
        return cell;
    }

    /// <summary>Where a quest's guide button leads: the market, the brawl or the sniper hunt.</summary>
    public static HomeLaunch? GuideLaunch(QuestType type) =>
        type switch
        {
            QuestType.BrawlModeKillBot or QuestType.BrawlLevelComplete => HomeLaunch.Brawl,
            QuestType.SnipeModeKill or QuestType.SniperLevelComplete => HomeLaunch.Sniper,
            _ => null,
        };

    static void Guide(QuestType type)
    {
        if (StartPanelFight.SharedManager() is not { } home)
            return;
        if (type == QuestType.Unlockshark)
            home.MarketCallBack();
        else if (GuideLaunch(type) is { } launch)
            home.Launch(launch);
    }

    static int QuestCount() => AppDelegate.sharedManager().allQuestData.Count;
}
