namespace Holdout.Engine.Input;

/// <summary>Where the player's last input came from; the HUD shows its touch layout only for <see cref="Touch"/>.</summary>
public enum InputDevice
{
    /// <summary>A finger on a touch screen; also what a world starts with, before any input.</summary>
    Touch,

    /// <summary>Keys, or the mouse while it is captured (looking, firing).</summary>
    KeyboardMouse,

    Pad,

    /// <summary>A click with the pointer free: the player points, so no focus ring shows, but the HUD stays the desktop's.</summary>
    Mouse,
}
