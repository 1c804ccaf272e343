/*
 * Checks how box colliders in the world become obstacles for path finding. One test builds five
 * boxes and reads back what NavObstacles.FromWorld returns; the other feeds that result to a
 * NavSurface and asks for a path round it. FromWorld reads the scene as it stands, so the boxes
 * are placed, sized and turned before it is called.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Navigation;

[Collection("Engine")]
public sealed class NavObstaclesTests : EngineFixture
{
    [Fact]
    public void Only_solid_static_shapes_that_stand_on_the_floor_become_obstacles()
    {
        Box("Wall", new Vector3(0, 1, 0), new Vector3(10, 2, 0.5f));
        Box("Pebble", new Vector3(5, 0.1f, 5), new Vector3(0.3f, 0.2f, 0.3f));
        Box("Sign", new Vector3(-5, 3, -5), new Vector3(2, 0.5f, 0.2f));
        Box("Zone", new Vector3(8, 1, 8), new Vector3(2, 2, 2)).IsTrigger = true;
        var crate = Box("Crate", new Vector3(-8, 0.5f, 8), Vector3.One);
        crate.Owner.AddComponent<Rigidbody>();

        // The pebble is 0.2 m high, the sign's underside hangs at 2.75 m, the zone is a trigger
        // and the crate has a Rigidbody, so the wall alone remains.
        var obstacles = NavObstacles.FromWorld();

        var wall = Assert.Single(obstacles);
        Assert.Equal(5f, wall.HalfX, 3);
        Assert.Equal(0.25f, wall.HalfZ, 3);
    }

    [Fact]
    public void A_path_goes_round_a_turned_wall_built_from_its_collider()
    {
        var wall = Box("Wall", new Vector3(0, 1, 0), new Vector3(12, 2, 0.5f));
        wall.Transform.EulerAngles = new Vector3(0, 90, 0); // now runs along Z, across the straight line
        var surface = new NavSurface(new[] { new NavArea(-20, -20, 20, 20) }, NavObstacles.FromWorld(), agentRadius: 0.5f);
        var path = new NavPath();

        Assert.True(surface.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path));
        Assert.True(path.Length > 12f, $"a straight 10 m line would cross the wall; the path is {path.Length} m");
        // Unturned, the wall would cover z from -0.25 to 0.25, so a blocked point at z = 3 shows
        // that the yaw was carried over.
        Assert.False(surface.IsWalkable(new Vector3(0, 0, 3)));
    }

    private static BoxCollider Box(string name, Vector3 at, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
