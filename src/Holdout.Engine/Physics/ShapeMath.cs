using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>Distances and ray hits of the basic shapes. A sphere is a capsule whose segment has length zero.</summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-7f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Signed distance from a point to a capsule's surface, with the outward normal there.</summary>
    public static float CapsuleSignedDistance(Vector3 a, Vector3 b, float radius, Vector3 point, out Vector3 normal)
    {
        var offset = point - ClosestOnSegment(a, b, point);
        float length = offset.Length();
        normal = length > Epsilon ? offset / length : AnyPerpendicular(b - a);
        return length - radius;
    }

    /// <summary>Signed distance from a point to a box's surface (negative inside), with the outward normal there.</summary>
    public static float BoxSignedDistance(in OrientedBox box, Vector3 point, out Vector3 normal)
    {
        var local = box.ToLocal(point);
        var q = Vector3.Abs(local) - box.Half;
        if (q.X > 0f || q.Y > 0f || q.Z > 0f)
        {
            var outside = Vector3.Max(q, Vector3.Zero);
            float distance = outside.Length();
            var signs = new Vector3(SignOrPlus(local.X), SignOrPlus(local.Y), SignOrPlus(local.Z));
            normal = box.DirectionToWorld(outside * signs / distance);
            return distance;
        }
        // Inside: leave through the nearest face.
        if (q.X >= q.Y && q.X >= q.Z)
        {
            normal = box.AxisX * SignOrPlus(local.X);
            return q.X;
        }
        if (q.Y >= q.Z)
        {
            normal = box.AxisY * SignOrPlus(local.Y);
            return q.Y;
        }
        normal = box.AxisZ * SignOrPlus(local.Z);
        return q.Z;
    }

    /// <summary>Where a ray starting outside enters a capsule. A ray starting inside does not hit it.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (CapsuleSignedDistance(a, b, radius, origin, out _) <= 0f) return false;

        // Solve from a point just short of the capsule: squares of far distances would swamp the radius.
        var ab = b - a;
        float skip = MathF.Max(0f, Vector3.Dot((a + b) * 0.5f - origin, direction) - ab.Length() * 0.5f - 2f * radius - 0.01f);
        if (!RayCapsuleNear(origin + direction * skip, direction, a, b, radius, out distance, out normal)) return false;
        distance += skip;
        return true;
    }

    private static bool RayCapsuleNear(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var ab = b - a;
        float abab = Vector3.Dot(ab, ab);
        float best = float.PositiveInfinity;
        if (abab > Epsilon)
        {
            // The side of the cylinder: solve |(o + t d − a) × ab|² = r² |ab|².
            var ao = origin - a;
            float abd = Vector3.Dot(ab, direction);
            float abao = Vector3.Dot(ab, ao);
            float qa = abab - abd * abd;
            float qb = abab * Vector3.Dot(direction, ao) - abao * abd;
            float qc = abab * Vector3.Dot(ao, ao) - abao * abao - radius * radius * abab;
            float h = qb * qb - qa * qc;
            if (qa > Epsilon && h >= 0f)
            {
                float t = (-qb - MathF.Sqrt(h)) / qa;
                float along = abao + t * abd;
                if (t >= 0f && along >= 0f && along <= abab) best = t;
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            best = MathF.Min(RaySphere(origin, direction, a, radius), RaySphere(origin, direction, b, radius));
            if (float.IsPositiveInfinity(best)) return false;
        }
        distance = best;
        var point = origin + direction * best;
        CapsuleSignedDistance(a, b, radius, point, out normal);
        return true;
    }

    /// <summary>Where a ray starting outside enters a box. A ray starting inside does not hit it.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, in OrientedBox box, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        var d = box.DirectionToLocal(direction);
        var h = box.Half;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;

        float enter = 0f, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], ha = h[axis];
            if (MathF.Abs(da) < Epsilon)
            {
                if (MathF.Abs(oa) > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter) { enter = t1; enterAxis = axis; }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        if (enterAxis < 0) return false;
        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        distance = enter;
        normal = box.DirectionToWorld(localNormal);
        return true;
    }

    /// <summary>Distance along a ray to where it enters a ball, or +∞.</summary>
    private static float RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        float h = b * b - c;
        if (h < 0f) return float.PositiveInfinity;
        float t = -b - MathF.Sqrt(h);
        return t >= 0f ? t : float.PositiveInfinity;
    }

    // A point on the axis of a capsule (or the centre of a ball) has no nearest direction: pick one across the axis, up if possible.
    private static Vector3 AnyPerpendicular(Vector3 axis)
    {
        if (axis.LengthSquared() < Epsilon) return Vector3.UnitY;
        var up = Vector3.UnitY - axis * (Vector3.Dot(Vector3.UnitY, axis) / axis.LengthSquared());
        if (up.LengthSquared() > 1e-4f) return Vector3.Normalize(up);
        return Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitX));
    }

    private static float SignOrPlus(float v) => v < 0f ? -1f : 1f;
}
