namespace Holdout.Engine.Input;

/// <summary>The keyboard keys the game listens to; the host maps its own key codes onto these.</summary>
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
    L,
}
