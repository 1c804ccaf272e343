/*
 * Checks the texts, figures, bars and buttons of weapon and suit cards before and after purchases
 * and upgrades. Each test creates a ShopRun, edits stored records where it needs a special
 * starting point, and opens the shop afterwards so that the cards show the edited data. Purchases
 * and upgrades go through the real card button and the dialog's OK button. The results are then
 * read from the card and, where it matters, from the preferences. Figures that count up change
 * only as frames pass, so the last-level test steps the game itself and records the text after
 * each frame.
 */
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>What the weapon and suit cards show: prices, figures, the refresh after an upgrade, a suit's hidden ability.</summary>
[Collection("Engine")]
public sealed class ItemCardTests
{
    private static readonly Color Active = Color.FromHex("#FF0000FF");
    /// <summary>
    /// Path below a weapon card to the price of its next level.
    /// </summary>
    private const string Cost = "upgrade_block/upgrade_button/Upgrade_cost_image_container/Text_cost_update";

    /// <summary>The four rows of a weapon card, top to bottom.</summary>
    private static readonly string[] WeaponRows = ["damage_characteristic", "rate_characteristic", "range_characteristic", "magazine_characteristic"];

    /// <summary>The four rows of a suit card, top to bottom.</summary>
    private static readonly string[] SuitRows = ["def_characteristic", "count_grenades_characteristic", "count_kit_medicine_characteristic", "count_ammo_characteristic"];

    /// <summary>
    /// Rewrites one record of the stored weapon list; Single throws unless exactly one weapon has
    /// the tag. Call it after the ShopRun is created and before Open.
    /// </summary>
    private static void EditWeapon(string tag, Action<WeaponsListJson> edit) =>
        Edit<WeaponsListJson>(PrefKeys.WeaponsOptions, ws => edit(ws.Single(w => w.tag == tag)));

    private static WeaponsListJson Stored(string tag) => Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Single(w => w.tag == tag);

    [Fact]
    public void A_weapon_just_bought_shows_level_1_and_the_price_of_level_2_and_stays_unequipped()
    {
        using var run = new ShopRun(money: 5000);
        run.Open();
        var card = Card("weapon_shotgun");
        Assert.Equal("5,000", TextAt(card, "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy"));
        // The level stays hidden until the weapon is bought, and the purchase has to reveal it.
        Assert.False(Shown(card, "upgrade_block/upgrade_level"));

        Press(card, "buy_block/buy_button");
        run.Game.Click("Button_purchase_ok");

        Assert.False(Stored("weapon_shotgun").equipped);
        Assert.False(Shown(card, "buy_block/buy_button"));
        Assert.True(Shown(card, "buy_block/equip_button"));
        Assert.False(Shown(card, "buy_block/Equipped_text"));
        Assert.Equal(("Level 1", "Upgrade", "650"),
            (TextAt(card, "upgrade_block/upgrade_level"), TextAt(card, "upgrade_block/upgrade_button/Text"), TextAt(card, Cost)));
        // The upgrade stays on offer although the purchase left 5000 - 5000 = 0 coins.
        Assert.True(Shown(card, "upgrade_block/upgrade_button"));
    }

    [Fact]
    public void A_suit_just_bought_names_its_ability_offers_to_be_worn_and_leaves_the_worn_one_on()
    {
        using var run = new ShopRun(money: 1000);
        run.Open();
        run.Game.Click("exoskeleton_items");
        var card = Card("skeleton_two");

        Press(card, "buy_block/buy_button");
        run.Game.Click("Button_purchase_ok");

        var suits = Read<ExoskeletonList>(PrefKeys.ExoskeletonList);
        // The new suit is bought but not put on, so the stored list still has one equipped suit,
        // the first.
        Assert.Equal(["skeleton_one"], suits.Where(e => e.equipped).Select(e => e.tag));
        Assert.Equal("Speed ×2", TextAt(card, "skeleton_model/Skeleton_description"));
        Assert.False(Shown(card, "buy_block/buy_button"));
        Assert.True(Shown(card, "buy_block/equip_button"));
        Assert.Equal("Equip", TextAt(card, "buy_block/equip_button/Text"));
        Assert.True(Shown(Card("skeleton_one"), "buy_block/Equipped_text"));
        Assert.Equal(Active, Tint(Card("skeleton_one"), "Panel"));
    }

    [Fact]
    public void A_price_reads_with_separators_on_a_fresh_card_and_after_a_purchase_or_an_upgrade_rewrote_it()
    {
        using var run = new ShopRun(money: 50000);
        // The seeded levels push the next prices past a thousand, where a separator shows. This
        // weapon is not bought yet, and its purchase must keep level 7 and show 1,050 for level 8.
        EditWeapon("weapon_ak", w => w.upgradeLevel = 7);
        EditWeapon("weapon_m4", w => { w.buy = true; w.upgradeLevel = 6; });
        EditWeapon("weapon_shotgun", w => { w.buy = true; w.upgradeLevel = 6; });
        run.Open();
        Assert.Equal("2,200", TextAt(Card("weapon_m4"), Cost));

        Press(Card("weapon_ak"), "buy_block/buy_button");
        run.Game.Click("Button_purchase_ok");
        Assert.Equal("1,050", TextAt(Card("weapon_ak"), Cost));

        Press(Card("weapon_m4"), "upgrade_block/upgrade_button");
        run.Game.Click("Button_upgrade_ok");
        // The upgrade from 6 to 7 cost the 2,200 shown before; the card now shows the price of
        // level 8.
        Assert.Equal("2,400", TextAt(Card("weapon_m4"), Cost));
        Assert.Equal(50000 - 10000 - 2200, run.Money);

        // Opening the tab again must show the same texts as the cards that the purchase and the
        // upgrade rewrote, so both ways of writing a price have to agree on the format.
        run.Game.Click("weapons_items");
        Assert.Equal(("1,050", "2,400"), (TextAt(Card("weapon_ak"), Cost), TextAt(Card("weapon_m4"), Cost)));
    }

    [Fact]
    public void Upgrading_to_the_last_level_hides_the_button_grows_the_bars_and_counts_every_figure_up()
    {
        using var run = new ShopRun(money: 1000);
        // One level below the last, with coins equal to the price of that final step.
        EditWeapon("weapon_m9", w => w.upgradeLevel = 8);
        run.Open();
        var card = Card("weapon_m9");
        var rows = At(card, "weapon_characteristics");
        Assert.Equal(["125", "17", "15", "11"], Figures(rows));

        Press(card, "upgrade_block/upgrade_button");
        Assert.Equal("M9 — Level 9", TitleIn("Confirm_upgrade", "Title_confirm_upgrade"));
        // The OK handler is bound when the dialog opens and has to be gone after confirming; one
        // left behind would run again with the next upgrade.
        Assert.Equal(1, ButtonIn("Confirm_upgrade", "Button_upgrade_ok").OnClick.ListenerCount);
        run.Game.Click("Button_upgrade_ok");

        Assert.Equal(0, run.Money);
        Assert.Equal(9, Stored("weapon_m9").upgradeLevel);
        Assert.False(Dialog("Confirm_upgrade").ActiveSelf);
        Assert.Equal(0, ButtonIn("Confirm_upgrade", "Button_upgrade_ok").OnClick.ListenerCount);
        Assert.False(Shown(card, "upgrade_block/upgrade_button"));
        Assert.Equal("Level 9", TextAt(card, "upgrade_block/upgrade_level"));
        // The stored level is already 9, but no frame has passed since the confirmation, so the
        // card still shows the old figures.
        Assert.Equal(["125", "17", "15", "11"], Figures(rows));

        var damage = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            // One frame per pass, so the list holds the damage text as a player would see it over
            // one second.
            run.Game.Step();
            damage.Add(TextAt(rows, "damage_characteristic/characteristic_number"));
        }
        Assert.Equal(["145", "18", "16", "11"], Figures(rows));
        // One number a physics step (50 a second), so the 20 steps from 125 to 145 take 12 frames at 30 a second.
        var numbers = damage.Select(int.Parse).ToArray();
        // Compares each number with the one after it, so the count may pause between frames but
        // never fall; a failure prints the whole sequence.
        Assert.True(numbers.Zip(numbers.Skip(1)).All(p => p.Second >= p.First), string.Join(",", damage));
        // The twelfth frame has index 11, and 12 allows one frame more. If 145 never appeared,
        // IndexOf would give -1 and fail the range too.
        Assert.InRange(Array.IndexOf(numbers, 145), 11, 12);
        // At the last level every current bar is full length.
        float full = Width(rows, "damage_characteristic/indicate_all");
        // The grown bars end on the track's width rounded up to a whole number, so a track of 99.4
        // would expect 100.
        Assert.All(WeaponRows, r => Assert.Equal(MathF.Ceiling(full), Width(rows, r + "/indicate_cur_container")));
    }

    [Fact]
    public void Cards_show_the_figures_and_hide_the_ability_of_a_suit_not_yet_bought()
    {
        using var run = OpenDefence(() => Edit<ExoskeletonList>(PrefKeys.ExoskeletonList, s => (s[0].defPercent, s[0].addAllAmmoPercent) = (20f, 16.5f)));

        var worn = Card("skeleton_one");
        Assert.Equal(("TM-1 armour", "Slow motion ×2"), (TextAt(worn, "Title"), TextAt(worn, "skeleton_model/Skeleton_description")));
        Assert.Equal(["20%", "1", "1", "16.5%"], SuitRows.Select(r => TextAt(worn, "weapon_characteristics/" + r + "/characteristic_number")));
        Assert.Equal(["Protection", "Max. grenades", "Max. first-aid kits", "Extra ammo"], SuitRows.Select(r => TextAt(worn, "weapon_characteristics/" + r + "/Text")));
        Assert.True(Shown(worn, "buy_block/Equipped_text"));
        Assert.Equal((Active, Active), (Tint(worn, "Panel"), Tint(worn, "weapon_characteristics/Panel")));

        var last = Card("skeleton_five");
        Assert.Equal("The ability is revealed after purchase", TextAt(last, "skeleton_model/Skeleton_description"));
        Assert.Equal("23,000", TextAt(last, "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy"));
        Assert.True(Shown(last, "buy_block/buy_button"));
        Assert.False(Shown(last, "buy_block/equip_button"));
        Assert.False(Shown(last, "buy_block/Equipped_text"));
    }

    /// <summary>
    /// Reads the text on screen, in the order of WeaponRows, so during a count it returns the
    /// numbers in between.
    /// </summary>
    private static string[] Figures(SceneObject rows) => WeaponRows.Select(r => TextAt(rows, r + "/characteristic_number")).ToArray();

    /// <summary>
    /// The edit runs between creating the run and opening the shop, so the cards are first shown
    /// with the edited records.
    /// </summary>
    private static ShopRun OpenDefence(Action before)
    {
        var run = new ShopRun(money: 0);
        before();
        run.Open();
        run.Game.Click("exoskeleton_items");
        return run;
    }
}
