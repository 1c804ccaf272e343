/*
 * Judges a saved value by the key it is stored under and answers with a verdict: good as it
 * stands, mended with a replacement and a note of the change, or unusable with a reason. The table
 * pairs each key with one check. Plain values are judged on kind and range alone, while catalogues
 * go through parsing, repair and record limits in turn.
 */
using Holdout.Engine.Storage;
using Holdout.Game.Menus;

namespace Holdout.Game.Data;

/// <summary>
/// What the store must hold under each key of a saved game, checked when the store is opened: a key that fails is
/// recovered from the store's older copies, else mended into its range, else given its starting value by
/// <see cref="InitData.init"/> and named to the player (<see cref="ProgressRecovery"/>).
/// </summary>
public static class StoredValueRules
{
    public static IReadOnlyDictionary<string, PrefRule> All { get; } = new Dictionary<string, PrefRule>(StringComparer.Ordinal)
    {
        [PrefKeys.Money] = Coins,
        [PrefKeys.TouchpadSens] = Sensitivity,
        [PrefKeys.BgSound] = Switch,
        [PrefKeys.JoystickPosition] = JoystickMode,
        [PrefKeys.WeaponsOptions] = CatalogueOf<WeaponsListJson>,
        [PrefKeys.ExoskeletonList] = CatalogueOf<ExoskeletonList>,
        [PrefKeys.GrenadeList] = CatalogueOf<GrenadeList>,
        [PrefKeys.MedicineKitList] = CatalogueOf<MedicineKitList>,
        [PrefKeys.StageList] = CatalogueOf<StageList>,
    };

    private static PrefVerdict Coins(PrefValue value)
    {
        if (value.Kind != PrefKind.Int) return PrefVerdict.Unusable($"a {value.Kind} where a whole number of coins belongs");
        // A negative amount is mended, not refused: -5 becomes 0 with the note "-5 coins → 0".
        return value.Int < 0 ? PrefVerdict.Mended(PrefValue.OfInt(0), $"{value.Int} coins → 0") : PrefVerdict.Good(value);
    }

    /// <summary>
    /// Zero, negatives and NaN all fail the comparison and are unusable, as no nearest valid
    /// sensitivity exists; a whole number stored as Int is refused by its kind.
    /// </summary>
    private static PrefVerdict Sensitivity(PrefValue value) =>
        value.Kind == PrefKind.Float && value.Float > 0f
            ? PrefVerdict.Good(value)
            : PrefVerdict.Unusable(value.Kind == PrefKind.Float ? $"a sensitivity of {value.Float}" : $"a {value.Kind} where a number belongs");

    private static PrefVerdict Switch(PrefValue value)
    {
        if (value.Kind != PrefKind.Int) return PrefVerdict.Unusable($"a {value.Kind} where 0 or 1 belongs");
        // Whole numbers other than 0 and 1 become 1, so both 7 and -1 read as 1.
        return value.Int is 0 or 1 ? PrefVerdict.Good(value) : PrefVerdict.Mended(PrefValue.OfInt(1), $"{value.Int} → 1");
    }

    /// <summary>
    /// The "or" joins the two patterns, so the kind test covers both modes; the match is exact,
    /// including case.
    /// </summary>
    private static PrefVerdict JoystickMode(PrefValue value) =>
        value.Kind == PrefKind.String && value.String is JoystickPreference.Relative or JoystickPreference.Fixed
            ? PrefVerdict.Good(value)
            : PrefVerdict.Unusable($"\"{value.String}\" is no joystick mode");

    /// <summary>
    /// Each step relies on the one before: the kind makes the text readable, parsing yields
    /// records, and only a non-empty set is worth mending.
    /// </summary>
    private static PrefVerdict CatalogueOf<T>(PrefValue value) where T : class, new()
    {
        if (value.Kind != PrefKind.String) return PrefVerdict.Unusable($"a {value.Kind} where a catalogue text belongs");
        if (!JsonHelper.TryFromJson<T>(value.String, out var records, out var problem)) return PrefVerdict.Unusable($"the catalogue {problem}");
        if (records.Length == 0) return PrefVerdict.Unusable("the catalogue holds no records");
        // Null means beyond repair, with the reason in unusable; an empty list means nothing
        // needed repair.
        if (CatalogueRepair.Mend(value.String, records, out var unusable) is not { } changes) return PrefVerdict.Unusable($"the catalogue: {unusable}");
        // Limits run after the repair and add to the same list, so one count covers both.
        changes.AddRange(RecordLimits.Mend(records));
        // Unchanged catalogues keep their stored text exactly; only a mended one is written anew
        // from the records.
        return changes.Count == 0
            ? PrefVerdict.Good(value)
            : PrefVerdict.Mended(PrefValue.OfString(JsonHelper.ToJson(records)), string.Join("; ", changes));
    }
}
