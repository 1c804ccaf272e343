/*
 * Plays through buying, upgrading and equipping weapons in the real shop, from the press on a card
 * to the stored result. A test first shapes the catalogue with EditWeapon, then opens the shop,
 * presses a button of a card and answers the dialog that comes up. It then compares the coins, the
 * catalogue read afresh by Stored, the look of the card and often the sounds played. The pending
 * purchase and the clock are static members of WeaponMagazineController, so these tests share them
 * and must not run side by side.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

[Collection("Engine")]
public sealed class WeaponShopTests
{
    /// <summary>
    /// An equipped weapon's card carries this tint on both its own panel and the one behind its
    /// characteristics; the other tint marks a weapon that was taken off.
    /// </summary>
    private static readonly Color Active = Color.FromHex("#FF0000FF");
    private static readonly Color NotActive = Color.FromHex("#FFFFFFBA");
    /// <summary>
    /// Path from a card to the price of its next level, not of the weapon itself, which stands
    /// under buy_block.
    /// </summary>
    private const string Cost = "upgrade_block/upgrade_button/Upgrade_cost_image_container/Text_cost_update";

    /// <summary>
    /// Changes one entry inside the array that Edit then writes back whole. Single throws when the
    /// tag is missing or occurs twice, so a mistyped tag fails here and not in a later assertion.
    /// Call it before Open, as the cards are built from the stored values.
    /// </summary>
    private static void EditWeapon(string tag, Action<WeaponsListJson> edit) =>
        Edit<WeaponsListJson>(PrefKeys.WeaponsOptions, ws => edit(ws.Single(w => w.tag == tag)));

    /// <summary>
    /// Reads the catalogue again on each call, so an entry fetched before a press doesn't show what
    /// the press stored; call it again afterwards.
    /// </summary>
    private static WeaponsListJson Stored(string tag) => Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Single(w => w.tag == tag);

    /// <summary>
    /// The boundary case: 1000 coins against a price of 1000 must pass, leaving 0. Buying does not
    /// equip, so the card swaps its buy button for the equip button and shows the price of level 2,
    /// 650.
    /// </summary>
    [Fact]
    public void Coins_equal_to_the_price_buy_the_weapon_leave_nothing_and_turn_the_card_into_an_owned_unequipped_one()
    {
        using var run = new ShopRun(money: 1000);
        EditWeapon("weapon_shotgun", w => w.startCost = 1000);
        run.Open();
        var card = Card("weapon_shotgun");
        Assert.Equal("1,000", TextAt(card, "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy"));

        Press(card, "buy_block/buy_button");
        Assert.True(Dialog("Confirm_purchase").ActiveSelf);
        Assert.Equal(("Shotgun", "Price: 1,000", "Buy", "Cancel"),
            (TitleIn("Confirm_purchase", "Title_purchase"), TitleIn("Confirm_purchase", "Price_purchase"), TitleIn("Confirm_purchase", "Button_purchase_ok"), TitleIn("Confirm_purchase", "Button_purchase_cancel")));
        // The weapon's tag is held in a static between the press and the answer; confirming and
        // cancelling must both clear it.
        Assert.Equal("weapon_shotgun", WeaponMagazineController.tagWeaponBuy);
        run.Game.Click("Button_purchase_ok");

        Assert.Equal(0, run.Money);
        Assert.True(Stored("weapon_shotgun").buy);
        Assert.False(Stored("weapon_shotgun").equipped);
        Assert.Null(WeaponMagazineController.tagWeaponBuy);
        Assert.False(Dialog("Confirm_purchase").ActiveSelf);
        // The card object found before the purchase is still the live one: a purchase rewrites the
        // card in place, unlike a tab press, which builds new cards.
        Assert.False(Shown(card, "buy_block/buy_button"));
        Assert.True(Shown(card, "buy_block/equip_button"));
        Assert.Equal("Equip", TextAt(card, "buy_block/equip_button/Text"));
        Assert.Equal("Level 1", TextAt(card, "upgrade_block/upgrade_level"));
        Assert.Equal("Upgrade", TextAt(card, "upgrade_block/upgrade_button/Text"));
        Assert.Equal("650", TextAt(card, Cost));
        Assert.False(Shown(card, "buy_block/Equipped_text"));
        // The click sound belongs to opening the dialog and the buy sound to confirming, so the
        // order shows that nothing was bought at the first press.
        Assert.Equal(new[] { Click, Buy }, run.Played);
    }

    [Fact]
    public void One_coin_short_opens_the_lacks_money_dialog_and_changes_nothing()
    {
        using var run = new ShopRun(money: 999);
        EditWeapon("weapon_shotgun", w => w.startCost = 1000);
        // Taken as raw text after the edit and before Open, so the comparison covers the whole
        // catalogue and would also catch a write made while opening.
        var stored = run.Game.Prefs.GetString(PrefKeys.WeaponsOptions);
        run.Open();

        Press(Card("weapon_shotgun"), "buy_block/buy_button");

        Assert.True(LacksMoney.ActiveSelf);
        Assert.False(Dialog("Confirm_purchase").ActiveSelf);
        Assert.Null(WeaponMagazineController.tagWeaponBuy);
        Assert.Equal((999, stored), (run.Money, run.Game.Prefs.GetString(PrefKeys.WeaponsOptions)));
    }

    /// <summary>
    /// The coins are checked twice, at the press and again at the confirmation. Here 5000 covers
    /// the first-run price of 5000 and opens the dialog, then one coin goes missing, and the
    /// confirmation must close the dialog without selling.
    /// </summary>
    [Fact]
    public void A_purchase_the_coins_no_longer_cover_when_confirmed_buys_nothing_and_the_card_keeps_its_buy_button()
    {
        using var run = new ShopRun(money: 5000);
        run.Open();
        var card = Card("weapon_shotgun");
        Press(card, "buy_block/buy_button");
        run.Game.Prefs.SetInt("money", 4999);

        run.Game.Click("Button_purchase_ok");

        Assert.Equal(4999, run.Money);
        Assert.False(Stored("weapon_shotgun").buy);
        Assert.True(Shown(card, "buy_block/buy_button"));
        Assert.False(Shown(card, "buy_block/equip_button"));
        Assert.False(Dialog("Confirm_purchase").ActiveSelf);
        Assert.Null(WeaponMagazineController.tagWeaponBuy);
    }

    [Fact]
    public void Cancelling_a_purchase_drops_the_pending_weapon()
    {
        using var run = new ShopRun(money: 5000);
        run.Open();
        Press(Card("weapon_shotgun"), "buy_block/buy_button");

        run.Game.Click("Button_purchase_cancel");

        Assert.Null(WeaponMagazineController.tagWeaponBuy);
        Assert.False(Dialog("Confirm_purchase").ActiveSelf);
        Assert.Equal(5000, run.Money);
        Assert.False(Stored("weapon_shotgun").buy);
    }

    /// <summary>
    /// Prices are written to a card in two ways, when it is built and when a purchase or upgrade
    /// updates it, and both must use the thousands separator. The high levels are set so that the
    /// next-level prices pass 999.
    /// </summary>
    [Fact]
    public void A_price_reads_with_separators_on_a_fresh_card_and_after_a_purchase_or_an_upgrade_rewrote_it()
    {
        using var run = new ShopRun(money: 50000);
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
        Assert.Equal("2,400", TextAt(Card("weapon_m4"), Cost));
        // The rifle bought costs 10000 and the upgrade from level 6 to 7 costs 2200, which leaves
        // 37800.
        Assert.Equal(50000 - 10000 - 2200, run.Money);

        // Pressing the tab again builds new cards from the stored catalogue, so the same texts
        // must now come from the other way of writing them.
        run.Game.Click("weapons_items");
        Assert.Equal(("1,050", "2,400"), (TextAt(Card("weapon_ak"), Cost), TextAt(Card("weapon_m4"), Cost)));
    }

    /// <summary>
    /// Level 8 with exactly 1000 coins is one paid step below the last level, 9. Money, level and
    /// button change at the confirmation, while the figures still read the old values and climb
    /// only as frames are stepped.
    /// </summary>
    [Fact]
    public void Upgrading_to_the_last_level_hides_the_button_grows_the_bars_and_counts_every_figure_up()
    {
        using var run = new ShopRun(money: 1000);
        EditWeapon("weapon_m9", w => w.upgradeLevel = 8);
        run.Open();
        var card = Card("weapon_m9");
        var rows = At(card, "weapon_characteristics");
        Assert.Equal(["125", "17", "15", "11"], Figures(rows));

        Press(card, "upgrade_block/upgrade_button");
        Assert.Equal(("M9 — Level 9", "Price: 1,000"), (TitleIn("Confirm_upgrade", "Title_confirm_upgrade"), TitleIn("Confirm_upgrade", "Price_purchase")));
        // Opening the dialog adds the listener that carries out this upgrade, and closing it must
        // remove it. One left behind would run again at the next confirmation, beside the new one.
        Assert.Equal(1, ButtonIn("Confirm_upgrade", "Button_upgrade_ok").OnClick.ListenerCount);
        run.Game.Click("Button_upgrade_ok");

        Assert.Equal(0, run.Money);
        Assert.Equal(9, Stored("weapon_m9").upgradeLevel);
        Assert.False(Dialog("Confirm_upgrade").ActiveSelf);
        Assert.Equal(0, ButtonIn("Confirm_upgrade", "Button_upgrade_ok").OnClick.ListenerCount);
        Assert.False(Shown(card, "upgrade_block/upgrade_button"));
        Assert.Equal("Level 9", TextAt(card, "upgrade_block/upgrade_level"));
        Assert.Equal(["125", "17", "15", "11"], Figures(rows));

        var damage = new List<string>();
        // Thirty frames are one second, well past the 0.4 seconds that the longest count, 20
        // steps, needs; the text is recorded after each frame to check the way there as well as
        // the end.
        for (int i = 0; i < 30; i++)
        {
            run.Game.Step();
            damage.Add(TextAt(rows, "damage_characteristic/characteristic_number"));
        }
        Assert.Equal(["145", "18", "16", "11"], Figures(rows));
        // One number a physics step (50 a second), so the 20 steps from 125 to 145 take 12 frames at 30 a second.
        var numbers = damage.Select(int.Parse).ToArray();
        // Each reading is paired with the next, so a count that overshoots 145 and comes back, or
        // restarts, fails.
        Assert.True(numbers.Zip(numbers.Skip(1)).All(p => p.Second >= p.First), string.Join(",", damage));
        // Index 0 is the reading after the first frame, so index 11 is the twelfth frame; 12
        // leaves room for one frame more.
        Assert.InRange(Array.IndexOf(numbers, 145), 11, 12);
        // At the last level every current bar is full length.
        float full = Width(rows, "damage_characteristic/indicate_all");
        // The current bar's width is rounded up to a whole number, hence the ceiling. The full
        // length is taken from the damage row and expected of every row.
        Assert.All(WeaponMagazineController.WeaponRows, r => Assert.Equal(MathF.Ceiling(full), Width(rows, r.Row + "/indicate_cur_container")));
    }

    /// <summary>
    /// The second level of the M9 costs 400, so 399 is one coin short.
    /// </summary>
    [Fact]
    public void Too_few_coins_for_the_next_level_open_the_lacks_money_dialog_and_the_last_level_only_logs()
    {
        using var run = new ShopRun(money: 399);
        EditWeapon("weapon_ump45", w => w.upgradeLevel = 9);
        run.Open();

        Press(Card("weapon_m9"), "upgrade_block/upgrade_button");
        Assert.True(LacksMoney.ActiveSelf);
        Assert.False(Dialog("Confirm_upgrade").ActiveSelf);

        // A card at the last level hides its upgrade button, so the method is called directly to
        // reach its own guard.
        Card("weapon_ump45").GetComponent<WeaponMagazineController>()!.upgradeWeapon();
        Assert.Contains(run.Game.LogLines, l => l.Text == "Max upgrade level");
        Assert.Equal((399, 1, 9), (run.Money, Stored("weapon_m9").upgradeLevel, Stored("weapon_ump45").upgradeLevel));
    }

    [Fact]
    public void Cancelling_an_upgrade_drops_its_confirmation()
    {
        using var run = new ShopRun(money: 1000);
        run.Open();
        Press(Card("weapon_m9"), "upgrade_block/upgrade_button");

        run.Game.Click("Button_upgrade_cancel");

        Assert.False(Dialog("Confirm_upgrade").ActiveSelf);
        Assert.Equal(0, ButtonIn("Confirm_upgrade", "Button_upgrade_ok").OnClick.ListenerCount);
        Assert.Equal((1000, 1), (run.Money, Stored("weapon_m9").upgradeLevel));
    }

    [Fact]
    public void With_a_place_free_equipping_is_at_once_stamped_in_whole_seconds_with_the_equip_sound()
    {
        // The first-run data has the M9 and the UMP45 equipped, which fills both places; taking
        // one off frees a place, and no change dialog is needed.
        using var run = new ShopRun();
        EditWeapon("weapon_ump45", w => w.equipped = false);
        WeaponMagazineController.utcNow = () => new DateTimeOffset(2024, 5, 1, 12, 0, 0, 900, TimeSpan.Zero);
        run.Open();
        var card = Card("weapon_ump45");

        Press(card, "buy_block/equip_button");

        var ump = Stored("weapon_ump45");
        Assert.True(ump.equipped);
        // This is 12:00:00 exactly. The clock stands at 900 milliseconds past it, so rounding to
        // the nearest second would give 1714564801; the fraction must be cut off.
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
        // Makes the canvas reference equal to the window, so that the scale factor is 1 and the
        // card positions below can be given as plain numbers. It has to happen before the press,
        // which lays out the dialog.
        var canvas = SceneObject.Find("Canvas")!.GetComponent<UiCanvas>()!;
        (canvas.ReferenceWidth, canvas.ReferenceHeight) = (1600, 900);
        Assert.Equal(1f, canvas.ScaleFactor);

        Press(Card("weapon_shotgun"), "buy_block/equip_button");

        Assert.True(Dialog("Prefab_change_weapon").ActiveSelf);
        Assert.Equal("Back", TextAt(Dialog("Prefab_change_weapon"), "cancel/Text"));
        // The row of cards is moved back in depth while the dialog is open;
        // AssertChangeDialogClosed checks that it returns to 0.
        Assert.Equal(-1000f, SceneObject.Find("Content")!.Transform.LocalPosition.Z);
        var cards = ChangeCards();
        Assert.Equal(["M9", "UMP45"], cards.Select(c => TextAt(c, "title_weapon")));
        Assert.Equal(["Level 4", "Level 1"], cards.Select(c => TextAt(c, "info")));
        Assert.Equal(["Replace", "Replace"], cards.Select(c => TextAt(c, "replace/Text")));
        Assert.Equal([200f, 900f], cards.Select(c => c.Transform.LocalPosition.X));
        Assert.Equal(2, run.Game.LogLines.Count(l => l.Text == "pad: 200"));
        Assert.Equal(new[] { Click }, run.Played);
        Assert.False(Stored("weapon_shotgun").equipped);
    }

    /// <summary>
    /// The first card offered is the M9, so the UMP45 keeps its place and its tint. The stored list
    /// reads in catalogue order, not in the order of equipping, which is why the UMP45 comes before
    /// the shotgun.
    /// </summary>
    [Fact]
    public void Replacing_swaps_the_two_weapons_in_one_write_and_retints_both_cards()
    {
        using var run = new ShopRun();
        EditWeapon("weapon_shotgun", w => w.buy = true);
        WeaponMagazineController.utcNow = () => DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);
        run.Open();
        Press(Card("weapon_shotgun"), "buy_block/equip_button");

        UiActions.Click(At(ChangeCards()[0], "replace"));

        var stored = Read<WeaponsListJson>(PrefKeys.WeaponsOptions);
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
        Assert.Equal(new[] { Click, Equip }, run.Played);
    }

    [Fact]
    public void Backing_out_of_the_change_dialog_changes_nothing()
    {
        using var run = new ShopRun();
        EditWeapon("weapon_shotgun", w => w.buy = true);
        var stored = run.Game.Prefs.GetString(PrefKeys.WeaponsOptions);
        run.Open();
        Press(Card("weapon_shotgun"), "buy_block/equip_button");

        run.Game.Click("cancel");

        Assert.Equal(stored, run.Game.Prefs.GetString(PrefKeys.WeaponsOptions));
        AssertChangeDialogClosed();
        Assert.True(Shown(Card("weapon_shotgun"), "buy_block/equip_button"));
    }

    /// <summary>
    /// The clock is fixed, so both swaps fall in the same second. The second stamp must then be
    /// raised by one, to 1800000001, or the two equipped weapons would tie and the later one could
    /// not be told from its stamp.
    /// </summary>
    [Fact]
    public void A_weapon_equipped_later_holds_the_larger_stamp_even_within_the_same_second()
    {
        using var run = new ShopRun();
        EditWeapon("weapon_shotgun", w => w.buy = true);
        EditWeapon("weapon_ak", w => w.buy = true);
        WeaponMagazineController.utcNow = () => DateTimeOffset.FromUnixTimeSeconds(1_800_000_000).AddMilliseconds(300);
        run.Open();

        Press(Card("weapon_shotgun"), "buy_block/equip_button");
        UiActions.Click(At(ChangeCards()[0], "replace"));
        run.Game.Step();
        Press(Card("weapon_ak"), "buy_block/equip_button");
        // The shotgun has taken the M9's place by now, so the first card in catalogue order is the
        // UMP45, and the shotgun and the AK remain.
        UiActions.Click(At(ChangeCards()[0], "replace"));

        Assert.Equal(1_800_000_000, Stored("weapon_shotgun").unixTimeEquipped);
        Assert.Equal(1_800_000_001, Stored("weapon_ak").unixTimeEquipped);
        Assert.Equal(["weapon_shotgun", "weapon_ak"], Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Where(w => w.equipped).Select(w => w.tag));
    }

    [Fact]
    public void What_the_shop_bought_is_on_disk_for_the_next_stage()
    {
        using var run = new ShopRun(money: 5000);
        run.Open();
        Press(Card("weapon_shotgun"), "buy_block/buy_button");
        run.Game.Click("Button_purchase_ok");
        run.Game.Step();

        // A second store opened on the same folder shows what was saved there, rather than what
        // the running game's own store holds.
        var reopened = Holdout.Engine.Storage.PreferencesStore.Open(run.Game.DataDir);
        Assert.Equal(0, reopened.GetInt("money"));
        // Matches the raw text, so it depends on the order of the fields and on JSON without
        // spaces; the next check reads the same entry through the parser.
        Assert.Contains("\"tag\":\"weapon_shotgun\",\"equipped\":false", reopened.GetString(PrefKeys.WeaponsOptions));
        Assert.True(Holdout.Game.Data.JsonHelper.FromJson<WeaponsListJson>(reopened.GetString(PrefKeys.WeaponsOptions)).Single(w => w.tag == "weapon_shotgun").buy);
    }

    /// <summary>
    /// The figures come in the order of WeaponRows, damage first, which the expected arrays follow.
    /// </summary>
    private static string[] Figures(SceneObject rows) =>
        WeaponMagazineController.WeaponRows.Select(r => TextAt(rows, r.Row + "/characteristic_number")).ToArray();

    /// <summary>
    /// The holder's first two children, Shade and Accent, are decoration and not cards, so they are
    /// skipped. Inactive cards are left out, since cards of an earlier dialog may still hang there
    /// hidden.
    /// </summary>
    private static SceneObject[] ChangeCards() =>
        SceneObject.FindWithTag(WeaponMagazineController.ChangeWeaponHolderTag)!.Transform.Children.Skip(2).Select(c => c.Owner).Where(o => o.ActiveSelf).ToArray();

    /// <summary>
    /// The state that both replacing and backing out must leave: dialog hidden, row back at depth
    /// 0, no listener on the cancel button and no card showing. The holder is reached through
    /// Dialog, which finds hidden objects too. The two decorations must stay first, because
    /// ChangeCards skips by position.
    /// </summary>
    private static void AssertChangeDialogClosed()
    {
        Assert.False(Dialog("Prefab_change_weapon").ActiveSelf);
        Assert.Equal(0f, SceneObject.Find("Content")!.Transform.LocalPosition.Z);
        Assert.Equal(0, ButtonIn("Prefab_change_weapon", "cancel").OnClick.ListenerCount);
        var holder = Dialog("Prefab_change_weapon").Transform.Find("Change_weapon_cards")!;
        Assert.All(holder.Children.Skip(2), c => Assert.False(c.Owner.ActiveSelf));
        Assert.Equal(["Shade", "Accent"], holder.Children.Take(2).Select(c => c.Owner.Name));
    }
}
