using Holdout.Engine.Core;

namespace Holdout.Engine.Navigation;

/// <summary>
/// What blocks walking, as a footprint in XZ: an oriented box (centre, half-extents, yaw in degrees)
/// or a circle. Agents keep their radius away from it.
/// </summary>
public readonly record struct NavObstacle
{
    private NavObstacle(NavObstacleShape shape, float centerX, float centerZ, float halfX, float halfZ, float yawDegrees)
    {
        Shape = shape;
        CenterX = centerX;
        CenterZ = centerZ;
        HalfX = halfX;
        HalfZ = halfZ;
        YawDegrees = yawDegrees;
        float yaw = yawDegrees * MathUtil.Deg2Rad;
        _cos = MathF.Cos(yaw);
        _sin = MathF.Sin(yaw);
    }

    private readonly float _cos;
    private readonly float _sin;

    public NavObstacleShape Shape { get; }
    public float CenterX { get; }
    public float CenterZ { get; }

    /// <summary>Half the box's size along its own X (a circle: its radius).</summary>
    public float HalfX { get; }

    /// <summary>Half the box's size along its own Z (a circle: its radius).</summary>
    public float HalfZ { get; }

    /// <summary>Turn about +Y; positive turns the box's +Z toward +X, as an object's yaw does.</summary>
    public float YawDegrees { get; }

    public static NavObstacle Box(float centerX, float centerZ, float halfX, float halfZ, float yawDegrees = 0f)
    {
        if (!(halfX >= 0f) || !(halfZ >= 0f)) throw new ArgumentOutOfRangeException(nameof(halfX), "Half-extents must be zero or more.");
        return new NavObstacle(NavObstacleShape.Box, centerX, centerZ, halfX, halfZ, yawDegrees);
    }

    public static NavObstacle Circle(float centerX, float centerZ, float radius)
    {
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "The radius must be zero or more.");
        return new NavObstacle(NavObstacleShape.Circle, centerX, centerZ, radius, radius, 0f);
    }

    /// <summary>Distance in XZ from a point to the footprint; 0 inside it.</summary>
    public float DistanceTo(float x, float z)
    {
        float dx = x - CenterX;
        float dz = z - CenterZ;
        if (Shape == NavObstacleShape.Circle) return MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - HalfX);
        // Into the box's own axes: the inverse of its yaw.
        float localX = dx * _cos - dz * _sin;
        float localZ = dx * _sin + dz * _cos;
        float outX = MathF.Max(MathF.Abs(localX) - HalfX, 0f);
        float outZ = MathF.Max(MathF.Abs(localZ) - HalfZ, 0f);
        return MathF.Sqrt(outX * outX + outZ * outZ);
    }

    public bool Contains(float x, float z) => DistanceTo(x, z) <= 0f;

    /// <summary>Half the size of the world-aligned rectangle around the footprint, along X and Z.</summary>
    public (float X, float Z) WorldHalfExtents()
    {
        if (Shape == NavObstacleShape.Circle) return (HalfX, HalfX);
        float c = MathF.Abs(_cos);
        float s = MathF.Abs(_sin);
        return (c * HalfX + s * HalfZ, s * HalfX + c * HalfZ);
    }
}
