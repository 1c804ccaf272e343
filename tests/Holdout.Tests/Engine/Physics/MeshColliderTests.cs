/*
 * Tests MeshCollider and CollisionMesh through rays, sphere overlaps, nearest points and falling
 * bodies. Place turns a drawn mesh into a collider on an object under its own parent, and the
 * tests then query the world through PhysicsQueries or step it through PhysicsScene. Expected
 * figures come from simple boxes and balls, where distances can be worked out by hand. The refusal
 * test builds CollisionMesh directly and places nothing.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Physics;

/// <summary>A shape of drawn triangles: hit where its surface is however it is placed, and nowhere else.</summary>
[Collection("Engine")]
public sealed class MeshColliderTests : EngineFixture
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The object gets its own parent so that a scale can come from above. Position is set after
    /// the parent's scale, so a scaled parent enlarges the shape but leaves its centre at the given
    /// place.
    /// </summary>
    private static MeshCollider Place(string name, Mesh drawn, Vector3 position, Vector3 euler = default, float parentScale = 1f, int layer = 0)
    {
        var parent = new SceneObject(name + " parent");
        parent.Transform.LocalScale = new Vector3(parentScale);
        var obj = new SceneObject(name, parent.Transform) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent(new MeshCollider { Mesh = new CollisionMesh(drawn.Vertices, drawn.Normals, drawn.Indices) });
    }

    // The same cases as the box collider's, so the two agree where their shapes do.
    public static TheoryData<string, Vector3, float, float, Vector3> Placements => new()
    {
        { "face on", Vector3.Zero, 1f, 9f, -Vector3.UnitZ },
        { "turned 45° shows its edge", new Vector3(0, 45, 0), 1f, 10f - MathF.Sqrt(2f), Vector3.Zero },
        // A parent scaled ×2 doubles the box round the same centre: its face comes 1 m nearer.
        { "under a parent scaled twice", Vector3.Zero, 2f, 8f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_box_of_triangles_is_hit_where_the_box_is(string placement, Vector3 euler, float parentScale, float distance, Vector3 normal)
    {
        Place("box", Mesh.Box(2f, 2f, 2f), new Vector3(0, 0, 10), euler, parentScale);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit), placement);

        Assert.Equal(distance, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, distance), hit.Point) < 1e-4f, $"{placement}: hit at {hit.Point}");
        // A zero normal in a case means that it isn't compared: at 45° the ray meets an edge,
        // where either face's normal could be returned. That edge stands √2 ≈ 1.414 m before the
        // centre, at 8.586.
        if (normal != Vector3.Zero) Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"{placement}: normal {hit.Normal}");
        Assert.True(hit.Normal.Z < 0f, $"{placement}: the normal {hit.Normal} faces away from the ray");
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void A_ray_just_inside_the_edge_hits_and_one_just_beside_misses(float aside, bool expected)
    {
        Place("box", Mesh.Box(2f, 2f, 2f), new Vector3(0, 0, 10));

        Assert.Equal(expected, PhysicsQueries.Raycast(new Ray(new Vector3(aside, 0, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Rays_along_the_seams_between_triangles_do_not_slip_through()
    {
        // A ball's meridians lie in the plane x = 0: rays in that plane run along the edges its triangles share.
        Place("ball", Mesh.Sphere(0.5f, 12, 8), new Vector3(0, 1.3f, 20));
        // Misses are gathered, not asserted one by one, so a failure shows which heights and sides
        // slip through.
        var lost = new List<string>();
        foreach (float eyeZ in new[] { 14f, 26f })
        {
            // The aim point stays within 0.45 m of the centre of a ball of radius 0.5, so a ray
            // that misses has found a gap in the surface.
            for (float up = -0.45f; up <= 0.45f; up += 0.01f)
            {
                var eye = new Vector3(0f, 1.6f, eyeZ);
                var toward = new Vector3(0f, 1.3f + up, 20f);
                if (!PhysicsQueries.Raycast(new Ray(eye, Vector3.Normalize(toward - eye)), out _)) lost.Add($"from z {eyeZ} at {up:0.00}");
            }
        }
        Assert.True(lost.Count == 0, "rays at the ball's middle line missed it: " + string.Join(", ", lost));
    }

    [Theory]
    [InlineData(7.9f, true)]
    [InlineData(8.1f, false)]
    public void A_blast_counts_the_shape_when_its_surface_reaches_into_the_ball(float gap, bool expected)
    {
        // The box's near face stands at x = gap. With a gap of 7.9 its centre is at 8.9 and the
        // face's corners are 8.97 m away, outside the ball of 8, so testing the centre or the
        // corners wouldn't find the overlap.
        Place("box", Mesh.Box(2f, 6f, 6f), new Vector3(gap + 1f, 0, 0), layer: 9);

        Assert.Equal(expected, PhysicsQueries.OverlapSphere(Vector3.Zero, 8f, 1 << 9).Length == 1);
    }

    [Fact]
    public void The_nearest_point_is_on_the_surface_outside_and_the_point_itself_inside()
    {
        var box = Place("box", Mesh.Box(2f, 2f, 2f), new Vector3(0, 0, 10), new Vector3(0, 90, 0));

        Assert.True(Vector3.Distance(new Vector3(0, 0, 9), box.ClosestPoint(new Vector3(0, 0, 5))) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1, 0.5f, 10), box.ClosestPoint(new Vector3(3, 0.5f, 10))) < 1e-4f);
        var inside = new Vector3(0.3f, -0.4f, 10.2f);
        Assert.Equal(inside, box.ClosestPoint(inside));
    }

    [Fact]
    public void Copies_share_the_triangles_and_are_hit_where_each_copy_stands()
    {
        var template = Place("template", Mesh.Box(2f, 2f, 2f), new Vector3(50, 0, 0)).Owner;
        template.SetActive(false);

        var copy = SceneObject.Instantiate(template, new Vector3(0, 0, 10), Quaternion.Identity);
        copy.SetActive(true);

        Assert.True(PhysicsQueries.Raycast(Forward, out var hit));
        Assert.Same(copy, hit.Object);
        Assert.Same(template.GetComponent<MeshCollider>()!.Mesh, copy.GetComponent<MeshCollider>()!.Mesh);
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(50, 0, -5), Vector3.UnitZ), out _), "the hidden template was hit");

        // Moves after a query has already run, so a placement kept from the first ray would still
        // give 9 and not 19.
        copy.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(PhysicsQueries.Raycast(Forward, out var moved));
        Assert.Equal(19f, moved.Distance, 4);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.95f, false)]
    public void A_falling_ball_lands_on_the_triangles_and_not_on_the_box_round_them(float aside, bool landsOnIt)
    {
        // Beside the middle by 0.95 m on both level axes the ball passes the round surface with room to spare, though
        // it falls through a corner of the box round it.
        Place("dome", Mesh.Sphere(1f, 16, 12), Vector3.Zero);
        // At 0.95 on both axes the ball's centre passes 1.34 m from the dome's axis, more than the
        // two radii together, 1.2. The box round the dome reaches 1 m each way and would catch it.
        var ball = PhysicsScene.Sphere("ball", new Vector3(aside, 2.5f, aside), 0.2f);
        var body = PhysicsScene.Body(ball);
        // Must be in place before the steps run, or the landing goes unrecorded.
        var hits = ball.Owner.AddComponent<CallbackRecorder>();

        PhysicsScene.Steps(60);

        Assert.Equal(landsOnIt, hits.Calls.Contains("collision dome"));
        // A ball held up by the surrounding box would rest at y = 1.2, well above the limit of
        // 0.5.
        if (landsOnIt) Assert.True(hits.Collisions[0].Normal.Y > 0.9f, $"normal {hits.Collisions[0].Normal}");
        else Assert.True(ball.Transform.Position.Y < 0.5f, $"held up at {ball.Transform.Position}");
    }

    /// <summary>
    /// Corners are numbered from 0, so index 3 is one past the end of three vertices, and two
    /// indices can't make a triangle.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[], int[]> Broken => new()
    {
        { "no triangles", [Vector3.Zero], [], [] },
        { "a triangle short of corners", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [], [0, 1] },
        { "a corner past the end", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [], [0, 1, 3] },
        { "fewer normals than corners", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_triangle_lists_are_refused(string fault, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        var refused = Record.Exception(() => new CollisionMesh(vertices, normals, indices));
        // Types derived from ArgumentException pass too; a null here means that the constructor
        // accepted the list.
        Assert.True(refused is ArgumentException, $"{fault}: {refused?.GetType().Name ?? "accepted"}");
    }
}
