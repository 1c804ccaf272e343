/*
 * Checks the script steps that stand in for a player's input (axis, button, key, pad) by running
 * them through the engine. Each test gives script text to Run, which parses it and alternates
 * runner and engine frames, while a callback samples TouchControls or Device after each frame. The
 * list of samples is compared frame by frame with what the player's input should have looked like.
 * Input state is static, so the constructor resets it and installs the game's content before each
 * test.
 */
using System.Numerics;
using Holdout.Content;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Scripting;
using Holdout.Game.Player;
using Holdout.Tests.Engine.Hosting;
using Xunit;
using static Holdout.Tests.Engine.Input.InputTestFrames;

namespace Holdout.Tests.Engine.Input;

[Collection("Engine")]
public sealed class InputScriptStepsTests
{
    public InputScriptStepsTests()
    {
        Fresh();
        EngineServices.Install(GameContent.Instance);
    }

    /// <summary>Runs the script as a host does: steps before each frame, then the frame; calls back after every frame.</summary>
    private static void Run(string script, Action? afterFrame = null)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), new RecordingScriptHost());
        // The cap keeps a script that does not finish from hanging the test run.
        for (int frame = 0; frame < 100; frame++)
        {
            runner.BeforeFrame();
            Frame();
            afterFrame?.Invoke();
            // Asked only after the callback, so the frame on which the script ends is sampled too:
            // waits of 3 and 2 frames give five samples.
            if (runner.Finished) return;
        }
    }

    [Fact]
    public void The_axis_step_holds_the_joystick_until_changed()
    {
        var seen = new List<Vector2>();
        Run("axis Joystick 0 1\nwait 3\naxis Joystick -0.5 0\nwait 2", () => seen.Add(TouchControls.GetAxis(TouchAxes.Joystick)));
        Assert.Equal([new(0, 1), new(0, 1), new(0, 1), new(-0.5f, 0), new(-0.5f, 0)], seen);
    }

    [Fact]
    public void The_button_step_presses_for_exactly_one_frame()
    {
        var downs = new List<bool>();
        Run("button reload\nwait 3", () => downs.Add(TouchControls.GetButtonDown(TouchButtons.Reload)));
        Assert.Equal([true, false, false], downs);
    }

    [Fact]
    public void The_key_step_taps_escape_as_the_back_key()
    {
        var back = new List<bool>();
        Run("key Escape\nwait 2", () => back.Add(Device.BackPressed));
        Assert.Equal([true, false], back);
    }

    [Fact]
    public void The_pad_step_taps_a_pad_button_for_one_frame_and_makes_the_pad_the_last_device()
    {
        var seen = new List<(bool Down, InputDevice Device)>();
        // The pad button is read back under the name of the action it is bound to, so this also
        // covers the binding from FaceLeft to Reload.
        Run("pad FaceLeft\nwait 2", () => seen.Add((TouchControls.GetButtonDown(TouchButtons.Reload), TouchControls.LastDevice)));
        Assert.Equal([(true, InputDevice.Pad), (false, InputDevice.Pad)], seen);
    }

    [Theory]
    [InlineData("axis Joystik 0 1")]
    [InlineData("axis Joystick 0")]
    [InlineData("axis Joystick up 1")]
    [InlineData("axis Touchpad 0 NaN")]
    [InlineData("button Fly")]
    [InlineData("button")]
    [InlineData("key 3")]
    [InlineData("key PageDown")]
    [InlineData("pad 2")]
    [InlineData("pad Triangle")]
    public void A_step_that_cannot_be_done_is_a_script_error_with_its_line(string step)
    {
        var ex = Assert.Throws<ScriptException>(() => Run("wait 1\n" + step));
        Assert.StartsWith("line 2:", ex.Message);
    }
}
