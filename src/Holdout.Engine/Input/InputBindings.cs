using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>How the devices move the axes, and the back key; the named buttons are the game's <see cref="ButtonBindings"/>. Screen directions here are y up (forward).</summary>
public static class InputBindings
{
    /// <summary>
    /// Walking keys push the stick this far; Shift pushes it all the way. The player runs past 0.6 of the
    /// stick's travel, so plain keys walk at the fastest walking pace and Shift runs.
    /// </summary>
    public const float KeyWalkPush = 0.6f;

    public const float KeyRunPush = 1f;

    /// <summary>Captured mouse motion of this many pixels turns the view by one look unit (before sensitivity).</summary>
    public const float MousePixelsPerLookUnit = 100f;

    /// <summary>A drag on the look half of this share of the screen height is one look unit.</summary>
    public const float DragScreenSharePerLookUnit = 0.1f;

    /// <summary>Look units per second with the right pad stick pushed all the way.</summary>
    public const float PadLookUnitsPerSecond = 15f;

    /// <summary>Pad sticks below this push count as centred (worn sticks never rest at zero).</summary>
    public const float PadDeadZone = 0.2f;

    public static IReadOnlyList<(InputKey Key, Vector2 Direction)> WalkKeys { get; } =
    [
        (InputKey.W, new Vector2(0, 1)),
        (InputKey.Up, new Vector2(0, 1)),
        (InputKey.S, new Vector2(0, -1)),
        (InputKey.Down, new Vector2(0, -1)),
        (InputKey.A, new Vector2(-1, 0)),
        (InputKey.Left, new Vector2(-1, 0)),
        (InputKey.D, new Vector2(1, 0)),
        (InputKey.Right, new Vector2(1, 0)),
    ];

    public static IReadOnlyList<InputKey> RunKeys { get; } = [InputKey.LeftShift, InputKey.RightShift];

    /// <summary>The keys and pad buttons that are the device's back key.</summary>
    public const InputKey BackKey = InputKey.Escape;

    public const PadButton BackPadButton = PadButton.Start;

    /// <summary>Also back, but only on screens (in play it is a game button).</summary>
    public const PadButton ScreenBackPadButton = PadButton.FaceRight;
}
