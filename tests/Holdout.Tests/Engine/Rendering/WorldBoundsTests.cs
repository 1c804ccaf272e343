/*
 * Follows one renderer's world bounds through successive changes, reading them after each so that
 * a stale cached value would show. No frame is stepped, so the bounds must be right at once.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Tests.Engine.Core;
using Xunit;

namespace Holdout.Tests.Engine.Rendering;

[Collection("Engine")]
public sealed class WorldBoundsTests : EngineFixture
{
    [Fact]
    public void World_bounds_follow_a_move_of_the_object_or_its_parent_a_new_mesh_and_a_copy()
    {
        var parent = new SceneObject("Parent");
        var box = new SceneObject("Box", parent.Transform);
        var renderer = box.AddComponent(new MeshRenderer { Mesh = Mesh.Box(2, 2, 2), Material = new Material("m") });
        Assert.Equal(Vector3.One, renderer.WorldBounds.Max);

        box.Transform.LocalPosition = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(11, 1, 1), renderer.WorldBounds.Max);

        parent.Transform.Position = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(11, 6, 1), renderer.WorldBounds.Max);

        renderer.Mesh = Mesh.Box(4, 4, 4);
        // The half size is now 2, added to the box's world position (10, 5, 0).
        Assert.Equal(new Vector3(12, 7, 2), renderer.WorldBounds.Max);

        // The position given is in world space: the copy ends at -20 + 2 = -18, without the
        // parent's 5 in Y.
        var copy = SceneObject.Instantiate(box, new Vector3(-20, 0, 0), Quaternion.Identity);
        Assert.Equal(new Vector3(-18, 2, 2), copy.GetComponent<MeshRenderer>()!.WorldBounds.Max);
    }
}
