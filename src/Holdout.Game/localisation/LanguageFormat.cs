using Holdout.Engine.Ui;

namespace Holdout.Game.Localisation;

/// <summary>
/// How a language writes what sits around its words: figures, percentages, a label before its value, quotations
/// and the ellipsis. Patterns hold "{0}" (and "{1}" for a label's value).
/// </summary>
public sealed record LanguageFormat(NumberStyle Numbers, string PercentPattern, string LabelPattern, string OpenQuote, string CloseQuote, string Ellipsis)
{
    /// <summary>"50,000", "50.000", "50 000" (with a no-break space), as the language groups its digits.</summary>
    public string Number(long value) => NumberFormat.N0(value, Numbers);

    /// <summary>"3%", "3 %", "2.5%", "2,5 %": at most one decimal.</summary>
    public string Percent(double value) => PercentPattern.Replace("{0}", NumberFormat.Decimal(value, 1, Numbers), StringComparison.Ordinal);

    /// <summary>"Price: 1,050"; French "Prix : 1 050".</summary>
    public string Label(string label, string value) =>
        LabelPattern.Replace("{0}", label, StringComparison.Ordinal).Replace("{1}", value, StringComparison.Ordinal);

    /// <summary>A label whose value stands beside it in its own widget: "Objective:", "Objectif :".</summary>
    public string LabelAlone(string label) => Label(label, "").TrimEnd();

    public string Quote(string text) => OpenQuote + text + CloseQuote;
}
