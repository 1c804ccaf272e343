using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Game.Localisation;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes.Stage;

/// <summary>
/// "Container_pause_menu" with the hidden "Menu_pause": "Title", the goal line "Target_mision" and the buttons
/// "How_to_play_open", "Return_in_game" and "Exit_to_menu" (each with its "Text"). The pause component fills the texts when it opens.
/// </summary>
public static class PauseMenuLayout
{
    public const string ContainerName = "Container_pause_menu";
    public const string MenuName = "Menu_pause";

    public static SceneObject Build(Transform canvas, Action howToPlay)
    {
        var container = UiKit.Node(canvas, ContainerName, Fill());
        var menu = UiKit.Modal(UiKit.Image(container.Transform, MenuName, Fill(), UiTheme.Dim).Owner).Transform;
        UiKit.Panel(menu, "Window", At(Center, 0, 0, 560, 420), UiTheme.DialogWindow);
        UiKit.Title(menu, "Title", Language.Text("PAUSE"), At(Center, 0, 156, 500, 56));
        UiKit.Label(menu, "Target_mision", Language.Label("TARGET", ""), At(Center, 0, 70, 480, 40), UiTheme.BodySize,
            Holdout.Engine.Ui.TextAlign.MiddleCenter, color: UiTheme.TextDim);
        UiKit.Button(menu, "How_to_play_open", Language.Text("HOW_TO_PLAY"), At(Center, 0, -10, 460, 56), ButtonStyle.Normal, howToPlay);
        UiKit.Button(menu, "Exit_to_menu", Language.Text("QUIT"), At(Center, -120, -110, 220, 64));
        UiKit.FirstFocus(UiKit.Back(UiKit.Button(menu, "Return_in_game", Language.Text("RETURN"), At(Center, 120, -110, 220, 64), ButtonStyle.Primary)));
        menu.Owner.SetActive(false);
        return container.Owner;
    }
}
