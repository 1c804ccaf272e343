/*
 * Tests how TouchControls turns raw keys, mouse, pad and HUD calls into the two axes and the named
 * buttons. A typical test changes TouchControls.Raw or calls Hold, Press or HoldAxis, runs Frame
 * and only then reads the result. Held keys and buttons last until the test removes them, while
 * KeysPressed and MouseDelta count for a single frame. The constructor calls Fresh so that tests
 * start from the same state, and the Engine collection keeps tests that share this static state
 * from running side by side.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Game.Player;
using Xunit;
using static Holdout.Tests.Engine.Input.InputTestFrames;

namespace Holdout.Tests.Engine.Input;

[Collection("Engine")]
public sealed class TouchControlsTests
{
    /// <summary>
    /// One component of a diagonal walking push: 0.6 / 1.414 is about 0.424, so the vector's length
    /// stays 0.6.
    /// </summary>
    private static readonly float Diagonal = 0.6f / MathF.Sqrt(2f);

    public TouchControlsTests() => Fresh();

    /// <summary>
    /// The two numbers are the expected axis. Walking has length 0.6 and running 1 whatever the
    /// direction: S, A and Shift give about (-0.707, -0.707), not (-1, -1).
    /// </summary>
    public static TheoryData<string, InputKey[], float, float> WalkCases => new()
    {
        { "forward", [InputKey.W], 0f, 0.6f },
        { "back", [InputKey.S], 0f, -0.6f },
        { "left", [InputKey.A], -0.6f, 0f },
        { "right", [InputKey.D], 0.6f, 0f },
        { "arrows like letters", [InputKey.Up, InputKey.Left], -Diagonal, Diagonal },
        { "diagonal keeps the walking push", [InputKey.W, InputKey.D], Diagonal, Diagonal },
        { "opposite keys cancel", [InputKey.W, InputKey.S], 0f, 0f },
        { "W and Up are one forward", [InputKey.W, InputKey.Up], 0f, 0.6f },
        { "shift runs past the run threshold", [InputKey.W, InputKey.LeftShift], 0f, 1f },
        { "running diagonal stays on the unit circle", [InputKey.S, InputKey.A, InputKey.RightShift], -MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f) },
        { "shift alone does not walk", [InputKey.LeftShift], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(WalkCases))]
    public void Walking_keys_push_the_joystick(string _, InputKey[] keys, float x, float y)
    {
        TouchControls.Raw.KeysHeld.UnionWith(keys);
        Frame();
        AssertNear(new Vector2(x, y), TouchControls.GetAxis(TouchAxes.Joystick));
        // The second frame shows that a held key keeps pushing and is not a one-time event.
        Frame();
        AssertNear(new Vector2(x, y), TouchControls.GetAxis(TouchAxes.Joystick));
    }

    /// <summary>
    /// 100 pixels make one look unit, which is then scaled by the sensitivity, with Y turned over:
    /// at 2, (50, -20) becomes (1, 0.4); at 0.3, (-100, 100) becomes (-0.3, -0.3).
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 50f, -20f, 0.5f, 0.2f)]
    [InlineData(true, 2f, 50f, -20f, 1f, 0.4f)]
    [InlineData(true, 0.3f, -100f, 100f, -0.3f, -0.3f)]
    [InlineData(false, 1f, 50f, -20f, 0f, 0f)]
    public void Mouse_motion_looks_only_while_captured(bool captured, float sensitivity, float dx, float dy, float x, float y)
    {
        TouchControls.SetSensitivity(TouchAxes.Touchpad, sensitivity);
        TouchControls.Raw.PointerCaptured = captured;
        TouchControls.Raw.MouseDelta = new Vector2(dx, dy);
        Frame();
        AssertNear(new Vector2(x, y), TouchControls.GetAxis(TouchAxes.Touchpad));
    }

    [Fact]
    public void A_mouse_delta_turns_the_view_once_not_every_frame()
    {
        TouchControls.Raw.PointerCaptured = true;
        TouchControls.Raw.MouseDelta = new Vector2(100f, 0f);
        Frame();
        AssertNear(new Vector2(1f, 0f), TouchControls.GetAxis(TouchAxes.Touchpad));
        // The test does not clear MouseDelta; the frame before must have used it up, or the view
        // would go on turning.
        Frame();
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Touchpad));
    }

    [Fact]
    public void A_held_axis_overrides_the_devices_until_changed_or_released()
    {
        // S stays held throughout, so its -0.6 shows again once the axis is released.
        TouchControls.Raw.KeysHeld.Add(InputKey.S);
        TouchControls.HoldAxis(TouchAxes.Joystick, 0f, 1f);
        for (int i = 0; i < 5; i++)
        {
            Frame();
            AssertNear(new Vector2(0f, 1f), TouchControls.GetAxis(TouchAxes.Joystick));
        }
        TouchControls.HoldAxis(TouchAxes.Joystick, 1f, 0f);
        Frame();
        AssertNear(new Vector2(1f, 0f), TouchControls.GetAxis(TouchAxes.Joystick));
        TouchControls.ReleaseAxis(TouchAxes.Joystick);
        Frame();
        AssertNear(new Vector2(0f, -0.6f), TouchControls.GetAxis(TouchAxes.Joystick));
    }

    [Fact]
    public void A_held_look_value_repeats_every_frame_and_the_other_axis_is_untouched()
    {
        // The plain lower-case name must reach the same axis as TouchAxes.Touchpad. Unlike a mouse
        // delta, a held look value is not used up by a frame.
        TouchControls.HoldAxis("touchpad", 0.5f, -0.25f);
        Frame();
        Frame();
        AssertNear(new Vector2(0.5f, -0.25f), TouchControls.GetAxis(TouchAxes.Touchpad));
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));
    }

    public enum Source { Key, Mouse, Pad, Hud }

    /// <summary>
    /// SetHeld uses one fixed key, mouse button and pad button, so each row must name the game
    /// button bound to it: R to Reload, right click to Zoom, left shoulder to Grenade. Only the Hud
    /// source passes the name through.
    /// </summary>
    [Theory]
    [InlineData(Source.Key, TouchButtons.Reload)]
    [InlineData(Source.Mouse, TouchButtons.Zoom)]
    [InlineData(Source.Pad, TouchButtons.Grenade)]
    [InlineData(Source.Hud, TouchButtons.Ability)]
    public void A_button_held_for_two_frames_goes_down_once_and_up_once(Source source, string button)
    {
        var down = new List<bool>();
        var held = new List<bool>();
        var up = new List<bool>();
        for (int frame = 0; frame < 4; frame++)
        {
            // Held in frames 0 and 1 and let go from frame 2 on, so the up edge falls in frame 2,
            // and frame 3 shows that it does not repeat.
            SetHeld(source, button, frame < 2);
            Frame();
            down.Add(TouchControls.GetButtonDown(button));
            held.Add(TouchControls.GetButton(button));
            up.Add(TouchControls.GetButtonUp(button));
        }
        Assert.Equal([true, false, false, false], down);
        Assert.Equal([true, true, false, false], held);
        Assert.Equal([false, false, true, false], up);
    }

    private static void SetHeld(Source source, string button, bool on)
    {
        var raw = TouchControls.Raw;
        switch (source)
        {
            case Source.Key when on: raw.KeysHeld.Add(InputKey.R); break;
            case Source.Key: raw.KeysHeld.Remove(InputKey.R); break;
            case Source.Mouse when on: raw.MouseHeld.Add(PointerButton.Right); break;
            case Source.Mouse: raw.MouseHeld.Remove(PointerButton.Right); break;
            case Source.Pad when on: raw.PadHeld.Add(PadButton.LeftShoulder); break;
            case Source.Pad: raw.PadHeld.Remove(PadButton.LeftShoulder); break;
            case Source.Hud when on: TouchControls.Hold(button); break;
            case Source.Hud: TouchControls.Release(button); break;
        }
    }

    [Fact]
    public void A_one_frame_press_is_down_for_exactly_that_frame_even_when_repeated_later()
    {
        var downs = new List<bool>();
        foreach (bool press in new[] { true, false, false, true, false })
        {
            // The press is made before the frame and ends by itself, with no Release. The empty
            // frames in between make the second press a new down edge.
            if (press) TouchControls.Press(TouchButtons.Switch);
            Frame();
            downs.Add(TouchControls.GetButtonDown(TouchButtons.Switch));
        }
        Assert.Equal([true, false, false, true, false], downs);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_presses_once()
    {
        // Only KeysPressed is set, as for a key that went down and up between two frames. The
        // button still counts as down for one frame, so the next one reports its release.
        TouchControls.Raw.KeysPressed.Add(InputKey.G);
        Frame();
        Assert.True(TouchControls.GetButtonDown(TouchButtons.Grenade));
        Frame();
        Assert.False(TouchControls.GetButton(TouchButtons.Grenade));
        Assert.True(TouchControls.GetButtonUp(TouchButtons.Grenade));
    }

    [Fact]
    public void Escape_is_the_back_key_for_one_frame_while_held()
    {
        var raw = TouchControls.Raw;
        raw.KeysHeld.Add(InputKey.Escape);
        // Both sets are filled, as when a key goes down and stays down. Back lasts one frame,
        // while Pause remains held with the key.
        raw.KeysPressed.Add(InputKey.Escape);
        Frame();
        Assert.True(Device.BackPressed);
        Assert.True(TouchControls.GetButtonDown(TouchButtons.Pause));
        Frame();
        Assert.False(Device.BackPressed);
        Assert.True(TouchControls.GetButton(TouchButtons.Pause));
    }

    [Theory]
    [InlineData(InputKey.Escape, TouchButtons.Pause)]
    [InlineData(InputKey.H, TouchButtons.MedicineKit)]
    [InlineData(InputKey.F, TouchButtons.Ability)]
    [InlineData(InputKey.Q, TouchButtons.Switch)]
    public void A_key_pressed_for_one_frame_acts_on_the_next_frame_only(InputKey key, string button)
    {
        TouchControls.PressKeyForOneFrame(key);
        Assert.False(TouchControls.GetButton(button));
        Frame();
        Assert.True(TouchControls.GetButtonDown(button));
        Assert.Equal(key == InputKey.Escape, Device.BackPressed);
        Frame();
        Assert.False(TouchControls.GetButton(button));
        Assert.False(Device.BackPressed);
    }

    [Fact]
    public void The_pad_start_button_is_the_back_key()
    {
        TouchControls.Raw.PadHeld.Add(PadButton.Start);
        TouchControls.Raw.PadPressed.Add(PadButton.Start);
        Frame();
        Assert.True(Device.BackPressed);
        Frame();
        Assert.False(Device.BackPressed);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_wheel_switches_weapons_only_in_captured_play(bool captured, bool switches)
    {
        TouchControls.Raw.PointerCaptured = captured;
        TouchControls.Raw.Wheel = -1f;
        Frame();
        Assert.Equal(switches, TouchControls.GetButtonDown(TouchButtons.Switch));
    }

    [Fact]
    public void Pad_sticks_walk_and_look_with_a_dead_zone()
    {
        var raw = TouchControls.Raw;
        raw.PadConnected = true;
        // The left stick is about 0.18 from rest and the right 0.15, both small enough to read as
        // zero.
        raw.PadLeftStick = new Vector2(0.1f, -0.15f);
        raw.PadRightStick = new Vector2(0.15f, 0f);
        Frame();
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Touchpad));

        // Raw stick Y is negative upward, so both axes come out with the sign turned. Stick look
        // is a rate, so a frame of 1/30 s gets a thirtieth of the per-second value, while the walk
        // axis is the plain deflection.
        raw.PadLeftStick = new Vector2(0f, -1f);
        raw.PadRightStick = new Vector2(0f, 1f);
        Frame();
        AssertNear(new Vector2(0f, 1f), TouchControls.GetAxis(TouchAxes.Joystick));
        AssertNear(new Vector2(0f, -InputBindings.PadLookUnitsPerSecond / 30f), TouchControls.GetAxis(TouchAxes.Touchpad));
    }

    [Fact]
    public void Reset_forgets_holds_sensitivity_and_the_capture_wish()
    {
        TouchControls.HoldAxis(TouchAxes.Joystick, 0f, 1f);
        TouchControls.Hold(TouchButtons.Fire);
        TouchControls.SetSensitivity(TouchAxes.Touchpad, 0.3f);
        TouchControls.PointerCaptureWanted = true;
        TouchControls.StickMode = JoystickMode.Fixed;
        // A frame runs first so that the holds take effect; Fresh then has to undo applied state
        // and not just pending calls.
        Frame();
        Fresh();
        Frame();
        AssertNear(Vector2.Zero, TouchControls.GetAxis(TouchAxes.Joystick));
        Assert.False(TouchControls.GetButton(TouchButtons.Fire));
        Assert.Equal(1f, TouchControls.GetSensitivity(TouchAxes.Touchpad));
        Assert.False(TouchControls.PointerCaptureWanted);
        Assert.Equal(JoystickMode.Floating, TouchControls.StickMode);
    }

    [Fact]
    public void An_unknown_axis_name_is_an_error_not_a_silent_zero()
    {
        Assert.Throws<ArgumentException>(() => TouchControls.GetAxis("Joystik"));
        Assert.Throws<ArgumentException>(() => TouchControls.SetSensitivity("Look", 2f));
    }
}
