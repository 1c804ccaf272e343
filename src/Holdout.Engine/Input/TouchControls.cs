using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Input;

/// <summary>
/// The touch controls the game reads: the walking stick ("Joystick"), the look pad ("Touchpad") and
/// named buttons. The host fills <see cref="Raw"/> before each frame; the engine's input phase turns it
/// into this frame's values, so every read during the frame sees the same state. HUD widgets and
/// scripts press buttons and hold axes here; those take effect at the next input phase. Every member reads or sets
/// the input phase, <see cref="TouchInputSystem.Instance"/>.
/// </summary>
public static class TouchControls
{
    /// <summary>The game's named buttons and the keys, mouse and pad buttons that press them (the composition root sets them).</summary>
    public static ButtonBindings Bindings
    {
        get => TouchInputSystem.Instance.Bindings;
        set => TouchInputSystem.Instance.Bindings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The devices as the host read them for the coming frame. Button and key edges, motion and wheel are used up by one frame.</summary>
    public static RawInput Raw
    {
        get => TouchInputSystem.Instance.Raw;
    }

    /// <summary>This frame's value of "Joystick" or "Touchpad" (see <see cref="TouchAxes"/>).</summary>
    public static Vector2 GetAxis(string axis) =>
        Known(axis) == TouchAxes.Joystick ? TouchInputSystem.Instance.Joystick : TouchInputSystem.Instance.Touchpad;

    public static bool GetButtonDown(string name) =>
        TouchInputSystem.Instance.Buttons.WentDown(name);

    public static bool GetButton(string name) =>
        TouchInputSystem.Instance.Buttons.IsDown(name);

    public static bool GetButtonUp(string name) =>
        TouchInputSystem.Instance.Buttons.WentUp(name);

    /// <summary>Scales what the devices give for an axis from the next input phase on (zoom sets the look pad to 0.3).</summary>
    public static void SetSensitivity(string axis, float value) =>
        TouchInputSystem.Instance.SetSensitivity(Known(axis), value);

    public static float GetSensitivity(string axis) =>
        TouchInputSystem.Instance.Sensitivity(Known(axis));

    /// <summary>Floating (the stick appears where the finger lands) or fixed in place.</summary>
    public static JoystickMode StickMode
    {
        get => TouchInputSystem.Instance.Stick.Mode;
        set => TouchInputSystem.Instance.Stick.Mode = value;
    }

    /// <summary>The stick's placement and size, set by the HUD layout.</summary>
    public static OnScreenStick StickLayout
    {
        get => TouchInputSystem.Instance.Stick;
    }

    /// <summary>Where and whether to draw the on-screen stick this frame.</summary>
    public static StickState Stick
    {
        get => TouchInputSystem.Instance.Stick.State(new Vector2(Screen.Width, Screen.Height), TouchInputSystem.Instance.Raw.PointerCaptured);
    }

    /// <summary>
    /// Whether the pointer should be captured: the game claims it every frame it is in play (the claim lapses at
    /// the next input phase), and no modal layer is on screen. The host follows it between frames, so a scene
    /// that never claims, a dialog, a menu or a loading cover always has a free pointer, whatever came before.
    /// </summary>
    public static bool PointerCaptureWanted
    {
        get => TouchInputSystem.Instance.PointerCaptureClaimed && !TouchInputSystem.Instance.Modal;
        set => TouchInputSystem.Instance.PointerCaptureClaimed = value;
    }

    /// <summary>The UI's answer to "is a modal layer shown"; the composition root sets it.</summary>
    public static Func<bool>? ModalQuery
    {
        get => TouchInputSystem.Instance.ModalShown;
        set => TouchInputSystem.Instance.ModalShown = value;
    }

    /// <summary>Presses the screen's back button, if it has one; the composition root sets it. The back key goes there first.</summary>
    public static Func<bool>? BackButtonPress
    {
        get => TouchInputSystem.Instance.PressBackButton;
        set => TouchInputSystem.Instance.PressBackButton = value;
    }

    /// <summary>Tells whether a screen point lies on a widget; a finger landing there belongs to the UI, not the stick or the look pad.</summary>
    public static Func<Vector2, bool>? PointerOverUi
    {
        get => TouchInputSystem.Instance.PointerOverUi;
        set => TouchInputSystem.Instance.PointerOverUi = value;
    }

    /// <summary>Where the player's last input came from (touch, keyboard and mouse, pad).</summary>
    public static InputDevice LastDevice => TouchInputSystem.Instance.LastDevice;

    /// <summary>Keys that went down this frame, from the devices and from scripts.</summary>
    public static IReadOnlySet<InputKey> KeysPressed => TouchInputSystem.Instance.KeysPressed;

    /// <summary>Keys down this frame (a tap shorter than a frame included), from the devices and from scripts.</summary>
    public static IReadOnlySet<InputKey> KeysHeld => TouchInputSystem.Instance.KeysHeld;

    /// <summary>Pad buttons that went down this frame.</summary>
    public static IReadOnlySet<PadButton> PadPressed => TouchInputSystem.Instance.PadPressed;

    /// <summary>Whether this frame belongs to a screen (a menu or a dialog is up, or the game does not hold the pointer) rather than to play.</summary>
    public static bool OnScreens => TouchInputSystem.Instance.OnScreens(TouchInputSystem.Instance.Modal);

    /// <summary>Mouse motion up looks down (the vertical look turned over); a new world starts with it off.</summary>
    public static bool InvertMouseY
    {
        get => TouchInputSystem.Instance.InvertMouseY;
        set => TouchInputSystem.Instance.InvertMouseY = value;
    }

    /// <summary>Whether the pad's B is the back key on screens (on as the game comes; the controls screen turns it off while it waits for a pad button).</summary>
    public static bool PadBackOnScreens
    {
        get => TouchInputSystem.Instance.PadBackOnScreens;
        set => TouchInputSystem.Instance.PadBackOnScreens = value;
    }

    /// <summary>The right stick pushed up looks down.</summary>
    public static bool InvertPadY
    {
        get => TouchInputSystem.Instance.InvertPadY;
        set => TouchInputSystem.Instance.InvertPadY = value;
    }

    /// <summary>Times the pad's look speed (1 as the game comes).</summary>
    public static float PadLookScale
    {
        get => TouchInputSystem.Instance.PadLookScale;
        set => TouchInputSystem.Instance.PadLookScale = value;
    }

    /// <summary>Share of a pad stick's travel that counts as centred (<see cref="InputBindings.PadDeadZone"/> as the game comes).</summary>
    public static float PadDeadZone
    {
        get => TouchInputSystem.Instance.PadDeadZone;
        set => TouchInputSystem.Instance.PadDeadZone = value;
    }

    /// <summary>A HUD button pressed: down for the next frame only.</summary>
    public static void Press(string name) =>
        TouchInputSystem.Instance.Buttons.PressOnce(name);

    /// <summary>Same as <see cref="Press"/>; the name scripts and tools use.</summary>
    public static void PressButtonForOneFrame(string name) => Press(name);

    /// <summary>A HUD button held from the next frame on, until <see cref="Release"/>.</summary>
    public static void Hold(string name) =>
        TouchInputSystem.Instance.Buttons.Hold(name);

    public static void Release(string name) =>
        TouchInputSystem.Instance.Buttons.Release(name);

    /// <summary>A key down for the next frame only, as if tapped (Escape also sets <see cref="Device.BackPressed"/>).</summary>
    public static void PressKeyForOneFrame(InputKey key) =>
        TouchInputSystem.Instance.PressKeyOnce(key);

    /// <summary>A pad button tapped for the next frame only, as if a pad pressed it (the last device becomes the pad).</summary>
    public static void PressPadForOneFrame(PadButton button) =>
        TouchInputSystem.Instance.PressPadOnce(button);

    /// <summary>Holds an axis at (x, y) from the next frame on, whatever the devices do, until held at another value or released.</summary>
    public static void HoldAxis(string axis, float x, float y) =>
        TouchInputSystem.Instance.HoldAxis(Known(axis), new Vector2(x, y));

    /// <summary>Gives the axis back to the devices.</summary>
    public static void ReleaseAxis(string axis) =>
        TouchInputSystem.Instance.ReleaseAxis(Known(axis));

    /// <summary>The axis' own name for a name in any letter case; throws for a name that is no axis.</summary>
    public static string Known(string axis)
    {
        // Indexed, not foreach: the list's boxed enumerator would allocate on every axis read.
        var all = TouchAxes.All;
        for (int i = 0; i < all.Count; i++)
            if (string.Equals(all[i], axis, StringComparison.OrdinalIgnoreCase)) return all[i];
        throw new ArgumentException($"There is no touch axis '{axis}' (there are {string.Join(", ", TouchAxes.All)}).", nameof(axis));
    }
}
