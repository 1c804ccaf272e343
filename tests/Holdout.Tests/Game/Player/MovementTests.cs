/*
 * Tests walking, footsteps, looking around, the kick of a shot, the stick setting and pointer
 * capture. Each test loads the body, holds the joystick or touchpad axis at a fixed value, steps a
 * set number of frames and compares the body's position or angles with figures worked out by hand.
 * Held axes keep their value from frame to frame, so a test that wants the motion to end must set
 * the axis back to zero.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Engine.Storage;
using Holdout.Game.Player;
using Xunit;

namespace Holdout.Tests.Game.Player;

[Collection("Engine")]
public sealed class MovementTests : MovementFixture
{
    // Ground speed is push × 7 × 0.65; a forward or backward push past 0.6 runs at 1.5, a sideways one never does.
    [Theory]
    [InlineData("walk at half push", 0f, 0.5f, 0f, 0.5f * 7f * 0.65f)]
    [InlineData("just past the threshold runs", 0f, 0.61f, 0f, 1.5f * 7f * 0.65f)]
    [InlineData("exactly at the threshold still walks", 0f, 0.6f, 0f, 0.6f * 7f * 0.65f)]
    [InlineData("backward run", 0f, -0.9f, 0f, -1.5f * 7f * 0.65f)]
    [InlineData("sideways follows the stick, no run", 0.9f, 0f, 0.9f * 7f * 0.65f, 0f)]
    public void Walking_moves_along_the_body_at_the_pushed_speed(string name, float x, float y, float rightSpeed, float forwardSpeed)
    {
        // Turned a quarter to the right: forward is world +X, right is world −Z.
        Load(yaw: 90f);
        TouchControls.HoldAxis("Joystick", x, y);
        // Ten frames pass before measuring, so the speed is taken from steady walking and not from
        // the start.
        Frames(10);
        var from = Body.Transform.Position;
        Frames(30);
        var velocity = (Body.Transform.Position - from) / (30 * Frame);

        var expected = Body.Transform.Forward * forwardSpeed + Body.Transform.Right * rightSpeed;
        // Height is left out of the speed and checked separately below. Half a push gives 0.5 × 7
        // × 0.65 = 2.275 m/s and a run gives 6.825.
        Assert.True(Vector3.Distance(expected, new Vector3(velocity.X, 0f, velocity.Z)) < 0.05f, $"{name}: {velocity} vs {expected}");
        Assert.InRange(Body.Transform.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void A_wall_stops_the_walk_and_steps_stop_with_it()
    {
        Load(extra: () =>
        {
            var wall = new SceneObject("Wall");
            // The wall is 1 m thick, so its near face is at z = 2.5. The body's radius of 0.4 then
            // stops its centre at about 2.1.
            wall.Transform.Position = new Vector3(0f, 1.5f, 3f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(10f, 3f, 1f) });
        });
        TouchControls.HoldAxis("Joystick", 0f, 1f);
        // Three seconds at running speed would cover some 20 m, so the body has long been held by
        // the wall when it is measured.
        Frames(90);

        float z = Body.Transform.Position.Z;
        Assert.InRange(z, 2.5f - 0.4f - 0.1f, 2.5f - 0.4f + 0.01f);
        // Drops the steps heard on the way to the wall, so that only those made while blocked
        // would be counted.
        Sounds.Clear();
        Frames(30);
        Assert.Equal(z, Body.Transform.Position.Z, 3);
        Assert.Empty(Sounds.Started);
    }

    [Fact]
    public void Footsteps_come_every_half_second_and_never_repeat_the_last_one()
    {
        Load();
        TouchControls.HoldAxis("Joystick", 0f, 0.5f);
        Frames(10);
        Sounds.Clear();
        Frames(90);

        var steps = Sounds.Started.Where(s => StepNames.Contains(s.ClipName)).ToArray();
        // 90 frames are 3 s, which at one step each half second gives six, with one more or less
        // depending on where the window starts.
        Assert.InRange(steps.Length, 5, 7);
        for (int i = 1; i < steps.Length; i++)
        {
            Assert.NotEqual(steps[i - 1].ClipName, steps[i].ClipName);
            // A step can only start on a frame, so it may come up to 1/30 s after the half second
            // is over. The range leaves a little room beyond that.
            Assert.InRange(steps[i].Time - steps[i - 1].Time, 0.49f, 0.55f);
        }
    }

    [Fact]
    public void A_dead_player_stands_still_but_still_looks_around()
    {
        Load();
        Frames(5);
        // Set after a few live frames, so the test covers a player who dies during play.
        PlayerHealth.playerDead = true;
        TouchControls.HoldAxis("Joystick", 0f, 1f);
        TouchControls.HoldAxis("Touchpad", 1f, 0f);
        var from = Body.Transform.Position;
        Frames(30);

        Assert.Equal(from, Body.Transform.Position);
        Assert.NotEqual(0f, MathUtil.SignedDegrees(Body.Transform.EulerAngles.Y));
    }

    // Yaw turns 12° per unit each frame without limit; pitch accumulates and holds at ±60°; up on the pad looks up.
    [Theory]
    [InlineData("small turn right", 0.5f, 0f, 3, 18f, 0f)]
    [InlineData("turn left", -1f, 0f, 2, -24f, 0f)]
    [InlineData("yaw wraps past a full turn", 10f, 0f, 4, 120f, 0f)]
    [InlineData("look up a little", 0f, 1f, 2, 0f, 24f)]
    [InlineData("look up holds at 60", 0f, 2f, 5, 0f, 60f)]
    [InlineData("look down holds at -60", 0f, -3f, 4, 0f, -60f)]
    public void Looking_turns_the_body_and_tilts_the_camera(string name, float x, float y, int frames, float yaw, float pitch)
    {
        Load();
        Frames(1);
        TouchControls.HoldAxis("Touchpad", x, y);
        Frames(frames);
        // Stops the turning, and the two further frames show that the angles then stay where they
        // are.
        TouchControls.HoldAxis("Touchpad", 0f, 0f);
        Frames(2);

        // The difference is brought into the signed range before comparing, so full turns drop
        // out: 10 × 12 × 4 = 480° counts as 120°, and -24° matches 336°.
        Assert.True(MathF.Abs(MathUtil.SignedDegrees(Body.Transform.EulerAngles.Y - yaw)) < 0.01f, $"{name}: yaw {Body.Transform.EulerAngles.Y}");
        Assert.Equal(pitch, Controller.rotation, 3);
        var view = Eyes.Forward;
        // The upward part of the view direction is the sine of the pitch, about 0.407 at 24°. This
        // ties the stored angle to the camera's real tilt, sign included.
        Assert.Equal(MathF.Sin(pitch * MathUtil.Deg2Rad), view.Y, 3);
        // The camera only tilts: it turns with the body, never on its own.
        Assert.True(MathF.Abs(MathUtil.SignedDegrees(Eyes.LocalEulerAngles.Y)) < 0.01f, name);
    }

    [Fact]
    public void A_shot_kick_turns_the_view_once_and_is_then_gone()
    {
        Load();
        Frames(1);
        // The kick is left in static fields, which the controller adds to the next look and then
        // clears. It is scaled like touchpad input: 0.02 × 12 = 0.24°.
        FirstPersonExample.offsetRotationX = 0.02f;
        FirstPersonExample.offsetRotationY = 0.02f;
        Frames(1);
        Assert.Equal(0.24f, MathUtil.SignedDegrees(Body.Transform.EulerAngles.Y), 3);
        Assert.Equal(0.24f, Controller.rotation, 3);
        Assert.Equal(0f, FirstPersonExample.offsetRotationX);

        // Further frames would add 0.24° each if the kick were not used up.
        Frames(3);
        Assert.Equal(0.24f, MathUtil.SignedDegrees(Body.Transform.EulerAngles.Y), 3);
        Assert.Equal(0.24f, Controller.rotation, 3);
    }

    [Theory]
    [InlineData("relative", JoystickMode.Floating)]
    [InlineData("fixed", JoystickMode.Fixed)]
    [InlineData("", JoystickMode.Floating)]
    public void The_stored_stick_placement_applies_when_play_starts(string stored, JoystickMode expected)
    {
        // Starts from the opposite mode, so the test cannot pass just because the right one was
        // already set.
        TouchControls.StickMode = expected == JoystickMode.Fixed ? JoystickMode.Floating : JoystickMode.Fixed;
        Prefs.SetString("joystick_position", stored);
        Load();
        Frames(1);
        Assert.Equal(expected, TouchControls.StickMode);
    }

    [Fact]
    public void The_pointer_is_captured_in_play_and_released_while_the_clock_stops()
    {
        Load();
        Frames(1);
        Assert.True(TouchControls.PointerCaptureWanted);
        // Frames still run while the clock stands still, which is how the controller gets to let
        // the pointer go.
        Clock.TimeScale = 0f;
        Frames(1);
        Assert.False(TouchControls.PointerCaptureWanted);
        Clock.TimeScale = 1f;
        Frames(1);
        Assert.True(TouchControls.PointerCaptureWanted);
    }
}
