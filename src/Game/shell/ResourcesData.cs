using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The resource ids of cost and reward strings.</summary>
public enum ResourceIndex
{
    coinsIndex = 1,
    foodsIndex = 2,
    bucksIndex = 3,
    evoMatarialsIndex = 4,
    xpIndex = -1,
    productRewardIndex = -2,
}

/// <summary>
/// The player's currencies: the rows of table <c>resources</c>, read once, every change written through at
/// once. Cost and reward strings are pairs "id,amount" joined by ";".
/// </summary>
public sealed class ResourcesData
{
    public static ResourcesData? Instance;

    public List<DBResourceInfo> allResourceInfo = [];

    /// <summary>Raised after every change made by <see cref="AddResource(int, int, bool)"/>.</summary>
    public event Action? onResourceUpdate;

    const int NotEnoughResourceTag = 1;
    const int NotEnoughLevelTag = 2;
    const string CantPurchase = "Can't Purchase!";

    public static ResourcesData sharedManager()
    {
        if (Instance == null)
        {
            Instance = new ResourcesData();
            Instance.Load();
        }
        return Instance;
    }

    void Load()
    {
        var alerts = AlertViewManager.sharedManager();
        if (alerts != null)
            alerts.callBack += AlertViewCallBack;
        allResourceInfo.Clear();
        foreach (var row in Table<resources>.Select(Table<resources>.Player))
            allResourceInfo.Add(ReadAmount(row.GetDBResourceInfo()));
    }

    // A balance below zero can only come from a damaged or edited save: it is read, shown and spent as 0.
    // The row stays as saved until the next change writes the amount through.
    static DBResourceInfo ReadAmount(DBResourceInfo info)
    {
        if (info.amount >= 0)
            return info;
        DebugLog.Warning(
            $"The saved amount of resource {info.resid.ToString(CultureInfo.InvariantCulture)} is "
                + $"{info.amount.ToString(CultureInfo.InvariantCulture)}; it is read as 0."
        );
        info.amount = 0;
        return info;
    }

    public int AmountOfResources(int _resid) => Cached(_resid)?.amount ?? 0;

    public DBResourceInfo GetResourceInfo(int _resid) => Cached(_resid) ?? DBResourceInfo.Create(_resid);

    DBResourceInfo? Cached(int resid) => allResourceInfo.FirstOrDefault(r => r.resid == resid);

    /// <summary>Adds a signed amount to every cached row of the id, saving each at once; no bounds.</summary>
    public void AddResource(int _resid, int _amount, bool willUpdateData)
    {
        foreach (var info in allResourceInfo)
        {
            if (info.resid != _resid)
                continue;
            info.amount += _amount;
            info.UpdateDatabase();
            onResourceUpdate?.Invoke();
        }
        if (willUpdateData)
            ShellHooks.UpdateScoreBar?.Invoke();
        StartPanelFight.SharedManager()?.UpdateScoreBar();
    }

    /// <summary>
    /// Stores a signed amount at once but leaves the balances on screen as they were, for a reward paid
    /// before its reveal: the reveal calls <see cref="ShowBalances"/>. A crash in between keeps the reward.
    /// </summary>
    public void AddResourceShownLater(int _resid, int _amount)
    {
        foreach (var info in allResourceInfo.Where(r => r.resid == _resid))
        {
            info.amount += _amount;
            info.UpdateDatabase();
        }
    }

    /// <summary>Brings every balance on screen up to the stored amounts.</summary>
    public void ShowBalances()
    {
        onResourceUpdate?.Invoke();
        ShellHooks.UpdateScoreBar?.Invoke();
        StartPanelFight.SharedManager()?.UpdateScoreBar();
    }

    /// <summary>Sets the amount of every cached row of the id; raises no change callback.</summary>
    public void UpdateResource(int _resid, int _amount)
    {
        foreach (var info in allResourceInfo.Where(r => r.resid == _resid))
        {
            info.amount = _amount;
            info.UpdateDatabase();
        }
        StartPanelFight.SharedManager()?.UpdateScoreBar();
    }

    /// <summary>Credits a reward string; experience pairs are left to their owner.</summary>
    public void AddResource(string strResourceValue) => Apply(strResourceValue, 1);

    public void AddResourceDouble(string strResourceValue) => Apply(strResourceValue, 2);

    /// <summary>Deducts a cost string.</summary>
    public void AddResourceToBuy(string strResourceValue) => Apply(strResourceValue, -1);

    // A malformed string changes nothing: every pair is read before the first is applied.
    void Apply(string strResourceValue, int factor)
    {
        if (!CostString.TryParse(strResourceValue, out var pairs))
        {
            Log.L("Malformed resource string \"" + strResourceValue + "\" is not applied");
            return;
        }
        foreach (var (id, amount) in pairs)
            if (id != (int)ResourceIndex.xpIndex)
                AddResource(id, amount * factor, true);
    }

    /// <summary>Whether every pair of a cost string is affordable; parts that are not one pair are skipped.</summary>
    public bool CheckResourceAvailable(string strResourceValue, bool _isShow)
    {
        foreach (var part in strResourceValue.Split(';'))
        {
            if (!CostString.TryParsePair(part, exact: true, out var id, out var amount))
                continue;
            if (!CheckResourceAvailable(id, amount, _isShow))
            {
                Log.L(
                    id.ToString(CultureInfo.InvariantCulture)
                        + "........rsrc value......."
                        + amount.ToString(CultureInfo.InvariantCulture)
                );
                Log.L("Resource Not Available!");
                return false;
            }
        }
        return true;
    }

    public bool CheckResourceAvailable(int _resid, int _amount, bool _isShow)
    {
        if (AmountOfResources(_resid) >= _amount)
            return true;
        if (_isShow)
            AlertViewManager.Show(
                NotEnoughResourceTag,
                CantPurchase,
                "You do not have enough resource to buy this item.",
                "BUY",
                "LATER"
            );
        return false;
    }

    public bool CheckLevelAvailability(int _itemLevel)
    {
        if (AppDelegate.sharedManager().userInfo?.level >= _itemLevel)
            return true;
        AlertViewManager.Show(
            NotEnoughLevelTag,
            CantPurchase,
            "You do not have enough level to buy this item.",
            "CLOSE"
        );
        return false;
    }

    /// <summary>The amount of the last pair with the id; 0 when none (or the string is malformed).</summary>
    public int GetAmountResource(string strResourceValue, int type)
    {
        if (!CostString.TryParse(strResourceValue, out var pairs))
            return 0;
        var found = 0;
        foreach (var (id, amount) in pairs)
            if (id == type)
                found = amount;
        return found;
    }

    public float BucksValueForResource(int _resid) => (Cached(_resid)?.bucks_value ?? 0) / 100f;

    public void AlertViewCallBack(int tag, int buttonIndex)
    {
        Log.L("ButtonIndex : " + buttonIndex.ToString(CultureInfo.InvariantCulture));
        if (tag == NotEnoughResourceTag && buttonIndex == 1)
            Log.L("Buy resource.....");
        else if (tag == NotEnoughResourceTag && buttonIndex == 2)
            Log.L("Later.......");
        else if (tag == NotEnoughLevelTag && buttonIndex == 1)
            Log.L("Not enough Level, Closing...");
    }

    public void AddResourceEvent(string action, string label, int _resid, int _amount) { }

    public void AddResourceEvent(string action, string label, string strResourceValue) =>
        CostString.TryParse(strResourceValue, out _);
}

/// <summary>Reading cost and reward strings: pairs "id,amount" joined by ";", signed decimal integers.</summary>
public static class CostString
{
    /// <summary>Every pair, or false when a part is empty or not a pair of integers.</summary>
    public static bool TryParse(string? text, out List<(int id, int amount)> pairs)
    {
        pairs = [];
        if (text == null)
            return false;
        foreach (var part in text.Split(';'))
        {
            if (!TryParsePair(part, exact: false, out var id, out var amount))
                return false;
            pairs.Add((id, amount));
        }
        return true;
    }

    /// <summary>One "id,amount" part; further pieces are ignored unless <paramref name="exact"/>.</summary>
    public static bool TryParsePair(string part, bool exact, out int id, out int amount)
    {
        id = amount = 0;
        var pieces = part.Split(',');
        if (pieces.Length < 2 || (exact && pieces.Length != 2))
            return false;
        return Int(pieces[0], out id) && Int(pieces[1], out amount);
    }

    static bool Int(string text, out int value) =>
        int.TryParse(
            text,
            NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture,
            out value
        );
}
