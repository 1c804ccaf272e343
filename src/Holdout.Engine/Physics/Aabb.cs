using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>A world-aligned bounding box, the broad phase of every query.</summary>
internal readonly struct Aabb
{
    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public static Aabb Around(Vector3 centre, Vector3 extent) => new(centre - extent, centre + extent);

    public Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Aabb Moved(Vector3 offset) => new(Min + offset, Max + offset);

    /// <summary>This box swept along a motion: covers every place on the way.</summary>
    public Aabb Swept(Vector3 motion) => new(Vector3.Min(Min, Min + motion), Vector3.Max(Max, Max + motion));

    public Aabb Union(Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Slab test; <paramref name="inverseDirection"/> is 1/direction per axis (infinite for a zero axis).</summary>
    public bool IntersectsRay(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        // NaN (0 × ∞ on a slab face) must not reject: MathF.Max/Min ignore it only partly, so test explicitly.
        float enter = MaxIgnoringNaN(MaxIgnoringNaN(near.X, near.Y), MaxIgnoringNaN(near.Z, 0f));
        float exit = MinIgnoringNaN(MinIgnoringNaN(far.X, far.Y), MinIgnoringNaN(far.Z, maxDistance));
        return enter <= exit;
    }

    private static float MaxIgnoringNaN(float a, float b) => float.IsNaN(a) ? b : float.IsNaN(b) ? a : a > b ? a : b;

    private static float MinIgnoringNaN(float a, float b) => float.IsNaN(a) ? b : float.IsNaN(b) ? a : a < b ? a : b;
}
