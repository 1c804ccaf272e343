using System.Text.RegularExpressions;
using Holdout.Engine.Ui;
using Holdout.Game.Localisation;

namespace Holdout.Tests.Game.Localisation;

/// <summary>
/// The checks a drawn text must pass in a language: not shrunk below <see cref="SmallestScale"/> of its size, not
/// broken inside a word, not running out of its box, not left in English where the glossary has the language's own word, and every figure,
/// percentage, label colon and ellipsis written the language's way. Keeps the smallest scale it saw.
/// </summary>
internal sealed partial class ScreenTypography
{
    public const float SmallestScale = 0.85f;

    private readonly string _language;
    private readonly LanguageFormat _format;
    private readonly Glossary _glossary;
    private readonly HashSet<string> _englishShapes;
    private readonly string _beforeColon;
    private readonly string _beforePercent;

    public ScreenTypography(string language, Glossary glossary)
    {
        _language = language;
        _format = LanguageFormats.Of(language);
        _glossary = glossary;
        _englishShapes = Language.languagesList["English"].Values.Select(Shape).ToHashSet(StringComparer.Ordinal);
        var label = _format.Label("A", "B");
        _beforeColon = label[1..label.IndexOf(':')];
        var percent = _format.Percent(1);
        _beforePercent = percent[1..percent.IndexOf('%')];
    }

    public (float Scale, string Where) Smallest { get; private set; } = (1f, "nothing shrunk");

    public void Check(UiDrawItem item, string where, List<string> problems)
    {
        if (item.Graphic is not TextWidget text || item.Lines == null || text.Text.Trim().Length == 0) return;
        var shown = text.Text;
        float scale = item.FontPixels / (text.FontSize * item.PixelScale);
        if (scale < Smallest.Scale - 1e-4f) Smallest = (scale, $"{where} \"{shown}\"");
        if (scale < SmallestScale) problems.Add($"{where}: \"{shown}\" is shrunk to {scale:P0}");
        float height = item.Lines.Count == 0 ? 0f : (item.Lines.Count - 1) * item.FontPixels * text.LineSpacing + item.FontPixels;
        if ((item.Lines.Any(l => l.Width > item.Screen.Width + 1f) || height > item.Screen.Height + 1f) && text.Overflow != TextOverflow.Shrink)
            problems.Add($"{where}: \"{shown}\" runs out of its box");
        if (BrokenInsideAWord(shown, item.Lines) is { } broken) problems.Add($"{where}: \"{shown}\" wraps inside a word at \"{broken}\"");
        if (_language != "English" && _englishShapes.Contains(Shape(shown)) && !_glossary.AllowsEnglish(_language, shown))
            problems.Add($"{where}: \"{shown}\" is the English text");
        foreach (var fault in FigureFaults(shown)) problems.Add($"{where}: \"{shown}\" {fault}");
    }

    /// <summary>The text with its figures and placeholders made alike, so "Level 3" and "Level {0}" compare equal.</summary>
    private static string Shape(string text) => Figure().Replace(Placeholder().Replace(text, "#"), "#");

    /// <summary>The end of the line where a word was cut in two, or null when every break falls on a space or a new line.</summary>
    private static string? BrokenInsideAWord(string text, IReadOnlyList<TextLine> lines)
    {
        var flat = text.Replace("\r\n", "\n");
        int at = 0;
        foreach (var line in lines)
        {
            if (!flat.AsSpan(at).StartsWith(line.Text, StringComparison.Ordinal)) return null;
            at += line.Text.Length;
            if (at >= flat.Length) return null;
            if (flat[at] is ' ' or '\n') { at++; continue; }
            return line.Text;
        }
        return null;
    }

    private IEnumerable<string> FigureFaults(string text)
    {
        foreach (Match figure in Figure().Matches(text))
        {
            var fault = FigureFault(figure.Value);
            if (fault != null) yield return $"writes {figure.Value} {fault}";
        }
        foreach (Match percent in PercentSign().Matches(text))
            if (percent.Groups[1].Value != _beforePercent) yield return $"writes a percentage unlike {_format.Percent(5)}";
        foreach (Match colon in LabelColon().Matches(text))
            if (colon.Groups[1].Value != _beforeColon) yield return $"writes a label colon unlike \"{_format.Label("A", "B")}\"";
        if (text.Contains("...", StringComparison.Ordinal)) yield return "has three dots for an ellipsis";
        if (text.Contains('"')) yield return "has a straight quotation mark";
    }

    private string? FigureFault(string figure)
    {
        var parts = Separator().Split(figure);
        var marks = Separator().Matches(figure).Select(m => m.Value).ToArray();
        var style = _format.Numbers;
        if (marks.Length == 0)
            return figure.Length >= 4 + style.MinimumGroupingDigits - 1 ? "without group marks" : null;
        if (marks.Length == 1 && parts[1].Length != 3)
            return marks[0] == style.DecimalSeparator ? null : $"with the decimal mark '{marks[0]}'";
        if (marks.Any(m => m != style.GroupSeparator)) return $"with the group mark '{marks[0]}'";
        if (parts[0].Length > 3 || parts.Skip(1).Any(p => p.Length != 3)) return "with its digits grouped wrongly";
        if (figure.Length - marks.Length < 4 + style.MinimumGroupingDigits - 1) return "grouped though it is too short to be";
        return null;
    }

    // A figure is digits, perhaps joined by marks, not part of a name such as "AK-47", "M4" or "TM-1".
    [GeneratedRegex(@"(?<![\p{L}\-\d])\d+(?:[.,\u0020\u00A0\u202F]\d+)*")]
    private static partial Regex Figure();

    [GeneratedRegex(@"[.,\u0020\u00A0\u202F]")]
    private static partial Regex Separator();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\d([\u0020\u00A0\u202F]?)%")]
    private static partial Regex PercentSign();

    [GeneratedRegex(@"\p{L}([\u0020\u00A0\u202F]?):")]
    private static partial Regex LabelColon();
}
