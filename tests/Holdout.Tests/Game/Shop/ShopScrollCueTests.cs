/*
 * Drives the shop's horizontal card row through its arrows and the keyboard, and checks where the
 * cards end up and which scroll cues are showing. Each test opens a ShopRun, sends input, steps
 * frames until the row has settled, then compares card boxes with the viewport's box, both in
 * canvas units. Cue gathers the visibility of the two arrows and the bar in one tuple, while
 * CardsOutOfView works out from geometry alone whether cards remain to the right, so the two can
 * be checked against each other.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Shop;
using Xunit;
using static Holdout.Tests.Game.Shop.ShopRun;

namespace Holdout.Tests.Game.Shop;

/// <summary>The row's arrows and bar at the window shapes players use, and paging it as a player does.</summary>
[Collection("Engine")]
public sealed class ShopScrollCueTests
{
    /// <summary>
    /// The back arrow is expected hidden in every row, because a newly opened tab stands at its
    /// start; only the forward arrow and the bar depend on the window's shape.
    /// </summary>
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
        // Confirms the row's premise from the card positions, so a changed layout cannot leave the
        // cue check passing for the wrong reason.
        Assert.Equal(more, CardsOutOfView());
    }

    /// <summary>
    /// The first page aligns the second card with the viewport's left edge. The second stops where
    /// the last card's right edge meets the viewport's right edge, and paging back from there lands
    /// on a card edge again.
    /// </summary>
    [Fact]
    public void The_arrows_page_a_card_at_a_time_and_stop_at_the_last_card()
    {
        using var run = new ShopRun();
        run.Open();

        run.Game.Click("Scroll_forward");
        run.Game.StepSeconds(1f);
        Assert.Equal(0f, LeftInView(Card("weapon_ump45")), 1);
        Assert.Equal((true, true, true), Cue());

        run.Game.Click("Scroll_forward");
        run.Game.StepSeconds(1f);
        Assert.Equal((true, false, true), Cue());
        Assert.False(CardsOutOfView());
        Assert.Equal(0f, View().Right - Card("weapon_m4").GetComponent<UiRect>()!.CanvasBox.Right, 1);

        run.Game.Click("Scroll_back");
        run.Game.StepSeconds(1f);
        Assert.Equal(0f, LeftInView(Card("weapon_ump45")), 1);
    }

    [Fact]
    public void Arrow_keys_walk_the_focus_along_the_cards_and_the_row_brings_each_whole_card_into_view()
    {
        using var run = new ShopRun();
        Tap(run, InputKey.LeftShift);
        run.Open();
        // Down from the top bar to the tabs, then onto the first card's button.
        while (UiFocus.Focused!.Owner.GetComponentInParent<WeaponMagazineController>() is not { Owner.Tag: "weapon_m9" }) Tap(run, InputKey.Down);

        // These are the cards after the M9 from left to right; each Right press must move the
        // focus by exactly one.
        foreach (var tag in new[] { "weapon_ump45", "weapon_shotgun", "weapon_ak", "weapon_m4" })
        {
            Tap(run, InputKey.Right);
            run.Game.StepSeconds(1f);
            Assert.Equal(tag, UiFocus.Focused!.Owner.GetComponentInParent<WeaponMagazineController>()!.Owner.Tag);
            var card = Card(tag).GetComponent<UiRect>()!.CanvasBox;
            // The two range checks together require the whole card to lie inside the viewport,
            // with half a unit allowed for rounding.
            Assert.InRange(card.X, View().X - 0.5f, View().Right);
            Assert.InRange(card.Right, View().X, View().Right + 0.5f);
        }
        Assert.Equal((true, false, true), Cue());
    }

    [Fact]
    public void The_keys_leave_the_row_alone_while_a_confirmation_is_open()
    {
        // Ample money makes the press open the purchase confirmation.
        using var run = new ShopRun(money: 99999);
        run.Open();
        Press(Card("weapon_shotgun"), "buy_block/buy_button");
        Assert.True(Dialog("Confirm_purchase").ActiveSelf);

        TouchControls.PressKeyForOneFrame(InputKey.Right);
        run.Game.StepSeconds(1f);

        // Zero is the row's starting offset, so the comparison is exact: the key must not have
        // moved it at all.
        Assert.Equal(0f, SceneObject.Find("Content")!.GetComponent<UiRect>()!.AnchoredPosition.X);
    }

    /// <summary>
    /// Adds the key to the raw input, then runs one frame so that the press is handled before the
    /// next one is sent.
    /// </summary>
    private static void Tap(ShopRun run, InputKey key)
    {
        TouchControls.Raw.KeysPressed.Add(key);
        run.Game.Step();
    }

    private static (bool Back, bool Forward, bool Bar) Cue() =>
        (Shown("Scroll_back"), Shown("Scroll_forward"), Shown("Scroll_bar"));

    /// <summary>
    /// Searches inactive objects as well, so a hidden arrow yields false instead of a failed
    /// lookup, and a hidden parent counts as hidden. This overload also hides the two-argument
    /// Shown imported from ShopRun.
    /// </summary>
    private static bool Shown(string name) => SceneObject.FindIncludingInactive(name)!.ActiveInHierarchy;

    private static UiBox View() => SceneObject.Find("Shop_items")!.GetComponent<UiRect>()!.CanvasBox;

    /// <summary>A card's left edge from the row's viewport's left edge, in canvas units.</summary>
    private static float LeftInView(SceneObject card) => card.GetComponent<UiRect>()!.CanvasBox.X - View().X;

    /// <summary>Whether a card reaches past the viewport's right edge.</summary>
    private static bool CardsOutOfView() =>
        SceneObject.Find("Content")!.Transform.Children.Any(c => c.Owner.GetComponent<UiRect>()!.CanvasBox.Right > View().Right + 0.5f);
}
