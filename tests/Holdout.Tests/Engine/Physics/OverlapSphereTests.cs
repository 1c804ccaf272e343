/*
 * Checks PhysicsQueries.OverlapSphere against balls, boxes and capsules: which shapes count as
 * touched and in what order they come back. Each test builds its colliders through PhysicsScene,
 * which puts them straight into the live world, and then queries without running a frame. Apart
 * from the last test, the query is a ball of radius 8 around the origin, filtered by EnemyMask.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Physics;

using Physics = PhysicsQueries;

[Collection("Engine")]
public sealed class OverlapSphereTests : EngineFixture
{
    private const int EnemyLayer = 9;
    /// <summary>
    /// A mask holds one bit per layer, so layer 9 becomes 1 &lt;&lt; 9 = 512; passing the bare
    /// layer number would select layers 0 and 3 instead.
    /// </summary>
    private const int EnemyMask = 1 << EnemyLayer;

    // Each shape is placed so that its nearest surface point lies `gap` from the origin.
    public static TheoryData<string, float, bool> Gaps()
    {
        var data = new TheoryData<string, float, bool>();
        foreach (var shape in new[] { "ball", "box", "turned box corner", "standing capsule", "lying capsule end" })
        {
            // The two gaps sit 0.1 either side of the query radius of 8, so measuring to a shape's
            // centre or to a loose bounding volume would fail some of the cases.
            data.Add(shape, 7.9f, true);
            data.Add(shape, 8.1f, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_shape_counts_when_its_surface_reaches_into_the_ball(string shape, float gap, bool expected)
    {
        Make(shape, gap);

        var found = PhysicsQueries.OverlapSphere(Vector3.Zero, 8f, EnemyMask);

        Assert.Equal(expected, found.Length == 1);
    }

    /// <summary>
    /// Adds to the gap the distance from each shape's centre to its nearest surface. The standing
    /// capsule is also raised by 1: its straight part runs from y = -0.6 to 2.6, so the side, not a
    /// round end, still faces the origin.
    /// </summary>
    private static Collider Make(string shape, float gap) => shape switch
    {
        "ball" => PhysicsScene.Sphere(shape, new Vector3(0, 0, gap + 0.5f), 0.5f, EnemyLayer),
        "box" => PhysicsScene.Box(shape, new Vector3(gap + 1f, 0, 0), new Vector3(2, 6, 6), layer: EnemyLayer),
        // Turned 45° about y, the vertical edge points at the origin, √2 from the centre.
        "turned box corner" => PhysicsScene.Box(shape, new Vector3(0, 0, gap + MathF.Sqrt(2f)), new Vector3(2, 2, 2), new Vector3(0, 45, 0), EnemyLayer),
        "standing capsule" => PhysicsScene.Capsule(shape, new Vector3(gap + 0.4f, 1f, 0), 0.4f, 4f, CapsuleAxis.Y, EnemyLayer),
        "lying capsule end" => PhysicsScene.Capsule(shape, new Vector3(0, 0, -(gap + 2f)), 0.5f, 4f, CapsuleAxis.Z, EnemyLayer),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Fact]
    public void Shapes_come_in_the_order_they_entered_the_world_not_by_distance()
    {
        // The nearest surfaces lie 6.5, 0.5 and 3.7 away, so sorting by distance would give near,
        // middle, far.
        var far = PhysicsScene.Sphere("far", new Vector3(0, 0, 7), 0.5f, EnemyLayer);
        var near = PhysicsScene.Box("near", new Vector3(1, 0, 0), Vector3.One, layer: EnemyLayer);
        var middle = PhysicsScene.Capsule("middle", new Vector3(0, 0, -4), 0.3f, 2f, CapsuleAxis.Y, EnemyLayer);

        var found = PhysicsQueries.OverlapSphere(Vector3.Zero, 8f, EnemyMask);

        Assert.Equal(new Collider[] { far, near, middle }, found);
    }

    [Fact]
    public void Only_live_shapes_on_the_masked_layers_count_and_triggers_do()
    {
        var zombie = PhysicsScene.Sphere("zombie", new Vector3(2, 0, 0), 0.5f, EnemyLayer);
        var trigger = PhysicsScene.Sphere("zombie reach", new Vector3(0, 0, 2), 1f, EnemyLayer, trigger: true);
        // The wall is well within reach but on layer 0, so only the mask keeps it out; the hidden
        // ball below has the right layer and drops out only because its object is inactive.
        PhysicsScene.Box("wall", new Vector3(0, 0, 3), new Vector3(5, 5, 1));
        PhysicsScene.Sphere("hidden", new Vector3(0, 3, 0), 0.5f, EnemyLayer).Owner.SetActive(false);

        var found = PhysicsQueries.OverlapSphere(Vector3.Zero, 8f, EnemyMask);

        Assert.Equal(new Collider[] { zombie, trigger }, found);
    }

    [Fact]
    public void A_ball_wholly_inside_a_large_shape_overlaps_it()
    {
        // The walls are 25 from the centre and the query ball spans x = 2 to 4, so no surfaces
        // meet and a pure surface test would miss the room.
        var room = PhysicsScene.Box("room", Vector3.Zero, new Vector3(50, 50, 50));

        Assert.Equal(new Collider[] { room }, PhysicsQueries.OverlapSphere(new Vector3(3, 0, 0), 1f));
    }
}
