using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Localisation;

/// <summary>The notice shown when saving has stopped, composed from its language's texts around the reason and the time.</summary>
public static class SaveFailureText
{
    public const string ReasonKey = "SAVE_FAILED";
    public const string ClosingKey = "SAVE_FAILED_CLOSING";
    public const string KeptKey = "SAVE_FAILED_KEPT";
    public const string CloseKey = "CLOSE";

    /// <summary>"Progress cannot be saved: REASON. The game will close; your progress up to TIME is kept." in the language in use.</summary>
    public static string Compose(SaveFailure failure)
    {
        var table = Table();
        var reason = failure.Reason.TrimEnd('.');
        return $"{table[ReasonKey]}: {reason}. {table[ClosingKey]} {failure.KeptUpTo:HH:mm:ss} {table[KeptKey]}.";
    }

    public static string CloseLabel() => Table()[CloseKey];

    // Before the main menu has chosen a language, the device's is used.
    private static IReadOnlyDictionary<string, string> Table()
    {
        if (Language.currentLanguage.Count > 0) return Language.currentLanguage;
        return Language.languagesList.TryGetValue(Device.Language, out var device) ? device : Language.languagesList[Language.FallbackLanguage];
    }
}
