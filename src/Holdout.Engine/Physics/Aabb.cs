using System.Numerics;
using System.Runtime.CompilerServices;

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

    public static Aabb Around(Vector3 center, Vector3 extent) => new(center - extent, center + extent);

    public Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Aabb Moved(Vector3 offset) => new(Min + offset, Max + offset);

    /// <summary>This box swept along a motion: covers every place on the way.</summary>
    public Aabb Swept(Vector3 motion) => new(Vector3.Min(Min, Min + motion), Vector3.Max(Max, Max + motion));

    public Aabb Union(Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Slab test; <paramref name="inverseDirection"/> comes from <see cref="InverseOf"/>.</summary>
    // Every ray tries every shape's box: inlined, it costs a few instructions.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IntersectsRay(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        float enter = Larger(Larger(near.X, near.Y), Larger(near.Z, 0f));
        float exit = Smaller(Smaller(far.X, far.Y), Smaller(far.Z, maxDistance));
        return enter <= exit;
    }

    /// <summary>1 / direction per axis, with a huge finite value for a zero axis so that no slab yields 0 × ∞.</summary>
    public static Vector3 InverseOf(Vector3 direction) => new(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));

    // The processor's own min and max: no NaN can occur here, and MathF.Max pays for handling it.
    private static float Larger(float a, float b) => float.MaxNative(a, b);

    private static float Smaller(float a, float b) => float.MinNative(a, b);

    private static float Inverse(float d) => MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e30f : 1e30f) : 1f / d;
}
