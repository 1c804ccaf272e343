/*
 * Checks that the view and look controls in Settings open at the stored values and store each
 * change at once as a whole number. Each test finds a row by its object name, moves its slider or
 * clicks its switch, steps a frame where the display has to follow, and reads the store and the
 * widgets. The brightness test goes further and compares a colour in the reference picture.
 */
using Holdout.Engine.Storage;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Xunit;

namespace Holdout.Tests.Game.Menus;

/// <summary>The view and look rows of Settings: each shows the stored value, stores a change at once and says it beside the slider.</summary>
[Collection("Engine")]
public sealed class SettingsViewRowsTests
{
    /// <summary>
    /// Two rows go beyond a plain copy: a field of view of 200 is held to 110, and a dead zone of
    /// 12.4 is stored and shown as 12.
    /// </summary>
    [Theory]
    [InlineData("Field_of_view", 90f, PrefKeys.FieldOfView, 90, "90°")]
    [InlineData("Field_of_view", 200f, PrefKeys.FieldOfView, 110, "110°")]
    [InlineData("Brightness", 135f, PrefKeys.Brightness, 135, "135%")]
    [InlineData("Pad_look_sensitivity", 40f, PrefKeys.PadLookSensitivity, 40, "40%")]
    [InlineData("Pad_dead_zone", 12.4f, PrefKeys.PadDeadZone, 12, "12%")]
    public void Moving_a_slider_stores_the_whole_value_and_shows_it(string row, float moved, string key, int stored, string shown)
    {
        using var run = new MenuRun();
        run.Open("Settings");

        Slider(run, row).Value = moved;
        run.Game.Step();

        Assert.Equal(stored, run.Game.Prefs.GetInt(key, -1));
        Assert.Equal(shown, MenuRun.TextAt(run.Game.Find(row)!, "Control/Value"));
    }

    [Fact]
    public void The_rows_open_at_the_stored_values_and_opening_stores_nothing_new()
    {
        // Two keys are stored and two are left out, so one opening covers both: stored values are
        // shown, and missing ones show a default without being written.
        using var run = new MenuRun();
        run.Game.Prefs.SetInt(PrefKeys.FieldOfView, 75);
        run.Game.Prefs.SetInt(PrefKeys.InvertPadLook, 1);
        run.Open("Settings");

        Assert.Equal(75f, Slider(run, "Field_of_view").Value);
        Assert.Equal("75°", MenuRun.TextAt(run.Game.Find("Field_of_view")!, "Control/Value"));
        Assert.Equal(100f, Slider(run, "Brightness").Value);
        Assert.True(run.Game.Find("Toggle_invert_pad")!.GetComponent<ToggleWidget>()!.IsOn);
        Assert.False(run.Game.Find("Toggle_invert_mouse")!.GetComponent<ToggleWidget>()!.IsOn);
        Assert.False(run.Game.Prefs.HasKey(PrefKeys.Brightness));
        Assert.False(run.Game.Prefs.HasKey(PrefKeys.InvertMouseLook));
    }

    /// <summary>
    /// Each switch starts off with no key stored. Switching back must write 0 and not remove the
    /// key, which the -1 fallback would reveal.
    /// </summary>
    [Theory]
    [InlineData("Toggle_invert_mouse", PrefKeys.InvertMouseLook)]
    [InlineData("Toggle_invert_pad", PrefKeys.InvertPadLook)]
    [InlineData("Toggle_frame_time", PrefKeys.ShowFrameTime)]
    public void A_switch_stores_one_and_back_zero(string toggle, string key)
    {
        using var run = new MenuRun();
        run.Open("Settings");

        run.Game.Click(toggle);
        Assert.Equal(1, run.Game.Prefs.GetInt(key, -1));
        run.Game.Click(toggle);
        Assert.Equal(0, run.Game.Prefs.GetInt(key, -1));
    }

    [Fact]
    public void The_brightness_reference_darkens_and_brightens_with_the_setting()
    {
        using var run = new MenuRun();
        run.Open("Settings");
        var step = run.Game.Find("Step_4")!.GetComponent<ImageWidget>()!;
        // The colour at the default brightness of 100, where the factor is 1. Settings of 50 and
        // 150 must give 0.5 and 1.5 times this value, not times the previous one; the final 3
        // compares to three decimals.
        float plain = step.Color.R;

        Slider(run, "Brightness").Value = 50f;
        run.Game.Step();
        Assert.Equal(plain * 0.5f, step.Color.R, 3);
        Slider(run, "Brightness").Value = 150f;
        run.Game.Step();
        Assert.Equal(plain * 1.5f, step.Color.R, 3);
    }

    /// <summary>
    /// Searches below the row's own object, because the rows use the same child path and a search
    /// for Slider alone would not say whose it is.
    /// </summary>
    private static SliderWidget Slider(MenuRun run, string row) =>
        run.Game.Find(row)!.Transform.Find("Control/Slider")!.Owner.GetComponent<SliderWidget>()!;
}
