// Row types carry their tables' names, all lower case.
#pragma warning disable CS8981

using SQLite;

namespace Velmorfield.Game;

public class users : Row<users>
{
    [PrimaryKey, AutoIncrement]
    public int uid { get; set; }
    public string? UDID { get; set; }
    public int coins { get; set; }
    public int bucks { get; set; }
    public int experience { get; set; }
    public int active_screenid { get; set; }
    public int level { get; set; }
    public int last_visited { get; set; }

    public static users Create(DBUserInfo userInfo) => From(userInfo);

    public bool Init(DBUserInfo userInfo) => CopyFrom(userInfo);

    public void GetDBUserInfo(DBUserInfo userInfo) => CopyTo(userInfo);
}

/// <summary>The experience marks and level bonuses, shipped in the player file.</summary>
public class levels : Row<levels>
{
    [PrimaryKey, AutoIncrement]
    public int levelid { get; set; }
    public int experience { get; set; }
    public int bonous_Coins { get; set; }
    public int bonous_bucks { get; set; }
    public int c1 { get; set; }
    public int c2 { get; set; }
    public int c3 { get; set; }
    public int c4 { get; set; }
    public int c5 { get; set; }
}

/// <summary>The player's profile row.</summary>
public sealed class DBUserInfo : users
{
    /// <summary>Experience gained within the current level; computed, never stored.</summary>
    public int exp_current;

    /// <summary>Experience still needed for the next level; computed, never stored.</summary>
    public int exp_remain;

    const int FoodsAtLevelThree = 110;

    public static DBUserInfo Create() => new();

    public bool Init() => true;

    public static DBUserInfo Create(int primarykey)
    {
        var info = new DBUserInfo();
        info.Init(primarykey);
        return info;
    }

    public bool Init(int primarykey)
    {
        Table<users>.LoadByKey(Table<users>.Player, this, primarykey);
        SetExpCurrentAndRemain();
        return true;
    }

    /// <summary>Experience within the level: above the mark of the current level, and short of the next one's.</summary>
    public void SetExpCurrentAndRemain()
    {
        var marks = Table<levels>.Select(Table<levels>.Player);
        var current = marks.FirstOrDefault(l => l.levelid == level);
        var next = marks.FirstOrDefault(l => l.levelid == level + 1);
        exp_current =
            level <= 1 || current == null ? experience : Math.Max(0, experience - current.experience);
        exp_remain = next == null ? 0 : Math.Max(0, next.experience - experience);
    }

    /// <summary>Inserts the profile and answers its new key; this object's key is left for the caller to set.</summary>
    public int InsertIntoDatabase() => Table<users>.Insert(this);

    public void UpdateDatabase(bool isScorebarUpdate)
    {
        Table<users>.Update(this);
        // The score bar, refreshed by the hook when asked, comes last and sees the recomputed fields.
        SetExpCurrentAndRemain();
        DatabaseHooks.Require(DatabaseHooks.ProfileSaved, nameof(DatabaseHooks.ProfileSaved))(
            isScorebarUpdate
        );
    }

    public void UpdateLevel(bool isScoreBarUpdate) { }

    /// <summary>Sets the level and pays the top level's bonuses once its experience mark is reached.</summary>
    public void UpdateLevel(int resultLevel, bool isScoreBarUpdate)
    {
        var top = Table<levels>
            .Player.Query<levels>("SELECT * FROM levels ORDER BY levelid DESC LIMIT 1")
            .FirstOrDefault();
        int coinBonus = 0,
            bucksBonus = 0;
        if (top != null && top.experience <= experience)
        {
            coinBonus = top.bonous_Coins;
            bucksBonus = top.bonous_bucks;
        }
        if (resultLevel == 3)
            DatabaseHooks.Require(DatabaseHooks.AddResource, nameof(DatabaseHooks.AddResource))(
                2,
                FoodsAtLevelThree,
                isScoreBarUpdate
            );
        level = resultLevel;
        coins += coinBonus;
        bucks += bucksBonus;
        UpdateDatabase(isScoreBarUpdate);
    }

    /// <summary>The experience between the marks of the given level and the next; at least 1.</summary>
    public int ExperienceNeededForNextLevel(int _currentLevel)
    {
        var marks = Table<levels>.Select(Table<levels>.Player);
        var current = marks.FirstOrDefault(l => l.levelid == _currentLevel)?.experience ?? 0;
        var next = marks.FirstOrDefault(l => l.levelid == _currentLevel + 1)?.experience ?? current;
        return Math.Max(1, next - current);
    }

    public void ShowDBUserInfo() => Dump();
}

public class screens : Row<screens>
{
    [PrimaryKey, AutoIncrement]
    public int screenid { get; set; }
    public string? name { get; set; }
    public int decorid { get; set; }
    public int last_fed { get; set; }
    public int last_cleaned { get; set; }
    public int last_tapped { get; set; }
    public int last_loved { get; set; }

    public static screens Create(DBScreenInfo screenInfo) => From(screenInfo);

    public bool Init(DBScreenInfo screenInfo) => CopyFrom(screenInfo);

    public DBScreenInfo GetScreenInfo()
    {
        var info = new DBScreenInfo();
        CopyTo(info);
        return info;
    }

    public void GetScreenInfo(DBScreenInfo screenInfo) => CopyTo(screenInfo);
}

/// <summary>A hub screen; the game uses an empty one as a holder of screen 0.</summary>
public sealed class DBScreenInfo : screens
{
    public string? screen_name
    {
        get => name;
        set => name = value;
    }

    public int back_decorid
    {
        get => decorid;
        set => decorid = value;
    }

    public static DBScreenInfo Create() => new();

    public bool Init() => true;

    public static DBScreenInfo Create(int pk)
    {
        var info = new DBScreenInfo();
        info.Init(pk);
        return info;
    }

    public bool Init(int pk) => Table<screens>.LoadByKey(Table<screens>.Player, this, pk);

    public int InsertIntoDatabase() => Table<screens>.Insert(this);

    public void UpdateDatabase() => Table<screens>.Update(this);

    public void DeleteDatabase(int pk) => Table<screens>.Delete(pk);
}
