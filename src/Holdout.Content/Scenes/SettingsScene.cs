using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>"Settings": one panel with the sensitivity slider, the music toggle, the joystick option and the language arrows.</summary>
public static class SettingsScene
{
    public const string Name = "Settings";

    public const float SensMin = 0.1f, SensMax = 3f;

    private const float Inset = 40f;

    public static void Build()
    {
        var canvas = MenuPieces.Canvas();
        MenuBackdrop.Build(canvas.Transform, figures: false);
        var controller = new SceneObject("SettingsController");
        var settings = new SettingsScript();

        var panel = UiKit.Panel(canvas.Transform, "Settings_panel", At(Centre, 0, 20, 820, 510)).Transform;
        UiKit.Title(panel, "Setting_title", "", Row(-22, 56, Inset));

        UiKit.Label(panel, "Header_sens", "", Row(-104, 34, Inset), UiTheme.HeaderSize, bold: true);
        var sensRow = UiKit.Node(panel, "Sens_row", Row(-144, 44, Inset)).Transform;
        settings.sensSlider = UiKit.Slider(sensRow, "Sens_slider", new UiPlace(new(0, 0), new(0.84f, 1), Left, default, default), SensMin, SensMax, 1f);
        UiKit.Label(sensRow, "Sens_value", "", new UiPlace(new(0.86f, 0), new(1, 1), Left, default, default), UiTheme.HeaderSize, TextAlign.MiddleRight, bold: true);

        Divider(panel, -206);
        settings.bgSoundToggle = UiKit.ToggleRow(panel, "Toggle_sound", "", At(TopLeft, Inset, -228, 360, 40), isOn: true);

        var joystick = UiKit.Node(panel, "Joystick_option", Row(-292, 86, Inset)).Transform;
        UiKit.Label(joystick, "Title_option", "", Row(0, 34), UiTheme.HeaderSize, bold: true);
        var group = UiKit.Node(joystick, "Joystick_toggles", Row(-44, 40)).Owner.AddComponent<ToggleGroup>();
        settings.joystickRelativeToggle = UiKit.ToggleRow(group.Transform, "Toggle_joystick_relative", "", new UiPlace(new(0, 0), new(0.48f, 1), Left, default, default), isOn: true, group);
        settings.joystickFixedToggle = UiKit.ToggleRow(group.Transform, "Toggle_joystick_fixed", "", new UiPlace(new(0.52f, 0), new(1, 1), Left, default, default), isOn: false, group);

        Divider(panel, -396);
        var language = UiKit.Node(panel, "Language_row", Row(-416, 60, Inset)).Transform;
        UiKit.Button(language, "btn_language_prev", "«", At(Left, 0, 0, 72, 56), ButtonStyle.Normal, settings.btnLanguagePrev);
        UiKit.Label(language, "Language_name", "", new UiPlace(new(0, 0), new(1, 1), Centre, default, new(-180, 0)), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);
        UiKit.Button(language, "btn_language_next", "»", At(Right, 0, 0, 72, 56), ButtonStyle.Normal, settings.btnLanguageNext);

        UiKit.Back(UiKit.Button(canvas.Transform, "btn_return_menu", "", At(BottomLeft, 40, 30, 260, 64), ButtonStyle.Normal, settings.buttonMainMenu));

        // Added last, once every widget it points to exists.
        controller.AddComponent(settings);
        MenuPieces.BackgroundSound();
    }

    private static void Divider(Transform panel, float y) =>
        UiKit.Image(panel, "Divider", Row(y, 1.5f, Inset), UiTheme.Frame).RaycastTarget = false;
}
