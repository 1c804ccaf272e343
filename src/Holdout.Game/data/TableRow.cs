using System.Globalization;

namespace Holdout.Game.Data;

/// <summary>A typed view of one row of a static table; the row's properties stay the table's own.</summary>
public abstract class TableRow(IReadOnlyDictionary<string, object> properties)
{
    /// <summary>The row as the nested look-up holds it, property name to value.</summary>
    public IReadOnlyDictionary<string, object> Properties { get; } = properties;

    protected int Int(string name) => Convert.ToInt32(Properties[name], CultureInfo.InvariantCulture);

    protected int? OptionalInt(string name) =>
        Properties.TryGetValue(name, out var value) ? Convert.ToInt32(value, CultureInfo.InvariantCulture) : null;

    protected float Float(string name) => Convert.ToSingle(Properties[name], CultureInfo.InvariantCulture);

    /// <summary>A float figure read as a whole number, rounding halves to even.</summary>
    protected int Rounded(string name) => (int)MathF.Round(Float(name));

    protected string Text(string name) => (string)Properties[name];

    /// <summary>A figure the table keeps as text ("2.3"), read with a point as separator whatever the device's format.</summary>
    protected float TextAsFloat(string name) => float.Parse(Text(name), NumberStyles.Float, CultureInfo.InvariantCulture);

    protected int TextAsInt(string name) => int.Parse(Text(name), NumberStyles.Integer, CultureInfo.InvariantCulture);
}
