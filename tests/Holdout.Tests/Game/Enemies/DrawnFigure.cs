using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Tests.Game.Enemies;

/// <summary>
/// The triangles a zombie draws at full detail, as placed this frame: where a ray meets the drawing, and how far to the side of a
/// line of sight the drawing reaches. The hit shapes are judged against this, not against numbers of their own.
/// Taken once: make a new one after the pose changes.
/// </summary>
internal sealed class DrawnFigure
{
    private readonly Vector3[] _corners;

    public DrawnFigure(SceneObject root)
    {
        var corners = new List<Vector3>();
        // What is drawn at full detail, whatever the distance: the hit shapes are made of the shapes it draws.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsPlaced && r.FirstLevel == 0 && r.LastLevel >= 0))
        {
            var m = renderer.Transform.LocalToWorld;
            // A part drawn by one object at every level draws its full-detail mesh first.
            var mesh = renderer.MeshPerLevel is { Length: > 0 } levels ? levels[0] : renderer.Mesh!;
            foreach (int index in mesh.Indices) corners.Add(Vector3.Transform(mesh.Vertices[index], m));
        }
        _corners = corners.ToArray();
    }

    /// <summary>Whether a ray from <paramref name="origin"/> along the unit <paramref name="direction"/> meets a drawn triangle.</summary>
    public bool Hits(Vector3 origin, Vector3 direction)
    {
        for (int i = 0; i + 2 < _corners.Length; i += 3)
            if (Crosses(origin, direction, _corners[i], _corners[i + 1], _corners[i + 2])) return true;
        return false;
    }

    /// <summary>
    /// The farthest offset along <paramref name="side"/> at which a ray parallel to <paramref name="direction"/>
    /// through <paramref name="through"/> still meets the drawing, in centimetre steps; null when none does.
    /// </summary>
    public float? Edge(Vector3 through, Vector3 direction, Vector3 side, float farthest = 1.2f)
    {
        float? edge = null;
        for (float offset = 0f; offset <= farthest; offset += 0.01f)
        {
            if (Hits(through + side * offset - direction * 8f, direction)) edge = offset;
        }
        return edge;
    }

    // Möller–Trumbore, both faces.
    private static bool Crosses(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f) return false;
        return Vector3.Dot(e2, q) * inv > 0f;
    }
}
