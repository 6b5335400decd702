using System.Collections;
using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The campaign's idle income: coins, foods and experience per second since the last claim, capped at
/// three hours, at the rate of the last battle won. It runs while the idle campaign screen is open.
/// </summary>
public sealed class SimAutoReward : Behaviour
{
    public const int MaxIdleSeconds = 10800;
    const float RefreshSeconds = 5f;
    const int FlightIcons = 10;

    public static SimAutoReward? sharedInstance;

    public MapData? mapData;
    public RPGRewardData rewardData = RPGRewardData.Create();
    public RectTransform? coinsPos;
    public RectTransform? foodPos;
    public RectTransform? xpPos;
    public Text? txtRewardCoinValue;
    public Text? txtRewardFoodValue;
    public Text? txtRewardXPValue;
    public Entity? btnClaim;
    public KRBMap? kRBMap;

    /// <summary>The canvas the claim flights play on; unset, the claim animation's own layer, over every panel.</summary>
    public Transform? flightCanvas;

    Routine? refresh;

    public static SimAutoReward? sharedManager() => sharedInstance;

    protected override void OnCreate()
    {
        sharedInstance = this;
        btnClaim?.GetComponent<Button>()?.OnClick.AddListener(ClaimCallback);
    }

    protected override void OnDestroy()
    {
        if (sharedInstance == this)
            sharedInstance = null;
    }

    public void Init()
    {
        loadBattleData();
        loadReward();
    }

    void loadBattleData()
    {
        mapData = MapData.GetCurrentMapData(false);
        if (mapData == null)
            return;
        var running = mapData.GetRunningBattleIndex();
        if (running < 0)
            return;
        var row = mapData.allMyBattle[running];
        if (row.last_time_collect != 0)
            return;
        row.last_time_collect = AppDelegate.GetTime();
        row.UpdateDatabase();
    }

    void loadReward()
    {
        rewardData = RPGRewardData.Create();
        calculateRewardData();
        StopRoutine(refresh);
        refresh = StartRoutine(Refresh());
    }

    IEnumerator Refresh()
    {
        var wait = Wait.Seconds(RefreshSeconds);
        while (true)
        {
            updateReward(RefreshSeconds);
            yield return wait;
        }
    }

    /// <summary>The reward piled up since the last claim, at the last won battle's rate (battle 1's before the second is won).</summary>
    public void calculateRewardData() => rewardData = Pending();

    /// <summary>What a claim now would pay.</summary>
    public static RPGRewardData Pending()
    {
        var last = MapData.GetLastCompleteBattleNumber();
        var battle = DBBattleInfo.GetBattleFromBattleId(last < 2 ? 1 : last);
        var elapsed = ElapsedSeconds(AppDelegate.GetTime(), Prefs.GetInt(Constants.battleClaimTimeStamp, 0));
        var rate = RPGRewardData.Create(battle.auto_reward_value ?? "");
        return new RPGRewardData
        {
            coinsValue = unchecked(elapsed * rate.coinsValue),
            foodsValue = unchecked(elapsed * rate.foodsValue),
            xpValue = unchecked(elapsed * rate.xpValue),
        };
    }

    const string ClaimTicketKey = "battleClaimTicket";
    const string ClaimTicketPrefix = "idle claim since ";

    /// <summary>
    /// Pays what has piled up, coins, foods and experience as one, and starts the next wait. The claim time
    /// (in the preferences) and the payment (in the player file) cannot share a write: the new time goes to
    /// disk with a ticket naming the old one, and the payment's transaction records the ticket, so a kill
    /// part-way neither pays twice nor loses the claim (<see cref="SettleLeftover"/> puts the old time back).
    /// </summary>
    public static RPGRewardData Claim()
    {
        var reward = Pending();
        var before = Prefs.HasKey(Constants.battleClaimTimeStamp)
            ? Prefs.GetInt(Constants.battleClaimTimeStamp).ToString(CultureInfo.InvariantCulture)
            : "never";
        Prefs.SetInt(Constants.battleClaimTimeStamp, AppDelegate.GetTime());
        PurchaseLedger.PayForCost(
            ClaimTicketKey,
            ClaimTicketPrefix + before,
            () =>
            {
                var resources = ResourcesData.sharedManager();
                resources.AddResource((int)ResourceIndex.coinsIndex, reward.coinsValue, true);
                resources.AddResource((int)ResourceIndex.foodsIndex, reward.foodsValue, true);
                if (AppDelegate.sharedManager().userInfo is { } user)
                {
                    user.experience += reward.xpValue;
                    user.UpdateDatabase(true);
                }
            }
        );
        return reward;
    }

    /// <summary>A claim whose new time was saved while a kill kept its payment from the player file waits as it did.</summary>
    public static void SettleLeftover() =>
        PurchaseLedger.Settle(
            ClaimTicketKey,
            what =>
            {
                var before = what.StartsWith(ClaimTicketPrefix, StringComparison.Ordinal)
                    ? what[ClaimTicketPrefix.Length..]
                    : "";
                if (int.TryParse(before, NumberStyles.Integer, CultureInfo.InvariantCulture, out var time))
                    Prefs.SetInt(Constants.battleClaimTimeStamp, time);
                else
                    Prefs.DeleteKey(Constants.battleClaimTimeStamp);
            }
        );

    /// <summary>Seconds since the claim, never negative and never over <see cref="MaxIdleSeconds"/>.</summary>
    public static int ElapsedSeconds(int now, int lastClaim) =>
        Math.Min(Math.Max(now - lastClaim, 0), MaxIdleSeconds);

    public void updateReward(float dt)
    {
        calculateRewardData();
        Show(txtRewardCoinValue, rewardData.coinsValue);
        Show(txtRewardFoodValue, rewardData.foodsValue);
        Show(txtRewardXPValue, rewardData.xpValue);
        btnClaim?.SetActive(true);
    }

    static void Show(Text? label, int value)
    {
        if (label != null)
            label.Value = StorePanel.GetStringFromValue(value);
    }

    public void ClaimCallback()
    {
        Claim();
        updateReward(0f);
        btnClaim?.SetActive(false);
        kRBMap?.UpdateScoreBar();
        var count = Prefs.GetInt(Constants.autoRewardClaimCountKey, 0) + 1;
        Prefs.SetInt(Constants.autoRewardClaimCountKey, count);
        DebugLog.Info("claimed ------times------" + count.ToString(CultureInfo.InvariantCulture));
        Fly((int)ResourceIndex.coinsIndex, txtRewardCoinValue, coinsPos);
        Fly((int)ResourceIndex.foodsIndex, txtRewardFoodValue, foodPos);
        Fly((int)ResourceIndex.xpIndex, txtRewardXPValue, xpPos);
    }

    void Fly(int type, Text? from, RectTransform? to)
    {
        var claim = ResourceClaimAnimation.Instance;
        var canvas = flightCanvas ?? claim?.Entity.Transform;
        if (!claim.Exists() || to == null || canvas == null)
            return;
        var start =
            from != null && from.Entity.Transform.ChildCount > 0
                ? from.Entity.Transform.GetChild(0) as RectTransform
                : from?.RectTransform;
        claim!.PlayResourceClaimAnimation(type, FlightIcons, start, to, canvas, null, false, false);
    }
}
