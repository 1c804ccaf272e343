namespace Holdout.Engine.Navigation;

/// <summary>How far a path gets.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the start or the target is off the surface, or the target is inside an obstacle.</summary>
    Invalid,

    /// <summary>The target is on the surface but cannot be reached; the path ends at the closest reachable point.</summary>
    Partial,

    /// <summary>The path reaches the target.</summary>
    Complete,
}
