/*
 * Tests firing by hand, from the button press to the spent round, the sound, the recoil and the
 * zombie's lost health. The tests use the weapon that the first-run save puts in hand and do not
 * call Equip. Most of them wait 1.1 s after loading, just past the second the weapon needs to get
 * ready, and then press or hold the button and count rounds.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Game.Data;
using Holdout.Game.Enemies;
using Holdout.Game.Autoplay;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>The fire button (left mouse, right trigger) with the UMP45: 20 rounds, 0.2 s between shots, ready after 1 s.</summary>
[Collection("Engine")]
public sealed class ManualFireTests : PlayerFixture
{
    private const string Shot = "shot_smg";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_at_a_wall_or_at_nothing_spends_a_round_sounds_kicks_and_spreads(bool wall)
    {
        LoadScene(() => { if (wall) Wall(distance: 4f); });
        Seconds(1.1f);
        // The resting height of the upper crosshair mark, read before the shot so that the spread
        // can be compared with it.
        float closed = Weapons.aimUp!.AnchoredPosition.Y;
        TouchControls.Press(TouchButtons.Shoot);
        Frames(1);
        Assert.Equal(19, InHand.countAmmo);
        Assert.Equal(1, Started(Shot));
        Assert.Single(Recoils);
        Assert.True(Weapons.aimUp.AnchoredPosition.Y > closed);
    }

    [Fact]
    public void Holding_the_button_fires_at_the_weapons_rate_not_once_a_frame()
    {
        LoadScene(() => Wall(distance: 4f));
        Seconds(1.1f);
        TouchControls.Hold(TouchButtons.Shoot);
        Seconds(1f);
        TouchControls.Release(TouchButtons.Shoot);
        // At 0.2 s a shot, one second holds five shots, or six if one falls on each end. Firing
        // once a frame would empty the magazine of 20.
        Assert.InRange(20 - InHand.countAmmo, 5, 6);
    }

    [Fact]
    public void The_button_does_nothing_before_the_weapon_is_up_or_through_its_first_delay()
    {
        LoadScene(() => Wall(distance: 4f));
        TouchControls.Hold(TouchButtons.Shoot);
        // Stops short of the 1 s the weapon needs, with the button held from the start.
        Seconds(0.8f);
        Assert.Equal(20, InHand.countAmmo);
        Assert.Equal(0, Started(Shot));
    }

    [Fact]
    public void With_auto_fire_off_a_zombie_under_the_crosshair_is_shot_only_on_the_button()
    {
        PlayerSettings.AutoFire = false;
        // The zombie has to be built inside the scene's build step, so the callback hands it out
        // through this variable.
        HealthEnemy? zombie = null;
        LoadScene(() => zombie = Zombie(distance: 10f));
        Seconds(2f);
        Assert.Equal(1000, zombie!.nowHealth);
        Assert.Equal(20, InHand.countAmmo);

        TouchControls.Press(TouchButtons.Shoot);
        Frames(1);
        // One hit from this weapon takes 33, leaving 967. The exact figure also shows that a
        // single press fires a single shot.
        Assert.Equal(1000 - 33, zombie.nowHealth);
        Assert.Equal(19, InHand.countAmmo);
    }

    [Fact]
    public void The_built_in_player_still_shoots_with_auto_fire_off()
    {
        PlayerSettings.AutoFire = false;
        HealthEnemy? zombie = null;
        LoadScene(() => zombie = Zombie(distance: 10f));
        Autoplayer.Enabled = true;
        Seconds(1.1f);
        Assert.True(zombie!.nowHealth < 1000);
    }
}
