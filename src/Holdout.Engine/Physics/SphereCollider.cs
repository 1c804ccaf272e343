/*
 * Describes a ball to the physics code as a capsule whose two ends coincide, so the ray and
 * distance queries reuse the capsule routines in ShapeMath. PlaceShape turns the local centre and
 * radius into the world values that the queries read, so it must run after a change of shape or
 * pose and before any query.
 */
using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private Vector3 _worldCenter;
    private float _worldRadius;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override float Thickness => _worldRadius;

    /// <summary>
    /// A ball cannot stretch, so the largest scale wins: radius 0.5 under scale (1, 2, 3) becomes
    /// 1.5. Abs keeps a negative radius usable.
    /// </summary>
    internal override void PlaceShape(in Matrix4x4 localToWorld)
    {
        WorldAxis(localToWorld, 0, out float sx);
        WorldAxis(localToWorld, 1, out float sy);
        WorldAxis(localToWorld, 2, out float sz);
        _worldCenter = Vector3.Transform(_center, localToWorld);
        _worldRadius = MathF.Abs(_radius) * MathF.Max(sx, MathF.Max(sy, sz));
        Bounds = Aabb.Around(_worldCenter, new Vector3(_worldRadius));
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RayCapsule(origin, direction, _worldCenter, _worldCenter, _worldRadius, out distance, out normal);

    /// <summary>
    /// At the exact centre there is no nearest direction, and the normal falls back to straight up.
    /// </summary>
    internal override float SignedDistance(Vector3 point, out Vector3 normal) =>
        ShapeMath.CapsuleSignedDistance(_worldCenter, _worldCenter, _worldRadius, point, out normal);

    internal override int WriteProbes(Span<Probe> into)
    {
        into[0] = new Probe(_worldCenter, _worldRadius);
        return 1;
    }

    internal override bool TryGetCore(out Vector3 a, out Vector3 b, out float radius)
    {
        a = b = _worldCenter;
        radius = _worldRadius;
        return true;
    }
}
