using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Input;

/// <summary>
/// The engine's input phase: turns the host's <see cref="RawInput"/> and the queued HUD and script
/// presses into this frame's axes, buttons and back key. <see cref="TouchControls"/> is its face.
/// </summary>
internal sealed class TouchInputSystem : IEngineSystem
{
    /// <summary>The one input phase; the composition root puts it in the frame loop.</summary>
    public static TouchInputSystem Instance { get; } = new();

    private readonly HashSet<InputKey> _pendingKeys = new();
    private readonly HashSet<InputKey> _keysPressed = new();
    private readonly HashSet<InputKey> _keysHeld = new();
    private readonly HashSet<PadButton> _padPressed = new();
    private readonly HashSet<PadButton> _pendingPad = new();
    private readonly Dictionary<string, Vector2> _held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _sensitivity = new(StringComparer.Ordinal);

    public RawInput Raw { get; } = new();
    public OnScreenStick Stick { get; } = new();
    public PointerTracker Pointers { get; } = new();
    public ButtonStates Buttons { get; } = new();

    /// <summary>Where the last input came from; a new world starts with the touch layout.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Touch;

    public Vector2 Joystick { get; private set; }
    public Vector2 Touchpad { get; private set; }

    /// <summary>The game's claim for this frame; every input phase drops it, so a scene that stops claiming frees the pointer.</summary>
    public bool PointerCaptureClaimed { get; set; }

    /// <summary>The game's buttons and what presses them; survives <see cref="Reset"/>, as the composition root sets it once.</summary>
    public ButtonBindings Bindings { get; set; } = ButtonBindings.None;

    /// <summary>Survives <see cref="Reset"/>: the UI sets it once when it starts.</summary>
    public Func<Vector2, bool>? PointerOverUi { get; set; }

    /// <summary>Tells whether a dialog, menu or cover stands over the game; survives <see cref="Reset"/>, as the composition root sets it once.</summary>
    public Func<bool>? ModalShown { get; set; }

    /// <summary>Presses the screen's back button and tells whether there was one; survives <see cref="Reset"/>.</summary>
    public Func<bool>? PressBackButton { get; set; }

    public bool Modal => ModalShown?.Invoke() == true;

    /// <summary>The player's look feel: vertical look turned over for the mouse and for the pad, the pad's look speed and dead zone.</summary>
    public bool InvertMouseY { get; set; }

    /// <summary>Whether the pad's B goes back on screens; a screen waiting for a pad button turns it off for a while.</summary>
    public bool PadBackOnScreens { get; set; } = true;
    public bool InvertPadY { get; set; }
    public float PadLookScale { get; set; } = 1f;
    public float PadDeadZone { get; set; } = InputBindings.PadDeadZone;

    public void Input()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        GameHadPointer = PointerCaptureClaimed;
        PointerCaptureClaimed = false;
        bool modal = Modal;
        // A scene built last frame was never on screen: what the devices pressed meanwhile was meant for the one before.
        if (SceneLoader.AwaitingFirstFrame) DropDevicePresses();
        GatherKeys();
        LastDevice = DeviceOfThisFrame(LastDevice);
        Pointers.Update(Raw, Stick, screen, PointerOverUi);
        bool back = _keysPressed.Contains(InputBindings.BackKey) || _padPressed.Contains(InputBindings.BackPadButton)
            || (PadBackOnScreens && OnScreens(modal) && _padPressed.Contains(InputBindings.ScreenBackPadButton));
        // The back key belongs to the screen's back button first; over a dialog without one it does nothing at all.
        bool backTaken = back && (PressBackButton?.Invoke() == true || modal);
        Device.BackPressed = back && !backTaken;
        UpdateButtons(devices: !modal, backKey: !backTaken);
        Joystick = _held.TryGetValue(TouchAxes.Joystick, out var j) ? j : modal ? Vector2.Zero : DeviceJoystick(screen) * Sensitivity(TouchAxes.Joystick);
        Touchpad = _held.TryGetValue(TouchAxes.Touchpad, out var t) ? t : modal ? Vector2.Zero : DeviceLook(screen) * Sensitivity(TouchAxes.Touchpad);
        ConsumeEdges();
    }

    /// <summary>Whether the frame belongs to a screen (a menu, a dialog) rather than to play, where the game holds the pointer.</summary>
    public bool OnScreens(bool modal) => modal || !GameHadPointer;

    /// <summary>Whether the game claimed the pointer in the frame before (it does in every frame of play).</summary>
    public bool GameHadPointer { get; private set; }

    private void GatherKeys()
    {
        _padPressed.Clear();
        AddAll(_padPressed, Raw.PadPressed);
        AddAll(_padPressed, _pendingPad);
        _pendingPad.Clear();
        _keysPressed.Clear();
        AddAll(_keysPressed, Raw.KeysPressed);
        AddAll(_keysPressed, _pendingKeys);
        _pendingKeys.Clear();
        // A tap shorter than a frame still counts as down for this frame.
        _keysHeld.Clear();
        AddAll(_keysHeld, Raw.KeysHeld);
        AddAll(_keysHeld, _keysPressed);
    }

    /// <summary>
    /// A finger is touch; a click while the pointer is free is the pointing mouse (a desktop mouse, never the touch HUD);
    /// keys, captured mouse motion and clicks are the keyboard and mouse; pad buttons and pushed sticks are the pad. A
    /// frame with none of them keeps the last device.
    /// </summary>
    private InputDevice DeviceOfThisFrame(InputDevice last)
    {
        if (Raw.Touches.Count > 0) return InputDevice.Touch;
        if (!Raw.PointerCaptured && Raw.MousePressed.Count > 0) return InputDevice.Mouse;
        if (_keysPressed.Count > 0 || (Raw.PointerCaptured && (Raw.MouseDelta != Vector2.Zero || Raw.MousePressed.Count > 0))) return InputDevice.KeyboardMouse;
        if (_padPressed.Count > 0 || DeadZoned(Raw.PadLeftStick) != Vector2.Zero || DeadZoned(Raw.PadRightStick) != Vector2.Zero) return InputDevice.Pad;
        return last;
    }

    // HashSet.UnionWith takes any sequence and boxes its enumerator; a set's own enumerator does not allocate.
    private static void AddAll<T>(HashSet<T> into, HashSet<T> from)
    {
        foreach (var item in from) into.Add(item);
    }

    /// <summary>HUD and script presses always count; the devices only while nothing stands over the game.</summary>
    private void UpdateButtons(bool devices, bool backKey)
    {
        Buttons.BeginFrame();
        if (!devices) return;
        // Indexed loops: the tables' boxed enumerators would allocate every frame.
        var keys = Bindings.Keys;
        for (int i = 0; i < keys.Count; i++)
            if (_keysHeld.Contains(keys[i].Key) && (backKey || keys[i].Key != InputBindings.BackKey)) Buttons.SetDown(keys[i].Button);
        var mice = Bindings.Mouse;
        for (int i = 0; i < mice.Count; i++)
            if (Raw.MouseHeld.Contains(mice[i].Mouse) || Raw.MousePressed.Contains(mice[i].Mouse)) Buttons.SetDown(mice[i].Button);
        var pads = Bindings.Pad;
        for (int i = 0; i < pads.Count; i++)
            if ((Raw.PadHeld.Contains(pads[i].Pad) || _padPressed.Contains(pads[i].Pad)) && (backKey || pads[i].Pad != InputBindings.BackPadButton))
                Buttons.SetDown(pads[i].Button);
        if (Raw.PointerCaptured && Raw.Wheel != 0f && Bindings.Wheel != null) Buttons.SetDown(Bindings.Wheel);
    }

    /// <summary>Keys first, then the on-screen stick, then the pad: whichever the player is using.</summary>
    private Vector2 DeviceJoystick(Vector2 screen)
    {
        var keys = KeyboardStick(_keysHeld, Bindings);
        if (keys != Vector2.Zero) return keys;
        if (Stick.Dragging) return Stick.Axis(screen);
        var pad = DeadZoned(Raw.PadLeftStick);
        return new Vector2(pad.X, -pad.Y);
    }

    private Vector2 DeviceLook(Vector2 screen)
    {
        var pixels = Raw.PointerCaptured ? Raw.MouseDelta / InputBindings.MousePixelsPerLookUnit : Vector2.Zero;
        if (InvertMouseY) pixels.Y = -pixels.Y;
        float dragUnit = InputBindings.DragScreenSharePerLookUnit * screen.Y;
        if (dragUnit > 0f) pixels += Pointers.LookDrag / dragUnit;
        var pad = DeadZoned(Raw.PadRightStick) * (InputBindings.PadLookUnitsPerSecond * PadLookScale * Clock.UnscaledDeltaTime);
        if (InvertPadY) pad.Y = -pad.Y;
        // Screen and pad y point down; looking up is +y.
        return new Vector2(pixels.X + pad.X, -(pixels.Y + pad.Y));
    }

    /// <summary>The walking push of the held keys: a unit direction (diagonals too) times the walk or run push.</summary>
    public static Vector2 KeyboardStick(IReadOnlySet<InputKey> held, ButtonBindings bindings)
    {
        var sum = Vector2.Zero;
        var walk = bindings.Walk;
        for (int i = 0; i < walk.Count; i++)
            if (held.Contains(walk[i].Key)) sum += walk[i].Direction;
        // W and Up together are still one step forward.
        sum = new Vector2(Math.Sign(sum.X), Math.Sign(sum.Y));
        if (sum == Vector2.Zero) return Vector2.Zero;
        bool run = false;
        var runKeys = bindings.Run;
        for (int i = 0; i < runKeys.Count; i++) run |= held.Contains(runKeys[i]);
        return Vector2.Normalize(sum) * (run ? InputBindings.KeyRunPush : InputBindings.KeyWalkPush);
    }

    private Vector2 DeadZoned(Vector2 stick)
    {
        float length = stick.Length();
        float zone = Math.Clamp(PadDeadZone, 0f, 0.95f);
        if (length <= zone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - zone) / (1f - zone));
        return stick * (scaled / length);
    }

    /// <summary>The devices' presses of this frame go; what is held stays held, and HUD and script presses still count.</summary>
    private void DropDevicePresses()
    {
        Raw.KeysPressed.Clear();
        Raw.MousePressed.Clear();
        Raw.PadPressed.Clear();
    }

    private void ConsumeEdges()
    {
        Raw.KeysPressed.Clear();
        Raw.MousePressed.Clear();
        Raw.PadPressed.Clear();
        Raw.MouseDelta = Vector2.Zero;
        Raw.Wheel = 0f;
    }

    /// <summary>Keys that went down this frame, devices and scripts alike (a screen that asks for a key reads them).</summary>
    public IReadOnlySet<InputKey> KeysPressed => _keysPressed;

    /// <summary>Keys down this frame, a tap shorter than a frame included.</summary>
    public IReadOnlySet<InputKey> KeysHeld => _keysHeld;

    /// <summary>Pad buttons that went down this frame.</summary>
    public IReadOnlySet<PadButton> PadPressed => _padPressed;

    public void PressKeyOnce(InputKey key) => _pendingKeys.Add(key);

    public void PressPadOnce(PadButton button) => _pendingPad.Add(button);

    public void HoldAxis(string axis, Vector2 value) => _held[axis] = value;

    public void ReleaseAxis(string axis) => _held.Remove(axis);

    public float Sensitivity(string axis) => _sensitivity.TryGetValue(axis, out var s) ? s : 1f;

    public void SetSensitivity(string axis, float value) => _sensitivity[axis] = value;

    public void Reset()
    {
        _pendingKeys.Clear();
        _keysPressed.Clear();
        _keysHeld.Clear();
        _padPressed.Clear();
        _pendingPad.Clear();
        GameHadPointer = false;
        InvertMouseY = false;
        PadBackOnScreens = true;
        InvertPadY = false;
        PadLookScale = 1f;
        PadDeadZone = InputBindings.PadDeadZone;
        _held.Clear();
        _sensitivity.Clear();
        Raw.Clear();
        Stick.Reset();
        Pointers.Reset();
        Buttons.Reset();
        Joystick = Vector2.Zero;
        Touchpad = Vector2.Zero;
        LastDevice = InputDevice.Touch;
        PointerCaptureClaimed = false;
        Device.BackPressed = false;
    }
}
