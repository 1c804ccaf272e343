using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// A path over a navigation surface: its corners from the start to the end, on the surface's height.
/// Reused by the queries that fill it, so asking for paths every frame allocates nothing.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = new(16);

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Start first, end last; empty for an invalid path.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Sum of the straight legs between the corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    /// <summary>The last corner, or the origin for an empty path.</summary>
    public Vector3 End => _corners.Count == 0 ? Vector3.Zero : _corners[^1];

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    internal void AddCorner(Vector3 corner) => _corners.Add(corner);

    internal void CopyFrom(NavPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        Status = other.Status;
    }
}
