using System.Globalization;

namespace Holdout.Game.Data;

public static partial class InitData
{
    /// <summary>stage id → "wave_N" → entry number → property ("enemyId", "countSpawn", …). The spawner adds "object".</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyList<Dictionary<string, object>>>> enemyOptions =
        PropertyTables.Entries(TsvTable.FromResource(ShippedTables.EnemyWaves));

    /// <summary>stage id → "wave_N" → property ("reward", "description", "stars_3_time", "stars_2_time").</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, object>>> stageOptions =
        PropertyTables.ByTwoKeys(TsvTable.FromResource(ShippedTables.StageWaves));

    /// <summary>weapon id → "level_N" → property ("cost", "strong", "range", "rate", "rateText", "countAmmoInMagazine", "reloadTime").</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, object>>> upgradeWeaponsOptions =
        PropertyTables.ByTwoKeys(TsvTable.FromResource(ShippedTables.WeaponUpgrades));

    /// <summary>grenade id → "level_N" → property ("costBuy", "costUpgrade", "strong").</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, object>>> upgradeGrenadesOptions =
        PropertyTables.ByTwoKeys(TsvTable.FromResource(ShippedTables.GrenadeUpgrades));

    /// <summary>medicine kit id → "level_N" → property ("costBuy", "costUpgrade", "health").</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, object>>> upgradeMedicineKitOptions =
        PropertyTables.ByTwoKeys(TsvTable.FromResource(ShippedTables.MedicineKitUpgrades));

    /// <summary>"wave_" and the number, the key of a wave in the stage tables.</summary>
    public static string WaveKey(int wave) => "wave_" + wave.ToString(CultureInfo.InvariantCulture);

    /// <summary>"level_" and the number, the key of a level in the upgrade tables.</summary>
    public static string LevelKey(int level) => "level_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The zombies of a wave in entry order; empty when the stage or wave has none defined.</summary>
    public static IReadOnlyList<EnemyWaveEntry> WaveEntries(string stageId, int wave) =>
        enemyOptions.TryGetValue(stageId, out var waves) && waves.TryGetValue(WaveKey(wave), out var entries)
            ? entries.Select(e => new EnemyWaveEntry(e)).ToArray()
            : [];

    /// <summary>The first entry of the wave for this kind of zombie, where a zombie takes its attack figures from.</summary>
    public static EnemyWaveEntry? FirstEntryOf(string stageId, int wave, string enemyId) =>
        WaveEntries(stageId, wave).FirstOrDefault(e => e.EnemyId == enemyId);

    /// <summary>The pay and star times of a wave, or null when the table has no such wave.</summary>
    public static StageWaveOptions? StageWave(string stageId, int wave) =>
        Row(stageOptions, stageId, WaveKey(wave)) is { } row ? new StageWaveOptions(row) : null;

    /// <summary>A weapon's upgrade level, or null past the weapon's table.</summary>
    public static WeaponUpgradeLevel? WeaponLevel(string weaponId, int level) =>
        Row(upgradeWeaponsOptions, weaponId, LevelKey(level)) is { } row ? new WeaponUpgradeLevel(row) : null;

    /// <summary>The grenade's upgrade level, or null past its table.</summary>
    public static GrenadeUpgradeLevel? GrenadeLevel(string grenadeId, int level) =>
        Row(upgradeGrenadesOptions, grenadeId, LevelKey(level)) is { } row ? new GrenadeUpgradeLevel(row) : null;

    /// <summary>The medicine kit's upgrade level, or null past its table.</summary>
    public static MedicineKitUpgradeLevel? MedicineKitLevel(string kitId, int level) =>
        Row(upgradeMedicineKitOptions, kitId, LevelKey(level)) is { } row ? new MedicineKitUpgradeLevel(row) : null;

    private static IReadOnlyDictionary<string, object>? Row(
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, object>>> table, string id, string key) =>
        table.TryGetValue(id, out var rows) && rows.TryGetValue(key, out var row) ? row : null;
}
