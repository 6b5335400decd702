using System.Globalization;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The keeper of VIP points and level. The hub scene makes one; mini-games ask it for their coin bonus after
/// the hub is gone, so every rule works from the preferences and the catalogue alone, and
/// <see cref="SharedManager"/> answers with a detached keeper when no hub has made one yet.
/// </summary>
public sealed class VIPStatus : Behaviour
{
    public static readonly string tagVIPPoint = "VIPPoint";
    public static readonly string tagVIPLevel = "VIPLevel";

    public static VIPStatus? sharedInstance;

    public bool isVIPEnable = true;
    public List<DBVIPInfo> allVIPInfo = [];
    public int vipLevel;
    public int vipPoint;
    public Button? btnVIPStatus;

    /// <summary>The level shown on the VIP button.</summary>
    public Text? txtVIPLevel;

    public static VIPStatus SharedManager() => sharedInstance ??= new VIPStatus();

    protected override void OnCreate() => sharedInstance = this;

    protected override void OnStart()
    {
        // The button answers to the newest keeper only, however often the keeper is made.
        btnVIPStatus?.OnClick.RemoveAllListeners();
        btnVIPStatus?.OnClick.AddListener(StatusCallBack);
        allVIPInfo = DBVIPInfo.GetAllVIPInfo();
        vipLevel = GetVIPLevel();
        vipPoint = GetVIPPoint();
        LoadHudButton();
    }

    // The rows load on the first frame; a keeper asked earlier (or a detached one) loads them itself.
    /// <summary>The VIP levels in table order.</summary>
    public List<DBVIPInfo> AllRows => Rows;

    List<DBVIPInfo> Rows => allVIPInfo.Count > 0 ? allVIPInfo : allVIPInfo = DBVIPInfo.GetAllVIPInfo();

    public int GetVIPLevel() => Prefs.GetInt(tagVIPLevel, 0);

    public int GetVIPPoint() => Prefs.GetInt(tagVIPPoint, 0);

    public DBVIPInfo? GetVIPInfoForLevel(int level) => Rows.FirstOrDefault(v => v.vip_id == level);

    public DBVIPInfo? GetCurrentVIPInfo() => GetVIPInfoForLevel(GetVIPLevel());

    /// <summary>Rows in table order up to the first out of reach; the level of the last one reached, or 0.</summary>
    public int VIPLevelCalculate(int earnPoints)
    {
        var level = 0;
        foreach (var info in Rows)
        {
            if (info.vip_reach_points > earnPoints)
                break;
            level = info.vip_id;
        }
        return level;
    }

    /// <summary>Adds points (the coins of a purchase) and moves the level with them.</summary>
    public void SetVIPPoint(int point)
    {
        if (!isVIPEnable)
            return;
        if (txtVIPLevel.Exists())
            txtVIPLevel!.Value = "VIP " + (GetVIPLevel() + 1).ToString(CultureInfo.InvariantCulture);
        vipPoint = GetVIPPoint() + point;
        Prefs.SetInt(tagVIPPoint, vipPoint);
        SetVIPLevel(vipPoint);
        ShellHooks.UpdateScoreBar?.Invoke();
        MobileAdsManager.GetInstance().HideBanner();
    }

    void SetVIPLevel(int total)
    {
        var level = total == 0 ? 0 : VIPLevelCalculate(total);
        if (level == GetVIPLevel())
            return;
        vipLevel = level;
        Prefs.SetInt(tagVIPLevel, level);
        LoadHudButton();
        FirebaseManager
            .GetInstance()
            .LogAnalyticsEvent(string.Format(CultureInfo.InvariantCulture, "VIPLevel_{0}", level));
    }

    /// <summary>Interstitials and the banner are shown only at VIP level 0.</summary>
    public bool IsForceAdsEnable() => GetVIPLevel() == 0;

    public float GetSnipeBonus() => Bonus(0);

    public float GetBrawlBonus() => Bonus(1);

    // coin_bonus is "sniper percent,brawl percent"; anything but two parts is no bonus.
    float Bonus(int part)
    {
        if (GetVIPLevel() == 0)
            return 0f;
        var parts = (GetCurrentVIPInfo()?.coin_bonus ?? "").Split(',');
        if (parts.Length != 2)
            return 0f;
        return float.TryParse(parts[part], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0f;
    }

    public int GetSnipeReward(int rewardAmount) => BonusCoins(GetSnipeBonus(), rewardAmount);

    public int GetBrewlReward(int rewardAmount) => BonusCoins(GetBrawlBonus(), rewardAmount);

    /// <summary>The extra coins: the bonus percent of the reward, rounded half up, at least 1.</summary>
    public static int BonusCoins(float bonus, int rewardAmount)
    {
        if (bonus == 0f)
            return 0;
        return Math.Max((int)MathF.Floor(bonus * rewardAmount / 100f + 0.5f), 1);
    }

    public void LoadHudButton()
    {
        if (!isVIPEnable)
            return;
        if (txtVIPLevel.Exists())
            txtVIPLevel!.Value = "VIP " + (GetVIPLevel() + 1).ToString(CultureInfo.InvariantCulture);
        StartPanelFight.SharedManager()?.SetVIPStatusButton();
    }

    public void HideVIPButton()
    {
        if (btnVIPStatus.Exists())
            btnVIPStatus!.Entity.SetActive(false);
    }

    /// <summary>
    /// Shows the button again when the home screen shows its interface; left empty, one visit to a panel
    /// that hides the home screen would take the VIP button away until the hub is loaded again.
    /// </summary>
    public void ShowVIPButton()
    {
        if (btnVIPStatus.Exists())
            btnVIPStatus!.Entity.SetActive(true);
    }

    public void StatusCallBack()
    {
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.VIPInfoPanel);
        MetaSound.Tap();
    }
}
