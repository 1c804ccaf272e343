namespace Holdout.Engine.Ui;

/// <summary>
/// How figures are written: the mark between groups of three digits, the decimal mark, and how many digits
/// a number needs before the first group mark is put in (2: "1000" but "10 000", as Spanish and Polish write).
/// </summary>
public sealed record NumberStyle(string GroupSeparator, string DecimalSeparator, int MinimumGroupingDigits = 1)
{
    /// <summary>"12,500.5": what a run shows until the game chooses a style.</summary>
    public static readonly NumberStyle Default = new(",", ".");
}
