using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Ui;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Reads keyboard, mouse, touch screen and the first game pad into the engine's <see cref="RawInput"/>,
/// and captures or releases the pointer as the game asks. Make it after the window is open; call
/// <see cref="Poll"/> once per frame before the engine's frame.
/// </summary>
public sealed class InputDevices
{
    /// <summary>
    /// Raylib numbers game pads from zero; pads in other slots are not read.
    /// </summary>
    private const int Pad = 0;

    /// <summary>
    /// A key without a row here never reaches the engine, so a new binding needs its row first. The
    /// number row is mapped but the keypad is not, and of the Alt keys only the left one is.
    /// </summary>
    private static readonly (KeyboardKey Raylib, InputKey Key)[] Keys =
    [
        (KeyboardKey.W, InputKey.W),
        (KeyboardKey.A, InputKey.A),
        (KeyboardKey.S, InputKey.S),
        (KeyboardKey.D, InputKey.D),
        (KeyboardKey.Up, InputKey.Up),
        (KeyboardKey.Down, InputKey.Down),
        (KeyboardKey.Left, InputKey.Left),
        (KeyboardKey.Right, InputKey.Right),
        (KeyboardKey.LeftShift, InputKey.LeftShift),
        (KeyboardKey.RightShift, InputKey.RightShift),
        (KeyboardKey.Escape, InputKey.Escape),
        (KeyboardKey.Z, InputKey.Z),
        (KeyboardKey.R, InputKey.R),
        (KeyboardKey.Q, InputKey.Q),
        (KeyboardKey.G, InputKey.G),
        (KeyboardKey.H, InputKey.H),
        (KeyboardKey.F, InputKey.F),
        (KeyboardKey.B, InputKey.B),
        (KeyboardKey.C, InputKey.C),
        (KeyboardKey.E, InputKey.E),
        (KeyboardKey.I, InputKey.I),
        (KeyboardKey.J, InputKey.J),
        (KeyboardKey.K, InputKey.K),
        (KeyboardKey.L, InputKey.L),
        (KeyboardKey.M, InputKey.M),
        (KeyboardKey.N, InputKey.N),
        (KeyboardKey.O, InputKey.O),
        (KeyboardKey.P, InputKey.P),
        (KeyboardKey.T, InputKey.T),
        (KeyboardKey.U, InputKey.U),
        (KeyboardKey.V, InputKey.V),
        (KeyboardKey.X, InputKey.X),
        (KeyboardKey.Y, InputKey.Y),
        (KeyboardKey.Zero, InputKey.Digit0),
        (KeyboardKey.One, InputKey.Digit1),
        (KeyboardKey.Two, InputKey.Digit2),
        (KeyboardKey.Three, InputKey.Digit3),
        (KeyboardKey.Four, InputKey.Digit4),
        (KeyboardKey.Five, InputKey.Digit5),
        (KeyboardKey.Six, InputKey.Digit6),
        (KeyboardKey.Seven, InputKey.Digit7),
        (KeyboardKey.Eight, InputKey.Digit8),
        (KeyboardKey.Nine, InputKey.Digit9),
        (KeyboardKey.Space, InputKey.Space),
        (KeyboardKey.Tab, InputKey.Tab),
        (KeyboardKey.Enter, InputKey.Enter),
        (KeyboardKey.Backspace, InputKey.Backspace),
        (KeyboardKey.LeftControl, InputKey.LeftControl),
        (KeyboardKey.RightControl, InputKey.RightControl),
        (KeyboardKey.LeftAlt, InputKey.LeftAlt),
        (KeyboardKey.CapsLock, InputKey.CapsLock),
    ];

    private static readonly (MouseButton Raylib, PointerButton Button)[] MouseButtons =
    [
        (MouseButton.Left, PointerButton.Left),
        (MouseButton.Right, PointerButton.Right),
        (MouseButton.Middle, PointerButton.Middle),
    ];

    private static readonly (GamepadButton Raylib, PadButton Button)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.FaceDown),
        (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft),
        (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    ];

    private readonly PointerLookFallback _pointerLook = new();
    private bool _captured;
    private bool _skipMotion;

    /// <summary>
    /// Must follow the window's opening, because raylib's InitWindow sets the exit key to Escape
    /// and would undo this.
    /// </summary>
    public InputDevices()
    {
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public bool Captured => _captured;

    /// <summary>Hides the pointer and turns mouse motion into looking, or gives the pointer back.</summary>
    public void SetCaptured(bool captured)
    {
        if (captured == _captured) return;
        _captured = captured;
        if (captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        // Hiding or showing the cursor warps it; that jump is not the player's motion, neither as looking nor as
        // pointing (the pause menu's ring stays where it opens instead of following the cursor to the centre).
        _skipMotion = true;
        _pointerLook.Restart();
        UiPointer.MarkWarped();
    }

    /// <summary>Follows the game's capture wish and fills <see cref="TouchControls.Raw"/> for the coming frame.</summary>
    internal void Poll(DeviceEdges edges)
    {
        SetCaptured(TouchControls.PointerCaptureWanted);
        Read(edges);
    }

    /// <summary>
    /// Frees the pointer and fills <see cref="TouchControls.Raw"/> for a frame under the advert card: the engine's card
    /// reads it and drops it before the game would see it.
    /// </summary>
    internal void PollUnderAdvert(DeviceEdges edges)
    {
        SetCaptured(false);
        Read(edges);
        // The card's close button answers where the press went down, as the widgets do.
        if (edges.MousePressed(MouseButton.Left)) TouchControls.Raw.MousePosition = edges.LeftPressPoint;
    }

    private void Read(DeviceEdges edges)
    {
        var raw = TouchControls.Raw;
        raw.Clear();
        PollKeyboard(raw, edges);
        PollMouse(raw, edges);
        PollTouches(raw);
        PollPad(raw);
    }

    private static void PollKeyboard(RawInput raw, DeviceEdges edges)
    {
        foreach (var (code, key) in Keys)
        {
            if (Raylib.IsKeyDown(code)) raw.KeysHeld.Add(key);
            // Asked separately from the held state: a key tapped and let go between two frames is
            // no longer down here, yet still counts as pressed.
            if (edges.KeyTapped(code)) raw.KeysPressed.Add(key);
        }
    }

    private void PollMouse(RawInput raw, DeviceEdges edges)
    {
        raw.PointerCaptured = _captured;
        raw.MousePosition = Raylib.GetMousePosition();
        var look = LookMotion();
        raw.MouseDelta = _skipMotion ? Vector2.Zero : look;
        _skipMotion = false;
        raw.Wheel = Raylib.GetMouseWheelMove();
        foreach (var (code, button) in MouseButtons)
        {
            if (Raylib.IsMouseButtonDown(code)) raw.MouseHeld.Add(button);
            if (edges.MousePressed(code)) raw.MousePressed.Add(button);
        }
    }

    private Vector2 LookMotion()
    {
        var delta = Raylib.GetMouseDelta();
        if (!_captured || _pointerLook.RelativeMouseSeen) return delta;
        return _pointerLook.Delta(delta, XPointer.Place());
    }

    private static void PollTouches(RawInput raw)
    {
        int count = Raylib.GetTouchPointCount();
        // A single touch also reaches us as the emulated mouse, which the mouse path covers; only multi-touch needs the list.
        if (count < 2) return;
        // With two fingers down both are listed, the first included. The id is passed along
        // because a finger's index can shift when another lifts.
        for (int i = 0; i < count; i++) raw.Touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
    }

    private static void PollPad(RawInput raw)
    {
        // With no pad, the connected flag, sticks and buttons stay as the clear left them.
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        raw.PadConnected = true;
        // Axes are passed on as raylib gives them, from −1 to 1 with Y positive downwards; no dead
        // zone is applied here.
        raw.PadLeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        raw.PadRightStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        foreach (var (code, button) in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, code)) raw.PadHeld.Add(button);
            // Pad presses use raylib's own frame-to-frame comparison, unlike keys and mouse
            // buttons, which go through DeviceEdges.
            if (Raylib.IsGamepadButtonPressed(Pad, code)) raw.PadPressed.Add(button);
        }
    }
}
