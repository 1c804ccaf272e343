using System.Numerics;
using System.Runtime.Intrinsics;

namespace Holdout.Engine.Physics;

/// <summary>
/// The shapes' boxes one coordinate to an array, so that a ray makes the slab test of eight boxes at once. The same
/// steps as <see cref="Aabb.IntersectsRay"/> on each lane: a box it meets is always among those found here.
/// </summary>
internal sealed class BoxColumns
{
    public const int Width = 8;

    private float[] _minX = [], _minY = [], _minZ = [], _maxX = [], _maxY = [], _maxZ = [];

    /// <summary>Whether this machine tests eight boxes at once; without it every box is tested on its own.</summary>
    public static bool Wide => Vector256.IsHardwareAccelerated;

    public void EnsureCapacity(int count)
    {
        if (_minX.Length >= count) return;
        int size = Math.Max(count, 2 * _minX.Length);
        _minX = new float[size];
        _minY = new float[size];
        _minZ = new float[size];
        _maxX = new float[size];
        _maxY = new float[size];
        _maxZ = new float[size];
    }

    public void Set(int index, in Aabb box)
    {
        _minX[index] = box.Min.X;
        _minY[index] = box.Min.Y;
        _minZ[index] = box.Min.Z;
        _maxX[index] = box.Max.X;
        _maxY[index] = box.Max.Y;
        _maxZ[index] = box.Max.Z;
    }

    /// <summary>One bit per box from <paramref name="first"/> on (eight of them) that the ray meets before <paramref name="maxDistance"/>.</summary>
    public uint MetByRay(int first, Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        var near = Slab(_minX, _maxX, first, origin.X, inverseDirection.X, out var far);
        var nearY = Slab(_minY, _maxY, first, origin.Y, inverseDirection.Y, out var farY);
        var nearZ = Slab(_minZ, _maxZ, first, origin.Z, inverseDirection.Z, out var farZ);
        var enter = Vector256.MaxNative(Vector256.MaxNative(near, nearY), Vector256.MaxNative(nearZ, Vector256<float>.Zero));
        var exit = Vector256.MinNative(Vector256.MinNative(far, farY), Vector256.MinNative(farZ, Vector256.Create(maxDistance)));
        return Vector256.LessThanOrEqual(enter, exit).ExtractMostSignificantBits();
    }

    private static Vector256<float> Slab(float[] min, float[] max, int first, float origin, float inverse, out Vector256<float> far)
    {
        var from = Vector256.Create(origin);
        var scale = Vector256.Create(inverse);
        var t1 = (Vector256.Create(min, first) - from) * scale;
        var t2 = (Vector256.Create(max, first) - from) * scale;
        far = Vector256.Max(t1, t2);
        return Vector256.Min(t1, t2);
    }
}
