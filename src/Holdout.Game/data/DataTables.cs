/*
 * Gathers the game's data from one of two sources into an object of the same shape, so the same
 * checks can run on either. Shipped takes the wave, stage, upgrade and language tables that
 * InitData and Language already hold, by reference, but parses the starting catalogues anew on
 * each call. Parse builds the tables from texts supplied by the caller and passes the given
 * languages through as they are. Both send catalogues through Records, and both rely on
 * PropertyTables for the nested look-ups, so a malformed key or column fails while the bundle is
 * being built.
 */
using Holdout.Game.Localisation;
using EntryTable = System.Collections.Generic.IReadOnlyDictionary<string, System.Collections.Generic.IReadOnlyDictionary<string, System.Collections.Generic.IReadOnlyList<System.Collections.Generic.Dictionary<string, object>>>>;
using RowTable = System.Collections.Generic.IReadOnlyDictionary<string, System.Collections.Generic.IReadOnlyDictionary<string, System.Collections.Generic.IReadOnlyDictionary<string, object>>>;

namespace Holdout.Game.Data;

/// <summary>
/// Every static table of the game in one bundle, as <see cref="DataChecks"/> reads them: the wave, stage and upgrade
/// tables, the starting catalogues with their "text:KEY" cells kept as keys, and the language tables.
/// </summary>
public sealed class DataTables
{
    /// <summary>
    /// Keyed by stage id, then "wave_N"; the list index equals the entry number, because
    /// PropertyTables.Entries throws when they differ. The innermost dictionaries stay writable
    /// and, after Shipped, are the ones in InitData, so a template stored through EnemyWaveEntry
    /// shows up here under "object".
    /// </summary>
    public required EntryTable EnemyOptions { get; init; }
    /// <summary>
    /// Keyed by stage id, then by InitData.WaveKey, so wave 2 is "wave_2". A repeated pair throws
    /// while loading, and a cell that reads as null leaves its property out of the row.
    /// </summary>
    public required RowTable StageOptions { get; init; }
    /// <summary>
    /// Keyed by item id, then by InitData.LevelKey, so level 3 is "level_3"; the grenade and
    /// medicine kit tables below share this layout.
    /// </summary>
    public required RowTable UpgradeWeaponsOptions { get; init; }
    public required RowTable UpgradeGrenadesOptions { get; init; }
    public required RowTable UpgradeMedicineKitOptions { get; init; }
    public required IReadOnlyList<WeaponsListJson> Weapons { get; init; }
    public required IReadOnlyList<ExoskeletonList> Exoskeletons { get; init; }
    public required IReadOnlyList<GrenadeList> Grenades { get; init; }
    public required IReadOnlyList<MedicineKitList> MedicineKits { get; init; }
    public required IReadOnlyList<StageList> Stages { get; init; }

    /// <summary>Language name to its key-to-text table.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Languages { get; init; }

    /// <summary>The tables the game runs on.</summary>
    public static DataTables Shipped() => new()
    {
        EnemyOptions = InitData.enemyOptions,
        StageOptions = InitData.stageOptions,
        UpgradeWeaponsOptions = InitData.upgradeWeaponsOptions,
        UpgradeGrenadesOptions = InitData.upgradeGrenadesOptions,
        UpgradeMedicineKitOptions = InitData.upgradeMedicineKitOptions,
        Weapons = Records<WeaponsListJson>(ShippedTables.StartingWeapons, ShippedTables.Text),
        Exoskeletons = Records<ExoskeletonList>(ShippedTables.StartingExoskeletons, ShippedTables.Text),
        Grenades = Records<GrenadeList>(ShippedTables.StartingGrenades, ShippedTables.Text),
        MedicineKits = Records<MedicineKitList>(ShippedTables.StartingMedicineKits, ShippedTables.Text),
        Stages = Records<StageList>(ShippedTables.StartingStages, ShippedTables.Text),
        Languages = Language.languagesList,
    };

    /// <summary>Tables parsed from the texts <paramref name="textOf"/> gives for each table name of <see cref="ShippedTables"/>.</summary>
    public static DataTables Parse(Func<string, string> textOf, IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> languages) => new()
    {
        EnemyOptions = PropertyTables.Entries(Table(ShippedTables.EnemyWaves, textOf)),
        StageOptions = PropertyTables.ByTwoKeys(Table(ShippedTables.StageWaves, textOf)),
        UpgradeWeaponsOptions = PropertyTables.ByTwoKeys(Table(ShippedTables.WeaponUpgrades, textOf)),
        UpgradeGrenadesOptions = PropertyTables.ByTwoKeys(Table(ShippedTables.GrenadeUpgrades, textOf)),
        UpgradeMedicineKitOptions = PropertyTables.ByTwoKeys(Table(ShippedTables.MedicineKitUpgrades, textOf)),
        Weapons = Records<WeaponsListJson>(ShippedTables.StartingWeapons, textOf),
        Exoskeletons = Records<ExoskeletonList>(ShippedTables.StartingExoskeletons, textOf),
        Grenades = Records<GrenadeList>(ShippedTables.StartingGrenades, textOf),
        MedicineKits = Records<MedicineKitList>(ShippedTables.StartingMedicineKits, textOf),
        Stages = Records<StageList>(ShippedTables.StartingStages, textOf),
        Languages = languages,
    };

    private static TsvTable Table(string name, Func<string, string> textOf) => TsvTable.Parse(name, textOf(name));

    /// <summary>
    /// Unlike InitData.StartingRecords, this takes no language look-up, so the records do not
    /// depend on the language chosen at the time.
    /// </summary>
    private static T[] Records<T>(string name, Func<string, string> textOf) where T : class, new() =>
        RecordTable.ReadWithTextKeys<T>(Table(name, textOf));
}
