using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>The endless plane y = <see cref="PhysicsQueries.GroundHeight"/>, solid below. It is a floor for bodies and controllers, not seen by queries.</summary>
internal sealed class GroundCollider : Collider
{
    internal float Height;

    internal override float Thickness => float.PositiveInfinity;

    internal override void PlaceShape(in Matrix4x4 localToWorld) { }

    internal void SetHeight(float height)
    {
        Height = height;
        Bounds = new Aabb(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity, height, float.PositiveInfinity));
    }

    internal override bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        return false;
    }

    internal override float SignedDistance(Vector3 point, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        return point.Y - Height;
    }

    internal override int WriteProbes(Span<Probe> into) => 0;
}
