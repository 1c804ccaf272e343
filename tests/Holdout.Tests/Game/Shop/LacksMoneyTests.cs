/*
 * Checks the dialog that appears when a purchase costs more than the player has: its offer, its
 * closing, and the request for a rewarded video. ShortOfCoins brings it up for each test by
 * pressing buy on a shotgun with 10 coins. The offer and the video request go through static
 * delegates on WeaponMagazineController, which tests replace to control or observe them.
 */
using Holdout.Game.Data;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

[Collection("Engine")]
public sealed class LacksMoneyTests
{
    private static ShopRun ShortOfCoins()
    {
        var run = new ShopRun(money: 10);
        run.Open();
        Press(Card("weapon_shotgun"), "buy_block/buy_button");
        return run;
    }

    [Fact]
    public void The_dialog_offers_what_a_rewarded_video_pays()
    {
        using var run = ShortOfCoins();

        Assert.True(LacksMoney.ActiveSelf);
        Assert.Equal(("Not enough coins", "Close", "Watch video", "Get"),
            (TextAt(LacksMoney, "Title"), TextAt(LacksMoney, "btn_close/Text"), TextAt(LacksMoney, "Left_block/Title_left_block"), TextAt(LacksMoney, "Left_block/Btn_show_ad/Text")));
        // A fresh install: 45 % of the first wave's 300.
        Assert.Equal("+ 135", TextAt(LacksMoney, "Left_block/Counter_money"));

        // The dialog asks this delegate each time it is shown, so showing it again is enough to
        // turn 135 into 50.
        WeaponMagazineController.rewardVideoCoins = () => 50;
        run.Screen.showLacksMoneyContainer();
        Assert.Equal("+ 50", TextAt(LacksMoney, "Left_block/Counter_money"));
    }

    [Fact]
    public void Closing_hides_it_and_changes_no_coins_or_catalogue()
    {
        using var run = ShortOfCoins();
        var stored = run.Game.Prefs.GetString(PrefKeys.WeaponsOptions);

        run.Game.Click("btn_close");

        Assert.False(LacksMoney.ActiveSelf);
        // Only the dialog itself is switched off; its parent container stays active.
        Assert.True(LacksMoney.Transform.Parent!.Owner.ActiveSelf);
        Assert.Equal((10, stored), (run.Money, run.Game.Prefs.GetString(PrefKeys.WeaponsOptions)));
        Assert.Equal(new[] { Click, Click }, run.Played);
    }

    [Fact]
    public void Asking_for_the_video_hides_the_dialog_before_the_video_starts()
    {
        using var run = ShortOfCoins();
        // Stays null if the video is never requested, and Assert.False fails on null, so this also
        // proves that the request was made.
        bool? shownWhenAsked = null;
        WeaponMagazineController.requestRewardVideo = () => shownWhenAsked = LacksMoney.ActiveSelf;

        run.Game.Click("Btn_show_ad");

        Assert.False(shownWhenAsked);
        Assert.False(LacksMoney.ActiveSelf);
        // Asking for the video pays nothing by itself.
        Assert.Equal(10, run.Money);
    }

    [Fact]
    public void The_dialog_is_found_only_below_its_container()
    {
        using var run = ShortOfCoins();

        Assert.Same(LacksMoney, run.Screen.getObjectInParent("Container_buy_money", "Wrap"));
        // The tab button exists in the scene but lies outside this container, so the search must
        // not find it.
        Assert.Null(run.Screen.getObjectInParent("Container_buy_money", "weapons_items"));
    }
}
