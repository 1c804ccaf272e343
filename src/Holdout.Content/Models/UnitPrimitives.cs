using System.Collections.Concurrent;
using System.Numerics;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Models;

/// <summary>
/// The figures' primitives at a size of 1, one mesh for each shape and number of facets, made once and shared by every
/// figure of every kind: a piece is drawn by these stretched by objects of its own, so all the figures together make
/// one instanced draw a mesh and material rather than one a kind and piece.
/// </summary>
public static class UnitPrimitives
{
    private static readonly ConcurrentDictionary<(PrimitiveShape Shape, int Segments, int Rings), Mesh> Made = new();

    /// <summary>A ball of diameter 1.</summary>
    public static Mesh Ball(int segments, int rings) => Made.GetOrAdd((PrimitiveShape.Ball, segments, rings), k => Mesh.Sphere(0.5f, k.Segments, k.Rings));

    /// <summary>A closed cylinder of diameter 1 and height 1, standing on its Y axis round its middle.</summary>
    public static Mesh Cylinder(int segments) => Made.GetOrAdd((PrimitiveShape.Cylinder, segments, 1), k => Mesh.Cylinder(0.5f, 1f, k.Segments));

    /// <summary>A cube of side 1.</summary>
    public static Mesh Box => Made.GetOrAdd((PrimitiveShape.Box, 1, 1), _ => Mesh.Box(Vector3.One));

    /// <summary>
    /// A capsule of diameter 1 whose height (tips included) is <paramref name="heightOverDiameter"/>, standing on its Y
    /// axis round its middle: capsules of the same proportions share it, scaled alike every way.
    /// </summary>
    public static Mesh Capsule(int segments, int rings, float heightOverDiameter)
    {
        int proportion = (int)MathF.Round(heightOverDiameter * ProportionSteps);
        return Capsules.GetOrAdd((segments, rings, proportion), k => Mesh.Capsule(0.5f, (float)k.Proportion / ProportionSteps, k.Segments, k.Rings));
    }

    // Proportions a ten-thousandth apart are one: a capsule is then off its own length by less than that share.
    private const int ProportionSteps = 10_000;

    private static readonly ConcurrentDictionary<(int Segments, int Rings, int Proportion), Mesh> Capsules = new();

    /// <summary>
    /// The upper half of a ball of diameter 1 (<paramref name="rings"/> rings from the pole to the rim), open at the
    /// rim on y = 0: a capsule's end, whose rim meets a cylinder of the same segments corner to corner.
    /// </summary>
    public static Mesh Dome(int segments, int rings) => Made.GetOrAdd((PrimitiveShape.Capsule, segments, rings), k => BuildDome(k.Segments, k.Rings));

    // Rows from the pole down to the rim, as a ball's are, so a dome of n rings is a ball of 2n rings cut in half.
    private static Mesh BuildDome(int segments, int rings)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * 0.5f * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float theta = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                vertices.Add(n * 0.5f);
                normals.Add(n);
                uvs.Add(new Vector2((float)j / segments, 1f - 0.5f * i / rings));
            }
        }
        var indices = new List<int>();
        int stride = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = i * stride + j, right = a + 1, below = a + stride, belowRight = below + 1;
                indices.AddRange([a, belowRight, below]);
                // The pole's row is one point: its band is a fan of single triangles.
                if (i != 0) indices.AddRange([a, right, belowRight]);
            }
        return new Mesh($"dome {segments}x{rings}", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
