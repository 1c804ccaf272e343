using Holdout.Engine.Storage;
using Holdout.Game.Localisation;

namespace Holdout.Game.Data;

/// <summary>
/// The keys of a saved game that no copy of the store held usable: each gets its starting value (the rest of the
/// progress is kept), and the main menu says once, in the player's language, what was reset.
/// </summary>
public static class ProgressRecovery
{
    public const string NoticeKey = "PROGRESS_RESET";

    /// <summary>Each key with a starting value, and the text key of what the player calls it.</summary>
    private static readonly (string Key, string WordKey)[] Parts =
    [
        (PrefKeys.Money, "PROGRESS_RESET_COINS"),
        (PrefKeys.WeaponsOptions, "PROGRESS_RESET_WEAPONS"),
        (PrefKeys.ExoskeletonList, "PROGRESS_RESET_ARMOUR"),
        (PrefKeys.GrenadeList, "PROGRESS_RESET_GRENADES"),
        (PrefKeys.MedicineKitList, "PROGRESS_RESET_KITS"),
        (PrefKeys.StageList, "PROGRESS_RESET_STAGES"),
        (PrefKeys.TouchpadSens, "PROGRESS_RESET_SETTINGS"),
        (PrefKeys.BgSound, "PROGRESS_RESET_SETTINGS"),
        (PrefKeys.JoystickPosition, "PROGRESS_RESET_SETTINGS"),
    ];

    private static PreferencesStore? _handled;
    private static List<string> _pendingWords = [];

    /// <summary>The text keys of what the notice names (each once), in the order above.</summary>
    public static IReadOnlyList<string> PendingWords => _pendingWords;

    internal static void ResetRunState()
    {
        _handled = null;
        _pendingWords = [];
    }

    /// <summary>Once per opened store: writes the starting value of every key it lost and keeps what to tell the player.</summary>
    public static void RestoreLostKeys(Action<string> writeStarting)
    {
        var store = Prefs.Store;
        if (ReferenceEquals(_handled, store)) return;
        _handled = store;
        var lost = store.Recovery.Lost;
        foreach (var (key, word) in Parts)
        {
            if (!lost.Contains(key)) continue;
            writeStarting(key);
            if (!_pendingWords.Contains(word)) _pendingWords.Add(word);
        }
    }

    /// <summary>"Part of your progress could not be read and was reset: coins, weapons." in the language in use, or null; said once.</summary>
    public static string? TakeNotice()
    {
        if (_pendingWords.Count == 0) return null;
        var words = string.Join(", ", _pendingWords.Select(Language.Text));
        _pendingWords = [];
        return Language.Text(NoticeKey, words);
    }
}
