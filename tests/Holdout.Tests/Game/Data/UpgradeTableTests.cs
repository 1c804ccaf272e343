/*
 * Pins figures in the static upgrade tables of InitData and the typed look-ups over them. The raw
 * tables nest item id, level key and column name, and hold boxed values of mixed types;
 * WeaponLevel, GrenadeLevel and MedicineKitLevel turn a row into typed figures, or give null when
 * there is none.
 */
using Holdout.Game.Data;
using Xunit;

namespace Holdout.Tests.Game.Data;

[Collection("Engine")]
public sealed class UpgradeTableTests
{
    public UpgradeTableTests() => TestWorld.Reset();

    [Fact]
    public void The_m9_at_level_1_and_its_first_upgrade()
    {
        var level1 = InitData.WeaponLevel("weapon_m9", 1)!;

        Assert.Equal((45, 0.5f, 7, 11f, 1f, 10f), (level1.Strong, level1.Rate, level1.CountAmmoInMagazine, level1.Range, level1.ReloadTime, level1.RateText));
        // The price of the first upgrade is read from the row of level 2, the level being bought.
        Assert.Equal(400f, InitData.WeaponLevel("weapon_m9", 2)!.Cost);
    }

    [Fact]
    public void The_integer_cost_of_the_m9_level_3_reads_as_420_either_way()
    {
        // The cost column mixes types: level 2 holds a float and level 3 an int. Unboxing an int
        // directly as float throws InvalidCastException, so readers of the raw table need Convert,
        // as the last two checks do.
        var stored = InitData.upgradeWeaponsOptions["weapon_m9"]["level_3"]["cost"];

        Assert.IsType<int>(stored);
        Assert.IsType<float>(InitData.upgradeWeaponsOptions["weapon_m9"]["level_2"]["cost"]);
        Assert.Equal(420f, InitData.WeaponLevel("weapon_m9", 3)!.Cost);
        Assert.Equal(420, Convert.ToInt32(stored));
        Assert.Equal(420f, Convert.ToSingle(stored));
    }

    [Theory]
    [InlineData("weapon_m9", 9)]
    [InlineData("weapon_ump45", 10)]
    [InlineData("weapon_shotgun", 8)]
    [InlineData("weapon_ak", 9)]
    [InlineData("weapon_m4", 9)]
    public void Each_weapon_has_its_levels_and_nothing_past_them(string weaponId, int levels)
    {
        // Compares the keys in order, so a gap, an extra level or a misplaced row fails.
        Assert.Equal(Enumerable.Range(1, levels).Select(InitData.LevelKey), InitData.upgradeWeaponsOptions[weaponId].Keys);
        Assert.NotNull(InitData.WeaponLevel(weaponId, levels));
        // Levels count from 1, so both neighbours of the range give null: for the M9 these are
        // levels 10 and 0.
        Assert.Null(InitData.WeaponLevel(weaponId, levels + 1));
        Assert.Null(InitData.WeaponLevel(weaponId, 0));
    }

    [Fact]
    public void The_ak_falls_from_range_30_to_13_at_level_2_and_the_m4_tops_out_at_1100()
    {
        Assert.Equal((30f, 13f), (InitData.WeaponLevel("weapon_ak", 1)!.Range, InitData.WeaponLevel("weapon_ak", 2)!.Range));
        var top = InitData.WeaponLevel("weapon_m4", 9)!;
        Assert.Equal((2650f, 1100, 0.1f, 38), (top.Cost, top.Strong, top.Rate, top.CountAmmoInMagazine));
        Assert.Equal(3.5f, InitData.WeaponLevel("weapon_shotgun", 2)!.ReloadTime);
    }

    [Fact]
    public void The_grenade_at_level_6_deals_400_and_costs_260()
    {
        var row = InitData.GrenadeLevel("grenade_offensive", 6)!;

        Assert.Equal((400, 260, 800), (row.Strong, row.CostBuy, row.CostUpgrade));
        // The raw table keeps this figure as text, and the typed row above parses it to the
        // integer 400.
        Assert.Equal("400", InitData.upgradeGrenadesOptions["grenade_offensive"]["level_6"]["strong"]);
        Assert.Equal(120, InitData.GrenadeLevel("grenade_offensive", 1)!.CostUpgrade);
        Assert.Null(InitData.GrenadeLevel("grenade_offensive", 7));
    }

    [Fact]
    public void The_medicine_kit_at_level_1_and_its_first_upgrade()
    {
        var level1 = InitData.MedicineKitLevel("medicine_small", 1)!;

        Assert.Equal((10, 100), (level1.Health, level1.CostBuy));
        Assert.Equal(130, InitData.MedicineKitLevel("medicine_small", 2)!.CostUpgrade);
        Assert.Equal((20, 250, 700), (InitData.MedicineKitLevel("medicine_small", 10)!.Health, InitData.MedicineKitLevel("medicine_small", 10)!.CostBuy, InitData.MedicineKitLevel("medicine_small", 10)!.CostUpgrade));
        Assert.Null(InitData.MedicineKitLevel("medicine_small", 11));
        // An unknown id gives null just as a level past the end does, without a
        // KeyNotFoundException.
        Assert.Null(InitData.MedicineKitLevel("medicine_big", 1));
    }
}
