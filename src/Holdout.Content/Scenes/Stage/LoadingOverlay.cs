using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// The loading screen's overlay "Loading_block" on a canvas above everything: a black image the loading screen
/// fades in by its alpha, with "Loading_text", "Target_text" and "Advice_text". Hidden until a scene change.
/// </summary>
public static class LoadingOverlay
{
    public const string Name = "Loading_block";

    public static SceneObject Build()
    {
        var canvas = UiKit.Canvas("Canvas_loading", sortOrder: 20);
        var block = UiKit.Image(canvas.Transform, Name, Fill(), Color.FromHex("#05060AFF").WithAlpha(0f)).Transform;
        UiKit.Label(block, "Loading_text", "", At(Centre, 0, 40, 800, 60), UiTheme.TitleSize, TextAlign.MiddleCenter, bold: true);
        UiKit.Label(block, "Target_text", "", At(Centre, 0, -20, 900, 40), UiTheme.HeaderSize, TextAlign.MiddleCenter, color: UiTheme.Gold);
        UiKit.Label(block, "Advice_text", "", At(Bottom, 0, 60, 1000, 40), UiTheme.BodySize, TextAlign.MiddleCenter, color: UiTheme.TextDim);
        block.Owner.SetActive(false);
        return block.Owner;
    }
}
