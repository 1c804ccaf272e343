using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>The view and look rows: field of view, brightness, frame time, vertical look turned over, the pad's look speed and dead zone.</summary>
public sealed partial class SettingsScript
{
    private static readonly (string Obj, string Child, string Key)[] ViewLabels =
    [
        ("Field_of_view", "Label", "FIELD_OF_VIEW"),
        ("Brightness", "Label", "BRIGHTNESS"),
        ("Brightness_hint", "", "BRIGHTNESS_HINT"),
        ("Toggle_frame_time", "Label", "SHOW_FRAME_TIME"),
        ("Toggle_invert_mouse", "Label", "INVERT_MOUSE_LOOK"),
        ("Toggle_invert_pad", "Label", "INVERT_PAD_LOOK"),
        ("Pad_look_sensitivity", "Label", "PAD_LOOK_SENSITIVITY"),
        ("Pad_dead_zone", "Label", "PAD_DEAD_ZONE"),
    ];

    public SliderWidget? fieldOfViewSlider;
    public SliderWidget? brightnessSlider;
    public ToggleWidget? frameTimeToggle;
    public ToggleWidget? invertMouseToggle;
    public ToggleWidget? invertPadToggle;
    public SliderWidget? padLookSlider;
    public SliderWidget? deadZoneSlider;

    private void InitViewSettings()
    {
        BindRange(Required(fieldOfViewSlider, nameof(fieldOfViewSlider)), "Field_of_view", ViewSettings.FieldOfViewRange, Degrees);
        BindRange(Required(brightnessSlider, nameof(brightnessSlider)), "Brightness", ViewSettings.BrightnessRange, PercentText);
        BindRange(Required(padLookSlider, nameof(padLookSlider)), "Pad_look_sensitivity", ViewSettings.PadLookRange, PercentText, ViewSettings.ApplyLook);
        BindRange(Required(deadZoneSlider, nameof(deadZoneSlider)), "Pad_dead_zone", ViewSettings.DeadZoneRange, PercentText, ViewSettings.ApplyLook);
        Bind(Required(frameTimeToggle, nameof(frameTimeToggle)), ViewSettings.ShowFrameTime, on => ViewSettings.ShowFrameTime = on);
        Bind(Required(invertMouseToggle, nameof(invertMouseToggle)), ViewSettings.InvertMouseLook, on => ViewSettings.InvertMouseLook = on);
        Bind(Required(invertPadToggle, nameof(invertPadToggle)), ViewSettings.InvertPadLook, on => ViewSettings.InvertPadLook = on);
    }

    private static void SetViewLabels()
    {
        foreach (var (obj, child, key) in ViewLabels)
            MenuObjects.TextBelow(SceneObject.Find(obj) ?? throw new InvalidOperationException($"No active object named '{obj}'."), child).Text = Language.Text(key);
    }

    /// <summary>A slider over a stored whole number: shows the stored value, stores each change and writes its text beside it.</summary>
    private static void BindRange(SliderWidget slider, string row, ViewSettings.Range range, Func<int, string> text, Action? changed = null)
    {
        var value = MenuObjects.TextBelow(SceneObject.Find(row) ?? throw new InvalidOperationException($"No active object named '{row}'."), "Control/Value");
        int stored = range.Read();
        slider.SetValueWithoutNotify(stored);
        value.Text = text(stored);
        slider.OnValueChanged.AddListener(v =>
        {
            int whole = (int)MathF.Round(v);
            range.Write(whole);
            value.Text = text(whole);
            changed?.Invoke();
        });
    }

    public static string Degrees(int degrees) => Language.Formats.Number(degrees) + "°";

    public static string PercentText(int percent) => Language.Formats.Percent(percent);
}
