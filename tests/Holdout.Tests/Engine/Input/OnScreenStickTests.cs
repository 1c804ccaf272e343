/*
 * Checks how drags on the screen become the walking stick and the look axis. MouseAt places the
 * uncaptured mouse and runs one frame, so a row of calls makes up a drag; the two-finger test
 * fills the raw touches itself. The point where a drag starts settles its role: the left half of
 * the screen walks, the right half looks, and a widget keeps the drag for itself. Screen y grows
 * downward while both axes grow upward, so expected values change sign in y. Each test starts from
 * Fresh, because the controls are static.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Xunit;
using static Holdout.Tests.Engine.Input.InputTestFrames;

namespace Holdout.Tests.Engine.Input;

/// <summary>Drags with the uncaptured mouse, which acts as one finger.</summary>
[Collection("Engine")]
public sealed class OnScreenStickTests
{
    // 0.12 of 720 pixels.
    private const float Radius = 86.4f;

    public OnScreenStickTests() => Fresh();

    /// <summary>
    /// Runs exactly one frame per call. The first call with the button down starts a drag, later
    /// ones move it, and a call with down set to false ends it.
    /// </summary>
    private static void MouseAt(float x, float y, bool down = true)
    {
        var raw = TouchControls.Raw;
        raw.MousePosition = new Vector2(x, y);
        if (down) raw.MouseHeld.Add(PointerButton.Left);
        else raw.MouseHeld.Remove(PointerButton.Left);
        Frame();
    }

    [Fact]
    public void A_floating_stick_centres_where_the_drag_starts_and_its_knob_stays_within_the_radius()
    {
        // x = 200 is left of the middle at 640, so this drag takes the stick. It starts at its own
        // centre and therefore pushes nothing yet.
        MouseAt(200, 400);
        var state = TouchControls.Stick;
        Assert.True(state.Visible);
        AssertNear(new Vector2(200, 400), state.Center);
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));

        // Up and to the right, three radii out: the knob stops on the rim, pushing up-right.
        MouseAt(200 + 3 * Radius, 400 - 3 * Radius);
        state = TouchControls.Stick;
        AssertNear(new Vector2(200, 400), state.Center);
        Assert.Equal(Radius, state.KnobOffset.Length(), 3);
        AssertNear(new Vector2(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), TouchControls.GetAxis(TouchAxes.Joystick));

        // Half a radius down the screen gives -0.5: inside the rim the push is the offset divided
        // by the radius.
        MouseAt(200, 400 + Radius / 2);
        AssertNear(new Vector2(0f, -0.5f), TouchControls.GetAxis(TouchAxes.Joystick));

        MouseAt(200, 400, down: false);
        Assert.False(TouchControls.Stick.Visible);
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));
    }

    [Fact]
    public void A_second_drag_of_a_floating_stick_starts_at_its_own_point()
    {
        MouseAt(200, 400);
        MouseAt(250, 400);
        MouseAt(250, 400, down: false);
        // The new centre must replace the old one. Measured from (200, 400), this point would
        // already be a full push.
        MouseAt(400, 300);
        AssertNear(new Vector2(400, 300), TouchControls.Stick.Center);
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));
    }

    [Fact]
    public void A_fixed_stick_stays_in_place_wherever_on_it_the_drag_starts()
    {
        TouchControls.StickMode = JoystickMode.Fixed;
        // (192, 540) on the 1280×720 screen.
        var center = new Vector2(0.15f * Width, 0.75f * Height);
        Assert.True(TouchControls.Stick.Visible);

        // Unlike a floating stick, a fixed one pushes from the first frame, since the offset is
        // taken from its own centre: 43.2 of 86.4 pixels is 0.5.
        MouseAt(center.X + Radius / 2, center.Y);
        AssertNear(center, TouchControls.Stick.Center);
        AssertNear(new Vector2(0.5f, 0f), TouchControls.GetAxis(TouchAxes.Joystick));

        // Five radii up is cut to a full push of 1, and the centre does not follow the finger.
        MouseAt(center.X, center.Y - 5 * Radius);
        AssertNear(center, TouchControls.Stick.Center);
        AssertNear(new Vector2(0f, 1f), TouchControls.GetAxis(TouchAxes.Joystick));
    }

    [Fact]
    public void A_fixed_stick_ignores_a_drag_that_starts_far_from_it()
    {
        TouchControls.StickMode = JoystickMode.Fixed;
        // About 600 pixels, or seven radii, from the stick's centre, yet still in the left half.
        // The drag therefore gets neither role, and both axes stay at zero.
        MouseAt(600, 100);
        MouseAt(650, 100);
        Assert.False(TouchControls.Stick.Dragging);
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Touchpad));
    }

    [Fact]
    public void A_drag_on_the_right_half_looks_by_its_motion_times_the_sensitivity()
    {
        TouchControls.SetSensitivity(TouchAxes.Touchpad, 2f);
        MouseAt(900, 300);
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Touchpad));
        // 36 pixels right and 18 up are half and a quarter of a look unit (a tenth of the screen height).
        MouseAt(936, 282);
        // The sensitivity of 2 doubles the half and the quarter to 1 and 0.5.
        AssertNear(new Vector2(1f, 0.5f), TouchControls.GetAxis(TouchAxes.Touchpad));
        // The look axis reports motion since the last frame, so a finger held still gives zero,
        // where a stick held still would keep pushing.
        MouseAt(936, 282);
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Touchpad));
        Assert.False(TouchControls.Stick.Dragging);
        // Crossing into the left half keeps the role the drag started with.
        MouseAt(300, 282);
        Assert.False(TouchControls.Stick.Dragging);
        Assert.True(TouchControls.GetAxis(TouchAxes.Touchpad).X < 0f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_widget_belongs_to_the_ui()
    {
        // The hook is static, so it is put back in the finally block even when an assert fails;
        // otherwise later tests would see this one.
        var installed = TouchControls.PointerOverUi;
        TouchControls.PointerOverUi = p => p.X < 100;
        try
        {
            MouseAt(50, 400);
            // Now off the widget and over the left half, where a fresh drag would take the stick.
            MouseAt(150, 400);
            Assert.False(TouchControls.Stick.Dragging);
            AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));
        }
        finally
        {
            TouchControls.PointerOverUi = installed;
        }
    }

    [Fact]
    public void The_captured_mouse_is_not_a_finger()
    {
        // The same kind of drag as would move a floating stick; only the capture differs.
        TouchControls.Raw.PointerCaptured = true;
        MouseAt(200, 400);
        MouseAt(260, 400);
        Assert.False(TouchControls.Stick.Dragging);
        Assert.False(TouchControls.Stick.Visible);
    }

    [Fact]
    public void Two_fingers_walk_and_look_at_once()
    {
        var raw = TouchControls.Raw;
        raw.Touches.Add(new TouchPoint(1, new Vector2(200, 400)));
        raw.Touches.Add(new TouchPoint(2, new Vector2(1000, 300)));
        Frame();
        // Touches lists the fingers down in this frame, so it is refilled with new positions. The
        // ids 1 and 2 tie each finger to its earlier point.
        raw.Touches.Clear();
        raw.Touches.Add(new TouchPoint(1, new Vector2(200 + Radius, 400)));
        // 72 pixels left is one look unit, a tenth of the screen height, hence -1 below.
        raw.Touches.Add(new TouchPoint(2, new Vector2(1000 - 72, 300)));
        Frame();
        AssertNear(new Vector2(1f, 0f), TouchControls.GetAxis(TouchAxes.Joystick));
        AssertNear(new Vector2(-1f, 0f), TouchControls.GetAxis(TouchAxes.Touchpad));

        // Lifting the walking finger stops the walk; the look finger keeps its role.
        raw.Touches.RemoveAt(0);
        Frame();
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));
        Assert.False(TouchControls.Stick.Dragging);
    }
}
