/*
 * Runs one set of purchase rules over every kind of item in PurchaseCase: exact payment, one coin
 * short, cancelling, a card that has gone, and saving to disk. The theories receive only a case
 * name; PurchaseCase.Of turns it into the record that knows the tab, the button, the dialog and
 * how to measure the result. A typical test opens the shop with chosen coins, presses the card's
 * button, then clicks OK or Cancel and compares coins and catalogue. The last tests leave that
 * pattern to cover final levels and missing records, with SetLevel and Retag rewriting the stored
 * lists.
 */
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>Buying and upgrading, the same press → confirm → cancel for every kind the shop sells; each case runs for every purchase.</summary>
[Collection("Engine")]
public sealed class ShopPurchaseTests
{
    public static TheoryData<string> Purchases => PurchaseCase.Names;

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Coins_equal_to_the_price_make_the_purchase_leave_nothing_and_show_it_on_the_card(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price);
        // Opening a tab already plays a click, so earlier sounds are counted here and skipped
        // later.
        int soundsBefore = run.Played.Count;

        item.Press();
        Assert.True(Dialog(item.Dialog).ActiveSelf);
        // The culture is fixed so that the expected text is "5,000" for 5000 whatever the settings
        // of the machine running the test.
        Assert.Equal((item.Title, "Price: " + item.Price.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), item.OkText, "Cancel"),
            (TitleIn(item.Dialog, item.TitleChild), TitleIn(item.Dialog, "Price_purchase"), TitleIn(item.Dialog, item.Ok), TitleIn(item.Dialog, item.Cancel)));
        // Two mechanisms are covered. A weapon or suit purchase binds nothing at run time and
        // remembers the tag instead; the other kinds bind one handler to OK and leave no pending
        // tag.
        Assert.Equal(item.BoundWhileOpen, ButtonIn(item.Dialog, item.Ok).OnClick.ListenerCount);
        Assert.Equal(item.BoundWhileOpen == 1 ? null : item.Tag, item.Pending());
        run.Game.Click(item.Ok);

        // Before is 0 for a purchase and 1 for an upgrade, so one confirmation ends at 1 owned or
        // at level 2.
        Assert.Equal((0, item.Before + 1), (run.Money, item.Measured(run)));
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
        Assert.Equal(0, ButtonIn(item.Dialog, item.Ok).OnClick.ListenerCount);
        Assert.Equal(item.ShownText, TextAt(Card(item.Tag), item.ShownPath));
        // The press plays the click sound and the confirmation plays the purchase sound, with
        // nothing in between.
        Assert.Equal(new[] { Click, Buy }, run.Played.Skip(soundsBefore));
        Assert.Empty(run.Game.Errors);
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void One_coin_short_opens_the_lacks_money_dialog_and_changes_nothing(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price - 1);
        // The raw catalogue text is kept so that a change to any record would show.
        var stored = run.Game.Prefs.GetString(item.CatalogueKey);

        item.Press();

        Assert.True(LacksMoney.ActiveSelf);
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
        Assert.Equal((item.Price - 1, stored), (run.Money, run.Game.Prefs.GetString(item.CatalogueKey)));
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Cancelling_drops_the_pending_purchase_and_confirming_the_next_press_makes_one_only(string name)
    {
        var item = PurchaseCase.Of(name);
        // Enough coins for two purchases, so that a handler surviving the cancel would show: a
        // grenade at 100 would leave 0 of 200 coins and a stock of 2, not 100 and 1.
        using var run = item.Open(money: 2 * item.Price);

        item.Press();
        run.Game.Click(item.Cancel);
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
        Assert.Equal(0, ButtonIn(item.Dialog, item.Ok).OnClick.ListenerCount);
        Assert.Equal((2 * item.Price, item.Before), (run.Money, item.Measured(run)));

        item.Press();
        run.Game.Click(item.Ok);
        Assert.Equal((item.Price, item.Before + 1), (run.Money, item.Measured(run)));
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_whose_card_is_gone_when_it_is_confirmed_is_still_paid_and_saved(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price);
        item.Press();
        // Switching tabs removes the card but leaves the dialog open, so OK can still be clicked.
        run.Game.Click(item.OtherTab);

        run.Game.Click(item.Ok);

        Assert.Equal((0, item.Before + 1), (run.Money, item.Measured(run)));
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
        // The missing card is reported as an error, but that must not stop the payment, the saving
        // or the closing of the dialog.
        Assert.Contains(run.Game.Errors, e => e.Text.Contains($"No shop card tagged \"{item.Tag}\""));
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void What_a_purchase_made_is_on_disk_for_the_next_stage(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price);
        item.Press();
        run.Game.Click(item.Ok);
        // The purchase has to be on disk no later than one frame after the confirmation.
        run.Game.Step();

        // A second store opened on the same directory reads what was written, not what the running
        // game holds in memory.
        var reopened = PreferencesStore.Open(run.Game.DataDir);
        Assert.Equal(0, reopened.GetInt("money"));
        Assert.Equal(item.Before + 1, item.Measure(reopened.GetString(item.CatalogueKey)));
    }

    /// <summary>
    /// The two kinds whose OK finds its item through the pending tag.
    /// </summary>
    [Theory]
    [InlineData("weapon")]
    [InlineData("exoskeleton")]
    public void A_purchase_confirmed_on_the_screen_buys_nothing_once_the_coins_no_longer_cover_it(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price);
        item.Press();
        // The coins drop after the dialog has opened, so the check made on the first press no
        // longer holds and the confirmation has to check again.
        run.Game.Prefs.SetInt("money", item.Price - 1);

        run.Game.Click(item.Ok);

        Assert.Equal((item.Price - 1, 0), (run.Money, item.Measured(run)));
        Assert.True(Shown(Card(item.Tag), "buy_block/buy_button"));
        Assert.False(Shown(Card(item.Tag), "buy_block/equip_button"));
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
    }

    /// <summary>
    /// Each row gives the last level, the price of reaching it, the part that must disappear, and a
    /// figure before and after the step.
    /// </summary>
    [Theory]
    [InlineData("weapon upgrade", 9, 1000, "upgrade_block/upgrade_button", "weapon_characteristics/damage_characteristic/characteristic_number", "125", "145")]
    [InlineData("grenade upgrade", 6, 800, "upgrade_block", "grenade_characteristics/damage_characteristic/characteristic_number", "300", "400")]
    [InlineData("medicine upgrade", 6, 170, "upgrade_block", "medicine_characteristics/health_characteristic/characteristic_number", "14", "15")]
    public void An_upgrade_to_the_last_level_hides_the_upgrade_and_counts_the_figure_up_from_the_level_before(
        string name, int last, int price, string hidden, string figure, string before, string after)
    {
        var item = PurchaseCase.Of(name);
        using var run = new ShopRun(money: price);
        // item.Open cannot be used here, since the level has to be set between creating the run
        // and opening the shop.
        SetLevel(item.CatalogueKey, item.Tag, last - 1);
        run.Open();
        if (item.Tab != null) run.Game.Click(item.Tab);
        var card = Card(item.Tag);

        item.Press();
        run.Game.Click(item.Ok);

        Assert.Equal((0, last), (run.Money, item.Measured(run)));
        // A weapon card hides only the button, because its level text lies inside upgrade_block
        // and is read next. Grenade and kit cards keep that text outside, so the whole block goes.
        Assert.False(Shown(card, hidden));
        Assert.Equal("Level " + last, TextAt(card, item.ShownPath));
        // Still the old figure, as no frame has passed since the confirmation.
        Assert.Equal(before, TextAt(card, figure));
        // Leaves room for the longest count, the grenade's 100 numbers from 300 to 400.
        run.Game.StepSeconds(3);
        Assert.Equal(after, TextAt(card, figure));
        Assert.Empty(run.Game.Errors);
    }

    /// <summary>
    /// With its record gone, a weapon purchase ends in the lacks-money dialog whatever the coins;
    /// the other three rows open nothing and write a log line.
    /// </summary>
    [Theory]
    [InlineData("weapon", "buy_block/buy_button", true, null)]
    [InlineData("weapon upgrade", "upgrade_block/upgrade_button", false, "IndexWeapon == -1")]
    [InlineData("grenade", "buy_block/buy_button", false, "indexGrenadeBuy == -1")]
    [InlineData("medicine upgrade", "upgrade_block/upgrade_button", false, "indexGrenadeUpgrade == -1")]
    public void A_card_whose_record_is_gone_opens_no_confirmation_and_changes_nothing(string name, string button, bool lacksMoney, string? line)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: 50000);
        var card = Card(item.Tag);
        Retag(item.CatalogueKey, item.Tag);
        // Taken after the retagging, so the comparison below shows only what the press did.
        var stored = run.Game.Prefs.GetString(item.CatalogueKey);

        Press(card, button);

        Assert.Equal(lacksMoney, LacksMoney.ActiveSelf);
        Assert.All(Confirmations, d => Assert.False(Dialog(d).ActiveSelf));
        Assert.Equal((50000, stored), (run.Money, run.Game.Prefs.GetString(item.CatalogueKey)));
        if (line != null) Assert.Contains(run.Game.LogLines, l => l.Text.Contains(line));
    }

    [Fact]
    public void A_weapon_at_its_last_level_only_logs()
    {
        using var run = new ShopRun(money: 50000);
        SetLevel(PrefKeys.WeaponsOptions, "weapon_ump45", 9);
        run.Open();

        // Called directly because the card hides its upgrade button at the last level.
        Card("weapon_ump45").GetComponent<WeaponMagazineController>()!.upgradeWeapon();

        Assert.Contains(run.Game.LogLines, l => l.Text == "Max upgrade level");
        Assert.All(Confirmations, d => Assert.False(Dialog(d).ActiveSelf));
        Assert.False(LacksMoney.ActiveSelf);
        Assert.Equal((50000, 9), (run.Money, Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Single(w => w.tag == "weapon_ump45").upgradeLevel));
    }

    /// <summary>
    /// Used to prove that no confirmation is open; a dialog added to the shop is covered only once
    /// it is listed here.
    /// </summary>
    private static readonly string[] Confirmations =
    [
        "Confirm_purchase", "Confirm_upgrade", "Confirm_purchase_grenade", "Confirm_upgrade_grenade",
        "Confirm_purchase_medicine", "Confirm_upgrade_medicine", "Confirm_purchase_exoskeleton",
    ];

    /// <summary>
    /// Any key other than the weapon and grenade ones is treated as the medicine list, so the suit
    /// list must not be passed. Call it before Open for the cards to show the level.
    /// </summary>
    private static void SetLevel(string key, string tag, int level)
    {
        if (key == PrefKeys.WeaponsOptions) Edit<WeaponsListJson>(key, ws => ws.Single(w => w.tag == tag).upgradeLevel = level);
        else if (key == PrefKeys.GrenadeList) Edit<GrenadeList>(key, gs => gs.Single(g => g.tag == tag).upgradeLevel = level);
        else Edit<MedicineKitList>(key, ks => ks.Single(k => k.tag == tag).upgradeLevel = level);
    }

    /// <summary>Gives the record tagged <paramref name="tag"/> another tag, so its card finds no record.</summary>
    private static void Retag(string key, string tag)
    {
        // The card on screen keeps its old tag, so its lookup in the stored list comes back empty.
        const string gone = "no_such_item";
        if (key == PrefKeys.WeaponsOptions) Edit<WeaponsListJson>(key, ws => ws.Single(w => w.tag == tag).tag = gone);
        else if (key == PrefKeys.GrenadeList) Edit<GrenadeList>(key, gs => gs.Single(g => g.tag == tag).tag = gone);
        else Edit<MedicineKitList>(key, ks => ks.Single(k => k.tag == tag).tag = gone);
    }
}
