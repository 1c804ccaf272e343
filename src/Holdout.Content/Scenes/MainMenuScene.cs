/*
 * Builds the main menu's object tree in code. Build creates the canvas and backdrop first, then
 * the MainMenu component, since the buttons take their click handlers from it. The difficulty
 * offer, the how-to-play page and the reset notice go onto the same canvas after the buttons. The
 * offer is handed to the menu component and the notice's widgets to a component of their own; both
 * dialogs end their building switched off.
 */
using Holdout.Content.Layouts;
using Holdout.Engine.Core;
using Holdout.Engine.Ui;
using Holdout.Game.Guide;
using Holdout.Game.Menus;
using static Holdout.Content.Layouts.UiPlace;

namespace Holdout.Content.Scenes;

/// <summary>"MainMenu", the first scene: the night backdrop, the game's name and five buttons down the left, and the \"How to play\" page.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    private const float ButtonWidth = 380f, ButtonHeight = 68f, ButtonGap = 16f;

    public static void Build()
    {
        var canvas = MenuPieces.Canvas();
        MenuBackdrop.Build(canvas.Transform, figures: true);

        var root = new SceneObject("MainMenu");
        root.AddComponent<MainMenuStarter>();
        var menu = root.AddComponent<MainMenu>();

        var t = canvas.Transform;
        var name = UiKit.Label(t, "Game_title", "HOLDOUT", At(TopLeft, 80, -70, 640, 110), 92f, bold: true);
        name.Overflow = TextOverflow.Shrink;
        UiKit.Image(name.Transform, "Accent", new UiPlace(new(0, 0), new(0, 0), new(0, 1), new(4, -4), new(120, 6)), UiTheme.Accent, ImageShape.RoundedRectangle, 3f).RaycastTarget = false;

        // Holds five rows and the four gaps between them: 5 × 68 + 4 × 16 = 404 high. Another
        // button needs both counts raised, or it hangs below this node.
        var buttons = UiKit.Node(t, "Menu_buttons", At(Left, 80, -40, ButtonWidth, 5 * ButtonHeight + 4 * ButtonGap)).Transform;
        Button(buttons, "Mission", 0, ButtonStyle.Primary, menu.buttonMission);
        Button(buttons, "Magazine", 1, ButtonStyle.Normal, menu.butttonMagazine);
        Button(buttons, "Settings", 2, ButtonStyle.Normal, menu.buttonSettings);
        // The page is built below, over everything; the button reaches it once it is there.
        HowToPlayPage? howToPlay = null;
        // The lambda captures the variable rather than its present null, so a press reads whatever
        // Build has assigned by then.
        Button(buttons, "How_to_play_open", 3, ButtonStyle.Normal, () => howToPlay?.show());
        Button(buttons, "Exit_game", 4, ButtonStyle.Normal, menu.buttonExitGame);

        menu.difficultyOffer = DifficultyDialog.Build(t);

        MenuPieces.BackgroundSound();
        MenuPieces.LoadingScreen();
        howToPlay = HowToPlayLayout.Build(t);
        ProgressResetNotice(t);
    }

    // A layer over the menu with the sentence and one button; the game shows it when part of the progress was reset.
    private static void ProgressResetNotice(Transform parent)
    {
        // The component sits on an object of its own, outside the dialog, so switching the dialog
        // off does not switch it off too.
        var notice = new SceneObject("Progress_reset_notice").AddComponent<ProgressResetNotice>();
        var dim = UiKit.Image(parent, "Progress_reset_dialog", UiPlace.Fill(), UiTheme.Dim);
        UiKit.Modal(dim.Owner);
        var window = UiKit.Panel(dim.Transform, "Window", At(Center, 0, 0, 760, 300), UiTheme.DialogWindow);
        notice.message = UiKit.Label(window.Transform, "Progress_reset_message", "", UiPlace.Row(-30, 160, 40), UiTheme.HeaderSize, TextAlign.MiddleCenter);
        var close = UiKit.Back(UiKit.Button(window.Transform, "Progress_reset_close", "", At(Bottom, 0, 30, 240, 64), ButtonStyle.Primary, notice.close));
        notice.closeLabel = close.Transform.Find("Text")!.Owner.GetComponent<TextWidget>();
        notice.dialog = dim.Owner;
        dim.Owner.SetActive(false);
    }

    /// <summary>
    /// Places a button by its row index, counted down from the parent's top: row 2 lies at -2 × (68
    /// + 16) = -168. Two buttons given the same index would overlap.
    /// </summary>
    private static void Button(Transform parent, string name, int row, ButtonStyle style, Action onClick)
    {
        var button = UiKit.Button(parent, name, "", At(TopLeft, 0, -row * (ButtonHeight + ButtonGap), ButtonWidth, ButtonHeight), style, onClick);
        var label = button.Transform.Find("Text")!.Owner.GetComponent<TextWidget>()!;
        label.Alignment = TextAlign.MiddleLeft;
        label.Rect!.Place(new(0, 0), new(1, 1), Center, new(14, 0), new(-52, -12));
    }
}
