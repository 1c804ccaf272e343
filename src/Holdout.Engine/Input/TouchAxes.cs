namespace Holdout.Engine.Input;

/// <summary>Names of the two touch axes.</summary>
public static class TouchAxes
{
    /// <summary>Walking: x sideways (right +), y forward (+) and back; length at most 1.</summary>
    public const string Joystick = "Joystick";

    /// <summary>Looking: this frame's turn, x right (+), y up (+), in look units scaled by the sensitivity.</summary>
    public const string Touchpad = "Touchpad";

    public static IReadOnlyList<string> All { get; } = [Joystick, Touchpad];
}
