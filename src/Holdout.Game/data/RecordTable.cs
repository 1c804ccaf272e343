using System.Reflection;

namespace Holdout.Game.Data;

/// <summary>
/// Builds catalogue records from a shipped table whose columns are the records' field names. A cell "text:KEY"
/// holds the text of KEY in the current language; fields without a column keep their defaults ("" for texts).
/// </summary>
internal static class RecordTable
{
    public const string TextPrefix = "text:";

    public static T[] Read<T>(string resourceName, Func<string, string> textOf) where T : class, new() =>
        Read<T>(TsvTable.FromResource(resourceName), textOf);

    /// <summary>The records with every "text:KEY" cell kept as written, so the keys can be checked.</summary>
    public static T[] ReadWithTextKeys<T>(TsvTable table) where T : class, new() =>
        Read<T>(table, key => TextPrefix + key);

    /// <summary>The key a cell kept by <see cref="ReadWithTextKeys{T}"/> names, or null for a plain cell.</summary>
    public static string? TextKeyOf(string value) =>
        value.StartsWith(TextPrefix, StringComparison.Ordinal) ? value[TextPrefix.Length..] : null;

    private static T[] Read<T>(TsvTable table, Func<string, string> textOf) where T : class, new()
    {
        var fields = table.Columns
            .Select(column => typeof(T).GetField(column, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidDataException($"{table.Name}: {typeof(T).Name} has no field \"{column}\"."))
            .ToArray();
        var records = new T[table.Rows.Count];
        for (int r = 0; r < records.Length; r++)
        {
            var row = table.Rows[r];
            var record = new T();
            for (int c = 0; c < fields.Length; c++)
                fields[c].SetValue(record, FieldValue(row.Cells[c], fields[c].FieldType, textOf, $"{row.Where}, {fields[c].Name}"));
            records[r] = record;
        }
        return records;
    }

    private static object FieldValue(string cell, Type type, Func<string, string> textOf, string where)
    {
        if (type == typeof(string))
        {
            if (cell == DataCell.EmptyText) return "";
            return TextKeyOf(cell) is { } key ? textOf(key) : cell;
        }
        if (type == typeof(int)) return DataCell.ParseInt(cell, where);
        if (type == typeof(float)) return DataCell.ParseFloat(cell, where);
        if (type == typeof(bool)) return DataCell.ParseBool(cell, where);
        throw new InvalidDataException($"{where}: fields of type {type.Name} cannot be read from a table.");
    }
}
