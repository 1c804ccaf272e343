using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Game.Player;

namespace Holdout.Content;

/// <summary>The game's actions with their default key, mouse button and pad button; the controls screen lists them in this order.</summary>
public static class GameControls
{
    public static IReadOnlyList<ControlAction> Actions { get; } =
    [
        new("Forward", "ACTION_FORWARD", InputKey.W) { Walk = new Vector2(0, 1), PadText = "LS" },
        new("Back", "ACTION_BACK", InputKey.S) { Walk = new Vector2(0, -1), PadText = "LS" },
        new("Left", "ACTION_LEFT", InputKey.A) { Walk = new Vector2(-1, 0), PadText = "LS" },
        new("Right", "ACTION_RIGHT", InputKey.D) { Walk = new Vector2(1, 0), PadText = "LS" },
        new("Run", "ACTION_RUN", InputKey.LeftShift) { Run = true },
        new("Look", "ACTION_LOOK", null) { MouseText = "MOUSE_MOVE", PadText = "RS" },
        new("Shoot", "ACTION_SHOOT", null) { Button = TouchButtons.Shoot, Mouse = PointerButton.Left, Pad = PadButton.RightTrigger },
        new("Zoom", "ACTION_ZOOM", InputKey.Z) { Button = TouchButtons.Zoom, Mouse = PointerButton.Right, Pad = PadButton.LeftTrigger },
        new("Reload", "ACTION_RELOAD", InputKey.R) { Button = TouchButtons.Reload, Pad = PadButton.FaceLeft },
        // The wheel switches weapons only while the pointer is captured; in menus it scrolls lists.
        new("Switch", "ACTION_SWITCH", InputKey.Q) { Button = TouchButtons.Switch, MouseText = "MOUSE_WHEEL", Pad = PadButton.FaceUp },
        new("Grenade", "ACTION_GRENADE", InputKey.G) { Button = TouchButtons.Grenade, Pad = PadButton.LeftShoulder },
        new("MedicineKit", "ACTION_KIT", InputKey.H) { Button = TouchButtons.MedicineKit, Pad = PadButton.RightShoulder },
        new("Ability", "ACTION_ABILITY", InputKey.F) { Button = TouchButtons.Ability, Pad = PadButton.FaceRight },
        new("Flashlight", "ACTION_FLASHLIGHT", InputKey.L) { Button = TouchButtons.Flashlight },
        new("Pause", "ACTION_PAUSE", InputKey.Escape) { Button = TouchButtons.Pause, Pad = PadButton.Start, Fixed = true },
    ];

    /// <summary>The default table the engine starts with; the player's stored keys replace it once the menu starts.</summary>
    public static ButtonBindings Bindings { get; } = Defaults();

    private static ButtonBindings Defaults()
    {
        var table = new ButtonBindings
        {
            Buttons = TouchButtons.All,
            Mouse = [.. Actions.Where(a => a.Mouse != null && a.Button != null).Select(a => (a.Mouse!.Value, a.Button!))],
            Pad = [.. Actions.Where(a => a.Pad != null && a.Button != null).Select(a => (a.Pad!.Value, a.Button!))],
            Wheel = TouchButtons.Switch,
        };
        KeyBindings.Use(Actions, table);
        return KeyBindings.Build();
    }
}
