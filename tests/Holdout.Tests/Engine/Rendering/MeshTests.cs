/*
 * These tests check the geometry of generated meshes: winding, normals, bounds, combining with a
 * transform, and the refusal of bad indices. Most are theories that receive a shape's name and
 * have Make build the mesh afresh, so a failing case is reported by its name. The expected numbers
 * in the tests follow from the sizes given in Make, and the two must change together.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Xunit;

namespace Holdout.Tests.Engine.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Each name here needs a matching arm in Make, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> ShapeNames => new() { "box", "sphere", "capsule", "cylinder", "plane", "combined figure", "mirrored combine" };

    /// <summary>
    /// Low and odd segment counts are used for some shapes, so their vertices need not fall on the
    /// exact extremes. The mirrored case has a negative X scale, which reverses winding unless
    /// Combine turns the triangles back.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => Mesh.Box(new Vector3(2, 1, 0.5f)),
        "sphere" => Mesh.Sphere(0.7f, 10, 7),
        "capsule" => Mesh.Capsule(0.3f, 1.8f, 9, 3),
        "cylinder" => Mesh.Cylinder(0.4f, 2f, 7),
        "plane" => Mesh.Plane(4, 3, 3),
        "combined figure" => Mesh.Combine("figure", new[]
        {
            MeshPart.At(Mesh.Capsule(0.2f, 1f), new Vector3(0, 1, 0), Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0.2f), new Vector3(1, 1.5f, 0.7f)),
            MeshPart.At(Mesh.Box(Vector3.One), new Vector3(0, 2, 0)),
        }),
        "mirrored combine" => Mesh.Combine("mirrored", new[] { MeshPart.At(Mesh.Sphere(1f), new Vector3(3, 0, 0), Quaternion.Identity, new Vector3(-1, 1, 1)) }),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Every_triangle_winds_clockwise_from_outside_and_normals_have_unit_length(string name)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // Without this an empty mesh would pass, since the loop would have nothing to check.
        Assert.NotEmpty(idx);
        for (int t = 0; t < idx.Length; t += 3)
        {
            // For corners (0,0,0), (0,1,0), (1,0,0), clockwise when looking along +Z with X to the
            // right, the cross product is (0,0,-1), towards the viewer. Its length is twice the
            // triangle's area.
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            Assert.True(face.Length() > 1e-7f, $"{name}: triangle {t / 3} has no area");
            // The sum of the corner normals gives the side the surface faces, even on round shapes
            // where the three differ.
            var vertexNormals = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{name}: triangle {t / 3} faces inward");
        }
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    /// <summary>
    /// The plane is left out because its normals are at right angles to every direction from its
    /// centre, and the combined figure because its parts do not surround one common centre.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("mirrored combine")]
    public void Normals_of_closed_shapes_point_away_from_the_centre(string name)
    {
        var mesh = Make(name);
        var center = mesh.Bounds.Center;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var outward = mesh.Vertices[i] - center;
            // A vertex at the centre has no outward direction to compare with.
            if (outward.LengthSquared() < 1e-8f) continue;
            Assert.True(Vector3.Dot(outward, mesh.Normals[i]) > 0f, $"{name}: vertex {i} at {mesh.Vertices[i]} has normal {mesh.Normals[i]}");
        }
    }

    /// <summary>
    /// Values are half sizes around the centre: the 1.8 tall capsule reaches ±0.9, and the mirrored
    /// unit-radius sphere at X 3 spans 2 to 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> BoundsCases => new()
    {
        { "unit cube", -Vector3.One * 0.5f, Vector3.One * 0.5f },
        { "box", new Vector3(-1, -0.5f, -0.25f), new Vector3(1, 0.5f, 0.25f) },
        { "sphere", -Vector3.One * 0.7f, Vector3.One * 0.7f },
        { "capsule", new Vector3(-0.3f, -0.9f, -0.3f), new Vector3(0.3f, 0.9f, 0.3f) },
        { "plane", new Vector3(-2, 0, -1.5f), new Vector3(2, 0, 1.5f) },
        { "mirrored combine", new Vector3(2, -1, -1), new Vector3(4, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_enclose_the_shape_tightly(string name, Vector3 min, Vector3 max)
    {
        var b = (name == "unit cube" ? Mesh.UnitCube : Make(name)).Bounds;
        // Odd segment counts miss the exact extremes by the polygon's sag; allow for it.
        Assert.True(Vector3.Distance(b.Min, min) < 0.08f && Vector3.Distance(b.Max, max) < 0.08f, $"{name}: {b}");
    }

    [Fact]
    public void Combine_turns_normals_with_the_part_and_keeps_them_perpendicular_under_stretching()
    {
        // A box stretched along X and turned 90° about Y: its +X face now faces -Z... and stays flat.
        var part = MeshPart.At(Mesh.Box(Vector3.One), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), new Vector3(4, 1, 1));
        var mesh = Mesh.Combine("stretched", new[] { part });

        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = mesh.Normals[i];
            // After a quarter turn each box normal still lies along an axis, so its largest
            // component is 1; a tilted or unnormalised normal would miss that.
            float[] components = { MathF.Abs(n.X), MathF.Abs(n.Y), MathF.Abs(n.Z) };
            Assert.Equal(1f, components.Max(), 3);
        }
        // The stretch applies before the turn, so the length of 4 ends up along Z; the other order
        // would leave it along X.
        Assert.Equal(4f, mesh.Bounds.Size.Z, 3);
        Assert.Equal(1f, mesh.Bounds.Size.X, 3);
    }

    [Fact]
    public void A_mesh_with_an_index_outside_its_vertices_is_refused_with_its_name()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var ex = Assert.Throws<ArgumentException>(() =>
            new Mesh("broken", new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1, 3 }));
        Assert.Contains("broken", ex.Message);
    }
}
