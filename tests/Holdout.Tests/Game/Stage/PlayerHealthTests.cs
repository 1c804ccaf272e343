/*
 * Checks the arithmetic of the player's health, armour, medicine kits and carried stock, and how
 * it shows on screen. StageWith writes the figures into the save, loads the stage and switches
 * enemies off, so the hits come from the test itself. Most tests then call the player's methods
 * directly; those about the kit key and the screen step frames, because input and display are
 * handled there.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Game.Data;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Stage;

[Collection("Engine")]
public sealed class PlayerHealthTests : StageFixture
{
    /// <summary>Wears the first exoskeleton with the given figures and stocks the grenade and kit before the stage loads.</summary>
    private static StageScene StageWith(float defPercent = 3f, int grenadeCap = 1, int grenades = 0, int kitCap = 1, int kits = 0, int kitLevel = 1)
    {
        // The exoskeleton, grenades and kits are saved before the load, as the player takes
        // armour, caps and stock from the save when the stage starts.
        var exos = Catalogue.Read<ExoskeletonList>(PrefKeys.ExoskeletonList);
        (exos[0].defPercent, exos[0].countGrenades, exos[0].countKitMedicine) = (defPercent, grenadeCap, kitCap);
        Catalogue.Write(PrefKeys.ExoskeletonList, exos);
        var grenadeList = Catalogue.Read<GrenadeList>(PrefKeys.GrenadeList);
        grenadeList[0].count = grenades;
        Catalogue.Write(PrefKeys.GrenadeList, grenadeList);
        var kitList = Catalogue.Read<MedicineKitList>(PrefKeys.MedicineKitList);
        (kitList[0].count, kitList[0].upgradeLevel) = (kits, kitLevel);
        Catalogue.Write(PrefKeys.MedicineKitList, kitList);
        Play(0, 1);
        var scene = StageScene.Load();
        // With no enemies allowed at once, no zombie can change the health between a test's steps.
        scene.Spawner.maxEnemySimultaneously = 0;
        return scene;
    }

    /// <summary>
    /// The absorbed part is the rounded percentage of the hit, cut to a whole number. 25 % of 10 is
    /// 2.5, so 2 is absorbed and 100 - 8 = 92. 12.5 rounds to 12, and 12 % of 90 is 10.8, so 10 is
    /// absorbed and 100 - 80 = 20; an unrounded 12.5 % would absorb 11 and leave 21.
    /// </summary>
    [Theory]
    [InlineData("no armour takes the whole hit", 0f, 12, 88)]
    [InlineData("25 % of 10 absorbs 2, rounded toward zero", 25f, 10, 92)]
    [InlineData("3 % of 12 absorbs nothing", 3f, 12, 88)]
    [InlineData("12.5 % reads as 12 (halves to even)", 12.5f, 90, 20)]
    public void Armour_absorbs_its_whole_share_of_a_hit(string name, float defPercent, int hit, int left)
    {
        var player = StageWith(defPercent).Player;
        player.damagePlayer(hit);
        Assert.True(left == player.curHealth, $"{name}: {player.curHealth}");
    }

    [Theory]
    [InlineData("a hit equal to the health kills", 20, 20, 0, true)]
    [InlineData("a bigger hit leaves exactly 0", 20, 35, 0, true)]
    [InlineData("one less leaves 1", 20, 19, 1, false)]
    public void Health_ends_at_exactly_zero_and_the_stage_is_lost(string name, int health, int hit, int left, bool dies)
    {
        // Zero armour makes the hit count in full, so the cases sit exactly on the edge between 0
        // and 1.
        var scene = StageWith(0f);
        scene.Player.curHealth = health;
        scene.Player.damagePlayer(hit);
        Assert.Equal((name, left, dies), (name, scene.Player.curHealth, PlayerHealth.playerDead));
        Assert.Equal(dies, scene.LostDialog.ActiveSelf);
        // The survivor's case ends here; a dead player is hit once more to show that health stays
        // at 0 and does not go negative.
        if (!dies) return;
        scene.Player.damagePlayer(50);
        Assert.Equal(0, scene.Player.curHealth);
    }

    /// <summary>
    /// Healing adds the recovery but stops at 100: 95 + 30 = 125 becomes 100, while 50 + 30 = 80
    /// fits. At 100 nothing is missing, so the kit is kept.
    /// </summary>
    [Theory]
    [InlineData("95 of 100 tops up to 100", 95, 30, 100, 0)]
    [InlineData("50 of 100 heals to 80", 50, 30, 80, 0)]
    [InlineData("full health spends no kit", 100, 30, 100, 1)]
    public void A_medicine_kit_heals_up_to_full(string name, int health, int recovery, int healed, int kitsLeft)
    {
        // The recovery is set after the load, which would otherwise leave the value of the kit's
        // upgrade level in place.
        var player = StageWith(kitCap: 2, kits: 1).Player;
        (player.curHealth, player.countHealthRecovery) = (health, recovery);
        player.useMedicineKit();
        Assert.Equal((name, healed, kitsLeft), (name, player.curHealth, player.curMedicineKit));
    }

    [Fact]
    public void The_kit_key_uses_a_kit_on_the_next_frame()
    {
        var player = StageWith(kitCap: 2, kits: 1).Player;
        (player.curHealth, player.countHealthRecovery) = (50, 30);
        // The press is set between frames, and two frames are run so that it is both registered
        // and acted on: 50 + 30 = 80 and 1 - 1 = 0 kits.
        TouchControls.PressButtonForOneFrame(TouchButtons.MedicineKit);
        EngineLoop.Frame(1f / 30f);
        EngineLoop.Frame(1f / 30f);
        Assert.Equal((80, 0), (player.curHealth, player.curMedicineKit));
    }

    [Fact]
    public void Without_kits_the_button_only_logs()
    {
        var player = StageWith(kits: 0).Player;
        player.curHealth = 40;
        player.useMedicineKit();
        Assert.Equal(40, player.curHealth);
        // The logged text is compared character for character, so changing the message in the game
        // breaks this test.
        Assert.Contains(Log.Lines, l => l.Text == "Тут наверно нужно издать звук типо аптечек нет");
    }

    /// <summary>
    /// Carried stock is the smaller of cap and store: 12 stored under a cap of 5 gives 5, 3 gives
    /// 3. Grenades and kits get the same figures, so one row checks both.
    /// </summary>
    [Theory]
    [InlineData("the exoskeleton caps a big stock", 5, 12, 5)]
    [InlineData("an empty stock stays empty", 5, 0, 0)]
    [InlineData("a small stock is carried whole", 5, 3, 3)]
    public void The_stock_carried_in_is_capped_by_the_exoskeleton(string name, int cap, int stored, int carried)
    {
        var player = StageWith(grenadeCap: cap, grenades: stored, kitCap: cap, kits: stored).Player;
        Assert.Equal((name, carried, carried), (name, player.grenadeInStartLevel, player.curGrenade));
        Assert.Equal((carried, carried), (player.medicineKitInStartLevel, player.curMedicineKit));
    }

    [Fact]
    public void A_kit_restores_the_health_of_its_upgrade_level()
    {
        Assert.Equal(15, StageWith(kitLevel: 6).Player.countHealthRecovery);
    }

    /// <summary>
    /// The full bar is StageScene.HealthBarWidth, 200, for 100 health, so each point is 2 wide: 37
    /// gives 74.
    /// </summary>
    [Theory]
    [InlineData(37, 74f)]
    [InlineData(0, 0f)]
    [InlineData(100, 200f)]
    public void The_health_bar_shows_the_share_of_health_left(int health, float width)
    {
        var player = StageWith().Player;
        player.curHealth = health;
        player.updateHealthIndicator();
        Assert.Equal(width, SceneObject.Find("health_line")!.GetComponent<TestWidth>()!.Width);
    }

    [Fact]
    public void Health_and_stock_show_on_screen_each_frame()
    {
        // The kits are capped from 4 to 2, while the 2 grenades fit under their cap of 3.
        var player = StageWith(grenadeCap: 3, grenades: 2, kitCap: 2, kits: 4).Player;
        // The default 3 % armour takes 0.3 of this hit, cut to 0, so the full 10 comes off and 90
        // is shown.
        player.damagePlayer(10);
        Frames(1);
        Assert.Equal("90", StageScene.TextOf("health"));
        Assert.Equal("2", StageWidgets.TextOf(SceneObject.Find("grenadeBtn")));
        Assert.Equal("2", StageWidgets.TextOf(SceneObject.Find("medicineKitBtn")));
    }
}
