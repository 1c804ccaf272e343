using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>
/// The walking stick drawn on the screen's left part. Floating: its base appears where the finger lands.
/// Fixed: its base stays put and a drag must start on it. Positions are screen pixels, y down.
/// </summary>
public sealed class OnScreenStick
{
    /// <summary>A fixed stick can be grabbed this far out from its centre, in radii (a thumb is not precise).</summary>
    public const float FixedGrabRadii = 1.5f;

    private JoystickMode _mode = JoystickMode.Floating;
    private Vector2 _center;
    private Vector2 _knob;

    public JoystickMode Mode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            _mode = value;
            End();
        }
    }

    /// <summary>Centre of the fixed stick as a share of the screen (0..1, y down).</summary>
    public Vector2 FixedPosition { get; set; } = new(0.15f, 0.75f);

    /// <summary>Knob travel as a share of the screen height.</summary>
    public float RadiusShare { get; set; } = 0.12f;

    public bool Dragging { get; private set; }

    public float Radius(Vector2 screen) => RadiusShare * screen.Y;

    public Vector2 FixedCenter(Vector2 screen) => FixedPosition * screen;

    /// <summary>A finger lands at <paramref name="point"/>; returns whether the stick took it.</summary>
    internal bool TryBegin(Vector2 point, Vector2 screen)
    {
        if (Dragging) return false;
        if (_mode == JoystickMode.Floating)
        {
            _center = point;
        }
        else
        {
            _center = FixedCenter(screen);
            if (Vector2.Distance(point, _center) > Radius(screen) * FixedGrabRadii) return false;
        }
        Dragging = true;
        Drag(point, screen);
        return true;
    }

    internal void Drag(Vector2 point, Vector2 screen)
    {
        if (!Dragging) return;
        var offset = point - _center;
        float radius = Radius(screen);
        float length = offset.Length();
        _knob = length > radius && length > 0f ? offset * (radius / length) : offset;
    }

    internal void End()
    {
        Dragging = false;
        _knob = Vector2.Zero;
    }

    /// <summary>The knob's push, length at most 1, y up (forward).</summary>
    internal Vector2 Axis(Vector2 screen)
    {
        float radius = Radius(screen);
        if (!Dragging || radius <= 0f) return Vector2.Zero;
        return new Vector2(_knob.X / radius, -_knob.Y / radius);
    }

    /// <summary>What to draw. Hidden while the pointer is captured (keyboard play), and a floating stick only shows while held.</summary>
    internal StickState State(Vector2 screen, bool pointerCaptured)
    {
        var center = Dragging ? _center : FixedCenter(screen);
        bool visible = Dragging || (_mode == JoystickMode.Fixed && !pointerCaptured);
        return new StickState(center, _knob, Radius(screen), visible, Dragging);
    }

    internal void Reset()
    {
        _mode = JoystickMode.Floating;
        FixedPosition = new Vector2(0.15f, 0.75f);
        RadiusShare = 0.12f;
        End();
    }
}
