namespace Holdout.Engine.Input;

/// <summary>
/// The keyboard keys the game listens to or a player may bind; the host maps its own key codes onto these. Names are
/// those of the key's place on a US keyboard (the window library reports places, not the printed letters).
/// </summary>
public enum InputKey
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    LeftShift,
    RightShift,
    Escape,
    Z,
    R,
    Q,
    G,
    H,
    F,
    B, C, E, I, J, K, L, M, N, O, P, T, U, V, X, Y,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space,
    Tab,
    Enter,
    Backspace,
    LeftControl,
    RightControl,
    LeftAlt,
    CapsLock,
}
