using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>The six planes of what a camera sees, normals pointing inward.</summary>
public readonly struct Frustum
{
    // Held inline, so that taking each frame's view allocates nothing.
    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct SixPlanes
    {
        private Plane _first;
    }

    private readonly SixPlanes _planes;
    private readonly bool _made;

    private Frustum(in SixPlanes planes)
    {
        _planes = planes;
        _made = true;
    }

    /// <summary>The frustum of a perspective view from a pose (left-handed: +Z forward).</summary>
    public static Frustum FromView(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float tanV = MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        float tanH = tanV * aspect;
        var planes = new SixPlanes();
        planes[0] = Through(position + forward * near, forward);
        planes[1] = Through(position + forward * far, -forward);
        planes[2] = Through(position, Vector3.Normalize(right + forward * tanH));
        planes[3] = Through(position, Vector3.Normalize(-right + forward * tanH));
        planes[4] = Through(position, Vector3.Normalize(up + forward * tanV));
        planes[5] = Through(position, Vector3.Normalize(-up + forward * tanV));
        return new Frustum(planes);
    }

    private static Plane Through(Vector3 point, Vector3 inwardNormal) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    /// <summary>Whether any part of the box may be inside (conservative near the corners).</summary>
    public bool Intersects(Bounds box)
    {
        if (!_made) return false;
        foreach (var p in _planes)
        {
            // The corner furthest along the inward normal; if even it is outside, the whole box is.
            var far = new Vector3(
                p.Normal.X >= 0 ? box.Max.X : box.Min.X,
                p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y,
                p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Vector3.Dot(p.Normal, far) + p.D < 0f) return false;
        }
        return true;
    }
}
