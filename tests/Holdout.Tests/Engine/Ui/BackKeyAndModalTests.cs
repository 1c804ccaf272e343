/*
 * Drives Escape and raw device input through whole engine frames and checks who receives them: a
 * back button, a modal layer or the game. The constructor resets the UI and puts one screen with a
 * back button in place; tests then lay a Dialog over it or hide it. Clicks are gathered in _clicks
 * by button name, in order. Input is set before EngineLoop.Frame and the results are read after
 * it, because the frame is what turns one into the other.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Engine.Ui;

/// <summary>The back key and modal layers: which button Escape presses, and what the devices may do under a dialog.</summary>
[Collection("Engine")]
public sealed class BackKeyAndModalTests
{
    private readonly List<string> _clicks = new();
    private readonly SceneObject _screen;

    public BackKeyAndModalTests()
    {
        UiTestScene.Reset();
        _screen = UiTestScene.Canvas("Screen");
        BackButton(_screen, "Screen_back", 100, 100);
    }

    private ButtonWidget BackButton(SceneObject parent, string name, float x, float y)
    {
        var button = UiTestScene.Button(parent, name, new Vector2(x, y), new Vector2(200, 80));
        button.Owner.AddComponent<UiBackButton>();
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// The layer is 1280 by 720 around (640, 360), so it covers the whole canvas, and its sort
    /// order is meant to place it above the screen. It has no back button until a test adds one.
    /// </summary>
    private static SceneObject Dialog(string name, int sortOrder = 5)
    {
        var canvas = UiTestScene.Canvas(name + "_canvas", sortOrder);
        var layer = UiTestScene.Rect(canvas, name, Vector2.Zero, new Vector2(640, 360), new Vector2(1280, 720)).Owner;
        layer.AddComponent<ImageWidget>();
        layer.AddComponent<UiModal>();
        return layer;
    }

    private static void Escape()
    {
        TouchControls.PressKeyForOneFrame(InputKey.Escape);
        EngineLoop.Frame(UiTestScene.Frame);
    }

    [Fact]
    public void Escape_presses_the_topmost_back_button_and_is_then_no_back_key_for_the_game()
    {
        var dialog = Dialog("Dialog");
        BackButton(dialog, "Dialog_cancel", 640, 200);

        Escape();
        Assert.Equal(["Dialog_cancel"], _clicks);
        Assert.False(Device.BackPressed);

        // Hiding the dialog is enough to hand the key back to the screen below. The list is not
        // cleared, so the second check also shows that the dialog's button was not pressed again.
        dialog.SetActive(false);
        Escape();
        Assert.Equal(["Dialog_cancel", "Screen_back"], _clicks);
        Assert.False(Device.BackPressed);
    }

    [Fact]
    public void A_dialog_without_a_back_button_swallows_Escape_rather_than_pressing_what_it_covers()
    {
        // Screen_back is still active under this dialog, so an empty click list means the key
        // stopped at the modal layer.
        Dialog("Level_end");

        Escape();

        Assert.Empty(_clicks);
        Assert.False(Device.BackPressed);
        Assert.False(TouchControls.GetButtonDown(TouchButtons.Pause));
    }

    [Fact]
    public void With_no_back_button_on_screen_Escape_is_the_game_s_back_key()
    {
        // The one back button goes with its screen, and no modal layer is left to stop the key, so
        // it reaches the game as back and as Pause.
        _screen.SetActive(false);

        Escape();

        Assert.True(Device.BackPressed);
        Assert.True(TouchControls.GetButtonDown(TouchButtons.Pause));
    }

    [Fact]
    public void Under_a_modal_layer_the_devices_press_nothing_and_move_nothing_but_HUD_presses_still_count()
    {
        Dialog("Dialog");
        // R, W and the captured mouse stand for devices and must come to nothing. Grenade goes in
        // through Press, as a HUD button would, and is the one input expected to pass.
        TouchControls.Raw.KeysHeld.Add(InputKey.R);
        TouchControls.Raw.KeysHeld.Add(InputKey.W);
        TouchControls.Raw.PointerCaptured = true;
        TouchControls.Raw.MouseDelta = new Vector2(50, 0);
        TouchControls.Press(TouchButtons.Grenade);
        EngineLoop.Frame(UiTestScene.Frame);

        Assert.False(TouchControls.GetButton(TouchButtons.Reload));
        Assert.Equal(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));
        Assert.Equal(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Touchpad));
        Assert.True(TouchControls.GetButtonDown(TouchButtons.Grenade));
    }

    [Fact]
    public void The_capture_claim_lapses_unless_renewed_each_frame_and_never_holds_under_a_modal_layer()
    {
        TouchControls.PointerCaptureWanted = true;
        Assert.True(TouchControls.PointerCaptureWanted);
        // No one renews the claim during this frame, so it has lapsed by the end. Code that wants
        // the pointer must set it again each frame.
        EngineLoop.Frame(UiTestScene.Frame);
        Assert.False(TouchControls.PointerCaptureWanted);

        var dialog = Dialog("Dialog");
        TouchControls.PointerCaptureWanted = true;
        Assert.False(TouchControls.PointerCaptureWanted);
        // The claim is not set again here and no frame passes, yet it reads true: a modal layer
        // masks the claim but does not erase it.
        dialog.SetActive(false);
        Assert.True(TouchControls.PointerCaptureWanted);
    }
}
