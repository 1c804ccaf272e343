/*
 * Builds the settings screen's object tree in code and wires its widgets to one SettingsScript.
 * Build makes the script first, then passes it, with a SettingsRows over the scrolling list,
 * through the group methods, which add their rows in turn, store the toggles and sliders in the
 * script's fields and bind its handlers to buttons. The script joins the scene only after those
 * fields are filled. Whole and Volume hold the setup that similar sliders share, and
 * SettingsRows.Span gives a widget its share of a row's width, from 0 at the left to 1 at the
 * right.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>
/// "Settings": one scrolling list of rows in groups (the game, looking and the touch stick, the picture, the sound),
/// Back and Controls under it. A new setting is one more call on <see cref="SettingsRows"/> in its group.
/// </summary>
public static class SettingsScene
{
    public const string Name = "Settings";

    /// <summary>
    /// Bounds of the sensitivity slider, which starts at 1. With its key step of 0.1, the keys
    /// cross the range in 29 steps.
    /// </summary>
    public const float SensMin = 0.1f, SensMax = 3f;

    /// <summary>The panel hangs from the title and stretches down to just above Back, so a tall window shows more rows.</summary>
    private const float PanelWidth = 900f, PanelTop = -96f, PanelBottom = 108f, BarWidth = 10f;

    public static void Build()
    {
        var canvas = MenuPieces.Canvas();
        MenuBackdrop.Build(canvas.Transform, figures: false);
        var controller = new SceneObject("SettingsController");
        // Needed before any row exists, because the rows store their widgets in it and bind its
        // methods as click handlers.
        var settings = new SettingsScript();

        UiKit.Title(canvas.Transform, "Setting_title", "", At(Top, 0, -24, 600, 56));
        // No group passes a vertical position, so the order of the calls below sets the order of
        // the rows. A divider goes between two groups, none after the last.
        var rows = new SettingsRows(List(canvas.Transform));
        GameRows(rows, settings);
        rows.Divider();
        LookRows(rows, settings);
        rows.Divider();
        PictureRows(rows, settings);
        rows.Divider();
        SoundRows(rows, settings);

        // Both buttons hang on the canvas, not on the list's content, so they stay put while the
        // rows scroll. They reach 30 + 64 = 94 above the bottom edge, 14 short of the panel; a
        // taller button needs a larger PanelBottom.
        UiKit.Back(UiKit.Button(canvas.Transform, "btn_return_menu", "", At(BottomLeft, 40, 30, 260, 64), ButtonStyle.Normal, settings.buttonMainMenu));
        UiKit.Button(canvas.Transform, "btn_controls", "", At(BottomRight, -40, 30, 260, 64), ButtonStyle.Normal, settings.buttonControls);

        // Added last, once every widget it points to exists.
        controller.AddComponent(settings);
        MenuPieces.BackgroundSound();
    }

    /// <summary>The panel, its clipped "Settings_list" and the scroll bar beside it; returns the list's content.</summary>
    private static UiRect List(Transform canvas)
    {
        // The anchors span the canvas from bottom to top, so the height given is a difference from
        // the canvas height: -96 - 108 = -204. On a canvas 1000 high the panel is 796 high.
        var panel = UiKit.Panel(canvas, "Settings_panel",
            new UiPlace(Bottom, Top, Top, new(0, PanelTop), new(PanelWidth, PanelTop - PanelBottom))).Transform;
        // The list is 32 narrower than the panel and shifted 10 to the left, which leaves 6 free
        // on the left and 26 on the right. The scroll bar takes 8 to 18 of that right margin, so
        // list and bar stay 8 apart.
        var view = UiKit.Image(panel, "Settings_list", new UiPlace(new(0, 0), new(1, 1), Center, new(-BarWidth, 0), new(-2 * BarWidth - 12, -12)),
            Color.FromHex("#00000001"));
        var area = view.Owner.AddComponent(new ScrollArea { Axis = UiAxis.Vertical, WheelStep = SettingsRows.RowHeight + SettingsRows.Gap });
        // Starts with no height, pinned to the list's top edge across its full width; the pivot at
        // the top makes it grow downwards.
        var content = UiKit.Node(view.Transform, "Content", new UiPlace(new(0, 1), new(1, 1), Top, default, default));
        area.Content = content;
        var track = UiKit.Image(panel, "Scroll_bar", new UiPlace(new(1, 0), new(1, 1), Right, new(-8, 0), new(BarWidth, -24)),
            Color.FromHex("#FFFFFF18"), ImageShape.RoundedRectangle, BarWidth / 2);
        // Track and thumb both let the pointer through, so the bar shows the position and is not a
        // control.
        track.RaycastTarget = false;
        var thumb = UiKit.Image(track.Transform, "Thumb", new UiPlace(new(0, 0), new(1, 1), Center, default, default),
            UiTheme.Accent, ImageShape.RoundedRectangle, BarWidth / 2);
        thumb.RaycastTarget = false;
        area.Thumb = thumb.Rect;
        return content;
    }

    private static void GameRows(SettingsRows rows, SettingsScript settings)
    {
        var language = rows.Row("Language_row", 56);
        var previous = UiKit.Button(language, "btn_language_prev", "«", At(Left, 0, 0, 72, 52), ButtonStyle.Normal, settings.btnLanguagePrev);
        // The name is inset by 90 on each side, which clears the 72-wide arrow buttons by 18.
        UiKit.Label(language, "Language_name", "", new UiPlace(new(0, 0), new(1, 1), Center, default, new(-180, 0)), UiTheme.HeaderSize, TextAlign.MiddleCenter, bold: true);
        var next = UiKit.Button(language, "btn_language_next", "»", At(Right, 0, 0, 72, 52), ButtonStyle.Normal, settings.btnLanguageNext);
        // Left and right step the language wherever the focus is on the row.
        language.Owner.AddComponent(new UiStepper { Previous = previous, Next = next });
        settings.autoFireToggle = rows.Toggle("Toggle_auto_fire", isOn: true);
        DifficultyRow(rows, settings);
    }

    private static void DifficultyRow(SettingsRows rows, SettingsScript settings)
    {
        var group = UiKit.Node(rows.Labelled("Difficulty_row", SettingsScript.DifficultyHeaderName), "Difficulty_toggles", Fill()).Owner.AddComponent<ToggleGroup>();
        var levels = Difficulty.Levels;
        // Equal shares with a gap of 0.02 between neighbours and none at the outer ends. With four
        // levels: 0 to 0.24, 0.26 to 0.49, 0.51 to 0.74, 0.76 to 1.
        float share = 1f / levels.Count;
        // The array keeps the order of Difficulty.Levels, so an index means the same level in
        // both. The level whose key is Difficulty.Normal starts on.
        settings.difficultyToggles = [.. levels.Select((level, i) => UiKit.ToggleRow(group.Transform, SettingsScript.DifficultyToggleName(level), "",
            SettingsRows.Span(i * share + (i > 0 ? 0.01f : 0f), (i + 1) * share - (i < levels.Count - 1 ? 0.01f : 0f)), isOn: level.Key == Difficulty.Normal, group))];
    }

    private static void LookRows(SettingsRows rows, SettingsScript settings)
    {
        var sens = rows.Labelled("Sens_setting", "Header_sens");
        var sensRow = UiKit.Node(sens, "Sens_row", Fill()).Transform;
        settings.sensSlider = UiKit.Slider(sensRow, "Sens_slider", SettingsRows.Span(0f, 0.76f), SensMin, SensMax, 1f);
        settings.sensSlider.KeyStep = 0.1f;
        UiKit.Label(sensRow, "Sens_value", "", SettingsRows.Span(0.78f, 1f), align: TextAlign.MiddleRight, bold: true);

        var joystick = rows.Labelled("Joystick_option", "Title_option");
        // The two toggles share a group as alternatives, so just one of them may start on.
        var group = UiKit.Node(joystick, "Joystick_toggles", Fill()).Owner.AddComponent<ToggleGroup>();
        settings.joystickRelativeToggle = UiKit.ToggleRow(group.Transform, "Toggle_joystick_relative", "", SettingsRows.Span(0f, 0.48f), isOn: true, group);
        settings.joystickFixedToggle = UiKit.ToggleRow(group.Transform, "Toggle_joystick_fixed", "", SettingsRows.Span(0.52f, 1f), isOn: false, group);
        ZoomModeRow(rows, settings);

        settings.invertMouseToggle = rows.Toggle("Toggle_invert_mouse", isOn: false);
        settings.invertPadToggle = rows.Toggle("Toggle_invert_pad", isOn: false);
        settings.padLookSlider = Whole(rows, "Pad_look_sensitivity", ViewSettings.PadLookRange, 10f);
        settings.deadZoneSlider = Whole(rows, "Pad_dead_zone", ViewSettings.DeadZoneRange, 1f);
    }

    private static void ZoomModeRow(SettingsRows rows, SettingsScript settings)
    {
        var group = UiKit.Node(rows.Labelled("Zoom_mode_row", SettingsScript.ZoomHeaderName), "Zoom_mode_toggles", Fill()).Owner.AddComponent<ToggleGroup>();
        settings.zoomHoldToggle = UiKit.ToggleRow(group.Transform, "Toggle_zoom_hold", "", SettingsRows.Span(0f, 0.48f), isOn: true, group);
        settings.zoomToggleToggle = UiKit.ToggleRow(group.Transform, "Toggle_zoom_toggle", "", SettingsRows.Span(0.52f, 1f), isOn: false, group);
    }

    private static void PictureRows(SettingsRows rows, SettingsScript settings)
    {
        settings.fieldOfViewSlider = Whole(rows, "Field_of_view", ViewSettings.FieldOfViewRange, 5f);
        settings.brightnessSlider = Whole(rows, "Brightness", ViewSettings.BrightnessRange, 5f);
        // Placed straight after the brightness slider so that the greys can be judged while it
        // moves.
        BrightnessSteps(rows.Row("Brightness_reference", 40));
        settings.frameTimeToggle = rows.Toggle("Toggle_frame_time", isOn: false);
        var rates = UiKit.Node(rows.Labelled("Frame_rate_row", "Header_frame_rate"), "Frame_rate_toggles", Fill()).Owner.AddComponent<ToggleGroup>();
        settings.frameRate30Toggle = UiKit.ToggleRow(rates.Transform, "Toggle_fps_30", "30", Third(0), isOn: false, rates);
        settings.frameRate60Toggle = UiKit.ToggleRow(rates.Transform, "Toggle_fps_60", "60", Third(1), isOn: true, rates);
        settings.frameRateUnlimitedToggle = UiKit.ToggleRow(rates.Transform, "Toggle_fps_unlimited", "", Third(2), isOn: false, rates);
        // Gets only the rows, so nothing from this row is stored in the script here, unlike its
        // neighbours.
        RenderScaleRowLayout.Add(rows);
        settings.vsyncToggle = rows.Toggle("Toggle_vsync", isOn: false);
        settings.fullscreenToggle = rows.Toggle("Toggle_fullscreen", isOn: false);
    }

    private static void SoundRows(SettingsRows rows, SettingsScript settings)
    {
        settings.bgSoundToggle = rows.Toggle("Toggle_sound", isOn: true);
        settings.musicVolumeSlider = Volume(rows, "Music_volume");
        settings.effectsVolumeSlider = Volume(rows, "Effects_volume");
    }

    /// <summary>A slider over a stored whole number, moved by the keys in steps of <paramref name="step"/>.</summary>
    private static SliderWidget Whole(SettingsRows rows, string name, ViewSettings.Range range, float step)
    {
        // Bounds and starting value come from the ViewSettings range, so a limit changed there
        // changes the row too.
        var slider = rows.Slider(name, range.Min, range.Max, range.Default, step);
        slider.WholeNumbers = true;
        return slider;
    }

    /// <summary>The brightness row's reference: a hint on the left, eight steps of grey from black to white on the right.</summary>
    private static void BrightnessSteps(Transform row)
    {
        UiKit.Label(row, "Brightness_hint", "", SettingsRows.Span(0f, SettingsRows.ControlStart - 0.02f), UiTheme.SmallSize, color: UiTheme.TextDim).Wrap = true;
        var strip = UiKit.Node(row, "Steps", SettingsRows.Span(SettingsRows.ControlStart, 1f)).Transform;
        var preview = strip.Owner.AddComponent<BrightnessPreview>();
        const int count = 8;
        for (int i = 0; i < count; i++)
        {
            // The darkest steps are where a night stage's shadows lie: they come closer together there.
            float level = MathF.Pow(i / (float)(count - 1), 2.2f);
            // Step 0 gives 0, step 1 about 0.014, step 2 about 0.064, step 6 about 0.71 and step 7
            // exactly 1.
            var colour = new Color(level, level, level);
            var step = UiKit.Image(strip, "Step_" + i, SettingsRows.Span(i / (float)count, (i + 1) / (float)count - 0.01f), colour);
            step.RaycastTarget = false;
            // Each image is kept with its own grey, so the base colour stays known whatever colour
            // the image is given later.
            preview.steps.Add((step, colour));
        }
    }

    /// <summary>A volume row: "Label" on the left, "Line" with the "Slider" and its "Value" in percent on the right.</summary>
    private static SliderWidget Volume(SettingsRows rows, string name)
    {
        // Both volume rows use the same child names, so a lookup of "Slider" or "Value" has to
        // start from its row.
        var line = UiKit.Node(rows.Labelled(name), "Line", Fill()).Transform;
        var slider = UiKit.Slider(line, "Slider", SettingsRows.Span(0f, 0.76f), 0f, PlayerSettings.MaxVolume, PlayerSettings.MaxVolume);
        slider.WholeNumbers = true;
        slider.KeyStep = 5f;
        UiKit.Label(line, "Value", "", SettingsRows.Span(0.78f, 1f), align: TextAlign.MiddleRight, bold: true);
        return slider;
    }

    /// <summary>The frame-rate choices: two short figures, then the wide "Unlimited".</summary>
    private static UiPlace Third(int i) => i switch
    {
        0 => SettingsRows.Span(0f, 0.24f),
        1 => SettingsRows.Span(0.26f, 0.5f),
        _ => SettingsRows.Span(0.52f, 1f),
    };
}
