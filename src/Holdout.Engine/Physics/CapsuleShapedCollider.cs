using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>A collider whose world shape is a capsule: a segment from A to B swept by a radius.</summary>
public abstract class CapsuleShapedCollider : Collider
{
    private protected Vector3 _a, _b;
    private protected float _worldRadius;
    private protected Vector3 _center;
    private protected float _radius = 0.5f;
    private protected float _height = 2f;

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

    /// <summary>Whole length along its axis, both round ends included.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    internal override float Thickness => _worldRadius;

    /// <summary>Places the world segment and radius and the bounds that enclose them.</summary>
    private protected void SetWorldCapsule(Vector3 a, Vector3 b, float radius)
    {
        _a = a;
        _b = b;
        _worldRadius = radius;
        Bounds = new Aabb(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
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
