using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>
/// The game's named buttons and the keys, mouse buttons and pad buttons that press them. The content hands
/// one to the composition root; the engine knows no button name of its own.
/// </summary>
public sealed class ButtonBindings
{
    /// <summary>No buttons at all: what the engine has before the game gives it its table.</summary>
    public static ButtonBindings None { get; } = new();

    /// <summary>Every button the HUD, the devices and scripts may press.</summary>
    public IReadOnlyList<string> Buttons { get; init; } = [];

    public IReadOnlyList<(InputKey Key, string Button)> Keys { get; init; } = [];

    public IReadOnlyList<(PointerButton Mouse, string Button)> Mouse { get; init; } = [];

    public IReadOnlyList<(PadButton Pad, string Button)> Pad { get; init; } = [];

    /// <summary>The keys that push the walking stick and their directions (y up is forward).</summary>
    public IReadOnlyList<(InputKey Key, Vector2 Direction)> Walk { get; init; } = InputBindings.WalkKeys;

    /// <summary>The keys that push the stick all the way (run) while a walking key is down.</summary>
    public IReadOnlyList<InputKey> Run { get; init; } = InputBindings.RunKeys;

    /// <summary>The button the wheel presses while the pointer is captured (in menus it scrolls lists), or null.</summary>
    public string? Wheel { get; init; }

    /// <summary>The button's own name for a name in any letter case, or null when there is none.</summary>
    public string? Known(string name)
    {
        for (int i = 0; i < Buttons.Count; i++)
            if (string.Equals(Buttons[i], name, StringComparison.OrdinalIgnoreCase)) return Buttons[i];
        return null;
    }
}
