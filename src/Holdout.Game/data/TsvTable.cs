namespace Holdout.Game.Data;

/// <summary>
/// A tab-separated table shipped inside the game: a header line naming the columns, then one row a line.
/// Blank lines and lines starting with '#' are comments.
/// </summary>
internal sealed class TsvTable
{
    private TsvTable(string name, IReadOnlyList<string> columns, IReadOnlyList<TsvRow> rows)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
    }

    public string Name { get; }
    public IReadOnlyList<string> Columns { get; }
    public IReadOnlyList<TsvRow> Rows { get; }

    /// <summary>Loads an embedded table such as "data/enemy_waves.tsv".</summary>
    public static TsvTable FromResource(string resourceName) => Parse(resourceName, ShippedTables.Text(resourceName));

    public static TsvTable Parse(string name, string content)
    {
        string[]? columns = null;
        var rows = new List<TsvRow>();
        var lines = content.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (columns == null)
            {
                columns = cells;
                continue;
            }
            if (cells.Length != columns.Length)
                throw new InvalidDataException($"{name} line {i + 1}: {cells.Length} cells for {columns.Length} columns.");
            rows.Add(new TsvRow(name, i + 1, columns, cells));
        }
        if (columns == null) throw new InvalidDataException($"{name} has no header line.");
        return new TsvTable(name, columns, rows);
    }
}
