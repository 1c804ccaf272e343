using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>Ray casts and overlap tests. Each collider's cached bounds reject it before its exact shape is tried.</summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<RayHit> _hitScratch = new();

    // Every registered shape's box, all placed at one count of moves: while nothing moves, shape changes or
    // registers, the queries after the first test these boxes alone and reach only the shapes whose boxes they meet.
    private Aabb[] _boxes = [];
    private readonly BoxColumns _columns = new();
    private long _boxesAtMoves = -1;
    private int _boxesAtShapeChanges = -1;
    private int _boxesAtRegistrations = -1;
    private int _registrations;

    private void PlaceAll()
    {
        if (_boxesAtMoves == Transform.Moves && _boxesAtShapeChanges == Collider.ShapeChanges && _boxesAtRegistrations == _registrations) return;
        if (_boxes.Length < _colliders.Count) _boxes = new Aabb[Math.Max(_colliders.Count, 2 * _boxes.Length)];
        _columns.EnsureCapacity(_boxes.Length);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.Place();
            _boxes[i] = c.Bounds;
            _columns.Set(i, c.Bounds);
        }
        _boxesAtMoves = Transform.Moves;
        _boxesAtShapeChanges = Collider.ShapeChanges;
        _boxesAtRegistrations = _registrations;
    }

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
        PlaceAll();
        int count = _colliders.Count, i = 0;
        if (BoxColumns.Wide)
        {
            // Eight boxes at a time against the nearest hit so far, then each one met tested as a single box would be.
            for (; i + BoxColumns.Width <= count; i += BoxColumns.Width)
            {
                for (uint met = _columns.MetByRay(i, origin, inverse, best); met != 0; met &= met - 1)
                    TryNearer(i + BitOperations.TrailingZeroCount(met), origin, direction, inverse, layerMask, ref best, ref nearest, ref nearestNormal);
            }
        }
        for (; i < count; i++) TryNearer(i, origin, direction, inverse, layerMask, ref best, ref nearest, ref nearestNormal);
        if (nearest == null) return false;
        hit = new RayHit(origin + direction * best, nearestNormal, best, nearest);
        return true;
    }

    // One shape for the nearest hit: its box against the nearest so far, then the shape itself.
    private void TryNearer(int i, Vector3 origin, Vector3 direction, Vector3 inverse, int layerMask,
        ref float best, ref Collider? nearest, ref Vector3 nearestNormal)
    {
        if (!_boxes[i].IntersectsRay(origin, inverse, best)) return;
        var c = _colliders[i];
        if (!c.IsLive || !InLayerMask(c, layerMask)) return;
        if (!c.IntersectRay(origin, direction, best, out float distance, out var normal)) return;
        // Ties go to the collider that entered the world first.
        if (nearest == null ? distance <= best : distance < best)
        {
            best = distance;
            nearest = c;
            nearestNormal = normal;
        }
    }

    public RayHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        if (!(maxDistance >= 0f) || ray.Direction == Vector3.Zero) return Array.Empty<RayHit>();
        var origin = ray.Origin;
        var direction = ray.Direction;
        var inverse = Aabb.InverseOf(direction);
        _hitScratch.Clear();
        PlaceAll();
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (!_boxes[i].IntersectsRay(origin, inverse, maxDistance)) continue;
            var c = _colliders[i];
            if (!c.IsLive || !InLayerMask(c, layerMask)) continue;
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
        PlaceAll();
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (!_boxes[i].Intersects(bounds)) continue;
            var c = _colliders[i];
            if (!c.IsLive || !InLayerMask(c, layerMask)) continue;
            if (c.SignedDistance(center, out _) <= radius) found.Add(c);
        }
        return found.ToArray();
    }
}
