using Holdout.Content.Layouts;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>"Render_scale_row" in the Settings list: the label, then « the choice » (left and right step it too).</summary>
public static class RenderScaleRowLayout
{
    // The « and » buttons are as large as the language row's, so their marks are drawn at full size.
    public static void Add(SettingsRows rows)
    {
        var control = rows.Labelled("Render_scale_row", height: 56);
        var row = control.Parent!;
        var setting = new RenderScaleRow();
        var previous = UiKit.Button(control, "btn_render_scale_prev", "«", At(Left, 0, 0, 72, 52), ButtonStyle.Normal, setting.stepDown);
        setting.valueText = UiKit.Label(control, "Value", "", new UiPlace(new(0, 0), new(1, 1), Center, default, new(-160, 0)),
            UiTheme.BodySize, TextAlign.MiddleCenter, bold: true);
        var next = UiKit.Button(control, "btn_render_scale_next", "»", At(Right, 0, 0, 72, 52), ButtonStyle.Normal, setting.stepUp);
        setting.label = row.Find("Label")?.Owner.GetComponent<TextWidget>();
        row.Owner.AddComponent(new UiStepper { Previous = previous, Next = next });
        row.Owner.AddComponent(setting);
    }
}
