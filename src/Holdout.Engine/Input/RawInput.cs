using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>
/// One frame of the devices as the host read them, before any meaning is given to them.
/// Screen positions are in pixels with y down; pad sticks are -1..1 with y down, as pads report them.
/// </summary>
public sealed class RawInput
{
    /// <summary>Keys down now.</summary>
    public HashSet<InputKey> KeysHeld { get; } = new();

    /// <summary>Keys that went down since the last frame (a tap shorter than a frame is here but not in <see cref="KeysHeld"/>).</summary>
    public HashSet<InputKey> KeysPressed { get; } = new();

    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse motion since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; set; }

    public HashSet<PointerButton> MouseHeld { get; } = new();

    public HashSet<PointerButton> MousePressed { get; } = new();

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>Whether the pointer is captured (hidden, mouse motion turns the view).</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>Fingers on a touch screen; when there are any, the mouse does not act as a finger.</summary>
    public List<TouchPoint> Touches { get; } = new();

    public bool PadConnected { get; set; }
    public Vector2 PadLeftStick { get; set; }
    public Vector2 PadRightStick { get; set; }
    public HashSet<PadButton> PadHeld { get; } = new();
    public HashSet<PadButton> PadPressed { get; } = new();

    public void Clear()
    {
        KeysHeld.Clear();
        KeysPressed.Clear();
        MousePosition = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        MouseHeld.Clear();
        MousePressed.Clear();
        Wheel = 0f;
        PointerCaptured = false;
        Touches.Clear();
        PadConnected = false;
        PadLeftStick = Vector2.Zero;
        PadRightStick = Vector2.Zero;
        PadHeld.Clear();
        PadPressed.Clear();
    }
}
