using System.Linq.Expressions;
using System.Reflection;
using SQLite;

namespace Velmorfield.Game;

/// <summary>
/// Base of every row type. A row type declares its table's columns as properties, key first; its access
/// type derives from it, so both hold the same fields in the same order and one compiled copier serves
/// every copy between a row and an access object.
/// </summary>
public abstract class Row<TRow>
    where TRow : Row<TRow>, new()
{
    internal static readonly PropertyInfo[] Columns = typeof(TRow)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(p => p.GetCustomAttribute<IgnoreAttribute>() == null)
        .OrderBy(p => p.MetadataToken)
        .ToArray();

    internal static readonly PropertyInfo Key = Columns[0];

    static readonly Action<TRow, TRow> copy = BuildCopier();

    static Action<TRow, TRow> BuildCopier()
    {
        var from = Expression.Parameter(typeof(TRow), "from");
        var to = Expression.Parameter(typeof(TRow), "to");
        var body = Expression.Block(
            Columns.Select(p => Expression.Assign(Expression.Property(to, p), Expression.Property(from, p)))
        );
        return Expression.Lambda<Action<TRow, TRow>>(body, from, to).Compile();
    }

    /// <summary>Copies every column of this object into <paramref name="target"/>.</summary>
    internal void CopyTo(TRow target) => copy((TRow)this, target);

    /// <summary>Copies every column of <paramref name="source"/> into this object.</summary>
    internal bool CopyFrom(TRow source)
    {
        copy(source, (TRow)this);
        return true;
    }

    /// <summary>A plain row holding the columns of <paramref name="source"/> (an access object, usually).</summary>
    internal static TRow From(TRow source)
    {
        var row = new TRow();
        copy(source, row);
        return row;
    }

    internal int KeyValue => (int)Key.GetValue(this)!;

    /// <summary>Integers to 0, reals to <paramref name="real"/>, texts to <paramref name="text"/>.</summary>
    internal void SetColumns(string? text, double real = 0)
    {
        foreach (var column in Columns)
        {
            if (column.PropertyType == typeof(string))
                column.SetValue(this, text);
            else if (column.PropertyType == typeof(double))
                column.SetValue(this, real);
            else
                column.SetValue(this, 0);
        }
    }

    /// <summary>
    /// The debug dump: a line of dashes, then "name value" per field; renamed spare columns under their
    /// access names, then the access type's own computed fields.
    /// </summary>
    internal void Dump(int dashes = 25, params (string column, string label)[] labels)
    {
        if (!Log.LOGGING_ENABLED)
            return;
        Log.L(new string('-', dashes));
        foreach (var column in Columns)
        {
            var label = column.Name;
            foreach (var (name, renamed) in labels)
                if (name == column.Name)
                    label = renamed;
            Log.L(label + " " + Text(column.GetValue(this)));
        }
        foreach (var field in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            Log.L(field.Name + " " + Text(field.GetValue(this)));
    }

    static string Text(object? value) =>
        Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
}
