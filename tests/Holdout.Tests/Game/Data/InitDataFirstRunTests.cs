/*
 * Checks what InitData.init leaves in Prefs on a new game and what it leaves alone on a later
 * call. A test starts from the constructor's reset store with English set, calls init, then reads
 * single values through Prefs or whole tables through Catalogue.Read. The later tests act between
 * two init calls: they edit the store, delete a key or change the language, and then look at what
 * the second call did. Together they pin the rule that a missing weapons table starts a new game,
 * while a missing grenade table does not. The last test repeats the first run against a store on
 * disk.
 */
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
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each of them. The language
    /// has to be set before init, because init writes the stage titles and descriptions in
    /// whichever language is current.
    /// </summary>
    public InitDataFirstRunTests()
    {
        TestWorld.Reset();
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

    // The rows themselves are the shipped tables'; the data checks follow their references. These are spot values.
    [Fact]
    public void First_run_hands_the_player_the_m9_and_the_ump45_with_the_ump45_in_hand()
    {
        InitData.init();
        var weapons = Catalogue.Read<WeaponsListJson>("weaponsOptions");

        // Comparing the whole list also fixes its order, which the lookups by index below rely on:
        // 2 is the shotgun and 4 the M4.
        Assert.Equal(["weapon_m9", "weapon_ump45", "weapon_shotgun", "weapon_ak", "weapon_m4"], weapons.Select(w => w.id));
        Assert.Equal(["weapon_m9", "weapon_ump45"], weapons.Where(w => w.buy && w.equipped).Select(w => w.id));
        // Two weapons are equipped at once, so the one in hand is told by the latest
        // unixTimeEquipped, not by a flag of its own.
        Assert.Equal("weapon_ump45", weapons.Where(w => w.equipped).MaxBy(w => w.unixTimeEquipped)!.id);
        var shotgun = weapons[2];
        // The title is Russian although the language is English: unlike the stage texts, weapon
        // titles do not follow the language current at init.
        Assert.Equal(("Дробовик", 1, 8, 5000, 1488326400), (shotgun.titleWeapon, shotgun.upgradeLevel, shotgun.maxUpgradeLevel, shotgun.startCost, shotgun.unixTimeEquipped));
        Assert.Equal(("weapon_magazine_m4", "weapon_magazine_m4_change", "WeaponInGame/M4_container"), (weapons[4].prefab, weapons[4].prefabChange, weapons[4].prefabInGame));
    }

    [Fact]
    public void First_run_wears_the_first_suit_and_prices_the_last_at_23000()
    {
        InitData.init();
        var suits = Catalogue.Read<ExoskeletonList>("exoskeletonList");

        // Both flags must hold, and comparing with a one-element list fails when a second suit is
        // worn as well as when none is.
        Assert.Equal(["skeleton_one"], suits.Where(s => s.buy && s.equipped).Select(s => s.id));
        Assert.Equal(("time_delay", 3f, 20f), (suits[0].ability, suits[0].defPercent, suits[0].addAllAmmoPercent));
        var last = suits[4];
        Assert.Equal(("skeleton_five", "damage_x3", 25f, 4, 4, 23000), (last.id, last.ability, last.defPercent, last.countGrenades, last.countKitMedicine, last.cost));
        Assert.Equal(("", "", ""), (last.title, last.description, last.languageName));
    }

    [Fact]
    public void First_run_opens_only_the_first_stage_and_stocks_no_grenade_or_kit()
    {
        InitData.init();
        var stages = Catalogue.Read<StageList>("stageList");

        Assert.Equal(["stage_1"], stages.Where(s => s.unlock).Select(s => s.id));
        Assert.Equal(("The forgotten place", "kill all the zombies", 1, 14), (stages[0].titleStage, stages[0].description, stages[0].curWave, stages[0].maxWave));
        // The third stage plays in the first stage's scene.
        Assert.Equal(("stage_1", 300, "Storm night", "kill all the zombies"), (stages[2].scene, stages[2].unlockCost, stages[2].titleStage, stages[2].description));
        // Assert.Single hands back the only element, and fails on an empty table or one with two
        // rows.
        var grenade = Assert.Single(Catalogue.Read<GrenadeList>("grenadeList"));
        Assert.Equal((0, 1, 6, "Deals damage to a group of enemies"), (grenade.count, grenade.upgradeLevel, grenade.maxUpgradeLevel, grenade.description));
        var kit = Assert.Single(Catalogue.Read<MedicineKitList>("medicineKitList"));
        Assert.Equal((0, 1, 6, "medicine_small"), (kit.count, kit.upgradeLevel, kit.maxUpgradeLevel, kit.tag));
    }

    [Fact]
    public void First_run_writes_every_catalogue_indented()
    {
        InitData.init();

        // JSON escapes a line break inside a string, so a raw one in the stored text can only come
        // from indentation.
        foreach (var key in new[] { "weaponsOptions", "exoskeletonList", "grenadeList", "medicineKitList", "stageList" })
            Assert.Contains('\n', Prefs.GetString(key));
    }

    // The window runs it on another thread while the first scene is built: it must leave the store to the first run.
    [Fact]
    public void Warming_up_the_catalogue_writing_stores_nothing_and_the_first_run_still_writes_everything()
    {
        // No key may exist after the warm-up. If it stored the weapons table, init would take the
        // store for a game already begun and skip the starting values.
        InitData.WarmUpCatalogueWriting();
        Assert.DoesNotContain(FirstRunKeys, Prefs.HasKey);

        InitData.init();

        // The key is passed as the message too, so a failure names the one that is missing.
        Assert.All(FirstRunKeys, key => Assert.True(Prefs.HasKey(key), key));
        Assert.Equal("The forgotten place", Catalogue.Read<StageList>("stageList")[0].titleStage);
    }

    private static readonly string[] FirstRunKeys = ["money", "touchpad_sens", "bgSound", "weaponsOptions", "exoskeletonList", "grenadeList", "medicineKitList", "stageList"];

    [Fact]
    public void A_second_run_changes_nothing_the_player_has_done()
    {
        InitData.init();
        Prefs.SetInt("money", 12345);
        Prefs.SetFloat("touchpad_sens", 2.5f);
        var weapons = Catalogue.Read<WeaponsListJson>("weaponsOptions");
        weapons[3].buy = true;
        Catalogue.Write("weaponsOptions", weapons);
        // Deleting a table other than the weapons must not count as a new game. The snapshot is
        // taken after this, so a table that came back would also break the comparison.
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

        // Money falls from 12345 back to 300, so the whole starting state is written again, not
        // just the table that was missing.
        Assert.Equal(300, Prefs.GetInt("money"));
        Assert.Equal(5, Catalogue.Read<WeaponsListJson>("weaponsOptions").Length);
    }

    [Fact]
    public void Stage_titles_stay_in_the_language_of_the_first_run()
    {
        Language.setLanguage("German");
        InitData.init();
        // The German texts are taken now, because currentLanguage gives the Russian ones after the
        // switch below.
        var germanTitle = Language.currentLanguage["STAGE_1_TITLE"];
        var germanGoal = Language.currentLanguage["STAGE_1_WAVE_1_DESCRIPTION"];

        Language.setLanguage("Russian");
        InitData.init();

        var stage = Catalogue.Read<StageList>("stageList")[0];
        Assert.Equal((germanTitle, germanGoal), (stage.titleStage, stage.description));
        // Guards the check above: if both languages shared one title, it would pass whichever
        // language had been stored.
        Assert.NotEqual(Language.currentLanguage["STAGE_1_TITLE"], stage.titleStage);
        Assert.Equal(Language.languagesList["German"]["GRENADE_DESCRIPTION"], Catalogue.Read<GrenadeList>("grenadeList")[0].description);
    }

    [Fact]
    public void The_starting_state_survives_a_save_and_a_reload_from_disk()
    {
        // The random name keeps test runs on the same machine out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "holdout-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            Prefs.Use(PreferencesStore.Open(folder));
            Language.setLanguage("Russian");
            InitData.init();
            var written = Snapshot();
            Assert.True(Prefs.Save());

            // Opening the folder again builds a second store from the files, so the comparison
            // sees what Save wrote and not what the first store still holds in memory.
            Prefs.Use(PreferencesStore.Open(folder));

            Assert.Equal(written, Snapshot());
            Assert.Equal("Дробовик", Catalogue.Read<WeaponsListJson>("weaponsOptions")[2].titleWeapon);
            Assert.Equal("Забытое место", Catalogue.Read<StageList>("stageList")[0].titleStage);
        }
        finally
        {
            // The in-memory store goes back first, so that Prefs no longer points at a store whose
            // folder is about to be deleted.
            Prefs.Use(PreferencesStore.InMemory());
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Sorting by ordinal key makes two snapshots equal whenever the contents are, whatever order
    /// the store lists its values in and whatever the culture.
    /// </summary>
    private static string Snapshot() =>
        JsonSerializer.Serialize(Prefs.Store.Values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
}
