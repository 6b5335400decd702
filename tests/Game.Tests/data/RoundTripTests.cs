/*
 * Runs one shared scenario over the player-file access types, whose insert, load, update and
 * delete methods differ in name and shape. Types wraps the operations of each type in an Access
 * record, and the theory drives them in a fixed order: make, fill, insert, load, update, load,
 * delete, load. Reflection over the row class fills and compares the columns, so a newly added
 * column is covered without a change here. The two facts at the end pin down which inserts write
 * the new key back to the object and which just return it.
 */
using System.Reflection;

namespace Velmorfield.Game.Tests;

/// <summary>Every access type of a player table writes a row, reads it back by key, rewrites and deletes it.</summary>
public sealed class RoundTripTests : IDisposable
{
    readonly Files files = new();

    /// <summary>
    /// The Access delegates reach the database through the static shared manager, so it has to be
    /// open before a test body calls one.
    /// </summary>
    public RoundTripTests() => files.Open();

    public void Dispose() => files.Dispose();

    /// <summary>One access type's own operations, each in the shape its callers use.</summary>
    public sealed record Access(
        string Name,
        Func<object> Make,
        Func<object, int> Insert,
        Func<int, object> Load,
        Action<object> Update,
        Action<int> Delete
    )
    {
        /// <summary>
        /// Keeps the case name in test output short; the text a record generates would list the
        /// delegates as well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Builds delegates without calling them, since this data can be read before a manager is open.
    /// Inserts that return the key are used directly, and those that store it in the object go
    /// through Stored. Where Create takes a flag, true selects the lookup by the table's own key. A
    /// new player table needs an entry here to be covered.
    /// </summary>
    public static TheoryData<Access> Types =>
        new()
        {
            new(
                "DBUserInfo",
                () => DBUserInfo.Create(),
                o => ((DBUserInfo)o).InsertIntoDatabase(),
                k => DBUserInfo.Create(k),
                o => ((DBUserInfo)o).UpdateDatabase(false),
                k => Files.ExecuteOnPlayer($"DELETE FROM users WHERE uid = {k}")
            ),
            new(
                "DBScreenInfo",
                () => DBScreenInfo.Create(),
                o => ((DBScreenInfo)o).InsertIntoDatabase(),
                k => DBScreenInfo.Create(k),
                o => ((DBScreenInfo)o).UpdateDatabase(),
                k => new DBScreenInfo().DeleteDatabase(k)
            ),
            new(
                "DBResourceInfo",
                () => DBResourceInfo.Create(),
                o => ((DBResourceInfo)o).InsertIntoDatabase(),
                k => DBResourceInfo.Create(k),
                o => ((DBResourceInfo)o).UpdateDatabase(),
                k => new DBResourceInfo().DeleteDatabase(k)
            ),
            new(
                "DBUserEvents",
                () => DBUserEvents.Create(),
                o => Stored<DBUserEvents>(o, e => e.InsertIntoDatabase(), e => e.eventid),
                k => DBUserEvents.Create(k),
                o => ((DBUserEvents)o).UpdateDatabase(),
                DBUserEvents.DeleteDatabase
            ),
            new(
                "DBMyProduct",
                () => DBMyProduct.Create(),
                o => Stored<DBMyProduct>(o, p => p.InsertIntoDatabase(), p => p.my_productid),
                k => DBMyProduct.Create(k),
                o => ((DBMyProduct)o).UpdateDatabase(),
                DBMyProduct.DeleteDatabase
            ),
            new(
                "DBMyFighter",
                () => DBMyFighter.Create(),
                o => Stored<DBMyFighter>(o, f => f.InsertIntoDatabase(), f => f.my_fighterid),
                k => DBMyFighter.Create(k, true),
                o => ((DBMyFighter)o).UpdateDatabase(),
                DBMyFighter.DeleteDatabase
            ),
            new(
                "DBElementFactor",
                () => DBElementFactor.Create(),
                o => ((DBElementFactor)o).InsertIntoDatabase(),
                k => LoadElementFactor(k),
                o => ((DBElementFactor)o).UpdateDatabase(),
                k => new DBElementFactor().DeleteDatabase(k)
            ),
            new(
                "DBSkillInfo",
                () => DBSkillInfo.Create(),
                o => InsertSkill((DBSkillInfo)o),
                k => DBSkillInfo.Create(k),
                o => new DBSkillInfo().UpdateSkillsInDatabaseByPK((skills)o),
                k => new DBSkillInfo().DeleteSkillFromDatabase(k)
            ),
            new(
                "DBWeaponInfo",
                () => DBWeaponInfo.Create(),
                o => InsertWeapon((DBWeaponInfo)o),
                k => DBWeaponInfo.Create(k),
                o => new DBWeaponInfo().UpdateWeaponsInDatabaseByPK((weapons)o),
                k => new DBWeaponInfo().DeleteWeaponFromDatabase(k)
            ),
            new(
                "DBMyMap",
                () => DBMyMap.Create(),
                o => Stored<DBMyMap>(o, m => m.InsertIntoDatabase(), m => m.my_mapid),
                k => DBMyMap.Create(k, true),
                o => ((DBMyMap)o).UpdateDatabase(),
                k => new DBMyMap().DeleteDatabase(k)
            ),
            new(
                "DBMyBattle",
                () => DBMyBattle.Create(),
                o => Stored<DBMyBattle>(o, b => b.InsertIntoDatabase(), b => b.my_battleid),
                k => DBMyBattle.Create(k, true),
                o => ((DBMyBattle)o).UpdateDatabase(),
                k => new DBMyBattle().DeleteDatabase(k)
            ),
            new(
                "DBMyFarm",
                () => DBMyFarm.Create(),
                o => Stored<DBMyFarm>(o, f => f.InsertIntoDatabase(), f => f.my_farmid),
                k => DBMyFarm.Create(k),
                o => ((DBMyFarm)o).UpdataDatabase(),
                k => new DBMyFarm().DeleteDatabase(k)
            ),
            new(
                "DBMyProductsLand",
                () => DBMyProductsLand.Create(),
                o => Stored<DBMyProductsLand>(o, l => l.InsertIntoDatabase(), l => l.my_product_landid),
                k => DBMyProductsLand.Create(k),
                o => ((DBMyProductsLand)o).UpdateDatabase(),
                DBMyProductsLand.DeleteDatabase
            ),
            new(
                "DBMyQuest",
                () => DBMyQuest.Create(),
                o => Stored<DBMyQuest>(o, q => q.InsertIntoDatabase(), q => q.my_quest_id),
                k => DBMyQuest.Create(k, true),
                o => ((DBMyQuest)o).UpdateDatabase(),
                k => new DBMyQuest().DeleteDatabase(k)
            ),
        };

    /// <summary>
    /// For inserts that put the new key into the object: the key is read after the insert, because
    /// before it the property does not yet hold the row's key.
    /// </summary>
    static int Stored<T>(object o, Action<T> insert, Func<T, int> key)
    {
        insert((T)o);
        return key((T)o);
    }

    // The definition tables of the player file take explicit keys: insert one past the shipped rows.
    static int InsertSkill(DBSkillInfo skill)
    {
        skill.skillid = 0;
        DBSkillInfo.InsertSkillsInDatabase(skill);
        // The insert's own result is not used, so the new row is found as the one with the highest
        // key. This holds as long as new keys are given out above the existing ones.
        return Files.ScalarOnPlayer("SELECT max(skillid) FROM skills");
    }

    static int InsertWeapon(DBWeaponInfo weapon)
    {
        // Fill skips the key column, so the weapon goes in with the key that Create gave it.
        DBWeaponInfo.InsertWeaponsInDatabase(weapon);
        return Files.ScalarOnPlayer("SELECT max(weaponid) FROM weapons");
    }

    // The type has no player-side load by key (its lookup reads the catalogue): read the row directly.
    static DBElementFactor LoadElementFactor(int key)
    {
        // Starts from a blank object and copies a matching row into it. With no match eleid stays
        // 0, which the check after the delete relies on.
        var found = new DBElementFactor();
        foreach (
            var row in DatabaseManager
                .sharedManager()
                .databaseDocument.Query<element_factor>("SELECT * FROM element_factor WHERE eleid = ?", key)
        )
            row.GetElementFactor(found);
        return found;
    }

    static PropertyInfo[] Columns(object o)
    {
        // The DB types inherit from the class that maps the table, as DBSkillInfo does from
        // skills, so the columns are the properties declared on the direct base type. Properties
        // added by the DB type itself are left out.
        var row = o.GetType().BaseType!;
        // Reflection promises no order, so the properties are sorted by metadata token, which
        // follows their declaration. The callers take element 0 as the key, so a row class must
        // declare its key first.
        return row.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(p => p.MetadataToken)
            .ToArray();
    }

    /// <summary>Distinct values in every column but the key; the seed tells two fillings apart.</summary>
    static void Fill(object o, int seed)
    {
        var columns = Columns(o);
        // Starts at 1 to leave the key alone; the database assigns it or the test sets it.
        for (var i = 1; i < columns.Length; i++)
        {
            var c = columns[i];
            // With seed 1 and column 3 this gives "text 1.3", 1.75 or 103, and with seed 2 "text
            // 2.3", 2.75 or 203. Quarters are exact in binary, so doubles can be compared for
            // equality. The cast to object matters: without it the inner conditional would have
            // type double, and int columns would receive a boxed double, which SetValue rejects.
            object value =
                c.PropertyType == typeof(string) ? $"text {seed}.{i}"
                : c.PropertyType == typeof(double) ? (object)(seed + i / 4.0)
                : seed * 100 + i;
            c.SetValue(o, value);
        }
    }

    static void AssertSameColumns(object expected, object actual)
    {
        // Includes the key column, so the expected object must carry the stored key before it is
        // compared. Equals compares the boxed values by content and copes with null.
        foreach (var c in Columns(expected))
            Assert.True(
                Equals(c.GetValue(expected), c.GetValue(actual)),
                $"{c.Name}: {c.GetValue(expected)} vs {c.GetValue(actual)}"
            );
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Writes_reads_rewrites_and_deletes_a_row(Access access)
    {
        var item = access.Make();
        Fill(item, 1);
        var key = access.Insert(item);
        // 0 is the key of a blank object, so a stored row must have a higher one to be told apart
        // from no row.
        Assert.True(key > 0);
        // Some inserts leave the object's key unchanged. It is set here for all types, since the
        // comparison and the update below both need it.
        Columns(item)[0].SetValue(item, key);

        AssertSameColumns(item, access.Load(key));

        // The second seed changes every column except the key, so a column left out of the update
        // statement would still show its first value and fail the comparison.
        Fill(item, 2);
        access.Update(item);
        AssertSameColumns(item, access.Load(key));

        access.Delete(key);
        // Loading a deleted key does not throw; it gives a blank object whose key is 0.
        Assert.Equal(0, Columns(item)[0].GetValue(access.Load(key)));
    }

    [Fact]
    public void Inserts_that_answer_the_key_leave_the_object_key_alone()
    {
        var profile = DBUserInfo.Create();
        profile.uid = 0;
        var first = profile.InsertIntoDatabase();
        // Inserting the same object again adds a second row instead of clashing, because its uid
        // is still 0 after the first insert.
        var second = profile.InsertIntoDatabase();

        Assert.Equal(first + 1, second);
        Assert.Equal(0, profile.uid);
        // No row matches the pair 7 and 7, so this is a blank object with eleid 0, and the insert
        // must leave that value in place.
        var factor = DBElementFactor.Create(7, 7);
        Assert.NotEqual(0, factor.InsertIntoDatabase());
        Assert.Equal(0, factor.eleid);
    }

    [Fact]
    public void Two_purchases_append_two_event_rows_with_consecutive_keys()
    {
        var first = DBUserEvents.Create();
        first.name = "coins1";
        first.InsertIntoDatabase();
        var second = DBUserEvents.Create();
        second.name = "pack2";
        second.InsertIntoDatabase();

        // Unlike the inserts above, this one writes the key into the object, so it can be read
        // from eventid straight away.
        Assert.Equal(first.eventid + 1, second.eventid);
        // Comparing the whole list also shows that a new player file starts without events and
        // that they come back in the order of purchase.
        Assert.Equal(["coins1", "pack2"], DBUserEvents.GetAllUserEvents().Select(e => e.name));
    }
}
