using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menus;

/// <summary>
/// The Settings row for the render scale: its label, « and » stepping through <see cref="RenderScaleSetting.Choices"/>
/// and the choice between them; each step is stored at once and the window follows at its next frame.
/// </summary>
public sealed class RenderScaleRow : Behaviour
{
    public TextWidget? label;
    public TextWidget? valueText;

    public override void OnCreate()
    {
        if (label != null) label.Text = Language.Text("RENDER_SCALE");
        Show(RenderScaleSetting.Stored);
    }

    public void stepDown() => StepBy(-1);

    public void stepUp() => StepBy(1);

    private void StepBy(int steps)
    {
        int next = RenderScaleSetting.Step(RenderScaleSetting.Stored, steps);
        RenderScaleSetting.Stored = next;
        Show(next);
    }

    /// <summary>"Auto" or the share in percent, as the row shows it.</summary>
    public static string ChoiceText(int choice) =>
        choice == RenderScaleSetting.Auto ? Language.Text("RENDER_SCALE_AUTO") : SettingsScript.VolumeText(choice);

    private void Show(int choice)
    {
        if (valueText != null) valueText.Text = ChoiceText(choice);
    }
}
