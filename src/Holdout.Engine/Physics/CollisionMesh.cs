using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>
/// Triangles in a collider's local space, for a shape that must match what is drawn exactly. Immutable, so every
/// copy of a template shares one. Each corner may carry the outward normal of the surface it was drawn with; a
/// point is inside when it lies behind the nearest triangle as those normals see it.
/// </summary>
public sealed class CollisionMesh
{
    private const float Epsilon = 1e-12f;

    // A ray along a shared edge must not slip through the crack between two triangles that rounding opens.
    private const float EdgeSlack = 1e-5f;

    // Deeper than any tree of halves over an array can be.
    private const int MaxDepth = 64;

    private readonly Vector3[] _a, _ab, _ac, _outward;
    private readonly TriangleTree _tree;

    /// <param name="vertices">Corner positions.</param>
    /// <param name="normals">One outward normal per corner, or empty to take each triangle's winding as outward.</param>
    /// <param name="indices">Three corners per triangle.</param>
    public CollisionMesh(Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        if (indices.Length == 0 || indices.Length % 3 != 0) throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        if (normals.Length != 0 && normals.Length != vertices.Length) throw new ArgumentException($"{normals.Length} normals for {vertices.Length} corners.", nameof(normals));
        int count = indices.Length / 3;
        _a = new Vector3[count];
        _ab = new Vector3[count];
        _ac = new Vector3[count];
        _outward = new Vector3[count];
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int t = 0; t < count; t++)
        {
            int i = indices[3 * t], j = indices[3 * t + 1], k = indices[3 * t + 2];
            if ((uint)i >= vertices.Length || (uint)j >= vertices.Length || (uint)k >= vertices.Length)
                throw new ArgumentException($"Triangle {t} names a corner past the {vertices.Length} given.", nameof(indices));
            var a = vertices[i];
            _a[t] = a;
            _ab[t] = vertices[j] - a;
            _ac[t] = vertices[k] - a;
            _outward[t] = normals.Length == 0 ? Vector3.Cross(_ab[t], _ac[t]) : normals[i] + normals[j] + normals[k];
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(vertices[j], vertices[k])));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(vertices[j], vertices[k])));
        }
        Min = min;
        Max = max;
        Extremes = FarthestCorners(vertices, indices);
        _tree = new TriangleTree(_a, _ab, _ac);
    }

    /// <summary>
    /// The corner farthest out toward each of the eight diagonals: points on the surface itself that stand for the
    /// shape in contact tests, where the corners of the box round it would touch what the triangles do not.
    /// </summary>
    public IReadOnlyList<Vector3> Extremes { get; }

    private static Vector3[] FarthestCorners(Vector3[] vertices, int[] indices)
    {
        var farthest = new Vector3[8];
        var reach = new float[8];
        Array.Fill(reach, float.NegativeInfinity);
        foreach (int index in indices)
        {
            var v = vertices[index];
            for (int d = 0; d < 8; d++)
            {
                var diagonal = new Vector3((d & 1) == 0 ? -1f : 1f, (d & 2) == 0 ? -1f : 1f, (d & 4) == 0 ? -1f : 1f);
                float along = Vector3.Dot(v, diagonal);
                if (along <= reach[d]) continue;
                reach[d] = along;
                farthest[d] = v;
            }
        }
        return farthest;
    }

    public int TriangleCount => _a.Length;

    /// <summary>The corner of the box round the triangles with the smallest coordinates.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>
    /// The nearest triangle a ray meets, from either side, at a parameter of 0 to <paramref name="maxT"/> along
    /// <paramref name="direction"/> (which need not be of unit length). Of triangles met at the same parameter, the
    /// one listed last.
    /// </summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, float maxT, out float t, out int triangle)
    {
        t = maxT;
        triangle = -1;
        var inverse = Aabb.InverseOf(direction);
        Span<int> pending = stackalloc int[MaxDepth];
        int top = 0;
        int node = 0;
        while (true)
        {
            if (_tree.IsLeaf(node, out int first, out int count))
            {
                for (int k = first; k < first + count; k++)
                {
                    int i = _tree.Order[k];
                    if (!IntersectTriangle(i, origin, direction, out float along) || along > t) continue;
                    // The tree visits triangles out of their order: the tie rule of a plain scan, kept.
                    if (along == t && i < triangle) continue;
                    t = along;
                    triangle = i;
                }
            }
            else
            {
                // Nearer half first, so the farther one is often passed over.
                int near = node + 1, far = first;
                float enterNear = _tree.Enter(near, origin, inverse, t);
                float enterFar = _tree.Enter(far, origin, inverse, t);
                if (enterFar < enterNear)
                {
                    (near, far) = (far, near);
                    (enterNear, enterFar) = (enterFar, enterNear);
                }
                if (enterNear <= t)
                {
                    if (enterFar <= t) pending[top++] = far;
                    node = near;
                    continue;
                }
            }
            // A half put aside may lie past a triangle found since.
            do
            {
                if (top == 0) return triangle >= 0;
                node = pending[--top];
            }
            while (_tree.Enter(node, origin, inverse, t) > t);
        }
    }

    /// <summary>Where a ray meets one triangle, from either side (Möller–Trumbore, with a little slack at the edges).</summary>
    internal bool IntersectTriangle(int i, Vector3 origin, Vector3 direction, out float along)
    {
        along = 0f;
        var p = Vector3.Cross(direction, _ac[i]);
        float det = Vector3.Dot(_ab[i], p);
        if (MathF.Abs(det) < Epsilon) return false;
        float inverse = 1f / det;
        var s = origin - _a[i];
        float u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeSlack || u > 1f + EdgeSlack) return false;
        var q = Vector3.Cross(s, _ab[i]);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack) return false;
        along = Vector3.Dot(_ac[i], q) * inverse;
        return along >= 0f;
    }

    /// <summary>The triangles' point nearest to <paramref name="point"/>, and which triangle holds it.</summary>
    public Vector3 Closest(Vector3 point, out int triangle)
    {
        float best = float.PositiveInfinity;
        var closest = point;
        triangle = 0;
        for (int i = 0; i < _a.Length; i++)
        {
            var candidate = ClosestOnTriangle(point, _a[i], _ab[i], _ac[i]);
            float d = Vector3.DistanceSquared(point, candidate);
            if (d >= best) continue;
            best = d;
            closest = candidate;
            triangle = i;
        }
        return closest;
    }

    /// <summary>The triangle's plane normal, turned to the side its corners call outward; not of unit length.</summary>
    public Vector3 Outward(int triangle)
    {
        var face = Vector3.Cross(_ab[triangle], _ac[triangle]);
        return Vector3.Dot(face, _outward[triangle]) < 0f ? -face : face;
    }

    /// <summary>Whether <paramref name="point"/> lies on the outer side of the triangle as its corners' normals see it.</summary>
    public bool OutsideOf(int triangle, Vector3 point, Vector3 closest) => Vector3.Dot(point - closest, _outward[triangle]) >= 0f;

    // Nearest point of triangle a, a + ab, a + ac, by the region the point projects into.
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 ab, Vector3 ac)
    {
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = ap - ab;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return a + ab;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = ap - ac;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return a + ac;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return a + ab + (ac - ab) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        float denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }
}
