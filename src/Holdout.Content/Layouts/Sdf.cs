using System.Numerics;

namespace Holdout.Content.Layouts;

/// <summary>Signed distances (negative inside, in pixels) of the simple shapes the icons are drawn from.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float Ring(Vector2 p, Vector2 center, float radius, float thickness) =>
        MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f;

    /// <summary>A box centred on <paramref name="centre"/>, half sizes <paramref name="half"/>, corners rounded by <paramref name="round"/>.</summary>
    public static float Box(Vector2 p, Vector2 center, Vector2 half, float round = 0f)
    {
        var d = Vector2.Abs(p - center) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
    }

    /// <summary>A stroke from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - thickness * 0.5f;
    }

    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        var q = (p - center) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A convex polygon, corners listed in either turning direction.</summary>
    public static float Convex(Vector2 p, params Vector2[] corners)
    {
        float area = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area >= 0 ? 1f : -1f;
        float d = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = Vector2.Normalize(b - a);
            var outward = new Vector2(edge.Y, -edge.X) * sign;
            d = MathF.Max(d, Vector2.Dot(p - a, outward));
        }
        return d;
    }

    /// <summary>The part of a ring between two angles (degrees, clockwise from twelve o'clock on screen).</summary>
    public static float Arc(Vector2 p, Vector2 center, float radius, float thickness, float fromDegrees, float toDegrees)
    {
        var v = p - center;
        float angle = MathF.Atan2(v.X, -v.Y) * 180f / MathF.PI;
        if (angle < 0) angle += 360f;
        bool inside = fromDegrees <= toDegrees ? angle >= fromDegrees && angle <= toDegrees : angle >= fromDegrees || angle <= toDegrees;
        if (inside) return Ring(p, center, radius, thickness);
        var a = center + radius * Direction(fromDegrees);
        var b = center + radius * Direction(toDegrees);
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - thickness * 0.5f;
    }

    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    public static float Union(params float[] d) => d.Min();

    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);
}
