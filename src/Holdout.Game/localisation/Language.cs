using System.Reflection;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;

namespace Holdout.Game.Localisation;

/// <summary>The nine language tables and the one in use; every visible text is looked up in <see cref="currentLanguage"/>.</summary>
public static class Language
{
    /// <summary>Where a choice of language is kept between runs.</summary>
    public const string PreferenceKey = "current_language";

    /// <summary>The language chosen when a name is not one of the nine.</summary>
    public const string FallbackLanguage = "English";

    /// <summary>The language names, in the order the settings screen steps through them.</summary>
    public static readonly IReadOnlyList<string> languageIndexList =
        ["Russian", "English", "French", "German", "Spanish", "Indonesian", "Italian", "Polish", "Romanian"];

    /// <summary>Language name to its key-to-text table, loaded once from the embedded text files.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> languagesList = LoadTables();

    /// <summary>The table of the selected language (the very table held in <see cref="languagesList"/>); empty until one is selected.</summary>
    public static IReadOnlyDictionary<string, string> currentLanguage { get; private set; } = new Dictionary<string, string>();

    /// <summary>How the selected language writes figures and labels; English's until one is selected.</summary>
    public static LanguageFormat Formats { get; private set; } = LanguageFormats.Of(FallbackLanguage);

    /// <summary>A new run has no language until one is chosen.</summary>
    internal static void ResetRunState()
    {
        currentLanguage = new Dictionary<string, string>();
        UseFormats(FallbackLanguage);
    }

    /// <summary>Selects a language and stores the choice; a name that is not one of the nine selects English.</summary>
    public static void setLanguage(string language)
    {
        if (language is null || !languagesList.ContainsKey(language)) language = FallbackLanguage;
        // Written on every call, so a stored name that names no language is replaced by the one in use.
        Prefs.SetString(PreferenceKey, language);
        currentLanguage = languagesList[language];
        UseFormats(language);
    }

    // The engine's figures (prices, coins, counters) follow the language from the moment it is chosen.
    private static void UseFormats(string language)
    {
        Formats = LanguageFormats.Of(language);
        NumberFormat.Use(Formats.Numbers);
    }

    /// <summary>At start: the stored choice, else the device language; anything outside the nine ends in English.</summary>
    public static void chooseLanguageAtStart()
    {
        var stored = Prefs.GetString(PreferenceKey, "");
        setLanguage(stored == "" ? Device.Language : stored);
    }

    /// <summary>
    /// The text of a key in the selected language. The tables are complete, so a miss is a bug: it is logged and the
    /// English text (or, failing that, the key itself) is shown rather than nothing.
    /// </summary>
    public static string Text(string key)
    {
        if (currentLanguage.TryGetValue(key, out var text)) return text;
        Log.Warning($"No text for \"{key}\" in the selected language; showing the English one.");
        return languagesList[FallbackLanguage].TryGetValue(key, out var english) ? english : key;
    }

    /// <summary>
    /// A whole sentence with its figures put in: "{0}" in the text takes the first figure, "{1}" the second, so each
    /// language places them where its word order wants them. Figures come already written (<see cref="Number"/>).
    /// </summary>
    public static string Text(string key, params string[] figures)
    {
        var text = Text(key);
        for (int i = 0; i < figures.Length; i++) text = text.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", figures[i], StringComparison.Ordinal);
        return text;
    }

    /// <summary>A figure as the selected language writes it.</summary>
    public static string Number(long value) => Formats.Number(value);

    /// <summary>A label and its value, as the selected language joins them: "Price: 1,050", "Prix : 1 050".</summary>
    public static string Label(string labelKey, string value) => Formats.Label(Text(labelKey), value);

    private static Dictionary<string, IReadOnlyDictionary<string, string>> LoadTables()
    {
        var tables = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var name in languageIndexList) tables[name] = LoadTable(name);
        return tables;
    }

    private static Dictionary<string, string> LoadTable(string languageName)
    {
        var resource = $"localisation/{languageName}.tsv";
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidDataException($"The language table {resource} is not in the game assembly.");
        using var reader = new StreamReader(stream);
        return ParseTable(resource, reader.ReadToEnd());
    }

    /// <summary>Reads "KEY&lt;tab&gt;text" lines; blank lines and lines starting with '#' are skipped.</summary>
    internal static Dictionary<string, string> ParseTable(string source, string content)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = content.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0 || tab == line.Length - 1)
                throw new InvalidDataException($"{source} line {i + 1}: expected a key, a tab and a text.");
            var key = line[..tab];
            if (!table.TryAdd(key, line[(tab + 1)..]))
                throw new InvalidDataException($"{source} line {i + 1}: the key {key} appears twice.");
        }
        return table;
    }
}
