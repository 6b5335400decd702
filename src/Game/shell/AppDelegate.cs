using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The selected variant of the catalogue.</summary>
public enum DomainType
{
    A = 1,
    B = 2,
}

public enum DeveloperMode
{
    Normal = 0,
    Developer = 1,
    DeveloperLevel = 2,
    DeveloperLevelLoop = 3,
}

/// <summary>A calendar day for the day-count helpers.</summary>
public struct Date
{
    public int d;
    public int m;
    public int y;

    public Date(int d, int m, int y)
    {
        this.d = d;
        this.m = m;
        this.y = y;
    }
}

/// <summary>
/// The process-wide app state: the player's row, the hand-over values between scenes, device strings, and
/// the helpers in <c>AppDelegate.Helpers.cs</c>. Created on first use and kept for the whole run.
/// </summary>
public sealed partial class AppDelegate
{
    public static AppDelegate? sharedInstance;

    public static string CurrentBrawlLevel = "CurrentBrawlLevel";
    public static string CurrentSniperLevel = "CurrentSniperLevel";

    const string ProductBuyCountKey = "ProductBuyCount";
    const string SHLevelKey = "SHLevel";

    // The owned lists (allProductData, allResearchProductData, allProductLandData, allFarmData,
    // allQuestData) and GetAllProductDataReverse join this type with the creature, land, farm and quest
    // models, which add them.

    public int selectedTankIndex;
    public bool isFromPanelVictoryIAP;
    public bool isVillageLevelBattleLevelSame = true;
    public bool isGameNodeLoaded;
    public int gameCountToNextLevel = 10;
    public int selectedMap;
    public int selectedBattle;
    public int selectedBattleType;
    public int startPanelIndex = -1;
    public int selectedSharkId = 2808;
    public DBUserInfo? userInfo;
    public string animalName = "Shark";
    public string bundleIdentifier = "";
    public bool isPortraitEnable;
    public bool isLowDevice;
    public int startProductId = 2808;
    public bool autoLoadBrawl;
    public int isChineseVersion;
    public string? ProductBuyPrice;
    public int maxLevel = 124;
    public int snipeBackToHomeCount = -1;
    public bool allSessionSnipeLoad = true;
    public bool isInFirstSession;
    public string deviceName = "0";
    public string deviceOS = "0";
    public string deviceModel = "0";
    public bool isBreachFromHome;
    public string lastInAppClass = "lastInAppClass";

    public bool TankFightFromHome { get; set; }
    public int selectedTankFightBotIndex { get; set; }

    public static AppDelegate sharedManager()
    {
        if (sharedInstance == null)
        {
            var created = new AppDelegate();
            sharedInstance = created;
            created.Init();
        }
        return sharedInstance;
    }

    public bool Init()
    {
        var screen = World.Current.Screen;
        isPortraitEnable = screen.Height > screen.Width;
        deviceOS = Prefs.GetString("deviceOsVersion", "0");
        deviceName = Prefs.GetString("deviceName", "0");
        deviceModel = Prefs.GetString("deviceModel", "0");
        ShellWiring.WireDatabase(this);
        return true;
    }

    /// <summary>Loads the player's row, or creates the player and the start creature on the very first start.</summary>
    public void LoadUserInfo(bool replaceDBFile)
    {
        var now = GetTime();
        userInfo = null;
        var rows = Table<users>.Select(DatabaseManager.sharedManager(replaceDBFile).databaseDocument);
        if (rows.Count > 0)
        {
            userInfo = DBUserInfo.Create(rows[0].uid);
            selectedTankIndex = userInfo.active_screenid - 1;
            userInfo.last_visited = now;
            userInfo.UpdateDatabase(false);
        }
        else
        {
            var created = new DBUserInfo
            {
                level = 1,
                coins = 1800,
                bucks = 24,
                experience = 0,
                active_screenid = 1,
                UDID = "deviceUDID",
                last_visited = GetTime(),
                exp_current = 0,
                exp_remain = 47,
            };
            // The player row and the start creature together: a first start cut short between them
            // would leave a player without a creature for good.
            DatabaseManager.InOneTransaction(() =>
            {
                created.uid = created.InsertIntoDatabase();
                userInfo = DBUserInfo.Create(created.uid);
                AddDefaultObjects();
            });
        }
        if (Prefs.GetInt(Constants.SelectedProdcutId, 0) == 0)
            Prefs.SetInt(Constants.SelectedProdcutId, startProductId);
    }

    /// <summary>The start creature, owned and selected.</summary>
    public void AddDefaultObjects()
    {
        ProductData.CreateProductInDatabase(startProductId, false, 1, "");
        Prefs.SetInt(Constants.SelectedProdcutId, startProductId);
    }

    public int GetCurrentBrawlLevel() => Prefs.GetInt(CurrentBrawlLevel, 1);

    public void SetCurrentBrawlLevel(int currentLevel) => Prefs.SetInt(CurrentBrawlLevel, currentLevel);

    public int GetCurrentSniperLevel() => Prefs.GetInt(CurrentSniperLevel, 1);

    public void SetCurrentSniperLevel(int currentLevel) => Prefs.SetInt(CurrentSniperLevel, currentLevel);

    public int GetProductBoughtCount() => Prefs.GetInt(ProductBuyCountKey, 0);

    public void SetProductBoughtCount(int updatedCount) => Prefs.SetInt(ProductBuyCountKey, updatedCount);

    public string GetCurrentUserName() => Prefs.GetString(Constants.userName, "");

    /// <summary>
    /// The developer access word: a host setting of 6 letters, "quelmo" unless set. A setting that is not
    /// such a word (a blank or a single letter would match ordinary names) gives the default.
    /// </summary>
    public static string DeveloperAccessWord =>
        ShellHooks.GetSetting(AccessWordSetting)?.Trim() is { Length: AccessWordLength } word
        && word.All(char.IsLetter)
            ? word
            : DefaultAccessWord;

    public const int AccessWordLength = 6;

    public const string AccessWordSetting = "access_word";
    public const string DefaultAccessWord = "quelmo";

    /// <summary>
    /// The developer mode named by the user name: the access word alone, or followed by a sniper level to
    /// jump to ("r" at the end loops it). A level below 1 is no level and is not stored.
    /// </summary>
    public DeveloperMode GetCurrentDeveloperMode()
    {
        var name = GetCurrentUserName();
        var word = DeveloperAccessWord;
        if (!name.Contains(word, StringComparison.Ordinal))
            return DeveloperMode.Normal;
        if (name.Length == word.Length)
            return DeveloperMode.Developer;
        if (
            int.TryParse(
                SplitNumberAfterString(name),
                System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture,
                out var number
            )
            && number >= 1
        )
            Prefs.SetInt(SHLevelKey, number - 1);
        return name[^1] == 'r' ? DeveloperMode.DeveloperLevelLoop : DeveloperMode.DeveloperLevel;
    }

    /// <summary>The Chinese edition: the stored flag, else whether the app identifier contains "cn".</summary>
    public bool IsChineseVersion()
    {
        if (Prefs.HasKey(Constants.chineseVersion))
        {
            isChineseVersion = Prefs.GetInt(Constants.chineseVersion, 0);
            return isChineseVersion == 1;
        }
        isChineseVersion = AppInfo.Current.Identifier.Contains("cn", StringComparison.Ordinal) ? 1 : 0;
        Prefs.SetInt(Constants.chineseVersion, isChineseVersion);
        return isChineseVersion == 1;
    }
}
