using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>
/// A shape made of triangles, turned and scaled with its object: it matches a drawn surface exactly where round
/// shapes and boxes cannot. Rays meet its surface from either side. Costs a test per triangle, so keep it for
/// what rays must hit precisely.
/// </summary>
public sealed class MeshCollider : Collider
{
    private CollisionMesh? _mesh;
    private Matrix4x4 _toWorld, _toLocal, _normalToWorld;
    private bool _inverted;

    public CollisionMesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; ShapeChanged(); }
    }

    /// <summary>The middle of the box round the triangles, in the object's local space.</summary>
    public Vector3 Center => _mesh?.Center ?? Vector3.Zero;

    // Asked only of a shape that moves as a body, so it is worked out when asked rather than at every placement.
    internal override float Thickness
    {
        get
        {
            if (_mesh == null) return 0f;
            var half = (_mesh.Max - _mesh.Min) * 0.5f;
            WorldAxis(_toWorld, 0, out float sx);
            WorldAxis(_toWorld, 1, out float sy);
            WorldAxis(_toWorld, 2, out float sz);
            return MathF.Min(half.X * sx, MathF.Min(half.Y * sy, half.Z * sz));
        }
    }

    // Every moved shape is placed before a query's broad phase, most of them far from the ray: the bounds come
    // straight from the matrix, and the inverse waits until a query reaches the triangles.
    internal override void PlaceShape(in Matrix4x4 localToWorld)
    {
        _toWorld = localToWorld;
        _inverted = false;
        var center = Vector3.Transform(Center, localToWorld);
        var half = _mesh == null ? Vector3.Zero : (_mesh.Max - _mesh.Min) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(localToWorld.M11) * half.X + MathF.Abs(localToWorld.M21) * half.Y + MathF.Abs(localToWorld.M31) * half.Z,
            MathF.Abs(localToWorld.M12) * half.X + MathF.Abs(localToWorld.M22) * half.Y + MathF.Abs(localToWorld.M32) * half.Z,
            MathF.Abs(localToWorld.M13) * half.X + MathF.Abs(localToWorld.M23) * half.Y + MathF.Abs(localToWorld.M33) * half.Z);
        Bounds = Aabb.Around(center, extent);
    }

    private void Invert()
    {
        if (_inverted) return;
        if (!Matrix4x4.Invert(_toWorld, out _toLocal)) _toLocal = default;
        _normalToWorld = Matrix4x4.Transpose(_toLocal);
        _inverted = true;
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (_mesh == null) return false;
        Invert();
        // The map to local space is linear, so the parameter along the ray is the same distance in both spaces.
        var localOrigin = Vector3.Transform(origin, _toLocal);
        var localDirection = Vector3.TransformNormal(direction, _toLocal);
        if (!_mesh.IntersectRay(localOrigin, localDirection, maxDistance, out distance, out int triangle)) return false;
        normal = WorldNormal(_mesh.Outward(triangle));
        if (Vector3.Dot(normal, direction) > 0f) normal = -normal;
        return true;
    }

    internal override float SignedDistance(Vector3 point, out Vector3 normal)
    {
        if (_mesh == null)
        {
            normal = Vector3.UnitY;
            return float.PositiveInfinity;
        }
        Invert();
        var local = Vector3.Transform(point, _toLocal);
        var closest = _mesh.Closest(local, out int triangle);
        bool outside = _mesh.OutsideOf(triangle, local, closest);
        var offset = point - Vector3.Transform(closest, _toWorld);
        float length = offset.Length();
        normal = length > 1e-6f ? offset / length * (outside ? 1f : -1f) : WorldNormal(_mesh.Outward(triangle));
        return outside ? length : -length;
    }

    internal override int WriteProbes(Span<Probe> into)
    {
        if (_mesh == null) return 0;
        var extremes = _mesh.Extremes;
        for (int i = 0; i < extremes.Count; i++) into[i] = new Probe(Vector3.Transform(extremes[i], _toWorld), 0f);
        return extremes.Count;
    }

    private Vector3 WorldNormal(Vector3 local)
    {
        var world = Vector3.TransformNormal(local, _normalToWorld);
        float length = world.Length();
        return length > 1e-12f ? world / length : Vector3.UnitY;
    }
}
