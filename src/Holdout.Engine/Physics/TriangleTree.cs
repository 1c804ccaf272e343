using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>
/// Boxes round groups of a mesh's triangles, nested by halves, so a ray tests the few triangles near its path
/// instead of all of them. Each box stands a little wider than its triangles: a ray the exact test counts as
/// touching a triangle's edge always reaches the box that holds it.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    // Widening of every box, as a share of the mesh's largest side, well past the edge slack and rounding.
    private const float Margin = 1e-3f;

    // A node is a leaf when its count is above zero: its triangles are Order[First .. First + Count). An inner node's
    // near half follows it and its far half starts at First.
    private readonly Vector3[] _min, _max;
    private readonly int[] _first, _count;

    /// <summary>Triangle numbers in leaf order.</summary>
    public int[] Order { get; }

    public int NodeCount => _first.Length;

    public TriangleTree(Vector3[] a, Vector3[] ab, Vector3[] ac)
    {
        int triangles = a.Length;
        Order = new int[triangles];
        var centres = new Vector3[triangles];
        var lows = new Vector3[triangles];
        var highs = new Vector3[triangles];
        var meshMin = new Vector3(float.PositiveInfinity);
        var meshMax = new Vector3(float.NegativeInfinity);
        for (int t = 0; t < triangles; t++)
        {
            Order[t] = t;
            var b = a[t] + ab[t];
            var c = a[t] + ac[t];
            lows[t] = Vector3.Min(a[t], Vector3.Min(b, c));
            highs[t] = Vector3.Max(a[t], Vector3.Max(b, c));
            centres[t] = (lows[t] + highs[t]) * 0.5f;
            meshMin = Vector3.Min(meshMin, lows[t]);
            meshMax = Vector3.Max(meshMax, highs[t]);
        }
        var size = meshMax - meshMin;
        float widen = Margin * MathF.Max(size.X, MathF.Max(size.Y, size.Z)) + 1e-6f;

        // Halving leaves at most one node per triangle and as many above them.
        int capacity = Math.Max(1, 2 * triangles);
        _min = new Vector3[capacity];
        _max = new Vector3[capacity];
        _first = new int[capacity];
        _count = new int[capacity];
        int used = 0;
        Build(0, triangles, centres, lows, highs, new Vector3(widen), ref used);
        Array.Resize(ref _min, used);
        Array.Resize(ref _max, used);
        Array.Resize(ref _first, used);
        Array.Resize(ref _count, used);
    }

    private void Build(int start, int end, Vector3[] centres, Vector3[] lows, Vector3[] highs, Vector3 widen, ref int used)
    {
        int node = used++;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var centreMin = min;
        var centreMax = max;
        for (int i = start; i < end; i++)
        {
            int t = Order[i];
            min = Vector3.Min(min, lows[t]);
            max = Vector3.Max(max, highs[t]);
            centreMin = Vector3.Min(centreMin, centres[t]);
            centreMax = Vector3.Max(centreMax, centres[t]);
        }
        _min[node] = min - widen;
        _max[node] = max + widen;
        if (end - start <= LeafSize)
        {
            _first[node] = start;
            _count[node] = end - start;
            return;
        }
        var spread = centreMax - centreMin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        // By centre along the widest axis, then by number, so the same mesh always builds the same tree.
        Array.Sort(Order, start, end - start, Comparer<int>.Create((p, q) =>
        {
            int byCentre = centres[p][axis].CompareTo(centres[q][axis]);
            return byCentre != 0 ? byCentre : p.CompareTo(q);
        }));
        int middle = (start + end) / 2;
        Build(start, middle, centres, lows, highs, widen, ref used);
        _first[node] = used;
        _count[node] = 0;
        Build(middle, end, centres, lows, highs, widen, ref used);
    }

    /// <summary>
    /// Where the ray from <paramref name="origin"/> enters node <paramref name="node"/>'s box, as a parameter
    /// along it, or infinity when it misses the box before <paramref name="maxT"/>.
    /// </summary>
    public float Enter(int node, Vector3 origin, Vector3 inverseDirection, float maxT)
    {
        var t1 = (_min[node] - origin) * inverseDirection;
        var t2 = (_max[node] - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        float enter = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0f));
        float exit = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, maxT));
        return enter <= exit ? enter : float.PositiveInfinity;
    }

    public bool IsLeaf(int node, out int first, out int count)
    {
        first = _first[node];
        count = _count[node];
        return count > 0;
    }
}
