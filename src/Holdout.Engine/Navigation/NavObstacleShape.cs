namespace Holdout.Engine.Navigation;

/// <summary>The footprint of a navigation obstacle on the floor.</summary>
public enum NavObstacleShape
{
    Box,
    Circle,
}
