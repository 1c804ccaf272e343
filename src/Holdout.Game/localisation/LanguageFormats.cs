using Holdout.Engine.Ui;

namespace Holdout.Game.Localisation;

/// <summary>The typography of each of the nine languages; every figure and label colon on screen is written through one of these.</summary>
public static class LanguageFormats
{
    // A space inside a figure or before a mark must not break the line or be squeezed out.
    private const string NoBreak = "\u00A0";
    private const string NarrowNoBreak = "\u202F";

    public static readonly IReadOnlyDictionary<string, LanguageFormat> ByLanguage = new Dictionary<string, LanguageFormat>(StringComparer.Ordinal)
    {
        ["English"] = new(new(",", "."), "{0}%", "{0}: {1}", "“", "”", "…"),
        ["Russian"] = new(new(NoBreak, ","), "{0}" + NoBreak + "%", "{0}: {1}", "«", "»", "…"),
        ["German"] = new(new(".", ","), "{0}" + NoBreak + "%", "{0}: {1}", "„", "“", "…"),
        ["French"] = new(new(NarrowNoBreak, ","), "{0}" + NarrowNoBreak + "%", "{0}" + NoBreak + ": {1}", "«" + NoBreak, NoBreak + "»", "…"),
        // Spanish and Polish leave four-digit figures ungrouped: "1000", "10.000", "10 000".
        ["Spanish"] = new(new(".", ",", MinimumGroupingDigits: 2), "{0}" + NoBreak + "%", "{0}: {1}", "«", "»", "…"),
        ["Italian"] = new(new(".", ","), "{0}%", "{0}: {1}", "«", "»", "…"),
        ["Polish"] = new(new(NoBreak, ",", MinimumGroupingDigits: 2), "{0}%", "{0}: {1}", "„", "”", "…"),
        ["Romanian"] = new(new(".", ","), "{0}%", "{0}: {1}", "„", "”", "…"),
        ["Indonesian"] = new(new(".", ","), "{0}%", "{0}: {1}", "“", "”", "…"),
    };

    public static LanguageFormat Of(string language) =>
        ByLanguage.TryGetValue(language, out var format) ? format : ByLanguage[Language.FallbackLanguage];
}
