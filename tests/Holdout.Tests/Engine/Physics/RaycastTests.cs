using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Physics;

using Physics = PhysicsQueries;

[Collection("Engine")]
public sealed class RaycastTests : EngineFixture
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void The_nearest_of_overlapping_colliders_is_hit_whatever_order_they_entered_in()
    {
        // The box and the capsule both start at z = 8 on the ray, while the ball, which entered
        // last, bulges out to about 6.59 and has to win.
        PhysicsScene.Box("far box", new Vector3(0, 0, 10), new Vector3(4, 4, 4));
        PhysicsScene.Capsule("lying capsule", new Vector3(0, 0, 9), 1f, 6f, CapsuleAxis.X);
        PhysicsScene.Sphere("near ball", new Vector3(0.5f, 0, 8), 1.5f);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));

        Assert.Equal("near ball", hit.Object.Name);
        // The ray passes 0.5 beside the ball's centre, so half the chord is √(1.5² - 0.5²) = √2,
        // and the entry point lies at 8 - 1.414 = 6.586.
        float expected = 8f - MathF.Sqrt(1.5f * 1.5f - 0.25f);
        Assert.Equal(expected, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, expected), hit.Point);
        // A ball's normal runs from its centre through the hit point; here it leans sideways
        // because the hit is off-centre.
        Assert.Equal(Vector3.Normalize(hit.Point - new Vector3(0.5f, 0, 8)), hit.Normal);
    }

    /// <summary>
    /// Holds factories instead of colliders, so that a shape enters the world only when its own
    /// test case calls make. Distances are 10 less the half extent along the ray: the capsule of
    /// height 3 gives 9.5 from its side (radius 0.5) and 8.5 from its end (half the height). A zero
    /// normal means the direction is not checked, since an edge has no single normal.
    /// </summary>
    public static TheoryData<string, Func<Collider>, float, Vector3> Shapes => new()
    {
        { "box face", () => PhysicsScene.Box("s", new Vector3(0, 0, 10), new Vector3(2, 2, 2)), 9f, -Vector3.UnitZ },
        { "box turned 45° shows its edge", () => PhysicsScene.Box("s", new Vector3(0, 0, 10), new Vector3(2, 2, 2), new Vector3(0, 45, 0)), 10f - MathF.Sqrt(2f), Vector3.Zero },
        { "standing capsule side", () => PhysicsScene.Capsule("s", new Vector3(0, 0, 10), 0.5f, 3f), 9.5f, -Vector3.UnitZ },
        { "capsule along the ray shows its round end", () => PhysicsScene.Capsule("s", new Vector3(0, 0, 10), 0.5f, 3f, CapsuleAxis.Z), 8.5f, -Vector3.UnitZ },
        { "ball", () => PhysicsScene.Sphere("s", new Vector3(0, 0, 10), 2f), 8f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_hit_where_its_surface_is(string shape, Func<Collider> make, float distance, Vector3 normal)
    {
        make();

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit), shape);

        Assert.Equal(distance, hit.Distance, 4);
        if (normal != Vector3.Zero) Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"{shape}: normal {hit.Normal}");
    }

    [Fact]
    public void Shapes_follow_the_scale_of_their_parents()
    {
        // The parent's scale has to reach both the child's offset (2 × 4 = 8) and its radius (0.5
        // × 4 = 2). If only the offset were scaled, the distance would be 7.5.
        var parent = new SceneObject("scaled parent");
        parent.Transform.LocalScale = new Vector3(4, 4, 4);
        var child = new SceneObject("ball", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        child.AddComponent<SphereCollider>().Radius = 0.5f;

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));

        // Centre at z = 8, radius 2 in the world.
        Assert.Equal(6f, hit.Distance, 4);
    }

    [Fact]
    public void Triggers_are_hit()
    {
        PhysicsScene.Box("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        // The trigger's front face is at 4.5 and the wall's at 9.5, so a ray that skipped triggers
        // would report the wall.
        PhysicsScene.Box("pickup", new Vector3(0, 0, 5), new Vector3(1, 1, 1), trigger: true);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));

        Assert.Equal("pickup", hit.Object.Name);
    }

    /// <summary>
    /// The wall is on layer 0 and the ball on layer 9. The ball is nearer, so the wall is reported
    /// only when the mask leaves layer 9 out. A null name stands for a miss.
    /// </summary>
    [Theory]
    [InlineData(PhysicsQueries.AllLayers, "body part")]
    [InlineData(1 << 9, "body part")]
    [InlineData(~(1 << 9), "wall")]
    [InlineData(1 << 3, null)]
    public void The_layer_mask_picks_which_layers_are_seen(int mask, string? expected)
    {
        PhysicsScene.Box("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        PhysicsScene.Sphere("body part", new Vector3(0, 0, 5), layer: 9);

        bool found = PhysicsQueries.Raycast(Forward, out var hit, float.PositiveInfinity, mask);

        Assert.Equal(expected != null, found);
        if (found) Assert.Equal(expected, hit.Object.Name);
    }

    /// <summary>
    /// The controller's capsule spans y = -1.6 to 0.4, which puts the ray's origin inside it. A
    /// shape that contains the origin gives no hit, not even at distance zero or on the way out.
    /// </summary>
    [Fact]
    public void A_ray_from_inside_a_shape_sees_only_what_lies_beyond_it()
    {
        // The eye sits inside the player's own capsule.
        PhysicsScene.Controller("player", new Vector3(0, -0.6f, 0));
        PhysicsScene.Sphere("zombie head", new Vector3(0, 0, 20), 0.3f);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));

        Assert.Equal("zombie head", hit.Object.Name);
    }

    /// <summary>
    /// The ball's near surface is at 5000 - 0.5 = 4999.5, so the two finite limits fall 0.1 beyond
    /// and 0.1 short of it. The limit is measured to the surface, not the centre, and a negative
    /// limit gives a miss, not an error.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(4999.6f, true)]
    [InlineData(4999.4f, false)]
    [InlineData(-1f, false)]
    public void The_length_limit_is_honoured_and_unlimited_rays_reach_far(float maxDistance, bool expected)
    {
        PhysicsScene.Sphere("far", new Vector3(0, 0, 5000), 0.5f);

        Assert.Equal(expected, PhysicsQueries.Raycast(Forward, out _, maxDistance));
    }

    [Fact]
    public void Hidden_objects_disabled_colliders_and_destroyed_ones_are_not_hit()
    {
        // The back wall is the farthest of the four, so it is hit only if none of the balls in
        // front of it still answers.
        var back = PhysicsScene.Box("back", new Vector3(0, 0, 30), new Vector3(4, 4, 1));
        var hidden = PhysicsScene.Sphere("hidden", new Vector3(0, 0, 10));
        var disabled = PhysicsScene.Sphere("disabled", new Vector3(0, 0, 15));
        var destroyed = PhysicsScene.Sphere("destroyed", new Vector3(0, 0, 20));
        hidden.Owner.SetActive(false);
        disabled.Enabled = false;
        SceneObject.Destroy(destroyed.Owner);
        // A frame of zero length runs between Destroy and the query; the test says nothing about a
        // ray cast before that frame.
        EngineLoop.Frame(0f);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));
        Assert.Same(back, hit.Collider);

        // Reactivating the object is enough to bring its collider back, with no frame in between;
        // at 9.5 it again hides the back wall.
        hidden.Owner.SetActive(true);
        Assert.True(PhysicsQueries.Raycast(Forward, out hit));
        Assert.Same(hidden, hit.Collider);
    }

    [Fact]
    public void A_collider_that_moved_is_hit_where_it_is_now()
    {
        var ball = PhysicsScene.Sphere("ball", new Vector3(0, 0, 10));
        // This first query runs before the move, so a placement remembered from it would make the
        // later ones fail. Position and radius changes must both show without a frame: 20 - 2 =
        // 18.
        Assert.True(PhysicsQueries.Raycast(Forward, out _));

        ball.Transform.Position = new Vector3(5, 0, 10);
        Assert.False(PhysicsQueries.Raycast(Forward, out _));

        ball.Transform.Position = new Vector3(0, 0, 20);
        ball.Radius = 2f;
        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));
        Assert.Equal(18f, hit.Distance, 4);
    }

    // Ways a shape comes to stand 10 m further along the ray, or a larger shape than before, between two rays
    // with nothing else moving in the world.
    public static TheoryData<string, Action<SphereCollider>> Changes => new()
    {
        { "its object moved", b => b.Transform.Position += new Vector3(0, 0, 10) },
        { "its parent moved", b => b.Transform.Parent!.Position += new Vector3(0, 0, 10) },
        { "its grandparent moved", b => b.Transform.Parent!.Parent!.Position += new Vector3(0, 0, 10) },
        { "moved under a parent that stands further on", b =>
            {
                var further = new SceneObject("further");
                further.Transform.Position = new Vector3(0, 0, 10);
                b.Transform.SetParent(further.Transform, keepWorld: true);
                further.Transform.Position += new Vector3(0, 0, 10);
            } },
        { "moved while hidden, then shown", b => { b.Owner.SetActive(false); PhysicsQueries.Raycast(Forward, out _); b.Transform.Position += new Vector3(0, 0, 10); b.Owner.SetActive(true); } },
        { "its radius grew", b => b.Radius = 3f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_shape_that_changed_between_two_rays_is_hit_where_it_now_stands(string change, Action<SphereCollider> make)
    {
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent.Transform);
        var ball = PhysicsScene.Sphere("ball", new Vector3(0, 0, 10));
        ball.Transform.SetParent(parent.Transform);
        PhysicsScene.Box("wall", new Vector3(0, 0, 40), new Vector3(4, 4, 1));
        Assert.True(PhysicsQueries.Raycast(Forward, out var before));
        Assert.Equal(9.5f, before.Distance, 4);

        make(ball);

        Assert.True(PhysicsQueries.Raycast(Forward, out var after), change);
        Assert.Same(ball, after.Collider);
        float expected = change == "its radius grew" ? 7f : 19.5f;
        Assert.True(MathF.Abs(after.Distance - expected) < 1e-4f, $"{change}: hit at {after.Distance}, not {expected}");
    }

    [Fact]
    public void Between_two_rays_a_shape_that_came_or_was_switched_off_counts_at_once()
    {
        var far = PhysicsScene.Sphere("far", new Vector3(0, 0, 20));
        Assert.True(PhysicsQueries.Raycast(Forward, out var first));
        Assert.Same(far, first.Collider);

        var near = PhysicsScene.Sphere("near", new Vector3(0, 0, 5));
        Assert.True(PhysicsQueries.Raycast(Forward, out var second));
        Assert.Same(near, second.Collider);
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(0, 0, 5), 1f));

        near.Enabled = false;
        Assert.True(PhysicsQueries.Raycast(Forward, out var third));
        Assert.Same(far, third.Collider);
        Assert.Empty(PhysicsQueries.OverlapSphere(new Vector3(0, 0, 5), 1f));
    }

    [Fact]
    public void Copies_of_templates_are_hit_and_the_template_is_not()
    {
        var template = ObjectTemplates.BuildDetached(() =>
        {
            var obj = new SceneObject("zombie");
            obj.AddComponent<SphereCollider>();
            return obj;
        });
        // The ray starts at z = -5 because the template sits at the origin: Forward would begin
        // inside its ball and miss it anyway, which would prove nothing.
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out _));

        var copy = SceneObject.Instantiate(template, new Vector3(0, 0, 10), Quaternion.Identity);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));
        Assert.Same(copy, hit.Object);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first()
    {
        PhysicsScene.Sphere("c", new Vector3(0, 0, 30));
        PhysicsScene.Sphere("a", new Vector3(0, 0, 10));
        PhysicsScene.Sphere("off the ray", new Vector3(3, 0, 15));
        PhysicsScene.Box("b", new Vector3(0, 0, 20), Vector3.One, trigger: true);

        // The limit of 29 cuts off "c", whose surface starts at 29.5, although it entered first.
        // The trigger "b" is listed like a solid shape.
        var hits = PhysicsQueries.RaycastAll(Forward, 29f);

        Assert.Equal(new[] { "a", "b" }, hits.Select(h => h.Object.Name));
    }
}
