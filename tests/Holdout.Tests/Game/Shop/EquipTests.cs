/*
 * Checks what equipping changes: the stored lists, the card's button, label and tint, the sounds
 * and the change-weapon dialog. A test edits stored data between creating the ShopRun and opening
 * the shop, then usually presses a card's equip button. With both weapon places taken, that press
 * only opens the dialog, and the swap follows when replace is clicked on one of the ChangeCards.
 * WeaponMagazineController.utcNow is a static clock hook, set before pressing to get known time
 * stamps. Suits have a single place and are swapped without the dialog.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>Equipping: two weapons at once, replaced through the change-weapon dialog; one suit, swapped in one write.</summary>
[Collection("Engine")]
public sealed class EquipTests
{
    private static readonly Color Active = Color.FromHex("#FF0000FF");
    private static readonly Color NotActive = Color.FromHex("#FFFFFFBA");

    /// <summary>
    /// Single throws if the tag is missing or stored twice, so a mistyped tag fails here.
    /// </summary>
    private static void EditWeapon(string tag, Action<WeaponsListJson> edit) =>
        Edit<WeaponsListJson>(PrefKeys.WeaponsOptions, ws => edit(ws.Single(w => w.tag == tag)));

    /// <summary>
    /// Reads the preferences again on each call, so the result reflects what was saved and not what
    /// a card shows.
    /// </summary>
    private static WeaponsListJson Stored(string tag) => Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Single(w => w.tag == tag);

    /// <summary>
    /// Starts with no money, as putting on a bought suit costs nothing; the edits run ahead of Open
    /// so that the cards are built from them.
    /// </summary>
    private static ShopRun OpenDefence(Action? before = null)
    {
        var run = new ShopRun(money: 0);
        before?.Invoke();
        run.Open();
        run.Game.Click("exoskeleton_items");
        return run;
    }

    [Fact]
    public void With_a_place_free_equipping_is_at_once_stamped_in_whole_seconds_with_the_equip_sound()
    {
        using var run = new ShopRun();
        // The M9 and the UMP45 fill both places from the start, so one is taken off to make room.
        EditWeapon("weapon_ump45", w => w.equipped = false);
        WeaponMagazineController.utcNow = () => new DateTimeOffset(2024, 5, 1, 12, 0, 0, 900, TimeSpan.Zero);
        run.Open();
        var card = Card("weapon_ump45");

        Press(card, "buy_block/equip_button");

        var ump = Stored("weapon_ump45");
        Assert.True(ump.equipped);
        // 12:00:00.900 becomes 1714564800, so the fraction is cut off, not rounded up.
        Assert.Equal(1714564800, ump.unixTimeEquipped);
        Assert.False(Shown(card, "buy_block/equip_button"));
        Assert.True(Shown(card, "buy_block/Equipped_text"));
        Assert.Equal("Equipped", TextAt(card, "buy_block/Equipped_text"));
        Assert.Equal((Active, Active), (Tint(card, "Panel"), Tint(card, "weapon_characteristics/Panel")));
        Assert.Equal(new[] { Equip }, run.Played);
        Assert.False(Dialog("Prefab_change_weapon").ActiveSelf);
    }

    [Fact]
    public void With_both_places_taken_equipping_offers_the_two_equipped_weapons_in_catalogue_order()
    {
        using var run = new ShopRun(width: 1600, height: 900);
        EditWeapon("weapon_shotgun", w => w.buy = true);
        EditWeapon("weapon_m9", w => w.upgradeLevel = 4);
        run.Open();
        // A reference size equal to the screen gives a scale factor of 1, so the positions 200 and
        // 900 checked below are plain canvas units.
        var canvas = SceneObject.Find("Canvas")!.GetComponent<UiCanvas>()!;
        (canvas.ReferenceWidth, canvas.ReferenceHeight) = (1600, 900);
        Assert.Equal(1f, canvas.ScaleFactor);

        Press(Card("weapon_shotgun"), "buy_block/equip_button");

        Assert.True(Dialog("Prefab_change_weapon").ActiveSelf);
        Assert.Equal("Back", TextAt(Dialog("Prefab_change_weapon"), "cancel/Text"));
        // Content is moved back while the dialog is open; AssertChangeDialogClosed expects 0
        // again.
        Assert.Equal(-1000f, SceneObject.Find("Content")!.Transform.LocalPosition.Z);
        var cards = ChangeCards();
        Assert.Equal(["M9", "UMP45"], cards.Select(c => TextAt(c, "title_weapon")));
        Assert.Equal(["Level 4", "Level 1"], cards.Select(c => TextAt(c, "info")));
        Assert.Equal(["Replace", "Replace"], cards.Select(c => TextAt(c, "replace/Text")));
        Assert.Equal([200f, 900f], cards.Select(c => c.Transform.LocalPosition.X));
        Assert.Equal(2, run.Game.LogLines.Count(l => l.Text == "pad: 200"));
        Assert.Equal(new[] { Click }, run.Played);
        // Opening the dialog must not equip the new weapon yet.
        Assert.False(Stored("weapon_shotgun").equipped);
    }

    [Fact]
    public void Replacing_swaps_the_two_weapons_in_one_write_and_retints_both_cards()
    {
        using var run = new ShopRun();
        EditWeapon("weapon_shotgun", w => w.buy = true);
        WeaponMagazineController.utcNow = () => DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);
        run.Open();
        Press(Card("weapon_shotgun"), "buy_block/equip_button");

        // The first card is the M9, which comes before the UMP45 in the catalogue.
        UiActions.Click(At(ChangeCards()[0], "replace"));

        var stored = Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
        // The list keeps catalogue order, not the order of equipping, and holds exactly two
        // weapons, so the M9 must be off.
        Assert.Equal(["weapon_ump45", "weapon_shotgun"], stored.Where(w => w.equipped).Select(w => w.tag));
        Assert.Equal(1_800_000_000, Stored("weapon_shotgun").unixTimeEquipped);
        var m9 = Card("weapon_m9");
        Assert.True(Shown(m9, "buy_block/equip_button"));
        Assert.Equal("Equip", TextAt(m9, "buy_block/equip_button/Text"));
        Assert.False(Shown(m9, "buy_block/Equipped_text"));
        Assert.Equal((NotActive, NotActive), (Tint(m9, "Panel"), Tint(m9, "weapon_characteristics/Panel")));
        var shotgun = Card("weapon_shotgun");
        Assert.False(Shown(shotgun, "buy_block/equip_button"));
        Assert.True(Shown(shotgun, "buy_block/Equipped_text"));
        Assert.Equal((Active, Active), (Tint(shotgun, "Panel"), Tint(shotgun, "weapon_characteristics/Panel")));
        Assert.Equal((Active, Active), (Tint(Card("weapon_ump45"), "Panel"), Tint(Card("weapon_ump45"), "weapon_characteristics/Panel")));
        AssertChangeDialogClosed();
        // The click belongs to opening the dialog and the equip sound to the replacement.
        Assert.Equal(new[] { Click, Equip }, run.Played);
    }

    [Fact]
    public void Backing_out_of_the_change_dialog_changes_nothing()
    {
        using var run = new ShopRun();
        EditWeapon("weapon_shotgun", w => w.buy = true);
        // Comparing the whole stored text also catches a change in a time stamp or in another
        // weapon.
        var stored = run.Game.Prefs.GetString(PrefKeys.WeaponsOptions);
        run.Open();
        Press(Card("weapon_shotgun"), "buy_block/equip_button");

        run.Game.Click("cancel");

        Assert.Equal(stored, run.Game.Prefs.GetString(PrefKeys.WeaponsOptions));
        AssertChangeDialogClosed();
        Assert.True(Shown(Card("weapon_shotgun"), "buy_block/equip_button"));
    }

    [Fact]
    public void A_weapon_equipped_later_holds_the_larger_stamp_even_within_the_same_second()
    {
        using var run = new ShopRun();
        EditWeapon("weapon_shotgun", w => w.buy = true);
        EditWeapon("weapon_ak", w => w.buy = true);
        // The clock stands still, so the second stamp cannot be larger because time has passed; it
        // has to go one past the 1,800,000,000 already in use.
        WeaponMagazineController.utcNow = () => DateTimeOffset.FromUnixTimeSeconds(1_800_000_000).AddMilliseconds(300);
        run.Open();

        Press(Card("weapon_shotgun"), "buy_block/equip_button");
        UiActions.Click(At(ChangeCards()[0], "replace"));
        run.Game.Step();
        Press(Card("weapon_ak"), "buy_block/equip_button");
        // The equipped pair is now the UMP45 and the shotgun, in catalogue order, so index 0 takes
        // off the UMP45 and the shotgun's stamp stays for comparison.
        UiActions.Click(At(ChangeCards()[0], "replace"));

        Assert.Equal(1_800_000_000, Stored("weapon_shotgun").unixTimeEquipped);
        Assert.Equal(1_800_000_001, Stored("weapon_ak").unixTimeEquipped);
        Assert.Equal(["weapon_shotgun", "weapon_ak"], Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Where(w => w.equipped).Select(w => w.tag));
    }

    [Fact]
    public void Wearing_another_suit_takes_the_old_one_off_in_the_same_write_with_the_click_sound()
    {
        // Entry 2 is skeleton_three, which has to be marked as bought before it can be worn.
        using var run = OpenDefence(() => Edit<ExoskeletonList>(PrefKeys.ExoskeletonList, s => s[2].buy = true));

        Press(Card("skeleton_three"), "buy_block/equip_button");

        Assert.Equal(["skeleton_three"], Read<ExoskeletonList>(PrefKeys.ExoskeletonList).Where(e => e.equipped).Select(e => e.tag));
        var worn = Card("skeleton_three");
        Assert.False(Shown(worn, "buy_block/equip_button"));
        Assert.True(Shown(worn, "buy_block/Equipped_text"));
        Assert.Equal("Equipped", TextAt(worn, "buy_block/Equipped_text"));
        Assert.Equal((Active, Active), (Tint(worn, "Panel"), Tint(worn, "weapon_characteristics/Panel")));
        var old = Card("skeleton_one");
        Assert.True(Shown(old, "buy_block/equip_button"));
        Assert.False(Shown(old, "buy_block/Equipped_text"));
        Assert.Equal((NotActive, NotActive), (Tint(old, "Panel"), Tint(old, "weapon_characteristics/Panel")));
        // Both sounds are plain clicks; a suit does not play the equip sound that a weapon does.
        Assert.Equal(new[] { Click, Click }, run.Played);
    }

    [Fact]
    public void Wearing_a_suit_not_bought_only_logs_and_keeps_the_worn_one_on()
    {
        using var run = OpenDefence();
        var stored = run.Game.Prefs.GetString(PrefKeys.ExoskeletonList);

        // The method is called directly, without the card's button, so its own check for an
        // unbought suit is what is tested.
        Card("skeleton_four").GetComponent<WeaponMagazineController>()!.equippedExoskeleton();

        Assert.Contains(run.Game.LogLines, l => l.Text == "Error eqiupped exoskeleton");
        Assert.Equal(stored, run.Game.Prefs.GetString(PrefKeys.ExoskeletonList));
        Assert.True(Shown(Card("skeleton_one"), "buy_block/Equipped_text"));
    }

    /// <summary>
    /// The holder's first two children are Shade and Accent, not cards. Inactive ones are dropped
    /// because closing the dialog leaves any remaining cards in the holder, switched off.
    /// </summary>
    private static SceneObject[] ChangeCards() =>
        SceneObject.FindWithTag("prefab_change_weapon")!.Transform.Children.Skip(2).Select(c => c.Owner).Where(o => o.ActiveSelf).ToArray();

    private static void AssertChangeDialogClosed()
    {
        Assert.False(Dialog("Prefab_change_weapon").ActiveSelf);
        Assert.Equal(0f, SceneObject.Find("Content")!.Transform.LocalPosition.Z);
        // A listener left on cancel would still be there the next time the dialog opens.
        Assert.Equal(0, ButtonIn("Prefab_change_weapon", "cancel").OnClick.ListenerCount);
        var holder = Dialog("Prefab_change_weapon").Transform.Find("Change_weapon_cards")!;
        Assert.All(holder.Children.Skip(2), c => Assert.False(c.Owner.ActiveSelf));
        Assert.Equal(["Shade", "Accent"], holder.Children.Take(2).Select(c => c.Owner.Name));
    }
}
