/*
 * Checks the weapon's automatic fire: the player presses nothing, and what stands under the
 * crosshair decides whether a shot, a pickup or nothing follows. Targets are placed in the action
 * given to LoadScene, the clock is then advanced past the first-shot delay, and the outcome is
 * read from zombie health, ammunition, recorded recoils, started sounds and the static kill
 * counters. The waits are chosen around 1 s for the first shot and 0.2 s for the following ones,
 * so changing the weapon's timing means changing them too.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Enemies;
using Holdout.Game.Player;
using Holdout.Game.Stage;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>The weapon in hand at the first stage is the UMP45 (strength 33, range 14, 0.2 s between shots, first shot after 1 s).</summary>
[Collection("Engine")]
public sealed class FiringTests : PlayerFixture
{
    private const int UmpStrength = 33;

    [Fact]
    public void Fires_by_itself_at_a_zombie_under_the_crosshair_once_raised_and_its_first_delay_has_run()
    {
        HealthEnemy? zombie = null;
        LoadScene(() => zombie = Zombie(distance: 10f));
        // The two waits end at 0.9 s and 1.1 s, so the first shot at 1 s falls between them and
        // the second, due at 1.2 s, has not come yet.
        Seconds(0.9f);
        Assert.Equal(1000, zombie!.nowHealth);

        Seconds(0.2f);
        Assert.Equal(1000 - UmpStrength, zombie.nowHealth);
        Assert.Equal(19, InHand.countAmmo);
        Assert.Single(Recoils);
        // Recoil may go either way on both axes, so only its size is held against the weapon's
        // offsets.
        Assert.InRange(Math.Abs(Recoils[0].X), 0f, InHand.offsetX);
        Assert.InRange(Math.Abs(Recoils[0].Y), 0f, InHand.offsetY);

        // A second at 0.2 s between shots, counted in whole frames: four or five more, never more.
        Seconds(1f);
        // Counted from the full magazine of 20, so the first shot is included. With five fired,
        // health must be 1000 - 5 * 33 = 835, which ties each round spent to one hit.
        int fired = 20 - InHand.countAmmo;
        Assert.InRange(fired, 5, 6);
        Assert.Equal(1000 - fired * UmpStrength, zombie.nowHealth);
        // Gives the label a frame to catch up with the latest shot.
        Frames(1);
        Assert.Equal(InHand.countAmmo + "/" + InHand.countAllAmo, SceneObject.Find("Text")!.GetComponent<TextWidget>()!.Text);
    }

    [Theory]
    [InlineData(Weapons.EnemyTag, false)]
    [InlineData(Weapons.EnemyHeadTag, true)]
    [InlineData(Weapons.EnemyBodyTopLeftTag, false)]
    public void A_killing_hit_counts_a_headshot_only_on_the_head(string tag, bool headshot)
    {
        // Health of 30 is below the strength of 33, so the one shot fired by 1.1 s kills.
        LoadScene(() => Zombie(distance: 5f, health: 30, tag: tag));
        Seconds(1.1f);
        Assert.Equal(1, SpawnScript.deadCountEnemy);
        Assert.Equal(headshot ? 1 : 0, SpawnScript.killEnemyInHead);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Player")]
    public void Holds_fire_at_anything_but_a_zombie(string tag)
    {
        HealthEnemy? zombie = null;
        LoadScene(() =>
        {
            // The wall stands at 4 units, in front of the zombie at 10, so the crosshair rests on
            // the wall and the target behind it must stay unhurt.
            Wall(distance: 4f, tag);
            zombie = Zombie(distance: 10f);
        });
        Seconds(2f);
        Assert.Equal(1000, zombie!.nowHealth);
        Assert.Equal(20, InHand.countAmmo);
        Assert.Empty(Recoils);
    }

    [Fact]
    public void Resting_on_an_ammunition_box_collects_it_without_firing()
    {
        var picked = new List<SceneObject>();
        // The hook may be called more than once while the crosshair rests on the box, so the test
        // asks for at least one pickup and checks the first.
        SupplyBoxHooks.getAmmoBox = picked.Add;
        LoadScene(() => Wall(distance: 3f, Weapons.AmmoBoxTag));
        Seconds(0.5f);
        Assert.NotEmpty(picked);
        Assert.Equal("Wall", picked[0].Name);
        Assert.Equal(20, InHand.countAmmo);
    }

    [Fact]
    public void Does_not_fire_once_the_player_is_dead()
    {
        HealthEnemy? zombie = null;
        LoadScene(() => zombie = Zombie(distance: 10f));
        // Set after loading, so the stage starts with a living player and only the flag holds the
        // fire.
        PlayerHealth.playerDead = true;
        Seconds(2f);
        Assert.Equal(1000, zombie!.nowHealth);
    }

    [Fact]
    public void An_empty_magazine_with_no_reserve_only_clicks_at_the_fire_rate()
    {
        HealthEnemy? zombie = null;
        LoadScene(() => zombie = Zombie(distance: 10f));
        Seconds(0.5f);
        // Emptied at 0.5 s, before the first shot is due. The reserve has to be zero too, since no
        // reload may begin.
        InHand.countAmmo = 0;
        InHand.countAllAmo = 0;
        Seconds(1.2f);
        Assert.Equal(1000, zombie!.nowHealth);
        Assert.False(InHand.reloadingWeapon);
        // The first delay runs out near 1 s, then a click every 0.2 s: 1.0, 1.2, 1.4, 1.6.
        Assert.InRange(Started("weapon_empty"), 3, 4);
        Assert.Equal(0, Started("shot_smg"));
    }

    [Fact]
    public void A_shot_springs_the_crosshair_apart_and_it_closes_a_unit_a_frame()
    {
        HealthEnemy? zombie = null;
        LoadScene(() => zombie = Zombie(distance: 10f, health: 1));
        Seconds(1.1f);
        Assert.Equal(1, SpawnScript.deadCountEnemy);
        // Removes the target so that no further shot spreads the crosshair while its closing is
        // measured.
        zombie!.Owner.SetActive(false);
        float spread = Weapons.aimUp!.AnchoredPosition.Y;
        Assert.InRange(spread, 16f, 30f);
        // The arms rest at 15 and close by 1 a frame. From a spread of 25 this runs 9 frames and
        // lands on 16, one short of rest; the five frames after that show that it stops at 15.
        Frames((int)(spread - 15f) - 1);
        Assert.Equal(16f, Weapons.aimUp.AnchoredPosition.Y);
        Frames(5);
        Assert.Equal(15f, Weapons.aimUp.AnchoredPosition.Y);
        Assert.Equal(-15f, Weapons.aimDown!.AnchoredPosition.Y);
        Assert.Equal(new Vector2(-15f, 0f), Weapons.aimLeft!.AnchoredPosition);
        Assert.Equal(new Vector2(15f, 0f), Weapons.aimRight!.AnchoredPosition);
    }
}
