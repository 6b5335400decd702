/*
 * Holds the texts, numbers and small pure or random helpers that the game's other types share, so
 * that a preference key or a resource path is spelled in one place. The class keeps no changing
 * state of its own: the key strings are handed to Prefs by their users, and the folder strings are
 * joined with a picture name before a load. The helpers either build a key from a number or draw
 * from the game's random sources. Two different sources are in use, GameRandom for names and
 * shuffles and the current World's generator for weighted picks.
 */
using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The shared preference keys, packed-resource folders, counter starts, name tables and small helpers.</summary>
public static partial class Constants
{
    // ----- preference keys (int unless noted) -----
    public static readonly string dbVersionString = "DBversion"; // float
    /// <summary>
    /// AppDelegate.LoadUserInfo reads 0 here as "nothing selected" and then writes the start
    /// creature's id, so 0 can't serve as a product id. The misspelt text is the stored key itself:
    /// correcting it would leave existing selections unread.
    /// </summary>
    public static readonly string SelectedProdcutId = "SelectedProdcutId";
    public static readonly string numberOfSessionPlayedKey = "numberOfSessionPlayed";
    public static readonly string firstTimePlayTimeStamp = "firstTimePlayTimeStamp";
    /// <summary>
    /// Stored as text, so it has to be read with the string getter, unlike the integer counters
    /// around it.
    /// </summary>
    public static readonly string sessionStartTimeStamp = "sessionStartTimeStamp"; // text of Unix seconds
    /// <summary>
    /// Holds the avatar number counted from 1, as EditNamePanel writes it; 0 is what a reader gets
    /// before a choice is made.
    /// </summary>
    public static readonly string profileCharacterKey = "profileCharacter";
    public static readonly string profileNameKey = "profileName"; // text
    public static readonly string levelUnderWater = "levelUnderWater";
    public static readonly string TankRunLevelCountKey = "TotalGameCountTankRun";
    public static readonly string CitySnipeLevelCountKey = "TotalGameCountCitySnipe";
    public static readonly string CityTankLevelCountKey = "TotalGameCountCityTank";
    public static readonly string crossPromoMiniAdCounter = "crossPromoMiniAdCounter";
    /// <summary>
    /// The stored text differs from the field name. Prefs finds a value by this exact text, so
    /// changing it would drop the player's saved setting.
    /// </summary>
    public static readonly string vibration = "virbration";
    public static readonly string sound = "sound";
    public static readonly string SessionCounter = "gameOpenCounter";
    public static readonly string domainId = "DomainId";
    public static readonly string iapPanelDirectionTracker = "iapPanelDirectionTracker";
    public static readonly string playerLevel = "playerLevel";
    public static readonly string startPanelProductPage = "startpanelproductpage";
    /// <summary>
    /// Separate from profileNameKey: AppDelegate reads this one to work out the developer mode,
    /// while the profile editor writes the other.
    /// </summary>
    public static readonly string userName = "username"; // text
    /// <summary>
    /// AppDelegate.IsChineseVersion tests whether this key exists. Once it is written, the stored 1
    /// or 0 decides and the app identifier is no longer looked at.
    /// </summary>
    public static readonly string chineseVersion = "IsChineseVersion";
    public static readonly string totalVictory = "totalVictory";
    public static readonly string BrawlLevelCountKey = "TotalGameCountBrawl";
    public static readonly string TankSniperLevelCountKey = "TotalGameCountTankSniper";
    public static readonly string gamePlayCounterBreach = "gamePlayCounter";
    public static readonly string adViewCount = "AdViewCount"; // a suffix, see GetAdViewCountTag

    // ----- packed-resource folders: each is its parent followed by its segment -----
    public static readonly string folderResources = "Resources/";
    /// <summary>
    /// The paths from here on don't start with folderResources; EditNamePanel passes such a path
    /// straight to Resources.Load. Static fields are initialised in the order they are written, so
    /// a parent folder must stay above its children. A child placed first would join a null parent
    /// and silently lose that part of its path.
    /// </summary>
    public static readonly string folderResourcesAnimal = "Animal/";
    public static readonly string folderResourcesAnimalIcon_Round = folderResourcesAnimal + "Icon_Round/";
    public static readonly string folderResourcesAnimalIcon = folderResourcesAnimal + "Icon/";
    public static readonly string folderResourcesAnimalIconChest = folderResourcesAnimal + "Icon_Chest/";
    public static readonly string folderResourcesAnimalFrontFace = folderResourcesAnimal + "FrontFace/";
    public static readonly string folderResourcesAnimalAnimation = folderResourcesAnimal + "Animation/";
    public static readonly string folderResourcesAnimalChooseTeamIcon =
        folderResourcesAnimal + "ChooseTeamIcon/";
    public static readonly string folderResourcesImages = "Images/";
    public static readonly string folderResourcesImagesElement = folderResourcesImages + "Element/";
    public static readonly string folderResourcesImagesElementFlag = folderResourcesImagesElement + "Flag/";
    public static readonly string folderResourcesImagesElementIcon = folderResourcesImagesElement + "Icon/";
    public static readonly string folderResourcesImagesElementLevelBG =
        folderResourcesImagesElement + "LevelBG/";
    public static readonly string folderResourcesImagesInAppPurchase =
        folderResourcesImages + "InAppPurchase/";
    public static readonly string folderResourcesImagesStore = folderResourcesImages + "Store/";
    public static readonly string folderResourcesImagesStoreQuest = folderResourcesImagesStore + "Quest/";
    public static readonly string folderResourcesImagesStoreBackground =
        folderResourcesImagesStore + "Background/";
    public static readonly string folderResourcesImagesStoreProductUpdate =
        folderResourcesImagesStore + "ProductUpdate/";
    public static readonly string folderResourcesImagesStoreProductUpdateBackground =
        folderResourcesImagesStoreProductUpdate + "Background/";
    public static readonly string folderResourcesImagesStoreIsland = folderResourcesImagesStore + "Island/";
    public static readonly string folderResourcesImagesStoreIslandThumbnails =
        folderResourcesImagesStoreIsland + "Thumbnails/";
    public static readonly string folderResourcesImagesStoreVIP = folderResourcesImagesStore + "VIP/";
    public static readonly string folderResourcesImagesStoreVIPIcon = folderResourcesImagesStoreVIP + "Icon/";
    /// <summary>
    /// Resolves to "Images/Store/VIP/Avatar/"; EditNamePanel adds the picture's name and number to
    /// it.
    /// </summary>
    public static readonly string folderResourcesImagesStoreVIPAvatar =
        folderResourcesImagesStoreVIP + "Avatar/";
    public static readonly string folderResourcesImagesResourceBar = folderResourcesImages + "ResourceBar/";
    public static readonly string folderResourcesImagesButton = folderResourcesImages + "Button/";
    public static readonly string folderResourcesImagesRarity = folderResourcesImages + "Rarity/";
    public static readonly string folderResourcesImagesRarityBackground =
        folderResourcesImagesRarity + "Background/";
    public static readonly string folderResourcesImagesFight = folderResourcesImages + "Fight/";
    public static readonly string folderResourcesImagesFightWinLoose =
        folderResourcesImagesFight + "WinLoose/";
    public static readonly string folderResourcesImagesFightMapDesign =
        folderResourcesImagesFight + "MapDesign/";
    /// <summary>
    /// Lies under "Images/" although the field name doesn't say so, as does the farm folder below.
    /// </summary>
    public static readonly string folderResourcesProductLand = folderResourcesImages + "ProductLand/";
    public static readonly string folderResourcesFarmLand = folderResourcesImages + "Farm/";
    /// <summary>
    /// Has the same value as folderResourcesImagesFight, "Images/Fight/", but its own subfolders.
    /// Moving the folder means changing both.
    /// </summary>
    public static readonly string folderImagesFight = folderResourcesImages + "Fight/";
    public static readonly string folderImagesFightStage = folderImagesFight + "Stage/";
    public static readonly string folderImagesFightLowResulation = folderImagesFight + "LowResulation/";

    // ----- counter starts -----
    public const int IntAdCountStart = 100000;
    /// <summary>
    /// These starts are compile-time constants, copied into the code that uses them, so a
    /// separately built assembly has to be rebuilt after a change.
    /// </summary>
    public const int TankRunLevelStartNo = 11099999;
    public const int CitySnipeLevelStartNo = 10993000;
    public const int CityTankLevelStartNo = 10992000;
    public const int BreachLevelStartNo = 10991000;
    public const int LevelStartNo = 1;

    // ----- name tables -----
    public static readonly List<string> BotName =
    [
        "Jack",
        "Harold",
        "Marrie",
        "Thomas",
        "Ryan",
        "Robert",
        "Sanchez",
        "Annie",
        "Sara",
        "Sean",
        "Alice",
        "Mellissa",
        "Jane",
        "Taylor",
        "Russell",
        "Lee",
        "Julian",
        "Freddie",
        "Ahmed",
        "Imran",
        "Karen",
    ];

    public static readonly string[] allFighterName = ["Soi", "MiKe", "Gigi", "Furu", "Kuku", "Mikeey"];

    // ----- balance -----
    public const int divideValue = 1;
    public const int HealthMultiplier = 10;
    public const float FastBattle = 1.8f;
    public const int MaxPlayCount = 10;
    public const int MaxIsland = 10;

    /// <summary><paramref name="length"/> distinct bot names, in the order they were drawn.</summary>
    public static List<string> GetBotNameList(int length)
    {
        // The clamp keeps the loop below finite: with 21 names in the table, a request for 30
        // gives 21, and a negative one gives an empty list instead of a capacity error. This
        // relies on the names in BotName being distinct, since a repeated entry would make the
        // full count unreachable.
        length = Math.Clamp(length, 0, BotName.Count);
        var names = new List<string>(length);
        while (names.Count < length)
        {
            // Draws again whenever the name is already in the list, so the number of draws varies
            // and grows as the request nears the size of the table.
            var name = BotName[GameRandom.Range(0, BotName.Count)];
            if (!names.Contains(name))
                names.Add(name);
        }
        return names;
    }

    /// <summary>
    /// Map 3 gives "PlayCount3". The invariant culture keeps the key the same whatever the device's
    /// region is.
    /// </summary>
    public static string GetMapIndexKey(int mapIndex) =>
        "PlayCount" + mapIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The index counts from 0, so the first map pays the plain score: 50 points give 50 on map 0
    /// and 150 on map 2.
    /// </summary>
    public static int CoinLevelMultiplier(int score, int mapIndex) => score * (mapIndex + 1);

    /// <summary>
    /// The product id comes first: 2808 gives "2808AdViewCount", which keeps a separate counter for
    /// each product.
    /// </summary>
    public static string GetAdViewCountTag(int productId) =>
        productId.ToString(CultureInfo.InvariantCulture) + adViewCount;

    /// <summary>Shuffles the <paramref name="count"/> items from <paramref name="first"/> on, in place.</summary>
    public static void Shuffle<T>(IList<T> list, int first, int count)
    {
        // Works from the end of the range: each pass swaps a random item of the open part into its
        // last place and then leaves that place alone. A count of 0 or 1 changes nothing. The
        // caller must keep first + count within the list.
        while (count > 1)
        {
            var k = GameRandom.Range(0, count);
            // Lowered before the swap so that count is the offset of the last open place. With
            // first 2 and count 3, k is drawn from 0 to 2 and the swap partner is index 4.
            count--;
            (list[first + k], list[first + count]) = (list[first + count], list[first + k]);
        }
    }

    /// <summary>A random item, each as likely as its weight; the default when no item qualifies.</summary>
    public static T? RandomElementByWeight<T>(IEnumerable<T> sequence, Func<T, float> weightSelector)
    {
        // The items are walked twice, so a lazy sequence is first copied to a list; otherwise it
        // would run twice and might give different items. The selector is also called twice per
        // item and must return the same weight both times.
        var items = sequence as IList<T> ?? sequence.ToList();
        var total = 0f;
        foreach (var item in items)
            total += weightSelector(item);
        // Scales the draw to the sum of the weights, which therefore needn't add up to 1.
        var pick = World.Current.Random.NextFloat() * total;
        var running = 0f;
        foreach (var item in items)
        {
            running += weightSelector(item);
            // Weights 1 and 3 make a total of 4: a pick of 0.6 falls in the first item's share, a
            // pick of 2.5 passes 1 and stops at the second.
            if (pick <= running)
                return item;
        }
        // An empty sequence ends here, giving null for a reference type and the zero value for a
        // struct.
        return default;
    }
}
