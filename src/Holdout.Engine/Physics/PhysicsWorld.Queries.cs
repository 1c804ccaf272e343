using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>Ray casts and overlap tests. Each collider's cached bounds reject it before its exact shape is tried.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<RayHit> _hitScratch = new();

    public bool Raycast(Ray ray, out RayHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!(maxDistance >= 0f) || ray.Direction == Vector3.Zero) return false;
        var origin = ray.Origin;
        var direction = ray.Direction;
        var inverse = Aabb.InverseOf(direction);
        float best = maxDistance;
        Collider? nearest = null;
        Vector3 nearestNormal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive || !InLayerMask(c, layerMask)) continue;
            c.Place();
            if (!c.Bounds.IntersectsRay(origin, inverse, best)) continue;
            if (!c.IntersectRay(origin, direction, best, out float distance, out var normal)) continue;
            // Ties go to the collider that entered the world first.
            if (nearest == null ? distance <= best : distance < best)
            {
                best = distance;
                nearest = c;
                nearestNormal = normal;
            }
        }
        if (nearest == null) return false;
        hit = new RayHit(origin + direction * best, nearestNormal, best, nearest);
        return true;
    }

    public RayHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        if (!(maxDistance >= 0f) || ray.Direction == Vector3.Zero) return Array.Empty<RayHit>();
        var origin = ray.Origin;
        var direction = ray.Direction;
        var inverse = Aabb.InverseOf(direction);
        _hitScratch.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive || !InLayerMask(c, layerMask)) continue;
            c.Place();
            if (!c.Bounds.IntersectsRay(origin, inverse, maxDistance)) continue;
            if (c.IntersectRay(origin, direction, maxDistance, out float distance, out var normal) && distance <= maxDistance)
                _hitScratch.Add(new RayHit(origin + direction * distance, normal, distance, c));
        }
        // OrderBy is stable: equal distances stay in registration order.
        var hits = _hitScratch.OrderBy(h => h.Distance).ToArray();
        _hitScratch.Clear();
        return hits;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask)
    {
        if (!(radius >= 0f)) return Array.Empty<Collider>();
        var bounds = Aabb.Around(center, new Vector3(radius));
        var found = new List<Collider>();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive || !InLayerMask(c, layerMask)) continue;
            c.Place();
            if (!c.Bounds.Intersects(bounds)) continue;
            if (c.SignedDistance(center, out _) <= radius) found.Add(c);
        }
        return found.ToArray();
    }
}
