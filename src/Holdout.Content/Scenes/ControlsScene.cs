using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Menus;
using Holdout.Game.Player;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>"Controls": a row per action (name, key button, mouse, pad), a note on key names, "Reset to defaults" and Back.</summary>
public static class ControlsScene
{
    public const string Name = "Controls";

    private const float Inset = 30f, RowHeight = 31f, FirstRow = -100f;

    public static void Build()
    {
        var canvas = MenuPieces.Canvas();
        MenuBackdrop.Build(canvas.Transform, figures: false);
        var controller = new SceneObject("ControlsController");
        var controls = new ControlsScript();

        var panel = UiKit.Panel(canvas.Transform, "Controls_panel", At(Center, 0, 35, 900, 600)).Transform;
        // The title's red bar hangs below its box: the note starts under the bar, not across it.
        UiKit.Title(panel, "Controls_title", "", Row(-10, 46, Inset));
        UiKit.Label(panel, "Controls_note", "", Row(-68, 26, Inset), align: TextAlign.MiddleCenter);
        for (int i = 0; i < GameControls.Actions.Count; i++) ActionRow(panel, GameControls.Actions[i], FirstRow - i * RowHeight, controls);

        UiKit.Back(UiKit.Button(canvas.Transform, "btn_return_settings", "", At(BottomLeft, 40, 20, 260, 56), ButtonStyle.Normal, controls.buttonBack));
        UiKit.Button(canvas.Transform, "btn_reset_controls", "", At(BottomRight, -40, 20, 320, 56), ButtonStyle.Normal, controls.btnResetDefaults);

        controller.AddComponent(controls);
        MenuPieces.BackgroundSound();
    }

    private static void ActionRow(Transform panel, ControlAction action, float y, ControlsScript controls)
    {
        var row = UiKit.Node(panel, ControlsScript.RowName(action.Name), Row(y, RowHeight - 4, Inset)).Transform;
        UiKit.Label(row, "Label", "", Column(0f, 0.4f));
        var key = UiKit.Button(row, "Key", "", Column(0.42f, 0.64f), ButtonStyle.Normal, () => controls.btnRebind(action.Name));
        key.Interactable = action.Rebindable;
        // The row is lower than a menu button: the key's name gets the whole height.
        var text = key.Owner.Transform.Find("Text")!.Owner;
        text.GetComponent<TextWidget>()!.FontSize = UiTheme.BodySize;
        Fill(2f).ApplyTo(text.GetComponent<UiRect>()!);
        UiKit.Label(row, "Mouse", "", Column(0.66f, 0.82f), align: TextAlign.MiddleCenter);
        if (action.PadRebindable)
        {
            // A pad button's cell is a button too: pressed, the next pad button pressed becomes the action's.
            var pad = UiKit.Button(row, "Pad", "", Column(0.84f, 1f), ButtonStyle.Normal, () => controls.btnRebindPad(action.Name));
            pad.Transform.Find("Text")!.Owner.SetActive(false);
            var glyph = UiKit.Prompt(pad.Transform, "Pad_glyph", Fill(2f), UiTheme.SmallSize);
            glyph.action = action.Name;
            glyph.alwaysPad = true;
        }
        else UiKit.Label(row, "Pad", "", Column(0.84f, 1f), align: TextAlign.MiddleCenter);
    }

    /// <summary>
    /// Takes a share of the row's width and its full height; the zero size delta makes the
    /// rectangle match its anchors. In the 840-wide row, 0.42 to 0.64 gives a key button about 185
    /// wide.
    /// </summary>
    private static UiPlace Column(float from, float to) => new(new(from, 0), new(to, 1), Left, default, default);
}
