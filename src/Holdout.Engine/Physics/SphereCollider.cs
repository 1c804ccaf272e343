/*
 * Answers ray, distance and contact queries for a ball by handing ShapeMath a capsule whose two
 * ends coincide. The queries read only the world centre and radius that PlaceShape last stored, so
 * it must run after a move or resize before their answers match the object.
 */
using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private Vector3 _worldCentre;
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

    internal override void PlaceShape(Transform transform)
    {
        var scale = transform.LossyScale;
        _worldCentre = transform.TransformPoint(_center);
        // The absolute value keeps a negative radius usable: -0.5 under scale (1, 2, 1) gives 1.
        _worldRadius = MathF.Abs(_radius) * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        Bounds = Aabb.Around(_worldCentre, new Vector3(_worldRadius));
    }

    /// <summary>
    /// An origin inside the ball or on its surface gives no hit, since RayCapsule rejects signed
    /// distances of zero or less.
    /// </summary>
    internal override bool IntersectRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        ShapeMath.RayCapsule(origin, direction, _worldCentre, _worldCentre, _worldRadius, out distance, out normal);

    /// <summary>
    /// At the exact centre no direction is nearest, so the normal falls back to world up and the
    /// distance is minus the radius.
    /// </summary>
    internal override float SignedDistance(Vector3 point, out Vector3 normal) =>
        ShapeMath.CapsuleSignedDistance(_worldCentre, _worldCentre, _worldRadius, point, out normal);

    /// <summary>
    /// Needs room for one probe; an empty span throws.
    /// </summary>
    internal override int WriteProbes(Span<Probe> into)
    {
        into[0] = new Probe(_worldCentre, _worldRadius);
        return 1;
    }

    internal override bool TryGetCore(out Vector3 a, out Vector3 b, out float radius)
    {
        a = b = _worldCentre;
        radius = _worldRadius;
        return true;
    }
}
