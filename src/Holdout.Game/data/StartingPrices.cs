namespace Holdout.Game.Data;

/// <summary>The figures of the starting records that bound what a stored record may hold (prices by id, the largest carry and wave counts).</summary>
internal sealed class StartingPrices
{
    public required IReadOnlyDictionary<string, int> Weapons { get; init; }
    public required IReadOnlyDictionary<string, int> SuitCosts { get; init; }
    public required IReadOnlyDictionary<string, ExoskeletonList> Suits { get; init; }
    public required IReadOnlyDictionary<string, int> UnlockCosts { get; init; }
    public required int MostCarried { get; init; }
    public required float MostAmmoPercent { get; init; }
    public required int MostWaves { get; init; }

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
            MostCarried = suits.Max(s => Math.Max(s.countGrenades, s.countKitMedicine)),
            MostAmmoPercent = suits.Max(s => s.addAllAmmoPercent),
            MostWaves = stages.Max(s => s.maxWave),
        };
    }

    private static T[] Records<T>(string resource) where T : class, new() =>
        RecordTable.ReadWithTextKeys<T>(TsvTable.FromResource(resource));
}
