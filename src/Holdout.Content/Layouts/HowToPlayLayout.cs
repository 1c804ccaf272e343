/*
 * Builds the hidden help layer and the HowToPlayPage component that controls it. The component
 * sits on its own object outside the layer, so hiding the layer leaves it active. Build makes it
 * first because the close button binds its hide method, then hands it the finished layer and
 * deactivates that last. The labels are created empty.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Guide;
using Holdout.Game.Player;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Layouts;

/// <summary>
/// "How to play": the hidden layer "How_to_play" over a screen, its window holding the title, the lines of play
/// "Intro", the controls in two columns of rows (action, key, mouse, pad) and "How_to_play_close". Build it after
/// whatever it must cover.
/// </summary>
public static class HowToPlayLayout
{
    private const float WindowWidth = 1040f, WindowHeight = 660f, RowHeight = 34f, ColumnWidth = 470f;

    public static HowToPlayPage Build(Transform canvas)
    {
        var component = new SceneObject("How_to_play_page").AddComponent<HowToPlayPage>();
        var layer = UiKit.Modal(UiKit.Image(canvas, "How_to_play", Fill(), UiTheme.Dim).Owner);
        var window = UiKit.Panel(layer.Transform, "Window", At(Center, 0, 0, WindowWidth, WindowHeight), UiTheme.DialogWindow).Transform;
        UiKit.Title(window, "Title", "", At(Top, 0, -24, WindowWidth - 60, 56));
        var intro = UiKit.Label(window, "Intro", "", At(Top, 0, -96, WindowWidth - 80, 112), UiTheme.SmallSize, TextAlign.UpperLeft, color: UiTheme.TextDim);
        intro.Wrap = true;
        var actions = GameControls.Actions;
        // Rounds up, so an odd action goes to the left column: 15 actions give 8 and 7. The column
        // centres are 510 apart, leaving a gap of 40. Nothing scrolls, so each further row moves
        // 34 closer to the close button.
        int perColumn = (actions.Count + 1) / 2;
        for (int i = 0; i < actions.Count; i++)
        {
            float x = i < perColumn ? -ColumnWidth / 2 - 20 : ColumnWidth / 2 + 20;
            Row(window, actions[i], At(Top, x, -220 - (i % perColumn) * RowHeight, ColumnWidth, RowHeight - 4));
        }
        UiKit.FirstFocus(UiKit.Back(UiKit.Button(window, "How_to_play_close", "", At(Bottom, 0, 22, 240, 60), ButtonStyle.Primary, component.hide)));
        component.page = layer;
        layer.SetActive(false);
        return component;
    }

    private static void Row(Transform window, ControlAction action, UiPlace place)
    {
        // The object's name comes from HowToPlayPage.RowName, keeping the naming rule in one place
        // with the page.
        var row = UiKit.Image(window, HowToPlayPage.RowName(action.Name), place, Color.FromHex("#FFFFFF0A"), ImageShape.RoundedRectangle, 6f).Transform;
        UiKit.Label(row, "Action", "", Column(0.02f, 0.5f), UiTheme.SmallSize);
        UiKit.Label(row, "Key", "", Column(0.5f, 0.7f), UiTheme.SmallSize, TextAlign.MiddleCenter, bold: true, color: UiTheme.Gold);
        UiKit.Label(row, "Mouse", "", Column(0.7f, 0.86f), UiTheme.SmallSize, TextAlign.MiddleCenter);
        UiKit.Label(row, "Pad", "", Column(0.86f, 1f), UiTheme.SmallSize, TextAlign.MiddleCenter);
    }

    /// <summary>
    /// Spans a fraction of the row's width at its full height, with no extra size. In a row 470
    /// wide, 0.5 to 0.7 is 94 wide.
    /// </summary>
    private static UiPlace Column(float from, float to) => new(new(from, 0), new(to, 1), Left, default, default);
}
