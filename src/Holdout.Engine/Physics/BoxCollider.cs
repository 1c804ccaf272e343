/*
 * Turns a local centre and size into one world-space oriented box, which the ray, distance and
 * probe methods read, so their answers are current only after Place has run; setting either
 * property makes the next Place rebuild it.
 */
using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>A box turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private OrientedBox _box;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override float Thickness => MathF.Min(_box.Half.X, MathF.Min(_box.Half.Y, _box.Half.Z));

    internal override void PlaceShape(in Matrix4x4 localToWorld)
    {
        var x = WorldAxis(localToWorld, 0, out float sx);
        var y = WorldAxis(localToWorld, 1, out float sy);
        var z = WorldAxis(localToWorld, 2, out float sz);
        // Axis scales are lengths, never negative, so Abs matters only for a negative size. Size
        // (2, 1, 4) at scale (1, 3, 1) gives half extents (1, 1.5, 2).
        var half = Vector3.Abs(_size * new Vector3(sx, sy, sz)) * 0.5f;
        _box = new OrientedBox(Vector3.Transform(_center, localToWorld), x, y, z, half);
        Bounds = _box.Bounds;
    }

    /// <summary>
    /// The limit is not passed on, so callers must check the distance themselves.
    /// </summary>
    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RayBox(origin, direction, _box, out distance, out normal);

    internal override float SignedDistance(Vector3 point, out Vector3 normal) =>
        ShapeMath.BoxSignedDistance(_box, point, out normal);

    internal override int WriteProbes(Span<Probe> into)
    {
        // Corners are bare points, hence radius 0; the span needs room for eight.
        for (int i = 0; i < 8; i++) into[i] = new Probe(_box.Corner(i), 0f);
        return 8;
    }
}
