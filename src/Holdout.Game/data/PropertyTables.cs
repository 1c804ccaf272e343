namespace Holdout.Game.Data;

/// <summary>
/// Turns a shipped table into nested look-ups: the leading columns without a type are keys, every "name:type"
/// column is a property of the row.
/// </summary>
internal static class PropertyTables
{
    /// <summary>item → level (or stage → wave) → property, from a table whose first two columns are the keys.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, object>>> ByTwoKeys(TsvTable table)
    {
        var outer = new Dictionary<string, Dictionary<string, IReadOnlyDictionary<string, object>>>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            var inner = Group(outer, row.Cells[0]);
            if (!inner.TryAdd(row.Cells[1], Properties(row, firstProperty: 2)))
                throw new InvalidDataException($"{row.Where}: {row.Cells[0]} {row.Cells[1]} appears twice.");
        }
        return outer.ToDictionary(p => p.Key, p => (IReadOnlyDictionary<string, IReadOnlyDictionary<string, object>>)p.Value, StringComparer.Ordinal);
    }

    /// <summary>stage → wave → entries in entry order → property, from a table keyed by stage, wave and entry number.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyList<Dictionary<string, object>>>> Entries(TsvTable table)
    {
        var outer = new Dictionary<string, Dictionary<string, List<Dictionary<string, object>>>>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            var waves = Group(outer, row.Cells[0]);
            if (!waves.TryGetValue(row.Cells[1], out var entries)) waves[row.Cells[1]] = entries = [];
            // The entry column is there for the reader; it must match the row's place in its wave.
            if (DataCell.ParseInt(row.Cells[2], row.Where) != entries.Count)
                throw new InvalidDataException($"{row.Where}: entry {row.Cells[2]} out of order, expected {entries.Count}.");
            entries.Add(Properties(row, firstProperty: 3));
        }
        return outer.ToDictionary(
            stage => stage.Key,
            stage => (IReadOnlyDictionary<string, IReadOnlyList<Dictionary<string, object>>>)stage.Value.ToDictionary(
                wave => wave.Key, wave => (IReadOnlyList<Dictionary<string, object>>)wave.Value.ToArray(), StringComparer.Ordinal),
            StringComparer.Ordinal);
    }

    private static TInner Group<TInner>(Dictionary<string, TInner> outer, string key) where TInner : new()
    {
        if (!outer.TryGetValue(key, out var inner)) outer[key] = inner = new TInner();
        return inner;
    }

    private static Dictionary<string, object> Properties(TsvRow row, int firstProperty)
    {
        var properties = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int i = firstProperty; i < row.Columns.Count; i++)
        {
            var (name, type) = SplitColumn(row.Columns[i], row.Where);
            var value = DataCell.Value(row.Cells[i], type, $"{row.Where}, {name}");
            if (value != null) properties[name] = value;
        }
        return properties;
    }

    private static (string Name, string Type) SplitColumn(string column, string where)
    {
        int colon = column.IndexOf(':');
        if (colon <= 0) throw new InvalidDataException($"{where}: column \"{column}\" needs a type, as in \"{column}:int\".");
        return (column[..colon], column[(colon + 1)..]);
    }
}
