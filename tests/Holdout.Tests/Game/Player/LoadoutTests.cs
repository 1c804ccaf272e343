/*
 * Checks how the equipped weapons become the player's loadout and how switching between them
 * works. Equip stores the chosen catalogue indexes, their times and optionally an exoskeleton, and
 * must run before LoadScene, which builds the weapons from them. The weapon in hand starts in slot
 * 0 of equippedWeapons and the hidden one in slot 1. A switch takes time: the old weapon is put
 * away first, then the other is raised, so tests wait about a second before they expect it to be
 * ready.
 */
using Holdout.Engine.Core;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

/// <summary>Catalogue order: M9, UMP45, shotgun, AK-47, M4. Exoskeletons: 20 %, 40 %, 50 %, 60 %, 70 % ammunition bonus.</summary>
[Collection("Engine")]
public sealed class LoadoutTests : PlayerFixture
{
    /// <summary>
    /// Equip times in Unix seconds. The tests rely only on the second being later than the first.
    /// </summary>
    private const int Jan2017 = 1483228800;
    private const int Feb2017 = 1485907200;

    /// <summary>
    /// The later time wins, whichever index it belongs to. With equal times, zero included, the
    /// weapon that comes first in the list is taken: indexes 1 and 3 with the same time give the
    /// UMP45.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { Jan2017, Feb2017 }, "weapon_ump45")]
    [InlineData(new[] { 0, 1 }, new[] { Feb2017, Jan2017 }, "weapon_m9")]
    [InlineData(new[] { 0, 1 }, new[] { 0, 0 }, "weapon_m9")]
    [InlineData(new[] { 1, 3 }, new[] { Feb2017, Feb2017 }, "weapon_ump45")]
    [InlineData(new[] { 3, 4 }, new[] { 0, 0 }, "weapon_ak")]
    public void The_latest_equipped_weapon_is_in_hand_and_the_other_carried_hidden(int[] equipped, int[] times, string inHand)
    {
        Equip(equipped, times);
        LoadScene();
        Frames(1);
        Assert.Equal(inHand, Person.weaponInHandNow!.Tag);
        Assert.True(Person.weaponInHandNow.ActiveSelf);
        Assert.Same(InHand, Person.equippedWeapons[0]);
        var other = Person.equippedWeapons[1]!;
        Assert.NotEqual(inHand, other.Tag);
        Assert.False(other.Owner.ActiveSelf);
        // Both weapons hang under the same parent, and a count of two shows that nothing else was
        // left or created there.
        Assert.Equal(2, SceneObject.Find(InitPerson.WeaponParentName)!.Transform.ChildCount);
    }

    /// <summary>
    /// Exoskeleton 2 adds half: 90 becomes 135, and 3 becomes 4.5, cut to 4. Exoskeleton 0 adds a
    /// fifth, so 70 becomes 84.
    /// </summary>
    [Theory]
    [InlineData(2, 90, 135)]
    [InlineData(2, 3, 4)]
    [InlineData(0, 70, 84)]
    public void The_exoskeleton_adds_its_share_to_every_reserve_rounded_down(int exoskeleton, int reserve, int expected)
    {
        Equip([0, 1], [Jan2017, Feb2017], exoskeleton);
        foreach (var path in new[] { "WeaponInGame/M9_container", "WeaponInGame/UMP-45_container" })
        {
            // The reserve is set on the templates before the scene loads, because the bonus is
            // applied while the loadout is built. Both templates get the same figure, so the two
            // slots can be held against one expected value.
            var template = ObjectTemplates.Load(path)!;
            template.GetComponent<Weapons>()!.countAllAmo = reserve;
        }
        LoadScene();
        Frames(1);
        Assert.Equal(expected, Person.equippedWeapons[0]!.countAllAmo);
        Assert.Equal(expected, Person.equippedWeapons[1]!.countAllAmo);
    }

    [Fact]
    public void Switching_puts_the_weapon_away_and_raises_the_other_which_fires_when_up()
    {
        Equip([0, 1], [Jan2017, Feb2017]);
        LoadScene();
        Seconds(0.5f);
        var ump = InHand;
        var m9 = Person.equippedWeapons[1]!;
        // Marks the hidden weapon as if it had been put away in the middle of a reload. The switch
        // must clear this, or the weapon would come up still reloading.
        m9.reloadingWeapon = true;
        Person.changeWeaponPerson();
        Assert.False(ump.isReady);
        Assert.False(m9.reloadingWeapon);
        // Right after the call the old weapon is no longer ready but is still the one in hand, as
        // it has yet to be lowered.
        Assert.Same(ump.Owner, Person.weaponInHandNow);

        Seconds(0.5f);
        Assert.Same(m9.Owner, Person.weaponInHandNow);
        Assert.False(ump.Owner.ActiveSelf);
        Assert.True(m9.Owner.ActiveSelf);
        // By now the weapons have changed places, but the new one is still being raised; it counts
        // as ready only after the next half second.
        Assert.Null(Person.weaponCurrent);
        Seconds(0.5f);
        Assert.True(m9.isReady);
    }

    [Fact]
    public void The_ammo_label_shows_the_weapon_in_hand_after_every_switch()
    {
        Equip([0, 1], [Jan2017, Feb2017]);
        LoadScene();
        Seconds(0.5f);
        // Both weapons are held in locals, so the later checks do not depend on how a switch
        // treats the slots.
        var ump = InHand;
        var m9 = Person.equippedWeapons[1]!;
        var label = SceneObject.Find("Text")!.GetComponent<Holdout.Engine.Ui.TextWidget>()!;
        string Figures(Weapons w) => w.countAmmo + "/" + w.countAllAmo;
        Assert.Equal(Figures(ump), label.Text);

        // Out and back with unchanged figures: each weapon must write the label again, not trust what it last wrote.
        Person.changeWeaponPerson();
        Seconds(1f);
        Assert.Equal(Figures(m9), label.Text);
        Person.changeWeaponPerson();
        Seconds(1f);
        Assert.Same(ump.Owner, Person.weaponInHandNow);
        // Guards the next check: with equal figures, a label still showing the other weapon would
        // pass unnoticed.
        Assert.NotEqual(Figures(m9), Figures(ump));
        Assert.Equal(Figures(ump), label.Text);
    }

    [Fact]
    public void Switching_while_zoomed_widens_the_view_again()
    {
        Equip([0, 1], [Jan2017, Feb2017]);
        LoadScene();
        Seconds(0.5f);
        Person.zoomWeapon();
        Seconds(0.5f);
        Person.changeWeaponPerson();
        Seconds(1f);
        Assert.Equal("weapon_m9", Person.weaponInHandNow!.Tag);
        // 60 is the normal view when no other is stored, so the switch itself has to undo the
        // zoom, both in the camera and on the weapon that was zoomed.
        Assert.Equal(60f, Holdout.Engine.Rendering.Camera.Main!.FieldOfView);
        Assert.False(Person.equippedWeapons[0]!.zoom);
    }

    [Fact]
    public void With_one_weapon_the_switch_does_nothing()
    {
        Equip([3], [Feb2017]);
        LoadScene();
        Seconds(0.5f);
        var ak = InHand;
        Person.changeWeaponPerson();
        // Waits as long as a full switch takes, so a weapon wrongly lowered or swapped would show
        // in the checks below.
        Seconds(1f);
        Assert.Same(ak.Owner, Person.weaponInHandNow);
        Assert.True(ak.isReady);
        Assert.Null(Person.weaponCurrent);
    }
}
