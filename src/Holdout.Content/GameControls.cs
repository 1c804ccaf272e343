using Holdout.Engine.Input;
using Holdout.Game.Player;

namespace Holdout.Content;

/// <summary>Which key, mouse button and pad button presses which of the game's touch buttons.</summary>
public static class GameControls
{
    public static ButtonBindings Bindings { get; } = new()
    {
        Buttons = TouchButtons.All,
        Keys =
        [
            (InputKey.Z, TouchButtons.Zoom),
            (InputKey.R, TouchButtons.Reload),
            (InputKey.Q, TouchButtons.Switch),
            (InputKey.G, TouchButtons.Grenade),
            (InputKey.H, TouchButtons.MedicineKit),
            (InputKey.F, TouchButtons.Ability),
            (InputKey.L, TouchButtons.Flashlight),
            (InputKey.Escape, TouchButtons.Pause),
        ],
        Mouse =
        [
            (PointerButton.Right, TouchButtons.Zoom),
        ],
        Pad =
        [
            (PadButton.LeftTrigger, TouchButtons.Zoom),
            (PadButton.FaceLeft, TouchButtons.Reload),
            (PadButton.FaceUp, TouchButtons.Switch),
            (PadButton.LeftShoulder, TouchButtons.Grenade),
            (PadButton.RightShoulder, TouchButtons.MedicineKit),
            (PadButton.FaceRight, TouchButtons.Ability),
            (PadButton.Start, TouchButtons.Pause),
        ],
        // The wheel switches weapons only while the pointer is captured; in menus it scrolls lists.
        Wheel = TouchButtons.Switch,
    };
}
