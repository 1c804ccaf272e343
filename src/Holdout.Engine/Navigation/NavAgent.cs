using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Walks its object over <see cref="NavSurface.Current"/>: follows a path to a destination, speeding up
/// to <see cref="Speed"/>, stopping within <see cref="StoppingDistance"/> of the end, turning toward where
/// it goes and keeping clear of other agents. Moves in XZ only; the object's height is left as it is.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    private NavPath _path = new();
    private NavPath _scratch = new();
    private int _nextCorner;
    private int _avoidancePriority = 50;
    private bool _isStopped;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second gained (or shed) each second.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent's size against other agents (the surface keeps its own radius from obstacles).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The agent halts once the path ahead is no longer than this.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>0 to 99; of two agents in each other's way, the one with the lower number gives way less.</summary>
    public int AvoidancePriority
    {
        get => _avoidancePriority;
        set => _avoidancePriority = Math.Clamp(value, 0, 99);
    }

    /// <summary>Turn the object toward its movement.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts at once and keeps the path; clearing it walks on along the same path.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) Velocity = Vector3.Zero;
        }
    }

    public bool HasPath => _path.Corners.Count > 0;

    /// <summary>The path being walked (read only; empty when there is none).</summary>
    public NavPath Path => _path;

    /// <summary>The point last accepted by <see cref="SetDestination"/>.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Current velocity in metres per second (horizontal).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Length of the path still ahead, measured in XZ from the agent along the corners; 0 with no path.</summary>
    public float RemainingDistance
    {
        get
        {
            return HasPath ? RemainingFrom(Transform.Position) : 0f;
        }
    }

    /// <summary>
    /// Finds a path to <paramref name="target"/> and starts along it. False when no path is possible
    /// (no surface, the agent or the target off it, the target inside an obstacle); the old path is kept then.
    /// An unreachable target gives a partial path toward its closest reachable point, and true.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var surface = NavSurface.Current;
        if (surface == null) return false;
        surface.CalculatePath(Transform.Position, target, _scratch);
        if (_scratch.Status == NavPathStatus.Invalid) return false;
        (_path, _scratch) = (_scratch, _path);
        _nextCorner = 1;
        Destination = target;
        return true;
    }

    /// <summary>Fills <paramref name="path"/> from the agent to <paramref name="target"/>; true only for a complete path.</summary>
    public bool CalculatePath(Vector3 target, NavPath path)
    {
        var surface = NavSurface.Current;
        if (surface != null) return surface.CalculatePath(Transform.Position, target, path);
        path.Clear();
        return false;
    }

    public void ResetPath()
    {
        _path.Clear();
        _nextCorner = 0;
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/> and forgets its path.</summary>
    public bool Warp(Vector3 position)
    {
        var surface = NavSurface.Current;
        if (surface == null || !surface.SamplePosition(position, surface.SampleDistance, out var onSurface)) return false;
        Transform.Position = new Vector3(onSurface.X, position.Y, onSurface.Z);
        ResetPath();
        Velocity = Vector3.Zero;
        return true;
    }

    protected internal override void OnEnterWorld() => NavigationWorld.Instance.Add(this);

    protected internal override void OnLeaveWorld() => NavigationWorld.Instance.Remove(this);

    // A copy walks the same path with buffers of its own.
    protected internal override void OnCopied(CopyMap map)
    {
        var path = new NavPath();
        path.CopyFrom(_path);
        _path = path;
        _scratch = new NavPath();
    }

    private static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
