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
            default:
                Prefs.SetString(key, StartingCatalogue(key, Language.Text) ?? throw new ArgumentException($"\"{key}\" has no starting value.", nameof(key)));
                break;
        }
    }

    // The stored text of a starting catalogue, its texts looked up with textOf; null for a key that holds no catalogue.
    private static string? StartingCatalogue(string key, Func<string, string> textOf) => key switch
    {
        PrefKeys.ExoskeletonList => CatalogueText<ExoskeletonList>(ShippedTables.StartingExoskeletons, textOf),
        PrefKeys.StageList => CatalogueText<StageList>(ShippedTables.StartingStages, textOf),
        PrefKeys.MedicineKitList => CatalogueText<MedicineKitList>(ShippedTables.StartingMedicineKits, textOf),
        PrefKeys.GrenadeList => CatalogueText<GrenadeList>(ShippedTables.StartingGrenades, textOf),
        PrefKeys.WeaponsOptions => CatalogueText<WeaponsListJson>(ShippedTables.StartingWeapons, textOf),
        _ => null,
    };

    private static string CatalogueText<T>(string resourceName, Func<string, string> textOf) where T : class, new() =>
        JsonHelper.ToJson(RecordTable.Read<T>(resourceName, textOf), prettyPrint: true);

    /// <summary>
    /// Writes the starting catalogues as <see cref="init"/> does, into nothing, with their texts left as keys: the
    /// serializer builds its machinery for each record type at first use (about 30 ms, before a new game's first menu
    /// is drawn) and keeps it for every thread. Reads no language and touches no stored value, so a host can run it on
    /// another thread while the first scene is built.
    /// </summary>
    public static void WarmUpCatalogueWriting()
    {
        foreach (var key in FirstRunKeys) _ = StartingCatalogue(key, static text => text);
    }

    /// <summary>The records a new game starts with, texts looked up in the current language.</summary>
    public static T[] StartingRecords<T>(string resourceName) where T : class, new() =>
        RecordTable.Read<T>(resourceName, Language.Text);
}
