/*
 * Reads the shipped weapon, exoskeleton and stage tables and boils them down to look-ups by id and
 * single maxima. FromShippedTables drives it: Records parses each table, then the largest price is
 * taken over the records' own costs together with the upgrade costs UpgradePrices gathers from
 * InitData's nested tables. The properties are required and init-only, so an instance is filled in
 * one go and none is reassigned later.
 */
namespace Holdout.Game.Data;

/// <summary>The figures of the game's own records that bound what a stored record may hold (prices by id, the largest price, ammunition bonus and wave count).</summary>
internal sealed class StartingPrices
{
    public required IReadOnlyDictionary<string, int> Weapons { get; init; }
    public required IReadOnlyDictionary<string, int> SuitCosts { get; init; }
    public required IReadOnlyDictionary<string, ExoskeletonList> Suits { get; init; }
    public required IReadOnlyDictionary<string, int> UnlockCosts { get; init; }
    public required float MostAmmoPercent { get; init; }
    public required int MostWaves { get; init; }

    /// <summary>The largest price any of the game's own records or upgrade levels asks.</summary>
    public required int MostPrice { get; init; }

    /// <summary>
    /// Ids must be unique within a table, or ToDictionary throws; an empty exoskeleton or stage
    /// table makes Max throw.
    /// </summary>
    public static StartingPrices FromShippedTables()
    {
        var weapons = Records<WeaponsListJson>(ShippedTables.StartingWeapons);
        var suits = Records<ExoskeletonList>(ShippedTables.StartingExoskeletons);
        var stages = Records<StageList>(ShippedTables.StartingStages);
        return new StartingPrices
        {
            Weapons = weapons.ToDictionary(w => w.id, w => w.startCost),
            SuitCosts = suits.ToDictionary(s => s.id, s => s.cost),
            Suits = suits.ToDictionary(s => s.id),
            UnlockCosts = stages.ToDictionary(s => s.id, s => s.unlockCost),
            MostAmmoPercent = suits.Max(s => s.addAllAmmoPercent),
            MostWaves = stages.Max(s => s.maxWave),
            MostPrice = weapons.Select(w => w.startCost).Concat(suits.Select(s => s.cost)).Concat(stages.Select(s => s.unlockCost))
                .Concat(UpgradePrices()).Max(),
        };
    }

    /// <summary>
    /// Goes down through table, level and row to the cells, skipping costs held as text. The cap
    /// comes before the cast because a larger double does not fit an int: 3000000000 gives
    /// 2147483647. The cast drops fractions, so 150.5 gives 150.
    /// </summary>
    private static IEnumerable<int> UpgradePrices() =>
        new[] { InitData.upgradeWeaponsOptions, InitData.upgradeGrenadesOptions, InitData.upgradeMedicineKitOptions }
            .SelectMany(table => table.Values).SelectMany(levels => levels.Values).SelectMany(row => row)
            .Where(cell => cell.Key.StartsWith("cost", StringComparison.Ordinal) && cell.Value is int or float)
            .Select(cell => (int)Math.Min(int.MaxValue, Convert.ToDouble(cell.Value, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Needs no language, since "text:KEY" cells stay as written; a text field in Suits can
    /// therefore hold a key instead of its wording.
    /// </summary>
    private static T[] Records<T>(string resource) where T : class, new() =>
        RecordTable.ReadWithTextKeys<T>(TsvTable.FromResource(resource));
}
