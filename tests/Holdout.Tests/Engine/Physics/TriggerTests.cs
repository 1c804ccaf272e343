/*
 * These tests check which enter and exit calls a trigger volume raises, and on which object, when
 * a controller or a body overlaps it. Each test places shapes through PhysicsScene, adds a
 * CallbackRecorder to the side it watches, advances physics by steps, walks or frames, and
 * compares the recorded calls as exact ordered lists, so a repeated or missing call fails. The
 * engine loop, the physics scene and the log are reached through static members, so the tests rely
 * on the shared "Engine" collection to keep them from running in parallel with other engine tests.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Physics;

[Collection("Engine")]
public sealed class TriggerTests : EngineFixture
{
    /// <summary>
    /// Movement for one step: 40 steps of 0.12 come to 4.8 along Z, which takes a walker from Z 0
    /// past the middle of a volume at Z 4.
    /// </summary>
    private static readonly Vector3 Run = new(0, -0.05f, 0.12f);

    [Fact]
    public void Walking_through_a_volume_raises_enter_and_exit_once_on_both_sides()
    {
        var box = PhysicsScene.Box("AmmoBox", new Vector3(0, 0.65f, 4), new Vector3(1, 1, 1), trigger: true);
        var boxSide = box.Owner.AddComponent<CallbackRecorder>();
        var player = PhysicsScene.Controller("FPSController", new Vector3(0, 1, 0));
        var playerSide = player.Owner.AddComponent<CallbackRecorder>();

        PhysicsScene.Walk(player, Run, 40);
        Assert.Equal(new[] { "enter FPSController" }, boxSide.Calls);
        Assert.Equal(new[] { "enter AmmoBox" }, playerSide.Calls);
        Assert.True(player.Transform.Position.Z > 4f, "the trigger must not block the walk");

        // The first walk ends with the controller still overlapping the volume, so only enter was
        // expected; another 40 steps carry it well clear.
        PhysicsScene.Walk(player, Run, 40);

        Assert.Equal(new[] { "enter FPSController", "exit FPSController" }, boxSide.Calls);
        Assert.Equal(new[] { "enter AmmoBox", "exit AmmoBox" }, playerSide.Calls);
        // Each side must be handed the opposite collider itself, on exit as well as on enter.
        Assert.All(boxSide.Others, other => Assert.Same(player, other));
        Assert.All(playerSide.Others, other => Assert.Same(box, other));
    }

    [Fact]
    public void A_shape_moves_through_volumes_while_its_object_has_a_body_and_not_before_or_after()
    {
        var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneSide = zone.Owner.AddComponent<CallbackRecorder>();
        var ball = PhysicsScene.Sphere("ball", Vector3.Zero, 0.2f);
        // Both shapes sit at the origin and overlap from the start, yet a collider without a body
        // does not count as moving through the volume.
        PhysicsScene.Steps(3);
        Assert.Empty(zoneSide.Calls);

        var body = PhysicsScene.Body(ball);
        // Without gravity the ball stays in the middle of the zone, so the later exit can come
        // only from the loss of its body.
        body.UseGravity = false;
        PhysicsScene.Steps(2);
        Assert.Equal(new[] { "enter ball" }, zoneSide.Calls);

        SceneObject.Destroy(body);
        PhysicsScene.Steps(2);

        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneSide.Calls);
    }

    [Fact]
    public void Trigger_callbacks_run_inside_the_physics_step_that_found_them()
    {
        var box = PhysicsScene.Box("AmmoBox", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        var boxSide = box.Owner.AddComponent<CallbackRecorder>();
        PhysicsScene.Controller("FPSController", new Vector3(0, 1, 0.4f));

        // A frame too short for a physics step finds nothing; the step itself does.
        EngineLoop.Frame(0.01f);
        Assert.Empty(boxSide.Calls);
        // Unused time carries over: neither frame is long enough alone, but together their 0.02
        // seconds reach a physics step.
        EngineLoop.Frame(0.01f);

        Assert.Equal(new[] { "enter FPSController" }, boxSide.Calls);
        Assert.Equal(new[] { 0 }, boxSide.Steps);
    }

    [Fact]
    public void A_falling_body_passes_through_a_volume_and_reports_it()
    {
        var zone = PhysicsScene.Box("zone", new Vector3(0, 3, 0), new Vector3(4, 1, 4), trigger: true);
        var zoneSide = zone.Owner.AddComponent<CallbackRecorder>();
        var ball = PhysicsScene.Sphere("ball", new Vector3(0, 6, 0), 0.2f);
        PhysicsScene.Body(ball);

        PhysicsScene.Steps(100);

        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneSide.Calls);
        // Resting at Y 0.2, the ball's radius, shows that the floor stopped it while the volume
        // around Y 3 did not.
        Assert.Equal(0.2f, ball.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_volume_hidden_while_occupied_raises_no_exit_and_a_new_enter_when_shown_again()
    {
        var box = PhysicsScene.Box("FirstAid", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        var player = PhysicsScene.Controller("FPSController", new Vector3(0, 1, 0.3f));
        var playerSide = player.Owner.AddComponent<CallbackRecorder>();
        PhysicsScene.Steps(3);

        // The player stays where it is throughout, so any further call must come from hiding or
        // showing the volume.
        box.Owner.SetActive(false);
        PhysicsScene.Steps(3);
        Assert.Equal(new[] { "enter FirstAid" }, playerSide.Calls);

        box.Owner.SetActive(true);
        PhysicsScene.Steps(3);
        Assert.Equal(new[] { "enter FirstAid", "enter FirstAid" }, playerSide.Calls);
    }

    [Fact]
    public void A_volume_on_the_controllers_own_object_tree_is_not_entered()
    {
        var player = PhysicsScene.Controller("FPSController", new Vector3(0, 1, 0));
        var playerSide = player.Owner.AddComponent<CallbackRecorder>();
        // The volume is a child of the controller's object and sits at its position, so only the
        // shared tree keeps it from being entered.
        var reach = new SceneObject("reach", player.Transform);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;

        PhysicsScene.Steps(3);

        Assert.Empty(playerSide.Calls);
    }

    [Fact]
    public void A_throwing_trigger_callback_does_not_keep_the_other_side_from_hearing_it()
    {
        var box = PhysicsScene.Box("AmmoBox", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        box.Owner.AddComponent<ThrowingCallbacks>();
        var player = PhysicsScene.Controller("FPSController", new Vector3(0, 1, 0.3f));
        var playerSide = player.Owner.AddComponent<CallbackRecorder>();

        PhysicsScene.Steps(2);

        Assert.Equal(new[] { "enter AmmoBox" }, playerSide.Calls);
        // The exception ends up in the log as an error naming the callback and the object, rather
        // than escaping from the step.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("OnTriggerEnter") && l.Text.Contains("AmmoBox"));
    }
}
