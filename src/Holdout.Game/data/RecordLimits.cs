using System.Globalization;

namespace Holdout.Game.Data;

/// <summary>
/// The ranges a stored record's figures must keep, from the game's own tables: levels from 1 to the item's
/// <c>maxUpgradeLevel</c>, which its upgrade table must hold; prices above 0 and no higher than the largest price the
/// game's own records and upgrade levels ask (a price outside is the starting record's); armour 0…100 %; counts from 0. <c>Mend</c> clamps
/// a record in place and says what it changed, so that a hand-edited or damaged value is never played.
/// </summary>
public static class RecordLimits
{
    public const float MaxDefencePercent = 100f;

    private static readonly Lazy<StartingPrices> Prices = new(StartingPrices.FromShippedTables);

    public static List<string> Mend(WeaponsListJson[] weapons)
    {
        var changes = new List<string>();
        foreach (var w in weapons)
        {
            var where = $"{w.id}";
            w.maxUpgradeLevel = InRange(w.maxUpgradeLevel, 1, LevelsOf(InitData.upgradeWeaponsOptions, w.id, w.maxUpgradeLevel), where, "maxUpgradeLevel", changes);
            w.upgradeLevel = InRange(w.upgradeLevel, 1, w.maxUpgradeLevel, where, "upgradeLevel", changes);
            w.startCost = Price(w.startCost, Prices.Value.Weapons, w.id, where, "startCost", changes);
        }
        return changes;
    }

    public static List<string> Mend(ExoskeletonList[] suits)
    {
        var changes = new List<string>();
        var starting = Prices.Value.Suits;
        foreach (var s in suits)
        {
            var where = s.id;
            var start = starting.GetValueOrDefault(s.id);
            if (!float.IsFinite(s.defPercent) || s.defPercent < 0f || s.defPercent > MaxDefencePercent)
            {
                float mended = float.IsFinite(s.defPercent) ? Math.Clamp(s.defPercent, 0f, MaxDefencePercent) : start?.defPercent ?? 0f;
                changes.Add($"{where}: defPercent {Figure(s.defPercent)} → {Figure(mended)}");
                s.defPercent = mended;
            }
            if (!float.IsFinite(s.addAllAmmoPercent) || s.addAllAmmoPercent < 0f || s.addAllAmmoPercent > Prices.Value.MostAmmoPercent)
            {
                float mended = start?.addAllAmmoPercent ?? 0f;
                changes.Add($"{where}: addAllAmmoPercent {Figure(s.addAllAmmoPercent)} → {Figure(mended)}");
                s.addAllAmmoPercent = mended;
            }
            s.countGrenades = InRange(s.countGrenades, 0, int.MaxValue, where, "countGrenades", changes);
            s.countKitMedicine = InRange(s.countKitMedicine, 0, int.MaxValue, where, "countKitMedicine", changes);
            s.cost = Price(s.cost, Prices.Value.SuitCosts, s.id, where, "cost", changes);
        }
        return changes;
    }

    public static List<string> Mend(GrenadeList[] grenades)
    {
        var changes = new List<string>();
        foreach (var g in grenades) MendConsumable(g.id, ref g.upgradeLevel, ref g.maxUpgradeLevel, ref g.count, InitData.upgradeGrenadesOptions, changes);
        return changes;
    }

    public static List<string> Mend(MedicineKitList[] kits)
    {
        var changes = new List<string>();
        foreach (var k in kits) MendConsumable(k.id, ref k.upgradeLevel, ref k.maxUpgradeLevel, ref k.count, InitData.upgradeMedicineKitOptions, changes);
        return changes;
    }

    public static List<string> Mend(StageList[] stages)
    {
        var changes = new List<string>();
        foreach (var s in stages)
        {
            s.maxWave = InRange(s.maxWave, 1, Prices.Value.MostWaves, s.id, "maxWave", changes);
            // One past the last wave is a completed stage.
            s.curWave = InRange(s.curWave, 1, s.maxWave + 1, s.id, "curWave", changes);
            s.unlockCost = Price(s.unlockCost, Prices.Value.UnlockCosts, s.id, s.id, "unlockCost", changes);
        }
        return changes;
    }

    /// <summary>Mends records of any catalogue type; one with no limits is left as it is.</summary>
    public static List<string> Mend<T>(T[] records) => records switch
    {
        WeaponsListJson[] w => Mend(w),
        ExoskeletonList[] e => Mend(e),
        GrenadeList[] g => Mend(g),
        MedicineKitList[] m => Mend(m),
        StageList[] s => Mend(s),
        _ => [],
    };

    private static void MendConsumable(string id, ref int level, ref int maxLevel, ref int count,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, object>>> table, List<string> changes)
    {
        maxLevel = InRange(maxLevel, 1, LevelsOf(table, id, maxLevel), id, "maxUpgradeLevel", changes);
        level = InRange(level, 1, maxLevel, id, "upgradeLevel", changes);
        count = InRange(count, 0, int.MaxValue, id, "count", changes);
    }

    // The levels the item's table holds; an item the tables do not know keeps its own figure (the data check names it).
    private static int LevelsOf(IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, object>>> table, string id, int own)
    {
        if (!table.TryGetValue(id, out var rows)) return Math.Max(own, 1);
        int levels = 0;
        while (rows.ContainsKey(InitData.LevelKey(levels + 1))) levels++;
        return Math.Max(levels, 1);
    }

    private static int InRange(int value, int min, int max, string where, string field, List<string> changes)
    {
        int mended = Math.Clamp(value, min, max);
        if (mended != value) changes.Add($"{where}: {field} {value} → {mended}");
        return mended;
    }

    // A price the shop would pay the player for, or one past every price the game sets, is the starting record's.
    private static int Price(int value, IReadOnlyDictionary<string, int> starting, string id, string where, string field, List<string> changes)
    {
        int most = Prices.Value.MostPrice;
        if (value >= 1 && value <= most) return value;
        int mended = starting.TryGetValue(id, out var own) ? own : most;
        changes.Add($"{where}: {field} {value} → {mended}");
        return mended;
    }

    private static string Figure(float value) => value.ToString(CultureInfo.InvariantCulture);
}
