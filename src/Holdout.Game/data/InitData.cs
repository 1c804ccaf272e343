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
        // Only the weapons decide: they are written last, so a first run cut short is repeated in full.
        if (Prefs.GetString(PrefKeys.WeaponsOptions, "") != "") return;

        Prefs.SetInt(PrefKeys.Money, startMoney);
        Prefs.SetFloat(PrefKeys.TouchpadSens, 1f);
        Prefs.SetInt(PrefKeys.BgSound, 1);
        Prefs.SetString(PrefKeys.JoystickPosition, "relative");
        Difficulty.MarkOffer();
        WriteStarting<ExoskeletonList>(PrefKeys.ExoskeletonList, ShippedTables.StartingExoskeletons);
        WriteStarting<StageList>(PrefKeys.StageList, ShippedTables.StartingStages);
        WriteStarting<MedicineKitList>(PrefKeys.MedicineKitList, ShippedTables.StartingMedicineKits);
        WriteStarting<GrenadeList>(PrefKeys.GrenadeList, ShippedTables.StartingGrenades);
        WriteStarting<WeaponsListJson>(PrefKeys.WeaponsOptions, ShippedTables.StartingWeapons);
    }

    /// <summary>The records a new game starts with, texts looked up in the current language.</summary>
    public static T[] StartingRecords<T>(string resourceName) where T : class, new() =>
        RecordTable.Read<T>(resourceName, Language.Text);

    private static void WriteStarting<T>(string key, string resourceName) where T : class, new() =>
        Prefs.SetString(key, JsonHelper.ToJson(StartingRecords<T>(resourceName), prettyPrint: true));
}
