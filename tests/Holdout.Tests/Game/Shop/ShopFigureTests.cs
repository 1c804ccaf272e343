/*
 * Checks the figures, bar widths and item names that the shop cards and dialogs show against the
 * stored catalogues. Apart from the direct check of the bar arithmetic, each test creates a
 * ShopRun, makes any catalogue or language change it needs, and only then calls Open, so the cards
 * are built from the prepared state. It then clicks through the run and reads widths and texts by
 * path beneath a card or dialog. The scene, preferences and language are shared engine state, so
 * the class belongs to the Engine collection, whose tests do not run alongside one another.
 */
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>A card's bars stay on their tracks, its figures read the same before and after a purchase, and it tells what the suit carries.</summary>
[Collection("Engine")]
public sealed class ShopFigureTests
{
    /// <summary>
    /// Bars are scaled against the last level's figure, so 30 out of 20 would be one and a half
    /// tracks wide; the damage track's width serves as the full length for the range row too.
    /// </summary>
    [Fact]
    public void A_first_level_above_the_last_fills_its_track_and_keeps_its_true_figure()
    {
        using var run = new ShopRun();
        run.Open();
        var rows = At(Card("weapon_ak"), "weapon_characteristics");
        float full = Width(rows, "damage_characteristic/indicate_all");

        // The AK-47's range is 30 at level 1, 13 at level 2 and 20 at its last level.
        Assert.Equal(full, Width(rows, "range_characteristic/indicate_cur_container"));
        // Only the bar is held to the track; the number keeps the stored 30.
        Assert.Equal("30", TextAt(rows, "range_characteristic/characteristic_number"));
        Assert.Equal(full * 13f / 20f, Width(rows, "range_characteristic/indicate_upgrade_container"), 3);
    }

    /// <summary>
    /// The share is value / max * full, then clamped: 10 of 20 on a 300 track gives 150, 30 of 20
    /// would give 450 and is held to 300, and -5 would give -75 and is held to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 20f, 0f)]
    [InlineData(10f, 300f, 20f, 150f)]
    [InlineData(30f, 300f, 20f, 300f)]
    [InlineData(-5f, 300f, 20f, 0f)]
    public void A_bar_width_is_its_share_of_the_track_held_within_it(float value, float full, float max, float width)
    {
        Assert.Equal(width, WeaponMagazineController.BarWidth(full, value, max), 3);
    }

    /// <summary>
    /// Starts from stored level 3, so the one upgrade bought here leads to level 4, the level whose
    /// figures are expected below.
    /// </summary>
    [Fact]
    public void A_counted_up_figure_ends_on_the_levels_own_figure()
    {
        using var run = new ShopRun(money: 5000);
        Edit<WeaponsListJson>(PrefKeys.WeaponsOptions, ws => Array.Find(ws, w => w.id == "weapon_ump45")!.upgradeLevel = 3);
        run.Open();
        var ump = Card("weapon_ump45");

        Press(ump, "upgrade_block/upgrade_button");
        run.Game.Click("Button_upgrade_ok");
        // Sixty frames let the count-up finish; the texts are read only once it has come to rest.
        run.Game.Step(60);

        Assert.Equal(5000 - 500, run.Money);
        // The UMP45's range goes from 16 to 16.5 at level 4; the count runs in whole numbers and ends on the figure.
        Assert.Equal("16.5", TextAt(At(ump, "weapon_characteristics"), "range_characteristic/characteristic_number"));
        Assert.Equal("64", TextAt(At(ump, "weapon_characteristics"), "damage_characteristic/characteristic_number"));
    }

    /// <summary>
    /// The grenade stock is 2 in each row while the suit's limit is 1, 3 or 4, so neither number
    /// may be capped by, or copied from, the other. The kit stock is left at its first-run 0.
    /// </summary>
    [Theory]
    [InlineData("skeleton_one", 1, 1)]
    [InlineData("skeleton_three", 3, 2)]
    [InlineData("skeleton_five", 4, 4)]
    public void Grenade_and_kit_cards_say_how_many_the_worn_suit_carries_beside_the_stock(string suit, int grenades, int kits)
    {
        using var run = new ShopRun(money: 5000);
        // The chained assignment sets both flags on the chosen suit and clears both on the others,
        // leaving exactly one suit worn.
        Edit<ExoskeletonList>(PrefKeys.ExoskeletonList, all => { foreach (var e in all) e.buy = e.equipped = e.id == suit; });
        Edit<GrenadeList>(PrefKeys.GrenadeList, all => all[0].count = 2);
        run.Open();
        run.Game.Click("ammunition_items");

        var grenade = At(Card("grenade_offensive"), "grenade_characteristics");
        var kit = At(Card("medicine_small"), "medicine_characteristics");
        Assert.Equal(("Owned", "2", "Your suit carries", grenades.ToString()),
            (TextAt(grenade, "count_characteristic/Text"), TextAt(grenade, "count_characteristic/characteristic_number"),
             TextAt(grenade, "carry_characteristic/Text"), TextAt(grenade, "carry_characteristic/characteristic_number")));
        Assert.Equal(("0", kits.ToString()), (TextAt(kit, "count_characteristic/characteristic_number"), TextAt(kit, "carry_characteristic/characteristic_number")));
    }

    /// <summary>
    /// A first run in English stored the English names (the shotgun's record keeps "Дробовик"); with German chosen
    /// since, every confirmation names its item in German and states the price in the coins' format.
    /// </summary>
    [Theory]
    [InlineData("weapons", "weapon_shotgun", "buy_block/buy_button", "Confirm_purchase", "Title_purchase", "Schrotflinte", "Preis: 5.000")]
    [InlineData("weapons", "weapon_m9", "upgrade_block/upgrade_button", "Confirm_upgrade", "Title_confirm_upgrade", "M9 — Stufe 2", "Preis: 400")]
    [InlineData("exoskeleton", "skeleton_four", "buy_block/buy_button", "Confirm_purchase_exoskeleton", "Title_purchase", "Rüstung MA-1", "Preis: 9.000")]
    [InlineData("ammunition", "grenade_offensive", "buy_block/buy_button", "Confirm_purchase_grenade", "Title_purchase", "Granate M67", "Preis: 100")]
    [InlineData("ammunition", "medicine_small", "upgrade_block/upgrade_button", "Confirm_upgrade_medicine", "Title_upgrade", "Verbandskasten — Stufe 2", "Preis: 130")]
    public void Every_confirmation_names_its_item_in_the_current_language_with_its_price(
        string tab, string tag, string button, string dialog, string titleChild, string title, string price)
    {
        // The constructor completes the first run, which stores the English names, so the language
        // must change after it and before Open.
        using var run = new ShopRun(money: 50_000);
        Holdout.Game.Localisation.Language.setLanguage("German");
        Edit<WeaponsListJson>(PrefKeys.WeaponsOptions, all => Array.Find(all, w => w.id == "weapon_shotgun")!.startCost = 5000);
        run.Open();
        run.Game.Click(tab + "_items");

        Press(Card(tag), button);

        // Dialog finds hidden objects too, so finding it proves nothing; the active flag shows
        // that the press opened it.
        Assert.True(Dialog(dialog).ActiveSelf);
        Assert.Equal((title, price), (TitleIn(dialog, titleChild), TitleIn(dialog, "Price_purchase")));
    }

    /// <summary>
    /// Two weapons are equipped and the AK is owned but not equipped, so pressing its equip button
    /// brings up the band that offers the two equipped weapons.
    /// </summary>
    [Fact]
    public void The_change_weapon_cards_name_the_weapons_in_the_current_language()
    {
        using var run = new ShopRun(money: 50_000);
        Edit<WeaponsListJson>(PrefKeys.WeaponsOptions, all =>
        {
            foreach (var w in all)
            {
                w.buy = w.id is "weapon_m9" or "weapon_shotgun" or "weapon_ak";
                w.equipped = w.id is "weapon_m9" or "weapon_shotgun";
            }
        });
        run.Open();

        Press(Card("weapon_ak"), "buy_block/equip_button");

        var band = SceneObject.FindWithTag(WeaponMagazineController.ChangeWeaponHolderTag)!;
        // The band's first two children are passed over and inactive ones dropped; what remains is
        // compared in child order, so M9 must precede Shotgun.
        var titles = band.Transform.Children.Skip(2).Select(c => c.Owner).Where(o => o.ActiveSelf).Select(o => TextAt(o, "title_weapon"));
        Assert.Equal(["M9", "Shotgun"], titles);
    }
}
