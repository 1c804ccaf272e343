namespace Holdout.Game.Data;

/// <summary>One line of a <see cref="TsvTable"/>; knows where it came from so a bad cell can be reported by line.</summary>
internal sealed class TsvRow(string table, int lineNumber, IReadOnlyList<string> columns, IReadOnlyList<string> cells)
{
    public string Table { get; } = table;
    public int LineNumber { get; } = lineNumber;
    public IReadOnlyList<string> Columns { get; } = columns;
    public IReadOnlyList<string> Cells { get; } = cells;

    public string Where => $"{Table} line {LineNumber}";
}
