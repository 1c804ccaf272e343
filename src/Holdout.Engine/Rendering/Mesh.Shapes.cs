using System.Numerics;

namespace Holdout.Engine.Rendering;

// Generated shapes, centred on the origin. Each winds clockwise seen from outside.
public sealed partial class Mesh
{
    private static Mesh? _unitCube;
    private static Mesh? _unitSphere;

    /// <summary>A shared cube of side 1 (for primitives made at run time).</summary>
    public static Mesh UnitCube => _unitCube ??= Box(Vector3.One);

    /// <summary>A shared sphere of diameter 1.</summary>
    public static Mesh UnitSphere => _unitSphere ??= Sphere(0.5f);

    /// <summary>A box of the given size; each face maps the whole texture, times <paramref name="uvScale"/>.</summary>
    public static Mesh Box(Vector3 size, float uvScale = 1f)
    {
        var b = new MeshBuilder();
        var half = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitZ, half, uvScale);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, half, uvScale);
        Face(b, Vector3.UnitY, Vector3.UnitX, half, uvScale);
        Face(b, -Vector3.UnitY, Vector3.UnitX, half, uvScale);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, half, uvScale);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, half, uvScale);
        return b.Build($"Box {size.X}x{size.Y}x{size.Z}");
    }

    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    // One face: u and v span it with v × u = n, which makes a, b, c, d clockwise from outside.
    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 half, float uvScale)
    {
        var v = Vector3.Cross(u, n);
        var center = n * half;
        var du = u * half;
        var dv = v * half;
        int a = b.Vertex(center - du - dv, n, new Vector2(0, 0));
        int bb = b.Vertex(center - du + dv, n, new Vector2(0, uvScale));
        int c = b.Vertex(center + du + dv, n, new Vector2(uvScale, uvScale));
        int d = b.Vertex(center + du - dv, n, new Vector2(uvScale, 0));
        b.Quad(a, bb, c, d);
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 12)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                var n = OnSphere(phi, 2f * MathF.PI * j / segments);
                b.Vertex(n * radius, n, new Vector2((float)j / segments, 1f - (float)i / rings));
            }
        }
        LatitudeBands(b, rings, segments);
        return b.Build($"Sphere r{radius}");
    }

    /// <summary>A capsule standing on Y: total height (tips included) and radius.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 4)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float shift = MathF.Max(0f, height * 0.5f - radius);
        int rows = 2 * capRings + 1;
        // Rows 0..capRings are the top cap (ending on the equator), the rest the bottom cap
        // (starting on the equator): the band between the two equator rows is the cylinder.
        for (int row = 0; row <= rows; row++)
        {
            bool top = row <= capRings;
            float phi = top ? MathF.PI * 0.5f * row / capRings : MathF.PI * 0.5f * (1f + (float)(row - capRings - 1) / capRings);
            float y = top ? shift : -shift;
            for (int j = 0; j <= segments; j++)
            {
                var n = OnSphere(phi, 2f * MathF.PI * j / segments);
                var p = n * radius + new Vector3(0, y, 0);
                b.Vertex(p, n, new Vector2((float)j / segments, 0.5f + p.Y / MathF.Max(height, 1e-6f)));
            }
        }
        LatitudeBands(b, rows, segments);
        return b.Build($"Capsule r{radius} h{height}");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        for (int j = 0; j <= segments; j++)
        {
            float theta = 2f * MathF.PI * j / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            float u = (float)j / segments;
            b.Vertex(n * radius - new Vector3(0, h, 0), n, new Vector2(u, 0));
            b.Vertex(n * radius + new Vector3(0, h, 0), n, new Vector2(u, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            int bottom = 2 * j, top = bottom + 1, nextBottom = bottom + 2, nextTop = bottom + 3;
            b.Triangle(bottom, top, nextTop);
            b.Triangle(bottom, nextTop, nextBottom);
        }
        Cap(b, radius, h, Vector3.UnitY, segments);
        Cap(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build($"Cylinder r{radius} h{height}");
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 n, int segments)
    {
        int center = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float theta = 2f * MathF.PI * j / segments;
            float c = MathF.Cos(theta), s = MathF.Sin(theta);
            b.Vertex(new Vector3(c * radius, y, s * radius), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s));
        }
        for (int j = 0; j < segments; j++)
        {
            if (n.Y > 0) b.Triangle(center, first + j + 1, first + j);
            else b.Triangle(center, first + j, first + j + 1);
        }
    }

    /// <summary>A flat rectangle on the XZ plane facing +Y; the texture repeats <paramref name="uvTiling"/> times across it.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, float uvTiling = 1f)
    {
        var b = new MeshBuilder();
        subdivisions = Math.Max(1, subdivisions);
        for (int i = 0; i <= subdivisions; i++)
        {
            for (int j = 0; j <= subdivisions; j++)
            {
                float fx = (float)i / subdivisions, fz = (float)j / subdivisions;
                b.Vertex(new Vector3((fx - 0.5f) * width, 0, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx * uvTiling, fz * uvTiling));
            }
        }
        int stride = subdivisions + 1;
        for (int i = 0; i < subdivisions; i++)
        {
            for (int j = 0; j < subdivisions; j++)
            {
                int a = i * stride + j;
                b.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return b.Build($"Plane {width}x{depth}");
    }

    /// <summary>One mesh out of placed parts (a low-poly figure, a pile of crates). Mirrored parts keep their outside out.</summary>
    public static Mesh Combine(string name, IEnumerable<MeshPart> parts)
    {
        var b = new MeshBuilder();
        foreach (var part in parts)
        {
            var m = part.Transform;
            var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
            bool mirrored = m.GetDeterminant() < 0f;
            int offset = b.VertexCount;
            var src = part.Mesh;
            for (int i = 0; i < src.Vertices.Length; i++)
            {
                var n = Vector3.TransformNormal(src.Normals[i], normalMatrix);
                n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : src.Normals[i];
                b.Vertex(Vector3.Transform(src.Vertices[i], m), n, src.Uvs[i]);
            }
            var idx = src.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                if (mirrored) b.Triangle(offset + idx[t], offset + idx[t + 2], offset + idx[t + 1]);
                else b.Triangle(offset + idx[t], offset + idx[t + 1], offset + idx[t + 2]);
            }
        }
        return b.Build(name);
    }

    private static Vector3 OnSphere(float phi, float theta) =>
        new(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));

    // Quads between rows of a latitude grid whose first and last rows are the poles; no sliver triangles there.
    private static void LatitudeBands(MeshBuilder b, int lastRow, int segments)
    {
        int stride = segments + 1;
        for (int i = 0; i < lastRow; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = i * stride + j, right = a + 1, below = a + stride, belowRight = below + 1;
                if (i != lastRow - 1) b.Triangle(a, belowRight, below);
                if (i != 0) b.Triangle(a, right, belowRight);
            }
        }
    }
}
