using Holdout.Engine.Core;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>Buying and upgrading, the same press → confirm → cancel for every kind the shop sells; each case runs for each kind.</summary>
[Collection("Engine")]
public sealed class ShopPurchaseTests
{
    public static TheoryData<string> Purchases => PurchaseCase.Names;

    public static TheoryData<string> Upgrades => UpgradeCase.Names;

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Coins_equal_to_the_price_buy_one_leave_nothing_and_show_it_on_the_card(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price);
        int soundsBefore = run.Played.Count;

        item.PressBuy();
        Assert.True(Dialog(item.Dialog).ActiveSelf);
        Assert.Equal((item.Title, "Buy", "Cancellation"),
            (TitleIn(item.Dialog, "Title_purchase"), TitleIn(item.Dialog, "Button_purchase_ok"), TitleIn(item.Dialog, "Button_purchase_cancel")));
        Assert.Equal(item.BoundWhileOpen, ButtonIn(item.Dialog, "Button_purchase_ok").OnClick.ListenerCount);
        Assert.Equal(item.BoundWhileOpen == 1 ? null : item.Tag, item.Pending());
        run.Game.Click("Button_purchase_ok");

        Assert.Equal(0, run.Money);
        Assert.Equal(1, item.Owned(run));
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
        Assert.Equal(0, ButtonIn(item.Dialog, "Button_purchase_ok").OnClick.ListenerCount);
        Assert.Equal(item.OwnedText, TextAt(Card(item.Tag), item.OwnedPath));
        Assert.Equal(new[] { Click, Buy }, run.Played.Skip(soundsBefore));
        Assert.Empty(run.Game.Errors);
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void One_coin_short_opens_the_lacks_money_dialog_and_changes_nothing(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price - 1);
        var stored = run.Game.Prefs.GetString(item.CatalogueKey);

        item.PressBuy();

        Assert.True(LacksMoney.ActiveSelf);
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
        Assert.Equal((item.Price - 1, stored), (run.Money, run.Game.Prefs.GetString(item.CatalogueKey)));
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Cancelling_drops_the_pending_purchase_and_buying_again_buys_one_only(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: 2 * item.Price);

        item.PressBuy();
        run.Game.Click("Button_purchase_cancel");
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
        Assert.Equal(0, ButtonIn(item.Dialog, "Button_purchase_ok").OnClick.ListenerCount);
        Assert.Equal((2 * item.Price, 0), (run.Money, item.Owned(run)));

        item.PressBuy();
        run.Game.Click("Button_purchase_ok");
        Assert.Equal((item.Price, 1), (run.Money, item.Owned(run)));
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_whose_card_is_gone_when_it_is_confirmed_is_still_paid_and_saved(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price);
        item.PressBuy();
        run.Game.Click(item.OtherTab);

        run.Game.Click("Button_purchase_ok");

        Assert.Equal((0, 1), (run.Money, item.Owned(run)));
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
        Assert.Contains(run.Game.Errors, e => e.Text.Contains($"No shop card tagged \"{item.Tag}\""));
    }

    [Theory]
    [InlineData("weapon")]
    [InlineData("exoskeleton")]
    public void A_purchase_confirmed_on_the_screen_buys_nothing_once_the_coins_no_longer_cover_it(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price);
        item.PressBuy();
        run.Game.Prefs.SetInt("money", item.Price - 1);

        run.Game.Click("Button_purchase_ok");

        Assert.Equal((item.Price - 1, 0), (run.Money, item.Owned(run)));
        Assert.True(Shown(Card(item.Tag), "buy_block/buy_button"));
        Assert.False(Shown(Card(item.Tag), "buy_block/equip_button"));
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Null(item.Pending());
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void What_a_purchase_bought_is_on_disk_for_the_next_stage(string name)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: item.Price);
        item.PressBuy();
        run.Game.Click("Button_purchase_ok");
        run.Game.Step();

        var reopened = PreferencesStore.Open(run.Game.DataDir);
        Assert.Equal(0, reopened.GetInt("money"));
        Assert.Equal(1, item.OwnedIn(reopened.GetString(item.CatalogueKey)));
    }

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Coins_equal_to_the_last_levels_price_raise_the_level_hide_the_upgrade_and_count_the_figure_up(string name)
    {
        var item = UpgradeCase.Of(name);
        using var run = item.Open(money: item.LastLevelPrice, level: item.LastLevel - 1);
        var card = Card(item.Tag);
        int soundsBefore = run.Played.Count;

        item.PressUpgrade();
        Assert.True(Dialog(item.Dialog).ActiveSelf);
        Assert.Equal((item.Title, "To improve", "Cancellation"),
            (TitleIn(item.Dialog, item.TitleChild), TitleIn(item.Dialog, "Button_upgrade_ok"), TitleIn(item.Dialog, "Button_upgrade_cancel")));
        Assert.Equal(1, ButtonIn(item.Dialog, "Button_upgrade_ok").OnClick.ListenerCount);
        run.Game.Click("Button_upgrade_ok");

        Assert.Equal((0, item.LastLevel), (run.Money, item.StoredLevel()));
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Equal(0, ButtonIn(item.Dialog, "Button_upgrade_ok").OnClick.ListenerCount);
        Assert.False(Shown(card, item.HiddenAtLast));
        Assert.Equal("Level " + item.LastLevel, TextAt(card, item.LevelPath));
        Assert.Equal(item.FigureBefore, TextAt(card, item.FigurePath));
        run.Game.StepSeconds(3);
        Assert.Equal(item.FigureAfter, TextAt(card, item.FigurePath));
        Assert.Equal(new[] { Click, Buy }, run.Played.Skip(soundsBefore));
        Assert.Empty(run.Game.Errors);
    }

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Coins_short_of_the_next_level_open_the_lacks_money_dialog_and_change_nothing(string name)
    {
        var item = UpgradeCase.Of(name);
        using var run = item.Open(money: item.SecondLevelPrice - 1);
        var stored = run.Game.Prefs.GetString(item.CatalogueKey);

        item.PressUpgrade();

        Assert.True(LacksMoney.ActiveSelf);
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Equal((item.SecondLevelPrice - 1, stored), (run.Money, run.Game.Prefs.GetString(item.CatalogueKey)));
    }

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Cancelling_an_upgrade_drops_its_confirmation_and_upgrading_again_raises_one_level(string name)
    {
        var item = UpgradeCase.Of(name);
        using var run = item.Open(money: item.SecondLevelPrice);

        item.PressUpgrade();
        run.Game.Click("Button_upgrade_cancel");
        Assert.False(Dialog(item.Dialog).ActiveSelf);
        Assert.Equal(0, ButtonIn(item.Dialog, "Button_upgrade_ok").OnClick.ListenerCount);
        Assert.Equal((item.SecondLevelPrice, 1), (run.Money, item.StoredLevel()));

        item.PressUpgrade();
        run.Game.Click("Button_upgrade_ok");
        Assert.Equal((0, 2), (run.Money, item.StoredLevel()));
    }

    [Theory]
    [InlineData("weapon", "weapon_shotgun", "buy_block/buy_button", true, null)]
    [InlineData("weapon", "weapon_m9", "upgrade_block/upgrade_button", false, "IndexWeapon == -1")]
    [InlineData("grenade", "grenade_offensive", "buy_block/buy_button", false, "indexGrenadeBuy == -1")]
    [InlineData("medicine", "medicine_small", "upgrade_block/upgrade_button", false, "indexGrenadeUpgrade == -1")]
    public void A_card_whose_record_is_gone_opens_no_confirmation_and_changes_nothing(string name, string tag, string button, bool lacksMoney, string? line)
    {
        var item = PurchaseCase.Of(name);
        using var run = item.Open(money: 50000);
        var card = Card(tag);
        Retag(item.CatalogueKey, tag);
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
        Edit<WeaponsListJson>(PrefKeys.WeaponsOptions, ws => ws.Single(w => w.tag == "weapon_ump45").upgradeLevel = 9);
        run.Open();

        Card("weapon_ump45").GetComponent<WeaponMagazineController>()!.upgradeWeapon();

        Assert.Contains(run.Game.LogLines, l => l.Text == "Max upgrade level");
        Assert.All(Confirmations, d => Assert.False(Dialog(d).ActiveSelf));
        Assert.False(LacksMoney.ActiveSelf);
        Assert.Equal((50000, 9), (run.Money, Read<WeaponsListJson>(PrefKeys.WeaponsOptions).Single(w => w.tag == "weapon_ump45").upgradeLevel));
    }

    private static readonly string[] Confirmations =
    [
        "Confirm_purchase", "Confirm_upgrade", "Confirm_purchase_grenade", "Confirm_upgrade_grenade",
        "Confirm_purchase_medicine", "Confirm_upgrade_medicine", "Confirm_purchase_exoskeleton",
    ];

    /// <summary>Gives the record tagged <paramref name="tag"/> another tag, so its card finds no record.</summary>
    private static void Retag(string key, string tag)
    {
        const string gone = "no_such_item";
        if (key == PrefKeys.WeaponsOptions) Edit<WeaponsListJson>(key, ws => ws.Single(w => w.tag == tag).tag = gone);
        else if (key == PrefKeys.GrenadeList) Edit<GrenadeList>(key, gs => gs.Single(g => g.tag == tag).tag = gone);
        else Edit<MedicineKitList>(key, ks => ks.Single(k => k.tag == tag).tag = gone);
    }
}
