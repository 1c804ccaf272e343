using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Engine.Physics;

/// <summary>
/// The boxes nested round a mesh's triangles only skip work: every ray finds the same triangle at the same
/// distance as a test of every triangle in turn would, on the edges and corners where the test's slack counts too.
/// </summary>
public sealed class CollisionMeshTests
{
    public static TheoryData<string> Shapes => new() { "ball", "box", "overlapping scraps" };

    private static CollisionMesh Shape(string name) => name switch
    {
        "ball" => Of(Mesh.Sphere(0.5f, 24, 16)),
        "box" => Of(Mesh.Box(0.4f, 1.2f, 0.3f)),
        _ => Scraps(),
    };

    private static CollisionMesh Of(Mesh drawn) => new(drawn.Vertices, drawn.Normals, drawn.Indices);

    // Random triangles through one another, each also listed twice, so that rays meet ties at every depth.
    private static CollisionMesh Scraps()
    {
        var rng = new Random(11);
        var corners = new List<Vector3>();
        var indices = new List<int>();
        for (int t = 0; t < 120; t++)
        {
            var centre = Random(rng, 0.6f);
            for (int c = 0; c < 3; c++) corners.Add(centre + Random(rng, 0.15f));
            indices.AddRange([3 * t, 3 * t + 1, 3 * t + 2]);
            if (t % 3 == 0) indices.AddRange([3 * t, 3 * t + 1, 3 * t + 2]);
        }
        return new CollisionMesh(corners.ToArray(), [], indices.ToArray());
    }

    private static Vector3 Random(Random rng, float reach) =>
        new((float)(rng.NextDouble() * 2 - 1) * reach, (float)(rng.NextDouble() * 2 - 1) * reach, (float)(rng.NextDouble() * 2 - 1) * reach);

    // Every triangle in turn; of those met at the same parameter, the last.
    private static bool EveryTriangle(CollisionMesh mesh, Vector3 origin, Vector3 direction, float maxT, out float t, out int triangle)
    {
        t = maxT;
        triangle = -1;
        for (int i = 0; i < mesh.TriangleCount; i++)
        {
            if (!mesh.IntersectTriangle(i, origin, direction, out float along) || along > t) continue;
            t = along;
            triangle = i;
        }
        return triangle >= 0;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Rays_from_every_side_find_what_testing_every_triangle_finds(string shape)
    {
        var mesh = Shape(shape);
        var rng = new Random(5);
        var targets = new List<Vector3>();
        // The edges and corners, where the slack lets a ray count just outside a triangle.
        for (int i = 0; i < mesh.TriangleCount; i += 3) targets.Add(mesh.Closest(mesh.Center + Random(rng, 2f), out _));
        for (int i = 0; i < 600; i++) targets.Add(mesh.Center + Random(rng, 0.6f) * (mesh.Max - mesh.Min));
        int hits = 0, mismatches = 0;
        var first = "";
        for (int r = 0; r < targets.Count; r++)
        {
            var target = targets[r];
            var origin = target + Vector3.Normalize(Random(rng, 1f)) * (float)(0.2 + rng.NextDouble() * 5);
            var direction = target - origin;
            // Every eighth ray runs along an axis, where the boxes' slabs meet it edge on.
            if (r % 8 == 0) direction = new Vector3(0f, MathF.Sign(direction.Y), 0f);
            float maxT = rng.Next(3) == 0 ? (float)rng.NextDouble() * direction.Length() : float.PositiveInfinity;
            bool expected = EveryTriangle(mesh, origin, direction, maxT, out float expectedT, out int expectedTriangle);
            bool found = mesh.IntersectRay(origin, direction, maxT, out float t, out int triangle);
            if (expected) hits++;
            if (found == expected && t.Equals(expectedT) && triangle == expectedTriangle) continue;
            mismatches++;
            if (first.Length == 0) first = $"from {origin} along {direction}: {found} {t} #{triangle}, each in turn {expected} {expectedT} #{expectedTriangle}";
        }
        Assert.True(mismatches == 0, $"{mismatches} of {targets.Count} rays differ, first {first}");
        Assert.True(hits > targets.Count / 4, $"only {hits} of {targets.Count} rays hit: the case tests little");
    }

    [Fact]
    public void Of_two_triangles_in_the_same_place_the_one_listed_last_is_met()
    {
        Vector3[] corners = [new(-1, -1, 5), new(1, -1, 5), new(0, 1, 5)];
        var mesh = new CollisionMesh(corners, [], [0, 1, 2, 2, 1, 0, 0, 2, 1]);

        Assert.True(mesh.IntersectRay(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, out float t, out int triangle));

        Assert.Equal(5f, t);
        Assert.Equal(2, triangle);
    }

    [Fact]
    public void A_triangle_past_the_limit_is_not_met_and_one_exactly_at_it_is()
    {
        var mesh = Of(Mesh.Box(2f, 2f, 2f));

        Assert.False(mesh.IntersectRay(new Vector3(0, 0, -5), Vector3.UnitZ, 3.99f, out _, out _));
        Assert.True(mesh.IntersectRay(new Vector3(0, 0, -5), Vector3.UnitZ, 4f, out float t, out _));
        Assert.Equal(4f, t);
    }
}
