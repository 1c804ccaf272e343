using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Localisation;

/// <summary>
/// The notice shown when saving has stopped: one sentence of its language with the reason's kind and the time put in.
/// The system's own message is in the log only; it is in the system's language, not the player's.
/// </summary>
public static class SaveFailureText
{
    public const string NoticeKey = "SAVE_FAILED_NOTICE";
    public const string CloseKey = "CLOSE";

    public static readonly IReadOnlyDictionary<SaveFailureKind, string> ReasonKeys = new Dictionary<SaveFailureKind, string>
    {
        [SaveFailureKind.DiskFull] = "SAVE_FAILED_DISK_FULL",
        [SaveFailureKind.NoPermission] = "SAVE_FAILED_NO_PERMISSION",
        [SaveFailureKind.FolderInTheWay] = "SAVE_FAILED_FOLDER_IN_WAY",
        [SaveFailureKind.Other] = "SAVE_FAILED_OTHER",
    };

    /// <summary>"Progress cannot be saved: the disk is full. The game will close; your progress up to 14:02:11 is kept."</summary>
    public static string Compose(SaveFailure failure)
    {
        var table = Table();
        var reason = table[ReasonKeys.TryGetValue(failure.Kind, out var key) ? key : ReasonKeys[SaveFailureKind.Other]];
        var time = failure.KeptUpTo.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        return table[NoticeKey].Replace("{0}", reason, StringComparison.Ordinal).Replace("{1}", time, StringComparison.Ordinal);
    }

    public static string CloseLabel() => Table()[CloseKey];

    // Before the main menu has chosen a language, the device's is used.
    private static IReadOnlyDictionary<string, string> Table()
    {
        if (Language.currentLanguage.Count > 0) return Language.currentLanguage;
        return Language.languagesList.TryGetValue(Device.Language, out var device) ? device : Language.languagesList[Language.FallbackLanguage];
    }
}
