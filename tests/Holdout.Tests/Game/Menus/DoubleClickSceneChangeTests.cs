using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>
/// A double click on a button that changes the screen at once: its second click belongs to that button, not to the
/// widget of the new screen that happens to lie under the pointer (Settings' Controls sits where the controls screen
/// has "Reset to defaults"). A click the player aims at the new screen still counts, at once elsewhere, and at the
/// same place once a double click's time has passed.
/// </summary>
[Collection("Engine")]
public sealed class DoubleClickSceneChangeTests
{
    private const string Rebound = "Reload=T";

    // Frames of 1/30 s between the first click and the next press; where it goes (null: where the first click was).
    [Theory]
    [InlineData(3, null, true)]
    [InlineData(12, null, true)]
    [InlineData(18, null, false)]
    [InlineData(3, "btn_reset_controls", false)]
    public void The_second_click_of_a_double_click_on_Controls_does_not_reset_the_keys(int framesBetween, string? aimedAt, bool kept)
    {
        using var run = new MenuRun();
        run.Game.Prefs.SetString(PrefKeys.KeyBindings, Rebound);
        run.Open("Settings");
        run.Game.Step(2);
        var controls = UiActions.ScreenBoxOf("btn_controls").Center;

        Click(controls.X, controls.Y);
        Assert.Equal("Controls", run.Game.SceneName);
        for (int i = 1; i < framesBetween; i++) Frame();
        var second = aimedAt == null ? controls : UiActions.ScreenBoxOf(aimedAt).Center;
        if (aimedAt != null) Assert.NotEqual(controls, second);
        Click(second.X, second.Y);

        Assert.Equal(kept, run.Game.Prefs.GetString(PrefKeys.KeyBindings, "").Contains(Rebound));
    }

    [Fact]
    public void A_double_click_that_changes_no_screen_counts_both_clicks()
    {
        using var run = new MenuRun();
        run.Open("Settings");
        run.Game.Step(2);
        var invert = UiActions.ScreenBoxOf("Toggle_invert_mouse").Center;

        Click(invert.X, invert.Y);
        Assert.Equal(1, run.Game.Prefs.GetInt(PrefKeys.InvertMouseLook, 0));
        Frame();
        Frame();
        Click(invert.X, invert.Y);

        Assert.Equal(0, run.Game.Prefs.GetInt(PrefKeys.InvertMouseLook, 0));
    }

    /// <summary>A press and release within one frame with the pointer free, as the window host feeds a plain click.</summary>
    private static void Click(float x, float y)
    {
        TouchControls.Raw.MousePressed.Add(PointerButton.Left);
        UiPointer.Set(x, y, pressed: true, held: false, released: true, wheel: 0f);
        Frame();
    }

    private static void Frame()
    {
        EngineLoop.Frame(Holdout.Harness.HeadlessGame.FrameTime);
        EngineLoop.EndFrame();
    }
}
