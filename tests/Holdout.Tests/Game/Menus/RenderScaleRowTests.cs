/*
 * Checks the render scale row by clicking its arrows and comparing the text shown with the stored
 * number. Each test opens Settings on a new MenuRun, so the choice starts at full scale with no
 * key stored. Shown reads the value from the live scene, so it works only while Settings is open.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>The Settings row for the render scale: it shows the stored choice and steps it, storing each step at once.</summary>
[Collection("Engine")]
public sealed class RenderScaleRowTests
{
    private static string Shown() => SceneObject.Find("Render_scale_row")!.Transform.Find("Control/Value")!.Owner.GetComponent<TextWidget>()!.Text;

    [Fact]
    public void Opening_shows_full_scale_for_a_store_without_the_key_and_stores_nothing()
    {
        using var run = new MenuRun();
        run.Open("Settings");

        Assert.Equal(SettingsScript.VolumeText(100), Shown());
        Assert.Equal("Render scale", SceneObject.Find("Render_scale_row")!.Transform.Find("Label")!.Owner.GetComponent<TextWidget>()!.Text);
        Assert.False(run.Game.Prefs.HasKey(PrefKeys.RenderScale));
    }

    /// <summary>
    /// From 100, next goes to Auto and stays there on further presses. Prev goes down by 10, so two
    /// presses give 80, and nine stop at 50 instead of reaching 10.
    /// </summary>
    [Theory]
    [InlineData("btn_render_scale_next", 1, RenderScaleSetting.Auto)]
    [InlineData("btn_render_scale_next", 3, RenderScaleSetting.Auto)]
    [InlineData("btn_render_scale_prev", 2, 80)]
    [InlineData("btn_render_scale_prev", 9, 50)]
    public void Each_press_steps_the_choice_and_stores_it(string button, int presses, int stored)
    {
        using var run = new MenuRun();
        run.Open("Settings");
        for (int i = 0; i < presses; i++) run.Game.Click(button);

        // The -1 fallback is no valid choice here, so a press that stored nothing fails the
        // comparison.
        Assert.Equal(stored, run.Game.Prefs.GetInt(PrefKeys.RenderScale, -1));
        // Written as the volumes beside it are.
        Assert.Equal(stored == RenderScaleSetting.Auto ? "Auto" : SettingsScript.VolumeText(stored), Shown());
    }
}
