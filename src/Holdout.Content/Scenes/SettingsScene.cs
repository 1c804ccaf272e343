/*
 * Lays out the settings screen and wires its widgets to one SettingsScript. Build creates that
 * script first as a loose object, stores sliders and toggles in its fields while making them, and
 * passes its methods to the buttons. BuildDesktopPanel fills in the remaining fields on the same
 * instance. Only then is the script attached to its scene object. Rows are placed by hand with
 * negative offsets counted down from a panel's top, so a change in one height means moving the
 * rows below it.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>
/// "Settings": the touch panel (sensitivity slider, music toggle, joystick option, language arrows) and beside it the
/// desktop panel (frame rate, vsync, full screen, auto-fire, the two volumes).
/// </summary>
public static class SettingsScene
{
    public const string Name = "Settings";

    /// <summary>
    /// The ends of the sensitivity slider, which is created at 1.
    /// </summary>
    public const float SensMin = 0.1f, SensMax = 3f;

    private const float Inset = 40f;
    // Two panels side by side still fit the 960 units a 4:3 window is wide.
    private const float PanelWidth = 455f, PanelOffset = 235f;

    public static void Build()
    {
        var canvas = MenuPieces.Canvas();
        MenuBackdrop.Build(canvas.Transform, figures: false);
        var controller = new SceneObject("SettingsController");
        // Not attached yet, but it must exist now: the fields are filled and the button handlers
        // bound on this instance.
        var settings = new SettingsScript();

        var panel = UiKit.Panel(canvas.Transform, "Settings_panel", At(Centre, -PanelOffset, 20, PanelWidth, 510)).Transform;
        UiKit.Title(panel, "Setting_title", "", Row(-22, 56, Inset));

        UiKit.Label(panel, "Header_sens", "", Row(-104, 34, Inset), UiTheme.HeaderSize, bold: true);
        var sensRow = UiKit.Node(panel, "Sens_row", Row(-144, 44, Inset)).Transform;
        // The slider takes the left 84% of the row and the number the part from 86% on, so the two
        // keep their proportions if the panel's width changes.
        settings.sensSlider = UiKit.Slider(sensRow, "Sens_slider", new UiPlace(new(0, 0), new(0.84f, 1), Left, default, default), SensMin, SensMax, 1f);
        UiKit.Label(sensRow, "Sens_value", "", new UiPlace(new(0.86f, 0), new(1, 1), Left, default, default), UiTheme.HeaderSize, TextAlign.MiddleRight, bold: true);

        Divider(panel, -206);
        settings.bgSoundToggle = UiKit.ToggleRow(panel, "Toggle_sound", "", At(TopLeft, Inset, -228, 360, 40), isOn: true);

        var joystick = UiKit.Node(panel, "Joystick_option", Row(-292, 86, Inset)).Transform;
        UiKit.Label(joystick, "Title_option", "", Row(0, 34), UiTheme.HeaderSize, bold: true);
        // Both toggles below are given this group, and just one of them starts on, so the choice
        // begins with a single answer.
        var group = UiKit.Node(joystick, "Joystick_toggles", Row(-44, 40)).Owner.AddComponent<ToggleGroup>();
        settings.joystickRelativeToggle = UiKit.ToggleRow(group.Transform, "Toggle_joystick_relative", "", new UiPlace(new(0, 0), new(0.48f, 1), Left, default, default), isOn: true, group);
        settings.joystickFixedToggle = UiKit.ToggleRow(group.Transform, "Toggle_joystick_fixed", "", new UiPlace(new(0.52f, 0), new(1, 1), Left, default, default), isOn: false, group);

        Divider(panel, -396);
        var language = UiKit.Node(panel, "Language_row", Row(-416, 60, Inset)).Transform;
        UiKit.Button(language, "btn_language_prev", "«", At(Left, 0, 0, 72, 56), ButtonStyle.Normal, settings.btnLanguagePrev);
        // Stretched across the row but 180 narrower, which leaves 90 on each side: 72 for the
        // arrow button and 18 of space.
        UiKit.Label(language, "Language_name", "", new UiPlace(new(0, 0), new(1, 1), Centre, default, new(-180, 0)), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);
        UiKit.Button(language, "btn_language_next", "»", At(Right, 0, 0, 72, 56), ButtonStyle.Normal, settings.btnLanguageNext);

        BuildDesktopPanel(canvas.Transform, settings);

        UiKit.Back(UiKit.Button(canvas.Transform, "btn_return_menu", "", At(BottomLeft, 40, 30, 260, 64), ButtonStyle.Normal, settings.buttonMainMenu));

        UiKit.Button(canvas.Transform, "btn_controls", "", At(BottomRight, -40, 30, 260, 64), ButtonStyle.Normal, settings.buttonControls);

        // Added last, once every widget it points to exists.
        controller.AddComponent(settings);
        MenuPieces.BackgroundSound();
    }

    /// <summary>
    /// Must run before the script is attached, since it sets the script's frame-rate, display,
    /// auto-fire and volume fields. The panel mirrors the first one: same size and height, opposite
    /// offset.
    /// </summary>
    private static void BuildDesktopPanel(Transform canvas, SettingsScript settings)
    {
        var panel = UiKit.Panel(canvas, "Desktop_panel", At(Centre, PanelOffset, 20, PanelWidth, 510)).Transform;
        UiKit.Label(panel, "Header_frame_rate", "", Row(-28, 34, Inset), UiTheme.HeaderSize, bold: true);
        var rates = UiKit.Node(panel, "Frame_rate_toggles", Row(-68, 40, Inset)).Owner.AddComponent<ToggleGroup>();
        settings.frameRate30Toggle = UiKit.ToggleRow(rates.Transform, "Toggle_fps_30", "30", Third(0), isOn: false, rates);
        // The only one of the three that starts on, in keeping with a group that offers one
        // choice.
        settings.frameRate60Toggle = UiKit.ToggleRow(rates.Transform, "Toggle_fps_60", "60", Third(1), isOn: true, rates);
        settings.frameRateUnlimitedToggle = UiKit.ToggleRow(rates.Transform, "Toggle_fps_unlimited", "", Third(2), isOn: false, rates);

        settings.vsyncToggle = UiKit.ToggleRow(panel, "Toggle_vsync", "", Row(-120, 40, Inset), isOn: false);
        settings.fullscreenToggle = UiKit.ToggleRow(panel, "Toggle_fullscreen", "", Row(-166, 40, Inset), isOn: false);
        settings.autoFireToggle = UiKit.ToggleRow(panel, "Toggle_auto_fire", "", Row(-212, 40, Inset), isOn: true);

        Divider(panel, -266);
        settings.musicVolumeSlider = Volume(panel, "Music_volume", -282);
        // A volume row is 76 high, so the first ends at -282 - 76 = -358 and this one starts 10
        // below it.
        settings.effectsVolumeSlider = Volume(panel, "Effects_volume", -368);
    }

    /// <summary>A volume row: "Label" above, the "Slider" and its "Value" in percent below.</summary>
    private static SliderWidget Volume(Transform panel, string name, float y)
    {
        // The 76 units hold the label (0 to 30) and the line with slider and number (34 to 74).
        var row = UiKit.Node(panel, name, Row(y, 76, Inset)).Transform;
        UiKit.Label(row, "Label", "", Row(0, 30));
        var line = UiKit.Node(row, "Line", Row(-34, 40)).Transform;
        // Runs from 0 to PlayerSettings.MaxVolume and starts at the top; with whole numbers set
        // below it moves in steps of 1. The caller stores the returned slider in the script.
        var slider = UiKit.Slider(line, "Slider", new UiPlace(new(0, 0), new(0.78f, 1), Left, default, default), 0f, PlayerSettings.MaxVolume, PlayerSettings.MaxVolume);
        slider.WholeNumbers = true;
        UiKit.Label(line, "Value", "", new UiPlace(new(0.8f, 0), new(1, 1), Left, default, default), align: TextAlign.MiddleRight, bold: true);
        return slider;
    }

    /// <summary>The frame-rate choices: two short figures, then the wide "Unlimited".</summary>
    private static UiPlace Third(int i) => i switch
    {
        0 => new(new(0, 0), new(0.24f, 1), Left, default, default),
        1 => new(new(0.26f, 0), new(0.5f, 1), Left, default, default),
        _ => new(new(0.52f, 0), new(1, 1), Left, default, default),
    };

    /// <summary>
    /// A thin line across the panel that takes no pointer hits.
    /// </summary>
    private static void Divider(Transform panel, float y) =>
        UiKit.Image(panel, "Divider", Row(y, 1.5f, Inset), UiTheme.Frame).RaycastTarget = false;
}
