using SQLite;

namespace Velmorfield.Game;

/// <summary>
/// The table-access pattern, written once: selects with one equality or at-most filter and one ordering,
/// the load by key (every match is copied in, so the last one stays), and the writes by key on the player
/// connection. Each write is its own statement, committed at once unless it runs inside
/// <see cref="DatabaseManager.InOneTransaction"/>; the preferences changed in the same frame are written at
/// its end. Values always travel as parameters; the only names spliced into a statement are the row type's
/// own columns, checked before use.
/// </summary>
internal static class Table<TRow>
    where TRow : Row<TRow>, new()
{
    static readonly string name = typeof(TRow).Name;

    static readonly HashSet<string> columnNames = Row<TRow>
        .Columns.Select(c => c.Name)
        .Append("rowid")
        .ToHashSet(StringComparer.Ordinal);

    internal static SQLiteConnection Catalogue => DatabaseManager.sharedManager(false).databaseBinary;

    internal static SQLiteConnection Player => DatabaseManager.sharedManager(false).databaseDocument;

    /// <summary>Rows of the table, optionally where <paramref name="column"/> equals (or is at most) a value, in key order unless an ordering is given.</summary>
    internal static List<TRow> Select(
        SQLiteConnection db,
        string? column = null,
        object? value = null,
        string? orderBy = null,
        bool atMost = false
    )
    {
        var sql = "SELECT * FROM " + name;
        var args = Array.Empty<object>();
        if (column != null)
        {
            sql += $" WHERE {Column(column)} {(atMost ? "<=" : "=")} ?";
            args = [value!];
        }
        var order = (orderBy ?? "rowid").Split(',', StringSplitOptions.TrimEntries).Select(Column);
        sql += " ORDER BY " + string.Join(", ", order);
        return db.Query<TRow>(sql, args);
    }

    /// <summary>The name itself when it is a column of this table; anything else never reaches the statement.</summary>
    static string Column(string candidate) =>
        columnNames.Contains(candidate)
            ? candidate
            : throw new ArgumentException($"{candidate} is not a column of {name}.", nameof(candidate));

    /// <summary>Copies every row whose <paramref name="column"/> equals the value into the target; true always.</summary>
    internal static bool LoadInto(SQLiteConnection db, TRow target, string column, object value)
    {
        foreach (var row in Select(db, column, value))
            row.CopyTo(target);
        return true;
    }

    internal static bool LoadByKey(SQLiteConnection db, TRow target, int key) =>
        LoadInto(db, target, Row<TRow>.Key.Name, key);

    /// <summary>Inserts a fresh row built from <paramref name="source"/>; answers the key the database gave it.</summary>
    internal static int Insert(TRow source)
    {
        var row = Row<TRow>.From(source);
        Row<TRow>.Key.SetValue(row, 0);
        Player.Insert(row);
        Written();
        return row.KeyValue;
    }

    /// <summary>Rewrites every column of the stored row with the key of <paramref name="source"/>.</summary>
    internal static void Update(TRow source)
    {
        Player.Update(Row<TRow>.From(source));
        Written();
    }

    internal static void Delete(SQLiteConnection db, int key) =>
        db.Execute($"DELETE FROM {name} WHERE {Row<TRow>.Key.Name} = ?", key);

    internal static void Delete(int key)
    {
        Delete(Player, key);
        Written();
    }

    internal static void DeleteAll()
    {
        Player.Execute("DELETE FROM " + name);
        Written();
    }

    // What the game keeps in the preferences beside a player-file write goes to disk in the same frame.
    static void Written() => Engine.Prefs.SaveAtFrameEnd();
}

/// <summary>
/// The static cache lists of the catalogue access types. An empty list means "not loaded yet", so a
/// table without rows is selected again on every call.
/// </summary>
internal static class Cache
{
    static readonly List<System.Collections.IList> all = [];

    internal static List<T> New<T>()
    {
        var list = new List<T>();
        lock (all)
            all.Add(list);
        return list;
    }

    internal static List<T> Fill<T>(List<T> cache, Func<IEnumerable<T>> load)
    {
        if (cache.Count == 0)
            cache.AddRange(load());
        return cache;
    }

    /// <summary>Empties every cache; only a test that opens new files within one process needs it.</summary>
    internal static void ClearAll()
    {
        lock (all)
            foreach (var list in all)
                list.Clear();
    }
}
