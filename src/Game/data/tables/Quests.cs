/*
 * Keeps quest definitions and the player's progress on them, which live in two databases.
 * Definitions come from the catalogue, are cached in a static list without the disabled ones, and
 * are found by id through GetQuestInfo. Progress is held in my_quest rows of the player database,
 * each tied to its definition by quest_id. This code only reads definitions, while progress rows
 * are loaded, inserted, updated and deleted through DBMyQuest.
 */
using SQLite;

namespace Velmorfield.Game;

/// <summary>The quest kinds of <c>quest_info.quest_type</c>.</summary>
public enum QuestType
{
    /// <summary>
    /// The numbers are what quest_type stores in the database, so existing ones must keep their
    /// values and a new kind needs an unused number.
    /// </summary>
    Unlockshark = 101,
    OpenChest = 102,
    BrawlModeKillBot = 103,
    Score = 104,
    SnipeModeKill = 105,
    BrawlLevelComplete = 106,
    SniperLevelComplete = 107,
    WatchAd = 108,
}

public class quest_info : Row<quest_info>
{
    [PrimaryKey, AutoIncrement]
    public int quest_id { get; set; }
    public string? quest_name { get; set; }
    public string? quest_description { get; set; }
    public string? quest_end_decription { get; set; }
    public int quest_type { get; set; }
    public string? quest_step { get; set; }
    public string? quest_product { get; set; }
    public int quest_level { get; set; }
    public int quest_order { get; set; }
    public string? quest_reward { get; set; }
    /// <summary>
    /// Only 0 lets a quest into GetAllQuestInfo; any other value hides it, and GetQuestInfo then
    /// treats its id as unknown.
    /// </summary>
    public int disable { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBQuestInfo GetDBQuestInfo()
    {
        var info = new DBQuestInfo();
        CopyTo(info);
        return info;
    }

    public void GetDBQuestInfo(DBQuestInfo questInfo) => CopyTo(questInfo);
}

/// <summary>A quest definition: a chain of steps of one kind, each with a target and a coin reward.</summary>
public sealed class DBQuestInfo : quest_info
{
    public static readonly List<DBQuestInfo> allQuestInfo = Cache.New<DBQuestInfo>();

    public static DBQuestInfo Create()
    {
        var info = new DBQuestInfo();
        info.Init();
        return info;
    }

    public bool Init()
    {
        SetDefaultValue();
        return true;
    }

    public void SetDefaultValue() => SetColumns("0");

    /// <summary>An object without defaults; the key loads nothing.</summary>
    public static DBQuestInfo Create(int primaryKey)
    {
        var info = new DBQuestInfo();
        info.Init(primaryKey);
        return info;
    }

    /// <summary>
    /// Touches no column and does no lookup; use GetQuestInfo to get a definition by its id.
    /// </summary>
    public bool Init(int primaryKey) => true;

    /// <summary>
    /// Sorted by level and then by order within the level, so level 1 order 2 comes before level 2
    /// order 1. Dropping the disabled rows and converting the rest keeps that order.
    /// </summary>
    public static List<DBQuestInfo> GetAllQuestInfo() =>
        Cache.Fill(
            allQuestInfo,
            () =>
                Table<quest_info>
                    .Select(Table<quest_info>.Catalogue, orderBy: "quest_level, quest_order")
                    .Where(r => r.disable == 0)
                    .Select(r => r.GetDBQuestInfo())
        );

    /// <summary>
    /// An unknown or disabled id gives a new object with default values, which is not added to the
    /// cache. Callers need no null check, but getting an object back does not prove that the quest
    /// exists.
    /// </summary>
    public static DBQuestInfo GetQuestInfo(int quest_id) =>
        GetAllQuestInfo().FirstOrDefault(q => q.quest_id == quest_id) ?? Create();

    public void showQuestInfo() => Dump(25, ("quest_id", "QuestId"));
}

public class my_quest : Row<my_quest>
{
    [PrimaryKey, AutoIncrement]
    public int my_quest_id { get; set; }
    /// <summary>
    /// The key of the definition in quest_info, not of this row; my_quest_id is the row's own key.
    /// </summary>
    public int quest_id { get; set; }
    public int quest_current_step { get; set; }
    public string? quest_status { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public static my_quest Create(DBMyQuest myQuest) => From(myQuest);

    public bool Init(DBMyQuest myQuest) => CopyFrom(myQuest);

    public void GetMyQuest(DBMyQuest myQuest) => CopyTo(myQuest);
}

/// <summary>The player's progress on one quest: a counter and one status per step.</summary>
public sealed class DBMyQuest : my_quest
{
    public static DBMyQuest Create() => new();

    /// <summary>
    /// Sets no defaults, unlike DBQuestInfo.Init, so a new object has null texts and zero numbers.
    /// </summary>
    public bool Init() => true;

    public static DBMyQuest Create(int primarykey, bool isMyQuestId)
    {
        var quest = new DBMyQuest();
        quest.Init(primarykey, isMyQuestId);
        return quest;
    }

    /// <summary>
    /// With true the number is the key of the progress row; with false it is the quest's id, which
    /// finds the player's progress from a definition.
    /// </summary>
    public bool Init(int primarykey, bool isMyQuestId) =>
        Table<my_quest>.LoadInto(
            Table<my_quest>.Player,
            this,
            isMyQuestId ? nameof(my_quest_id) : nameof(quest_id),
            primarykey
        );

    /// <summary>
    /// Keeps the new key on the object so that a later UpdateDatabase refers to the inserted row.
    /// </summary>
    public void InsertIntoDatabase() => my_quest_id = Table<my_quest>.Insert(this);

    public void UpdateDatabase() => Table<my_quest>.Update(this);

    /// <summary>
    /// Deletes by the key passed in; the object's own my_quest_id is not consulted, and its fields
    /// stay as they were.
    /// </summary>
    public void DeleteDatabase(int primarykey) => Table<my_quest>.Delete(primarykey);

    public void DeleteAllDatabase() => Table<my_quest>.DeleteAll();

    public void ShowDBMyQuest() =>
        Dump(25, ("quest_current_step", "questcurrent_step"), ("quest_status", "quest status"));
}
