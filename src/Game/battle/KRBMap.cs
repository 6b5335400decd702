using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The idle campaign screen (hub panel 10): the player's level, coins and foods, the auto battle reached,
/// the idle reward, and the ways on to the book, the battle map and the creature store.
/// </summary>
public sealed class KRBMap : Behaviour
{
    public const int BookPanel = 4;
    public const int MapPanel = 7;
    public const int StorePanelId = 2;

    public MapData? currentMapData;
    public Text? textOwnedCoin;
    public Text? textOwnedFood;
    public Text? textOwnedXP;
    public Text? textAutoBattle;
    public SimAutoReward? SimAuto;
    public int totalLeagueCompleted;

    /// <summary>The map and battle the Fight button plays, or that the campaign is complete; optional.</summary>
    public Text? txtNextBattle;

    /// <summary>The Fight button, switched off once every battle has been won; optional.</summary>
    public Button? btnFight;

    public const string CampaignComplete = "Campaign complete!";

    protected override void OnStart() => Init();

    public void Init()
    {
        currentMapData = MapData.GetCurrentMapData(false);
        var running = currentMapData?.GetRunningBattleIndex() ?? -1;
        // With every battle won there is no current map: the count stays at the last battle won, as it
        // read the moment that battle was won, rather than falling back to 0 at the next start.
        var number =
            currentMapData != null && running >= 0
                ? currentMapData.allMyBattle[running].battleid - 1
                : Math.Max(MapData.GetLastCompleteBattleNumber(), 0);
        if (textAutoBattle != null)
            textAutoBattle.Value = "Auto Battle " + number.ToString(CultureInfo.InvariantCulture);
        var shown = MapData.GetShownMapData();
        var open = shown is { HasOpenBattle: true };
        if (txtNextBattle != null)
            txtNextBattle.Value = open
                ? (shown!.mapInfo.map_name ?? "") + ": " + (shown.battleInfo!.battle_name ?? "")
                : CampaignComplete;
        if (btnFight != null)
            btnFight.Interactable = open;
        (SimAuto ?? SimAutoReward.sharedInstance)?.Init();
        UpdateScoreBar();
    }

    public void UpdateScoreBar()
    {
        var resources = ResourcesData.sharedManager();
        Show(textOwnedXP, AppDelegate.sharedManager().userInfo?.level ?? 1);
        Show(textOwnedCoin, resources.AmountOfResources((int)ResourceIndex.coinsIndex));
        Show(textOwnedFood, resources.AmountOfResources((int)ResourceIndex.foodsIndex));
    }

    static void Show(Text? label, int value)
    {
        if (label != null)
            label.Value = StorePanel.GetStringFromValue(value);
    }

    public void CrossCallBack() => Entity.Destroy(Entity);

    public void LevelUpCallback() => OpenAndClose(BookPanel);

    public void NextBattleCallback() => OpenAndClose(MapPanel);

    public void SummonCallback() => OpenAndClose(StorePanelId);

    /// <summary>Fights the current battle in the battle scene; with the campaign finished the map shows instead.</summary>
    public void FightCallBack() => BattleOpponents.FightCurrentBattle();

    void OpenAndClose(int panel)
    {
        UIManager.sharedManager()?.LoadStorePanel(panel);
        Entity.Destroy(Entity);
    }
}
