using System.Text.Json;
using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Localisation;
using Xunit;

namespace Holdout.Tests.Game.Data;

[Collection("Engine")]
public sealed class InitDataFirstRunTests
{
    public InitDataFirstRunTests()
    {
        EngineLoop.Reset();
        Prefs.Use(PreferencesStore.InMemory());
        Log.Clear();
        Language.setLanguage("English");
    }

    [Fact]
    public void First_run_writes_the_starting_settings_and_coins()
    {
        InitData.init();

        Assert.Equal(300, Prefs.GetInt("money"));
        Assert.Equal(1.0f, Prefs.GetFloat("touchpad_sens"));
        Assert.Equal(1, Prefs.GetInt("bgSound"));
        Assert.Equal("relative", Prefs.GetString("joystick_position"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void First_run_writes_the_starting_weapons()
    {
        InitData.init();
        var weapons = Catalogue.Read<WeaponsListJson>("weaponsOptions");

        (string Title, string Id, bool Owned, string InGame, int Cost, int Max, int Equipped)[] expected =
        [
            ("M9", "weapon_m9", true, "WeaponInGame/M9_container", 1000, 9, 1483228800),
            ("UMP45", "weapon_ump45", true, "WeaponInGame/UMP-45_container", 1500, 9, 1485907200),
            ("Дробовик", "weapon_shotgun", false, "WeaponInGame/Shotgun_container", 5000, 8, 1488326400),
            ("AK-47", "weapon_ak", false, "WeaponInGame/AK-47_container", 10000, 9, 1514764800),
            ("M4", "weapon_m4", false, "WeaponInGame/M4_container", 14000, 9, 1483228800),
        ];
        Assert.Equal(expected.Length, weapons.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            var w = weapons[i];
            var e = expected[i];
            var suffix = e.Id["weapon_".Length..];
            Assert.Equal((e.Title, e.Id, e.Id, 1, e.Owned, e.Owned), (w.titleWeapon, w.id, w.tag, w.upgradeLevel, w.buy, w.equipped));
            Assert.Equal(("weapon_magazine_" + suffix, "weapon_magazine_" + suffix + "_change", e.InGame), (w.prefab, w.prefabChange, w.prefabInGame));
            Assert.Equal((e.Cost, e.Max, e.Equipped), (w.startCost, w.maxUpgradeLevel, w.unixTimeEquipped));
        }
        // The latest equipped weapon is in hand at the first stage.
        Assert.Equal("weapon_ump45", weapons.Where(w => w.equipped).MaxBy(w => w.unixTimeEquipped)!.id);
    }

    [Fact]
    public void First_run_writes_the_starting_exoskeletons()
    {
        InitData.init();
        var suits = Catalogue.Read<ExoskeletonList>("exoskeletonList");

        (string Id, string Prefab, float Def, int Grenades, int Kits, float Ammo, string Ability, bool Owned, int Cost)[] expected =
        [
            ("skeleton_one", "Exoskeleton/exoskeleton_one", 3, 1, 1, 20, "time_delay", true, 1000),
            ("skeleton_two", "Exoskeleton/exoskeleton_two", 6, 2, 2, 40, "acceleration", false, 1000),
            ("skeleton_three", "Exoskeleton/exoskeleton_three", 12, 3, 2, 50, "damage_x2", false, 3000),
            ("skeleton_four", "Exoskeleton/exoskeleton_four", 18, 3, 3, 60, "acceleration_x2", false, 9000),
            ("skeleton_five", "Exoskeleton/exoskeleton_five", 25, 4, 4, 70, "damage_x3", false, 23000),
        ];
        Assert.Equal(expected.Length, suits.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            var s = suits[i];
            var e = expected[i];
            Assert.Equal((e.Id, e.Id, e.Prefab, "", "", ""), (s.id, s.tag, s.prefab, s.title, s.description, s.languageName));
            Assert.Equal((e.Def, e.Grenades, e.Kits, e.Ammo, e.Ability), (s.defPercent, s.countGrenades, s.countKitMedicine, s.addAllAmmoPercent, s.ability));
            Assert.Equal((e.Owned, e.Owned, e.Cost), (s.buy, s.equipped, s.cost));
        }
    }

    [Fact]
    public void First_run_writes_the_starting_stages_grenade_and_medicine_kit()
    {
        InitData.init();
        var stages = Catalogue.Read<StageList>("stageList");

        (string Id, string Title, string Goal, int MaxWave, string Scene, bool Open, int Cost)[] expected =
        [
            ("stage_1", "The forgotten place", "kill all the zombies", 14, "stage_1", true, 60),
            ("stage_2", "The pharaoh's land", "kill all the zombies", 5, "stage_2", false, 200),
            ("stage_3", "Storm night", "kill all the zombies", 5, "stage_1", false, 300),
        ];
        Assert.Equal(expected.Length, stages.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            var s = stages[i];
            var e = expected[i];
            Assert.Equal((e.Id, e.Id, "Stages/" + e.Id, e.Scene), (s.id, s.tag, s.prefab, s.scene));
            Assert.Equal((e.Title, e.Goal, 1, e.MaxWave, e.Open, e.Cost), (s.titleStage, s.description, s.curWave, s.maxWave, s.unlock, s.unlockCost));
        }

        var grenade = Assert.Single(Catalogue.Read<GrenadeList>("grenadeList"));
        Assert.Equal(("", 1, "Grenades/grenade_offensive_magazine", "grenade_offensive", "grenade_offensive", 6, 0, "Deals damage to a group of enemies"),
            (grenade.title, grenade.upgradeLevel, grenade.prefab, grenade.tag, grenade.id, grenade.maxUpgradeLevel, grenade.count, grenade.description));
        var kit = Assert.Single(Catalogue.Read<MedicineKitList>("medicineKitList"));
        Assert.Equal(("", 1, "Medicine/small_medicine_magazine", "medicine_small", "medicine_small", 6, 0, ""),
            (kit.title, kit.upgradeLevel, kit.prefab, kit.tag, kit.id, kit.maxUpgradeLevel, kit.count, kit.description));
    }

    [Fact]
    public void First_run_writes_every_catalogue_indented()
    {
        InitData.init();

        foreach (var key in new[] { "weaponsOptions", "exoskeletonList", "grenadeList", "medicineKitList", "stageList" })
            Assert.Contains('\n', Prefs.GetString(key));
    }

    [Fact]
    public void A_second_run_changes_nothing_the_player_has_done()
    {
        InitData.init();
        Prefs.SetInt("money", 12345);
        Prefs.SetFloat("touchpad_sens", 2.5f);
        var weapons = Catalogue.Read<WeaponsListJson>("weaponsOptions");
        weapons[3].buy = true;
        Catalogue.Write("weaponsOptions", weapons);
        Prefs.DeleteKey("grenadeList");
        var before = Snapshot();

        InitData.init();

        Assert.Equal(before, Snapshot());
        Assert.False(Prefs.HasKey("grenadeList"));
    }

    [Fact]
    public void Removing_only_the_weapons_starts_a_new_game_again()
    {
        InitData.init();
        Prefs.SetInt("money", 12345);
        Prefs.DeleteKey("weaponsOptions");

        InitData.init();

        Assert.Equal(300, Prefs.GetInt("money"));
        Assert.Equal(5, Catalogue.Read<WeaponsListJson>("weaponsOptions").Length);
    }

    [Fact]
    public void Stage_titles_stay_in_the_language_of_the_first_run()
    {
        Language.setLanguage("German");
        InitData.init();
        var germanTitle = Language.currentLanguage["STAGE_1_TITLE"];
        var germanGoal = Language.currentLanguage["STAGE_1_WAVE_1_DESCRIPTION"];

        Language.setLanguage("Russian");
        InitData.init();

        var stage = Catalogue.Read<StageList>("stageList")[0];
        Assert.Equal((germanTitle, germanGoal), (stage.titleStage, stage.description));
        Assert.NotEqual(Language.currentLanguage["STAGE_1_TITLE"], stage.titleStage);
        Assert.Equal(Language.languagesList["German"]["GRENADE_DESCRIPTION"], Catalogue.Read<GrenadeList>("grenadeList")[0].description);
    }

    [Fact]
    public void The_starting_state_survives_a_save_and_a_reload_from_disk()
    {
        var folder = Path.Combine(Path.GetTempPath(), "holdout-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            Prefs.Use(PreferencesStore.Open(folder));
            Language.setLanguage("Russian");
            InitData.init();
            var written = Snapshot();
            Assert.True(Prefs.Save());

            Prefs.Use(PreferencesStore.Open(folder));

            Assert.Equal(written, Snapshot());
            Assert.Equal("Дробовик", Catalogue.Read<WeaponsListJson>("weaponsOptions")[2].titleWeapon);
            Assert.Equal("Забытое место", Catalogue.Read<StageList>("stageList")[0].titleStage);
        }
        finally
        {
            Prefs.Use(PreferencesStore.InMemory());
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Snapshot() =>
        JsonSerializer.Serialize(Prefs.Store.Values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
}
