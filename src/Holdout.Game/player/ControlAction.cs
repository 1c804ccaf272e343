using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Game.Player;

/// <summary>
/// One line of the controls table: what the player does, the key that does it by default (null: no key, such as
/// looking), and what the mouse and the pad do for it. Only actions with a default key may be rebound.
/// </summary>
public sealed record ControlAction(string Name, string TextKey, InputKey? DefaultKey)
{
    /// <summary>The touch button the key presses, or null for walking, running and looking.</summary>
    public string? Button { get; init; }

    /// <summary>Non-zero: the key pushes the walking stick this way (y up is forward).</summary>
    public Vector2 Walk { get; init; }

    /// <summary>The key makes walking a run.</summary>
    public bool Run { get; init; }

    public PointerButton? Mouse { get; init; }

    public PadButton? Pad { get; init; }

    /// <summary>Text key of what the table shows for the mouse where no button stands for it (motion, the wheel).</summary>
    public string MouseText { get; init; } = "";

    /// <summary>What the table shows for the pad where no button stands for it (the sticks, "LS" and "RS").</summary>
    public string PadText { get; init; } = "";

    /// <summary>A key no rebinding moves (the back key).</summary>
    public bool Fixed { get; init; }

    public bool Rebindable => DefaultKey != null && !Fixed;

    /// <summary>Whether the controls screen may give it another pad button: it has one and is not fixed.</summary>
    public bool PadRebindable => Pad != null && !Fixed;
}
