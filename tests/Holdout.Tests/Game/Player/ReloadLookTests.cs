/*
 * Checks reloads by the movement of named parts of the weapon model. Raised puts one weapon in the
 * player's hand, relodingWeaponAmmo starts the reload, and Track then steps the game and records a
 * part's local position after each frame. The tests compare the lowest or rearmost sample with the
 * part's resting place, and the last sample with where the part must end. The resting place has to
 * be read before the reload starts.
 */
using System.Numerics;
using Holdout.Content.Templates.Weapons;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>A reload shows what it does: the magazine leaves and comes back, the pistol's slide is racked, a shell goes in.</summary>
[Collection("Engine")]
public sealed class ReloadLookTests : PlayerFixture
{
    private const int Pistol = 0;
    private const int Shotgun = 2;
    private const int M4 = 4;

    private Weapons Raised(int weapon)
    {
        Equip([weapon], [1500000000]);
        LoadScene();
        Seconds(0.5f);
        return InHand;
    }

    private static Vector3 Part(Weapons weapon, string name) => weapon.Transform.Find(WeaponModel.ModelPath + "/" + name)!.LocalPosition;

    // The lowest the part goes and where it is at the end, sampled every frame of the reload.
    private Vector3[] Track(Weapons weapon, string part, float seconds)
    {
        var track = new List<Vector3>();
        for (float t = 0f; t < seconds; t += Frame)
        {
            Frames(1);
            track.Add(Part(weapon, part));
        }
        return track.ToArray();
    }

    [Theory]
    [InlineData(M4)]
    [InlineData(Pistol)]
    public void The_magazine_drops_out_of_sight_and_is_back_in_place_when_the_reload_ends(int index)
    {
        var weapon = Raised(index);
        var rest = Part(weapon, "Magazine");
        // One round leaves the magazine short, since a full one would refuse the reload.
        weapon.countAmmo = 1;
        weapon.relodingWeaponAmmo();

        // Sampling runs 0.2 s past the template's reload time, so the last sample is taken when
        // the part should be at rest again.
        var track = Track(weapon, "Magazine", WeaponTemplates.Builds[index].ReloadSeconds + 0.2f);

        Assert.True(track.Min(p => p.Y) < rest.Y - 0.3f, "the old magazine never left the weapon");
        Assert.False(weapon.reloadingWeapon);
        Assert.True(Vector3.Distance(rest, track[^1]) < 1e-3f, "the magazine did not come back");
    }

    [Fact]
    public void The_pistol_racks_its_slide_at_the_end_of_a_reload()
    {
        var pistol = Raised(Pistol);
        var rest = Part(pistol, "Slide");
        pistol.countAmmo = 1;
        pistol.relodingWeaponAmmo();

        var track = Track(pistol, "Slide", WeaponTemplates.Builds[Pistol].ReloadSeconds + 0.2f);

        Assert.True(track.Min(p => p.Z) < rest.Z - 0.03f, "the slide never went back");
        Assert.True(Vector3.Distance(rest, track[^1]) < 1e-3f);
    }

    [Fact]
    public void Each_shell_comes_up_from_below_into_the_shotgun()
    {
        var shotgun = Raised(Shotgun);
        Assert.Equal(WeaponAnimations.ShellStowed, Part(shotgun, "Shell"));
        // One round short of full, the holder has room for a single shell, so the Shell part
        // should be stowed again within the 1.2 s tracked.
        shotgun.countAmmo = shotgun.countAmmoInHolder - 1;
        shotgun.relodingWeaponAmmo();

        var track = Track(shotgun, "Shell", 1.2f);

        Assert.True(track.Min(p => p.Y) < WeaponAnimations.ShellStowed.Y - 0.06f, "no shell was brought up to the weapon");
        Assert.Equal(WeaponAnimations.ShellStowed, track[^1]);
    }
}
