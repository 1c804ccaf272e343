/*
 * Checks ammunition counts, animation states, crosshair offsets and the camera's view while a real
 * weapon reloads, fires or zooms. Each test starts with Raised, which loads the scene and waits
 * until the chosen weapon is ready; InHand and the static crosshair pieces on Weapons depend on
 * that scene. The test then sets the ammunition fields or calls the weapon directly, steps game
 * time, and reads the outcome.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>Reloads, spread steps and zoom, through the real weapon templates and their animation events.</summary>
[Collection("Engine")]
public sealed class ReloadTests : PlayerFixture
{
    private const int M4 = 4;
    private const int Shotgun = 2;

    /// <summary>
    /// The argument is an index into the weapons catalogue. It is the sole weapon equipped, so
    /// InHand must be it, and the ready check makes a weapon that is still coming up fail here and
    /// not in the test proper.
    /// </summary>
    private Weapons Raised(int weapon)
    {
        Equip([weapon], [1500000000]);
        LoadScene();
        Seconds(0.5f);
        Assert.True(InHand.isReady);
        return InHand;
    }

    /// <summary>
    /// The M4 holds 30. With 12 left it needs 18, so a reserve of 100 drops to 82; a reserve of 10
    /// is used up and gives 12 + 10 = 22; an empty magazine with 5 in reserve ends at 5.
    /// </summary>
    [Theory]
    [InlineData(12, 100, 30, 82)]
    [InlineData(12, 10, 22, 0)]
    [InlineData(0, 5, 5, 0)]
    public void A_magazine_reload_fills_from_the_reserve_when_its_animation_ends(int left, int reserve, int magazine, int reserveAfter)
    {
        var m4 = Raised(M4);
        m4.countAmmo = left;
        m4.countAllAmo = reserve;
        m4.relodingWeaponAmmo();
        Assert.True(m4.reloadingWeapon);
        // Part-way through, the count must be untouched: the rounds arrive with the end of the
        // animation, not with the call.
        Seconds(1f);
        Assert.Equal(left, m4.countAmmo);

        Seconds(1.5f);
        Assert.False(m4.reloadingWeapon);
        Assert.Equal(magazine, m4.countAmmo);
        Assert.Equal(reserveAfter, m4.countAllAmo);
        Assert.Equal("idle", m4.animateWeapon!.CurrentStateName);
    }

    /// <summary>Seconds of game time a reload of the M4 from 12 rounds takes, stepped at <paramref name="frame"/>.</summary>
    private static float ReloadSeconds(Weapons m4, float frame)
    {
        m4.countAmmo = 12;
        m4.countAllAmo = 100;
        m4.relodingWeaponAmmo();
        Assert.True(m4.reloadingWeapon);
        // The five-second limit stops a reload that never ends from hanging the loop, so the test
        // fails on a check instead.
        float start = Clock.Time;
        while (m4.reloadingWeapon && Clock.Time < start + 5f) TestWorld.Frames(1, frame);
        Assert.Equal(30, m4.countAmmo);
        return Clock.Time - start;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void A_reload_takes_as_long_at_a_higher_frame_rate_as_at_thirty(float frame)
    {
        var m4 = Raised(M4);
        float atThirty = ReloadSeconds(m4, 1f / 30f);
        Assert.InRange(atThirty, 1f, 2.5f);
        // Lets the weapon settle after the first reload before the second is timed.
        Seconds(0.5f);
        // A reload is timed in whole frames, rounded up. 1/60 and 1/240 divide 1/30 evenly, so the
        // finer run can end up to one coarse frame earlier but not later; 0.001 allows for float
        // rounding.
        Assert.InRange(ReloadSeconds(m4, frame), atThirty - Frame - 0.001f, atThirty + 0.001f);
    }

    [Theory]
    [InlineData(30, 100)]
    [InlineData(12, 0)]
    public void A_reload_with_a_full_magazine_or_no_reserve_does_nothing(int left, int reserve)
    {
        var m4 = Raised(M4);
        m4.countAmmo = left;
        m4.countAllAmo = reserve;
        m4.relodingWeaponAmmo();
        Assert.False(m4.reloadingWeapon);
        // Longer than the 2.5 s limit for a whole reload, so one that started late would show in
        // the count.
        Seconds(3f);
        Assert.Equal(left, m4.countAmmo);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(40, true)]
    public void An_empty_magazine_starts_a_reload_by_itself_only_with_reserve(int reserve, bool reloads)
    {
        var m4 = Raised(M4);
        m4.countAmmo = 0;
        m4.countAllAmo = reserve;
        // Nothing asks for a reload here; the weapon has to notice the empty magazine in its own
        // frame update.
        Frames(2);
        Assert.Equal(reloads, m4.reloadingWeapon);
    }

    [Fact]
    public void The_shotgun_loads_shell_by_shell_until_the_reserve_runs_out()
    {
        var shotgun = Raised(Shotgun);
        // Room for three shells with two in reserve, so the reserve is what ends the reload, not a
        // full magazine.
        shotgun.countAmmoInHolder = 8;
        shotgun.countAmmo = 5;
        shotgun.countAllAmo = 2;
        shotgun.relodingWeaponAmmo();
        // Down in 0.3 s, then a shell 0.3 s into each 0.5 s pass.
        Seconds(0.7f);
        Assert.Equal(6, shotgun.countAmmo);
        Assert.True(shotgun.reloadingWeapon);
        // The first shell went in at 0.3 + 0.3 = 0.6 s. The second follows at 1.1 s and empties
        // the reserve at 7 of 8, and the rest of the time covers the return to idle.
        Seconds(2f);
        Assert.Equal(7, shotgun.countAmmo);
        Assert.Equal(0, shotgun.countAllAmo);
        Assert.False(shotgun.reloadingWeapon);
        Assert.Equal("idle", shotgun.animateWeapon!.CurrentStateName);
    }

    [Fact]
    public void The_shotgun_stops_at_a_full_magazine()
    {
        var shotgun = Raised(Shotgun);
        shotgun.countAmmo = shotgun.countAmmoInHolder - 2;
        shotgun.countAllAmo = 30;
        shotgun.relodingWeaponAmmo();
        // Time for five passes (0.3 + 5 × 0.5 = 2.8 s), yet two shells are taken from the reserve:
        // 30 - 2 = 28.
        Seconds(3f);
        // Level 1 of the shotgun holds 6 shells.
        Assert.Equal(6, shotgun.countAmmo);
        Assert.Equal(28, shotgun.countAllAmo);
        Assert.False(shotgun.reloadingWeapon);
    }

    /// <summary>
    /// From the resting 15, a plain shot gives 30 and a wide one 90. A second wide shot stops at
    /// 100, and a plain shot after that leaves it there. No frames pass between the shots, so the
    /// spread has no time to shrink.
    /// </summary>
    [Theory]
    [InlineData(new[] { false }, 30f)]
    [InlineData(new[] { true }, 90f)]
    [InlineData(new[] { true, true }, 100f)]
    [InlineData(new[] { false, true, false }, 100f)]
    public void Each_shot_spreads_the_crosshair_to_at_most_100(bool[] wideShots, float spread)
    {
        var weapon = Raised(M4);
        foreach (bool wide in wideShots) weapon.increaseAim(wide ? Weapons.AimStepWide : Weapons.AimStep);
        Assert.Equal(spread, Weapons.aimUp!.AnchoredPosition.Y);
        Assert.Equal(-spread, Weapons.aimDown!.AnchoredPosition.Y);
        Assert.Equal(-spread, Weapons.aimLeft!.AnchoredPosition.X);
        Assert.Equal(spread, Weapons.aimRight!.AnchoredPosition.X);
    }

    [Fact]
    public void Spread_30_is_back_at_15_after_15_frames()
    {
        var weapon = Raised(M4);
        weapon.increaseAim(Weapons.AimStep);
        // The spread shrinks by one unit a frame: 30 - 14 = 16, then 15. The ten frames after that
        // show that it stops at the resting value.
        Frames(14);
        Assert.Equal(16f, Weapons.aimUp!.AnchoredPosition.Y);
        Frames(1);
        Assert.Equal(15f, Weapons.aimUp.AnchoredPosition.Y);
        Frames(10);
        Assert.Equal(15f, Weapons.aimUp.AnchoredPosition.Y);
    }

    [Fact]
    public void Zoom_narrows_the_view_to_16_slows_the_look_and_hides_the_crosshair_then_widens_back_to_60()
    {
        // A value unlike the zoomed 0.3, stored before the scene loads, so the check after zooming
        // out shows that the player's own setting came back.
        Prefs.SetFloat(PrefKeys.TouchpadSens, 1.4f);
        var weapon = Raised(M4);
        var camera = Camera.Main!;
        weapon.zoomWeapon();
        // The look slows at once, but the view has not moved yet: it narrows over the following
        // frames.
        Assert.Equal(60f, camera.FieldOfView);
        Assert.Equal(0.3f, TouchControls.GetSensitivity(TouchAxes.Touchpad));
        Seconds(0.5f);
        Assert.Equal(16f, camera.FieldOfView);
        Assert.False(Weapons.aimBlock!.ActiveSelf);
        Assert.Equal("zoom_idle", weapon.animateWeapon!.CurrentStateName);

        weapon.zoomWeapon();
        Assert.Equal(1.4f, TouchControls.GetSensitivity(TouchAxes.Touchpad));
        Seconds(0.5f);
        Assert.Equal(60f, camera.FieldOfView);
        Assert.True(Weapons.aimBlock.ActiveSelf);
        Assert.Equal("idle", weapon.animateWeapon.CurrentStateName);
    }

    [Fact]
    public void A_reload_while_zoomed_ends_back_at_the_eye()
    {
        var m4 = Raised(M4);
        m4.zoomWeapon();
        Seconds(0.5f);
        m4.countAmmo = 3;
        m4.relodingWeaponAmmo();
        // By now the animator must be in the zoomed reload, the state that leads back to zoom_idle
        // and not to idle.
        Frames(2);
        Assert.Equal("reload_zoom", m4.animateWeapon!.CurrentStateName);
        Seconds(2.5f);
        Assert.Equal(30, m4.countAmmo);
        Assert.Equal("zoom_idle", m4.animateWeapon.CurrentStateName);
    }
}
