using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>The row's arrows and bar at the window shapes players use, and paging it as a player does.</summary>
[Collection("Engine")]
public sealed class ShopScrollCueTests
{
    [Theory]
    [InlineData(1280, 720, "weapons_items", true)]
    [InlineData(1280, 800, "weapons_items", true)]
    [InlineData(1920, 1080, "weapons_items", true)]
    [InlineData(800, 1000, "weapons_items", true)]
    [InlineData(800, 1000, "exoskeleton_items", true)]
    [InlineData(1280, 720, "ammunition_items", false)]
    // Wide enough for all five weapons and all five suits: nothing is hidden, nothing says so.
    [InlineData(2560, 1080, "weapons_items", false)]
    [InlineData(2560, 1080, "exoskeleton_items", false)]
    public void A_tab_with_cards_out_of_view_shows_the_forward_arrow_and_the_bar_and_one_without_shows_neither(
        int width, int height, string tab, bool more)
    {
        using var run = new ShopRun(width: width, height: height);
        run.Open();
        run.Game.Click(tab);
        run.Game.Step();

        Assert.Equal((false, more, more), Cue());
        Assert.Equal(more, CardsOutOfView());
    }

    [Fact]
    public void The_right_key_brings_the_next_card_to_the_start_and_the_back_arrow_returns_to_it()
    {
        using var run = new ShopRun();
        run.Open();

        TouchControls.PressKeyForOneFrame(InputKey.Right);
        run.Game.StepSeconds(1f);
        Assert.Equal(0f, LeftInView(Card("weapon_ump45")), 1);
        Assert.Equal((true, true, true), Cue());

        run.Game.Click("Scroll_forward");
        run.Game.StepSeconds(1f);
        Assert.Equal((true, false, true), Cue());
        Assert.False(CardsOutOfView());

        run.Game.Click("Scroll_back");
        run.Game.StepSeconds(1f);
        Assert.Equal(0f, LeftInView(Card("weapon_ump45")), 1);
    }

    [Fact]
    public void The_keys_leave_the_row_alone_while_a_confirmation_is_open()
    {
        using var run = new ShopRun(money: 99999);
        run.Open();
        Press(Card("weapon_shotgun"), "buy_block/buy_button");
        Assert.True(Dialog("Confirm_purchase").ActiveSelf);

        TouchControls.PressKeyForOneFrame(InputKey.Right);
        run.Game.StepSeconds(1f);

        Assert.Equal(0f, SceneObject.Find("Content")!.GetComponent<UiRect>()!.AnchoredPosition.X);
    }

    private static (bool Back, bool Forward, bool Bar) Cue() =>
        (Shown("Scroll_back"), Shown("Scroll_forward"), Shown("Scroll_bar"));

    private static bool Shown(string name) => SceneObject.FindIncludingInactive(name)!.ActiveInHierarchy;

    private static UiBox View() => SceneObject.Find("Shop_items")!.GetComponent<UiRect>()!.CanvasBox;

    /// <summary>A card's left edge from the row's viewport's left edge, in canvas units.</summary>
    private static float LeftInView(SceneObject card) => card.GetComponent<UiRect>()!.CanvasBox.X - View().X;

    /// <summary>Whether a card reaches past the viewport's right edge.</summary>
    private static bool CardsOutOfView() =>
        SceneObject.Find("Content")!.Transform.Children.Any(c => c.Owner.GetComponent<UiRect>()!.CanvasBox.Right > View().Right + 0.5f);
}
