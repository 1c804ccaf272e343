using Xunit;
using Holdout.Game.Data;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>
/// One item of each kind that has levels, with the prices of its second and its last level and what its card shows at
/// the last level; every figure is written out from the first-run catalogues and level tables.
/// </summary>
internal sealed record UpgradeCase(
    string Name,
    string? Tab,
    string CatalogueKey,
    string Tag,
    string Dialog,
    string TitleChild,
    string Title,
    int SecondLevelPrice,
    int LastLevel,
    int LastLevelPrice,
    string HiddenAtLast,
    string LevelPath,
    string FigurePath,
    string FigureBefore,
    string FigureAfter,
    Action<int> SetLevel,
    Func<int> StoredLevel)
{
    private static readonly UpgradeCase[] All =
    [
        new("weapon", null, PrefKeys.WeaponsOptions, "weapon_m9", "Confirm_upgrade", "Title_confirm_upgrade", "To improve M9 ?", 400, 9, 1000,
            "upgrade_block/upgrade_button", "upgrade_block/upgrade_level", "weapon_characteristics/damage_characteristic/characteristic_number", "125", "145",
            level => Edit<WeaponsListJson>(PrefKeys.WeaponsOptions, ws => ws.Single(w => w.tag == "weapon_m9").upgradeLevel = level),
            () => Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Single(w => w.tag == "weapon_m9").upgradeLevel),
        new("grenade", "ammunition_items", PrefKeys.GrenadeList, "grenade_offensive", "Confirm_upgrade_grenade", "Title_upgrade", "To improve ", 240, 6, 800,
            "upgrade_block", "upgrade_level", "grenade_characteristics/damage_characteristic/characteristic_number", "300", "400",
            level => Edit<GrenadeList>(PrefKeys.GrenadeList, g => g[0].upgradeLevel = level),
            () => Read<GrenadeList>(PrefKeys.GrenadeList).Single().upgradeLevel),
        new("medicine", "ammunition_items", PrefKeys.MedicineKitList, "medicine_small", "Confirm_upgrade_medicine", "Title_upgrade", "To improve ", 130, 6, 170,
            "upgrade_block", "upgrade_level", "medicine_characteristics/health_characteristic/characteristic_number", "14", "15",
            level => Edit<MedicineKitList>(PrefKeys.MedicineKitList, k => k[0].upgradeLevel = level),
            () => Read<MedicineKitList>(PrefKeys.MedicineKitList).Single().upgradeLevel),
    ];

    public static UpgradeCase Of(string name) => All.Single(c => c.Name == name);

    public static TheoryData<string> Names => new(All.Select(c => c.Name));

    /// <summary>A shop run with <paramref name="money"/> coins and the item at <paramref name="level"/>, opened on its tab.</summary>
    public ShopRun Open(int money, int level = 1)
    {
        var run = new ShopRun(money: money);
        if (level != 1) SetLevel(level);
        run.Open();
        if (Tab != null) run.Game.Click(Tab);
        return run;
    }

    public void PressUpgrade() => Press(Card(Tag), "upgrade_block/upgrade_button");
}
