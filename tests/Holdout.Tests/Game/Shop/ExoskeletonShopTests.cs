/*
 * Drives the shop's suit tab through its buttons and checks what the cards, the purchase dialog,
 * the coins and the stored suit list say afterwards. A test starts in OpenDefence, which creates a
 * ShopRun, lets the test edit the stored records and only then opens the shop on the suit tab.
 * From there it presses buttons on a card found by its tag and reads the result twice: on screen
 * through the ShopRun helpers, and in the preferences through Stored or Read. The tag of a suit
 * waiting for confirmation sits in a static field of WeaponMagazineController, so it is shared by
 * every card.
 */
using Holdout.Engine.Core;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because they
/// read static state, and helpers such as Card take no run as an argument.
/// </summary>
[Collection("Engine")]
public sealed class ExoskeletonShopTests
{
    private static readonly Color Active = Color.FromHex("#FF0000FF");
    private static readonly Color NotActive = Color.FromHex("#FFFFFFBA");

    /// <summary>
    /// The order matters: the run has to exist before its preferences can be edited, and the edits
    /// have to be in place before the shop opens and shows them. The caller owns the returned run
    /// and disposes it.
    /// </summary>
    private static ShopRun OpenDefence(int money, Action? before = null)
    {
        var run = new ShopRun(money: money);
        before?.Invoke();
        run.Open();
        run.Game.Click("exoskeleton_items");
        return run;
    }

    /// <summary>
    /// Reads the preferences anew on each call, so it sees the latest write; Single throws if the
    /// tag is missing or stored twice.
    /// </summary>
    private static ExoskeletonList Stored(string tag) => Read<ExoskeletonList>(PrefKeys.ExoskeletonList).Single(e => e.tag == tag);

    [Fact]
    public void Cards_show_the_figures_and_hide_the_ability_of_a_suit_not_yet_bought()
    {
        using var run = OpenDefence(0, () => Edit<ExoskeletonList>(PrefKeys.ExoskeletonList, s => (s[0].defPercent, s[0].addAllAmmoPercent) = (20f, 16.5f)));

        var worn = Card("skeleton_one");
        Assert.Equal(("TM-1 armour", "Slow motion ×2"), (TextAt(worn, "Title"), TextAt(worn, "skeleton_model/Skeleton_description")));
        // The expected values follow the order of ExoskeletonRows. The edited 20f reads "20%" and
        // 16.5f reads "16.5%": a whole figure gets no decimals and a fraction keeps its own.
        Assert.Equal(["20%", "1", "1", "16.5%"], WeaponMagazineController.ExoskeletonRows.Select(r => TextAt(worn, "weapon_characteristics/" + r.Row + "/characteristic_number")));
        Assert.Equal(["Protection", "Max. grenades", "Max. first-aid kits", "Extra ammo"], WeaponMagazineController.ExoskeletonRows.Select(r => TextAt(worn, "weapon_characteristics/" + r.Row + "/Text")));
        Assert.True(Shown(worn, "buy_block/Equipped_text"));
        Assert.Equal((Active, Active), (Tint(worn, "Panel"), Tint(worn, "weapon_characteristics/Panel")));

        var last = Card("skeleton_five");
        Assert.Equal("The ability is revealed after purchase", TextAt(last, "skeleton_model/Skeleton_description"));
        Assert.Equal("23,000", TextAt(last, "buy_block/buy_button/Buy_cost_image_container/Text_cost_buy"));
        // The buy button is offered even with 0 coins; the price is checked when it is pressed.
        Assert.True(Shown(last, "buy_block/buy_button"));
        Assert.False(Shown(last, "buy_block/equip_button"));
        Assert.False(Shown(last, "buy_block/Equipped_text"));
    }

    [Fact]
    public void Coins_equal_to_the_cost_buy_the_suit_reveal_its_ability_and_leave_the_worn_one_on()
    {
        // Exactly the price of skeleton_two, so the check on the coins has to accept equality:
        // 1000 - 1000 leaves 0.
        using var run = OpenDefence(1000);
        var card = Card("skeleton_two");

        Press(card, "buy_block/buy_button");
        Assert.Equal(("BS-3 armour", "Price: 1,000"), (TitleIn("Confirm_purchase_exoskeleton", "Title_purchase"), TitleIn("Confirm_purchase_exoskeleton", "Price_purchase")));
        Assert.Equal("skeleton_two", WeaponMagazineController.tagExoskeletonBuy);
        run.Game.Click("Button_purchase_ok");

        Assert.Equal(0, run.Money);
        Assert.True(Stored("skeleton_two").buy);
        // Buying sets only the buy flag; wearing the suit is a separate press.
        Assert.False(Stored("skeleton_two").equipped);
        Assert.True(Stored("skeleton_one").equipped);
        Assert.Null(WeaponMagazineController.tagExoskeletonBuy);
        Assert.False(Dialog("Confirm_purchase_exoskeleton").ActiveSelf);
        // The card found before the purchase is read again here, so the purchase has to refresh
        // that same object.
        Assert.Equal("Speed ×2", TextAt(card, "skeleton_model/Skeleton_description"));
        Assert.False(Shown(card, "buy_block/buy_button"));
        Assert.True(Shown(card, "buy_block/equip_button"));
        Assert.Equal("Equip", TextAt(card, "buy_block/equip_button/Text"));
    }

    [Fact]
    public void Short_coins_or_a_cancel_buy_nothing()
    {
        using var run = OpenDefence(999);
        Press(Card("skeleton_two"), "buy_block/buy_button");
        Assert.True(LacksMoney.ActiveSelf);
        Assert.False(Dialog("Confirm_purchase_exoskeleton").ActiveSelf);

        // The coins are raised in the preferences with the shop still open, so the second press
        // must read the new amount to get as far as the confirmation.
        run.Game.Prefs.SetInt("money", 1000);
        run.Game.Click("btn_close");
        Press(Card("skeleton_two"), "buy_block/buy_button");
        run.Game.Click("Button_purchase_cancel");

        Assert.Null(WeaponMagazineController.tagExoskeletonBuy);
        Assert.False(Stored("skeleton_two").buy);
        Assert.Equal(1000, run.Money);
    }

    [Fact]
    public void Wearing_another_suit_takes_the_old_one_off_in_the_same_write_with_the_click_sound()
    {
        using var run = OpenDefence(0, () => Edit<ExoskeletonList>(PrefKeys.ExoskeletonList, s => s[2].buy = true));

        Press(Card("skeleton_three"), "buy_block/equip_button");

        // Filtering the whole list, rather than checking one record, proves that exactly one suit
        // is left equipped.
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
        // One click for opening the tab and one for the equip button; wearing a suit does not play
        // the purchase sound.
        Assert.Equal(new[] { Click, Click }, run.Played);
    }

    [Fact]
    public void Wearing_a_suit_not_bought_only_logs_and_keeps_the_worn_one_on()
    {
        using var run = OpenDefence(0);
        var stored = run.Game.Prefs.GetString(PrefKeys.ExoskeletonList);

        // Called directly because a card hides its equip button until the suit is bought.
        Card("skeleton_four").GetComponent<WeaponMagazineController>()!.equippedExoskeleton();

        Assert.Contains(run.Game.LogLines, l => l.Text == "Error eqiupped exoskeleton");
        // Comparing the raw stored text catches a change to any record, not just to this suit.
        Assert.Equal(stored, run.Game.Prefs.GetString(PrefKeys.ExoskeletonList));
        Assert.True(Shown(Card("skeleton_one"), "buy_block/Equipped_text"));
    }
}
