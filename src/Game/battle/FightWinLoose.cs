/*
 * Turns a finished auto-battle into stored progress and a panel the player leaves by button.
 * AssignValues drives it: a loss picks a message and stops, while a win runs ClaimReward and then
 * LoadBattleCampaignWin. That order matters, because ClaimReward leaves the credited reward text
 * in resourcesRewardAmount, from which the rows are built. LoadBattleCampaignWin ends in
 * updateBattleCampaign, which changes the battle rows shared through MapData and refreshes its
 * cached current battle. The exits meet in RemoveFromPrarent, which hands control back to
 * FightManager.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The battle's result panel. On a win it credits the reward, lists it with flying icons, marks the battle
/// won and opens the next one (or completes the map); on a loss it only offers the way home. Every way out
/// leaves for the hub, the level-up and summon buttons asking the hub to open a panel first.
/// </summary>
public sealed class FightWinLoose : Behaviour
{
    /// <summary>
    /// Same number as KRBMap.BookPanel; the two need to stay in step.
    /// </summary>
    public const int BookPanel = 4;
    public const int SpinShopPanel = 104;

    public const string KnockedOutMessage =
        "Your team was knocked out. Level up your creatures or summon new ones, then try again!";

    /// <summary>A loss with nobody in the team: the player took every creature out in the team chooser.</summary>
    public const string EmptyTeamMessage =
        "Your team is empty! Put creatures in it on the Team page, then try again.";

    public FightDragonAuto? fightDragonAuto;
    public bool isWin = true;
    public MapData? fightMapData;
    public Text? txtCoins;
    public Text? txtFoods;
    public Text? txtBucks;
    public RectTransform? coinPos;
    public RectTransform? foodPos;
    public RectTransform? xpPos;
    public Button? btnCross;
    public Button? btnLevelUp;
    public Button? btnSummon;
    public Button? btnCollect;
    public Button? btnRetry;

    /// <summary>The lose panel's line to the player; set by the template.</summary>
    public Text? txtMessage;
    public Template? winRewardPrefab;
    public Entity? menuReward;
    /// <summary>
    /// Adds bucksValue to the next claim; ClaimReward clears it, so one setting pays one bonus.
    /// </summary>
    public bool isAdShowed;
    public int bucksValue = 12;
    /// <summary>
    /// The reward as last credited, in "id,amount" entries joined by semicolons. It stays empty
    /// until ClaimReward has run.
    /// </summary>
    public string resourcesRewardAmount = "";

    protected override void OnCreate()
    {
        btnCross?.OnClick.AddListener(RemoveFromPrarent);
        btnCollect?.OnClick.AddListener(RemoveFromPrarent);
        btnRetry?.OnClick.AddListener(RemoveFromPrarent);
        btnLevelUp?.OnClick.AddListener(() => LeaveFor(BookPanel));
        btnSummon?.OnClick.AddListener(() => LeaveFor(SpinShopPanel));
    }

    /// <summary>
    /// Call it once per finished battle: each winning call credits the reward and advances the
    /// campaign again.
    /// </summary>
    public void AssignValues(FightDragonAuto battle, bool win)
    {
        fightDragonAuto = battle;
        isWin = win;
        fightMapData = battle.mapData;
        updateScoreBar();
        if (!win)
        {
            // Relies on ownedDragon still holding the fighters that were knocked out; if they were
            // removed from it, a normal loss would read as an empty team.
            txtMessage?.Value = battle.ownedDragon.Count == 0 ? EmptyTeamMessage : KnockedOutMessage;
            return;
        }
        ClaimReward();
        LoadBattleCampaignWin();
        // Shown a second time because the first call ran before the reward was credited.
        updateScoreBar();
    }

    public void updateScoreBar()
    {
        var resources = ResourcesData.sharedManager();
        Show(txtCoins, resources.AmountOfResources((int)ResourceIndex.coinsIndex));
        Show(txtFoods, resources.AmountOfResources((int)ResourceIndex.foodsIndex));
        Show(txtBucks, resources.AmountOfResources((int)ResourceIndex.bucksIndex));
    }

    static void Show(Text? label, int amount)
    {
        if (label != null)
            label.Value = StorePanel.GetStringFromValue(amount);
    }

    public void ClaimReward()
    {
        var reward = fightDragonAuto?.ResourcesRewardAmount() ?? "";
        if (isAdShowed)
        {
            // Invariant formatting keeps the number in the form the reward text is parsed from,
            // whatever the player's locale.
            var bucks = string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"{(int)ResourceIndex.bucksIndex},{bucksValue}"
            );
            // The separator goes in only after an existing entry, so a battle without a reward
            // yields the bucks entry alone, with no empty entry before it.
            reward = reward.Length == 0 ? bucks : reward + ";" + bucks;
        }
        if (reward.Length > 0)
            ResourcesData.sharedManager().AddResource(reward);
        CreditExperience(reward);
        resourcesRewardAmount = reward;
        isAdShowed = false;
    }

    // The currency store leaves experience to the player row, which owns it.
    static void CreditExperience(string reward)
    {
        // Summed, so several experience entries in one reward count together: 20 and 5 credit 25.
        var xp = RPGRewardData
            .ResourceReward(reward)
            .Where(p => p.id == (int)ResourceIndex.xpIndex)
            .Sum(p => p.amount);
        var user = AppDelegate.sharedManager().userInfo;
        // Without experience to add, the player row is not written; without a player row, the
        // experience is not credited.
        if (xp == 0 || user == null)
            return;
        user.experience += xp;
        user.UpdateDatabase(true);
    }

    /// <summary>
    /// The result also becomes the row's entity name, which Fly switches on to find the target.
    /// Renaming "Coins", "Foods" or "XP" here alone would stop that row's icon from flying.
    /// Unlisted types count as coins.
    /// </summary>
    public static string GetNodeRewardName(int rewardType) =>
        rewardType switch
        {
            -1 => "XP",
            2 => "Foods",
            3 => "Bucks",
            4 => "Evo",
            _ => "Coins",
        };

    public static string GetNodeReardIcon(int rewardType) =>
        rewardType switch
        {
            -1 => "win-resource-xp",
            2 => "win-resource-food",
            3 => "win-resource-gems",
            4 => "win-resource-evo",
            _ => "win-resource-coin",
        };

    /// <summary>
    /// Rows are all made before the first icon flies. The campaign advances even if the reward is
    /// empty or no row could be made, so a call without a new win would open another battle.
    /// </summary>
    public void LoadBattleCampaignWin()
    {
        var rows = new List<(Entity row, int amount)>();
        foreach (var (type, amount) in RPGRewardData.ResourceReward(resourcesRewardAmount))
            if (MakeRow(type, amount) is { } row)
                rows.Add((row, amount));
        foreach (var (row, amount) in rows)
            Fly(row, amount);
        updateBattleCampaign();
    }

    Entity? MakeRow(int type, int amount)
    {
        // Without the template or its container the reward is merely not listed; ClaimReward has
        // credited it already.
        if (winRewardPrefab == null || menuReward == null)
            return null;
        var row = Entity.Instantiate(winRewardPrefab, menuReward.Transform);
        row.Name = GetNodeRewardName(type);
        var icon = Child(row, "imgRewardIcon")?.GetComponent<Image>();
        if (icon != null)
        {
            icon.Sprite = Resources.Load<Sprite>(
                Constants.folderResourcesImagesFightWinLoose + GetNodeReardIcon(type)
            );
        }
        var value = Child(row, "txtValue")?.GetComponent<Text>();
        if (value != null)
            value.Value = StorePanel.GetStringFromValue(amount);
        return row;
    }

    static Entity? Child(Entity parent, string name) =>
        parent.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.Entity.Name == name)?.Entity;

    void Fly(Entity row, int amount)
    {
        // Bucks and Evo rows fall to the default and have no target, so they are listed but do not
        // fly.
        var (type, target) = row.Name switch
        {
            "Coins" => ((int)ResourceIndex.coinsIndex, coinPos),
            "Foods" => ((int)ResourceIndex.foodsIndex, foodPos),
            "XP" => ((int)ResourceIndex.xpIndex, xpPos),
            _ => (0, null),
        };
        var claim = ResourceClaimAnimation.Instance;
        var canvas = FightManager.sharedInstance?.canvas;
        if (target == null || !claim.Exists() || canvas == null)
            return;
        // The flight starts at the row's first child; start is null when the row has no children
        // or that child is not a RectTransform.
        var start = row.Transform.ChildCount > 0 ? row.Transform.GetChild(0) as RectTransform : null;
        claim!.PlayResourceClaimAnimation(type, amount, start, target, canvas.Transform, null, false, false);
    }

    /// <summary>Marks the won battle, opens the next one or completes the map, and raises the player's level.</summary>
    public void updateBattleCampaign()
    {
        var map = fightMapData;
        if (map?.myBattle == null)
            return;
        // The row is shared by the MapData objects of this map, so the battle stops counting as
        // open for all of them before the current battle is looked up again below.
        map.myBattle.is_claim = 1;
        map.myBattle.UpdateDatabase();
        var opened = false;
        // Opens just the first locked row. With rows 0 to 2 unlocked and row 2 just won, row 3
        // opens and index 3 is saved as the newly unlocked one.
        for (var i = 0; i < map.allMyBattle.Count; i++)
        {
            var row = map.allMyBattle[i];
            if (row.is_unlock != 0)
                continue;
            row.is_unlock = 1;
            row.last_time_collect = AppDelegate.GetTime();
            row.UpdateDatabase();
            Prefs.SetInt(Constants.newUnlockingBattleIndex, i);
            Prefs.SetInt(Constants.newBattleUnlocked, 1);
            // Must follow the unlocking: the search stops at the first open battle, and would
            // otherwise pass over this one.
            MapData.GetCurrentMapData(true);
            opened = true;
            break;
        }
        if (!opened)
            CompleteMap(map);
        var app = AppDelegate.sharedManager();
        // Both branches above have refreshed MapData, so the last completed number is current. If
        // the search passed battle 7 and stopped at open battle 8, the level becomes 7 + 1 = 8.
        if (app.isVillageLevelBattleLevelSame && app.userInfo != null)
            app.userInfo.UpdateLevel(MapData.GetLastCompleteBattleNumber() + 1, true);
    }

    static void CompleteMap(MapData map)
    {
        map.myMap.is_unlock = 1;
        map.myMap.is_claim = 1;
        // Stored before the refresh, because MapData.GetCurrentMapId reads stored rows. Otherwise
        // the finished map would still count as current, and the next map's first battle would be
        // created with a collect time of 0.
        map.myMap.UpdateDatabase();
        // Searching on into the next map also creates its missing rows, with the map and its first
        // battle unlocked.
        MapData.GetCurrentMapData(true);
        var next = DBMyMap.GetNextUnlockMyMap();
        if (next == null)
            return;
        var nextMap = MapData.Create(next.map_id);
        DebugLog.Info(
            "mapData "
                + nextMap.GetRunningBattleIndex().ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    void LeaveFor(int panel)
    {
        // Set before leaving, since RemoveFromPrarent hands control to FightManager at once.
        AppDelegate.sharedManager().startPanelIndex = panel;
        RemoveFromPrarent();
    }

    public void RemoveFromPrarent()
    {
        // Ends tweens on the panel first, so none goes on driving a destroyed transform.
        Tweens.Kill(Entity.Transform);
        Entity.Destroy(Entity);
        FightManager.sharedInstance?.CrossCallBack();
    }

    public void CrossCallBack() => RemoveFromPrarent();

    public void btnCollectCallBack() => RemoveFromPrarent();

    public void btnRetryCallBack() => RemoveFromPrarent();

    /// <summary>
    /// Credits nothing itself: the rows come from the last ClaimReward, yet the campaign still
    /// advances.
    /// </summary>
    public void SetWinPanel() => LoadBattleCampaignWin();

    public void SetLoosePanel() { }

    public void LoadBattleCampaignLoose() { }
}
