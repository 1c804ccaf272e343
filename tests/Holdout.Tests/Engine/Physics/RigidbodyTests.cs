/*
 * Checks how bodies fall, land, bounce and report collisions when the engine is stepped frame by
 * frame. Each test builds a scene with PhysicsScene, adds a Rigidbody with Body, runs Steps and
 * then reads positions or what a CallbackRecorder noted. A step lasts 0.02 s, so 50 steps make one
 * second. Bodies land on the ground plane at height 0 unless a test sets
 * PhysicsQueries.GroundHeight to null, which leaves only colliders to catch them.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Physics;

using Physics = PhysicsQueries;

[Collection("Engine")]
public sealed class RigidbodyTests : EngineFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_thrown_body_lands_raises_one_collision_on_both_sides_and_comes_to_rest(bool onGroundPlane)
    {
        // Stays null in the ground-plane case, where there is no floor object that could record
        // its side.
        CallbackRecorder? floorSide = null;
        if (!onGroundPlane)
        {
            // With the plane gone, only the box can stop the grenade. Its top face is also at y =
            // 0, so both cases share the same resting height.
            PhysicsQueries.GroundHeight = null;
            var floor = PhysicsScene.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            floorSide = floor.Owner.AddComponent<CallbackRecorder>();
        }
        var grenade = PhysicsScene.Sphere("grenade", new Vector3(0, 1, 0), 0.1f);
        var body = PhysicsScene.Body(grenade);
        var grenadeSide = grenade.Owner.AddComponent<CallbackRecorder>();
        body.AddImpulse(new Vector3(0, 2, 7));

        PhysicsScene.Steps(150);
        // Sampled after three seconds and compared with the position one second later, so slow
        // creeping fails as well as bouncing.
        var settled = grenade.Transform.Position;
        PhysicsScene.Steps(50);

        // Comparing the whole list proves a single event: a body lying on the floor must not raise
        // another one in each step.
        Assert.Equal(new[] { onGroundPlane ? "collision Ground" : "collision floor" }, grenadeSide.Calls);
        var landing = grenadeSide.Collisions[0];
        Assert.True(landing.Normal.Y > 0.99f, $"normal {landing.Normal}");
        // A plain drop of 0.9 already gives about 4.2 units a second, so the reported velocity
        // must be the one from before the contact stopped the body.
        Assert.True(landing.RelativeVelocity.Y < -3f, $"landed at {landing.RelativeVelocity}");
        if (floorSide != null)
        {
            Assert.Equal(new[] { "collision grenade" }, floorSide.Calls);
            Assert.Same(grenade, floorSide.Collisions[0].Collider);
            // Each side gets the normal pointing towards itself, so the floor's is the reverse of
            // the grenade's, and its Collider is the other party.
            Assert.True(floorSide.Collisions[0].Normal.Y < -0.99f);
        }
        Assert.Equal(0.1f, settled.Y, 2);
        Assert.True(settled.Z > 2f, $"flew forward to {settled}");
        Assert.True(Vector3.Distance(settled, grenade.Transform.Position) < 1e-3f, "still moving after it settled");
        Assert.True(body.Velocity.Length() < 0.05f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void A_bouncy_body_rebounds_and_each_landing_is_a_new_contact()
    {
        var ball = PhysicsScene.Sphere("ball", new Vector3(0, 5, 0), 0.25f);
        PhysicsScene.Body(ball, bounciness: 0.8f);
        var recorder = ball.Owner.AddComponent<CallbackRecorder>();

        float highestAfterFirstLanding = 0f;
        // Steps run one at a time so that the peak between landings is seen. Heights count only
        // once a landing is recorded, otherwise the starting height of 5 would always win. Six
        // seconds leave time for at least three landings, at roughly 1.0, 2.6 and 3.8 s.
        for (int i = 0; i < 300; i++)
        {
            PhysicsScene.Steps(1);
            if (recorder.Calls.Count > 0) highestAfterFirstLanding = MathF.Max(highestAfterFirstLanding, ball.Transform.Position.Y);
        }

        // 0.8 of the speed is 0.64 of the height: about 3.2 of the 4.75 fallen.
        Assert.InRange(highestAfterFirstLanding, 2.5f, 4f);
        Assert.True(recorder.Calls.Count >= 3, $"{recorder.Calls.Count} landings");
    }

    /// <summary>
    /// At unit mass the impulse gives 35 units a second, or 0.7 per step, far more than the wall's
    /// thickness of 0.05. Testing only the end position of each step could therefore jump the wall,
    /// and 20 steps would carry an unstopped body well past z = 5.
    /// </summary>
    [Fact]
    public void A_fast_small_body_does_not_pass_through_a_thin_wall()
    {
        PhysicsScene.Box("thin wall", new Vector3(0, 1, 5), new Vector3(4, 4, 0.05f));
        var shot = PhysicsScene.Box("shot", new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var body = PhysicsScene.Body(shot);
        body.UseGravity = false;
        body.AddImpulse(new Vector3(0, 0, 35));

        PhysicsScene.Steps(20);

        Assert.True(shot.Transform.Position.Z < 5f, $"ended at {shot.Transform.Position}");
    }

    [Fact]
    public void A_box_settles_flat_on_a_ledge_and_slides_off_none()
    {
        PhysicsQueries.GroundHeight = null;
        PhysicsScene.Box("ledge", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var crate = PhysicsScene.Box("crate", new Vector3(0.3f, 4, 0), new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.Body(crate);

        PhysicsScene.Steps(150);

        // The ledge's top is at y = 2 and half the crate is 0.25. The crate covers x = 0.05 to
        // 0.55, wholly on the ledge, so any drift in x would come from the contact itself.
        Assert.Equal(2.25f, crate.Transform.Position.Y, 2);
        Assert.Equal(0.3f, crate.Transform.Position.X, 3);
    }

    [Fact]
    public void Without_the_ground_plane_bodies_keep_falling()
    {
        PhysicsQueries.GroundHeight = null;
        var ball = PhysicsScene.Sphere("ball", new Vector3(0, 1, 0));
        PhysicsScene.Body(ball);

        // Starting from y = 1, the ball should end near -3.9; the range leaves room for the error
        // of adding up speed and position in steps.
        PhysicsScene.Steps(50);

        // One second of free fall: about 4.9 down.
        Assert.InRange(ball.Transform.Position.Y, -4.2f, -3.6f);
    }

    [Fact]
    public void A_kinematic_body_stays_put_and_blocks_others()
    {
        var platform = PhysicsScene.Box("platform", new Vector3(0, 3, 0), new Vector3(2, 0.5f, 2));
        var kinematic = PhysicsScene.Body(platform);
        kinematic.IsKinematic = true;
        var ball = PhysicsScene.Sphere("ball", new Vector3(0, 5, 0), 0.25f);
        PhysicsScene.Body(ball);

        PhysicsScene.Steps(100);

        // The platform hangs in mid-air and the comparison is exact, so neither gravity nor the
        // ball's impact may shift it at all. The ball rests at 3 + 0.25 + 0.25 = 3.5.
        Assert.Equal(new Vector3(0, 3, 0), platform.Transform.Position);
        Assert.Equal(3.5f, ball.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_throwing_collision_callback_is_logged_and_the_other_side_still_hears_it()
    {
        var floor = PhysicsScene.Box("floor", new Vector3(0, 0.5f, 0), new Vector3(10, 1, 10));
        // Both objects carry a thrower next to a recorder, so one exception must silence neither
        // the recorder on the same object nor the one on the other object.
        floor.Owner.AddComponent<ThrowingCallbacks>();
        var floorRecorder = floor.Owner.AddComponent<CallbackRecorder>();
        var ball = PhysicsScene.Sphere("ball", new Vector3(0, 2, 0), 0.25f);
        PhysicsScene.Body(ball);
        ball.Owner.AddComponent<ThrowingCallbacks>();
        var ballRecorder = ball.Owner.AddComponent<CallbackRecorder>();

        PhysicsScene.Steps(60);

        Assert.Equal(new[] { "collision ball" }, floorRecorder.Calls);
        Assert.Equal(new[] { "collision floor" }, ballRecorder.Calls);
        // One error per thrower, as each side's callback fails once.
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("OnCollisionEnter")));
    }

    [Fact]
    public void A_copied_body_flies_on_its_own()
    {
        var template = ObjectTemplates.BuildDetached(() =>
        {
            var obj = new SceneObject("M67");
            obj.AddComponent<SphereCollider>().Radius = 0.1f;
            obj.AddComponent<Rigidbody>();
            return obj;
        });
        var copy = SceneObject.Instantiate(template, new Vector3(0, 1, 0), Quaternion.Identity);
        copy.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0, 0, 5));

        PhysicsScene.Steps(10);

        Assert.True(copy.Transform.Position.Z > 0.5f, $"copy at {copy.Transform.Position}");
        // The impulse was given to the copy alone; a template that shared its state or took part
        // in the steps would have moved from the origin.
        Assert.Equal(Vector3.Zero, template.Transform.Position);
    }
}
