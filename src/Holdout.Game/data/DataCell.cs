using System.Globalization;

namespace Holdout.Game.Data;

/// <summary>
/// How a cell of a shipped table becomes a value: "-" is a property the row lacks, "" (two quotes) an empty text,
/// a leading "int:", "float:" or "string:" overrides the column's type for that one cell.
/// </summary>
internal static class DataCell
{
    public const string Absent = "-";
    public const string EmptyText = "\"\"";

    private static readonly string[] TypeNames = ["int", "float", "string"];

    /// <summary>The value of a cell in a column of the given type, or null when the row lacks the property.</summary>
    public static object? Value(string cell, string type, string where)
    {
        if (cell == Absent) return null;
        foreach (var name in TypeNames)
        {
            if (cell.StartsWith(name + ":", StringComparison.Ordinal))
                return Value(cell[(name.Length + 1)..], name, where);
        }
        return type switch
        {
            "int" => ParseInt(cell, where),
            "float" => ParseFloat(cell, where),
            "string" => cell == EmptyText ? "" : cell,
            _ => throw new InvalidDataException($"{where}: unknown column type \"{type}\"."),
        };
    }

    public static int ParseInt(string cell, string where) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException($"{where}: \"{cell}\" is not a whole number.");

    public static float ParseFloat(string cell, string where) =>
        float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException($"{where}: \"{cell}\" is not a number.");

    public static bool ParseBool(string cell, string where) => cell switch
    {
        "true" => true,
        "false" => false,
        _ => throw new InvalidDataException($"{where}: \"{cell}\" is neither true nor false."),
    };
}
