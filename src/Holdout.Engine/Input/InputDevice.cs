namespace Holdout.Engine.Input;

/// <summary>Where the player's last input came from; the HUD shows its touch layout only for <see cref="Touch"/>.</summary>
public enum InputDevice
{
    Touch,
    KeyboardMouse,
    Pad,
}
