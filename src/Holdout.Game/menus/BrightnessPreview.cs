using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Data;

namespace Holdout.Game.Menus;

/// <summary>
/// The brightness row's reference picture: steps of grey from black to white, shown as the stored brightness would show
/// them in a stage (each colour times the exposure, as the window scales the stage's picture), so the darkest steps
/// tell the player whether the night stage's shadows will still read.
/// </summary>
public sealed class BrightnessPreview : Behaviour
{
    /// <summary>The steps and their colours at the game's own brightness (100 %).</summary>
    public List<(ImageWidget Step, Color Base)> steps = new();

    public override void OnFrame()
    {
        float exposure = ViewSettings.Brightness / 100f;
        foreach (var (step, colour) in steps)
            step.Color = new Color(MathF.Min(1f, colour.R * exposure), MathF.Min(1f, colour.G * exposure), MathF.Min(1f, colour.B * exposure), colour.A);
    }
}
