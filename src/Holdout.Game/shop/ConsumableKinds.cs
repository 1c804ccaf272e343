/*
 * Binds each kind's record fields, level table and scene names to the delegates and strings that
 * the shared card and purchase code calls. ShopPurchases builds its buy and upgrade steps from
 * these two objects, and ConsumableCardView fills and refreshes cards through them. The setters
 * change only the record handed to them, so a change lasts only once PurchaseFlow writes the
 * catalogue array back.
 */
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Shop;

/// <summary>The two kinds of the ammunition tab, grenades and medicine kits, as rows over one card and purchase flow.</summary>
public static class ConsumableKinds
{
    /// <summary>
    /// LevelRow passes a missing table row on as null, which LevelAt turns into an exception naming
    /// the level and id. On refresh the next-level bar gets 1.2 where the current one gets 1.
    /// </summary>
    public static readonly ConsumableKind<GrenadeList> Grenades = new()
    {
        CatalogueKey = PrefKeys.GrenadeList,
        Tag = g => g.tag, Title = g => g.title, Id = g => g.id, Prefab = g => g.prefab,
        Level = g => g.upgradeLevel, MaxLevel = g => g.maxUpgradeLevel, Count = g => g.count,
        SetLevel = (g, v) => g.upgradeLevel = v, SetCount = (g, v) => g.count = v,
        CarriedBySuit = suit => suit.countGrenades,
        LevelRow = (id, level) => InitData.GrenadeLevel(id, level) is { } r ? new ConsumableLevel(r.CostBuy, r.CostUpgrade, r.Strong) : null,
        PurchaseDialog = "Confirm_purchase_grenade",
        UpgradeDialog = "Confirm_upgrade_grenade",
        TitleChild = "Title_grenade",
        Group = "grenade_characteristics",
        ValueRow = "damage_characteristic",
        ValueLabelKey = "DAMAGE",
        LevelDescription = TextKeys.GrenadeLevelDescription,
        NextBarSpeed = 1.2f,
    };

    /// <summary>
    /// With upgradeLevel 2 of 3, buying costs row 2's CostBuy and upgrading costs row 3's
    /// CostUpgrade.
    /// </summary>
    public static readonly ConsumableKind<MedicineKitList> MedicineKits = new()
    {
        CatalogueKey = PrefKeys.MedicineKitList,
        Tag = k => k.tag, Title = k => k.title, Id = k => k.id, Prefab = k => k.prefab,
        Level = k => k.upgradeLevel, MaxLevel = k => k.maxUpgradeLevel, Count = k => k.count,
        SetLevel = (k, v) => k.upgradeLevel = v, SetCount = (k, v) => k.count = v,
        CarriedBySuit = suit => suit.countKitMedicine,
        LevelRow = (id, level) => InitData.MedicineKitLevel(id, level) is { } r ? new ConsumableLevel(r.CostBuy, r.CostUpgrade, r.Health) : null,
        PurchaseDialog = "Confirm_purchase_medicine",
        UpgradeDialog = "Confirm_upgrade_medicine",
        TitleChild = "Title_medicine",
        Group = "medicine_characteristics",
        ValueRow = "health_characteristic",
        ValueLabelKey = "RECOVERY",
        LevelDescription = TextKeys.MedicineKitLevelDescription,
        NextBarSpeed = 1f,
    };
}
