using System.Numerics;

namespace Holdout.Engine.Ui;

/// <summary>
/// The pointer as the host feeds it, once a frame before the engine steps: position in screen pixels
/// (top-left origin, y down), whether the button is held, and wheel notches. Presses and releases
/// between two frames are latched, so a click shorter than a frame is not lost.
/// </summary>
public static class UiPointer
{
    private static bool _pressed;
    private static bool _released;
    private static float _wheel;
    private static bool _warped;

    public static Vector2 Position { get; private set; }
    public static bool Held { get; private set; }

    /// <summary>Whether a host has fed the pointer since the last reset (a headless run never does).</summary>
    public static bool Present { get; private set; }

    /// <summary>Feeds the pointer; the press and release are derived from how <paramref name="held"/> changed.</summary>
    public static void Set(float x, float y, bool held, float wheel = 0f) =>
        Set(x, y, pressed: held && !Held, held, released: !held && Held, wheel);

    /// <summary>Feeds the pointer with the host's own press and release flags for this frame.</summary>
    public static void Set(float x, float y, bool pressed, bool held, bool released, float wheel)
    {
        Present = true;
        Position = new Vector2(x, y);
        _pressed |= pressed;
        _released |= released;
        Held = held;
        _wheel += wheel;
    }

    /// <summary>
    /// The host moved the pointer itself this frame (showing or hiding the cursor puts it at the window's centre):
    /// that jump is not the player's motion, so it moves no focus onto the widget it lands on.
    /// </summary>
    public static void MarkWarped() => _warped = true;

    /// <summary>Takes this frame's latched input.</summary>
    internal static (bool Pressed, bool Released, float Wheel, bool Warped) Take()
    {
        var taken = (_pressed, _released, _wheel, _warped);
        _pressed = false;
        _released = false;
        _wheel = 0f;
        _warped = false;
        return taken;
    }

    internal static void Reset()
    {
        Take();
        Held = false;
        Present = false;
        Position = Vector2.Zero;
    }
}
