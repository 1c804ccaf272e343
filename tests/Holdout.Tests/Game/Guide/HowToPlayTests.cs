/*
 * Opens the "How to play" page from the main menu and from the pause menu, and checks its rows,
 * its closing and what is left behind it. PausedInStage brings a run to the pause menu, and Cell
 * reads one column of an action's row from the open page. Closing must return to the screen
 * beneath with its state kept: the same scene, the game still paused, the focus on the button that
 * opened the page.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Guide;
using Holdout.Game.Player;
using Holdout.Tests.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Guide;

/// <summary>"How to play" lists the keys as they are bound now, from the main menu and from the pause menu.</summary>
[Collection("Engine")]
public sealed class HowToPlayTests
{
    /// <summary>
    /// Starts stage_1 from its card, waits for the HUD's Ammo_block and presses Escape to pause.
    /// The caller owns the returned run and must dispose it.
    /// </summary>
    private static MenuRun PausedInStage()
    {
        var run = new MenuRun();
        try
        {
            run.Open("MissionScene");
            UiActions.Click(MenuRun.At(run.Card("stage_1"), "buy_block/start_button"));
            Assert.True(run.Game.StepUntil(() => run.Game.SceneName == "stage_1" && SceneObject.Find("Ammo_block") != null, 120));
            run.Game.Step(5);
            TouchControls.PressKeyForOneFrame(InputKey.Escape);
            run.Game.Step(2);
            return run;
        }
        catch
        {
            // On a failure here the caller has no run to dispose yet, so it is disposed before the
            // exception goes on.
            run.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Works only while the page is open, as the row is looked up in the scene.
    /// </summary>
    private static string Cell(string action, string column) => MenuRun.TextAt(SceneObject.Find(HowToPlayPage.RowName(action))!, column);

    [Fact]
    public void From_the_main_menu_it_lists_every_action_with_the_key_bound_now_and_the_back_key_closes_it()
    {
        using var run = new MenuRun("German");
        KeyBindings.Rebind("Forward", InputKey.I);
        run.Open("MainMenu");
        Assert.Equal("So wird gespielt", run.Game.TextOf("How_to_play_open"));

        run.Game.Click("How_to_play_open");

        Assert.True(SceneObject.Find("How_to_play") is { ActiveInHierarchy: true });
        // The rebound key shows in the Key column, the Mouse column is empty, and the pad still
        // names its stick.
        Assert.Equal(("Vorwärts", "I", "", "LS"), (Cell("Forward", "Action"), Cell("Forward", "Key"), Cell("Forward", "Mouse"), Cell("Forward", "Pad")));
        Assert.Equal(("—", "LMT", "RT"), (Cell("Shoot", "Key"), Cell("Shoot", "Mouse"), Cell("Shoot", "Pad")));
        Assert.All(KeyBindings.Actions, a => Assert.NotEqual("", Cell(a.Name, "Action")));
        Assert.StartsWith("Jede Welle hat ein Ziel", run.Game.TextOf("Intro"));

        TouchControls.PressKeyForOneFrame(InputKey.Escape);
        run.Game.Step(2);
        // The page must be gone from the scene while the main menu stays: Escape closes one layer
        // only.
        Assert.Null(SceneObject.Find("How_to_play"));
        Assert.Equal("MainMenu", run.Game.SceneName);
        Assert.Empty(run.Game.Errors);
    }

    [Fact]
    public void From_the_pause_menu_it_opens_over_it_and_closing_leaves_the_game_paused()
    {
        using var run = PausedInStage();
        Assert.NotNull(SceneObject.Find("Menu_pause"));

        run.Game.Click("How_to_play_open");
        Assert.NotNull(SceneObject.Find("How_to_play"));
        Assert.Equal("R", Cell("Reload", "Key"));
        run.Game.Click("How_to_play_close");

        Assert.Null(SceneObject.Find("How_to_play"));
        Assert.NotNull(SceneObject.Find("Menu_pause"));
        // Closing the page must not set the clock running, since the pause menu is still open
        // beneath it.
        Assert.Equal(0f, Clock.TimeScale);
    }

    [Fact]
    public void Closing_it_with_the_keys_puts_the_focus_back_on_the_pause_menu_button_that_opened_it()
    {
        using var run = PausedInStage();
        var opener = SceneObject.Find("How_to_play_open")!.GetComponent<UiSelectable>();
        // Focus is set by hand and checked first, so that the last assertion compares with a
        // button known to have held it.
        UiFocus.Set(opener);
        run.Game.Step();
        Assert.Same(opener, UiFocus.Focused);

        TouchControls.PressKeyForOneFrame(InputKey.Enter);
        run.Game.Step(2);
        Assert.NotNull(SceneObject.Find("How_to_play"));
        // Opening moves the focus onto the page's own close button, so the return to the opener
        // below is a real change.
        Assert.Equal("How_to_play_close", UiFocus.Focused!.Owner.Name);
        TouchControls.PressKeyForOneFrame(InputKey.Escape);
        run.Game.Step(2);

        Assert.Null(SceneObject.Find("How_to_play"));
        Assert.Same(opener, UiFocus.Focused);
    }
}
