using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// Every key and mouse button press of a frame, even one released before the frame reads the devices. Raylib keeps
/// only the state at the end of its event poll, so a press and release arriving together (a plain `xdotool click`,
/// a touchpad tap) look like nothing; keys come from raylib's queue of presses, mouse buttons from our own
/// callback in front of raylib's. A key pressed twice before a frame counts twice: its second press is this frame's
/// next one (<see cref="PressQueue{T}"/>). Call <see cref="Read"/> once at the start of each frame, then ask.
/// </summary>
internal sealed unsafe class DeviceEdges
{
    private const int Buttons = 8;
    private const int Press = 1;
    private const int Release = 0;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;
    private static readonly bool[] PressedSince = new bool[Buttons];
    private static readonly bool[] ReleasedSince = new bool[Buttons];
    private static Vector2 _pressPosition;

    private readonly PressQueue<KeyboardKey> _presses = new();
    private readonly HashSet<KeyboardKey> _keys = new();
    private readonly bool[] _pressed = new bool[Buttons];
    private readonly bool[] _released = new bool[Buttons];

    /// <summary>Whether mouse presses come from our callback (else from raylib's per-frame state, which misses short clicks).</summary>
    public bool MouseHooked { get; }

    /// <summary>Where the pointer was at this frame's first press of the left button, if there was one.</summary>
    public Vector2? LeftPressPosition { get; private set; }

    /// <summary>Where this frame's left press went down; where the pointer is when that is not known.</summary>
    public Vector2 LeftPressPoint => LeftPressPosition ?? Raylib.GetMousePosition();

    public DeviceEdges()
    {
        MouseHooked = HookMouseButtons();
        if (!MouseHooked) Log.Info("Mouse clicks are read once a frame; a click shorter than a frame may be missed.");
    }

    public void Read()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _presses.Add((KeyboardKey)key);
        _presses.TakeFrame(_keys);
        // A scene built last frame takes none of the presses made while it was built (the engine drops this frame's),
        // nor the ones still waiting behind them.
        if (SceneLoader.AwaitingFirstFrame) _presses.Clear();
        LeftPressPosition = null;
        for (int b = 0; b < Buttons; b++)
        {
            if (MouseHooked)
            {
                _pressed[b] = PressedSince[b];
                _released[b] = ReleasedSince[b];
                PressedSince[b] = false;
                ReleasedSince[b] = false;
            }
            else
            {
                _pressed[b] = Raylib.IsMouseButtonPressed((MouseButton)b);
                _released[b] = Raylib.IsMouseButtonReleased((MouseButton)b);
            }
        }
        if (MouseHooked && _pressed[(int)MouseButton.Left]) LeftPressPosition = _pressPosition;
    }

    /// <summary>
    /// The key went down since the last frame (raylib's IsKeyPressed misses a tap released in the same poll, and raylib's
    /// queue of presses may fill up); a press that waits for a later frame is not this one's.
    /// </summary>
    public bool KeyTapped(KeyboardKey key) => _keys.Contains(key) || (Raylib.IsKeyPressed(key) && !_presses.Holds(key));

    public bool MousePressed(MouseButton button) => _pressed[(int)button];

    public bool MouseReleased(MouseButton button) => _released[(int)button];

    /// <summary>Puts our callback in front of raylib's on the window's mouse buttons; false where the call cannot be found.</summary>
    private static bool HookMouseButtons()
    {
        var set = NativeSymbols.Find("raylib", "InitWindow", "glfwSetMouseButtonCallback");
        if (set == IntPtr.Zero) return false;
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)set;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        _raylibCallback = setCallback(window, &OnMouseButton);
        if (_raylibCallback == null)
        {
            // Not raylib's window after all: give it back as it was.
            setCallback(window, null);
            return false;
        }
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (button is >= 0 and < Buttons)
        {
            if (action == Press)
            {
                if (!PressedSince[button] && button == (int)MouseButton.Left) _pressPosition = Raylib.GetMousePosition();
                PressedSince[button] = true;
            }
            else if (action == Release) ReleasedSince[button] = true;
        }
        _raylibCallback(window, button, action, mods);
    }
}
