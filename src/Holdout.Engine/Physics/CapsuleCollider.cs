using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>
/// A capsule: a segment along <see cref="Direction"/> swept by a ball. <see cref="Height"/> is the whole length,
/// both round ends included; the radius scales with the larger of the two cross axes of the object's scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;
    private Vector3 _a, _b;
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

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override float Thickness => _worldRadius;

    internal override void PlaceShape(Transform transform)
    {
        var scale = transform.LossyScale;
        var (axis, along, across) = _direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, scale.X, MaxAbs(scale.Y, scale.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, scale.Z, MaxAbs(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MaxAbs(scale.X, scale.Z)),
        };
        _worldRadius = MathF.Abs(_radius) * across;
        float halfSegment = MathF.Max(0f, MathF.Abs(_height * along) * 0.5f - _worldRadius);
        var centre = transform.TransformPoint(_center);
        var worldAxis = transform.TransformDirection(axis);
        _a = centre - worldAxis * halfSegment;
        _b = centre + worldAxis * halfSegment;
        Bounds = new Aabb(Vector3.Min(_a, _b) - new Vector3(_worldRadius), Vector3.Max(_a, _b) + new Vector3(_worldRadius));
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        ShapeMath.RayCapsule(origin, direction, _a, _b, _worldRadius, out distance, out normal);

    internal override float SignedDistance(Vector3 point, out Vector3 normal) =>
        ShapeMath.CapsuleSignedDistance(_a, _b, _worldRadius, point, out normal);

    internal override int WriteProbes(Span<Probe> into)
    {
        into[0] = new Probe(_a, _worldRadius);
        into[1] = new Probe(_b, _worldRadius);
        return 2;
    }

    internal override bool TryGetCore(out Vector3 a, out Vector3 b, out float radius)
    {
        a = _a;
        b = _b;
        radius = _worldRadius;
        return true;
    }
}
