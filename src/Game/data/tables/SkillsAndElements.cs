// Row types carry their tables' names, all lower case.
#pragma warning disable CS8981

using System.Globalization;
using SQLite;

namespace Velmorfield.Game;

public class skills : Row<skills>
{
    [PrimaryKey, AutoIncrement]
    public int skillid { get; set; }
    public string? skill_name { get; set; }
    public int type { get; set; }
    /// <summary>
    /// In records from UnlockedSkillsOfFighter this holds the fighter's level in the skill instead
    /// of the value from the definition.
    /// </summary>
    public int unlock_level { get; set; }
    public string? prices { get; set; }
    public string? attacks { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBSkillInfo GetSkillsInfo() => GetSkillsInfo(new DBSkillInfo());

    /// <summary>
    /// Hands back the same object it was given, now filled, which lets the overload without
    /// arguments be a single call.
    /// </summary>
    public DBSkillInfo GetSkillsInfo(DBSkillInfo record)
    {
        CopyTo(record);
        return record;
    }
}

/// <summary>A skill definition, read from the player file.</summary>
public sealed class DBSkillInfo : skills
{
    public string? orientation
    {
        get => c1;
        set => c1 = value;
    }

    public string? movePercentage
    {
        get => c2;
        set => c2 = value;
    }

    public static DBSkillInfo Create() => new();

    public bool init() => true;

    /// <summary>
    /// Also passed as a delegate to SkillTexts, which calls it once per id, so a list of five ids
    /// means five reads of the skills table.
    /// </summary>
    public static DBSkillInfo Create(int pk)
    {
        var info = new DBSkillInfo();
        info.init(pk);
        return info;
    }

    public bool init(int pk) => Table<skills>.LoadByKey(Table<skills>.Player, this, pk);

    public static void InsertSkillsInDatabase(skills skill) => Table<skills>.Insert(skill);

    /// <summary>
    /// Saves the row passed as the argument; nothing is read from the object the method is called
    /// on.
    /// </summary>
    public void UpdateSkillsInDatabaseByPK(skills skill) => Table<skills>.Update(skill);

    public void DeleteSkillFromDatabase(int primaryKey) => Table<skills>.Delete(primaryKey);

    public static List<DBSkillInfo> SkillsForProducts(int productId) => SkillTexts.ForKind(productId, Create);

    /// <summary>
    /// The lambda writes the fighter's level over unlock_level in the loaded record. Saving such a
    /// record would put that level into the skill definition, so treat it as read-only.
    /// </summary>
    public static List<DBSkillInfo> UnlockedSkillsOfFighter(int fighterId) =>
        SkillTexts.OfFighter(fighterId, Create, (s, level) => s.unlock_level = level);

    /// <summary>
    /// The first argument is a fighter's own key, my_fighterid, and not the id of a creature kind
    /// or of an owned creature.
    /// </summary>
    public static int SkillLevelOfProduct(int afid, int skillid) => SkillTexts.LevelOf(afid, skillid);
}

public class weapons : Row<weapons>
{
    [PrimaryKey, AutoIncrement]
    public int weaponid { get; set; }
    public string? weapon_name { get; set; }
    public int type { get; set; }
    /// <summary>
    /// Replaced by the fighter's level in records from UnlockedWeaponsOfFighter, just as for
    /// skills.
    /// </summary>
    public int unlock_level { get; set; }
    public string? prices { get; set; }
    public string? attacks { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }
    public string? c6 { get; set; }
    public string? c7 { get; set; }
    public string? c8 { get; set; }
    public string? c9 { get; set; }

    public DBWeaponInfo GetWeaponsInfo() => GetWeaponsInfo(new DBWeaponInfo());

    public DBWeaponInfo GetWeaponsInfo(DBWeaponInfo record)
    {
        CopyTo(record);
        return record;
    }
}

/// <summary>The twin of <see cref="DBSkillInfo"/> for weapons; it reads the same skill texts.</summary>
public sealed class DBWeaponInfo : weapons
{
    public string? orientation
    {
        get => c1;
        set => c1 = value;
    }

    public string? movePercentage
    {
        get => c2;
        set => c2 = value;
    }

    public static DBWeaponInfo Create() => new();

    public bool init() => true;

    public static DBWeaponInfo Create(int pk)
    {
        var info = new DBWeaponInfo();
        info.init(pk);
        return info;
    }

    public bool init(int pk) => Table<weapons>.LoadByKey(Table<weapons>.Player, this, pk);

    public static void InsertWeaponsInDatabase(weapons weapon) => Table<weapons>.Insert(weapon);

    public void UpdateWeaponsInDatabaseByPK(weapons weapon) => Table<weapons>.Update(weapon);

    public void DeleteWeaponFromDatabase(int primaryKey) => Table<weapons>.Delete(primaryKey);

    /// <summary>
    /// Takes its ids from the same skills text as SkillsForProducts but looks them up in the
    /// weapons table.
    /// </summary>
    public static List<DBWeaponInfo> WeaponsForProducts(int productId) =>
        SkillTexts.ForKind(productId, Create);

    public static List<DBWeaponInfo> UnlockedWeaponsOfFighter(int fighterId) =>
        SkillTexts.OfFighter(fighterId, Create, (w, level) => w.unlock_level = level);

    public static int WeaponLevelOfProduct(int afid, int weaponid) => SkillTexts.LevelOf(afid, weaponid);
}

/// <summary>The two skill texts: a kind's id list "8001,8002" and a fighter's "8001-1,8002-0" ("0" for none).</summary>
static class SkillTexts
{
    /// <summary>
    /// Makes one record per id in the order of the text, so "8001,8002" gives two, and a repeated
    /// id gives a record each time. Every part must be a whole number, since int.Parse throws on
    /// anything else, an empty part included.
    /// </summary>
    internal static List<T> ForKind<T>(int productId, Func<int, T> create) =>
        (DBFighterInfo.GetFighterInfo(productId).skills ?? "")
            .Split(',')
            .Select(part => create(int.Parse(part, CultureInfo.InvariantCulture)))
            .ToList();

    /// <summary>
    /// The row types share no interface that exposes unlock_level, so the caller passes in how to
    /// create a record and how to set its level. Entries of level 0 are kept: "8001-1,8002-0" gives
    /// two records, with levels 1 and 0.
    /// </summary>
    internal static List<T> OfFighter<T>(int fighterId, Func<int, T> create, Action<T, int> setLevel)
    {
        var result = new List<T>();
        foreach (var (id, level) in Entries(fighterId))
        {
            var record = create(id);
            // Has to follow create, because the load fills in the definition's own unlock_level.
            setLevel(record, level);
            result.Add(record);
        }
        return result;
    }

    /// <summary>
    /// The first entry with the id wins. For "8001-1,8002-0" the id 8001 gives 1, while 8002 and
    /// 8003 both give 0, so 0 does not tell a level of zero from a missing entry.
    /// </summary>
    internal static int LevelOf(int fighterId, int id)
    {
        foreach (var (entry, level) in Entries(fighterId))
            if (entry == id)
                return level;
        return 0;
    }

    /// <summary>
    /// Runs lazily: the fighter is read from the database when a loop starts, and again for each
    /// new loop. LevelOf stops at its match, so the entries after it are never parsed.
    /// </summary>
    static IEnumerable<(int id, int level)> Entries(int fighterId)
    {
        var text = DBMyFighter.Create(fighterId, true).skills;
        // Both values mean no skills, and null has to be caught before the split below.
        if (text == "0" || text == null)
            yield break;
        foreach (var part in text.Split(','))
        {
            var pieces = part.Split('-');
            // Skips a part without exactly one dash, such as "8001" or "8001-1-2". A part with one
            // dash must have a whole number on each side, or int.Parse throws.
            if (pieces.Length == 2)
                yield return (
                    int.Parse(pieces[0], CultureInfo.InvariantCulture),
                    int.Parse(pieces[1], CultureInfo.InvariantCulture)
                );
        }
    }
}

public class element_factor : Row<element_factor>
{
    [PrimaryKey, AutoIncrement]
    public int eleid { get; set; }
    public int elementid1 { get; set; }
    public int elementid2 { get; set; }
    /// <summary>
    /// Belongs to one direction only: element 1 against 2 and element 2 against 1 are separate
    /// rows. Above 1.0 the attacker is strong, below it weak.
    /// </summary>
    public double factor { get; set; }
    public string? c1 { get; set; }
    public string? c2 { get; set; }
    public string? c3 { get; set; }
    public string? c4 { get; set; }
    public string? c5 { get; set; }

    public static element_factor Create(DBElementFactor record) => From(record);

    public bool Init(DBElementFactor record) => CopyFrom(record);

    public void GetElementFactor(DBElementFactor record) => CopyTo(record);
}

/// <summary>The damage multiplier of an attacker's element against a defender's.</summary>
public sealed class DBElementFactor : element_factor
{
    public static DBElementFactor Create() => new();

    public bool Init() => true;

    /// <summary>
    /// The factor starts at 1.0, which leaves damage unchanged when multiplied.
    /// </summary>
    public void SetDefalutValue() => SetColumns("", real: 1.0);

    /// <summary>
    /// The defaults must be set before Init, which writes only when it finds the pair. A pair
    /// without a catalogue row thus keeps the factor 1.0; without this step it would be 0 and wipe
    /// out the damage.
    /// </summary>
    public static DBElementFactor Create(int pk1, int pk2)
    {
        var record = new DBElementFactor();
        record.SetDefalutValue();
        record.Init(pk1, pk2);
        return record;
    }

    /// <summary>The last catalogue row of that attacker and defender; read anew on every call.</summary>
    public bool Init(int pk1, int pk2)
    {
        foreach (var row in Table<element_factor>.Select(Table<element_factor>.Catalogue))
            if (row.elementid1 == pk1 && row.elementid2 == pk2)
                row.GetElementFactor(this);
        // Returned whether or not a row matched, so the result does not tell if the pair exists.
        return true;
    }

    public void Show() => Dump(20);

    /// <summary>
    /// Only returns the new key; eleid is not set here, so the caller has to store it before
    /// updating this object.
    /// </summary>
    public int InsertIntoDatabase() => Table<element_factor>.Insert(this);

    public void UpdateDatabase() => Table<element_factor>.Update(this);

    public void DeleteDatabase(int pk) => Table<element_factor>.Delete(pk);

    /// <summary>
    /// Counts only factors strictly above 1.0, so an even match is neither strong here nor weak in
    /// WeakElementOfElement.
    /// </summary>
    public int IntstrongElementOfElement(int pk) => LastOf(pk, f => f > 1.0);

    public int WeakElementOfElement(int pk) => LastOf(pk, f => f < 1.0);

    /// <summary>
    /// Looks only at rows where the element attacks. Later matches replace earlier ones, so the
    /// order of the rows decides between several, and 0 means that none matched.
    /// </summary>
    static int LastOf(int element, Func<double, bool> match)
    {
        var result = 0;
        foreach (var row in Table<element_factor>.Select(Table<element_factor>.Player))
            if (row.elementid1 == element && match(row.factor))
                result = row.eleid;
        return result;
    }

    /// <summary>
    /// The player table supplies only the pairs; Create then looks up each factor in the catalogue,
    /// with 1.0 for a pair missing there. Each pair reads the catalogue table again, so 50 rows
    /// cost 51 selects.
    /// </summary>
    public static List<DBElementFactor> GetAllElementFactorsdatabase() =>
        Table<element_factor>
            .Select(Table<element_factor>.Player)
            .Select(row => Create(row.elementid1, row.elementid2))
            .ToList();
}
