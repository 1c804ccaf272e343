/*
 * Checks the charge-powered ability that a worn exoskeleton gives the player: when it starts, how
 * long it runs, what it changes and how it is charged. Wear equips weapon and exoskeleton, loads
 * the scene and then sets the charge; a test presses the ability button and advances the fixture's
 * clock past the expected end. The charge has no number of its own here, as the height of the bar
 * is the charge. The running state sits in static fields of InitPerson and in Clock.TimeScale, so
 * it can outlast a scene, and the shared xUnit collection keeps such tests from running in
 * parallel.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Enemies;
using Holdout.Game.Localisation;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>Exoskeletons in catalogue order: time_delay, acceleration, damage_x2, acceleration_x2, damage_x3.</summary>
[Collection("Engine")]
public sealed class AbilityTests : PlayerFixture
{
    /// <summary>
    /// These values are indexes into the exoskeleton catalogue, so they must follow its order.
    /// </summary>
    private const int TimeDelay = 0;
    private const int Acceleration = 1;
    private const int DamageX2 = 2;
    private const int AccelerationX2 = 3;
    private const int DamageX3 = 4;

    private static UiRect ChargeBar => Bar("Ability_img_container");

    /// <summary>
    /// The order matters: the loadout must be stored before the scene is loaded, and the bar can be
    /// resized only once the scene has built it. At 50 percent the bar gets half of
    /// ChargeBarHeight. The extra action is handed to LoadScene and is where tests place their
    /// zombies.
    /// </summary>
    private void Wear(int exoskeleton, float chargePercent, System.Action? extra = null)
    {
        Equip([1], [1500000000], exoskeleton);
        LoadScene(extra);
        ChargeBar.SetSizeWithCurrentAnchors(UiAxis.Vertical, ChargeBarHeight * chargePercent / 100f);
    }

    /// <summary>
    /// A full charge runs acceleration for 5 s, so 5 percent gives 5 * 0.05 = 0.25 s. The 4 percent
    /// row pins the threshold from below: nothing starts, and both time and added speed stay at
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(4f, false, 0f)]
    [InlineData(5f, true, 0.25f)]
    [InlineData(100f, true, 5f)]
    public void The_button_runs_the_ability_for_its_duration_times_the_charge_from_5_percent(float charge, bool runs, float seconds)
    {
        Wear(Acceleration, charge);
        Person.clickBtnAbility();
        Assert.Equal(runs, InitPerson.abilityEnabled);
        Assert.Equal(seconds, InitPerson.abilityTime, 4);
        Assert.Equal(runs ? InitPerson.AccelerationBonus : 0f, SpeedAdded, 4);
    }

    [Fact]
    public void Acceleration_ends_after_its_time_and_takes_the_speed_back()
    {
        Wear(Acceleration, 5f);
        Person.clickBtnAbility();
        // At 5 percent the ability lasts 0.25 s, so it is checked at 0.2 s and again at 0.3 s, on
        // either side of its end.
        Seconds(0.2f);
        Assert.True(InitPerson.abilityEnabled);
        Seconds(0.1f);
        Assert.False(InitPerson.abilityEnabled);
        Assert.Equal(0f, SpeedAdded, 4);
        Assert.Equal(0f, ChargeBar.Height);
    }

    [Fact]
    public void Ten_kills_fill_the_bar_and_an_eleventh_adds_nothing()
    {
        var zombies = new List<HealthEnemy>();
        Wear(Acceleration, 0f, () => { for (int i = 0; i < 11; i++) zombies.Add(Zombie(distance: 50f + i)); });
        // Each kill is worth 10 percent, so nine give 90. The 5000 damage kills in one call, and
        // at 50 units or more the zombies stand beyond the weapon's range, so its own fire adds no
        // kills.
        for (int i = 0; i < 9; i++) zombies[i].damaged(5000, false, false);
        Assert.Equal(90f, Person.getPercentReadyAbility(), 3);
        zombies[9].damaged(5000, false, false);
        zombies[10].damaged(5000, false, false);
        Assert.Equal(100f, Person.getPercentReadyAbility(), 3);
        Assert.Equal(ChargeBarHeight, ChargeBar.Height, 3);
    }

    [Fact]
    public void A_kill_while_the_ability_runs_charges_nothing()
    {
        HealthEnemy? zombie = null;
        Wear(Acceleration, 50f, () => zombie = Zombie(distance: 50f));
        Person.clickBtnAbility();
        // The height is read after the click with no frame in between, so the running ability has
        // no time to drain the bar and a difference could come only from the kill.
        float height = ChargeBar.Height;
        zombie!.damaged(5000, false, false);
        Assert.Equal(height, ChargeBar.Height);
    }

    [Fact]
    public void A_full_damage_x3_triples_every_shot_for_5_seconds_and_leaves_the_bar_empty()
    {
        HealthEnemy? zombie = null;
        Wear(DamageX3, 100f, () => zombie = Zombie(distance: 10f, health: 100000));
        Person.clickBtnAbility();
        // The weapon's first shot comes after 1 s, so exactly one has landed by 1.1 s, worth 3 *
        // 33 = 99. The next two waits reach 4.9 s and 5.1 s, either side of the 5 s end.
        Seconds(1.1f);
        Assert.Equal(100000 - 3 * 33, zombie!.nowHealth);
        Seconds(3.8f);
        Assert.True(InitPerson.damageX3Enable);
        Seconds(0.2f);
        Assert.False(InitPerson.damageX3Enable);
        Assert.False(InitPerson.abilityEnabled);
        Assert.Equal(0f, Person.getPercentReadyAbility());
        int before = zombie.nowHealth;
        // Stops on the first frame that costs health, so the difference is one plain shot of 33
        // and not the sum of several.
        for (int i = 0; i < 30 && zombie.nowHealth == before; i++) Frames(1);
        Assert.Equal(33, before - zombie.nowHealth);
    }

    [Fact]
    public void A_half_charged_time_delay_slows_time_for_3_real_seconds()
    {
        Wear(TimeDelay, 50f);
        Person.clickBtnAbility();
        // The ability's time is counted in slowed time: 1.5 s at a time scale of 0.5 takes 3 real
        // seconds, hence the checks at 2.9 s and 3.1 s.
        Assert.Equal(1.5f, InitPerson.abilityTime, 4);
        Assert.Equal(0.5f, Clock.TimeScale);
        Seconds(2.9f);
        Assert.True(InitPerson.abilityEnabled);
        Seconds(0.2f);
        Assert.False(InitPerson.abilityEnabled);
        Assert.Equal(1f, Clock.TimeScale);
    }

    // Leaving by the pause menu's exit: the loadout goes with the stage and its ability must not stay on in the menus or the next stage.
    [Theory]
    [InlineData(TimeDelay)]
    [InlineData(Acceleration)]
    [InlineData(DamageX2)]
    [InlineData(AccelerationX2)]
    [InlineData(DamageX3)]
    public void Leaving_the_stage_while_the_ability_runs_takes_its_effect_back(int exoskeleton)
    {
        FirstPersonHooks.Clear();
        Wear(exoskeleton, 100f);
        Person.clickBtnAbility();
        Assert.True(InitPerson.abilityEnabled);

        SceneLoader.Register("menu_test", () => _ = new SceneObject("Menu"));
        // Only the scene change can end the ability here, since no time is stepped after the
        // click. Every row checks all the effects, whichever exoskeleton is worn.
        SceneLoader.LoadNow("menu_test");

        Assert.False(InitPerson.abilityEnabled);
        Assert.Equal(0f, InitPerson.abilityTime);
        Assert.Equal(0.65f, FirstPersonExample.speed, 5);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(InitPerson.damageX2Enable);
        Assert.False(InitPerson.damageX3Enable);
    }

    [Fact]
    public void Charging_a_running_ability_adds_a_tenth_of_its_duration_up_to_the_full_one()
    {
        // 98 percent gives 4.9 s, and a tenth of the full 5 s would make 5.4 s, so the result
        // shows the cap at 5 s.
        Wear(Acceleration, 98f);
        Person.clickBtnAbility();
        Person.addAbilityTime();
        Assert.Equal(5f, InitPerson.abilityTime, 4);
    }

    [Fact]
    public void The_name_of_the_worn_ability_shows_while_it_runs()
    {
        Wear(Acceleration, 10f);
        // The lookup includes inactive objects because the label is hidden while no ability runs.
        // Its text is already set before the click. At 10 percent the ability lasts 0.5 s, so the
        // label is gone after 1 s.
        var name = SceneObject.FindIncludingInactive("ability_name_text")!;
        Assert.Equal(Language.Text("SKELETON_TWO_DESCRIPTION"), name.GetComponent<TextWidget>()!.Text);
        Person.clickBtnAbility();
        Assert.True(name.ActiveSelf);
        Seconds(1f);
        Assert.False(name.ActiveSelf);
    }
}
