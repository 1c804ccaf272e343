using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>
/// How far apart two shapes are. Each side's probe balls (box corners, capsule ends, the point of a capsule's
/// segment nearest the other side) are measured against the other side's exact distance; the smallest wins.
/// Exact for balls and capsules against anything, and for boxes resting on faces; box edges crossing box edges are missed.
/// </summary>
internal static class ContactFinder
{
    private const int MaxProbes = 8;

    /// <summary>
    /// Separation of <paramref name="mover"/>, shifted by <paramref name="offset"/>, from <paramref name="other"/>
    /// (negative when they overlap), the normal pointing from the other toward the mover and a contact point.
    /// Both must be placed.
    /// </summary>
    public static float Separation(Collider mover, Vector3 offset, Collider other, out Vector3 normal, out Vector3 point)
    {
        Span<Probe> probes = stackalloc Probe[MaxProbes];
        float best = float.PositiveInfinity;
        normal = Vector3.UnitY;
        point = default;

        int count = mover.WriteProbes(probes);
        for (int i = 0; i < count; i++)
            MeasureAgainstOther(probes[i].Point + offset, probes[i].Radius, other, ref best, ref normal, ref point);
        if (mover.TryGetCore(out var a, out var b, out float radius) && a != b)
            MeasureAgainstOther(ClosestToward(a + offset, b + offset, other, Vector3.Zero), radius, other, ref best, ref normal, ref point);

        count = other.WriteProbes(probes);
        for (int i = 0; i < count; i++)
            MeasureAgainstMover(probes[i].Point, probes[i].Radius, mover, offset, ref best, ref normal, ref point);
        if (other.TryGetCore(out a, out b, out radius) && a != b)
            MeasureAgainstMover(ClosestToward(a, b, mover, offset), radius, mover, offset, ref best, ref normal, ref point);
        return best;
    }

    private static void MeasureAgainstOther(Vector3 center, float radius, Collider other, ref float best, ref Vector3 normal, ref Vector3 point)
    {
        float distance = other.SignedDistance(center, out var n);
        float separation = distance - radius;
        if (separation >= best) return;
        best = separation;
        normal = n;
        point = center - n * distance;
    }

    private static void MeasureAgainstMover(Vector3 center, float radius, Collider mover, Vector3 offset, ref float best, ref Vector3 normal, ref Vector3 point)
    {
        float distance = mover.SignedDistance(center - offset, out var n);
        float separation = distance - radius;
        if (separation >= best) return;
        best = separation;
        normal = -n;
        point = center - n * distance;
    }

    // Alternating projection: converges on the segment point nearest a convex shape.
    private static Vector3 ClosestToward(Vector3 a, Vector3 b, Collider target, Vector3 targetOffset)
    {
        var x = (a + b) * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float distance = target.SignedDistance(x - targetOffset, out var n);
            x = ShapeMath.ClosestOnSegment(a, b, x - n * distance);
        }
        return x;
    }
}
