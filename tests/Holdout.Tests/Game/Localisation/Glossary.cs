using System.Text.RegularExpressions;

namespace Holdout.Tests.Game.Localisation;

/// <summary>
/// What docs/glossary.md says a language writes as English does: the names of its "Names" table, and every term of
/// its "Terms" table whose cell for the language reads as the English term.
/// </summary>
internal sealed partial class Glossary
{
    private readonly Dictionary<string, HashSet<string>> _sameAsEnglish = new(StringComparer.Ordinal);
    private readonly HashSet<string> _names = new(StringComparer.OrdinalIgnoreCase);

    private Glossary(string markdown)
    {
        var section = "";
        string[]? languages = null;
        foreach (var raw in markdown.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith("## ", StringComparison.Ordinal)) { section = line[3..].Trim(); languages = null; continue; }
            if (!line.StartsWith('|') || line.StartsWith("|---", StringComparison.Ordinal)) continue;
            var cells = line.Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (section == "Names" && cells[0] != "name") _names.Add(cells[0]);
            if (section != "Terms") continue;
            if (languages == null) { languages = cells; continue; }
            var english = Term(cells[0]);
            for (int i = 1; i < cells.Length && i < languages.Length; i++)
                if (string.Equals(Term(cells[i]), english, StringComparison.OrdinalIgnoreCase))
                    foreach (var word in Words(english)) SameWords(languages[i]).Add(word);
        }
        if (_names.Count == 0 || _sameAsEnglish.Count == 0) throw new InvalidDataException("docs/glossary.md has lost its Terms or Names table.");
    }

    public static Glossary Read()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "docs", "glossary.md");
            if (File.Exists(path)) return new Glossary(File.ReadAllText(path));
        }
        throw new FileNotFoundException("docs/glossary.md is not above the test binary.");
    }

    /// <summary>Whether every word of <paramref name="text"/> is a name or a term the glossary writes in <paramref name="language"/> as in English.</summary>
    public bool AllowsEnglish(string language, string text)
    {
        if (_names.Contains(text.Trim())) return true;
        var same = SameWords(language);
        return Words(text).All(w => same.Contains(w) || _names.Contains(w));
    }

    public static IEnumerable<string> Words(string text) =>
        WordPattern().Matches(text.ToLowerInvariant()).Select(m => m.Value).Where(w => !w.All(char.IsDigit));

    private HashSet<string> SameWords(string language)
    {
        if (!_sameAsEnglish.TryGetValue(language, out var words)) _sameAsEnglish[language] = words = new(StringComparer.Ordinal);
        return words;
    }

    // "armour suit (the worn exoskeleton)" is the term "armour suit".
    private static string Term(string cell) => ParenthesisedNote().Replace(cell, "").Trim();

    [GeneratedRegex(@"\s\([^)]*\)")]
    private static partial Regex ParenthesisedNote();

    [GeneratedRegex(@"[\p{L}\p{N}][\p{L}\p{N}\-]*")]
    private static partial Regex WordPattern();
}
