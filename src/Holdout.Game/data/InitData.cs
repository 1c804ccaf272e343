using Holdout.Engine.Storage;
using Holdout.Game.Localisation;

namespace Holdout.Game.Data;

/// <summary>The starting state of a new game and the static tables of waves, stages and upgrades.</summary>
public static partial class InitData
{
    /// <summary>The coins of a new game.</summary>
    public const int startMoney = 300;

    /// <summary>
    /// Writes the starting state on the first run and does nothing afterwards. The main menu calls it right after
    /// choosing the language, because the stage titles and goals are stored in the language of that moment.
    /// </summary>
    public static void init()
    {
        // A store that held a key damaged in every copy keeps the rest of its progress: only that key starts afresh.
        ProgressRecovery.RestoreLostKeys(WriteStarting);
        // Only the weapons decide: they are written last, so a first run cut short is repeated in full.
        if (Prefs.GetString(PrefKeys.WeaponsOptions, "") != "") return;

        foreach (var key in FirstRunKeys) WriteStarting(key);
    }

    /// <summary>The keys a first run writes, in the order it writes them.</summary>
    private static readonly string[] FirstRunKeys =
    [
        PrefKeys.Money, PrefKeys.TouchpadSens, PrefKeys.BgSound, PrefKeys.JoystickPosition, PrefKeys.DifficultyOffer, PrefKeys.ZoomMode, PrefKeys.ExoskeletonList,
        PrefKeys.StageList, PrefKeys.MedicineKitList, PrefKeys.GrenadeList, PrefKeys.WeaponsOptions,
    ];

    /// <summary>Writes the starting value of one first-run key.</summary>
    private static void WriteStarting(string key)
    {
        switch (key)
        {
            case PrefKeys.Money: Prefs.SetInt(PrefKeys.Money, startMoney); break;
            case PrefKeys.TouchpadSens: Prefs.SetFloat(PrefKeys.TouchpadSens, 1f); break;
            case PrefKeys.BgSound: Prefs.SetInt(PrefKeys.BgSound, 1); break;
            case PrefKeys.JoystickPosition: Prefs.SetString(PrefKeys.JoystickPosition, "relative"); break;
            // A new game asks its difficulty at the first Play; a store from before the key never does.
            case PrefKeys.DifficultyOffer: Difficulty.MarkOffer(); break;
            // A new game zooms while the right button is held, as desktop games do; older stores keep their toggle.
            case PrefKeys.ZoomMode: ZoomMode.Held = true; break;
            case PrefKeys.ExoskeletonList: WriteStarting<ExoskeletonList>(key, ShippedTables.StartingExoskeletons); break;
            case PrefKeys.StageList: WriteStarting<StageList>(key, ShippedTables.StartingStages); break;
            case PrefKeys.MedicineKitList: WriteStarting<MedicineKitList>(key, ShippedTables.StartingMedicineKits); break;
            case PrefKeys.GrenadeList: WriteStarting<GrenadeList>(key, ShippedTables.StartingGrenades); break;
            case PrefKeys.WeaponsOptions: WriteStarting<WeaponsListJson>(key, ShippedTables.StartingWeapons); break;
            default: throw new ArgumentException($"\"{key}\" has no starting value.", nameof(key));
        }
    }

    /// <summary>The records a new game starts with, texts looked up in the current language.</summary>
    public static T[] StartingRecords<T>(string resourceName) where T : class, new() =>
        RecordTable.Read<T>(resourceName, Language.Text);

    private static void WriteStarting<T>(string key, string resourceName) where T : class, new() =>
        Prefs.SetString(key, JsonHelper.ToJson(StartingRecords<T>(resourceName), prettyPrint: true));
}
