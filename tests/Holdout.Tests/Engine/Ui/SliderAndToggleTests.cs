/*
 * Drives a slider and some toggles through simulated pointer frames and through UiActions calls by
 * name, then checks both the resulting value and the change events raised. Each test first builds
 * a canvas, then a widget on it, and adds its listener last, so values set during construction are
 * not recorded. Pointer positions equal canvas units here because the screen is 1280×720, where
 * the canvas scale is 1. Toggles are tried inside a group, which constrains them, and on their
 * own.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

[Collection("Engine")]
public sealed class SliderAndToggleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this list starts empty and holds
    /// one test's changes.
    /// </summary>
    private readonly List<float> _changes = new();

    public SliderAndToggleTests() => UiTestScene.Reset();

    /// <summary>A slider whose slide area spans x = 100 … 500 of the canvas, at y = 300, value 0.1 … 2.1.</summary>
    private SliderWidget Slider()
    {
        var canvas = UiTestScene.Canvas();
        var rect = UiTestScene.Rect(canvas, "Sens_slider", Vector2.Zero, new Vector2(300, 300), new Vector2(400, 40));
        var slider = rect.Owner.AddComponent<SliderWidget>();
        var area = new SceneObject("Handle Slide Area", rect.Transform).AddComponent<UiRect>();
        // Anchors from zero to one with no size delta make the area fill the slider, so the track
        // is the full 400 units wide.
        area.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var handle = new SceneObject("Handle", area.Transform).AddComponent<UiRect>();
        handle.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 0));
        handle.Owner.AddComponent<ImageWidget>();
        slider.HandleRect = handle;
        slider.MinValue = 0.1f;
        slider.MaxValue = 2.1f;
        // 1.1 is the middle of 0.1 … 2.1, so the handle starts centred at x = 300. It is set
        // before the listener is added and so leaves no entry in _changes.
        slider.Value = 1.1f;
        slider.OnValueChanged.AddListener(_changes.Add);
        return slider;
    }

    [Fact]
    public void Dragging_the_handle_raises_one_change_with_the_new_value()
    {
        var slider = Slider();
        Assert.Equal(300f, slider.HandleRect!.ScreenRect.Center.X, 2);

        UiTestScene.Pointer(305, 300, true);   // on the handle, a little off its centre: no jump
        Assert.Empty(_changes);
        // The press was 5 units right of the handle's centre and that offset is kept. 100 of 400
        // units is 0.25 of a range of 2, so 1.1 becomes 1.6.
        UiTestScene.Pointer(405, 305, true);   // 100 units right = a quarter of the track
        UiTestScene.Pointer(405, 305, false);

        Assert.Equal(new[] { 1.6f }, _changes.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1.6f, slider.Value, 4);
        Assert.Equal(400f, slider.HandleRect.ScreenRect.Center.X, 2);
    }

    [Fact]
    public void A_press_on_the_track_jumps_there_and_the_value_stays_in_range()
    {
        var slider = Slider();

        // This misses the handle, which covers 290 … 310. (200 − 100) / 400 = 0.25 of the track,
        // giving 0.1 + 0.25 × 2 = 0.6.
        UiTestScene.Pointer(200, 300, true);
        UiTestScene.Pointer(900, 300, true);   // dragged far past the right end
        UiTestScene.Pointer(900, 300, false);

        Assert.Equal(new[] { 0.6f, 2.1f }, _changes.Select(v => MathF.Round(v, 4)));
        Assert.Equal(2.1f, slider.Value);
    }

    [Fact]
    public void A_scripted_slider_move_raises_one_change_and_whole_numbers_round()
    {
        var slider = Slider();

        UiActions.SetSlider("Sens_slider", 0.55f);
        // Setting the value it already has must raise nothing, so one entry is expected for the
        // two calls.
        UiActions.SetSlider("Sens_slider", 0.55f);
        Assert.Equal(new[] { 0.55f }, _changes);

        slider.WholeNumbers = true;
        // Cleared after the switch to whole numbers, so the next check sees only the change made
        // by SetSlider.
        _changes.Clear();
        Assert.Equal(1f, slider.Value); // 0.55 rounded when whole numbers were turned on
        UiActions.SetSlider("Sens_slider", 1.6f);
        Assert.Equal(new[] { 2f }, _changes);
        Assert.Throws<UiActionException>(() => UiActions.SetSlider("Nothing", 1f));
    }

    private static ToggleWidget Toggle(SceneObject canvas, string name, float x, ToggleGroup? group, bool on)
    {
        var rect = UiTestScene.Rect(canvas, name, Vector2.Zero, new Vector2(x, 300), new Vector2(60, 60));
        rect.Owner.AddComponent<ImageWidget>();
        var toggle = rect.Owner.AddComponent<ToggleWidget>();
        // The starting state goes in silently and before the toggle joins its group, so the group
        // rule does not act on a half-built pair.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void A_toggle_group_keeps_exactly_one_on()
    {
        var canvas = UiTestScene.Canvas();
        var group = canvas.AddComponent<ToggleGroup>();
        var relative = Toggle(canvas, "Toggle_joystick_relative", 200, group, on: true);
        var fix = Toggle(canvas, "Toggle_joystick_fixed", 400, group, on: false);
        var events = new List<string>();
        relative.OnValueChanged.AddListener(v => events.Add($"relative {v}"));
        fix.OnValueChanged.AddListener(v => events.Add($"fixed {v}"));

        UiTestScene.Click(200, 300);       // clicking the one that is on keeps it on
        Assert.True(relative.IsOn);
        Assert.Empty(events);

        UiTestScene.Click(400, 300);
        // The order matters to listeners: the old toggle reports off before the new one reports
        // on.
        Assert.Equal(new[] { "relative False", "fixed True" }, events);
        Assert.False(relative.IsOn);

        fix.IsOn = false;                  // the last one on cannot be turned off
        Assert.True(fix.IsOn);

        // Turning one on from code switches the other off, just as a click does.
        relative.IsOn = true;
        Assert.False(fix.IsOn);
        Assert.Equal(1, group.Toggles.Count(t => t.IsOn));
    }

    [Fact]
    public void A_toggle_outside_a_group_flips_and_shows_its_checkmark()
    {
        var canvas = UiTestScene.Canvas();
        var toggle = Toggle(canvas, "Toggle_sound", 200, null, on: true);
        var check = UiTestScene.Rect(toggle.Owner, "Checkmark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30)).Owner.AddComponent<ImageWidget>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // The first flip comes by name and the second by pointer, so both routes must reach the
        // same toggle logic and update the checkmark.
        UiActions.Click("Toggle_sound");
        Assert.False(check.Shown);
        UiTestScene.Click(200, 300);

        Assert.Equal(new[] { false, true }, seen);
        Assert.True(check.Shown);
    }
}
