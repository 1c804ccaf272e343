/*
 * Tests the coin counter of the info panel by writing the "money" preference and stepping the game
 * frame by frame. The panel notices the change itself, shows the new amount, starts one pulse and
 * stays busy until the next frame. A change that comes while it is busy has to wait.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Core;
using Holdout.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Menus;

[Collection("Engine")]
public sealed class InfoPanelTests
{
    /// <summary>
    /// The rows cover a rise, a fall and a start from zero, with and without a thousands separator.
    /// </summary>
    [Theory]
    [InlineData(100, 160, "160")]
    [InlineData(3000, 2800, "2,800")]
    [InlineData(0, 12345, "12,345")]
    public void A_change_of_coins_is_shown_in_the_same_frame_with_one_pulse_and_the_panel_is_free_a_frame_later(int from, int to, string shown)
    {
        using var run = new MenuRun();
        // Stored before the scene opens, so that this amount is the panel's starting value and
        // only the later write counts as a change.
        run.Game.Prefs.SetInt("money", from);
        run.Open("MissionScene");
        var panel = Panel();

        run.Game.Prefs.SetInt("money", to);
        run.Game.Step();

        Assert.Equal(shown, run.Game.TextOf("money"));
        Assert.Equal(to, panel.moneyCur);
        Assert.True(panel.coronateBusy);
        Assert.True(panel.ACInfoPanel!.IsInState(InfoPanelScript.ChangeTrigger));
        run.Game.Step();
        Assert.False(panel.coronateBusy);
        // The busy flag clears after one frame but the pulse animation runs on, so it gets 30 more
        // frames to return to idle.
        run.Game.Step(30);
        Assert.True(panel.ACInfoPanel.IsInState("idle"));
    }

    [Fact]
    public void A_change_that_arrives_while_busy_is_shown_once_the_panel_is_free_with_a_second_pulse()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", 100);
        run.Open("MissionScene");
        var panel = Panel();
        var seen = new List<string>();
        int pulses = 0;

        // Frame by frame: 150 is shown and makes the panel busy; 200 arrives but 150 stays while
        // it becomes free; 200 is then shown with the second pulse; the last frame changes
        // nothing.
        foreach (var money in new[] { 150, 200, 200, 200 })
        {
            run.Game.Prefs.SetInt("money", money);
            bool wasIdle = !panel.coronateBusy;
            run.Game.Step();
            // Only a turn from free to busy counts, so a pulse still under way is not counted
            // again.
            if (wasIdle && panel.coronateBusy) pulses++;
            seen.Add(run.Game.TextOf("money"));
        }

        Assert.Equal(["150", "150", "200", "200"], seen);
        Assert.Equal(2, pulses);
    }

    [Fact]
    public void The_first_frame_shows_the_stored_coins_without_a_pulse()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", 4321);
        run.Open("MissionScene");
        var panel = Panel();

        Assert.Equal("4,321", run.Game.TextOf("money"));
        Assert.False(panel.coronateBusy);
        Assert.True(panel.ACInfoPanel!.IsInState("idle"));
        Assert.Equal("Free coins", MenuRun.TextAt(run.Game.Find("Info_panel")!, "start_ad_reward/Text"));
    }

    [Fact]
    public void Unlocking_a_stage_brings_the_counter_down_by_the_price()
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetInt("money", 1200);
        run.Open("MissionScene");

        UiActions_ClickBuy(run, "stage_2");
        run.Game.Click("Unlock_stage_ok");
        run.Game.Step();

        // The stage costs 200, which leaves 1,000 of the 1,200 coins.
        Assert.Equal("1,000", run.Game.TextOf("money"));
    }

    private static void UiActions_ClickBuy(MenuRun run, string tag) =>
        Holdout.Engine.Ui.UiActions.Click(MenuRun.At(run.Card(tag), "buy_block/buy_button"));

    private static InfoPanelScript Panel() => SceneObject.Find("Info_panel")!.GetComponent<InfoPanelScript>()!;
}
