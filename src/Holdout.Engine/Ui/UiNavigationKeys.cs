using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Ui;

/// <summary>
/// What the keys and the pad ask of the focus this frame: a direction (arrows, d-pad, left stick; held, it repeats),
/// Tab or Shift+Tab, a press (Enter, Space, the pad's A). Read once a frame from the input phase's keys and pad.
/// </summary>
internal sealed class UiNavigationKeys
{
    /// <summary>Seconds a held direction waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    /// <summary>How far the left stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly (InputKey Key, PadButton Pad, Vector2 Direction)[] Directions =
    [
        (InputKey.Up, PadButton.DPadUp, new Vector2(0, -1)),
        (InputKey.Down, PadButton.DPadDown, new Vector2(0, 1)),
        (InputKey.Left, PadButton.DPadLeft, new Vector2(-1, 0)),
        (InputKey.Right, PadButton.DPadRight, new Vector2(1, 0)),
    ];

    private Vector2 _held;
    private float _heldFor;
    private float _sinceRepeat;

    /// <summary>This frame's step in screen directions (y down), or zero.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>+1 for Tab, -1 for Shift+Tab, else 0.</summary>
    public int Tab { get; private set; }

    public bool Press { get; private set; }

    public bool Any => Direction != Vector2.Zero || Tab != 0 || Press;

    public void Read(float dt)
    {
        var pressed = TouchControls.KeysPressed;
        var held = TouchControls.KeysHeld;
        var pad = TouchControls.PadPressed;
        var raw = TouchControls.Raw;
        bool shift = held.Contains(InputKey.LeftShift) || held.Contains(InputKey.RightShift);
        Tab = pressed.Contains(InputKey.Tab) ? (shift ? -1 : 1) : 0;
        // Alt+Enter is the full-screen switch, not a press.
        Press = (pressed.Contains(InputKey.Enter) && !held.Contains(InputKey.LeftAlt)) || pressed.Contains(InputKey.Space) || pad.Contains(PadButton.FaceDown);

        var edge = Vector2.Zero;
        var now = Stick(raw.PadLeftStick);
        foreach (var (key, button, direction) in Directions)
        {
            if (pressed.Contains(key) || pad.Contains(button)) edge = direction;
            if (now == Vector2.Zero && (held.Contains(key) || raw.PadHeld.Contains(button))) now = direction;
        }
        // A stick newly leaned, or a key or button held from before the frame, is a step too.
        if (edge == Vector2.Zero && now != _held) edge = now;
        Direction = edge != Vector2.Zero ? edge : Repeat(now, dt);
        if (edge != Vector2.Zero)
        {
            _heldFor = 0f;
            _sinceRepeat = 0f;
        }
        _held = now;
    }

    private Vector2 Repeat(Vector2 now, float dt)
    {
        if (now == Vector2.Zero || now != _held)
        {
            _heldFor = 0f;
            return Vector2.Zero;
        }
        _heldFor += dt;
        if (_heldFor < RepeatDelay) return Vector2.Zero;
        _sinceRepeat += dt;
        if (_heldFor - dt >= RepeatDelay && _sinceRepeat < RepeatInterval) return Vector2.Zero;
        _sinceRepeat = 0f;
        return now;
    }

    /// <summary>The stick's lean as one of the four directions (the stronger axis wins), or zero.</summary>
    private static Vector2 Stick(Vector2 stick)
    {
        if (stick.Length() < StickThreshold) return Vector2.Zero;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }

    public void Reset()
    {
        _held = Vector2.Zero;
        _heldFor = 0f;
        _sinceRepeat = 0f;
        Direction = Vector2.Zero;
        Tab = 0;
        Press = false;
    }
}
