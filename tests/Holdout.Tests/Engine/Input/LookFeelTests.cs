using System.Numerics;
using Holdout.Engine.Input;
using Xunit;
using static Holdout.Tests.Engine.Input.InputTestFrames;

namespace Holdout.Tests.Engine.Input;

/// <summary>The player's look feel: vertical look turned over for the mouse and the pad apart, the pad's look speed and dead zone.</summary>
[Collection("Engine")]
public sealed class LookFeelTests
{
    private const float PadUnit = InputBindings.PadLookUnitsPerSecond / 30f;

    public LookFeelTests() => Fresh();

    [Theory]
    // invert mouse, invert pad, device → look after one frame (y up is looking up)
    [InlineData(false, false, "mouse", 0f, -1f)]
    [InlineData(true, false, "mouse", 0f, 1f)]
    [InlineData(false, true, "mouse", 0f, -1f)] // the pad's switch leaves the mouse alone
    [InlineData(false, false, "pad", 0f, -PadUnit)]
    [InlineData(false, true, "pad", 0f, PadUnit)]
    [InlineData(true, false, "pad", 0f, -PadUnit)] // and the mouse's the pad
    public void Each_device_turns_its_vertical_look_over_on_its_own_switch(bool invertMouse, bool invertPad, string device, float x, float y)
    {
        TouchControls.InvertMouseY = invertMouse;
        TouchControls.InvertPadY = invertPad;
        var raw = TouchControls.Raw;
        if (device == "mouse")
        {
            raw.PointerCaptured = true;
            raw.MouseDelta = new Vector2(0, 100); // down the screen
        }
        else
        {
            raw.PadConnected = true;
            raw.PadRightStick = new Vector2(0, 1); // pulled toward the player
        }

        Frame();

        AssertNear(new Vector2(x, y), TouchControls.GetAxis(TouchAxes.Touchpad));
    }

    [Theory]
    // dead zone, stick push → walking push; the stick's travel past the zone is spread over 0..1
    [InlineData(0.2f, 0.3f, 0.125f)]
    [InlineData(0.4f, 0.3f, 0f)]
    [InlineData(0.05f, 0.1f, 0.0526f)]
    [InlineData(0.5f, 1f, 1f)]
    public void The_dead_zone_swallows_a_small_push_and_the_rest_still_reaches_full_travel(float zone, float push, float expected)
    {
        TouchControls.PadDeadZone = zone;
        TouchControls.Raw.PadConnected = true;
        TouchControls.Raw.PadLeftStick = new Vector2(push, 0);

        Frame();

        AssertNear(new Vector2(expected, 0), TouchControls.GetAxis(TouchAxes.Joystick), 1e-3f);
    }

    [Fact]
    public void The_pad_look_speed_scales_the_right_stick_only()
    {
        TouchControls.PadLookScale = 2.5f;
        TouchControls.Raw.PadConnected = true;
        TouchControls.Raw.PadRightStick = new Vector2(1, 0);
        TouchControls.Raw.PointerCaptured = true;
        TouchControls.Raw.MouseDelta = new Vector2(100, 0);

        Frame();

        AssertNear(new Vector2(1f + 2.5f * PadUnit, 0), TouchControls.GetAxis(TouchAxes.Touchpad));
    }

    [Fact]
    public void A_new_world_looks_as_the_game_always_did()
    {
        TouchControls.InvertMouseY = true;
        TouchControls.InvertPadY = true;
        TouchControls.PadLookScale = 3f;
        TouchControls.PadDeadZone = 0.5f;

        Fresh();

        Assert.Equal((false, false, 1f, InputBindings.PadDeadZone),
            (TouchControls.InvertMouseY, TouchControls.InvertPadY, TouchControls.PadLookScale, TouchControls.PadDeadZone));
    }
}
