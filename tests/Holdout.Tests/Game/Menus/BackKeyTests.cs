/*
 * Presses Escape in the menu screens and compares the scene it leads to with the one expected. The
 * plain screens run in a MenuRun, while the shop dialog needs a ShopRun with enough money to open
 * a purchase.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Tests.Game.Shop;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>Escape goes back the way each screen's own back button goes; in the main menu it does nothing.</summary>
[Collection("Engine")]
public sealed class BackKeyTests
{
    /// <summary>
    /// An upper limit in frames; the waits end sooner if the scene changes.
    /// </summary>
    private const int LoadFrames = 300;

    [Theory]
    [InlineData("Settings", "MainMenu")]
    [InlineData("MissionScene", "MainMenu")]
    [InlineData("ItemsMenuScene", "MainMenu")]
    [InlineData("MainMenu", "MainMenu")]
    public void Escape_leaves_a_screen_for_where_its_back_button_goes(string screen, string expected)
    {
        using var run = new MenuRun();
        run.Open(screen);

        run.Game.PressKey(InputKey.Escape);
        // The main menu row never changes scene, so it waits out all the frames and proves that
        // nothing happens. That is why the result is not asserted.
        run.Game.StepUntil(() => SceneLoader.Current != screen, LoadFrames);

        Assert.Equal(expected, SceneLoader.Current);
        Assert.Empty(run.Game.Errors);
    }

    [Fact]
    public void Escape_over_a_shop_dialog_cancels_the_dialog_and_keeps_the_shop()
    {
        using var shop = new ShopRun(money: 50000);
        shop.Open();
        UiActions.Click(ShopRun.At(ShopRun.Card("weapon_shotgun"), "buy_block/buy_button"));
        var dialog = SceneObject.Find("Confirm_purchase")!;

        shop.Game.PressKey(InputKey.Escape);
        shop.Game.Step(2);

        Assert.False(dialog.ActiveSelf);
        Assert.Equal("ItemsMenuScene", SceneLoader.Current);
        // A load already asked for would not show in Current yet, so it is ruled out separately.
        Assert.False(SceneLoader.IsLoadPending);
        Assert.Equal(50000, shop.Money);

        // The next Escape, with no dialog left, goes where the shop's Menu button goes.
        shop.Game.PressKey(InputKey.Escape);
        Assert.True(shop.Game.StepUntil(() => SceneLoader.Current == "MainMenu", LoadFrames));
    }
}
