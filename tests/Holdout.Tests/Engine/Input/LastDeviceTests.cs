/*
 * Checks how TouchControls.LastDevice follows raw input. Do writes one kind of input into the
 * shared raw state, TestWorld.Frames lets the engine read it, and the test then looks at the
 * device chosen. Since that state is static, it is reset both before and after each test, and
 * cleared between the steps of one test.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Xunit;

namespace Holdout.Tests.Engine.Input;

/// <summary>Which device the HUD dresses for: the last one that did something.</summary>
[Collection("Engine")]
public sealed class LastDeviceTests : IDisposable
{
    public LastDeviceTests() => TestWorld.Reset();

    public void Dispose() => TestWorld.Reset();

    public static TheoryData<string, InputDevice> Inputs => new()
    {
        { "key", InputDevice.KeyboardMouse },
        { "captured motion", InputDevice.KeyboardMouse },
        { "captured click", InputDevice.KeyboardMouse },
        { "pad button", InputDevice.Pad },
        { "pad stick", InputDevice.Pad },
        // The desktop's pointing mouse, on a menu or a dialog: no focus ring, and never the touch HUD.
        { "free click", InputDevice.Mouse },
        { "finger", InputDevice.Touch },
    };

    /// <summary>
    /// Only fills the raw state; LastDevice can change no earlier than the next frame.
    /// PointerCaptured decides what a left click counts as: KeyboardMouse when captured, Mouse when
    /// free.
    /// </summary>
    private static void Do(string input)
    {
        var raw = TouchControls.Raw;
        switch (input)
        {
            case "key": raw.KeysPressed.Add(InputKey.R); break;
            case "captured motion": raw.PointerCaptured = true; raw.MouseDelta = new Vector2(5, 0); break;
            case "captured click": raw.PointerCaptured = true; raw.MousePressed.Add(PointerButton.Left); break;
            case "pad button": raw.PadConnected = true; raw.PadPressed.Add(PadButton.FaceDown); break;
            // Far enough out to count as a push, unlike the resting stick in the last test.
            case "pad stick": raw.PadConnected = true; raw.PadLeftStick = new Vector2(0.9f, 0); break;
            case "free click": raw.PointerCaptured = false; raw.MousePressed.Add(PointerButton.Left); break;
            case "finger": raw.Touches.Add(new TouchPoint(1, new Vector2(100, 100))); break;
        }
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Each_kind_of_input_makes_its_device_the_last_and_a_quiet_frame_keeps_it(string input, InputDevice device)
    {
        // Start from a device other than the expected one, so the change is seen.
        Do(device == InputDevice.Pad ? "key" : "pad button");
        TestWorld.Frames(1);
        // Without this the first device's input would still be present beside the one under test.
        TouchControls.Raw.Clear();

        Do(input);
        TestWorld.Frames(1);
        Assert.Equal(device, TouchControls.LastDevice);

        // From here no device does anything, so three frames must pass without the choice falling
        // back to a default.
        TouchControls.Raw.Clear();
        TestWorld.Frames(3);
        Assert.Equal(device, TouchControls.LastDevice);
    }

    [Fact]
    public void A_pad_stick_resting_inside_its_dead_zone_is_not_input()
    {
        // Makes the keyboard the last device first, so a stick wrongly taken as input would show
        // up as a change to Pad.
        Do("key");
        TestWorld.Frames(1);
        TouchControls.Raw.Clear();
        TouchControls.Raw.PadConnected = true;
        // About 0.11 from the centre: the pad is connected and not quite at zero, as a worn stick
        // would be.
        TouchControls.Raw.PadLeftStick = new Vector2(0.1f, 0.05f);
        TestWorld.Frames(2);
        Assert.Equal(InputDevice.KeyboardMouse, TouchControls.LastDevice);
    }
}
