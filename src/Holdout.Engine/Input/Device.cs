namespace Holdout.Engine.Input;

/// <summary>Facts about the device the game runs on: its language and its back key.</summary>
public static class Device
{
    private static readonly Dictionary<string, string> LanguageCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English",
        ["de"] = "German",
        ["ru"] = "Russian",
        ["fr"] = "French",
        ["es"] = "Spanish",
        ["it"] = "Italian",
        ["pt"] = "Portuguese",
        ["pl"] = "Polish",
        ["ro"] = "Romanian",
        ["id"] = "Indonesian",
        ["uk"] = "Ukrainian",
        ["nl"] = "Dutch",
        ["tr"] = "Turkish",
        ["cs"] = "Czech",
        ["sv"] = "Swedish",
        ["ja"] = "Japanese",
        ["zh"] = "Chinese",
        ["ko"] = "Korean",
    };

    /// <summary>The English name of the system language ("German"), or the raw setting when it is not a known code.</summary>
    public static string Language { get; set; } = "English";

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed { get; set; }

    /// <summary>Whether the game asked to quit; the host closes the window at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void ResetQuit() => QuitRequested = false;

    /// <summary>
    /// Reads LC_ALL, LC_MESSAGES, then LANG ("de_DE.UTF-8" gives "German"). A value that is not a known
    /// language code passes through unchanged, so a language table look-up falls back to English.
    /// </summary>
    public static string LanguageFromEnvironment(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return LanguageName(value);
        }
        return "English";
    }

    /// <summary>Maps a locale ("pt_BR.UTF-8", "ru") to an English language name; anything else passes through.</summary>
    public static string LanguageName(string locale)
    {
        var code = locale.Split('.', '@')[0].Split('_', '-')[0];
        if (code is "C" or "POSIX") return "English";
        return LanguageCodes.TryGetValue(code, out var name) ? name : locale;
    }
}
