/*
 * Stores the creatures a player owns and the fighters that go into battle, one table each in the
 * player database. Each table has a plain row class with the columns and a sealed class derived
 * from it that adds loading, saving and rules. A parameterless Create sets defaults, and the keyed
 * Create starts from those defaults and then loads the row. A fighter refers to its creature by
 * my_productid, so the creature needs its key before the fighter can point to it. Team changes are
 * saved at once, while other changes to a loaded object wait for UpdateDatabase.
 */
using System.Globalization;
using SQLite;

namespace Velmorfield.Game;

public class my_product : Row<my_product>
{
    [PrimaryKey, AutoIncrement]
    public int my_productid { get; set; }
    public int productid { get; set; }
    public int screenid { get; set; }
    public string? my_name { get; set; }
    public int time_stamp { get; set; }
    public int my_level { get; set; }
    public int my_tier { get; set; }
    public int my_pieces { get; set; }
    public string? cost { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public static my_product Create(DBMyProduct myProduct) => From(myProduct);

    public bool Init(DBMyProduct myProduct) => CopyFrom(myProduct);

    /// <summary>
    /// Copies the opposite way to Init: this row is the source and the columns of the argument are
    /// overwritten.
    /// </summary>
    public void GetMyProduct(DBMyProduct myProduct) => CopyTo(myProduct);
}

/// <summary>An owned creature: its kind, level and evolve tier; also the level-up price table.</summary>
public sealed class DBMyProduct : my_product
{
    /// <summary>
    /// Used for a level outside updatePrice, in the same "currency,amount;currency,amount" form, so
    /// whoever parses a price needs no special case.
    /// </summary>
    const string PriceBeyondTable = "2,134000;1,186000";

    // Foods per level, ten levels a line.
    // csharpier-ignore
    static readonly int[] foods =
    [
        0, 20, 25, 30, 35, 40, 45, 50, 55, 60,
        72, 122, 137, 151, 166, 180, 259, 278, 298, 317,
        336, 576, 648, 720, 792, 864, 1248, 1344, 1440, 1536,
        1632, 2160, 2280, 2400, 2520, 2640, 3312, 3456, 3600, 3744,
        3888, 4704, 4872, 5040, 5208, 5376, 6336, 6528, 6720, 6912,
        7296, 8640, 9072, 10560, 11040, 11520, 12000, 12480, 14256, 14784,
        15312, 16104, 16896, 19296, 20160, 21024, 23712, 24648, 27552, 28560,
        29568, 30912, 32256, 36000, 37440, 38880, 40320, 41760, 46080, 47616,
        49152, 54264, 56304, 61776, 63936, 66096, 72048, 74328, 80640, 83040,
        85440, 92736, 95760, 104000, 107000, 110000, 119000, 122000, 131000, 134000,
    ];

    /// <summary>
    /// The arms are tried from the top, so each needs only its upper bound: level 5 costs 5, level
    /// 6 costs 7, level 11 costs 10, level 30 costs 15 and level 50 costs 20. Level 0 has to come
    /// first because "&lt;= 5" would match it too.
    /// </summary>
    static int Coins(int level) =>
        level switch
        {
            0 => 0,
            <= 5 => 5,
            <= 10 => 7,
            <= 29 => 10,
            <= 49 => 15,
            _ => 20,
        };

    /// <summary>The level-up cost text per level: foods (currency 2), then coins (currency 1).</summary>
    public static readonly string[] updatePrice = Enumerable
        .Range(0, foods.Length)
        .Select(i => string.Create(CultureInfo.InvariantCulture, $"2,{foods[i]};1,{Coins(i)}"))
        .ToArray();

    /// <summary>
    /// Another name for column c1 with no storage of its own, so a write to either shows in both.
    /// Code that handles plain my_product rows sees the value only as c1.
    /// </summary>
    public string? slot_info
    {
        get => c1;
        set => c1 = value;
    }

    public static DBMyProduct Create()
    {
        var product = new DBMyProduct();
        product.Init();
        return product;
    }

    public bool Init()
    {
        SetDefaultValue();
        return true;
    }

    public void SetDefaultValue() => SetColumns("0");

    /// <summary>
    /// The defaults go in before the load; in the other order they would overwrite the loaded
    /// columns. The bool from Init is dropped here, so a caller that needs it has to call Init
    /// itself.
    /// </summary>
    public static DBMyProduct Create(int primaryKey)
    {
        var product = Create();
        product.Init(primaryKey);
        return product;
    }

    public bool Init(int primaryKey) =>
        Table<my_product>.LoadByKey(Table<my_product>.Player, this, primaryKey);

    /// <summary>
    /// The database hands out the key, so it is kept on the object for later updates and for the
    /// fighter rows that refer to it.
    /// </summary>
    public void InsertIntoDatabase() => my_productid = Table<my_product>.Insert(this);

    public void UpdateDatabase() => Table<my_product>.Update(this);

    /// <summary>
    /// Deletes from my_product only; a fighter row that carries this key in its my_productid is not
    /// deleted by this call.
    /// </summary>
    public static void DeleteDatabase(int primaryKey) => Table<my_product>.Delete(primaryKey);

    public static void DeleteAllDatabase() => Table<my_product>.DeleteAll();

    /// <summary>
    /// The current level is the index, so level 10 gives "2,72;1,7": 72 foods and 7 coins. The
    /// table covers levels 0 to 99; a negative level or one from 100 up gets PriceBeyondTable
    /// instead of an index error.
    /// </summary>
    public string getUpdatePrice() =>
        my_level >= 0 && my_level < updatePrice.Length ? updatePrice[my_level] : PriceBeyondTable;

    public void showDBMyProduct() => Dump(25, ("c1", "slot_info"));
}

/// <summary>
/// The property names double as column names, and the lookups in DBMyFighter pass them on through
/// nameof, so renaming one changes the table's schema as well.
/// </summary>
public class my_fighter : Row<my_fighter>
{
    [PrimaryKey, AutoIncrement]
    public int my_fighterid { get; set; }
    public int my_productid { get; set; }
    public int productid { get; set; }
    public int battleid { get; set; }
    public string? fighter_name { get; set; }
    public int fighter_level { get; set; }
    public int power { get; set; }
    public int attack { get; set; }
    public int defence { get; set; }
    public int health { get; set; }
    public int speed { get; set; }
    /// <summary>
    /// Pairs of id and level such as "8001-1,8002-0", parsed by SkillTexts; null or "0" stands for
    /// no skills.
    /// </summary>
    public string? skills { get; set; }
    public int energy { get; set; }
    /// <summary>
    /// The value 2 marks a campaign opponent, and DeleteOpponentDatabase removes exactly those
    /// rows.
    /// </summary>
    public int ownership { get; set; }
    /// <summary>
    /// Entries "type,member,order" joined by semicolons. "1,1,0;2,0,-1" puts the fighter at place 0
    /// for battle type 1 and out of the team for type 2.
    /// </summary>
    public string? team_info { get; set; }
    public int winloose_count { get; set; }
    public string? equipment { get; set; }
    public int locked { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public static my_fighter Create(DBMyFighter myFighter) => From(myFighter);

    public bool Init(DBMyFighter myFighter) => CopyFrom(myFighter);

    public void GetMyFighter(DBMyFighter myFighter) => CopyTo(myFighter);
}

/// <summary>The fight side of an owned creature or of a campaign opponent, with its fighter-team places.</summary>
public sealed class DBMyFighter : my_fighter
{
    const int Opponent = 2;

    public static DBMyFighter Create()
    {
        var fighter = new DBMyFighter();
        fighter.Init();
        return fighter;
    }

    public bool Init()
    {
        SetDefaultValue();
        return true;
    }

    public void SetDefaultValue() => SetColumns("0");

    public static DBMyFighter Create(int _primarykey, bool _isMyFighterId)
    {
        var fighter = Create();
        fighter.Init(_primarykey, _isMyFighterId);
        return fighter;
    }

    /// <summary>
    /// The flag decides what the number means: true looks for the fighter's own key, false for the
    /// key of the creature it belongs to. The same number can match different rows in the two
    /// cases.
    /// </summary>
    public bool Init(int _primarykey, bool _isMyFighterId) =>
        Table<my_fighter>.LoadInto(
            Table<my_fighter>.Player,
            this,
            _isMyFighterId ? nameof(my_fighterid) : nameof(my_productid),
            _primarykey
        );

    public void InsertIntoDatabase() => my_fighterid = Table<my_fighter>.Insert(this);

    public void UpdateDatabase() => Table<my_fighter>.Update(this);

    public static void DeleteDatabase(int primaryKey) => Table<my_fighter>.Delete(primaryKey);

    public static void DeleteAllDatabase() => Table<my_fighter>.DeleteAll();

    /// <summary>
    /// Deletes by key, one row at a time, and leaves fighters with another ownership value alone.
    /// The same connection serves the read and the deletes, so the keys belong to the table they
    /// are removed from.
    /// </summary>
    public static void DeleteOpponentDatabase()
    {
        var db = Table<my_fighter>.Player;
        foreach (var row in Table<my_fighter>.Select(db, nameof(ownership), Opponent))
            Table<my_fighter>.Delete(db, row.my_fighterid);
    }

    /// <summary>
    /// Puts the separator in only when there is text before it, so a list built up from "" never
    /// starts with an empty entry. It neither reads nor changes the fighter.
    /// </summary>
    public string AddInfoString(string _strInfoString, string _strToAdd) =>
        string.IsNullOrEmpty(_strInfoString) ? _strToAdd : _strInfoString + ";" + _strToAdd;

    /// <summary>
    /// Writes member 1 with the place and saves at once. Only this fighter's row changes; no other
    /// fighter is checked for the same place.
    /// </summary>
    public void AddFighterInTeam(int _battleType, int _fighterOrder) =>
        SetTeamEntry(
            _battleType,
            string.Create(CultureInfo.InvariantCulture, $"{_battleType},1,{_fighterOrder}")
        );

    /// <summary>
    /// Keeps an entry for the battle type but with member 0, which GetFighterOrder passes over, so
    /// the fighter then reads as having no place.
    /// </summary>
    public void RemoveFighterFromTeam(int _battleType) =>
        SetTeamEntry(_battleType, string.Create(CultureInfo.InvariantCulture, $"{_battleType},0,-1"));

    /// <summary>Replaces every entry of the battle type (appending one when none), drops malformed entries, saves.</summary>
    void SetTeamEntry(int battleType, string entry)
    {
        var result = "";
        var found = false;
        foreach (var part in (team_info ?? "").Split(';'))
        {
            // Text without three whole numbers is left out of the rebuilt list. That covers a null
            // team_info, which splits into one empty part, and a bare "0", which has a single
            // field.
            if (!TryTeamEntry(part, out var type, out _, out _))
                continue;
            if (type == battleType)
            {
                // The new entry takes the old one's position: "1,1,0;5,1,2" with type 1 moved to
                // place 3 becomes "1,1,3;5,1,2".
                result = AddInfoString(result, entry);
                found = true;
            }
            else
                result = AddInfoString(result, part);
        }
        // A battle type seen for the first time goes to the end. An empty result also means
        // nothing was found, since a replaced entry is never empty text.
        if (result.Length == 0 || !found)
            result = AddInfoString(result, entry);
        team_info = result;
        // Saves the whole fighter, so pending changes to its other columns are written too. The
        // fighter must already have been inserted or loaded, or there is no row of its own to
        // update.
        UpdateDatabase();
    }

    /// <summary>
    /// Gives the place from the first entry of this battle type with member 1. The answer is -1
    /// when there is none, which includes a null team_info and a fighter removed from the team.
    /// </summary>
    public int GetFighterOrder(int _battleType)
    {
        foreach (var part in (team_info ?? "").Split(';'))
            if (
                TryTeamEntry(part, out var type, out var member, out var order)
                && type == _battleType
                && member == 1
            )
                return order;
        return -1;
    }

    /// <summary>
    /// One "type,member,order" entry of <c>team_info</c>; a damaged saved row may hold anything, and an
    /// entry that is not three whole numbers is skipped rather than stopping the screen that reads it.
    /// </summary>
    static bool TryTeamEntry(string part, out int type, out int member, out int order)
    {
        // The out values need to be set up front because the chain below stops at the first
        // failure; "x,1,2" returns false with all three at 0.
        type = member = order = 0;
        var fields = part.Split(',');
        return fields.Length == 3
            && int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out type)
            && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out member)
            && int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out order);
    }

    public int GetElementalValue(DBFighterInfo fighterInfo) => GetElementalValue(fighter_level, fighterInfo);

    /// <summary>
    /// Takes the level as an argument so that a value can be worked out for a level the fighter
    /// does not have, without changing the fighter.
    /// </summary>
    public int GetElementalValue(int level, DBFighterInfo fighterInfo)
    {
        var factor = TagManager.LevelFactorForLevel(level);
        // Drops the fraction: a factor of 1.15 and a skill_damage of 25 make 28.75, which gives
        // 28.
        return (int)Math.Floor(factor * fighterInfo.skill_damage);
    }

    public void ShowDBMyFighter() => Dump();
}
